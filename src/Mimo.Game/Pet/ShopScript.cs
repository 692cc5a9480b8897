using Mimo.Engine.Scenes;

namespace Mimo.Game.Pet;

/// <summary>
/// The main shop of the house: each of its buttons takes the player to the room where that kind
/// of goods is sold (food in the kitchen, looks in the bedroom, potions in the laboratory).
/// </summary>
public sealed class ShopScript : Script
{
    public SceneObject? PanelBedRoom;
    public SceneObject? HudBedRoom;
    public SceneObject? PanelKitchen;
    public SceneObject? HudKitchen;
    public SceneObject? PanelBathRoom;
    public SceneObject? HudBathRoom;
    public SceneObject? PanelLab;
    public SceneObject? HudLab;
    public SceneObject? PanelGameRoom;
    public SceneObject? HudGameRoom;
    public SceneObject? PanelTiendaPrincipal;

    public void TiendaDeComida() => GoTo(PanelKitchen, HudKitchen);

    public void TiendaCloset() => GoTo(PanelBedRoom, HudBedRoom);

    public void TiendaShelt() => GoTo(PanelLab, HudLab);

    /// <summary>Shows one room's panel and HUD, hides the other rooms', and closes the main shop.</summary>
    private void GoTo(SceneObject? panel, SceneObject? hud)
    {
        panel?.SetActive(true);
        hud?.SetActive(true);
        HideUnless(PanelBedRoom, HudBedRoom, panel);
        HideUnless(PanelKitchen, HudKitchen, panel);
        HideUnless(PanelBathRoom, HudBathRoom, panel);
        HideUnless(PanelLab, HudLab, panel);
        HideUnless(PanelGameRoom, HudGameRoom, panel);
        PanelTiendaPrincipal?.SetActive(false);
    }

    private static void HideUnless(SceneObject? roomPanel, SceneObject? roomHud, SceneObject? shown)
    {
        if (roomPanel == shown) return;
        roomPanel?.SetActive(false);
        roomHud?.SetActive(false);
    }
}

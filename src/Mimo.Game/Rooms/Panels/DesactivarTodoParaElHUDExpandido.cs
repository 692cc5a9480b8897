/*
 * Hides whichever of the assigned panels are showing, so that a single call to DesactivarPaneles
 * clears them. Most only need hiding and go through Close; the mini-game selection also has its
 * closing announced by message to PanelesDeAfuera.
 */
using Mimo.Engine.Scenes;

namespace Mimo.Game.Rooms;

/// <summary>Closes every shop, wardrobe, fridge, shelf and mini-game panel that is open, for the expanded HUD.</summary>
public sealed class DesactivarTodoParaElHUDExpandido : Script
{
    public SceneObject? PanelTiendaPrincipal;
    public SceneObject? PanelCloset;
    public SceneObject? PanelBodyColors;
    public SceneObject? PanelOufits;
    public SceneObject? PanelEyeColors;
    public SceneObject? PanelEyeGlases;
    public SceneObject? PanelWigs;
    public SceneObject? PanelHats;
    public SceneObject? PanelRefri;
    public SceneObject? PanelTiendaDeComida;
    public SceneObject? PanelShelt;
    public SceneObject? PanelTiendaDePocimas;
    public SceneObject? PanelMiniGames;
    public SceneObject? PanelesDeAfuera;

    public void DesactivarPaneles()
    {
        Close(PanelTiendaPrincipal);
        Close(PanelCloset);
        Close(PanelBodyColors);
        Close(PanelOufits);
        Close(PanelEyeColors);
        Close(PanelEyeGlases);
        Close(PanelWigs);
        Close(PanelHats);
        Close(PanelRefri);
        Close(PanelTiendaDeComida);
        Close(PanelShelt);
        Close(PanelTiendaDePocimas);
        // Handled apart from Close because the message must go out only when this panel was really
        // showing. It bears the name of the PanelesDelHud method that clears Minigame.
        if (PanelMiniGames is { ActiveInScene: true })
        {
            PanelMiniGames.SetActive(false);
            Send(PanelesDeAfuera, "CerrarPanelSeleccionDeMiniGame");
        }
    }

    private static void Close(SceneObject? panel)
    {
        // The pattern fails for null as well as for an inactive panel, so an unassigned field is
        // simply skipped.
        if (panel is { ActiveInScene: true }) panel.SetActive(false);
    }
}

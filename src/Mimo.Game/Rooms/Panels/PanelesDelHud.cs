/*
 * Remembers in a static flag that a mini-game was entered, and uses it to reopen the house on the
 * game selection. EntroEnUnMinigame sets the flag, OnStart reads it, and
 * CerrarPanelSeleccionDeMiniGame or ResetRun clears it.
 */
using Mimo.Engine.Scenes;
using Mimo.Game.Core;

namespace Mimo.Game.Rooms;

/// <summary>The house's rooms after a mini-game: the house reopens on the game room's selection until it is closed.</summary>
public sealed class PanelesDelHud : Script
{
    public static bool Minigame;
    public SceneObject? PanelBedRoom;
    public SceneObject? PanelKitchen;
    public SceneObject? PanelBathRoom;
    public SceneObject? PanelLab;
    public SceneObject? PanelGameRoom;
    public SceneObject? HudBedRoom;
    public SceneObject? HudKitchen;
    public SceneObject? HudBathRoom;
    public SceneObject? HudLab;
    public SceneObject? HudGameRoom;
    public SceneObject? PanelMiniGames;
    public SceneObject? PanelesDeAfuera;

    [RunReset]
    internal static void ResetRun() => Minigame = false;

    protected override void OnStart()
    {
        // Reading the flag does not clear it, so each later start reopens the selection until it
        // is closed.
        if (Minigame) ActivarPanelSeleccionDeJuegos();
    }

    public void ActivarPanelSeleccionDeJuegos()
    {
        // Room panels and HUDs must switch together: HouseKeys takes the first room whose HUD is
        // active as the current one.
        PanelBedRoom?.SetActive(false);
        PanelKitchen?.SetActive(false);
        PanelBathRoom?.SetActive(false);
        PanelLab?.SetActive(false);
        PanelGameRoom?.SetActive(true);
        HudBedRoom?.SetActive(false);
        HudKitchen?.SetActive(false);
        HudBathRoom?.SetActive(false);
        HudLab?.SetActive(false);
        HudGameRoom?.SetActive(true);
        PanelMiniGames?.SetActive(true);
        Send(PanelesDeAfuera, "DesactivarPanelesdeAfuera");
    }

    public void EntroEnUnMinigame() => Minigame = true;

    public void CerrarPanelSeleccionDeMiniGame() => Minigame = false;
}

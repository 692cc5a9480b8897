using Mimo.Game.Core.Saves;
using Mimo.Game.Core.Sound;
using Mimo.Game.MiniGames;
using Mimo.Game.Pet;
using Mimo.Game.Core.Travel;
using Mimo.Game.Rooms;

namespace Mimo.Game.Core;

/// <summary>
/// The class-wide state that lives for a run. <see cref="Reset"/> puts every such field back to
/// its program-start value, so that a test starts a fresh run.
/// </summary>
public static class RunState
{
    public static void Reset()
    {
        GameManager.ResetRun();
        GameSettings.ResetRun();
        HouseMusic.ResetRun();
        KitchenScript.ResetRun();
        KitchenScript.ResetSaved();
        SceneFader.ResetRun();
        InicioMandarAlNivel1.ResetRun();
        PanelesDelHud.ResetRun();
        MiniGamesDisponibles.ResetRun();
        MiniGamesDisponibles.ResetSaved();
        LabScript.ResetSaved();
        LabScript.ResetRun();
        PlayerHomeScript.ResetSaved();
        PlayerHomeScript.ResetRun();
        PlayerInterScript.ResetRun();
        CaracolEstafadorScript.ResetSaved();
        MiniGamesManagerScript.ResetSaved();
        MiniGamesManagerScript.ResetRun();
        CargarYGuardar.ResetRun();
        CargarYGuardarPlayer.ResetRun();
        CargarYGuardarKitchen.ResetRun();
        CargarYGuardarLab.ResetRun();
        CargarYGuardarCaracol.ResetRun();
        CargarYGuardarMiniGames.ResetRun();
        CargarYGuardarMiniGamesDisponibles.ResetRun();
    }
}

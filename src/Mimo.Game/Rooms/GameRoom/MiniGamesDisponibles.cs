/*
 * Decides, when the mini-game selection starts, whether the second mini-game is shown. OnCreate
 * finds the saver among the owner's parents, and OnStart then settles the class-wide MiniGame2
 * flag, shows the object and saves.
 */
using Mimo.Engine.Scenes;
using Mimo.Game.Core;
using Mimo.Game.Core.Saves;

namespace Mimo.Game.Rooms;

/// <summary>The mini-game selection: the second mini-game is unlocked for good once the saved level is "Nivel 3".</summary>
public partial class MiniGamesDisponibles : Script
{
    public const string UnlockLevel = "Nivel 3";

    public static MiniGamesDisponibles? miniGamesDisponibles;
    private CargarYGuardarMiniGamesDisponibles? cargarYGuardarMiniGamesDisponibles;
    public SceneObject? GameManager;
    public SceneObject? MiniGame1Object;
    public SceneObject? MiniGame2Object;

    [RunReset]
    internal static void ResetRun() => miniGamesDisponibles = null;

    protected override void OnCreate()
    {
        miniGamesDisponibles = this;
        cargarYGuardarMiniGamesDisponibles = Owner.GetInParents<CargarYGuardarMiniGamesDisponibles>();
    }

    protected override void OnStart()
    {
        // The flag is only raised here, not lowered: on another level an unlock that is already
        // set stays and still shows the mini-game.
        if (GameManager?.Get<Core.GameManager>()?.NombreSceneNS == UnlockLevel) MiniGame2 = true;
        if (MiniGame2) MiniGame2Object?.SetActive(true);
        cargarYGuardarMiniGamesDisponibles?.Guardar(this);
    }
}

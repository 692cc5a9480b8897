using Mimo.Engine.Scenes;
using Mimo.Game.Core.Saves;

namespace Mimo.Game.Rooms;

/// <summary>
/// Entering the unlock level opens the second mini-game for good and saves it at once: the game room
/// alone sees the unlock only while "Nivel 3" is the saved level, which a player who never opens the
/// room before leaving that level would miss.
/// </summary>
public sealed class MiniGameUnlock : Script
{
    /// <summary>Adds the unlock to a level scene when it is the unlock level; other levels get nothing.</summary>
    public static void OnEntering(Scene scene, string level)
    {
        if (level != MiniGamesDisponibles.UnlockLevel) return;
        var holder = scene.Create(nameof(MiniGameUnlock));
        holder.Add<CargarYGuardarMiniGamesDisponibles>();
        holder.Add<MiniGameUnlock>();
    }

    protected override void OnStart()
    {
        MiniGamesDisponibles.MiniGame2 = true;
        Owner.Get<CargarYGuardarMiniGamesDisponibles>()?.Guardar(this);
    }
}

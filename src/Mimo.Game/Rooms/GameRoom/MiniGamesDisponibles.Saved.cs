using Mimo.Engine.Scenes;
using Mimo.Game.Core;

namespace Mimo.Game.Rooms;

/// <summary>Whether the second mini-game is unlocked: class-wide, saved in its own file.</summary>
public partial class MiniGamesDisponibles : Script
{
    public static bool MiniGame2;

    [RunReset]
    internal static void ResetSaved() => MiniGame2 = false;
}

using Mimo.Engine.Scenes;
using Mimo.Game.Core;

namespace Mimo.Game.MiniGames;

/// <summary>The best score of each mini-game: class-wide, saved in its own file.</summary>
public partial class MiniGamesManagerScript : Script
{
    public static int PuntuacionMiniGame1;
    public static int PuntuacionMiniGame2;

    [RunReset]
    internal static void ResetSaved() => PuntuacionMiniGame1 = PuntuacionMiniGame2 = 0;
}

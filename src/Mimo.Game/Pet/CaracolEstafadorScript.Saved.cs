using Mimo.Engine.Scenes;
using Mimo.Game.Core;

namespace Mimo.Game.Pet;

/// <summary>What the snail sold for good: class-wide, saved in its own file.</summary>
public partial class CaracolEstafadorScript : Script
{
    public static bool PaloPinchosNivel3Comprado;
    public static bool PaloPinchosNivel6Comprado;

    [RunReset]
    internal static void ResetSaved() => PaloPinchosNivel3Comprado = PaloPinchosNivel6Comprado = false;
}

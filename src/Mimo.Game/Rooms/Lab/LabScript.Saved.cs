using Mimo.Game.Core;
namespace Mimo.Game.Rooms;

/// <summary>The potion stocks: class-wide, saved in the laboratory file.</summary>
public partial class LabScript
{
    public static int CantPocion1;
    public static int CantPocion2;
    public static int CantPocion3;
    public static int CantPocion4;
    public static int CantPocion5;

    [RunReset]
    internal static void ResetSaved() => CantPocion1 = CantPocion2 = CantPocion3 = CantPocion4 = CantPocion5 = 0;
}

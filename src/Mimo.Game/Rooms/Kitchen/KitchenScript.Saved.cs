/*
 * Keeps the ten food stocks in static fields, so they outlive any one kitchen; Stock hands them
 * out by reference.
 */
using Mimo.Game.Core;
namespace Mimo.Game.Rooms;

/// <summary>The food stocks: class-wide, saved in the kitchen file.</summary>
public partial class KitchenScript
{
    public static int CantComiDa1;
    public static int CantComiDa2;
    public static int CantComiDa3;
    public static int CantComiDa4;
    public static int CantComiDa5;
    public static int CantComiDa6;
    public static int CantComiDa7;
    public static int CantComiDa8;
    public static int CantComiDa9;
    public static int CantComiDa10;

    /// <summary>
    /// A stock added above must join this chain, or it would keep its count through a reset.
    /// </summary>
    [RunReset]
    internal static void ResetSaved() => CantComiDa1 = CantComiDa2 = CantComiDa3 = CantComiDa4 = CantComiDa5 =
        CantComiDa6 = CantComiDa7 = CantComiDa8 = CantComiDa9 = CantComiDa10 = 0;
}

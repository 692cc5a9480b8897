/*
 * Keeps the wardrobe's state in static fields: a flag for each item that must be bought and, for
 * each kind of look, the number of the item worn. Being static, they outlive any one pet object,
 * so a new PlayerHomeScript dresses from what the last one left. The wardrobe operations reach
 * them by kind and number through Owned and WornField, and ResetSaved puts them back to false and
 * 0.
 */
using Mimo.Engine.Scenes;
using Mimo.Game.Core;

namespace Mimo.Game.Pet;

/// <summary>The wardrobe: what was bought and what is worn, class-wide and saved in the wardrobe file.</summary>
public partial class PlayerHomeScript : Script
{
    /// <summary>
    /// Gaps in the numbering belong to the items owned from the start, such as body colour 4, whose
    /// flags are declared beside the wardrobe operations. A new flag also needs a line in
    /// ResetSaved and a case in Owned, or its number leads to no item.
    /// </summary>
    public static bool ColorDeCuerpo1;
    public static bool ColorDeCuerpo2;
    public static bool ColorDeCuerpo3;
    public static bool ColorDeCuerpo5;
    /// <summary>
    /// Numbered from 1, like the cases in Owned; the reset value 0 matches none of them.
    /// </summary>
    public static int NumeroDeColorPielActual;
    public static bool ConjuntoRopa1;
    public static bool ConjuntoRopa2;
    public static bool ConjuntoRopa3;
    public static bool ConjuntoRopa4;
    public static bool ConjuntoRopa5;
    public static bool ConjuntoRopa6;
    public static bool ConjuntoRopa7;
    public static bool ConjuntoRopa8;
    public static bool ConjuntoRopa9;
    public static bool ConjuntoRopa10;
    public static int NumeroDeConjuntoRopaActual;
    public static bool ColorDeOjos2;
    public static bool ColorDeOjos3;
    public static bool ColorDeOjos4;
    public static bool ColorDeOjos5;
    public static int NumeroDeColorOjosActual;
    public static bool lentesTipo1;
    public static bool lentesTipo2;
    public static bool lentesTipo3;
    public static bool lentesTipo4;
    public static bool lentesTipo5;
    public static int NumeroDeLenteActual;
    public static bool PelucaTipo1;
    public static bool PelucaTipo2;
    public static bool PelucaTipo3;
    public static bool PelucaTipo4;
    public static int NumeroDePelucaActual;
    public static bool HatTipo1;
    public static bool HatTipo2;
    public static bool HatTipo3;
    public static bool HatTipo4;
    public static bool HatTipo5;
    public static int NumeroDeHatActual;

    /// <summary>
    /// Covers only the fields declared here. ResetRun sets the free items' flags back to true, so a
    /// full reset needs both.
    /// </summary>
    [RunReset]
    internal static void ResetSaved()
    {
        ColorDeCuerpo1 = false;
        ColorDeCuerpo2 = false;
        ColorDeCuerpo3 = false;
        ColorDeCuerpo5 = false;
        ConjuntoRopa1 = false;
        ConjuntoRopa2 = false;
        ConjuntoRopa3 = false;
        ConjuntoRopa4 = false;
        ConjuntoRopa5 = false;
        ConjuntoRopa6 = false;
        ConjuntoRopa7 = false;
        ConjuntoRopa8 = false;
        ConjuntoRopa9 = false;
        ConjuntoRopa10 = false;
        ColorDeOjos2 = false;
        ColorDeOjos3 = false;
        ColorDeOjos4 = false;
        ColorDeOjos5 = false;
        lentesTipo1 = false;
        lentesTipo2 = false;
        lentesTipo3 = false;
        lentesTipo4 = false;
        lentesTipo5 = false;
        PelucaTipo1 = false;
        PelucaTipo2 = false;
        PelucaTipo3 = false;
        PelucaTipo4 = false;
        HatTipo1 = false;
        HatTipo2 = false;
        HatTipo3 = false;
        HatTipo4 = false;
        HatTipo5 = false;
        NumeroDeColorPielActual = 0;
        NumeroDeConjuntoRopaActual = 0;
        NumeroDeColorOjosActual = 0;
        NumeroDeLenteActual = 0;
        NumeroDePelucaActual = 0;
        NumeroDeHatActual = 0;
    }
}

/*
 * Mirrors the wardrobe between PlayerHomeScript's static fields and datosPlayer.dat: a flag for
 * each look that can be bought, and one number for each kind worn. The base class loads it once
 * per run and saves on request.
 */
using Mimo.Game.Pet;

namespace Mimo.Game.Core.Saves;

/// <summary>The wardrobe file: every look bought, and the number of each kind worn.</summary>
public sealed class CargarYGuardarPlayer : SaveLoader<CargarYGuardarPlayer.DatosAGuardar>
{
    private static bool primeraVezPlayer = true;

    protected override string FileName => "/datosPlayer.dat";
    protected override Type OwnerType => typeof(PlayerHomeScript);
    protected override bool FirstTime { get => primeraVezPlayer; set => primeraVezPlayer = value; }

    [RunReset]
    internal static void ResetRun() => primeraVezPlayer = true;

    /// <summary>Body colour 4 and eye colour 1 are owned from the start, so they have no member.</summary>
    public sealed class DatosAGuardar
    {
        public bool ColorDeCuerpo1;
        public bool ColorDeCuerpo2;
        public bool ColorDeCuerpo3;
        public bool ColorDeCuerpo5;
        /// <summary>
        /// Starts at the body colour that is owned without a flag.
        /// </summary>
        public int NumeroDeColorPielActual = 4;
        public bool ConjuntoRopa1;
        public bool ConjuntoRopa2;
        public bool ConjuntoRopa3;
        public bool ConjuntoRopa4;
        public bool ConjuntoRopa5;
        public bool ConjuntoRopa6;
        public bool ConjuntoRopa7;
        public bool ConjuntoRopa8;
        public bool ConjuntoRopa9;
        public bool ConjuntoRopa10;
        /// <summary>
        /// One past the ten outfit flags, so the first-run value matches none of them.
        /// </summary>
        public int NumeroDeConjuntoRopaActual = 11;
        public bool ColorDeOjos2;
        public bool ColorDeOjos3;
        public bool ColorDeOjos4;
        public bool ColorDeOjos5;
        public int NumeroDeColorOjosActual = 1;
        /// <summary>
        /// The lower-case initial matters: the owner's field is found by exact, case-sensitive
        /// name.
        /// </summary>
        public bool lentesTipo1;
        public bool lentesTipo2;
        public bool lentesTipo3;
        public bool lentesTipo4;
        public bool lentesTipo5;
        /// <summary>
        /// Again one past the flags: five pairs of glasses, so 6.
        /// </summary>
        public int NumeroDeLenteActual = 6;
        public bool PelucaTipo1;
        public bool PelucaTipo2;
        public bool PelucaTipo3;
        public bool PelucaTipo4;
        /// <summary>
        /// Four wig flags, so the unmatched number here is 5.
        /// </summary>
        public int NumeroDePelucaActual = 5;
        public bool HatTipo1;
        public bool HatTipo2;
        public bool HatTipo3;
        public bool HatTipo4;
        public bool HatTipo5;
        public int NumeroDeHatActual = 6;
    }
}

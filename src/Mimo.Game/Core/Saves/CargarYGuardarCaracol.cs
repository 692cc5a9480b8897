/*
 * Keeps the two purchase flags of CaracolEstafadorScript in datosCaracol.dat, loaded once per run
 * through the base class.
 */
using Mimo.Game.Pet;

namespace Mimo.Game.Core.Saves;

/// <summary>The snail's file: which spiked sticks were bought away for good.</summary>
public sealed class CargarYGuardarCaracol : SaveLoader<CargarYGuardarCaracol.DatosAGuardar>
{
    private static bool primeraVez = true;

    protected override string FileName => "/datosCaracol.dat";
    /// <summary>
    /// Both members must be static fields declared in this class itself: the lookup doesn't return
    /// inherited ones, and a missing one throws.
    /// </summary>
    protected override Type OwnerType => typeof(CaracolEstafadorScript);
    protected override bool FirstTime { get => primeraVez; set => primeraVez = value; }

    [RunReset]
    internal static void ResetRun() => primeraVez = true;

    public sealed class DatosAGuardar
    {
        public bool PaloPinchosNivel3Comprado;
        public bool PaloPinchosNivel6Comprado;
    }
}

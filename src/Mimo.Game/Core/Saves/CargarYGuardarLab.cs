/*
 * Carries the five potion counts between LabScript's static fields and datosLab.dat by way of the
 * base class.
 */
using Mimo.Game.Rooms;

namespace Mimo.Game.Core.Saves;

/// <summary>The laboratory file: the stock of each potion.</summary>
public sealed class CargarYGuardarLab : SaveLoader<CargarYGuardarLab.DatosAGuardar>
{
    private static bool primeraVezLab = true;

    protected override string FileName => "/datosLab.dat";
    protected override Type OwnerType => typeof(LabScript);
    protected override bool FirstTime { get => primeraVezLab; set => primeraVezLab = value; }

    /// <summary>
    /// Must stay static, void and parameterless, or RunState passes over it and the next loader
    /// skips its read.
    /// </summary>
    [RunReset]
    internal static void ResetRun() => primeraVezLab = true;

    public sealed class DatosAGuardar
    {
        public int CantPocion1;
        public int CantPocion2;
        public int CantPocion3;
        public int CantPocion4;
        public int CantPocion5;
    }
}

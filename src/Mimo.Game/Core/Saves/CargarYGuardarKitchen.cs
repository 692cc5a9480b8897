/*
 * Carries the ten food counts between KitchenScript's static fields and datosKitchen.dat, with the
 * reading and writing done by the base class.
 */
using Mimo.Game.Rooms;

namespace Mimo.Game.Core.Saves;

/// <summary>The kitchen file: the stock of each food type.</summary>
public sealed class CargarYGuardarKitchen : SaveLoader<CargarYGuardarKitchen.DatosAGuardar>
{
    private static bool primeraVezKitchen = true;

    protected override string FileName => "/datosKitchen.dat";
    protected override Type OwnerType => typeof(KitchenScript);
    protected override bool FirstTime { get => primeraVezKitchen; set => primeraVezKitchen = value; }

    [RunReset]
    internal static void ResetRun() => primeraVezKitchen = true;

    public sealed class DatosAGuardar
    {
        /// <summary>
        /// With no initialiser, each count becomes 0 when the file is missing or damaged.
        /// </summary>
        public int CantComiDa1;
        public int CantComiDa2;
        public int CantComiDa3;
        public int CantComiDa4;
        public int CantComiDa5;
        public int CantComiDa6;
        public int CantComiDa7;
        public int CantComiDa8;
        public int CantComiDa9;
        /// <summary>
        /// Follows CantComiDa9 in the file, because members keep declaration order, not
        /// alphabetical order.
        /// </summary>
        public int CantComiDa10;
    }
}

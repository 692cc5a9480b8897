/*
 * Mirrors one unlock flag between the static field of MiniGamesDisponibles and its own file
 * through the base class.
 */
using Mimo.Game.Rooms;

namespace Mimo.Game.Core.Saves;

/// <summary>The unlocked-mini-games file: whether the second mini-game is open.</summary>
public sealed class CargarYGuardarMiniGamesDisponibles : SaveLoader<CargarYGuardarMiniGamesDisponibles.DatosAGuardar>
{
    private static bool primeraVez = true;

    protected override string FileName => "/datosMiniGamesDesbloqueados.dat";
    protected override Type OwnerType => typeof(MiniGamesDisponibles);
    protected override bool FirstTime { get => primeraVez; set => primeraVez = value; }

    [RunReset]
    internal static void ResetRun() => primeraVez = true;

    public sealed class DatosAGuardar
    {
        /// <summary>
        /// False without a usable file, so a first run starts locked. A saved member must be bool,
        /// int, float or string.
        /// </summary>
        public bool MiniGame2;
    }
}

/*
 * Mirrors two scores between MiniGamesManagerScript's static fields and datosMiniGames.dat through
 * the base class.
 */
using Mimo.Game.MiniGames;

namespace Mimo.Game.Core.Saves;

/// <summary>The mini-games' file: the best score of each.</summary>
public sealed class CargarYGuardarMiniGames : SaveLoader<CargarYGuardarMiniGames.DatosAGuardar>
{
    private static bool primeraVez = true;

    protected override string FileName => "/datosMiniGames.dat";
    protected override Type OwnerType => typeof(MiniGamesManagerScript);
    /// <summary>
    /// Hands the static flag to the base class, whose OnCreate clears it after loading, so later
    /// loaders see the change.
    /// </summary>
    protected override bool FirstTime { get => primeraVez; set => primeraVez = value; }

    [RunReset]
    internal static void ResetRun() => primeraVez = true;

    public sealed class DatosAGuardar
    {
        public int PuntuacionMiniGame1;
        public int PuntuacionMiniGame2;
    }
}

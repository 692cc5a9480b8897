/*
 * Ties static fields of GameManager to datos.dat: the base class fills them when a run's first
 * loader is created, and Guardar writes their current values back.
 */
namespace Mimo.Game.Core.Saves;

/// <summary>The game-state file: coins, needs, conditions, weapons and where the pet returns to.</summary>
public sealed class CargarYGuardar : SaveLoader<CargarYGuardar.DatosAGuardar>
{
    /// <summary>
    /// Static, so it outlives a loader: a later one finds it false and skips a read that would
    /// overwrite unsaved progress.
    /// </summary>
    private static bool primeraVez = true;

    protected override string FileName => "/datos.dat";
    protected override Type OwnerType => typeof(GameManager);
    protected override bool FirstTime { get => primeraVez; set => primeraVez = value; }

    [RunReset]
    internal static void ResetRun() => primeraVez = true;

    /// <summary>
    /// These initialisers reach GameManager only when no usable file loads.
    /// </summary>
    public sealed class DatosAGuardar
    {
        public int Coins = 300;
        public bool PlayerLimpio = true;
        public float Felicidad = 76;
        public float Salud = 79;
        public float Energia = 77;
        public float Comida = 80;
        public float PositionGuardadaPlayerX = -2.074f;
        public float PositionGuardadaPlayerY = -1.627f;
        public string? NombreScene = "Nivel 1";
        public bool Enfermo;
        public bool Triste;
        public int ShurikenAmmo;
        public int HachaAmmo;
        public int EspadaAmmo;
    }
}

using Mimo.Engine.Scenes;

namespace Mimo.Game.Core;

/// <summary>The game state: the needs, the coins, the weapons, the pet's conditions and where it returns to.</summary>
public partial class GameManager : Script
{
    public static float Felicidad;
    public static float Salud;
    public static float Energia;
    public static float Comida;
    public static bool EstaEnLaCasa = true;
    public static bool Enfermo;
    public static bool Triste;
    public static int ShurikenAmmo;
    public static int HachaAmmo;
    public static int EspadaAmmo;
    public static GameManager? gameManager;
    public static int Coins;
    public static bool PlayerLimpio = true;
    public static float PositionGuardadaPlayerX;
    public static float PositionGuardadaPlayerY;
    public static string? NombreScene;
    public static bool Silenciado;

    /// <summary>Puts the game state back to its program-start values.</summary>
    internal static void ResetRun()
    {
        Felicidad = Salud = Energia = Comida = 0;
        EstaEnLaCasa = true;
        Enfermo = Triste = false;
        ShurikenAmmo = HachaAmmo = EspadaAmmo = 0;
        gameManager = null;
        Coins = 0;
        PlayerLimpio = true;
        PositionGuardadaPlayerX = PositionGuardadaPlayerY = 0;
        NombreScene = null;
        Silenciado = false;
    }
}

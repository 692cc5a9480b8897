using Mimo.Engine.Scenes;
using Mimo.Engine.Ui;
using Mimo.Game.Core.Saves;

namespace Mimo.Game.Core;

/// <summary>
/// The game state (class-wide, lives for the run) and the scene's game-state object: it shows the
/// needs and coins, applies the changes the rooms send it and saves after each one.
/// </summary>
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

    private CargarYGuardar? cargarYGuardar;
    public int CoinsVisuales;
    public UiText? textCoins;
    public UiText? textCoinsExpandido;
    public SceneObject? Player;
    public SceneObject? PlayerWorld;
    public SceneObject? Boca;
    public SceneObject? Noche;
    public bool EsNoche;
    public bool PlayerLimpioNS;
    public SceneObject? PanelEnergiaDormida;
    public UiText? EnergiaPlayerDormido;
    public bool Dormido;
    public string? NombreSceneNS;
    public float SaludParaMedicina;
    public float EnergiaParaMedicina;
    public SceneObject? CamaraParaElSonido;
    public SceneObject? CanvasDelSceneFader;
    public string? NumeroMiniJuego;
    public bool HudExpandido;
    public int ContadorTruco;

    /// <summary>The house's notice layer (a <c>Toast</c>): told when a manual save or the privacy page worked or not.</summary>
    public SceneObject? Avisos;

    /// <summary>The game state's start step runs before every other script's.</summary>
    public override int StartOrder => -1000;

    protected override void OnCreate()
    {
        Time.TargetFrameRate = 60;
        gameManager = this;
        cargarYGuardar = Owner.Get<CargarYGuardar>();
    }

    protected override void OnStart()
    {
        PlayerLimpioNS = PlayerLimpio;
        NombreSceneNS = NombreScene;
        if (EstaEnLaCasa)
        {
            ShowAllNeeds();
            if (Triste) SetMouth("Triste", true);
            if (Enfermo) SetMouth("Enfermo", true);
            // This save stores what a level or a mini-game handed back before the house was loaded.
            Save();
        }
        else
        {
            SendHandOver();
        }
    }

    protected override void OnFrame()
    {
        textCoins?.SetNumber(Coins);
        textCoinsExpandido?.SetNumber(Coins);
        if (Log.IsDebugEnabled) Log.Debug(Coins.ToString(System.Globalization.CultureInfo.InvariantCulture));
        CoinsVisuales = Coins;
        if (Dormido) SleepStep();
    }

    /// <summary>Tells the player object of a level or mini-game the needs, the re-entry position and the weapons.</summary>
    private void SendHandOver()
    {
        Send(PlayerWorld, "EstadoFelicidadHome", Felicidad);
        Send(PlayerWorld, "EstadoSaludHome", Salud);
        Send(PlayerWorld, "EstadoEnergiaHome", Energia);
        Send(PlayerWorld, "EstadoComidaHome", Comida);
        Send(PlayerWorld, "PosicionRecibidaX", PositionGuardadaPlayerX);
        Send(PlayerWorld, "PosicionRecibidaY", PositionGuardadaPlayerY);
        Send(PlayerWorld, "PosicionRecibidaFinalSumada");
        Send(PlayerWorld, "RecargaShurikens", ShurikenAmmo);
        Send(PlayerWorld, "RecargaHacha", HachaAmmo);
        Send(PlayerWorld, "RecargaEspada", EspadaAmmo);
        Send(PlayerWorld, "CambiarImagenEnBotonAccionManoVacia");
    }

    public void Suciedad() => PlayerLimpio = false;

    public void SuciedadLimpio()
    {
        PlayerLimpio = true;
        Save();
    }

    public void SuciedadSucio()
    {
        PlayerLimpio = false;
        Save();
    }

    public void CantidadShuriken(int stock) => ShurikenAmmo = stock;

    public void CantidadHachas(int stock) => HachaAmmo = stock;

    public void CantidadEspadas(int stock) => EspadaAmmo = stock;

    public void QuitarArmasPorMuerte() => ShurikenAmmo = HachaAmmo = EspadaAmmo = 0;

    /// <summary>Coins picked up: saved at once, so that a game closed away from home keeps them.</summary>
    public void Monedas(int coins)
    {
        Coins += coins;
        Save();
    }

    /// <summary>Takes the price from the balance without a check: each buyer checks the displayed balance first.</summary>
    public void Comprar(int price)
    {
        Coins -= price;
        Save();
    }

    public void RecompensaAdMonedas(int coins)
    {
        Coins += coins;
        Save();
    }

    public void GuardadoManual() => Send(Avisos, "Mostrar", Save() ? "Saved" : "Could not save: see the log");

    public void ActivaPanelRecuperaEnergia()
    {
        if (EsNoche) PanelEnergiaDormida?.SetActive(true);
    }

    /// <summary>The hidden coin tap: every tenth tap in a scene adds 1000 coins.</summary>
    public void TrucoPoliticas()
    {
        ContadorTruco++;
        if (ContadorTruco < 10) return;
        Monedas(1000);
        Save();
        ContadorTruco = 0;
    }

    /// <summary>Opens the privacy-policy page in the system browser.</summary>
    public void AbrirUrl()
    {
        if (Runtime.Browser.Open(GameSettings.Current.PrivacyPolicyUrl)) return;
        Log.Warning("The privacy-policy page could not be opened: " + GameSettings.Current.PrivacyPolicyUrl);
        Send(Avisos, "Mostrar", "The page could not be opened");
    }

    /// <summary>Pauses or resumes all sound for the rest of the run.</summary>
    public void SilenciarJuego()
    {
        Runtime.Audio.Paused = !Silenciado;
        Silenciado = !Silenciado;
    }

    /// <summary>Writes the game-state file; false when it could not be written.</summary>
    private bool Save() => cargarYGuardar?.Guardar(this) ?? false;

    /// <summary>Puts the game state back to its program-start values.</summary>
    [RunReset]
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

using Mimo.Engine.Animation;
using Mimo.Engine.Routines;
using Mimo.Engine.Scenes;
using Mimo.Engine.Ui;
using Mimo.Game.Pet;

namespace Mimo.Game.MiniGames;

/// <summary>
/// The pet in a mini-game: dressed from the looks store, it shows the needs handed over on its
/// mouth only, pays every coin it picks up into the game state at once, restarts the play and
/// takes the pet home.
/// </summary>
public sealed class PlayerMiniGamesScritp : Script
{
    private SpriteRenderer? _sprite;
    public UiText? TextoCoins;
    public float Felicidad;
    public float Salud;
    public float Energia;
    public float Comida;
    public SceneObject? GameManager;
    public SceneObject? playerInter;
    public SceneObject? Outfits;
    public SceneObject? PlayerOjos;
    public SpriteRenderer? Ojos;
    public SceneObject? Parpados;
    public SceneObject? ParpadoOjo1;
    public SceneObject? ParpadoOjo2;
    public SceneObject? OjoEnfermo1;
    public SceneObject? OjoEnfermo2;
    public SpriteRenderer? OjoEnfermo1Image;
    public SpriteRenderer? OjoEnfermo2Image;
    public SceneObject? Lentes;
    public SceneObject? Pelucas;
    public SceneObject? Gorros;
    public SceneObject? Boca;
    public SceneObject? SuciedadPlayer;
    public SceneObject? CanvasFade;
    public string NombreScene = "";
    private int MonedasGanadas;

    /// <summary>The body part that carries the body colour; its sprite is the player's own.</summary>
    public SceneObject? Cuerpo;

    protected override void OnCreate()
    {
        _sprite = Cuerpo?.Get<SpriteRenderer>();
        Ojos = PlayerOjos?.Get<SpriteRenderer>();
        OjoEnfermo1Image = OjoEnfermo1?.Get<SpriteRenderer>();
        OjoEnfermo2Image = OjoEnfermo2?.Get<SpriteRenderer>();
    }

    protected override void OnStart()
    {
        Parpadear();
        Vestirse();
        if (GameManager?.Get<Core.GameManager>()?.PlayerLimpioNS ?? true)
        {
            Log.Info("El player volvio limpio del world");
            SuciedadPlayer?.SetActive(false);
        }
        else
        {
            Log.Info("El player volvio sucio del world");
            SuciedadPlayer?.SetActive(true);
        }
    }

    /// <summary>Puts on the looks the house handed to the looks store, as the world hero does.</summary>
    private void Vestirse()
    {
        var looks = playerInter?.GetInChildren<PlayerInterScript>();
        if (looks is null) return;
        var colour = looks.PielTipoNS;
        if (Wardrobe.InRange(Look.Piel, colour))
        {
            var bodies = Runtime.Sprites.LoadAll(Art.SpriteSets.Bodies);
            if (_sprite is not null && colour < bodies.Count) _sprite.Sprite = bodies[colour];
            Dressing.ColourFace(colour, ParpadoOjo1, ParpadoOjo2, OjoEnfermo1Image, OjoEnfermo2Image,
                Runtime.Sprites.LoadAll(Art.SpriteSets.SickEyes));
        }
        if (Wardrobe.InRange(Look.Ojos, looks.OjosTipoNS))
            Dressing.ShowPupils(Ojos, looks.OjosTipoNS, Runtime.Sprites.LoadAll(Art.SpriteSets.Pupils));
        Dressing.WearAccessories(looks, Outfits, Lentes, Pelucas, Gorros);
    }


    public void EstadoFelicidadHome(float value) => Felicidad = Need(value, "Triste");

    public void EstadoSaludHome(float value) => Salud = Need(value, "Enfermo");

    public void EstadoEnergiaHome(float value) => Energia = Need(value, "Enfermo");

    public void EstadoComidaHome(float value) => Comida = Need(value, "Triste");

    /// <summary>A need at 25 or less shows on the mouth; the mini-game changes no need.</summary>
    private float Need(float value, string mouth)
    {
        if (value <= 25) Boca?.Get<Animator>()?.SetBool(mouth, true);
        return value;
    }

    // The rest of the hand-over is the world hero's: a mini-game takes it and does nothing with it.
    public void PosicionRecibidaX(float x) { }

    public void PosicionRecibidaY(float y) { }

    public void PosicionRecibidaFinalSumada() { }

    public void CambiarImagenEnBotonAccionManoVacia() { }

    public void RecargaShurikens(int stock) { }

    public void RecargaHacha(int stock) { }

    public void RecargaEspada(int stock) { }

    public void RecuperaMonedas(int MonedasTomadas)
    {
        MonedasGanadas += MonedasTomadas;
        TextoCoins?.SetNumber(MonedasGanadas);
        Send(GameManager, "Monedas", MonedasTomadas);
    }

    public void ReiniciarMinigame()
    {
        Time.TimeScale = 1;
        Runtime.LoadScene(NombreScene);
    }

    /// <summary>Fades out and goes home; the time scale comes back first, so the fade runs from a paused game too.</summary>
    public void VolverCasa()
    {
        Time.TimeScale = 1;
        CanvasFade?.GetInChildren<Animator>()?.SetTrigger("AHome");
        StartRoutine(TiempoFadeACasa(), nameof(TiempoFadeACasa));
    }

    public IEnumerator<Wait> TiempoFadeACasa()
    {
        yield return Wait.Seconds(Core.GameManager.FadeSeconds);
        Send(GameManager, "CambiarEstaEnLaCasa");
        Runtime.LoadScene(Scenes.SceneNames.House);
    }

    public void Parpadear()
    {
        if (!IsRoutineRunning(PetBlink.Routine)) StartRoutine(PetBlink.Parpadea(Parpados?.Get<Animator>()), PetBlink.Routine);
    }
}

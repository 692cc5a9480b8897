using Mimo.Engine.Animation;
using Mimo.Engine.Audio;
using Mimo.Engine.Physics;
using Mimo.Engine.Routines;
using Mimo.Engine.Scenes;
using Mimo.Game.Scenes;

namespace Mimo.Game.World.Flow;

/// <summary>
/// The house's door in a level. Walking in with the interaction area stores this spot and level,
/// hands the hero's state back, freezes the level and shows the door screen. At the level's end
/// (the letter) it stores the next level's start instead, shows an advert and takes the pet home.
/// </summary>
public sealed class HomeWorldScript : Script
{
    public const float AdvertWait = 0.25f;

    public string NombreDeLaScene = "";
    public SceneObject? Player;
    public SceneObject? GameManager;
    public SceneObject? CoinsManager;
    public SceneObject? Hand;
    public SceneObject? HUD;
    public SceneObject? Controles;
    public SceneObject? PantallaAbrePuerta;
    public SceneObject? CanvasDeSceneFader;
    private float XPlayer, YPlayer;
    public float XPlayerDelSiguenteNivel, YPlayerDelSiguenteNivel;
    public string NombreDelSiguienteNivel = "";

    protected override void OnTriggerStay(Shape other)
    {
        if (other.Owner.Tag == HandBack.PlayerTag) Hand?.SetActive(true);
    }

    protected override void OnTriggerExit(Shape other)
    {
        if (other.Owner.Tag == HandBack.PlayerTag) Hand?.SetActive(false);
    }

    protected override void OnTriggerEnter(Shape other)
    {
        if (other.Owner.Tag != HandBack.InteractTag) return;
        Log.Info("Entra a la casa");
        Owner.Get<AudioSource>()?.Play();
        var at = Player?.WorldPosition ?? default;
        XPlayer = at.X;
        YPlayer = at.Y;
        Send(CoinsManager, "ComprobarLasCoinsObtenidas");
        HandBack.Return(GameManager, XPlayer, YPlayer, NombreDeLaScene);
        HandBack.Needs(GameManager, Player);
        HandBack.Weapons(GameManager, Player);
        Time.TimeScale = 0;
        HUD?.SetActive(false);
        Controles?.SetActive(false);
        PantallaAbrePuerta?.SetActive(true);
    }

    /// <summary>The level's end, asked by the letter: the fade, the advert, the hand-back and the house.</summary>
    public void EntrarEnLaCasaParaGuardar()
    {
        // A second press of the letter's control while the end runs would show a second advert.
        if (IsRoutineRunning(nameof(EntrarALaCasa))) return;
        CanvasDeSceneFader?.GetInChildren<Animator>()?.SetTrigger("AHome");
        StartRoutine(EntrarALaCasa(), nameof(EntrarALaCasa));
    }

    public IEnumerator<Wait> EntrarALaCasa()
    {
        yield return Wait.Seconds(AdvertWait);
        Send(GameManager, "ShowInterstitialAd");
        yield return Wait.Seconds(AdvertWait);
        Log.Info("Entra a la casa");
        Send(CoinsManager, "VolverAPonerEnFalseLasMonedas");
        HandBack.Return(GameManager, XPlayerDelSiguenteNivel, YPlayerDelSiguenteNivel, NombreDelSiguienteNivel);
        HandBack.Needs(GameManager, Player);
        HandBack.Weapons(GameManager, Player);
        Runtime.LoadScene(SceneNames.House);
    }
}

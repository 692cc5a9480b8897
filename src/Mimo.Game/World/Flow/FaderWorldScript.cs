using Mimo.Engine.Animation;
using Mimo.Engine.Audio;
using Mimo.Engine.Routines;
using Mimo.Engine.Scenes;
using Mimo.Game.Scenes;

namespace Mimo.Game.World.Flow;

/// <summary>
/// The level's fader: after the hero's death it hands the hero's state back without weapons or a
/// new place to return to, shows the death screen and, at its control, takes the pet home.
/// </summary>
public sealed class FaderWorldScript : Script
{
    public const float HomeWait = 0.6f;

    public SceneObject? PanelHUD;
    public SceneObject? PanelHUDExpan;
    public SceneObject? Controles;
    public SceneObject? GameManager;
    public SceneObject? CoinsManager;
    public SceneObject? Player;
    private Animator? animator;

    protected override void OnCreate() => animator = Owner.GetInChildren<Animator>();

    public void MandarDatosAHome()
    {
        Send(CoinsManager, "VolverAPonerEnFalseLasMonedas");
        Send(GameManager, "CambiarEstaEnLaCasa");
        HandBack.Needs(GameManager, Player);
        Send(GameManager, "QuitarArmasPorMuerte");
    }

    public void ActivarPantallaDeMuerte()
    {
        PanelHUD?.SetActive(false);
        PanelHUDExpan?.SetActive(false);
        Controles?.SetActive(false);
        Owner.Get<AudioSource>()?.Play();
        animator?.SetTrigger("PantallaMuerte");
    }

    public void VolverAHome()
    {
        if (IsRoutineRunning(nameof(EntrarACasa))) return;
        animator?.SetTrigger("AHome");
        StartRoutine(EntrarACasa(), nameof(EntrarACasa));
    }

    public IEnumerator<Wait> EntrarACasa()
    {
        yield return Wait.Seconds(HomeWait);
        Runtime.LoadScene(SceneNames.House);
    }
}

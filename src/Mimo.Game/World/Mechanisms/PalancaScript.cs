using Mimo.Engine.Animation;
using Mimo.Engine.Audio;
using Mimo.Engine.Physics;
using Mimo.Engine.Routines;
using Mimo.Engine.Scenes;
using Mimo.Game.World.Hero;

namespace Mimo.Game.World.Mechanisms;

/// <summary>
/// A lever: a hand shows while the hero stands at it; the hero's interaction pulls it, which flips it
/// between off and on and sends "ActivaDesdePalanca" to what it works; it cannot be pulled again
/// for <see cref="TiempoActivar"/> seconds.
/// </summary>
public sealed class PalancaScript : Script
{
    private Animator? anim;
    private BoxShape? box;
    private AudioSource? sound;
    public float TiempoActivar;
    public bool On;
    public bool Off;
    public SceneObject? Hand;
    public SceneObject? ObjetoQueRecibe;

    protected override void OnCreate()
    {
        anim = Owner.Get<Animator>();
        box = Owner.Get<BoxShape>();
        sound = Owner.Get<AudioSource>();
    }

    protected override void OnStart()
    {
        Off = true;
        anim?.SetTrigger("Off");
    }

    protected override void OnTriggerStay(Shape other)
    {
        if (other.Owner.Tag == HeroBuilder.PlayerTag) Hand?.SetActive(true);
    }

    protected override void OnTriggerExit(Shape other)
    {
        if (other.Owner.Tag == HeroBuilder.PlayerTag) Hand?.SetActive(false);
    }

    protected override void OnTriggerEnter(Shape other)
    {
        if (other.Owner.Tag != InteractionArea.AreaTag) return;
        Log.Info("Usa palanca");
        sound?.Play();
        On = !On;
        Off = !Off;
        if (On) anim?.SetTrigger("On");
        if (Off) anim?.SetTrigger("Off");
        if (box is not null) box.Enabled = false;
        Hand?.SetActive(false);
        Send(ObjetoQueRecibe, "ActivaDesdePalanca");
        StartRoutine(TiempoParaActivar(), nameof(TiempoParaActivar));
    }

    public IEnumerator<Wait> TiempoParaActivar()
    {
        yield return Wait.Seconds(TiempoActivar);
        if (box is not null) box.Enabled = true;
    }
}

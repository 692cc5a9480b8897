using Mimo.Engine.Animation;
using Mimo.Engine.Audio;
using Mimo.Engine.Physics;
using Mimo.Engine.Routines;
using Mimo.Engine.Scenes;
using Mimo.Game.World.Hero;

namespace Mimo.Game.World.Mechanisms;

/// <summary>
/// A platform's lever: pulled with the hero's interaction, it gives the hero
/// <see cref="SegundosParaSubirse"/> seconds to climb on, sends the platform to its other end, and
/// can be pulled again <see cref="TiempoVolver"/> seconds after the platform set off.
/// </summary>
public sealed class PalancaPlataformaScript : Script
{
    private Animator? anim;
    public float TiempoVolver;
    public SceneObject? Plataforma;
    private BoxShape? box;
    private AudioSource? sound;
    public float SegundosParaSubirse;
    public SceneObject? BoxHand;

    protected override void OnCreate()
    {
        anim = Owner.Get<Animator>();
        box = Owner.Get<BoxShape>();
        sound = Owner.Get<AudioSource>();
    }

    protected override void OnStart()
    {
        if (box is not null) box.Enabled = true;
    }

    protected override void OnTriggerStay(Shape other)
    {
        if (other.Owner.Tag == HeroBuilder.PlayerTag) BoxHand?.SetActive(true);
    }

    protected override void OnTriggerExit(Shape other)
    {
        if (other.Owner.Tag == HeroBuilder.PlayerTag) BoxHand?.SetActive(false);
    }

    protected override void OnTriggerEnter(Shape other)
    {
        if (other.Owner.Tag != InteractionArea.AreaTag) return;
        anim?.SetTrigger("On");
        sound?.Play();
        StartRoutine(TiempoParaSubirse(), nameof(TiempoParaSubirse));
        if (box is not null) box.Enabled = false;
    }

    public IEnumerator<Wait> TiempoParaSubirse()
    {
        yield return Wait.Seconds(SegundosParaSubirse);
        Send(Plataforma, "CambiarTarget");
        StartRoutine(DesaPala(), nameof(DesaPala));
    }

    public IEnumerator<Wait> DesaPala()
    {
        yield return Wait.Seconds(TiempoVolver);
        if (box is not null) box.Enabled = true;
        anim?.SetTrigger("Off");
    }
}

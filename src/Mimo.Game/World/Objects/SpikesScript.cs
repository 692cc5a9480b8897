using Mimo.Engine.Animation;
using Mimo.Engine.Physics;
using Mimo.Engine.Routines;
using Mimo.Engine.Scenes;
using Mimo.Game.World.Hero;

namespace Mimo.Game.World.Objects;

/// <summary>
/// What both kinds of spikes do to the hero: a hit of <see cref="Dano"/>, then the spikes turn solid
/// for half a period, so that the hero standing on them is not hit again until they are a trigger
/// area once more. The hit does not depend on whether timed spikes are out.
/// </summary>
public abstract class SpikeHazard : Script
{
    private BoxShape? box;
    public float TimepoDeFrecuencia;
    public int Dano;

    protected override void OnCreate() => box = Owner.Get<BoxShape>();

    protected override void OnTriggerEnter(Shape other)
    {
        if (other.Owner.Tag != HeroBuilder.PlayerTag) return;
        Send(other.Owner, "PunchDano", Dano);
        if (box is not null) box.IsTrigger = false;
        StartRoutine(TiempoParaActivarElTrigger(), nameof(TiempoParaActivarElTrigger));
    }

    public IEnumerator<Wait> TiempoParaActivarElTrigger()
    {
        yield return Wait.Seconds(TimepoDeFrecuencia * 0.5f);
        if (box is not null) box.IsTrigger = true;
    }
}

/// <summary>Fixed spikes on a post.</summary>
public sealed class PaloSpikesScript : SpikeHazard;

/// <summary>Timed spikes: out ("Pica") for one period, in for the next, for as long as they are active.</summary>
public sealed class SpikesScript : SpikeHazard
{
    public const string Pica = "Pica";

    private Animator? anim;

    protected override void OnCreate()
    {
        base.OnCreate();
        anim = Owner.Get<Animator>();
    }

    protected override void OnStart() => IniciaSpikes();

    /// <summary>Starts a new out-and-in cycle.</summary>
    public void IniciaSpikes() => StartRoutine(FrecuenciaDeSalida(), nameof(FrecuenciaDeSalida));

    // One routine runs the cycle over and over, so the spikes cost no allocation per cycle.
    public IEnumerator<Wait> FrecuenciaDeSalida()
    {
        while (true)
        {
            anim?.SetBool(Pica, true);
            yield return Wait.Seconds(TimepoDeFrecuencia);
            anim?.SetBool(Pica, false);
            yield return Wait.Seconds(TimepoDeFrecuencia);
        }
    }
}

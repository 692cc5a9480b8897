/*
 * Carries one balloon from its start to its removal. OnStart launches a routine that waits out the
 * lifetime, while each physics step lifts the balloon. A touch can pop it earlier, and both
 * endings remove the owner after the same short delay.
 */
using System.Numerics;
using Mimo.Engine.Animation;
using Mimo.Engine.Audio;
using Mimo.Engine.Routines;
using Mimo.Engine.Scenes;
using Mimo.Engine.Ui;

namespace Mimo.Game.Rooms;

/// <summary>A balloon: it rises, pops when touched, and vanishes after its lifetime in real time.</summary>
public sealed class GlobosScript : Script, IPointerDownHandler
{
    /// <summary>Seconds between popping (or the end of the lifetime) and removal.</summary>
    public const float RemoveAfter = 0.7f;

    private Animator? animator;
    private AudioSource? audioSource;
    private UiImage? image;
    public float TiempoParaExplotar = 5f;
    public float Velocidad = 300f;
    private bool Exploto;
    private RectTransform? rect;

    public bool Popped => Exploto;

    protected override void OnCreate()
    {
        animator = Owner.Get<Animator>();
        audioSource = Owner.Get<AudioSource>();
        image = Owner.Get<UiImage>();
        rect = Owner.Get<RectTransform>();
    }

    protected override void OnStart() => StartRoutine(VelocidadExponencial(), nameof(VelocidadExponencial));

    public IEnumerator<Wait> VelocidadExponencial()
    {
        // With the default values an untouched balloon is removed 5 + 0.7 = 5.7 real seconds after
        // it starts.
        yield return Wait.RealSeconds(TiempoParaExplotar);
        Remove(Owner, RemoveAfter);
    }

    protected override void OnPhysicsStep()
    {
        // Velocidad is a speed per second, so it is scaled by the step length. Popping does not
        // stop the climb, which goes on until the removal.
        var rise = new Vector2(0, Velocidad * Engine.Timing.Clock.FixedStep);
        if (rect is not null) rect.AnchoredPosition += rise;
        else Owner.LocalPosition += rise;
    }

    public void OnPointerDown(PointerEvent e)
    {
        // A popped balloon lingers for RemoveAfter, so a second press must not replay the pop.
        if (Exploto) return;
        if (image is not null) image.TakesTouches = false;
        animator?.SetTrigger("Explota");
        audioSource?.Play();
        Remove(Owner, RemoveAfter);
        Exploto = true;
    }
}

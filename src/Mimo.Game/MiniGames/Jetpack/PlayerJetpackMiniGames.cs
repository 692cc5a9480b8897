using System.Numerics;
using Mimo.Engine.Animation;
using Mimo.Engine.Audio;
using Mimo.Engine.Input;
using Mimo.Engine.Physics;
using Mimo.Engine.Routines;
using Mimo.Engine.Scenes;
using Mimo.Engine.Ui;

namespace Mimo.Game.MiniGames.Jetpack;

/// <summary>
/// The pet with the jetpack: it floats still until the start, then every press sets its upward
/// speed with a burst of flame; a gap passed scores a point, and a pipe knocks it up once, sets it
/// tumbling and brings up the death screen a second later.
/// </summary>
public sealed class PlayerJetpackMiniGames : Script, IMiniGamePlay
{
    /// <summary>How fast the first crash sets the pet turning, degrees per second, once its rotation is free.</summary>
    public const float TumbleSpeed = 240f;

    private PhysicsBody? rb;
    private BoxShape? boxCollider;
    private AudioSource? audioSource;
    public float Velocidad = 6.5f;
    public SceneObject? Jetpack;
    public Template? SonidoFlama;
    public SceneObject? PantallaDeMuerte;
    public SceneObject? BotonPausa;
    public SceneObject? GameManager;
    public SceneObject? Camara;
    public SceneObject? MiniGamesManager;
    public Template? PunchSound;
    public SceneObject? CanvasHit;
    public UiText? textoPuntos;
    private int Puntos;
    private bool EnJuego;
    private int CountHit;
    private int JumpForce;

    public int PuntosDeLaJugada => Puntos;

    protected override void OnCreate()
    {
        rb = Owner.Get<PhysicsBody>();
        boxCollider = Owner.Get<BoxShape>();
        audioSource = Owner.Get<AudioSource>();
        JumpForce = 20;
    }

    /// <summary>The pet floats still, and out of reach: until the start, pipes, gaps and coins pass it by.</summary>
    protected override void OnStart()
    {
        if (rb is not null) rb.Type = BodyType.Kinematic;
        if (boxCollider is not null) boxCollider.Enabled = false;
    }

    protected override void OnFrame()
    {
        if (!EnJuego || !Pressed()) return;
        if (rb is not null) rb.Velocity = new Vector2(0, Velocidad);
        Jetpack?.Get<Animator>()?.SetTrigger("Up");
        if (SonidoFlama is not null) Instantiate(SonidoFlama, Owner.WorldPosition);
    }

    /// <summary>A touch: the primary button anywhere, or the jump of the keyboard or the gamepad.</summary>
    private bool Pressed()
    {
        var input = Runtime.Input;
        return input.PointerPressed || input.Pressed(InputAction.Jump);
    }

    /// <summary>The start of the play. A pet that has crashed stays down.</summary>
    public void inicia()
    {
        if (CountHit > 0) return;
        EnJuego = true;
        if (rb is not null) rb.Type = BodyType.Dynamic;
        if (boxCollider is not null) boxCollider.Enabled = true;
    }

    protected override void OnTriggerEnter(Shape other)
    {
        var thing = other.Owner;
        if (thing.Tag == "Enemy") Crash();
        // A falling pet that drops through a gap after its crash still scores.
        if (thing.Name == "Point")
        {
            Puntos++;
            textoPuntos?.SetNumber(Puntos);
            Send(MiniGamesManager, "GuardarPuntuacionMinigame1", Puntos);
        }
    }

    private void Crash()
    {
        rb?.AddImpulse(new Vector2(0, JumpForce));
        Log.Info("Choco desde playre");
        if (CountHit == 0)
        {
            JumpForce = 0;
            audioSource?.Play();
            if (PunchSound is not null) Instantiate(PunchSound, Owner.WorldPosition);
            CanvasHit?.SetActive(true);
            CountHit++;
            if (rb is not null) rb.AngularVelocity = TumbleSpeed;
        }
        EnJuego = false;
        rb?.RemoveAllConstraints();
        StartRoutine(PantallaMuerte(), nameof(PantallaMuerte));
    }

    public IEnumerator<Wait> PantallaMuerte()
    {
        yield return Wait.Seconds(1);
        MiniGameDeathScreen.ShowOver(PantallaDeMuerte, BotonPausa, Camara);
    }
}

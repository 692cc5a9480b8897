using System.Globalization;
using System.Numerics;
using Mimo.Engine.Animation;
using Mimo.Engine.Audio;
using Mimo.Engine.Input;
using Mimo.Engine.Physics;
using Mimo.Engine.Routines;
using Mimo.Engine.Scenes;
using Mimo.Engine.Ui;
using Mimo.Game.Core;
using Mimo.Game.World.Controls;
using GameState = Mimo.Game.Core.GameManager;

namespace Mimo.Game.World.Hero;

/// <summary>
/// The pet's world form: it walks and turns with the Move action, jumps, spends its own copies of
/// the needs and shows them, takes hits, dirt and cold, dresses in the house's looks at the level's
/// start, pays picked-up coins into the game state and, with a need at 0, dies.
/// </summary>
public sealed partial class PlayerWorldsScript : Script
{
    /// <summary>The need clamp: a need changed here at or below this is 0.</summary>
    public const float ClampFloor = 0.9f;

    public const float JumpEnergy = 0.2f;
    public const float WalkEnergyPerSecond = 0.1f;
    public const float AppetitePerSecond = 0.1f;
    public const float GroundProbe = 0.08f;
    public const float FlashSeconds = 0.1f;
    public const float JumpLockSeconds = 0.05f;

    /// <summary>The knock-back: a force towards negative x, whatever the facing, for one physics step.</summary>
    public static readonly Vector2 KnockBack = new(-2500, 0);

    public float Felicidad;
    public float Salud;
    public float Energia;
    public float Comida;
    private SpriteRenderer? _sprite;
    private BoxShape? _box;
    private PhysicsBody? _rb;
    private AudioSource? _audio;
    internal LayerMask GroundLayer;
    private Vector2 _movement;
    private bool _facingRight = true;
    public float speed;
    public float JumpForce;

    /// <summary>The on-screen joystick; it drives the Move action, which the hero reads with the keyboard's and the gamepad's.</summary>
    public OnScreenJoystick? joystick;

    public SceneObject? Vcam;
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
    public Template? SoundJump;
    public SceneObject? LapidaPlayer;
    public SceneObject? SceneFaderWorld;
    public SceneObject? PanelHUD;
    public SceneObject? SuciedadPlayer;
    public SceneObject? NotificacionVolvioSucio;
    public UiText? FelicidadText;
    public UiText? SaludText;
    public UiText? EnergiaText;
    public UiText? ComidaText;
    public SceneObject? FelicidadAnim;
    public SceneObject? FelicidadAnimExpandido;
    public SceneObject? SaludAnim;
    public SceneObject? SaludAnimExpandido;
    public SceneObject? EnergiaAnim;
    public SceneObject? EnergiaAnimExpandido;
    public SceneObject? ComidaAnim;
    public SceneObject? ComidaAnimExpandido;
    private float PositionRecibidaPlayerX;
    private float PositionRecibidaPlayerY;
    public bool EstaEnfermo;
    public bool EstaTriste;
    /// <summary>Game time until which the jump button does not jump again.</summary>
    private double _jumpLockEndsAt;
    private bool HudExpandido;
    private int MonedasGanadas;

    /// <summary>The last ground test's answer, for the poses.</summary>
    internal bool Grounded { get; private set; }

    /// <summary>The amount of the last coin pick-up.</summary>
    internal int LastCoins => MonedasGanadas;

    protected override void OnCreate()
    {
        _rb = Owner.Get<PhysicsBody>();
        _box = Owner.Get<BoxShape>();
        _sprite = Owner.Get<HeroPose>()?.Body;
        _audio = Owner.Get<AudioSource>();
        OjoEnfermo1Image = OjoEnfermo1?.Get<SpriteRenderer>();
        OjoEnfermo2Image = OjoEnfermo2?.Get<SpriteRenderer>();
        Ojos = PlayerOjos?.Get<SpriteRenderer>();
    }

    protected override void OnStart()
    {
        Parpadear();
        Vestirse();
        if (!(GameManager?.Get<GameState>()?.PlayerLimpioNS ?? true))
        {
            Log.Info("El player volvio sucio del world");
            SuciedadPlayer?.SetActive(true);
            Lose(Need.Felicidad, Need.Energia, 10, "Suciedad");
            Send(PanelHUD, "DesactivarHUDNotificaciones");
            NotificacionVolvioSucio?.SetActive(true);
        }
        else
        {
            Log.Info("El player volvio limpio del world");
            SuciedadPlayer?.SetActive(false);
        }
        AnimFelicidad();
        AnimSalud();
        AnimEnergia();
        AnimComida();
    }

    protected override void OnFrame()
    {
        var input = Runtime.Input;
        var h = input.Axis(InputAction.Move);
        _movement = new Vector2(h * Time.DeltaTime, 0);
        if (h < 0 && _facingRight)
        {
            Flip();
            Vcam?.Get<Animator>()?.SetBool("R", true);
        }
        else if (h > 0 && !_facingRight)
        {
            Flip();
            Vcam?.Get<Animator>()?.SetBool("R", false);
        }

        // The ground test runs every frame; the jump keys jump without the jump button's lock.
        if (IsGrounded() && input.Pressed(InputAction.Jump, InputDevice.Keyboard)) Jump();

        var eyes = PlayerOjos?.Get<Animator>();
        if (h != 0)
        {
            eyes?.SetBool("MirarAlFrente", true);
            Energia = Clamp(Energia - Time.DeltaTime * WalkEnergyPerSecond);
            Label(Need.Energia);
            AnimEnergia();
            if (Log.IsDebugEnabled) Log.Debug("Energia Reduciendose por caminar" + Whole(Energia));
        }
        else
        {
            if (Log.IsDebugEnabled) Log.Debug("El Player Esta Quieto");
            eyes?.SetBool("MirarAlFrente", false);
        }

        Comida = Clamp(Comida - Time.DeltaTime * AppetitePerSecond);
        AnimComida();
        Label(Need.Comida);
        if (Log.IsDebugEnabled) Log.Debug("Hambre Reduciendose por el apetito" + Whole(Comida));

        if (Felicidad == 0 || Salud == 0 || Energia == 0 || Comida == 0) Die();
    }

    /// <summary>Any deflection walks at full speed; only 0 stops. Other horizontal motion is overwritten.</summary>
    protected override void OnPhysicsStep()
    {
        if (_rb is null) return;
        var x = _movement.X > 0 ? 1f : _movement.X < 0 ? -1f : 0f;
        _rb.Velocity = new Vector2(x * speed, _rb.Velocity.Y);
    }

    /// <summary>The jump button: only on the ground, and not again within the jump lock.</summary>
    public void Saltar()
    {
        if (!IsGrounded() || Time.Time < _jumpLockEndsAt) return;
        _audio?.Pause();
        Jump();
        _jumpLockEndsAt = Time.Time + JumpLockSeconds;
    }

    /// <summary>A jump as both ways do it (the keys' jump is this alone): the sound, the impulse and its energy.</summary>
    private void Jump()
    {
        if (SoundJump is not null) Instantiate(SoundJump, Owner.WorldPosition);
        _rb?.AddImpulse(new Vector2(0, JumpForce));
        Energia = Clamp(Energia - JumpEnergy);
        Label(Need.Energia);
        AnimEnergia();
        if (Log.IsDebugEnabled) Log.Debug("Energia Reduciendose por Saltar" + Whole(Energia));
    }

    public void FuerzaHaciasAbajo() => _rb?.AddImpulse(new Vector2(0, -0.5f * JumpForce));

    /// <summary>Turns around: the facing flips and the horizontal scale is negated.</summary>
    public void Flip()
    {
        _facingRight = !_facingRight;
        var scale = Owner.LocalScale;
        Owner.LocalScale = new Vector2(-scale.X, scale.Y);
    }

    /// <summary>Whether a box the size of the hero's, swept down a little, meets the ground layers.</summary>
    public bool IsGrounded()
    {
        var hit = default(CastHit);
        var found = _box is { IsActive: true } box && Scene.Physics.BoxCast(box, -Vector2.UnitY, GroundProbe, GroundLayer, out hit);
        if (Log.IsDebugEnabled) Log.Debug(found ? hit.Shape.Owner.Name : "None");
        Grounded = found;
        return found;
    }

    public void Parpadear()
    {
        if (!IsRoutineRunning(Pet.PetBlink.Routine)) StartRoutine(Pet.PetBlink.Parpadea(Parpados?.Get<Animator>()), Pet.PetBlink.Routine);
    }

    public void PunchDano(int CuantoQuita)
    {
        _audio?.Play();
        Felicidad -= 1;
        Salud -= CuantoQuita;
        _rb?.AddImpulse(new Vector2(0, 0.5f * JumpForce));
        _rb?.AddForce(KnockBack);
        Salud = Clamp(Salud);
        Felicidad = Clamp(Felicidad);
        StartRoutine(VisualFeedback(), nameof(VisualFeedback));
        AnimSalud();
        AnimFelicidad();
        Label(Need.Salud);
        Label(Need.Felicidad);
        Log.Info("Salud Reduciendose por golpe de enemigo" + Whole(Salud));
        Log.Info("Felicidad Reduciendose por golpe de enemigo" + Whole(Felicidad));
    }

    /// <summary>The hit flash: pure red for a tenth of a second.</summary>
    public IEnumerator<Wait> VisualFeedback()
    {
        if (_sprite is not null) _sprite.Color = new Color(1, 0, 0, 1);
        yield return Wait.Seconds(FlashSeconds);
        if (_sprite is not null) _sprite.Color = Color.White;
    }

    public void Suciedad()
    {
        Lose(Need.Felicidad, Need.Energia, 5, "Suciedad");
        SuciedadPlayer?.SetActive(true);
        Send(GameManager, "Suciedad");
    }

    /// <summary>The cold: the freezing itself is the ice's doing.</summary>
    public void Congelamiento() => Lose(Need.Felicidad, Need.Salud, 5, "Congelamiento");

    public void RecuperaMonedas(int MonedasTomadas)
    {
        MonedasGanadas = MonedasTomadas;
        Send(GameManager, "Monedas", MonedasTomadas);
    }

    /// <summary>The tombstone stays where the hero fell; the level's fader hands back and shows the death screen.</summary>
    private void Die()
    {
        if (LapidaPlayer is not null)
        {
            LapidaPlayer.SetActive(true);
            LapidaPlayer.SetParent(null);
        }
        Send(SceneFaderWorld, "MandarDatosAHome");
        Send(SceneFaderWorld, "ActivarPantallaDeMuerte");
        Owner.SetActive(false);
    }

    /// <summary>A changed need: 100 and above is 100, up to 0.9 is 0.</summary>
    public static float Clamp(float v) => v >= 100 ? 100 : v <= ClampFloor ? 0 : v;

    private static string Whole(float v) => v.ToString("F0", CultureInfo.InvariantCulture);
}

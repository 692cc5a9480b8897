using System.Numerics;
using Mimo.Engine.Animation;
using Mimo.Engine.Routines;
using Mimo.Engine.Scenes;

namespace Mimo.Game.World.Enemies;

/// <summary>
/// The walking enemy: it patrols left or right, turns at markers, stops to punch (or shoot) the hero
/// standing in its punch area, flashes red when hit and, once out of hit points, plays its death and
/// falls apart into its loose pieces. It moves by its position, not through a body.
/// </summary>
public sealed class EnemyControllerScript : Script
{
    public const string Walk = "Walk", Atacar = "Atacar", Dano = "Dano", Muere = "Muere";
    public const float MinotauroScale = 0.47f, FantasmaScale = 0.6f;
    public const float ReloadSeconds = 1f;

    private Animator? anim;
    private SpriteRenderer? sprite;
    public float Vida;
    public float Velocidad;
    private float Velocidadbackup;
    public bool Izquerda;
    public bool Derecha;
    public SceneObject? Player;
    public int CuantoDanoCausa;
    public SceneObject? rayo;
    public SceneObject? BoxPunch;
    public SceneObject? Partes;
    public bool EnemigoDispara;
    public SceneObject? DisparadorEnemigo;
    public Template? SoundDeath;
    public Template? SoundPunch;
    public bool Minotauro;
    public bool Fantasma;
    private bool EstaAtacando;
    private BoxPunch? punchArea;

    /// <summary>Attacking, hurt or waiting after a shot: it does not walk.</summary>
    public bool IsAttacking => EstaAtacando;

    protected override void OnCreate()
    {
        anim = Owner.Get<Animator>();
        sprite = HitFlash.SpriteOf(Owner);
    }

    protected override void OnStart()
    {
        anim?.SetBool(Walk, true);
        Velocidadbackup = Velocidad;
        punchArea = BoxPunch?.Get<BoxPunch>();
    }

    protected override void OnFrame()
    {
        if (Vida <= 0)
        {
            Izquerda = false;
            Derecha = false;
            Velocidad = 0;
            rayo?.SetActive(false);
            anim?.SetTrigger(Muere);
        }
        if (!Izquerda && !Derecha)
        {
            anim?.SetBool(Walk, false);
            Velocidad = 0;
            return;
        }
        if (Izquerda && !EstaAtacando) Step(-1);
        if (Derecha && !EstaAtacando) Step(1);
    }

    private void Step(float direction)
    {
        Velocidad = Velocidadbackup;
        anim?.SetBool(Walk, true);
        Owner.LocalPosition += new Vector2(direction * Velocidad * Time.DeltaTime, 0);
        Flip(false);
    }

    /// <summary>Faces the way it walks (for the body kinds that mirror); a turn marker's true reverses it.</summary>
    public void Flip(bool TocaParedPared)
    {
        if (Derecha) Face(1);
        if (Izquerda) Face(-1);
        if (!TocaParedPared) return;
        Izquerda = !Izquerda;
        Derecha = !Derecha;
    }

    private void Face(float side)
    {
        if (Minotauro) Owner.LocalScale = new Vector2(side * MinotauroScale, MinotauroScale);
        if (Fantasma) Owner.LocalScale = new Vector2(side * FantasmaScale, FantasmaScale);
    }

    public void IniciaAtacar()
    {
        Velocidad = 0;
        EstaAtacando = true;
    }

    /// <summary>The blow: a punch, or in the shooting form a shot and a second's wait; only while the hero is in the punch area.</summary>
    public void PunchPlayer()
    {
        if (punchArea is not { TocandoPlayer: true }) return;
        if (!EnemigoDispara)
        {
            Send(Player, "PunchDano", CuantoDanoCausa);
            return;
        }
        Send(DisparadorEnemigo, "Shoot");
        BoxPunch!.SetActive(false);
        TiempoDeEspera();
    }

    /// <summary>The timed routine of the reload: a second later the enemy may attack again, its punch area back on.</summary>
    public void TiempoDeEspera() => StartRoutine(nameof(TiempoDeEspera), ReloadSeconds, static s => ((EnemyControllerScript)s).Recargado());

    private void Recargado()
    {
        EstaAtacando = false;
        BoxPunch?.SetActive(true);
    }

    public void TerminaDeAtacar()
    {
        EstaAtacando = false;
        Velocidad = Velocidadbackup;
    }

    /// <summary>A hit: sound, hit points, the hurt animation and the flash; it stands until the hurt ends. The next frame sees a death.</summary>
    public void AddDamage(int DanoRecibido)
    {
        if (SoundPunch is not null) Instantiate(SoundPunch, Owner.WorldPosition);
        Vida -= DanoRecibido;
        anim?.SetTrigger(Dano);
        StartRoutine(VisualFeedback(), nameof(VisualFeedback));
        EstaAtacando = true;
        Velocidad = 0;
    }

    public IEnumerator<Wait> VisualFeedback() => HitFlash.Run(sprite);

    public void SonidoDeathEnemy()
    {
        if (SoundDeath is not null) Instantiate(SoundDeath, Owner.WorldPosition);
    }

    public void DesarmarPartes() => Partes?.SetActive(true);
}

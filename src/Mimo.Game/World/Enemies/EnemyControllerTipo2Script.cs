using Mimo.Engine.Animation;
using Mimo.Engine.Routines;
using Mimo.Engine.Scenes;

namespace Mimo.Game.World.Enemies;

/// <summary>
/// The stationary attacker: once a relay has seen the hero it attacks for good on the rhythm of its
/// attack animation, firing its gun at each strike and blinding its detection area for 2.5 seconds.
/// </summary>
public sealed class EnemyControllerTipo2Script : Script
{
    public const float BlindSeconds = 2.5f;

    private Animator? anim;
    private SpriteRenderer? sprite;
    public int Vida;
    public SceneObject? DisparadorEnemigo;
    public Template? SoundPunch;
    public Template? SoundDeath;
    public SceneObject? DeteccionBox;
    public SceneObject? Partes;

    protected override void OnCreate()
    {
        anim = Owner.Get<Animator>();
        sprite = HitFlash.SpriteOf(Owner);
    }

    public void IniciaAtaque() => anim?.SetBool(EnemyControllerScript.Atacar, true);

    public void LanzaAtaque()
    {
        Send(DisparadorEnemigo, "Shoot");
        DeteccionBox?.SetActive(false);
        TiempoVolverActivarBoxDeteccion();
    }

    /// <summary>The timed routine that gives the detection area back 2.5 seconds after a shot.</summary>
    public void TiempoVolverActivarBoxDeteccion() =>
        StartRoutine(nameof(TiempoVolverActivarBoxDeteccion), BlindSeconds, static s => ((EnemyControllerTipo2Script)s).DeteccionBox?.SetActive(true));

    /// <summary>Every hit sounds, hurts and flashes; one at or below 0 hit points also plays the death, again on a dead one.</summary>
    public void AddDamage(int DanoRecibido)
    {
        Vida -= DanoRecibido;
        if (SoundPunch is not null) Instantiate(SoundPunch, Owner.WorldPosition);
        anim?.SetTrigger(EnemyControllerScript.Dano);
        StartRoutine(VisualFeedback(), nameof(VisualFeedback));
        if (Vida > 0) return;
        if (SoundDeath is not null) Instantiate(SoundDeath, Owner.WorldPosition);
        anim?.SetTrigger(EnemyControllerScript.Muere);
    }

    public IEnumerator<Wait> VisualFeedback() => HitFlash.Run(sprite);

    public void DesarmarPartes() => Partes?.SetActive(true);
}

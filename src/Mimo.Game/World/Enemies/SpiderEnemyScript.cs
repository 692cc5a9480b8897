using System.Numerics;
using Mimo.Engine.Animation;
using Mimo.Engine.Physics;
using Mimo.Engine.Routines;
using Mimo.Engine.Scenes;
using Mimo.Game.World.Objects;

namespace Mimo.Game.World.Enemies;

/// <summary>
/// The spider on its thread: it bites the hero it touches (once a second at most), flashes when hit,
/// and at 0 hit points dies once: it drops off the thread, which goes with the spider object, fades,
/// leaves its three coins where it lies and is gone. A dead spider ignores further hits.
/// </summary>
public sealed class SpiderEnemyScript : Script
{
    public const string Death = "Death";
    public const float BiteCooldown = 1f, DeathJump = 3.5f, DeathPush = 25f;
    public const float OuterGoneAfter = 0.1f, FadeAfter = 1.5f, RemovedAfterCoins = 0.1f;

    private Animator? anim;
    private SpriteRenderer? sprite;
    private CircleShape? circle;
    private BoxShape? box;
    private PhysicsBody? rb;
    private bool Atacar;
    private bool dead;
    public SceneObject? SpiderEnemyObject;
    public SceneObject? Tela;
    public SceneObject? Moneda1;
    public SceneObject? Moneda2;
    public SceneObject? Moneda3;
    public Template? SoundSpiderDeath;
    public Template? SoundPunch;
    public int Vida;
    public int CuantoDanoCausa;

    public bool IsDead => dead;

    protected override void OnCreate()
    {
        anim = Owner.GetInParents<Animator>();
        sprite = HitFlash.SpriteOf(Owner);
        circle = Owner.Get<CircleShape>();
        box = Owner.Get<BoxShape>();
        rb = Owner.Get<PhysicsBody>();
    }

    protected override void OnTriggerEnter(Shape other)
    {
        if (other.Owner.Tag != BoxPunch.PlayerTag || Atacar || dead) return;
        Send(other.Owner, "PunchDano", CuantoDanoCausa);
        Atacar = true;
        StartRoutine(TimepoParaVolverActivarElTrigger(), nameof(TimepoParaVolverActivarElTrigger));
    }

    public IEnumerator<Wait> TimepoParaVolverActivarElTrigger()
    {
        yield return Wait.Seconds(BiteCooldown);
        Atacar = false;
    }

    public void AddDamage(int DanoRecibido)
    {
        if (dead) return;
        Vida -= DanoRecibido;
        if (Vida > 0)
        {
            StartRoutine(VisualFeedback(), nameof(VisualFeedback));
            if (SoundPunch is not null) Instantiate(SoundPunch, Owner.WorldPosition);
        }
        Muere();
    }

    public IEnumerator<Wait> VisualFeedback() => HitFlash.Run(sprite);

    /// <summary>The death, once: off the thread with a jump and a push, the spider object gone, then the fade.</summary>
    public void Muere()
    {
        if (Vida > 0 || dead) return;
        dead = true;
        if (SoundSpiderDeath is not null) Instantiate(SoundSpiderDeath, Owner.WorldPosition);
        anim?.SetTrigger(Death);
        if (box is not null)
        {
            box.IsTrigger = false;
            box.Enabled = false;
        }
        Owner.SetParent(null);
        if (circle is not null) circle.Enabled = true;
        if (rb is not null)
        {
            rb.Type = BodyType.Dynamic;
            rb.AddImpulse(new Vector2(0, DeathJump));
            rb.AddForce(new Vector2(DeathPush, 0));
        }
        StartRoutine(TiempoParaDestruir(), nameof(TiempoParaDestruir));
        StartRoutine(TiempoParaDesaparecer(), nameof(TiempoParaDesaparecer));
    }

    public IEnumerator<Wait> TiempoParaDestruir()
    {
        yield return Wait.Seconds(OuterGoneAfter);
        if (SpiderEnemyObject is not null) Remove(SpiderEnemyObject);
        if (Tela is not null) Remove(Tela);
    }

    public IEnumerator<Wait> TiempoParaDesaparecer()
    {
        var fade = FadeOut.Run(this, FadeAfter, sprite, static () => { });
        while (fade.MoveNext()) yield return fade.Current;
        EnemyCoins.Release(Moneda1, Moneda2, Moneda3);
        yield return Wait.Seconds(RemovedAfterCoins);
        Remove(Owner);
    }
}

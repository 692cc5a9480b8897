/*
 * Runs a flying enemy's contact damage, hit reactions and death. Touching the hero sends the
 * damage and switches the circle off, and a timed routine switches it back on. AddDamage lowers
 * Vida and starts the flash, then either plays the hit sound or begins the death, whose routine
 * frees the coins through EnemyCoins before removing the enemy. The circle is shared by the
 * contact and death paths.
 */
using Mimo.Engine.Animation;
using Mimo.Engine.Physics;
using Mimo.Engine.Routines;
using Mimo.Engine.Scenes;

namespace Mimo.Game.World.Enemies;

/// <summary>
/// A flying enemy (its animation flies it): touching the hero hurts once and leaves it untouchable
/// for a second; hits flash it, and at 0 hit points it dies and lets its three coins go.
/// </summary>
public sealed class FlyingEnemiesScript : Script
{
    public const string Death = "Death";
    public const float UntouchableSeconds = 1f, CoinsAfter = 0.5f, RemovedAfterCoins = 0.1f;

    private CircleShape? circle;
    private SpriteRenderer? sprite;
    private Animator? anim;
    public int Vida;
    public int CuantoDanoCausa;
    public SceneObject? Moneda1;
    public SceneObject? Moneda2;
    public SceneObject? Moneda3;
    public Template? SoundDeath;
    public Template? SoundPunch;

    protected override void OnCreate()
    {
        circle = Owner.Get<CircleShape>();
        sprite = HitFlash.SpriteOf(Owner);
        anim = Owner.Get<Animator>();
    }

    protected override void OnTriggerEnter(Shape other)
    {
        if (other.Owner.Tag != BoxPunch.PlayerTag) return;
        Send(other.Owner, "PunchDano", CuantoDanoCausa);
        // Switching the circle off is what enforces the pause between touches; the routine started
        // next ends it after UntouchableSeconds.
        if (circle is not null) circle.Enabled = false;
        StartRoutine(TimepoParaVolverActivar(), nameof(TimepoParaVolverActivar));
    }

    public IEnumerator<Wait> TimepoParaVolverActivar()
    {
        yield return Wait.Seconds(UntouchableSeconds);
        if (circle is not null) circle.Enabled = true;
    }

    public void AddDamage(int DanoRecibido)
    {
        Vida -= DanoRecibido;
        StartRoutine(VisualFeedback(), nameof(VisualFeedback));
        // A hit may overshoot zero: with Vida 3, a hit of 2 leaves 1 and plays SoundPunch, and a
        // second leaves -1 and starts the death.
        if (Vida <= 0)
        {
            if (SoundDeath is not null) Instantiate(SoundDeath, Owner.WorldPosition);
            anim?.SetTrigger(Death);
            if (circle is not null) circle.Enabled = false;
            StartRoutine(TiempoMorir(), nameof(TiempoMorir));
        }
        else if (SoundPunch is not null)
        {
            Instantiate(SoundPunch, Owner.WorldPosition);
        }
    }

    public IEnumerator<Wait> VisualFeedback() => HitFlash.Run(sprite);

    public IEnumerator<Wait> TiempoMorir()
    {
        // Counted from the killing hit, the coins are freed at 0.5 s and the enemy is removed at
        // 0.6 s.
        yield return Wait.Seconds(CoinsAfter);
        EnemyCoins.Release(Moneda1, Moneda2, Moneda3);
        yield return Wait.Seconds(RemovedAfterCoins);
        Remove(Owner);
    }
}

/// <summary>The three coins an enemy carries, inactive, until it lets them go where they are.</summary>
public static class EnemyCoins
{
    public static void Release(SceneObject? a, SceneObject? b, SceneObject? c)
    {
        Release(a);
        Release(b);
        Release(c);
    }

    private static void Release(SceneObject? coin)
    {
        // An empty slot is skipped, so an enemy may carry fewer than three coins.
        if (coin is null) return;
        coin.SetActive(true);
        // Detached so that the coin no longer hangs under the enemy when the enemy is removed.
        coin.SetParent(null);
    }
}

using System.Numerics;
using Mimo.Engine.Animation;
using Mimo.Engine.Physics;
using Mimo.Engine.Routines;
using Mimo.Engine.Scenes;

namespace Mimo.Game.World.Enemies;

/// <summary>
/// The straight bullet: it flies at its speed, hurts the hero it touches and is gone, sticks in a wall
/// for a second, and dies of old age. A hit by the hero sends it back the way it came.
/// </summary>
public sealed class EnemyBullet : Script
{
    public const string WallTag = "Wall";
    public const float StuckSeconds = 1f;

    public int Damage;
    public float speed = 2;
    public Vector2 direction;
    public float livingTime = 10;
    private BoxShape? box;
    private PhysicsBody? rb;
    private Animator? anim;

    protected override void OnCreate()
    {
        box = Owner.Get<BoxShape>();
        rb = Owner.Get<PhysicsBody>();
        anim = Owner.Get<Animator>();
    }

    protected override void OnStart() => Remove(Owner, livingTime);

    protected override void OnPhysicsStep()
    {
        if (rb is null || direction == Vector2.Zero) return;
        rb.Velocity = Vector2.Normalize(direction) * speed;
    }

    protected override void OnTriggerEnter(Shape other)
    {
        var target = other.Owner;
        if (target.Tag == BoxPunch.PlayerTag)
        {
            Send(target, "PunchDano", Damage);
            Remove(Owner);
        }
        if (target.Tag == WallTag)
        {
            rb?.FreezeCompletely();
            if (box is not null) box.Enabled = false;
            if (anim is not null) anim.Enabled = false;
            StartRoutine(Desactivar(), nameof(Desactivar));
        }
    }

    public IEnumerator<Wait> Desactivar()
    {
        yield return Wait.Seconds(StuckSeconds);
        Remove(Owner);
    }

    /// <summary>A hit by the hero: back the way it came.</summary>
    public void AddDamage() => direction = -direction;
}

using System.Numerics;
using Mimo.Engine.Animation;
using Mimo.Engine.Maps;
using Mimo.Engine.Physics;
using Mimo.Engine.Routines;
using Mimo.Engine.Scenes;

namespace Mimo.Game.World.Hero;

/// <summary>
/// A thrown weapon: it flies straight at its speed, hits what is tagged "Enemy", sticks for a second
/// in what is tagged "Wall", and is gone after its lifetime in any case.
/// </summary>
public sealed class Proyectil : Script
{
    public const string EnemyTag = "Enemy";
    public const float StuckSeconds = 1f;

    private BoxShape? box;
    private PhysicsBody? rb;
    private Animator? anim;
    public int Damage;
    public float speed = 2;
    public Vector2 direction;
    public float livingTime = 10;
    public bool NoDestruirAlChocarEnemigo;

    protected override void OnCreate()
    {
        box = Owner.Get<BoxShape>();
        rb = Owner.Get<PhysicsBody>();
        anim = Owner.GetInChildren<Animator>();
    }

    protected override void OnStart() => Remove(Owner, livingTime);

    protected override void OnPhysicsStep()
    {
        if (rb is null || direction == Vector2.Zero) return;
        rb.Velocity = Vector2.Normalize(direction) * speed;
    }

    /// <summary>A hit by a thrown weapon or box turns this one back, should it be tagged "Enemy".</summary>
    public void AddDamage() => direction = -direction;

    protected override void OnTriggerEnter(Shape other)
    {
        var target = other.Owner;
        if (target.Tag == EnemyTag)
        {
            Send(target, "AddDamage", Damage);
            if (!NoDestruirAlChocarEnemigo) Remove(Owner);
        }
        if (target.Tag == MapLoader.WallTag)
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
}

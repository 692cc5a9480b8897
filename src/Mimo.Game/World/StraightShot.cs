using System.Numerics;
using Mimo.Engine.Animation;
using Mimo.Engine.Physics;
using Mimo.Engine.Scenes;

namespace Mimo.Game.World;

/// <summary>
/// A shot that flies straight (the hero's thrown weapons, the enemies' bullets): at its speed along
/// its direction every physics step, gone after its lifetime. Stuck in a wall it stays a second,
/// still and harmless, then goes. A hit turns it back the way it came.
/// </summary>
public abstract class StraightShot : Script
{
    public const string WallTag = "Wall";
    public const float StuckSeconds = 1f;

    private BoxShape? box;
    private PhysicsBody? rb;
    private Animator? anim;
    public int Damage;
    public float speed = 2;
    public Vector2 direction;
    public float livingTime = 10;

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

    /// <summary>A hit by a thrown weapon or a damaging box, when the shot is tagged "Enemy": back the way it came.</summary>
    public void AddDamage() => direction = -direction;

    /// <summary>Freezes the shot where it is, its area and animation off, and removes it a second later.</summary>
    protected void StickInWall()
    {
        rb?.FreezeCompletely();
        if (box is not null) box.Enabled = false;
        if (anim is not null) anim.Enabled = false;
        StartRoutine(nameof(Desactivar), StuckSeconds, static s => ((StraightShot)s).Desactivar());
    }

    private void Desactivar() => Remove(Owner);
}

using System.Numerics;
using Mimo.Engine.Physics;
using Mimo.Engine.Scenes;

namespace Mimo.Game.World.Enemies;

/// <summary>
/// The lobbed bomb: thrown up and sideways under gravity, it swells a little every frame and bursts
/// on the hero or a wall, leaving its explosion where it was. A bomb that bursts nowhere (a pit, ground
/// that is not a wall) is removed after its lifetime, without a burst.
/// </summary>
public sealed class EnemyBulletTipo2 : Script
{
    public const float Growth = 0.02f, ThrowUp = 5f, ThrowSideways = 100f, LifeSeconds = 10f;

    private PhysicsBody? rb;
    private SpriteRenderer? sprite;
    private CircleShape? circle;
    public SceneObject? ExplotionPrebaf;
    private bool burst;

    protected override void OnCreate()
    {
        rb = Owner.Get<PhysicsBody>();
        sprite = HitFlash.SpriteOf(Owner);
        circle = Owner.Get<CircleShape>();
    }

    protected override void OnStart() => Remove(Owner, LifeSeconds);

    protected override void OnFrame() => Owner.LocalScale += new Vector2(Growth);

    public void ShootLeft() => Throw(-1);

    public void ShootRight() => Throw(1);

    private void Throw(float side)
    {
        if (rb is null) return;
        rb.AddImpulse(new Vector2(0, ThrowUp));
        rb.AddForce(new Vector2(side * ThrowSideways, 0));
    }

    protected override void OnTriggerEnter(Shape other)
    {
        var target = other.Owner;
        if (target.Tag == BoxPunch.PlayerTag)
        {
            Burst();
            if (circle is not null) circle.Enabled = false;
            Remove(Owner);
        }
        else if (target.Tag == EnemyBullet.WallTag)
        {
            Burst();
            Remove(Owner);
        }
    }

    private void Burst()
    {
        if (burst) return;
        burst = true;
        if (ExplotionPrebaf is not null)
        {
            ExplotionPrebaf.SetActive(true);
            var scale = ExplotionPrebaf.WorldScale;
            ExplotionPrebaf.SetParent(null);
            ExplotionPrebaf.LocalScale = scale;
        }
        if (sprite is not null) sprite.Enabled = false;
    }
}

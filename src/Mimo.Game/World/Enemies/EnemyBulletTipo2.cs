using System.Numerics;
using Mimo.Engine.Physics;
using Mimo.Engine.Scenes;

namespace Mimo.Game.World.Enemies;

/// <summary>
/// The lobbed bomb: thrown up and sideways under gravity, it swells a little every frame and bursts
/// on the hero or a wall, leaving its explosion where it was. A bomb that bursts nowhere (a pit, ground
/// that is not a wall) is removed after its lifetime, without a burst. The swelling is its picture's:
/// a shape that changed size every step would be rebuilt every step.
/// </summary>
public sealed class EnemyBulletTipo2 : Script
{
    public const float Growth = 0.02f, ThrowUp = 5f, ThrowSideways = 100f, LifeSeconds = 10f;

    private PhysicsBody? rb;
    private SpriteRenderer? sprite;
    private CircleShape? circle;
    private SceneObject? picture;
    private Vector2 pictureScale;
    private float swelling = 1;
    public SceneObject? ExplotionPrebaf;
    private bool burst;

    protected override void OnCreate()
    {
        rb = Owner.Get<PhysicsBody>();
        sprite = HitFlash.SpriteOf(Owner);
        picture = sprite?.Owner;
        pictureScale = picture?.LocalScale ?? Vector2.One;
        circle = Owner.Get<CircleShape>();
    }

    protected override void OnStart() => Remove(Owner, LifeSeconds);

    protected override void OnFrame()
    {
        swelling += Growth;
        if (picture is not null) picture.LocalScale = pictureScale * swelling;
    }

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
        else if (target.Tag == StraightShot.WallTag)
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
            ExplotionPrebaf.SetParent(null);
        }
        if (sprite is not null) sprite.Enabled = false;
    }
}

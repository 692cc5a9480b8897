using Mimo.Engine.Physics;

namespace Mimo.Game.World.Enemies;

/// <summary>
/// The straight bullet: it flies at its speed, hurts the hero it touches and is gone, sticks in a wall
/// for a second, and dies of old age. A hit by the hero sends it back the way it came, and it still
/// hurts only the hero.
/// </summary>
public sealed class EnemyBullet : StraightShot
{
    protected override void OnTriggerEnter(Shape other)
    {
        var target = other.Owner;
        if (target.Tag == BoxPunch.PlayerTag)
        {
            Send(target, "PunchDano", Damage);
            Remove(Owner);
        }
        if (target.Tag == WallTag) StickInWall();
    }
}

using Mimo.Engine.Physics;

namespace Mimo.Game.World.Hero;

/// <summary>
/// A thrown weapon: it flies straight at its speed, hits what is tagged "Enemy", sticks for a second
/// in what is tagged "Wall", and is gone after its lifetime in any case.
/// </summary>
public sealed class Proyectil : StraightShot
{
    public const string EnemyTag = "Enemy";

    public bool NoDestruirAlChocarEnemigo;

    protected override void OnTriggerEnter(Shape other)
    {
        var target = other.Owner;
        if (target.Tag == EnemyTag)
        {
            Send(target, "AddDamage", Damage);
            if (!NoDestruirAlChocarEnemigo) Remove(Owner);
        }
        if (target.Tag == WallTag) StickInWall();
    }
}

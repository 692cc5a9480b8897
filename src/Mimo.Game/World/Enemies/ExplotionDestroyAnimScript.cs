using Mimo.Engine.Physics;
using Mimo.Engine.Scenes;

namespace Mimo.Game.World.Enemies;

/// <summary>A bomb's explosion: its blast hurts the hero once, is harmless once its animation says so, and the animation's end removes it.</summary>
public sealed class ExplotionDestroyAnimScript : Script
{
    private CircleShape? circle;
    public int Damage;

    protected override void OnCreate() => circle = Owner.Get<CircleShape>();

    protected override void OnTriggerEnter(Shape other)
    {
        if (other.Owner.Tag != BoxPunch.PlayerTag) return;
        Send(other.Owner, "PunchDano", Damage);
        DesactivarCollider();
    }

    public void DesactivarCollider()
    {
        if (circle is not null) circle.Enabled = false;
    }

    public void Explota() => Remove(Owner);
}

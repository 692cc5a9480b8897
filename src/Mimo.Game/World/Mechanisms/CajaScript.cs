using Mimo.Engine.Audio;
using Mimo.Engine.Physics;
using Mimo.Engine.Scenes;
using Mimo.Game.World.Hero;

namespace Mimo.Game.World.Mechanisms;

/// <summary>A damaging box: every shape tagged "Enemy" that comes into its area takes a hit of 20, with a thud.</summary>
public sealed class CajaScript : Script
{
    public const string EnemyTag = Proyectil.EnemyTag;
    public const int Dano = 20;

    protected override void OnTriggerEnter(Shape other)
    {
        if (other.Owner.Tag != EnemyTag) return;
        Send(other.Owner, "AddDamage", Dano);
        Owner.Get<AudioSource>()?.Play();
    }
}

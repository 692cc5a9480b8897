using System.Numerics;
using Mimo.Engine.Scenes;

namespace Mimo.Game.MiniGames.Jetpack;

/// <summary>A pipe: it slides left at its speed, carries a coin in its gap when told, and is gone 5 seconds after it is made.</summary>
public sealed class JetpackTubo : PooledCopy
{
    public float Velocidad = 4.5f;
    public SceneObject? Coin;

    protected override void Reset() => Coin?.SetActive(false);

    protected override void Move(float seconds) => Owner.LocalPosition += new Vector2(-Velocidad * seconds, 0);

    protected override bool CanBeReused => Coin is { IsRemoved: false };

    public void ActivaCoin() => Coin?.SetActive(true);
}

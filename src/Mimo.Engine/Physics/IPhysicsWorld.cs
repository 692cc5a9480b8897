namespace Mimo.Engine.Physics;

/// <summary>A physics world stepped once per fixed step, after the scripts' physics steps.</summary>
public interface IPhysicsWorld
{
    /// <summary>Advances the bodies, then reports contacts and trigger areas to the scripts.</summary>
    void Step(float seconds);
}

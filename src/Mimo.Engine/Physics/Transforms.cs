using System.Numerics;
using Mimo.Engine.Scenes;
using Aether = nkast.Aether.Physics2D;

namespace Mimo.Engine.Physics;

/// <summary>Conversions between scene transforms and the physics library's.</summary>
internal static class Transforms
{
    public const float RadiansPerDegree = MathF.PI / 180f;

    /// <summary>Rotation in degrees in the world: the object's own turn plus its parents'.</summary>
    public static float WorldRotation(SceneObject obj)
    {
        var degrees = 0f;
        for (var o = obj; o is not null; o = o.Parent) degrees += o.LocalRotation;
        return degrees;
    }

    public static void SetWorldRotation(SceneObject obj, float degrees) =>
        obj.LocalRotation = degrees - (obj.Parent is null ? 0 : WorldRotation(obj.Parent));

    public static Aether.Common.Vector2 ToNative(Vector2 v) => new(v.X, v.Y);

    public static Vector2 FromNative(Aether.Common.Vector2 v) => new(v.X, v.Y);
}

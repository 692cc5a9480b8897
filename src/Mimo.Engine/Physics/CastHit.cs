using System.Numerics;

namespace Mimo.Engine.Physics;

/// <summary>
/// What a cast hit: the shape, the distance travelled to it, the point (for a ray, where it
/// struck; for a box, the box's centre at the hit) and, for a ray, the surface normal there.
/// </summary>
public readonly record struct CastHit(Shape Shape, float Distance, Vector2 Point, Vector2 Normal);

using System.Numerics;
using Aether = nkast.Aether.Physics2D;

namespace Mimo.Engine.Physics;

/// <summary>Box and ray casts against layer masks.</summary>
public sealed partial class PhysicsWorld
{
    private readonly Aether.Dynamics.RayCastReportFixtureDelegate _rayCallback;
    private readonly Dictionary<Vector2, Aether.Collision.DistanceProxy> _castBoxes = [];
    private Aether.Collision.TOIInput _sweep = new() { TMax = 1 };
    private LayerMask _rayLayers;
    private bool _rayTriggers;
    private Shape? _rayIgnored;
    private Shape? _rayHit;
    private float _rayFraction;
    private Aether.Common.Vector2 _rayPoint;
    private Aether.Common.Vector2 _rayNormal;

    /// <summary>
    /// Sweeps an unrotated box from a centre along a direction over a distance and reports the
    /// first live shape on the layers that it meets (one it starts inside of is met at distance 0).
    /// Trigger areas count only when asked for; one shape may be left out (the caster's own).
    /// </summary>
    public bool BoxCast(Vector2 center, Vector2 size, Vector2 direction, float distance, LayerMask layers, out CastHit hit,
        bool hitTriggers = false, Shape? ignore = null)
    {
        hit = default;
        if (!IsUsable(center) || !IsUsable(size) || !IsUsable(direction) || !float.IsFinite(distance)) return false;
        Synchronise();
        distance = MathF.Max(0, distance);
        var step = direction.LengthSquared() > 0 ? Vector2.Normalize(direction) * distance : Vector2.Zero;
        size = new Vector2(MathF.Max(MathF.Abs(size.X), BoxShape.MinimumSize), MathF.Max(MathF.Abs(size.Y), BoxShape.MinimumSize));
        var half = size / 2;
        var end = center + step;
        var swept = new Aether.Collision.AABB(
            Transforms.ToNative(Vector2.Min(center, end) - half),
            Transforms.ToNative(Vector2.Max(center, end) + half));
        _candidates.Clear();
        _world.QueryAABB(_queryCallback, ref swept);
        SortById(_candidates);
        _sweep.ProxyA = CastBox(size);
        _sweep.SweepA = new Aether.Common.Sweep { C0 = Transforms.ToNative(center), C = Transforms.ToNative(end) };
        var best = float.MaxValue;
        Shape? found = null;
        for (var i = 0; i < _candidates.Count; i++)
        {
            var shape = _candidates[i];
            if (!Accepts(shape, layers, hitTriggers, ignore)) continue;
            var body = shape.Fixture!.Body;
            var at = body.WorldCenter;
            var angle = body.Rotation;
            _sweep.ProxyB = shape.Proxy;
            _sweep.SweepB = new Aether.Common.Sweep { LocalCenter = body.LocalCenter, C0 = at, C = at, A0 = angle, A = angle };
            Aether.Collision.TimeOfImpact.CalculateTimeOfImpact(out var output, ref _sweep);
            var t = output.State switch
            {
                Aether.Collision.TOIOutputState.Overlapped => 0,
                Aether.Collision.TOIOutputState.Touching => output.T,
                _ => float.MaxValue,
            };
            if (t >= best) continue;
            best = t;
            found = shape;
        }
        _candidates.Clear();
        if (found is null) return false;
        hit = new CastHit(found, best * distance, center + step * best, Vector2.Zero);
        return true;
    }

    /// <summary>
    /// Sweeps a shape's current world bounds from their centre (the ground test of a hero: its box
    /// straight down a little way), leaving the shape itself out.
    /// </summary>
    public bool BoxCast(Shape from, Vector2 direction, float distance, LayerMask layers, out CastHit hit, bool hitTriggers = false)
    {
        var bounds = BoundsOf(from);
        return BoxCast(bounds.Center, bounds.Size, direction, distance, layers, out hit, hitTriggers, from);
    }

    /// <summary>The first live shape on the layers along a ray from an origin over a distance.</summary>
    public bool RayCast(Vector2 origin, Vector2 direction, float distance, LayerMask layers, out CastHit hit,
        bool hitTriggers = false, Shape? ignore = null)
    {
        hit = default;
        if (!IsUsable(origin) || !IsUsable(direction) || direction.LengthSquared() == 0 || !float.IsFinite(distance) || distance <= 0)
            return false;
        Synchronise();
        var end = origin + Vector2.Normalize(direction) * distance;
        _rayLayers = layers;
        _rayTriggers = hitTriggers;
        _rayIgnored = ignore;
        _rayHit = null;
        _rayFraction = float.MaxValue;
        _world.RayCast(_rayCallback, Transforms.ToNative(origin), Transforms.ToNative(end));
        var found = _rayHit;
        _rayHit = _rayIgnored = null;
        if (found is null) return false;
        hit = new CastHit(found, _rayFraction * distance, Transforms.FromNative(_rayPoint), Transforms.FromNative(_rayNormal));
        return true;
    }

    // Returning the fraction clips the ray there, so the last report is the nearest shape.
    private float OnRay(Aether.Dynamics.Fixture fixture, Aether.Common.Vector2 point, Aether.Common.Vector2 normal, float fraction)
    {
        if (fixture.Tag is not Shape shape || !Accepts(shape, _rayLayers, _rayTriggers, _rayIgnored)) return -1;
        if (fraction < _rayFraction || (fraction == _rayFraction && shape.Id < _rayHit!.Id))
        {
            _rayHit = shape;
            _rayFraction = fraction;
            _rayPoint = point;
            _rayNormal = normal;
        }
        return fraction;
    }

    private static bool Accepts(Shape shape, LayerMask layers, bool hitTriggers, Shape? ignore) =>
        shape.Live && shape != ignore && shape.Fixture is not null
        && layers.Contains(shape.Owner.Layer) && (hitTriggers || !shape.IsTrigger);

    private Aether.Collision.DistanceProxy CastBox(Vector2 size)
    {
        if (_castBoxes.TryGetValue(size, out var proxy)) return proxy;
        var vertices = Aether.Common.PolygonTools.CreateRectangle(size.X / 2, size.Y / 2);
        proxy = new Aether.Collision.DistanceProxy(new Aether.Collision.Shapes.PolygonShape(vertices, 1), 0);
        // A few sizes are cast (a hero's box); a scene that casts many forgets the old ones.
        if (_castBoxes.Count >= 64) _castBoxes.Clear();
        _castBoxes[size] = proxy;
        return proxy;
    }

    private static bool IsUsable(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);
}

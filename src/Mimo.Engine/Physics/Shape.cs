using System.Numerics;
using Mimo.Engine.Scenes;
using Aether = nkast.Aether.Physics2D;

namespace Mimo.Engine.Physics;

/// <summary>An axis-aligned rectangle in world units.</summary>
public readonly record struct Bounds(Vector2 Min, Vector2 Max)
{
    public Vector2 Center => (Min + Max) * 0.5f;
    public Vector2 Size => Max - Min;

    public bool Overlaps(Bounds other) =>
        Min.X <= other.Max.X && other.Min.X <= Max.X && Min.Y <= other.Max.Y && other.Min.Y <= Max.Y;
}

/// <summary>
/// A collision shape of a scene object: solid, or a trigger area that reports enter, stay and exit
/// without pushing. It moves with the physics body on its object; an object without a body holds
/// its shapes still where the object is (and moves them when the object is moved). Its collision
/// category is its object's layer; it meets only shapes whose layers are in <see cref="CollidesWith"/>
/// and whose own masks hold its layer. Disabling it, or deactivating or removing its object, ends
/// its contacts and trigger overlaps (reported at the next physics step).
/// </summary>
public abstract class Shape : Component
{
    private bool _isTrigger;
    private Vector2 _offset;
    private LayerMask _collidesWith = LayerMask.All;
    private float _friction = 0.4f;
    private float _restitution;
    // Counts the changes that need a new fixture; a reused copy puts it back with its settings.
    private int _revision;

    internal Aether.Dynamics.Fixture? Fixture;
    internal Aether.Collision.DistanceProxy Proxy;
    internal PhysicsBody? Body;
    internal PhysicsBody? Attached;
    internal Aether.Dynamics.Body? OwnBody;
    internal Vector2 SyncedPosition;
    internal float SyncedRotation;
    internal bool Dirty;
    internal bool Parked;
    internal int BuiltRevision;
    internal bool Live;
    internal int AppliedLayer = -1;
    internal Vector2 BuiltScale;

    /// <summary>Order of creation in the world; trigger and contact reports run in this order.</summary>
    public int Id { get; internal set; }

    /// <summary>A trigger area reports overlaps and pushes nothing; a solid shape collides.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            MarkDirty();
        }
    }

    /// <summary>Centre of the shape relative to its object, in the object's local units.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            if (_offset == value) return;
            _offset = value;
            MarkDirty();
        }
    }

    /// <summary>The layers this shape collides with and overlaps; all unless set.</summary>
    public LayerMask CollidesWith
    {
        get => _collidesWith;
        set
        {
            if (_collidesWith == value) return;
            _collidesWith = value;
            MarkDirty();
        }
    }

    public float Friction
    {
        get => _friction;
        set
        {
            if (_friction == value) return;
            _friction = value;
            MarkDirty();
        }
    }

    /// <summary>Bounciness: 0 stops on contact, 1 bounces back with the full speed.</summary>
    public float Restitution
    {
        get => _restitution;
        set
        {
            if (_restitution == value) return;
            _restitution = value;
            MarkDirty();
        }
    }

    internal int Revision => _revision;

    /// <summary>The body on this shape's object or its nearest parent with one: shapes of one body never report each other.</summary>
    public PhysicsBody? AttachedBody => Attached;

    /// <summary>Enabled and on an object active in the scene: it takes part in contacts, triggers and casts.</summary>
    public bool IsActive => IsLive && !Owner.IsRemoved;

    /// <summary>The shape's current axis-aligned bounds in the world.</summary>
    public Bounds WorldBounds => Owner is null ? default : Scene.Physics.BoundsOf(this);

    internal abstract Aether.Collision.Shapes.Shape BuildNative(Vector2 scale);

    // The fixture is rebuilt by the world's next synchronisation; enabling and disabling need no rebuild.
    protected void MarkDirty()
    {
        Dirty = true;
        _revision++;
    }

    internal override void OnAttached() => Scene.Physics.AddShape(this);
}

/// <summary>A rectangle collision shape.</summary>
public sealed class BoxShape : Shape
{
    private Vector2 _size = Vector2.One;

    /// <summary>Width and height in the object's local units (scaled by the object's world scale).</summary>
    public Vector2 Size
    {
        get => _size;
        set
        {
            var size = new Vector2(MathF.Max(MathF.Abs(value.X), MinimumSize), MathF.Max(MathF.Abs(value.Y), MinimumSize));
            if (_size == size) return;
            _size = size;
            MarkDirty();
        }
    }

    internal const float MinimumSize = 0.001f;

    internal override Aether.Collision.Shapes.Shape BuildNative(Vector2 scale)
    {
        var half = new Aether.Common.Vector2(
            MathF.Max(_size.X * MathF.Abs(scale.X), MinimumSize) / 2,
            MathF.Max(_size.Y * MathF.Abs(scale.Y), MinimumSize) / 2);
        var centre = new Aether.Common.Vector2(Offset.X * scale.X, Offset.Y * scale.Y);
        var vertices = Aether.Common.PolygonTools.CreateRectangle(half.X, half.Y, centre, 0);
        return new Aether.Collision.Shapes.PolygonShape(vertices, 1);
    }
}

/// <summary>A circle collision shape.</summary>
public sealed class CircleShape : Shape
{
    private float _radius = 0.5f;

    /// <summary>Radius in the object's local units (scaled by the larger axis of the object's world scale).</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            var radius = MathF.Max(MathF.Abs(value), BoxShape.MinimumSize);
            if (_radius == radius) return;
            _radius = radius;
            MarkDirty();
        }
    }

    internal override Aether.Collision.Shapes.Shape BuildNative(Vector2 scale)
    {
        var radius = MathF.Max(_radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y)), BoxShape.MinimumSize);
        return new Aether.Collision.Shapes.CircleShape(radius, 1)
        {
            Position = new Aether.Common.Vector2(Offset.X * scale.X, Offset.Y * scale.Y),
        };
    }
}

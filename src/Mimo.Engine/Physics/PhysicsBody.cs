using System.Numerics;
using Mimo.Engine.Scenes;
using Aether = nkast.Aether.Physics2D;

namespace Mimo.Engine.Physics;

/// <summary>How a body moves: not at all, only as the game moves it, or under forces and contacts.</summary>
public enum BodyType : byte
{
    Static,
    Kinematic,
    Dynamic,
}

/// <summary>Axes a body may not move or turn along; zeroed after each step.</summary>
[Flags]
public enum BodyConstraints : byte
{
    None = 0,
    FreezePositionX = 1,
    FreezePositionY = 2,
    FreezeRotation = 4,
    FreezePosition = FreezePositionX | FreezePositionY,
    FreezeAll = FreezePosition | FreezeRotation,
}

/// <summary>
/// A physics body on a scene object: the shapes of the object move with it. After each fixed step
/// the object's position and rotation follow a moving body; setting the object's position moves
/// the body. What the game sets reads back at once and reaches the simulation before the next
/// step (so nothing changes inside the library's step or while its reports run).
/// </summary>
public sealed class PhysicsBody : Component
{
    private BodyType _type = BodyType.Dynamic;
    private float _mass = 1;
    private float _gravityScale = 1;
    private BodyConstraints _constraints;
    private Vector2 _velocity;
    private float _angularVelocity;
    private Vector2 _pendingForce;
    private Vector2 _pendingImpulse;

    internal Aether.Dynamics.Body? Native;
    /// <summary>Removed with a reused copy: the native body waits, disabled, for the copy's next life.</summary>
    internal bool Parked;
    internal bool Dirty;
    internal bool MassDirty;
    internal bool Pending;
    internal bool VelocityDirty;
    internal Vector2 SyncedPosition;
    internal float SyncedRotation;
    internal Vector2 FrozenPosition;
    internal float FrozenRotation;

    public BodyType Type
    {
        get => _type;
        set
        {
            if (_type == value) return;
            _type = value;
            MarkDirty();
        }
    }

    /// <summary>Mass in kilograms; 1 unless set, whatever the size of the shapes.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!float.IsFinite(value) || value <= 0 || _mass == value) return;
            _mass = value;
            MarkDirty();
        }
    }

    /// <summary>How strongly gravity pulls this body (1: the world's gravity, 0: none).</summary>
    public float GravityScale
    {
        get => _gravityScale;
        set
        {
            if (!float.IsFinite(value) || _gravityScale == value) return;
            _gravityScale = value;
            MarkDirty();
        }
    }

    public BodyConstraints Constraints
    {
        get => _constraints;
        set
        {
            if (_constraints == value) return;
            var added = value & ~_constraints;
            _constraints = value;
            if (added != 0) CaptureFrozen();
            MarkDirty();
        }
    }

    /// <summary>World units per second.</summary>
    public Vector2 Velocity
    {
        get => Native is { } n && !VelocityDirty ? new Vector2(n.LinearVelocity.X, n.LinearVelocity.Y) : _velocity;
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y)) return;
            _angularVelocity = AngularVelocity;
            _velocity = value;
            VelocityDirty = true;
            Pending = true;
        }
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => Native is { } n && !VelocityDirty ? n.AngularVelocity / Transforms.RadiansPerDegree : _angularVelocity;
        set
        {
            if (!float.IsFinite(value)) return;
            _velocity = Velocity;
            _angularVelocity = value;
            VelocityDirty = true;
            Pending = true;
        }
    }

    /// <summary>Lets the body move and turn freely again.</summary>
    public void RemoveAllConstraints() => Constraints = BodyConstraints.None;

    /// <summary>Stops the body where it is: no movement, no rotation, until the constraints change.</summary>
    public void FreezeCompletely()
    {
        Velocity = Vector2.Zero;
        AngularVelocity = 0;
        Constraints = BodyConstraints.FreezeAll;
    }

    /// <summary>An instant change of momentum (mass times velocity), given before the next step; nothing for a body that is not dynamic.</summary>
    public void AddImpulse(Vector2 impulse)
    {
        if (!float.IsFinite(impulse.X) || !float.IsFinite(impulse.Y)) return;
        _pendingImpulse += impulse;
        Pending = true;
    }

    /// <summary>A force in newtons that acts during the next physics step only.</summary>
    public void AddForce(Vector2 force)
    {
        if (!float.IsFinite(force.X) || !float.IsFinite(force.Y)) return;
        _pendingForce += force;
    }

    internal Vector2 TakePendingForce()
    {
        var force = _pendingForce;
        _pendingForce = Vector2.Zero;
        return force;
    }

    internal Vector2 TakePendingImpulse()
    {
        var impulse = _pendingImpulse;
        _pendingImpulse = Vector2.Zero;
        return impulse;
    }

    internal Vector2 RequestedVelocity => _velocity;

    internal float RequestedAngularVelocity => _angularVelocity;

    // A body not yet in the simulation takes its place when it enters it.
    private void CaptureFrozen()
    {
        if (Owner is null) return;
        FrozenPosition = Owner.WorldPosition;
        FrozenRotation = Transforms.WorldRotation(Owner);
    }

    // Changes are applied by the world's next synchronisation, before a step or a cast.
    private void MarkDirty() => Dirty = true;

    internal override void OnAttached() => Scene.Physics.AddBody(this);

    protected override void OnEnabledChanged() => MarkDirty();
}

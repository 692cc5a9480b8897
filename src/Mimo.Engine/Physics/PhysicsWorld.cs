using System.Numerics;
using Mimo.Engine.Scenes;
using Aether = nkast.Aether.Physics2D;

namespace Mimo.Engine.Physics;

/// <summary>
/// The physics of one scene, over Aether.Physics2D. Made the first time a body or shape is added,
/// so a scene without physics pays nothing. Each fixed step it applies the changes asked for since
/// the last one, moves bodies whose objects were moved, steps the library, writes the bodies'
/// positions back to their objects, runs the trigger pass, then reports contacts and triggers to
/// the scripts. Nothing is changed inside the library's step: requests only mark components, and
/// marked components are applied before the next step or cast (what the reports change, too).
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly Scene _scene;
    private readonly Aether.Dynamics.World _world;
    private readonly List<PhysicsBody> _bodies = [];
    private readonly List<Shape> _shapes = [];
    private Vector2 _gravity = new(0, -9.81f);
    private int _nextShapeId;
    private bool _dispatching;

    // The library's continuous collision builds new lists at every step (an allocation per
    // resting body); the game's bodies are slow and its walls thick enough for plain steps.
    static PhysicsWorld() => Aether.Settings.ContinuousPhysics = false;

    internal PhysicsWorld(Scene scene)
    {
        _scene = scene;
        _world = new Aether.Dynamics.World(Transforms.ToNative(_gravity));
        var contacts = _world.ContactManager;
        contacts.BeginContact = OnBeginContact;
        contacts.EndContact = OnEndContact;
        // One thread: the same order of contacts at every run, and no tasks made per step.
        contacts.CollideMultithreadThreshold = int.MaxValue;
        contacts.VelocityConstraintsMultithreadThreshold = int.MaxValue;
        contacts.PositionConstraintsMultithreadThreshold = int.MaxValue;
        _queryCallback = OnQuery;
        _rayCallback = OnRay;
    }

    /// <summary>World units per second squared; (0, -9.81) unless set.</summary>
    public Vector2 Gravity
    {
        get => _gravity;
        set
        {
            _gravity = value;
            _world.Gravity = Transforms.ToNative(value);
        }
    }

    public int BodyCount => _bodies.Count;

    public int ShapeCount => _shapes.Count;

    /// <summary>True while contacts and triggers are being reported: changes made now reach the simulation before the next step.</summary>
    public bool IsReporting => _dispatching;

    /// <summary>Steps taken: a removed object's bodies and shapes are let go of at the first one after its removal.</summary>
    internal long Steps { get; private set; }

    internal void AddBody(PhysicsBody body)
    {
        body.Dirty = true;
        _bodies.Add(body);
        // Shapes already on the object move from their own still body onto this one.
        var components = body.Owner.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Shape s && s.Body != body) s.Dirty = true;
    }

    internal void AddShape(Shape shape)
    {
        shape.Id = _nextShapeId++;
        // A reused copy's shape keeps its parked fixture unless its last life changed what it was built from.
        shape.Dirty = shape.Fixture is null || shape.BuiltRevision != shape.Revision;
        _shapes.Add(shape);
    }

    /// <summary>Lets go of the native bodies and fixtures parked for a reused copy's object that is no longer reused.</summary>
    internal void Release(SceneObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Shape { Parked: true } shape) continue;
            if (shape.OwnBody is { } still) _world.Remove(still);
            shape.OwnBody = null;
            shape.Fixture = null;
            shape.Body = null;
            shape.Parked = false;
        }
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not PhysicsBody { Parked: true } body) continue;
            _world.Remove(body.Native!);
            body.Native = null;
            body.Parked = false;
        }
    }

    /// <summary>One fixed step: apply changes, step the library, write back, the trigger pass, the reports.</summary>
    internal void Step(float seconds)
    {
        Steps++;
        Synchronise();
        ApplyForces();
        _world.Step(seconds);
        WriteBack();
        SyncStillShapes();
        RunTriggerPass();
        ReportAll();
    }

    /// <summary>Applies every marked change and moves bodies whose objects were moved.</summary>
    private void Synchronise()
    {
        if (_dispatching) return;
        for (var i = 0; i < _bodies.Count; i++) SyncBody(_bodies[i]);
        for (var i = 0; i < _shapes.Count; i++) SyncShape(_shapes[i]);
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (body.MassDirty) ApplyMass(body);
            if (body.Pending) ApplyMotion(body);
        }
        _bodies.RemoveAll(static b => b.Owner.IsRemoved);
        _shapes.RemoveAll(static s => s.Owner.IsRemoved);
    }

    private void SyncBody(PhysicsBody body)
    {
        var owner = body.Owner;
        if (owner.IsRemoved)
        {
            if (owner.Record is not null) Park(body);
            else DestroyBody(body);
            return;
        }
        var native = body.Native;
        if (body.Parked) Revive(body, native!);
        if (native is null)
        {
            native = _world.CreateBody(Transforms.ToNative(owner.WorldPosition), Transforms.WorldRotation(owner) * Transforms.RadiansPerDegree, Map(body.Type));
            native.Tag = body;
            body.Native = native;
            body.SyncedPosition = body.FrozenPosition = owner.WorldPosition;
            body.SyncedRotation = body.FrozenRotation = Transforms.WorldRotation(owner);
            body.Dirty = true;
        }
        if (body.Dirty)
        {
            body.Dirty = false;
            var type = Map(body.Type);
            if (native.BodyType != type) native.BodyType = type;
            native.FixedRotation = (body.Constraints & BodyConstraints.FreezeRotation) != 0;
            native.IgnoreGravity = body.GravityScale != 1;
            body.MassDirty = true;
        }
        var live = body.IsLive;
        if (native.Enabled != live) native.Enabled = live;
        MoveIfMoved(owner, native, ref body.SyncedPosition, ref body.SyncedRotation, body);
    }

    // A reused copy keeps its native body, still and out of the broad phase, so that its next
    // life builds nothing in the library.
    private static void Park(PhysicsBody body)
    {
        if (body.Native is not { } native) return;
        native.ResetDynamics();
        native.Enabled = false;
        body.Parked = true;
    }

    // The copy's next life: the body starts where its object now is, with the velocity its template gave it.
    private static void Revive(PhysicsBody body, Aether.Dynamics.Body native)
    {
        body.Parked = false;
        var owner = body.Owner;
        native.SetTransform(Transforms.ToNative(owner.WorldPosition), Transforms.WorldRotation(owner) * Transforms.RadiansPerDegree);
        body.SyncedPosition = body.FrozenPosition = owner.WorldPosition;
        body.SyncedRotation = body.FrozenRotation = Transforms.WorldRotation(owner);
        body.Dirty = true;
        body.VelocityDirty = body.Pending = true;
    }

    // An object moved by the game since the last synchronisation takes its body along.
    private static void MoveIfMoved(SceneObject owner, Aether.Dynamics.Body native, ref Vector2 synced, ref float syncedRotation, PhysicsBody? body)
    {
        var position = owner.WorldPosition;
        var rotation = Transforms.WorldRotation(owner);
        if (position == synced && rotation == syncedRotation) return;
        synced = position;
        syncedRotation = rotation;
        native.SetTransform(Transforms.ToNative(position), rotation * Transforms.RadiansPerDegree);
        native.Awake = true;
        if (body is null) return;
        body.FrozenPosition = position;
        body.FrozenRotation = rotation;
    }

    private void SyncShape(Shape shape)
    {
        var owner = shape.Owner;
        if (owner.IsRemoved)
        {
            shape.Live = false;
            if (owner.Record is not null) Park(shape);
            else DestroyFixture(shape);
            return;
        }
        shape.Parked = false;
        var body = owner.Get<PhysicsBody>();
        var scale = owner.WorldScale;
        if (body != shape.Body || ScaleChanges(shape, scale)) shape.Dirty = true;
        shape.Attached = body ?? owner.GetInParents<PhysicsBody>();
        if (shape.Dirty || shape.Fixture is null) Build(shape, body, scale);
        var live = shape.IsActive && (body is null || body.IsLive);
        if (live != shape.Live || owner.Layer != shape.AppliedLayer)
        {
            shape.Live = live;
            ApplyFilter(shape);
        }
        if (shape.OwnBody is { } still)
        {
            if (still.Enabled != live) still.Enabled = live;
            MoveIfMoved(owner, still, ref shape.SyncedPosition, ref shape.SyncedRotation, null);
        }
    }

    private static void Park(Shape shape)
    {
        if (shape.Fixture is null) return;
        shape.Parked = true;
        ApplyFilter(shape);
        if (shape.OwnBody is { } still) still.Enabled = false;
    }

    // A turn to face the other way (a negative scale) changes a centred shape in nothing.
    private static bool ScaleChanges(Shape shape, Vector2 scale) =>
        Vector2.Abs(scale) != Vector2.Abs(shape.BuiltScale) || (shape.Offset != Vector2.Zero && scale != shape.BuiltScale);

    private void Build(Shape shape, PhysicsBody? body, Vector2 scale)
    {
        shape.Dirty = false;
        shape.BuiltRevision = shape.Revision;
        DestroyFixture(shape);
        shape.Body = body;
        shape.BuiltScale = scale;
        Aether.Dynamics.Body host;
        if (body?.Native is { } bodyNative)
        {
            host = bodyNative;
            body.MassDirty = true;
        }
        else
        {
            var owner = shape.Owner;
            host = _world.CreateBody(Transforms.ToNative(owner.WorldPosition), Transforms.WorldRotation(owner) * Transforms.RadiansPerDegree);
            host.Tag = shape;
            shape.OwnBody = host;
            shape.SyncedPosition = owner.WorldPosition;
            shape.SyncedRotation = Transforms.WorldRotation(owner);
        }
        var native = shape.BuildNative(scale);
        var fixture = host.CreateFixture(native);
        fixture.Tag = shape;
        fixture.IsSensor = shape.IsTrigger;
        fixture.Friction = shape.Friction;
        fixture.Restitution = shape.Restitution;
        shape.Fixture = fixture;
        shape.Proxy = new Aether.Collision.DistanceProxy(native, 0);
        ApplyFilter(shape);
    }

    // A fixture has no enabled flag: a shape that is not live collides with nothing. Trigger areas
    // collide with nothing in the library either (its sensor contacts build new lists at every
    // step); they stay in its broad phase for the trigger pass.
    private static void ApplyFilter(Shape shape)
    {
        shape.AppliedLayer = shape.Owner.Layer;
        if (shape.Fixture is not { } fixture) return;
        var category = (Aether.Dynamics.Category)(1u << Math.Clamp(shape.AppliedLayer, 0, CollisionLayers.Count - 1));
        var mask = shape.Live && !shape.IsTrigger ? (Aether.Dynamics.Category)shape.CollidesWith.Bits : Aether.Dynamics.Category.None;
        if (fixture.CollisionCategories != category) fixture.CollisionCategories = category;
        if (fixture.CollidesWith != mask) fixture.CollidesWith = mask;
    }

    private void DestroyFixture(Shape shape)
    {
        if (shape.Fixture is { } fixture)
        {
            var host = fixture.Body;
            if (shape.OwnBody is null && host.Tag is PhysicsBody { Native: not null } owner)
            {
                host.Remove(fixture);
                owner.MassDirty = true;
            }
        }
        if (shape.OwnBody is { } still) _world.Remove(still);
        shape.Fixture = null;
        shape.OwnBody = null;
    }

    private void DestroyBody(PhysicsBody body)
    {
        if (body.Native is not { } native) return;
        // Shapes on the body lose their fixtures with it and rebuild if the body is replaced.
        for (var i = 0; i < _shapes.Count; i++)
        {
            var s = _shapes[i];
            if (s.Body != body) continue;
            s.Fixture = null;
            s.Body = null;
            s.Dirty = true;
        }
        _world.Remove(native);
        body.Native = null;
    }

    private static void ApplyMass(PhysicsBody body)
    {
        body.MassDirty = false;
        if (body.Native is not { BodyType: Aether.Dynamics.BodyType.Dynamic } native) return;
        native.ResetMassData();
        var computed = native.Mass;
        var inertia = native.Inertia;
        native.Mass = body.Mass;
        if (computed > 0 && inertia > 0 && !native.FixedRotation) native.Inertia = inertia * body.Mass / computed;
    }

    private static void ApplyMotion(PhysicsBody body)
    {
        body.Pending = false;
        if (body.Native is not { } native) return;
        if (native.BodyType == Aether.Dynamics.BodyType.Static)
        {
            // A static body never moves by itself: what was asked of it is dropped.
            body.VelocityDirty = false;
            body.TakePendingImpulse();
            return;
        }
        if (body.VelocityDirty)
        {
            body.VelocityDirty = false;
            native.LinearVelocity = Transforms.ToNative(body.RequestedVelocity);
            native.AngularVelocity = body.RequestedAngularVelocity * Transforms.RadiansPerDegree;
        }
        var impulse = body.TakePendingImpulse();
        if (impulse != Vector2.Zero && native.BodyType == Aether.Dynamics.BodyType.Dynamic)
            native.ApplyLinearImpulse(Transforms.ToNative(impulse));
        native.Awake = true;
    }

    private void ApplyForces()
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            var force = body.TakePendingForce();
            if (body.Native is not { BodyType: Aether.Dynamics.BodyType.Dynamic, Enabled: true } native) continue;
            // A gravity scale other than 1 replaces the library's gravity with a force of our own.
            if (body.GravityScale != 1) force += _gravity * body.GravityScale * native.Mass;
            if (force != Vector2.Zero) native.ApplyForce(Transforms.ToNative(force));
        }
    }

    /// <summary>Locked axes are put back, then each moving body's object takes the body's place.</summary>
    private void WriteBack()
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (body.Native is not { Enabled: true } native || native.BodyType == Aether.Dynamics.BodyType.Static) continue;
            ApplyConstraints(body, native);
            var owner = body.Owner;
            owner.WorldPosition = Transforms.FromNative(native.Position);
            Transforms.SetWorldRotation(owner, native.Rotation / Transforms.RadiansPerDegree);
            body.SyncedPosition = owner.WorldPosition;
            body.SyncedRotation = Transforms.WorldRotation(owner);
        }
    }

    private static void ApplyConstraints(PhysicsBody body, Aether.Dynamics.Body native)
    {
        var constraints = body.Constraints;
        if ((constraints & BodyConstraints.FreezePosition) == 0) return;
        var position = native.Position;
        var velocity = native.LinearVelocity;
        if ((constraints & BodyConstraints.FreezePositionX) != 0)
        {
            position.X = body.FrozenPosition.X;
            velocity.X = 0;
        }
        if ((constraints & BodyConstraints.FreezePositionY) != 0)
        {
            position.Y = body.FrozenPosition.Y;
            velocity.Y = 0;
        }
        native.LinearVelocity = velocity;
        var rotation = (constraints & BodyConstraints.FreezeRotation) != 0 ? body.FrozenRotation * Transforms.RadiansPerDegree : native.Rotation;
        if (position != native.Position || rotation != native.Rotation) native.SetTransform(position, rotation);
    }

    // Shapes without a body of their own follow their objects, which moving bodies may have carried.
    private void SyncStillShapes()
    {
        for (var i = 0; i < _shapes.Count; i++)
        {
            var shape = _shapes[i];
            if (shape.OwnBody is { } still && shape.Live)
                MoveIfMoved(shape.Owner, still, ref shape.SyncedPosition, ref shape.SyncedRotation, null);
        }
    }

    /// <summary>The current world bounds of a shape, from its object's transform.</summary>
    internal Bounds BoundsOf(Shape shape)
    {
        Synchronise();
        if (shape.Fixture is not { } fixture) return default;
        fixture.Body.GetTransform(out var transform);
        fixture.Shape.ComputeAABB(out var box, ref transform, 0);
        // Polygons carry a thin skin; the bounds are those of the shape as set.
        var skin = fixture.Shape.ShapeType == Aether.Collision.Shapes.ShapeType.Polygon ? fixture.Shape.Radius : 0;
        return new Bounds(
            new Vector2(box.LowerBound.X + skin, box.LowerBound.Y + skin),
            new Vector2(box.UpperBound.X - skin, box.UpperBound.Y - skin));
    }

    /// <summary>Drops every body at the end of the scene, without reports.</summary>
    internal void Clear()
    {
        _world.ContactManager.BeginContact = null;
        _world.ContactManager.EndContact = null;
        _world.Clear();
        _bodies.Clear();
        _shapes.Clear();
        _previousPairs.Clear();
        _previousKeys.Clear();
        _contacts.Clear();
        _reports.Clear();
    }

    private static Aether.Dynamics.BodyType Map(BodyType type) => type switch
    {
        BodyType.Static => Aether.Dynamics.BodyType.Static,
        BodyType.Kinematic => Aether.Dynamics.BodyType.Kinematic,
        _ => Aether.Dynamics.BodyType.Dynamic,
    };
}

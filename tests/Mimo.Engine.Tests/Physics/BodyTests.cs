/*
 * Runs physics on a small scene and checks where the objects end up. The constructor loads a
 * ground and a dynamic one-unit crate centred at height 3; a test then changes the crate through
 * Body, advances time with Steps and reads the object's position back. Steps must come between a
 * change and its check, since movement happens in the fixed steps. Expected numbers follow from a
 * step of 0.02 s.
 */
using System.Numerics;
using Mimo.Engine.Physics;
using Mimo.Engine.Scenes;
using Mimo.Engine.Tests.Support;
using Mimo.Engine.Timing;

namespace Mimo.Engine.Tests.Physics;

/// <summary>Bodies: types switched at run time, mass, velocity, impulses, forces, constraints, and the sync with their objects.</summary>
public sealed class BodyTests : IDisposable
{
    private readonly TestWorld _world = new();
    private SceneObject _crate = null!;

    public BodyTests() => _world.Load(scene =>
    {
        Bodies.Ground(scene);
        _crate = Bodies.Box(scene, "Crate", new Vector2(0, 3), Vector2.One, BodyType.Dynamic);
    });

    public void Dispose() => _world.Dispose();

    private PhysicsBody Body => _crate.Require<PhysicsBody>();

    /// <summary>
    /// Each frame lasts exactly one fixed step, so the count is the number of physics steps, and 50
    /// of them make one second.
    /// </summary>
    private void Steps(int count)
    {
        for (var i = 0; i < count; i++) _world.Frame(Clock.FixedStep);
    }

    [Fact]
    public void A_dynamic_box_falls_onto_the_ground_and_rests_on_it()
    {
        // Three seconds are ample: the fall of 2.5 units takes about 0.7 s. The crate is one unit
        // high, so on ground at y 0 its centre rests near 0.5.
        Steps(150);
        Assert.InRange(_crate.WorldPosition.Y, 0.45f, 0.55f);
        Assert.Equal(1f, Body.Mass);
        Assert.Equal(new Vector2(0, -9.81f), _world.Scene.Physics.Gravity);
    }

    /// <summary>
    /// An impulse adds impulse / mass, so 2 on mass 2 gives 1. A force adds force * 0.02 / mass in
    /// its one step, so 50 on mass 4 gives 0.25.
    /// </summary>
    [Theory]
    [InlineData("impulse, mass 1", 1f, 2f, 0f, 2f)]
    [InlineData("impulse, mass 2", 2f, 2f, 0f, 1f)]
    [InlineData("force for one step, mass 1", 1f, 0f, 50f, 1f)]
    [InlineData("force for one step, mass 4", 4f, 0f, 50f, 0.25f)]
    public void Impulses_change_the_velocity_at_once_and_forces_act_for_one_step(string because, float mass, float impulse, float force, float expected)
    {
        _world.Scene.Physics.Gravity = Vector2.Zero;
        Body.Mass = mass;
        Steps(1);
        Body.AddImpulse(new Vector2(impulse, 0));
        Body.AddForce(new Vector2(force, 0));
        Steps(1);
        Assert.True(MathF.Abs(Body.Velocity.X - expected) < 0.001f, because);
        // A force that stayed on would keep raising the speed during these five steps.
        Steps(5);
        Assert.True(MathF.Abs(Body.Velocity.X - expected) < 0.001f, because + ": nothing more after the step");
    }

    [Fact]
    public void A_body_switched_at_run_time_floats_falls_and_stops_as_its_type_says()
    {
        Body.Type = BodyType.Kinematic;
        Steps(20);
        // Exact equality holds because gravity does not act on a kinematic body. It moves by its
        // velocity alone: 1 unit a second for 50 steps is 1 unit.
        Assert.Equal(3f, _crate.WorldPosition.Y);
        Body.Velocity = new Vector2(1, 0);
        Steps(50);
        Assert.InRange(_crate.WorldPosition.X, 0.99f, 1.01f);
        Assert.Equal(3f, _crate.WorldPosition.Y);
        Body.Type = BodyType.Dynamic;
        // Ten steps are 0.2 s, in which gravity pulls the crate down by about 0.2, enough to pass
        // below 2.9.
        Steps(10);
        Assert.True(_crate.WorldPosition.Y < 2.9f);
        Body.Type = BodyType.Static;
        var at = _crate.WorldPosition;
        Steps(20);
        Assert.Equal(at, _crate.WorldPosition);
    }

    [Fact]
    public void Locked_axes_hold_and_a_frozen_body_stays_put_until_its_constraints_are_removed()
    {
        var post = _world.Scene.Create("Post");
        post.LocalPosition = new Vector2(5, 3);
        // The velocity is set along the locked axis, so the post must ignore it and yet fall, as Y
        // stays free.
        post.Add(new PhysicsBody { Constraints = BodyConstraints.FreezePositionX, Velocity = new Vector2(-2, 0) });
        post.Add(new BoxShape());
        Body.Constraints = BodyConstraints.FreezePositionX | BodyConstraints.FreezeRotation;
        Body.Velocity = new Vector2(3, 0);
        Body.AngularVelocity = 90;
        Steps(10);
        Assert.Equal(5f, post.WorldPosition.X);
        Assert.True(post.WorldPosition.Y < 3);
        Assert.Equal(0f, _crate.WorldPosition.X);
        Assert.Equal(0f, _crate.LocalRotation);
        Assert.True(_crate.WorldPosition.Y < 3);

        Body.FreezeCompletely();
        var at = _crate.WorldPosition;
        Steps(30);
        Assert.Equal(at, _crate.WorldPosition);
        // Freezing also clears the velocity, so the speed of the earlier fall is not stored up for
        // the release.
        Assert.Equal(Vector2.Zero, Body.Velocity);

        Body.RemoveAllConstraints();
        Body.AngularVelocity = 90;
        Steps(10);
        Assert.True(_crate.WorldPosition.Y < at.Y);
        Assert.NotEqual(0f, _crate.LocalRotation);
    }

    [Fact]
    public void Setting_the_object_position_moves_the_body_and_children_follow_it()
    {
        var child = _world.Scene.Create("Child", _crate);
        child.LocalPosition = new Vector2(0, 1);
        // The circle has no body of its own and moves with the crate's. As a trigger it does not
        // push against anything.
        child.Add(new CircleShape { Radius = 0.1f, IsTrigger = true });
        Steps(5);
        _crate.WorldPosition = new Vector2(5, 8);
        Steps(1);
        Assert.InRange(_crate.WorldPosition.X, 4.99f, 5.01f);
        // The step after the move already includes some falling, about 0.02 units, so the height
        // may be slightly under 8.
        Assert.InRange(_crate.WorldPosition.Y, 7.9f, 8f);
        var bounds = child.Require<CircleShape>().WorldBounds;
        Assert.InRange(bounds.Center.X, 4.99f, 5.01f);
        Assert.InRange(bounds.Center.Y, _crate.WorldPosition.Y + 0.99f, _crate.WorldPosition.Y + 1.01f);
        Assert.InRange(bounds.Size.X, 0.19f, 0.21f);
    }

    [Fact]
    public void A_shape_follows_its_object_scale_and_a_turn_mirrors_its_offset()
    {
        var shape = _crate.Require<BoxShape>();
        shape.Offset = new Vector2(1, 0);
        _crate.WorldPosition = new Vector2(0, 5);
        _crate.LocalScale = new Vector2(2, 1);
        Steps(1);
        var wide = shape.WorldBounds;
        Assert.InRange(wide.Size.X, 1.99f, 2.01f);
        // The scale stretches the offset as well as the size: offset 1 times scale 2 puts the
        // centre 2 units to the right. With scale -2 it lies 2 units to the left, while the width
        // stays positive.
        Assert.InRange(wide.Center.X - _crate.WorldPosition.X, 1.99f, 2.01f);
        _crate.LocalScale = new Vector2(-2, 1);
        Steps(1);
        Assert.InRange(shape.WorldBounds.Center.X - _crate.WorldPosition.X, -2.01f, -1.99f);
    }

    [Fact]
    public void A_deactivated_body_stops_and_moves_on_when_it_comes_back()
    {
        Steps(5);
        _crate.SetActive(false);
        var at = _crate.WorldPosition;
        Steps(20);
        // The crate was already falling when it was switched off, so equality shows that neither
        // gravity nor its velocity moves it meanwhile.
        Assert.Equal(at, _crate.WorldPosition);
        _crate.SetActive(true);
        Steps(5);
        Assert.True(_crate.WorldPosition.Y < at.Y);
    }

    [Fact]
    public void Non_numbers_are_refused()
    {
        Body.Velocity = new Vector2(float.NaN, 0);
        Body.AddImpulse(new Vector2(0, float.PositiveInfinity));
        Body.AddForce(new Vector2(float.NaN, 1));
        Body.Mass = -3;
        // A NaN or infinity that got into the body would spread through the sums of these steps
        // into the position. The refused mass of -3 leaves the former value of 1 in place.
        Steps(10);
        Assert.True(float.IsFinite(_crate.WorldPosition.X) && float.IsFinite(_crate.WorldPosition.Y));
        Assert.Equal(1f, Body.Mass);
    }
}

/*
 * Checks box and ray casts against a fixed course whose edges are known, so each expected distance
 * can be worked out by hand. The constructor loads the course and Dispose releases the world;
 * xUnit makes a new instance per test case, so a test may move the wall or add a hero without
 * disturbing the others. The two theories read one row per cast, while the facts cover moved
 * objects, allocation and numbers that are not finite.
 */
using System.Numerics;
using Mimo.Engine.Physics;
using Mimo.Engine.Tests.Support;

namespace Mimo.Engine.Tests.Physics;

/// <summary>Box and ray casts over a small course: ground below, a wall to the right, a trigger area on the ground layer.</summary>
public sealed class CastTests : IDisposable
{
    private readonly TestWorld _world = new();

    public CastTests() => _world.Load(scene =>
    {
        var ground = CollisionLayers.Register("TestGround");
        var wall = CollisionLayers.Register("TestWall");
        // The centre is at -0.5 with height 1, so the top face lies at y = 0 and a distance down
        // to it equals the height of the caster's lower edge.
        Bodies.Box(scene, "Ground", new Vector2(0, -0.5f), new Vector2(20, 1), BodyType.Static, layer: ground);
        // Spans x 2.5 to 3.5 and y 0 to 4, so its left face is 2.5 from the origin. It has no
        // body, which shows that a shape alone can be hit.
        Bodies.Box(scene, "Wall", new Vector2(3, 2), new Vector2(1, 4), null, layer: wall);
        Bodies.Box(scene, "Area", new Vector2(-3, 1), Vector2.One, null, trigger: true, layer: ground);
        // Disabled, but on the ground layer and in the path of the row that casts down from (6,
        // 4), so that row would report it if the enabled flag were ignored.
        Bodies.Box(scene, "Hidden", new Vector2(6, 2), Vector2.One, null, layer: ground).Require<BoxShape>().Enabled = false;
    });

    public void Dispose() => _world.Dispose();

    private PhysicsWorld Physics => _world.Scene.Physics;

    /// <summary>
    /// The cast box is 0.5 wide and high, so distances run from its edge, 0.25 from the centre.
    /// From height 0.30 the lower edge is at 0.05, within the reach of 0.08; from 0.45 it is at
    /// 0.20 and finds nothing. Sideways, the gap is 2.5 - 0.25 = 2.25.
    /// </summary>
    [Theory]
    [InlineData("resting on the ground", 0, 0.25f, 0, -1, 0.08f, "TestGround", false, "Ground", 0f)]
    [InlineData("a little above the ground", 0, 0.30f, 0, -1, 0.08f, "TestGround", false, "Ground", 0.05f)]
    [InlineData("too high above the ground", 0, 0.45f, 0, -1, 0.08f, "TestGround", false, null, 0f)]
    [InlineData("ground not in the mask", 0, 0.25f, 0, -1, 0.08f, "TestWall", false, null, 0f)]
    [InlineData("sideways into the wall", 0, 2, 1, 0, 5, "TestWall", false, "Wall", 2.25f)]
    [InlineData("trigger areas left out", -3, 2, 0, -1, 3, "TestGround", false, "Ground", 1.75f)]
    [InlineData("trigger areas asked for", -3, 2, 0, -1, 3, "TestGround", true, "Area", 0.25f)]
    [InlineData("a disabled shape", 6, 4, 0, -1, 2, "TestGround", false, null, 0f)]
    public void A_box_cast_finds_the_first_shape_on_its_layers(string because, float x, float y, float dx, float dy, float distance,
        string layers, bool triggers, string? expected, float expectedDistance)
    {
        var found = Physics.BoxCast(new Vector2(x, y), new Vector2(0.5f, 0.5f), new Vector2(dx, dy), distance, LayerMask.Parse(layers), out var hit, triggers);
        Assert.True(found == (expected is not null), because);
        // Rows without an expected name end here, because the hit is meaningful only when
        // something was found.
        if (expected is null) return;
        Assert.Equal(expected, hit.Shape.Owner.Name);
        Assert.InRange(hit.Distance, expectedDistance - 0.02f, expectedDistance + 0.02f);
    }

    /// <summary>
    /// A ray has no width, so its distances run from the start point itself: 2.5 to the wall, and 3
    /// - 1.5 = 1.5 to the top of the area. The last two numbers are the normal, which points from
    /// the struck face back towards the start.
    /// </summary>
    [Theory]
    [InlineData("down onto the ground", 0, 2, 0, -1, 5, "TestGround", false, "Ground", 2f, 0, 1)]
    [InlineData("right into the wall", 0, 2, 1, 0, 5, "TestWall", false, "Wall", 2.5f, -1, 0)]
    [InlineData("ground not in the mask", 0, 2, 0, -1, 5, "TestWall", false, null, 0f, 0, 0)]
    [InlineData("too short", 0, 2, 0, -1, 1, "TestGround", false, null, 0f, 0, 0)]
    [InlineData("trigger areas left out", -3, 3, 0, -1, 5, "TestGround", false, "Ground", 3f, 0, 1)]
    [InlineData("trigger areas asked for", -3, 3, 0, -1, 5, "TestGround", true, "Area", 1.5f, 0, 1)]
    [InlineData("a zero direction", 0, 2, 0, 0, 5, "TestGround", false, null, 0f, 0, 0)]
    public void A_ray_cast_finds_the_nearest_shape_on_its_layers(string because, float x, float y, float dx, float dy, float distance,
        string layers, bool triggers, string? expected, float expectedDistance, float nx, float ny)
    {
        var found = Physics.RayCast(new Vector2(x, y), new Vector2(dx, dy), distance, LayerMask.Parse(layers), out var hit, triggers);
        Assert.True(found == (expected is not null), because);
        if (expected is null) return;
        Assert.Equal(expected, hit.Shape.Owner.Name);
        Assert.InRange(hit.Distance, expectedDistance - 0.02f, expectedDistance + 0.02f);
        Assert.Equal(new Vector2(nx, ny), hit.Normal);
    }

    [Fact]
    public void Casts_see_an_object_moved_since_the_last_step_and_allocate_nothing()
    {
        var wall = _world.Scene.Find("Wall")!;
        // The left face is now at 1.5 - 0.5 = 1, and no frame runs before the cast, so a cast that
        // relied on the last step's positions would still answer 2.5.
        wall.WorldPosition = new Vector2(1.5f, 2);
        var layers = LayerMask.Of("TestWall", "TestGround");
        Assert.True(Physics.RayCast(new Vector2(0, 2), Vector2.UnitX, 5, layers, out var hit));
        Assert.InRange(hit.Distance, 0.98f, 1.02f);
        var size = new Vector2(0.5f, 0.5f);
        void Casts()
        {
            Physics.BoxCast(new Vector2(0, 0.25f), size, -Vector2.UnitY, 0.08f, layers, out _);
            Physics.RayCast(new Vector2(0, 2), Vector2.UnitX, 5, layers, out _);
        }
        // The library finishes setting itself up over the first two casts.
        Casts();
        Casts();
        Assert.Equal(0, Allocations.Of(Casts, 100));
    }

    /// <summary>
    /// The hero is 1 high, so its lower edge is at height - 0.5: 0, 0.06 and 0.2 against a reach of
    /// 0.08. It stands on the same layer as the mask, so its own shape would be a candidate if the
    /// cast did not leave the caster out.
    /// </summary>
    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(0.56f, true)]
    [InlineData(0.7f, false)]
    public void A_shape_casts_its_own_bounds_and_never_hits_itself(float height, bool grounded)
    {
        var hero = Bodies.Box(_world.Scene, "Hero", new Vector2(0, height), new Vector2(0.5f, 1), BodyType.Kinematic,
            layer: CollisionLayers.Register("TestGround"));
        var shape = hero.Require<BoxShape>();
        Assert.Equal(grounded, Physics.BoxCast(shape, -Vector2.UnitY, 0.08f, LayerMask.Of("TestGround"), out var hit));
        if (grounded) Assert.Equal("Ground", hit.Shape.Owner.Name);
    }

    [Fact]
    public void Bad_numbers_find_nothing()
    {
        // One component that is not a number is enough to spoil the start point or the direction;
        // the cast must answer false instead of throwing.
        var nan = new Vector2(float.NaN, 0);
        Assert.False(Physics.BoxCast(nan, Vector2.One, -Vector2.UnitY, 1, LayerMask.All, out _));
        Assert.False(Physics.BoxCast(Vector2.Zero, Vector2.One, -Vector2.UnitY, float.PositiveInfinity, LayerMask.All, out _));
        Assert.False(Physics.RayCast(Vector2.Zero, nan, 1, LayerMask.All, out _));
        Assert.NotNull(_world.Scene.Find("Hidden"));
    }
}

/*
 * Checks that running frames, dragging, clicking, building the render list and stepping physics
 * allocate nothing once they are warm. The constructor loads a busy scene into a test world, and a
 * test first repeats its work so that buffers can grow, then measures the same work through
 * Allocations and expects zero bytes. Further assertions show that the measured work really took
 * place, as an idle scene would pass too. The physics test uses a world of its own, built by
 * PhysicsCourse and watched by TriggerCounter.
 */
using System.Numerics;
using Mimo.Engine.Physics;
using Mimo.Engine.Rendering;
using Mimo.Engine.Scenes;
using Mimo.Engine.Tests.Physics;
using Mimo.Engine.Tests.Support;

namespace Mimo.Engine.Tests;

/// <summary>Steady-state frames and render lists must not allocate.</summary>
public sealed class AllocationTests : IDisposable
{
    private readonly TestWorld _world = new();

    public AllocationTests() => _world.Load(scene => BusyScene.Build(scene, _world.Runtime.Sprites));

    public void Dispose() => _world.Dispose();

    [Fact]
    public void AFrameOfABusySceneAllocatesNothing()
    {
        var runtime = _world.Runtime;
        _world.Frames(300);
        Assert.Equal(0, Allocations.Of(() => runtime.Frame(TestWorld.Dt), 240));
        // Without steps in the scene's script, zero bytes would prove nothing.
        Assert.True(_world.Scene.Find("GameState")!.Get<BusyScene.Balance>()!.Steps > 0);
    }

    [Fact]
    public void AFrameWithADragInProgressAllocatesNothing()
    {
        var runtime = _world.Runtime;
        var item = _world.Scene.Find("Item")!;
        var at = TestWorld.ScreenOf(item);
        _world.Pointer(at, true);
        // The pointer runs from 20 to 69 pixels off the item and starts over, so the drag keeps
        // moving. Four such rounds warm it up.
        for (var i = 0; i < 200; i++) _world.Pointer(at + new Vector2(20 + i % 50, 0), true);
        Assert.Same(item, _world.Scene.Events.Dragging);
        var step = 0;
        Assert.Equal(0, Allocations.Of(() =>
        {
            // Sets the input and runs the frame directly, which keeps the test world's pointer
            // helper out of the measurement.
            runtime.Input.SetPointer(at + new Vector2(20 + step++ % 50, 0), true);
            runtime.Frame(TestWorld.Dt);
        }, 120));
    }

    [Fact]
    public void BuildingTheRenderListAllocatesNothing()
    {
        var renderer = new SceneRenderer();
        var list = new RenderList();
        _world.Frames(10);
        // Built twice before measuring, so that the list and the renderer can grow to the scene's
        // size.
        renderer.Build(_world.Scene, list, 1920, 1080);
        renderer.Build(_world.Scene, list, 1920, 1080);
        Assert.True(list.Count > BusyScene.Objects);
        var camera = _world.Scene.Camera;
        var step = 0;
        // The camera pans across the tile layer, so that the visible tiles change from frame to frame.
        Assert.Equal(0, Allocations.Of(() =>
        {
            // The camera goes from -40 to 39 in steps of one, then jumps back to -40.
            camera.Position = new Vector2(step++ % 80 - 40, 0);
            renderer.Build(_world.Scene, list, 1920, 1080);
        }, 200));
    }

    [Fact]
    public void PressingAndReleasingAllocatesNothingAfterWarmUp()
    {
        var runtime = _world.Runtime;
        var button = _world.Scene.Find("Icon0")!;
        var at = TestWorld.ScreenOf(button);
        _world.Frames(300);
        // The idle frames above never press anything, so the click path needs a warm-up of its
        // own.
        for (var i = 0; i < 5; i++) _world.Click(at);
        var held = false;
        Assert.Equal(0, Allocations.Of(() =>
        {
            // The state flips at each call, so two frames make one press and one release.
            held = !held;
            runtime.Input.SetPointer(at, held);
            runtime.Frame(TestWorld.Dt);
        }, 100));
    }

    [Fact]
    public void A_physics_step_with_contacts_and_trigger_changes_allocates_nothing()
    {
        using var world = new TestWorld();
        var counter = new TriggerCounter();
        world.Load(scene => PhysicsCourse(scene, counter));
        world.Frames(300);
        var before = counter.Changes;
        // Frame by frame, so that a failure tells a one-time growth (one frame) from a per-step cost (many).
        var (bytes, frames) = Allocations.ByFrame(() => world.Runtime.Frame(TestWorld.Dt), 240);
        Assert.True(bytes == 0, $"{bytes} bytes allocated, in frames {frames}");
        // Compared with the count after the warm-up, as triggers that fired only before the
        // measurement would not show that the measured frames handle them.
        Assert.True(counter.Changes > before, "triggers were entered and left while measured");
        Assert.True(counter.Hits > 0);
    }

    /// <summary>A pile of bodies on the ground, trigger areas across it and a kinematic sweeper pushing through them.</summary>
    private static void PhysicsCourse(Scene scene, TriggerCounter counter)
    {
        Bodies.Ground(scene);
        Bodies.Box(scene, "Left", new Vector2(-10, 2), new Vector2(1, 5), null);
        Bodies.Box(scene, "Right", new Vector2(10, 2), new Vector2(1, 5), null);
        // Four rows of ten: i % 10 gives the column, 1.3 apart from x = -6, and the whole-number i
        // / 10 gives the row, 1.2 apart from y = 1. Crate 23 stands in column 3 of row 2, at
        // (-2.1, 3.4).
        for (var i = 0; i < 40; i++)
        {
            var crate = Bodies.Box(scene, "Crate" + i, new Vector2(-6 + i % 10 * 1.3f, 1 + i / 10 * 1.2f), new Vector2(0.6f, 0.6f), BodyType.Dynamic);
            // Half of the crates carry a second shape above their centre, so bodies with more than
            // one shape are covered too.
            if (i % 2 == 0) crate.Add(new CircleShape { Radius = 0.3f, Offset = new Vector2(0, 0.4f) });
        }
        for (var i = 0; i < 10; i++)
            Bodies.Box(scene, "Area" + i, new Vector2(-7 + i * 1.5f, 1), new Vector2(1, 2), null, trigger: true).Add(counter.Clone());
        var sweeper = Bodies.Box(scene, "Sweeper", new Vector2(-8, 0.5f), new Vector2(0.5f, 1), BodyType.Kinematic);
        sweeper.Add(new Hook
        {
            EachPhysicsStep = h =>
            {
                var body = h.Owner.Require<PhysicsBody>();
                var x = h.Owner.WorldPosition.X;
                // Turns back once past -8 or 8. The sweeper starts at exactly -8, which neither
                // limit catches, so the last branch sets it going.
                if (x < -8) body.Velocity = new Vector2(6, 0);
                else if (x > 8) body.Velocity = new Vector2(-6, 0);
                else if (body.Velocity == Vector2.Zero) body.Velocity = new Vector2(6, 0);
            },
        });
        sweeper.Add(counter.Clone());
    }

    /// <summary>Counts trigger enters and exits and contacts without allocating; clones share the counts.</summary>
    private sealed class TriggerCounter : Script
    {
        /// <summary>
        /// An array rather than two numbers, so that clones can share it. Index 0 counts trigger
        /// enters and exits, index 1 counts collisions.
        /// </summary>
        private readonly int[] _counts;

        public TriggerCounter() : this(new int[2]) { }

        private TriggerCounter(int[] counts) => _counts = counts;

        public int Changes => _counts[0];
        public int Hits => _counts[1];

        public TriggerCounter Clone() => new(_counts);

        protected internal override void OnTriggerEnter(Shape other) => _counts[0]++;
        protected internal override void OnTriggerExit(Shape other) => _counts[0]++;
        protected internal override void OnCollisionEnter(Shape other) => _counts[1]++;
    }
}

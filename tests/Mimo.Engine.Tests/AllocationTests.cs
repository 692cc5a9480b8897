using System.Numerics;
using Mimo.Engine.Rendering;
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
        Assert.True(_world.Scene.Find("GameState")!.Get<BusyScene.Balance>()!.Steps > 0);
    }

    [Fact]
    public void AFrameWithADragInProgressAllocatesNothing()
    {
        var runtime = _world.Runtime;
        var item = _world.Scene.Find("Item")!;
        var at = TestWorld.ScreenOf(item);
        _world.Pointer(at, true);
        for (var i = 0; i < 200; i++) _world.Pointer(at + new Vector2(20 + i % 50, 0), true);
        Assert.Same(item, _world.Scene.Events.Dragging);
        var step = 0;
        Assert.Equal(0, Allocations.Of(() =>
        {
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
        renderer.Build(_world.Scene, list, 1920, 1080);
        renderer.Build(_world.Scene, list, 1920, 1080);
        Assert.True(list.Count > BusyScene.Objects);
        var camera = _world.Scene.Camera;
        var step = 0;
        // The camera pans across the tile layer, so that the visible tiles change from frame to frame.
        Assert.Equal(0, Allocations.Of(() =>
        {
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
        for (var i = 0; i < 5; i++) _world.Click(at);
        var held = false;
        Assert.Equal(0, Allocations.Of(() =>
        {
            held = !held;
            runtime.Input.SetPointer(at, held);
            runtime.Frame(TestWorld.Dt);
        }, 100));
    }
}

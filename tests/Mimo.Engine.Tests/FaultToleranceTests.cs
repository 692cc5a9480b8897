using Mimo.Engine.Messages;
using Mimo.Engine.Tests.Support;

namespace Mimo.Engine.Tests;

/// <summary>A script that throws is logged and the rest of the game goes on.</summary>
public sealed class FaultToleranceTests
{
    [Fact]
    public void A_failing_step_or_operation_is_logged_and_the_other_scripts_still_run()
    {
        using var world = new TestWorld();
        var frames = 0;
        world.Load(scene =>
        {
            scene.Create("Broken").Add(new Hook
            {
                Create = _ => throw new InvalidOperationException("creation"),
                Start = _ => throw new InvalidOperationException("start"),
                EachFrame = _ => throw new InvalidOperationException("frame"),
            });
            scene.Create("Healthy").Add(new Hook { EachFrame = _ => frames++ });
            scene.Create("Target").Add<Thrower>();
        });
        world.Frames(3);
        MessageBus.Send(world.Scene.Find("Target"), nameof(Thrower.Explota), default);

        Assert.Equal(3, frames);
        Assert.Contains(world.Log.Lines, l => l.Contains("creation step") && l.Contains("Hook"));
        Assert.Contains(world.Log.Lines, l => l.Contains("start step"));
        Assert.Contains(world.Log.Lines, l => l.Contains("frame step"));
        Assert.Contains(world.Log.Lines, l => l.Contains("operation Explota"));
    }

    private sealed class Thrower : Scenes.Script
    {
        public void Explota() => throw new InvalidOperationException("boom");
    }
}

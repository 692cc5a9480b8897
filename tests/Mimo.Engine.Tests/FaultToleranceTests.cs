/*
 * Checks that an exception thrown by a script, pointer handler, click listener, control action or
 * advert listener reaches the log while the code around it keeps running. A test puts something
 * that throws beside something that records, drives frames or input in a TestWorld, then compares
 * the record with the expected one and searches the log for the failed step. The private scripts
 * at the end supply failures; a Journal or a counter is the evidence that the neighbours ran.
 */
using Mimo.Engine.Messages;
using Mimo.Engine.Platform;
using Mimo.Engine.Scenes;
using Mimo.Engine.Tests.Support;
using Mimo.Engine.Ui;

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
            // One object fails in three different steps, so the log assertions also show that a
            // failed creation step does not keep the start and frame steps from being tried.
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
        // The operation is looked up by name, so nameof ties this call to the method, whereas the
        // log assertion below spells Explota out and has to be changed by hand if the method is
        // renamed.
        MessageBus.Send(world.Scene.Find("Target"), nameof(Thrower.Explota), default);

        Assert.Equal(3, frames);
        Assert.Contains(world.Log.Lines, l => l.Contains("creation step") && l.Contains("Hook"));
        Assert.Contains(world.Log.Lines, l => l.Contains("start step"));
        Assert.Contains(world.Log.Lines, l => l.Contains("frame step"));
        Assert.Contains(world.Log.Lines, l => l.Contains("operation Explota"));
    }

    [Fact]
    public void Throwing_pointer_handlers_and_control_actions_are_logged_and_the_gesture_and_the_run_go_on()
    {
        using var world = new TestWorld();
        var journal = new Journal();
        var frames = 0;
        world.Load(scene =>
        {
            var canvas = UiBuilder.Canvas(scene);
            var item = UiBuilder.Image(canvas, "Item", 0, 0, 200, 200);
            // The failing handler, action and listener are each added ahead of the one that
            // records, so a dispatch that went in that order and stopped at the first exception
            // would lose lines the journal expects.
            item.Add<ThrowingHandler>();
            item.Add(new PointerLog(journal));
            item.Add(new UiButton()).Do(() => throw new InvalidOperationException("action")).Do(() => journal.Add("second action"));
            scene.Create("Clock").Add(new Hook { EachFrame = _ => frames++ });
            scene.Events.Clicked += _ => throw new InvalidOperationException("listener");
            scene.Events.Clicked += b => journal.Add("heard " + b.Owner.Name);
        });
        var at = TestWorld.ScreenOf(world.Scene.Find("Item")!);
        world.Click(at);
        world.Frames(2);

        // The listener's entry precedes the button's second action: the scene's Clicked event is
        // raised ahead of the actions given to Do.
        Assert.Equal(["Item down", "Item up", "heard Item", "second action"], journal.Lines);
        // Frames(2) accounts for two of the four counted frames; the other two run inside Click.
        Assert.Equal(4, frames);
        // The text "   at " begins a line of a .NET stack trace, so the log must hold the trace as
        // well as the message.
        Assert.Contains(world.Log.Lines, l => l.Contains("pointer handler") && l.Contains("ThrowingHandler") && l.Contains("   at "));
        Assert.Contains(world.Log.Lines, l => l.Contains("control action") && l.Contains("UiButton"));
        Assert.Contains(world.Log.Lines, l => l.Contains("click listener"));
    }

    [Fact]
    public void Throwing_activation_deactivation_and_removal_steps_are_logged_and_the_others_still_run()
    {
        using var world = new TestWorld();
        var journal = new Journal();
        world.Load(scene =>
        {
            var obj = scene.Create("Flaky");
            obj.Add<LifecycleThrower>();
            obj.Add(new Recorder(journal, "Next") { RecordFrames = false });
        });
        var flaky = world.Scene.Find("Flaky")!;
        flaky.SetActive(false);
        flaky.SetActive(true);
        world.Scene.Remove(flaky);
        world.Frame();

        // Both switches happen before a frame has run, so start comes after the second activation.
        // Removal was asked for before Frame, yet start still runs in it, and deactivation and
        // removal follow.
        Assert.Equal(["Next.create", "Next.activate", "Next.deactivate", "Next.activate", "Next.start", "Next.deactivate", "Next.remove"],
            journal.Lines);
        foreach (var step in new[] { "activation step", "deactivation step", "removal step" })
            Assert.Contains(world.Log.Lines, l => l.Contains(step) && l.Contains("LifecycleThrower"));
    }

    [Fact]
    public void A_listening_script_that_throws_on_an_advert_callback_is_logged_and_the_other_listeners_still_hear()
    {
        using var world = new TestWorld();
        var heard = new Journal();
        world.Load(scene => scene.Create("Adverts"));
        var callbacks = new AdCallbacks();
        callbacks.AddListener(world.Scene.Find("Adverts")!.Add(new AdListener(heard, throws: true)));
        callbacks.AddListener(world.Scene.Find("Adverts")!.Add(new AdListener(heard, throws: false)));
        callbacks.Finished("Rewarded", AdResult.Finished);
        callbacks.Deliver();

        Assert.Equal(["Rewarded Finished", "Rewarded Finished"], heard.Lines);
        Assert.Contains(world.Log.Lines, l => l.Contains("advert callback") && l.Contains("AdListener"));
    }

    private sealed class AdListener(Journal heard, bool throws) : Script, IAdListener
    {
        public void OnAdReady(string placement) { }

        public void OnAdStarted(string placement) { }

        public void OnAdFinished(string placement, AdResult result)
        {
            // Recorded before the throw, so that the failing listener leaves an entry too and the
            // test can count two.
            heard.Add($"{placement} {result}");
            if (throws) throw new InvalidOperationException("reward");
        }

        public void OnAdError(string message) { }
    }

    private sealed class Thrower : Script
    {
        public void Explota() => throw new InvalidOperationException("boom");
    }

    private sealed class ThrowingHandler : Script, IPointerDownHandler, IPointerUpHandler
    {
        public void OnPointerDown(PointerEvent e) => throw new InvalidOperationException("down");

        public void OnPointerUp(PointerEvent e) => throw new InvalidOperationException("up");
    }

    private sealed class LifecycleThrower : Script
    {
        protected internal override void OnActivate() => throw new InvalidOperationException("activate");

        protected internal override void OnDeactivate() => throw new InvalidOperationException("deactivate");

        protected internal override void OnRemove() => throw new InvalidOperationException("remove");
    }
}

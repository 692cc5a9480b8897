/*
 * Checks when routines resume, how they end, and what ending them leaves behind. The tests load an
 * empty scene, put Hook scripts on host objects and start small iterators on them, mostly Once and
 * Ticks, whose callbacks record frames or counts. Time moves only through the world's frame
 * methods, so results can be stated as exact frame numbers. StartRoutine runs the body up to its
 * first wait before it returns, and several expected counts rest on that.
 */
using Mimo.Engine.Routines;
using Mimo.Engine.Scenes;
using Mimo.Engine.Tests.Support;

namespace Mimo.Engine.Tests;

public sealed class RoutineTests : IDisposable
{
    private readonly TestWorld _world = new();

    public void Dispose() => _world.Dispose();

    private long Frame => _world.Runtime.Clock.Frame;

    /// <summary>
    /// Needs a loaded scene, since it creates the host object there. Each call makes a separate
    /// object, so stopping or deactivating one host leaves another host's routines alone.
    /// </summary>
    private Hook Script(Action<Hook>? start = null, SceneObject? parent = null)
    {
        var hook = new Hook { Start = start };
        _world.Scene.Create("Host", parent).Add(hook);
        return hook;
    }

    private static IEnumerator<Wait> Once(Wait wait, Action done)
    {
        yield return wait;
        done();
    }

    /// <summary>
    /// Waits before it ticks, so a routine started now counts its first tick in the next frame.
    /// Ending it from outside disposes the iterator, which runs the finally block and lets a test
    /// see the clean-up.
    /// </summary>
    private static IEnumerator<Wait> Ticks(Action tick, Action? disposed = null)
    {
        try
        {
            while (true)
            {
                yield return Wait.NextFrame;
                tick();
            }
        }
        finally
        {
            disposed?.Invoke();
        }
    }

    /// <summary>
    /// The waiter must go on however the other routine ends, or it would hang for good. The two run
    /// on separate hosts, so deactivating the other's object does not stop the waiter along with
    /// it.
    /// </summary>
    [Theory]
    [InlineData("finishes", 0)]
    [InlineData("is stopped", 1)]
    [InlineData("throws", 2)]
    [InlineData("belongs to an object that is deactivated", 3)]
    public void A_routine_waiting_for_another_goes_on_once_the_other_has_ended(string because, int ending)
    {
        _world.Load(_ => { });
        var host = Script();
        var other = Script();
        var otherDone = -1L;
        var waiterDone = -1L;
        IEnumerator<Wait> Other()
        {
            yield return Wait.Seconds(0.5f);
            if (ending == 2) throw new InvalidOperationException("the other routine failed");
            otherDone = Frame;
        }
        IEnumerator<Wait> Waiter(Routine routine)
        {
            yield return Wait.For(routine);
            waiterDone = Frame;
        }
        var routine = other.StartRoutine(Other(), "Other");
        host.StartRoutine(Waiter(routine));
        // Ten frames are about 0.17 seconds, well inside the other's half second, so the waiter
        // must still be held.
        _world.Frames(10);
        Assert.Equal(-1L, waiterDone);
        if (ending == 1) other.StopRoutine("Other");
        if (ending == 3) other.Owner.SetActive(false);
        var frames = _world.FramesUntil(() => waiterDone >= 0, 60);
        Assert.True(frames > 0, because);
        Assert.False(routine.IsRunning);
        // Checked for the normal finish alone, because in the other endings otherDone stays at -1.
        // Equal frames are allowed: the waiter may go on in the frame in which the other ends.
        if (ending == 0) Assert.True(waiterDone >= otherDone && otherDone > 0);
    }

    [Fact]
    public void Waiting_for_a_routine_that_has_already_ended_waits_to_the_next_frame()
    {
        _world.Load(_ => { });
        var host = Script();
        var done = host.StartRoutine(Empty());
        // The empty routine has no wait, so it is already over when StartRoutine returns.
        Assert.False(done.IsRunning);
        var resumed = -1L;
        IEnumerator<Wait> Waiter()
        {
            var started = Frame;
            yield return Wait.For(done);
            resumed = Frame - started;
        }
        static IEnumerator<Wait> Empty()
        {
            yield break;
        }
        host.StartRoutine(Waiter());
        _world.Frames(2);
        // One frame, not zero: waiting for something finished still gives up the rest of the
        // current frame, and it does not hang.
        Assert.Equal(1L, resumed);
    }

    [Fact]
    public void GameTimeWaitsStandStillAtTimeScaleZeroWhileRealTimeWaitsRun()
    {
        _world.Load(_ => { });
        var host = Script();
        bool game = false, real = false;
        _world.Runtime.Clock.TimeScale = 0;
        host.StartRoutine(Once(Wait.Seconds(0.1f), () => game = true));
        host.StartRoutine(Once(Wait.RealSeconds(0.1f), () => real = true));

        // Sixty frames are a full second of real time, ten times the wait, while game time has not
        // moved.
        _world.Frames(60);
        Assert.True(real);
        Assert.False(game);

        _world.Runtime.Clock.TimeScale = 1;
        // The game wait still has its whole 0.1 seconds to go, which is 6 frames; a seventh is
        // allowed for rounding.
        Assert.InRange(_world.FramesUntil(() => game), 6, 7);
    }

    /// <summary>
    /// The moments at which a wait can begin. Message stands for a call from outside the frame's
    /// own steps.
    /// </summary>
    public enum StartPoint
    {
        CreationStep,
        StartStep,
        FrameStep,
        Message,
    }

    /// <summary>
    /// A wait of 0.1 seconds is 6 frames, so it must end 6 or 7 frames after it began; 2.5 seconds
    /// give 150 or 151. Ending sooner fails, from whichever point the routine was started.
    /// </summary>
    [Theory]
    [InlineData(StartPoint.CreationStep, 0.1f)]
    [InlineData(StartPoint.StartStep, 0.1f)]
    [InlineData(StartPoint.FrameStep, 0.1f)]
    [InlineData(StartPoint.Message, 0.1f)]
    [InlineData(StartPoint.FrameStep, 1 / 60f)]
    [InlineData(StartPoint.FrameStep, 0.5f)]
    [InlineData(StartPoint.FrameStep, 0.6f)]
    [InlineData(StartPoint.FrameStep, 2.5f)]
    public void AWaitEndsOnTheFirstOrSecondFrameAfterItsTimeNeverEarly(StartPoint point, float seconds)
    {
        long startedAt = -1, endedAt = -1;
        void Begin(Hook h)
        {
            startedAt = h.Scene.Runtime.Clock.Frame;
            h.StartRoutine(Once(Wait.Seconds(seconds), () => endedAt = h.Scene.Runtime.Clock.Frame));
        }
        var frames = 0;
        Hook host = null!;
        // One callback is set for the chosen point and the others stay null. The frame case begins
        // on its third frame, when the script is well past its start step.
        _world.Load(scene => scene.Create("Host").Add(host = new Hook
        {
            Create = point == StartPoint.CreationStep ? Begin : null,
            Start = point == StartPoint.StartStep ? Begin : null,
            EachFrame = point == StartPoint.FrameStep ? h => { if (++frames == 3) Begin(h); } : null,
        }));
        // By now the creation, start and frame cases have begun, and the message case is begun by
        // hand. A short wait may already be over, which does no harm because the check compares
        // recorded frame numbers.
        _world.Frames(4);
        if (point == StartPoint.Message) Begin(host);

        Assert.NotEqual(-1, _world.FramesUntil(() => endedAt >= 0, 400));
        var whole = (int)Math.Round(seconds * 60);
        Assert.InRange(endedAt - startedAt, whole, whole + 1);
    }

    [Fact]
    public void NextFrameResumesOnTheNextFrame()
    {
        _world.Load(_ => { });
        var resumed = new List<long>();
        var host = Script();
        host.StartRoutine(Ticks(() => resumed.Add(Frame)));
        var started = Frame;
        _world.Frames(3);
        Assert.Equal([started + 1, started + 2, started + 3], resumed);
    }

    [Fact]
    public void RoutinesStopByNameOrAllAtOnce()
    {
        _world.Load(_ => { });
        var host = Script();
        var other = Script();
        // The routines counted by b and c share the name b, and the other host has one named a, so
        // the counts show both that a name can cover several routines and that it is looked up per
        // script.
        int a = 0, b = 0, c = 0, theirs = 0;
        var aDisposed = false;
        host.StartRoutine(Ticks(() => a++, () => aDisposed = true), "a");
        host.StartRoutine(Ticks(() => b++), "b");
        host.StartRoutine(Ticks(() => c++), "b");
        other.StartRoutine(Ticks(() => theirs++), "a");
        _world.Frames(2);

        host.StopRoutine("a");
        // Holds at once, with no frame between: stopping a waiting routine disposes its iterator
        // inside the call.
        Assert.True(aDisposed);
        Assert.False(host.IsRoutineRunning("a"));
        Assert.True(other.IsRoutineRunning("a"));
        _world.Frames(2);
        // The first routine stopped after 2 frames and the rest ran for all 4. After
        // StopAllRoutines only the other host's count goes on, to 6.
        Assert.Equal((2, 4, 4, 4), (a, b, c, theirs));

        host.StopAllRoutines();
        _world.Frames(2);
        Assert.Equal((2, 4, 4, 6), (a, b, c, theirs));
        Assert.False(host.IsRoutineRunning("b"));
    }

    [Fact]
    public void ARoutineThatStopsItselfEndsAtItsNextWait()
    {
        _world.Load(_ => { });
        var host = Script();
        var steps = new List<string>();
        IEnumerator<Wait> SelfStopping()
        {
            try
            {
                steps.Add("first");
                yield return Wait.NextFrame;
                steps.Add("second");
                // The routine is in the middle of its own step here, so the stop takes hold when
                // it reaches the next wait. The rest of the step still runs, and then the finally
                // block.
                host.StopRoutine("self");
                steps.Add("rest of the step");
                yield return Wait.NextFrame;
                steps.Add("never");
            }
            finally
            {
                steps.Add("finally");
            }
        }
        host.StartRoutine(SelfStopping(), "self");
        _world.Frames(4);
        Assert.Equal(["first", "second", "rest of the step", "finally"], steps);
        Assert.Equal(0, _world.Scene.Routines.Count);
    }

    [Fact]
    public void StoppingAllFromInsideARoutineStopsItAndItsSiblings()
    {
        _world.Load(_ => { });
        var host = Script();
        var sibling = 0;
        var restarted = 0;
        IEnumerator<Wait> Stopper()
        {
            yield return Wait.NextFrame;
            host.StopAllRoutines();
            yield return Wait.NextFrame;
            Assert.Fail("resumed after stopping all");
        }
        // Started ahead of the sibling, so in the first frame it stops the sibling before that has
        // ticked, which is why the sibling's count stays at 0.
        host.StartRoutine(Stopper());
        // A stopped routine whose clean-up starts another must not break the stopping loop.
        host.StartRoutine(Ticks(() => sibling++, () => host.StartRoutine(Ticks(() => restarted++))));
        _world.Frames(4);
        Assert.Equal(0, sibling);
        // The replacement starts during the first of the four frames and waits for the next one,
        // so it ticks in frames 2, 3 and 4. It also shows that stopping all does not catch a
        // routine started by the clean-up.
        Assert.Equal(3, restarted);
    }

    /// <summary>
    /// The ways an object can drop out of play, by itself or through its parent; each must end its
    /// routines.
    /// </summary>
    public enum Ending
    {
        Removed,
        Deactivated,
        ParentDeactivated,
        ParentRemoved,
    }

    [Theory]
    [InlineData(Ending.Removed)]
    [InlineData(Ending.Deactivated)]
    [InlineData(Ending.ParentDeactivated)]
    [InlineData(Ending.ParentRemoved)]
    public void RoutinesOfARemovedOrDeactivatedObjectStop(Ending ending)
    {
        _world.Load(_ => { });
        var parent = _world.Scene.Create("Parent");
        var host = Script(parent: parent);
        var ticks = 0;
        var disposed = false;
        host.StartRoutine(Ticks(() => ticks++, () => disposed = true));
        _world.Frames(2);

        switch (ending)
        {
            case Ending.Removed: _world.Scene.Remove(host.Owner); break;
            case Ending.Deactivated: host.Owner.SetActive(false); break;
            case Ending.ParentDeactivated: parent.SetActive(false); break;
            case Ending.ParentRemoved: _world.Scene.Remove(parent); break;
        }
        // One frame lets a requested removal take effect before the count is sampled; from then on
        // the count must not change.
        _world.Frame();
        var after = ticks;
        _world.Frames(3);
        Assert.Equal(after, ticks);
        Assert.True(disposed);
        Assert.Equal(0, _world.Scene.Routines.Count);
    }

    /// <summary>
    /// Covers the overload that takes a name, a delay and an action in place of an iterator. It
    /// must obey the same timing, naming and stopping rules.
    /// </summary>
    [Fact]
    public void A_one_wait_routine_times_and_stops_as_any_routine_and_starts_again_without_allocating()
    {
        _world.Load(_ => { });
        var host = Script();
        // The static lambda captures nothing and is handed the script instead, so starting the
        // routine needs no closure.
        void Reload(string name = "Recarga") => host.StartRoutine(name, 0.1f, static s => s.Owner.Tag = "Done");
        Reload();
        Assert.True(host.IsRoutineRunning("Recarga"));
        Assert.InRange(_world.FramesUntil(() => host.Owner.Tag == "Done"), 6, 7);
        Assert.False(host.IsRoutineRunning("Recarga"));

        // One routine is stopped by name and the next by deactivating its owner. Turning the owner
        // on again must not revive it, so the tag still reads Waiting after 10 frames, more than
        // the 6 or 7 the delay needs.
        host.Owner.Tag = "Waiting";
        Reload();
        host.StopRoutine("Recarga");
        Reload("Otra");
        host.Owner.SetActive(false);
        host.Owner.SetActive(true);
        _world.Frames(10);
        Assert.Equal("Waiting", host.Owner.Tag);
        Assert.Equal(0, _world.Scene.Routines.Count);

        Assert.Equal(0, Allocations.Of(() =>
        {
            Reload();
            // Eight frames outlast the delay, so each measured round starts with the previous
            // routine finished.
            _world.Frames(8);
        }, 10));
        Assert.Equal("Done", host.Owner.Tag);
    }

    [Fact]
    public void ARoutineStartedOnAnInactiveObjectDoesNotRun()
    {
        _world.Load(_ => { });
        var host = Script();
        host.Owner.SetActive(false);
        var ran = false;
        // The caller still gets a routine object back, one that is already not running, so it can
        // be asked about its state without a null check.
        var routine = host.StartRoutine(Once(Wait.NextFrame, () => ran = true));
        _world.Frames(2);
        Assert.False(ran);
        Assert.False(routine.IsRunning);
    }

    /// <summary>
    /// The exception comes after a wait, so it is raised inside a frame and not in StartRoutine.
    /// The frame must go on, the log must name the routine and the message, and the routine must
    /// leave the scene's count.
    /// </summary>
    [Fact]
    public void AFailingRoutineIsLoggedAndStops()
    {
        _world.Load(_ => { });
        var host = Script();
        IEnumerator<Wait> Failing()
        {
            yield return Wait.NextFrame;
            throw new InvalidOperationException("boom");
        }
        host.StartRoutine(Failing(), "Failing");
        _world.Frames(2);
        Assert.Contains(_world.Log.Lines, l => l.Contains("Failing") && l.Contains("boom"));
        Assert.Equal(0, _world.Scene.Routines.Count);
    }
}

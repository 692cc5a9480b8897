/*
 * Tests the animator: clip events, transitions by trigger, bool or clip end, tracks that set
 * properties, and how time scale and inactive objects affect it. A test builds a controller in
 * code, and Animate puts it on a new object in an otherwise empty world beside an EventLog. Clip
 * events call EventLog's methods by name, and these write to the journal, so the journal's lines
 * show which events fired and in what order. Frames move the time on, by 1/60 s unless a test
 * gives another length.
 */
using System.Numerics;
using Mimo.Engine.Animation;
using Mimo.Engine.Content;
using Mimo.Engine.Scenes;
using Mimo.Engine.Tests.Support;

namespace Mimo.Engine.Tests;

public sealed class AnimatorTests : IDisposable
{
    private readonly TestWorld _world = new();
    private readonly Journal _journal = new();

    public AnimatorTests() => _world.Load(_ => { });

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Clip events name these methods as strings, so renaming one here means changing the strings
    /// in the tests as well.
    /// </summary>
    public sealed class EventLog(Journal journal) : Script
    {
        public void Step(int n) => journal.Add("step " + n);
        public void Beep() => journal.Add("beep");
        public void Say(string text) => journal.Add("say " + text);
    }

    /// <summary>
    /// The event log has to sit on the same object as the animator, where the clip's events look
    /// for their operations.
    /// </summary>
    private Animator Animate(AnimatorController controller, out SceneObject obj)
    {
        obj = _world.Scene.Create("Animated");
        obj.Add(new EventLog(_journal));
        return obj.Add(new Animator(controller));
    }

    private Animator Animate(AnimatorController controller) => Animate(controller, out _);

    private static AnimationClip Clip(string name, float length, bool loop = false) => new(name, length, loop);

    /// <summary>
    /// In the third case four frames of 0.3125 s reach 1.25 s in a 1 s loop: the first fires 0 and
    /// 1, the second 2, the third 3, and the last wraps and fires 0 and 1 again. Lengths such as
    /// 0.3125 and 0.25 are exact as floats, so landing on a clip's end is not left to rounding.
    /// </summary>
    [Theory]
    // A slow frame jumps over several events of a clip that plays once.
    [InlineData(false, 1f, new[] { 0.1f, 0.2f, 0.3f }, 0.3125f, 3, new[] { 0, 1, 2 })]
    // The end of a clip that plays once fires once.
    [InlineData(false, 0.5f, new[] { 0f, 0.5f }, 0.25f, 4, new[] { 0, 1 })]
    // Over a loop wrap: the events after the old time, then those from the clip start.
    [InlineData(true, 1f, new[] { 0f, 0.25f, 0.5f, 0.75f }, 0.3125f, 4, new[] { 0, 1, 2, 3, 0, 1 })]
    // One frame wraps a short loop more than once.
    [InlineData(true, 0.125f, new[] { 0f, 0.0625f }, 0.3125f, 1, new[] { 0, 1, 0, 1, 0, 1 })]
    // Frames that land exactly on the loop's end still fire the event at its start.
    [InlineData(true, 0.5f, new[] { 0f }, 0.25f, 4, new[] { 0, 0, 0 })]
    [InlineData(true, 0.5f, new[] { 0.1f, 0.4f }, 1 / 60f, 60, new[] { 0, 1, 0, 1 })]
    public void EveryEventBetweenThePreviousAndTheCurrentTimeFiresInOrder(
        bool loop, float length, float[] times, float frame, int frames, int[] expected)
    {
        var clip = Clip("Clip", length, loop);
        // Added from last to first, so the expected order can only come from the event times. The
        // argument is the event's place in the times array.
        for (var i = times.Length - 1; i >= 0; i--) clip.On(times[i], "Step", i);
        Animate(new AnimatorController("C").State("S", clip));
        _world.Frames(frames, frame);
        Assert.Equal(expected.Select(i => "step " + i), _journal.Lines);
    }

    [Fact]
    public void EventsCallOperationsByNameWithTheirArgument()
    {
        // Beep takes no argument but is still called when the event carries one. No method is
        // called Nadie, and that event passes without a line or an error.
        var clip = Clip("Clip", 1f).On(0.1f, "Step", 7).On(0.2f, "Beep", 3).On(0.3f, "Say", "hola").On(0.4f, "Nadie", 1);
        Animate(new AnimatorController("C").State("S", clip));
        _world.Frames(30);
        Assert.Equal(["step 7", "beep", "say hola"], _journal.Lines);
    }

    [Fact]
    public void ATriggerStaysSetUntilATransitionConsumesIt()
    {
        var animator = Animate(new AnimatorController("C")
            .State("A", Clip("A", 0.5f))
            .State("B", Clip("B", 1f, loop: true))
            .State("C", Clip("C", 1f, loop: true))
            .AtEnd("A", "B")
            .When("B", "C", Condition.Trigger("Go")));
        // Go is set while A plays, and A has no transition that uses it. It has to wait until the
        // end of A leads to B, whose transition consumes it.
        animator.SetTrigger("Go");
        animator.SetTrigger("Unused");
        _world.Frames(20);
        Assert.Equal("A", animator.CurrentState);
        Assert.True(animator.IsTriggerSet("Go"));

        // 35 frames in all, about 0.58 s, take the animator past the 0.5 s of A. B is then left
        // for C within the same stretch.
        _world.Frames(15);
        Assert.Equal("C", animator.CurrentState);
        Assert.False(animator.IsTriggerSet("Go"));
        Assert.True(animator.IsTriggerSet("Unused"));
        animator.ResetTrigger("Unused");
        Assert.False(animator.IsTriggerSet("Unused"));
    }

    [Fact]
    public void BoolsHoldTheStateWhileTheyHoldAndAnyStateBoolsDoNotReenter()
    {
        var animator = Animate(new AnimatorController("C")
            .State("Idle", Clip("Idle", 1f, loop: true))
            .State("Walk", Clip("Walk", 1f, loop: true))
            .State("Dead", Clip("Dead", 1f, loop: true))
            .When("Idle", "Walk", Condition.IsTrue("walk"))
            .When("Walk", "Idle", Condition.IsFalse("walk"))
            .FromAny("Dead", Condition.IsTrue("dead")));
        animator.SetBool("walk", true);
        Assert.True(animator.GetBool("walk"));
        Assert.False(animator.GetBool("never set"));
        _world.Frames(10);
        Assert.Equal("Walk", animator.CurrentState);
        // Ten frames are about 0.17 s. A state entered anew in each frame would stay near zero.
        Assert.True(animator.StateTime > 0.1f);

        animator.SetBool("walk", false);
        _world.Frame();
        Assert.Equal("Idle", animator.CurrentState);

        animator.SetBool("dead", true);
        _world.Frames(10);
        Assert.Equal("Dead", animator.CurrentState);
        // The bool is still true and the transition starts from any state, so this time shows that
        // Dead is not restarted by its own condition.
        Assert.True(animator.StateTime > 0.1f);
    }

    [Fact]
    public void ATriggerFromAnyStateLeavesEveryStateAndReentersItsOwn()
    {
        var animator = Animate(new AnimatorController("C")
            .State("Idle", Clip("Idle", 1f, loop: true))
            .State("Walk", Clip("Walk", 1f, loop: true))
            .State("Hit", Clip("Hit", 0.5f))
            .When("Idle", "Walk", Condition.Trigger("walk"))
            .FromAny("Hit", Condition.Trigger("hit"))
            .AtEnd("Hit", "Walk"));
        foreach (var from in new[] { "Idle", "Walk" })
        {
            // Play goes straight to the state without a transition, which also takes the second
            // round out of Hit.
            animator.Play(from);
            _world.Frames(3);
            animator.SetTrigger("hit");
            _world.Frame();
            Assert.Equal("Hit", animator.CurrentState);
        }
        // Lets Hit run for about 0.17 s of its 0.5 s, so that a restart shows as a smaller state
        // time while the clip is still short of its end.
        _world.Frames(10);
        var time = animator.StateTime;
        animator.SetTrigger("hit");
        _world.Frame();
        Assert.Equal("Hit", animator.CurrentState);
        Assert.True(animator.StateTime < time);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ATransitionAtTheEndOfAClipWaitsForTheWholeClip(bool loop)
    {
        var animator = Animate(new AnimatorController("C")
            .State("Once", Clip("Once", 0.5f, loop))
            .State("Next", Clip("Next", 1f, loop: true))
            .AtEnd("Once", "Next"));
        // 29 frames are about 0.483 s, just short of the clip's 0.5 s. The change is due in the
        // next frame, or one later if the summed frame times round down.
        _world.Frames(29);
        Assert.Equal("Once", animator.CurrentState);
        Assert.InRange(_world.FramesUntil(() => animator.CurrentState == "Next", 10), 1, 2);
    }

    [Fact]
    public void TracksSetTheObjectAndItsChildrenByPath()
    {
        var closed = new Sprite("closed", 10, 10);
        var open = new Sprite("open", 10, 10);
        var clip = Clip("Blink", 1f)
            .With(new SpriteTrack().Key(0, closed).Key(0.5f, open))
            .With(new PositionTrack { Path = "Eyes/Left" }.Key(0, Vector2.Zero).Key(1, new Vector2(2, 0)))
            .With(new AlphaTrack { Path = "Eyes" }.Key(0, 1f).Key(1, 0f));
        // The animator is added before the renderers and children that its tracks set, so the
        // tracks have to find them afterwards.
        var animator = Animate(new AnimatorController("C").State("Blink", clip), out var obj);
        var sprite = obj.Add(new SpriteRenderer());
        var eyes = _world.Scene.Create("Eyes", obj);
        var eyesSprite = eyes.Add(new SpriteRenderer());
        var left = _world.Scene.Create("Left", eyes);

        _world.Frames(15);
        Assert.Same(closed, sprite.Sprite);
        // At 0.5 s the sprite changes at its key, while position and alpha are blended halfway
        // between theirs: x from 0 to 2 gives 1, alpha from 1 to 0 gives 0.5.
        _world.Frames(15);
        Assert.Same(open, sprite.Sprite);
        Assert.Equal(1f, left.LocalPosition.X, 2);
        Assert.Equal(0.5f, eyesSprite.Color.A, 2);
        Assert.Equal("Blink", animator.CurrentState);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 0.5f)]
    public void AtTimeScaleZeroOnlyAnUnscaledAnimatorAdvances(bool unscaled, float expectedTime)
    {
        var animator = Animate(new AnimatorController("C").State("Fade", Clip("Fade", 1f).On(0.25f, "Beep")));
        animator.UnscaledTime = unscaled;
        _world.Runtime.Clock.TimeScale = 0;
        // Half a second of real time and none of game time, so just the unscaled animator passes
        // the event at 0.25 s.
        _world.Frames(30);
        Assert.Equal(expectedTime, animator.StateTime, 2);
        Assert.Equal(unscaled ? ["beep"] : [], _journal.Lines);
    }

    [Fact]
    public void AnAnimatorOfAnInactiveObjectStandsStill()
    {
        var clip = Clip("Clip", 1f).On(0.5f, "Beep");
        var animator = Animate(new AnimatorController("C").State("S", clip), out var obj);
        _world.Frames(10);
        obj.SetActive(false);
        _world.Frames(60);
        Assert.Empty(_journal.Lines);
        // The ten active frames give about 0.17 s. The range shows that the time neither ran on
        // nor went back to zero while the object was inactive.
        Assert.InRange(animator.StateTime, 0.1f, 0.2f);
    }
}

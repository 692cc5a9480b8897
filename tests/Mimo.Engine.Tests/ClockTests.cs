/*
 * Tests how the clock turns frame time into game time, real time and fixed physics steps. The
 * world holds one object whose hook counts the steps in _steps, and the tests change the time
 * scale or the frame length, run frames and compare the count or the clock's values.
 */
using Mimo.Engine.Tests.Support;
using Mimo.Engine.Timing;

namespace Mimo.Engine.Tests;

public sealed class ClockTests : IDisposable
{
    private readonly TestWorld _world = new();
    private int _steps;

    public ClockTests() => _world.Load(scene => scene.Create("Physics").Add(new Hook { EachPhysicsStep = _ => _steps++ }));

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(60, 1f, 100)]
    [InlineData(30, 1f, 100)]
    [InlineData(144, 1f, 100)]
    [InlineData(60, 0.5f, 50)]
    [InlineData(60, 2f, 200)]
    [InlineData(60, 0f, 0)]
    public void FixedStepsOf0_02GameSecondsRunAbout50PerGameSecond(int fps, float timeScale, int expectedIn2Seconds)
    {
        Assert.Equal(0.02f, Clock.FixedStep);
        _world.Runtime.Clock.TimeScale = timeScale;
        _world.Frames(2 * fps, 1f / fps);
        // Two seconds at 50 steps each give 100 at normal speed and 50 at half speed. One step
        // either way is allowed, as a part of a step may be left over.
        Assert.InRange(_steps, Math.Max(0, expectedIn2Seconds - 1), expectedIn2Seconds + 1);
    }

    [Fact]
    public void NoFixedStepRunsAtTimeScaleZeroAndNoneAreOwedAfterwards()
    {
        _world.Frames(30);
        var before = _steps;
        _world.Runtime.Clock.TimeScale = 0;
        _world.Frames(120);
        Assert.Equal(before, _steps);
        _world.Runtime.Clock.TimeScale = 1;
        _world.Frame();
        // The 120 paused frames are two real seconds. If they were owed, about 100 steps would run
        // now.
        Assert.InRange(_steps - before, 0, 1);
    }

    [Theory]
    [InlineData(1f, 1 / 60f)]
    [InlineData(0.5f, 1 / 120f)]
    [InlineData(0f, 0f)]
    public void DeltaTimeIsTheScaledFrameTimeAndRealTimeAlwaysRuns(float timeScale, float expectedDelta)
    {
        var clock = _world.Runtime.Clock;
        clock.TimeScale = timeScale;
        var (time, real) = (clock.Time, clock.RealTime);
        _world.Frames(60);
        Assert.Equal(expectedDelta, clock.DeltaTime, 6);
        Assert.Equal(1 / 60f, clock.RealDeltaTime, 6);
        // Sixty frames are one real second, so game time must have grown by exactly the time
        // scale.
        Assert.Equal(timeScale, clock.Time - time, 3);
        Assert.Equal(1, clock.RealTime - real, 3);
    }

    [Fact]
    public void ASlowFrameIsCappedInGameTime()
    {
        var clock = _world.Runtime.Clock;
        _world.Frame();
        _steps = 0;
        _world.Frame(5f);
        Assert.Equal(Clock.MaxFrameTime, clock.DeltaTime, 6);
        Assert.Equal(5f, clock.RealDeltaTime);
        // 16 or 17 steps of 0.02 s are 0.32 to 0.34 s of game time; the whole 5 s would have run
        // 250.
        Assert.InRange(_steps, 16, 17);
    }
}

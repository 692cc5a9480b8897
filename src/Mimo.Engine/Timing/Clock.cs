namespace Mimo.Engine.Timing;

/// <summary>Game time (scaled, 0 while paused) and real time, advanced once per frame.</summary>
public sealed class Clock
{
    /// <summary>Length of one physics step in game seconds.</summary>
    public const float FixedStep = 0.02f;

    /// <summary>A slow frame never advances game time by more than this.</summary>
    public const float MaxFrameTime = 1f / 3f;

    public float TimeScale { get; set; } = 1f;

    /// <summary>Game seconds of the last frame; 0 while the time scale is 0.</summary>
    public float DeltaTime { get; private set; }

    public float RealDeltaTime { get; private set; }

    public double Time { get; private set; }

    public double RealTime { get; private set; }

    public long Frame { get; private set; }

    public int TargetFrameRate { get; set; } = 60;

    private float _accumulator;

    internal void Advance(float realSeconds)
    {
        realSeconds = Math.Max(0, realSeconds);
        Frame++;
        RealDeltaTime = realSeconds;
        RealTime += realSeconds;
        DeltaTime = Math.Min(realSeconds, MaxFrameTime) * Math.Max(0, TimeScale);
        Time += DeltaTime;
        _accumulator += DeltaTime;
    }

    /// <summary>Takes one fixed step from the accumulator when it holds one.</summary>
    internal bool TakeFixedStep()
    {
        if (TimeScale <= 0 || _accumulator < FixedStep) return false;
        _accumulator -= FixedStep;
        return true;
    }

}

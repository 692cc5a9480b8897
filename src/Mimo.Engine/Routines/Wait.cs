namespace Mimo.Engine.Routines;

public enum WaitKind : byte
{
    NextFrame,
    GameSeconds,
    RealSeconds,
    Routine,
}

/// <summary>What a timed routine waits for before its next step.</summary>
public readonly record struct Wait(WaitKind Kind, float Duration)
{
    /// <summary>The routine waited for by <see cref="For"/>.</summary>
    public Routine? Other { get; init; }

    public static Wait NextFrame => new(WaitKind.NextFrame, 0);

    /// <summary>Seconds of game time: they do not pass while the time scale is 0.</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.GameSeconds, seconds);

    /// <summary>Seconds of real time: they pass also while the game is paused.</summary>
    public static Wait RealSeconds(float seconds) => new(WaitKind.RealSeconds, seconds);

    /// <summary>Until another routine has ended (finished, stopped or failed); at least to the next frame.</summary>
    public static Wait For(Routine routine) => new(WaitKind.Routine, 0) { Other = routine };
}

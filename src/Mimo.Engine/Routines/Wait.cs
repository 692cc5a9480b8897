namespace Mimo.Engine.Routines;

public enum WaitKind : byte
{
    NextFrame,
    GameSeconds,
    RealSeconds,
}

/// <summary>What a timed routine waits for before its next step.</summary>
public readonly record struct Wait(WaitKind Kind, float Duration)
{
    public static Wait NextFrame => new(WaitKind.NextFrame, 0);

    /// <summary>Seconds of game time: they do not pass while the time scale is 0.</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.GameSeconds, seconds);

    /// <summary>Seconds of real time: they pass also while the game is paused.</summary>
    public static Wait RealSeconds(float seconds) => new(WaitKind.RealSeconds, seconds);
}

namespace Mimo.Game.Core;

/// <summary>
/// The class-wide state that lives for a run. <see cref="Reset"/> puts every such field back to
/// its program-start value, so that a test starts a fresh run.
/// </summary>
public static class RunState
{
    private static readonly List<Action> Resets = [];

    /// <summary>Each class with class-wide state registers its reset once, from its static constructor or module start.</summary>
    public static void Register(Action reset)
    {
        lock (Resets) Resets.Add(reset);
    }

    public static void Reset()
    {
        lock (Resets)
            foreach (var reset in Resets) reset();
    }
}

using Mimo.Engine.Timing;

namespace Mimo.Game.Rooms.Feedback;

/// <summary>
/// The house's idle motion (the pet's breathing, a low need's beat) moves by a pixel or less a
/// frame: it steps a dozen times a second on one shared clock, which looks the same, and every
/// motion steps on the same frames, so the frames between are unchanged and the window does not
/// draw them again.
/// </summary>
public static class IdleMotion
{
    public const int StepsPerSecond = 12;

    /// <summary>Real time held still between steps, within a cycle of the given length.</summary>
    public static float Time(Clock clock, float cycle) =>
        (float)(Math.Floor(clock.RealTime * StepsPerSecond) / StepsPerSecond % cycle);
}

using System.Diagnostics;

namespace Mimo.Desktop;

/// <summary>Milliseconds since the process started (the runtime's own start-up included).</summary>
public static class StartupTimer
{
    private static readonly DateTime Started = ReadStart();

    private static DateTime ReadStart()
    {
        try
        {
            using var self = Process.GetCurrentProcess();
            return self.StartTime.ToUniversalTime();
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return DateTime.UtcNow;
        }
    }

    /// <summary>Call early in Main so that the start time is read before anything else runs.</summary>
    public static void Touch() => _ = Started;

    public static long ElapsedMilliseconds => (long)(DateTime.UtcNow - Started).TotalMilliseconds;
}

using System.Diagnostics;
using System.Globalization;
using System.Runtime.CompilerServices;

namespace Mimo.Desktop;

/// <summary>Milliseconds since the process started (the runtime's own start-up included).</summary>
public static class StartupTimer
{
    /// <summary>The kernel's clock ticks per second in /proc (USER_HZ, 100 on every Linux architecture).</summary>
    private const double ProcTicksPerSecond = 100;

    private static readonly DateTime Started = ReadStart();

    /// <summary>
    /// On Linux the start is read from /proc: the process's start and the system's uptime, both from
    /// boot. That spares loading the process-inspection library at start-up; elsewhere it is used.
    /// </summary>
    private static DateTime ReadStart()
    {
        var now = DateTime.UtcNow;
        try
        {
            if (OperatingSystem.IsLinux() && ProcAge() is { } age) return now - age;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // No /proc to read: the process library says.
        }
        return ProcessStart() ?? now;
    }

    /// <summary>Apart, so that the library is loaded only where it is called.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static DateTime? ProcessStart()
    {
        try
        {
            using var self = Process.GetCurrentProcess();
            return self.StartTime.ToUniversalTime();
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }

    /// <summary>How long ago the process started, from /proc; null when the files do not read as expected.</summary>
    private static TimeSpan? ProcAge()
    {
        var stat = File.ReadAllText("/proc/self/stat");
        // The command name (field 2) is in parentheses and may hold spaces: the fields after it are counted from its end.
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        var uptime = File.ReadAllText("/proc/uptime").Split(' ')[0];
        // The start time is field 22, the 20th after the command name.
        if (fields.Length < 20
            || !long.TryParse(fields[19], NumberStyles.None, CultureInfo.InvariantCulture, out var startTicks)
            || !double.TryParse(uptime, NumberStyles.Float, CultureInfo.InvariantCulture, out var upSeconds))
            return null;
        var age = upSeconds - startTicks / ProcTicksPerSecond;
        return age >= 0 ? TimeSpan.FromSeconds(age) : null;
    }

    /// <summary>Call early in Main so that the start time is read before anything else runs.</summary>
    public static void Touch() => _ = Started;

    public static long ElapsedMilliseconds => (long)(DateTime.UtcNow - Started).TotalMilliseconds;
}

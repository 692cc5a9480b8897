using System.Diagnostics;
using System.Runtime;
using System.Text;

namespace Mimo.Engine.Diagnostics;

/// <summary>
/// The phases of a scene's load and of its first frame, for the debug log: each phase's
/// milliseconds and the share of them this thread spent compiling code, so that a slow first
/// load of a run says where its time went. Made only when the log is at debug level.
/// </summary>
public sealed class LoadTimes
{
    private readonly string _what;
    private readonly StringBuilder _line = new();
    private long _began;
    private long _last;
    private TimeSpan _jitBegan;
    private TimeSpan _jitLast;

    private LoadTimes(string what)
    {
        _what = what;
        Restart();
    }

    /// <summary>A timeline for the log, or null when the log leaves debug lines out.</summary>
    public static LoadTimes? Start(Log log, string what) => log.IsDebugEnabled ? new LoadTimes(what) : null;

    /// <summary>Ends a phase begun at the last mark (or the start).</summary>
    public void Mark(string phase)
    {
        var now = Stopwatch.GetTimestamp();
        var jit = JitInfo.GetCompilationTime(currentThread: true);
        _line.Append(_line.Length == 0 ? ": " : ", ").Append(phase).Append(' ')
            .Append(Stopwatch.GetElapsedTime(_last, now).TotalMilliseconds.ToString("0.0")).Append(" ms");
        var compiling = (jit - _jitLast).TotalMilliseconds;
        if (compiling >= 0.1) _line.Append(" (JIT ").Append(compiling.ToString("0.0")).Append(')');
        _last = now;
        _jitLast = jit;
    }

    /// <summary>Writes the line of every phase marked since the start, with the total.</summary>
    public void Report(Log log, string ending)
    {
        var total = Stopwatch.GetElapsedTime(_began, _last).TotalMilliseconds;
        var jit = (_jitLast - _jitBegan).TotalMilliseconds;
        log.Debug($"{_what} {ending} in {total:0.0} ms, JIT {jit:0.0} ms{_line}.");
    }

    /// <summary>Starts anew from now, for a later span of the same work (a scene's first frame after its load).</summary>
    public void Restart()
    {
        _began = _last = Stopwatch.GetTimestamp();
        _jitBegan = _jitLast = JitInfo.GetCompilationTime(currentThread: true);
        _line.Clear();
    }
}

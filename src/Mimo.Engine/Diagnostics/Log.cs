using System.Text;

namespace Mimo.Engine.Diagnostics;

public enum LogLevel
{
    Debug,
    Info,
    Warning,
    Error,
}

/// <summary>
/// The game's diagnostics: plain lines to the console and to a file. Debug lines are off by
/// default; callers test <see cref="IsDebugEnabled"/> so that no string is built when off.
/// A line that repeats the one before (a line written every frame) is written once, and the
/// number of repeats follows when another line comes. The file is kept under a size cap: when it
/// grows past it, its older half goes.
/// </summary>
public sealed class Log : IDisposable
{
    public const long DefaultFileLimit = 1024 * 1024;

    private readonly object _gate = new();
    private readonly List<string>? _memory;
    private FileStream? _file;
    private long _fileLimit;
    private string? _last;
    private LogLevel _lastLevel;
    private long _repeats;

    public Log(LogLevel minimum = LogLevel.Info, bool console = true, bool keepInMemory = false)
    {
        Minimum = minimum;
        Console = console;
        if (keepInMemory) _memory = [];
    }

    public LogLevel Minimum { get; set; }
    public bool Console { get; set; }
    public bool IsDebugEnabled => Minimum <= LogLevel.Debug;

    /// <summary>The lines written so far, repeats included, when the log keeps them (tests).</summary>
    public IReadOnlyList<string> Lines => _memory ?? (IReadOnlyList<string>)[];

    /// <summary>Also appends every line to a file, which is opened once, written through and kept under <paramref name="limit"/> bytes.</summary>
    public void WriteToFile(string path, long limit = DefaultFileLimit)
    {
        lock (_gate)
        {
            _file?.Dispose();
            _file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read, bufferSize: 0);
            _file.Seek(0, SeekOrigin.End);
            _fileLimit = Math.Max(limit, 1024);
            KeepUnderLimit();
        }
    }

    public void Debug(string message) => Write(LogLevel.Debug, message);
    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        if (level < Minimum) return;
        lock (_gate)
        {
            _memory?.Add(message);
            if (level == _lastLevel && message == _last)
            {
                _repeats++;
                return;
            }
            WriteRepeats();
            _last = message;
            _lastLevel = level;
            Emit(level, message);
        }
    }

    private void WriteRepeats()
    {
        if (_repeats == 0) return;
        var count = _repeats;
        _repeats = 0;
        Emit(_lastLevel, count == 1 ? "(the line above was repeated once more)" : $"(the line above was repeated {count} more times)");
    }

    private void Emit(LogLevel level, string message)
    {
        var line = $"{DateTime.Now:HH:mm:ss.fff} {Tag(level)} {message}";
        if (Console) (level >= LogLevel.Warning ? System.Console.Error : System.Console.Out).WriteLine(line);
        if (_file is null) return;
        try
        {
            _file.Write(Encoding.UTF8.GetBytes(line + "\n"));
            KeepUnderLimit();
        }
        catch (IOException)
        {
            _file.Dispose();
            _file = null;
        }
    }

    /// <summary>Once the file is over its limit, keeps only its newer half, from the start of a line.</summary>
    private void KeepUnderLimit()
    {
        if (_file is null || _file.Position <= _fileLimit) return;
        var keep = new byte[_fileLimit / 2];
        _file.Position -= keep.Length;
        _file.ReadExactly(keep);
        var start = Array.IndexOf(keep, (byte)'\n') + 1;
        _file.SetLength(0);
        _file.Write(keep, start, keep.Length - start);
    }

    private static string Tag(LogLevel level) => level switch
    {
        LogLevel.Debug => "debug",
        LogLevel.Info => "info ",
        LogLevel.Warning => "WARN ",
        _ => "ERROR",
    };

    public void Dispose()
    {
        lock (_gate)
        {
            WriteRepeats();
            _file?.Dispose();
            _file = null;
        }
    }
}

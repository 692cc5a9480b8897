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
/// </summary>
public sealed class Log : IDisposable
{
    private readonly object _gate = new();
    private readonly List<string>? _memory;
    private TextWriter? _file;

    public Log(LogLevel minimum = LogLevel.Info, bool console = true, bool keepInMemory = false)
    {
        Minimum = minimum;
        Console = console;
        if (keepInMemory) _memory = [];
    }

    public LogLevel Minimum { get; set; }
    public bool Console { get; set; }
    public bool IsDebugEnabled => Minimum <= LogLevel.Debug;

    /// <summary>The lines written so far, when the log keeps them (tests).</summary>
    public IReadOnlyList<string> Lines => _memory ?? (IReadOnlyList<string>)[];

    /// <summary>Also appends every line to a file; the file is opened once and flushed per line.</summary>
    public void WriteToFile(string path)
    {
        lock (_gate)
        {
            _file?.Dispose();
            _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
    }

    public void Debug(string message) => Write(LogLevel.Debug, message);
    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        if (level < Minimum) return;
        var line = $"{DateTime.Now:HH:mm:ss.fff} {Tag(level)} {message}";
        lock (_gate)
        {
            _memory?.Add(message);
            if (Console) (level >= LogLevel.Warning ? System.Console.Error : System.Console.Out).WriteLine(line);
            try
            {
                _file?.WriteLine(line);
            }
            catch (IOException)
            {
                _file = null;
            }
        }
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
            _file?.Dispose();
            _file = null;
        }
    }
}

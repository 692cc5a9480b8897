using Mimo.Desktop.Rendering;
using Mimo.Game.Core;
using Mimo.Engine.Diagnostics;
using Mimo.Engine.Input;
using Mimo.Engine.Storage;
using Mimo.Game.Art;

namespace Mimo.Desktop;

/// <summary>Exit codes of the program.</summary>
public static class ExitCode
{
    public const int Ok = 0;

    /// <summary>Something went wrong that nobody planned for; the stack is in the log.</summary>
    public const int Unexpected = 1;

    /// <summary>The command line was wrong.</summary>
    public const int Usage = 2;

    /// <summary>The machine lacks something the game needs: a display, a font, a writable data folder.</summary>
    public const int CannotStart = 3;

    /// <summary>Another copy of the game is running on the same data folder.</summary>
    public const int FolderInUse = 4;
}

/// <summary>A known reason why the game cannot run, told to the player in one sentence.</summary>
public sealed class StartFailure(string sentence, int exitCode = ExitCode.CannotStart, Exception? cause = null)
    : Exception(sentence, cause)
{
    public int ExitCode { get; } = exitCode;
}

public static class Program
{
    private const string LogFileName = "mimo.log";

    public static int Main(string[] args)
    {
        StartupTimer.Touch();
        NativeHeap.Configure();
        var parsed = CommandLine.Parse(args);
        if (!parsed.Ok)
        {
            Console.Error.WriteLine(parsed.Error);
            return ExitCode.Usage;
        }
        var options = parsed.Options!;
        if (options.Help)
        {
            Console.Out.WriteLine(HostOptions.Usage);
            return ExitCode.Ok;
        }
        if (options.WriteTileset is { } tilesetFolder) return WriteTileset(tilesetFolder);
        InputRecord? replay = null;
        if (options.Replay is { } replayPath && !TryReadReplay(replayPath, out replay)) return ExitCode.Usage;

        Log? log = null;
        string? logPath = null;
        IDisposable? ownership = null;
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            // A thread other than the game's failed: keep the stack in the log, tell the player briefly.
            ReportUnexpected(log, logPath, e.ExceptionObject as Exception);
            Environment.Exit(ExitCode.Unexpected);
        };
        try
        {
            var (data, settingsPath) = ChooseFolders(options.DataDir);
            // Held until the program ends; nothing in the folder is touched before it is taken.
            ownership = OwnDataFolder(data);
            AtomicFile.RemoveLeftovers(data.Path);
            AtomicFile.RemoveLeftovers(Path.GetDirectoryName(settingsPath)!);
            log = new Log(options.LogLevel, console: true);
            logPath = Path.Combine(data.Path, LogFileName);
            OpenLogFile(log, logPath);
            log.Info($"Mimo starting; data folder {data.Path}.");
            if (log.IsDebugEnabled) log.Debug($"Started {StartupTimer.ElapsedMilliseconds} ms after the process.");
            return options.Headless ? RunHeadless(options, replay, data, log, settingsPath) : RunWindow(options, replay, data, log, settingsPath);
        }
        catch (StartFailure failure)
        {
            if (log is not null)
            {
                log.Console = false;
                log.Error(failure.InnerException is null ? failure.Message : $"{failure.Message}\n{failure.InnerException}");
            }
            Console.Error.WriteLine(failure.Message);
            return failure.ExitCode;
        }
        catch (Exception e)
        {
            ReportUnexpected(log, logPath, e);
            return ExitCode.Unexpected;
        }
        finally
        {
            log?.Dispose();
            ownership?.Dispose();
        }
    }

    /// <summary>Writes the tileset picture for the map editor; needs neither a display nor the data folder.</summary>
    private static int WriteTileset(string folder)
    {
        try
        {
            Console.Out.WriteLine($"Wrote {WorldTileset.Write(folder)}.");
            return ExitCode.Ok;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"The tileset picture cannot be written into {folder} ({Reason(e)}).");
            return ExitCode.CannotStart;
        }
    }

    /// <summary>Reads a recorded run; a file that cannot be read or does not parse is refused, saying where and why.</summary>
    private static bool TryReadReplay(string path, out InputRecord? record)
    {
        record = null;
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"The replay file {path} cannot be read ({Reason(e)}).");
            return false;
        }
        if (!InputRecord.TryParse(text, out var parsed, out var error))
        {
            Console.Error.WriteLine($"The replay file {path} is refused: {error}.");
            return false;
        }
        record = parsed;
        return true;
    }

    /// <summary>Writes the recorded input when the run ends; a file that cannot be written ends the run with an error.</summary>
    private static void SaveRecording(GameSession session, HostOptions options, Log log)
    {
        if (options.Record is not { } path || session.Runtime.Recorder is not { } recorder) return;
        var record = recorder.ToRecord();
        try
        {
            File.WriteAllText(path, record.ToText());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new StartFailure($"The recorded input could not be written to {path} ({Reason(e)}).");
        }
        log.Info($"Recorded the input of {record.End} frames ({record.Events.Count} changes) to {path}.");
    }

    private static void ReportUnexpected(Log? log, string? logPath, Exception? e)
    {
        if (log is not null)
        {
            log.Console = false;
            log.Error($"Unexpected error: {e}");
        }
        var what = e is null ? "an unknown error" : $"{e.GetType().Name}: {Reason(e)}";
        var where = logPath is null ? "" : $"; the details are in {logPath}";
        Console.Error.WriteLine($"Mimo stopped after an unexpected error ({what}){where}.");
    }

    /// <summary>
    /// The data folder and the settings file: the player's folders, or the folder given on the
    /// command line for both (automated runs). Folders from the environment must be usable.
    /// </summary>
    private static (DataFolder Data, string SettingsPath) ChooseFolders(string? requested)
    {
        var path = requested ?? DataFolder.DefaultPath(out var problem) ?? throw NoFolder(problem);
        var settingsPath = requested is null ? GameSettings.DefaultFilePath(out problem) ?? throw NoFolder(problem) : null;
        try
        {
            var data = new DataFolder(path);
            return (data, settingsPath ?? Path.Combine(data.Path, "settings.json"));
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or System.Security.SecurityException or IOException)
        {
            throw new StartFailure($"The data folder {path} cannot be used ({Reason(e)}).");
        }
    }

    private static StartFailure NoFolder(string problem) =>
        new($"Mimo cannot choose its data and settings folders ({problem}); give a data folder with --data-dir DIR.");

    /// <summary>Takes the data folder's lock and proves the folder can be written; a second copy of the game stops here.</summary>
    private static IDisposable OwnDataFolder(DataFolder data)
    {
        IDisposable? ownership = null;
        try
        {
            ownership = data.TryLock()
                        ?? throw new StartFailure($"Another copy of Mimo is already running on the data folder {data.Path}.", ExitCode.FolderInUse);
            data.EnsureWritable();
            return ownership;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ownership?.Dispose();
            throw new StartFailure($"The data folder {data.Path} cannot be written ({Reason(e)}).");
        }
    }

    private static void OpenLogFile(Log log, string path)
    {
        try
        {
            // A pipe or a device in the log's place would block or swallow the log: it is renamed aside, unopened.
            var refusal = RegularFile.Refusal(path);
            string? aside = null;
            if (refusal is { Length: > 0 })
                aside = RegularFile.PutAside(path, out var error) ?? throw new StartFailure($"The log file {path} cannot be used ({refusal}; {error}).");
            log.WriteToFile(path);
            if (aside is not null) log.Warning($"The log file {path} was not a regular file ({refusal}); it was kept as {aside}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StartFailure($"The log file {path} cannot be written ({Reason(e)}).");
        }
    }

    private static int RunHeadless(HostOptions options, InputRecord? replay, DataFolder data, Log log, string settingsPath)
    {
        string? fontPath = null;
        if (options.Screenshot is not null)
        {
            fontPath = FontLocator.Find();
            if (fontPath is null) log.Warning("No TrueType font was found; the screenshot's texts use Skia's default face.");
        }
        using var session = GameSession.Create(data, log, silent: true, HeadlessRun.Width, HeadlessRun.Height, settingsPath);
        session.PrepareInput(options, replay);
        session.LoadFirstScene();
        session.Presses = options.Presses;
        session.Taps = options.Taps;
        var run = new HeadlessRun(session, options, log, fontPath);
        string? screenshotError;
        using (new StopSignals(run.RequestStop)) screenshotError = run.Run();
        log.Info($"Mimo stopped after {session.Frames} frames.");
        SaveRecording(session, options, log);
        if (screenshotError is not null) throw new StartFailure(screenshotError);
        return ExitCode.Ok;
    }

    private static int RunWindow(HostOptions options, InputRecord? replay, DataFolder data, Log log, string settingsPath)
    {
        if ((OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            throw new StartFailure("No display was found (DISPLAY is not set): start Mimo from a desktop session, under Xvfb, or with --headless.");

        _ = JitAhead.Libraries();
        var fontPath = FontLocator.Find()
                       ?? throw new StartFailure("No TrueType font was found for the game's texts: install DejaVu Sans (the fonts-dejavu-core package).");
        byte[] fontData;
        try
        {
            fontData = File.ReadAllBytes(fontPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StartFailure($"The font {fontPath} cannot be read ({Reason(e)}).");
        }
        if (log.IsDebugEnabled) log.Debug($"Texts use the font {fontPath}.");

        var loader = new SpriteLoader(ArtBook.Paint, new SpriteCache(SpriteCache.DefaultFolder(), ArtBook.Version, log), log);
        // The game is put together, its first scene built and that scene's art painted (or read from the
        // cache) on workers while this thread opens the window and its graphics device; the window waits
        // for them before its first frame.
        var making = Task.Run(() =>
        {
            var made = GameSession.Create(data, log, silent: false, DesktopGame.StartWidth, DesktopGame.StartHeight, settingsPath);
            made.Presses = options.Presses;
            made.PrepareInput(options, replay);
            made.Runtime.Browser = new DesktopBrowser(log);
            made.LoadFirstScene();
            if (log.IsDebugEnabled) log.Debug($"First scene loaded after {StartupTimer.ElapsedMilliseconds} ms.");
            return made;
        });
        var early = making.ContinueWith(made =>
        {
            var first = made.Result.Build(DesktopGame.StartWidth, DesktopGame.StartHeight);
            return SpriteStore.PaintEarly(loader, SpritesOf(first), SpriteStore.ScaleOf(DesktopGame.StartWidth, DesktopGame.StartHeight));
        }, TaskScheduler.Default).Unwrap();

        DesktopGame? game = null;
        try
        {
            game = new DesktopGame(making, options, log, loader, early, fontData);
            using var signals = new StopSignals(game.RequestStop);
            game.Run();
        }
        // A failure to put the game together goes on as itself.
        catch (Exception e) when ((game is null || !game.WindowReady) && !making.IsFaulted)
        {
            throw new StartFailure($"The game window could not be opened ({Reason(e)}).", ExitCode.CannotStart, e);
        }
        finally
        {
            game?.Dispose();
        }
        using var session = making.GetAwaiter().GetResult();
        log.Info($"Mimo stopped after {session.Frames} frames.");
        SaveRecording(session, options, log);
        if (game.ScreenshotError is { } error) throw new StartFailure(error);
        if (options.Screenshot is not null && !game.ScreenshotSaved)
            log.Warning($"The game ended before frame {options.Frames}, so no screenshot was saved.");
        return ExitCode.Ok;
    }

    private static List<Engine.Content.Sprite> SpritesOf(Engine.Rendering.RenderList list)
    {
        var sprites = new List<Engine.Content.Sprite>();
        foreach (ref readonly var cmd in list.Items)
            if (cmd.Sprite is { } sprite) sprites.Add(sprite);
        return sprites;
    }

    /// <summary>An exception's message as a clause for a sentence: its first line, without the final full stop.</summary>
    internal static string Reason(Exception e) => FirstLine(e.Message).TrimEnd('.');

    private static string FirstLine(string text)
    {
        var end = text.IndexOfAny(['\r', '\n']);
        return (end < 0 ? text : text[..end]).Trim();
    }
}

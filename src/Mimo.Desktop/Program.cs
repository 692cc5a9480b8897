using Mimo.Desktop.Rendering;
using Mimo.Game.Core;
using Mimo.Engine.Diagnostics;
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

    /// <summary>The log file is set aside once it grows past this, so that it never grows without end.</summary>
    private const long LogFileLimit = 4 * 1024 * 1024;

    public static int Main(string[] args)
    {
        StartupTimer.Touch();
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

        Log? log = null;
        string? logPath = null;
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            // A thread other than the game's failed: keep the stack in the log, tell the player briefly.
            ReportUnexpected(log, logPath, e.ExceptionObject as Exception);
            Environment.Exit(ExitCode.Unexpected);
        };
        try
        {
            var data = OpenDataFolder(options.DataDir);
            log = new Log(options.LogLevel, console: true);
            logPath = Path.Combine(data.Path, LogFileName);
            OpenLogFile(log, logPath);
            log.Info($"Mimo starting; data folder {data.Path}.");
            return options.Headless ? RunHeadless(options, data, log) : RunWindow(options, data, log);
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
        }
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

    /// <summary>The settings file: the player's config folder, or the data folder given on the command line (automated runs).</summary>
    private static string SettingsPath(HostOptions options, DataFolder data) =>
        options.DataDir is null ? GameSettings.DefaultFilePath() : Path.Combine(data.Path, "settings.json");

    private static DataFolder OpenDataFolder(string? requested)
    {
        var path = requested ?? DataFolder.DefaultPath();
        try
        {
            var data = new DataFolder(path);
            data.EnsureWritable();
            return data;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException
                                      or System.Security.SecurityException)
        {
            throw new StartFailure($"The data folder {path} cannot be written ({Reason(e)}).");
        }
    }

    private static void OpenLogFile(Log log, string path)
    {
        try
        {
            var file = new FileInfo(path);
            if (file.Exists && file.Length > LogFileLimit) File.Move(path, path + ".old", overwrite: true);
            log.WriteToFile(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StartFailure($"The log file {path} cannot be written ({Reason(e)}).");
        }
    }

    private static int RunHeadless(HostOptions options, DataFolder data, Log log)
    {
        string? fontPath = null;
        if (options.Screenshot is not null)
        {
            fontPath = FontLocator.Find();
            if (fontPath is null) log.Warning("No TrueType font was found; the screenshot's texts use Skia's default face.");
        }
        using var session = GameSession.Start(data, log, silent: true, HeadlessRun.Width, HeadlessRun.Height, SettingsPath(options, data));
        session.Presses = options.Presses;
        var run = new HeadlessRun(session, options, log, fontPath);
        string? screenshotError;
        using (new StopSignals(run.RequestStop)) screenshotError = run.Run();
        log.Info($"Mimo stopped after {session.Frames} frames.");
        if (screenshotError is not null) throw new StartFailure(screenshotError);
        return ExitCode.Ok;
    }

    private static int RunWindow(HostOptions options, DataFolder data, Log log)
    {
        if ((OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            throw new StartFailure("No display was found (DISPLAY is not set): start Mimo from a desktop session, under Xvfb, or with --headless.");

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

        using var session = GameSession.Create(data, log, silent: false, DesktopGame.StartWidth, DesktopGame.StartHeight, SettingsPath(options, data));
        session.Presses = options.Presses;
        session.Runtime.Browser = new DesktopBrowser(log);
        var loader = new SpriteLoader(ArtBook.Paint, new SpriteCache(SpriteCache.DefaultFolder(), ArtBook.Version, log), log);
        // The first scene is built, and its art painted (or read from the cache), on workers while this
        // thread opens the window and its graphics device; the window waits for both before its first frame.
        var early = Task.Run(() =>
        {
            session.LoadFirstScene();
            if (log.IsDebugEnabled) log.Debug($"First scene loaded after {StartupTimer.ElapsedMilliseconds} ms.");
            var first = session.Build(DesktopGame.StartWidth, DesktopGame.StartHeight);
            return SpriteStore.PaintEarly(loader, SpritesOf(first), SpriteStore.ScaleOf(DesktopGame.StartWidth, DesktopGame.StartHeight));
        });

        DesktopGame? game = null;
        try
        {
            game = new DesktopGame(session, options, log, loader, early, fontData);
            using var signals = new StopSignals(game.RequestStop);
            game.Run();
        }
        catch (Exception e) when (game is null || !game.WindowReady)
        {
            throw new StartFailure($"The game window could not be opened ({Reason(e)}).", ExitCode.CannotStart, e);
        }
        finally
        {
            game?.Dispose();
        }
        log.Info($"Mimo stopped after {session.Frames} frames.");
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

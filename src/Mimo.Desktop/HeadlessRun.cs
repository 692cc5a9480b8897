using System.Diagnostics;
using Mimo.Desktop.Rendering;
using Mimo.Engine.Diagnostics;
using Mimo.Game.Art;

namespace Mimo.Desktop;

/// <summary>
/// The game loop without a window or sound: a simulated clock of 1/60 s per frame. With a frame
/// count, or a replay to its end, it runs as fast as it can; otherwise it keeps real time until stopped.
/// </summary>
internal sealed class HeadlessRun(GameSession session, HostOptions options, Log log, string? fontPath)
{
    public const int Width = 1280;
    public const int Height = 720;

    private volatile bool _stopRequested;

    public void RequestStop() => _stopRequested = true;

    /// <summary>Runs the frames; returns a sentence when the screenshot could not be written.</summary>
    public string? Run()
    {
        var replay = session.Runtime.Replay;
        var paced = options.Frames is null && replay is null;
        var clock = Stopwatch.StartNew();
        var allocations = new FrameAllocations(options.AllocationsFrom);
        while (!_stopRequested && (options.Frames is { } limit ? session.Frames < limit : replay is null || session.Frames < replay.Record.End))
        {
            allocations.FrameStarts(session.Frames);
            var scene = session.Runtime.Scene;
            session.Step(GameSession.FrameSeconds, paused: false);
            session.Build(Width, Height);
            if (session.Frames == 1) log.Info($"First frame run after {StartupTimer.ElapsedMilliseconds} ms (headless).");
            if (session.Runtime.Scene != scene) allocations.Loading();
            if (paced)
            {
                var due = TimeSpan.FromSeconds(session.Frames * (double)GameSession.FrameSeconds) - clock.Elapsed;
                if (due > TimeSpan.Zero) Thread.Sleep(due);
            }
        }
        allocations.FrameStarts(session.Frames);
        allocations.Report(log, session.Frames, "headless");
        return options.Screenshot is { } path ? SaveScreenshot(path) : null;
    }

    private string? SaveScreenshot(string path)
    {
        try
        {
            using var renderer = new SoftwareRenderer(ArtBook.Paint, fontPath, log);
            using var bitmap = renderer.Render(session.Build(Width, Height), Width, Height);
            PngFile.Save(path, bitmap);
            log.Info($"Saved the last frame ({Width}x{Height}, software renderer) to {path}.");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var sentence = $"The screenshot could not be saved to {path} ({Program.Reason(e)}).";
            return sentence;
        }
    }
}

using System.Diagnostics;
using Mimo.Engine;
using Mimo.Engine.Diagnostics;
using Mimo.Engine.Rendering;
using Mimo.Engine.Storage;
using Mimo.Game;
using Mimo.Game.Core;
using Mimo.Game.Scenes.Level;

namespace Mimo.Benchmarks;

/// <summary>The level figures without BenchmarkDotNet's long runs: the median load, and a settled frame's time and bytes.</summary>
public static class LevelReport
{
    public const int Loads = 20;
    public const int HouseFrames = 60;
    private static readonly string[] Levels = ["Nivel 1", "Nivel 2", "Nivel 3", "Nivel 4", "Nivel 5", "Nivel 6"];

    public static int Run()
    {
        var cold = FirstLoad();
        // A first round warms the code up (tiered compilation), so that no level pays for it.
        Measure(false);
        return Measure(true) && cold ? 0 : 1;
    }

    /// <summary>
    /// The first level load of this process, as in the game: a second in the house, then the door's
    /// fade, which starts the rehearsal of the level on a worker, then the trip once the rehearsal is
    /// over (the fade alone lasts longer). The debug log gives the phases of the load and first frame.
    /// </summary>
    private static bool FirstLoad()
    {
        var dir = Directory.CreateTempSubdirectory("mimo-level-").FullName;
        try
        {
            var log = new Log(LogLevel.Debug, console: false, keepInMemory: true);
            var runtime = Create(dir, log);
            runtime.LoadSceneNow(Game.Scenes.SceneNames.House);
            var house = new RenderList();
            var houseRenderer = new SceneRenderer();
            for (var i = 0; i < HouseFrames; i++) HeadlessFrame.Run(runtime, houseRenderer, house);
            LevelWarmUp.Start(Levels[0], log);
            LevelWarmUp.Finish();
            var load = Time(runtime, Levels[0]);
            var began = Stopwatch.GetTimestamp();
            HeadlessFrame.Run(runtime, new SceneRenderer(), new RenderList());
            var frame = Stopwatch.GetElapsedTime(began).TotalMilliseconds;
            Console.WriteLine($"First level load of the process, after the house: {load:0.0} ms (budget 50 ms); its first frame: {frame:0.0} ms (budget 50 ms)");
            foreach (var line in log.Lines)
                if (line.StartsWith("Rehearsed", StringComparison.Ordinal) || line.StartsWith($"Scene '{Levels[0]}'", StringComparison.Ordinal)) Console.WriteLine("  " + line);
            return load < 50 && frame < 50;
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    private static bool Measure(bool report)
    {
        var ok = true;
        foreach (var level in Levels)
        {
            var dir = Directory.CreateTempSubdirectory("mimo-level-").FullName;
            try
            {
                var runtime = Create(dir);
                Time(runtime, level);
                var times = new double[Loads];
                for (var i = 0; i < Loads; i++) times[i] = Time(runtime, level);
                Array.Sort(times);
                var median = times[Loads / 2];
                var scene = runtime.Scene!;
                var objects = scene.Roots.Count;
                var (frameMs, bytes, _) = MapReport.Frames(runtime);
                if (report) Console.WriteLine($"{level}: {objects} root objects, {scene.Physics.BodyCount} bodies; median of {Loads} loads {median:0.00} ms (budget 50 ms); "
                                  + $"frame with physics and the render list {frameMs * 1000:0} us (budget 250 us), {bytes} bytes over {MapReport.MeasuredFrames} frames (budget 0)");
                ok &= median < 50 && frameMs < 0.25 && bytes == 0;
            }
            finally
            {
                Directory.Delete(dir, recursive: true);
            }
        }
        return ok;
    }

    private static double Time(Runtime runtime, string level)
    {
        var began = Stopwatch.GetTimestamp();
        if (!Load(runtime, level)) throw new InvalidOperationException($"{level} did not load.");
        return Stopwatch.GetElapsedTime(began).TotalMilliseconds;
    }

    private static Runtime Create(string dataDir, Log? log = null)
    {
        RunState.Reset();
        return GameApp.Create(new DataFolder(dataDir), log ?? new Log(LogLevel.Warning, console: false, keepInMemory: true));
    }

    /// <summary>Loads the level as the pet arrives from the house; false when the map was refused.</summary>
    private static bool Load(Runtime runtime, string level)
    {
        GameManager.EstaEnLaCasa = false;
        return runtime.LoadSceneNow(level) && runtime.Scene!.Find(Game.World.Hero.HeroBuilder.HeroName) is not null;
    }
}

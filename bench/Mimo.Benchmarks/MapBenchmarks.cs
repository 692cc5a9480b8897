using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Mimo.Engine;
using Mimo.Engine.Rendering;

namespace Mimo.Benchmarks;

/// <summary>
/// The generated level-sized map: loading it into a fresh scene (read, check, build, creation
/// steps), and one headless frame of it once its crates have settled, with the render list.
/// </summary>
[MemoryDiagnoser]
public class MapBenchmarks
{
    private readonly RenderList _list = new();
    private readonly SceneRenderer _renderer = new();
    private string _dir = null!;
    private Runtime _runtime = null!;

    [GlobalSetup(Target = nameof(LoadMap))]
    public void Setup()
    {
        _dir = Directory.CreateTempSubdirectory("mimo-map-").FullName;
        _runtime = GeneratedMap.Runtime(_dir);
    }

    [GlobalSetup(Target = nameof(Frame))]
    public void SetupSettled()
    {
        Setup();
        LoadMap();
        for (var i = 0; i < MapReport.SettleFrames; i++) Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_dir, recursive: true);

    [Benchmark]
    public bool LoadMap() => _runtime.LoadSceneNow(GeneratedMap.SceneName);

    [Benchmark]
    public void Frame() => HeadlessFrame.Run(_runtime, _renderer, _list);
}

/// <summary>One frame as the window runs it, without drawing: the engine's frame, then the render list.</summary>
internal static class HeadlessFrame
{
    public static void Run(Runtime runtime, SceneRenderer renderer, RenderList list)
    {
        runtime.Frame(1 / 60f);
        renderer.Build(runtime.Scene!, list, 1920, 1080);
    }
}

/// <summary>The map figures without BenchmarkDotNet's long runs: the median load, and the frame's time and bytes.</summary>
public static class MapReport
{
    public const int Loads = 30;
    public const int SettleFrames = 600;
    public const int MeasuredFrames = 600;

    public static int Run()
    {
        var dir = Directory.CreateTempSubdirectory("mimo-map-").FullName;
        try
        {
            var runtime = GeneratedMap.Runtime(dir);
            // The first load pays one-time costs (the JSON context, compiled setters): report it apart.
            var first = Time(runtime);
            var times = new double[Loads];
            for (var i = 0; i < Loads; i++) times[i] = Time(runtime);
            Array.Sort(times);
            var median = times[Loads / 2];
            // A map that built with complaints (a reference left empty) would measure the wrong thing.
            foreach (var line in runtime.Log.Lines) Console.WriteLine(line);
            if (runtime.Log.Lines.Count > 0) return 1;
            var scene = runtime.Scene!;
            Console.WriteLine($"Map of {GeneratedMap.Width} x {GeneratedMap.Height} tiles, {GeneratedMap.Objects} objects ({scene.Physics.BodyCount} bodies, {scene.Find("Suelo")!.Children.Count} of them ground boxes): "
                              + $"first load {first:0.0} ms, median of {Loads} loads {median:0.00} ms (budget 50 ms)");
            var (frameMs, bytes, commands) = Frames(runtime);
            Console.WriteLine($"Frame of that map, headless, with the render list ({commands} draw commands): {frameMs * 1000:0} us per frame, "
                              + $"{bytes} bytes allocated over {MeasuredFrames} frames (budget 250 us, 0 bytes)");
            return median < 50 && frameMs < 0.25 && bytes == 0 ? 0 : 1;
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>Mean frame time, bytes allocated and draw commands over the measured frames, after ten seconds of play (the crates have settled).</summary>
    internal static (double Milliseconds, long Bytes, int Commands) Frames(Runtime runtime)
    {
        var list = new RenderList();
        var renderer = new SceneRenderer();
        for (var i = 0; i < SettleFrames; i++) HeadlessFrame.Run(runtime, renderer, list);
        var start = GC.GetAllocatedBytesForCurrentThread();
        var began = Stopwatch.GetTimestamp();
        for (var i = 0; i < MeasuredFrames; i++) HeadlessFrame.Run(runtime, renderer, list);
        var ms = Stopwatch.GetElapsedTime(began).TotalMilliseconds / MeasuredFrames;
        return (ms, GC.GetAllocatedBytesForCurrentThread() - start, list.Count);
    }

    private static double Time(Runtime runtime)
    {
        var began = Stopwatch.GetTimestamp();
        if (!runtime.LoadSceneNow(GeneratedMap.SceneName)) throw new InvalidOperationException("The generated map did not load.");
        return Stopwatch.GetElapsedTime(began).TotalMilliseconds;
    }
}

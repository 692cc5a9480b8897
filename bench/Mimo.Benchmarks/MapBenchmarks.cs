using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Mimo.Engine;
using Mimo.Engine.Rendering;

namespace Mimo.Benchmarks;

/// <summary>Loading the generated level-sized map into a fresh scene: read, check, build, creation steps.</summary>
[MemoryDiagnoser]
public class MapBenchmarks
{
    private string _dir = null!;
    private Runtime _runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        _dir = Directory.CreateTempSubdirectory("mimo-map-").FullName;
        _runtime = GeneratedMap.Runtime(_dir);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_dir, recursive: true);

    [Benchmark]
    public bool LoadMap() => _runtime.LoadSceneNow(GeneratedMap.SceneName);
}

/// <summary>The map figures without BenchmarkDotNet's long runs: the median load of the generated map.</summary>
public static class MapReport
{
    public const int Loads = 30;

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
            var (frameMs, bytes) = Frames(runtime);
            Console.WriteLine($"Frame of that map, headless, with the render list: {frameMs * 1000:0} us per frame, {bytes} bytes allocated over {MeasuredFrames} frames (budget 250 us, 0 bytes)");
            return median < 50 && frameMs < 0.25 && bytes == 0 ? 0 : 1;
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    public const int MeasuredFrames = 600;

    /// <summary>Mean frame time and bytes allocated over the measured frames, after ten seconds of play (the crates have settled).</summary>
    private static (double Milliseconds, long Bytes) Frames(Runtime runtime)
    {
        var list = new RenderList();
        var renderer = new SceneRenderer();
        for (var i = 0; i < 600; i++) Frame(runtime, renderer, list);
        var start = GC.GetAllocatedBytesForCurrentThread();
        var began = Stopwatch.GetTimestamp();
        for (var i = 0; i < MeasuredFrames; i++) Frame(runtime, renderer, list);
        var ms = Stopwatch.GetElapsedTime(began).TotalMilliseconds / MeasuredFrames;
        return (ms, GC.GetAllocatedBytesForCurrentThread() - start);
    }

    private static void Frame(Runtime runtime, SceneRenderer renderer, RenderList list)
    {
        runtime.Frame(1 / 60f);
        renderer.Build(runtime.Scene!, list, 1920, 1080);
    }

    private static double Time(Runtime runtime)
    {
        var watch = Stopwatch.StartNew();
        if (!runtime.LoadSceneNow(GeneratedMap.SceneName)) throw new InvalidOperationException("The generated map did not load.");
        return watch.Elapsed.TotalMilliseconds;
    }
}

using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Mimo.Engine;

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
            var scene = runtime.Scene!;
            Console.WriteLine($"Map of {GeneratedMap.Width} x {GeneratedMap.Height} tiles, {GeneratedMap.Objects} objects ({scene.Physics.BodyCount} bodies, {scene.Find("Suelo")!.Children.Count} of them ground boxes): "
                              + $"first load {first:0.0} ms, median of {Loads} loads {median:0.00} ms (budget 50 ms)");
            return median < 50 ? 0 : 1;
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    private static double Time(Runtime runtime)
    {
        var watch = Stopwatch.StartNew();
        if (!runtime.LoadSceneNow(GeneratedMap.SceneName)) throw new InvalidOperationException("The generated map did not load.");
        return watch.Elapsed.TotalMilliseconds;
    }
}

using BenchmarkDotNet.Attributes;
using Mimo.Engine;
using Mimo.Engine.Rendering;

namespace Mimo.Benchmarks;

/// <summary>One frame of a scene, headless: the engine's frame and the render list the host would draw.</summary>
[MemoryDiagnoser]
public abstract class SceneFrameBenchmark
{
    private Runtime _runtime = null!;
    private readonly RenderList _list = new();
    private readonly SceneRenderer _renderer = new();
    private string _dir = null!;

    /// <summary>Starts the run to measure in a data folder of its own.</summary>
    protected abstract Runtime Start(string dataDir);

    [GlobalSetup]
    public void Setup()
    {
        _dir = Directory.CreateTempSubdirectory("mimo-bench-").FullName;
        _runtime = Start(_dir);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_dir, recursive: true);

    [Benchmark]
    public void Frame()
    {
        _runtime.Frame(1 / 60f);
        _renderer.Build(_runtime.Scene!, _list, 1920, 1080);
    }
}

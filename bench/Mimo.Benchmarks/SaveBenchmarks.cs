using BenchmarkDotNet.Attributes;
using Mimo.Game.Core;

namespace Mimo.Benchmarks;

/// <summary>One change of a need in the house, from the message to the game-state file replaced on disk.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class SaveBenchmarks
{
    private GameManager _gm = null!;
    private string _dir = null!;
    private int _saves;

    [Params(true, false)]
    public bool FlushToDisk { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _dir = Directory.CreateTempSubdirectory("mimo-bench-").FullName;
        HouseRuns.Start(_dir, "Kitchen");
        _gm = GameManager.gameManager!;
        Engine.Storage.AtomicFile.FlushToDisk = FlushToDisk;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Engine.Storage.AtomicFile.FlushToDisk = true;
        Directory.Delete(_dir, recursive: true);
    }

    [Benchmark]
    public void RecoverAndSave()
    {
        // Alternate the need, so that every save has a changed state to write.
        GameManager.Comida = (_saves++ & 1) == 0 ? 50 : 40;
        _gm.RecuperaComida(5);
    }
}

using BenchmarkDotNet.Attributes;
using Mimo.Engine;
using Mimo.Engine.Diagnostics;
using Mimo.Engine.Storage;
using Mimo.Game;
using Mimo.Game.Core;
using Mimo.Game.Scenes;

namespace Mimo.Benchmarks;

/// <summary>One frame of a shipped level, its physics included: every object of the map active, the hero at its start.</summary>
public class LevelFrameBenchmarks : SceneFrameBenchmark
{
    [Params(SceneNames.FirstLevel, "Nivel 2")]
    public string Level { get; set; } = SceneNames.FirstLevel;

    protected override Runtime Start(string dataDir) => LevelRuns.Start(dataDir, Level);
}

/// <summary>Loading a shipped level: reading and checking its map, building the hero, the HUD and every object.</summary>
[MemoryDiagnoser]
public class LevelLoadBenchmarks
{
    private Runtime _runtime = null!;
    private string _dir = null!;

    [Params(SceneNames.FirstLevel, "Nivel 2")]
    public string Level { get; set; } = SceneNames.FirstLevel;

    [GlobalSetup]
    public void Setup()
    {
        _dir = Directory.CreateTempSubdirectory("mimo-bench-").FullName;
        _runtime = LevelRuns.Start(_dir, Level);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_dir, recursive: true);

    [Benchmark]
    public bool Load() => _runtime.LoadSceneNow(Level);
}

/// <summary>Starts a level as the house's door would: the hero handed healthy needs, the level run for two seconds.</summary>
public static class LevelRuns
{
    public static Runtime Start(string dataDir, string level)
    {
        RunState.Reset();
        var runtime = GameApp.Create(new DataFolder(dataDir), new Log(LogLevel.Warning, console: false));
        runtime.LoadSceneNow(GameApp.FirstScene);
        GameManager.EstaEnLaCasa = false;
        (GameManager.Felicidad, GameManager.Salud, GameManager.Energia, GameManager.Comida) = (90, 90, 90, 90);
        GameManager.NombreScene = level;
        if (!runtime.LoadSceneNow(level)) throw new InvalidOperationException($"{level} did not load.");
        for (var i = 0; i < 120; i++) runtime.Frame(1 / 60f);
        return runtime;
    }
}

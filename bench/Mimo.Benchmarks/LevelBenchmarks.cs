using BenchmarkDotNet.Attributes;
using Mimo.Engine;
using Mimo.Engine.Diagnostics;
using Mimo.Engine.Storage;
using Mimo.Game;
using Mimo.Game.Core;
using Mimo.Game.Levels;

namespace Mimo.Benchmarks;

/// <summary>One frame of a level built from its map, the hero walking to and fro at its start.</summary>
public class LevelFrameBenchmarks : SceneFrameBenchmark
{
    [Params("Nivel 1", "Nivel 2", "Nivel 3", "Nivel 4", "Nivel 5", "Nivel 6")]
    public string Level { get; set; } = "Nivel 1";

    protected override Runtime Start(string dataDir) => LevelRuns.Start(dataDir, Level);
}

/// <summary>Building a level's scene from its map: the kit, the hero, the HUD, the map's layers and objects.</summary>
[MemoryDiagnoser]
public class LevelLoadBenchmarks
{
    private Runtime _runtime = null!;
    private string _dir = null!;

    [Params("Nivel 1", "Nivel 2", "Nivel 3", "Nivel 4", "Nivel 5", "Nivel 6")]
    public string Level { get; set; } = "Nivel 1";

    [GlobalSetup]
    public void Setup()
    {
        _dir = Directory.CreateTempSubdirectory("mimo-bench-").FullName;
        _runtime = LevelRuns.Start(_dir, Level);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_dir, recursive: true);

    [Benchmark]
    public void Load() => _runtime.LoadSceneNow(Level);
}

/// <summary>What the hero does at the level's start while it is measured.</summary>
public enum Gait
{
    /// <summary>Walks to and fro, turning every second.</summary>
    Walking,

    /// <summary>Jumps where it stands, again once it has landed.</summary>
    Jumping,

    /// <summary>Stands still.</summary>
    Standing,
}

/// <summary>Enters a level as the house's door does, at its start, and walks, jumps or stands the hero there.</summary>
public static class LevelRuns
{
    public const int WalkFrames = 60;

    /// <summary>Frames between two jumps: the hero is back on the ground well before.</summary>
    public const int JumpFrames = 100;

    public static Runtime Start(string dataDir, string level, Gait gait = Gait.Walking)
    {
        RunState.Reset();
        var runtime = GameApp.Create(new DataFolder(dataDir), new Log(LogLevel.Warning, console: false));
        runtime.LoadSceneNow(level);
        LevelKinds.Loader(runtime).Check(LevelKinds.MapOf(level), out var map);
        foreach (var o in map!.Objects)
            if (o.Class == LevelKinds.PlayerStart) (GameManager.PositionGuardadaPlayerX, GameManager.PositionGuardadaPlayerY) = (o.Position.X, o.Position.Y);
        GameManager.EstaEnLaCasa = false;
        if (gait == Gait.Walking) runtime.Services[typeof(Walker)] = new Walker();
        if (gait == Gait.Jumping) runtime.Services[typeof(Jumper)] = new Jumper();
        for (var i = 0; i < 600; i++) runtime.Frame(1 / 60f);
        return runtime;
    }

    /// <summary>Holds right, then left, a second each, so that the hero keeps walking and turning where it started.</summary>
    private sealed class Walker : Engine.Platform.IFrameService
    {
        private int _frame;

        public void OnFrame(Runtime runtime)
        {
            var right = _frame++ / WalkFrames % 2 == 0;
            runtime.Input.SetKey(Engine.Input.Key.Right, right);
            runtime.Input.SetKey(Engine.Input.Key.Left, !right);
        }
    }

    /// <summary>Taps the jump key every <see cref="JumpFrames"/> frames.</summary>
    private sealed class Jumper : Engine.Platform.IFrameService
    {
        private int _frame;

        public void OnFrame(Runtime runtime) => runtime.Input.SetKey(Engine.Input.Key.Space, _frame++ % JumpFrames == 0);
    }
}

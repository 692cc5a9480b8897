using BenchmarkDotNet.Attributes;
using Mimo.Engine;
using Mimo.Engine.Diagnostics;
using Mimo.Engine.Rendering;
using Mimo.Engine.Storage;
using Mimo.Game;
using Mimo.Game.Core;

namespace Mimo.Benchmarks;

/// <summary>One frame of the house, headless: the engine's frame and the render list the host would draw.</summary>
[MemoryDiagnoser]
public class HouseFrameBenchmarks
{
    private Runtime _runtime = null!;
    private readonly RenderList _list = new();
    private readonly SceneRenderer _renderer = new();
    private string _dir = null!;

    [Params("Kitchen", "BedRoom", "BathRoom", "Lab", "GameRoom")]
    public string Room { get; set; } = "Kitchen";

    [GlobalSetup]
    public void Setup()
    {
        _dir = Directory.CreateTempSubdirectory("mimo-bench-").FullName;
        _runtime = HouseRuns.Start(_dir, Room);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_dir, recursive: true);

    [Benchmark]
    public void Frame() => HeadlessFrame.Run(_runtime, _renderer, _list);
}

/// <summary>Starts a settled run of the house (no first trip to the levels) and shows one room.</summary>
public static class HouseRuns
{
    public static Runtime Start(string dataDir, string room)
    {
        RunState.Reset();
        var runtime = GameApp.Create(new DataFolder(dataDir), new Log(LogLevel.Warning, console: false));
        runtime.LoadSceneNow(GameApp.FirstScene);
        GameManager.NombreScene = "Nivel 2";
        runtime.LoadSceneNow(GameApp.FirstScene);
        foreach (var key in Game.Scenes.House.HouseScene.RoomKeys)
        {
            runtime.Scene!.Find("Panel" + key)!.SetActive(key == room);
            runtime.Scene!.Find("Hud" + key)!.SetActive(key == room);
        }
        for (var i = 0; i < 600; i++) runtime.Frame(1 / 60f);
        return runtime;
    }
}

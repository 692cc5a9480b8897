using BenchmarkDotNet.Attributes;
using Mimo.Engine;
using Mimo.Engine.Diagnostics;
using Mimo.Engine.Storage;
using Mimo.Game;
using Mimo.Game.Core;

namespace Mimo.Benchmarks;

/// <summary>One frame of the house in each room.</summary>
public class HouseFrameBenchmarks : SceneFrameBenchmark
{
    [Params("Kitchen", "BedRoom", "BathRoom", "Lab", "GameRoom")]
    public string Room { get; set; } = "Kitchen";

    protected override Runtime Start(string dataDir) => HouseRuns.Start(dataDir, Room);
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

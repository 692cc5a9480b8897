using BenchmarkDotNet.Attributes;
using Mimo.Engine;
using Mimo.Engine.Diagnostics;
using Mimo.Engine.Rendering;
using Mimo.Engine.Storage;
using Mimo.Game;
using Mimo.Game.Core;
using Mimo.Game.MiniGames.Clouds;
using Mimo.Game.Scenes;

namespace Mimo.Benchmarks;

/// <summary>One frame of a mini-game in full flow, headless: the engine's frame with its physics and the render list.</summary>
[MemoryDiagnoser]
public class MiniGameFrameBenchmarks
{
    private Runtime _runtime = null!;
    private readonly RenderList _list = new();
    private readonly SceneRenderer _renderer = new();
    private string _dir = null!;

    [Params(SceneNames.MiniGame1, SceneNames.MiniGame2)]
    public string Game { get; set; } = SceneNames.MiniGame1;

    [GlobalSetup]
    public void Setup()
    {
        _dir = Directory.CreateTempSubdirectory("mimo-bench-").FullName;
        _runtime = MiniGameRuns.Start(_dir, Game);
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

/// <summary>
/// Starts a mini-game and plays it into its fullest steady state: every pipe or cloud it ever
/// holds at once is out, and the play goes on for ever. The jetpack's pet waits at its start (the
/// pipes pass it by); the cloud game's pet keeps to the right border while the clouds rise
/// further left, so that nothing ends the play.
/// </summary>
public static class MiniGameRuns
{
    public static Runtime Start(string dataDir, string game)
    {
        RunState.Reset();
        var runtime = GameApp.Create(new DataFolder(dataDir), new Log(LogLevel.Warning, console: false));
        runtime.LoadSceneNow(game);
        runtime.Frame(1 / 60f);
        if (game == SceneNames.MiniGame2)
        {
            runtime.Scene!.Find("GeneradorDeNubes")!.Get<GeneradorDeNubes>()!.Anchura = 3;
            runtime.Input.SetTilt(1);
            Engine.Messages.MessageBus.Send(runtime.Scene.Find("PlayerMiniGames"), nameof(PlayerMiniGame2.ActivaGeneradorDeNubes), default);
        }
        // Past the time in which every copy in the pool has carried its coin once (a coin's first showing
        // starts its routine): from here on, copies are only taken from the pool as fast as they retire.
        for (var i = 0; i < 60 * 30; i++) runtime.Frame(1 / 60f);
        return runtime;
    }
}

using BenchmarkDotNet.Attributes;
using Mimo.Engine;
using Mimo.Engine.Diagnostics;
using Mimo.Engine.Storage;
using Mimo.Game;
using Mimo.Game.Core;
using Mimo.Game.MiniGames.Clouds;
using Mimo.Game.Scenes;

namespace Mimo.Benchmarks;

/// <summary>One frame of a mini-game in full flow, its physics included.</summary>
public class MiniGameFrameBenchmarks : SceneFrameBenchmark
{
    [Params(SceneNames.MiniGame1, SceneNames.MiniGame2)]
    public string Game { get; set; } = SceneNames.MiniGame1;

    protected override Runtime Start(string dataDir) => MiniGameRuns.Start(dataDir, Game);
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

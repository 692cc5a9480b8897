using Mimo.Engine;
using Mimo.Game.Scenes.House;
using Mimo.Game.Scenes.MiniGames;
using Mimo.Game.Scenes.StandIn;

namespace Mimo.Game.Scenes;

/// <summary>Every scene of the game by name.</summary>
public static class SceneCatalog
{
    public static void RegisterAll(Runtime runtime)
    {
        runtime.RegisterScene(SceneNames.House, HouseScene.Build);
        runtime.RegisterScene(SceneNames.MiniGame1, JetpackScene.Build);
        runtime.RegisterScene(SceneNames.MiniGame2, CloudScene.Build);
        // Every numbered level stands in until the levels are built.
        runtime.SceneFamily = name => SceneNames.IsLevel(name) ? StandInScene.For(name) : null;
    }
}

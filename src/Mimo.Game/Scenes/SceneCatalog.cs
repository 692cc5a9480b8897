using Mimo.Engine;
using Mimo.Game.Levels;
using Mimo.Game.Scenes.House;
using Mimo.Game.Scenes.Level;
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
        // A numbered level is built from its map in Levels/; a level without a map yet stands in.
        runtime.SceneFamily = name => !SceneNames.IsLevel(name) ? null
            : File.Exists(LevelKinds.MapOf(name)) ? LevelScene.For(name)
            : StandInScene.For(name);
    }
}

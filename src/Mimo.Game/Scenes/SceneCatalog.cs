using Mimo.Engine;
using Mimo.Game.Scenes.House;

namespace Mimo.Game.Scenes;

/// <summary>Every scene of the game by name.</summary>
public static class SceneCatalog
{
    public static void RegisterAll(Runtime runtime)
    {
        runtime.RegisterScene(HouseScene.Name, HouseScene.Build);
    }
}

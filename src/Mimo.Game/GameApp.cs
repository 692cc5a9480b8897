using Mimo.Engine;
using Mimo.Engine.Content;
using Mimo.Engine.Diagnostics;
using Mimo.Engine.Storage;
using Mimo.Game.Art;
using Mimo.Game.Scenes;
using Mimo.Game.Scenes.House;

namespace Mimo.Game;

/// <summary>Puts the game together: the sprite catalogue, the scenes and the services, on a runtime.</summary>
public static class GameApp
{
    public const string FirstScene = "House";

    public static Runtime Create(DataFolder data, Log log)
    {
        var sprites = new SpriteCatalog();
        ArtBook.Register(sprites);
        var runtime = new Runtime(data, log, sprites);
        Core.Ads.AdServices.Register(runtime);
        SceneCatalog.RegisterAll(runtime);
        return runtime;
    }
}

using Mimo.Engine;
using Mimo.Engine.Content;
using Mimo.Engine.Diagnostics;
using Mimo.Engine.Storage;
using Mimo.Game.Art;
using Mimo.Game.Core;
using Mimo.Game.Core.Ads;
using Mimo.Game.Scenes;
using Mimo.Game.Scenes.Level;

namespace Mimo.Game;

/// <summary>Puts the game together: the settings, the sprite catalogue, the scenes and the services, on a runtime.</summary>
public static class GameApp
{
    public const string FirstScene = SceneNames.House;

    /// <param name="settingsPath">The settings file; null keeps the settings in memory (tests).</param>
    public static Runtime Create(DataFolder data, Log log, string? settingsPath = null)
    {
        var settings = GameSettings.Load(settingsPath, log);
        AdSettings.Current = AdSettings.Current with { GameId = settings.AdGameId, MonedasPorVerAd = settings.MonedasPorVerAd };
        var sprites = new SpriteCatalog();
        ArtBook.Register(sprites);
        var runtime = new Runtime(data, log, sprites);
        runtime.Audio.Volume = settings.Volume;
        AdServices.Register(runtime);
        SceneCatalog.RegisterAll(runtime);
        LevelWarmUp.Register(runtime);
        return runtime;
    }
}

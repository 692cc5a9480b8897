using Mimo.Engine;
using Mimo.Engine.Content;
using Mimo.Engine.Maps;
using Mimo.Game.Art;
using Mimo.Game.World.Objects;

namespace Mimo.Game.Levels;

/// <summary>
/// The level maps (Tiled files in Levels/, one per scene, copied next to the program) and the
/// object kinds they may hold. Each world object's kind is registered here by its Tiled class.
/// </summary>
public static class LevelKinds
{
    /// <summary>Where the hero stands when a level is entered without a stored position.</summary>
    public const string PlayerStart = "PlayerStart";

    public static string Folder => Path.Combine(AppContext.BaseDirectory, "Levels");

    /// <summary>The map file of a scene, whether or not it exists.</summary>
    public static string MapOf(string sceneName) => Path.Combine(Folder, sceneName + ".tmj");

    /// <summary>Every level map shipped with the game, by file name.</summary>
    public static IReadOnlyList<string> AllMaps()
    {
        if (!Directory.Exists(Folder)) return [];
        var maps = Directory.GetFiles(Folder, "*.tmj");
        Array.Sort(maps, StringComparer.Ordinal);
        return maps;
    }

    public static ObjectKinds Create()
    {
        var kinds = new ObjectKinds();
        kinds.AddMarker(PlayerStart);
        WorldObjectKinds.Register(kinds);
        LayoutKinds.AddMissing(kinds);
        return kinds;
    }

    /// <summary>The loader a level's scene builder uses; the kinds can be given to check a map with extra ones.</summary>
    public static MapLoader Loader(Runtime runtime, ObjectKinds? kinds = null) => new(kinds ?? Create(), runtime.Log)
    {
        TileSprite = (tileset, id) => TileSprite(runtime.Sprites, tileset, id),
    };

    /// <summary>The painted sprite of a tile of the world tileset (tile id = position in its list); other tiles have none.</summary>
    private static Sprite? TileSprite(SpriteCatalog sprites, MapTileset tileset, int id) =>
        tileset.Name == WorldTileset.Name && id < WorldTileset.SpriteNames.Count && sprites.TryGet(WorldTileset.SpriteNames[id], out var sprite)
            ? sprite
            : null;
}

using System.Reflection;
using Mimo.Engine;
using Mimo.Engine.Content;
using Mimo.Engine.Maps;
using Mimo.Game.Art;

namespace Mimo.Game.Levels;

/// <summary>
/// Marks a static method <c>(ObjectKinds kinds, LevelParts level)</c> that registers a subsystem's
/// object kinds. <see cref="LevelKinds.Create"/> finds and runs every such method, so a subsystem
/// adds its kinds in its own file and the level's builder never changes for them.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class LevelKindsAttribute : Attribute;

/// <summary>
/// The level maps (Tiled files in Levels/, one per scene, copied next to the program) and the
/// object kinds they may hold.
/// </summary>
public static class LevelKinds
{
    /// <summary>Where the hero stands when a level is entered without a stored position.</summary>
    public const string PlayerStart = "PlayerStart";

    // Found once, in a stable order: by class, then by method name.
    private static readonly Action<ObjectKinds, LevelParts>[] Registrars = [.. typeof(LevelKinds).Assembly.GetTypes()
        .SelectMany(t => t.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
        .Where(m => m.IsDefined(typeof(LevelKindsAttribute)))
        .OrderBy(m => m.DeclaringType!.FullName, StringComparer.Ordinal)
        .ThenBy(m => m.Name, StringComparer.Ordinal)
        .Select(m => m.CreateDelegate<Action<ObjectKinds, LevelParts>>())];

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

    /// <summary>
    /// Every kind the maps may use: the registered ones, building into the given level, then a bare
    /// stand-in for each kind the maps use whose scripts are not written yet. Without a level the
    /// kinds only check maps (their templates need a level scene to build in).
    /// </summary>
    public static ObjectKinds Create(LevelParts? level = null)
    {
        var kinds = new ObjectKinds();
        kinds.AddMarker(PlayerStart);
        level ??= LevelParts.Unbuilt;
        foreach (var register in Registrars) register(kinds, level);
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

using System.Numerics;
using Mimo.Engine.Scenes;

namespace Mimo.Engine.Maps;

/// <summary>
/// A level map as read from its file, already in world units (y up): its tilesets, its layers in
/// drawing order (group layers flattened into the layers they hold) and its objects.
/// </summary>
public sealed class TileMap
{
    internal TileMap(string file, int width, int height, float unitsPerTile, Vector2 origin, Vector2 parallaxOrigin, MapProperties properties,
        IReadOnlyList<MapTileset> tilesets, IReadOnlyList<MapLayer> layers)
    {
        File = file;
        Width = width;
        Height = height;
        UnitsPerTile = unitsPerTile;
        Origin = origin;
        ParallaxOrigin = parallaxOrigin;
        Properties = properties;
        Tilesets = tilesets;
        Layers = layers;
        var objects = new List<MapObject>();
        foreach (var layer in layers)
            if (layer is MapObjectLayer o) objects.AddRange(o.Objects);
        Objects = objects;
    }

    /// <summary>The file's name, as problems name it.</summary>
    public string File { get; }

    /// <summary>Size in tiles.</summary>
    public int Width { get; }
    public int Height { get; }

    public float UnitsPerTile { get; }

    /// <summary>World position of the map's top-left corner.</summary>
    public Vector2 Origin { get; }

    /// <summary>World point where every layer lines up whatever its parallax (Tiled's parallax origin).</summary>
    public Vector2 ParallaxOrigin { get; }

    public MapProperties Properties { get; }
    public IReadOnlyList<MapTileset> Tilesets { get; }
    public IReadOnlyList<MapLayer> Layers { get; }

    /// <summary>Every object of every object layer, in layer order.</summary>
    public IReadOnlyList<MapObject> Objects { get; }

    /// <summary>The map's world rectangle: from (left, bottom) to (right, top).</summary>
    public Vector2 Min => new(Origin.X, Origin.Y - Height * UnitsPerTile);
    public Vector2 Max => new(Origin.X + Width * UnitsPerTile, Origin.Y);

    public string? Music => Properties.TryGet("music", out var p) ? p.String : null;
    public string? Background => Properties.TryGet("background", out var p) ? p.String : null;

    /// <summary>The tileset a global tile id belongs to, or null.</summary>
    public MapTileset? TilesetOf(int gid)
    {
        foreach (var t in Tilesets)
            if (t.Holds(gid)) return t;
        return null;
    }
}

/// <summary>A tileset of the map: global ids from <see cref="FirstGid"/> on are its tiles.</summary>
public sealed record MapTileset(string Name, int FirstGid, int TileCount, int Columns, string? Image)
{
    public bool Holds(int gid) => gid >= FirstGid && gid < FirstGid + TileCount;
}

public abstract class MapLayer
{
    public required int Id { get; init; }

    /// <summary>The layer's name, with the names of the groups it is in ("Fondo/Nubes").</summary>
    public required string Name { get; init; }

    /// <summary>Position in drawing order, from the back.</summary>
    public required int Order { get; init; }

    /// <summary>Tiled's layer offset, in world units.</summary>
    public Vector2 Offset { get; init; }

    /// <summary>Tiled's parallax factors: 1 moves with the world, below 1 lags behind (background).</summary>
    public Vector2 Parallax { get; init; } = Vector2.One;

    public float Opacity { get; init; } = 1;
    public Color Tint { get; init; } = Color.White;
    public required MapProperties Properties { get; init; }

    /// <summary>Behind the world: an image layer, or a layer that scrolls slower than the camera.</summary>
    public bool IsBackground => this is MapImageLayer || Parallax.X < 1 || Parallax.Y < 1;
}

/// <summary>A grid of tiles; <see cref="Solid"/> layers are ground and walls.</summary>
public sealed class MapTileLayer : MapLayer
{
    public required TileGrid Grid { get; init; }
    public bool Solid { get; init; }
}

public sealed class MapObjectLayer : MapLayer
{
    public IReadOnlyList<MapObject> Objects { get; internal set; } = [];
}

/// <summary>A single picture, named by its file name; the game paints it.</summary>
public sealed class MapImageLayer : MapLayer
{
    public required string Image { get; init; }
    public bool RepeatX { get; init; }
    public bool RepeatY { get; init; }
}

/// <summary>Row-major tile cells from the top row down: a global tile id with Tiled's flip flags in the top bits (0 is empty).</summary>
public sealed class TileGrid(int width, int height, uint[] cells)
{
    public const uint FlipHorizontal = 0x80000000;
    public const uint FlipVertical = 0x40000000;
    public const uint FlipDiagonal = 0x20000000;
    private const uint FlagBits = 0xF0000000;

    public int Width { get; } = width;
    public int Height { get; } = height;
    public ReadOnlySpan<uint> Cells => cells;

    public uint this[int column, int row] => cells[row * Width + column];

    public static int GidOf(uint cell) => (int)(cell & ~FlagBits);

    public bool IsEmpty(int column, int row) => GidOf(this[column, row]) == 0;
}

public enum MapObjectShape : byte
{
    Rectangle,
    Ellipse,
    Point,
    Tile,
    Polygon,
    Polyline,
}

/// <summary>An object of an object layer in world units: its class names its kind.</summary>
public sealed class MapObject
{
    public required int Id { get; init; }
    public required string Name { get; init; }
    public required string Class { get; init; }
    public required MapObjectShape Shape { get; init; }
    public required MapObjectLayer Layer { get; init; }

    /// <summary>World position: the centre of the rectangle (a point: the point; a polygon: its first point).</summary>
    public Vector2 Position { get; init; }

    /// <summary>World size of a rectangle, ellipse or tile; zero for points.</summary>
    public Vector2 Size { get; init; }

    /// <summary>Degrees, counter-clockwise.</summary>
    public float Rotation { get; init; }

    /// <summary>A tile object's cell (global id and flip flags); 0 for other shapes.</summary>
    public uint Tile { get; init; }

    /// <summary>A polygon's or polyline's points, in world units from <see cref="Position"/>.</summary>
    public IReadOnlyList<Vector2> Points { get; init; } = [];

    public required MapProperties Properties { get; init; }

    /// <summary>How problems name the object: its id, and its name when it has one.</summary>
    public string Label => LabelOf(Id, Name);

    internal static string LabelOf(int id, string name) => name.Length == 0 ? $"object {id}" : $"object {id} \"{name}\"";

    public override string ToString() => Label;
}

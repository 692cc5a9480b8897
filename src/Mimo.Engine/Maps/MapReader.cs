/*
 * Turns one Tiled map file into layers, objects and properties measured in world units. The static
 * Read makes an instance for a single path; the private Read checks the header and then sets the
 * tile size, scale and origin, which ToWorld and WorldDelta depend on, so tilesets and layers must
 * come after. ReadLayers walks the layer tree depth first and flattens groups into one list,
 * leaving tile data to Grid and Decode and shapes to Objects. Faults go through Problem into the
 * caller's list, and reading continues with a fallback or without the bad piece; only an
 * unreadable file or a non-positive size gives null.
 */
using System.Buffers.Binary;
using System.Globalization;
using System.IO.Compression;
using System.Numerics;
using System.Text.Json;
using Mimo.Engine.Scenes;

namespace Mimo.Engine.Maps;

/// <summary>
/// Reads a Tiled JSON map and its external tilesets into a <see cref="TileMap"/> in world units,
/// collecting every problem of the file's form on the way rather than stopping at the first.
/// </summary>
internal sealed class MapReader
{
    /// <summary>Far above any hand-made level; a bound so that a wrong file cannot exhaust memory.</summary>
    private const long MaxFileBytes = 64L * 1024 * 1024;

    /// <summary>More tiles than any tileset of the game holds; a bound on the sprite table built from the ids.</summary>
    private const int MaxTileId = 1 << 16;

    private readonly string _file;
    private readonly string _folder;
    private readonly List<MapProblem> _problems;
    /// <summary>
    /// Tile size in pixels. Both stay at 1 until the header has been checked as positive, so
    /// WorldDelta never divides by zero.
    /// </summary>
    private int _tileWidth = 1;
    private int _tileHeight = 1;
    private float _unitsPerTile = 1;
    /// <summary>
    /// The world position of the map's pixel (0, 0), its top-left corner.
    /// </summary>
    private Vector2 _origin;
    /// <summary>
    /// The next layer's place in the flattened list. The recursion shares it, so numbers run on
    /// across groups; groups, hidden layers and tile layers without a usable grid take none.
    /// </summary>
    private int _order;

    private MapReader(string path, List<MapProblem> problems)
    {
        _file = Path.GetFileName(path);
        // Made absolute first, since a bare file name has no folder part to resolve tilesets
        // against.
        _folder = Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".";
        _problems = problems;
    }

    /// <summary>The map, or null when the file is not a map at all; problems are added to the list either way.</summary>
    public static TileMap? Read(string path, List<MapProblem> problems) => new MapReader(path, problems).Read(path);

    private TileMap? Read(string path)
    {
        var json = Parse(path, TiledJsonContext.Default.TiledMapFile, "map");
        if (json is null) return null;
        // A wrong orientation or an infinite map is reported but does not end the read, so the
        // rest of the file is still checked. A non-null result therefore does not mean the map is
        // free of problems; the list tells.
        if (json.Orientation != "orthogonal") Problem("map", $"orientation is \"{json.Orientation}\"; levels are orthogonal");
        if (json.Infinite) Problem("map", "the map is infinite; levels have a fixed size (uncheck Infinite)");
        // Ends the read, because the conversion to world units divides by the tile size and the
        // grids are measured against the map's size.
        if (json.Width <= 0 || json.Height <= 0 || json.TileWidth <= 0 || json.TileHeight <= 0)
        {
            Problem("map", "width, height and tile size must be positive");
            return null;
        }
        _tileWidth = json.TileWidth;
        _tileHeight = json.TileHeight;
        var properties = Properties(json.Properties, "map");
        _unitsPerTile = MapFloat(properties, "unitsPerTile");
        // MapFloat gives 0 for a missing property and has already reported it, so only a property
        // that is present is reported here. The scale falls back to 1 to keep later sizes and
        // positions from collapsing to a point.
        if (_unitsPerTile <= 0)
        {
            if (properties.TryGet("unitsPerTile", out _)) Problem("map", "unitsPerTile must be above 0");
            _unitsPerTile = 1;
        }
        // Must be set before the layers and the parallax origin are converted, since ToWorld adds
        // it to each position.
        _origin = new Vector2(MapFloat(properties, "originX"), MapFloat(properties, "originY"));
        var tilesets = Tilesets(json.Tilesets);
        var layers = new List<MapLayer>();
        // The root passes neutral values: no name prefix, no offset, and factors of 1 that leave a
        // top-level layer's own values unchanged.
        ReadLayers(json.Layers, "", Vector2.Zero, Vector2.One, 1, layers, json, tilesets);
        var parallaxOrigin = ToWorld(json.ParallaxOriginX, json.ParallaxOriginY);
        return new TileMap(_file, json.Width, json.Height, _unitsPerTile, _origin, parallaxOrigin, properties, tilesets, layers);
    }

    /// <summary>
    /// Serves both the map and its external tilesets. A null result comes with its problem already
    /// in the list, so callers just stop or skip.
    /// </summary>
    private T? Parse<T>(string path, System.Text.Json.Serialization.Metadata.JsonTypeInfo<T> info, string where) where T : class
    {
        try
        {
            var file = new FileInfo(path);
            if (!file.Exists)
            {
                Problem(where, $"{Path.GetFileName(path)} does not exist");
                return null;
            }
            // Tested on the file's length, before ReadAllBytes brings the content into memory.
            if (file.Length > MaxFileBytes)
            {
                Problem(where, $"{Path.GetFileName(path)} is larger than {MaxFileBytes / (1024 * 1024)} MB");
                return null;
            }
            var parsed = JsonSerializer.Deserialize(File.ReadAllBytes(path), info);
            // Deserialize returns null for a file whose whole content is the JSON word null; a
            // file of zero bytes throws and is reported by the catch.
            if (parsed is null) Problem(where, $"{Path.GetFileName(path)} is empty");
            return parsed;
        }
        // A hand-edited file can fail in the reader itself (a negative tile id fails as a format error).
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Problem(where, $"{Path.GetFileName(path)} is not Tiled JSON: {e.Message}");
            return null;
        }
    }

    private float MapFloat(MapProperties properties, string name)
    {
        if (!properties.TryGet(name, out var p))
        {
            Problem("map", $"missing map property {name} (float)");
            return 0;
        }
        // An int will do because Properties fills Float for ints as well: 2 typed as int reads as
        // 2.0.
        if (p.Type is MapPropertyType.Float or MapPropertyType.Int) return p.Float;
        Problem("map", $"map property {name} is {p.TypeName}; it must be float");
        return 0;
    }

    private List<MapTileset> Tilesets(List<TiledTilesetFile>? refs)
    {
        var tilesets = new List<MapTileset>();
        foreach (var r in refs ?? [])
        {
            var where = $"tileset {r.Source ?? r.Name}";
            // An embedded tileset is its own definition. For an external one the definition comes
            // from the other file, but the first id is still taken from r, because it is the map
            // that assigns it.
            var set = r;
            if (r.Source is not null)
            {
                // Tiled writes the source relative to the map's folder.
                set = Parse(Path.Combine(_folder, r.Source), TiledJsonContext.Default.TiledTilesetFile, where);
                if (set is null) continue;
            }
            // Bounds both numbers before anything is sized from them: at 65536 each, their sum is
            // at most 131072, far from overflowing an int. A tileset that fails is left out, and
            // the read goes on.
            if (r.FirstGid < 1 || set.TileCount < 0 || r.FirstGid > MaxTileId || set.TileCount > MaxTileId)
            {
                Problem(where, $"first id and tile count must be from 1 to {MaxTileId}");
                continue;
            }
            var name = set.Name ?? Path.GetFileNameWithoutExtension(r.Source) ?? "";
            tilesets.Add(new MapTileset(name, r.FirstGid, set.TileCount, set.Columns, set.Image));
        }
        tilesets.Sort(static (a, b) => a.FirstGid.CompareTo(b.FirstGid));
        return tilesets;
    }

    /// <summary>
    /// Values build up on the way down: offsets add, parallax and opacity multiply, names join with
    /// a slash. A layer "hills" with parallax 0.5 and opacity 0.8 in a group "back" with 0.5 for
    /// both becomes "back/hills" with parallax 0.25 and opacity 0.4.
    /// </summary>
    private void ReadLayers(List<TiledLayer>? source, string group, Vector2 offset, Vector2 parallax, float opacity,
        List<MapLayer> layers, TiledMapFile map, List<MapTileset> tilesets)
    {
        foreach (var l in source ?? [])
        {
            // Skips a hidden group with its whole subtree, and nothing inside it is checked or
            // reported.
            if (!l.Visible) continue;
            var name = group.Length == 0 ? l.Name : group + "/" + l.Name;
            var where = $"layer \"{name}\"";
            // A difference, not a position: the origin must enter once, in ToWorld, and not again
            // for each nested layer.
            var layerOffset = offset + WorldDelta(l.OffsetX, l.OffsetY);
            var layerParallax = parallax * new Vector2(l.ParallaxX, l.ParallaxY);
            var layerOpacity = opacity * l.Opacity;
            var properties = Properties(l.Properties, where);
            var tint = Color.White;
            // An empty tint means none and stays white; the length test keeps it from TryColor,
            // which would make it transparent.
            if (l.TintColor is { Length: > 0 } && !TryColor(l.TintColor, out tint)) Problem(where, $"tint \"{l.TintColor}\" is not a colour");
            switch (l.Type)
            {
                case "tilelayer":
                    var grid = Grid(l, where, map, tilesets);
                    // The test uses the combined parallax, so a solid layer with factor 1 inside a
                    // group with factor 0.5 is reported too.
                    if (properties.TryGet("solid", out var solid) && solid.Type != MapPropertyType.Bool)
                        Problem(where, $"property solid is {solid.TypeName}; it must be bool");
                    else if (properties.GetBool("solid") && layerParallax != Vector2.One)
                        Problem(where, "a solid layer moves with the world: set its parallax factor to 1");
                    // Waits until the solid property has been checked, so that one read reports
                    // both faults, and comes before the order number is taken.
                    if (grid is null) continue;
                    layers.Add(new MapTileLayer
                    {
                        Id = l.Id, Name = name, Order = _order++, Offset = layerOffset, Parallax = layerParallax, Opacity = layerOpacity,
                        Tint = tint, Properties = properties, Grid = grid, Solid = properties.GetBool("solid"),
                    });
                    break;
                case "objectgroup":
                    // The layer is made before its objects because each object keeps a reference
                    // to it and adds its offset.
                    var layer = new MapObjectLayer
                    {
                        Id = l.Id, Name = name, Order = _order++, Offset = layerOffset, Parallax = layerParallax, Opacity = layerOpacity,
                        Tint = tint, Properties = properties,
                    };
                    layer.Objects = Objects(l.Objects, layer);
                    layers.Add(layer);
                    break;
                case "imagelayer":
                    layers.Add(new MapImageLayer
                    {
                        Id = l.Id, Name = name, Order = _order++, Offset = layerOffset, Parallax = layerParallax, Opacity = layerOpacity,
                        Tint = tint, Properties = properties, Image = Path.GetFileName(l.Image ?? ""), RepeatX = l.RepeatX, RepeatY = l.RepeatY,
                    });
                    break;
                case "group":
                    // Children go into the same list at the group's place; the group itself leaves
                    // no entry, only its name and combined values.
                    ReadLayers(l.Layers, name, layerOffset, layerParallax, layerOpacity, layers, map, tilesets);
                    break;
                default:
                    Problem(where, $"unknown layer type \"{l.Type}\"");
                    break;
            }
        }
    }

    /// <summary>
    /// Gives null, with a problem added, when the cells cannot be laid out on the map. Unknown tile
    /// ids are reported as well, but the grid is still returned.
    /// </summary>
    private TileGrid? Grid(TiledLayer l, string where, TiledMapFile map, List<MapTileset> tilesets)
    {
        // Undefined is the kind of a JSON element that was never set, so any other kind means the
        // file has a chunks entry.
        if (l.Chunks.ValueKind != JsonValueKind.Undefined)
        {
            Problem(where, "the layer is in chunks (an infinite map); levels have a fixed size");
            return null;
        }
        if (l.Width != map.Width || l.Height != map.Height)
        {
            Problem(where, $"the layer is {l.Width} x {l.Height} tiles; the map is {map.Width} x {map.Height}");
            return null;
        }
        var cells = l.Data?.Cells ?? Decode(l, where);
        if (cells is null) return null;
        // The lookup by column and row relies on this count; it also catches base64 data that
        // decoded to too few or too many cells.
        if (cells.Length != l.Width * l.Height)
        {
            Problem(where, $"the layer has {cells.Length} tiles; {l.Width} x {l.Height} makes {l.Width * l.Height}");
            return null;
        }
        var unknown = 0;
        var first = -1;
        for (var i = 0; i < cells.Length; i++)
        {
            // Id 0 is an empty cell. Only the id is compared; the grid receives the cell values as
            // they were read.
            var gid = TileGrid.GidOf(cells[i]);
            if (gid == 0 || tilesets.Exists(t => t.Holds(gid))) continue;
            // Keeps the first position and a count, so a missing tileset gives one problem per
            // layer and not one per tile.
            if (unknown++ == 0) first = i;
        }
        // Cells run row by row: in a layer 10 tiles wide, index 23 is column 3, row 2.
        if (unknown > 0)
            Problem(where, $"{unknown} tile(s) with ids no tileset holds, the first at column {first % l.Width}, row {first / l.Width}");
        return new TileGrid(l.Width, l.Height, cells);
    }

    /// <summary>Base64 data: four little-endian bytes per cell, raw or zlib or gzip compressed.</summary>
    private uint[]? Decode(TiledLayer l, string where)
    {
        // Grid comes here when the data holds no parsed cells, so base64 text is the one form
        // left; a layer with no data at all ends in the same problem.
        if (l.Data?.Encoded is not { } text || l.Encoding != "base64")
        {
            Problem(where, "the layer has no tile data (save it as CSV)");
            return null;
        }
        try
        {
            var bytes = Convert.FromBase64String(text);
            bytes = l.Compression switch
            {
                null or "" => bytes,
                "zlib" => Inflate(new ZLibStream(new MemoryStream(bytes), CompressionMode.Decompress)),
                "gzip" => Inflate(new GZipStream(new MemoryStream(bytes), CompressionMode.Decompress)),
                _ => null,
            };
            // Null comes only from the last arm of the switch, a compression name that is not
            // handled.
            if (bytes is null)
            {
                Problem(where, $"compression \"{l.Compression}\" is not supported (use CSV)");
                return null;
            }
            // The division drops up to three stray bytes at the end; Grid checks the number of
            // cells. The bytes 2, 1, 0, 0 make the cell 258.
            var cells = new uint[bytes.Length / 4];
            for (var i = 0; i < cells.Length; i++) cells[i] = BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(i * 4));
            return cells;
        }
        catch (Exception e) when (e is FormatException or InvalidDataException)
        {
            Problem(where, $"the tile data does not decode: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// Takes ownership of the stream: disposing the decompressor also closes the memory stream
    /// beneath it, so the bytes are copied out first.
    /// </summary>
    private static byte[] Inflate(Stream stream)
    {
        using (stream)
        {
            using var output = new MemoryStream();
            stream.CopyTo(output);
            return output.ToArray();
        }
    }

    private List<MapObject> Objects(List<TiledObject>? source, MapObjectLayer layer)
    {
        var objects = new List<MapObject>();
        foreach (var o in source ?? [])
        {
            var label = MapObject.LabelOf(o.Id, o.Name);
            if (o.Template is not null)
            {
                Problem(label, "object templates (.tx files) are not supported; detach the template", o.Id);
                continue;
            }
            // The first match wins: an object with a tile id is a tile whatever else it carries,
            // and one with no mark at all is a rectangle.
            var shape = o.Gid != 0 ? MapObjectShape.Tile
                : o.Point ? MapObjectShape.Point
                : o.Ellipse ? MapObjectShape.Ellipse
                : o.Polygon is not null ? MapObjectShape.Polygon
                : o.Polyline is not null ? MapObjectShape.Polyline
                : MapObjectShape.Rectangle;
            // Tiled turns an object clockwise (y down) about its anchor: the top-left corner, or a tile's bottom-left.
            var half = shape switch
            {
                MapObjectShape.Rectangle or MapObjectShape.Ellipse => new Vector2(o.Width / 2, o.Height / 2),
                MapObjectShape.Tile => new Vector2(o.Width / 2, -o.Height / 2),
                _ => Vector2.Zero,
            };
            var turn = o.Rotation * MathF.PI / 180;
            var (sin, cos) = MathF.SinCos(turn);
            // Turns the half size about the anchor, still in pixels with y down. A 40 x 20
            // rectangle at (100, 50) turned by 90 degrees has half (20, 10), sine 1 and cosine 0,
            // so its centre is (90, 70). Points and polygons have a zero half and keep their
            // anchor.
            var centre = new Vector2(o.X + half.X * cos - half.Y * sin, o.Y + half.X * sin + half.Y * cos);
            var points = o.Polygon ?? o.Polyline;
            var world = new Vector2[points?.Count ?? 0];
            for (var i = 0; i < world.Length; i++)
            {
                var p = points![i];
                // Points are relative to the object's anchor, so they are converted as differences
                // and stay relative to Position. The rotation is already in them; applying
                // Rotation again would turn them twice.
                world[i] = WorldDelta(p.X * cos - p.Y * sin, p.X * sin + p.Y * cos);
            }
            // The layer's offset is already in world units with its groups included, so it is
            // added after the conversion. Rotation changes sign because y points up in the world,
            // while Size stays unflipped.
            objects.Add(new MapObject
            {
                Id = o.Id,
                Name = o.Name,
                Class = o.Type ?? o.Class ?? "",
                Shape = shape,
                Layer = layer,
                Position = ToWorld(centre.X, centre.Y) + layer.Offset,
                Size = new Vector2(o.Width / _tileWidth * _unitsPerTile, o.Height / _tileHeight * _unitsPerTile),
                Rotation = -o.Rotation,
                Tile = o.Gid,
                Points = world,
                Properties = Properties(o.Properties, label, o.Id),
            });
        }
        return objects;
    }

    /// <summary>
    /// An objectId of 0 marks properties of the map or a layer, whose problems belong to no object.
    /// </summary>
    private MapProperties Properties(List<TiledProperty>? source, string where, int objectId = 0)
    {
        if (source is null || source.Count == 0) return MapProperties.None;
        var items = new List<MapProperty>(source.Count);
        foreach (var p in source)
        {
            var v = p.Value;
            // Three outcomes: a known type with a fitting value gives a property; a known type
            // with a wrong value, such as an int of 2.5, falls to the arm that gives null and is
            // reported below; an unknown type is kept as Unsupported. The guarded arms must stay
            // above the list of bare names, which would otherwise catch every value.
            MapProperty? property = p.Type switch
            {
                "bool" when v.ValueKind is JsonValueKind.True or JsonValueKind.False => new MapProperty { Name = p.Name, Type = MapPropertyType.Bool, Bool = v.GetBoolean() },
                "int" when v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) => new MapProperty { Name = p.Name, Type = MapPropertyType.Int, Int = i, Float = i },
                "float" when v.ValueKind == JsonValueKind.Number => new MapProperty { Name = p.Name, Type = MapPropertyType.Float, Float = (float)v.GetDouble() },
                "string" when v.ValueKind == JsonValueKind.String => new MapProperty { Name = p.Name, Type = MapPropertyType.String, String = v.GetString()! },
                "file" when v.ValueKind == JsonValueKind.String => new MapProperty { Name = p.Name, Type = MapPropertyType.File, String = v.GetString()! },
                "color" when v.ValueKind == JsonValueKind.String && TryColor(v.GetString()!, out var c) => new MapProperty { Name = p.Name, Type = MapPropertyType.Color, Color = c },
                "object" when v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var id) => new MapProperty { Name = p.Name, Type = MapPropertyType.Object, Int = id },
                "bool" or "int" or "float" or "string" or "file" or "color" or "object" => null,
                _ => new MapProperty { Name = p.Name, Type = MapPropertyType.Unsupported },
            };
            if (property is null)
            {
                // GetRawText throws on an undefined element, so a property without a value needs
                // its own wording.
                var value = v.ValueKind == JsonValueKind.Undefined ? "no value" : "the value " + v.GetRawText();
                Problem(where, $"property {p.Name} of type {p.Type} has {value}", objectId);
                continue;
            }
            // Keeps the type as the file spells it, for use in later messages.
            items.Add(property with { TypeName = p.Type });
        }
        return new MapProperties(items);
    }

    /// <summary>Tiled's colours: "#AARRGGBB" or "#RRGGBB"; an empty colour is transparent.</summary>
    private static bool TryColor(string text, out Color color)
    {
        color = Color.Clear;
        if (text.Length == 0) return true;
        var hex = text.AsSpan(text[0] == '#' ? 1 : 0);
        // With at most eight hex digits the value fits a uint exactly, so the parse can fail only
        // on a character that is not a hex digit.
        if (hex.Length is not (6 or 8) || !uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var v)) return false;
        // Six digits carry no alpha, so it is set to opaque: "#FF8000" becomes 0xFFFF8000, read
        // below as red 255, green 128, blue 0, alpha 255.
        if (hex.Length == 6) v |= 0xFF000000;
        color = Color.FromBytes((byte)(v >> 16), (byte)(v >> 8), (byte)v, (byte)(v >> 24));
        return true;
    }

    /// <summary>
    /// For positions; sizes and offsets between points go through WorldDelta alone, without the
    /// origin.
    /// </summary>
    private Vector2 ToWorld(float px, float py) => _origin + WorldDelta(px, py);

    /// <summary>
    /// Pixels to world units, with y flipped from down to up. With 16-pixel tiles and 1 unit per
    /// tile, (32, 16) gives (2, -1); from an origin of (10, 5), ToWorld gives (12, 4).
    /// </summary>
    private Vector2 WorldDelta(float px, float py) =>
        new(px / _tileWidth * _unitsPerTile, -py / _tileHeight * _unitsPerTile);

    private void Problem(string where, string message, int objectId = 0) => _problems.Add(new MapProblem(_file, where, message, objectId));
}

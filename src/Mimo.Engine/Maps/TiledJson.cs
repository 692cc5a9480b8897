/*
 * Mirrors Tiled's JSON in plain objects that System.Text.Json fills through the source-generated
 * TiledJsonContext, with either a map or a tileset as the root. Layers nest through their own
 * Layers list, and a layer holds tile data or objects according to its kind. Nothing is checked or
 * converted to world units here: a key missing from the JSON leaves its property at the initial
 * value, so those defaults are part of the format. Tile data alone needs a hand-written converter,
 * because its key holds two different JSON shapes.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Mimo.Engine.Maps;

// The Tiled JSON file formats (.tmj maps, .tsj tilesets) as the editor writes them, only the fields
// the loader reads. The context matches the files' lower-case names without regard to case.

internal sealed class TiledMapFile
{
    public string? Orientation { get; set; }
    public int Width { get; set; }
    public int Height { get; set; }
    public int TileWidth { get; set; }
    public int TileHeight { get; set; }
    public bool Infinite { get; set; }
    public float ParallaxOriginX { get; set; }
    public float ParallaxOriginY { get; set; }
    public List<TiledProperty>? Properties { get; set; }
    public List<TiledLayer>? Layers { get; set; }
    public List<TiledTilesetFile>? Tilesets { get; set; }
}

/// <summary>
/// One class serves every kind of layer, told apart by Type, so the properties of the other kinds
/// stay at their defaults.
/// </summary>
internal sealed class TiledLayer
{
    public int Id { get; set; }
    public string Name { get; set; } = "";
    public string Type { get; set; } = "";
    public bool Visible { get; set; } = true;
    public float Opacity { get; set; } = 1;
    public int Width { get; set; }
    public int Height { get; set; }
    public float OffsetX { get; set; }
    public float OffsetY { get; set; }
    /// <summary>
    /// A missing factor has to read as 1, moving with the world; 0 would pin the layer to the
    /// camera.
    /// </summary>
    public float ParallaxX { get; set; } = 1;
    public float ParallaxY { get; set; } = 1;
    public string? TintColor { get; set; }
    public List<TiledProperty>? Properties { get; set; }

    /// <summary>
    /// A JSON null bypasses the converter and leaves Data null, just as a missing key does.
    /// </summary>
    [JsonConverter(typeof(TiledTileDataConverter))]
    public TiledTileData? Data { get; set; }

    public string? Encoding { get; set; }
    public string? Compression { get; set; }
    /// <summary>
    /// Kept as raw JSON; when the key is absent its ValueKind is Undefined.
    /// </summary>
    public JsonElement Chunks { get; set; }
    public List<TiledObject>? Objects { get; set; }
    public string? Image { get; set; }
    public bool RepeatX { get; set; }
    public bool RepeatY { get; set; }
    public List<TiledLayer>? Layers { get; set; }
}

/// <summary>A tile layer's cells: a plain array of global tile ids, or a base64 string.</summary>
internal sealed class TiledTileData
{
    /// <summary>
    /// The converter sets exactly one of the two, so a null Cells means the ids are still in
    /// Encoded.
    /// </summary>
    public uint[]? Cells { get; init; }
    public string? Encoded { get; init; }
}

internal sealed class TiledObject
{
    public int Id { get; set; }
    public string Name { get; set; } = "";
    public string? Type { get; set; }
    public string? Class { get; set; }
    public float X { get; set; }
    public float Y { get; set; }
    public float Width { get; set; }
    public float Height { get; set; }
    public float Rotation { get; set; }
    /// <summary>
    /// Unsigned because flip flags fill the top bits: tile 5 flipped horizontally is 0x80000005,
    /// too large for an int. It stays 0 when the object shows no tile.
    /// </summary>
    public uint Gid { get; set; }
    public bool Visible { get; set; } = true;
    public bool Point { get; set; }
    public bool Ellipse { get; set; }
    public List<TiledPoint>? Polygon { get; set; }
    public List<TiledPoint>? Polyline { get; set; }
    public string? Template { get; set; }
    public List<TiledProperty>? Properties { get; set; }
}

internal sealed class TiledPoint
{
    public float X { get; set; }
    public float Y { get; set; }
}

internal sealed class TiledProperty
{
    public string Name { get; set; } = "";
    public string Type { get; set; } = "string";
    /// <summary>
    /// The JSON type varies with the property's Type, so the value stays unparsed until a reader
    /// knows what to expect.
    /// </summary>
    public JsonElement Value { get; set; }
}

/// <summary>A tileset: a reference from a map (first id and source file) or the tileset file itself.</summary>
internal sealed class TiledTilesetFile
{
    public int FirstGid { get; set; }
    public string? Source { get; set; }
    public string? Name { get; set; }
    public int TileCount { get; set; }
    public int Columns { get; set; }
    public int TileWidth { get; set; }
    public int TileHeight { get; set; }
    public string? Image { get; set; }
}

[JsonSourceGenerationOptions(PropertyNameCaseInsensitive = true, ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true, NumberHandling = JsonNumberHandling.AllowReadingFromString)]
[JsonSerializable(typeof(TiledMapFile))]
[JsonSerializable(typeof(TiledTilesetFile))]
internal sealed partial class TiledJsonContext : JsonSerializerContext;

/// <summary>Reads a layer's "data": a JSON array of ids, or a base64 string decoded later.</summary>
internal sealed class TiledTileDataConverter : JsonConverter<TiledTileData>
{
    public override TiledTileData Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // Decoding cannot happen here: the layer's Encoding and Compression are sibling keys that
        // this converter doesn't see.
        if (reader.TokenType == JsonTokenType.String) return new TiledTileData { Encoded = reader.GetString() };
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException("A tile layer's data is an array or a base64 string.");
        var cells = new List<uint>();
        // Stops on the closing bracket, where the serializer requires a converter to leave the
        // reader. An empty array gives an empty Cells, not null. Ids written as strings are
        // refused, although the context accepts quoted numbers elsewhere.
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            // Ids above int range carry the flip flags in their top bits.
            cells.Add(reader.TokenType == JsonTokenType.Number ? reader.GetUInt32() : throw new JsonException("A tile id is a number."));
        }
        return new TiledTileData { Cells = cells.ToArray() };
    }

    public override void Write(Utf8JsonWriter writer, TiledTileData value, JsonSerializerOptions options) =>
        throw new NotSupportedException("Maps are read, never written.");
}

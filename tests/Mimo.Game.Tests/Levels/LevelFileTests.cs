using System.Text.Json;
using System.Text.RegularExpressions;
using Mimo.Engine.Content;
using Mimo.Game.Art;
using SkiaSharp;

namespace Mimo.Game.Tests.Levels;

/// <summary>
/// The level files as they ship beside the assembly: the tileset agrees with the painted tiles, each
/// map is an orthogonal Tiled map whose hero start and doors stand on ground, the letters lead to the
/// next map's start, and every object kind and property the maps use is documented for its script.
/// </summary>
public sealed class LevelFileTests
{
    private static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "Levels");

    public static TheoryData<string> Maps => new() { "Nivel 1", "Nivel 2" };

    [Fact]
    public void The_tileset_names_every_painted_tile_at_the_maps_tile_size()
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(Folder, "world.tsj")));
        var ts = doc.RootElement;
        var count = WorldTileset.SpriteNames.Count;
        Assert.Equal("tileset", ts.GetProperty("type").GetString());
        Assert.Equal(WorldTileset.ImageFileName, ts.GetProperty("image").GetString());
        Assert.Equal(count, ts.GetProperty("tilecount").GetInt32());
        Assert.Equal(WorldTileset.Columns, ts.GetProperty("columns").GetInt32());
        Assert.Equal((WorldTileset.TileSize, WorldTileset.TileSize), (ts.GetProperty("tilewidth").GetInt32(), ts.GetProperty("tileheight").GetInt32()));

        var catalog = new SpriteCatalog();
        ArtBook.Register(catalog);
        var named = 0;
        foreach (var tile in ts.GetProperty("tiles").EnumerateArray())
        {
            var sprite = Property(tile, "sprite").GetString()!;
            Assert.Equal(WorldTileset.SpriteNames[tile.GetProperty("id").GetInt32()], sprite);
            Assert.True(catalog.TryGet(sprite, out _), sprite);
            named++;
        }
        Assert.Equal(count, named);

        using var sheet = WorldTileset.Paint();
        Assert.Equal((ts.GetProperty("imagewidth").GetInt32(), ts.GetProperty("imageheight").GetInt32()), (sheet.Width, sheet.Height));
        for (var id = 0; id < count; id++)
        {
            var (x, y) = (id % WorldTileset.Columns * WorldTileset.TileSize, id / WorldTileset.Columns * WorldTileset.TileSize);
            Assert.True(AnyOpaque(sheet, new SKRectI(x, y, x + WorldTileset.TileSize, y + WorldTileset.TileSize)), $"tile {id} is empty");
        }
    }

    [Fact]
    public void Writing_the_tileset_puts_its_picture_in_the_folder()
    {
        var folder = Path.Combine(Path.GetTempPath(), "mimo-tileset-" + Guid.NewGuid().ToString("N"));
        try
        {
            var path = WorldTileset.Write(folder);
            Assert.Equal(Path.Combine(folder, WorldTileset.ImageFileName), path);
            using var png = SKBitmap.Decode(path);
            Assert.Equal((WorldTileset.Columns * WorldTileset.TileSize, WorldTileset.Rows * WorldTileset.TileSize), (png.Width, png.Height));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void Each_map_is_an_orthogonal_Tiled_map_whose_start_and_doors_stand_on_ground(string level)
    {
        var map = TiledMap.Read(Path.Combine(Folder, level + ".tmj"));
        Assert.Equal((32, 32), (map.TileWidth, map.TileHeight));
        Assert.InRange(map.Width, 120, 200);

        Assert.Single(map.OfClass("PlayerStart"));
        foreach (var kind in new[] { "HomeWorld", "Carta" }) Assert.NotEmpty(map.OfClass(kind));
        foreach (var o in map.OfClass("PlayerStart").Concat(map.OfClass("HomeWorld")).Concat(map.OfClass("Carta")))
        {
            // Standing on ground: the object's own cells are free and a solid tile lies at most a tile below its foot.
            var column = (int)((o.X + o.Width / 2) / 32);
            var foot = o.Y + o.Height;
            Assert.False(map.Solid(column, (int)((foot - 1) / 32)), $"{level}: {o.Name} stands inside the ground");
            var below = (int)(foot / 32);
            Assert.True(map.Solid(column, below) || map.Solid(column, below + 1), $"{level}: {o.Name} has no ground under it");
        }

        // Every object reference names an object of the map.
        var ids = map.Objects.Select(o => o.Id).ToHashSet();
        foreach (var o in map.Objects)
            foreach (var p in o.Properties.Where(p => p.Type == "object"))
                Assert.True(ids.Contains(p.Value.GetInt32()), $"{level}: {o.Name}.{p.Name} names no object");

        // The level holds everything a level is made of.
        foreach (var kind in new[] { "Moneda", "Cofre", "Barril", "CajaMonedas", "Pinchos", "PinchosTiempo", "TrampaOso", "Hielo", "Barro",
                     "Cartel", "Dialogo", "ArmaPickup", "CoinsManager" })
            Assert.NotEmpty(map.OfClass(kind));
    }

    [Fact]
    public void Nivel_1_starts_at_the_first_run_spot_and_each_letter_leads_to_the_next_level_start()
    {
        var first = TiledMap.Read(Path.Combine(Folder, "Nivel 1.tmj"));
        var second = TiledMap.Read(Path.Combine(Folder, "Nivel 2.tmj"));
        var start = first.World(first.OfClass("PlayerStart").Single());
        Assert.Equal(-2.074, start.X, 3);
        Assert.Equal(-1.627, start.Y, 3);

        (string Scene, string Next, double X, double Y) Exit(TiledMap map)
        {
            var letter = map.OfClass("Carta").Single();
            var door = map.Objects.Single(o => o.Id == letter.Property("Home").GetInt32());
            Assert.Equal("HomeWorld", door.Class);
            return (door.Property("NombreDeLaScene").GetString()!, door.Property("NombreDelSiguienteNivel").GetString()!,
                door.Property("XPlayerDelSiguenteNivel").GetDouble(), door.Property("YPlayerDelSiguenteNivel").GetDouble());
        }

        var (scene1, next1, x1, y1) = Exit(first);
        var secondStart = second.World(second.OfClass("PlayerStart").Single());
        Assert.Equal(("Nivel 1", "Nivel 2"), (scene1, next1));
        Assert.Equal(secondStart.X, x1, 3);
        Assert.Equal(secondStart.Y, y1, 3);
        var (scene2, next2, _, _) = Exit(second);
        Assert.Equal(("Nivel 2", "Nivel 3"), (scene2, next2));
    }

    [Fact]
    public void Every_object_class_and_property_the_maps_use_is_documented()
    {
        var readme = File.ReadAllText(Path.Combine(Folder, "README.md"));
        var sections = Regex.Split(readme, @"^### ", RegexOptions.Multiline).Skip(1)
            .ToDictionary(s => s[..s.IndexOf('\n')].Trim(), s => s);
        foreach (var level in new[] { "Nivel 1", "Nivel 2" })
            foreach (var o in TiledMap.Read(Path.Combine(Folder, level + ".tmj")).Objects)
            {
                Assert.True(sections.TryGetValue(o.Class, out var section), $"{level}: the class {o.Class} is not documented");
                foreach (var p in o.Properties)
                {
                    // Numbered slots are documented once, as "Tiene1Objeto ... Tiene10Objeto".
                    var documented = Regex.Replace(p.Name, @"\d+", "1");
                    Assert.True(section.Contains($"`{documented}`") && section.Contains($"({p.Type})"),
                        $"{level}: {o.Class}.{p.Name} ({p.Type}) is not documented");
                }
            }
    }

    private static JsonElement Property(JsonElement owner, string name)
    {
        foreach (var p in owner.GetProperty("properties").EnumerateArray())
            if (p.GetProperty("name").GetString() == name) return p.GetProperty("value");
        throw new KeyNotFoundException(name);
    }

    private static bool AnyOpaque(SKBitmap bitmap, SKRectI area)
    {
        for (var y = area.Top; y < area.Bottom; y++)
            for (var x = area.Left; x < area.Right; x++)
                if (bitmap.GetPixel(x, y).Alpha > 24) return true;
        return false;
    }

    /// <summary>Just enough of a Tiled map to check these files: size, the solid layer and the objects.</summary>
    private sealed record TiledMap(int Width, int Height, int TileWidth, int TileHeight, double UnitsPerTile, double OriginX, double OriginY,
        bool[] SolidCells, List<TiledObject> Objects)
    {
        public static TiledMap Read(string path)
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            var m = doc.RootElement;
            Assert.Equal("map", m.GetProperty("type").GetString());
            Assert.Equal("orthogonal", m.GetProperty("orientation").GetString());
            Assert.False(m.GetProperty("infinite").GetBoolean());
            Assert.Equal("world.tsj", m.GetProperty("tilesets")[0].GetProperty("source").GetString());
            var (w, h) = (m.GetProperty("width").GetInt32(), m.GetProperty("height").GetInt32());
            var solid = new bool[w * h];
            var objects = new List<TiledObject>();
            var solidLayers = 0;
            foreach (var layer in m.GetProperty("layers").EnumerateArray())
            {
                if (layer.GetProperty("type").GetString() == "objectgroup")
                {
                    foreach (var o in layer.GetProperty("objects").EnumerateArray()) objects.Add(TiledObject.Read(o));
                    continue;
                }
                var data = layer.GetProperty("data").EnumerateArray().Select(d => d.GetInt32()).ToArray();
                Assert.Equal(w * h, data.Length);
                Assert.All(data, gid => Assert.InRange(gid, 0, WorldTileset.SpriteNames.Count));
                var isSolid = layer.TryGetProperty("properties", out var props) &&
                              props.EnumerateArray().Any(p => p.GetProperty("name").GetString() == "solid" && p.GetProperty("value").GetBoolean());
                if (!isSolid) continue;
                solidLayers++;
                for (var i = 0; i < data.Length; i++) solid[i] |= data[i] != 0;
            }
            Assert.Equal(1, solidLayers);
            return new TiledMap(w, h, m.GetProperty("tilewidth").GetInt32(), m.GetProperty("tileheight").GetInt32(),
                Property(m, "unitsPerTile").GetDouble(), Property(m, "originX").GetDouble(), Property(m, "originY").GetDouble(), solid, objects);
        }

        public bool Solid(int column, int row) =>
            column >= 0 && column < Width && row >= 0 && row < Height && SolidCells[row * Width + column];

        public IEnumerable<TiledObject> OfClass(string kind) => Objects.Where(o => o.Class == kind);

        /// <summary>The object's world position: its rectangle's centre (a point: the point), world y up.</summary>
        public (double X, double Y) World(TiledObject o) =>
            (OriginX + (o.X + o.Width / 2) / TileWidth * UnitsPerTile, OriginY - (o.Y + o.Height / 2) / TileHeight * UnitsPerTile);
    }

    private sealed record TiledProperty(string Name, string Type, JsonElement Value);

    private sealed record TiledObject(int Id, string Name, string Class, double X, double Y, double Width, double Height, List<TiledProperty> Properties)
    {
        public static TiledObject Read(JsonElement o)
        {
            var props = new List<TiledProperty>();
            if (o.TryGetProperty("properties", out var list))
                foreach (var p in list.EnumerateArray())
                    props.Add(new TiledProperty(p.GetProperty("name").GetString()!, p.GetProperty("type").GetString()!, p.GetProperty("value").Clone()));
            return new TiledObject(o.GetProperty("id").GetInt32(), o.GetProperty("name").GetString()!, o.GetProperty("type").GetString()!,
                o.GetProperty("x").GetDouble(), o.GetProperty("y").GetDouble(), o.GetProperty("width").GetDouble(), o.GetProperty("height").GetDouble(), props);
        }

        public JsonElement Property(string name) => Properties.Single(p => p.Name == name).Value;
    }
}

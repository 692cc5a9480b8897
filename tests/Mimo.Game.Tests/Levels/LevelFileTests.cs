using System.Numerics;
using System.Text.Json;
using System.Text.RegularExpressions;
using Mimo.Engine.Content;
using Mimo.Engine.Diagnostics;
using Mimo.Engine.Maps;
using Mimo.Game.Art;
using Mimo.Engine.Rendering;
using Mimo.Game.Levels;
using Mimo.Game.Tests.Support;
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
        Assert.Equal(WorldTileset.Name, ts.GetProperty("name").GetString());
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
    public void Each_map_loads_and_its_start_and_doors_stand_on_ground(string level)
    {
        var map = Read(level);
        Assert.InRange(map.Width, 120, 200);
        Assert.Equal(0.5f, map.UnitsPerTile);
        var solid = Assert.Single(map.Layers.OfType<MapTileLayer>(), l => l.Solid).Grid;

        Assert.Single(map.Objects, o => o.Class == LevelKinds.PlayerStart);
        foreach (var o in map.Objects.Where(o => o.Class is LevelKinds.PlayerStart or "HomeWorld" or "Carta"))
        {
            // Standing on ground: the cell at its foot is free and a solid tile lies at most a tile below it.
            var column = (int)((o.Position.X - map.Origin.X) / map.UnitsPerTile);
            var foot = (map.Origin.Y - (o.Position.Y - o.Size.Y / 2)) / map.UnitsPerTile;
            var row = (int)MathF.Ceiling(foot - 1);
            Assert.True(solid.IsEmpty(column, row), $"{level}: {o.Label} stands inside the ground");
            Assert.True(!solid.IsEmpty(column, row + 1) || !solid.IsEmpty(column, row + 2), $"{level}: {o.Label} has no ground under it");
        }

        // The level holds everything a level is made of.
        foreach (var kind in new[] { "HomeWorld", "Carta", "Moneda", "Cofre", "Barril", "CajaMonedas", "Pinchos", "PinchosTiempo", "TrampaOso",
                     "Hielo", "Barro", "Cartel", "Dialogo", "ArmaPickup", "CoinsManager" })
            Assert.Contains(map.Objects, o => o.Class == kind);
    }

    [Fact]
    public void A_loaded_map_draws_its_tiles_with_the_painted_sprites_and_stands_on_a_few_ground_boxes()
    {
        using var run = new GameRun();
        BuiltMap? built = null;
        run.Runtime.RegisterScene("Map", scene => built = LevelKinds.Loader(run.Runtime).Load(scene, Path.Combine(Folder, "Nivel 1.tmj")));
        run.Load("Map");
        var layers = built!.Layers.OfType<TileLayer>().ToList();
        Assert.Equal(2, layers.Count);
        foreach (var layer in layers)
            for (var row = 0; row < layer.Rows; row++)
                for (var column = 0; column < layer.Columns; column++)
                    if (layer[column, row] != 0)
                        Assert.Equal(WorldTileset.SpriteNames[layer[column, row] - 1], layer.Tileset[layer[column, row]]?.Name);
        Assert.InRange(built.Ground.Count, 5, 60);
    }

    [Fact]
    public void Nivel_1_starts_at_the_first_run_spot_and_each_letter_leads_to_the_next_level_start()
    {
        var first = Read("Nivel 1");
        var second = Read("Nivel 2");
        var start = first.Objects.Single(o => o.Class == LevelKinds.PlayerStart).Position;
        Assert.Equal(-2.074f, start.X, 3);
        Assert.Equal(-1.627f, start.Y, 3);

        static (string Scene, string Next, Vector2 Start) Exit(TileMap map)
        {
            var letter = map.Objects.Single(o => o.Class == "Carta");
            Assert.True(letter.Properties.TryGet("Home", out var home));
            var door = map.Objects.Single(o => o.Id == home.ObjectId);
            Assert.Equal("HomeWorld", door.Class);
            string Text(string name) => door.Properties.TryGet(name, out var p) ? p.String : "";
            float Number(string name) => door.Properties.TryGet(name, out var p) ? p.Float : float.NaN;
            return (Text("NombreDeLaScene"), Text("NombreDelSiguienteNivel"), new Vector2(Number("XPlayerDelSiguenteNivel"), Number("YPlayerDelSiguenteNivel")));
        }

        var (scene1, next1, leadsTo) = Exit(first);
        Assert.Equal(("Nivel 1", "Nivel 2"), (scene1, next1));
        Assert.True(Vector2.Distance(second.Objects.Single(o => o.Class == LevelKinds.PlayerStart).Position, leadsTo) < 0.001f, $"{leadsTo}");
        var (scene2, next2, _) = Exit(second);
        Assert.Equal(("Nivel 2", "Nivel 3"), (scene2, next2));
    }

    [Fact]
    public void Every_object_class_and_property_the_maps_use_is_documented()
    {
        var readme = File.ReadAllText(Path.Combine(Folder, "README.md"));
        var sections = Regex.Split(readme, @"^### ", RegexOptions.Multiline).Skip(1)
            .ToDictionary(s => s[..s.IndexOf('\n')].Trim(), s => s);
        foreach (var level in new[] { "Nivel 1", "Nivel 2" })
            foreach (var o in Read(level).Objects)
            {
                Assert.True(sections.TryGetValue(o.Class, out var section), $"{level}: the class {o.Class} is not documented");
                foreach (var p in o.Properties.Items)
                {
                    // Numbered slots are documented once, as "Tiene1Objeto ... Tiene10Objeto".
                    var documented = Regex.Replace(p.Name, @"\d+", "1");
                    Assert.True(section.Contains($"`{documented}`") && section.Contains($"({p.TypeName})"),
                        $"{level}: {o.Class}.{p.Name} ({p.TypeName}) is not documented");
                }
            }
    }

    /// <summary>A map as the game's loader reads and checks it, with the game's object kinds.</summary>
    private static TileMap Read(string level)
    {
        using var log = new Log(console: false);
        var problems = new MapLoader(LevelKinds.Create(), log).Check(Path.Combine(Folder, level + ".tmj"), out var map);
        Assert.True(problems.Count == 0, string.Join("; ", problems));
        return map!;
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
}

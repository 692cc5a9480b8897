/*
 * Checks the shipped level data against the code that uses it. Most tests go through Read, which
 * runs a map through the game's own loader checks and fails on any reported problem, then query
 * its objects and layers without building a scene. The tileset test parses the JSON directly and
 * compares it with WorldTileset's constants and painted sheet, while another loads each level into
 * a live run. Objects are picked by their class and linked by object id, so renaming a class or
 * property in a map must be matched in code, README and these tests.
 */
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

    /// <summary>
    /// The order counts: each level must lead to the one after it, and Levels[2..] stands for
    /// levels 3 to 6. Insert a new level at its place in the journey.
    /// </summary>
    private static readonly string[] Levels = ["Nivel 1", "Nivel 2", "Nivel 3", "Nivel 4", "Nivel 5", "Nivel 6"];

    public static TheoryData<string> Maps => new(Levels);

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

        // A catalog filled only by ArtBook, so a name found in it is one the game can draw.
        var catalog = new SpriteCatalog();
        ArtBook.Register(catalog);
        var named = 0;
        foreach (var tile in ts.GetProperty("tiles").EnumerateArray())
        {
            var sprite = Property(tile, "sprite").GetString()!;
            // A tile's id is its index in SpriteNames, so reordering that list without updating
            // the tileset file makes maps show the wrong tiles.
            Assert.Equal(WorldTileset.SpriteNames[tile.GetProperty("id").GetInt32()], sprite);
            Assert.True(catalog.TryGet(sprite, out _), sprite);
            named++;
        }
        // Counting the entries catches a painted tile that the file does not name.
        Assert.Equal(count, named);

        using var sheet = WorldTileset.Paint();
        Assert.Equal((ts.GetProperty("imagewidth").GetInt32(), ts.GetProperty("imageheight").GetInt32()), (sheet.Width, sheet.Height));
        for (var id = 0; id < count; id++)
        {
            // Ids run left to right, then down: the remainder gives the column and the quotient
            // the row. On a sheet of 8 columns, id 10 would be at column 2, row 1.
            var (x, y) = (id % WorldTileset.Columns * WorldTileset.TileSize, id / WorldTileset.Columns * WorldTileset.TileSize);
            Assert.True(AnyOpaque(sheet, new SKRectI(x, y, x + WorldTileset.TileSize, y + WorldTileset.TileSize)), $"tile {id} is empty");
        }
    }

    [Fact]
    public void Writing_the_tileset_puts_its_picture_in_the_folder()
    {
        // The random name keeps parallel runs apart. The folder is not created here, so Write has
        // to do that.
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
        // Exactly one layer may be solid, and the ground checks below read its grid.
        var solid = Assert.Single(map.Layers.OfType<MapTileLayer>(), l => l.Solid).Grid;

        Assert.Single(map.Objects, o => o.Class == LevelKinds.PlayerStart);
        foreach (var o in map.Objects.Where(o => o.Class is LevelKinds.PlayerStart or "HomeWorld" or "Carta" or "Puerta" or "PaloPinchos"))
        {
            // Standing on ground: the cell at its foot is free and a solid tile lies at most a tile below it.
            var column = (int)((o.Position.X - map.Origin.X) / map.UnitsPerTile);
            // World Y grows upwards and rows count downwards, so this is the depth of the object's
            // bottom edge below the map's top, in tiles. With the top at 0, a centre at -4.5 and a
            // height of 1, the edge is at -5 and the foot at 10.
            var foot = (map.Origin.Y - (o.Position.Y - o.Size.Y / 2)) / map.UnitsPerTile;
            // Rounding up after subtracting one picks the cell that ends at the foot: 10 gives row
            // 9, which spans 9 to 10. A foot of 9.6 also gives 9, so an object slightly above a
            // tile edge counts in the same cell.
            var row = (int)MathF.Ceiling(foot - 1);
            Assert.True(solid.IsEmpty(column, row), $"{level}: {o.Label} stands inside the ground");
            // Ground may be directly under the foot cell or one cell lower, which allows for
            // objects placed a little above it.
            Assert.True(!solid.IsEmpty(column, row + 1) || !solid.IsEmpty(column, row + 2), $"{level}: {o.Label} has no ground under it");
        }

        // The level holds everything a level is made of.
        foreach (var kind in new[] { "HomeWorld", "Carta", "Moneda", "Cofre", "Barril", "CajaMonedas", "Pinchos", "PinchosTiempo", "TrampaOso",
                     "Hielo", "Barro", "Cartel", "Dialogo", "ArmaPickup", "CoinsManager" })
            Assert.Contains(map.Objects, o => o.Class == kind);
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void A_loaded_level_draws_its_tiles_with_the_painted_sprites_and_stands_on_a_few_ground_boxes(string level)
    {
        // The map's kinds build into a level scene: the level itself is loaded, every object of the map built.
        using var run = new GameRun();
        run.Load(level);
        run.Frames(3);
        // Get yields null for objects without a tile layer, and OfType drops those.
        var layers = run.Scene.AllObjects().Select(o => o.Get<TileLayer>()).OfType<TileLayer>().ToList();
        Assert.Equal(2, layers.Count);
        // Cell values count from 1, because 0 marks an empty cell: value 1 is SpriteNames[0]. The
        // loaded tileset must resolve the same value to the same sprite name.
        foreach (var layer in layers)
            for (var row = 0; row < layer.Rows; row++)
                for (var column = 0; column < layer.Columns; column++)
                    if (layer[column, row] != 0)
                        Assert.Equal(WorldTileset.SpriteNames[layer[column, row] - 1], layer.Tileset[layer[column, row]]?.Name);
        // The loader has to join solid tiles into larger boxes. One box per tile would soon pass
        // 80 on maps at least 120 tiles wide.
        Assert.InRange(run.Find("Suelo").Children.Count(c => c.Tag == MapLoader.WallTag), 5, 80);
    }

    [Fact]
    public void Nivel_1_starts_at_the_first_run_spot_and_each_letter_leads_to_the_next_level_start()
    {
        var maps = Levels.Select(Read).ToList();
        var start = maps[0].Objects.Single(o => o.Class == LevelKinds.PlayerStart).Position;
        // The same spot that TravelTests stores as the first-run position; the map and that
        // position must move together.
        Assert.Equal(-2.074f, start.X, 3);
        Assert.Equal(-1.627f, start.Y, 3);

        // Follows the letter's Home reference to the door with that object id, and reads from the
        // door which level it belongs to, which comes next and where the hero will stand there.
        static (string Scene, string Next, Vector2 Start) Exit(TileMap map)
        {
            var letter = map.Objects.Single(o => o.Class == "Carta");
            Assert.True(letter.Properties.TryGet("Home", out var home));
            var door = map.Objects.Single(o => o.Id == home.ObjectId);
            Assert.Equal("HomeWorld", door.Class);
            string Text(string name) => door.Properties.TryGet(name, out var p) ? p.String : "";
            // A missing number becomes NaN, and no comparison with NaN is true, so the distance
            // check below fails instead of passing on a default of zero.
            float Number(string name) => door.Properties.TryGet(name, out var p) ? p.Float : float.NaN;
            return (Text("NombreDeLaScene"), Text("NombreDelSiguienteNivel"), new Vector2(Number("XPlayerDelSiguenteNivel"), Number("YPlayerDelSiguenteNivel")));
        }

        // The last letter leads back to the first level.
        for (var i = 0; i < maps.Count; i++)
        {
            // The remainder closes the circle: for the sixth map, (5 + 1) % 6 is 0.
            var next = (i + 1) % maps.Count;
            var (scene, nextScene, leadsTo) = Exit(maps[i]);
            Assert.Equal((Levels[i], Levels[next]), (scene, nextScene));
            var nextStart = maps[next].Objects.Single(o => o.Class == LevelKinds.PlayerStart).Position;
            // The target is typed into the door separately from the next map's start, so moving a
            // start means updating the door of the level before it.
            Assert.True(Vector2.Distance(nextStart, leadsTo) < 0.001f, $"{Levels[i]} leads to {leadsTo}, {Levels[next]} starts at {nextStart}");
        }
    }

    /// <summary>What levels 3 to 6 must show between them: every enemy, mechanism and triggered kind, by class.</summary>
    private static readonly string[] WorldKinds =
    [
        "Enemigo", "EnemyFlip", "EnemigoFijo", "Calabaza", "DeteccionEnemigo", "DeteccionSalidaEnemigo", "Pajaro", "Murcielago", "Arana",
        "Palanca", "Puerta", "Plataforma", "PuntoPlataforma", "PalancaPlataforma", "BoxPlataforma", "Jaula",
        "Caja", "CajaReset", "ResetObjeto", "ActivarObjeto", "DesactivarObjeto", "Fondo", "CambioFondo", "Caracol", "PaloPinchos",
    ];

    [Fact]
    public void Levels_3_to_6_use_every_enemy_mechanism_and_triggered_kind()
    {
        var registered = LevelKinds.Create();
        var used = Levels[2..].SelectMany(l => Read(l).Objects).Select(o => o.Class).ToHashSet();
        // The kinds are pooled over the four levels: each must appear somewhere among them, not in
        // every level.
        Assert.Equal([], WorldKinds.Except(used));
        // Checks the list itself as well, since a kind the loader does not register could not be
        // built.
        Assert.All(WorldKinds, k => Assert.True(registered.TryGet(k, out _), $"{k} is not a registered kind"));
    }

    /// <summary>
    /// The forms of a kind that its flags pick, each used at least once: a kind, the flags set and the
    /// flags not set (comma-separated): both bodies and both guns of the walker, both guns of the totem,
    /// both spiders, triggers with and without their timers, a background shown by a switch.
    /// </summary>
    [Theory]
    [InlineData("Enemigo", "Minotauro", "EnemigoDispara")]
    [InlineData("Enemigo", "Fantasma", "EnemigoDispara")]
    [InlineData("Enemigo", "EnemigoDispara", "Bombas")]
    [InlineData("Enemigo", "EnemigoDispara,Bombas", "")]
    [InlineData("EnemigoFijo", "", "Bombas")]
    [InlineData("EnemigoFijo", "Bombas", "")]
    [InlineData("Arana", "", "AtaqueAutomatico")]
    [InlineData("Arana", "AtaqueAutomatico", "")]
    [InlineData("ActivarObjeto", "", "TieneTiempo")]
    [InlineData("ActivarObjeto", "TieneTiempo", "")]
    [InlineData("DesactivarObjeto", "TieneTiempo", "DestruirAlComenzarConTiempo")]
    [InlineData("DesactivarObjeto", "DestruirAlComenzarConTiempo", "")]
    [InlineData("Fondo", "Oculto", "")]
    public void Levels_3_to_6_use_each_form_of_their_kinds(string kind, string set, string unset)
    {
        // A flag missing from the object counts as not set, so maps need not write out false
        // values.
        static bool Flag(MapObject o, string name) => o.Properties.TryGet(name, out var p) && p.Bool;
        // An empty string gives an empty list, which demands nothing: for EnemigoFijo with "" and
        // "Bombas", any such enemy without bombs will do.
        static string[] Names(string list) => list.Split(',', StringSplitOptions.RemoveEmptyEntries);
        // One single object must meet both lists; flags spread over two objects do not count.
        Assert.Contains(Levels[2..].SelectMany(l => Read(l).Objects), o => o.Class == kind
            && Names(set).All(f => Flag(o, f)) && !Names(unset).Any(f => Flag(o, f)));
    }

    [Theory]
    [InlineData("Nivel 3", "EsNivel3")]
    [InlineData("Nivel 6", "EsNivel6")]
    public void The_snail_blocks_the_way_in_levels_3_and_6(string level, string flag)
    {
        var map = Read(level);
        var snail = Assert.Single(map.Objects, o => o.Class == "Caracol");
        // The snail has a flag for each level it appears in, and here the one for this level must
        // be set.
        Assert.True(snail.Properties.TryGet(flag, out var which) && which.Bool);
        Assert.True(snail.Properties.TryGet("PaloPinchos", out var stick));
        var palo = map.Objects.Single(o => o.Id == stick.ObjectId);
        var letter = map.Objects.Single(o => o.Class == "Carta");
        // The stick must lie between the snail and the letter, ends included. A snail to the right
        // of the letter leaves no valid position and fails too.
        Assert.InRange(palo.Position.X, snail.Position.X, letter.Position.X);
    }

    [Fact]
    public void Every_object_class_and_property_the_maps_use_is_documented()
    {
        // The text is cut at its level-three headings and whatever precedes the first is dropped.
        // Each class named in a heading maps to the whole section, so "### Pajaro, Murcielago"
        // gives two entries. A class with two sections makes ToDictionary throw, so keep one
        // section per class.
        var readme = File.ReadAllText(Path.Combine(Folder, "README.md"));
        // A section may document several classes at once ("### Pajaro, Murcielago").
        var sections = Regex.Split(readme, @"^### ", RegexOptions.Multiline).Skip(1)
            .SelectMany(s => s[..s.IndexOf('\n')].Split(',', StringSplitOptions.TrimEntries).Select(name => (name, s)))
            .ToDictionary(e => e.name, e => e.s);
        foreach (var level in Levels)
            foreach (var o in Read(level).Objects)
            {
                Assert.True(sections.TryGetValue(o.Class, out var section), $"{level}: the class {o.Class} is not documented");
                foreach (var p in o.Properties.Items)
                {
                    // Numbered slots are documented once, as "Tiene1Objeto ... Tiene10Objeto".
                    var documented = section.Contains($"`{p.Name}`") ? p.Name : Regex.Replace(p.Name, @"\d+", "1");
                    // The name must appear in backticks and its type in brackets, closed or
                    // followed by a comma. A numbered name that is not listed itself is looked up
                    // with its digits replaced by 1, so Tiene10Objeto is covered by Tiene1Objeto.
                    Assert.True(section.Contains($"`{documented}`") && Regex.IsMatch(section, $@"\({p.TypeName}[,)]"),
                        $"{level}: {o.Class}.{p.Name} ({p.TypeName}) is not documented");
                }
            }
    }

    /// <summary>A map as the game's loader reads and checks it, with the game's object kinds.</summary>
    private static TileMap Read(string level)
    {
        using var log = new Log(console: false);
        var problems = new MapLoader(LevelKinds.Create(), log).Check(Path.Combine(Folder, level + ".tmj"), out var map);
        // Joins the loader's problems into the failure message, so a broken map tells what is
        // wrong with it. Past this point the map is taken to be set.
        Assert.True(problems.Count == 0, string.Join("; ", problems));
        return map!;
    }

    /// <summary>
    /// Tiled stores custom properties as an array of name and value pairs, so they are searched by
    /// name. A missing one throws, which fails the test with that name.
    /// </summary>
    private static JsonElement Property(JsonElement owner, string name)
    {
        foreach (var p in owner.GetProperty("properties").EnumerateArray())
            if (p.GetProperty("name").GetString() == name) return p.GetProperty("value");
        throw new KeyNotFoundException(name);
    }

    /// <summary>
    /// Stops at the first visible pixel. Alpha runs from 0 to 255, and 24 or less counts as empty,
    /// so faint traces do not pass for a painted tile. Right and bottom are exclusive, which keeps
    /// the neighbouring tile out.
    /// </summary>
    private static bool AnyOpaque(SKBitmap bitmap, SKRectI area)
    {
        for (var y = area.Top; y < area.Bottom; y++)
            for (var x = area.Left; x < area.Right; x++)
                if (bitmap.GetPixel(x, y).Alpha > 24) return true;
        return false;
    }
}

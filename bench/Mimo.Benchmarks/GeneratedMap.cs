/*
 * Writes a large map and its tile set as JSON, and registers a scene that is built from them.
 * Runtime is the way in for a whole run: it calls Write, then gives the path to a MapLoader that
 * builds the objects with Kinds. The map is read when the scene loads, so the folder has to stay
 * until the last load. The kind names in ObjectLayer must match those added in Kinds. EnemyField
 * writes its own map's properties with the Property overloads.
 */
using System.Numerics;
using System.Text.Json;
using Mimo.Engine;
using Mimo.Engine.Content;
using Mimo.Engine.Diagnostics;
using Mimo.Engine.Maps;
using Mimo.Engine.Physics;
using Mimo.Engine.Scenes;
using Mimo.Engine.Storage;

namespace Mimo.Benchmarks;

/// <summary>
/// A level-sized map written to a temporary folder: 200 x 30 tiles (ground, platforms, decoration
/// and a parallax background) and 300 objects: 150 crates with dynamic bodies, 50 trigger areas
/// and 100 coins, each coin with a value of every type and a reference to another; crates and coins
/// have sprites and every tile has its picture, so the render list is a level's.
/// </summary>
public static class GeneratedMap
{
    public const int Width = 200;
    public const int Height = 30;
    public const int Objects = 300;
    public const string SceneName = "Generated map";

    public static string Write(string folder)
    {
        // The tile set goes beside the map, which names it by bare file name. With firstgid 1 its
        // 16 tiles are numbers 1 to 16 in the layers, and 0 is an empty cell.
        File.WriteAllText(Path.Combine(folder, "world.tsj"), """{"type":"tileset","name":"world","tilecount":16,"columns":4,"tilewidth":32,"tileheight":32,"image":"world-tiles.png"}""");
        var path = Path.Combine(folder, "generated.tmj");
        using var stream = File.Create(path);
        // Disposed in reverse order: the writer flushes, then the file closes, both before the
        // caller gets the path.
        using var json = new Utf8JsonWriter(stream);
        json.WriteStartObject();
        json.WriteString("orientation", "orthogonal");
        json.WriteNumber("width", Width);
        json.WriteNumber("height", Height);
        json.WriteNumber("tilewidth", 32);
        json.WriteNumber("tileheight", 32);
        json.WriteStartArray("properties");
        Property(json, "unitsPerTile", "float", 0.5f);
        Property(json, "originX", "float", -10);
        Property(json, "originY", "float", 5);
        json.WriteEndArray();
        json.WriteStartArray("tilesets");
        json.WriteStartObject();
        json.WriteNumber("firstgid", 1);
        json.WriteString("source", "world.tsj");
        json.WriteEndObject();
        json.WriteEndArray();
        json.WriteStartArray("layers");
        TileLayer(json, 1, "Cielo", 0.5f, (c, r) => 1 + (c + r) % 4);
        // Rows count from the top. Rows 27 to 29 are ground, row 20 holds platforms four tiles
        // wide in every ten, and each 25th column rises to row 24, a post three tiles above the
        // ground. The column picks tile 5, 6 or 7.
        TileLayer(json, 2, "Suelo", 1, (c, r) => r >= Height - 3 || (r == 20 && c % 10 < 4) || (c % 25 == 0 && r >= Height - 6) ? 5 + c % 3 : 0, solid: true);
        TileLayer(json, 3, "Adornos", 1, (c, r) => r == Height - 4 && c % 3 == 0 ? 9 + c % 4 : 0);
        ObjectLayer(json);
        json.WriteEndArray();
        json.WriteEndObject();
        return path;
    }

    private static void TileLayer(Utf8JsonWriter json, int id, string name, float parallax, Func<int, int, int> tile, bool solid = false)
    {
        json.WriteStartObject();
        json.WriteNumber("id", id);
        json.WriteString("name", name);
        json.WriteString("type", "tilelayer");
        json.WriteNumber("width", Width);
        json.WriteNumber("height", Height);
        json.WriteNumber("parallaxx", parallax);
        if (solid)
        {
            json.WriteStartArray("properties");
            Property(json, "solid", "bool", true);
            json.WriteEndArray();
        }
        json.WriteStartArray("data");
        // Cells go out row by row, 200 x 30 = 6000 numbers; swapping the loops would scramble the
        // map.
        for (var r = 0; r < Height; r++)
            for (var c = 0; c < Width; c++) json.WriteNumberValue(tile(c, r));
        json.WriteEndArray();
        json.WriteEndObject();
    }

    private static void ObjectLayer(Utf8JsonWriter json)
    {
        json.WriteStartObject();
        json.WriteNumber("id", 4);
        json.WriteString("name", "Objetos");
        json.WriteString("type", "objectgroup");
        json.WriteStartArray("objects");
        for (var i = 0; i < Objects; i++)
        {
            var id = i + 1;
            // Crates stand on the ground all along the map; every sixth object is a trigger area over them.
            var (kind, width, height) = (i % 6) switch
            {
                < 3 => ("Caja", 16, 16),
                3 when i < 6 * 50 => ("Zona", 64, 64),
                _ => ("Moneda", 16, 16),
            };
            json.WriteStartObject();
            json.WriteNumber("id", id);
            json.WriteString("name", kind + " " + id);
            json.WriteString("type", kind);
            // Objects start 198 * 32 / 300 = 21.12 pixels apart, so the last begins at 6346.88,
            // inside the map's 6400 pixels.
            json.WriteNumber("x", 32 + i * (Width - 2) * 32f / Objects);
            // This is the top edge: taking off the height rests the object on the ground at pixel
            // 864, and the last term lifts it by 0, 20 or 40. Of three crates in a row, one starts
            // on the ground and two start above it.
            json.WriteNumber("y", (Height - 3) * 32 - height - (i % 3) * 20);
            json.WriteNumber("width", width);
            json.WriteNumber("height", height);
            if (kind == "Moneda")
            {
                json.WriteStartArray("properties");
                Property(json, "CantidadDeMonedas", "int", 1 + i % 5);
                Property(json, "Velocidad", "float", 1.5f);
                Property(json, "Brilla", "bool", i % 2 == 0);
                Property(json, "Texto", "string", "moneda");
                Property(json, "Tinte", "color", "#ffffcc00");
                // Gives the id of the object six places on, which is again a coin because kinds
                // repeat every six. Index 4 names id 11; index 298 wraps round to id 5. The wrap
                // needs Objects to be a multiple of six.
                Property(json, "Siguiente", "object", (i + 6) % Objects + 1);
                json.WriteEndArray();
            }
            json.WriteEndObject();
        }
        json.WriteEndArray();
        json.WriteEndObject();
    }

    /// <summary>
    /// The C# type of the value picks the JSON form, while the type text is written as given. Ints
    /// and object ids also come here, converted to float; a whole value such as 30 is written
    /// without a fraction.
    /// </summary>
    internal static void Property(Utf8JsonWriter json, string name, string type, float value)
    {
        BeginProperty(json, name, type);
        json.WriteNumber("value", value);
        json.WriteEndObject();
    }

    internal static void Property(Utf8JsonWriter json, string name, string type, bool value)
    {
        BeginProperty(json, name, type);
        json.WriteBoolean("value", value);
        json.WriteEndObject();
    }

    internal static void Property(Utf8JsonWriter json, string name, string type, string value)
    {
        BeginProperty(json, name, type);
        json.WriteString("value", value);
        json.WriteEndObject();
    }

    /// <summary>
    /// Leaves the JSON object open: the caller must write the value and close it.
    /// </summary>
    private static void BeginProperty(Utf8JsonWriter json, string name, string type)
    {
        json.WriteStartObject();
        json.WriteString("name", name);
        json.WriteString("type", type);
    }

    /// <summary>
    /// 16 pixels at 64 a unit make 0.25 units, the size of the crate's box shape and of a 16-pixel
    /// object on the map.
    /// </summary>
    private static readonly Sprite CoinSprite = new("coin", 16, 16, pixelsPerUnit: 64);
    private static readonly Sprite CrateSprite = new("crate", 16, 16, pixelsPerUnit: 64);

    public static ObjectKinds Kinds()
    {
        var kinds = new ObjectKinds();
        kinds.Add("Moneda", new Template("Moneda", o =>
        {
            o.Add(new SpriteRenderer { Sprite = CoinSprite });
            o.Add(new Coin());
        })).Binds<Coin>().Requires("CantidadDeMonedas");
        kinds.Add("Caja", new Template("Caja", o =>
        {
            o.Add(new SpriteRenderer { Sprite = CrateSprite });
            o.Add(new PhysicsBody { Constraints = BodyConstraints.FreezeRotation });
            o.Add(new BoxShape { Size = new Vector2(0.25f, 0.25f) });
        }));
        // The template leaves the shape's size unset; it is taken from each map object once built,
        // so a 64-pixel area becomes one unit square.
        kinds.Add("Zona", new Template("Zona", o =>
            {
                o.Add(new BoxShape { IsTrigger = true });
                o.Add(new Area());
            }))
            .OnBuilt(static (obj, map) => obj.Require<BoxShape>().Size = map.Size);
        return kinds;
    }

    /// <summary>A headless runtime with the generated map registered as a scene (not loaded yet).</summary>
    public static Runtime Runtime(string folder)
    {
        var path = Write(folder);
        var log = new Log(LogLevel.Warning, console: false, keepInMemory: true);
        var runtime = new Runtime(new DataFolder(folder), log, new SpriteCatalog());
        // As many pictures as the tile set's tilecount; an id above 15 would throw in TileSprite.
        var tiles = new Sprite[16];
        for (var i = 0; i < tiles.Length; i++) tiles[i] = new Sprite("tile" + i, 32, 32, pixelsPerUnit: 64);
        var loader = new MapLoader(Kinds(), log) { TileSprite = (_, id) => tiles[id] };
        runtime.RegisterScene(SceneName, scene => loader.Load(scene, path));
        return runtime;
    }

    /// <summary>
    /// Has no behaviour: its fields receive the values ObjectLayer writes under the same names, so
    /// rename both together.
    /// </summary>
    public sealed class Coin : Script
    {
        public int CantidadDeMonedas;
        public float Velocidad;
        public bool Brilla;
        public string Texto = "";
        public Color Tinte;
        public Coin? Siguiente;
    }

    /// <summary>Counts what stands in it, as a hazard or a pick-up area would.</summary>
    public sealed class Area : Script
    {
        /// <summary>
        /// Enter calls less exit calls, so it counts shapes rather than objects.
        /// </summary>
        public int Inside;

        protected override void OnTriggerEnter(Shape other) => Inside++;

        protected override void OnTriggerExit(Shape other) => Inside--;
    }
}

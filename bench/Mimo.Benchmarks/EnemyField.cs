/*
 * Writes a crowded map to a temporary folder, loads it as a scene without a window, and prints the
 * load time, the mean frame time and the bytes allocated. Run drives it: Map produces the JSON
 * through Objects, Mechanisms and Item, Build turns that file into a scene when the runtime loads
 * it, and the local Frame advances play through the settling frames and then the measured ones.
 * The static _id ties the map code together: Item numbers objects in writing order, and properties
 * refer to other objects by those numbers, so moving an Item call can break a reference.
 */
using System.Diagnostics;
using System.Numerics;
using System.Text.Json;
using Mimo.Engine;
using Mimo.Engine.Content;
using Mimo.Engine.Diagnostics;
using Mimo.Engine.Maps;
using Mimo.Engine.Physics;
using Mimo.Engine.Rendering;
using Mimo.Engine.Scenes;
using Mimo.Engine.Storage;
using Mimo.Game.Art;
using Mimo.Game.Levels;
using Mimo.Game.World.Enemies;
using Mimo.Game.World.Mechanisms;
using Mimo.Game.World.Objects;

namespace Mimo.Benchmarks;

/// <summary>
/// A level of 200 x 20 tiles crowded with the game's enemies, built by the game's map kinds: 16
/// walking enemies patrolling between turn markers (half of them shooters), 6 stationary attackers
/// (half with bombs) that see the hero and keep firing, 4 sleepers, 6 birds, 6 bats and 6 spiders
/// (half on a rhythm), around a stand-in hero on solid ground; among them the mechanisms at work:
/// 6 moving platforms with their levers riding, 6 levers and their gates swinging, 6 cages, 6 crates,
/// 4 hiding timers, the snail and its stick, and two backgrounds with their switch.
/// </summary>
public static class EnemyField
{
    public const string SceneName = "Enemy field";
    /// <summary>Twenty seconds of play first, so the frame is measured fully compiled and with shots in the air.</summary>
    public const int SettleFrames = 1200, MeasuredFrames = 600;

    /// <summary>Every so many frames the platforms are sent to their other end and the gates swing.</summary>
    public const int WorkFrames = 120;

    /// <summary>
    /// The id Item gave out last. Callers copy it to a local right after a call, because Item
    /// raises it before running the property callback: a callback reading _id itself would get its
    /// own object's id.
    /// </summary>
    private static int _id;

    /// <summary>
    /// Returns 0 after a full measurement and 1 when the load logged anything; a scene that fails
    /// to load throws. In each case the finally block removes the folder.
    /// </summary>
    public static int Run()
    {
        var dir = Directory.CreateTempSubdirectory("mimo-enemies-").FullName;
        try
        {
            var path = Path.Combine(dir, "enemies.tmj");
            File.WriteAllText(path, Map());
            var log = new Log(LogLevel.Warning, console: false, keepInMemory: true);
            var sprites = new SpriteCatalog();
            ArtBook.Register(sprites);
            var runtime = new Runtime(new DataFolder(dir), log, sprites);
            runtime.RegisterScene(SceneName, scene => Build(scene, path));
            // The clock starts once the map is written and the sprites are registered, so the
            // figure covers the scene load alone, with the JIT compilation that load sets off.
            var began = Stopwatch.GetTimestamp();
            if (!runtime.LoadSceneNow(SceneName)) throw new InvalidOperationException("The enemy field did not load.");
            var load = Stopwatch.GetElapsedTime(began).TotalMilliseconds;
            foreach (var line in log.Lines) Console.WriteLine(line);
            // Any logged line ends the run before measuring: a map loaded with complaints could
            // lack objects and give too good a figure.
            if (log.Lines.Count > 0) return 1;

            var list = new RenderList();
            var renderer = new SceneRenderer();
            var platforms = new List<PlataformaScript>();
            var gates = new List<BisagraScript>();
            // Platforms and gates are collected once, so that Frame works them without a search
            // that would land in the measured time.
            foreach (var o in runtime.Scene!.AllObjects())
            {
                if (o.Get<PlataformaScript>() is { } platform) platforms.Add(platform);
                if (o.Get<BisagraScript>() is { } gate) gates.Add(gate);
            }
            // SettleFrames is a multiple of WorkFrames, so the measured loop can count from 0
            // again without breaking the rhythm: the last settling turn is at frame 1080, and the
            // next comes 120 frames later, at measured frame 0.
            for (var i = 0; i < SettleFrames; i++) Frame(i);
            var allocating = 0;
            var bytes = 0L;
            var ticks = 0L;
            var shots = 0;
            for (var i = 0; i < MeasuredFrames; i++)
            {
                // Counts what this thread allocates; work done on another thread would not show.
                var before = GC.GetAllocatedBytesForCurrentThread();
                var start = Stopwatch.GetTimestamp();
                Frame(i);
                ticks += Stopwatch.GetTimestamp() - start;
                var frame = GC.GetAllocatedBytesForCurrentThread() - before;
                bytes += frame;
                if (frame > 0) allocating++;
            }
            foreach (var o in runtime.Scene!.AllObjects())
                if (o.Name is "BalaEnemiga" or "BombaEnemiga") shots++;
            // The ticks are summed raw and converted once, with 0 as the start so that the sum
            // reads as one span. A sum of 0.3 s gives 300000 / 600 = 500 us per frame.
            var us = Stopwatch.GetElapsedTime(0, ticks).TotalMicroseconds / MeasuredFrames;

            // Works the mechanisms before advancing. In the measured loop that falls on frames 0,
            // 120, 240, 360 and 480, so the mean and the allocation count include five such turns.
            void Frame(int i)
            {
                if (i % WorkFrames == 0)
                {
                    foreach (var platform in platforms) platform.CambiarTarget();
                    foreach (var gate in gates) gate.ActivaDesdePalanca();
                }
                HeadlessFrame.Run(runtime, renderer, list);
            }
            Console.WriteLine($"Enemy field with mechanisms (first load, cold): {load:0.0} ms; frame headless with the render list: {us:0} us per frame over {MeasuredFrames} frames, "
                              + $"{shots} shots in the air at the end; {bytes} bytes allocated, in {allocating} frames (those that made a shot, its sound or a blast)");
            return 0;
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>Flat ground (a wall, as a solid map layer gives) with its top at y = 0, the hero in the middle, then the map.</summary>
    private static void Build(Scene scene, string path)
    {
        // The ground runs from x = -5 to 105, five units past both ends of the 100-unit map.
        var ground = scene.Create("Suelo");
        ground.Tag = MapLoader.WallTag;
        ground.Layer = CollisionLayers.Register(MapLoader.GroundLayer);
        ground.WorldPosition = new Vector2(50, -0.5f);
        ground.Add(new PhysicsBody { Type = BodyType.Static });
        ground.Add(new BoxShape { Size = new Vector2(110, 1) });
        var hero = scene.Create("PlayerWorld");
        hero.Tag = "Player";
        hero.Layer = CollisionLayers.Register("Player");
        // Half the hero's box is 0.425 high, so its feet start at 0.025, just clear of the ground
        // instead of overlapping it.
        hero.WorldPosition = new Vector2(50, 0.45f);
        hero.Add(new PhysicsBody { Constraints = BodyConstraints.FreezeRotation });
        hero.Add(new BoxShape { Size = new Vector2(0.7f, 0.85f) });
        // The map mixes kinds from all four sets, so they share one registry, filled before the
        // loader gets it. The enemies reach the hero through a callback; the snail's callback
        // gives null.
        var kinds = new ObjectKinds();
        WorldObjectKinds.Register(kinds);
        EnemyKinds.Register(kinds, () => hero);
        MechanismKinds.Register(kinds);
        SnailKinds.Register(kinds, () => null);
        LevelKinds.Loader(scene.Runtime, kinds).Load(scene, path);
    }

    /// <summary>
    /// Returns a map of 200 x 20 tiles, 100 x 10 units, with no tile sets and a single object
    /// layer: the ground comes from Build. Numbering restarts at 1 on each call.
    /// </summary>
    private static string Map()
    {
        _id = 0;
        using var stream = new MemoryStream();
        // This block must close before the stream is read: the writer buffers, and without the
        // flush on disposal the text would be cut short.
        using (var json = new Utf8JsonWriter(stream))
        {
            json.WriteStartObject();
            json.WriteString("orientation", "orthogonal");
            json.WriteNumber("width", 200);
            json.WriteNumber("height", 20);
            json.WriteNumber("tilewidth", 32);
            json.WriteNumber("tileheight", 32);
            json.WriteStartArray("properties");
            GeneratedMap.Property(json, "unitsPerTile", "float", 0.5f);
            GeneratedMap.Property(json, "originX", "float", 0);
            GeneratedMap.Property(json, "originY", "float", 10);
            json.WriteEndArray();
            json.WriteStartArray("tilesets");
            json.WriteEndArray();
            json.WriteStartArray("layers");
            json.WriteStartObject();
            json.WriteNumber("id", 1);
            json.WriteString("name", "Objetos");
            json.WriteString("type", "objectgroup");
            json.WriteStartArray("objects");
            Objects(json);
            json.WriteEndArray();
            json.WriteEndObject();
            json.WriteEndArray();
            json.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(stream.ToArray());
    }

    private static void Objects(Utf8JsonWriter json)
    {
        for (var i = 0; i < 16; i++)
        {
            // Walkers start at x = 4, 10 and so on to 94, with a marker two units to either side:
            // the first has 2 to 6, the second 8 to 12, so the beats do not overlap.
            var x = 4 + i * 6f;
            Item(json, EnemyKinds.Enemigo, x, 0, 0, 0, j =>
            {
                GeneratedMap.Property(j, "Vida", "float", 30);
                GeneratedMap.Property(j, "Velocidad", "float", 1);
                GeneratedMap.Property(j, "Derecha", "bool", true);
                GeneratedMap.Property(j, "Minotauro", "bool", i % 2 == 0);
                GeneratedMap.Property(j, "Fantasma", "bool", i % 2 == 1);
                // This pattern repeats every four while the two looks alternate, so both looks
                // have shooters: 0 (Minotauro) and 1 (Fantasma) shoot, 2 and 3 do not.
                GeneratedMap.Property(j, "EnemigoDispara", "bool", i % 4 < 2);
            });
            Item(json, EnemyKinds.EnemyFlip, x + 2, 0.5f, 0.5f, 1, null);
            Item(json, EnemyKinds.EnemyFlip, x - 2, 0.5f, 0.5f, 1, null);
        }
        for (var i = 0; i < 6; i++)
            Item(json, EnemyKinds.EnemigoFijo, 46 + i * 2.5f, 0, 0, 0, j =>
            {
                GeneratedMap.Property(j, "Vida", "int", 30);
                GeneratedMap.Property(j, "Izquerda", "bool", i >= 3);
                GeneratedMap.Property(j, EnemyKinds.Bombas, "bool", i % 2 == 0);
            });
        for (var i = 0; i < 4; i++) Item(json, EnemyKinds.Calabaza, 10 + i * 25, 0.4f, 0.9f, 0.8f, null);
        for (var i = 0; i < 12; i++)
            Item(json, i % 2 == 0 ? EnemyKinds.Pajaro : EnemyKinds.Murcielago, 6 + i * 8, 4, 4, 2, j =>
            {
                GeneratedMap.Property(j, "Vida", "int", 10);
                GeneratedMap.Property(j, "CuantoDanoCausa", "int", 5);
            });
        for (var i = 0; i < 6; i++)
            Item(json, EnemyKinds.Arana, 8 + i * 15, 1.5f, 1, 3, j =>
            {
                GeneratedMap.Property(j, "Vida", "int", 10);
                GeneratedMap.Property(j, "CuantoDanoCausa", "int", 5);
                GeneratedMap.Property(j, "TiempoParaSubir", "float", 1);
                GeneratedMap.Property(j, "AtaqueAutomatico", "bool", i % 2 == 0);
            });
        Mechanisms(json);
    }

    /// <summary>The mechanisms, each naming the objects it works by their ids.</summary>
    private static void Mechanisms(Utf8JsonWriter json)
    {
        for (var i = 0; i < 6; i++)
        {
            // Groups start 16 units apart, from x = 7 to 87, and reach to x + 11, so the last
            // crate stands at 98, still inside the map.
            var x = 7 + i * 16f;
            Item(json, MechanismKinds.PuntoPlataforma, x + 3, 3, 0, 0, null);
            var end = _id;
            Item(json, MechanismKinds.Plataforma, x, 1.5f, 1.5f, 0.25f, j =>
            {
                GeneratedMap.Property(j, "speed", "float", 1.5f);
                GeneratedMap.Property(j, "targetGo", "object", end);
                // The lever is named before it is written: the marker has id end, the platform end
                // + 1 and the lever end + 2. In the first group, after the 76 enemy objects, these
                // are 77, 78 and 79. An Item call put between the three would break the link.
                GeneratedMap.Property(j, "Palanca", "object", end + 2);
            });
            var platform = _id;
            Item(json, MechanismKinds.PalancaPlataforma, x + 0.5f, 1.875f, 0.5f, 0.5f, j =>
            {
                GeneratedMap.Property(j, "TiempoVolver", "float", 2);
                GeneratedMap.Property(j, "SegundosParaSubirse", "float", 1);
                GeneratedMap.Property(j, "Plataforma", "object", platform);
            });
            Item(json, MechanismKinds.Puerta, x + 6, 1, 0.5f, 2, null);
            var gate = _id;
            Item(json, MechanismKinds.Palanca, x + 5, 0.25f, 0.5f, 0.5f, j =>
            {
                GeneratedMap.Property(j, "TiempoActivar", "float", 0.5f);
                GeneratedMap.Property(j, "ObjetoQueRecibe", "object", gate);
            });
            Item(json, MechanismKinds.Jaula, x + 9, 0.5f, 1, 1, null);
            Item(json, MechanismKinds.Caja, x + 11, 0.25f, 0.5f, 0.5f, null);
        }
        for (var i = 0; i < 4; i++)
        {
            Item(json, MechanismKinds.PuntoPlataforma, 20 + i * 20, 5, 0, 0, null);
            var hidden = _id;
            Item(json, MechanismKinds.Desactivar, 20 + i * 20, 0.5f, 1, 1, j =>
            {
                GeneratedMap.Property(j, "ObjetoParaDesactivar", "object", hidden);
                GeneratedMap.Property(j, "DestruirAlComenzarConTiempo", "bool", true);
                GeneratedMap.Property(j, "Tiempo", "float", 0.5f);
            });
        }
        Item(json, SnailKinds.PaloPinchos, 98, 1, 0.5f, 2, null);
        var stick = _id;
        Item(json, SnailKinds.Caracol, 96, 0.5f, 1.5f, 1, j =>
        {
            GeneratedMap.Property(j, "ValorMonedas", "int", 50);
            GeneratedMap.Property(j, "EsNivel3", "bool", true);
            GeneratedMap.Property(j, "PaloPinchos", "object", stick);
        });
        Item(json, MechanismKinds.Fondo, 50, 5, 100, 10, j => GeneratedMap.Property(j, "Fondo", "string", "Backgrounds/Meadow"));
        Item(json, MechanismKinds.Fondo, 50, 5, 100, 10, j =>
        {
            GeneratedMap.Property(j, "Fondo", "string", "Backgrounds/Woods");
            GeneratedMap.Property(j, MechanismKinds.Oculto, "bool", true);
        });
        var woods = _id;
        Item(json, MechanismKinds.CambioFondo, 60, 2, 1, 4, j =>
        {
            // The meadow background must stay the item written directly before the woods, as its
            // id is taken to be one less.
            GeneratedMap.Property(j, "FondoParaDesactivar", "object", woods - 1);
            GeneratedMap.Property(j, "FondoParaActivar", "object", woods);
        });
    }

    /// <summary>A map object centred at a world position (the map's origin is (0, 10), half a unit a tile).</summary>
    private static void Item(Utf8JsonWriter json, string kind, float x, float y, float width, float height, Action<Utf8JsonWriter>? properties)
    {
        json.WriteStartObject();
        json.WriteNumber("id", ++_id);
        json.WriteString("name", kind);
        json.WriteString("type", kind);
        // Turns a centre in world units, y up, into a top left corner in map pixels, y down. A
        // tile is 32 pixels and half a unit, hence 64 pixels a unit. The platform at (7, 1.5),
        // sized 1.5 x 0.25, gets x = (7 - 0.75) * 64 = 400 and y = (10 - 1.5 - 0.125) * 64 = 536.
        json.WriteNumber("x", (x - width / 2) * 64);
        json.WriteNumber("y", (10 - y - height / 2) * 64);
        json.WriteNumber("width", width * 64);
        json.WriteNumber("height", height * 64);
        // Zero width alone marks a point, whatever the height; the walkers and the platforms' end
        // markers are written so.
        if (width == 0) json.WriteBoolean("point", true);
        json.WriteStartArray("properties");
        properties?.Invoke(json);
        json.WriteEndArray();
        json.WriteEndObject();
    }
}

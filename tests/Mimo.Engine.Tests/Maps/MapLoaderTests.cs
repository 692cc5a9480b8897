/*
 * Loads fixture maps from disk into a test world and compares the result with positions, fields
 * and messages worked out by hand. Most tests go through LoadValid, which returns a BuiltMap: its
 * Map holds the parsed data, while Objects, Layers and Ground hold what was made in the scene. The
 * refusal tests call TryLoad or Load on faulty files and check the problems, the log and that the
 * scene stayed empty. World units have y upwards, with the map's origin at its top-left corner.
 */
using System.Numerics;
using Mimo.Engine.Content;
using Mimo.Engine.Maps;
using Mimo.Engine.Physics;
using Mimo.Engine.Rendering;
using Mimo.Engine.Scenes;
using Mimo.Engine.Tests.Support;
using static Mimo.Engine.Tests.Maps.MapFixtures;

namespace Mimo.Engine.Tests.Maps;

public sealed class MapLoaderTests : IDisposable
{
    private readonly TestWorld _world = new();

    public void Dispose() => _world.Dispose();

    private readonly Sprite _sky = new("cielo", 64, 32, pixelsPerUnit: 32);
    private readonly Sprite[] _tiles = [new("a", 32, 32), new("b", 32, 32), new("c", 32, 32), new("d", 32, 32)];

    /// <summary>
    /// A tile id is an index into the four sprites, so an id above 3 would throw here. An image
    /// name other than cielo.png yields null.
    /// </summary>
    private MapLoader Loader() => new(Kinds(), _world.Log)
    {
        TileSprite = (_, id) => _tiles[id],
        ImageSprite = name => name == "cielo.png" ? _sky : null,
    };

    /// <summary>
    /// The map is loaded inside the scene callback, so its objects exist before the scene runs. The
    /// null-forgiving return relies on the callback having run by the time Load returns.
    /// </summary>
    private BuiltMap LoadValid()
    {
        BuiltMap? built = null;
        _world.Load(scene => built = Loader().Load(scene, PathOf("every-layer.tmj")));
        return built!;
    }

    [Fact]
    public void Every_layer_kind_loads_in_drawing_order_with_offsets_and_parallax_in_world_units()
    {
        var built = LoadValid();
        var map = built.Map;
        // Four by three tiles of half a unit make 2 by 1.5 units. From the top-left origin (-1, 1)
        // that reaches right to x 1 and down to y -0.5, which gives Min and Max below.
        Assert.Equal((4, 3, 0.5f), (map.Width, map.Height, map.UnitsPerTile));
        Assert.Equal(new Vector2(-1, 1), map.Origin);
        Assert.Equal((new Vector2(-1, -0.5f), new Vector2(1, 1)), (map.Min, map.Max));
        Assert.Equal(("tema", "bosque"), (map.Music, map.Background));
        Assert.Equal(new Vector2(0, 0.25f), map.ParallaxOrigin);

        // The hidden layer is left out; the group's image layer takes the group's offset and parallax.
        Assert.Equal(["Fondo/Cielo", "Suelo", "Adornos", "Objetos"], map.Layers.Select(l => l.Name));
        var sky = Assert.IsType<MapImageLayer>(map.Layers[0]);
        Assert.Equal(("cielo.png", true), (sky.Image, sky.RepeatX));
        Assert.Equal(new Vector2(0.5f, -0.25f), sky.Offset);
        Assert.Equal(new Vector2(0.25f, 0.8f), sky.Parallax);
        Assert.True(sky.IsBackground);
        Assert.Equal(0.5f, sky.Opacity);
        Assert.Equal(Color.FromBytes(0x33, 0x66, 0x99, 0xff), sky.Tint);

        var ground = Assert.IsType<MapTileLayer>(map.Layers[1]);
        Assert.True(ground.Solid);
        Assert.False(ground.IsBackground);
        // Base64, zlib-compressed data keeps Tiled's flip flags in the top bits.
        var decoration = Assert.IsType<MapTileLayer>(map.Layers[2]);
        Assert.False(decoration.Solid);
        // The parsed grid keeps the raw value, flip bits included, so a plain comparison with 2
        // would fail. GidOf strips the bits.
        Assert.Equal(TileGrid.FlipHorizontal | 2, decoration.Grid[0, 0]);
        Assert.Equal(TileGrid.FlipVertical | 3, decoration.Grid[3, 0]);
        Assert.Equal(3, TileGrid.GidOf(decoration.Grid[3, 0]));
        Assert.True(decoration.Grid.IsEmpty(1, 0));

        // One drawable per tile or image layer, in order: the picture behind, the tiles (flags dropped) in front.
        Assert.Equal([(SortingLayer.Background, 0), (SortingLayer.Tiles, 1), (SortingLayer.Tiles, 2)], built.Layers.Select(l => (l.Layer, l.SortingOrder)));
        var picture = Assert.IsType<SpriteRenderer>(built.Layers[0]);
        Assert.Same(_sky, picture.Sprite);
        Assert.Equal((new Vector2(0.25f, 0.8f), 0.5f), (picture.Parallax, picture.Color.A));
        var tiles = Assert.IsType<TileLayer>(built.Layers[2]);
        // The drawable holds the bare ids 2 and 3, and its tileset is indexed by those ids. They
        // count from 1 here, so id 2 finds the second sprite, _tiles[1].
        Assert.Equal((new Vector2(-1, 1), 2, 3), (tiles.Owner.WorldPosition, tiles[0, 0], tiles[3, 0]));
        Assert.Same(_tiles[1], tiles.Tileset[2]);

        // The solid layer's tiles merged into three static boxes.
        Assert.Equal(3, built.Ground.Count);
        // Centre and size, not corner and size. The first box spans x -1 to -0.5 and y -0.5 to
        // 0.5, which is column 0, rows 1 and 2. The second spans x -0.5 to 0.5 and y -0.5 to 0,
        // which is columns 1 and 2 of row 2.
        Assert.Contains(new WorldBox(new Vector2(-0.75f, 0), new Vector2(0.5f, 1)), built.Ground);
        Assert.Contains(new WorldBox(new Vector2(0, -0.25f), new Vector2(1, 0.5f)), built.Ground);
        var walls = _world.Scene.Find("Suelo")!.Children;
        Assert.Equal(3, walls.Count);
        Assert.All(walls, w => Assert.Equal((MapLoader.WallTag, CollisionLayers.IndexOf(MapLoader.GroundLayer), BodyType.Static), (w.Tag, w.Layer, w.Require<PhysicsBody>().Type)));
        // Compared as sequences, so the wall objects must also come in the same order as the boxes
        // in Ground.
        Assert.Equal(built.Ground.Select(b => b.Size), walls.Select(w => w.Require<BoxShape>().Size));
        Assert.Equal(built.Ground.Select(b => b.Centre), walls.Select(w => w.WorldPosition));
    }

    [Fact]
    public void At_the_parallax_origin_a_background_layer_is_drawn_where_the_editor_shows_it()
    {
        var built = LoadValid();
        // With the camera on the parallax origin the factor has no distance to act on, so the sky
        // must land where a layer with factor 1 would. That is why the expected point below is
        // projected with Vector2.One.
        _world.Scene.Camera.Position = built.Map.ParallaxOrigin;
        var list = new RenderList();
        new SceneRenderer().Build(_world.Scene, list, 1920, 1080);
        var sky = list.Items.ToArray().Single(c => c.Sprite == _sky);
        // The picture's top-left in the editor: the map's corner plus the group's and the layer's offsets.
        var expected = new WorldView(_world.Scene.Camera, 1920, 1080).ToScreen(new Vector2(-0.5f, 0.75f), Vector2.One);
        Assert.Equal(expected.X, sky.X, 3);
        Assert.Equal(expected.Y, sky.Y, 3);
    }

    [Fact]
    public void A_body_falls_onto_the_merged_ground_and_stays_there()
    {
        LoadValid();
        var crate = _world.Scene.Create("Crate");
        crate.LocalPosition = new Vector2(0, 0.5f);
        crate.Add(new PhysicsBody());
        crate.Add(new BoxShape { Size = new Vector2(0.25f, 0.25f) });
        // A box 0.25 high rests with its centre at 0.125, the middle of the range. Falling through
        // would leave it far below, and catching on a seam or floating would leave it above.
        _world.Frames(120);
        // The ground's top under the crate is at y 0.
        Assert.InRange(crate.WorldPosition.Y, 0.1f, 0.15f);
    }

    [Theory]
    [InlineData(1, MapObjectShape.Rectangle, 0f, 0.25f, 1f, 0.5f)]
    [InlineData(2, MapObjectShape.Point, -0.75f, -0.25f, 0f, 0f)]
    [InlineData(3, MapObjectShape.Tile, 0.75f, -0.25f, 0.5f, 0.5f)]
    // Turned 90 degrees clockwise in the editor about its top-left corner: the centre swings below-left of it.
    [InlineData(4, MapObjectShape.Rectangle, -1.25f, 0.5f, 1f, 0.5f)]
    [InlineData(5, MapObjectShape.Polygon, -0.5f, 0.5f, 0f, 0f)]
    public void Objects_stand_at_their_centres_in_world_units(int id, MapObjectShape shape, float x, float y, float width, float height)
    {
        // Object 4 shows the rotation sum. Its centre lies (0.5, -0.25) from its top-left corner
        // at (-1, 1); a quarter turn clockwise makes that (-0.25, -0.5), so the centre ends at
        // (-1.25, 0.5).
        var built = LoadValid();
        var o = built.Map.Objects.Single(m => m.Id == id);
        Assert.Equal(shape, o.Shape);
        AssertNear(new Vector2(x, y), o.Position);
        AssertNear(new Vector2(width, height), o.Size);
        // Object 2 is a marker and has no scene object, so only its map data can be checked.
        if (built.Objects.TryGetValue(id, out var obj)) AssertNear(new Vector2(x, y), obj.WorldPosition);
    }

    [Fact]
    public void Rotation_polygons_and_markers_come_through()
    {
        var built = LoadValid();
        // The editor's clockwise turn becomes a negative angle, since world rotation runs
        // counter-clockwise with y upwards.
        Assert.Equal(-90, built.Objects[4].LocalRotation);
        Assert.Equal(new Vector2(1, 0.5f), built.Objects[4].LocalScale);
        var path = built.Map.Objects.Single(o => o.Id == 5);
        // Points are relative to the object's own position, in world units. The last one has a
        // negative y because it lies below the first.
        Assert.Equal([Vector2.Zero, new Vector2(0.5f, 0), new Vector2(0.5f, -0.5f)], path.Points);
        // A marker builds nothing; the scene builder reads where it stands.
        Assert.False(built.Objects.ContainsKey(2));
        Assert.Equal("Inicio", built.First("PlayerStart")!.Name);
    }

    [Fact]
    public void Properties_set_the_scripts_fields_of_every_type()
    {
        var built = LoadValid();
        var coin = built.Objects[1].Require<Moneda>();
        Assert.Equal(("Moneda arriba", "Camino"), (coin.Owner.Name, built.Objects[5].Name));
        Assert.Equal((3, 2.5f, 2f, true), (coin.CantidadDeMonedas, coin.Velocidad, coin.Peso, coin.Brilla));
        Assert.Equal(("hola", "sonidos/moneda.wav"), (coin.Texto, coin.Sonido));
        Assert.Equal(Color.FromBytes(255, 0, 0, 0x80), coin.Tinte);
    }

    [Fact]
    public void References_resolve_by_id_to_objects_and_scripts_before_any_creation_step()
    {
        var built = LoadValid();
        var coin = built.Objects[1].Require<Moneda>();
        var door = built.Objects[3];
        // The door comes after the coin in the file: references are resolved once everything exists.
        Assert.Same(door.Require<Puerta>(), coin.Puerta);
        Assert.Same(door, coin.Objetivo);
        Assert.Null(coin.Nada);
        // Moneda writes this text in OnCreate from its count and its door. Had the reference still
        // been unset at that moment, the text would be "3 " with nothing after the space.
        Assert.Equal("3 True", coin.SeenAtCreation);
    }

    [Fact]
    public void A_map_loaded_into_a_running_scene_creates_its_objects_after_binding()
    {
        // The empty scene runs a frame first, so the map arrives in a scene already under way,
        // where the loader must still finish binding before OnCreate.
        _world.Load(_ => { });
        _world.Frame();
        var built = Loader().Load(_world.Scene, PathOf("every-layer.tmj"));
        Assert.Equal("3 True", built.Objects[1].Require<Moneda>().SeenAtCreation);
    }

    /// <summary>
    /// File, object id and a part of the expected message. The id is 0 when the fault belongs to
    /// the map, a layer or a tileset and not to an object.
    /// </summary>
    public static TheoryData<string, int, string> Refusals => new()
    {
        { "error-unknown-class.tmj", 7, "object 7 \"Moneda\": unknown class \"Moneda2\"" },
        { "error-no-class.tmj", 7, "object 7 \"Moneda\": has no class" },
        { "error-missing-required.tmj", 7, "missing required property CantidadDeMonedas (int)" },
        { "error-wrong-type.tmj", 7, "property CantidadDeMonedas is string, the field takes int" },
        { "error-float-into-int.tmj", 7, "property CantidadDeMonedas is float, the field takes int" },
        { "error-unknown-property.tmj", 7, "unknown property Cantidad; Moneda takes CantidadDeMonedas," },
        { "error-dangling-reference.tmj", 7, "property Puerta names object 99, which is not on the map" },
        { "error-reference-to-marker.tmj", 7, "property Objetivo names object 8 \"Inicio\", a PlayerStart, which builds no object" },
        { "error-unsupported-field.tmj", 7, "property Lista: the field is a List`1, which a map cannot set" },
        { "error-class-property.tmj", 7, "property Velocidad is class, the field takes float" },
        { "error-missing-map-property.tmj", 0, "map: missing map property unitsPerTile (float)" },
        { "error-unknown-tile.tmj", 0, "layer \"Suelo\": 1 tile(s) with ids no tileset holds, the first at column 0, row 1" },
        { "error-solid-parallax.tmj", 0, "layer \"Suelo\": a solid layer moves with the world: set its parallax factor to 1" },
        { "error-short-layer.tmj", 0, "layer \"Suelo\": the layer has 3 tiles; 2 x 2 makes 4" },
        { "error-missing-tileset.tmj", 0, "tileset nowhere.tsj: nowhere.tsj does not exist" },
        { "error-not-json.tmj", 0, "map: error-not-json.tmj is not Tiled JSON:" },
        { "error-negative-tile.tmj", 0, "map: error-negative-tile.tmj is not Tiled JSON:" },
        { "error-no-value.tmj", 7, "object 7 \"Moneda\": property Velocidad of type float has no value" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_faulty_map_is_refused_with_the_file_the_object_and_the_fault(string file, int objectId, string message)
    {
        // The scene starts with no roots, so any root found afterwards would be a leftover of the
        // refused map.
        _world.Load(_ => { });
        var result = Loader().TryLoad(_world.Scene, PathOf(file));
        Assert.True(result.Refused);
        var problem = Assert.Single(result.Problems);
        Assert.StartsWith(file + ": ", problem.ToString());
        Assert.Contains(message, problem.ToString());
        Assert.Equal(objectId, problem.ObjectId);
        Assert.Empty(_world.Scene.Roots);
        Assert.Contains(problem.ToString(), _world.Log.Lines);
    }

    [Fact]
    public void Every_problem_is_reported_at_once_one_log_line_each_and_nothing_is_built()
    {
        _world.Load(_ => { });
        var loader = Loader();
        var refused = Assert.Throws<MapRefusedException>(() => loader.Load(_world.Scene, PathOf("error-all-at-once.tmj")));
        Assert.Equal("error-all-at-once.tmj", refused.File);
        Assert.Equal([7, 8, 9, 10], refused.Problems.Select(p => p.ObjectId));
        Assert.Equal(["object 7 \"A\"", "object 8 \"B\"", "object 9 \"C\"", "object 10 \"D\""], refused.Problems.Select(p => p.Where));
        // The whole log is compared, so an extra summary line or a different order would fail the
        // test.
        Assert.Equal(refused.Problems.Select(p => p.ToString()), _world.Log.Lines);
        Assert.Empty(_world.Scene.Roots);
    }

    [Fact]
    public void A_damaged_file_is_refused_or_loaded_but_never_throws()
    {
        _world.Load(_ => { });
        var folder = Directory.CreateTempSubdirectory("mimo-maps-").FullName;
        try
        {
            // The tileset has to lie beside the damaged copies, or a map that is still readable
            // would be refused for lacking it.
            File.Copy(PathOf("world.tsj"), Path.Combine(folder, "world.tsj"));
            var original = File.ReadAllBytes(PathOf("every-layer.tmj"));
            // The fixed seed repeats the same damage on each run, so a failing file can be
            // produced again.
            var random = new Random(8);
            var loader = Loader();
            var loaded = 0;
            for (var i = 0; i < 300; i++)
            {
                // Cut the file short, or overwrite a few bytes with digits, signs and quotes.
                var bytes = i % 3 == 0 ? original[..random.Next(original.Length)] : (byte[])original.Clone();
                // Every third file is only cut, possibly to zero bytes, so the i % 3 test also
                // keeps this loop from indexing an empty array. The others get one to four
                // overwrites: for i = 5, 1 + 5 % 4 = 2. The seven characters are taken literally;
                // the minus is not a range.
                for (var k = 0; i % 3 != 0 && k < 1 + i % 4; k++) bytes[random.Next(bytes.Length)] = (byte)"0-9\"e.{"[random.Next(7)];
                var path = Path.Combine(folder, $"damaged{i}.tmj");
                File.WriteAllBytes(path, bytes);
                var result = loader.TryLoad(_world.Scene, path);
                Assert.Equal(result.Refused, result.Problems.Count > 0);
                if (!result.Refused) loaded++;
            }
            // Some damage leaves a map that still loads (a changed number): those are built, not only checked.
            Assert.InRange(loaded, 1, 299);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_kind_cannot_require_a_property_nothing_takes()
    {
        var kinds = new ObjectKinds();
        var kind = kinds.Add("Moneda", new Template("Moneda", o => o.Add(new Moneda()))).Binds<Moneda>();
        // Requires checks the name when the kind is registered: Moneda has a field
        // CantidadDeMonedas but none called Cantidad. The next line shows that markers share their
        // names with the other kinds, so a name already taken is rejected.
        Assert.Throws<ArgumentException>(() => kind.Requires("Cantidad"));
        Assert.Throws<ArgumentException>(() => kinds.AddMarker("Moneda"));
    }

    /// <summary>
    /// Conversion to world units and rotation leave small rounding errors, so these positions are
    /// not compared exactly.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-5f, $"expected {expected}, got {actual}");
}

/*
 * Checks what the scene renderer puts in its list for a 1920 x 1080 screen. Tests create sprites
 * or tile layers in an empty scene, call Build, and read the resulting commands, whose positions
 * are in pixels from the top left with y downwards. World positions have y upwards, so world (x,
 * y) seen from a camera at the origin lands on pixel (960 + 100x, 540 - 100y). The registry test
 * also reads the scene's drawables directly and compares their number with the list.
 */
using System.Numerics;
using Mimo.Engine.Content;
using Mimo.Engine.Rendering;
using Mimo.Engine.Scenes;
using Mimo.Engine.Tests.Support;

namespace Mimo.Engine.Tests;

/// <summary>The world's drawing: layer order, culling, composed transforms, the drawable registry and tile layers.</summary>
public sealed class WorldRenderingTests : IDisposable
{
    // 100 pixels per unit, so that a 100-pixel sprite is one unit square; a 1920 x 1080 screen sees 19.2 x 10.8 units.
    private static readonly Sprite Square = new("square", 100, 100);
    /// <summary>
    /// A second picture, for swapping a sprite and for a tileset with more than one entry.
    /// </summary>
    private static readonly Sprite Other = new("other", 100, 100);

    private readonly TestWorld _world = new();
    private readonly SceneRenderer _renderer = new();
    /// <summary>
    /// Reused by successive builds in one test, so Build must replace the old commands and not add
    /// to them.
    /// </summary>
    private readonly RenderList _list = new();

    public WorldRenderingTests()
    {
        _world.Load(_ => { });
        // Half of 10.8 units: 1080 pixels over 10.8 units gives the 100 pixels per unit that the
        // expected numbers rely on.
        _world.Scene.Camera.HalfHeight = 5.4f;
    }

    public void Dispose() => _world.Dispose();

    private Scene Scene => _world.Scene;

    /// <summary>
    /// The object and its sprite share one name, so a draw command can be traced back to its
    /// object. The position is local, so it counts from the parent when one is given.
    /// </summary>
    private SpriteRenderer Sprite(string name, Vector2 at, SortingLayer layer = SortingLayer.World, int order = 0, SceneObject? parent = null)
    {
        var obj = Scene.Create(name, parent);
        obj.LocalPosition = at;
        return obj.Add(new SpriteRenderer { Sprite = new Sprite(name, 100, 100), Layer = layer, SortingOrder = order });
    }

    /// <summary>The names of the sprites drawn, in drawing order; each test object has a sprite of its own name.</summary>
    private string Drawn()
    {
        _renderer.Build(Scene, _list, 1920, 1080);
        var names = new List<string>();
        foreach (var cmd in _list.Items) names.Add(cmd.Sprite!.Name);
        return string.Join(" ", names);
    }

    /// <summary>
    /// Walks the registry layer by layer from the bottom, stopping before WorldLayers. It reads the
    /// registry itself, so the camera and culling play no part.
    /// </summary>
    private IEnumerable<Drawable> AllDrawables()
    {
        for (var layer = 0; layer < Drawable.WorldLayers; layer++)
            foreach (var d in Scene.Drawables[(SortingLayer)layer]) yield return d;
    }

    /// <summary>
    /// "hero" and "enemy" share layer and order, so the one created first is drawn first. The
    /// orders -5 and 5 move sprites only within the World layer: "heroFront" still lies below
    /// "effect". Positions up to x = 6 keep all of them on the screen.
    /// </summary>
    [Fact]
    public void Layers_draw_bottom_to_top_then_by_order_within_a_layer_then_by_creation()
    {
        Sprite("effect", new Vector2(0, 0), SortingLayer.Effects);
        Sprite("heroFront", new Vector2(1, 0), order: 5);
        Sprite("hero", new Vector2(2, 0));
        Sprite("sky", new Vector2(3, 0), SortingLayer.Background);
        Sprite("tile", new Vector2(4, 0), SortingLayer.Tiles);
        Sprite("enemy", new Vector2(5, 0));
        Sprite("heroBack", new Vector2(6, 0), order: -5);
        Assert.Equal("sky tile heroBack hero enemy heroFront effect", Drawn());
    }

    /// <summary>
    /// The layer setter itself must throw, so a sprite cannot slip in among the canvases.
    /// </summary>
    [Fact]
    public void The_canvas_layer_is_for_canvases_only()
    {
        var sprite = Sprite("hero", Vector2.Zero);
        Assert.Throws<ArgumentOutOfRangeException>(() => sprite.Layer = SortingLayer.Canvas);
    }

    /// <summary>
    /// The view reaches 9.6 units sideways and 5.4 up from the camera, and the sprite half a unit
    /// from its centre. At x = 10 its left edge is at 9.5 and still shows; at 10.4 it is at 9.9 and
    /// does not. Parallax scales the camera's movement: with 0.5 and the camera at 29, a sprite at
    /// 14 appears at 14 - 14.5 = -0.5, near the middle.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, Vector2, bool> CullingCases => new()
    {
        // what, sprite position, parallax, camera position, drawn
        { "in the middle", new(0, 0), Vector2.One, Vector2.Zero, true },
        { "just inside the right edge", new(10f, 0), Vector2.One, Vector2.Zero, true },
        { "just past the right edge", new(10.4f, 0), Vector2.One, Vector2.Zero, false },
        { "far above", new(0, 7), Vector2.One, Vector2.Zero, false },
        { "the camera moved to it", new(30, 0), Vector2.One, new(29, 0), true },
        { "the camera moved away", new(0, 0), Vector2.One, new(29, 0), false },
        { "a background that stays on the screen", new(0, 0), Vector2.Zero, new(29, 0), true },
        { "a far background half as fast", new(14, 0), new(0.5f, 1), new(29, 0), true },
    };

    [Theory]
    [MemberData(nameof(CullingCases))]
    public void What_the_camera_cannot_see_is_left_out(string what, Vector2 at, Vector2 parallax, Vector2 camera, bool drawn)
    {
        Sprite("thing", at).Parallax = parallax;
        Scene.Camera.Position = camera;
        _renderer.Build(Scene, _list, 1920, 1080);
        // The scene holds one sprite, so the count is 1 or 0; the case's text is the failure
        // message.
        Assert.True(drawn == (_list.Count == 1), what);
    }

    /// <summary>
    /// The child's local (1, 0) is scaled to (2, 0), turned by 90 degrees to (0, 2) and moved by
    /// the parent's (2, 1) to (2, 3). Rotations add up to 105.
    /// </summary>
    [Fact]
    public void A_child_inherits_its_parents_rotation_position_and_scale()
    {
        var parent = Scene.Create("parent");
        parent.LocalPosition = new Vector2(2, 1);
        parent.LocalRotation = 90;
        parent.LocalScale = new Vector2(2, 2);
        var child = Sprite("child", new Vector2(1, 0), parent: parent).Owner;
        child.LocalRotation = 15;

        Assert.Equal(105f, child.WorldRotation, 3);
        AssertNear(new Vector2(2, 3), child.WorldPosition);
        AssertNear(new Vector2(1, 0), parent.InverseTransformPoint(child.WorldPosition));
        // Setting a world position on a child has to go back through the parent's transform, so
        // that reading it returns the same point.
        child.WorldPosition = new Vector2(0, 1);
        AssertNear(new Vector2(0, 1), child.WorldPosition);

        _renderer.Build(Scene, _list, 1920, 1080);
        var cmd = _list[0];
        Assert.Equal(105f, cmd.Rotation, 3);
        Assert.Equal(200f, cmd.Width, 3);
        // The command holds the corner and size of the unturned picture, so its centre is the
        // corner plus half the size. World (0, 1) is 100 pixels above the middle: 540 - 100 = 440.
        AssertNear(new Vector2(960, 440), new Vector2(cmd.X + cmd.Width / 2, cmd.Y + cmd.Height / 2), 0.01f);
    }

    /// <summary>
    /// The pole is 1 x 2 units with its pivot at the foot, so its centre is one unit above the
    /// pivot before the turn. The pivot itself stays at pixel (960, 540).
    /// </summary>
    [Fact]
    public void A_sprite_off_its_pivot_turns_about_the_pivot()
    {
        var obj = Scene.Create("flag");
        obj.LocalRotation = 90;
        obj.Add(new SpriteRenderer { Sprite = new Sprite("pole", 100, 200, pivot: new Vector2(0.5f, 0)) });
        _renderer.Build(Scene, _list, 1920, 1080);
        var cmd = _list[0];
        // Standing on its foot, turned a quarter left, the picture's centre lies one unit to the left of the pivot.
        AssertNear(new Vector2(860, 540), new Vector2(cmd.X + cmd.Width / 2, cmd.Y + cmd.Height / 2), 0.01f);
    }

    /// <summary>
    /// The tolerance is in the unit of the vectors compared: the default suits world units, and
    /// pixel checks pass 0.01.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector2.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>Each step changes the scene and names the drawables the registry must hold afterwards, in drawing order.</summary>
    public static TheoryData<string, Action<Scene>, string> RegistrySteps => new()
    {
        { "made in the scene", _ => { }, "a b c" },
        { "an object switched off", s => s.Find("b")!.SetActive(false), "a c" },
        { "a parent switched off", s => s.Find("group")!.SetActive(false), "a b" },
        { "switched off and on again", s => { s.Find("a")!.SetActive(false); s.Find("a")!.SetActive(true); }, "a b c" },
        { "a disabled renderer", s => s.Find("a")!.Get<SpriteRenderer>()!.Enabled = false, "b c" },
        { "a sprite taken away", s => s.Find("b")!.Get<SpriteRenderer>()!.Sprite = null, "a c" },
        { "a sprite changed", s => s.Find("b")!.Get<SpriteRenderer>()!.Sprite = Other, "a b c" },
        { "an order raised", s => s.Find("a")!.Get<SpriteRenderer>()!.SortingOrder = 3, "b c a" },
        { "a layer changed", s => s.Find("c")!.Get<SpriteRenderer>()!.Layer = SortingLayer.Background, "c a b" },
        { "moved under a switched-off parent", s => { s.Find("group")!.SetActive(false); s.Find("a")!.SetParent(s.Find("group")); }, "b" },
        { "moved out of a switched-off parent", s => { s.Find("group")!.SetActive(false); s.Find("c")!.SetParent(null); }, "a b c" },
        { "a renderer added later", s => s.Find("b")!.Add(new SpriteRenderer { Sprite = Other, SortingOrder = -1 }), "b a b c" },
        { "an object removed", s => s.Remove(s.Find("b")!), "a c" },
        { "a parent removed", s => s.Remove(s.Find("group")!), "a b" },
    };

    /// <summary>
    /// The start is "a", "b" and, inside "group", "c". Inactive objects, disabled renderers and
    /// renderers without a sprite must leave the registry, also when only a parent is switched off.
    /// An object can appear twice: the renderer added to "b" with order -1 gives "b a b c".
    /// </summary>
    [Theory]
    [MemberData(nameof(RegistrySteps))]
    public void The_registry_follows_every_change(string what, Action<Scene> change, string expected)
    {
        Sprite("a", new Vector2(-2, 0));
        Sprite("b", new Vector2(0, 0));
        var group = Scene.Create("group");
        Sprite("c", new Vector2(2, 0), parent: group);
        // A frame before the change gives the registry a settled state, so the change is tested as
        // an update and not as part of the first filling.
        _world.Frame();

        change(Scene);
        _world.Frame();

        var names = new List<string>();
        foreach (var d in AllDrawables()) names.Add(d.Owner.Name);
        Assert.True(expected == string.Join(" ", names), $"{what}: {string.Join(" ", names)}");
        // The render list draws exactly what the registry holds.
        _renderer.Build(Scene, _list, 1920, 1080);
        // Holds because the objects all lie within two units of the centre, where culling removes
        // none.
        Assert.Equal(names.Count, _list.Count);
    }

    /// <summary>
    /// LocalPosition is the grid's top left corner: x = -9.6 is the left screen edge, and y = 2.5
    /// is pixel 540 - 250 = 290. Rows go downwards from there.
    /// </summary>
    [Fact]
    public void A_tile_layer_emits_only_its_visible_tiles()
    {
        // 100 x 10 tiles of half a unit; the screen sees 19.2 x 10.8 units, so 39 columns (38.4 rounded out) by all 10 rows.
        var grid = Scene.Create("ground");
        grid.LocalPosition = new Vector2(-9.6f, 2.5f);
        var layer = grid.Add(new TileLayer(100, 10, 0.5f, new Tileset([Square, Other])));
        for (var column = 0; column < 100; column++)
            for (var row = 0; row < 10; row++) layer[column, row] = 1 + (column + row) % 2;
        // Id 0 is an empty cell and takes one tile off the expected count.
        layer[0, 0] = 0;

        _renderer.Build(Scene, _list, 1920, 1080);
        Assert.Equal(39 * 10 - 1, _list.Count);
        var first = _list[0];
        // With the corner cell empty, the first command is column 1 of row 0, at x = 50. Tiles
        // therefore come row by row.
        Assert.Equal((50f, 290f, 50f, 50f), (first.X, first.Y, first.Width, first.Height));

        Scene.Camera.Position = new Vector2(1000, 0);
        _renderer.Build(Scene, _list, 1920, 1080);
        Assert.Equal(0, _list.Count);

        // The grid's far end (x 35.4 to 40.4) fills the left part of the screen: its last 10 columns.
        Scene.Camera.Position = new Vector2(45, 0);
        _renderer.Build(Scene, _list, 1920, 1080);
        // Column 89 ends exactly at the left screen edge, x = 35.4, and must not be counted.
        Assert.Equal(10 * 10, _list.Count);
        foreach (var cmd in _list.Items) Assert.True(cmd.X + cmd.Width > 0 && cmd.X < 1920, $"a tile at {cmd.X} is off the screen");
    }

    /// <summary>
    /// Id 7 has no sprite in a tileset of one, so only the first cell draws. Reading outside the
    /// grid gives 0, but writing there throws, as does a SetTiles array whose length is not columns
    /// times rows, here 2.
    /// </summary>
    [Fact]
    public void Tile_ids_outside_the_tileset_draw_nothing_and_cells_outside_the_grid_are_refused()
    {
        var layer = Scene.Create("ground").Add(new TileLayer(2, 1, 1f, new Tileset([Square])));
        layer.SetTiles([1, 7]);
        _renderer.Build(Scene, _list, 1920, 1080);
        Assert.Equal(1, _list.Count);
        Assert.Equal(0, layer[5, 5]);
        Assert.Throws<ArgumentOutOfRangeException>(() => layer[2, 0] = 1);
        Assert.Throws<ArgumentException>(() => layer.SetTiles([1]));
    }
}

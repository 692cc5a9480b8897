using System.Numerics;
using Mimo.Engine.Content;
using Mimo.Engine.Diagnostics;
using Mimo.Engine.Physics;
using Mimo.Engine.Rendering;
using Mimo.Engine.Scenes;

namespace Mimo.Engine.Maps;

/// <summary>A world rectangle by its centre and size.</summary>
public readonly record struct WorldBox(Vector2 Centre, Vector2 Size);

/// <summary>What a map became in a scene: its objects by Tiled id, its layer drawables and its ground boxes.</summary>
public sealed class BuiltMap
{
    internal BuiltMap(TileMap map, IReadOnlyDictionary<int, SceneObject> objects, IReadOnlyList<Drawable> layers, IReadOnlyList<WorldBox> ground)
    {
        Map = map;
        Objects = objects;
        Layers = layers;
        Ground = ground;
    }

    public TileMap Map { get; }

    /// <summary>The root object built from each map object, by its Tiled id (markers build none).</summary>
    public IReadOnlyDictionary<int, SceneObject> Objects { get; }

    /// <summary>One drawable per tile layer (a <see cref="TileLayer"/>) and per image layer with a picture (a sprite), from the back.</summary>
    public IReadOnlyList<Drawable> Layers { get; }

    /// <summary>The merged boxes of the solid layers.</summary>
    public IReadOnlyList<WorldBox> Ground { get; }

    /// <summary>The first map object of a class (a marker such as the hero's start), or null.</summary>
    public MapObject? First(string className)
    {
        foreach (var o in Map.Objects)
            if (o.Class == className) return o;
        return null;
    }
}

/// <summary>A map that loaded, or the problems for which it was refused (then nothing of it was built).</summary>
public sealed record MapLoadResult(BuiltMap? Map, IReadOnlyList<MapProblem> Problems)
{
    public bool Refused => Map is null;
}

/// <summary>
/// Loads Tiled maps into scenes: reads the file, checks it whole against the object kinds, and
/// only then builds its layers and objects. A refused map logs one line per problem.
/// </summary>
public sealed class MapLoader(ObjectKinds kinds, Log log)
{
    /// <summary>Tag of the ground and wall boxes of solid layers.</summary>
    public const string WallTag = "Wall";

    /// <summary>Collision layer of the ground and wall boxes.</summary>
    public const string GroundLayer = "Ground";

    /// <summary>The sprite of a tileset's tile by its id in the tileset; tiles without one are not drawn.</summary>
    public Func<MapTileset, int, Sprite?>? TileSprite { get; init; }

    /// <summary>The sprite of an image layer's picture by its file name.</summary>
    public Func<string, Sprite?>? ImageSprite { get; init; }

    public ObjectKinds Kinds { get; } = kinds;

    /// <summary>Reads and checks a map without building it (tools and tests); the map is null when the file is unreadable.</summary>
    public IReadOnlyList<MapProblem> Check(string path, out TileMap? map)
    {
        var problems = new List<MapProblem>();
        map = MapReader.Read(path, problems);
        if (map is not null) MapValidator.Check(map, Kinds, problems);
        return problems;
    }

    public MapLoadResult TryLoad(Scene scene, string path)
    {
        var problems = Check(path, out var map);
        if (problems.Count > 0 || map is null)
        {
            foreach (var p in problems) log.Error(p.ToString());
            return new MapLoadResult(null, problems);
        }
        return new MapLoadResult(Build(scene, map), problems);
    }

    /// <summary>Loads a map into a scene, or throws <see cref="MapRefusedException"/> with every problem.</summary>
    public BuiltMap Load(Scene scene, string path)
    {
        var result = TryLoad(scene, path);
        return result.Map ?? throw new MapRefusedException(Path.GetFileName(path), result.Problems);
    }

    /// <summary>Builds a map that <see cref="Check"/> found no problem in (a scene builder checks first, then builds its own parts and the map).</summary>
    public BuiltMap Build(Scene scene, TileMap map)
    {
        var tiles = TileSprites(map);
        var objects = new Dictionary<int, SceneObject>();
        var layers = new List<Drawable>();
        var ground = new List<WorldBox>();
        var roots = new List<SceneObject>();
        scene.BeginBatch();
        try
        {
            foreach (var layer in map.Layers)
            {
                var drawable = Drawable(map, layer, tiles);
                if (drawable is null) continue;
                var obj = scene.Create(layer.Name);
                obj.LocalPosition = LayerPosition(map, layer, drawable);
                roots.Add(obj);
                layers.Add(obj.Add(drawable));
                if (layer is MapTileLayer { Solid: true } solid) AddGround(scene, obj, map, solid, ground);
            }
            foreach (var o in map.Objects)
            {
                var kind = Kind(o);
                if (kind.Template is null) continue;
                var obj = scene.Instantiate(kind.Template, o.Position);
                // The editor's name names the scene object; an unnamed object keeps its template's name.
                if (o.Name.Length > 0) obj.Name = o.Name;
                obj.LocalRotation = o.Rotation;
                roots.Add(obj);
                objects[o.Id] = obj;
                foreach (var p in o.Properties.Items)
                    if (p.Type != MapPropertyType.Object && kind.TryField(p.Name, out var script, out var field)) field.SetValue(Target(obj, o, script), p);
            }
            // References in a second pass: every object exists by now, whatever the order in the file.
            foreach (var o in map.Objects)
            {
                var kind = Kind(o);
                if (!objects.TryGetValue(o.Id, out var obj)) continue;
                foreach (var p in o.Properties.Items)
                    if (p.Type == MapPropertyType.Object && kind.TryField(p.Name, out var script, out var field))
                        SetReference(map, o, p, field, Target(obj, o, script), objects.GetValueOrDefault(p.ObjectId));
                kind.Built?.Invoke(obj, o);
            }
        }
        finally
        {
            scene.EndBatch(roots);
        }
        return new BuiltMap(map, objects, layers, ground);
    }

    private void SetReference(TileMap map, MapObject o, MapProperty p, ScriptField field, Script script, SceneObject? target)
    {
        field.SetReference(script, target);
        // The check cannot see inside templates: a named object without the component the field wants leaves it empty.
        if (target is not null && field.Field.FieldType != typeof(SceneObject) && ScriptField.ComponentOf(target, field.Field.FieldType) is null)
            log.Error(new MapProblem(map.File, o.Label, $"property {p.Name} names object {p.ObjectId}, which has no {field.Field.FieldType.Name}", o.Id).ToString());
    }

    private ObjectKind Kind(MapObject o) =>
        Kinds.TryGet(o.Class, out var kind) ? kind : throw new InvalidOperationException($"{o.Label} has an unchecked class.");

    private static Script Target(SceneObject obj, MapObject o, Type script) =>
        ScriptField.ComponentOf(obj, script) as Script
        ?? throw new InvalidOperationException($"The template of {o.Class} has no {script.Name}, which the kind binds.");

    /// <summary>
    /// The layer's drawable: a tile layer draws its tiles (flip flags dropped: the tile is drawn
    /// unturned), an image layer its picture when the game has one. Background layers draw behind
    /// the tiles, each layer in map order.
    /// </summary>
    private Drawable? Drawable(TileMap map, MapLayer layer, Tileset tiles)
    {
        Drawable? drawable = layer switch
        {
            MapTileLayer t => Tiles(t, tiles, map.UnitsPerTile),
            MapImageLayer i when ImageSprite?.Invoke(i.Image) is { } sprite => new SpriteRenderer { Sprite = sprite },
            _ => null,
        };
        if (drawable is null) return null;
        drawable.Layer = layer.IsBackground ? SortingLayer.Background : SortingLayer.Tiles;
        drawable.SortingOrder = layer.Order;
        drawable.Parallax = layer.Parallax;
        drawable.Color = layer.Tint.WithAlpha(layer.Tint.A * layer.Opacity);
        return drawable;
    }

    private static TileLayer Tiles(MapTileLayer layer, Tileset tiles, float tileSize)
    {
        var grid = layer.Grid;
        var drawable = new TileLayer(grid.Width, grid.Height, tileSize, tiles);
        var ids = new int[grid.Cells.Length];
        for (var i = 0; i < ids.Length; i++) ids[i] = TileGrid.GidOf(grid.Cells[i]);
        drawable.SetTiles(ids);
        return drawable;
    }

    /// <summary>
    /// Where a layer's object stands so that it is drawn where the editor shows it when the camera
    /// is at the map's parallax origin: the renderer's parallax is taken about the world's origin.
    /// </summary>
    private static Vector2 LayerPosition(TileMap map, MapLayer layer, Drawable drawable)
    {
        var topLeft = map.Origin + layer.Offset - (Vector2.One - layer.Parallax) * map.ParallaxOrigin;
        if (drawable is not SpriteRenderer { Sprite: { } sprite }) return topLeft;
        var size = sprite.WorldSize;
        return topLeft + new Vector2(sprite.Pivot.X * size.X, -(1 - sprite.Pivot.Y) * size.Y);
    }

    /// <summary>The sprites of every global tile id of the map, looked up once.</summary>
    private Tileset TileSprites(TileMap map)
    {
        var count = 0;
        foreach (var t in map.Tilesets) count = Math.Max(count, t.FirstGid + t.TileCount - 1);
        var sprites = new Sprite?[count];
        if (TileSprite is not null)
            foreach (var t in map.Tilesets)
                for (var i = 0; i < t.TileCount; i++) sprites[t.FirstGid + i - 1] = TileSprite(t, i);
        return new Tileset(sprites);
    }

    /// <summary>A solid layer's tiles, merged into a few boxes: one static body tagged "Wall" per box, under the layer's object.</summary>
    private static void AddGround(Scene scene, SceneObject layerObject, TileMap map, MapTileLayer layer, List<WorldBox> ground)
    {
        var grid = layer.Grid;
        var size = map.UnitsPerTile;
        var topLeft = map.Origin + layer.Offset;
        var collisionLayer = CollisionLayers.Register(GroundLayer);
        foreach (var r in RectangleMerge.Merge(grid.Width, grid.Height, (c, row) => !grid.IsEmpty(c, row)))
        {
            var box = new WorldBox(
                topLeft + new Vector2((r.Column + r.Width / 2f) * size, -(r.Row + r.Height / 2f) * size),
                new Vector2(r.Width * size, r.Height * size));
            ground.Add(box);
            var wall = scene.Create(WallTag, layerObject);
            wall.Tag = WallTag;
            wall.Layer = collisionLayer;
            wall.WorldPosition = box.Centre;
            wall.Add(new PhysicsBody { Type = BodyType.Static });
            wall.Add(new BoxShape { Size = box.Size });
        }
    }
}

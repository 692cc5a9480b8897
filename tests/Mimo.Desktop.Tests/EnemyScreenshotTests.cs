/*
 * Renders a small physics scene off screen and measures a minotaur by the colour of its hide. The
 * constructor writes a map to a temporary folder, builds a runtime with the game's art and loads a
 * scene of one ground box and one enemy. The test then alternates between Seconds, which advances
 * the game, and Shot, which draws its present state, and compares what HideIn finds in the two
 * pictures.
 */
using System.Numerics;
using Mimo.Desktop.Rendering;
using Mimo.Engine;
using Mimo.Engine.Content;
using Mimo.Engine.Diagnostics;
using Mimo.Engine.Maps;
using Mimo.Engine.Messages;
using Mimo.Engine.Physics;
using Mimo.Engine.Rendering;
using Mimo.Engine.Storage;
using Mimo.Game.Art;
using Mimo.Game.World.Enemies;
using SkiaSharp;
using Color = Mimo.Engine.Scenes.Color;

namespace Mimo.Desktop.Tests;

/// <summary>
/// A minotaur drawn by the software renderer with the game's painted art, before and after it falls
/// apart. With MIMO_SCREENSHOTS set, both pictures are kept in that folder.
/// </summary>
public sealed class EnemyScreenshotTests : IDisposable
{
    private const int Width = 640, Height = 360;

    // A minotaur standing still at x = 0 on the line y = 0 (map origin (-5, 5), 64 px a unit).
    private const string Map = """
        {"type":"map","orientation":"orthogonal","width":20,"height":20,"tilewidth":32,"tileheight":32,"infinite":false,
         "properties":[{"name":"unitsPerTile","type":"float","value":0.5},{"name":"originX","type":"float","value":-5},{"name":"originY","type":"float","value":5}],
         "tilesets":[],
         "layers":[{"id":1,"name":"Objetos","type":"objectgroup","visible":true,"opacity":1,"objects":[
           {"id":1,"name":"Enemigo","type":"Enemigo","x":320,"y":320,"width":0,"height":0,"point":true,
            "properties":[{"name":"Vida","type":"float","value":3},{"name":"Velocidad","type":"float","value":1},{"name":"Minotauro","type":"bool","value":true}]}]}]}
        """;

    /// <summary>
    /// The colour to look for, (154, 90, 58) in decimal. The scene's background, about (153, 204,
    /// 255), differs from it by 312 over the three channels, far beyond HideIn's tolerance of 40.
    /// </summary>
    private static readonly SKColor Hide = new(0x9A, 0x5A, 0x3A);
    private readonly string _dir = Directory.CreateTempSubdirectory("mimo-enemy-shot-").FullName;
    private readonly Runtime _runtime;

    /// <summary>
    /// xUnit builds a new instance for each test, so the folder and runtime are not shared. The art
    /// is registered in the catalog before the runtime receives it.
    /// </summary>
    public EnemyScreenshotTests()
    {
        var path = Path.Combine(_dir, "enemigo.tmj");
        File.WriteAllText(path, Map);
        var sprites = new SpriteCatalog();
        ArtBook.Register(sprites);
        _runtime = new Runtime(new DataFolder(_dir), new Log(LogLevel.Warning, console: false), sprites);
        _runtime.RegisterScene("Enemigo", scene =>
        {
            var ground = scene.Create("Suelo");
            ground.Tag = MapLoader.WallTag;
            ground.Layer = CollisionLayers.Register(MapLoader.GroundLayer);
            // The box is 1 unit high and centred at -0.5, so its top lies on y = 0, the line on
            // which the map places the enemy.
            ground.WorldPosition = new Vector2(0, -0.5f);
            ground.Add(new PhysicsBody { Type = BodyType.Static });
            ground.Add(new BoxShape { Size = new Vector2(20, 1) });
            scene.Camera.Position = new Vector2(0, 0.8f);
            scene.Camera.HalfHeight = 1.5f;
            scene.Camera.Background = new Color(0.6f, 0.8f, 1f);
            var kinds = new ObjectKinds();
            EnemyKinds.Register(kinds, () => null);
            new MapLoader(kinds, scene.Runtime.Log).Load(scene, path);
        });
        _runtime.Resize(Width, Height);
        Assert.True(_runtime.LoadSceneNow("Enemigo"));
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private void Seconds(float seconds)
    {
        // Steps at a fixed 60 frames a second, so results do not depend on the machine's speed:
        // 0.5 s is 30 frames and 1.4 s is 84. A part of a frame counts as a whole one.
        for (var i = 0; i < seconds * 60; i++) _runtime.Frame(1 / 60f);
    }

    /// <summary>
    /// The caller owns the returned bitmap and must dispose it. Drawing does not advance the game,
    /// so the picture shows the state after the last Frame.
    /// </summary>
    private SKBitmap Shot(string name)
    {
        var list = new RenderList();
        new SceneRenderer().Build(_runtime.Scene!, list, Width, Height);
        using var renderer = new SoftwareRenderer(ArtBook.Paint, null, _runtime.Log);
        var bitmap = renderer.Render(list, Width, Height);
        var keep = Environment.GetEnvironmentVariable("MIMO_SCREENSHOTS");
        // An empty variable counts as unset. Otherwise the folder is created if needed, and a
        // picture of the same name is overwritten.
        if (!string.IsNullOrEmpty(keep))
        {
            using var file = File.Create(Path.Combine(Directory.CreateDirectory(keep).FullName, name + ".png"));
            bitmap.Encode(file, SKEncodedImageFormat.Png, 100);
        }
        return bitmap;
    }

    /// <summary>The columns and the lowest row where the minotaur's hide shows.</summary>
    private static (int Left, int Right, int Bottom, int Count) HideIn(SKBitmap bitmap)
    {
        // Left starts at the picture's width and Right at 0, so that the first match replaces
        // both. With no match the width comes out negative, so callers check Count first.
        var (left, right, bottom, count) = (Width, 0, 0, 0);
        // Looks at every second pixel in both directions, a quarter of the picture, so a Count of
        // 200 stands for about 800 pixels.
        for (var y = 0; y < Height; y += 2)
        for (var x = 0; x < Width; x += 2)
        {
            var p = bitmap.GetPixel(x, y);
            // Sums the three channel differences to allow for shading: (150, 85, 50) is 4 + 5 + 8
            // = 17 away and counts as hide.
            if (Math.Abs(p.Red - Hide.Red) + Math.Abs(p.Green - Hide.Green) + Math.Abs(p.Blue - Hide.Blue) > 40) continue;
            (left, right, bottom, count) = (Math.Min(left, x), Math.Max(right, x), Math.Max(bottom, y), count + 1);
        }
        return (left, right, bottom, count);
    }

    [Fact]
    public void A_minotaur_falls_apart_into_pieces_that_scatter_on_the_ground()
    {
        Seconds(0.5f);
        using var standing = Shot("enemy-standing");
        var whole = HideIn(standing);
        Assert.True(whole.Count > 200, $"the minotaur shows: {whole}");

        // The damage of 3 equals the Vida of 3 set in the map, so one message is enough. Changing
        // one value means changing the other.
        MessageBus.Send(_runtime.Scene!.Find("Enemigo"), "AddDamage", 3);
        Seconds(1.4f);
        using var fallen = Shot("enemy-fallen-apart");
        var pieces = HideIn(fallen);
        // The lower bound catches a minotaur that simply vanished, the upper one a minotaur that
        // is still whole.
        Assert.True(pieces.Count is > 10 && pieces.Count < whole.Count / 2, $"only pieces are left: {pieces} of {whole}");
        Assert.True(pieces.Right - pieces.Left > whole.Right - whole.Left, $"the pieces scatter: {pieces} against {whole}");
        // Rows grow downwards, so Bottom is the lowest row with hide; the pieces may end at most
        // 20 pixels above the standing figure's feet.
        Assert.True(pieces.Bottom >= whole.Bottom - 20, "the pieces lie on the ground");
    }
}

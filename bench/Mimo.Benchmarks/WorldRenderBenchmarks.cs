/*
 * Measures building a render list on its own, with no engine frame run between builds. Setup
 * registers and loads one synthetic scene, whose contents then stay fixed. Each measured call
 * moves only the camera and refills the same list through the same renderer, and cleanup deletes
 * the temporary data folder.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Mimo.Engine;
using Mimo.Engine.Content;
using Mimo.Engine.Diagnostics;
using Mimo.Engine.Rendering;
using Mimo.Engine.Scenes;
using Mimo.Engine.Storage;

namespace Mimo.Benchmarks;

/// <summary>
/// The render list of a level-sized world: a 200 x 30 tile layer of half-unit tiles, a background,
/// and 300 sprites spread along it (a third of them with a turned child), the camera panning.
/// </summary>
[MemoryDiagnoser]
public class WorldRenderBenchmarks
{
    private const int Columns = 200, Rows = 30, Sprites = 300;

    private readonly RenderList _list = new();
    private readonly SceneRenderer _renderer = new();
    private Runtime _runtime = null!;
    private string _dir = null!;
    private int _step;

    [GlobalSetup]
    public void Setup()
    {
        _dir = Directory.CreateTempSubdirectory("mimo-bench-").FullName;
        var catalog = new SpriteCatalog();
        var tile = catalog.Add(new Sprite("bench/tile", 32, 32, 64));
        var thing = catalog.Add(new Sprite("bench/thing", 64, 64));
        _runtime = new Runtime(new DataFolder(_dir), new Log(LogLevel.Warning, console: false), catalog);
        // The lambda carries both sprites into the builder; the scene must be registered under
        // this name before it can be loaded by it.
        _runtime.RegisterScene("World", scene => Build(scene, tile, thing));
        _runtime.LoadSceneNow("World");
    }

    private static void Build(Scene scene, Sprite tile, Sprite thing)
    {
        var ground = scene.Create("Ground");
        ground.LocalPosition = new Vector2(-5, 10);
        var layer = ground.Add(new TileLayer(Columns, Rows, 0.5f, new Tileset([tile])));
        // Fills rows 15 to 29 across all 200 columns, 3000 cells, and leaves the first 15 rows
        // unset.
        for (var column = 0; column < Columns; column++)
            for (var row = Rows / 2; row < Rows; row++) layer[column, row] = 1;
        scene.Create("Sky").Add(new SpriteRenderer { Sprite = thing, Layer = SortingLayer.Background, Parallax = new Vector2(0.1f, 0) });
        for (var i = 0; i < Sprites; i++)
        {
            var obj = scene.Create("Thing" + i);
            // Spreads x from -5 to about 94.7, the 100-unit width of the tile layer, while y
            // cycles through -3 to 3.
            obj.LocalPosition = new Vector2(i * 100f / Sprites - 5, i % 7 - 3);
            obj.Add(new SpriteRenderer { Sprite = thing, SortingOrder = i % 5 });
            // Indices 0, 3, up to 297 go on to get a child, so 100 arms join the 300 things.
            if (i % 3 != 0) continue;
            var child = scene.Create("Arm", obj);
            child.LocalPosition = new Vector2(0.3f, 0);
            child.LocalRotation = 30;
            child.Add(new SpriteRenderer { Sprite = thing, Layer = SortingLayer.Effects });
        }
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_dir, recursive: true);

    [Benchmark]
    public int RenderList()
    {
        // The camera's x steps through 0 to 89 and then wraps to 0, so consecutive builds see
        // different views.
        _runtime.Scene!.Camera.Position = new Vector2(_step++ % 90, 0);
        _renderer.Build(_runtime.Scene!, _list, 1920, 1080);
        // Returning the count gives BenchmarkDotNet a result to consume.
        return _list.Count;
    }
}

/*
 * Draws a two-coloured sprite through the engine's own path and checks single pixels of the
 * result. Render builds a one-object scene, turns it into a render list with SceneRenderer and
 * hands that to SoftwareRenderer, which calls Paint for the sprite's picture. Each test changes
 * only the object or its SpriteRenderer, then compares colours at points either side of the
 * centre.
 */
using System.Numerics;
using Mimo.Desktop.Rendering;
using Mimo.Engine;
using Mimo.Engine.Content;
using Mimo.Engine.Diagnostics;
using Mimo.Engine.Rendering;
using Mimo.Engine.Scenes;
using Mimo.Engine.Storage;
using SkiaSharp;
using Color = Mimo.Engine.Scenes.Color;

namespace Mimo.Desktop.Tests;

/// <summary>The software renderer follows the render list's conventions: turns counter-clockwise, flips, straight-alpha tints.</summary>
public class SoftwareRendererTests
{
    private const int Width = 320;
    private const int Height = 180;

    // 100 px at 100 px per unit, with a camera 10 units high on a 180 px screen: 18 px on screen.
    private static readonly Sprite Split = new("test/split", 100, 100);

    /// <summary>Left half red, right half blue.</summary>
    private static SKBitmap Paint(Sprite sprite)
    {
        var bitmap = new SKBitmap(new SKImageInfo(sprite.Width, sprite.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        using var red = new SKPaint { Color = SKColors.Red };
        using var blue = new SKPaint { Color = SKColors.Blue };
        canvas.DrawRect(0, 0, sprite.Width / 2f, sprite.Height, red);
        canvas.DrawRect(sprite.Width / 2f, 0, sprite.Width / 2f, sprite.Height, blue);
        return bitmap;
    }

    /// <summary>
    /// The change in setUp is applied while the scene is being built, after the scale of 5 is set,
    /// so it can override anything prepared here. The colours come back in the order of the points.
    /// </summary>
    private static SKColor[] Render(Action<SpriteRenderer, SceneObject> setUp, params (int X, int Y)[] points)
    {
        var log = new Log(LogLevel.Warning, console: false);
        var catalog = new SpriteCatalog();
        var runtime = new Runtime(new DataFolder(Path.GetTempPath()), log, catalog);
        runtime.RegisterScene("Test", scene =>
        {
            scene.Camera.Background = new Color(0, 0, 0);
            var obj = scene.Create("Split");
            obj.LocalScale = new Vector2(5, 5);
            setUp(obj.Add(new SpriteRenderer { Sprite = Split }), obj);
        });
        runtime.Resize(Width, Height);
        Assert.True(runtime.LoadSceneNow("Test"));
        var list = new RenderList();
        new SceneRenderer().Build(runtime.Scene!, list, Width, Height);

        using var renderer = new SoftwareRenderer(Paint, null, log);
        using var bitmap = renderer.Render(list, Width, Height);
        // ToArray reads the pixels now; a lazy sequence would be read by the caller after the
        // bitmap is disposed.
        return points.Select(p => bitmap.GetPixel(p.X, p.Y)).ToArray();
    }

    // The sprite covers 90 x 90 px around the centre (160, 90); sample 20 px either side.
    private static readonly (int, int) Left = (140, 90), Right = (180, 90), Top = (160, 70), Bottom = (160, 110), Outside = (20, 20);

    [Fact]
    public void Plain_sprite_keeps_its_sides()
    {
        var c = Render((_, _) => { }, Left, Right, Outside);
        Assert.Equal(SKColors.Red, c[0]);
        Assert.Equal(SKColors.Blue, c[1]);
        Assert.Equal(new SKColor(0, 0, 0), c[2]);
    }

    [Fact]
    public void FlipX_mirrors_the_sides()
    {
        var c = Render((s, _) => s.FlipX = true, Left, Right);
        Assert.Equal(SKColors.Blue, c[0]);
        Assert.Equal(SKColors.Red, c[1]);
    }

    [Fact]
    public void A_quarter_turn_is_counter_clockwise()
    {
        // The blue right side swings up to the top and the red left side down to the bottom; a
        // clockwise turn would swap the two.
        var c = Render((_, o) => o.LocalRotation = 90, Top, Bottom);
        Assert.Equal(SKColors.Blue, c[0]);
        Assert.Equal(SKColors.Red, c[1]);
    }

    [Fact]
    public void A_tint_multiplies_and_its_alpha_blends_over_the_background()
    {
        // Half of red's 255 over black is about 127.5, and the range leaves room for rounding. The
        // second tint reaches the same value by halving the red channel at full alpha.
        var c = Render((s, _) => s.Color = new Color(1, 1, 1, 0.5f), Left);
        Assert.InRange(c[0].Red, 120, 136);
        Assert.Equal(0, c[0].Green);
        var tinted = Render((s, _) => s.Color = new Color(0.5f, 1, 1, 1), Left);
        Assert.InRange(tinted[0].Red, 120, 136);
    }
}

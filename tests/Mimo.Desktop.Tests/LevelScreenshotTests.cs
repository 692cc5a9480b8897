using System.Globalization;
using System.Numerics;
using Mimo.Engine.Diagnostics;
using Mimo.Engine.Input;
using Mimo.Engine.Rendering;
using Mimo.Engine.Scenes;
using Mimo.Engine.Storage;
using Mimo.Game;
using Mimo.Game.Art;
using Mimo.Game.Core;
using Mimo.Game.World.Hero;
using SkiaSharp;

namespace Mimo.Desktop.Tests;

/// <summary>
/// The real program in a window replays the scripted runs of Levels/Runs from a first run, and the
/// frames their pilot marked are pictures of each level: its start, the hero high in a jump, and the
/// door, letter and death screens.
/// </summary>
public class LevelScreenshotTests
{
    private const int Width = Screenshots.Width, Height = Screenshots.Height;
    private static readonly string[] Xvfb = ["xvfb-run", "-a", "-s", $"-screen 0 {Width}x{Height}x24"];

    private static string RunFile(string name) => Path.Combine(AppContext.BaseDirectory, "Levels", "Runs", name + ".run");

    /// <summary>The frame the pilot named in a run file's "# mark NAME = N" line.</summary>
    private static int Mark(string run, string mark)
    {
        var prefix = $"# mark {mark} = ";
        var line = File.ReadLines(RunFile(run)).FirstOrDefault(l => l.StartsWith(prefix, StringComparison.Ordinal));
        Assert.True(line is not null, $"{run} has no mark {mark}.");
        return int.Parse(line![prefix.Length..], CultureInfo.InvariantCulture);
    }

    private static SKBitmap Shot(string what, string run, string mark)
    {
        using var temp = new TempFolder();
        var png = temp["shot.png"];
        var frames = Mark(run, mark).ToString(CultureInfo.InvariantCulture);
        var outcome = ProgramRun.Run(["--data-dir", temp.Path, "--replay", RunFile(run), "--frames", frames, "--screenshot", png], prefix: Xvfb);
        Assert.True(outcome.ExitCode == 0, $"{what}: {outcome}");
        var keep = Environment.GetEnvironmentVariable("MIMO_SCREENSHOTS");
        if (!string.IsNullOrEmpty(keep)) File.Copy(png, Path.Combine(Directory.CreateDirectory(keep).FullName, what.Replace(' ', '-') + ".png"), overwrite: true);
        var bitmap = SKBitmap.Decode(png);
        Assert.NotNull(bitmap);
        return bitmap;
    }

    /// <summary>
    /// Replays a run in this process, headless, up to a frame, and gives where the hero's body is drawn
    /// then: its picture and, for each of a grid of the picture's opaque pixels, the screen pixel it lands on.
    /// </summary>
    private static (SKBitmap Picture, List<(SKPointI Pixel, SKPointI Screen)> Points) Locate(string run, int frame)
    {
        using var temp = new TempFolder();
        RunState.Reset();
        using var log = new Log(LogLevel.Warning, console: false);
        var runtime = GameApp.Create(new DataFolder(temp.Path), log);
        runtime.Resize(Width, Height);
        Assert.True(InputRecord.TryParse(File.ReadAllText(RunFile(run)), out var record, out var error), error);
        runtime.StartReplay(record);
        runtime.LoadSceneNow(GameApp.FirstScene);
        for (var f = 0; f < frame; f++) runtime.Frame(1 / 60f);

        var scene = runtime.Scene!;
        var hero = scene.Find(HeroBuilder.HeroName)!;
        var body = hero.FindChild("Figura")!.Require<SpriteRenderer>();
        var picture = ArtBook.Paint(body.Sprite!);
        var view = new WorldView(scene.Camera, Width, Height);
        var size = body.Sprite!.WorldSize * new Vector2(MathF.Sign(hero.LocalScale.X), 1);
        var points = new List<(SKPointI, SKPointI)>();
        for (var u = 0.3f; u <= 0.71f; u += 0.1f)
        for (var v = 0.5f; v <= 0.81f; v += 0.1f)
        {
            var pixel = new SKPointI((int)(u * picture.Width), (int)(v * picture.Height));
            if (picture.GetPixel(pixel.X, pixel.Y).Alpha < 255) continue;
            var world = body.Owner.WorldPosition + new Vector2(u - 0.5f, 0.5f - v) * size;
            var screen = view.ToScreen(world, Vector2.One);
            points.Add((pixel, new SKPointI((int)screen.X, (int)screen.Y)));
        }
        return (picture, points);
    }

    /// <summary>The window's picture shows the hero's body where the headless replay of the same run puts it.</summary>
    private static SKRectI AssertHeroStandsThere(SKBitmap shot, string run, string mark, string what)
    {
        var (picture, points) = Locate(run, Mark(run, mark));
        using var _ = picture;
        Assert.True(points.Count >= 8, $"{what}: too few opaque points on the hero's picture.");
        var matching = points.Count(p => Screenshots.Distance(shot.GetPixel(p.Screen.X, p.Screen.Y), picture.GetPixel(p.Pixel.X, p.Pixel.Y)) < 60);
        // Most of them: a pet back from the mud wears its dirt over the body.
        Assert.True(matching >= points.Count * 0.55, $"{what}: only {matching} of {points.Count} points of the hero's body show where it stands ({points[0].Screen}).");
        return new SKRectI(points.Min(p => p.Screen.X), points.Min(p => p.Screen.Y), points.Max(p => p.Screen.X), points.Max(p => p.Screen.Y));
    }

    private static void AssertScreen(SKBitmap shot, string what, Func<SKColor, bool> looks, int x, int y)
    {
        var seen = shot.GetPixel(x, y);
        Assert.True(looks(seen), $"{what}: the pixel at ({x}, {y}) is {seen}.");
    }

    [XvfbTheory]
    [InlineData("Nivel 1")]
    [InlineData("Nivel 2")]
    public void Each_level_shows_its_start_the_hero_in_the_air_and_its_three_screens(string level)
    {
        using var start = Shot(level + " start", "Nivel 1 y 2 carta", "start " + level);
        using var air = Shot(level + " in the air", "Nivel 1 y 2 carta", "air " + level);
        var standing = AssertHeroStandsThere(start, "Nivel 1 y 2 carta", "start " + level, level + " at the start");
        var jumping = AssertHeroStandsThere(air, "Nivel 1 y 2 carta", "air " + level, level + " in the air");
        // The camera lags a jump, so the hero high in the air shows higher on the screen than standing.
        Assert.True(jumping.Bottom < standing.Bottom - 20, $"{level}: the hero is not higher in the air ({jumping} against {standing}).");
        Assert.True(Screenshots.Difference(start, air) > 0.05, $"{level}: the jump looks like the start.");

        using var letter = Shot(level + " letter", "Nivel 1 y 2 carta", "letter " + level);
        using var door = Shot(level + " door", level + " puerta", "door " + level);
        using var death = Shot(level + " death", level + " muerte", "death " + level);
        // The letter's cream paper in the middle, over the level; the door's purple night sky; the death screen's dusk.
        AssertScreen(letter, "the letter", c => c.Red > 220 && c.Green > 200 && c.Blue > 160, Width / 2, Height / 2 + 80);
        AssertScreen(door, "the door screen", c => c.Blue > c.Green && c.Blue > 80 && c.Red < 140, 100, 400);
        AssertScreen(death, "the death screen", c => c.Red < 90 && c.Green < 90 && c.Blue < 120, 40, Height / 2);
        Assert.True(Screenshots.Difference(door, death) > 0.3, "The door and death screens look alike.");
        Assert.True(Screenshots.Difference(letter, start) > 0.3, "The letter's panel does not show.");
    }
}

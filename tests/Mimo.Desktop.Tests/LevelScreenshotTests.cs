using Mimo.Engine.Content;
using Mimo.Game.Art;
using Mimo.Game.Core.Saves;
using Mimo.Game.Scenes.Level;
using SkiaSharp;

namespace Mimo.Desktop.Tests;

/// <summary>The real program in a window takes the first run to "Nivel 1": the hero stands at its start, and jumps from it.</summary>
public class LevelScreenshotTests
{
    /// <summary>The first run's start in "Nivel 1" and the camera there: held at the map's left edge (x -6) by the view's half width.</summary>
    private const float StartX = -2.074f, MapLeft = -6f;

    /// <summary>The first visit of the house sends the pet to "Nivel 1" after about 4.9 seconds.</summary>
    private const int InTheLevel = 420;

    private static SKBitmap Shot(string what, int frames, params string[] presses) =>
        Screenshots.Take(what, Screenshots.Gestures("--press", presses), new CargarYGuardar.DatosAGuardar(), frames: frames);

    /// <summary>The body colour of the hero's world form: the commonest opaque colour of its standing picture.</summary>
    private static SKColor BodyColour()
    {
        var catalog = new SpriteCatalog();
        ArtBook.Register(catalog);
        using var painted = ArtBook.Paint(catalog["world/hero/4/stand"]);
        var counts = new Dictionary<SKColor, int>();
        for (var y = 0; y < painted.Height; y++)
        for (var x = 0; x < painted.Width; x++)
        {
            var p = painted.GetPixel(x, y);
            if (p.Alpha == 255) counts[p] = counts.GetValueOrDefault(p) + 1;
        }
        return counts.MaxBy(c => c.Value).Key;
    }

    /// <summary>The highest screen row in the hero's column where its body colour shows, or -1.</summary>
    private static int TopOfBody(SKBitmap shot, SKColor body)
    {
        var pixelsPerUnit = Screenshots.Height / (2 * LevelScene.ViewHalfHeight);
        var cameraX = MapLeft + LevelScene.ViewHalfHeight * Screenshots.Width / Screenshots.Height;
        var column = (int)(Screenshots.Width / 2f + (StartX - cameraX) * pixelsPerUnit);
        for (var y = 0; y < Screenshots.Height; y++)
            if (Screenshots.Distance(shot.GetPixel(column, y), body) < 40) return y;
        return -1;
    }

    [XvfbFact]
    public void The_hero_stands_at_the_start_of_the_first_level_and_jumps_from_it()
    {
        var body = BodyColour();
        using var standing = Shot("Nivel 1 start", InTheLevel);
        var top = TopOfBody(standing, body);
        Assert.True(top > Screenshots.Height / 4, $"No hero's body colour {body} in its column (top {top}).");

        using var jumping = Shot("Nivel 1 jump", InTheLevel + 12, $"Saltar@{InTheLevel}");
        var airborne = TopOfBody(jumping, body);
        Assert.True(airborne >= 0 && airborne < top - 50, $"The hero's top is at {airborne} in the air and {top} on the ground.");
    }
}

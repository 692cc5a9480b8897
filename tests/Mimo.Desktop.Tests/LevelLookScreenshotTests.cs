using Mimo.Game.Core.Saves;
using SkiaSharp;

namespace Mimo.Desktop.Tests;

/// <summary>
/// The real program in a window takes the pet from the house through the door into each of levels 3
/// to 6, at a spot where enemies and mechanisms are in view: each level has a look of its own; and
/// to the snail of "Nivel 3", whose unlock screen it opens.
/// </summary>
public class LevelLookScreenshotTests
{
    /// <summary>Where the trip comes back to in each level (world x, y): by the spider, the ghost, the crate's ledge, the spiders' shelf.</summary>
    private static readonly (string Level, float X, float Y)[] Spots =
    [
        ("Nivel 3", 23f, -1.6f), ("Nivel 4", 14f, -1.6f), ("Nivel 5", 20f, 0.4f), ("Nivel 6", 22.5f, -1.6f),
    ];

    [XvfbFact]
    public void Levels_3_to_6_each_look_their_own_with_enemies_in_view()
    {
        using var house = Screenshots.Take("house before the levels", []);
        var shots = new List<SKBitmap>();
        try
        {
            foreach (var (level, x, y) in Spots)
                shots.Add(Screenshots.Take(level + " with enemies", Screenshots.Gestures("--press", "BotonPuerta@30"),
                    new CargarYGuardar.DatosAGuardar { NombreScene = level, PositionGuardadaPlayerX = x, PositionGuardadaPlayerY = y, Coins = 50 },
                    frames: 170));
            for (var i = 0; i < shots.Count; i++)
            {
                Assert.True(Screenshots.Difference(shots[i], house) > 0.5, $"{Spots[i].Level} still shows the house.");
                for (var j = i + 1; j < shots.Count; j++)
                    Assert.True(Screenshots.Difference(shots[i], shots[j]) > 0.3, $"{Spots[i].Level} and {Spots[j].Level} look alike.");
            }
        }
        finally
        {
            foreach (var shot in shots) shot.Dispose();
        }
    }

    /// <summary>Standing among the spiders and shooters of "Nivel 6", with shots in the air, the window's steady frames allocate nothing.</summary>
    [XvfbFact]
    public void A_level_at_work_allocates_nothing_per_frame_in_the_window()
    {
        var (level, x, y) = Spots[3];
        var outcome = Screenshots.Run(level + " at work", [.. Screenshots.Gestures("--press", "BotonPuerta@30"), "--alloc-from", "200", "--log-level", "info"],
            new CargarYGuardar.DatosAGuardar { NombreScene = level, PositionGuardadaPlayerX = x, PositionGuardadaPlayerY = y, Salud = 100, Comida = 90, Energia = 90, Felicidad = 90 },
            frames: 600);
        Screenshots.AssertSteadyFramesAllocateNothing(outcome);
    }

    /// <summary>
    /// The hero at the snail of "Nivel 3" asks it (Interact): its unlock screen, the card with the offer
    /// and the pay button, shows over the level and its on-screen controls, which the shade dims.
    /// </summary>
    [XvfbFact]
    public void The_snail_of_level_3_opens_its_unlock_screen_over_the_level_and_its_controls()
    {
        var state = new CargarYGuardar.DatosAGuardar { NombreScene = "Nivel 3", PositionGuardadaPlayerX = 68.6f, PositionGuardadaPlayerY = -1.6f, Coins = 50 };
        string[] toTheSnail = [.. Screenshots.Gestures("--press", "BotonPuerta@30")];
        using var at = Screenshots.Take("Nivel 3 at the snail", toTheSnail, state, frames: 200);
        using var asked = Screenshots.Take("Nivel 3 snail unlock screen", [.. toTheSnail, "--tap", "E@150"], state, frames: 200);

        Assert.True(Screenshots.Difference(at, asked, Screenshots.Around(960, 580, 1200, 800)) > 0.6, "The unlock screen does not show.");
        var paper = asked.GetPixel((int)(960 * Screenshots.Scale), Screenshots.Height - (int)(330 * Screenshots.Scale));
        Assert.True(paper is { Red: > 220, Green: > 220, Blue: > 170 }, $"The card's paper is {paper}.");
        var pay = asked.GetPixel((int)(800 * Screenshots.Scale), Screenshots.Height - (int)(120 * Screenshots.Scale));
        Assert.True(pay.Green > pay.Red + 40 && pay.Green > pay.Blue + 40, $"The pay button is {pay}.");
        // The jump button, bottom right, lies under the shade.
        var (jumpX, jumpY) = ((int)((1920 - 145) * Screenshots.Scale), Screenshots.Height - (int)(145 * Screenshots.Scale));
        var (bright, dimmed) = (at.GetPixel(jumpX, jumpY), asked.GetPixel(jumpX, jumpY));
        Assert.True(Brightness(dimmed) < Brightness(bright) - 60, $"The controls show over the screen: {dimmed} against {bright}.");
    }

    private static int Brightness(SKColor c) => c.Red + c.Green + c.Blue;
}

using Mimo.Game.Core.Saves;
using SkiaSharp;

namespace Mimo.Desktop.Tests;

/// <summary>
/// The real program in a window takes the pet from the house through the door into each of levels 3
/// to 6, at a spot where enemies and mechanisms are in view: each level has a look of its own.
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
}

using System.Numerics;
using Mimo.Engine.Content;
using Mimo.Game.Art;
using Mimo.Game.Core.Saves;
using Mimo.Game.Scenes.MiniGames;
using SkiaSharp;

namespace Mimo.Desktop.Tests;

/// <summary>The real program in a window plays each mini-game from the game room and shows its death screen.</summary>
public class MiniGameScreenshotTests
{
    private static readonly string[] ToTheGameRoom = ["BotonIzquerdaKitchen@20", "BotonIzquerdaBedRoom@30", "BotonMiniJuegos@40"];

    /// <summary>A point of the pet's picture on its side, where only the body shows (the pet's 512 x 512 frame).</summary>
    private static readonly Vector2 Side = new(90, 330);

    private static SKBitmap Play(string what, string entry, int frames, params string[] presses) =>
        Screenshots.Take(what, Screenshots.Gestures("--press", [.. ToTheGameRoom, entry + "@50", "Empezar@130", .. presses]), frames: frames, prepare: (file, log) =>
            Screenshots.Save(file("datosMiniGamesDesbloqueados.dat"), new CargarYGuardarMiniGamesDisponibles.DatosAGuardar { MiniGame2 = true }, log));

    private static SKColor BodyColour()
    {
        var catalog = new SpriteCatalog();
        ArtBook.Register(catalog);
        using var painted = ArtBook.Paint(catalog["pet/body/4"]);
        return painted.GetPixel((int)Side.X, (int)Side.Y);
    }

    /// <summary>The screen pixel of a point of the pet's frame, for a pet at a world place drawn at a scale.</summary>
    private static (int X, int Y) OnScreen(Vector2 world, float viewHalfHeight, float scale, Vector2 framePixel)
    {
        var pixelsPerUnit = Screenshots.Height / (2 * viewHalfHeight);
        var local = new Vector2(framePixel.X - 256, 256 - framePixel.Y) / 100f * scale;
        var p = world + local;
        return ((int)(Screenshots.Width / 2f + p.X * pixelsPerUnit), (int)(Screenshots.Height / 2f - p.Y * pixelsPerUnit));
    }

    /// <summary>The death screen's card covers the middle of the screen.</summary>
    private static void AssertDeathScreen(SKBitmap shot, string game)
    {
        var middle = shot.GetPixel(Screenshots.Width / 2, Screenshots.Height / 2 + 60);
        Assert.True(middle.Red > 220 && middle.Green > 210 && middle.Blue > 190, $"{game}: no death screen in the middle ({middle}).");
    }

    [XvfbFact]
    public void The_jetpack_flight_shows_the_pet_among_the_pipes_and_then_its_death_screen()
    {
        // Presses every 34 frames keep the pet hovering at its place until the first pipe arrives.
        using var flying = Play("Jetpack flying", "MiniGame1", 262, "TextoCoins@164", "TextoCoins@198", "TextoCoins@232");
        var body = BodyColour();
        var column = OnScreen(JetpackScene.PlayerStart, JetpackScene.ViewHalfHeight, 0.3f, Side).X;
        var found = Enumerable.Range(0, Screenshots.Height).Any(y => Screenshots.Distance(flying.GetPixel(column, y), body) < 60);
        Assert.True(found, $"No pet's body colour {body} in the column x = {column}.");

        // Without presses the pet falls, crashes and the death screen comes a second later.
        using var dead = Play("Jetpack death screen", "MiniGame1", 330);
        AssertDeathScreen(dead, "the jetpack flight");
        Assert.True(Screenshots.Difference(flying, dead) > 0.3, "The death screen looks like the flight.");
    }

    [XvfbFact]
    public void The_cloud_hop_shows_the_pet_above_the_clouds_and_then_its_death_screen()
    {
        using var falling = Play("Clouds falling", "MiniGame2", 300);
        var (x, y) = OnScreen(CloudScene.PlayerStart, CloudScene.ViewHalfHeight, 0.42f, Side);
        var seen = falling.GetPixel(x, y);
        Assert.True(Screenshots.Distance(seen, BodyColour()) < 60, $"The pixel at ({x}, {y}) is {seen}, not the pet's body.");

        // The pet stays in the middle, where the first cloud and then others meet it: three bumps end the fall.
        using var dead = Play("Clouds death screen", "MiniGame2", 1800);
        AssertDeathScreen(dead, "the cloud hop");
        Assert.True(Screenshots.Difference(falling, dead) > 0.3, "The death screen looks like the fall.");
    }
}

using Mimo.Engine.Content;
using Mimo.Engine.Diagnostics;
using Mimo.Engine.Storage;
using Mimo.Game.Art;
using Mimo.Game.Core.Saves;
using Mimo.Game.Scenes.House;
using SkiaSharp;

namespace Mimo.Desktop.Tests;

/// <summary>
/// The real program in a window shows each room of the house, and the pet dressed from its save; its
/// steady frames allocate nothing on the game thread, in each room and while a balloon wave flies;
/// a second start takes its art from the cache.
/// </summary>
public class RoomScreenshotTests : IDisposable
{
    /// <summary>One cache for the class's runs, as a player's starts share theirs.</summary>
    private readonly TempFolder _cache = new();

    public void Dispose() => _cache.Dispose();

    private const int Width = 1280, Height = 720;
    private static readonly string[] Xvfb = ["xvfb-run", "-a", "-s", $"-screen 0 {Width}x{Height}x24"];

    /// <summary>The presses that walk from the kitchen to each room.</summary>
    private static readonly (string Room, string[] Presses)[] Walks =
    [
        ("Kitchen", []),
        ("BedRoom", ["BotonIzquerdaKitchen@20"]),
        ("BathRoom", ["BotonDerechaKitchen@20"]),
        ("Lab", ["BotonDerechaKitchen@20", "BotonDerechaBathRoom@30"]),
        ("GameRoom", ["BotonIzquerdaKitchen@20", "BotonIzquerdaBedRoom@30"]),
    ];

    [XvfbFact]
    public void Each_room_is_a_real_picture_of_its_own_with_the_pet_in_it()
    {
        var shots = new List<SKBitmap>();
        try
        {
            foreach (var (room, presses) in Walks)
            {
                var shot = Screenshot(room, presses, wardrobe: null);
                AssertPetStandsThere(shot, "pet/body/4", room);
                shots.Add(shot);
            }
            // Rooms differ from one another: each room's backdrop is its own.
            for (var a = 0; a < shots.Count; a++)
            for (var b = a + 1; b < shots.Count; b++)
                Assert.True(Difference(shots[a], shots[b]) > 0.15, $"{Walks[a].Room} and {Walks[b].Room} look alike.");
        }
        finally
        {
            foreach (var s in shots) s.Dispose();
        }
    }

    [XvfbFact]
    public void The_pet_wears_what_its_save_says()
    {
        var dressed = new CargarYGuardarPlayer.DatosAGuardar
        {
            ColorDeCuerpo2 = true, NumeroDeColorPielActual = 2,
            ConjuntoRopa3 = true, NumeroDeConjuntoRopaActual = 3,
            lentesTipo2 = true, NumeroDeLenteActual = 2,
            HatTipo1 = true, NumeroDeHatActual = 1,
        };
        using var shot = Screenshot("BedRoom dressed", ["BotonIzquerdaKitchen@20"], dressed);
        AssertPetStandsThere(shot, "pet/body/2", "the bedroom");
        using var plain = Screenshot("BedRoom plain", ["BotonIzquerdaKitchen@20"], wardrobe: null);
        Assert.True(Difference(shot, plain) > 0.01, "The dressed pet looks like the plain one.");
    }

    [XvfbFact]
    public void A_balloon_wave_allocates_nothing_and_a_second_start_paints_nothing()
    {
        string[] wave = ["BotonIzquerdaKitchen@10", "BotonIzquerdaBedRoom@20", "BotonGlobos@40"];
        using var first = Screenshot("GameRoom balloons", wave, wardrobe: null, frames: 200);
        // The first frame shows the same art at every start (later ones depend on the machine's pace).
        var second = Run(wave, wardrobe: null, frames: 1, screenshot: null);
        Assert.Matches(@"\b0 painted, [1-9]\d* from the cache", second.StdOut);
    }

    private SKBitmap Screenshot(string what, string[] presses, CargarYGuardarPlayer.DatosAGuardar? wardrobe, int frames = 120)
    {
        using var temp = new TempFolder();
        var png = temp["shot.png"];
        var outcome = Run(presses, wardrobe, frames, png);
        Assert.True(outcome.ExitCode == 0, $"{what}: {outcome}");
        var keep = Environment.GetEnvironmentVariable("MIMO_SCREENSHOTS");
        if (!string.IsNullOrEmpty(keep)) File.Copy(png, Path.Combine(Directory.CreateDirectory(keep).FullName, what.Replace(' ', '-') + ".png"), overwrite: true);
        var bitmap = SKBitmap.Decode(png);
        Assert.NotNull(bitmap);
        Assert.Equal((Width, Height), (bitmap.Width, bitmap.Height));
        return bitmap;
    }

    /// <summary>Runs the window for some frames from a house save; its steady frames, if any, must allocate nothing.</summary>
    private ProgramOutcome Run(string[] presses, CargarYGuardarPlayer.DatosAGuardar? wardrobe, int frames, string? screenshot)
    {
        using var temp = new TempFolder();
        var log = new Log(LogLevel.Warning, console: false);
        // A pet that has been to the levels already, so the house does not send it off by itself.
        Save(temp["datos.dat"], new CargarYGuardar.DatosAGuardar { NombreScene = "Nivel 2" }, log);
        if (wardrobe is not null) Save(temp["datosPlayer.dat"], wardrobe, log);
        string[] args = ["--data-dir", temp.Path, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
            .. screenshot is null ? [] : new[] { "--screenshot", screenshot }, .. presses.SelectMany(p => new[] { "--press", p })];
        var outcome = ProgramRun.Run(args, prefix: Xvfb, cacheDir: _cache.Path);
        Assert.True(outcome.ExitCode == 0, outcome.ToString());
        if (frames <= FrameAllocations.FirstFrame) return outcome;
        var allocated = System.Text.RegularExpressions.Regex.Match(outcome.StdOut, @"Allocated (\d+) bytes per frame .* \((\d+) bytes in all");
        Assert.True(allocated.Success, $"No allocation figure in the log:\n{outcome}");
        Assert.True(allocated.Groups[1].Value == "0", $"Steady frames allocate on the game thread:\n{outcome.StdOut}");
        return outcome;
    }

    private static void Save<T>(string path, T record, Log log) where T : new() =>
        Assert.True(SaveFile.Save(path, SaveLoader<T>.Schema, SaveLoader<T>.ValuesOf(record), log));

    /// <summary>A point of the pet's picture on its side, below the cheek and above any outfit, where only the body shows.</summary>
    private const int SideX = 90, SideY = 330;

    /// <summary>The pet's body colour shows on its side, where no eye, mouth or clothes are.</summary>
    private static void AssertPetStandsThere(SKBitmap shot, string body, string where)
    {
        var catalog = new SpriteCatalog();
        ArtBook.Register(catalog);
        using var painted = ArtBook.Paint(catalog[body]);
        var expected = painted.GetPixel(SideX, SideY);
        var scale = Math.Min(Width / 1920f, Height / 1080f);
        var x = (int)((HouseScene.PetX + (SideX - 256) / 512f * HouseScene.PetSize) * scale);
        var y = (int)(Height - (HouseScene.PetY - (SideY - 256) / 512f * HouseScene.PetSize) * scale);
        var seen = shot.GetPixel(x, y);
        var distance = Math.Abs(seen.Red - expected.Red) + Math.Abs(seen.Green - expected.Green) + Math.Abs(seen.Blue - expected.Blue);
        Assert.True(distance < 60, $"In {where} the pixel at ({x}, {y}) is {seen}, not the body colour {expected}.");
    }

    /// <summary>The share of sampled pixels that differ clearly between two pictures.</summary>
    private static double Difference(SKBitmap a, SKBitmap b)
    {
        int differ = 0, total = 0;
        for (var y = 0; y < a.Height; y += 8)
        for (var x = 0; x < a.Width; x += 8)
        {
            var p = a.GetPixel(x, y);
            var q = b.GetPixel(x, y);
            if (Math.Abs(p.Red - q.Red) + Math.Abs(p.Green - q.Green) + Math.Abs(p.Blue - q.Blue) > 48) differ++;
            total++;
        }
        return differ / (double)total;
    }
}

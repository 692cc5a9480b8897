using Mimo.Engine.Content;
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

    private const int Width = Screenshots.Width, Height = Screenshots.Height;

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
                Assert.True(Screenshots.Difference(shots[a], shots[b]) > 0.15, $"{Walks[a].Room} and {Walks[b].Room} look alike.");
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
        Assert.True(Screenshots.Difference(shot, plain) > 0.01, "The dressed pet looks like the plain one.");
    }

    [XvfbFact]
    public void A_balloon_wave_allocates_nothing_and_a_second_start_paints_nothing()
    {
        string[] wave = ["BotonIzquerdaKitchen@10", "BotonIzquerdaBedRoom@20", "BotonGlobos@40"];
        using var first = Screenshot("GameRoom balloons", wave, wardrobe: null, frames: 200);
        // The first frame shows the same art at every start (later ones depend on the machine's pace).
        var second = Screenshots.Run("GameRoom second start", Screenshots.Gestures("--press", wave), frames: 1, cache: _cache.Path);
        Assert.Matches(@"\b0 painted, [1-9]\d* from the cache", second.StdOut);
    }

    [XvfbFact]
    public void A_key_tapped_between_two_frames_walks_the_house_as_the_room_button_does()
    {
        // The tap's down and up go through SDL's queue together, so a polled keyboard never sees the key held.
        using var tapped = Screenshots.Take("BathRoom by a tap", ["--tap", "Right@20"], cache: _cache.Path);
        using var pressed = Screenshot("BathRoom by the button", ["BotonDerechaKitchen@20"], wardrobe: null);
        using var kitchen = Screenshot("Kitchen untouched", [], wardrobe: null);
        Assert.True(Screenshots.Difference(tapped, pressed) < 0.02, "The tapped key did not walk to the bathroom.");
        Assert.True(Screenshots.Difference(tapped, kitchen) > 0.15, "The tapped key left the pet in the kitchen.");
    }

    /// <summary>A shot of the house from the class's cache; its steady frames must allocate nothing.</summary>
    private SKBitmap Screenshot(string what, string[] presses, CargarYGuardarPlayer.DatosAGuardar? wardrobe, int frames = 120) =>
        Screenshots.Take(what, Screenshots.Gestures("--press", presses),
            prepare: wardrobe is null ? null : (file, log) => Screenshots.Save(file("datosPlayer.dat"), wardrobe, log),
            frames: frames, cache: _cache.Path, check: Screenshots.AssertSteadyFramesAllocateNothing);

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
        Assert.True(Screenshots.Distance(seen, expected) < 60, $"In {where} the pixel at ({x}, {y}) is {seen}, not the body colour {expected}.");
    }
}

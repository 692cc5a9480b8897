using Mimo.Engine.Content;
using Mimo.Game.Art;
using SkiaSharp;
using Xunit.Abstractions;

namespace Mimo.Game.Tests.Art;

/// <summary>
/// Saves contact sheets of the art as PNG files for a person to look at, into the folder named by
/// the MIMO_ART_SHEETS environment variable (nothing is written without it).
/// Run: MIMO_ART_SHEETS=/tmp/mimo-art dotnet test tests/Mimo.Game.Tests --filter ContactSheet
/// </summary>
public sealed class ContactSheet(ITestOutputHelper output)
{
    private static readonly SpriteCatalog Catalog = Registered();

    private static SpriteCatalog Registered()
    {
        var catalog = new SpriteCatalog();
        ArtBook.Register(catalog);
        return catalog;
    }

    [Fact]
    public void Save_contact_sheets()
    {
        var folder = Environment.GetEnvironmentVariable("MIMO_ART_SHEETS");
        if (string.IsNullOrEmpty(folder))
        {
            output.WriteLine("MIMO_ART_SHEETS is not set: no contact sheet written.");
            return;
        }
        Directory.CreateDirectory(folder);
        Sheet(Path.Combine(folder, "pet-parts.png"), Named("pet/", "Sprites/"), 160, 8);
        Sheet(Path.Combine(folder, "shop.png"), Named("shop/"), 128, 11);
        Sheet(Path.Combine(folder, "items.png"), Named("food/", "potion/", "bath/", "balloon/"), 128, 10);
        foreach (var big in Named("room/bedroom", "room/kitchen", "room/bathroom", "room/lab", "room/gameroom", "ui/night", "ui/ad/frame"))
            Sheet(Path.Combine(folder, big.Name.Replace('/', '-') + ".png"), [big], 1400, 1);
        Sheet(Path.Combine(folder, "furniture.png"), Named("room/fridge", "room/bed", "room/lamp", "room/shower", "room/bathtub", "room/shelf", "room/cauldron"), 300, 4);
        Sheet(Path.Combine(folder, "ui.png"), Named("ui/coin", "ui/need/", "ui/gauge/", "ui/panel", "ui/button", "ui/arrow", "ui/icon/", "ui/price-tag", "ui/logo"), 150, 9);
        Sheet(Path.Combine(folder, "world-tiles.png"), Named("world/tile/"), 96, 16);
        Sheet(Path.Combine(folder, "world-hero.png"), Named("world/hero/", "Sprites/PlayerWorld/"), 110, 14);
        Sheet(Path.Combine(folder, "world-wardrobe.png"), Named("world/outfit/", "world/glasses/", "world/wig/", "world/hat/"), 110, 14);
        Sheet(Path.Combine(folder, "world-objects.png"), Named("world/spikes/", "world/trap/", "world/ice", "world/mud", "world/coin", "world/chest",
            "world/barrel", "world/debris", "world/weapon/", "world/pickup/", "world/home", "world/letter", "world/sign", "world/dialogue", "world/hand"), 128, 10);
        Sheet(Path.Combine(folder, "world-hud.png"), Named("world/hud/", "ui/weapon/", "ui/control/", "world/notice/"), 150, 8);
        foreach (var big in Named("world/bg/", "world/screen/"))
            Sheet(Path.Combine(folder, big.Name.Replace('/', '-') + ".png"), [big], 960, 1);
        DressedPets(Path.Combine(folder, "pets.png"));
        HousePreview(Path.Combine(folder, "house.png"));
        output.WriteLine("Contact sheets written to " + folder);
    }

    private static List<Sprite> Named(params string[] prefixes)
    {
        var found = new List<Sprite>();
        foreach (var sprite in Catalog.All)
            foreach (var prefix in prefixes)
                if (sprite.Name.StartsWith(prefix, StringComparison.Ordinal)) { found.Add(sprite); break; }
        return found;
    }

    private static void Sheet(string file, List<Sprite> sprites, int cell, int columns)
    {
        var rows = (sprites.Count + columns - 1) / columns;
        using var sheet = new SKBitmap(columns * cell, rows * (cell + 16));
        using var canvas = new SKCanvas(sheet);
        canvas.Clear(new SKColor(236, 232, 240));
        using var font = new SKFont(SKTypeface.FromFile("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf"), 10);
        using var text = new SKPaint { Color = SKColors.Black, IsAntialias = true };
        for (var i = 0; i < sprites.Count; i++)
        {
            var x = i % columns * cell;
            var y = i / columns * (cell + 16);
            Checker(canvas, new SKRect(x + 2, y + 2, x + cell - 2, y + cell - 2));
            using var bitmap = ArtBook.Paint(sprites[i]);
            var scale = Math.Min((cell - 8f) / bitmap.Width, (cell - 8f) / bitmap.Height);
            var w = bitmap.Width * scale;
            var h = bitmap.Height * scale;
            using var image = SKImage.FromBitmap(bitmap);
            canvas.DrawImage(image, new SKRect(x + (cell - w) / 2, y + (cell - h) / 2, x + (cell + w) / 2, y + (cell + h) / 2),
                new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
            canvas.DrawText(sprites[i].Name, x + 4, y + cell + 11, SKTextAlign.Left, font, text);
        }
        Save(sheet, file);
    }

    private static void Checker(SKCanvas canvas, SKRect r)
    {
        using var light = new SKPaint { Color = new SKColor(250, 250, 250) };
        using var dark = new SKPaint { Color = new SKColor(220, 220, 226) };
        canvas.DrawRect(r, light);
        for (var y = r.Top; y < r.Bottom; y += 16)
            for (var x = r.Left + ((int)((y - r.Top) / 16) % 2) * 16; x < r.Right; x += 32)
                canvas.DrawRect(new SKRect(x, y, Math.Min(x + 16, r.Right), Math.Min(y + 16, r.Bottom)), dark);
    }

    /// <summary>The pet as the house stacks it: every body, eye colour, lid state and worn item.</summary>
    private static void DressedPets(string file)
    {
        var looks = new List<(string[] Parts, int Body)>();
        for (var b = 1; b <= 5; b++) looks.Add(([$"pet/body/{b}", "pet/eye-white", $"pet/pupil/{b}", "pet/eyelid/open", "pet/mouth/closed"], b));
        looks.Add((["pet/body/4", "pet/eye-white", "pet/pupil/1", "pet/eyelid/half", "pet/mouth/open"], 4));
        looks.Add((["pet/body/3", "pet/eye-white", "pet/pupil/2", "pet/eyelid/closed", "pet/mouth/chew/2"], 3));
        looks.Add((["pet/body/5", "Sprites/OjosAnim/9", "Sprites/OjosAnim/10", "pet/mouth/sick", "pet/eyes-droopy"], 5));
        looks.Add((["pet/body/2", "pet/eye-white", "pet/pupil/3", "pet/mouth/sad", "pet/dirt/1", "pet/dirt/2", "pet/dirt/3"], 2));
        looks.Add((["pet/body/4", "pet/eyes-sick/1", "pet/eyes-sick/2", "pet/mouth/chew/1"], 4));
        for (var i = 1; i <= 10; i++) looks.Add((Dressed(i % 5 + 1, $"pet/outfit/{i}"), i % 5 + 1));
        for (var i = 1; i <= 5; i++) looks.Add((Dressed(i, $"pet/glasses/{i}"), i));
        for (var i = 1; i <= 4; i++) looks.Add((Dressed(5 - i, $"pet/wig/{i}"), 5 - i));
        for (var i = 1; i <= 5; i++) looks.Add((Dressed(i, $"pet/hat/{i}"), i));
        looks.Add((Dressed(1, "pet/outfit/9", "pet/glasses/5", "pet/wig/4", "pet/hat/5"), 1));
        looks.Add((Dressed(4, "pet/outfit/2", "pet/glasses/1", "pet/wig/1", "pet/hat/1"), 4));

        const int Cell = 256;
        const int Columns = 8;
        var rows = (looks.Count + Columns - 1) / Columns;
        using var sheet = new SKBitmap(Columns * Cell, rows * Cell);
        using var canvas = new SKCanvas(sheet);
        canvas.Clear(new SKColor(255, 244, 230));
        for (var i = 0; i < looks.Count; i++)
        {
            var dest = new SKRect(i % Columns * Cell, i / Columns * Cell, i % Columns * Cell + Cell, i / Columns * Cell + Cell);
            foreach (var part in looks[i].Parts)
            {
                using var bitmap = ArtBook.Paint(Catalog[part]);
                using var image = SKImage.FromBitmap(bitmap);
                using var paint = new SKPaint();
                if (part.StartsWith("pet/eyelid/", StringComparison.Ordinal))
                    paint.ColorFilter = SKColorFilter.CreateBlendMode(Catalog_BodyTint(looks[i].Body), SKBlendMode.Modulate);
                canvas.DrawImage(image, dest, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), paint);
            }
        }
        Save(sheet, file);
    }

    /// <summary>Each room with its furniture and the pet where the house scene puts them (centres from the bottom-left).</summary>
    private static void HousePreview(string file)
    {
        (string Room, (string Sprite, float X, float Y, float W, float H)[] Things)[] rooms =
        [
            ("room/bedroom", [("room/bed", 1380, 300, 700, 420)]),
            ("room/kitchen", [("room/fridge", 230, 560, 330, 560)]),
            ("room/bathroom", [("room/shower", 1640, 560, 380, 760), ("room/bathtub", 300, 250, 480, 270)]),
            ("room/lab", [("room/shelf", 270, 640, 420, 320), ("room/cauldron", 1560, 330, 380, 380)]),
            ("room/gameroom", []),
        ];
        const float Scale = 0.5f;
        using var sheet = new SKBitmap((int)(1920 * Scale * 2), (int)(1080 * Scale * 3));
        using var canvas = new SKCanvas(sheet);
        canvas.Clear(SKColors.White);
        for (var i = 0; i < rooms.Length; i++)
        {
            canvas.Save();
            canvas.Translate(i % 2 * 1920 * Scale, i / 2 * 1080 * Scale);
            canvas.Scale(Scale);
            Draw(canvas, rooms[i].Room, 960, 540, 1920, 1080);
            foreach (var (sprite, x, y, w, h) in rooms[i].Things) Draw(canvas, sprite, x, y, w, h);
            foreach (var part in Dressed(4, "pet/mouth/closed")) Draw(canvas, part, 960, 500, 620, 620);
            canvas.Restore();
        }
        Save(sheet, file);
    }

    private static void Draw(SKCanvas canvas, string name, float x, float y, float w, float h)
    {
        using var bitmap = ArtBook.Paint(Catalog[name]);
        using var image = SKImage.FromBitmap(bitmap);
        canvas.DrawImage(image, new SKRect(x - w / 2, 1080 - y - h / 2, x + w / 2, 1080 - y + h / 2),
            new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
    }

    private static string[] Dressed(int body, params string[] items) =>
        [$"pet/body/{body}", "pet/eye-white", $"pet/pupil/{body}", "pet/eyelid/open", "pet/mouth/closed", .. items];

    /// <summary>The eyelid tint the wardrobe gives each body colour.</summary>
    private static SKColor Catalog_BodyTint(int body) => body switch
    {
        1 => new SKColor(195, 131, 59),
        2 => new SKColor(255, 174, 70),
        3 => new SKColor(130, 99, 255),
        4 => new SKColor(81, 230, 113),
        _ => new SKColor(230, 76, 137),
    };

    private static void Save(SKBitmap bitmap, string file)
    {
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 90);
        using var stream = File.Create(file);
        data.SaveTo(stream);
    }
}

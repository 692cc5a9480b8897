/*
 * Draws the game's art onto picture sheets to be judged by eye; it asserts nothing. The one test
 * picks sprites by name prefix for plain grids, then calls methods that compose dressed pets,
 * rooms and whole levels. Sprites come from one shared catalog: each is painted to a bitmap,
 * scaled into place and disposed of at once, and each finished sheet goes through Save. Parts of a
 * figure are drawn in list order, so later names cover earlier ones. Scene positions and the tint
 * table are written out here as plain numbers and don't follow changes made elsewhere.
 */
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
        // Wide pictures get a sheet each. Slashes in the name become hyphens, since a slash would
        // point into a subfolder: room/lab is saved as room-lab.png.
        foreach (var big in Named("room/bedroom", "room/kitchen", "room/bathroom", "room/lab", "room/gameroom", "ui/night", "ui/ad/frame"))
            Sheet(Path.Combine(folder, big.Name.Replace('/', '-') + ".png"), [big], 1400, 1);
        Sheet(Path.Combine(folder, "furniture.png"), Named("room/fridge", "room/bed", "room/lamp", "room/shower", "room/bathtub", "room/shelf", "room/cauldron"), 300, 4);
        Sheet(Path.Combine(folder, "ui.png"), Named("ui/coin", "ui/need/", "ui/gauge/", "ui/panel", "ui/button", "ui/arrow", "ui/icon/", "ui/price-tag", "ui/logo"), 150, 9);
        Sheet(Path.Combine(folder, "world-tiles.png"), Named("world/tile/"), 96, 16);
        Sheet(Path.Combine(folder, "world-hero.png"), Named("world/hero/", "Sprites/PlayerWorld/"), 110, 14);
        Sheet(Path.Combine(folder, "world-wardrobe.png"), Named("world/outfit/", "world/glasses/", "world/wig/", "world/hat/"), 110, 14);
        Sheet(Path.Combine(folder, "world-objects.png"), Named("world/spikes/", "world/trap/", "world/ice", "world/mud", "world/coin", "world/chest",
            "world/barrel", "world/debris", "world/weapon/", "world/pickup/", "world/home", "world/letter", "world/sign", "world/dialogue", "world/hand"), 128, 10);
        Sheet(Path.Combine(folder, "enemies.png"), Named("enemy/"), 128, 10);
        Sheet(Path.Combine(folder, "world-hud.png"), Named("world/hud/", "ui/weapon/", "ui/control/", "world/notice/"), 150, 8);
        foreach (var big in Named("world/bg/", "world/screen/"))
            Sheet(Path.Combine(folder, big.Name.Replace('/', '-') + ".png"), [big], 960, 1);
        WorldDressed(Path.Combine(folder, "world-dressed.png"));
        foreach (var level in new[] { "Nivel 1", "Nivel 2", "Nivel 3", "Nivel 4", "Nivel 5", "Nivel 6" })
            LevelPreview(level, Path.Combine(folder, level.Replace(' ', '-') + ".png"));
        DressedPets(Path.Combine(folder, "pets.png"));
        HousePreview(Path.Combine(folder, "house.png"));
        output.WriteLine("Contact sheets written to " + folder);
    }

    /// <summary>
    /// Collects the sprites whose name starts with one of the prefixes, in catalog order and not in
    /// the order of the prefixes. A prefix needn't end at a slash: world/coin takes in world/coin/1
    /// and also world/coinbox/1. The break keeps a sprite that fits two prefixes from appearing
    /// twice.
    /// </summary>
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
        // Rounds up, so that a part-filled last row gets its space: 23 sprites in 10 columns give
        // 32 / 10 = 3 rows. Each row has 16 extra pixels for the names.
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
            // The smaller ratio keeps the proportions and leaves at least 4 pixels of margin. A
            // 1920 × 1080 room in a 1400 cell takes 1392 / 1920 = 0.725 and becomes 1392 × 783.
            // Small sprites are enlarged: a 64-pixel coin in a 128 cell is scaled by 1.875.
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
        // Every second row starts 16 pixels further right, and Math.Min cuts the last squares at
        // the edge so that none spills into the neighbouring cell.
        for (var y = r.Top; y < r.Bottom; y += 16)
            for (var x = r.Left + ((int)((y - r.Top) / 16) % 2) * 16; x < r.Right; x += 32)
                canvas.DrawRect(new SKRect(x, y, Math.Min(x + 16, r.Right), Math.Min(y + 16, r.Bottom)), dark);
    }

    /// <summary>The pet as the house stacks it: every body, eye colour, lid state and worn item.</summary>
    private static void DressedPets(string file)
    {
        // Body is kept beside the parts because the lid pictures are grey and take that body's
        // tint when drawn.
        var looks = new List<(string[] Parts, int Body)>();
        for (var b = 1; b <= 5; b++) looks.Add(([$"pet/body/{b}", "pet/eye-white", $"pet/pupil/{b}", "pet/eyelid/open", "pet/mouth/closed"], b));
        looks.Add((["pet/body/4", "pet/eye-white", "pet/pupil/1", "pet/eyelid/half", "pet/mouth/open"], 4));
        looks.Add((["pet/body/3", "pet/eye-white", "pet/pupil/2", "pet/eyelid/closed", "pet/mouth/chew/2"], 3));
        looks.Add((["pet/body/5", "Sprites/OjosAnim/9", "Sprites/OjosAnim/10", "pet/mouth/sick", "pet/eyes-droopy"], 5));
        looks.Add((["pet/body/2", "pet/eye-white", "pet/pupil/3", "pet/mouth/sad", "pet/dirt/1", "pet/dirt/2", "pet/dirt/3"], 2));
        looks.Add((["pet/body/4", "pet/eyes-sick/1", "pet/eyes-sick/2", "pet/mouth/chew/1"], 4));
        // Spreads the items over the bodies: i % 5 + 1 puts outfit 1 on body 2 and outfit 5 on
        // body 1. The wigs count down instead, 5 - i giving wig 1 to body 4. These loops stop
        // before the last item of each kind, which is painted empty.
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
                // Only the lids are tinted. Modulate multiplies channel by channel, so a grey of
                // 204 under a red of 195 gives 204 × 195 / 255 = 156, and shading in the grey
                // survives in the body colour. The filter sits on this part's own paint and so
                // doesn't reach the next part.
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
        // Two columns and three rows of half-size rooms make 1920 × 1620; with five rooms the last
        // place stays white.
        using var sheet = new SKBitmap((int)(1920 * Scale * 2), (int)(1080 * Scale * 3));
        using var canvas = new SKCanvas(sheet);
        canvas.Clear(SKColors.White);
        for (var i = 0; i < rooms.Length; i++)
        {
            // Save and Restore bracket each room, because Translate and Scale add to the current
            // transform and the next room would otherwise start from this one's. Translating first
            // keeps the offset in sheet pixels: index 3 lands at (960, 540).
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

    /// <summary>The world form as the level stacks it: each body colour in a pose, with eyes, mouth and a few worn items.</summary>
    private static void WorldDressed(string file)
    {
        const int Cell = 192;
        string[] poses = ["stand", "walk/1", "walk/3", "jump", "fall"];
        using var sheet = new SKBitmap(Cell * 5, Cell * 2);
        using var canvas = new SKCanvas(sheet);
        canvas.Clear(new SKColor(200, 230, 250));
        for (var b = 1; b <= 5; b++)
            for (var row = 0; row < 2; row++)
            {
                var dest = new SKRect((b - 1) * Cell, row * Cell, b * Cell, (row + 1) * Cell);
                // The rows split the outfits, 1 to 5 above and 6 to 10 below. Wig 5 is the empty
                // one, so body 5 repeats wig 4.
                string[] worn = row == 0
                    ? [$"world/outfit/{b}", $"world/hat/{b}", "world/hero/mouth/closed"]
                    : [$"world/outfit/{b + 5}", $"world/glasses/{b}", $"world/wig/{Math.Min(b, 4)}", "world/hero/mouth/open", "world/hero/dirt"];
                // The pose index moves with body and row, so each row shows all five poses once:
                // body 1 takes walk/1 above and walk/3 below, body 5 takes stand and walk/1.
                foreach (var part in new[] { $"world/hero/{b}/{poses[(b + row) % poses.Length]}", "Sprites/PlayerWorld/OjosPupilas/0",
                             $"Sprites/PlayerWorld/OjosPupilas/{b + 1}" }.Concat(worn))
                    Image(canvas, part, dest);
            }
        Save(sheet, file);
    }

    /// <summary>A level as the world shows it, cut into strips of 60 tiles: background, tiles, objects and the hero at the start.</summary>
    private static void LevelPreview(string level, string file)
    {
        // The map is read from the Levels folder beside the test assembly, so it must have been
        // copied there. The document has to stay open while elements taken from it are in use.
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Levels", level + ".tmj")));
        var map = doc.RootElement;
        var (w, h) = (map.GetProperty("width").GetInt32(), map.GetProperty("height").GetInt32());
        const int Tile = 24, Strip = 60;
        var strips = (w + Strip - 1) / Strip;
        using var full = new SKBitmap(w * Tile, h * Tile);
        using (var canvas = new SKCanvas(full))
        {
            var background = "";
            foreach (var p in map.GetProperty("properties").EnumerateArray())
                if (p.GetProperty("name").GetString() == "background") background = p.GetProperty("value").GetString()!;
            // Each layer is repeated along the whole level before the next is drawn, so later
            // layers cover earlier ones. A copy is as high as the map and 16 / 9 as wide: 20 tiles
            // make 480 pixels high and about 853 wide.
            foreach (var layer in Catalog.LoadAll(background))
                for (var x = 0f; x < full.Width; x += h * Tile * 16 / 9f) Image(canvas, layer.Name, new SKRect(x, 0, x + h * Tile * 16 / 9f, h * Tile));
            foreach (var layer in map.GetProperty("layers").EnumerateArray())
            {
                if (layer.GetProperty("type").GetString() == "tilelayer")
                {
                    var i = 0;
                    foreach (var gid in layer.GetProperty("data").EnumerateArray())
                    {
                        // Tile numbers in the map start at 1 and 0 means an empty cell, so
                        // subtracting 1 gives the index into SpriteNames, or -1 for nothing. The
                        // data runs row by row: cell 130 of a map 100 wide is column 30, row 1.
                        // The counter must advance for empty cells too, or later tiles would
                        // shift.
                        var id = gid.GetInt32() - 1;
                        if (id >= 0) Image(canvas, WorldTileset.SpriteNames[id], new SKRect(i % w * Tile, i / w * Tile, (i % w + 1) * Tile, (i / w + 1) * Tile));
                        i++;
                    }
                    continue;
                }
                foreach (var o in layer.GetProperty("objects").EnumerateArray())
                {
                    // Object positions are taken as 32 map pixels to the tile, so k = 24 / 32 =
                    // 0.75 brings them to this scale: x 320, tile 10, becomes 240.
                    var k = Tile / 32f;
                    var r = new SKRect(o.GetProperty("x").GetSingle() * k, o.GetProperty("y").GetSingle() * k, 0, 0);
                    r.Right = r.Left + o.GetProperty("width").GetSingle() * k;
                    r.Bottom = r.Top + o.GetProperty("height").GetSingle() * k;
                    ObjectPreview(canvas, o, r, Tile);
                }
            }
        }
        using var sheet = new SKBitmap(Strip * Tile, strips * (h * Tile + 8));
        using (var canvas = new SKCanvas(sheet))
        {
            canvas.Clear(SKColors.White);
            using var image = SKImage.FromBitmap(full);
            // The first rectangle is the piece taken from the long picture and the second its
            // place on the sheet. Strip 1 starts at x 60 × 24 = 1440 in the source and goes below
            // strip 0, with 8 white pixels between.
            for (var s = 0; s < strips; s++)
                canvas.DrawImage(image, new SKRect(s * Strip * Tile, 0, (s + 1) * Strip * Tile, h * Tile),
                    new SKRect(0, s * (h * Tile + 8), Strip * Tile, s * (h * Tile + 8) + h * Tile), new SKSamplingOptions(SKFilterMode.Linear));
        }
        Save(sheet, file);
    }

    /// <summary>
    /// Draws one map object according to its type, with r as its rectangle in preview pixels. A
    /// type without a case gets a cyan outline, so it still shows up, while the four in the empty
    /// case draw nothing.
    /// </summary>
    private static void ObjectPreview(SKCanvas canvas, System.Text.Json.JsonElement o, SKRect r, int tile)
    {
        // An object without properties, or without this one, counts as false. When present, the
        // value must be a boolean, since GetBoolean throws on another kind.
        bool Flag(string name)
        {
            if (!o.TryGetProperty("properties", out var ps)) return false;
            foreach (var p in ps.EnumerateArray())
                if (p.GetProperty("name").GetString() == name) return p.GetProperty("value").GetBoolean();
            return false;
        }
        // Repeats a picture twice as wide as high along the bottom of r. The - 1 keeps a rounding
        // error from adding one more piece. With 48-pixel pieces a width of 96 gives two, and 72
        // also gives two, the second reaching past the right edge.
        void Strip(string sprite, float width)
        {
            for (var x = r.Left; x < r.Right - 1; x += width) Image(canvas, sprite, new SKRect(x, r.Bottom - width / 2, x + width, r.Bottom));
        }
        // Enemies standing on a point of the ground line, w x h tiles.
        void Standing(string sprite, float w, float h) =>
            Image(canvas, sprite, new SKRect(r.MidX - w * tile / 2, r.Bottom - h * tile, r.MidX + w * tile / 2, r.Bottom));
        // Unseen trigger areas: a tinted outline.
        void Area(SKColor color)
        {
            using var paint = new SKPaint { Color = color, Style = SKPaintStyle.Stroke, StrokeWidth = 2, IsAntialias = true };
            canvas.DrawRect(r, paint);
        }
        switch (o.GetProperty("type").GetString())
        {
            case "PlayerStart":
                // The start counts as a point: only Left and Top are used, and the hero is centred
                // there in a square of 1.6 tiles, 38.4 pixels.
                var hero = new SKRect(r.Left - tile * 0.8f, r.Top - tile * 0.8f, r.Left + tile * 0.8f, r.Top + tile * 0.8f);
                foreach (var part in new[] { "world/hero/4/stand", "Sprites/PlayerWorld/OjosPupilas/0", "Sprites/PlayerWorld/OjosPupilas/2",
                             "world/hero/mouth/closed", "world/hat/1" })
                    Image(canvas, part, hero);
                break;
            case "HomeWorld": Image(canvas, "world/home", r); break;
            case "Carta": Image(canvas, "world/letter", r); break;
            case "Moneda": Image(canvas, "world/coin/1", r); break;
            case "Cofre": Image(canvas, "world/chest/closed", r); break;
            case "Barril": Image(canvas, "world/barrel/whole", r); break;
            case "CajaMonedas": Image(canvas, "world/coinbox/1", r); break;
            case "TrampaOso": Image(canvas, "world/trap/open", r); break;
            case "Cartel": Image(canvas, "world/sign", r); break;
            case "Dialogo": Image(canvas, "world/dialogue", new SKRect(r.Left, r.Top - tile, r.Right, r.Top + tile)); break;
            // Ice, and mud below, run from 0.75 tile above the object's lower edge to 0.1 tile
            // beneath it, 20.4 pixels in all, whatever the object's height.
            case "Hielo": Image(canvas, "world/ice", new SKRect(r.Left, r.Bottom - tile * 0.75f, r.Right, r.Bottom + tile * 0.1f)); break;
            case "Barro": Image(canvas, "world/mud", new SKRect(r.Left, r.Bottom - tile * 0.75f, r.Right, r.Bottom + tile * 0.1f)); break;
            case "Pinchos": Strip("world/spikes/fixed", tile * 2); break;
            case "PinchosTiempo": Strip("world/spikes/timed/out", tile * 2); break;
            case "ArmaPickup":
                // Shuriken is tested before Hacha, and an object with neither flag shows the
                // sword.
                Image(canvas, Flag("Shuriken") ? "world/pickup/shuriken" : Flag("Hacha") ? "world/pickup/axe" : "world/pickup/sword", r);
                break;
            case "Enemigo": Standing(Flag("Fantasma") ? "enemy/ghost/idle" : "enemy/minotaur/idle", 2, 2.4f); break;
            case "EnemigoFijo": Standing("enemy/totem/idle/1", 1.8f, 2.2f); break;
            case "Calabaza": Standing("enemy/pumpkin/asleep/1", 1.8f, 1.6f); break;
            // The bird sits at a fixed size in the area's top-left corner, the bat below in the
            // middle of its area; the outline shows the full area.
            case "Pajaro": Image(canvas, "enemy/bird/fly/1", new SKRect(r.Left, r.Top, r.Left + tile * 1.6f, r.Top + tile * 1.2f)); Area(SKColors.Orange.WithAlpha(120)); break;
            case "Murcielago": Image(canvas, "enemy/bat/fly/1", new SKRect(r.MidX - tile * 0.7f, r.MidY - tile * 0.5f, r.MidX + tile * 0.7f, r.MidY + tile * 0.5f)); Area(SKColors.Orange.WithAlpha(120)); break;
            case "Arana":
                // The thread hangs one tile down from the middle of the top edge, and the spider
                // starts where it ends. The outline is red with AtaqueAutomatico and purple
                // without.
                Image(canvas, "enemy/spider/thread", new SKRect(r.MidX - 2, r.Top, r.MidX + 2, r.Top + tile));
                Image(canvas, "enemy/spider/1", new SKRect(r.MidX - tile * 0.6f, r.Top + tile, r.MidX + tile * 0.6f, r.Top + tile * 2));
                Area((Flag("AtaqueAutomatico") ? SKColors.Red : SKColors.Purple).WithAlpha(120));
                break;
            case "Palanca": Image(canvas, "world/lever/off", r); break;
            case "PalancaPlataforma": Image(canvas, "world/lever/platform/off", r); break;
            case "Puerta": Image(canvas, "world/gate", r); break;
            case "Plataforma": Image(canvas, "world/platform", new SKRect(r.Left, r.Top, r.Right, r.Top + tile)); break;
            case "Jaula": Image(canvas, "world/cage/1", r); break;
            case "Caja": Image(canvas, "world/box", r); break;
            case "Caracol": Image(canvas, "world/snail", r); break;
            case "PaloPinchos": Image(canvas, "world/snail/stick", r); break;
            case "EnemyFlip" or "PuntoPlataforma" or "Fondo" or "CoinsManager": break;
            default: Area(SKColors.Cyan.WithAlpha(110)); break;
        }
    }

    /// <summary>
    /// Paints the sprite anew on each call and disposes of it here, so callers hold no bitmap.
    /// Nothing is cached: a level paints a tile picture once for each cell that shows it.
    /// </summary>
    private static void Image(SKCanvas canvas, string name, SKRect destination)
    {
        using var bitmap = ArtBook.Paint(Catalog[name]);
        using var image = SKImage.FromBitmap(bitmap);
        canvas.DrawImage(image, destination, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
    }

    /// <summary>
    /// Takes a centre measured from the bottom-left of a 1080-high screen and turns y over. The bed
    /// at (1380, 300), sized 700 × 420, spans x 1030 to 1730 and y 1080 - 300 - 210 = 570 to 990.
    /// </summary>
    private static void Draw(SKCanvas canvas, string name, float x, float y, float w, float h)
    {
        using var bitmap = ArtBook.Paint(Catalog[name]);
        using var image = SKImage.FromBitmap(bitmap);
        canvas.DrawImage(image, new SKRect(x - w / 2, 1080 - y - h / 2, x + w / 2, 1080 - y + h / 2),
            new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
    }

    /// <summary>
    /// The worn items come after the base parts and therefore cover them, in the order given.
    /// </summary>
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
        // PNG is lossless, so the 90 takes away no detail. File.Create replaces a sheet of the
        // same name from an earlier run.
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 90);
        using var stream = File.Create(file);
        data.SaveTo(stream);
    }
}

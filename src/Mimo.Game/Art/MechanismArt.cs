/*
 * Draws the pictures of a level's movable and breakable things with vector shapes on a Skia
 * canvas. Describe is the entry point: it gives the list a name, a pixel size and a painter for
 * each picture, and the painters use fixed coordinates inside that size, so size and coordinates
 * have to change together. Painters keep no state between calls and share only the colours below.
 * Within a painter later shapes cover earlier ones, so the order of statements decides which
 * joints and line ends stay hidden.
 */
using SkiaSharp;

namespace Mimo.Game.Art;

/// <summary>
/// The levels' works: levers (red for gates, blue for platforms), the hinged gate, the moving
/// platform, the cage as it is hit and broken, the crate, the snail with its spiked stick, and the
/// snail's unlock card.
/// </summary>
internal static class MechanismArt
{
    private static readonly SKColor Iron = Ink.Hex(0x6E7488);
    /// <summary>
    /// Static fields are initialised in the order they are written, so Iron has to stay above this
    /// line; below it, the shade would be computed from an empty colour.
    /// </summary>
    private static readonly SKColor DarkIron = Ink.Darken(Iron, 0.35f);
    private static readonly SKColor Plank = Ink.Darken(Palette.Wood, 0.08f);

    public static void Describe(ArtList list)
    {
        list.Add("world/lever/off", 64, 64, c => Lever(c, Palette.Red, on: false));
        list.Add("world/lever/on", 64, 64, c => Lever(c, Palette.Red, on: true));
        list.Add("world/lever/platform/off", 64, 64, c => Lever(c, Palette.Blue, on: false));
        list.Add("world/lever/platform/on", 64, 64, c => Lever(c, Palette.Blue, on: true));
        list.Add("world/gate", 64, 256, Gate);
        list.Add("world/gate/hinge", 32, 32, Hinge);
        list.Add("world/platform", 192, 32, Platform);
        for (var n = 1; n <= 3; n++)
        {
            // The copy gives each lambda its own value. A for loop has one n for all its rounds,
            // so a lambda that captured n and ran after the loop would see 4. Picture 1 gets bent
            // 0 (untouched), picture 3 gets bent 2.
            var bent = n - 1;
            list.Add("world/cage/" + n, 128, 128, c => Cage(c, bent));
        }
        list.Add("world/cage/broken", 128, 128, BrokenCage);
        list.Add("world/box", 64, 64, Crate);
        list.Add("world/snail", 160, 128, Snail);
        list.Add("world/snail/stick", 64, 256, SpikedStick);
        list.Add("world/screen/snail", 1200, 800, SnailCard);
    }

    // ---- levers, gate, platform ----

    /// <summary>A lever on a bolted base: its handle leans left when off and right when on, with a lamp that lights.</summary>
    private static void Lever(SKCanvas c, SKColor knob, bool on)
    {
        Ink.GroundShadow(c, 32, 60, 26, 4);
        var tipX = on ? 50f : 14f;
        // The same line is drawn twice, 7 wide in dark and 4 wide in light, which leaves a 1.5
        // pixel rim on each side. Its foot at (32, 50) is hidden by the plate, which starts at y
        // 46 and must therefore come later.
        Ink.Line(c, 32, 50, tipX, 14, DarkIron, 7);
        Ink.Line(c, 32, 50, tipX, 14, Iron, 4);
        using var ball = Ink.Circle(tipX, 14, 8);
        Ink.Blob(c, ball, knob, 3, gloss: true);
        using var plate = Ink.RoundRect(10, 46, 44, 14, 5);
        Ink.Blob(c, plate, Iron, 3);
        Ink.Dot(c, 16, 53, 2, DarkIron);
        Ink.Dot(c, 48, 53, 2, DarkIron);
        using var lamp = Ink.Circle(32, 53, 4);
        Ink.Blob(c, lamp, on ? Palette.Green : Ink.Grey(90), 1.5f);
        if (on) Ink.Glow(c, 32, 53, 10, Palette.Green.WithAlpha(120));
    }

    /// <summary>A gate of upright planks held by two iron bands, hanging from its top.</summary>
    private static void Gate(SKCanvas c)
    {
        using var leaf = Ink.RoundRect(6, 2, 52, 252, 6);
        Ink.Blob(c, leaf, Plank, 4);
        Ink.Clipped(c, leaf, () =>
        {
            // Seams fall at x 19, 32 and 45, cutting the 52 pixel leaf into four planks of 13. The
            // bands use the same two heights as the bolts drawn after the clip, so move both lists
            // together.
            for (var x = 19f; x < 58; x += 13) Ink.Line(c, x, 2, x, 254, Ink.Darken(Plank, 0.25f), 2.5f);
            foreach (var y in new[] { 40f, 210f }) Ink.Line(c, 6, y, 58, y, Iron, 10);
        });
        foreach (var y in new[] { 40f, 210f })
            for (var x = 14f; x < 58; x += 18) Ink.Dot(c, x, y, 2.5f, DarkIron);
    }

    private static void Hinge(SKCanvas c)
    {
        using var knuckle = Ink.Circle(16, 16, 12);
        Ink.Blob(c, knuckle, Iron, 3, gloss: true);
        Ink.Dot(c, 16, 16, 4, DarkIron);
    }

    /// <summary>A stone slab on an iron frame with gear teeth at both ends.</summary>
    private static void Platform(SKCanvas c)
    {
        using var slab = Ink.RoundRect(4, 3, 184, 20, 6);
        Ink.VerticalBetween(c, slab, 3, 23, Ink.Hex(0xB8B0C8), Ink.Hex(0x8C84A0));
        Ink.Stroke(c, slab, Ink.OutlineOf(Ink.Hex(0x8C84A0)), 3);
        using var frame = Ink.Rect(12, 22, 168, 6);
        Ink.Blob(c, frame, Iron, 2);
        foreach (var x in new[] { 16f, 176f })
        {
            using var gear = Ink.Star(x, 24, 8, 5.5f, 8);
            Ink.Blob(c, gear, Palette.Gold, 1.5f);
        }
        // Five scratches, from x 36 to 156, each slipping 6 pixels left on its way down; they stay
        // within the slab, which ends at y 23.
        for (var x = 36f; x < 170; x += 30) Ink.Line(c, x, 6, x - 6, 20, Ink.Hex(0x7A7290, 120), 2);
    }

    // ---- cage and crate ----

    /// <summary>An iron cage of bars between two rails; each hit bends more bars.</summary>
    private static void Cage(SKCanvas c, int bent)
    {
        Ink.GroundShadow(c, 64, 122, 56, 5);
        for (var i = 0; i < 6; i++)
        {
            var x = 18 + i * 18.4f;
            // Only odd bars bend, and i / 2 is a whole-number division, so bar 1 needs bent of at
            // least 1 and bar 3 at least 2. The offset also grows with bent: at 2, bar 1 gets -18
            // and bar 3 gets +18. That moves the curve's control point, and the bar's middle
            // shifts by half of it, 9 pixels.
            var bend = i % 2 == 1 && bent > i / 2 ? (i < 3 ? -9f : 9f) * bent : 0;
            Ink.Curve(c, DarkIron, 7, b =>
            {
                b.MoveTo(x, 14);
                b.QuadTo(x + bend, 64, x, 114);
            });
            Ink.Curve(c, Iron, 4, b =>
            {
                b.MoveTo(x, 14);
                b.QuadTo(x + bend, 64, x, 114);
            });
        }
        // The rails come after the bars because they cover the bar ends at y 14 and 114.
        using var top = Ink.RoundRect(8, 6, 112, 14, 5);
        Ink.Blob(c, top, Iron, 3, gloss: true);
        using var bottom = Ink.RoundRect(8, 108, 112, 14, 5);
        Ink.Blob(c, bottom, Iron, 3);
        using var ring = Ink.Circle(64, 6, 6);
        Ink.Stroke(c, ring, DarkIron, 3);
        if (bent > 0) Ink.Line(c, 40, 30, 52 + bent * 6, 52, Ink.Hex(0xFFFFFF, 140), 2);
    }

    /// <summary>The broken cage: rails apart, bars flying loose.</summary>
    private static void BrokenCage(SKCanvas c)
    {
        using var bottom = Ink.RoundRect(8, 108, 112, 14, 5);
        Ink.Blob(c, bottom, Iron, 3);
        for (var i = 0; i < 5; i++)
        {
            var x = 20 + i * 22f;
            // Bars fan out from the middle one: lean runs -24, -12, 0, 12, 24, while the tops sit
            // at y 78, 64, 50, 64, 78, so outer bars look shorter.
            var lean = (i - 2) * 12f;
            Ink.Line(c, x, 108, x + lean, 50 + Math.Abs(i - 2) * 14, Iron, 4);
        }
        c.Save();
        // Negative degrees turn counter-clockwise, lifting the rail's right end. The restore has
        // to come before the gold dots, or they would be tilted too.
        c.RotateDegrees(-18, 64, 20);
        using var top = Ink.RoundRect(14, 12, 100, 12, 5);
        Ink.Blob(c, top, Iron, 3);
        c.Restore();
        for (var i = 0; i < 4; i++) Ink.Dot(c, 24 + i * 26, 40 + (i % 2) * 12, 3, Palette.Gold);
    }

    /// <summary>A heavy crate: planks in an iron-cornered frame with a cross brace.</summary>
    private static void Crate(SKCanvas c)
    {
        using var box = Ink.RoundRect(3, 3, 58, 58, 5);
        Ink.Blob(c, box, Palette.Wood, 3);
        Ink.Clipped(c, box, () =>
        {
            foreach (var y in new[] { 22f, 42f }) Ink.Line(c, 3, y, 61, y, Ink.Darken(Palette.Wood, 0.2f), 2);
            Ink.Line(c, 10, 10, 54, 54, Ink.Darken(Palette.Wood, 0.3f), 7);
            Ink.Line(c, 10, 10, 54, 54, Ink.Lighten(Palette.Wood, 0.1f), 4);
        });
        // The corner pieces start at 3 or 47, and 47 + 14 = 61 is the box's far edge. Drawn last,
        // they cover the outline there.
        foreach (var (x, y) in new[] { (3f, 3f), (47f, 3f), (3f, 47f), (47f, 47f) })
        {
            using var corner = Ink.RoundRect(x, y, 14, 14, 3);
            Ink.Blob(c, corner, Iron, 2);
            Ink.Dot(c, x + 7, y + 7, 2, DarkIron);
        }
    }

    // ---- the snail ----

    /// <summary>A sly snail facing left (towards the hero coming), with a swirled shell, a monocle and a coin held up.</summary>
    private static void Snail(SKCanvas c)
    {
        c.Save();
        // Mirrors everything up to the restore about x = 80, so a point at x lands at 160 - x. The
        // shapes below are written for a snail facing right: the coin at x 120 appears at 40. To
        // move something left in the picture, raise its x.
        c.Scale(-1, 1, 80, 0);
        Ink.GroundShadow(c, 80, 122, 72, 6);
        using var foot = Ink.Build(b =>
        {
            b.MoveTo(10, 120);
            b.CubicTo(10, 100, 60, 98, 120, 100);
            b.CubicTo(136, 80, 130, 50, 140, 40);
            b.CubicTo(156, 44, 156, 90, 150, 110);
            b.CubicTo(146, 122, 60, 124, 10, 120);
            b.Close();
        });
        Ink.Blob(c, foot, Ink.Hex(0xC7D97A), 4, gloss: true);
        using var shell = Ink.Circle(70, 66, 46);
        Ink.Blob(c, shell, Palette.Orange, 5, gloss: true);
        Ink.Curve(c, Ink.Darken(Palette.Orange, 0.35f), 5, b =>
        {
            b.MoveTo(70, 66);
            b.QuadTo(90, 58, 84, 78);
            b.QuadTo(70, 100, 50, 78);
            b.QuadTo(36, 46, 74, 34);
            b.QuadTo(108, 30, 112, 66);
        });
        Ink.Line(c, 140, 42, 132, 14, Ink.Hex(0x9FB55A), 4);
        Ink.Line(c, 148, 44, 154, 16, Ink.Hex(0x9FB55A), 4);
        Ink.Dot(c, 132, 12, 6, SKColors.White);
        Ink.Dot(c, 133, 13, 3, Palette.Ink0);
        Ink.Dot(c, 154, 14, 6, SKColors.White);
        Ink.Dot(c, 155, 15, 3, Palette.Ink0);
        using var monocle = Ink.Circle(154, 14, 8);
        Ink.Stroke(c, monocle, Palette.Gold, 2.5f);
        Ink.Curve(c, Palette.Ink0, 2.5f, b =>
        {
            b.MoveTo(136, 66);
            b.QuadTo(144, 72, 152, 64);
        });
        UiArt.Coin(c, 120, 30, 10);
        c.Restore();
    }

    /// <summary>A rough log standing upright, bristling with iron spikes either side.</summary>
    private static void SpikedStick(SKCanvas c)
    {
        // Six rows, from y 24 to 204. Each spike's base lies 12 pixels from the centre line,
        // inside the log's half width of 14, so the log must be painted afterwards to hide it; the
        // tips reach x 1 and 63 of the 64 available.
        for (var y = 24f; y < 240; y += 36)
        {
            foreach (var side in new[] { -1f, 1f })
            {
                using var spike = Ink.Polygon(new SKPoint(32 + side * 12, y - 8), new SKPoint(32 + side * 31, y), new SKPoint(32 + side * 12, y + 8));
                Ink.Blob(c, spike, Ink.Hex(0xC4CCD8), 2);
            }
        }
        using var log = Ink.RoundRect(18, 2, 28, 252, 10);
        Ink.Blob(c, log, Ink.Darken(Palette.Wood, 0.25f), 3);
        Ink.Clipped(c, log, () =>
        {
            for (var y = 20f; y < 250; y += 44) Ink.Line(c, 22, y, 40, y + 14, Ink.Darken(Palette.Wood, 0.45f), 2);
        });
    }

    /// <summary>The unlock card: a mossy board with a gold coin badge for the price.</summary>
    private static void SnailCard(SKCanvas c)
    {
        using var card = Ink.RoundRect(40, 40, 1120, 700, 34);
        Ink.Shadow(c, card, 0, 16, 12, Ink.Hex(0x2A1A3A, 90));
        Ink.VerticalBetween(c, card, 40, 740, Ink.Hex(0xF3F0D0), Ink.Hex(0xDCE6B0));
        Ink.Clipped(c, card, () =>
        {
            // A different first argument for x, y and radius keeps the three from following one
            // sequence. A blotch can reach over the card's edge, hence the clip, and the border is
            // stroked afterwards to cover the cut.
            for (var i = 0; i < 18; i++)
                Ink.Dot(c, 60 + Ink.Noise(81, i) * 1080, 60 + Ink.Noise(82, i) * 660, 10 + Ink.Noise(83, i) * 18, Ink.Hex(0xB8CC80, 70));
        });
        Ink.Stroke(c, card, Ink.Hex(0x8AA050), 8);
        UiArt.Coin(c, 1080, 120, 40);
    }
}

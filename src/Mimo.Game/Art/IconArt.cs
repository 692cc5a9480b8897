/*
 * Lists the icon pictures and paints them with fixed coordinates in a 128 pixel square. Describe
 * ties names to painters, and the painters build a path and usually hand it to Glyph, which fills
 * it and adds the common outline. Details are then laid on top, so the order of calls within a
 * painter is its layering. Paths are native objects, so painters hold them in using declarations.
 * Flask returns a path that its caller must dispose, and coins and the balloon come from UiArt and
 * ItemArt.
 */
using SkiaSharp;

namespace Mimo.Game.Art;

/// <summary>
/// The 128 x 128 icons: the four needs and the buttons of the house. Each is a chunky coloured glyph
/// with a dark outline on a transparent ground, so it reads on a button or on its own.
/// </summary>
internal static class IconArt
{
    public const int Size = 128;

    /// <summary>
    /// A colour, the outline shared by the icons; Ink.Line is the unrelated drawing call.
    /// </summary>
    private static readonly SKColor Line = Palette.Ink0;

    public static void Describe(ArtList list)
    {
        // ArtList finds pictures by these strings, so changing one breaks lookups by the old name,
        // while the painter methods can be renamed freely.
        list.Add("ui/need/felicidad", Size, Size, Happiness);
        list.Add("ui/need/salud", Size, Size, Health);
        list.Add("ui/need/energia", Size, Size, Energy);
        list.Add("ui/need/comida", Size, Size, Food);

        (string Name, Painter Paint)[] icons =
        [
            ("shop", Shop), ("fridge", Fridge), ("shelf", Shelf), ("settings", Settings), ("more-coins", MoreCoins),
            ("door", Door), ("close", Close), ("sound-on", c => Speaker(c, true)), ("sound-off", c => Speaker(c, false)),
            ("save", Save), ("privacy", Privacy), ("expand", Expand), ("closet", Closet), ("lamp", Lamp),
            ("minigames", Gamepad), ("play", Play), ("balloon", Balloon), ("pause", Pause), ("restart", Restart),
        ];
        // The prefix is added here, so "shop" is listed as ui/icon/shop. The two sound icons share
        // one painter and differ only in the flag their lambdas pass.
        foreach (var (name, paint) in icons) list.Add("ui/icon/" + name, Size, Size, paint);
    }

    /// <summary>A glyph shape: filled in the house style with a bold outline.</summary>
    private static void Glyph(SKCanvas c, SKPath path, SKColor color, bool gloss = true)
    {
        // Blob gets 0 where other painters pass an edge width, leaving the edge to the Stroke
        // below. That stroke is centred on the path, so about 3.5 pixels fall outside it; shapes
        // need at least that margin from the frame.
        Ink.Blob(c, path, color, 0, gloss);
        Ink.Stroke(c, path, Line, 7);
    }

    // ---- needs ----

    private static void Happiness(SKCanvas c)
    {
        using var heart = Ink.Heart(64, 66, 108, 98);
        Glyph(c, heart, Ink.Hex(0xFF4F74));
    }

    private static void Health(SKCanvas c)
    {
        using var disc = Ink.Circle(64, 64, 54);
        Glyph(c, disc, Ink.Hex(0x4CCB6A));
        using var cross = Ink.Plus(64, 64, 70, 26);
        // Filled and stroked directly, since Glyph would give the cross the heavy common outline
        // instead of this thin green one.
        Ink.Fill(c, cross, SKColors.White);
        Ink.Stroke(c, cross, Ink.Hex(0x2E8A48), 4);
    }

    private static void Energy(SKCanvas c)
    {
        using var bolt = Ink.Bolt(18, 6, 92, 116);
        Glyph(c, bolt, Ink.Hex(0xFFCC2E));
    }

    private static void Food(SKCanvas c)
    {
        // A drumstick: the meat at the top left, the bone at the bottom right.
        using var bone = Ink.Build(b =>
        {
            b.AddRoundRect(new SKRoundRect(new SKRect(62, 50, 82, 108), 8));
        });
        c.Save();
        // The bone is drawn upright and turned about its own axis at (72, 84). The knobs' middle,
        // 26 below the pivot, lands near (90, 102), at the bottom right. Both parts must be
        // painted before Restore.
        c.RotateDegrees(-45, 72, 84);
        Glyph(c, bone, Palette.Cream, false);
        using var knobs = Ink.Build(b =>
        {
            b.AddCircle(62, 110, 11);
            b.AddCircle(82, 110, 11);
        });
        Glyph(c, knobs, Palette.Cream, false);
        c.Restore();
        // The meat uses unturned coordinates, so it comes after Restore. It is painted last to
        // cover the bone's upper end, which the turn brings to about (48, 60).
        using var meat = Ink.Build(b =>
        {
            b.MoveTo(78, 74);
            b.CubicTo(100, 50, 84, 10, 52, 12);
            b.CubicTo(20, 14, 6, 50, 26, 78);
            b.CubicTo(40, 96, 62, 92, 78, 74);
            b.Close();
        });
        Glyph(c, meat, Ink.Hex(0xD9823B));
    }

    // ---- buttons ----

    private static void Shop(SKCanvas c)
    {
        // The handle is stroked twice along the same curve, 14 wide and then 7, leaving a dark rim
        // of 3.5 on each side. Keep both curves identical. The bag follows and hides the ends,
        // which reach y 50, below its top at 42.
        Ink.Curve(c, Line, 14, b =>
        {
            b.MoveTo(42, 50);
            b.CubicTo(42, 10, 86, 10, 86, 50);
        });
        Ink.Curve(c, Ink.Hex(0xFF9F43), 7, b =>
        {
            b.MoveTo(42, 50);
            b.CubicTo(42, 10, 86, 10, 86, 50);
        });
        using var bag = Ink.Build(b =>
        {
            b.MoveTo(22, 42);
            b.LineTo(106, 42);
            b.LineTo(114, 116);
            b.LineTo(14, 116);
            b.Close();
        });
        Glyph(c, bag, Ink.Hex(0xFF6F91));
        using var star = Ink.Star(64, 82, 20, 9);
        Ink.Fill(c, star, Palette.Yellow);
    }

    private static void Fridge(SKCanvas c)
    {
        using var body = Ink.RoundRect(28, 6, 72, 116, 14);
        Glyph(c, body, Ink.Hex(0xBFE6FF));
        Ink.Line(c, 30, 46, 98, 46, Line, 6);
        Ink.Line(c, 40, 20, 40, 36, Line, 6);
        Ink.Line(c, 40, 58, 40, 84, Line, 6);
    }

    private static void Shelf(SKCanvas c)
    {
        using var board = Ink.RoundRect(8, 96, 112, 16, 5);
        Glyph(c, board, Palette.Wood, false);
        (float X, uint Color)[] bottles = [(30, 0xFF5A7A), (64, 0x4CCB6A), (98, 0x4AA8FF)];
        foreach (var (x, color) in bottles)
        {
            // The 96 is the board's top edge, so the flasks stand on it. They are about 40 wide
            // but only 34 apart, so each later flask slightly overlaps the one before.
            using var flask = Flask(x, 96, 20);
            Glyph(c, flask, Ink.Hex(color));
        }
    }

    /// <summary>A round-bottomed flask standing on y, centred on x, of radius r.</summary>
    public static SKPath Flask(float x, float y, float r) => Ink.Build(b =>
    {
        // The neck is 0.7 r wide and runs from 3 r to 1.7 r above y, so a flask with r = 20 is 60
        // tall. The control points at 1.3 r and 1.2 r pull the belly out to only about r, because
        // a cubic does not reach them.
        b.MoveTo(x - r * 0.35f, y - r * 3);
        b.LineTo(x + r * 0.35f, y - r * 3);
        b.LineTo(x + r * 0.35f, y - r * 1.7f);
        b.CubicTo(x + r * 1.3f, y - r * 1.4f, x + r * 1.2f, y, x, y);
        b.CubicTo(x - r * 1.2f, y, x - r * 1.3f, y - r * 1.4f, x - r * 0.35f, y - r * 1.7f);
        b.Close();
    });

    private static void Settings(SKCanvas c)
    {
        using var gear = Ink.Build(b =>
        {
            const int Teeth = 8;
            for (var i = 0; i < Teeth * 4; i++)
            {
                // Each tooth takes four points, two on the outer radius and two on the inner. The
                // half-step offset puts points 0 and 1 at -5.6 and +5.6 degrees, so the first
                // tooth is centred on the right-hand axis and the others follow every 45 degrees.
                var a = (i - 0.5f) * MathF.Tau / (Teeth * 4);
                var r = i % 4 is 0 or 1 ? 56f : 42f;
                var p = new SKPoint(64 + r * MathF.Cos(a), 64 + r * MathF.Sin(a));
                if (i == 0) b.MoveTo(p); else b.LineTo(p);
            }
            b.Close();
            b.AddCircle(64, 64, 18);
        });
        // Even-odd filling makes the inner circle a hole whichever way it is wound. It must be set
        // before Glyph paints the path.
        gear.FillType = SKPathFillType.EvenOdd;
        Glyph(c, gear, Ink.Hex(0xA8B4C8));
    }

    private static void MoreCoins(SKCanvas c)
    {
        UiArt.Coin(c, 50, 82, 34);
        // Overlaps the first coin, so this one reads as the front of the pile; the plus goes over
        // both.
        UiArt.Coin(c, 60, 56, 34);
        using var plus = Ink.Plus(100, 30, 44, 16);
        Glyph(c, plus, Ink.Hex(0x4CCB6A), false);
    }

    private static void Door(SKCanvas c)
    {
        using var door = Ink.Build(b =>
        {
            b.MoveTo(24, 122);
            b.LineTo(24, 44);
            // The control points touch y 0, but the arch peaks at (44 + 44) / 8 = 11, which leaves
            // room for the outline.
            b.CubicTo(24, 0, 104, 0, 104, 44);
            b.LineTo(104, 122);
            b.Close();
        });
        Glyph(c, door, Ink.Hex(0xC77D45), false);
        using var panel = Ink.RoundRect(40, 40, 48, 30, 8);
        Ink.Stroke(c, panel, Ink.Darken(Ink.Hex(0xC77D45), 0.3f), 5);
        using var knob = Ink.Circle(86, 88, 8);
        Glyph(c, knob, Palette.Gold, false);
    }

    private static void Close(SKCanvas c)
    {
        CrossOut(c, 64, 64, 34, 20);
    }

    /// <summary>A red cross-out mark with a dark edge, half a size wide each way.</summary>
    private static void CrossOut(SKCanvas c, float cx, float cy, float half, float width)
    {
        using var x = Ink.Build(b =>
        {
            b.MoveTo(cx - half, cy - half);
            b.LineTo(cx + half, cy + half);
            b.MoveTo(cx + half, cy - half);
            b.LineTo(cx - half, cy + half);
        });
        // The wide dark stroke goes first, and the red one over it leaves a rim of 0.4 times the
        // width on each side: 8 pixels for the close icon's 20, 3.6 for the muted speaker's 9.
        Ink.Stroke(c, x, Line, width * 1.8f);
        Ink.Stroke(c, x, Palette.Red, width);
    }

    private static void Speaker(SKCanvas c, bool on)
    {
        using var speaker = Ink.Polygon(new SKPoint(12, 46), new SKPoint(36, 46), new SKPoint(66, 18), new SKPoint(66, 110),
            new SKPoint(36, 82), new SKPoint(12, 82));
        Glyph(c, speaker, Ink.Hex(0x4FA6F5));
        if (on)
        {
            foreach (var r in new[] { 22f, 42f })
            {
                // Quarter arcs about (70, 64), from -45 to +45 degrees, open to the right. The
                // outer one reaches x 112, plus 7 for half its dark stroke. White over dark leaves
                // a rim of 4 on each side.
                using var shifted = Ink.Build(b => b.AddArc(new SKRect(70 - r, 64 - r, 70 + r, 64 + r), -45, 90));
                Ink.Stroke(c, shifted, Line, 14);
                Ink.Stroke(c, shifted, SKColors.White, 6);
            }
        }
        else
        {
            // Spans x 82 to 114, the space the sound waves take in the other state.
            CrossOut(c, 98, 64, 16, 9);
        }
    }

    private static void Save(SKCanvas c)
    {
        using var disk = Ink.Build(b =>
        {
            b.MoveTo(14, 24);
            b.QuadTo(14, 14, 24, 14);
            b.LineTo(96, 14);
            b.LineTo(114, 32);
            b.LineTo(114, 104);
            b.QuadTo(114, 114, 104, 114);
            b.LineTo(24, 114);
            b.QuadTo(14, 114, 14, 104);
            b.Close();
        });
        Glyph(c, disk, Ink.Hex(0x6B7CF0));
        // Starts at y 14, the disk's own top edge, so the shutter looks set into it. It and the
        // label take a thinner outline than Glyph gives.
        using var shutter = Ink.RoundRect(36, 14, 50, 32, 4);
        Ink.Fill(c, shutter, Ink.Hex(0xD8DEF0));
        Ink.Stroke(c, shutter, Line, 4);
        using var label = Ink.RoundRect(30, 64, 68, 40, 6);
        Ink.Fill(c, label, SKColors.White);
        Ink.Stroke(c, label, Line, 4);
    }

    private static void Privacy(SKCanvas c)
    {
        using var shield = Ink.Build(b =>
        {
            b.MoveTo(64, 8);
            b.CubicTo(84, 20, 100, 22, 112, 22);
            b.CubicTo(112, 74, 96, 104, 64, 120);
            b.CubicTo(32, 104, 16, 74, 16, 22);
            b.CubicTo(28, 22, 44, 20, 64, 8);
            b.Close();
        });
        Glyph(c, shield, Ink.Hex(0x4CCB6A));
        using var keyhole = Ink.Build(b =>
        {
            // The circle reaches y 67 and the slot starts at 58, so they overlap. Filling this
            // path by the even-odd rule, as the gear is, would cut a gap there.
            b.AddCircle(64, 54, 13);
            b.MoveTo(56, 58);
            b.LineTo(72, 58);
            b.LineTo(76, 88);
            b.LineTo(52, 88);
            b.Close();
        });
        Ink.Fill(c, keyhole, SKColors.White);
    }

    /// <summary>The status: a card of four bars in the needs' colours, as the expanded panel shows them.</summary>
    private static void Expand(SKCanvas c)
    {
        using var disc = Ink.RoundRect(10, 10, 108, 108, 26);
        Glyph(c, disc, Ink.Hex(0x9B6BF2));
        (uint Color, float Length)[] bars = [(0xFF4F74, 62), (0x4CCB6A, 48), (0xFFC23C, 70), (0xFF9A3C, 40)];
        for (var i = 0; i < bars.Length; i++)
        {
            // Rows start at y 30, 49, 68 and 87, each 12 tall with a gap of 7, so the last ends at
            // 99, inside the card. The lengths are fixed artwork, not the pet's current needs, and
            // must not exceed the track's 76.
            var y = 30 + i * 19;
            using var track = Ink.RoundRect(26, y, 76, 12, 6);
            Ink.Fill(c, track, SKColors.White.WithAlpha(200));
            using var bar = Ink.RoundRect(26, y, bars[i].Length, 12, 6);
            Ink.Fill(c, bar, Ink.Hex(bars[i].Color));
        }
    }

    private static void Closet(SKCanvas c)
    {
        using var body = Ink.RoundRect(18, 8, 92, 108, 12);
        Glyph(c, body, Ink.Hex(0xC77D45), false);
        Ink.Line(c, 64, 12, 64, 112, Line, 5);
        Ink.Dot(c, 56, 62, 6, Palette.Gold);
        Ink.Dot(c, 72, 62, 6, Palette.Gold);
        // The feet start at y 114, just above the body's bottom edge at 116, so they join its
        // outline without a gap.
        Ink.Line(c, 26, 122, 26, 114, Line, 8);
        Ink.Line(c, 102, 122, 102, 114, Line, 8);
        // A hanger on the door.
        Ink.Curve(c, SKColors.White, 5, b =>
        {
            b.MoveTo(30, 44);
            b.LineTo(41, 32);
            b.LineTo(52, 44);
            b.Close();
        });
    }

    private static void Lamp(SKCanvas c)
    {
        using var shade = Ink.Polygon(new SKPoint(36, 16), new SKPoint(92, 16), new SKPoint(112, 68), new SKPoint(16, 68));
        Glyph(c, shade, Palette.Yellow);
        // The pole ends at y 104 while the foot starts at 102, so painting the foot afterwards
        // hides the pole's end.
        Ink.Line(c, 64, 68, 64, 104, Line, 10);
        using var foot = Ink.RoundRect(34, 102, 60, 18, 9);
        Glyph(c, foot, Palette.Wood, false);
    }

    private static void Gamepad(SKCanvas c)
    {
        using var pad = Ink.Build(b =>
        {
            b.MoveTo(30, 36);
            b.LineTo(98, 36);
            b.CubicTo(126, 36, 130, 104, 108, 108);
            b.CubicTo(92, 110, 88, 88, 78, 86);
            b.LineTo(50, 86);
            b.CubicTo(40, 88, 36, 110, 20, 108);
            // Some control points lie outside the frame, here at x -2, but the curve itself only
            // comes to about x 6, and to about 122 on the right, so the outline still fits.
            b.CubicTo(-2, 104, 2, 36, 30, 36);
            b.Close();
        });
        Glyph(c, pad, Ink.Hex(0x6B7CF0));
        using var cross = Ink.Plus(36, 62, 30, 10);
        Ink.Fill(c, cross, SKColors.White);
        Ink.Dot(c, 88, 56, 7, Palette.Red);
        Ink.Dot(c, 102, 68, 7, Palette.Yellow);
    }

    private static void Pause(SKCanvas c)
    {
        using var bars = Ink.Build(b =>
        {
            b.AddRoundRect(new SKRoundRect(new SKRect(28, 20, 56, 108), 9));
            b.AddRoundRect(new SKRoundRect(new SKRect(72, 20, 100, 108), 9));
        });
        Glyph(c, bars, Ink.Hex(0x4A9BF0));
    }

    /// <summary>A round arrow, three quarters of a turn, ending in a head.</summary>
    private static void Restart(SKCanvas c)
    {
        // The arc starts at -60 degrees, near (84, 29), and sweeps 290 degrees clockwise to about
        // (38, 33), leaving a 70 degree gap at the top. The head is painted over the starting end.
        // Both strokes need the same arc; widths 30 and 16 leave a dark rim of 7.
        Ink.Curve(c, Line, 30, b => b.AddArc(new SKRect(24, 24, 104, 104), -60, 290));
        Ink.Curve(c, Ink.Hex(0x4CCB6A), 16, b => b.AddArc(new SKRect(24, 24, 104, 104), -60, 290));
        using var head = Ink.Polygon(new SKPoint(70, 4), new SKPoint(112, 26), new SKPoint(74, 52));
        Glyph(c, head, Ink.Hex(0x4CCB6A), false);
    }

    private static void Play(SKCanvas c)
    {
        using var tri = Ink.Build(b =>
        {
            b.MoveTo(34, 18);
            b.LineTo(110, 64);
            b.LineTo(34, 110);
            b.Close();
        });
        // Strokes fatten the triangle instead of Glyph: dark reaches 12 pixels beyond the path and
        // green 6, leaving a 6 pixel rim. The final fill closes the middle, which the strokes do
        // not reach.
        using var round = Ink.StrokePaint(Line, 24);
        c.DrawPath(tri, round);
        using var inner = Ink.StrokePaint(Palette.Green, 12);
        c.DrawPath(tri, inner);
        Ink.Fill(c, tri, Palette.Green);
    }

    private static void Balloon(SKCanvas c)
    {
        // The string goes down first, so the balloon lies on top wherever the two meet.
        Ink.Curve(c, Line, 4, b =>
        {
            b.MoveTo(64, 94);
            b.QuadTo(54, 108, 66, 124);
        });
        ItemArt.BalloonShape(c, 64, 50, 38, Palette.Red);
    }
}

/*
 * Registers ten numbered food pictures with an ArtList and paints each one from plain shapes. The
 * callback in Describe lays down a ground shadow, then picks the painter from a fixed table by
 * number. Each painter works in absolute coordinates on a 256-unit square and builds its paths
 * through Ink, disposing them when it leaves their scope. Nothing sorts the shapes by depth:
 * whatever is drawn later lies on top, so the order of the calls is part of the picture.
 */
using SkiaSharp;

namespace Mimo.Game.Art;

/// <summary>
/// The ten foods, 256 x 256, from the cheapest to the dearest: an apple, a banana, a carrot, cheese,
/// a sandwich, pizza, a burger, sushi, an ice-cream sundae and a birthday cake.
/// </summary>
internal static class FoodArt
{
    /// <summary>
    /// The position in this table decides the picture's number: entry 0 is food 1 and entry 9 is
    /// food 10. Moving an entry changes which food an existing number shows.
    /// </summary>
    private static readonly Action<SKCanvas>[] Foods = [Apple, Banana, Carrot, Cheese, Sandwich, Pizza, Burger, Sushi, Sundae, Cake];

    /// <summary>
    /// The count of 10 has to match the length of Foods, because the callback indexes the table
    /// directly with no range check.
    /// </summary>
    public static void Describe(ArtList list) => list.AddNumbered("food/", 10, 256, (c, n) =>
    {
        // The shadow goes first so that the food covers its upper part.
        Ink.GroundShadow(c, 128, 226, 90, 14);
        // Numbers start at 1 and the array at 0, so n = 10 reads Foods[9], the cake; 0 or 11 would
        // throw.
        Foods[n - 1](c);
    });

    /// <summary>
    /// The leaf is laid out flat to the right of (x, y) and then turned about that point, so the
    /// root stays put at any angle. Since y grows downward, negative angles lift the tip: -90
    /// points straight up and 30 points down to the right. Save and Restore keep the turn from
    /// reaching the caller's later shapes.
    /// </summary>
    private static void Leaf(SKCanvas c, float x, float y, float length, float angle)
    {
        c.Save();
        c.RotateDegrees(angle, x, y);
        // A quadratic curve reaches only half way to its control point, so length 54 bulges about
        // 12 to each side, not 24.
        using var leaf = Ink.Build(b =>
        {
            b.MoveTo(x, y);
            b.QuadTo(x + length * 0.5f, y - length * 0.45f, x + length, y);
            b.QuadTo(x + length * 0.5f, y + length * 0.45f, x, y);
            b.Close();
        });
        Ink.Blob(c, leaf, Ink.Hex(0x5CC45A), 5);
        Ink.Line(c, x + 4, y, x + length * 0.8f, y, Ink.Hex(0x3E9A40), 3);
        c.Restore();
    }

    private static void Apple(SKCanvas c)
    {
        // The outline starts and ends in the dip at the top and is mirrored about x = 128, so
        // moving a point on one side needs the same move on the other (214 pairs with 42).
        using var apple = Ink.Build(b =>
        {
            b.MoveTo(128, 78);
            b.CubicTo(160, 56, 214, 70, 214, 134);
            b.CubicTo(214, 190, 170, 228, 146, 222);
            b.QuadTo(128, 216, 110, 222);
            b.CubicTo(86, 228, 42, 190, 42, 134);
            b.CubicTo(42, 70, 96, 56, 128, 78);
            b.Close();
        });
        Ink.Blob(c, apple, Ink.Hex(0xE8373E), 7, gloss: true);
        // Drawn after the body, so the stem's foot at y = 80 shows in front of the dip at y = 78.
        Ink.Line(c, 128, 80, 136, 42, Ink.Hex(0x7A4A2A), 9);
        Leaf(c, 138, 54, 54, -20);
    }

    private static void Banana(SKCanvas c)
    {
        using var banana = Ink.Build(b =>
        {
            b.MoveTo(56, 66);
            b.CubicTo(40, 150, 110, 222, 214, 186);
            b.CubicTo(222, 182, 222, 170, 212, 168);
            b.CubicTo(130, 180, 84, 130, 80, 66);
            b.Close();
        });
        Ink.Blob(c, banana, Ink.Hex(0xFFD93F), 7);
        Ink.Curve(c, Ink.Hex(0xE0A820), 4, b =>
        {
            b.MoveTo(66, 80);
            b.CubicTo(64, 140, 120, 190, 204, 178);
        });
        // The tip spans x 54 to 82 and so covers the banana's flat upper end, which runs from 56
        // to 80.
        using var tip = Ink.RoundRect(54, 50, 28, 22, 6);
        Ink.Blob(c, tip, Ink.Hex(0x7A5A2A), 5);
        Ink.Dot(c, 216, 176, 7, Ink.Hex(0x5A3A1A));
    }

    private static void Carrot(SKCanvas c)
    {
        // The three leaves share one root and fan out around straight up. The root lies just
        // inside the carrot's top edge, so the carrot, drawn afterwards, hides where they meet.
        Leaf(c, 150, 70, 60, -70);
        Leaf(c, 150, 70, 56, -30);
        Leaf(c, 150, 70, 50, -110);
        using var carrot = Ink.Build(b =>
        {
            b.MoveTo(122, 66);
            b.CubicTo(150, 56, 196, 80, 180, 104);
            b.LineTo(62, 222);
            b.CubicTo(52, 230, 44, 222, 52, 210);
            b.Close();
        });
        Ink.Blob(c, carrot, Ink.Hex(0xFF8C2E), 7, gloss: true);
        // The grooves step down and left with the taper, from (110, 110) to (44, 188). The lower
        // ones start outside the narrowing body, whose left edge is near x = 63 at that height,
        // and the clip cuts them off there.
        Ink.Clipped(c, carrot, () =>
        {
            for (var i = 0; i < 4; i++) Ink.Line(c, 110 - i * 22, 110 + i * 26, 138 - i * 22, 120 + i * 26, Ink.Hex(0xD86A14), 4);
        });
    }

    private static void Cheese(SKCanvas c)
    {
        using var side = Ink.Polygon(new SKPoint(36, 150), new SKPoint(220, 112), new SKPoint(220, 196), new SKPoint(36, 214));
        Ink.Blob(c, side, Ink.Hex(0xFFC93C), 7);
        // The top face reuses the corners (36, 150) and (220, 112) of the side, so the two faces
        // meet without a gap; move them together.
        using var top = Ink.Polygon(new SKPoint(36, 150), new SKPoint(150, 56), new SKPoint(220, 112));
        Ink.Blob(c, top, Ink.Hex(0xFFE27A), 7);
        // The last hole lies on the top face and the others on the side. They are not clipped, so
        // each position and radius must keep the hole within its face.
        foreach (var (x, y, r) in new[] { (80f, 180f, 14f), (130f, 164f, 9f), (180f, 178f, 16f), (150f, 196f, 7f), (140f, 100f, 8f) })
        {
            using var hole = Ink.Ellipse(x, y, r, r * 0.8f);
            Ink.Fill(c, hole, Ink.Hex(0xE0A020));
        }
    }

    private static void Sandwich(SKCanvas c)
    {
        // A triangle cut: bread, lettuce, tomato, cheese and bread, seen from the side.
        SKPath Layer(float top, float bottom, float inset) => Ink.Build(b =>
        {
            b.MoveTo(36 + inset, bottom);
            b.LineTo(128, top);
            b.LineTo(220 - inset, bottom);
            b.Close();
        });
        using var bread = Ink.Build(b =>
        {
            b.MoveTo(30, 206);
            b.LineTo(118, 46);
            b.QuadTo(128, 32, 138, 46);
            b.LineTo(226, 206);
            b.QuadTo(226, 218, 214, 218);
            b.LineTo(42, 218);
            b.QuadTo(30, 218, 30, 206);
            b.Close();
        });
        Ink.Blob(c, bread, Ink.Hex(0xE0A45E), 7);
        // This gives a triangle with corners (54, 204), (128, 66) and (202, 204), small enough to
        // leave a rim of bread around it. Layer hands back a new path, which the caller disposes.
        using var crumb = Layer(66, 204, 18);
        Ink.Fill(c, crumb, Ink.Hex(0xFFF0C8));
        // The fillings are drawn wider than the triangle and the clip cuts them to its slanted
        // sides.
        Ink.Clipped(c, crumb, () =>
        {
            Ink.Curve(c, Ink.Hex(0x5CC45A), 14, b =>
            {
                b.MoveTo(30, 150);
                // Seven waves of 28 run from x = 30 to exactly 226, where the loop stops.
                for (var x = 30f; x < 226; x += 28) b.QuadTo(x + 14, 138, x + 28, 150);
            });
            using var tomato = Ink.Rect(0, 160, 256, 16);
            Ink.Fill(c, tomato, Ink.Hex(0xF0484E));
            using var cheese = Ink.Rect(0, 178, 256, 12);
            Ink.Fill(c, cheese, Ink.Hex(0xFFD23F));
        });
        // Stroked outside the clip, so the line keeps its full width and covers the cut ends of
        // the fillings.
        Ink.Stroke(c, crumb, Ink.Hex(0xC88A44), 4);
    }

    private static void Pizza(SKCanvas c)
    {
        using var slice = Ink.Polygon(new SKPoint(128, 226), new SKPoint(40, 66), new SKPoint(216, 66));
        Ink.Blob(c, slice, Ink.Hex(0xFFC94A), 7);
        // The crust's lower edge dips to y = 73 in the middle and 88 at the sides, which hides the
        // slice's straight top at y = 66.
        using var crust = Ink.Build(b =>
        {
            b.MoveTo(30, 70);
            b.QuadTo(128, 30, 226, 70);
            b.QuadTo(230, 90, 210, 88);
            b.QuadTo(128, 58, 46, 88);
            b.QuadTo(26, 90, 30, 70);
            b.Close();
        });
        Ink.Blob(c, crust, Ink.Hex(0xD98B3A), 7);
        foreach (var (x, y) in new[] { (100f, 110f), (156f, 114f), (126f, 160f), (118f, 198f) })
        {
            using var pep = Ink.Circle(x, y, 15);
            Ink.Blob(c, pep, Ink.Hex(0xD8343E), 4);
        }
        Leaf(c, 150, 150, 26, 30);
    }

    private static void Burger(SKCanvas c)
    {
        using var bottom = Ink.RoundRect(48, 178, 160, 40, 18);
        Ink.Blob(c, bottom, Ink.Hex(0xE8A050), 7);
        using var patty = Ink.RoundRect(40, 150, 176, 36, 18);
        Ink.Blob(c, patty, Ink.Hex(0x7A4426), 7);
        // The lower points hang over the patty, so the cheese must be drawn after it.
        using var cheese = Ink.Polygon(new SKPoint(42, 146), new SKPoint(214, 146), new SKPoint(200, 166), new SKPoint(150, 160),
            new SKPoint(128, 178), new SKPoint(106, 160), new SKPoint(56, 166));
        Ink.Blob(c, cheese, Ink.Hex(0xFFD23F), 5);
        Ink.Curve(c, Ink.Hex(0x3E9A40), 16, b =>
        {
            b.MoveTo(44, 140);
            for (var x = 44f; x < 212; x += 28) b.QuadTo(x + 14, 154, x + 28, 140);
        });
        // The same wave again, 10 wide over 16, leaves a dark edge of 3 on each side. Both loops
        // need the same points, or that edge becomes uneven.
        Ink.Curve(c, Ink.Hex(0x5CC45A), 10, b =>
        {
            b.MoveTo(44, 140);
            for (var x = 44f; x < 212; x += 28) b.QuadTo(x + 14, 154, x + 28, 140);
        });
        using var top = Ink.Build(b =>
        {
            b.MoveTo(40, 136);
            b.CubicTo(40, 50, 216, 50, 216, 136);
            b.Close();
        });
        Ink.Blob(c, top, Ink.Hex(0xF0A854), 7, gloss: true);
        // The remainders scatter the seeds without randomness: odd ones shift 6 to the right, and
        // the heights cycle through 92, 104 and 116.
        for (var i = 0; i < 7; i++) Ink.Oval(c, 80 + i * 16 + (i % 2) * 6, 92 + (i % 3) * 12, 5, 3, Palette.Cream);
    }

    private static void Sushi(SKCanvas c)
    {
        using var board = Ink.RoundRect(24, 170, 208, 40, 12);
        Ink.Blob(c, board, Palette.Wood, 6);
        foreach (var x in new[] { 70f, 186f })
        {
            using var wrap = Ink.RoundRect(x - 44, 104, 88, 76, 24);
            Ink.Blob(c, wrap, Ink.Hex(0x2E4A3A), 6);
            using var rice = Ink.Ellipse(x, 112, 40, 20);
            Ink.Fill(c, rice, SKColors.White);
            Ink.Stroke(c, rice, Ink.Hex(0xC8C8D0), 4);
            Ink.Dot(c, x, 112, 11, Ink.Hex(0xFF8A65));
        }
        // A nigiri in the middle: rice with a salmon slice.
        using var nigiri = Ink.RoundRect(92, 122, 72, 48, 20);
        // The nigiri is wider than the gap between the rolls (114 to 142), so it is drawn after
        // them to stand in front.
        Ink.Blob(c, nigiri, SKColors.White, 5);
        using var fish = Ink.Build(b =>
        {
            b.MoveTo(84, 130);
            b.CubicTo(100, 92, 160, 92, 172, 126);
            b.QuadTo(128, 142, 84, 130);
            b.Close();
        });
        Ink.Blob(c, fish, Ink.Hex(0xFF8A65), 5, gloss: true);
        for (var i = 0; i < 3; i++) Ink.Line(c, 108 + i * 20, 112, 118 + i * 20, 130, Ink.Hex(0xFFD0B8), 4);
    }

    private static void Sundae(SKCanvas c)
    {
        using var cup = Ink.Build(b =>
        {
            b.MoveTo(52, 130);
            b.LineTo(204, 130);
            b.QuadTo(196, 186, 144, 192);
            b.LineTo(144, 212);
            b.LineTo(176, 222);
            b.LineTo(80, 222);
            b.LineTo(112, 212);
            b.LineTo(112, 192);
            b.QuadTo(60, 186, 52, 130);
            b.Close();
        });
        Ink.Fill(c, cup, Ink.Hex(0xE8F6FF, 200));
        Ink.Stroke(c, cup, Ink.Hex(0x6A8AB0), 6);
        Ink.Line(c, 72, 144, 90, 176, SKColors.White, 7);
        foreach (var (x, y, color) in new[] { (92f, 112f, 0xFFB3CF), (164f, 112f, 0x8A5A3A), (128f, 84f, 0xFFF0C0) })
        {
            // The third scoop is drawn last and overlaps the lower two from the front.
            using var scoop = Ink.Splat(x, y, 38, 6, 0.08f, (int)x);
            Ink.Blob(c, scoop, Ink.Hex((uint)color), 6, gloss: true);
        }
        using var wafer = Ink.Polygon(new SKPoint(170, 40), new SKPoint(186, 46), new SKPoint(162, 100), new SKPoint(150, 94));
        Ink.Blob(c, wafer, Ink.Hex(0xE8B060), 4);
        Ink.Line(c, 120, 50, 132, 30, Ink.Hex(0x3E9A40), 4);
        // The cherry comes after its stalk to cover the lower end.
        using var cherry = Ink.Circle(118, 54, 16);
        Ink.Blob(c, cherry, Ink.Hex(0xE0243A), 5, gloss: true);
        foreach (var (x, y) in new[] { (100f, 90f), (140f, 64f), (172f, 96f), (84f, 120f) })
            Ink.Line(c, x, y, x + 8, y + 3, Palette.Party[(int)x % 5], 5);
    }

    private static void Cake(SKCanvas c)
    {
        using var plate = Ink.Ellipse(128, 214, 104, 16);
        Ink.Blob(c, plate, Ink.Hex(0xEAF2FF), 5);
        using var lower = Ink.RoundRect(38, 140, 180, 72, 16);
        Ink.Blob(c, lower, Ink.Hex(0xFFB3CF), 7);
        using var upper = Ink.RoundRect(70, 92, 116, 54, 14);
        Ink.Blob(c, upper, Ink.Hex(0xFFF0E0), 7);
        // Icing drips.
        foreach (var (x0, x1, y) in new[] { (38f, 218f, 140f), (70f, 186f, 92f) })
        {
            var width = x1 - x0;
            using var drip = Ink.Build(b =>
            {
                b.MoveTo(x0 + 8, y);
                b.LineTo(x1 - 8, y);
                // The lower edge of the icing is traced from right to left, one sixth of the width
                // at a time. For the lower tier the step is 30: i = 5 ends at x = 188 with its
                // control point at 203, and i = 0 ends at 38. Odd steps pull the curve 10 deeper,
                // so long and short drips alternate.
                for (var i = 5; i >= 0; i--)
                {
                    var x = x0 + width * i / 6f;
                    b.QuadTo(x + width / 12f, y + 16 + (i % 2) * 10, x, y + 6);
                }
                b.Close();
            });
            Ink.Fill(c, drip, Ink.Hex(0xFF6FA3));
        }
        for (var i = 0; i < 5; i++)
        {
            using var berry = Ink.Heart(58 + i * 35, 186, 22, 20);
            Ink.Blob(c, berry, Ink.Hex(0xE8344E), 3);
        }
        foreach (var x in new[] { 100f, 128f, 156f })
        {
            using var candle = Ink.RoundRect(x - 6, 54, 12, 40, 4);
            // The remainders of 100, 128 and 156 are 0, 3 and 1, so the candles take three
            // different palette entries; moving a candle can change its colour.
            Ink.Blob(c, candle, Palette.Party[(int)x % 5], 3);
            using var flame = Ink.Build(b =>
            {
                b.MoveTo(x, 28);
                b.QuadTo(x + 10, 42, x, 50);
                b.QuadTo(x - 10, 42, x, 28);
                b.Close();
            });
            // The glow is laid under the flame so that it does not wash over it.
            Ink.Glow(c, x, 42, 20, Ink.Hex(0xFFE070, 120));
            Ink.Blob(c, flame, Ink.Hex(0xFFB020), 2);
        }
    }
}

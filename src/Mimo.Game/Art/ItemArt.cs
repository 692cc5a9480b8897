/*
 * Hands an ArtList a set of named pictures, each with a pixel size and a painter that draws on the
 * canvas it is given. Painters use fixed coordinates inside their own picture, so a size in
 * Describe and the numbers in its painter must change together. Each works back to front: shadow,
 * body, contents under a clip, outline, then details, and shapes come from Ink as paths the
 * painter disposes. Scatter comes from Ink.Noise with fixed seeds, and the class keeps no state,
 * so a picture comes out the same each time.
 */
using SkiaSharp;

namespace Mimo.Game.Art;

/// <summary>
/// The things the pet is cared for with: the laboratory's potions, the bathroom's soap, shower head,
/// foam and drops, and the game room's balloons.
/// </summary>
internal static class ItemArt
{
    public static void Describe(ArtList list)
    {
        list.AddNumbered("potion/", 5, 256, Potion);
        list.Add("bath/soap", 256, 256, Soap);
        list.Add("bath/shower-head", 256, 256, ShowerHead);
        list.AddNumbered("bath/bubble/", 3, 128, Foam);
        // The tip lands at 50 - 26 * 1.7 = 5.8 and the bottom at 76, with the sides at 6 and 58,
        // so the drop and its outline fit the 64 by 96 picture.
        list.Add("bath/drop", 64, 96, c => Drop(c, 32, 50, 26));
        for (var n = 1; n <= 5; n++)
        {
            // Declared inside the loop so that each lambda captures its own colour; names count
            // from 1 and the array from 0, so Party needs at least five entries.
            var color = Palette.Party[n - 1];
            // The extra height is for the string, which ends at y = 346.
            list.Add("balloon/" + n, 256, 348, c => Balloon(c, color));
        }
        list.Add("balloon/pop", 256, 256, Pop);
    }

    // ---- potions ----

    /// <summary>
    /// Potions by their effect: 1 happiness (a pink heart flask), 2 health (a red cross bottle), 3 energy
    /// (a yellow bolt vial), 4 the cold medicine (a green syrup with a spoon), 5 the all-in-one elixir
    /// (a rainbow star decanter).
    /// </summary>
    private static void Potion(SKCanvas c, int n)
    {
        // Painted first so that the bottle, standing at about y = 234, covers the middle of the
        // shadow and only its rim shows.
        Ink.GroundShadow(c, 128, 236, 78, 12);
        switch (n)
        {
            case 1:
                using (var flask = IconArt.Flask(128, 232, 62)) Bottle(c, flask, Ink.Hex(0xFF6FA3), 0.62f, 0xC98B55);
                using (var heart = Ink.Heart(128, 172, 64, 56)) Ink.Blob(c, heart, SKColors.White, 4);
                break;
            case 2:
                using (var bottle = NeckedBottle(116, 140, 30, 44))
                    Bottle(c, bottle, Ink.Hex(0xF0484E), 0.7f, 0xC98B55);
                using (var disc = Ink.Circle(128, 166, 34)) Ink.Blob(c, disc, SKColors.White, 4);
                using (var cross = Ink.Plus(128, 166, 44, 15)) Ink.Fill(c, cross, Palette.Red);
                break;
            case 3:
                // Drawn by hand for its sloping shoulders, but it keeps the y = 58 to 234 extent
                // of the necked bottles, so Bottle places the liquid and the cork in the same way.
                using (var vial = Ink.Build(static b =>
                {
                    b.MoveTo(106, 58);
                    b.LineTo(150, 58);
                    b.LineTo(150, 96);
                    b.LineTo(172, 150);
                    b.LineTo(172, 214);
                    b.QuadTo(172, 234, 152, 234);
                    b.LineTo(104, 234);
                    b.QuadTo(84, 234, 84, 214);
                    b.LineTo(84, 150);
                    b.LineTo(106, 96);
                    b.Close();
                }))
                    Bottle(c, vial, Ink.Hex(0xFFCC2E), 0.72f, 0x8A8A9A);
                using (var bolt = Ink.Bolt(100, 134, 56, 80)) Ink.Blob(c, bolt, SKColors.White, 4);
                break;
            case 4:
                using (var bottle = NeckedBottle(108, 146, 18, 48))
                    Bottle(c, bottle, Ink.Hex(0x4CCB6A), 0.8f, 0xF5F5F5);
                using (var label = Ink.RoundRect(86, 140, 84, 60, 10))
                {
                    Ink.Blob(c, label, SKColors.White, 4);
                    using var pill = Ink.RoundRect(108, 160, 40, 20, 10);
                    Ink.Blob(c, pill, Ink.Hex(0x4AA8FF), 3);
                }
                using (var spoon = Ink.Build(b =>
                {
                    b.AddOval(new SKRect(176, 176, 226, 206));
                    b.AddRoundRect(new SKRoundRect(new SKRect(160, 196, 186, 246), 6));
                }))
                {
                    // Turns the spoon 30 degrees clockwise about (200, 200), a point on its bowl;
                    // the restore keeps the turn from reaching later drawing.
                    c.Save();
                    c.RotateDegrees(30, 200, 200);
                    Ink.Blob(c, spoon, Ink.Hex(0xD0D6E2), 4, gloss: true);
                    c.Restore();
                }
                break;
            default:
                Elixir(c);
                break;
        }
    }

    /// <summary>A rounded bottle standing on y = 234, centred, with a neck on top reaching up to y = 58.</summary>
    private static SKPath NeckedBottle(float width, float height, float corner, float neck)
    {
        using var body = Ink.RoundRect(128 - width / 2, 234 - height, width, height, corner);
        // The neck runs 8 pixels into the body so that the union leaves no seam. For a height of
        // 140 the body starts at y = 94 and the neck spans 58 to 102. The body must stay low
        // enough for that neck height to be positive.
        using var top = Ink.RoundRect(128 - neck / 2, 58, neck, 234 - height - 58 + 8, 8);
        return Ink.Union(body, top);
    }

    /// <summary>A glass bottle with liquid up to a fraction of its height, glints and a cork or cap.</summary>
    private static void Bottle(SKCanvas c, SKPath glass, SKColor liquid, float level, uint stopper)
    {
        // Everything below is placed from the bounds of the glass, so any upright outline works.
        // The caller keeps ownership of the path.
        var r = glass.Bounds;
        Ink.Fill(c, glass, Ink.Hex(0xE8F6FF, 150));
        Ink.Clipped(c, glass, () =>
        {
            // The level counts up from the bottom: glass from y = 58 to 234 at level 0.7 puts the
            // surface at 234 - 176 * 0.7 = 110.8.
            var top = r.Bottom - r.Height * level;
            // The liquid overshoots the glass by 4 pixels at the sides and bottom and the clip
            // trims it to the outline. The surface sags by 5 pixels in the middle, half of the
            // control point's offset of 10.
            using var fill = Ink.Build(b =>
            {
                b.MoveTo(r.Left - 4, top);
                b.QuadTo(r.MidX, top + 10, r.Right + 4, top);
                b.LineTo(r.Right + 4, r.Bottom + 4);
                b.LineTo(r.Left - 4, r.Bottom + 4);
                b.Close();
            });
            Ink.VerticalBetween(c, fill, top, r.Bottom, Ink.Lighten(liquid, 0.25f), liquid, Ink.Darken(liquid, 0.2f));
            Ink.Oval(c, r.MidX, top + 3, r.Width * 0.45f, 6, Ink.Lighten(liquid, 0.45f));
            // Four bubbles go down in steps of 18 pixels with radii 4, 7, 4, 7. Their x lies
            // between 0.3 and 0.7 of the width, seeded by the liquid's red channel, so changing
            // the colour can also move the bubbles.
            for (var i = 0; i < 4; i++)
                Ink.Dot(c, r.Left + r.Width * (0.3f + 0.4f * Ink.Noise(liquid.Red, i)), top + 20 + i * 18, 4 + i % 2 * 3, SKColors.White.WithAlpha(120));
            Ink.Line(c, r.Left + r.Width * 0.22f, r.Top + r.Height * 0.45f, r.Left + r.Width * 0.22f, r.Bottom - r.Height * 0.15f, SKColors.White.WithAlpha(170), 8);
        });
        // Stroked after the clip has ended, since inside it the outer half of the line would be
        // cut away.
        Ink.Stroke(c, glass, Ink.OutlineOf(liquid), 6);
        // Reaches 8 pixels down over the glass to hide the rim, and is painted last for that
        // reason.
        using var cork = Ink.RoundRect(r.MidX - 24, r.Top - 22, 48, 30, 8);
        Ink.Blob(c, cork, Ink.Hex(stopper), 5);
    }

    private static void Elixir(SKCanvas c)
    {
        using var decanter = Ink.Build(b =>
        {
            b.MoveTo(110, 84);
            b.LineTo(146, 84);
            b.LineTo(146, 104);
            b.CubicTo(220, 120, 226, 234, 128, 236);
            b.CubicTo(30, 234, 36, 120, 110, 104);
            b.Close();
        });
        Ink.Fill(c, decanter, Ink.Hex(0xE8F6FF, 150));
        Ink.Clipped(c, decanter, () =>
        {
            // The first colour is repeated at the end so that the sweep closes without a hard edge
            // where it meets its start.
            using var shader = SKShader.CreateSweepGradient(new SKPoint(128, 180),
                [Ink.Hex(0xFF5E7E), Ink.Hex(0xFFC24A), Ink.Hex(0x6BE08A), Ink.Hex(0x4AB8FF), Ink.Hex(0xB07CFF), Ink.Hex(0xFF5E7E)]);
            using var p = new SKPaint { IsAntialias = true, Shader = shader };
            // Only the top edge, y = 130, shows as the liquid's surface; the clip cuts the other
            // sides to the decanter.
            c.DrawRect(0, 130, 256, 130, p);
            Ink.Line(c, 80, 150, 76, 200, SKColors.White.WithAlpha(170), 9);
        });
        Ink.Stroke(c, decanter, Ink.Hex(0x5A3A7A), 6);
        using var star = Ink.Star(128, 184, 32, 14);
        Ink.Blob(c, star, SKColors.White, 4);
        // The ball reaches down to y = 72 and the plug starts at 70, so they touch, and the plug
        // covers the neck's rim at 84.
        using var stopper = Ink.Build(b =>
        {
            b.AddRoundRect(new SKRoundRect(new SKRect(104, 70, 152, 90), 6));
            b.AddCircle(128, 50, 22);
        });
        Ink.Blob(c, stopper, Palette.Gold, 5, gloss: true);
        foreach (var (x, y, r) in new[] { (200f, 64f, 16f), (52f, 100f, 12f), (214f, 150f, 10f) })
        {
            using var s = Ink.Sparkle(x, y, r, r * 0.25f);
            Ink.Fill(c, s, Ink.Hex(0xFFD84A));
        }
    }

    // ---- bath ----

    private static void Soap(SKCanvas c)
    {
        Ink.GroundShadow(c, 128, 206, 96, 14);
        using var bar = Ink.RoundRect(34, 92, 188, 112, 44);
        Ink.Blob(c, bar, Ink.Hex(0xFF9CC8), 7, gloss: true);
        using var top = Ink.RoundRect(54, 104, 148, 70, 32);
        Ink.Fill(c, top, Ink.Hex(0xFFC4DE, 180));
        using var heart = Ink.Heart(128, 140, 50, 44);
        Ink.Fill(c, heart, Ink.Hex(0xFF7AB0));
        // The foam goes on last because each cluster straddles an edge of the bar, one at the top
        // right and one at the bottom left.
        FoamCluster(c, 170, 82, 26, 3);
        FoamCluster(c, 66, 196, 20, 7);
    }

    private static void ShowerHead(SKCanvas c)
    {
        var chrome = Ink.Hex(0xB8C4D8);
        // The handle comes before the head, and the head before the face plate, so that each joint
        // is hidden under the next piece.
        using var handle = Ink.Build(b =>
        {
            b.MoveTo(150, 232);
            b.LineTo(182, 232);
            b.LineTo(164, 120);
            b.LineTo(140, 124);
            b.Close();
        });
        Ink.Blob(c, handle, chrome, 6, gloss: true);
        using var head = Ink.Build(b =>
        {
            b.MoveTo(90, 40);
            b.CubicTo(150, 30, 196, 80, 176, 130);
            b.LineTo(56, 100);
            b.CubicTo(50, 70, 64, 46, 90, 40);
            b.Close();
        });
        Ink.Blob(c, head, chrome, 6, gloss: true);
        using var face = Ink.Build(b =>
        {
            b.MoveTo(50, 98);
            b.LineTo(182, 132);
            b.LineTo(176, 146);
            b.LineTo(46, 112);
            b.Close();
        });
        Ink.Blob(c, face, Ink.Darken(chrome, 0.15f), 5);
        for (var i = 0; i < 6; i++)
        {
            var x = 66 + i * 22f;
            var y = 120 + i * 6f;
            // The row follows the slant of the face, 6 pixels down for every 22 across, and odd
            // drops hang 28 lower: the centres go y = 166, 200, 178, 212 and so on.
            Drop(c, x - 14, y + 46 + i % 2 * 28, 10);
        }
    }

    /// <summary>
    /// The centre is that of the round part, not of the whole drop: the tip rises 1.7 r above it
    /// and the bottom lies r below, 2.7 r in total.
    /// </summary>
    private static void Drop(SKCanvas c, float cx, float cy, float r)
    {
        using var drop = Ink.Build(b =>
        {
            b.MoveTo(cx, cy - r * 1.7f);
            b.CubicTo(cx + r * 0.5f, cy - r, cx + r, cy - r * 0.4f, cx + r, cy + r * 0.1f);
            b.CubicTo(cx + r, cy + r * 0.7f, cx + r * 0.55f, cy + r, cx, cy + r);
            b.CubicTo(cx - r * 0.55f, cy + r, cx - r, cy + r * 0.7f, cx - r, cy + r * 0.1f);
            b.CubicTo(cx - r, cy - r * 0.4f, cx - r * 0.5f, cy - r, cx, cy - r * 1.7f);
            b.Close();
        });
        Ink.VerticalBetween(c, drop, cy - r * 1.7f, cy + r, Ink.Hex(0xC8ECFF), Palette.Water, Ink.Hex(0x3A9CE8));
        // The floor of 2 keeps small drops outlined: r = 10 would give 1.4, while r = 26 gives
        // 3.64.
        Ink.Stroke(c, drop, Ink.Hex(0x2A6AAE), MathF.Max(2, r * 0.14f));
        Ink.Oval(c, cx - r * 0.35f, cy - r * 0.1f, r * 0.18f, r * 0.32f, SKColors.White.WithAlpha(200));
    }

    /// <summary>Soap foam: a cluster of shiny bubbles of a few sizes.</summary>
    private static void Foam(SKCanvas c, int n)
    {
        var seed = n * 13;
        var count = 3 + n;
        for (var i = 0; i < count; i++)
        {
            // The added 9 and 20 give angle, distance and size separate noise indexes, which holds
            // for up to nine bubbles; n = 3 makes six.
            var a = Ink.Noise(seed, i) * MathF.Tau;
            // The first bubble sits in the middle with radius 28. The others reach at most 32 + 24
            // = 56 from the centre, inside the 64 available.
            var d = i == 0 ? 0 : 16 + Ink.Noise(seed, i + 9) * 16;
            var r = i == 0 ? 28 : 12 + Ink.Noise(seed, i + 20) * 12;
            Bubble(c, 64 + d * MathF.Cos(a), 64 + d * MathF.Sin(a), r);
        }
    }

    private static void FoamCluster(SKCanvas c, float cx, float cy, float r, int seed)
    {
        Bubble(c, cx, cy, r);
        Bubble(c, cx + r * 0.9f, cy + r * 0.5f, r * 0.6f);
        // The seed only varies the third bubble's radius, by 0, 1 or 2 pixels: seed 7 with r = 20
        // gives 11.
        Bubble(c, cx - r * 0.8f, cy + r * 0.6f, r * 0.5f + seed % 3);
    }

    private static void Bubble(SKCanvas c, float cx, float cy, float r)
    {
        using var bubble = Ink.Circle(cx, cy, r);
        // The gradient is centred up and to the left, so the far edge takes the last, bluest
        // colour. Ink.Fill disposes the shader, so it must not be kept or disposed here.
        Ink.Fill(c, bubble, Ink.Radial(cx - r * 0.3f, cy - r * 0.3f, r * 1.3f,
            [SKColors.White.WithAlpha(250), Ink.Hex(0xF2F8FF, 230), Ink.Hex(0xCFE6FF, 220)], [0f, 0.6f, 1f]));
        Ink.Stroke(c, bubble, Ink.Hex(0x9EC6EE), MathF.Max(2, r * 0.1f));
        Ink.Oval(c, cx - r * 0.38f, cy - r * 0.4f, r * 0.22f, r * 0.14f, SKColors.White);
        // A pink glint inside the lower right edge: angles run clockwise from the right, so this
        // arc covers 20 to 90 degrees.
        using var tint = Ink.Build(b => b.AddArc(new SKRect(cx - r * 0.75f, cy - r * 0.75f, cx + r * 0.75f, cy + r * 0.75f), 20, 70));
        Ink.Stroke(c, tint, Ink.Hex(0xFFB8E0, 160), MathF.Max(1.5f, r * 0.08f));
    }

    // ---- balloons ----

    /// <summary>A round balloon with its knot, of radius r centred at (cx, cy).</summary>
    public static void BalloonShape(SKCanvas c, float cx, float cy, float r, SKColor color)
    {
        // The knot's tip at 1.12 r lies just above the balloon's lowest point at 1.14 r, so the
        // balloon, painted afterwards, covers the join.
        using var knot = Ink.Polygon(new SKPoint(cx, cy + r * 1.12f), new SKPoint(cx - r * 0.18f, cy + r * 1.32f), new SKPoint(cx + r * 0.18f, cy + r * 1.32f));
        Ink.Blob(c, knot, Ink.Darken(color, 0.1f), MathF.Max(2, r * 0.06f));
        using var balloon = Ink.Build(b =>
        {
            b.MoveTo(cx, cy - r);
            b.CubicTo(cx + r * 0.62f, cy - r, cx + r, cy - r * 0.55f, cx + r, cy);
            b.CubicTo(cx + r, cy + r * 0.6f, cx + r * 0.4f, cy + r * 1.12f, cx, cy + r * 1.14f);
            b.CubicTo(cx - r * 0.4f, cy + r * 1.12f, cx - r, cy + r * 0.6f, cx - r, cy);
            b.CubicTo(cx - r, cy - r * 0.55f, cx - r * 0.62f, cy - r, cx, cy - r);
            b.Close();
        });
        Ink.Fill(c, balloon, Ink.Radial(cx - r * 0.3f, cy - r * 0.35f, r * 1.8f,
            [Ink.Lighten(color, 0.35f), color, Ink.Darken(color, 0.25f)], [0f, 0.45f, 1f]));
        Ink.Clipped(c, balloon, () =>
        {
            using var p = Ink.FillPaint(SKColors.White.WithAlpha(170));
            // Tilts the highlight about its own centre; without the inner restore the dot below
            // would be turned too.
            c.Save();
            c.RotateDegrees(-30, cx - r * 0.42f, cy - r * 0.42f);
            c.DrawOval(cx - r * 0.42f, cy - r * 0.42f, r * 0.24f, r * 0.13f, p);
            c.Restore();
            Ink.Dot(c, cx - r * 0.12f, cy - r * 0.66f, r * 0.06f, SKColors.White.WithAlpha(200));
        });
        Ink.Stroke(c, balloon, Ink.OutlineOf(color), MathF.Max(3, r * 0.07f));
    }

    private static void Balloon(SKCanvas c, SKColor color)
    {
        // The string starts at y = 248 and the knot's base is at 118 + 132 = 250, so the knot must
        // be painted after it to cover the end.
        Ink.Curve(c, Ink.Hex(0x6A5A70), 4, b =>
        {
            b.MoveTo(128, 248);
            b.CubicTo(100, 280, 156, 300, 124, 346);
        });
        BalloonShape(c, 128, 118, 100, color);
    }

    private static void Pop(SKCanvas c)
    {
        using var burst = Ink.Star(128, 128, 110, 52, 12);
        // The last colour is fully transparent at radius 110, the same as the star's points, so
        // the burst fades out toward its tips.
        Ink.Fill(c, burst, Ink.Radial(128, 128, 110, [SKColors.White, Ink.Hex(0xFFF1A0), Ink.Hex(0xFFC84A, 0)], [0f, 0.5f, 1f]));
        for (var i = 0; i < 10; i++)
        {
            var a = i * MathF.Tau / 10 + 0.2f;
            // Scraps lie 70 to 110 from the centre, one every 36 degrees, so even the widest
            // corner, 12 further out, stays inside the 256 picture.
            var d = 70 + Ink.Noise(31, i) * 40;
            var x = 128 + d * MathF.Cos(a);
            var y = 128 + d * MathF.Sin(a);
            using var bit = Ink.Polygon(new SKPoint(x, y - 10), new SKPoint(x + 12, y + 4), new SKPoint(x - 8, y + 10));
            Ink.Blob(c, bit, Palette.Party[i % 5], 3);
        }
        using var star = Ink.Sparkle(128, 128, 40, 10);
        Ink.Fill(c, star, SKColors.White);
    }
}

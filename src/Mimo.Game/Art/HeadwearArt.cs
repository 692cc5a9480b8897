/*
 * Lists the wig and hat pictures and paints them from vector shapes in the pet's frame. A number n
 * from 1 picks entry n - 1 of a painter table. Describe registers the pictures under names such as
 * pet/wig/1, while PaintWig and PaintHat draw straight onto a canvas the caller has already set to
 * that frame. Wigs are mostly built by Puffs and coloured by Hair; hats compose their own paths.
 * Painters hold no state between calls, and within one of them the order of calls decides what
 * covers what.
 */
using SkiaSharp;
using static Mimo.Game.Art.PetLayout;

namespace Mimo.Game.Art;

/// <summary>
/// Wigs and hats, worn on the head in the pet's frame and kept above the eyes. Wig 5 and hat 6 mean
/// "nothing worn" and are empty.
/// </summary>
internal static class HeadwearArt
{
    /// <summary>
    /// Has to stay one above the length of Wigs, because Describe and PaintWig index that array
    /// with n - 1 for the numbers below this one.
    /// </summary>
    public const int NoWig = 5;
    public const int NoHat = 6;

    /// <summary>
    /// The position is the wig's number less one, so reordering or inserting an entry changes which
    /// picture an existing number shows.
    /// </summary>
    private static readonly Action<SKCanvas>[] Wigs = [Bob, Pigtails, Mohawk, Afro];
    private static readonly Action<SKCanvas>[] Hats = [Cap, Beanie, Cowboy, TopHat, Crown];

    /// <summary>
    /// HeroArt.Describe copies these pictures by name and throws when one is missing, so this has
    /// to run on the same list first.
    /// </summary>
    public static void Describe(ArtList list)
    {
        for (var n = 1; n <= 5; n++)
        {
            // The blank case must be tested before the array is touched, since Wigs[4] does not
            // exist. The blank is still listed, so a lookup of pet/wig/5 succeeds. Invoke turns
            // the Action into the Painter that Add takes; the two delegate types do not convert to
            // each other directly.
            if (n == NoWig) list.AddBlank("pet/wig/" + n, Size, Size);
            else list.Add("pet/wig/" + n, Size, Size, Wigs[n - 1].Invoke);
        }
        for (var n = 1; n <= 6; n++)
        {
            if (n == NoHat) list.AddBlank("pet/hat/" + n, Size, Size);
            else list.Add("pet/hat/" + n, Size, Size, Hats[n - 1].Invoke);
        }
    }

    public static void PaintWig(SKCanvas c, int n)
    {
        // Zero, negative numbers, NoWig and anything above it draw nothing instead of failing on
        // the index.
        if (n >= 1 && n < NoWig) Wigs[n - 1](c);
    }

    public static void PaintHat(SKCanvas c, int n)
    {
        if (n >= 1 && n < NoHat) Hats[n - 1](c);
    }

    // ---- hair ----

    /// <summary>A puffy mass of hair: round puffs along an arc over the head, joined into one shape.</summary>
    private static SKPath Puffs(float cx, float cy, float rx, float ry, float from, float to, int count, float puff)
    {
        // Starts empty and grows by one circle per step. The caller owns the returned path and
        // must dispose it.
        var hair = new SKPath();
        for (var i = 0; i < count; i++)
        {
            // Spreads the puffs evenly with one on each end of the arc, in degrees. The bob's 11
            // puffs from 180 to 360 lie 18 degrees apart; puff 5 is at 270, and as y grows
            // downwards that is the top of the head, at 178 - 112 = 66. The count must be at least
            // 2: with 1 this divides zero by zero and the angle is not a number.
            var a = (from + (to - from) * i / (count - 1)) * MathF.PI / 180;
            using var p = Ink.Circle(cx + rx * MathF.Cos(a), cy + ry * MathF.Sin(a), puff * (0.9f + 0.2f * Ink.Noise(count, i)));
            // Union gives a new path, so the previous one is disposed before it is replaced;
            // otherwise one native path would leak per puff.
            var joined = Ink.Union(hair, p);
            hair.Dispose();
            hair = joined;
        }
        return hair;
    }

    /// <summary>Paints hair in a colour, with a few lighter strands clipped inside it.</summary>
    private static void Hair(SKCanvas c, SKPath hair, SKColor color, int strands = 7)
    {
        Ink.Blob(c, hair, color, 7, shade: 1.3f);
        Ink.Clipped(c, hair, () =>
        {
            var r = hair.Bounds;
            for (var i = 0; i < strands; i++)
            {
                // Centres each strand in its own equal column: with 3 strands they fall at 1/6,
                // 1/2 and 5/6 of the width. Near the edges the curve can leave the hair, which is
                // why this runs inside the clip.
                var x = r.Left + r.Width * (i + 0.5f) / strands;
                Ink.Curve(c, Ink.Lighten(color, 0.3f).WithAlpha(150), 5, b =>
                {
                    b.MoveTo(x - 10, r.Top + r.Height * 0.15f);
                    b.QuadTo(x + 14, r.Top + r.Height * 0.35f, x, r.Top + r.Height * 0.55f);
                });
            }
            Ink.Oval(c, r.Left + r.Width * 0.34f, r.Top + r.Height * 0.16f, r.Width * 0.12f, r.Height * 0.05f, SKColors.White.WithAlpha(110));
        });
    }

    // 1: a chestnut bob with a fringe.
    private static void Bob(SKCanvas c)
    {
        using var crown = Puffs(256, 178, 196, 112, 180, 360, 11, 50);
        using var fringe = Puffs(256, 142, 110, 16, 180, 360, 6, 30);
        using var sides = Ink.Build(b =>
        {
            b.AddRoundRect(new SKRoundRect(new SKRect(36, 150, 122, 318), 40));
            b.AddRoundRect(new SKRoundRect(new SKRect(390, 150, 476, 318), 40));
        });
        using var top = Ink.Union(crown, fringe);
        // The parts are merged before painting so that Hair treats them as one shape, without
        // seams where they overlap. The side panels end at x 122 and start again at 390, leaving
        // the face free.
        using var hair = Ink.Union(top, sides);
        Hair(c, hair, Ink.Hex(0x8A4B2A));
    }

    // 2: golden pigtails with red bobbles.
    private static void Pigtails(SKCanvas c)
    {
        var blond = Ink.Hex(0xF4C34C);
        // The side factor mirrors the shape about x 256, giving roots at 86 and 426. Tails go down
        // first, the cap then covers their roots, and the bobbles come last to sit over the joins.
        foreach (var side in new[] { -1f, 1f })
        {
            using var tail = Ink.Build(b =>
            {
                var x = 256 + side * 170;
                b.MoveTo(x, 150);
                b.CubicTo(x + side * 100, 150, x + side * 100, 300, x + side * 60, 330);
                b.CubicTo(x + side * 40, 280, x + side * 10, 230, x - side * 10, 180);
                b.Close();
            });
            Hair(c, tail, blond, 3);
        }
        using var cap = Puffs(256, 170, 182, 96, 185, 355, 10, 40);
        Hair(c, cap, blond);
        foreach (var side in new[] { -1f, 1f })
        {
            using var bobble = Ink.Circle(256 + side * 178, 168, 20);
            Ink.Blob(c, bobble, Palette.Red, 5, gloss: true);
        }
    }

    // 3: a tall punk mohawk, pink fading to violet.
    private static void Mohawk(SKCanvas c)
    {
        using var spikes = Ink.Build(b =>
        {
            b.MoveTo(176, 134);
            var tips = new[] { (168f, 60f), (198f, 20f), (236f, 2f), (276f, 2f), (314f, 20f), (344f, 60f) };
            for (var i = 0; i < tips.Length; i++)
            {
                // After each tip the outline drops to a notch at baseX + 14, so the notches run
                // from 204 to 334 in steps of 26. The last one leads into the closing corner at
                // 336. The tips mirror about 256, for example 168 and 344.
                var baseX = 190 + i * 26f;
                b.LineTo(tips[i].Item1, tips[i].Item2);
                b.LineTo(baseX + 14, 110);
            }
            b.LineTo(336, 134);
            b.QuadTo(256, 110, 176, 134);
            b.Close();
        });
        Ink.VerticalBetween(c, spikes, 0, 134, Ink.Hex(0xFF4FA8), Ink.Hex(0xA24CF0));
        Ink.Stroke(c, spikes, Ink.Hex(0x4A1E5E), 6);
        Ink.Clipped(c, spikes, () =>
        {
            // The outer streaks start beyond the spikes' edges at y 40, so the clip is what keeps
            // them inside the hair.
            for (var i = 0; i < 6; i++) Ink.Line(c, 196 + i * 24f, 110, 190 + i * 26f, 40, SKColors.White.WithAlpha(80), 5);
        });
    }

    // 4: a big rainbow afro.
    private static void Afro(SKCanvas c)
    {
        // The sweep runs 20 degrees past the horizontal at both ends, so the lowest puffs hang
        // beside the face, centred near y 236.
        using var cloud = Puffs(256, 196, 206, 118, 160, 380, 15, 54);
        // Fills the upper hollow that the ring of puffs leaves inside the arc.
        using var core = Ink.Ellipse(256, 108, 190, 64);
        using var afro = Ink.Union(cloud, core);
        SKColor[] bands = [Ink.Hex(0xFF5E6C), Ink.Hex(0xFF9F43), Ink.Hex(0xFFD93F), Ink.Hex(0x5FD37A), Ink.Hex(0x4AA8FF), Ink.Hex(0x9B6BF2)];
        Ink.Fill(c, afro, bands[0]);
        Ink.Clipped(c, afro, () =>
        {
            for (var i = 1; i < bands.Length; i++)
            {
                // Ellipses shrink from 240 by 168 to 80 by 56 and are painted largest first, so
                // only a rim of each stays visible as a band. The radii reach zero at i = 7, so
                // the formula has room for seven colours at most.
                using var ring = Ink.Ellipse(256, 220, 280 - i * 40, 196 - i * 28);
                Ink.Fill(c, ring, bands[i]);
            }
            for (var i = 0; i < 26; i++)
            {
                // Different first arguments to Noise keep x and y from following each other, which
                // would line the curls up on a diagonal.
                var x = 40 + Ink.Noise(9, i) * 430;
                var y = 20 + Ink.Noise(11, i) * 150;
                Ink.Curve(c, SKColors.White.WithAlpha(70), 4, b =>
                {
                    b.MoveTo(x - 8, y);
                    b.QuadTo(x, y - 10, x + 8, y);
                });
            }
        });
        Ink.Stroke(c, afro, Ink.Hex(0x4A2A50), 7);
    }

    // ---- hats ----

    // 1: a blue baseball cap with a star.
    private static void Cap(SKCanvas c)
    {
        var blue = Ink.Hex(0x3A7BE8);
        using var crown = Ink.Build(b =>
        {
            b.MoveTo(126, 140);
            // With the control points at y 40 the curve itself peaks at (140 + 3 * 40 + 3 * 40 +
            // 140) / 8 = 65, which is why the button is placed at y 62.
            b.CubicTo(126, 40, 386, 40, 386, 140);
            b.Close();
        });
        Ink.Blob(c, crown, blue, 7, gloss: true);
        Ink.Clipped(c, crown, () =>
        {
            Ink.Line(c, 256, 60, 256, 140, Ink.Darken(blue, 0.2f), 4);
            using var star = Ink.Star(256, 104, 26, 11);
            Ink.Blob(c, star, SKColors.White, 3);
        });
        Ink.Dot(c, 256, 62, 10, Ink.Darken(blue, 0.25f));
        // Painted last to hide the crown's flat base at y 140: in the middle the brim covers y 129
        // to 163.
        using var brim = Ink.Build(b =>
        {
            b.MoveTo(112, 140);
            b.QuadTo(256, 118, 400, 140);
            b.QuadTo(256, 186, 112, 140);
            b.Close();
        });
        Ink.Blob(c, brim, Ink.Darken(blue, 0.12f), 7);
    }

    // 2: a striped knitted beanie with a pompom.
    private static void Beanie(SKCanvas c)
    {
        var red = Ink.Hex(0xE8474F);
        using var dome = Ink.Build(b =>
        {
            b.MoveTo(128, 140);
            b.CubicTo(120, 20, 392, 20, 384, 140);
            b.Close();
        });
        Ink.Blob(c, dome, red, 7);
        Ink.Clipped(c, dome, () =>
        {
            using var stripe = Ink.Rect(0, 70, 512, 22);
            Ink.Fill(c, stripe, SKColors.White);
            // Ribs lean away from the centre as they go down: the one at x 130 ends at 117.4. They
            // come after the stripe, so they cross it too.
            for (var x = 130f; x < 390; x += 16) Ink.Line(c, x, 30, x + (x - 256) * 0.1f, 140, Ink.Darken(red, 0.15f).WithAlpha(120), 3);
        });
        using var cuff = Ink.RoundRect(112, 116, 288, 44, 20);
        Ink.Blob(c, cuff, Ink.Darken(red, 0.08f), 7);
        Ink.Clipped(c, cuff, () =>
        {
            for (var x = 124f; x < 400; x += 14) Ink.Line(c, x, 118, x, 160, Ink.Darken(red, 0.25f).WithAlpha(140), 4);
        });
        using var pom = Ink.Splat(256, 42, 30, 8, 0.15f, 5);
        Ink.Blob(c, pom, Palette.Cream, 5, gloss: true);
    }

    // 3: a cowboy hat with an upturned brim and a band with a buckle.
    private static void Cowboy(SKCanvas c)
    {
        var leather = Ink.Hex(0xB7773E);
        using var crown = Ink.Build(b =>
        {
            b.MoveTo(170, 132);
            b.CubicTo(158, 60, 176, 32, 210, 34);
            b.QuadTo(256, 56, 302, 34);
            b.CubicTo(336, 32, 354, 60, 342, 132);
            b.Close();
        });
        Ink.Blob(c, crown, leather, 7);
        using var band = Ink.Rect(160, 104, 192, 24);
        // The band is wider than the crown, and the clip trims it to the crown's sides. The buckle
        // is drawn outside the clip, and the brim afterwards covers the crown's base.
        Ink.Clipped(c, crown, () => Ink.Fill(c, band, Ink.Hex(0x5A3420)));
        using var buckle = Ink.RoundRect(240, 102, 32, 28, 5);
        Ink.Stroke(c, buckle, Palette.Gold, 6);
        using var brim = Ink.Build(b =>
        {
            b.MoveTo(40, 96);
            b.CubicTo(70, 150, 150, 130, 256, 130);
            b.CubicTo(362, 130, 442, 150, 472, 96);
            b.CubicTo(480, 170, 380, 166, 256, 166);
            b.CubicTo(132, 166, 32, 170, 40, 96);
            b.Close();
        });
        Ink.Blob(c, brim, Ink.Darken(leather, 0.06f), 7);
        Ink.Curve(c, Ink.Lighten(leather, 0.3f), 4, b =>
        {
            b.MoveTo(70, 136);
            b.CubicTo(140, 156, 372, 156, 442, 136);
        });
    }

    // 4: a tall black top hat with a red band.
    private static void TopHat(SKCanvas c)
    {
        var black = Ink.Hex(0x2C2838);
        using var tube = Ink.Build(b =>
        {
            b.MoveTo(176, 134);
            b.LineTo(164, 12);
            b.QuadTo(256, 0, 348, 12);
            b.LineTo(336, 134);
            b.Close();
        });
        Ink.Blob(c, tube, black, 7);
        Ink.Clipped(c, tube, () =>
        {
            using var band = Ink.Rect(150, 94, 212, 30);
            Ink.Fill(c, band, Ink.Hex(0xD8304A));
            Ink.Line(c, 204, 20, 208, 88, SKColors.White.WithAlpha(60), 12);
        });
        // The lid spans x 164 to 348, exactly the tube's upper corners, so a change to either must
        // be made to both.
        using var top = Ink.Ellipse(256, 12, 92, 12);
        Ink.Blob(c, top, Ink.Lighten(black, 0.12f), 6);
        using var brim = Ink.Ellipse(256, 136, 142, 20);
        Ink.Blob(c, brim, black, 7);
        Ink.Curve(c, Ink.Lighten(black, 0.3f), 4, b =>
        {
            b.MoveTo(140, 132);
            b.QuadTo(256, 122, 372, 132);
        });
    }

    // 5: a golden crown with jewels.
    private static void Crown(SKCanvas c)
    {
        using var crown = Ink.Build(b =>
        {
            b.MoveTo(160, 140);
            b.LineTo(150, 40);
            b.LineTo(204, 92);
            b.LineTo(256, 22);
            b.LineTo(308, 92);
            b.LineTo(362, 40);
            b.LineTo(352, 140);
            b.QuadTo(256, 128, 160, 140);
            b.Close();
        });
        Ink.VerticalBetween(c, crown, 20, 140, Ink.Hex(0xFFE680), Palette.Gold, Ink.Hex(0xE09A1A));
        Ink.Gloss(c, crown, 0.6f);
        using var band = Ink.Build(b =>
        {
            // The lower edge repeats the crown's own base curve. The crown is outlined only after
            // this band is filled, so the outline stays on top along that shared edge.
            b.MoveTo(158, 112);
            b.QuadTo(256, 100, 354, 112);
            b.LineTo(352, 140);
            b.QuadTo(256, 128, 160, 140);
            b.Close();
        });
        Ink.Fill(c, band, Ink.Darken(Palette.Gold, 0.12f));
        Ink.Stroke(c, crown, Ink.Hex(0x8A5A10), 6);
        // These are the crown path's three peaks; move them together.
        foreach (var (x, y) in new[] { (150f, 40f), (256f, 22f), (362f, 40f) })
        {
            using var ball = Ink.Circle(x, y, 12);
            Ink.Blob(c, ball, Palette.Gold, 4, gloss: true);
        }
        foreach (var (x, color) in new[] { (200f, 0xE8344E), (256f, 0x2E7BE6), (312f, 0x32C46A) })
        {
            using var gem = Ink.Polygon(new SKPoint(x, 106), new SKPoint(x + 12, 120), new SKPoint(x, 134), new SKPoint(x - 12, 120));
            // The literals fit in an int, so the tuple infers int and Hex needs the cast.
            Ink.Blob(c, gem, Ink.Hex((uint)color), 3, gloss: true);
        }
    }
}

/*
 * Paints the pet's clothes, one method per outfit, as layers from back to front. Describe
 * registers a picture for each outfit number and Paint draws one straight onto a given canvas;
 * both find the painter through the same table. A typical painter cuts a garment out of the shared
 * body outline with Garment, colours it with Wear, which clips the decoration to it, and then adds
 * collars, buttons or badges on top. Shapes are laid out around the middle line x = 256, so
 * mirrored parts use 256 plus or minus an offset. PetArt.Body is shared, and the painters only
 * read it, while paths built here are disposed by the method that uses them.
 */
using SkiaSharp;

namespace Mimo.Game.Art;

/// <summary>
/// The eleven outfits, worn on the lower body in the pet's frame. Outfit 11 is "no outfit" and is
/// empty. Cheap outfits are simple (a scarf, a tee); dear ones are grand (a gown, a royal robe).
/// </summary>
internal static class OutfitArt
{
    /// <summary>
    /// One more than the number of painters, so it doubles as the upper limit in Paint. The loop in
    /// Describe has its own 11; a new outfit means changing both, along with the table.
    /// </summary>
    public const int None = 11;

    /// <summary>
    /// Outfit n is entry n - 1, so outfit 8 is entry 7, Gown. The position is what ties a painter
    /// to its picture name, so reordering entries changes what existing numbers look like.
    /// </summary>
    private static readonly Action<SKCanvas>[] Painters =
    [
        StripedTee, Overalls, Hoodie, Sailor, Sweater, Hero, Tuxedo, Gown, Robe, Bandana,
    ];

    public static void Describe(ArtList list)
    {
        for (var n = 1; n <= 11; n++)
        {
            // The blank case must be tested first, because entry 10 does not exist and reading it
            // would throw. The table is read right here, as the method group is bound, so unlike a
            // lambda it does not depend on n changing later.
            if (n == None) list.AddBlank("pet/outfit/" + n, PetLayout.Size, PetLayout.Size);
            else list.Add("pet/outfit/" + n, PetLayout.Size, PetLayout.Size, Painters[n - 1].Invoke);
        }
    }

    /// <summary>Paints outfit n (nothing for the "none" outfit).</summary>
    public static void Paint(SKCanvas c, int n)
    {
        // Numbers outside 1 to 10, zero and negatives included, draw nothing instead of failing on
        // the table.
        if (n >= 1 && n < None) Painters[n - 1](c);
    }

    /// <summary>The part of the body below a neckline: high at the shoulders, dipping by dip at the middle.</summary>
    private static SKPath Garment(float top, float dip)
    {
        // A quadratic curve with level ends passes halfway to its control point, so the control
        // sits at twice the dip: for top 372 and dip 14 it is at y 400 and the middle of the
        // neckline at 386. The shape overshoots the 512 frame at the sides and bottom so that only
        // the body's outline limits the garment there. The caller disposes the returned path.
        using var below = Ink.Build(b =>
        {
            b.MoveTo(-10, top);
            b.QuadTo(256, top + 2 * dip, 522, top);
            b.LineTo(522, 530);
            b.LineTo(-10, 530);
            b.Close();
        });
        return Ink.Intersect(PetArt.Body, below);
    }

    /// <summary>
    /// Repeats the upper curve of Garment, so it needs the same top and dip to lie on the garment's
    /// edge. The stroke is centred on that edge, half on the cloth and half on the bare body, and
    /// the clip stops it at the body's sides. Call it after Wear, or the fill and outline would
    /// cover its lower half.
    /// </summary>
    private static void Neckline(SKCanvas c, float top, float dip, SKColor color, float width)
    {
        Ink.Clipped(c, PetArt.Body, () => Ink.Curve(c, color, width, b =>
        {
            b.MoveTo(-10, top);
            b.QuadTo(256, top + 2 * dip, 522, top);
        }));
    }

    /// <summary>Fills a garment with a colour, runs the decoration clipped to it, then outlines it.</summary>
    private static void Wear(SKCanvas c, SKPath garment, SKColor color, Action? decorate = null)
    {
        // The outline width is 0 here because the outline has to wait: stroked last, it covers the
        // cut ends of the decoration. With no decoration the garment stays plain.
        Ink.Blob(c, garment, color, 0, shade: 0.8f);
        if (decorate is not null) Ink.Clipped(c, garment, decorate);
        Ink.Stroke(c, garment, Ink.OutlineOf(color), 6);
    }

    private static void Button(SKCanvas c, float x, float y, float r, SKColor color)
    {
        using var b = Ink.Circle(x, y, r);
        Ink.Blob(c, b, color, 3, gloss: true);
    }

    /// <summary>A ribbed knitted hem from top down to the feet.</summary>
    private static void Rib(SKCanvas c, float top, SKColor color)
    {
        // Spans the full 512 pixels and does no clipping itself, so it is called from inside the
        // decoration passed to Wear, which trims it to the garment.
        using var hem = Ink.Rect(0, top, 512, 50);
        Ink.Fill(c, hem, Ink.Darken(color, 0.12f));
        for (var x = 10f; x < 512; x += 14) Ink.Line(c, x, top + 4, x, top + 46, Ink.Darken(color, 0.24f), 3);
    }

    private static void Stitches(SKCanvas c, SKPath path, SKColor color)
    {
        using var p = Ink.StrokePaint(color, 3);
        // Dashes of 9 pixels and gaps of 7 repeat every 16, so the 50 pixel trouser seam gets
        // three dashes and the first 2 pixels of a fourth.
        p.PathEffect = SKPathEffect.CreateDash([9, 7], 0);
        c.DrawPath(path, p);
    }

    // 1: a blue and white striped tee.
    private static void StripedTee(SKCanvas c)
    {
        using var g = Garment(372, 14);
        var blue = Ink.Hex(0x3D7BE0);
        Wear(c, g, SKColors.White.WithAlpha(255), () =>
        {
            // Bands 20 high every 40 leave equal white gaps, at y 392, 432, 472 and 512. The first
            // one starts where the neck trim ends in the middle: 372 + 14 + half of 12 is 392.
            for (var y = 392f; y < 520; y += 40)
            {
                using var stripe = Ink.Rect(0, y, 512, 20);
                Ink.Fill(c, stripe, blue);
            }
        });
        Neckline(c, 372, 14, Ink.Darken(blue, 0.15f), 12);
    }

    // 2: denim overalls over a yellow shirt.
    private static void Overalls(SKCanvas c)
    {
        var denim = Ink.Hex(0x4F78C4);
        // The shirt goes on first and the trousers, cut from the body at y 446, cover its lower
        // part.
        using (var shirt = Garment(370, 12)) Wear(c, shirt, Ink.Hex(0xFFD45C));
        using var pants = Garment(446, 6);
        Wear(c, pants, denim, () =>
        {
            using var seam = Ink.Build(b => { b.MoveTo(256, 470); b.LineTo(256, 520); });
            Stitches(c, seam, Ink.Hex(0xF2B544));
        });
        // One shape serves both straps, with side flipping the offsets from x = 256. The clip cuts
        // them at the shoulders, and the bib drawn next hides their lower ends, where the two
        // buttons then sit.
        foreach (var side in new[] { -1f, 1f })
        {
            using var strap = Ink.Build(b =>
            {
                b.MoveTo(256 + side * 56, 408);
                b.LineTo(256 + side * 130, 372);
                b.LineTo(256 + side * 152, 384);
                b.LineTo(256 + side * 78, 420);
                b.Close();
            });
            Ink.Clipped(c, PetArt.Body, () => Ink.Blob(c, strap, denim, 5));
        }
        using var bib = Ink.RoundRect(188, 400, 136, 70, 14);
        Ink.Blob(c, bib, denim, 6);
        using var pocket = Ink.RoundRect(222, 416, 68, 36, 8);
        Stitches(c, pocket, Ink.Hex(0xF2B544));
        Button(c, 200, 412, 10, Palette.Gold);
        Button(c, 312, 412, 10, Palette.Gold);
    }

    // 3: a cosy pink hoodie with a front pocket and drawstrings.
    private static void Hoodie(SKCanvas c)
    {
        var pink = Ink.Hex(0xFF86B5);
        using var g = Garment(368, 14);
        Wear(c, g, pink, () =>
        {
            Rib(c, 482, pink);
        });
        using var pocket = Ink.Build(b =>
        {
            b.MoveTo(196, 476);
            b.QuadTo(186, 440, 214, 426);
            b.QuadTo(256, 414, 298, 426);
            b.QuadTo(326, 440, 316, 476);
            b.Close();
        });
        Ink.Blob(c, pocket, Ink.Lighten(pink, 0.08f), 5);
        Stitches(c, pocket, Ink.Lighten(pink, 0.45f));
        Neckline(c, 368, 14, Ink.Lighten(pink, 0.35f), 18);
        foreach (var x in new[] { 236f, 276f })
        {
            // Strings and tips come after the pocket because they hang over its upper edge, which
            // is at y 420 in the middle while the tips end at 426. Each string bows 3 pixels
            // outward, half of the 6 given to its control point.
            Ink.Curve(c, SKColors.White, 5, b =>
            {
                b.MoveTo(x, 386);
                b.QuadTo(x + (x < 256 ? -6 : 6), 400, x, 414);
            });
            using var tip = Ink.RoundRect(x - 5, 412, 10, 14, 4);
            Ink.Blob(c, tip, Ink.Grey(235), 2);
        }
    }

    // 4: a sailor top with a navy collar and a red neckerchief.
    private static void Sailor(SKCanvas c)
    {
        var navy = Ink.Hex(0x24407E);
        using var g = Garment(370, 12);
        Wear(c, g, SKColors.White, () =>
        {
            // The collar starts at y 350, above the neckline, and relies on the clip in Wear to
            // give it the curved upper edge.
            using var collar = Ink.Polygon(new SKPoint(40, 350), new SKPoint(472, 350), new SKPoint(360, 398), new SKPoint(256, 452), new SKPoint(152, 398));
            Ink.Fill(c, collar, navy);
            using var trim = Ink.Build(b =>
            {
                b.MoveTo(60, 372);
                b.LineTo(160, 410);
                b.LineTo(256, 438);
                b.LineTo(352, 410);
                b.LineTo(452, 372);
            });
            Ink.Stroke(c, trim, SKColors.White, 5);
            using var hem = Ink.Rect(0, 478, 512, 40);
            Ink.Fill(c, hem, navy);
        });
        // The neckerchief is drawn outside the decoration so that the garment's outline cannot cut
        // through it, and the oval hides the triangle's flat top.
        using var knot = Ink.Polygon(new SKPoint(226, 410), new SKPoint(286, 410), new SKPoint(256, 462));
        Ink.Blob(c, knot, Palette.Red, 5);
        using var tie = Ink.Ellipse(256, 412, 16, 12);
        Ink.Blob(c, tie, Palette.Red, 4);
    }

    // 5: a hand-knitted sweater with a big heart.
    private static void Sweater(SKCanvas c)
    {
        var red = Ink.Hex(0xE8564F);
        using var g = Garment(368, 12);
        Wear(c, g, red, () =>
        {
            var knit = Ink.Lighten(red, 0.18f);
            for (var y = 392f; y < 520; y += 18)
                for (var x = 20f + (y % 36 == 0 ? 9 : 0); x < 500; x += 18)
                    Ink.Curve(c, knit, 2.5f, b =>
                    {
                        b.MoveTo(x - 5, y - 4);
                        b.LineTo(x, y + 3);
                        b.LineTo(x + 5, y - 4);
                    });
            // Has to follow the knit: the hem starts at y 474 and paints over the stitch rows at
            // 482 and below.
            Rib(c, 474, red);
        });
        Neckline(c, 368, 12, Ink.Darken(red, 0.15f), 14);
        using var heart = Ink.Heart(256, 428, 84, 72);
        Ink.Blob(c, heart, Palette.Cream, 5, gloss: true);
    }

    /// <summary>A cape that shows only around the sides of the body, as if hanging behind it.</summary>
    private static void Cape(SKCanvas c, SKColor color, SKColor? edge)
    {
        using var cape = Ink.Build(b =>
        {
            b.MoveTo(120, 330);
            b.CubicTo(40, 360, 14, 440, 6, 508);
            b.LineTo(506, 508);
            b.CubicTo(498, 440, 472, 360, 392, 330);
            b.Close();
        });
        // Clipping the body away leaves only what sticks out at the sides, which makes the cape
        // seem to hang behind. The matching restore is essential: with this clip still active, a
        // garment drawn next would vanish, as it lies wholly inside the body. Callers draw the
        // cape before the garment so that the garment's outline lies over it.
        c.Save();
        c.ClipPath(PetArt.Body, SKClipOperation.Difference, antialias: true);
        Ink.Blob(c, cape, color, 6);
        if (edge is { } e)
        {
            // Follows just the two side curves of the cape, the right one from top to bottom, so
            // the hem gets no trim. The points repeat those above and must change with them.
            using var trim = Ink.Build(b =>
            {
                b.MoveTo(120, 330);
                b.CubicTo(40, 360, 14, 440, 6, 508);
                b.MoveTo(392, 330);
                b.CubicTo(472, 360, 498, 440, 506, 508);
            });
            Ink.Stroke(c, trim, e, 16);
        }
        c.Restore();
    }

    // 6: a superhero suit with a cape, a belt and a star badge.
    private static void Hero(SKCanvas c)
    {
        Cape(c, Ink.Hex(0xE53946), null);
        var blue = Ink.Hex(0x2F6BDB);
        using var g = Garment(370, 12);
        Wear(c, g, blue, () =>
        {
            using var belt = Ink.Rect(0, 452, 512, 20);
            Ink.Fill(c, belt, Palette.Gold);
        });
        // The buckle is 28 high against the belt's 20 and so overlaps it by 4 pixels above and
        // below.
        using var buckle = Ink.RoundRect(240, 448, 32, 28, 6);
        Ink.Blob(c, buckle, Ink.Darken(Palette.Gold, 0.1f), 4);
        using var badge = Ink.Polygon(new SKPoint(256, 384), new SKPoint(300, 412), new SKPoint(256, 444), new SKPoint(212, 412));
        Ink.Blob(c, badge, Palette.Yellow, 5);
        using var star = Ink.Star(256, 414, 20, 9);
        Ink.Fill(c, star, Ink.Hex(0xE53946));
    }

    // 7: a tuxedo with a white shirt, lapels and a red bow tie.
    private static void Tuxedo(SKCanvas c)
    {
        var black = Ink.Hex(0x2B2B3A);
        using var g = Garment(370, 12);
        Wear(c, g, black, () =>
        {
            using var shirt = Ink.Polygon(new SKPoint(200, 370), new SKPoint(312, 370), new SKPoint(256, 480));
            Ink.Fill(c, shirt, SKColors.White);
            foreach (var side in new[] { -1f, 1f })
            {
                // The inner edge runs down beside the shirt's slanting side, from 56 pixels off
                // centre to 6, so the lapels are painted after the shirt to cover its edge.
                using var lapel = Ink.Polygon(new SKPoint(256 + side * 56, 368), new SKPoint(256 + side * 96, 380),
                    new SKPoint(256 + side * 60, 420), new SKPoint(256 + side * 6, 478));
                Ink.Fill(c, lapel, Ink.Hex(0x474760));
            }
            using var square = Ink.Polygon(new SKPoint(344, 420), new SKPoint(384, 420), new SKPoint(378, 432), new SKPoint(350, 432));
            Ink.Fill(c, square, SKColors.White);
        });
        Ink.Dot(c, 256, 430, 5, black);
        Ink.Dot(c, 256, 454, 5, black);
        // Both wings are contours of one path meeting at (256, 388), and the small knot centred on
        // that point hides the join.
        using var bow = Ink.Build(b =>
        {
            b.MoveTo(256, 388);
            b.LineTo(222, 372);
            b.QuadTo(214, 388, 222, 404);
            b.Close();
            b.MoveTo(256, 388);
            b.LineTo(290, 372);
            b.QuadTo(298, 388, 290, 404);
            b.Close();
        });
        Ink.Blob(c, bow, Ink.Hex(0xE0314B), 4);
        using var knot = Ink.RoundRect(248, 380, 16, 16, 5);
        Ink.Blob(c, knot, Ink.Hex(0xC0223A), 3);
    }

    // 8: a princess gown: a bodice, a golden waist and a wide, frilled skirt with sparkles.
    private static void Gown(SKCanvas c)
    {
        var pink = Ink.Hex(0xF58AC8);
        using var bodice = Garment(380, 10);
        Wear(c, bodice, pink);
        using var skirt = Ink.Build(b =>
        {
            b.MoveTo(96, 432);
            b.QuadTo(256, 420, 416, 432);
            b.CubicTo(470, 460, 500, 490, 504, 504);
            // Eight scallops of 62 pixels lead from x 504 back to 8, the mirror of the start (512
            // - 504), where the left side begins. Changing their number or width must keep that
            // sum. With the control point 20 lower, each hangs 10 pixels down.
            for (var i = 0; i < 8; i++)
            {
                var x0 = 504 - i * 62;
                b.QuadTo(x0 - 31, 524, x0 - 62, 504);
            }
            b.CubicTo(12, 490, 42, 460, 96, 432);
            b.Close();
        });
        Ink.Blob(c, skirt, Ink.Lighten(pink, 0.12f), 6, shade: 1.2f);
        Ink.Clipped(c, skirt, () =>
        {
            for (var i = 0; i < 7; i++)
                Ink.Curve(c, Ink.Lighten(pink, 0.45f), 4, b =>
                {
                    // The folds fan out with their distance from the middle: the one at x 100 ends
                    // 46.8 pixels further left, and the fourth, at 256, falls straight.
                    var x = 100 + i * 52f;
                    b.MoveTo(x, 440);
                    b.QuadTo(x + (x - 256) * 0.15f, 470, x + (x - 256) * 0.3f, 510);
                });
        });
        // Painted over the skirt because it hides the seam where the skirt's upper edge crosses
        // the bodice.
        using var waist = Ink.RoundRect(100, 424, 312, 18, 9);
        Ink.Blob(c, waist, Palette.Gold, 4);
        using var bow = Ink.Heart(256, 432, 34, 26);
        Ink.Blob(c, bow, Ink.Hex(0xE0509A), 3);
        foreach (var (x, y, r) in new[] { (160f, 476f, 11f), (330f, 488f, 9f), (220f, 500f, 7f), (396f, 470f, 8f), (280f, 462f, 6f) })
        {
            using var s = Ink.Sparkle(x, y, r, r * 0.25f);
            Ink.Fill(c, s, SKColors.White);
        }
    }

    // 9: a royal robe of red velvet with ermine trim and a golden chain of office.
    private static void Robe(SKCanvas c)
    {
        var velvet = Ink.Hex(0xB3183A);
        var ermine = Ink.Hex(0xFFFDF7);
        Cape(c, velvet, ermine);
        using var g = Garment(368, 12);
        Wear(c, g, velvet, () =>
        {
            using var front = Ink.Rect(228, 360, 56, 170);
            Ink.Fill(c, front, ermine);
            // This is the garment's own neckline curve (368 + 2 * 12 = 392). The clip removes the
            // half of the stroke above it, so about 17 of its 34 pixels show as a fur collar.
            using var collar = Ink.Build(b =>
            {
                b.MoveTo(-10, 368);
                b.QuadTo(256, 392, 522, 368);
            });
            Ink.Stroke(c, collar, ermine, 34);
            for (var i = 0; i < 14; i++)
            {
                var x = 30 + i * 34f;
                // A parabola keeps the spots inside the curved collar: y is about 379 at the first
                // spot, x 30, and about 390 near the middle. If the neckline's top or dip changes,
                // this has to be adjusted by hand.
                var y = 378 + 14 * (1 - MathF.Pow((x - 256) / 256, 2)) - 2;
                Ink.Oval(c, x, y, 3.5f, 7, Ink.Hex(0x222222));
            }
            for (var y = 420f; y < 512; y += 30) Ink.Oval(c, 256, y, 3.5f, 7, Ink.Hex(0x222222));
        });
        // The chain's lowest point is y 431, halfway to its control point, which is why the medal
        // is centred at 432.
        Ink.Curve(c, Ink.Darken(Palette.Gold, 0.1f), 7, b =>
        {
            b.MoveTo(150, 392);
            b.QuadTo(256, 470, 362, 392);
        });
        using var medal = Ink.Circle(256, 432, 22);
        Ink.Blob(c, medal, Palette.Gold, 4, gloss: true);
        using var jewel = Ink.Circle(256, 432, 9);
        Ink.Blob(c, jewel, Ink.Hex(0x2E6CE6), 2, gloss: true);
    }

    // 10: a red polka-dot bandana knotted round the neck.
    private static void Bandana(SKCanvas c)
    {
        var red = Ink.Hex(0xE84545);
        using var band = Ink.Build(b =>
        {
            b.MoveTo(40, 360);
            b.QuadTo(256, 404, 472, 360);
            b.LineTo(470, 384);
            b.QuadTo(256, 430, 42, 384);
            b.Close();
        });
        using var flap = Ink.Build(b =>
        {
            b.MoveTo(196, 396);
            b.QuadTo(256, 412, 316, 396);
            b.QuadTo(280, 440, 256, 468);
            b.QuadTo(232, 440, 196, 396);
            b.Close();
        });
        // Joining band and flap first gives one outline with no line between them; the body then
        // trims the ends.
        using var scarf = Ink.Union(band, flap);
        using var worn = Ink.Intersect(scarf, PetArt.Body);
        Ink.Blob(c, worn, red, 0);
        Ink.Clipped(c, worn, () =>
        {
            // Four rows of ten dots, with i % 10 as the column and i / 10 as the row; odd rows
            // move 24 pixels, half a step, to the right. Dot 13 lands at x 30 + 144 + 24 = 198, y
            // 388. As in Wear, the outline follows the dots to cover those cut by the edge.
            for (var i = 0; i < 40; i++)
                Ink.Dot(c, 30 + i % 10 * 48 + i / 10 % 2 * 24, 362 + i / 10 * 26, 5, SKColors.White.WithAlpha(230));
        });
        Ink.Stroke(c, worn, Ink.OutlineOf(red), 5);
        using var knot = Ink.Circle(410, 382, 14);
        Ink.Blob(c, knot, red, 4);
    }
}

/*
 * Registers the interface's sprites under "ui/" names and paints them with SkiaSharp. Describe
 * pairs a name and a pixel size with a callback, and the callbacks lead to the painters below it.
 * A typical piece is built back to front: shadow, body, gloss, then outline, so the order of the
 * calls decides what stays visible. Larger pieces reuse smaller ones: RoundButton and Arrow end in
 * Button, and Advert draws Coin and Logo. Paths are native Skia objects and are disposed with
 * using, except the one SoftCard hands to its caller.
 */
using SkiaSharp;

namespace Mimo.Game.Art;

/// <summary>
/// The interface's pieces: the coin, the need gauges, panels, buttons, the price tag, the night
/// overlay, the logo and our own advert card.
/// </summary>
internal static class UiArt
{
    public static readonly SKColor PanelFace = Ink.Hex(0xFFF7EA);
    public static readonly SKColor PanelEdge = Ink.Hex(0xF2A65A);
    public static readonly SKColor ButtonGreen = Ink.Hex(0x5CCB5F);
    public static readonly SKColor ButtonOrange = Ink.Hex(0xFFA93A);
    public static readonly SKColor ButtonBlue = Ink.Hex(0x4FA6F5);

    /// <summary>Gauge colours by the number of filled segments, red when low to green when full.</summary>
    private static readonly SKColor[] GaugeColors =
        [SKColors.Transparent, Ink.Hex(0xF0484E), Ink.Hex(0xFF9A3C), Ink.Hex(0xC5D83A), Ink.Hex(0x4CCB6A)];

    /// <summary>
    /// The sizes given here and the numbers inside the painters belong together. Gauge,
    /// CaptionPlate, PriceTag, Night and Advert draw with fixed coordinates, so a new size needs
    /// new coordinates there as well.
    /// </summary>
    public static void Describe(ArtList list)
    {
        list.Add("ui/white", 4, 4, c => c.Clear(SKColors.White));
        list.Add("ui/coin", 128, 128, c => Coin(c, 64, 64, 56));
        for (var filled = 0; filled <= 4; filled++)
        {
            // A C# for loop has one variable that all its lambdas share, so a painter run after
            // the loop would see 5, past the end of GaugeColors. The copy gives each lambda its
            // own count.
            var f = filled;
            list.Add("ui/gauge/" + filled * 25, 320, 64, c => Gauge(c, f));
        }
        list.Add("ui/panel", 1024, 768, c => Panel(c, 1024, 768, 64, 22));
        list.Add("ui/panel-small", 512, 384, c => Panel(c, 512, 384, 44, 16));
        list.Add("ui/button", 320, 120, c =>
        {
            using var face = Ink.RoundRect(8, 6, 304, 100, 48);
            Button(c, face, ButtonGreen);
        });
        list.Add("ui/button-round", 160, 160, c => RoundButton(c, 160, ButtonOrange));
        list.Add("ui/arrow-left", 160, 160, c => Arrow(c, -1));
        list.Add("ui/arrow-right", 160, 160, c => Arrow(c, 1));
        list.Add("ui/price-tag", 200, 90, PriceTag);
        list.Add("ui/caption-plate", 400, 100, c => CaptionPlate(c, 190));
        // The toast's plate hides whatever caption it comes over.
        list.Add("ui/toast-plate", 400, 100, c => CaptionPlate(c, 250));
        list.Add("ui/night", 1920, 1080, Night);
        list.Add("ui/logo", 1024, 512, c => Logo(c, 1f));
        list.Add("ui/ad/frame", 1920, 1080, Advert);
    }

    // ---- shared pieces ----

    /// <summary>A rounded card with a soft shadow and a gentle gradient; returns its outline for clipping.</summary>
    public static SKPath SoftCard(SKCanvas c, float w, float h, SKColor tint)
    {
        // Measures follow from the shorter side. For a card of 100 by 100 the inset is 6 and the
        // height 100 - 16.8 = 83.2, which leaves 10.8 below the card against 6 above it, room for
        // the shadow.
        var inset = MathF.Min(w, h) * 0.06f;
        var card = Ink.RoundRect(inset, inset, w - 2 * inset, h - 2 * inset * 1.4f, MathF.Min(w, h) * 0.16f);
        Ink.Shadow(c, card, 0, inset * 0.5f, inset * 0.4f, Ink.Hex(0x3A2340, 70));
        Ink.VerticalBetween(c, card, inset, h - inset, Ink.Lighten(tint, 0.55f), tint);
        Ink.Clipped(c, card, () =>
        {
            using var shine = Ink.Ellipse(w * 0.3f, inset, w * 0.5f, h * 0.18f);
            Ink.Fill(c, shine, SKColors.White.WithAlpha(80));
        });
        // The path is not disposed here: it passes to the caller, who has to dispose it after
        // clipping.
        return card;
    }

    /// <summary>A gold coin with a rim, an embossed star and a shine.</summary>
    public static void Coin(SKCanvas c, float cx, float cy, float r)
    {
        using var edge = Ink.Circle(cx, cy + r * 0.08f, r);
        Ink.Fill(c, edge, Ink.Hex(0xD98A12));
        using var face = Ink.Circle(cx, cy, r);
        Ink.Fill(c, face, Ink.Radial(cx - r * 0.3f, cy - r * 0.35f, r * 1.5f, [Ink.Hex(0xFFF1A0), Palette.Gold, Ink.Hex(0xE8A21C)], [0f, 0.45f, 1f]));
        using var rim = Ink.Circle(cx, cy, r * 0.76f);
        Ink.Stroke(c, rim, Ink.Hex(0xE09418), r * 0.08f);
        using var star = Ink.Star(cx, cy + r * 0.04f, r * 0.48f, r * 0.22f);
        Ink.Fill(c, star, Ink.Hex(0xFFE27A));
        Ink.Stroke(c, star, Ink.Hex(0xD98A12), r * 0.06f);
        Ink.Stroke(c, face, Ink.Hex(0x9A5A0A), r * 0.09f);
        // Skia measures arc angles clockwise from the right, so 200 to 260 degrees is the upper
        // left, where the face's radial gradient has its centre too.
        using var shine = Ink.Build(b => b.AddArc(new SKRect(cx - r * 0.86f, cy - r * 0.86f, cx + r * 0.86f, cy + r * 0.86f), 200, 60));
        Ink.Stroke(c, shine, SKColors.White.WithAlpha(170), r * 0.1f);
    }

    /// <summary>A chunky glossy button face: a darker base under it, a gradient, a shine band and an outline.</summary>
    public static void Button(SKCanvas c, SKPath face, SKColor color)
    {
        // How far the darker base shows below the face: 8 pixels for a face 100 high. The face
        // stays the caller's to dispose, and the canvas needs at least this much room below it.
        var depth = face.Bounds.Height * 0.08f;
        Ink.Shadow(c, face, 0, depth * 1.6f, depth, Ink.Hex(0x2A1A3A, 70));
        c.Save();
        c.Translate(0, depth);
        Ink.Fill(c, face, Ink.Darken(color, 0.3f));
        c.Restore();
        Ink.VerticalBetween(c, face, face.Bounds.Top, face.Bounds.Bottom, Ink.Lighten(color, 0.3f), color, Ink.Darken(color, 0.08f));
        Ink.Clipped(c, face, () =>
        {
            var r = face.Bounds;
            using var band = Ink.RoundRect(r.Left + r.Width * 0.08f, r.Top + r.Height * 0.07f, r.Width * 0.84f, r.Height * 0.36f, r.Height * 0.18f);
            Ink.Fill(c, band, SKColors.White.WithAlpha(85));
        });
        Ink.Stroke(c, face, Ink.OutlineOf(color), MathF.Max(4, face.Bounds.Height * 0.055f));
    }

    /// <summary>
    /// Raising the centre by 3% of the size makes room for the base. At size 160 the face runs from
    /// y 6.4 to 144, and its base, 11 pixels lower, ends near 155.
    /// </summary>
    public static void RoundButton(SKCanvas c, float size, SKColor color)
    {
        using var face = Ink.Circle(size / 2, size / 2 - size * 0.03f, size * 0.43f);
        Button(c, face, color);
    }

    // ---- gauges, panels, buttons ----

    private static void Gauge(SKCanvas c, int filled)
    {
        using var track = Ink.RoundRect(4, 6, 312, 50, 25);
        Ink.Shadow(c, track, 0, 3, 3, Ink.Hex(0x2A1A3A, 60));
        Ink.Fill(c, track, Ink.Hex(0x5A4770));
        Ink.Stroke(c, track, Ink.Hex(0x3A2340), 5);
        const float Gap = 6, Left = 14, Width = 292;
        // Four segments and three gaps fill the width exactly: (292 - 18) / 4 = 68.5. The last one
        // ends at 306, as far inside the track as the first one starts, 10 pixels.
        var seg = (Width - 3 * Gap) / 4;
        for (var i = 0; i < 4; i++)
        {
            var x = Left + i * (seg + Gap);
            using var s = Ink.RoundRect(x, 15, seg, 32, i is 0 or 3 ? 16 : 8);
            if (i < filled)
            {
                // The index is the total count, not the segment's place, so the filled segments
                // share one colour: with 2 filled, both are orange. Entry 0 is not read, but it
                // keeps index and count equal. The count must stay within 0 to 4.
                var color = GaugeColors[filled];
                Ink.VerticalBetween(c, s, 15, 47, Ink.Lighten(color, 0.3f), color, Ink.Darken(color, 0.12f));
                Ink.Clipped(c, s, () =>
                {
                    using var band = Ink.RoundRect(x + 6, 18, seg - 12, 9, 4.5f);
                    Ink.Fill(c, band, SKColors.White.WithAlpha(110));
                });
            }
            else
            {
                Ink.VerticalBetween(c, s, 15, 47, Ink.Hex(0x46365A), Ink.Hex(0x6A5A80));
            }
        }
    }

    /// <summary>
    /// Nests two rounded rectangles one border apart. At 1024 by 768 with a border of 22, the frame
    /// starts at 17.6 and ends at y 741.6, while the face starts at 39.6 and ends at 719.6, so the
    /// frame is 22 wide at the bottom too. The extra 0.4 of a border taken off both heights is room
    /// for the shadow.
    /// </summary>
    private static void Panel(SKCanvas c, float w, float h, float radius, float border)
    {
        var m = border * 0.8f;
        using var outer = Ink.RoundRect(m, m, w - 2 * m, h - 2 * m - border * 0.4f, radius);
        Ink.Shadow(c, outer, 0, border * 0.35f, border * 0.3f, Ink.Hex(0x2A1A3A, 90));
        Ink.VerticalBetween(c, outer, m, h - m, Ink.Lighten(PanelEdge, 0.2f), PanelEdge, Ink.Darken(PanelEdge, 0.12f));
        Ink.Stroke(c, outer, Ink.OutlineOf(PanelEdge), border * 0.3f);
        var i = m + border;
        using var inner = Ink.RoundRect(i, i, w - 2 * i, h - 2 * i - border * 0.4f, radius - border * 0.6f);
        Ink.VerticalBetween(c, inner, i, h - i, PanelFace, Ink.Hex(0xFBEBD6));
        Ink.Clipped(c, inner, () =>
        {
            // Dots stand 2.4 borders apart, and a row shifts by half of that when its y holds an
            // odd number of whole borders. The first rows, at 3.8, 6.2 and 8.6 borders, are
            // shifted, unshifted and unshifted.
            for (var y = i + border * 2; y < h - i; y += border * 2.4f)
                for (var x = i + border * 2 + ((int)(y / border) % 2) * border * 1.2f; x < w - i; x += border * 2.4f)
                    Ink.Dot(c, x, y, border * 0.14f, Ink.Hex(0xF3DCC0));
        });
        Ink.Stroke(c, inner, Ink.Darken(PanelEdge, 0.18f).WithAlpha(140), border * 0.2f);
        // Two little rivets at the top corners.
        foreach (var x in new[] { m + border * 0.55f + radius * 0.3f, w - m - border * 0.55f - radius * 0.3f })
            Ink.Dot(c, x, m + border * 0.5f + radius * 0.05f, border * 0.18f, Ink.Lighten(PanelEdge, 0.5f));
    }

    /// <summary>
    /// Side must be 1 or -1: it mirrors x about the button's middle at 80, which puts the tip at
    /// 114 or at 46.
    /// </summary>
    private static void Arrow(SKCanvas c, int side)
    {
        RoundButton(c, 160, ButtonBlue);
        using var arrow = Ink.Build(b =>
        {
            b.MoveTo(80 + side * 34, 72);
            b.LineTo(80 - side * 8, 34);
            b.LineTo(80 - side * 8, 56);
            b.LineTo(80 - side * 34, 56);
            b.LineTo(80 - side * 34, 88);
            b.LineTo(80 - side * 8, 88);
            b.LineTo(80 - side * 8, 110);
            b.Close();
        });
        // The dark stroke reaches 6 pixels outside the path; the white fill and stroke that follow
        // cover all but the outer 3, which remain as a rim.
        using var p = Ink.StrokePaint(Ink.OutlineOf(ButtonBlue), 12);
        c.DrawPath(arrow, p);
        Ink.Fill(c, arrow, SKColors.White);
        Ink.Stroke(c, arrow, SKColors.White, 6);
    }

    /// <summary>A dark, translucent pill that white captions and notices read on over any floor.</summary>
    private static void CaptionPlate(SKCanvas c, byte alpha)
    {
        using var pill = Ink.RoundRect(4, 4, 392, 92, 46);
        Ink.Fill(c, pill, Ink.Hex(0x2A1A3A, alpha));
        Ink.Stroke(c, pill, SKColors.White.WithAlpha(90), 4);
    }

    private static void PriceTag(SKCanvas c)
    {
        using var tag = Ink.Build(b =>
        {
            b.MoveTo(8, 43);
            b.LineTo(40, 8);
            b.LineTo(178, 8);
            b.QuadTo(192, 8, 192, 22);
            b.LineTo(192, 66);
            b.QuadTo(192, 80, 178, 80);
            b.LineTo(40, 80);
            b.Close();
        });
        Ink.Shadow(c, tag, 0, 3, 3, Ink.Hex(0x2A1A3A, 70));
        Ink.Blob(c, tag, Ink.Hex(0xFFE07A), 5);
        // The scenes lay a coin and the price over it, so the tag itself stays plain.
        Ink.Dot(c, 30, 44, 6, Ink.Hex(0xB07A20));
        Ink.Clipped(c, tag, () => Ink.Line(c, 44, 20, 186, 20, SKColors.White.WithAlpha(120), 6));
    }

    // ---- night, logo and advert ----

    private static void Night(SKCanvas c)
    {
        using var sky = Ink.Rect(0, 0, 1920, 1080);
        // A tint over what lies behind it: alpha falls from 190 at the top to 120 at the bottom,
        // so the lower part of the scene shows through more.
        Ink.VerticalBetween(c, sky, 0, 1080, true, Ink.Hex(0x0C1040, 190), Ink.Hex(0x1A1A5A, 150), Ink.Hex(0x24185A, 120));
        for (var i = 0; i < 70; i++)
        {
            var x = Ink.Noise(3, i) * 1920;
            // The power pulls stars towards the top: a noise of 0.5 gives a y of about 251, where
            // a plain product would give 380.
            var y = MathF.Pow(Ink.Noise(4, i), 1.6f) * 760;
            var r = 3 + Ink.Noise(5, i) * 9;
            using var star = Ink.Sparkle(x, y, r * 1.6f, r * 0.35f);
            Ink.Fill(c, star, Ink.Hex(0xFFF6C8, (byte)(150 + Ink.Noise(6, i) * 100)));
        }
        Ink.Glow(c, 1640, 180, 190, Ink.Hex(0xFFF2B0, 70));
        using var moon = Ink.Circle(1640, 180, 88);
        // Cutting this circle out of the moon leaves a crescent open to the upper right. It has to
        // be a real cut, because the sky is translucent and a disc painted over the moon would
        // show as a patch.
        using var bite = Ink.Circle(1690, 140, 80);
        using var crescent = Ink.Minus(moon, bite);
        Ink.VerticalBetween(c, crescent, 90, 270, Ink.Hex(0xFFF8D6), Ink.Hex(0xFFE08A));
    }

    /// <summary>The word "Mimo" in fat, bouncy letters; the last letter is the pet's round face.</summary>
    public static void Logo(SKCanvas c, float scale)
    {
        // The logo is laid out in a space of 1024 by 512. The Restore at the end takes the scale
        // off again, so the caller's own transform is left as it was.
        c.Save();
        c.Scale(scale);
        var outline = Ink.Hex(0x3A2340);
        // These are open centre lines without thickness; the pens below give the letters their
        // weight. The second arch of the small m starts again from the middle stem, which both
        // arches share.
        using var letters = Ink.Build(b =>
        {
            // M
            b.MoveTo(120, 372);
            b.LineTo(146, 136);
            b.LineTo(222, 286);
            b.LineTo(298, 136);
            b.LineTo(324, 372);
            // i
            b.MoveTo(398, 246);
            b.LineTo(398, 372);
            // m
            b.MoveTo(482, 372);
            b.LineTo(482, 250);
            b.CubicTo(482, 190, 572, 190, 572, 250);
            b.LineTo(572, 372);
            b.MoveTo(572, 250);
            b.CubicTo(572, 190, 662, 190, 662, 250);
            b.LineTo(662, 372);
        });
        using (var shadow = Ink.StrokePaint(Ink.Hex(0x2A1A3A, 60), 100))
        {
            c.Save();
            c.Translate(0, 14);
            c.DrawPath(letters, shadow);
            c.Restore();
        }
        // The same lines are drawn with a pen of 92 and then one of 70, which leaves (92 - 70) / 2
        // = 11 pixels of outline showing. In the other order the outline would hide the fill.
        using (var edge = Ink.StrokePaint(outline, 92)) c.DrawPath(letters, edge);
        using (var fill = Ink.StrokePaint(SKColors.White, 70))
        using (var shader = Ink.Vertical(120, 400, Ink.Hex(0xFFB36B), Ink.Hex(0xFF6FA8), Ink.Hex(0xB46CF0)))
        {
            fill.Shader = shader;
            c.DrawPath(letters, fill);
        }
        Ink.Curve(c, SKColors.White.WithAlpha(150), 14, b =>
        {
            b.MoveTo(138, 300);
            b.LineTo(150, 186);
            b.MoveTo(488, 300);
            b.LineTo(488, 262);
            b.MoveTo(578, 300);
            b.LineTo(578, 262);
            b.MoveTo(668, 300);
            b.LineTo(668, 262);
        });
        // The dot of the i is a heart.
        using var heart = Ink.Heart(398, 168, 84, 76);
        Ink.Stroke(c, heart, outline, 22);
        Ink.Blob(c, heart, Ink.Hex(0xFF5A7A), 0, gloss: true);
        // The o is the pet, peeking.
        Ink.Fitted(c, new SKRect(700, 140, 960, 404), new SKRect(30, 80, 482, 512), cv => PetArt.PaintWhole(cv, Palette.Body[4], Palette.Eyes[1]));
        foreach (var (x, y, r) in new[] { (80f, 120f, 26f), (950f, 150f, 22f), (900f, 430f, 16f), (450f, 440f, 14f) })
        {
            using var s = Ink.Sparkle(x, y, r, r * 0.25f);
            Ink.Fill(c, s, Ink.Hex(0xFFD84A));
            Ink.Stroke(c, s, outline, 4);
        }
        c.Restore();
    }

    private static void Advert(SKCanvas c)
    {
        // A sunburst behind everything.
        using var bg = Ink.Rect(0, 0, 1920, 1080);
        Ink.VerticalBetween(c, bg, 0, 1080, true, Ink.Hex(0xFFC2D2), Ink.Hex(0xFFE3A6), Ink.Hex(0xFFB37A));
        // Taking every second slice of 24 gives 12 rays of 15 degrees; i = 2 covers 30 to 45. A
        // length of 2000 passes the farthest corner, about 1111 from the centre, so no ray ends in
        // view.
        for (var i = 0; i < 24; i += 2)
        {
            var a0 = i * MathF.Tau / 24;
            var a1 = (i + 1) * MathF.Tau / 24;
            using var ray = Ink.Polygon(new SKPoint(960, 560), new SKPoint(960 + 2000 * MathF.Cos(a0), 560 + 2000 * MathF.Sin(a0)),
                new SKPoint(960 + 2000 * MathF.Cos(a1), 560 + 2000 * MathF.Sin(a1)));
            Ink.Fill(c, ray, SKColors.White.WithAlpha(50));
        }
        // Coins and hearts floating around, clear of the logo, the pet and the ribbon.
        (float X, float Y, float R, bool Heart)[] things =
        [
            (250, 230, 46, false), (1680, 250, 42, false), (170, 560, 38, false), (1760, 560, 48, false),
            (380, 820, 40, false), (1560, 800, 44, false), (520, 470, 34, true), (1410, 480, 38, true),
            (420, 130, 30, true), (1500, 120, 32, true), (620, 720, 26, true), (1320, 700, 28, true),
        ];
        foreach (var (x, y, r, heart) in things)
        {
            if (!heart)
            {
                Coin(c, x, y, r);
                continue;
            }
            using var h = Ink.Heart(x, y, r * 2, r * 1.8f);
            Ink.Blob(c, h, Ink.Hex(0xFF5A7A), 6, gloss: true);
        }
        c.Save();
        // Half of the scaled width, 409.6, is taken off 960 to centre the logo. Its space then
        // ends at y 379.6, just above the pet's box at 380.
        c.Translate(960 - 512 * 0.8f, -30);
        Logo(c, 0.8f);
        c.Restore();
        // The pet, big and happy, with a crown.
        Ink.GroundShadow(c, 960, 905, 250, 34, 0.3f);
        // Pet and hat are painted in one callback so that the same mapping applies to both and the
        // hat stays in place on the head. The hat comes second to lie on top.
        Ink.Fitted(c, new SKRect(730, 380, 1190, 920), new SKRect(20, 0, 492, 512), cv =>
        {
            PetArt.PaintWhole(cv, Palette.Body[2], Palette.Eyes[2]);
            HeadwearArt.PaintHat(cv, 5);
        });
        // A ribbon with the invitation.
        using var ribbon = Ink.Build(b =>
        {
            b.MoveTo(420, 930);
            b.QuadTo(960, 880, 1500, 930);
            b.LineTo(1470, 1050);
            b.QuadTo(960, 1000, 450, 1050);
            b.Close();
        });
        // The ribbon's upper edge rises to y 905 in the middle, above the bottom of the pet's box
        // at 920, so it has to come after the pet to lie in front.
        Ink.Shadow(c, ribbon, 0, 8, 8, Ink.Hex(0x2A1A3A, 80));
        Ink.Blob(c, ribbon, Ink.Hex(0xE8446E), 10);
        using var words = Ink.TextPath("Play Mimo every day!", 960, 1010, 74);
        Ink.Stroke(c, words, Ink.Hex(0x7A1838), 10);
        Ink.Fill(c, words, SKColors.White);
    }
}

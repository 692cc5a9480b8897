/*
 * Registers eight room pictures with an ArtList, each under its own name and size, and paints them
 * from layered shapes. Describe ties a name to a painter, and the lamp's two entries share one
 * painter that takes an on/off flag. Coordinates are absolute within the registered size, so a
 * size and its painter have to change together. Each painter works from back to front, and joints
 * are hidden by drawing the covering part later. The painters keep no state between calls.
 */
using SkiaSharp;

namespace Mimo.Game.Art;

/// <summary>The furniture the rooms place as separate pictures: fridge, bed, lamp, shower, bathtub, shelf, cauldron.</summary>
internal static class FurnitureArt
{
    public static void Describe(ArtList list)
    {
        list.Add("room/fridge", 396, 672, Fridge);
        list.Add("room/bed", 900, 540, Bed);
        // Both states have the same size and the same base shapes, so swapping one picture for the
        // other does not shift the lamp.
        list.Add("room/lamp/on", 320, 480, c => Lamp(c, true));
        list.Add("room/lamp/off", 320, 480, c => Lamp(c, false));
        list.Add("room/shower", 480, 960, Shower);
        list.Add("room/bathtub", 1000, 560, Bathtub);
        list.Add("room/shelf", 640, 480, Shelf);
        list.Add("room/cauldron", 480, 480, Cauldron);
    }

    private static void Fridge(SKCanvas c)
    {
        var white = Ink.Hex(0xEAF4FF);
        Ink.GroundShadow(c, 198, 650, 170, 16);
        using var body = Ink.RoundRect(24, 16, 348, 630, 46);
        Ink.Blob(c, body, white, 8);
        Ink.Clipped(c, body, () =>
        {
            Ink.Line(c, 70, 60, 70, 600, SKColors.White, 18);
        });
        // The line between the two doors stops 4 short of the body's sides, which lie at 24 and
        // 372.
        Ink.Line(c, 28, 230, 368, 230, Ink.OutlineOf(white), 6);
        // Each pair is the top and bottom of a handle, one above the door line at 230 and one
        // below it. The radius of 13 is half the width, which makes the ends fully round.
        foreach (var (y0, y1) in new[] { (110f, 190f), (280f, 420f) })
        {
            using var handle = Ink.RoundRect(300, y0, 26, y1 - y0, 13);
            Ink.Blob(c, handle, Ink.Hex(0xB8C4D8), 5, gloss: true);
        }
        // Magnets and a child's drawing on the door.
        using var paper = Ink.Rect(110, 300, 130, 150);
        c.Save();
        // The pivot (175, 375) is the centre of the paper, so it tilts in place. The heart and the
        // pin are drawn before Restore and tilt with it, while the star and the round magnet come
        // after and stay straight.
        c.RotateDegrees(-6, 175, 375);
        Ink.Blob(c, paper, SKColors.White, 4);
        using var heart = Ink.Heart(175, 380, 70, 60);
        Ink.Fill(c, heart, Ink.Hex(0xFF6F91, 200));
        Ink.Dot(c, 175, 300, 12, Palette.Red);
        c.Restore();
        using var star = Ink.Star(120, 130, 26, 12);
        Ink.Blob(c, star, Palette.Yellow, 4);
        using var magnet = Ink.Circle(200, 120, 16);
        Ink.Blob(c, magnet, Palette.Green, 4, gloss: true);
        // The feet start at y = 640, 6 above the body's lower edge, so no gap shows between them.
        foreach (var x in new[] { 80f, 316f })
        {
            using var foot = Ink.RoundRect(x - 20, 640, 40, 22, 6);
            Ink.Blob(c, foot, Ink.Hex(0x8A8A9A), 4);
        }
    }

    private static void Bed(SKCanvas c)
    {
        var wood = Ink.Hex(0xC98B55);
        Ink.GroundShadow(c, 450, 520, 420, 20);
        using var head = Ink.Build(b =>
        {
            b.MoveTo(30, 500);
            b.LineTo(30, 120);
            b.CubicTo(30, 40, 230, 40, 230, 120);
            b.LineTo(230, 500);
            b.Close();
        });
        Ink.Blob(c, head, wood, 8);
        using var heart = Ink.Heart(130, 150, 90, 80);
        Ink.Blob(c, heart, Ink.Hex(0xFF9CC0), 5);
        // The footboard is drawn before the mattress, whose right end at 850 then lies in front of
        // it.
        using var foot = Ink.RoundRect(800, 250, 80, 270, 24);
        Ink.Blob(c, foot, wood, 8);
        using var mattress = Ink.RoundRect(150, 280, 700, 120, 40);
        Ink.Blob(c, mattress, SKColors.White, 7);
        // The frame starts at y = 380 and covers the lowest 20 of the mattress. It is slightly
        // darker than the boards, and the legs darker again, so that the wooden parts stay
        // distinct.
        using var frame = Ink.RoundRect(140, 380, 720, 90, 20);
        Ink.Blob(c, frame, Ink.Darken(wood, 0.06f), 8);
        foreach (var x in new[] { 170f, 830f })
        {
            using var leg = Ink.RoundRect(x - 20, 460, 40, 60, 10);
            Ink.Blob(c, leg, Ink.Darken(wood, 0.2f), 6);
        }
        using var pillow = Ink.Build(b =>
        {
            b.MoveTo(230, 230);
            b.QuadTo(330, 210, 420, 232);
            b.QuadTo(440, 280, 420, 320);
            b.QuadTo(330, 336, 232, 318);
            b.QuadTo(212, 276, 230, 230);
            b.Close();
        });
        Ink.Blob(c, pillow, Ink.Hex(0xFFF6E4), 7, gloss: true);
        // The blanket begins at about x = 380 and must follow the pillow, which reaches past 420,
        // to look pulled over it.
        using var blanket = Ink.Build(b =>
        {
            b.MoveTo(380, 290);
            b.CubicTo(520, 262, 700, 262, 830, 280);
            b.QuadTo(870, 300, 866, 400);
            b.CubicTo(860, 436, 700, 440, 380, 430);
            b.QuadTo(350, 360, 380, 290);
            b.Close();
        });
        Ink.Blob(c, blanket, Ink.Hex(0x8C7CF0), 7);
        Ink.Clipped(c, blanket, () =>
        {
            for (var x = 420f; x < 880; x += 80)
            {
                // Steps of 80 make x % 160 alternate between 100 and 20, so the stars zigzag: x =
                // 420 gives y = 340 and x = 500 gives y = 370. The exact float comparison holds
                // because these are whole numbers; a fractional start or step would break the
                // pattern.
                using var s = Ink.Star(x, 350 + (x % 160 == 20 ? 20 : -10), 18, 8);
                Ink.Fill(c, s, Ink.Hex(0xFFE27A));
            }
            // The turned-down edge is drawn after the stars but in the same clip, so its ends
            // follow the blanket's outline.
            Ink.Line(c, 380, 300, 860, 300, Ink.Hex(0xB8ACFF), 26);
        });
    }

    private static void Lamp(SKCanvas c, bool on)
    {
        // The light is painted before everything else, so the lamp stands in front of its own
        // glow.
        if (on) Ink.Glow(c, 160, 150, 160, Ink.Hex(0xFFE890, 170));
        Ink.GroundShadow(c, 160, 462, 90, 10);
        using var stem = Ink.RoundRect(148, 200, 24, 220, 10);
        Ink.Blob(c, stem, Ink.Hex(0xB8C4D8), 5);
        using var foot = Ink.Build(b =>
        {
            b.MoveTo(80, 460);
            b.QuadTo(160, 380, 240, 460);
            b.Close();
        });
        Ink.Blob(c, foot, Palette.Wood, 6, gloss: true);
        using var shade = Ink.Build(b =>
        {
            b.MoveTo(100, 40);
            b.LineTo(220, 40);
            b.QuadTo(230, 40, 234, 50);
            b.LineTo(286, 196);
            b.QuadTo(160, 220, 34, 196);
            b.LineTo(86, 50);
            b.QuadTo(90, 40, 100, 40);
            b.Close();
        });
        Ink.Blob(c, shade, on ? Ink.Hex(0xFFE070) : Ink.Hex(0xC9A0E8), 7, gloss: true);
        Ink.Clipped(c, shade, () =>
        {
            // Five dots, from x = 60 to 236. The casts are needed because a conditional over two
            // int constants yields an int, which does not convert to a byte by itself.
            for (var x = 60f; x < 280; x += 44) Ink.Dot(c, x, 170, 9, SKColors.White.WithAlpha(on ? (byte)200 : (byte)120));
        });
        if (on)
        {
            // The beam widens from just under the shade to the full picture width and fades to
            // alpha 0 at y = 300, so no hard lower edge shows.
            using var beam = Ink.Polygon(new SKPoint(50, 204), new SKPoint(270, 204), new SKPoint(320, 300), new SKPoint(0, 300));
            Ink.VerticalBetween(c, beam, 204, 300, Ink.Hex(0xFFF3B0, 130), Ink.Hex(0xFFF3B0, 0));
        }
        // The cord follows the beam so that the light does not tint it.
        Ink.Line(c, 210, 220, 210, 270, Ink.Hex(0x8A8A9A), 4);
        Ink.Dot(c, 210, 276, 8, Palette.Red);
    }

    private static void Shower(SKCanvas c)
    {
        var chrome = Ink.Hex(0xB8C4D8);
        // A pipe down the wall, the head at the top, a rail with a curtain.
        Ink.Line(c, 420, 100, 420, 900, Ink.OutlineOf(chrome), 30);
        // Laying 22 over 30 leaves an edge of 4 on each side of the pipe.
        Ink.Line(c, 420, 100, 420, 900, chrome, 22);
        Ink.Curve(c, Ink.OutlineOf(chrome), 30, b =>
        {
            b.MoveTo(420, 110);
            b.QuadTo(420, 60, 340, 60);
            b.LineTo(280, 60);
        });
        // This repeats the bend above in a narrower stroke, so both point lists must stay the same
        // for an even edge.
        Ink.Curve(c, chrome, 22, b =>
        {
            b.MoveTo(420, 110);
            b.QuadTo(420, 60, 340, 60);
            b.LineTo(280, 60);
        });
        // The bend ends at x = 280, inside the neck (210 to 290), so the head has to come later to
        // hide the open end.
        using var head = Ink.Build(b =>
        {
            b.MoveTo(290, 40);
            b.LineTo(290, 80);
            b.LineTo(340, 150);
            b.LineTo(160, 150);
            b.LineTo(210, 80);
            b.LineTo(210, 40);
            b.Close();
        });
        Ink.Blob(c, head, chrome, 7, gloss: true);
        // Six holes from x = 180 to 320, evenly placed about the head's centre at 250.
        for (var i = 0; i < 6; i++) Ink.Dot(c, 180 + i * 28, 140, 5, Ink.Darken(chrome, 0.4f));
        foreach (var (x, y) in new[] { (190f, 220f), (250f, 260f), (310f, 210f), (220f, 330f), (290f, 360f) })
        {
            using var drop = Ink.Ellipse(x, y, 8, 16);
            Ink.Blob(c, drop, Palette.Water, 3);
        }
        using var tap = Ink.RoundRect(380, 520, 80, 50, 20);
        Ink.Blob(c, tap, chrome, 6, gloss: true);
        Ink.Dot(c, 360, 545, 14, Palette.Red);
        Ink.Dot(c, 480, 545, 14, Palette.Blue);
        // A shower tray.
        using var tray = Ink.RoundRect(20, 880, 440, 60, 20);
        // Drawn late so that the tray covers the foot of the pipe, which ends at y = 900 inside
        // the tray's height.
        Ink.Blob(c, tray, SKColors.White, 7);
        Ink.Dot(c, 240, 905, 12, Ink.Darken(chrome, 0.3f));
    }

    private static void Bathtub(SKCanvas c)
    {
        Ink.GroundShadow(c, 500, 540, 440, 18);
        // The path is built here but drawn only after the feet, so the tub's belly hides their
        // upper ends.
        using var tub = Ink.Build(b =>
        {
            b.MoveTo(40, 200);
            b.LineTo(960, 200);
            b.CubicTo(960, 420, 860, 490, 700, 490);
            b.LineTo(300, 490);
            b.CubicTo(140, 490, 40, 420, 40, 200);
            b.Close();
        });
        foreach (var x in new[] { 200f, 800f })
        {
            using var foot = Ink.Build(b =>
            {
                b.MoveTo(x - 40, 460);
                b.LineTo(x + 40, 460);
                b.LineTo(x + 30, 540);
                b.LineTo(x - 30, 540);
                b.Close();
            });
            Ink.Blob(c, foot, Palette.Gold, 5);
        }
        Ink.Blob(c, tub, SKColors.White, 9, gloss: true);
        // The rim spans y 180 to 224 and covers the tub's straight top edge at 200.
        using var rim = Ink.RoundRect(20, 180, 960, 44, 22);
        Ink.Blob(c, rim, Ink.Hex(0xF6FBFF), 8);
        // Foam heaped on the water.
        for (var i = 0; i < 14; i++)
        {
            var x = 110 + i * 60f;
            // With noise 0 the radius is 40, and as the centres are 60 apart, neighbouring bubbles
            // still overlap into one heap.
            var r = 40 + Ink.Noise(61, i) * 30;
            using var bubble = Ink.Circle(x, 170 - Ink.Noise(62, i) * 30, r);
            Ink.Blob(c, bubble, Ink.Hex(0xF2F8FF), 4);
        }
        // The faucet comes last and stands in front of the foam.
        using var faucet = Ink.Build(b =>
        {
            b.MoveTo(900, 180);
            b.LineTo(900, 90);
            b.QuadTo(900, 50, 860, 50);
            b.LineTo(820, 50);
            b.LineTo(820, 80);
            b.LineTo(860, 80);
            b.LineTo(870, 180);
            b.Close();
        });
        Ink.Blob(c, faucet, Ink.Hex(0xB8C4D8), 6, gloss: true);
    }

    private static void Shelf(SKCanvas c)
    {
        var wood = Ink.Hex(0x9A6238);
        using var back = Ink.RoundRect(20, 20, 600, 440, 20);
        Ink.Blob(c, back, Ink.Darken(wood, 0.25f), 8);
        foreach (var y in new[] { 220f, 440f })
        {
            using var board = Ink.RoundRect(10, y - 14, 620, 30, 10);
            Ink.Blob(c, board, wood, 7);
            for (var i = 0; i < 5; i++)
            {
                // Integer division turns the shelf heights 220 and 440 into 1 and 2, which shifts
                // the colours by one between rows: the upper starts at entry 1 and the lower at 2,
                // so no colour sits above itself.
                var color = Palette.Party[(i + (int)y / 200) % 5];
                var x = 80 + i * 120f;
                // Even places hold a flask and odd ones a bottle whose base is at y - 16, just
                // above the board's top at y - 14. Either branch yields a path that this loop
                // disposes.
                using var flask = i % 2 == 0 ? IconArt.Flask(x, y - 16, 36) : Ink.RoundRect(x - 32, y - 146, 64, 130, 18);
                // The gradient is tied to the shelf rather than to the shape, so flasks and
                // bottles shade alike. The outline follows the gloss to keep its edge clean.
                Ink.VerticalBetween(c, flask, y - 150, y, Ink.Lighten(color, 0.35f), color);
                Ink.Gloss(c, flask, 0.5f);
                Ink.Stroke(c, flask, Ink.OutlineOf(color), 6);
            }
        }
    }

    private static void Cauldron(SKCanvas c)
    {
        Ink.Glow(c, 240, 170, 200, Ink.Hex(0x7CF08A, 90));
        // Flames under it.
        foreach (var (x, h) in new[] { (170f, 70f), (240f, 90f), (310f, 70f) })
        {
            // A flame runs from its tip at 470 - h to y = 470. With h = 90 the tip is at 380, well
            // above the pot's bottom at 430, and the pot drawn afterwards hides it, so the fire
            // seems to lick from beneath.
            using var flame = Ink.Build(b =>
            {
                b.MoveTo(x, 470 - h);
                b.QuadTo(x + 34, 440, x, 470);
                b.QuadTo(x - 34, 440, x, 470 - h);
                b.Close();
            });
            Ink.Blob(c, flame, Palette.Orange, 4);
        }
        using var pot = Ink.Build(b =>
        {
            b.MoveTo(60, 190);
            b.LineTo(420, 190);
            b.CubicTo(450, 300, 400, 430, 240, 430);
            b.CubicTo(80, 430, 30, 300, 60, 190);
            b.Close();
        });
        Ink.Blob(c, pot, Ink.Hex(0x3A3450), 8, gloss: true);
        // The brew is as wide as the pot's mouth, 60 to 420, and covers its straight upper edge.
        using var brew = Ink.Ellipse(240, 190, 180, 36);
        Ink.Fill(c, brew, Ink.Radial(240, 190, 180, [Ink.Hex(0xB8FF8A), Ink.Hex(0x4CCB6A)]));
        foreach (var (x, y, r) in new[] { (180f, 170f, 22f), (270f, 150f, 30f), (330f, 178f, 16f), (220f, 110f, 14f), (300f, 90f, 10f) })
        {
            using var bubble = Ink.Circle(x, y, r);
            Ink.Blob(c, bubble, Ink.Hex(0x8CF07A), 4, gloss: true);
        }
        using var rim = Ink.Build(b => b.AddOval(new SKRect(50, 166, 430, 214)));
        // The wide light stroke must come first; the thin dark one then runs along its middle with
        // 7 showing on each side.
        Ink.Stroke(c, rim, Ink.Hex(0x5A5270), 18);
        Ink.Stroke(c, rim, Ink.Hex(0x1E1A2E), 4);
    }
}

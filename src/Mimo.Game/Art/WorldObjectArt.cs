/*
 * Paints the objects found in a level, from spikes and traps to chests, thrown weapons and the
 * hero's door. Describe pairs each picture's name and size with a painter, and objects with
 * several states share one painter that takes the state as an argument. Most shapes are placed in
 * fixed coordinates that match the size given in Describe, so the two must change together.
 * Shuriken, Axe, SwordIcon and Hand take their own measure instead, which lets the HUD's icons and
 * buttons reuse them. Parts are painted from back to front, and later parts often hide the joins
 * of earlier ones.
 */
using SkiaSharp;

namespace Mimo.Game.Art;

/// <summary>
/// The things of a level: hazards (spikes, the bear trap, ice and mud), coins and their containers
/// with the debris they leave, the thrown weapons and their pick-ups, and the objects the hero uses
/// (the house's door, the letter, a sign, a dialogue spot and the hand that marks them).
/// </summary>
internal static class WorldObjectArt
{
    private static readonly SKColor Steel = Ink.Hex(0xC4CCD8);
    private static readonly SKColor DarkWood = Ink.Darken(Palette.Wood, 0.2f);

    /// <summary>
    /// States of one object keep one picture size, so swapping, say, the closed chest for the open
    /// one does not shift it on screen.
    /// </summary>
    public static void Describe(ArtList list)
    {
        list.Add("world/spikes/fixed", 64, 32, c => SpikeRow(c, 64, 32, 1f));
        list.Add("world/spikes/post", 64, 128, SpikePost);
        list.Add("world/spikes/timed/out", 64, 32, c => TimedSpikes(c, 1f));
        list.Add("world/spikes/timed/half", 64, 32, c => TimedSpikes(c, 0.45f));
        list.Add("world/spikes/timed/in", 64, 32, c => TimedSpikes(c, 0f));
        list.Add("world/trap/open", 128, 64, c => BearTrap(c, false, false));
        list.Add("world/trap/shut", 128, 64, c => BearTrap(c, true, false));
        list.Add("world/trap/sprung", 128, 64, c => BearTrap(c, true, true));
        list.Add("world/ice", 256, 48, Ice);
        list.Add("world/mud", 256, 48, Mud);

        for (var f = 0; f < 4; f++)
        {
            // Four frames make half a turn in steps of 45 degrees: the cosines are 1, 0.71, 0 and
            // -0.71, and the next step would look like the first again. The value is worked out
            // here, inside the loop, because a for loop's variable is shared by the lambdas that
            // capture it.
            var squeeze = MathF.Cos(f * MathF.PI / 4);
            list.Add("world/coin/" + (f + 1), 64, 64, c => SpinningCoin(c, squeeze));
        }
        list.Add("world/chest/closed", 128, 96, c => Chest(c, false));
        list.Add("world/chest/open", 128, 96, c => Chest(c, true));
        list.Add("world/barrel/whole", 96, 128, c => Barrel(c, 0));
        list.Add("world/barrel/damaged", 96, 128, c => Barrel(c, 1));
        list.Add("world/barrel/broken", 96, 128, c => Barrel(c, 2));
        for (var n = 1; n <= 3; n++)
        {
            // Picture names count from 1 but cracks from 0, so box 1 is whole and box 3 has both
            // cracks. The local gives each lambda its own number; capturing n would let them share
            // the loop's changing value.
            var cracks = n - 1;
            list.Add("world/coinbox/" + n, 64, 64, c => CoinBox(c, cracks));
        }
        for (var n = 1; n <= 4; n++)
        {
            var piece = n;
            list.Add("world/debris/" + n, 48, 48, c => Debris(c, piece));
        }

        list.Add("world/weapon/shuriken/1", 48, 48, c => Shuriken(c, 24, 24, 22, 0));
        // A star with four points looks the same after a quarter turn, so 45 degrees is the
        // halfway pose and two pictures are enough for a spin.
        list.Add("world/weapon/shuriken/2", 48, 48, c => Shuriken(c, 24, 24, 22, 45));
        list.Add("world/weapon/axe", 64, 64, c => Axe(c, 64));
        list.Add("world/weapon/sword", 96, 32, Sword);
        list.Add("world/pickup/shuriken", 64, 64, c => Pickup(c, Palette.Blue, cv => Shuriken(cv, 32, 32, 18, 15)));
        list.Add("world/pickup/axe", 64, 64, c => Pickup(c, Palette.Orange, cv => Fit(cv, 40, 64, Axe)));
        list.Add("world/pickup/sword", 64, 64, c => Pickup(c, Palette.Purple, cv => Fit(cv, 44, 64, SwordIcon)));

        list.Add("world/home", 128, 192, Home);
        list.Add("world/letter", 64, 64, Letter);
        list.Add("world/sign", 96, 96, Sign);
        list.Add("world/dialogue", 64, 64, Dialogue);
        list.Add("world/hand", 64, 64, c => Hand(c, 64));
    }

    // ---- hazards ----

    private static void Spike(SKCanvas c, float x, float baseY, float w, float h)
    {
        // The spike stands on baseY, centred on x, with its tip h above.
        using var spike = Ink.Polygon(new SKPoint(x - w / 2, baseY), new SKPoint(x, baseY - h), new SKPoint(x + w / 2, baseY));
        Ink.Blob(c, spike, Steel, 2.5f);
        // The highlight climbs from 3 above the base to 4 below the tip, so it needs h above 7 to
        // run upwards.
        Ink.Line(c, x - w * 0.12f, baseY - 3, x, baseY - h + 4, SKColors.White.WithAlpha(170), 2);
    }

    /// <summary>A row of steel spikes on a bolted plate, as wide as the picture.</summary>
    private static void SpikeRow(SKCanvas c, float w, float h, float reach)
    {
        // For a width of 64 the spikes stand at x = 8, 24, 40 and 56, each 15 wide to leave a gap
        // of 1. Reach scales the height alone: 1 gives 24 and 0.45 gives 10.8. Their feet go 2
        // below the top of the plate, which is painted afterwards to cover them.
        for (var x = w / 8; x < w; x += w / 4) Spike(c, x, h - 6, w / 4 - 1, (h - 8) * reach);
        using var plate = Ink.RoundRect(1, h - 8, w - 2, 7, 3);
        Ink.Blob(c, plate, Ink.Hex(0x6E6A80), 2);
    }

    private static void SpikePost(SKCanvas c)
    {
        using var post = Ink.RoundRect(24, 30, 16, 98, 4);
        Ink.Blob(c, post, DarkWood, 3);
        using var head = Ink.RoundRect(12, 24, 40, 30, 6);
        Ink.Blob(c, head, Ink.Hex(0x6E6A80), 3);
        // The three spikes point up, left and right. Each is drawn upright and then turned about
        // the middle of its own base, which lies 2 inside the head's edge, so turning it does not
        // pull it off the head.
        foreach (var (x, y, a) in new[] { (32f, 26f, 0f), (14f, 39f, -90f), (50f, 39f, 90f) })
        {
            c.Save();
            c.RotateDegrees(a, x, y);
            Spike(c, x, y, 16, 22);
            c.Restore();
        }
        Ink.Dot(c, 22, 40, 3, Steel);
        Ink.Dot(c, 42, 40, 3, Steel);
    }

    private static void TimedSpikes(SKCanvas c, float reach)
    {
        // With reach 0 the spikes would have no height and their highlights would still be drawn,
        // so the row is left out and just the plate remains.
        if (reach > 0) SpikeRow(c, 64, 32, reach);
        using var plate = Ink.RoundRect(1, 24, 62, 8, 3);
        Ink.Blob(c, plate, Ink.Hex(0x6E6A80), 2);
        // The dark slots use the same x positions as the spikes in SpikeRow, so the spikes seem to
        // rise out of them. They are painted after the plate, which would otherwise cover them.
        for (var x = 8f; x < 64; x += 16) Ink.Oval(c, x, 26, 5, 1.5f, Ink.Hex(0x2A2438));
    }

    /// <summary>
    /// Shut picks the shape of the jaws, while sprung only dulls the metal and adds two marks
    /// above. Describe uses sprung together with shut, giving three states: open, shut, and shut
    /// and sprung.
    /// </summary>
    private static void BearTrap(SKCanvas c, bool shut, bool sprung)
    {
        Ink.GroundShadow(c, 64, 58, 56, 6);
        using var plate = Ink.Ellipse(64, 54, 34, 8);
        Ink.Blob(c, plate, Ink.Hex(0x6E6A80), 3);
        Ink.Line(c, 8, 56, 120, 56, Ink.Hex(0x4A4658), 5);
        var metal = sprung ? Ink.Hex(0x9A8E86) : Ink.Hex(0xA0A8B8);
        if (shut)
        {
            // The jaws snapped up into an arch, their teeth meeting in a zigzag down the middle.
            using var arch = Ink.Build(b => b.AddArc(new SKRect(24, 10, 104, 98), 180, 180));
            // The half circle runs from (24, 54) over the top at (64, 10) to (104, 54), so its
            // feet rest on the plate. The same path is stroked at 10 and then 6, leaving a dark
            // rim of 2 on each side.
            Ink.Stroke(c, arch, Ink.OutlineOf(metal), 10);
            Ink.Stroke(c, arch, metal, 6);
            static void Seam(SKPathBuilder b)
            {
                // Starting at (64, 14), the line steps 8 down and swings 6 to the right, then 6 to
                // the left, ending at (70, 54) level with the arch's feet. It is a function so
                // that the dark and the light stroke follow the same points.
                b.MoveTo(64, 14);
                for (var i = 1; i <= 5; i++) b.LineTo(64 + (i % 2 == 0 ? -6 : 6), 14 + i * 8);
            }
            Ink.Curve(c, Ink.OutlineOf(metal), 5, Seam);
            Ink.Curve(c, SKColors.White.WithAlpha(220), 2.5f, Seam);
        }
        else
        {
            // The jaws lie open flat: a ring of teeth around the trigger plate.
            for (var i = 0; i < 9; i++)
            {
                var x = 20 + i * 11f;
                // The nine teeth stand at x = 20 to 108. The middle one is highest, with its base
                // at y = 46, and the outer ones drop to 50.8, following the curve of the ring. The
                // ring is painted after them and crosses their lower parts.
                Spike(c, x, 46 + MathF.Abs(i - 4) * 1.2f, 10, 18);
            }
            using var ring = Ink.Ellipse(64, 52, 54, 13);
            Ink.Stroke(c, ring, Ink.OutlineOf(metal), 12);
            Ink.Stroke(c, ring, metal, 7);
            using var trigger = Ink.Ellipse(64, 52, 16, 5);
            Ink.Blob(c, trigger, Palette.Red, 2);
        }
        if (sprung)
        {
            Ink.Line(c, 40, 20, 52, 34, Palette.Ink0, 3);
            Ink.Line(c, 90, 18, 80, 32, Palette.Ink0, 3);
        }
    }

    /// <summary>
    /// The gradient colours are slightly see-through, at alpha 235, so what lies behind the slab
    /// shows faintly.
    /// </summary>
    private static void Ice(SKCanvas c)
    {
        using var slab = Ink.RoundRect(2, 10, 252, 34, 14);
        Ink.VerticalBetween(c, slab, 10, 44, Ink.Hex(0xE8FAFF, 235), Ink.Hex(0xA8E2FA, 235), Ink.Hex(0x7CC8F0, 235));
        Ink.Clipped(c, slab, () =>
        {
            // Marks repeat every 56, and the last set starts at x = 244 and would run past the
            // slab's right edge at 254. The clip cuts it there, and the outline painted afterwards
            // tidies the edge.
            for (var x = 20f; x < 256; x += 56)
            {
                Ink.Line(c, x, 16, x + 26, 16, SKColors.White.WithAlpha(220), 4);
                Ink.Line(c, x + 30, 30, x + 40, 38, Ink.Hex(0x5AAEDC), 2);
            }
        });
        Ink.Stroke(c, slab, Ink.Hex(0x4A92C8), 3);
        foreach (var x in new[] { 40f, 140f, 220f })
        {
            using var s = Ink.Sparkle(x, 12, 9, 2);
            Ink.Fill(c, s, SKColors.White);
        }
    }

    private static void Mud(SKCanvas c)
    {
        using var puddle = Ink.Build(b =>
        {
            b.MoveTo(6, 42);
            // Each pass adds one hump 31 wide. The control point alternates between y = 2 and 10,
            // and the end point cycles through 12, 15 and 18, so neighbouring humps differ. The
            // eighth ends at x = 248, close to the right-hand corner at 250; changing the count or
            // step would break that join.
            for (var i = 0; i < 8; i++) b.QuadTo(16 + i * 31, 2 + (i % 2) * 8, 31 + i * 31, 12 + (i % 3) * 3);
            b.LineTo(250, 42);
            b.QuadTo(128, 50, 6, 42);
            b.Close();
        });
        Ink.Blob(c, puddle, Palette.Mud, 3);
        foreach (var (x, r) in new[] { (44f, 6f), (118f, 8f), (196f, 5f) })
        {
            using var bubble = Ink.Circle(x, 28, r);
            Ink.Blob(c, bubble, Ink.Lighten(Palette.Mud, 0.15f), 2, gloss: true);
        }
        Ink.Line(c, 60, 22, 100, 20, Ink.Lighten(Palette.Mud, 0.35f), 3);
    }

    // ---- coins and containers ----

    /// <summary>The house's coin squeezed horizontally, as it turns.</summary>
    private static void SpinningCoin(SKCanvas c, float squeeze)
    {
        // Moving the origin to the middle first makes the squeeze work about the coin's centre,
        // not the picture's left edge. The canvas is not restored, so this must be the last thing
        // painted on it.
        c.Translate(32, 32);
        // The absolute value keeps the coin from being mirrored when the cosine is negative. The
        // floor of 0.18 keeps the edge-on frame visible as a thin coin, since a scale of 0 would
        // draw nothing.
        c.Scale(MathF.Max(0.18f, MathF.Abs(squeeze)), 1);
        UiArt.Coin(c, 0, 0, 26);
    }

    /// <summary>
    /// The box and latch are shared by both states; the lid and whatever shows above the box depend
    /// on open.
    /// </summary>
    private static void Chest(SKCanvas c, bool open)
    {
        Ink.GroundShadow(c, 64, 90, 58, 6);
        using var box = Ink.RoundRect(10, 44, 108, 48, 8);
        Ink.Blob(c, box, Palette.Wood, 4);
        Ink.Clipped(c, box, () =>
        {
            Ink.Line(c, 10, 68, 118, 68, Ink.Darken(Palette.Wood, 0.2f), 3);
            foreach (var x in new[] { 26f, 102f }) Ink.Line(c, x, 44, x, 92, Palette.Gold, 8);
        });
        if (open)
        {
            // The glow comes first so that the dark opening, the raised lid and the coins stand
            // out in front of it.
            Ink.Glow(c, 64, 40, 56, Ink.Hex(0xFFE680, 170));
            using var inside = Ink.RoundRect(14, 36, 100, 14, 6);
            Ink.Fill(c, inside, Ink.Hex(0x4A2A1A));
            using var lid = Ink.RoundRect(12, 4, 104, 30, 10);
            Ink.Blob(c, lid, Ink.Darken(Palette.Wood, 0.1f), 4);
            foreach (var x in new[] { 28f, 100f }) Ink.Line(c, x, 6, x, 32, Palette.Gold, 7);
            // The coins sit at x = 44, 64 and 84, the middle one 4 higher, and are painted last so
            // they overlap the rim of the box as if heaped inside.
            for (var i = 0; i < 3; i++) UiArt.Coin(c, 44 + i * 20, 40 - (i % 2) * 4, 9);
        }
        else
        {
            // The lid's lower edge at y = 48 overlaps the box, which starts at 44, so no gap shows
            // between them.
            using var lid = Ink.Build(b =>
            {
                b.MoveTo(8, 48);
                b.LineTo(8, 34);
                b.CubicTo(8, 10, 120, 10, 120, 34);
                b.LineTo(120, 48);
                b.Close();
            });
            Ink.Blob(c, lid, Ink.Lighten(Palette.Wood, 0.05f), 4, gloss: true);
            Ink.Clipped(c, lid, () =>
            {
                // The straps start above the lid's curved top, and the clip trims them to it. They
                // share x = 26 and 102 with the box's straps, so each pair reads as one band.
                foreach (var x in new[] { 26f, 102f }) Ink.Line(c, x, 10, x, 48, Palette.Gold, 8);
            });
        }
        // Painted after the lid in both states. It spans y = 40 to 62, so on a closed chest it
        // bridges the join between lid and box.
        using var latch = Ink.RoundRect(54, 40, 20, 22, 5);
        Ink.Blob(c, latch, Palette.Gold, 3, gloss: true);
        Ink.Dot(c, 64, 54, 3, Ink.Hex(0x6A4A10));
    }

    /// <summary>A barrel with iron hoops: whole, cracked with a loose stave (damage 1), or burst open (2).</summary>
    private static void Barrel(SKCanvas c, int damage)
    {
        Ink.GroundShadow(c, 48, 122, 40, 6);
        if (damage == 2)
        {
            // The bottom ring and a few broken staves.
            foreach (var (x, lean) in new[] { (22f, -14f), (40f, -4f), (58f, 8f), (74f, 18f) })
            {
                // Each stave leans about its own foot at y = 120, so the feet stay in line while
                // the tops spread.
                c.Save();
                c.RotateDegrees(lean, x, 120);
                // The lean also shortens the stave. At -4 its outer corners are at y = 86 and 82
                // with a notch at 90 between them; at 18 they drop to 100 and 96, and the same
                // middle point becomes a peak. This gives uneven breaks from one shape.
                using var stave = Ink.Polygon(new SKPoint(x - 8, 120), new SKPoint(x - 7, 82 + Math.Abs(lean)), new SKPoint(x + 1, 90),
                    new SKPoint(x + 8, 78 + Math.Abs(lean)), new SKPoint(x + 8, 120));
                Ink.Blob(c, stave, Palette.Wood, 3);
                c.Restore();
            }
            // The ring lies across the feet of the staves and holds the pile together, so it has
            // to follow them. The whole-barrel drawing below is skipped.
            using var ring = Ink.RoundRect(12, 108, 72, 10, 4);
            Ink.Blob(c, ring, Ink.Hex(0x6E6A80), 3);
            return;
        }
        using var body = Ink.Build(b =>
        {
            b.MoveTo(20, 10);
            b.LineTo(76, 10);
            // The control points at x = 94 and 2 pull the sides out to about 85 and 11 halfway
            // down, which gives the barrel its belly.
            b.QuadTo(94, 64, 76, 120);
            b.LineTo(20, 120);
            b.QuadTo(2, 64, 20, 10);
            b.Close();
        });
        Ink.Blob(c, body, Palette.Wood, 4, gloss: true);
        Ink.Clipped(c, body, () =>
        {
            for (var x = 30f; x < 80; x += 18) Ink.Line(c, x, 10, x, 120, Ink.Darken(Palette.Wood, 0.2f), 2.5f);
            foreach (var y in new[] { 28f, 100f })
            {
                // Hoops are drawn across the full picture, and the clip to the body shapes their
                // ends to the bulging sides.
                using var hoop = Ink.Rect(0, y - 5, 96, 10);
                Ink.Fill(c, hoop, Ink.Hex(0x6E6A80));
                Ink.Line(c, 0, y - 3, 96, y - 3, Ink.Hex(0x9A96AC), 2);
            }
            if (damage == 1)
            {
                // The crack is drawn after the hoops and so runs over both staves and iron, still
                // within the clip.
                Ink.Curve(c, Ink.Hex(0x4A2A1A), 3.5f, b =>
                {
                    b.MoveTo(40, 40);
                    b.LineTo(50, 56);
                    b.LineTo(44, 70);
                    b.LineTo(56, 88);
                });
            }
        });
        // The rim covers the body's straight top edge and turns it into a round opening.
        using var rim = Ink.Ellipse(48, 12, 28, 5);
        Ink.Blob(c, rim, Ink.Darken(Palette.Wood, 0.25f), 3);
    }

    /// <summary>A gold-trimmed crate with a coin emblem, cracking with each bump.</summary>
    private static void CoinBox(SKCanvas c, int cracks)
    {
        using var box = Ink.RoundRect(3, 3, 58, 58, 8);
        Ink.Blob(c, box, Ink.Hex(0xFFB640), 4, gloss: true);
        using var inner = Ink.RoundRect(11, 11, 42, 42, 5);
        Ink.Stroke(c, inner, Ink.Hex(0xC07A18), 3);
        UiArt.Coin(c, 32, 32, 14);
        foreach (var (x, y) in new[] { (8f, 8f), (56f, 8f), (8f, 56f), (56f, 56f) }) Ink.Dot(c, x, y, 2.5f, Ink.Hex(0x8A5A10));
        // Cracks add up: one bump shows the left crack, two show both. With 0 neither test passes
        // and the box stays whole.
        if (cracks >= 1) Ink.Curve(c, Ink.Hex(0x6A3A10), 2.5f, b => { b.MoveTo(6, 20); b.LineTo(16, 26); b.LineTo(14, 36); });
        if (cracks >= 2) Ink.Curve(c, Ink.Hex(0x6A3A10), 2.5f, b => { b.MoveTo(58, 40); b.LineTo(48, 46); b.LineTo(52, 58); });
    }

    /// <summary>Four splintered pieces of wood and hoop that containers leave behind.</summary>
    private static void Debris(SKCanvas c, int piece)
    {
        // Each piece gets a different turn, from 37 degrees for the first to 148 for the fourth,
        // about the middle of the 48 picture. The turn is left on the canvas, so the piece must be
        // its only drawing.
        c.RotateDegrees(piece * 37, 24, 24);
        switch (piece)
        {
            case 4:
                // Piece 4 is a bent length of hoop: an arc of 140 degrees, stroked because it has
                // no area to fill.
                using (var hoop = Ink.Build(b => b.AddArc(new SKRect(6, 10, 42, 38), 200, 140))) Ink.Stroke(c, hoop, Ink.Hex(0x6E6A80), 6);
                break;
            default:
                // The other pieces are planks that differ in one corner, at y = 18, 20 or 22.
                // Piece 2 takes the coin box's gold, so the set suits both crates and wooden
                // containers.
                using (var plank = Ink.Polygon(new SKPoint(8, 20), new SKPoint(40, 16 + piece * 2), new SKPoint(44, 24),
                           new SKPoint(34, 30), new SKPoint(10, 30)))
                    Ink.Blob(c, plank, piece == 2 ? Ink.Hex(0xFFB640) : Palette.Wood, 2.5f);
                break;
        }
    }

    // ---- weapons ----

    public static void Shuriken(SKCanvas c, float cx, float cy, float r, float degrees)
    {
        // The turn is about the star's own centre, so the angle does not move it from (cx, cy),
        // and Restore keeps the turn from whatever the caller draws next.
        c.Save();
        c.RotateDegrees(degrees, cx, cy);
        using var star = Ink.Star(cx, cy, r, r * 0.32f, 4);
        // The edge width grows with the radius but never drops below 2, so small stars stay
        // readable: a radius of 22 gives 2.64, while 10 would give 1.2 and is raised to 2.
        Ink.Blob(c, star, Steel, MathF.Max(2, r * 0.12f), gloss: true);
        Ink.Dot(c, cx, cy, r * 0.2f, Ink.Hex(0x3A3648));
        Ink.Dot(c, cx, cy, r * 0.09f, Steel);
        c.Restore();
    }

    /// <summary>A hand axe in a square of the given side, the blade up and to the right.</summary>
    public static void Axe(SKCanvas c, float size)
    {
        c.Save();
        // The shapes below are in a 64 square, and scaling first lets the turn use that square's
        // centre at any size. A side of 40 scales by 0.625.
        c.Scale(size / 64f);
        c.RotateDegrees(-30, 32, 32);
        using var handle = Ink.RoundRect(28, 10, 8, 52, 4);
        Ink.Blob(c, handle, Palette.Wood, 2.5f);
        // The blade starts at x = 34, inside the handle's right edge at 36, so the two overlap
        // with no gap.
        using var blade = Ink.Build(b =>
        {
            b.MoveTo(34, 10);
            b.QuadTo(58, 6, 60, 22);
            b.QuadTo(58, 38, 34, 32);
            b.Close();
        });
        Ink.Blob(c, blade, Steel, 2.5f, gloss: true);
        Ink.Curve(c, SKColors.White, 2.5f, b => { b.MoveTo(56, 12); b.QuadTo(60, 22, 56, 32); });
        c.Restore();
    }

    /// <summary>A short sword lying flat, the point to the right.</summary>
    private static void Sword(SKCanvas c)
    {
        // The parts share the centre line y = 16 and meet end to end: grip from 8 to 26, guard to
        // 34, then the blade to its point at 94. SwordIcon relies on this 96 by 32 layout, so
        // moving the sword here shifts the icon too.
        using var blade = Ink.Polygon(new SKPoint(34, 11), new SKPoint(82, 11), new SKPoint(94, 16), new SKPoint(82, 21), new SKPoint(34, 21));
        Ink.Blob(c, blade, Steel, 2.5f, gloss: true);
        Ink.Line(c, 36, 16, 84, 16, SKColors.White.WithAlpha(200), 2);
        using var guard = Ink.RoundRect(26, 4, 8, 24, 3);
        Ink.Blob(c, guard, Palette.Gold, 2);
        using var grip = Ink.RoundRect(8, 12, 18, 8, 3);
        Ink.Blob(c, grip, Ink.Hex(0x7A3A5A), 2);
        Ink.Dot(c, 7, 16, 5, Palette.Gold);
    }

    /// <summary>The sword stood upright, for icons and pick-ups (64 x 64).</summary>
    public static void SwordIcon(SKCanvas c, float size)
    {
        c.Save();
        c.Scale(size / 96f);
        // The sword's middle is (48, 16), and the shift by 32 that follows puts it at (48, 48),
        // the point of the turn. The blade therefore lies on the diagonal with its point to the
        // upper right, reaching about (80, 16). The shift must come after the turn in the code so
        // that it acts on the sword first.
        c.RotateDegrees(-45, 48, 48);
        c.Translate(0, 32);
        Sword(c);
        c.Restore();
    }

    /// <summary>
    /// Centres a square painter in a square frame, taking the painter's side in pixels: 40 in a
    /// frame of 64 starts at (12, 12). The canvas is restored afterwards, which lets Pickup carry
    /// on in frame coordinates.
    /// </summary>
    private static void Fit(SKCanvas c, float size, float frame, Action<SKCanvas, float> paint)
    {
        c.Save();
        c.Translate((frame - size) / 2, (frame - size) / 2);
        paint(c, size);
        c.Restore();
    }

    /// <summary>A weapon floating in a glowing bubble.</summary>
    private static void Pickup(SKCanvas c, SKColor glow, Action<SKCanvas> weapon)
    {
        // The glow reaches the picture's edge at radius 32 and the bubble stops at 26, so a soft
        // halo remains around it.
        Ink.Glow(c, 32, 32, 32, glow.WithAlpha(150));
        using var bubble = Ink.Circle(32, 32, 26);
        Ink.Fill(c, bubble, SKColors.White.WithAlpha(90));
        Ink.Stroke(c, bubble, SKColors.White.WithAlpha(220), 3);
        weapon(c);
        // The shine goes over the weapon, not under it, so the weapon appears to be inside the
        // bubble.
        Ink.Gloss(c, bubble, 0.7f);
    }

    // ---- the things the hero uses ----

    /// <summary>The house's door in the level: a little cottage front with a round door and a window.</summary>
    private static void Home(SKCanvas c)
    {
        Ink.GroundShadow(c, 64, 188, 62, 6);
        // The wall's top at y = 70 lies behind the roof, whose lower edge sags between 76 and 80,
        // so the roof hides the join.
        using var wall = Ink.RoundRect(10, 70, 108, 120, 8);
        Ink.Blob(c, wall, Ink.Hex(0xFFE3B8), 4);
        using var roof = Ink.Build(b =>
        {
            b.MoveTo(0, 80);
            b.LineTo(64, 10);
            b.LineTo(128, 80);
            b.QuadTo(64, 72, 0, 80);
            b.Close();
        });
        Ink.Blob(c, roof, Palette.Red, 4, gloss: true);
        using var chimney = Ink.RoundRect(92, 24, 14, 30, 3);
        Ink.Blob(c, chimney, Ink.Hex(0xB05A48), 3);
        using var door = Ink.Build(b =>
        {
            b.MoveTo(42, 190);
            b.LineTo(42, 126);
            b.CubicTo(42, 100, 86, 100, 86, 126);
            b.LineTo(86, 190);
            b.Close();
        });
        Ink.Blob(c, door, Palette.Wood, 4);
        Ink.Clipped(c, door, () =>
        {
            // The board lines start at y = 104, slightly above the door's arched top, and the clip
            // cuts them to the arch.
            Ink.Line(c, 56, 104, 56, 190, Ink.Darken(Palette.Wood, 0.2f), 3);
            Ink.Line(c, 72, 104, 72, 190, Ink.Darken(Palette.Wood, 0.2f), 3);
        });
        Ink.Dot(c, 78, 152, 4, Palette.Gold);
        using var heart = Ink.Heart(64, 92, 18, 16);
        Ink.Blob(c, heart, Palette.Pink, 2);
        using var window = Ink.RoundRect(92, 120, 20, 20, 4);
        Ink.Blob(c, window, Ink.Hex(0xFFE680), 3);
    }

    /// <summary>A sealed envelope with a heart, glowing softly so it is seen from afar.</summary>
    private static void Letter(SKCanvas c)
    {
        Ink.Glow(c, 32, 32, 32, Ink.Hex(0xFFF2A0, 150));
        c.Save();
        // The glow is drawn before the tilt; the paper, fold and seal share it and so stay aligned
        // with one another.
        c.RotateDegrees(-8, 32, 32);
        using var paper = Ink.RoundRect(8, 16, 48, 34, 4);
        Ink.Blob(c, paper, Palette.Cream, 3);
        Ink.Curve(c, Ink.Hex(0xC8B090), 2.5f, b =>
        {
            b.MoveTo(9, 18);
            b.LineTo(32, 36);
            b.LineTo(55, 18);
        });
        // The seal is centred on (32, 36), the point where the two fold lines meet, and covers
        // their corner.
        using var seal = Ink.Heart(32, 36, 14, 12);
        Ink.Blob(c, seal, Palette.Red, 2, gloss: true);
        c.Restore();
    }

    private static void Sign(SKCanvas c)
    {
        Ink.GroundShadow(c, 48, 92, 20, 4);
        // The post begins at y = 40, behind the board's lower edge at 48, so it must be painted
        // first.
        using var post = Ink.RoundRect(42, 40, 12, 54, 3);
        Ink.Blob(c, post, DarkWood, 3);
        // The right side comes to a point at (90, 30), making the board an arrow to the right. The
        // text lines stop at x = 66 to stay clear of the slanted end.
        using var board = Ink.Build(b =>
        {
            b.MoveTo(8, 12);
            b.LineTo(76, 12);
            b.LineTo(90, 30);
            b.LineTo(76, 48);
            b.LineTo(8, 48);
            b.Close();
        });
        Ink.Blob(c, board, Palette.Wood, 4, gloss: true);
        foreach (var y in new[] { 24f, 34f }) Ink.Line(c, 18, y, 66, y, Ink.Darken(Palette.Wood, 0.35f), 3.5f);
    }

    /// <summary>A speech bubble with three dots, floating over a spot where someone talks.</summary>
    private static void Dialogue(SKCanvas c)
    {
        using var box = Ink.RoundRect(4, 6, 56, 38, 16);
        using var tail = Ink.Polygon(new SKPoint(18, 40), new SKPoint(14, 58), new SKPoint(32, 42));
        // Joining the bubble and its tail before painting gives one shape with one edge; painted
        // separately, the border would cut across where they meet.
        using var whole = Ink.Union(box, tail);
        Ink.Blob(c, whole, SKColors.White, 4);
        // The dots at x = 20, 32 and 44 are centred on the bubble, whose middle is (32, 25).
        for (var i = 0; i < 3; i++) Ink.Dot(c, 20 + i * 12, 25, 4.5f, Palette.Purple);
    }

    /// <summary>
    /// A hand pointing down at what can be used: the index finger out, the thumb at its side and the
    /// other three fingers folded into the palm; the mark over doors, letters, signs and chests.
    /// </summary>
    public static void Hand(SKCanvas c, float size)
    {
        c.Save();
        c.Scale(size / 64f);
        // The hand below is laid out pointing up, and the half turn sends (x, y) to (64 - x, 64 -
        // y). The fingertip at the top, near (20, 2), thus ends at about (44, 62), and the thumb
        // drawn on the left shows on the right. Edit the shapes in the upright position.
        c.RotateDegrees(180, 32, 32);
        var skin = Ink.Hex(0xFFE0C2);
        var crease = Ink.Darken(skin, 0.3f);
        using var finger = Ink.RoundRect(14, 2, 13, 36, 6.5f);
        using var palm = Ink.RoundRect(12, 26, 40, 34, 12);
        // The pointing finger and the palm overlap between y = 26 and 38 and are merged, so no
        // edge is drawn across the finger's root.
        using var hand = Ink.Union(finger, palm);
        Ink.Blob(c, hand, skin, 3.5f);
        // The folded fingers: three knuckles along the top of the palm.
        for (var i = 0; i < 3; i++)
        {
            // Steps of 8.5 with a width of 10 make neighbouring knuckles overlap by 1.5. They are
            // painted separately over the palm so that each one stays distinct.
            using var knuckle = Ink.RoundRect(27 + i * 8.5f, 22, 10, 18, 5);
            Ink.Blob(c, knuckle, skin, 3);
        }
        using var thumb = Ink.RoundRect(4, 36, 18, 11, 5.5f);
        Ink.Blob(c, thumb, skin, 3);
        Ink.Line(c, 24, 50, 42, 50, crease, 2);
        // A pale spot near the end of the pointing finger, which the half turn carries to the
        // bottom with it.
        Ink.Oval(c, 20, 7, 3.5f, 2.5f, SKColors.White.WithAlpha(200));
        c.Restore();
    }
}

/*
 * Paints the pictures that frame and control a level: gauge plates, touch buttons, hazard notices
 * and three large screens. Describe hands the art list a name, a pixel size and a painter for each
 * picture. Plain pieces are painted directly in the coordinates of their own picture. Weapon
 * pictures borrow painters from WorldObjectArt, which draw in a square of any side; Inset shrinks
 * and centres them, and RoundControl puts a button beneath. Painters layer from back to front, so
 * the order of their calls decides what hides what, and a picture's size must agree with the
 * numbers in its painter.
 */
using SkiaSharp;

namespace Mimo.Game.Art;

/// <summary>
/// The level's canvas pieces: the plates behind the need gauges and the coin count, the weapons
/// panel and its icons, the on-screen controls, the notices for ice and mud, and the door, letter
/// and death screens. The gauges and need icons are the house's own.
/// </summary>
internal static class WorldHudArt
{
    /// <summary>
    /// Chevron and OpenHand draw at fixed coordinates around (100, 100), the middle of a 200
    /// square, so changing this side alone would leave their glyphs off centre.
    /// </summary>
    private const int Button = 200;

    /// <summary>
    /// Each row yields three pictures in Describe: a bare icon, a blue selector and an orange
    /// action button. Painters take the canvas and a side length; the shuriken's takes a centre and
    /// radius, so it is wrapped here to fit, with a side of 100 giving radius 40 about (50, 50).
    /// </summary>
    private static readonly (string Name, Action<SKCanvas, float> Paint)[] Weapons =
    [
        ("shuriken", (c, s) => WorldObjectArt.Shuriken(c, s / 2, s / 2, s * 0.4f, 15)),
        ("axe", WorldObjectArt.Axe),
        ("sword", WorldObjectArt.SwordIcon),
    ];

    public static void Describe(ArtList list)
    {
        list.Add("world/hud/plate", 760, 180, c => Plate(c, 760, 180));
        list.Add("world/hud/coins", 300, 100, c => Plate(c, 300, 100));
        list.Add("ui/weapon/panel", 480, 160, c => Plate(c, 480, 160));
        foreach (var (name, paint) in Weapons)
        {
            var weapon = paint;
            list.Add("ui/weapon/" + name, 128, 128, c => Inset(c, 128, 0.8f, weapon));
            list.Add("ui/control/weapon/" + name, 140, 140, c => RoundControl(c, 140, UiArt.ButtonBlue, cv => Inset(cv, 140, 0.55f, weapon)));
            list.Add("ui/control/action/" + name, Button, Button, c => RoundControl(c, Button, UiArt.ButtonOrange, cv => Inset(cv, Button, 0.55f, weapon)));
        }
        // Sits on the same orange button and size as the weapon action pictures, so one can
        // replace another without a jump in layout.
        list.Add("ui/control/action/empty", Button, Button, c => RoundControl(c, Button, UiArt.ButtonOrange, OpenHand));
        list.Add("ui/control/joystick/base", 320, 320, JoystickBase);
        list.Add("ui/control/joystick/knob", 160, 160, c => RoundControl(c, 160, Ink.Hex(0xE8E4F4), _ => { }));
        list.Add("ui/control/jump", Button, Button, c => RoundControl(c, Button, UiArt.ButtonGreen, cv => Chevron(cv, -1)));
        list.Add("ui/control/down", Button, Button, c => RoundControl(c, Button, UiArt.ButtonBlue, cv => Chevron(cv, 1)));
        list.Add("ui/control/interact", Button, Button, c => RoundControl(c, Button, Palette.Purple,
            cv => Inset(cv, Button, 0.55f, (k, s) => WorldObjectArt.Hand(k, s))));
        list.Add("world/notice/ice", 128, 128, IceNotice);
        list.Add("world/notice/mud", 128, 128, MudNotice);
        list.Add("world/screen/door", 1920, 1080, DoorScreen);
        list.Add("world/screen/letter", 1200, 800, LetterPaper);
        list.Add("world/screen/death", 1920, 1080, DeathScreen);
    }

    /// <summary>A soft dark plate with a light rim, which the HUD's gauges and counts sit on.</summary>
    private static void Plate(SKCanvas c, float w, float h)
    {
        // The body ends at h - 8, which is also where the gradient stops, and leaves a wider
        // margin below than above. The corner radius follows the height: for h = 180 the body is
        // 168 high and the radius about 65, short of the 84 that would make full half-circle ends.
        using var plate = Ink.RoundRect(4, 4, w - 8, h - 12, (h - 12) / 2.6f);
        Ink.Shadow(c, plate, 0, 5, 4, Ink.Hex(0x2A1A3A, 70));
        Ink.VerticalBetween(c, plate, 4, h - 8, Ink.Hex(0x5A4770, 215), Ink.Hex(0x3A2A50, 215));
        Ink.Stroke(c, plate, Ink.Hex(0xFFF7EA, 200), 4);
    }

    /// <summary>Runs a square painter of the given side scaled to a share of a frame, centred.</summary>
    private static void Inset(SKCanvas c, float frame, float share, Action<SKCanvas, float> paint)
    {
        // With frame 200 and share 0.55 the painter gets a side of 110 and starts at (45, 45). The
        // shift is undone by Restore, so whatever is drawn next is back in frame coordinates.
        var size = frame * share;
        c.Save();
        c.Translate((frame - size) / 2, (frame - size) / 2);
        paint(c, size);
        c.Restore();
    }

    /// <summary>
    /// The button goes down first and the glyph over it, in the button's own coordinates from 0 to
    /// size. A plain button, such as the joystick knob, passes a glyph that draws nothing.
    /// </summary>
    private static void RoundControl(SKCanvas c, float size, SKColor color, Action<SKCanvas> glyph)
    {
        UiArt.RoundButton(c, size, color);
        glyph(c);
    }

    /// <summary>
    /// The sign of down flips the arrow about y = 100: with 1 the tip is at y = 144 and the shaft
    /// ends at 56, with -1 the two swap. Other values would stretch it, so pass only 1 or -1.
    /// </summary>
    private static void Chevron(SKCanvas c, int down)
    {
        using var arrow = Ink.Build(b =>
        {
            b.MoveTo(100, 100 + down * 44);
            b.LineTo(148, 100 - down * 4);
            b.LineTo(118, 100 - down * 4);
            b.LineTo(118, 100 - down * 44);
            b.LineTo(82, 100 - down * 44);
            b.LineTo(82, 100 - down * 4);
            b.LineTo(52, 100 - down * 4);
            b.Close();
        });
        // The 12 wide dark stroke straddles the edge; the white fill that follows hides its inner
        // half and leaves a rim of 6.
        using var p = Ink.StrokePaint(Palette.Ink0.WithAlpha(160), 12);
        c.DrawPath(arrow, p);
        Ink.Fill(c, arrow, SKColors.White);
    }

    /// <summary>The action button's "nothing to throw": an open, empty palm.</summary>
    private static void OpenHand(SKCanvas c)
    {
        var skin = Ink.Hex(0xFFE0C2);
        using var palm = Ink.RoundRect(70, 88, 60, 56, 22);
        Ink.Blob(c, palm, skin, 4);
        for (var i = 0; i < 4; i++)
        {
            // The distance from 1.5 makes the two middle fingers longest: tops fall at y = 65, 59,
            // 59 and 65. Their lower ends run past the palm's top at 88, so no gap shows.
            using var finger = Ink.RoundRect(70 + i * 15, 56 + Math.Abs(i - 1.5f) * 6, 14, 44, 7);
            Ink.Blob(c, finger, skin, 3.5f);
        }
        using var thumb = Ink.RoundRect(50, 104, 30, 14, 7);
        Ink.Blob(c, thumb, skin, 3.5f);
        // Painted last in flat skin colour to cover the finger ends and the inner end of the
        // thumb, joining the separate shapes into one hand.
        using var bigPalm = Ink.RoundRect(72, 96, 56, 46, 20);
        Ink.Fill(c, bigPalm, skin);
    }

    private static void JoystickBase(SKCanvas c)
    {
        using var ring = Ink.Circle(160, 160, 150);
        Ink.Fill(c, ring, Ink.Hex(0x3A2A50, 120));
        Ink.Stroke(c, ring, SKColors.White.WithAlpha(200), 8);
        using var inner = Ink.Circle(160, 160, 96);
        Ink.Stroke(c, inner, SKColors.White.WithAlpha(70), 4);
        // Arrowheads mark left and right only. They reach from 116 to 138 from the centre, which
        // keeps them between the inner circle at 96 and the outer ring at 150.
        foreach (var side in new[] { -1f, 1f })
        {
            using var tip = Ink.Polygon(new SKPoint(160 + side * 138, 160), new SKPoint(160 + side * 116, 140), new SKPoint(160 + side * 116, 180));
            Ink.Fill(c, tip, SKColors.White.WithAlpha(210));
        }
    }

    private static void IceNotice(SKCanvas c)
    {
        using var flake = Ink.Build(b =>
        {
            // Six arms stand 60 degrees apart, each with two twigs that leave at 34 from the
            // centre and spread 0.8 radians either side. The first arm ends at (118, 64); with
            // half of the 14 wide stroke it reaches 125, just inside the 128 picture.
            for (var i = 0; i < 6; i++)
            {
                var a = i * MathF.PI / 3;
                var (dx, dy) = (MathF.Cos(a), MathF.Sin(a));
                b.MoveTo(64, 64);
                b.LineTo(64 + dx * 54, 64 + dy * 54);
                b.MoveTo(64 + dx * 34, 64 + dy * 34);
                b.LineTo(64 + dx * 34 + MathF.Cos(a + 0.8f) * 16, 64 + dy * 34 + MathF.Sin(a + 0.8f) * 16);
                b.MoveTo(64 + dx * 34, 64 + dy * 34);
                b.LineTo(64 + dx * 34 + MathF.Cos(a - 0.8f) * 16, 64 + dy * 34 + MathF.Sin(a - 0.8f) * 16);
            }
        });
        // These are open lines with no area to fill, so the outline is a wide dark stroke under a
        // narrower pale one, leaving 3 of dark on each side.
        Ink.Stroke(c, flake, Ink.Hex(0x2F6FA8), 14);
        Ink.Stroke(c, flake, Ink.Hex(0xBDEBFF), 8);
    }

    private static void MudNotice(SKCanvas c)
    {
        using var splat = Ink.Splat(64, 68, 46, 7, 0.3f, 5);
        Ink.Blob(c, splat, Palette.Mud, 6, gloss: true);
        foreach (var (x, y, r) in new[] { (20f, 24f, 8f), (108f, 30f, 6f), (104f, 110f, 7f) }) Ink.Dot(c, x, y, r, Palette.Mud);
    }

    /// <summary>The door screen: the house's door wide open on a warm room, under a night sky.</summary>
    private static void DoorScreen(SKCanvas c)
    {
        using var all = Ink.Rect(0, 0, 1920, 1080);
        Ink.VerticalBetween(c, all, 0, 1080, true, Ink.Hex(0x2A2466), Ink.Hex(0x4A3A86), Ink.Hex(0x7A5AA0));
        for (var i = 0; i < 40; i++)
        {
            // The star's index picks the noise value, and x and y use different first arguments so
            // the two do not move together. The factor 500 keeps stars in the upper sky; the wall
            // painted next covers those behind it.
            using var star = Ink.Sparkle(Ink.Noise(61, i) * 1920, Ink.Noise(62, i) * 500, 10, 2.5f);
            Ink.Fill(c, star, Ink.Hex(0xFFF6C8, 200));
        }
        // The wall runs to y = 1120, so its rounded bottom corners begin at 1080 and fall below
        // the picture, and the wall meets the lower edge squarely.
        using var frontWall = Ink.RoundRect(560, 220, 800, 900, 40);
        Ink.Blob(c, frontWall, Ink.Hex(0xFFE3B8), 12);
        Ink.Glow(c, 960, 700, 520, Ink.Hex(0xFFD27A, 150));
        using var doorway = Ink.Build(b =>
        {
            b.MoveTo(760, 1080);
            b.LineTo(760, 560);
            b.CubicTo(760, 330, 1160, 330, 1160, 560);
            b.LineTo(1160, 1080);
            b.Close();
        });
        Ink.VerticalBetween(c, doorway, 400, 1080, Ink.Hex(0xFFF1B8), Ink.Hex(0xFFC870));
        Ink.Stroke(c, doorway, Ink.OutlineOf(Palette.Wood), 14);
        // The door swung open against the wall, seen edge-on.
        using var door = Ink.Polygon(new SKPoint(1160, 470), new SKPoint(1290, 420), new SKPoint(1290, 1080), new SKPoint(1160, 1080));
        Ink.Blob(c, door, Palette.Wood, 10);
        using var heart = Ink.Heart(960, 300, 120, 108);
        Ink.Blob(c, heart, Palette.Pink, 8, gloss: true);
    }

    /// <summary>The letter's panel: a sheet of cream paper with ruled lines and a heart seal at the top.</summary>
    private static void LetterPaper(SKCanvas c)
    {
        using var paper = Ink.RoundRect(40, 40, 1120, 700, 30);
        Ink.Shadow(c, paper, 0, 16, 12, Ink.Hex(0x2A1A3A, 90));
        Ink.VerticalBetween(c, paper, 40, 740, Palette.Cream, Ink.Hex(0xF6E6C4));
        Ink.Clipped(c, paper, () =>
        {
            // Seven rules fall at y = 250 to 670, starting below the seal and stopping before the
            // paper's edge at 740.
            for (var y = 250f; y < 700; y += 70) Ink.Line(c, 140, y, 1060, y, Ink.Hex(0xD8C4A0), 3);
        });
        Ink.Stroke(c, paper, Ink.Hex(0xC8A070), 8);
        using var seal = Ink.Heart(600, 130, 120, 104);
        Ink.Blob(c, seal, Palette.Red, 6, gloss: true);
    }

    /// <summary>The death screen: a dusky field under a single soft light on the hero's tombstone.</summary>
    private static void DeathScreen(SKCanvas c)
    {
        using var all = Ink.Rect(0, 0, 1920, 1080);
        Ink.VerticalBetween(c, all, 0, 1080, true, Ink.Hex(0x1A1630), Ink.Hex(0x2E2448), Ink.Hex(0x3A2E52));
        Ink.Glow(c, 960, 640, 560, Ink.Hex(0xB8A8FF, 90));
        // The centre lies below the picture, so only the crown shows, from y = 860 down. At the
        // bottom edge the ellipse is still wider than the 1920 picture, so no sky shows in the
        // corners.
        using var hill = Ink.Ellipse(960, 1160, 1100, 300);
        Ink.VerticalBetween(c, hill, 860, 1160, Ink.Hex(0x3F6A58), Ink.Hex(0x24443A));
        // The tombstone is painted in its own 128 square and enlarged to 600. It comes after the
        // hill so that its foot, at y = 1020, stands in front of the crown.
        Ink.Fitted(c, new SKRect(660, 420, 1260, 1020), new SKRect(0, 0, 128, 128), HeroArt.PaintTombstone);
        for (var i = 0; i < 24; i++)
        {
            var x = Ink.Noise(71, i) * 1920;
            var y = Ink.Noise(72, i) * 820;
            using var petal = Ink.Ellipse(x, y, 9, 5);
            // Noise from 0 to 1 gives an alpha of 90 to 210, which stays within a byte.
            Ink.Fill(c, petal, Palette.Pink.WithAlpha((byte)(90 + Ink.Noise(73, i) * 120)));
        }
    }
}

/*
 * Lists the enemy sprites by name and size and paints them with vector drawing code. ArtBook calls
 * Describe while it builds its list; that call only stores painter delegates, and a painter runs
 * later, when its sprite is painted. Coordinates are therefore in the registered size, with y
 * growing downwards, and ArtBook scales the canvas if another size is wanted. Painters work from
 * back to front, so the order of drawing calls decides what covers what. The creatures share the
 * colour fields and the Eyes helper, while Lean serves the two walkers; no state is kept between
 * paintings, so a picture depends only on its arguments.
 */
using SkiaSharp;

namespace Mimo.Game.Art;

/// <summary>
/// The enemies, facing right: the minotaur and the ghost (the walking enemy's two bodies) with their
/// walk, attack, hurt and death poses and the pieces they fall apart into; the stone totem that shoots,
/// the sleeping pumpkin, the bird, the bat, the spider on its thread, and the bullets, the bomb and
/// its explosion. Hurt poses squint and lean back; dead ones show crossed-out eyes.
/// </summary>
internal static class EnemyArt
{
    /// <summary>
    /// Drives the walkers' legs, arms and lean. The totem, bird, bat and spider use it only to pick
    /// an eye style, mapping their own state to Idle, Hurt or Dead.
    /// </summary>
    private enum Pose : byte { Idle, Walk1, Walk2, Windup, Blow, Hurt, Dead }

    /// <summary>
    /// Pairs the end of a sprite name with the pose painted for it. Both walkers are registered
    /// from this table, so one new row adds two sprites, and a new pose also needs a look at the
    /// switches in Lean, Minotaur and Ghost, whose default arms would otherwise draw it as
    /// standing.
    /// </summary>
    private static readonly (string Name, Pose Pose)[] WalkerPoses =
    [
        ("idle", Pose.Idle), ("walk/1", Pose.Walk1), ("walk/2", Pose.Walk2), ("attack/1", Pose.Windup),
        ("attack/2", Pose.Blow), ("hurt", Pose.Hurt), ("dead", Pose.Dead),
    ];

    private static readonly SKColor Hide = Ink.Hex(0x9A5A3A);
    private static readonly SKColor Horn = Ink.Hex(0xF2E6C8);
    private static readonly SKColor Sheet = Ink.Hex(0xE4ECFF);
    private static readonly SKColor Spirit = Ink.Hex(0x7CE0FF);
    private static readonly SKColor Stone = Ink.Hex(0x8C8A9E);
    private static readonly SKColor Ember = Ink.Hex(0xFF7A2E);
    private static readonly SKColor Pumpkin = Ink.Hex(0xFF9A2E);
    private static readonly SKColor Feather = Ink.Hex(0x4E8CE0);
    // The bat flies in the dark cave: light enough to stand out there.
    private static readonly SKColor Wing = Ink.Hex(0x8A62B4);
    private static readonly SKColor Chitin = Ink.Hex(0x3A3048);
    // The spider stays dark for the dusk and the sky, rimmed pale for the cave.
    private static readonly SKColor Rim = Ink.Hex(0xB8A8D8);
    private static readonly SKColor Dark = Ink.Hex(0x2A1A2E);

    /// <summary>
    /// Names must be unique across the whole book, because ArtList puts them in a dictionary with
    /// Add, which throws on a duplicate.
    /// </summary>
    public static void Describe(ArtList list)
    {
        foreach (var (name, pose) in WalkerPoses)
        {
            var p = pose;
            list.Add("enemy/minotaur/" + name, 128, 154, c => Minotaur(c, p));
            list.Add("enemy/ghost/" + name, 128, 156, c => Ghost(c, p));
        }
        for (var n = 1; n <= 4; n++)
        {
            // A for loop has a single variable shared by the lambdas made in it, and these run
            // after the loop has ended. Without the copy every piece would be painted with n = 5;
            // the name may use n directly because it is built at once.
            var piece = n;
            list.Add("enemy/minotaur/part/" + n, 64, 64, c => MinotaurPiece(c, piece));
            list.Add("enemy/ghost/part/" + n, 64, 64, c => GhostPiece(c, piece));
        }

        // The two idle frames differ only in glow, so the ember seems to pulse: the halo radius
        // goes from 25.6 to 29.8 and its strength from 0.2 to 0.35.
        list.Add("enemy/totem/idle/1", 112, 136, c => Totem(c, 0, glow: 0.4f));
        list.Add("enemy/totem/idle/2", 112, 136, c => Totem(c, 0, glow: 0.7f));
        list.Add("enemy/totem/charge", 112, 136, c => Totem(c, 1, glow: 1f));
        list.Add("enemy/totem/fire", 112, 136, c => Totem(c, 2, glow: 1f));
        list.Add("enemy/totem/hurt", 112, 136, c => Totem(c, 3, glow: 0.2f));
        list.Add("enemy/totem/dead", 112, 136, c => Totem(c, 4, glow: 0));
        for (var n = 1; n <= 3; n++)
        {
            var piece = n;
            list.Add("enemy/totem/part/" + n, 64, 64, c => StonePiece(c, piece));
        }

        list.Add("enemy/pumpkin/asleep/1", 128, 112, c => Sleeper(c, awake: false, 0));
        list.Add("enemy/pumpkin/asleep/2", 128, 112, c => Sleeper(c, awake: false, 1));
        list.Add("enemy/pumpkin/awake/1", 128, 112, c => Sleeper(c, awake: true, 0));
        list.Add("enemy/pumpkin/awake/2", 128, 112, c => Sleeper(c, awake: true, 1));

        list.Add("enemy/bird/fly/1", 112, 80, c => Bird(c, up: true, dead: false));
        list.Add("enemy/bird/fly/2", 112, 80, c => Bird(c, up: false, dead: false));
        list.Add("enemy/bird/dead", 112, 80, c => Bird(c, up: false, dead: true));
        list.Add("enemy/bat/fly/1", 96, 64, c => Bat(c, up: true, dead: false));
        list.Add("enemy/bat/fly/2", 96, 64, c => Bat(c, up: false, dead: false));
        list.Add("enemy/bat/dead", 96, 64, c => Bat(c, up: false, dead: true));

        list.Add("enemy/spider/1", 96, 80, c => Spider(c, 0, dead: false));
        list.Add("enemy/spider/2", 96, 80, c => Spider(c, 1, dead: false));
        list.Add("enemy/spider/dead", 96, 80, c => Spider(c, 0, dead: true));
        // Thread and Bomb take nothing but the canvas, so they match Painter directly and need no
        // lambda.
        list.Add("enemy/spider/thread", 8, 128, Thread);

        list.Add("enemy/bullet/1", 48, 32, c => Bullet(c, 1f));
        list.Add("enemy/bullet/2", 48, 32, c => Bullet(c, 0.7f));
        list.Add("enemy/bomb", 48, 48, Bomb);
        for (var n = 1; n <= 3; n++)
        {
            // Copied for the same reason as the piece numbers: the painter runs after n has
            // reached 4.
            var stage = n;
            list.Add("enemy/explosion/" + n, 128, 128, c => Blast(c, stage));
        }
    }

    // ---- shared faces ----

    /// <summary>Eyes that glare, squint when hurt, or are crossed out when dead.</summary>
    private static void Eyes(SKCanvas c, float x, float y, float gap, float r, Pose pose, SKColor iris)
    {
        // x is the centre of the left eye and gap the distance to the other one. A gap of 0 puts
        // both in the same place, which is how the bird in profile shows a single eye.
        foreach (var ex in new[] { x, x + gap })
        {
            switch (pose)
            {
                case Pose.Dead:
                    Ink.Line(c, ex - r, y - r, ex + r, y + r, Dark, r * 0.5f);
                    Ink.Line(c, ex - r, y + r, ex + r, y - r, Dark, r * 0.5f);
                    break;
                case Pose.Hurt:
                    // Three points make a ">" whose tip points forward; like the cross of a dead
                    // eye it has no iris, so the iris colour is ignored here.
                    Ink.Curve(c, Dark, r * 0.5f, b => { b.MoveTo(ex - r, y - r * 0.6f); b.LineTo(ex + r * 0.4f, y); b.LineTo(ex - r, y + r * 0.6f); });
                    break;
                default:
                    Ink.Dot(c, ex, y, r, SKColors.White);
                    // The iris sits 0.3 r ahead of the centre, so the figure looks the way it
                    // faces.
                    Ink.Dot(c, ex + r * 0.3f, y + r * 0.1f, r * 0.55f, iris);
                    // The brow falls from 1.3 r above the centre at the back to 0.7 r at the
                    // front, which makes the glare.
                    Ink.Line(c, ex - r * 1.1f, y - r * 1.3f, ex + r * 1.1f, y - r * 0.7f, Dark, r * 0.45f);
                    break;
            }
        }
    }

    /// <summary>Leans a standing figure about its feet for the pose; a dead one lies on its back, shrunk to fit the frame.</summary>
    private static void Lean(SKCanvas c, Pose pose, float feetX, float feetY)
    {
        if (pose == Pose.Dead)
        {
            // Canvas transforms apply to the drawing in reverse order of the calls: the feet go to
            // the origin, the figure turns 80 degrees anticlockwise, shrinks, and then moves to
            // (110, 122). For the minotaur, with feet at (64, 146), a point at (64, 2) lands near
            // (8, 104). At full size the same point would be about 32 units beyond the left edge.
            c.Translate(110, 122);
            c.Scale(0.72f);
            c.RotateDegrees(-80);
            c.Translate(-feetX, -feetY);
            // Death has its own transform, so the turn for standing poses must not be added to it.
            return;
        }
        // Negative angles tip the top of the figure to the left, away from where it faces, and
        // positive ones tip it forward.
        var degrees = pose switch
        {
            Pose.Hurt => -12f,
            Pose.Windup => -6f,
            Pose.Blow => 8f,
            _ => 0f,
        };
        c.RotateDegrees(degrees, feetX, feetY);
    }

    // ---- the minotaur ----

    private static void Minotaur(SKCanvas c, Pose pose)
    {
        // Drawn before the save and the lean, so the shadow stays flat on the ground while the
        // figure tilts or falls.
        Ink.GroundShadow(c, 64, 148, 44, 6);
        // The legs move by opposite amounts. Walk1 puts them at 38 and 90, a wide stride; Walk2
        // puts them at 58 and 70, passing each other; at 0 they stand at 48 and 80.
        var step = pose == Pose.Walk1 ? 10f : pose == Pose.Walk2 ? -10f : 0;
        // Matched by the Restore at the end, which takes the lean off the canvas again.
        c.Save();
        Lean(c, pose, 64, 146);
        // Legs and hooves.
        foreach (var (x, dx) in new[] { (48f, -step), (80f, step) })
        {
            // Paths are disposable, so each one is held by a using and released once it has been
            // drawn.
            using var leg = Ink.RoundRect(x - 11 + dx, 104, 22, 38, 9);
            Ink.Blob(c, leg, Ink.Darken(Hide, 0.15f), 4);
            using var hoof = Ink.RoundRect(x - 13 + dx, 136, 26, 12, 5);
            Ink.Blob(c, hoof, Dark, 3);
        }
        using var body = Ink.RoundRect(26, 60, 76, 56, 24);
        Ink.Blob(c, body, Hide, 5, gloss: true);
        using var belly = Ink.Ellipse(66, 92, 24, 18);
        Ink.Fill(c, belly, Ink.Lighten(Hide, 0.3f));
        // Head: a broad snout with a ring, two big horns.
        using var head = Ink.RoundRect(50, 22, 56, 46, 20);
        Ink.Blob(c, head, Hide, 5);
        foreach (var (x, turn) in new[] { (56f, -1f), (100f, 1f) })
        {
            using var horn = Ink.Build(b =>
            {
                // Turn flips only the curve and the tip, so the horns spread to x = 38 and x =
                // 118. The base runs from x - 6 to x + 6 on both sides and lies inside the head.
                b.MoveTo(x - 6, 32);
                b.QuadTo(x + turn * 22, 24, x + turn * 18, 2);
                b.QuadTo(x + turn * 10, 18, x + 6, 28);
                b.Close();
            });
            Ink.Blob(c, horn, Horn, 3);
        }
        using var snout = Ink.RoundRect(82, 44, 30, 22, 10);
        Ink.Blob(c, snout, Ink.Lighten(Hide, 0.35f), 3);
        Ink.Dot(c, 92, 54, 3, Dark);
        Ink.Dot(c, 104, 54, 3, Dark);
        using var ring = Ink.Circle(98, 64, 6);
        Ink.Stroke(c, ring, Palette.Gold, 3);
        Eyes(c, 66, 38, 20, 6, pose, Ink.Hex(0xC02020));
        // Arms: a fist raised for the wind-up, thrown forward for the blow.
        var (fx, fy) = pose switch
        {
            Pose.Windup => (40f, 40f),
            Pose.Blow => (118f, 74f),
            Pose.Hurt => (30f, 70f),
            _ => (96f, 98f),
        };
        // The arm is stroked twice, 16 wide in a darker tone and then 11 wide on top, which leaves
        // a rim of 2.5 on each side. The fist comes last and hides the end.
        Ink.Line(c, 70, 76, fx, fy, Ink.Darken(Hide, 0.1f), 16);
        Ink.Line(c, 70, 76, fx, fy, Hide, 11);
        using var fist = Ink.Circle(fx, fy, 11);
        Ink.Blob(c, fist, Ink.Darken(Hide, 0.1f), 4);
        c.Restore();
    }

    /// <summary>
    /// Paints one fragment in a 64 by 64 frame: 1 a horn, 2 a chunk of hide, 3 a fist, and anything
    /// else a hoof. The turn about the centre, 41 degrees per number, gives the pieces different
    /// angles; it is left on the canvas, which ArtBook.Paint creates anew for each picture.
    /// </summary>
    private static void MinotaurPiece(SKCanvas c, int piece)
    {
        c.RotateDegrees(piece * 41, 32, 32);
        switch (piece)
        {
            case 1:
                using (var horn = Ink.Build(b => { b.MoveTo(16, 48); b.QuadTo(18, 14, 48, 10); b.QuadTo(30, 26, 30, 50); b.Close(); }))
                    Ink.Blob(c, horn, Horn, 3);
                break;
            case 2:
                using (var chunk = Ink.RoundRect(12, 16, 40, 32, 12)) Ink.Blob(c, chunk, Hide, 3, gloss: true);
                break;
            case 3:
                using (var fist = Ink.Circle(32, 32, 16)) Ink.Blob(c, fist, Ink.Darken(Hide, 0.1f), 3);
                break;
            default:
                using (var hoof = Ink.RoundRect(14, 22, 36, 20, 7)) Ink.Blob(c, hoof, Dark, 3);
                break;
        }
    }

    // ---- the ghost ----

    private static void Ghost(SKCanvas c, Pose pose)
    {
        Ink.GroundShadow(c, 64, 150, 36, 5, 0.14f);
        // A negative offset is upwards, so the ghost rises by 4 in Walk1 and sinks by 4 in Walk2.
        // The shadow is already drawn and does not bob.
        var bob = pose == Pose.Walk1 ? -4f : pose == Pose.Walk2 ? 4f : 0;
        var wave = pose == Pose.Walk2 ? 1f : 0;
        c.Save();
        // Called before Lean so that the bob stays vertical; after it, the shift would follow the
        // tilted axes of the figure.
        c.Translate(0, bob);
        Lean(c, pose, 64, 136);
        Ink.Glow(c, 64, 74, 64, Ink.Fade(Spirit, pose == Pose.Dead ? 0.1f : 0.28f));
        using var sheet = Ink.Build(b =>
        {
            b.MoveTo(18, 136);
            b.CubicTo(10, 60, 26, 8, 64, 8);
            b.CubicTo(102, 8, 118, 60, 110, 136);
            // Four scallops of 23 units take the hem from x = 110 through 87, 64 and 41 to 18,
            // where the outline began. Changing the count or the width means changing the other,
            // or the closing line will cut across the sheet.
            for (var i = 0; i < 4; i++)
            {
                var x = 110 - (i + 1) * 23;
                // The control points alternate between y = 122 and y = 138. With wave at 0 the
                // first is 122, with wave at 1 it is 138, so the ripple swaps its highs and lows
                // in Walk2.
                b.QuadTo(x + 11.5f, 122 + (i + wave) % 2 * 16, x, 136);
            }
            b.Close();
        });
        Ink.Blob(c, sheet, pose == Pose.Dead ? Ink.Mix(Sheet, Stone, 0.4f) : Sheet, 5, gloss: true);
        Eyes(c, 58, 52, 26, 8, pose, Spirit);
        // The mouth grows from a 7 by 5 oval to a 12 by 12 circle for the blow; a dead ghost has
        // none.
        if (pose is not Pose.Dead) Ink.Oval(c, 76, 80, pose == Pose.Blow ? 12 : 7, pose == Pose.Blow ? 12 : 5, Dark);
        // Arms: wisps reaching forward on the blow, up on the wind-up.
        var (hx, hy) = pose switch
        {
            Pose.Windup => (36f, 30f),
            Pose.Blow => (124f, 66f),
            Pose.Hurt => (20f, 56f),
            _ => (100f, 96f),
        };
        // The upper edge bends halfway between the shoulder and the hand, and the lower edge
        // returns 10 units further down to give the wisp its thickness. For the blow, with the
        // hand at (124, 66), the upper bend is at (97, 84).
        using var arm = Ink.Build(b => { b.MoveTo(70, 84); b.QuadTo((70 + hx) / 2, hy + 18, hx, hy); b.LineTo(hx - 6, hy + 10); b.QuadTo((70 + hx) / 2, hy + 28, 66, 98); b.Close(); });
        Ink.Blob(c, arm, Sheet, 4);
        c.Restore();
    }

    /// <summary>
    /// Pieces 1 to 3 are scraps of sheet whose upper edge is pulled to y = 10, 14 or 18, and piece
    /// 4 is the glowing core. All are turned by 53 degrees per number, which does not show on the
    /// round core.
    /// </summary>
    private static void GhostPiece(SKCanvas c, int piece)
    {
        c.RotateDegrees(piece * 53, 32, 32);
        if (piece == 4)
        {
            Ink.Glow(c, 32, 32, 24, Ink.Fade(Spirit, 0.6f));
            Ink.Dot(c, 32, 32, 8, Spirit);
            return;
        }
        using var tatter = Ink.Build(b => { b.MoveTo(10, 20); b.QuadTo(32, 6 + piece * 4, 54, 18); b.LineTo(46, 50); b.QuadTo(32, 40, 18, 52); b.Close(); });
        Ink.Blob(c, tatter, Sheet, 3);
    }

    // ---- the totem ----

    /// <summary>A stone idol with an ember mouth: 0 waiting, 1 charging, 2 firing, 3 hurt, 4 dead.</summary>
    private static void Totem(SKCanvas c, int state, float glow)
    {
        Ink.GroundShadow(c, 56, 130, 44, 6);
        c.Save();
        // Only hurt and dead tilt the idol, and the pivot at its foot keeps it standing on its
        // shadow.
        if (state == 3) c.RotateDegrees(-6, 56, 130);
        if (state == 4) c.RotateDegrees(-14, 56, 130);
        using var foot = Ink.RoundRect(16, 108, 80, 24, 6);
        Ink.Blob(c, foot, Ink.Darken(Stone, 0.2f), 4);
        using var body = Ink.Build(b =>
        {
            b.MoveTo(22, 110);
            b.LineTo(26, 22);
            b.QuadTo(56, 0, 86, 22);
            b.LineTo(90, 110);
            b.Close();
        });
        Ink.Blob(c, body, Stone, 5, gloss: true);
        // The band and the crack run past the body on purpose and are cut at its outline: the
        // crack starts at y = 10, while the top edge at x = 40 is at about y = 14. They must
        // follow the body's own blob, which would otherwise cover them.
        Ink.Clipped(c, body, () =>
        {
            Ink.Line(c, 20, 62, 92, 62, Ink.Darken(Stone, 0.25f), 3);
            if (state >= 3) Ink.Curve(c, Dark, 3, b => { b.MoveTo(40, 10); b.LineTo(50, 34); b.LineTo(42, 50); b.LineTo(54, 72); });
        });
        // Waiting, charging and firing share the glaring Idle eyes; the mouth and the glow tell
        // those states apart.
        var pose = state == 4 ? Pose.Dead : state == 3 ? Pose.Hurt : Pose.Idle;
        Eyes(c, 42, 40, 28, 7, pose, Ember);
        // The mouth: a dark slot that glows, wide open when it fires.
        var open = state == 2 ? 16f : state == 1 ? 10f : 6f;
        if (glow > 0) Ink.Glow(c, 80, 86, 20 + glow * 14, Ink.Fade(Ember, 0.5f * glow));
        // The slot is centred on y = 86 and opens both ways: it spans 83 to 89 at rest and 78 to
        // 94 when firing.
        using var mouth = Ink.RoundRect(58, 86 - open / 2, 34, open, 4);
        Ink.Fill(c, mouth, state == 4 ? Dark : Ink.Mix(Dark, Ember, glow));
        c.Restore();
    }

    /// <summary>
    /// The number sets the angle, 67 degrees each, and the height of one corner, at y = 12, 14 or
    /// 16. Piece 3 has the darker tone of the totem's foot.
    /// </summary>
    private static void StonePiece(SKCanvas c, int piece)
    {
        c.RotateDegrees(piece * 67, 32, 32);
        using var rock = Ink.Polygon(new SKPoint(10, 30), new SKPoint(24, 10 + piece * 2), new SKPoint(50, 16), new SKPoint(54, 42), new SKPoint(30, 54));
        Ink.Blob(c, rock, piece == 3 ? Ink.Darken(Stone, 0.2f) : Stone, 3, gloss: true);
    }

    // ---- the pumpkin ----

    private static void Sleeper(SKCanvas c, bool awake, int frame)
    {
        Ink.GroundShadow(c, 64, 106, 52, 6);
        // Frame 0 is the resting size; frame 1 swells by 3 awake and by 2 asleep. As the centre
        // also rises by half the swell, the growth is mostly upwards: awake, the top goes from y =
        // 26 to 21.5 and the bottom only from 106 to 107.5.
        var swell = awake ? frame * 3f : frame * 2f;
        using var body = Ink.Ellipse(64, 66 - swell / 2, 56 + swell, 40 + swell);
        Ink.Blob(c, body, Pumpkin, 5, gloss: true);
        Ink.Clipped(c, body, () =>
        {
            // The ribs bow away from the middle: those at 34 and 94 bend towards 22 and 106, while
            // the one at 64 stays straight.
            foreach (var x in new[] { 34f, 64f, 94f })
                Ink.Curve(c, Ink.Darken(Pumpkin, 0.2f), 3, b => { b.MoveTo(x, 24); b.QuadTo(x + (x - 64) * 0.4f, 66, x, 110); });
        });
        using var stalk = Ink.RoundRect(58, 12 - swell / 2, 12, 18, 4);
        Ink.Blob(c, stalk, Ink.Hex(0x5A8A3A), 3);
        if (!awake)
        {
            foreach (var x in new[] { 44f, 84f }) Ink.Curve(c, Dark, 4, b => { b.MoveTo(x - 10, 58); b.QuadTo(x, 64, x + 10, 58); });
            Ink.Curve(c, Dark, 3, b => { b.MoveTo(52, 84); b.QuadTo(64, 88, 76, 84); });
            // The letter is 6 units higher in the second frame, so it seems to drift up as the
            // sleeper breathes.
            using var z = Ink.TextPath("z", 100, 28 - frame * 6, 22);
            Ink.Fill(c, z, Ink.Fade(Dark, 0.6f));
            // Ends the sleeping face here, so the glow, the lit eyes and the grin below belong to
            // the waking one alone.
            return;
        }
        Ink.Glow(c, 64, 70, 50, Ink.Hex(0xFFE040, 110));
        foreach (var x in new[] { 44f, 84f })
        {
            using var eye = Ink.Polygon(new SKPoint(x - 12, 62), new SKPoint(x, 46), new SKPoint(x + 12, 62));
            Ink.Fill(c, eye, Ink.Hex(0xFFE040));
        }
        using var grin = Ink.Build(b =>
        {
            b.MoveTo(30, 76);
            // Zigzag teeth: x goes from 36 to 91 in steps of 11, with y alternating between 86 and
            // 76. Frame 1 lowers these points by 2, which moves the jaw.
            for (var i = 0; i < 6; i++) b.LineTo(36 + i * 11, 76 + (i % 2 == 0 ? 10 : 0) + frame * 2);
            b.QuadTo(64, 112, 98, 76);
            b.Close();
        });
        Ink.Fill(c, grin, Ink.Hex(0xFFE040));
    }

    // ---- flyers ----

    private static void Bird(SKCanvas c, bool up, bool dead)
    {
        // The far wing goes first and the near wing last, so the body passes between them.
        using var wingBack = WingPath(40, 38, up, -1);
        Ink.Blob(c, wingBack, Ink.Darken(Feather, 0.25f), 3);
        using var body = Ink.Ellipse(54, 44, 30, 18);
        Ink.Blob(c, body, Feather, 4, gloss: true);
        using var head = Ink.Circle(84, 34, 15);
        Ink.Blob(c, head, Feather, 4);
        using var beak = Ink.Polygon(new SKPoint(96, 30), new SKPoint(110, 36), new SKPoint(96, 41));
        Ink.Blob(c, beak, Palette.Gold, 2);
        using var tail = Ink.Polygon(new SKPoint(26, 40), new SKPoint(4, 30), new SKPoint(8, 52), new SKPoint(26, 50));
        Ink.Blob(c, tail, Ink.Darken(Feather, 0.15f), 3);
        Eyes(c, 86, 30, 0, 5, dead ? Pose.Dead : Pose.Idle, Dark);
        using var wing = WingPath(54, 40, up, 1);
        Ink.Blob(c, wing, Ink.Lighten(Feather, 0.15f), 3);
    }

    /// <summary>
    /// Builds a wing rooted at (x, y); the caller owns the path and disposes it. Side only moves
    /// the bend of the leading edge, to x - 6 or x + 6, so the two wings do not match exactly. For
    /// the near wing at (54, 40), the outer end is (70, 10) when up and (70, 66) when down.
    /// </summary>
    private static SKPath WingPath(float x, float y, bool up, float side) => Ink.Build(b =>
    {
        var tip = up ? y - 34 : y + 30;
        b.MoveTo(x - 14, y);
        b.QuadTo(x - 6 * side, tip, x + 16, tip + (up ? 4 : -4));
        b.QuadTo(x + 10, y, x + 14, y + 2);
        b.Close();
    });

    /// <summary>
    /// Both wings come from one outline mirrored about x = 48, the middle of the frame, with side
    /// as the sign. The tips are at x = 4 and 92, at y = 4 when up and y = 52 when down.
    /// </summary>
    private static void Bat(SKCanvas c, bool up, bool dead)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            using var wing = Ink.Build(b =>
            {
                if (up)
                {
                    b.MoveTo(48, 30);
                    b.LineTo(48 + side * 44, 4);
                    b.QuadTo(48 + side * 34, 40, 48 + side * 28, 30);
                }
                else
                {
                    // Wings down: the leading edge arches over a membrane that still shows.
                    b.MoveTo(48, 26);
                    b.QuadTo(48 + side * 32, 16, 48 + side * 44, 52);
                    b.QuadTo(48 + side * 36, 40, 48 + side * 28, 48);
                }
                // Both branches stop at 28 units from the middle, so this last scallop and the
                // closing line serve either wing position.
                b.QuadTo(48 + side * 20, 36, 48 + side * 12, 40);
                b.Close();
            });
            Ink.Blob(c, wing, Wing, 3);
        }
        using var body = Ink.Ellipse(48, 36, 14, 16);
        Ink.Blob(c, body, Ink.Darken(Wing, 0.2f), 3, gloss: true);
        foreach (var x in new[] { 40f, 56f })
        {
            using var ear = Ink.Polygon(new SKPoint(x - 5, 24), new SKPoint(x, 10), new SKPoint(x + 5, 24));
            Ink.Blob(c, ear, Ink.Darken(Wing, 0.2f), 2);
        }
        // Only the dead bat uses the shared eyes; alive it has plain red dots, without whites or
        // brows, and two fangs.
        if (dead) Eyes(c, 43, 32, 10, 3.5f, Pose.Dead, Dark);
        else
        {
            Ink.Dot(c, 43, 32, 3.5f, Ink.Hex(0xFF4040));
            Ink.Dot(c, 53, 32, 3.5f, Ink.Hex(0xFF4040));
            Ink.Line(c, 45, 43, 46, 47, SKColors.White, 2);
            Ink.Line(c, 51, 43, 50, 47, SKColors.White, 2);
        }
    }

    // ---- the spider ----

    private static void Spider(SKCanvas c, int frame, bool dead)
    {
        for (var i = 0; i < 4; i++)
        {
            foreach (var side in new[] { -1f, 1f })
            {
                // Neighbouring legs swing opposite ways, and the frame number swaps them: the feet
                // of pair 0 are at y = 68 in frame 0 and at y = 56 in frame 1.
                var swing = (i + frame) % 2 == 0 ? 6f : -6f;
                var kneeY = dead ? 20f : 30f + i * 6;
                // Dead feet lie at y = 4 to 16, above knees at 20, so the legs curl up over the
                // body.
                var footY = dead ? 4f + i * 4 : 62f + swing;
                var (knee, foot) = (new SKPoint(48 + side * (24 + i * 4), kneeY), new SKPoint(48 + side * (30 + i * 5), footY));
                // The pale stroke must come before the narrower dark one, which leaves 1.5 of rim
                // on each side. The legs start at the middle of the body, which is drawn later and
                // hides their roots.
                foreach (var (colour, width) in new[] { (Rim, 7f), (Chitin, 4f) })
                    Ink.Curve(c, colour, width, b =>
                    {
                        b.MoveTo(48, 44);
                        b.LineTo(knee);
                        b.LineTo(foot);
                    });
            }
        }
        using var body = Ink.Ellipse(48, dead ? 40 : 44, 20, 18);
        // Half of this stroke falls inside the outline and is covered by the body, leaving a pale
        // band around it.
        Ink.Stroke(c, body, Rim, 8);
        Ink.Blob(c, body, Chitin, 3, gloss: true);
        using var mark = Ink.Heart(48, 48, 12, 10);
        Ink.Fill(c, mark, Ink.Hex(0xE03050));
        Eyes(c, 42, 34, 12, 4, dead ? Pose.Dead : Pose.Idle, Ink.Hex(0xE03050));
    }

    /// <summary>
    /// Runs the full height of the 128 unit frame, so the thread has no gap at the top or bottom
    /// edge.
    /// </summary>
    private static void Thread(SKCanvas c)
    {
        Ink.Line(c, 4, 0, 4, 128, Ink.Hex(0xF0F0F8, 220), 2.5f);
    }

    // ---- shots ----

    private static void Bullet(SKCanvas c, float glow)
    {
        // Glow changes the halo, with a radius of 22 or 16.6, and the strength of the trail, while
        // the slug stays the same, so the two frames flicker. The trail is on the left because the
        // bullet faces right.
        Ink.Glow(c, 28, 16, 18 * glow + 4, Ink.Fade(Ember, 0.6f));
        using var slug = Ink.Ellipse(28, 16, 14, 7);
        Ink.Blob(c, slug, Ink.Hex(0xFFD040), 2);
        Ink.Line(c, 2, 16, 14, 16, Ink.Fade(Ember, 0.7f * glow), 4);
    }

    /// <summary>
    /// The ball sits low and to the left to leave room for the fuse, which starts exactly on its
    /// edge: (30, 13) is 17 units from the centre at (22, 28).
    /// </summary>
    private static void Bomb(SKCanvas c)
    {
        using var ball = Ink.Circle(22, 28, 17);
        Ink.Blob(c, ball, Ink.Hex(0x3A3648), 3, gloss: true);
        Ink.Curve(c, Ink.Hex(0xC0A070), 3, b => { b.MoveTo(30, 13); b.QuadTo(36, 4, 42, 8); });
        using var spark = Ink.Sparkle(42, 7, 6, 2);
        Ink.Fill(c, spark, Palette.Gold);
    }

    /// <summary>The explosion growing (1, 2) and breaking up into smoke (3).</summary>
    private static void Blast(SKCanvas c, int stage)
    {
        // The radius is 38, 54 and 70 for the three stages.
        var r = 22f + stage * 16;
        if (stage < 3)
        {
            using var fire = Ink.Splat(64, 64, r, 9, 0.25f, 300 + stage);
            Ink.Fill(c, fire, Ember);
            using var core = Ink.Splat(64, 64, r * 0.6f, 7, 0.2f, 310 + stage);
            Ink.Fill(c, core, Ink.Hex(0xFFE060));
            return;
        }
        // Six puffs stand 60 degrees apart at 0.7 r = 49 from the centre. With their own radius of
        // 14 they reach 63, just inside the half width of 64, so a larger r or puff would be cut
        // off at the frame.
        for (var i = 0; i < 6; i++)
        {
            var a = i * MathF.Tau / 6;
            Ink.Dot(c, 64 + MathF.Cos(a) * r * 0.7f, 64 + MathF.Sin(a) * r * 0.7f, 14, Ink.Hex(0x8A8496, 170));
        }
    }
}

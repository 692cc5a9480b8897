/*
 * Paints the pet as vector layers on Skia canvases and registers them with an ArtList by name.
 * Describe pairs names with painter callbacks, and every picture gets the full Size by Size frame,
 * so separately drawn layers line up when stacked without offsets. Eye painters take one eye's
 * centre and mostly run through BothEyes, while mouth painters measure from the Mouth point.
 * PaintWhole stacks the basic layers on one canvas in back-to-front order. The static Body path is
 * shared by the torso painter and the mud patches, so both follow the same silhouette.
 */
using SkiaSharp;
using static Mimo.Game.Art.PetLayout;

namespace Mimo.Game.Art;

/// <summary>
/// The pet itself: body colours, eyes, eyelids, sick and droopy eyes, mouths and mud, all in the
/// common 512 x 512 frame of <see cref="PetLayout"/>.
/// </summary>
internal static class PetArt
{
    /// <summary>The body silhouette: a soft gumdrop, narrower at the head, round at the feet.</summary>
    public static readonly SKPath Body = Ink.Build(b =>
    {
        // The controls beside the top and bottom points share those points' y, so the curve passes
        // through horizontally and leaves no corner at x = 256. Control x values mirror around
        // 256: 384 with 128, and 410 with 102. Change them in pairs to keep the two sides alike.
        // This path lives as long as the class and is used by several painters, so a caller must
        // not dispose or alter it.
        b.MoveTo(256, BodyTop);
        b.CubicTo(384, BodyTop, BodyRight - 6, 196, BodyRight, 330);
        b.CubicTo(BodyRight + 4, 446, 410, BodyBottom, 256, BodyBottom);
        b.CubicTo(102, BodyBottom, BodyLeft - 4, 446, BodyLeft, 330);
        b.CubicTo(BodyLeft + 6, 196, 128, BodyTop, 256, BodyTop);
        b.Close();
    });

    // The lids and lid-coloured parts are painted in greys: the game tints them with the body colour.
    private static readonly SKColor LidLight = SKColors.White;
    private static readonly SKColor LidShade = Ink.Grey(214);
    private static readonly SKColor LidLine = Ink.Grey(96);

    /// <summary>
    /// Names are built while the loops run, but the painters are lambdas that hold on to the
    /// variables they use. What they need from a loop is therefore copied into a local inside the
    /// loop body first.
    /// </summary>
    public static void Describe(ArtList list)
    {
        list.AddToSet(SpriteSets.Bodies, "pet/eye-white", Size, Size, EyeWhites);
        for (var n = 1; n <= 5; n++)
        {
            // A fresh local for each pass gives each lambda its own colour. Capturing n instead
            // would share one loop variable, which ends at 6, past the last index of the palette.
            // Index 0 is skipped because it holds only a transparent filler.
            var color = Palette.Body[n];
            list.AddToSet(SpriteSets.Bodies, "pet/body/" + n, Size, Size, c => PaintBody(c, color));
        }

        // Frame 0 holds both eyes with grey lids, while the numbered frames below hold one eye
        // each.
        list.AddToSet(SpriteSets.SickEyes, "Sprites/OjosAnim/0", Size, Size, c =>
        {
            SickEye(c, LeftEye.X, LeftEye.Y, -1, null);
            SickEye(c, RightEye.X, RightEye.Y, 1, null);
        });
        for (var n = 1; n <= 5; n++)
        {
            SKColor lid = Palette.Body[n];
            // Colour n takes two consecutive frames, left eye on the odd number and right eye on
            // the even one: n = 1 gives 1 and 2, n = 5 gives 9 and 10. The frames therefore run
            // from 1 to 10 without gaps or clashes with frame 0.
            list.AddToSet(SpriteSets.SickEyes, "Sprites/OjosAnim/" + (2 * n - 1), Size, Size, c => SickEye(c, LeftEye.X, LeftEye.Y, -1, lid));
            list.AddToSet(SpriteSets.SickEyes, "Sprites/OjosAnim/" + 2 * n, Size, Size, c => SickEye(c, RightEye.X, RightEye.Y, 1, lid));
        }

        // In this set frame 0 is the eye whites, the same painter as pet/eye-white, and frame 1 a
        // dark pair of pupils. The coloured pupils follow under their own pet/pupil names.
        list.AddToSet(SpriteSets.Pupils, "Sprites/OjosPupilas/0", Size, Size, EyeWhites);
        list.AddToSet(SpriteSets.Pupils, "Sprites/OjosPupilas/1", Size, Size, c => Pupils(c, Ink.Hex(0x3B2A30)));
        for (var n = 1; n <= 5; n++)
        {
            var color = Palette.Eyes[n];
            list.AddToSet(SpriteSets.Pupils, "pet/pupil/" + n, Size, Size, c => Pupils(c, color));
        }

        list.Add("pet/eyelid/open", Size, Size, c => BothEyes(c, LidOpen));
        list.Add("pet/eyelid/half", Size, Size, c => BothEyes(c, LidHalf));
        list.Add("pet/eyelid/closed", Size, Size, c => BothEyes(c, LidClosed));
        // The sick eyes as first worn: lids in the body colour owned from the start.
        var first = Palette.Body[4];
        list.Add("pet/eyes-sick/1", Size, Size, c => SickEye(c, LeftEye.X, LeftEye.Y, -1, first));
        list.Add("pet/eyes-sick/2", Size, Size, c => SickEye(c, RightEye.X, RightEye.Y, 1, first));
        list.Add("pet/eyes-droopy", Size, Size, Droopy);

        list.Add("pet/mouth/closed", Size, Size, MouthClosed);
        list.Add("pet/mouth/open", Size, Size, MouthOpen);
        list.Add("pet/mouth/chew/1", Size, Size, ChewOpen);
        list.Add("pet/mouth/chew/2", Size, Size, ChewShut);
        list.Add("pet/mouth/sad", Size, Size, MouthSad);
        list.Add("pet/mouth/sick", Size, Size, MouthSick);

        for (var n = 1; n <= 3; n++)
        {
            // X and Y give the patch's centre and Z its radius. Dirt counts from 0 but the names
            // count from 1, so Dirt needs at least three entries. The seeds come out as 17, 34 and
            // 51, a different one for each patch.
            var patch = Dirt[n - 1];
            var seed = n * 17;
            list.Add("pet/dirt/" + n, Size, Size, c => MudPatch(c, patch.X, patch.Y, patch.Z, seed));
        }
    }

    // ---- body ----

    public static void PaintBody(SKCanvas c, SKColor color)
    {
        // Little feet peek out under the body.
        Foot(c, color, 176, BodyBottom - 6, 0);
        // The feet stand 80 either side of x = 256 and are painted before the torso, which hides
        // their upper parts. Painting them afterwards would lay them over the belly.
        Foot(c, color, 336, BodyBottom - 6, 0);
        PaintTorso(c, color);
    }

    /// <summary>One foot centred on (x, y), turned by a few degrees (the world form walks on them).</summary>
    public static void Foot(SKCanvas c, SKColor color, float x, float y, float degrees)
    {
        c.Save();
        // Turning about the foot's own centre keeps it at (x, y) whatever the angle. Save and
        // Restore confine the rotation to this foot, otherwise the torso painted next would turn
        // too.
        c.RotateDegrees(degrees, x, y);
        using var f = Ink.Ellipse(x, y, 54, 22);
        Ink.Blob(c, f, Ink.Darken(color, 0.12f), 7);
        c.Restore();
    }

    /// <summary>The body without its feet: the gumdrop, its belly, shine and cheeks.</summary>
    public static void PaintTorso(SKCanvas c, SKColor color)
    {
        var outline = Ink.OutlineOf(color);
        Ink.Fill(c, Body, Ink.Radial(226, 214, 330,
            [Ink.Lighten(color, 0.16f), color, color, Ink.Darken(color, 0.2f)], [0f, 0.3f, 0.62f, 1f]));
        // Belly and shine are clipped to the silhouette so they cannot spill outside it. The
        // outline is stroked after them, which keeps it unbroken where they reach the edge.
        Ink.Clipped(c, Body, () =>
        {
            // A lighter belly and the head's shine.
            Ink.SoftOval(c, 256, 420, 130, 68, Ink.Lighten(color, 0.3f).WithAlpha(120));
            using var shine = Ink.FillPaint(SKColors.White.WithAlpha(130));
            // The rotation applies to the oval shine alone. It is undone before the small round
            // glint, whose position is given in unrotated coordinates.
            c.Save();
            c.RotateDegrees(-28, 170, 140);
            c.DrawOval(170, 140, 56, 24, shine);
            c.Restore();
            shine.Color = SKColors.White.WithAlpha(150);
            c.DrawCircle(232, 116, 10, shine);
        });
        Ink.Stroke(c, Body, outline, 8);

        // Rosy cheeks under the eyes.
        foreach (var x in new[] { 132f, 380f })
        {
            // The cheeks, 124 either side of x = 256, come after the outline and are not clipped.
            // Their gradient fades to zero alpha at radius 34, so the sides have no visible edge.
            using var cheek = Ink.Ellipse(x, 292, 34, 20);
            Ink.Fill(c, cheek, Ink.Radial(x, 292, 34, [Palette.Blush.WithAlpha(235), Palette.Blush.WithAlpha(160), Palette.Blush.WithAlpha(0)], [0f, 0.45f, 1f]));
        }
    }

    /// <summary>The whole pet at rest, for thumbnails and the logo: body, eyes, pupils and a smile.</summary>
    public static void PaintWhole(SKCanvas c, SKColor body, SKColor eyes)
    {
        // The order matters: whites would hide pupils painted before them, and the lid crease and
        // mouth go on top of the body. The body colour is passed straight to the crease here,
        // whereas LidOpen uses grey for a later tint.
        PaintBody(c, body);
        EyeWhites(c);
        Pupils(c, eyes);
        BothEyes(c, (cv, x, y) => LidOpenTinted(cv, x, y, body));
        MouthClosed(c);
    }

    // ---- eyes ----

    private static void BothEyes(SKCanvas c, Action<SKCanvas, float, float> eye)
    {
        eye(c, LeftEye.X, LeftEye.Y);
        eye(c, RightEye.X, RightEye.Y);
    }

    /// <summary>
    /// A positive grow widens both radii and a negative one shrinks them. The eye outline is 6 wide
    /// and centred on the plain ellipse, so it reaches about 3 each way: -3 clips to its inner
    /// edge, and 5 gives a lid that covers its outer edge.
    /// </summary>
    private static SKPath EyePath(float cx, float cy, float grow = 0) =>
        Ink.Ellipse(cx, cy, EyeRadius.X + grow, EyeRadius.Y + grow);

    public static void EyeWhites(SKCanvas c) => BothEyes(c, EyeWhite);

    private static void EyeWhite(SKCanvas c, float cx, float cy)
    {
        using var eye = EyePath(cx, cy);
        // White is given twice so the upper part stays plain and the bluish shade gathers towards
        // the bottom.
        Ink.VerticalBetween(c, eye, cy - EyeRadius.Y, cy + EyeRadius.Y, SKColors.White, SKColors.White, Ink.Hex(0xDDE6F5));
        Ink.Stroke(c, eye, Palette.Ink0, 6);
    }

    public static void Pupils(SKCanvas c, SKColor color) => BothEyes(c, (cv, x, y) => Pupil(cv, x, y, color, 1f));

    private static void Pupil(SKCanvas c, float cx, float cy, SKColor color, float scale)
    {
        // Clipping at -3 keeps the iris off the dark outline of the eye.
        using var clip = EyePath(cx, cy, -3);
        Ink.Clipped(c, clip, () =>
        {
            // Both eyes get the same shift, 3 right and 8 down, rather than a mirrored one, so
            // they look in the same direction. The radius is 29 at scale 1, and the other sizes
            // are fractions of it: the dark centre is 14.5 and the large highlight 8.7.
            var x = cx + 3;
            var y = cy + 8;
            var r = 29 * scale;
            using var iris = Ink.Circle(x, y, r);
            // The gradient is centred below the middle of the iris, so its lightest colour glows
            // low and the top stays darker. The highlights are painted last, over the dark centre.
            Ink.Fill(c, iris, Ink.Radial(x, y + r * 0.4f, r * 1.2f,
                [Ink.Lighten(color, 0.45f), color, Ink.Darken(color, 0.35f)], [0f, 0.55f, 1f]));
            Ink.Stroke(c, iris, Ink.Darken(color, 0.55f), 3);
            Ink.Dot(c, x, y, r * 0.5f, Ink.Hex(0x1E1420));
            Ink.Dot(c, x + r * 0.38f, y - r * 0.42f, r * 0.3f, SKColors.White);
            Ink.Dot(c, x - r * 0.35f, y + r * 0.45f, r * 0.14f, SKColors.White.WithAlpha(220));
        });
    }

    private static void LidOpen(SKCanvas c, float cx, float cy) => LidOpenTinted(c, cx, cy, LidLine);

    private static void LidOpenTinted(SKCanvas c, float cx, float cy, SKColor line)
    {
        // A thin crease over the eye and a tiny lash at its outer corner.
        var rx = EyeRadius.X + 8;
        var ry = EyeRadius.Y + 8;
        // Skia measures arc angles clockwise from the right. Starting at 215 and sweeping 110 ends
        // at 325, which centres the arc on 270, the top of the eye.
        using var arc = Ink.Build(b => b.AddArc(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry), 215, 110));
        Ink.Stroke(c, arc, line.WithAlpha(170), 5);
    }

    /// <summary>The upper lid down to a given height inside the eye, with a lash line at its edge.</summary>
    private static void Lid(SKCanvas c, float cx, float cy, float edge, float sag, SKColor light, SKColor shade, SKColor line)
    {
        using var eye = EyePath(cx, cy, 5);
        // The cover is a block from above the eye down to the lid's edge, and cutting it with the
        // eye ellipse leaves the lid. Its 70 half width and 80 height must stay larger than the
        // grown eye, or the lid would be cut short. The curve bows by half of sag, since a
        // quadratic curve reaches halfway to its control point.
        using var cover = Ink.Build(b =>
        {
            b.MoveTo(cx - 70, cy - 80);
            b.LineTo(cx + 70, cy - 80);
            b.LineTo(cx + 70, edge);
            b.QuadTo(cx, edge + sag, cx - 70, edge);
            b.Close();
        });
        using var lid = Ink.Intersect(eye, cover);
        Ink.VerticalBetween(c, lid, cy - EyeRadius.Y, edge + sag, light, light, shade);
        // This repeats the cover's lower curve with the same points, so the lash line sits exactly
        // on the lid's edge. Change both together. The clip trims the ends that run past the eye.
        Ink.Clipped(c, eye, () => Ink.Curve(c, line, 7, b =>
        {
            b.MoveTo(cx - 70, edge);
            b.QuadTo(cx, edge + sag, cx + 70, edge);
        }));
        // The lid has painted over the upper eye outline, so the rim is drawn again in the lid's
        // line colour. Clipping to the cover leaves the outline below the lid as it was.
        using var rim = EyePath(cx, cy, 2);
        Ink.Clipped(c, cover, () => Ink.Stroke(c, rim, line, 6));
    }

    /// <summary>
    /// The edge starts at cy - 4 and a sag of 8 lowers its middle by 4, so the lid ends exactly at
    /// the eye's centre line.
    /// </summary>
    private static void LidHalf(SKCanvas c, float cx, float cy) => Lid(c, cx, cy, cy - 4, 8, LidLight, LidShade, LidLine);

    private static void LidClosed(SKCanvas c, float cx, float cy)
    {
        using var eye = EyePath(cx, cy, 5);
        Ink.VerticalBetween(c, eye, cy - EyeRadius.Y, cy + EyeRadius.Y, LidLight, LidLight, LidShade);
        Ink.Stroke(c, eye, LidLine.WithAlpha(120), 4);
        // A sleepy, smiling lash line with two little lashes at the outer corner.
        Ink.Curve(c, Ink.Grey(70), 8, b =>
        {
            b.MoveTo(cx - 32, cy + 4);
            b.QuadTo(cx, cy + 26, cx + 32, cy + 4);
        });
        // The side is found from the frame's middle: an eye left of Size / 2 gets -1, so its
        // lashes point left, and the other gets 1. Both therefore point away from the nose.
        var side = cx < Size / 2f ? -1 : 1;
        Ink.Line(c, cx + side * 30, cy + 8, cx + side * 42, cy + 16, Ink.Grey(70), 5);
        Ink.Line(c, cx + side * 20, cy + 16, cx + side * 27, cy + 27, Ink.Grey(70), 5);
    }

    /// <summary>
    /// One sick eye: a dull, watery eye under a heavy lid that droops toward the outer corner, a pink
    /// rim and a tear. A null lid colour paints the lid in greys for tinting.
    /// </summary>
    private static void SickEye(SKCanvas c, float cx, float cy, int side, SKColor? lidColor)
    {
        EyeWhite(c, cx, cy);
        using var clip = EyePath(cx, cy, -3);
        Ink.Clipped(c, clip, () =>
        {
            // Subtracting side * 4 moves the dull pupil towards the nose, and it sits 18 below the
            // centre. The glint's extra 6 is not mirrored, so the light falls from the same side
            // in both eyes.
            Ink.Dot(c, cx - side * 4, cy + 18, 18, Ink.Hex(0x5A4A58));
            Ink.Dot(c, cx - side * 4, cy + 18, 9, Ink.Hex(0x2A2028));
            Ink.Dot(c, cx - side * 4 + 6, cy + 11, 5, SKColors.White.WithAlpha(200));
            Ink.Oval(c, cx, cy + 44, 40, 12, Ink.Hex(0xFF8FA8, 120));
        });

        var light = lidColor ?? LidLight;
        // With a lid colour given, shade and line are derived from it and the picture needs no
        // tint. With null, all three fall back to the greys.
        var shade = lidColor is { } l ? Ink.Darken(l, 0.14f) : LidShade;
        var line = lidColor is { } k ? Ink.OutlineOf(k) : LidLine;
        using var eye = EyePath(cx, cy, 5);
        using var cover = Ink.Build(b =>
        {
            b.MoveTo(cx - 70, cy - 80);
            b.LineTo(cx + 70, cy - 80);
            b.LineTo(cx + side * 70, cy + 10);
            b.LineTo(cx - side * 70, cy - 12);
            b.Close();
        });
        using var lid = Ink.Intersect(eye, cover);
        Ink.VerticalBetween(c, lid, cy - EyeRadius.Y, cy + 8, light, shade);
        // The lash line falls 22 over its width, from cy - 12 on the nose side to cy + 10 on the
        // outer side. Multiplying by side mirrors the slope for the other eye.
        Ink.Clipped(c, eye, () => Ink.Line(c, cx - side * 70, cy - 12, cx + side * 70, cy + 10, line, 7));
        Ink.Clipped(c, cover, () =>
        {
            using var rim = EyePath(cx, cy, 2);
            Ink.Stroke(c, rim, line, 6);
        });

        // A tear at the outer corner.
        var tx = cx + side * 40;
        var ty = cy + 34;
        using var tear = Ink.Build(b =>
        {
            b.MoveTo(tx, ty - 16);
            b.CubicTo(tx + 12, ty - 2, tx + 11, ty + 12, tx, ty + 12);
            b.CubicTo(tx - 11, ty + 12, tx - 12, ty - 2, tx, ty - 16);
            b.Close();
        });
        // The tear is painted last and without a clip, so it lies over the lid line and may hang
        // below the eye.
        Ink.Blob(c, tear, Palette.Water, 3, gloss: true);
    }

    private static void Droopy(SKCanvas c)
    {
        // No eyes are drawn here, only marks around them, so this layer needs eyes from another
        // picture.
        foreach (var e in new[] { LeftEye, RightEye })
        {
            var side = e.X < Size / 2f ? -1 : 1;
            // Tired shadows under the eyes.
            using var bag = Ink.Build(b =>
            {
                b.MoveTo(e.X - 40, e.Y + 36);
                // Two curves between the same end points make a crescent. Their middles lie at e.Y
                // + 57 and e.Y + 48, so it is 9 thick at the centre and tapers to nothing at the
                // corners.
                b.QuadTo(e.X, e.Y + 78, e.X + 40, e.Y + 36);
                b.QuadTo(e.X, e.Y + 60, e.X - 40, e.Y + 36);
                b.Close();
            });
            Ink.Fill(c, bag, Ink.Hex(0x5B3C7A, 110));
            // Worried brows, high in the middle.
            Ink.Curve(c, Ink.Hex(0x4A2E45), 10, b =>
            {
                b.MoveTo(e.X + side * 40, e.Y - 50);
                b.QuadTo(e.X + side * 4, e.Y - 62, e.X - side * 32, e.Y - 80);
            });
        }
        // A bead of cold sweat on the forehead.
        using var drop = Ink.Build(b =>
        {
            // The drop has fixed coordinates, unlike the bags and brows, so it does not move when
            // the eye positions in the layout change.
            b.MoveTo(384, 128);
            b.CubicTo(398, 150, 398, 166, 384, 166);
            b.CubicTo(370, 166, 370, 150, 384, 128);
            b.Close();
        });
        Ink.Blob(c, drop, Palette.Water, 3, gloss: true);
    }

    // ---- mouths ----

    private static readonly SKColor Lip = Ink.Hex(0x4A1E2E);

    public static void MouthClosed(SKCanvas c)
    {
        var (x, y) = (Mouth.X, Mouth.Y);
        Ink.Curve(c, Lip, 10, b =>
        {
            b.MoveTo(x - 44, y - 10);
            // The halves meet at y + 6 after dipping to about y + 10, which leaves a small peak
            // under the nose instead of one plain arc.
            b.QuadTo(x - 22, y + 22, x, y + 6);
            b.QuadTo(x + 22, y + 22, x + 44, y - 10);
        });
    }

    /// <summary>
    /// Shared by the open mouths. The caller keeps ownership of the path. Tongue and teeth may be
    /// larger than the mouth because the clip trims them, and the lip is stroked last to cover the
    /// cut edges.
    /// </summary>
    private static void MouthShape(SKCanvas c, SKPath mouth, float tongueY, float tongueRx, bool teeth)
    {
        Ink.VerticalBetween(c, mouth, mouth.Bounds.Top, mouth.Bounds.Bottom, Palette.MouthDark, Ink.Darken(Palette.MouthDark, 0.3f));
        Ink.Clipped(c, mouth, () =>
        {
            Ink.Oval(c, Mouth.X, tongueY, tongueRx, tongueRx * 0.55f, Palette.Tongue);
            Ink.Line(c, Mouth.X, tongueY - tongueRx * 0.4f, Mouth.X, tongueY + tongueRx * 0.1f, Ink.Darken(Palette.Tongue, 0.2f), 4);
            if (teeth)
            {
                var r = mouth.Bounds;
                // The teeth start 10 above the mouth's bounds, so the clip removes their upper
                // rounded corners and 14 at most can show below the top.
                using var t = Ink.RoundRect(Mouth.X - 30, r.Top - 10, 60, 24, 8);
                Ink.Fill(c, t, SKColors.White);
            }
        });
        Ink.Stroke(c, mouth, Lip, 7);
    }

    private static void MouthOpen(SKCanvas c)
    {
        var (x, y) = (Mouth.X, Mouth.Y);
        using var mouth = Ink.Build(b =>
        {
            b.MoveTo(x - 56, y - 26);
            b.QuadTo(x, y - 18, x + 56, y - 26);
            b.CubicTo(x + 56, y + 20, x + 30, y + 36, x, y + 36);
            b.CubicTo(x - 30, y + 36, x - 56, y + 20, x - 56, y - 26);
            b.Close();
        });
        // The tongue is 36 * 0.55 = 19.8 high from its centre, reaching about y + 44, while the
        // mouth ends at y + 36. The clip cuts it off so it seems to rise from the mouth floor.
        MouthShape(c, mouth, y + 24, 36, true);
    }

    private static void ChewOpen(SKCanvas c)
    {
        using var mouth = Ink.Ellipse(Mouth.X, Mouth.Y + 4, 28, 22);
        MouthShape(c, mouth, Mouth.Y + 18, 20, false);
    }

    private static void ChewShut(SKCanvas c)
    {
        var (x, y) = (Mouth.X, Mouth.Y);
        Ink.Curve(c, Lip, 10, b =>
        {
            // The control points alternate below and above the line, giving a wave of two dips and
            // two humps. It is deliberately uneven from left to right, unlike the resting smile.
            b.MoveTo(x - 46, y);
            b.QuadTo(x - 34, y + 14, x - 22, y + 2);
            b.QuadTo(x - 11, y - 10, x, y + 2);
            b.QuadTo(x + 11, y + 14, x + 22, y + 2);
            b.QuadTo(x + 34, y - 10, x + 46, y);
        });
        // Puffed cheeks while chewing.
        foreach (var side in new[] { -1f, 1f })
            Ink.Curve(c, Lip.WithAlpha(140), 5, b =>
            {
                b.MoveTo(x + side * 58, y - 14);
                b.QuadTo(x + side * 66, y, x + side * 58, y + 14);
            });
    }

    private static void MouthSad(SKCanvas c)
    {
        var (x, y) = (Mouth.X, Mouth.Y);
        Ink.Curve(c, Lip, 10, b =>
        {
            b.MoveTo(x - 40, y + 20);
            b.QuadTo(x, y - 18, x + 40, y + 20);
        });
    }

    private static void MouthSick(SKCanvas c)
    {
        var (x, y) = (Mouth.X, Mouth.Y);
        Ink.Curve(c, Lip, 9, b =>
        {
            b.MoveTo(x - 48, y + 6);
            for (var i = 0; i < 4; i++)
            {
                // Four steps of 24 run from x - 48 to x + 48. Even steps rise to y - 3 and odd
                // ones sink to y + 13, halfway between the joints at y + 6 and the control points.
                var x0 = x - 48 + i * 24;
                b.QuadTo(x0 + 12, y + (i % 2 == 0 ? -12 : 20), x0 + 24, y + 6);
            }
        });
        // A pale, queasy blush of green over the lips.
        Ink.Oval(c, x, y + 4, 62, 26, Ink.Hex(0x9BD36A, 60));
    }

    // ---- dirt ----

    private static void MudPatch(SKCanvas c, float cx, float cy, float r, int seed)
    {
        // The clip uses the torso silhouette, so drops thrown past its edge vanish and mud does
        // not land on the parts of the feet outside it.
        Ink.Clipped(c, Body, () =>
        {
            using var splat = Ink.Splat(cx, cy, r, 7, 0.28f, seed);
            Ink.Fill(c, splat, Ink.Radial(cx - r * 0.2f, cy - r * 0.3f, r * 1.3f,
                [Ink.Lighten(Palette.Mud, 0.15f), Palette.Mud, Ink.Darken(Palette.Mud, 0.25f)], [0f, 0.5f, 1f]));
            Ink.Stroke(c, splat, Ink.Darken(Palette.Mud, 0.35f).WithAlpha(200), 4);
            for (var i = 0; i < 5; i++)
            {
                // The offsets 40, 50 and 60 give angle, distance and size separate noise indices,
                // since i stays below 5. A noise of 0 puts a drop at 1.15 r and a noise of 1 at
                // 1.5 r, outside the patch's nominal radius.
                var a = Ink.Noise(seed, i + 40) * MathF.Tau;
                var d = r * (1.15f + 0.35f * Ink.Noise(seed, i + 50));
                Ink.Dot(c, cx + d * MathF.Cos(a), cy + d * MathF.Sin(a), r * (0.08f + 0.1f * Ink.Noise(seed, i + 60)), Palette.Mud);
            }
            Ink.Dot(c, cx + r * 0.25f, cy + r * 0.15f, r * 0.22f, Ink.Darken(Palette.Mud, 0.3f).WithAlpha(160));
            Ink.Dot(c, cx - r * 0.3f, cy + r * 0.3f, r * 0.12f, Ink.Darken(Palette.Mud, 0.3f).WithAlpha(160));
            Ink.Oval(c, cx - r * 0.3f, cy - r * 0.4f, r * 0.25f, r * 0.1f, SKColors.White.WithAlpha(90));
        });
    }
}

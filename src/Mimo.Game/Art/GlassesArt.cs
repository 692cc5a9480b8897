/*
 * Registers the six numbered glasses pictures and can also paint a chosen pair straight onto a
 * given canvas. Both routes index the same painter table with the number minus one, and number 6
 * has no painter. Four painters pass a lens shape and colours to Pair, which fits them to the eye
 * positions from PetLayout, while the visor is drawn with fixed coordinates.
 */
using SkiaSharp;
using static Mimo.Game.Art.PetLayout;

namespace Mimo.Game.Art;

/// <summary>The six glasses, worn over the eyes in the pet's frame; glasses 6 is "no glasses" and is empty.</summary>
internal static class GlassesArt
{
    /// <summary>
    /// This must stay one above the length of Painters; a new pair also needs this value and the
    /// loop bound in Describe raised.
    /// </summary>
    public const int None = 6;

    private static readonly Action<SKCanvas>[] Painters = [Round, Hearts, Stars, Shades, Visor];

    public static void Describe(ArtList list)
    {
        for (var n = 1; n <= 6; n++)
        {
            // The blank has the same size as the others, so number 6 is registered like any other.
            if (n == None) list.AddBlank("pet/glasses/" + n, Size, Size);
            else list.Add("pet/glasses/" + n, Size, Size, Painters[n - 1].Invoke);
        }
    }

    public static void Paint(SKCanvas c, int n)
    {
        // Numbers outside 1 to 5 draw nothing instead of throwing.
        if (n >= 1 && n < None) Painters[n - 1](c);
    }

    /// <summary>
    /// The left eye sets the height for both arms, so the layout's eyes need to be level.
    /// </summary>
    private static readonly float EyeY = LeftEye.Y;

    /// <summary>Two lenses of one shape, with a tinted glass, a glint, a frame, a bridge and the arms.</summary>
    private static void Pair(SKCanvas c, Func<float, float, SKPath> lens, SKColor frame, SKColor glass, float width, float armY)
    {
        foreach (var x in new[] { BodyLeft + 8, BodyRight - 8 })
        {
            // The arm starts 50 outside the eye's centre, under the lens drawn later. The side is
            // chosen by comparing x with the middle, 256.
            var inner = x < 256 ? LeftEye.X - 50 : RightEye.X + 50;
            Ink.Line(c, inner, armY, x, armY - 6, Ink.Darken(frame, 0.15f), width * 0.8f);
        }
        Ink.Curve(c, frame, width, b =>
        {
            // The bridge ends lie 44 from the eye centres, so they meet the frames without a gap.
            b.MoveTo(LeftEye.X + 44, armY + 4);
            b.QuadTo(256, armY - 14, RightEye.X - 44, armY + 4);
        });
        foreach (var e in new[] { LeftEye, RightEye })
        {
            // The factory is called once per eye and must return a new path each time, because
            // Pair disposes it.
            using var l = lens(e.X, e.Y);
            Ink.Fill(c, l, glass);
            Ink.Clipped(c, l, () =>
            {
                var r = l.Bounds;
                // The slanted glint is set as fractions of the bounds, so it scales with the lens:
                // one 120 wide gets a band 30 wide. Its corners can leave the shape, hence the
                // clip.
                using var glint = Ink.Polygon(new SKPoint(r.Left + r.Width * 0.2f, r.Bottom), new SKPoint(r.Left + r.Width * 0.45f, r.Bottom),
                    new SKPoint(r.Left + r.Width * 0.85f, r.Top), new SKPoint(r.Left + r.Width * 0.6f, r.Top));
                Ink.Fill(c, glint, SKColors.White.WithAlpha(70));
            });
            // The darker stroke is 4 wider and goes first, leaving an edge of 2 on each side.
            Ink.Stroke(c, l, Ink.OutlineOf(frame), width + 4);
            Ink.Stroke(c, l, frame, width);
        }
    }

    // 1: round reading glasses in black.
    private static void Round(SKCanvas c) =>
        Pair(c, (x, y) => Ink.Circle(x, y, 60), Ink.Hex(0x2A2530), Ink.Hex(0xBFE3FF, 60), 9, EyeY - 6);

    // 2: red heart glasses.
    private static void Hearts(SKCanvas c) =>
        Pair(c, (x, y) => Ink.Heart(x, y + 4, 138, 126), Ink.Hex(0xE8344E), Ink.Hex(0xFF9AB5, 90), 10, EyeY - 14);

    // 3: golden star party glasses.
    private static void Stars(SKCanvas c)
    {
        Pair(c, (x, y) => Ink.Star(x, y + 4, 72, 42), Ink.Hex(0xFFC21A), Ink.Hex(0xFFF0A0, 70), 9, EyeY - 4);
        // These sparkles have fixed places and do not move with the eyes.
        foreach (var (x, y, r) in new[] { (112f, 160f, 12f), (404f, 292f, 10f), (256f, 270f, 8f) })
        {
            using var s = Ink.Sparkle(x, y, r, r * 0.25f);
            Ink.Fill(c, s, Ink.Hex(0xFFE066));
        }
    }

    // 4: cool dark sunglasses.
    private static void Shades(SKCanvas c) => Pair(c, (x, y) => Ink.Build(b =>
    {
        b.MoveTo(x - 64, y - 34);
        b.LineTo(x + 64, y - 34);
        b.CubicTo(x + 66, y + 20, x + 44, y + 44, x, y + 44);
        b.CubicTo(x - 44, y + 44, x - 66, y + 20, x - 64, y - 34);
        b.Close();
    }), Ink.Hex(0x1E1E2A), Ink.Hex(0x2A2E52, 240), 8, EyeY - 26);

    // 5: a rainbow visor across both eyes, with a silver frame and little lights.
    private static void Visor(SKCanvas c)
    {
        using var band = Ink.RoundRect(118, 178, 276, 96, 48);
        // Only x differs between the end points, so the colours run left to right, evenly spaced:
        // the middle one falls at 256. Alpha 170 lets the eyes show through.
        using var shader = SKShader.CreateLinearGradient(new SKPoint(118, 0), new SKPoint(394, 0),
            [Ink.Hex(0xFF5E7E, 170), Ink.Hex(0xFFC24A, 170), Ink.Hex(0x6BE08A, 170), Ink.Hex(0x4AB8FF, 170), Ink.Hex(0xB07CFF, 170)],
            SKShaderTileMode.Clamp);
        using (var p = new SKPaint { IsAntialias = true, Shader = shader }) c.DrawPath(band, p);
        Ink.Clipped(c, band, () =>
        {
            using var glint = Ink.Polygon(new SKPoint(150, 274), new SKPoint(190, 274), new SKPoint(250, 178), new SKPoint(210, 178));
            Ink.Fill(c, glint, SKColors.White.WithAlpha(90));
            Ink.Line(c, 130, 204, 382, 204, SKColors.White.WithAlpha(60), 6);
        });
        Ink.Stroke(c, band, Ink.Hex(0x3C4660), 16);
        Ink.Stroke(c, band, Ink.Hex(0xC8D2E4), 9);
        foreach (var x in new[] { 104f, 408f })
        {
            // The end caps reach 2 into the band and are drawn last to cover its rounded ends.
            using var end = Ink.RoundRect(x - 16, 200, 32, 52, 12);
            Ink.Blob(c, end, Ink.Hex(0xB8C4D8), 4, gloss: true);
            Ink.Dot(c, x, 226, 7, Ink.Hex(0x5CF0FF));
        }
    }
}

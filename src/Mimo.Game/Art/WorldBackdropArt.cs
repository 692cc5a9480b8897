using SkiaSharp;

namespace Mimo.Game.Art;

/// <summary>
/// The parallax backgrounds of the levels: three layers per theme (sky, far, near), each a full
/// screen wide and seamless from its right edge back to its left, so that it repeats as it scrolls.
/// </summary>
internal static class WorldBackdropArt
{
    private const int W = 1920, H = 1080;

    public static void Describe(ArtList list)
    {
        list.AddToSet(SpriteSets.MeadowBackground, "world/bg/meadow/sky", W, H, MeadowSky);
        list.AddToSet(SpriteSets.MeadowBackground, "world/bg/meadow/hills", W, H, c =>
            Hills(c, 640, 90, Ink.Hex(0xA9D9B8), Ink.Hex(0x86C7A0), 1));
        list.AddToSet(SpriteSets.MeadowBackground, "world/bg/meadow/bushes", W, H, MeadowBushes);
        list.AddToSet(SpriteSets.WoodsBackground, "world/bg/woods/sky", W, H, WoodsSky);
        list.AddToSet(SpriteSets.WoodsBackground, "world/bg/woods/far", W, H, c =>
            Pines(c, 560, 22, 170, Ink.Hex(0x5E8F8A), 3));
        list.AddToSet(SpriteSets.WoodsBackground, "world/bg/woods/near", W, H, WoodsNear);
    }

    /// <summary>A height line that repeats every screen width: a few sines of whole numbers of cycles.</summary>
    private static float Wave(float x, int seed, float amplitude)
    {
        var y = 0f;
        for (var k = 1; k <= 3; k++)
        {
            var cycles = 1 + (int)(Ink.Noise(seed, k) * 4) + k;
            var phase = Ink.Noise(seed, k + 10) * MathF.Tau;
            y += MathF.Sin(x / W * MathF.Tau * cycles + phase) * amplitude / k;
        }
        return y;
    }

    /// <summary>Runs a drawing at x and one screen to either side, so that shapes crossing an edge wrap round.</summary>
    private static void Wrapped(SKCanvas c, float x, Action draw)
    {
        foreach (var dx in new[] { -W, 0f, W })
        {
            if (x + dx < -W / 2f || x + dx > W * 1.5f) continue;
            c.Save();
            c.Translate(dx, 0);
            draw();
            c.Restore();
        }
    }

    private static SKPath Ridge(float baseY, int seed, float amplitude) => Ink.Build(b =>
    {
        b.MoveTo(0, H);
        for (var x = 0; x <= W; x += 16) b.LineTo(x, baseY + Wave(x, seed, amplitude));
        b.LineTo(W, H);
        b.Close();
    });

    private static void Cloud(SKCanvas c, float x, float y, float s, byte alpha)
    {
        using var puff = Ink.Build(b =>
        {
            b.AddCircle(x, y, 50 * s);
            b.AddCircle(x + 60 * s, y - 22 * s, 62 * s);
            b.AddCircle(x + 130 * s, y, 48 * s);
            b.AddRoundRect(new SKRoundRect(new SKRect(x - 40 * s, y, x + 170 * s, y + 46 * s), 23 * s));
        });
        Ink.Fill(c, puff, SKColors.White.WithAlpha(alpha));
    }

    private static void MeadowSky(SKCanvas c)
    {
        using var sky = Ink.Rect(0, 0, W, H);
        Ink.VerticalBetween(c, sky, 0, H, true, Ink.Hex(0x7CC8F8), Ink.Hex(0xB8E4FF), Ink.Hex(0xFFF1D6));
        Ink.Glow(c, 1500, 220, 260, Ink.Hex(0xFFF4B0, 120));
        Ink.Dot(c, 1500, 220, 90, Ink.Hex(0xFFE680));
        for (var i = 0; i < 7; i++)
        {
            var x = Ink.Noise(31, i) * W;
            var y = 120 + Ink.Noise(32, i) * 380;
            var s = 0.8f + Ink.Noise(33, i) * 0.9f;
            Wrapped(c, x, () => Cloud(c, x, y, s, 215));
        }
    }

    private static void Hills(SKCanvas c, float baseY, float amplitude, SKColor top, SKColor bottom, int seed)
    {
        using var hills = Ridge(baseY, seed, amplitude);
        Ink.VerticalBetween(c, hills, baseY - amplitude, H, top, bottom);
        using var rim = Ridge(baseY, seed, amplitude);
        Ink.Stroke(c, rim, Ink.Lighten(top, 0.35f).WithAlpha(160), 4);
    }

    private static void MeadowBushes(SKCanvas c)
    {
        Hills(c, 800, 60, Ink.Hex(0x7CCB6A), Ink.Hex(0x4FA657), 5);
        for (var i = 0; i < 9; i++)
        {
            var x = i * W / 9f + Ink.Noise(41, i) * 120;
            var y = 800 + Wave(x, 5, 60);
            var s = 0.7f + Ink.Noise(42, i) * 0.6f;
            Wrapped(c, x, () =>
            {
                if (i % 3 == 0)
                {
                    // A round tree on a short trunk.
                    using var trunk = Ink.RoundRect(x - 12 * s, y - 120 * s, 24 * s, 130 * s, 8 * s);
                    Ink.Blob(c, trunk, Ink.Hex(0x9A6A44), 4);
                    using var crown = Ink.Splat(x, y - 170 * s, 90 * s, 6, 0.12f, i);
                    Ink.Blob(c, crown, Ink.Hex(0x5DBB5F), 5, gloss: true);
                }
                else
                {
                    using var bush = Ink.Splat(x, y - 10 * s, 60 * s, 5, 0.15f, i + 7);
                    Ink.Blob(c, bush, Ink.Hex(0x58B05A), 4);
                    Ink.Dot(c, x - 18 * s, y - 30 * s, 7 * s, Palette.Pink);
                    Ink.Dot(c, x + 22 * s, y - 16 * s, 6 * s, Palette.Yellow);
                }
            });
        }
    }

    private static void WoodsSky(SKCanvas c)
    {
        using var sky = Ink.Rect(0, 0, W, H);
        Ink.VerticalBetween(c, sky, 0, H, true, Ink.Hex(0x5AA7A0), Ink.Hex(0xA9D8B0), Ink.Hex(0xF4E6B0));
        // Shafts of light through the canopy.
        for (var i = 0; i < 5; i++)
        {
            var x = 200 + i * 380f;
            using var beam = Ink.Polygon(new SKPoint(x, 0), new SKPoint(x + 90, 0), new SKPoint(x + 260, H), new SKPoint(x + 120, H));
            Ink.Fill(c, beam, SKColors.White.WithAlpha(28));
        }
    }

    /// <summary>A row of pine silhouettes along a wavy ground line.</summary>
    private static void Pines(SKCanvas c, float baseY, int count, float height, SKColor color, int seed)
    {
        using var ground = Ridge(baseY + height * 0.6f, seed, 30);
        Ink.Fill(c, ground, color);
        for (var i = 0; i < count; i++)
        {
            var x = (i + Ink.Noise(seed, i) * 0.6f) * W / count;
            var h = height * (0.7f + Ink.Noise(seed + 1, i) * 0.6f);
            var y = baseY + height * 0.6f + Wave(x, seed, 30);
            var shade = Ink.Mix(color, Ink.Hex(0x2F5A58), Ink.Noise(seed + 2, i) * 0.4f);
            Wrapped(c, x, () =>
            {
                using var tree = Ink.Build(b =>
                {
                    for (var tier = 0; tier < 3; tier++)
                    {
                        var ty = y - h * (0.25f + tier * 0.28f);
                        var half = h * (0.3f - tier * 0.07f);
                        b.MoveTo(x - half, ty + h * 0.3f);
                        b.LineTo(x, ty - h * 0.12f);
                        b.LineTo(x + half, ty + h * 0.3f);
                        b.Close();
                    }
                    b.AddRect(new SKRect(x - h * 0.04f, y - h * 0.2f, x + h * 0.04f, y + 4));
                });
                Ink.Fill(c, tree, shade);
            });
        }
    }

    private static void WoodsNear(SKCanvas c)
    {
        var bark = Ink.Hex(0x5A3E32);
        for (var i = 0; i < 6; i++)
        {
            var x = i * W / 6f + Ink.Noise(51, i) * 160;
            var w = 60 + Ink.Noise(52, i) * 40;
            Wrapped(c, x, () =>
            {
                using var trunk = Ink.Build(b =>
                {
                    b.MoveTo(x - w / 2, -10);
                    b.LineTo(x + w / 2, -10);
                    b.LineTo(x + w / 2 + 10, H - 150);
                    b.QuadTo(x + w, H - 110, x + w + 20, H - 100);
                    b.LineTo(x - w - 20, H - 100);
                    b.QuadTo(x - w, H - 110, x - w / 2 - 10, H - 150);
                    b.Close();
                });
                Ink.Blob(c, trunk, bark, 6);
                Ink.Clipped(c, trunk, () =>
                {
                    for (var y = 60f; y < H - 160; y += 110)
                        Ink.Line(c, x - w * 0.2f, y, x - w * 0.1f, y + 60, Ink.Darken(bark, 0.3f), 5);
                });
            });
        }
        using var floor = Ridge(H - 110, 9, 18);
        Ink.VerticalBetween(c, floor, H - 130, H, Ink.Hex(0x3C7A4E), Ink.Hex(0x2C5A3C));
        using var canopy = Ink.Build(b =>
        {
            b.MoveTo(0, 0);
            b.LineTo(W, 0);
            for (var x = W; x >= 0; x -= 16) b.LineTo(x, 110 + Wave(x, 13, 50));
            b.Close();
        });
        Ink.VerticalBetween(c, canopy, 0, 170, Ink.Hex(0x2E6B48), Ink.Hex(0x3F8A58));
        // Clumps of leaves hanging from the canopy's edge.
        for (var i = 0; i < 16; i++)
        {
            var x = i * W / 16f + Ink.Noise(53, i) * 60;
            var y = 110 + Wave(x, 13, 50);
            var r = 40 + Ink.Noise(54, i) * 40;
            Wrapped(c, x, () =>
            {
                using var clump = Ink.Splat(x, y, r, 6, 0.18f, i + 60);
                Ink.Blob(c, clump, Ink.Hex(0x3F8A58), 5, gloss: true);
            });
        }
    }
}

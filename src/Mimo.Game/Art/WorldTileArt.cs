using SkiaSharp;

namespace Mimo.Game.Art;

/// <summary>
/// The level tiles, sixteen per theme: a nine-piece block of ground (grass, stone or cloud on top,
/// earth, rock, masonry or cloud inside, rounded outer corners), a three-piece floating platform, a
/// wall block and three decorations that stand on the ground. A tile's id is its position in <see cref="Names"/>; the maps depend on it.
/// </summary>
internal static class WorldTileArt
{
    /// <summary>The side of a painted tile; the maps' 32-pixel grid draws them at any size.</summary>
    public const int Size = 64;

    public const int TilesPerTheme = 16;

    /// <summary>What a theme's ground is made of, which decides its fill, its top and its decorations.</summary>
    private enum Style { Meadow, Woods, Cave, Dusk, Castle, Sky }

    private sealed record Theme(string Name, Style Style, SKColor Earth, SKColor Grass, SKColor Stone, SKColor Accent)
    {
        public bool Woods => Style == Style.Woods;
    }

    // New themes are appended: a theme's place fixes its tiles' ids.
    private static readonly Theme[] Themes =
    [
        new("meadow", Style.Meadow, Ink.Hex(0xC98B55), Ink.Hex(0x6CD05A), Ink.Hex(0xD8CFC2), Palette.Pink),
        new("woods", Style.Woods, Ink.Hex(0x6E4E42), Ink.Hex(0x3FA262), Ink.Hex(0x8E9AA0), Ink.Hex(0xF0484E)),
        new("cave", Style.Cave, Ink.Hex(0x5C5670), Ink.Hex(0x6FB58E), Ink.Hex(0x7D7892), Ink.Hex(0x7FE6F2)),
        new("dusk", Style.Dusk, Ink.Hex(0x5E4250), Ink.Hex(0x4F8A62), Ink.Hex(0x8A8398), Ink.Hex(0xFFB347)),
        new("castle", Style.Castle, Ink.Hex(0x8C869C), Ink.Hex(0xC9C3D8), Ink.Hex(0x9C96AC), Ink.Hex(0xD9423F)),
        new("sky", Style.Sky, Ink.Hex(0xF2F6FF), Ink.Hex(0xFFFFFF), Ink.Hex(0xE6C873), Ink.Hex(0xFFD84A)),
    ];

    private static readonly string[] Pieces =
    [
        "top-left", "top", "top-right", "left", "inner", "right", "bottom-left", "bottom", "bottom-right",
        "platform-left", "platform", "platform-right", "wall", "grass", "flower", "rock",
    ];

    /// <summary>Every tile's sprite name, in tile id order: meadow 0-15, woods 16-31, cave 32-47, dusk 48-63, castle 64-79, sky 80-95.</summary>
    public static readonly IReadOnlyList<string> Names = BuildNames();

    private static string[] BuildNames()
    {
        var names = new string[Themes.Length * TilesPerTheme];
        for (var t = 0; t < Themes.Length; t++)
            for (var p = 0; p < TilesPerTheme; p++)
                names[t * TilesPerTheme + p] = $"world/tile/{Themes[t].Name}/{Pieces[p]}";
        return names;
    }

    public static void Describe(ArtList list)
    {
        for (var t = 0; t < Themes.Length; t++)
        {
            var theme = Themes[t];
            for (var p = 0; p < 9; p++)
            {
                var (col, row) = (p % 3, p / 3);
                list.Add(Names[t * TilesPerTheme + p], Size, Size, c => Ground(c, theme, col, row));
            }
            for (var p = 0; p < 3; p++)
            {
                var col = p;
                list.Add(Names[t * TilesPerTheme + 9 + p], Size, Size, c => Platform(c, theme, col));
            }
            list.Add(Names[t * TilesPerTheme + 12], Size, Size, c => Wall(c, theme));
            list.Add(Names[t * TilesPerTheme + 13], Size, Size, c => Tuft(c, theme));
            list.Add(Names[t * TilesPerTheme + 14], Size, Size, c => Flower(c, theme));
            list.Add(Names[t * TilesPerTheme + 15], Size, Size, c => Rock(c, theme));
        }
    }

    private const float Round = 14;

    /// <summary>A piece of the nine-piece ground block; col and row are 0, 1 or 2 (left/top, middle, right/bottom).</summary>
    private static void Ground(SKCanvas c, Theme theme, int col, int row)
    {
        var left = col == 0 ? 2f : -Round;
        var right = col == 2 ? Size - 2f : Size + Round;
        var top = row == 0 ? 2f : -Round;
        var bottom = row == 2 ? Size - 2f : Size + Round;
        using var earth = Ink.RoundRect(left, top, right - left, bottom - top, Round);
        Ink.Clipped(c, earth, () => Inside(c, theme));
        Ink.Stroke(c, earth, Ink.OutlineOf(theme.Earth), 4);
        if (row == 0) Top(c, theme, col == 0, col == 2, 20);
    }

    private static void Inside(SKCanvas c, Theme theme)
    {
        switch (theme.Style)
        {
            case Style.Castle: Masonry(c, theme.Earth); break;
            case Style.Sky: CloudFill(c, theme.Earth); break;
            default: Earth(c, theme); break;
        }
    }

    /// <summary>The surface along a block's or a platform's top: grass, a stone cap or a cloud's puffs.</summary>
    private static void Top(SKCanvas c, Theme theme, bool leftEnd, bool rightEnd, float depth)
    {
        switch (theme.Style)
        {
            case Style.Castle: Cap(c, theme, leftEnd, rightEnd, depth); break;
            case Style.Sky: Puffs(c, theme, leftEnd, rightEnd); break;
            default: Grass(c, theme, leftEnd, rightEnd, depth); break;
        }
    }

    /// <summary>Cut stone in courses of two bricks, offset by half a brick, filling the whole tile.</summary>
    private static void Masonry(SKCanvas c, SKColor stone)
    {
        using var all = Ink.Rect(-2, -2, Size + 4, Size + 4);
        Ink.Fill(c, all, Ink.Darken(stone, 0.3f));
        for (var course = 0; course < 4; course++)
        {
            var y = course * 16f;
            for (var x = course % 2 == 0 ? 0f : -16f; x < Size; x += 32)
            {
                using var brick = Ink.RoundRect(x + 1.5f, y + 1.5f, 29, 13, 3);
                var shade = Ink.Noise(course + 7, (int)(x + 20)) * 0.14f;
                Ink.Fill(c, brick, Ink.Mix(Ink.Lighten(stone, 0.08f), Ink.Darken(stone, 0.12f), shade * 4));
                Ink.Line(c, x + 5, y + 4, x + 16, y + 4, Ink.Lighten(stone, 0.35f).WithAlpha(120), 1.5f);
            }
        }
    }

    /// <summary>A cloud's body: white shading to blue below, with rounder puffs of light inside.</summary>
    private static void CloudFill(SKCanvas c, SKColor cloud)
    {
        using var all = Ink.Rect(-2, -2, Size + 4, Size + 4);
        Ink.VerticalBetween(c, all, 0, Size, cloud, Ink.Mix(cloud, Ink.Hex(0xB9CCF2), 0.35f));
        foreach (var (x, y, r) in new[] { (12f, 22f, 10f), (44f, 14f, 12f), (30f, 48f, 11f), (58f, 44f, 8f) })
            Ink.Dot(c, x, y, r, SKColors.White.WithAlpha(110));
    }

    /// <summary>A castle top: a slab of paler stone with a bevel, hanging over the masonry.</summary>
    private static void Cap(SKCanvas c, Theme theme, bool leftEnd, bool rightEnd, float depth)
    {
        var x0 = leftEnd ? 0f : -Round;
        var x1 = rightEnd ? Size : Size + Round;
        using var slab = Ink.RoundRect(x0, 0, x1 - x0, depth - 4, leftEnd || rightEnd ? 6 : 0);
        Ink.VerticalBetween(c, slab, 0, depth, Ink.Lighten(theme.Grass, 0.25f), theme.Grass, Ink.Darken(theme.Grass, 0.15f));
        Ink.Stroke(c, slab, Ink.OutlineOf(theme.Grass), 3);
        Ink.Line(c, x0 + (leftEnd ? 6 : 0), 4, x1 - (rightEnd ? 6 : 0), 4, SKColors.White.WithAlpha(140), 2.5f);
        for (var x = 32f; x < x1; x += 32) Ink.Line(c, x, 3, x, depth - 7, Ink.Darken(theme.Grass, 0.3f), 2);
    }

    /// <summary>A cloud's top: round puffs every 16 pixels, so that neighbouring tiles join.</summary>
    private static void Puffs(SKCanvas c, Theme theme, bool leftEnd, bool rightEnd)
    {
        for (var x = leftEnd ? 14f : 0f; x <= (rightEnd ? Size - 14 : Size); x += 16)
        {
            var r = 9 + Ink.Noise(3, (int)x) * 3;
            using var puff = Ink.Circle(x, 10, r);
            Ink.Fill(c, puff, theme.Grass);
            Ink.Dot(c, x - 3, 7, r * 0.45f, SKColors.White);
        }
    }

    /// <summary>The earth's fill: a soft vertical shade, two stripes of strata and a few pebbles kept inside the tile.</summary>
    private static void Earth(SKCanvas c, Theme theme)
    {
        using var all = Ink.Rect(-2, -2, Size + 4, Size + 4);
        Ink.VerticalBetween(c, all, 0, Size, theme.Earth, Ink.Darken(theme.Earth, 0.08f));
        Ink.Line(c, -4, 30, Size + 4, 30, Ink.Darken(theme.Earth, 0.1f).WithAlpha(90), 3);
        Ink.Line(c, -4, 54, Size + 4, 54, Ink.Darken(theme.Earth, 0.1f).WithAlpha(70), 3);
        (float X, float Y, float R)[] pebbles = [(14, 40, 4), (44, 24, 3), (52, 46, 5), (28, 58, 3), (36, 12, 2.5f)];
        foreach (var (x, y, r) in pebbles)
        {
            Ink.Oval(c, x, y, r * 1.3f, r, Ink.Darken(theme.Earth, 0.22f));
            Ink.Dot(c, x - r * 0.4f, y - r * 0.4f, r * 0.4f, Ink.Lighten(theme.Earth, 0.25f));
        }
    }

    /// <summary>
    /// The grass band along the top: scalloped drips every 16 pixels (so neighbours join), blades on
    /// top, and wrapped round the outer corner on an exposed side.
    /// </summary>
    private static void Grass(SKCanvas c, Theme theme, bool leftEnd, bool rightEnd, float depth)
    {
        var x0 = leftEnd ? 0f : -16;
        var x1 = rightEnd ? Size : Size + 16;
        using var band = Ink.Build(b =>
        {
            b.MoveTo(x0 + (leftEnd ? Round : 0), 0);
            b.LineTo(x1 - (rightEnd ? Round : 0), 0);
            if (rightEnd) b.QuadTo(x1, 0, x1, Round);
            b.LineTo(x1, depth - 6);
            for (var x = x1; x > x0; x -= 16)
                b.QuadTo(x - 8, depth + 6, x - 16, depth - 6);
            if (leftEnd) b.LineTo(x0, Round);
            if (leftEnd) b.QuadTo(x0, 0, x0 + Round, 0);
            b.Close();
        });
        Ink.VerticalBetween(c, band, 0, depth + 6, Ink.Lighten(theme.Grass, 0.3f), theme.Grass, Ink.Darken(theme.Grass, 0.1f));
        Ink.Stroke(c, band, Ink.OutlineOf(theme.Grass), 3);
        Ink.Line(c, x0 + (leftEnd ? 12 : 0), 5, x1 - (rightEnd ? 12 : 0), 5, Ink.Lighten(theme.Grass, 0.5f).WithAlpha(160), 3);
        for (var x = leftEnd ? 12f : 4f; x < (rightEnd ? Size - 10 : Size); x += 16)
            Ink.Line(c, x, 12, x + 3, 4, Ink.Darken(theme.Grass, 0.2f), 2.5f);
    }

    /// <summary>A floating platform: a grassy slab 48 pixels deep with a rounded underside at its ends.</summary>
    private static void Platform(SKCanvas c, Theme theme, int col)
    {
        var left = col == 0 ? 2f : -Round;
        var right = col == 2 ? Size - 2f : Size + Round;
        using var slab = Ink.RoundRect(left, 2, right - left, 44, Round);
        Ink.Shadow(c, slab, 0, 6, 3, Ink.Hex(0x2A1A3A, 60));
        var wood = theme.Style switch
        {
            Style.Woods or Style.Dusk => Ink.Darken(Palette.Wood, 0.25f),
            Style.Cave or Style.Castle => theme.Stone,
            Style.Sky => Ink.Mix(theme.Earth, Ink.Hex(0xB9CCF2), 0.2f),
            _ => Palette.Wood,
        };
        Ink.Clipped(c, slab, () =>
        {
            using var all = Ink.Rect(-2, 0, Size + 4, 50);
            Ink.VerticalBetween(c, all, 0, 48, wood, Ink.Darken(wood, 0.15f));
            if (theme.Style == Style.Sky) return;
            // A plank's seam and its nails (or a slab's joint).
            Ink.Line(c, -4, 30, Size + 4, 30, Ink.Darken(wood, 0.25f), 2.5f);
            Ink.Dot(c, 20, 38, 2.5f, Ink.Darken(wood, 0.4f));
            Ink.Dot(c, 48, 38, 2.5f, Ink.Darken(wood, 0.4f));
        });
        Ink.Stroke(c, slab, Ink.OutlineOf(wood), 4);
        Top(c, theme, col == 0, col == 2, 16);
    }

    /// <summary>A wall block of two courses of stone bricks, offset by half a brick.</summary>
    private static void Wall(SKCanvas c, Theme theme)
    {
        var mortar = Ink.Darken(theme.Stone, 0.35f);
        using var all = Ink.Rect(0, 0, Size, Size);
        Ink.Fill(c, all, mortar);
        for (var course = 0; course < 2; course++)
        {
            var y = course * 32f;
            var offset = course == 0 ? 0f : -16f;
            for (var x = offset; x < Size; x += 32)
            {
                using var brick = Ink.RoundRect(x + 2, y + 2, 28, 28, 5);
                var shade = Ink.Noise(course, (int)(x + 20)) * 0.12f;
                Ink.VerticalBetween(c, brick, y, y + 32, Ink.Lighten(theme.Stone, 0.15f - shade), Ink.Darken(theme.Stone, 0.08f + shade));
                Ink.Line(c, x + 6, y + 6, x + 18, y + 6, Ink.Lighten(theme.Stone, 0.45f).WithAlpha(150), 2);
            }
        }
        if (theme.Style is Style.Woods or Style.Cave)
        {
            // Moss creeping over the top course.
            using var moss = Ink.Splat(20, 4, 14, 5, 0.3f, 7);
            Ink.Blob(c, moss, theme.Grass, 2);
        }
        Ink.Stroke(c, all, Ink.OutlineOf(theme.Stone), 3);
    }

    // ---- decorations: they stand on the bottom edge of their tile, on the ground below ----

    private static void Tuft(SKCanvas c, Theme theme)
    {
        if (theme.Style == Style.Castle)
        {
            Torch(c, theme);
            return;
        }
        if (theme.Style == Style.Sky)
        {
            // A small puff of cloud resting on the cloud.
            using var puff = Ink.Build(b =>
            {
                b.AddCircle(22, Size - 14, 12);
                b.AddCircle(36, Size - 20, 15);
                b.AddCircle(48, Size - 12, 10);
            });
            Ink.Blob(c, puff, SKColors.White, 2);
            return;
        }
        foreach (var (x, h, lean) in new[] { (18f, 26f, -8f), (30f, 36f, -2f), (40f, 30f, 6f), (50f, 22f, 10f) })
        {
            using var blade = Ink.Polygon(new SKPoint(x - 5, Size), new SKPoint(x + lean, Size - h), new SKPoint(x + 5, Size));
            Ink.Blob(c, blade, theme.Grass, 2);
        }
    }

    private static void Flower(SKCanvas c, Theme theme)
    {
        switch (theme.Style)
        {
            case Style.Cave: Crystals(c, theme); return;
            case Style.Dusk: Lantern(c, theme); return;
            case Style.Castle: Banner(c, theme); return;
            case Style.Sky:
                using (var star = Ink.Star(32, 30, 18, 8))
                    Ink.Blob(c, star, theme.Accent, 3, gloss: true);
                Ink.Line(c, 32, 46, 32, Size, Ink.Darken(theme.Stone, 0.2f), 3);
                return;
        }
        if (theme.Woods)
        {
            // A red toadstool with white spots.
            using var stem = Ink.RoundRect(26, 36, 12, 28, 5);
            Ink.Blob(c, stem, Palette.Cream, 2);
            using var cap = Ink.Build(b =>
            {
                b.MoveTo(10, 40);
                b.CubicTo(10, 12, 54, 12, 54, 40);
                b.Close();
            });
            Ink.Blob(c, cap, theme.Accent, 3, gloss: true);
            foreach (var (x, y) in new[] { (22f, 30f), (36f, 24f), (44f, 34f) }) Ink.Dot(c, x, y, 3.5f, SKColors.White);
            return;
        }
        Ink.Curve(c, Ink.Darken(theme.Grass, 0.2f), 3, b =>
        {
            b.MoveTo(32, Size);
            b.QuadTo(28, 46, 32, 30);
        });
        using var leaf = Ink.Ellipse(40, 50, 8, 4);
        Ink.Blob(c, leaf, theme.Grass, 1.5f);
        using var petals = Ink.Sparkle(32, 26, 16, 9, 5);
        Ink.Blob(c, petals, theme.Accent, 2.5f);
        Ink.Dot(c, 32, 26, 5, Palette.Yellow);
    }

    private static void Rock(SKCanvas c, Theme theme)
    {
        switch (theme.Style)
        {
            case Style.Cave: Stalagmite(c, theme); return;
            case Style.Dusk: Stump(c); return;
            case Style.Sky: Column(c, theme); return;
        }
        if (theme.Woods)
        {
            // A curled fern.
            foreach (var side in new[] { -1f, 1f })
                for (var i = 0; i < 4; i++)
                {
                    using var frond = Ink.Ellipse(32 + side * (8 + i * 5), Size - 14 - i * 9, 9 - i, 4);
                    Ink.Blob(c, frond, theme.Grass, 1.5f);
                }
            Ink.Line(c, 32, Size, 32, 20, Ink.Darken(theme.Grass, 0.25f), 3);
            return;
        }
        using var rock = Ink.Build(b =>
        {
            b.MoveTo(10, Size);
            b.CubicTo(8, 44, 22, 34, 34, 36);
            b.CubicTo(48, 34, 58, 46, 56, Size);
            b.Close();
        });
        Ink.Blob(c, rock, theme.Stone, 3, gloss: true);
    }

    /// <summary>A torch on an iron stand, its flame glowing.</summary>
    private static void Torch(SKCanvas c, Theme theme)
    {
        Ink.Line(c, 32, Size, 32, 26, Ink.Hex(0x4A4452), 5);
        Ink.Line(c, 22, Size - 2, 42, Size - 2, Ink.Hex(0x4A4452), 5);
        using var cup = Ink.Polygon(new SKPoint(22, 20), new SKPoint(42, 20), new SKPoint(36, 30), new SKPoint(28, 30));
        Ink.Blob(c, cup, Ink.Hex(0x6A6272), 2);
        Ink.Glow(c, 32, 12, 22, theme.Accent.WithAlpha(90));
        using var flame = Ink.Build(b =>
        {
            b.MoveTo(32, 0);
            b.CubicTo(42, 10, 42, 20, 32, 21);
            b.CubicTo(22, 20, 24, 10, 32, 0);
            b.Close();
        });
        Ink.Blob(c, flame, Ink.Hex(0xFF9A3C), 0);
        Ink.Dot(c, 32, 14, 4, Palette.Yellow);
    }

    /// <summary>Three glowing crystals leaning out of the rock.</summary>
    private static void Crystals(SKCanvas c, Theme theme)
    {
        Ink.Glow(c, 32, Size - 14, 26, theme.Accent.WithAlpha(70));
        foreach (var (x, h, lean) in new[] { (22f, 28f, -8f), (34f, 42f, 0f), (45f, 24f, 9f) })
        {
            using var shard = Ink.Polygon(new SKPoint(x - 6, Size), new SKPoint(x - 6 + lean, Size - h + 8), new SKPoint(x + lean, Size - h),
                new SKPoint(x + 6 + lean, Size - h + 8), new SKPoint(x + 6, Size));
            Ink.Blob(c, shard, theme.Accent, 2, gloss: true);
        }
    }

    /// <summary>A lantern flower: a bent stalk with a glowing orange bulb, for the dusk.</summary>
    private static void Lantern(SKCanvas c, Theme theme)
    {
        Ink.Curve(c, Ink.Darken(theme.Grass, 0.2f), 3, b =>
        {
            b.MoveTo(28, Size);
            b.QuadTo(24, 30, 38, 22);
        });
        Ink.Glow(c, 40, 30, 22, theme.Accent.WithAlpha(110));
        using var bulb = Ink.Ellipse(40, 30, 8, 10);
        Ink.Blob(c, bulb, theme.Accent, 2, gloss: true);
        using var leaf = Ink.Ellipse(20, 52, 9, 4);
        Ink.Blob(c, leaf, theme.Grass, 1.5f);
    }

    /// <summary>A red banner on a pole.</summary>
    private static void Banner(SKCanvas c, Theme theme)
    {
        Ink.Line(c, 18, Size, 18, 4, Ink.Hex(0x5A4A3A), 4);
        using var cloth = Ink.Polygon(new SKPoint(20, 8), new SKPoint(50, 8), new SKPoint(50, 44), new SKPoint(35, 36), new SKPoint(20, 44));
        Ink.Blob(c, cloth, theme.Accent, 2.5f);
        using var crest = Ink.Star(35, 22, 7, 3);
        Ink.Fill(c, crest, Palette.Yellow);
    }

    private static void Stalagmite(SKCanvas c, Theme theme)
    {
        using var spire = Ink.Build(b =>
        {
            b.MoveTo(14, Size);
            b.QuadTo(26, 40, 30, 10);
            b.QuadTo(38, 40, 50, Size);
            b.Close();
        });
        Ink.Blob(c, spire, theme.Stone, 3, gloss: true);
        Ink.Line(c, 26, Size - 8, 29, 30, Ink.Lighten(theme.Stone, 0.3f), 2);
    }

    private static void Stump(SKCanvas c)
    {
        var bark = Ink.Hex(0x5A3E32);
        using var stump = Ink.Build(b =>
        {
            b.MoveTo(12, Size);
            b.LineTo(18, 34);
            b.LineTo(46, 34);
            b.LineTo(52, Size);
            b.Close();
        });
        Ink.Blob(c, stump, bark, 3);
        using var top = Ink.Ellipse(32, 34, 14, 5);
        Ink.Blob(c, top, Ink.Hex(0xB88A5E), 2);
        Ink.Oval(c, 32, 34, 6, 2, Ink.Hex(0x8A6440));
    }

    /// <summary>The broken stub of a golden column.</summary>
    private static void Column(SKCanvas c, Theme theme)
    {
        using var shaft = Ink.Polygon(new SKPoint(20, Size - 6), new SKPoint(20, 26), new SKPoint(30, 20), new SKPoint(36, 28),
            new SKPoint(44, 22), new SKPoint(44, Size - 6));
        Ink.Blob(c, shaft, theme.Stone, 2.5f, gloss: true);
        for (var x = 26f; x < 44; x += 6) Ink.Line(c, x, 30, x, Size - 8, Ink.Darken(theme.Stone, 0.2f), 1.5f);
        using var foot = Ink.RoundRect(14, Size - 8, 36, 8, 3);
        Ink.Blob(c, foot, theme.Stone, 2.5f);
    }
}

using SkiaSharp;

namespace Mimo.Game.Art;

/// <summary>
/// The level tiles, sixteen per theme: a nine-piece block of ground (grass on top, earth inside,
/// rounded outer corners), a three-piece floating platform, a wall block and three decorations that
/// stand on the ground. A tile's id is its position in <see cref="Names"/>; the maps depend on it.
/// </summary>
internal static class WorldTileArt
{
    /// <summary>The side of a painted tile; the maps' 32-pixel grid draws them at any size.</summary>
    public const int Size = 64;

    public const int TilesPerTheme = 16;

    private sealed record Theme(string Name, SKColor Earth, SKColor Grass, SKColor Stone, SKColor Accent, bool Woods);

    private static readonly Theme[] Themes =
    [
        new("meadow", Ink.Hex(0xC98B55), Ink.Hex(0x6CD05A), Ink.Hex(0xD8CFC2), Palette.Pink, false),
        new("woods", Ink.Hex(0x6E4E42), Ink.Hex(0x3FA262), Ink.Hex(0x8E9AA0), Ink.Hex(0xF0484E), true),
    ];

    private static readonly string[] Pieces =
    [
        "top-left", "top", "top-right", "left", "inner", "right", "bottom-left", "bottom", "bottom-right",
        "platform-left", "platform", "platform-right", "wall", "grass", "flower", "rock",
    ];

    /// <summary>Every tile's sprite name, in tile id order: meadow tiles 0 to 15, woods tiles 16 to 31.</summary>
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
        Ink.Clipped(c, earth, () => Earth(c, theme));
        Ink.Stroke(c, earth, Ink.OutlineOf(theme.Earth), 4);
        if (row == 0) Grass(c, theme, col == 0, col == 2, 20);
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
        var wood = theme.Woods ? Ink.Darken(Palette.Wood, 0.25f) : Palette.Wood;
        Ink.Clipped(c, slab, () =>
        {
            using var all = Ink.Rect(-2, 0, Size + 4, 50);
            Ink.VerticalBetween(c, all, 0, 48, wood, Ink.Darken(wood, 0.15f));
            Ink.Line(c, -4, 30, Size + 4, 30, Ink.Darken(wood, 0.25f), 2.5f);
            Ink.Dot(c, 20, 38, 2.5f, Ink.Darken(wood, 0.4f));
            Ink.Dot(c, 48, 38, 2.5f, Ink.Darken(wood, 0.4f));
        });
        Ink.Stroke(c, slab, Ink.OutlineOf(wood), 4);
        Grass(c, theme, col == 0, col == 2, 16);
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
        if (theme.Woods)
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
        foreach (var (x, h, lean) in new[] { (18f, 26f, -8f), (30f, 36f, -2f), (40f, 30f, 6f), (50f, 22f, 10f) })
        {
            using var blade = Ink.Polygon(new SKPoint(x - 5, Size), new SKPoint(x + lean, Size - h), new SKPoint(x + 5, Size));
            Ink.Blob(c, blade, theme.Grass, 2);
        }
    }

    private static void Flower(SKCanvas c, Theme theme)
    {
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
}

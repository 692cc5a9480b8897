using System.Diagnostics;
using Mimo.Engine.Content;
using Mimo.Game.Art;
using SkiaSharp;
using Xunit.Abstractions;

namespace Mimo.Game.Tests.Art;

public sealed class ArtBookTests(ITestOutputHelper output)
{
    private static readonly SpriteCatalog Catalog = Registered();

    /// <summary>Items that mean "nothing worn" and are painted empty on purpose.</summary>
    private static readonly HashSet<string> Blank =
        ["pet/outfit/11", "pet/glasses/6", "pet/wig/5", "pet/hat/6"];

    private static SpriteCatalog Registered()
    {
        var catalog = new SpriteCatalog();
        ArtBook.Register(catalog);
        return catalog;
    }

    private static SKColor Pixel(string name, int x, int y)
    {
        using var bitmap = ArtBook.Paint(Catalog[name]);
        return bitmap.GetPixel(x, y);
    }

    private static bool AnyOpaque(SKBitmap bitmap)
    {
        var pixels = bitmap.GetPixelSpan();
        for (var i = 3; i < pixels.Length; i += 4)
            if (pixels[i] > 8) return true;
        return false;
    }

    private static int Distance(SKColor a, SKColor b) =>
        Math.Abs(a.Red - b.Red) + Math.Abs(a.Green - b.Green) + Math.Abs(a.Blue - b.Blue);

    [Fact]
    public void Every_sprite_paints_at_its_size_and_only_the_none_items_are_empty()
    {
        var watch = Stopwatch.StartNew();
        var slowest = new List<(long Ticks, string Name)>();
        foreach (var sprite in Catalog.All)
        {
            var start = watch.ElapsedTicks;
            using var bitmap = ArtBook.Paint(sprite);
            slowest.Add((watch.ElapsedTicks - start, sprite.Name));
            Assert.Equal((sprite.Width, sprite.Height), (bitmap.Width, bitmap.Height));
            Assert.Equal(SKColorType.Rgba8888, bitmap.ColorType);
            Assert.Equal(SKAlphaType.Premul, bitmap.AlphaType);
            Assert.True(AnyOpaque(bitmap) != Blank.Contains(sprite.Name), sprite.Name);
        }
        output.WriteLine($"{Catalog.All.Count} sprites painted in {watch.ElapsedMilliseconds} ms; slowest:");
        slowest.Sort((a, b) => b.Ticks.CompareTo(a.Ticks));
        for (var i = 0; i < 12 && i < slowest.Count; i++)
            output.WriteLine($"  {slowest[i].Name}: {slowest[i].Ticks * 1000.0 / Stopwatch.Frequency:F1} ms");
    }

    [Theory]
    [InlineData("pet/", 54)]
    [InlineData("shop/", 38)]
    [InlineData("food/", 10)]
    [InlineData("potion/", 5)]
    [InlineData("balloon/", 6)]
    [InlineData("ui/icon/", 17)]
    public void The_named_families_are_complete(string prefix, int count)
    {
        var found = 0;
        foreach (var sprite in Catalog.All)
            if (sprite.Name.StartsWith(prefix, StringComparison.Ordinal)) found++;
        Assert.True(found >= count, $"{prefix}: {found}");
    }

    [Fact]
    public void Pet_parts_share_one_frame()
    {
        foreach (var sprite in Catalog.All)
            if (sprite.Name.StartsWith("pet/", StringComparison.Ordinal) || sprite.Name.StartsWith("Sprites/", StringComparison.Ordinal))
                Assert.Equal((512, 512), (sprite.Width, sprite.Height));
    }

    [Fact]
    public void The_wardrobe_sets_hold_bodies_sick_eyes_and_pupils_at_the_positions_it_reads()
    {
        var bodies = Catalog.LoadAll(SpriteSets.Bodies);
        Assert.Equal(6, bodies.Count);
        for (var n = 1; n <= 5; n++) Assert.Same(Catalog["pet/body/" + n], bodies[n]);

        var pupils = Catalog.LoadAll(SpriteSets.Pupils);
        Assert.Equal(7, pupils.Count);
        for (var n = 1; n <= 5; n++) Assert.Same(Catalog["pet/pupil/" + n], pupils[n + 1]);

        Assert.Equal(11, Catalog.LoadAll(SpriteSets.SickEyes).Count);
    }
}

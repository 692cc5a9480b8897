/*
 * Tests how the desktop program keeps painted sprites: the store that holds them on pages, the
 * loader with its disk cache, the shelf packer and the 5-6-5 dithering. The store tests replace
 * the texture pages with FakePages, the artwork with CountingPainter and the time with a field,
 * then pass draw commands to Prepare and check what was painted and what is still held. The cache
 * tests run several loaders over one temporary folder, each with a new painter, so a sprite that
 * wasn't painted must have come from disk. The packer and dithering tests call their classes
 * directly.
 */
using System.Collections.Concurrent;
using Mimo.Desktop.Rendering;
using Mimo.Engine.Content;
using Mimo.Engine.Diagnostics;
using Mimo.Engine.Rendering;
using SkiaSharp;

namespace Mimo.Desktop.Tests;

/// <summary>Pages that keep what was uploaded, in memory, for the store's tests.</summary>
internal sealed class FakePages : ISpritePages
{
    private int _next;

    public Dictionary<int, (int Width, int Height)> Held { get; } = [];

    /// <summary>The most sprites held at once.</summary>
    public int Most { get; private set; }

    /// <summary>
    /// Page numbers count up and are not reused, so a page stands for one sprite and Held.Count is
    /// the number of sprites held. The slot has the trimmed size, not the picture's full size.
    /// </summary>
    public PageSlot Add(PaintedSprite sprite)
    {
        var page = _next++;
        Held[page] = (sprite.Width, sprite.Height);
        Most = Math.Max(Most, Held.Count);
        return new PageSlot(page, PaintedSprite.Pad, PaintedSprite.Pad, sprite.TrimWidth, sprite.TrimHeight);
    }

    /// <summary>
    /// The assertion runs inside the store's own call, so a second free of the same slot fails the
    /// test at once. As numbers are not reused, such a free can't hit another sprite's page by
    /// chance.
    /// </summary>
    public void Remove(PageSlot slot) => Assert.True(Held.Remove(slot.Page), "A slot was freed twice or never held.");
}

/// <summary>A painter that fills a centred square on a transparent picture and counts what it paints.</summary>
internal sealed class CountingPainter
{
    /// <summary>
    /// A concurrent queue lets Paint run on several threads at once. The order of entries then
    /// proves little, which is why PaintedNames sorts them.
    /// </summary>
    public ConcurrentQueue<(string Name, int Width, int Height)> Painted { get; } = new();

    public SKBitmap Paint(Sprite sprite, int width, int height)
    {
        Painted.Enqueue((sprite.Name, width, height));
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        bitmap.Erase(SKColors.Transparent);
        using var canvas = new SKCanvas(bitmap);
        using var paint = new SKPaint { Color = new SKColor((byte)sprite.Name.Length, 90, 200) };
        // The square covers the middle half of each side. A 512 x 512 picture is filled from 128
        // to 384, which leaves a transparent margin of 128 for the trimming to find.
        canvas.DrawRect(width / 4f, height / 4f, width / 2f, height / 2f, paint);
        // The canvas and the paint are disposed here, but the bitmap is not: it passes to the
        // caller.
        return bitmap;
    }
}

public class SpriteStoreTests
{
    private static readonly Log Quiet = new(LogLevel.Warning, console: false);
    private static readonly Sprite Room = new("room/one", 1920, 1080);
    private static readonly Sprite Pet = new("pet/body", 512, 512);
    private static readonly Sprite Icon = new("ui/icon", 150, 150);

    private readonly FakePages _pages = new();
    private readonly CountingPainter _painter = new();
    private readonly SpriteStore _store;

    /// <summary>The store's clock: a frame of 1/60 s passes at each <see cref="Frame"/>.</summary>
    private long _now;

    /// <summary>
    /// The clock is a lambda that reads the field, so a test moves the store's time by changing
    /// _now. The null stands where the cache would go, so whatever the store loads here has to be
    /// painted.
    /// </summary>
    public SpriteStoreTests() => _store = new SpriteStore(_pages, new SpriteLoader(_painter.Paint, null, Quiet), Quiet, 1f, () => _now);

    private void Frame(DrawCommand[] shown)
    {
        // Whole-number division: a frame adds 16 ms, so 60 frames are 960 ms, a little under a
        // second.
        _now += 1000 / 60;
        _store.Prepare(shown, 1920, 1080);
    }

    private static DrawCommand[] Shows(params Sprite[] sprites) =>
        [.. sprites.Select(s => new DrawCommand { Kind = DrawKind.Sprite, Sprite = s, Width = s.Width, Height = s.Height, Color = Engine.Scenes.Color.White })];

    private string[] PaintedNames() => [.. _painter.Painted.Select(p => p.Name).Order()];

    [Fact]
    public void A_scene_gets_what_it_shows_painted_once_and_the_next_scene_keeps_only_what_it_shows()
    {
        // Pet is shown twice in one list and the list is prepared twice, yet it may be painted
        // only once.
        var house = Shows(Room, Pet, Pet);
        _store.Prepare(house, 1920, 1080);
        _store.Prepare(house, 1920, 1080);
        Assert.Equal(["pet/body", "room/one"], PaintedNames());
        Assert.True(_store.TryGet(Pet, out var pet) && !pet.IsEmpty);
        // The picture's transparent margin is trimmed away; the kept part sits where it was painted.
        Assert.Equal((128, 128, 256, 256), (pet.TrimX, pet.TrimY, pet.Slot.Width, pet.Slot.Height));
        Assert.False(pet.Opaque);

        // Pet is in both scenes, so it must outlive the change without a second painting: three
        // names are painted in all, not four.
        _store.SceneChanged();
        _store.Prepare(Shows(Pet, Icon), 1920, 1080);
        Assert.False(_store.TryGet(Room, out _));
        Assert.Equal(2, _store.Count);
        Assert.Equal(2, _pages.Held.Count);
        // The old scene's art went before the new scene's came: never three held at once.
        Assert.Equal(2, _pages.Most);
        Assert.Equal(["pet/body", "room/one", "ui/icon"], PaintedNames());

        _store.Dispose();
        Assert.Empty(_pages.Held);
    }

    [Fact]
    public void Art_not_shown_for_a_while_is_let_go_large_art_soon_and_painted_again_when_shown()
    {
        Frame(Shows(Room, Pet, Icon));
        // After these 960 ms the screen-sized Room is gone while the 150 x 150 Icon is still held;
        // Icon goes after the further IdleMilliseconds below. Pet stays because it is shown in
        // each frame.
        for (var i = 0; i < 60; i++) Frame(Shows(Pet));
        Assert.False(_store.TryGet(Room, out _));
        Assert.True(_store.TryGet(Icon, out _));
        // Frames not drawn again still count as time.
        _now += SpriteStore.IdleMilliseconds;
        Frame(Shows(Pet));
        Assert.False(_store.TryGet(Icon, out _));
        Assert.True(_store.TryGet(Pet, out _));
        Assert.Single(_pages.Held);

        Frame(Shows(Room, Pet));
        // Room had been let go, so this frame has to load it again, which makes its second
        // painting.
        Assert.True(_store.LoadedLastFrame);
        Assert.Equal(2, _painter.Painted.Count(p => p.Name == "room/one"));
    }

    [Fact]
    public void Art_placed_off_the_screen_is_neither_painted_nor_held()
    {
        var list = Shows(Pet, Icon);
        // The icon's left edge is at 1930, ten units beyond the right edge of the screen. At 1910,
        // further down, a strip of ten units shows and that is enough to load it.
        list[1].X = 1920 + 10;
        _store.Prepare(list, 1920, 1080);
        Assert.Equal(["pet/body"], PaintedNames());
        list[1].X = 1920 - 10;
        _store.Prepare(list, 1920, 1080);
        Assert.True(_store.TryGet(Icon, out _));
    }

    [Fact]
    public void Sprites_are_painted_at_the_window_scale_and_again_when_it_changes_much()
    {
        _store.Prepare(Shows(Pet), 1280, 720);
        // The scale is 1280 / 1920, or two thirds, and 512 * 2 / 3 = 341.3 gives 341 pixels.
        Assert.Equal(("pet/body", 341, 341), _painter.Painted.Single());
        // At this size the sprite would be about 347 pixels wide instead of 341. So small a change
        // keeps the old painting.
        _store.Prepare(Shows(Pet), 1300, 731);
        Assert.Single(_painter.Painted);
        _store.Prepare(Shows(Pet), 1920, 1080);
        Assert.Equal(("pet/body", 512, 512), _painter.Painted.Last());
        // The 341 pixel painting must be freed once the 512 pixel one replaces it.
        Assert.Single(_pages.Held);
    }
}

public class SpriteCacheTests : IDisposable
{
    private static readonly Log Quiet = new(LogLevel.Error, console: false);
    private static readonly Sprite Pet = new("pet/body", 64, 48);
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Plays a new start of the program: the loader's counts and the painter begin at zero, while
    /// the folder keeps what earlier loaders of the same test wrote.
    /// </summary>
    private (SpriteLoader Loader, CountingPainter Painter) Start(string version = "art-1")
    {
        var painter = new CountingPainter();
        return (new SpriteLoader(painter.Paint, new SpriteCache(_folder.Path, version, Quiet), Quiet), painter);
    }

    private static byte[] PixelsOf(PaintedSprite sprite)
    {
        // Four bytes a pixel over the ringed size, so the comparison takes in the border around
        // the trimmed picture as well.
        var bytes = new byte[sprite.RingedWidth * sprite.RingedHeight * 4];
        sprite.CopyRows(0, sprite.RingedHeight, bytes);
        return bytes;
    }

    [Fact]
    public void A_second_start_reads_every_sprite_from_the_cache_the_same()
    {
        var (first, _) = Start();
        using var painted = first.Load(Pet, 64, 48);
        Assert.Equal((1, 0), (first.Painted, first.FromCache));

        var (second, painter) = Start();
        using var kept = second.Load(Pet, 64, 48);
        Assert.Equal((0, 1), (second.Painted, second.FromCache));
        Assert.Empty(painter.Painted);
        Assert.Equal((painted.TrimX, painted.TrimY, painted.TrimWidth, painted.TrimHeight, painted.Opaque),
            (kept.TrimX, kept.TrimY, kept.TrimWidth, kept.TrimHeight, kept.Opaque));
        Assert.Equal(PixelsOf(painted), PixelsOf(kept));

        // Another size is another entry.
        using var larger = second.Load(Pet, 128, 96);
        Assert.Equal(1, second.Painted);
    }

    public static TheoryData<string> Damages => ["pixel", "header", "short", "empty", "other art"];

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_or_stale_entry_is_painted_again_and_replaced(string damage)
    {
        var (first, _) = Start();
        // Loaded and disposed at once, just to get the entry written. A cache with the same folder
        // and version then gives that entry's path.
        using (first.Load(Pet, 64, 48)) { }
        var file = new SpriteCache(_folder.Path, "art-1", Quiet).FileFor(Pet.Name, 64, 48);
        var bytes = File.ReadAllBytes(file);
        // The two flipped bits leave the file's length as it was, so length alone can't reveal
        // them. "other art" has no case here: its file is written back unchanged and the version
        // passed to Start makes it stale.
        switch (damage)
        {
            case "pixel": bytes[^40] ^= 0x10; break;
            case "header": bytes[20] ^= 0x01; break;
            case "short": bytes = bytes[..^4]; break;
            case "empty": bytes = []; break;
        }
        File.WriteAllBytes(file, bytes);

        var (next, _) = Start(damage == "other art" ? "art-2" : "art-1");
        using (next.Load(Pet, 64, 48)) { }
        Assert.Equal((1, 0), (next.Painted, next.FromCache));

        // A third start shows that the repainting also replaced the bad entry, since the sprite
        // now comes from disk.
        var (after, _) = Start(damage == "other art" ? "art-2" : "art-1");
        using (after.Load(Pet, 64, 48)) { }
        Assert.Equal((0, 1), (after.Painted, after.FromCache));
    }
}

public class ShelfPackerTests
{
    [Fact]
    public void Placed_rectangles_stay_inside_the_page_never_overlap_and_freed_room_is_used_again()
    {
        var packer = new ShelfPacker(256);
        // A fixed seed repeats the same rounds, so a failure can be reproduced.
        var random = new Random(7);
        var placed = new List<(int X, int Y, int W, int H)>();
        for (var round = 0; round < 400; round++)
        {
            if (placed.Count > 0 && random.Next(3) == 0)
            {
                var gone = placed[random.Next(placed.Count)];
                placed.Remove(gone);
                packer.Free(gone.X, gone.Y, gone.W);
                continue;
            }
            var (w, h) = (random.Next(1, 90), random.Next(1, 70));
            // A rectangle that finds no room is not a failure; the round is skipped.
            if (!packer.TryPlace(w, h, out var x, out var y)) continue;
            Assert.True(x >= 0 && y >= 0 && x + w <= 256 && y + h <= 256);
            // Two rectangles overlap only if they do so on both axes. The comparisons are strict,
            // so one that ends at x = 10 may touch another that starts at 10.
            foreach (var p in placed)
                Assert.False(x < p.X + p.W && p.X < x + w && y < p.Y + p.H && p.Y < y + h, $"({x},{y},{w},{h}) overlaps {p}");
            placed.Add((x, y, w, h));
        }
        Assert.Equal(placed.Count, packer.Count);
        foreach (var p in placed) packer.Free(p.X, p.Y, p.W);
        Assert.Equal(0, packer.Count);
        // An emptied page takes a full-width row again.
        Assert.True(packer.TryPlace(256, 64, out _, out _));
    }
}

public class Dither565Tests
{
    /// <summary>Unpacks a 5-6-5 pixel to 8-bit channels.</summary>
    private static (double R, double G, double B) Unpack(ushort p) =>
        ((p >> 11) * 255.0 / 31, (p >> 5 & 63) * 255.0 / 63, (p & 31) * 255.0 / 31);

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(255, 255, 255)]
    [InlineData(124, 200, 248)] // a sky blue between levels
    [InlineData(3, 130, 253)]
    [InlineData(129, 1, 66)]
    public void A_flat_colour_keeps_its_shade_on_average_and_exact_ends_stay_exact(byte r, byte g, byte b)
    {
        // An 8 x 8 patch from an odd row, as a strip of a taller picture would start.
        const int size = 8;
        var rgba = new byte[size * size * 4];
        for (var i = 0; i < size * size; i++) (rgba[i * 4], rgba[i * 4 + 1], rgba[i * 4 + 2], rgba[i * 4 + 3]) = (r, g, b, 255);
        var packed = new ushort[size * size];
        TexturePages.Dither565(rgba, packed, size, firstRow: 5);

        double sr = 0, sg = 0, sb = 0;
        foreach (var p in packed)
        {
            var (pr, pg, pb) = Unpack(p);
            // One level is about 8.2 in red and blue, which have 31 steps, and about 4.0 in green,
            // which has 63.
            Assert.True(Math.Abs(pr - r) < 255.0 / 31 && Math.Abs(pg - g) < 255.0 / 63 && Math.Abs(pb - b) < 255.0 / 31,
                $"pixel {p:X4} is more than one level from {r},{g},{b}");
            (sr, sg, sb) = (sr + pr, sg + pg, sb + pb);
        }
        var n = packed.Length;
        // Sixteen thresholds spread the rounding: the patch's mean is within a sixteenth of a level (and rounding) of the colour.
        Assert.InRange(sr / n, r - 0.6, r + 0.6);
        // A sixteenth of a level is about 0.25 in green and 0.51 in red and blue, hence the
        // narrower range here.
        Assert.InRange(sg / n, g - 0.3, g + 0.3);
        Assert.InRange(sb / n, b - 0.6, b + 0.6);
        // For black and white a right mean is not enough: no pixel may carry any dither.
        if (r is 0 or 255 && g == r && b == r) Assert.All(packed, p => Assert.Equal(r == 0 ? 0 : 0xFFFF, p));
    }
}

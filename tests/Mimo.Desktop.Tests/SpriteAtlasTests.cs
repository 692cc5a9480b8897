/*
 * Checks the sprite atlas in two stages: Pack, which only assigns rectangles to pages, and Build,
 * which also paints the sprites into them. The packing tests take plain sizes and verify the
 * geometry, including the ring of padding around each cell. The painting test supplies its own
 * Paint, which fails for one sprite on purpose, and reads raw page bytes through Pixel.
 */
using Mimo.Desktop.Rendering;
using Mimo.Engine.Content;
using Mimo.Engine.Diagnostics;
using SkiaSharp;

namespace Mimo.Desktop.Tests;

public class SpriteAtlasTests
{
    /// <summary>
    /// The rows cover a lone sprite, a mix with a zero-width entry, 200 generated sizes up to 90 x
    /// 70, and sprites too large for a 256 px page. Even 256 x 256 is too large, since the ring
    /// adds to both sides.
    /// </summary>
    public static TheoryData<(int Width, int Height)[]> Layouts => new()
    {
        { [(10, 10)] },
        { [(100, 20), (20, 100), (64, 64), (1, 1), (0, 5), (63, 17)] },
        { Enumerable.Range(1, 200).Select(i => (i * 7 % 90 + 1, i * 13 % 70 + 1)).ToArray() },
        { [(300, 40), (300, 40), (300, 40), (300, 40)] },
        { [(600, 10), (10, 600), (256, 256)] },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Packed_cells_stay_inside_their_pages_and_never_overlap((int Width, int Height)[] sizes)
    {
        const int pageSize = 256;
        var slots = SpriteAtlas.Pack(sizes, pageSize, out var pages);

        // Slots must come back in input order, as each one is compared with the size at the same
        // index.
        Assert.Equal(sizes.Length, slots.Length);
        for (var i = 0; i < slots.Length; i++)
        {
            var s = slots[i];
            if (sizes[i].Width <= 0 || sizes[i].Height <= 0)
            {
                Assert.True(s.IsEmpty);
                continue;
            }
            Assert.Equal((sizes[i].Width, sizes[i].Height), (s.Width, s.Height));
            var page = pages[s.Page];
            // The padding ring is inside the page too.
            Assert.True(s.X - SpriteAtlas.Pad >= 0 && s.Y - SpriteAtlas.Pad >= 0);
            Assert.True(s.X + s.Width + SpriteAtlas.Pad <= page.Width && s.Y + s.Height + SpriteAtlas.Pad <= page.Height);
            // Only a sprite that does not fit with its ring may have a larger page. The check runs
            // per sprite, so a small one placed on an enlarged page fails too.
            var oversize = s.Width + 2 * SpriteAtlas.Pad > pageSize || s.Height + 2 * SpriteAtlas.Pad > pageSize;
            if (!oversize) Assert.True(page.Width <= pageSize && page.Height <= pageSize);
        }
        for (var i = 0; i < slots.Length; i++)
        for (var j = i + 1; j < slots.Length; j++)
        {
            if (slots[i].IsEmpty || slots[j].IsEmpty || slots[i].Page != slots[j].Page) continue;
            Assert.False(CellsOverlap(slots[i], slots[j]), $"sprites {i} and {j} overlap");
        }
    }

    /// <summary>
    /// Each cell is grown by its 1 px ring, and rings may touch but not overlap. With a at X 1 and
    /// 10 wide, its ring ends at 12: b at X 13 passes, b at X 12 overlaps if the rows do too.
    /// </summary>
    private static bool CellsOverlap(AtlasSlot a, AtlasSlot b) =>
        a.X - 1 < b.X + b.Width + 1 && b.X - 1 < a.X + a.Width + 1 && a.Y - 1 < b.Y + b.Height + 1 && b.Y - 1 < a.Y + a.Height + 1;

    [Fact]
    public void Many_small_sprites_share_a_page()
    {
        // Cells of 34 px (with the ring): seven rows of seven fit in 256 px.
        var sizes = Enumerable.Repeat((32, 32), 49).ToArray();
        // Seven cells take 7 x 34 = 238 px and an eighth would need 272, so 49 is the most a grid
        // of them can hold.
        SpriteAtlas.Pack(sizes, 256, out var pages);
        Assert.Single(pages);
    }

    [Fact]
    public void Painted_pixels_land_in_their_slot_with_the_edges_repeated_around_them()
    {
        var sprites = new[] { new Sprite("a", 3, 2), new Sprite("b", 2, 2), new Sprite("broken", 2, 2) };
        // Lines are kept in memory so that the test can look for the failed sprite's name.
        var log = new Log(LogLevel.Debug, console: false, keepInMemory: true);

        var atlas = SpriteAtlas.Build(sprites, Paint, log, pageSize: 64);

        var a = atlas.Slots[0];
        var page = atlas.Pages[a.Page];
        // "a" is a left half red, right column blue; its edges are copied into the ring.
        Assert.Equal((255, 0, 0, 255), Pixel(page, a.X, a.Y));
        Assert.Equal((0, 0, 255, 255), Pixel(page, a.X + 2, a.Y + 1));
        Assert.Equal((255, 0, 0, 255), Pixel(page, a.X - 1, a.Y - 1));
        // This point is one past the last column and the last row, so the ring's corner must
        // repeat the pixel at (2, 1).
        Assert.Equal((0, 0, 255, 255), Pixel(page, a.X + 3, a.Y + 2));
        // Half-transparent green arrives premultiplied.
        var b = atlas.Slots[1];
        Assert.Equal((0, 128, 0, 128), Pixel(atlas.Pages[b.Page], b.X + 1, b.Y + 1));
        // A sprite whose painting throws is logged and left transparent; the others are not harmed.
        var broken = atlas.Slots[2];
        Assert.Equal((0, 0, 0, 0), Pixel(atlas.Pages[broken.Page], broken.X, broken.Y));
        Assert.Contains(log.Lines, l => l.Contains("broken", StringComparison.Ordinal));
    }

    private static SKBitmap Paint(Sprite sprite)
    {
        if (sprite.Name == "broken") throw new InvalidOperationException("no brush");
        // Unpremultiplied on purpose: the atlas converts.
        var bitmap = new SKBitmap(new SKImageInfo(sprite.Width, sprite.Height, SKColorType.Bgra8888, SKAlphaType.Unpremul));
        for (var y = 0; y < sprite.Height; y++)
        for (var x = 0; x < sprite.Width; x++)
            bitmap.SetPixel(x, y, sprite.Name == "a"
                ? (x == sprite.Width - 1 ? new SKColor(0, 0, 255) : new SKColor(255, 0, 0))
                : new SKColor(0, 255, 0, 128));
        return bitmap;
    }

    private static (int, int, int, int) Pixel(AtlasPage page, int x, int y)
    {
        // Pixels are stored row by row, four bytes each in the order red, green, blue, alpha. On a
        // page 64 wide, (2, 1) starts at (64 + 2) * 4 = 264.
        var i = (y * page.Width + x) * 4;
        return (page.Pixels[i], page.Pixels[i + 1], page.Pixels[i + 2], page.Pixels[i + 3]);
    }
}

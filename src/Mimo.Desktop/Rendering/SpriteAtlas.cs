using System.Diagnostics;
using System.Runtime.InteropServices;
using Mimo.Engine.Content;
using Mimo.Engine.Diagnostics;
using SkiaSharp;

namespace Mimo.Desktop.Rendering;

/// <summary>Where one sprite's pixels sit in the atlas: the page and the rectangle (without the padding ring).</summary>
public readonly record struct AtlasSlot(int Page, int X, int Y, int Width, int Height)
{
    public bool IsEmpty => Width <= 0 || Height <= 0;
}

/// <summary>One atlas page: premultiplied RGBA bytes, row by row from the top.</summary>
public sealed class AtlasPage(int width, int height)
{
    public int Width { get; } = width;
    public int Height { get; } = height;

    /// <summary>Pinned so that the painters can write into it through a pointer, from several threads.</summary>
    public byte[] Pixels { get; } = GC.AllocateArray<byte>(width * height * 4, pinned: true);
}

/// <summary>
/// Every sprite of the catalogue painted into a few large pages, so that the renderer binds few
/// textures and start-up uploads a handful of buffers. Each sprite gets a one-pixel ring of its own
/// edge pixels around it, so linear sampling at its border never picks up a neighbour.
/// </summary>
public sealed class SpriteAtlas
{
    /// <summary>Pixels of the padding ring on each side of a sprite.</summary>
    public const int Pad = 1;

    public const int DefaultPageSize = 4096;

    private SpriteAtlas(AtlasPage[] pages, AtlasSlot[] slots)
    {
        Pages = pages;
        Slots = slots;
    }

    public AtlasPage[] Pages { get; }

    /// <summary>One slot per sprite, in the order the sprites were given.</summary>
    public AtlasSlot[] Slots { get; }

    /// <summary>Lays the sprites out (shelves, tallest first) and paints them in parallel.</summary>
    public static SpriteAtlas Build(IReadOnlyList<Sprite> sprites, Func<Sprite, SKBitmap> paint, Log log, int pageSize = DefaultPageSize)
    {
        var watch = Stopwatch.StartNew();
        var sizes = new (int Width, int Height)[sprites.Count];
        for (var i = 0; i < sizes.Length; i++) sizes[i] = (Math.Max(0, sprites[i].Width), Math.Max(0, sprites[i].Height));
        var slots = Pack(sizes, pageSize, out var pageSizes);
        var pages = new AtlasPage[pageSizes.Length];
        for (var p = 0; p < pages.Length; p++) pages[p] = new AtlasPage(pageSizes[p].Width, pageSizes[p].Height);

        var failures = 0;
        Parallel.For(0, sprites.Count, i =>
        {
            if (slots[i].IsEmpty) return;
            try
            {
                using var bitmap = paint(sprites[i]);
                Blit(bitmap, pages[slots[i].Page], slots[i]);
            }
            catch (Exception e)
            {
                Interlocked.Increment(ref failures);
                log.Error($"Could not paint sprite {sprites[i].Name}: {e.Message}");
            }
        });
        log.Info($"Painted {sprites.Count} sprites into {pages.Length} atlas pages in {watch.ElapsedMilliseconds} ms"
                 + (failures > 0 ? $" ({failures} failed)." : "."));
        if (log.IsDebugEnabled)
            foreach (var page in pages) log.Debug($"Atlas page {page.Width}x{page.Height}.");
        return new SpriteAtlas(pages, slots);
    }

    /// <summary>
    /// Shelf packing: sprites sorted by height, placed left to right in rows, rows top to bottom,
    /// a new page when a row does not fit. A sprite larger than a page gets a page of its own.
    /// Pages are trimmed to the area used.
    /// </summary>
    public static AtlasSlot[] Pack(IReadOnlyList<(int Width, int Height)> sizes, int pageSize, out (int Width, int Height)[] pages)
    {
        var order = new int[sizes.Count];
        for (var i = 0; i < order.Length; i++) order[i] = i;
        Array.Sort(order, (a, b) =>
        {
            var byHeight = sizes[b].Height.CompareTo(sizes[a].Height);
            if (byHeight != 0) return byHeight;
            var byWidth = sizes[b].Width.CompareTo(sizes[a].Width);
            return byWidth != 0 ? byWidth : a.CompareTo(b);
        });

        var slots = new AtlasSlot[sizes.Count];
        var used = new List<(int Width, int Height)>();
        var page = -1;
        int x = 0, shelfY = 0, shelfHeight = 0;
        foreach (var i in order)
        {
            var (w, h) = sizes[i];
            if (w <= 0 || h <= 0)
            {
                slots[i] = new AtlasSlot(0, 0, 0, 0, 0);
                continue;
            }
            var cellW = w + 2 * Pad;
            var cellH = h + 2 * Pad;
            if (cellW > pageSize || cellH > pageSize)
            {
                used.Add((cellW, cellH));
                slots[i] = new AtlasSlot(used.Count - 1, Pad, Pad, w, h);
                continue;
            }
            if (page >= 0 && x + cellW > pageSize)
            {
                shelfY += shelfHeight;
                x = 0;
                shelfHeight = 0;
            }
            if (page < 0 || shelfY + cellH > pageSize)
            {
                used.Add((0, 0));
                page = used.Count - 1;
                x = 0;
                shelfY = 0;
                shelfHeight = 0;
            }
            slots[i] = new AtlasSlot(page, x + Pad, shelfY + Pad, w, h);
            x += cellW;
            shelfHeight = Math.Max(shelfHeight, cellH);
            used[page] = (Math.Max(used[page].Width, x), Math.Max(used[page].Height, shelfY + shelfHeight));
        }
        if (used.Count == 0) used.Add((1, 1));
        pages = [.. used];
        return slots;
    }

    /// <summary>Copies a painted bitmap into its slot (converting to premultiplied RGBA if needed) and extrudes its edges.</summary>
    private static void Blit(SKBitmap bitmap, AtlasPage page, AtlasSlot slot)
    {
        var w = Math.Min(slot.Width, bitmap.Width);
        var h = Math.Min(slot.Height, bitmap.Height);
        if (w <= 0 || h <= 0) return;
        var rowBytes = page.Width * 4;
        var offset = (slot.Y * page.Width + slot.X) * 4;
        using (var pixmap = bitmap.PeekPixels())
        {
            var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul);
            var target = Marshal.UnsafeAddrOfPinnedArrayElement(page.Pixels, offset);
            if (pixmap is null || !pixmap.ReadPixels(info, target, rowBytes, 0, 0))
                throw new InvalidOperationException("its bitmap could not be read.");
        }
        Extrude(page, slot.X, slot.Y, w, h);
    }

    private static void Extrude(AtlasPage page, int x, int y, int w, int h)
    {
        var px = page.Pixels.AsSpan();
        var stride = page.Width * 4;
        // Left and right columns, then the top and bottom rows including the corners.
        for (var row = y; row < y + h; row++)
        {
            var line = row * stride;
            px.Slice(line + x * 4, 4).CopyTo(px.Slice(line + (x - 1) * 4, 4));
            px.Slice(line + (x + w - 1) * 4, 4).CopyTo(px.Slice(line + (x + w) * 4, 4));
        }
        var width = (w + 2) * 4;
        px.Slice(y * stride + (x - 1) * 4, width).CopyTo(px.Slice((y - 1) * stride + (x - 1) * 4, width));
        px.Slice((y + h - 1) * stride + (x - 1) * 4, width).CopyTo(px.Slice((y + h) * stride + (x - 1) * 4, width));
    }
}

using System.Buffers;
using System.Runtime.CompilerServices;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Mimo.Desktop.Rendering;

/// <summary>
/// The GPU side of the sprite store: small sprites share square pages, a large one (a room's
/// background) has a texture of its own size. Pixels go up a strip of rows at a time through one
/// small pooled buffer, so no page-sized copy is ever made in managed memory. A page that holds
/// nothing any more is freed. A large opaque sprite (a room's or a level's backdrop) is kept in 16 bits
/// a pixel, dithered so that its gradients show no bands: half the memory of full colour.
/// </summary>
public sealed class TexturePages(GraphicsDevice device) : ISpritePages, IDisposable
{
    public const int PageSize = 512;

    /// <summary>A sprite wider or taller than this (with its ring) gets a texture of its own.</summary>
    private const int SharedLimit = PageSize / 2;

    private const int StripBytes = 256 * 1024;

    private readonly List<Texture2D?> _textures = [];
    private readonly List<ShelfPacker?> _packers = [];

    public Texture2D this[int page] => _textures[page]!;

    /// <summary>Texture memory held, in bytes.</summary>
    public long Bytes { get; private set; }

    public PageSlot Add(PaintedSprite sprite)
    {
        int w = sprite.RingedWidth, h = sprite.RingedHeight;
        int page, x, y;
        if (w > SharedLimit || h > SharedLimit)
        {
            page = NewPage(w, h, packer: null, sprite.Opaque ? SurfaceFormat.Bgr565 : SurfaceFormat.Color);
            x = y = 0;
        }
        else
        {
            page = -1;
            x = y = 0;
            for (var p = 0; p < _packers.Count && page < 0; p++)
                if (_packers[p] is { } packer && packer.TryPlace(w, h, out x, out y)) page = p;
            if (page < 0)
            {
                var packer = new ShelfPacker(PageSize);
                page = NewPage(PageSize, PageSize, packer, SurfaceFormat.Color);
                packer.TryPlace(w, h, out x, out y);
            }
        }
        Upload(_textures[page]!, x, y, sprite);
        return new PageSlot(page, x + PaintedSprite.Pad, y + PaintedSprite.Pad, sprite.TrimWidth, sprite.TrimHeight);
    }

    public void Remove(PageSlot slot)
    {
        if (_packers[slot.Page] is { } packer)
        {
            packer.Free(slot.X - PaintedSprite.Pad, slot.Y - PaintedSprite.Pad, slot.Width + 2 * PaintedSprite.Pad);
            if (packer.Count > 0) return;
        }
        FreePage(slot.Page);
    }

    private int NewPage(int width, int height, ShelfPacker? packer, SurfaceFormat format)
    {
        var texture = new Texture2D(device, width, height, false, format);
        Bytes += (long)width * height * BytesPerPixel(format);
        var free = _textures.IndexOf(null);
        if (free < 0)
        {
            _textures.Add(texture);
            _packers.Add(packer);
            return _textures.Count - 1;
        }
        _textures[free] = texture;
        _packers[free] = packer;
        return free;
    }

    private void FreePage(int page)
    {
        var texture = _textures[page]!;
        Bytes -= (long)texture.Width * texture.Height * BytesPerPixel(texture.Format);
        texture.Dispose();
        _textures[page] = null;
        _packers[page] = null;
    }

    private static int BytesPerPixel(SurfaceFormat format) => format == SurfaceFormat.Bgr565 ? 2 : 4;

    private static void Upload(Texture2D texture, int x, int y, PaintedSprite sprite)
    {
        int width = sprite.RingedWidth, height = sprite.RingedHeight;
        var rowBytes = width * 4;
        var rowsPerStrip = Math.Max(1, StripBytes / rowBytes);
        var strip = ArrayPool<byte>.Shared.Rent(Math.Min(height, rowsPerStrip) * rowBytes);
        var narrow = texture.Format == SurfaceFormat.Bgr565 ? ArrayPool<ushort>.Shared.Rent(Math.Min(height, rowsPerStrip) * width) : null;
        try
        {
            for (var row = 0; row < height; row += rowsPerStrip)
            {
                var rows = Math.Min(rowsPerStrip, height - row);
                var bytes = rows * rowBytes;
                sprite.CopyRows(row, rows, strip);
                var area = new Rectangle(x, y + row, width, rows);
                if (narrow is null) texture.SetData(0, area, strip, 0, bytes);
                else
                {
                    Dither565(strip.AsSpan(0, bytes), narrow.AsSpan(0, rows * width), width, row);
                    texture.SetData(0, area, narrow, 0, rows * width);
                }
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(strip);
            if (narrow is not null) ArrayPool<ushort>.Shared.Return(narrow);
        }
    }

    /// <summary>A 4 x 4 ordered dither's thresholds, in sixteenths.</summary>
    private static ReadOnlySpan<byte> Bayer => [0, 8, 2, 10, 12, 4, 14, 6, 3, 11, 1, 9, 15, 7, 13, 5];

    /// <summary>
    /// Packs opaque RGBA rows into 5-6-5 bits (red highest), each channel rounded up or down by an
    /// ordered dither at the pixel's place, so that a smooth gradient keeps its average shade. Compiled
    /// optimised at once: a backdrop's million pixels go through it on the way to the first frame.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Dither565(ReadOnlySpan<byte> rgba, Span<ushort> packed, int width, int firstRow)
    {
        for (int start = 0, row = firstRow; start < packed.Length; start += width, row++)
        {
            var line = packed.Slice(start, Math.Min(width, packed.Length - start));
            var source = rgba.Slice(start * 4, line.Length * 4);
            var thresholds = Bayer.Slice((row & 3) * 4, 4);
            for (var x = 0; x < line.Length; x++)
            {
                var threshold = 2 * thresholds[x & 3] + 1;
                line[x] = (ushort)(Level(source[x * 4], 31, threshold) << 11 | Level(source[x * 4 + 1], 63, threshold) << 5
                    | Level(source[x * 4 + 2], 31, threshold));
            }
        }
    }

    /// <summary>An 8-bit value as one of <paramref name="top"/> + 1 levels: floor(value * top / 255 + threshold / 32).</summary>
    private static int Level(int value, int top, int threshold) => (value * top * 32 + threshold * 255) / (255 * 32);

    public void Dispose()
    {
        for (var p = 0; p < _textures.Count; p++)
            if (_textures[p] is not null) FreePage(p);
    }
}

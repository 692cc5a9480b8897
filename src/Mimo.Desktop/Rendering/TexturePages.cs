using System.Buffers;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Mimo.Desktop.Rendering;

/// <summary>
/// The GPU side of the sprite store: small sprites share square pages, a large one (a room's
/// background) has a texture of its own size. Pixels go up a strip of rows at a time through one
/// small pooled buffer, so no page-sized copy is ever made in managed memory. A page that holds
/// nothing any more is freed.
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
            page = NewPage(w, h, packer: null);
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
                page = NewPage(PageSize, PageSize, packer);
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

    private int NewPage(int width, int height, ShelfPacker? packer)
    {
        var texture = new Texture2D(device, width, height, false, SurfaceFormat.Color);
        Bytes += (long)width * height * 4;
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
        Bytes -= (long)texture.Width * texture.Height * 4;
        texture.Dispose();
        _textures[page] = null;
        _packers[page] = null;
    }

    private static void Upload(Texture2D texture, int x, int y, PaintedSprite sprite)
    {
        int width = sprite.RingedWidth, height = sprite.RingedHeight;
        var rowBytes = width * 4;
        var rowsPerStrip = Math.Max(1, StripBytes / rowBytes);
        var strip = ArrayPool<byte>.Shared.Rent(Math.Min(height, rowsPerStrip) * rowBytes);
        try
        {
            for (var row = 0; row < height; row += rowsPerStrip)
            {
                var rows = Math.Min(rowsPerStrip, height - row);
                var bytes = rows * rowBytes;
                sprite.CopyRows(row, rows, strip);
                texture.SetData(0, new Rectangle(x, y + row, width, rows), strip, 0, bytes);
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(strip);
        }
    }

    public void Dispose()
    {
        for (var p = 0; p < _textures.Count; p++)
            if (_textures[p] is not null) FreePage(p);
    }
}

using Microsoft.Win32.SafeHandles;
using SkiaSharp;

namespace Mimo.Desktop.Rendering;

/// <summary>
/// One sprite painted at the size it is drawn: the part that is not fully transparent, with a ring of
/// its own edge pixels around it (so that linear sampling at its border never picks up a neighbour in
/// a shared page). The pixels are premultiplied RGBA, in native memory when just painted or still in
/// their cache file (read a strip at a time as they are uploaded); dispose once uploaded.
/// </summary>
public sealed class PaintedSprite : IDisposable
{
    /// <summary>Pixels of the ring on each side.</summary>
    public const int Pad = 1;

    private SafeFileHandle? _file;
    private long _fileOffset;

    private PaintedSprite(int width, int height, int trimX, int trimY, int trimWidth, int trimHeight, bool opaque, SKBitmap? pixels)
    {
        Width = width;
        Height = height;
        TrimX = trimX;
        TrimY = trimY;
        TrimWidth = trimWidth;
        TrimHeight = trimHeight;
        Opaque = opaque;
        Pixels = pixels;
    }

    /// <summary>The size the whole picture was painted at.</summary>
    public int Width { get; }
    public int Height { get; }

    /// <summary>Where the kept part sits in the whole picture.</summary>
    public int TrimX { get; }
    public int TrimY { get; }
    public int TrimWidth { get; }
    public int TrimHeight { get; }

    /// <summary>Every pixel of the whole picture is opaque: it can be drawn without blending.</summary>
    public bool Opaque { get; }

    /// <summary>The kept part and its ring, painted; null when the picture is empty or is read from its file.</summary>
    public SKBitmap? Pixels { get; private set; }

    /// <summary>The size of the kept part with its ring.</summary>
    public int RingedWidth => TrimWidth + 2 * Pad;
    public int RingedHeight => TrimHeight + 2 * Pad;

    public bool IsEmpty => TrimWidth == 0;

    public static PaintedSprite Empty(int width, int height) => new(width, height, 0, 0, 0, 0, false, null);

    /// <summary>A picture kept in a cache file whose pixels (ring included) start at an offset; the sprite owns the handle.</summary>
    public static PaintedSprite InFile(int width, int height, int trimX, int trimY, int trimWidth, int trimHeight, bool opaque,
        SafeFileHandle file, long offset) =>
        new(width, height, trimX, trimY, trimWidth, trimHeight, opaque, null) { _file = file, _fileOffset = offset };

    /// <summary>Copies rows of the ringed pixels, from the top, into a buffer.</summary>
    public void CopyRows(int firstRow, int rows, Span<byte> into)
    {
        var rowBytes = RingedWidth * 4;
        var target = into[..(rows * rowBytes)];
        if (Pixels is { } bitmap)
        {
            bitmap.GetPixelSpan().Slice(firstRow * rowBytes, target.Length).CopyTo(target);
            return;
        }
        var at = _fileOffset + (long)firstRow * rowBytes;
        while (target.Length > 0)
        {
            var read = RandomAccess.Read(_file!, target, at);
            if (read <= 0) throw new IOException("the cache file ended early");
            target = target[read..];
            at += read;
        }
    }

    /// <summary>Keeps the bounding box of the pixels that are not fully transparent, and rings it.</summary>
    public static PaintedSprite Trim(SKBitmap whole)
    {
        var w = whole.Width;
        var h = whole.Height;
        var px = whole.GetPixelSpan();
        int left = w, right = -1, top = h, bottom = -1;
        var opaque = true;
        for (var y = 0; y < h; y++)
        {
            var row = px.Slice(y * w * 4, w * 4);
            var first = -1;
            var last = -1;
            for (var x = 0; x < w; x++)
            {
                var a = row[x * 4 + 3];
                if (a != 255) opaque = false;
                if (a == 0) continue;
                if (first < 0) first = x;
                last = x;
            }
            if (first < 0) continue;
            left = Math.Min(left, first);
            right = Math.Max(right, last);
            top = Math.Min(top, y);
            bottom = y;
        }
        if (right < 0) return Empty(w, h);

        var tw = right - left + 1;
        var th = bottom - top + 1;
        var ringed = new SKBitmap(new SKImageInfo(tw + 2 * Pad, th + 2 * Pad, SKColorType.Rgba8888, SKAlphaType.Premul));
        var target = ringed.GetPixelSpan();
        var stride = (tw + 2 * Pad) * 4;
        for (var y = 0; y < th; y++)
            px.Slice(((top + y) * w + left) * 4, tw * 4).CopyTo(target.Slice((y + Pad) * stride + Pad * 4));
        Ring(target, tw, th);
        return new PaintedSprite(w, h, left, top, tw, th, opaque, ringed);
    }

    /// <summary>Copies the edge pixels outwards into the ring: the side columns, then the top and bottom rows with the corners.</summary>
    private static void Ring(Span<byte> px, int w, int h)
    {
        var stride = (w + 2) * 4;
        for (var row = 1; row <= h; row++)
        {
            var line = row * stride;
            px.Slice(line + 4, 4).CopyTo(px.Slice(line, 4));
            px.Slice(line + w * 4, 4).CopyTo(px.Slice(line + (w + 1) * 4, 4));
        }
        px.Slice(stride, stride).CopyTo(px[..stride]);
        px.Slice(h * stride, stride).CopyTo(px.Slice((h + 1) * stride, stride));
    }

    public void Dispose()
    {
        Pixels?.Dispose();
        Pixels = null;
        _file?.Dispose();
        _file = null;
    }
}

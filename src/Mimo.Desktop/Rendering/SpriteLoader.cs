using Mimo.Engine.Content;
using Mimo.Engine.Diagnostics;
using SkiaSharp;

namespace Mimo.Desktop.Rendering;

/// <summary>Paints a sprite at a size by the game's painter, or reads it from the cache; safe on any thread.</summary>
public sealed class SpriteLoader(Func<Sprite, int, int, SKBitmap> paint, SpriteCache? cache, Log log)
{
    private int _painted;
    private int _fromCache;

    /// <summary>Sprites painted so far (not found in the cache).</summary>
    public int Painted => _painted;

    /// <summary>Sprites read from the cache so far.</summary>
    public int FromCache => _fromCache;

    /// <summary>The size a sprite is painted at for a window scale.</summary>
    public static (int Width, int Height) SizeAt(Sprite sprite, float scale) =>
        (Math.Max(1, (int)MathF.Round(sprite.Width * scale)), Math.Max(1, (int)MathF.Round(sprite.Height * scale)));

    /// <summary>The sprite at the size, trimmed and ringed; an empty picture when it cannot be painted.</summary>
    public PaintedSprite Load(Sprite sprite, int width, int height)
    {
        if (cache?.TryRead(sprite.Name, width, height) is { } kept)
        {
            Interlocked.Increment(ref _fromCache);
            return kept;
        }
        PaintedSprite painted;
        try
        {
            using var whole = paint(sprite, width, height);
            painted = PaintedSprite.Trim(whole);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            log.Error($"Could not paint sprite {sprite.Name}: {e.Message}");
            return PaintedSprite.Empty(width, height);
        }
        Interlocked.Increment(ref _painted);
        cache?.Write(sprite.Name, painted);
        return painted;
    }
}

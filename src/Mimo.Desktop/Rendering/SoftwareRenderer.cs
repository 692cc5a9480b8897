/*
 * Rasterises a whole render list into a new bitmap, drawing commands in list order so that later
 * ones cover earlier ones. Render sends each command to DrawSprite or DrawText. Sprite images and
 * the font are loaded on first need and kept in unlocked fields across calls, so one instance
 * should serve one thread at a time. Dispose releases those kept resources, but not the bitmaps
 * already returned.
 */
using Mimo.Engine.Content;
using Mimo.Engine.Diagnostics;
using Mimo.Engine.Rendering;
using SkiaSharp;
using EngineColor = Mimo.Engine.Scenes.Color;

namespace Mimo.Desktop.Rendering;

/// <summary>
/// Draws a render list with SkiaSharp on the CPU: the same commands as the window renderer, for
/// screenshots of headless runs where there is no GPU. Sprites are painted on first use.
/// </summary>
public sealed class SoftwareRenderer(Func<Sprite, SKBitmap> paint, string? fontPath, Log log) : IDisposable
{
    private readonly Dictionary<Sprite, SKImage?> _images = [];
    private readonly LineCache _lines = new();
    private SKTypeface? _typeface;
    private bool _typefaceTried;

    /// <summary>
    /// The returned bitmap belongs to the caller, who must dispose it; only the canvas over it is
    /// released here.
    /// </summary>
    public SKBitmap Render(RenderList list, int width, int height)
    {
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        var bg = list.Background;
        canvas.Clear(new SKColor(ToByte(bg.R), ToByte(bg.G), ToByte(bg.B), 255));
        var sampling = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None);
        using var paintTint = new SKPaint { IsAntialias = true };
        foreach (ref readonly var cmd in list.Items)
        {
            if (cmd.Kind == DrawKind.Sprite) DrawSprite(canvas, in cmd, sampling, paintTint);
            else DrawText(canvas, in cmd);
        }
        canvas.Flush();
        return bitmap;
    }

    private void DrawSprite(SKCanvas canvas, in DrawCommand cmd, SKSamplingOptions sampling, SKPaint paint)
    {
        if (cmd.Sprite is null || cmd.Width == 0 || cmd.Height == 0 || cmd.Color.A <= 0) return;
        var image = Image(cmd.Sprite);
        if (image is null) return;
        canvas.Save();
        // The origin moves to the rectangle's centre so that rotation and flips pivot there. With
        // X 100 and Width 40 the origin lands at 120, and the destination below runs from -20 to
        // 20.
        canvas.Translate(cmd.X + cmd.Width / 2f, cmd.Y + cmd.Height / 2f);
        // Skia turns clockwise with y down; the engine's degrees turn counter-clockwise on screen.
        if (cmd.Rotation != 0) canvas.RotateDegrees(-cmd.Rotation);
        canvas.Scale(cmd.FlipX ? -1 : 1, cmd.FlipY ? -1 : 1);
        var dest = new SKRect(-cmd.Width / 2f, -cmd.Height / 2f, cmd.Width / 2f, cmd.Height / 2f);
        var c = cmd.Color;
        var white = c.R >= 1 && c.G >= 1 && c.B >= 1 && c.A >= 1;
        // Modulate multiplies each image channel by the tint, so an alpha of 0.5 halves the
        // opacity. Full white would change nothing and needs no filter.
        using var filter = white ? null : SKColorFilter.CreateBlendMode(ToSk(c), SKBlendMode.Modulate);
        paint.ColorFilter = filter;
        canvas.DrawImage(image, dest, sampling, paint);
        // The paint is shared by all sprites of the frame while the filter is disposed on return,
        // so the reference must not outlive this call.
        paint.ColorFilter = null;
        canvas.Restore();
    }

    private SKImage? Image(Sprite sprite)
    {
        if (_images.TryGetValue(sprite, out var image)) return image;
        try
        {
            if (sprite.Width > 0 && sprite.Height > 0)
            {
                using var bitmap = paint(sprite);
                image = SKImage.FromBitmap(bitmap);
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            log.Error($"Could not paint sprite {sprite.Name}: {e.Message}");
        }
        // A null is stored too, so a sprite that failed or has no area is neither painted nor
        // logged again.
        _images[sprite] = image;
        return image;
    }

    private void DrawText(SKCanvas canvas, in DrawCommand cmd)
    {
        if (string.IsNullOrEmpty(cmd.Text) || cmd.FontSize < 1 || cmd.Color.A <= 0) return;
        var typeface = Typeface();
        using var font = new SKFont(typeface ?? SKTypeface.Default, cmd.FontSize);
        font.GetFontMetrics(out var metrics);
        var lineHeight = metrics.Descent - metrics.Ascent + metrics.Leading;
        // Null stands for a single line, which is drawn straight from the command's text without a
        // cache lookup.
        var lines = cmd.Text.IndexOf('\n') < 0 ? null : _lines.Get(cmd.Text);
        var count = lines?.Length ?? 1;
        var top = TextLayout.CentreY(cmd.Y, cmd.Height, lineHeight * count);
        var offset = TextLayout.ShadowOffset(cmd.FontSize);
        using var shadow = new SKPaint { IsAntialias = true, Color = ToSk(TextLayout.ShadowColor(cmd.Color)) };
        using var fill = new SKPaint { IsAntialias = true, Color = ToSk(cmd.Color) };
        for (var i = 0; i < count; i++)
        {
            var line = lines is null ? cmd.Text : lines[i];
            // A blank line draws nothing but still takes its height, because the baseline is
            // computed from the index.
            if (line.Length == 0) continue;
            var width = font.MeasureText(line);
            var x = TextLayout.AlignX(cmd.X, cmd.Width, width, cmd.Align);
            // Skia's ascent is negative, so subtracting it moves down from the line's top. With
            // ascent -16 and line height 20, the second baseline is top + 36.
            var baseline = top + i * lineHeight - metrics.Ascent;
            canvas.DrawText(line, x + offset, baseline + offset, SKTextAlign.Left, font, shadow);
            canvas.DrawText(line, x, baseline, SKTextAlign.Left, font, fill);
        }
    }

    private SKTypeface? Typeface()
    {
        if (_typefaceTried) return _typeface;
        // Set before loading, so a font file that yields null is not tried again for each text;
        // DrawText then uses the default typeface.
        _typefaceTried = true;
        if (fontPath is not null) _typeface = SKTypeface.FromFile(fontPath);
        return _typeface;
    }

    /// <summary>
    /// Out-of-range channels saturate instead of wrapping: 1.2 gives 306, which becomes 255.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    private static SKColor ToSk(EngineColor c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public void Dispose()
    {
        foreach (var image in _images.Values) image?.Dispose();
        _images.Clear();
        _typeface?.Dispose();
    }
}

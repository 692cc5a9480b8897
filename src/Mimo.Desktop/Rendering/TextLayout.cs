using Mimo.Engine.Ui;

namespace Mimo.Desktop.Rendering;

/// <summary>Layout rules shared by the window renderer and the software renderer.</summary>
public static class TextLayout
{
    /// <summary>
    /// The size a font is rasterised at: whole pixels for small text, steps of 4 above 32 px, so that
    /// resizing the window does not fill the glyph cache with near-identical sizes. The text is then
    /// scaled by the remaining factor.
    /// </summary>
    public static int RasterSize(float size)
    {
        if (size <= 32) return Math.Max(1, (int)MathF.Round(size));
        return Math.Min(512, (int)MathF.Round(size / 4f) * 4);
    }

    /// <summary>Left edge of a line of <paramref name="lineWidth"/> inside a box.</summary>
    public static float AlignX(float boxX, float boxWidth, float lineWidth, TextAlign align) => align switch
    {
        TextAlign.Left => boxX,
        TextAlign.Right => boxX + boxWidth - lineWidth,
        _ => boxX + (boxWidth - lineWidth) / 2f,
    };

    /// <summary>Top of a block of lines centred vertically in a box.</summary>
    public static float CentreY(float boxY, float boxHeight, float blockHeight) => boxY + (boxHeight - blockHeight) / 2f;

    /// <summary>Offset of the shadow under a text, in pixels.</summary>
    public static float ShadowOffset(float size) => Math.Max(1f, size * 0.06f);

    /// <summary>
    /// The shadow that sets a text off its background: dark under a light text, a soft light
    /// glow under a dark one. Straight alpha, like the text's colour.
    /// </summary>
    public static Mimo.Engine.Scenes.Color ShadowColor(Mimo.Engine.Scenes.Color text)
    {
        var alpha = Math.Clamp(text.A, 0f, 1f);
        var light = 0.299f * text.R + 0.587f * text.G + 0.114f * text.B > 0.5f;
        return light ? new(0f, 0f, 0f, 0.55f * alpha) : new(1f, 1f, 1f, 0.45f * alpha);
    }
}

/// <summary>Splits texts with line breaks once and keeps the lines, so that drawing them each frame allocates nothing.</summary>
public sealed class LineCache
{
    private const int Capacity = 512;
    private readonly Dictionary<string, string[]> _lines = new(StringComparer.Ordinal);

    public string[] Get(string text)
    {
        if (_lines.TryGetValue(text, out var lines)) return lines;
        if (_lines.Count >= Capacity) _lines.Clear();
        lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        _lines[text] = lines;
        return lines;
    }
}

using SkiaSharp;

namespace Mimo.Game.Art;

/// <summary>
/// The shared drawing vocabulary of the art: colour arithmetic, shape paths, and the house style's
/// fills (a gentle top-to-bottom gradient, a soft tinted outline, a glossy highlight, a soft shadow).
/// </summary>
internal static class Ink
{
    // ---- colours ----

    public static SKColor Hex(uint rgb, byte alpha = 255) =>
        new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, alpha);

    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t + 0.5f),
        (byte)(a.Green + (b.Green - a.Green) * t + 0.5f),
        (byte)(a.Blue + (b.Blue - a.Blue) * t + 0.5f),
        (byte)(a.Alpha + (b.Alpha - a.Alpha) * t + 0.5f));

    public static SKColor Lighten(SKColor c, float t) => Mix(c, SKColors.White.WithAlpha(c.Alpha), t);

    public static SKColor Darken(SKColor c, float t) => Mix(c, SKColors.Black.WithAlpha(c.Alpha), t);

    public static SKColor Fade(SKColor c, float alpha) => c.WithAlpha((byte)(alpha * 255 + 0.5f));

    public static SKColor Grey(byte level, byte alpha = 255) => new(level, level, level, alpha);

    /// <summary>The outline that goes with a fill colour: a deep, slightly plum shade of it.</summary>
    public static SKColor OutlineOf(SKColor c) => Mix(Darken(c, 0.55f), Hex(0x3A2340), 0.35f).WithAlpha(255);

    // ---- paths ----

    public static SKPath Build(Action<SKPathBuilder> draw)
    {
        using var b = new SKPathBuilder();
        draw(b);
        return b.Detach();
    }

    public static SKPath Ellipse(float cx, float cy, float rx, float ry) =>
        Build(b => b.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry)));

    public static SKPath Circle(float cx, float cy, float r) => Ellipse(cx, cy, r, r);

    public static SKPath Rect(float x, float y, float w, float h) => Build(b => b.AddRect(new SKRect(x, y, x + w, y + h)));

    public static SKPath RoundRect(float x, float y, float w, float h, float r) =>
        Build(b => b.AddRoundRect(new SKRoundRect(new SKRect(x, y, x + w, y + h), r)));

    public static SKPath Polygon(params SKPoint[] points) => Build(b =>
    {
        b.MoveTo(points[0]);
        for (var i = 1; i < points.Length; i++) b.LineTo(points[i]);
        b.Close();
    });

    /// <summary>A star with the given number of points, its first point straight up (turned by rotation degrees).</summary>
    public static SKPath Star(float cx, float cy, float outer, float inner, int points = 5, float rotation = 0) => Build(b =>
    {
        for (var i = 0; i < points * 2; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            var a = (rotation - 90 + i * 180f / points) * MathF.PI / 180;
            var p = new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
            if (i == 0) b.MoveTo(p); else b.LineTo(p);
        }
        b.Close();
    });

    /// <summary>A rounded star: points joined by soft curves, for sparkles and badges.</summary>
    public static SKPath Sparkle(float cx, float cy, float outer, float inner, int points = 4) => Build(b =>
    {
        for (var i = 0; i < points; i++)
        {
            var a = (-90 + i * 360f / points) * MathF.PI / 180;
            var a2 = (-90 + (i + 1) * 360f / points) * MathF.PI / 180;
            var am = (a + a2) / 2;
            var p = new SKPoint(cx + outer * MathF.Cos(a), cy + outer * MathF.Sin(a));
            var q = new SKPoint(cx + outer * MathF.Cos(a2), cy + outer * MathF.Sin(a2));
            var m = new SKPoint(cx + inner * MathF.Cos(am), cy + inner * MathF.Sin(am));
            if (i == 0) b.MoveTo(p);
            b.QuadTo(m, q);
        }
        b.Close();
    });

    /// <summary>A heart whose bounding box is centred on (cx, cy).</summary>
    public static SKPath Heart(float cx, float cy, float w, float h) => Build(b =>
    {
        var x = cx - w / 2;
        var y = cy - h / 2;
        b.MoveTo(cx, y + h);
        b.CubicTo(x + w * 0.3f, y + h * 0.78f, x, y + h * 0.55f, x, y + h * 0.3f);
        b.CubicTo(x, y + h * 0.08f, x + w * 0.16f, y, x + w * 0.29f, y);
        b.CubicTo(x + w * 0.42f, y, cx, y + h * 0.1f, cx, y + h * 0.24f);
        b.CubicTo(cx, y + h * 0.1f, x + w * 0.58f, y, x + w * 0.71f, y);
        b.CubicTo(x + w * 0.84f, y, x + w, y + h * 0.08f, x + w, y + h * 0.3f);
        b.CubicTo(x + w, y + h * 0.55f, x + w * 0.7f, y + h * 0.78f, cx, y + h);
        b.Close();
    });

    /// <summary>A lightning bolt inside the box (x, y, w, h).</summary>
    public static SKPath Bolt(float x, float y, float w, float h) => Polygon(
        new SKPoint(x + w * 0.62f, y), new SKPoint(x + w * 0.08f, y + h * 0.56f), new SKPoint(x + w * 0.46f, y + h * 0.56f),
        new SKPoint(x + w * 0.32f, y + h), new SKPoint(x + w * 0.92f, y + h * 0.38f), new SKPoint(x + w * 0.54f, y + h * 0.38f),
        new SKPoint(x + w * 0.74f, y));

    /// <summary>The union of two shapes.</summary>
    public static SKPath Union(SKPath a, SKPath b) => a.Op(b, SKPathOp.Union) ?? new SKPath();

    /// <summary>The part of one shape inside another.</summary>
    public static SKPath Intersect(SKPath a, SKPath b) => a.Op(b, SKPathOp.Intersect) ?? new SKPath();

    /// <summary>One shape with another cut out of it.</summary>
    public static SKPath Minus(SKPath a, SKPath b) => a.Op(b, SKPathOp.Difference) ?? new SKPath();

    /// <summary>A plus sign with rounded arms, centred, of the given size and arm thickness.</summary>
    public static SKPath Plus(float cx, float cy, float size, float arm)
    {
        using var a = RoundRect(cx - size / 2, cy - arm / 2, size, arm, arm * 0.22f);
        using var v = RoundRect(cx - arm / 2, cy - size / 2, arm, size, arm * 0.22f);
        return Union(a, v);
    }

    /// <summary>A blobby closed outline around a centre: a circle whose radius wobbles by a seeded amount.</summary>
    public static SKPath Splat(float cx, float cy, float r, int lobes, float wobble, int seed) => Build(b =>
    {
        var n = lobes * 2;
        var pts = new SKPoint[n];
        for (var i = 0; i < n; i++)
        {
            var a = i * MathF.Tau / n;
            var rr = r * (1 + (i % 2 == 0 ? wobble : -wobble * 0.6f) * (0.55f + 0.45f * Noise(seed, i)));
            pts[i] = new SKPoint(cx + rr * MathF.Cos(a), cy + rr * MathF.Sin(a));
        }
        b.MoveTo(Mid(pts[n - 1], pts[0]));
        for (var i = 0; i < n; i++) b.QuadTo(pts[i], Mid(pts[i], pts[(i + 1) % n]));
        b.Close();
    });

    public static SKPoint Mid(SKPoint a, SKPoint b) => new((a.X + b.X) / 2, (a.Y + b.Y) / 2);

    /// <summary>A reproducible pseudo-random number in [0, 1) for a seed and an index.</summary>
    public static float Noise(int seed, int i)
    {
        unchecked
        {
            var h = (uint)(seed * 374761393 + i * 668265263);
            h = (h ^ (h >> 13)) * 1274126177;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / 16777216f;
        }
    }

    // ---- paints ----

    public static SKPaint FillPaint(SKColor color) => new() { IsAntialias = true, Color = color, Style = SKPaintStyle.Fill };

    public static SKPaint StrokePaint(SKColor color, float width) => new()
    {
        IsAntialias = true, Color = color, Style = SKPaintStyle.Stroke, StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round,
    };

    public static void Fill(SKCanvas c, SKPath path, SKColor color)
    {
        using var p = FillPaint(color);
        c.DrawPath(path, p);
    }

    public static void Fill(SKCanvas c, SKPath path, SKShader shader)
    {
        using var p = new SKPaint { IsAntialias = true, Shader = shader };
        c.DrawPath(path, p);
        shader.Dispose();
    }

    public static void Stroke(SKCanvas c, SKPath path, SKColor color, float width)
    {
        using var p = StrokePaint(color, width);
        c.DrawPath(path, p);
    }

    public static void Line(SKCanvas c, float x0, float y0, float x1, float y1, SKColor color, float width)
    {
        using var p = StrokePaint(color, width);
        c.DrawLine(x0, y0, x1, y1, p);
    }

    public static void Dot(SKCanvas c, float cx, float cy, float r, SKColor color)
    {
        using var p = FillPaint(color);
        c.DrawCircle(cx, cy, r, p);
    }

    public static void Oval(SKCanvas c, float cx, float cy, float rx, float ry, SKColor color)
    {
        using var p = FillPaint(color);
        c.DrawOval(cx, cy, rx, ry, p);
    }

    /// <summary>A stroked open curve given by a builder (smiles, lashes, stitches).</summary>
    public static void Curve(SKCanvas c, SKColor color, float width, Action<SKPathBuilder> draw)
    {
        using var path = Build(draw);
        Stroke(c, path, color, width);
    }

    // ---- shaders ----

    public static SKShader Vertical(float top, float bottom, params SKColor[] colors) =>
        SKShader.CreateLinearGradient(new SKPoint(0, top), new SKPoint(0, bottom), colors, SKShaderTileMode.Clamp);

    public static SKShader Horizontal(float left, float right, params SKColor[] colors) =>
        SKShader.CreateLinearGradient(new SKPoint(left, 0), new SKPoint(right, 0), colors, SKShaderTileMode.Clamp);

    public static SKShader Radial(float cx, float cy, float r, SKColor[] colors, float[]? stops = null) =>
        SKShader.CreateRadialGradient(new SKPoint(cx, cy), r, colors, stops, SKShaderTileMode.Clamp);

    // ---- the house style ----

    /// <summary>
    /// The standard filled shape: a gentle vertical gradient around the base colour, a tinted outline,
    /// and optionally a glossy highlight in the upper left.
    /// </summary>
    public static void Blob(SKCanvas c, SKPath path, SKColor color, float outline = 6, bool gloss = false, float shade = 1f)
    {
        VerticalFill(c, path, Lighten(color, 0.22f * shade), color, Darken(color, 0.16f * shade));
        if (gloss) Gloss(c, path);
        if (outline > 0) Stroke(c, path, OutlineOf(color), outline);
    }

    /// <summary>Shapes larger than this many pixels are filled band by band rather than with a gradient shader.</summary>
    private const float BandedArea = 4_000;

    /// <summary>
    /// Fills a shape with a top-to-bottom gradient through evenly spaced colours. A large shape is
    /// filled with thin flat bands under a clip, which looks the same and is many times faster in the
    /// software rasteriser than a gradient shader.
    /// </summary>
    public static void VerticalFill(SKCanvas c, SKPath path, params SKColor[] colors) =>
        VerticalBetween(c, path, path.Bounds.Top, path.Bounds.Bottom, colors);

    public static void VerticalBetween(SKCanvas c, SKPath path, float top, float bottom, params SKColor[] colors) =>
        VerticalBetween(c, path, top, bottom, false, colors);

    /// <summary>
    /// The same, and with replace set the colours are written as they are rather than blended: for the
    /// first layer of an empty picture, where it gives the same result faster.
    /// </summary>
    public static void VerticalBetween(SKCanvas c, SKPath path, float top, float bottom, bool replace, params SKColor[] colors)
    {
        var r = path.Bounds;
        if (r.Width * r.Height < BandedArea && !replace)
        {
            Fill(c, path, Vertical(top, bottom, colors));
            return;
        }
        c.Save();
        if (!path.IsRect) c.ClipPath(path, antialias: true);
        using var p = new SKPaint { IsAntialias = false, BlendMode = replace ? SKBlendMode.Src : SKBlendMode.SrcOver };
        const float Band = 2;
        for (var y = MathF.Floor(r.Top); y < r.Bottom; y += Band)
        {
            p.Color = GradientAt(colors, (y + Band / 2 - top) / (bottom - top));
            c.DrawRect(r.Left - 1, MathF.Max(y, r.Top), r.Width + 2, MathF.Min(Band, r.Bottom - y), p);
        }
        c.Restore();
    }

    /// <summary>The colour at t (0..1, clamped) of a gradient through evenly spaced colours.</summary>
    public static SKColor GradientAt(SKColor[] colors, float t)
    {
        if (colors.Length == 1) return colors[0];
        t = Math.Clamp(t, 0, 1) * (colors.Length - 1);
        var i = Math.Min((int)t, colors.Length - 2);
        return Mix(colors[i], colors[i + 1], t - i);
    }

    /// <summary>A soft white highlight in the upper left of a shape, kept inside it.</summary>
    public static void Gloss(SKCanvas c, SKPath path, float strength = 0.5f)
    {
        var r = path.Bounds;
        c.Save();
        c.ClipPath(path, antialias: true);
        using var p = FillPaint(SKColors.White.WithAlpha((byte)(255 * strength)));
        c.DrawOval(r.Left + r.Width * 0.32f, r.Top + r.Height * 0.2f, r.Width * 0.2f, r.Height * 0.09f, p);
        p.Color = SKColors.White.WithAlpha((byte)(200 * strength));
        c.DrawCircle(r.Left + r.Width * 0.58f, r.Top + r.Height * 0.17f, MathF.Min(r.Width, r.Height) * 0.035f, p);
        c.Restore();
    }

    /// <summary>
    /// A soft drop shadow under an opaque shape: the shape, offset, in a few widening translucent
    /// layers, drawn only where the shape itself will not cover it.
    /// </summary>
    public static void Shadow(SKCanvas c, SKPath path, float dx, float dy, float blur, SKColor color)
    {
        c.Save();
        c.ClipPath(path, SKClipOperation.Difference, antialias: true);
        c.Translate(dx, dy);
        using var p = FillPaint(color.WithAlpha((byte)(color.Alpha / 3)));
        p.Style = SKPaintStyle.StrokeAndFill;
        p.StrokeJoin = SKStrokeJoin.Round;
        for (var i = 2; i >= 0; i--)
        {
            p.StrokeWidth = blur * i;
            c.DrawPath(path, p);
        }
        c.Restore();
    }

    /// <summary>A soft oval shadow on the ground under an object.</summary>
    public static void GroundShadow(SKCanvas c, float cx, float cy, float rx, float ry, float alpha = 0.22f) =>
        SoftOval(c, cx, cy, rx, ry, Hex(0x2A1A3A, (byte)(alpha * 255)));

    /// <summary>An oval of colour that fades out toward its edge.</summary>
    public static void SoftOval(SKCanvas c, float cx, float cy, float rx, float ry, SKColor color)
    {
        c.Save();
        c.Translate(cx, cy);
        c.Scale(1, ry / rx);
        using var shader = Radial(0, 0, rx, [color, color.WithAlpha((byte)(color.Alpha * 0.7f)), color.WithAlpha(0)], [0f, 0.5f, 1f]);
        using var p = new SKPaint { IsAntialias = true, Shader = shader };
        c.DrawCircle(0, 0, rx, p);
        c.Restore();
    }

    /// <summary>A soft radial glow (lamps, magic).</summary>
    public static void Glow(SKCanvas c, float cx, float cy, float r, SKColor color)
    {
        using var shader = Radial(cx, cy, r, [color, color.WithAlpha(0)]);
        using var p = new SKPaint { IsAntialias = true, Shader = shader };
        c.DrawCircle(cx, cy, r, p);
    }

    /// <summary>Runs a drawing clipped to a path.</summary>
    public static void Clipped(SKCanvas c, SKPath clip, Action draw)
    {
        c.Save();
        c.ClipPath(clip, antialias: true);
        draw();
        c.Restore();
    }

    /// <summary>Runs a painter scaled so that a source rectangle of its own frame fits a destination, centred.</summary>
    public static void Fitted(SKCanvas c, SKRect destination, SKRect source, Action<SKCanvas> paint)
    {
        var scale = MathF.Min(destination.Width / source.Width, destination.Height / source.Height);
        c.Save();
        c.Translate(destination.MidX, destination.MidY);
        c.Scale(scale);
        c.Translate(-source.MidX, -source.MidY);
        paint(c);
        c.Restore();
    }

    // ---- text ----

    private static readonly Lazy<SKTypeface?> BoldFace = new(() => LoadFace("DejaVuSans-Bold.ttf"));

    /// <summary>The bold face for the few words painted into pictures, or null where no font file is found.</summary>
    public static SKTypeface? Bold => BoldFace.Value;

    private static SKTypeface? LoadFace(string file)
    {
        string[] folders = ["/usr/share/fonts/truetype/dejavu", "/usr/share/fonts/TTF", "/usr/share/fonts/dejavu", "/usr/local/share/fonts"];
        foreach (var folder in folders)
        {
            var path = System.IO.Path.Combine(folder, file);
            if (File.Exists(path)) return SKTypeface.FromFile(path);
        }
        var face = SKTypeface.FromFamilyName("DejaVu Sans", SKFontStyle.Bold);
        return face is { GlyphCount: > 0 } ? face : null;
    }

    /// <summary>The outline of a text in the bold face, centred on x with its baseline at y; empty without a font.</summary>
    public static SKPath TextPath(string text, float x, float y, float size)
    {
        if (Bold is null) return new SKPath();
        using var font = new SKFont(Bold, size);
        var width = font.MeasureText(text);
        return font.GetTextPath(text, new SKPoint(x - width / 2, y));
    }
}

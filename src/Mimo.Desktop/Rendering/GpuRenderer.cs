using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Mimo.Engine.Diagnostics;
using Mimo.Engine.Rendering;
using XnaColor = Microsoft.Xna.Framework.Color;
using EngineColor = Mimo.Engine.Scenes.Color;

namespace Mimo.Desktop.Rendering;

/// <summary>
/// Draws a render list with one sprite batch: sprites from the sprite store's pages, texts with a
/// system font. Premultiplied alpha throughout; a sprite drawn at its painted size is sampled point
/// by point, an opaque one is drawn without blending, and a screen-covering opaque first sprite
/// spares the clear. Nothing is allocated per frame.
/// </summary>
public sealed class GpuRenderer : IDisposable
{
    /// <summary>How far from 1:1 a sprite may be drawn and still be sampled point by point.</summary>
    private const float OneToOne = 0.02f;

    private readonly GraphicsDevice _device;
    private readonly SpriteBatch _batch;
    private readonly TexturePages _pages;
    private readonly FontSystem _fonts;
    private readonly DynamicSpriteFont?[] _fontBySize = new DynamicSpriteFont?[513];
    private readonly LineCache _lines = new();
    private readonly FrameMemory _last = new();
    private BlendState? _blend;
    private SamplerState? _sampler;

    public GpuRenderer(GraphicsDevice device, SpriteLoader loader, byte[] fontData, Log log)
    {
        _device = device;
        _batch = new SpriteBatch(device);
        _pages = new TexturePages(device);
        var pp = device.PresentationParameters;
        Store = new SpriteStore(_pages, loader, log, SpriteStore.ScaleOf(pp.BackBufferWidth, pp.BackBufferHeight));
        // A small glyph atlas to start with: the house's texts fill a fraction of the default 1024 x 1024.
        _fonts = new FontSystem(new FontSystemSettings { TextureWidth = 512, TextureHeight = 512, GlyphRenderer = RenderGlyph });
        _fonts.AddFont(fontData);
    }

    public SpriteStore Store { get; }

    /// <summary>True when the last frame drawn rasterised glyphs it had not drawn before (a load, not a steady frame).</summary>
    public bool MadeGlyphsLastFrame { get; private set; }

    /// <summary>Texture memory the sprites hold, in bytes.</summary>
    public long TextureBytes => _pages.Bytes;

    /// <summary>True when the list would draw exactly the picture on screen now, so the frame need not be drawn again.</summary>
    public bool ShowsAlready(RenderList list) => _last.Matches(list);

    /// <summary>Draws the list to the back buffer and remembers it.</summary>
    public void Draw(RenderList list)
    {
        DrawTo(list);
        _last.Keep(list);
    }

    /// <summary>Draws the list to the current render target.</summary>
    private void DrawTo(RenderList list)
    {
        MadeGlyphsLastFrame = false;
        Store.Prepare(list);
        var items = list.Items;
        if (items.Length == 0 || !CoversScreen(in items[0], list)) _device.Clear(Opaque(list.Background));
        _blend = null;
        _sampler = null;
        for (var i = 0; i < items.Length; i++)
        {
            ref readonly var cmd = ref items[i];
            if (cmd.Kind == DrawKind.Sprite) DrawSprite(in cmd);
            else DrawText(in cmd);
        }
        if (_blend is not null) _batch.End();
    }

    /// <summary>
    /// The texture formats, blendings and samplings that frames draw with, the likeliest first: a room's
    /// backdrop, sprites at their painted size, texts and turned or scaled sprites, opaque sprites.
    /// </summary>
    private static readonly (SurfaceFormat Format, BlendState Blend, SamplerState Sampler)[] DrawStates =
    [
        (SurfaceFormat.Bgr565, BlendState.Opaque, SamplerState.PointClamp),
        (SurfaceFormat.Color, BlendState.AlphaBlend, SamplerState.PointClamp),
        (SurfaceFormat.Color, BlendState.AlphaBlend, SamplerState.LinearClamp),
        (SurfaceFormat.Color, BlendState.Opaque, SamplerState.PointClamp),
        (SurfaceFormat.Bgr565, BlendState.AlphaBlend, SamplerState.PointClamp),
        (SurfaceFormat.Color, BlendState.Opaque, SamplerState.LinearClamp),
        (SurfaceFormat.Bgr565, BlendState.Opaque, SamplerState.LinearClamp),
        (SurfaceFormat.Bgr565, BlendState.AlphaBlend, SamplerState.LinearClamp),
    ];

    /// <summary>
    /// Draws one pixel in each of the frames' drawing states while <paramref name="waiting"/> holds,
    /// so that the graphics driver makes its shaders for them then (the window waits for the first
    /// scene's art) rather than in the first frame. The first frame draws over the pixel. Returns the
    /// states drawn.
    /// </summary>
    public int WarmUp(Func<bool> waiting)
    {
        if (!waiting()) return 0;
        using var colour = new Texture2D(_device, 1, 1, false, SurfaceFormat.Color);
        using var narrow = new Texture2D(_device, 1, 1, false, SurfaceFormat.Bgr565);
        colour.SetData([XnaColor.Transparent]);
        narrow.SetData([(ushort)0]);
        var drawn = 0;
        for (; drawn < DrawStates.Length && waiting(); drawn++)
        {
            var (format, blend, sampler) = DrawStates[drawn];
            _batch.Begin(SpriteSortMode.Deferred, blend, sampler, DepthStencilState.None, RasterizerState.CullNone);
            _batch.Draw(format == SurfaceFormat.Color ? colour : narrow, new Rectangle(0, 0, 1, 1), XnaColor.White);
            _batch.End();
        }
        return drawn;
    }

    /// <summary>The font system's own glyph painting, noted: a glyph drawn for the first time is made once, with its objects.</summary>
    private void RenderGlyph(byte[] input, byte[] output, GlyphRenderOptions options)
    {
        MadeGlyphsLastFrame = true;
        GlyphRenderers.Default(input, output, options);
    }

    /// <summary>Starts the batch again when the blending or the sampling changes.</summary>
    private void Use(BlendState blend, SamplerState sampler)
    {
        if (ReferenceEquals(blend, _blend) && ReferenceEquals(sampler, _sampler)) return;
        if (_blend is not null) _batch.End();
        _blend = blend;
        _sampler = sampler;
        _batch.Begin(SpriteSortMode.Deferred, blend, sampler, DepthStencilState.None, RasterizerState.CullNone);
    }

    /// <summary>An opaque sprite over the whole screen, unturned and untinted, paints every pixel the clear would.</summary>
    private bool CoversScreen(in DrawCommand cmd, RenderList list) =>
        cmd.Kind == DrawKind.Sprite && cmd.Sprite is not null && cmd.Rotation == 0 && cmd.Color.A >= 1
        && cmd.X <= 0 && cmd.Y <= 0 && cmd.X + cmd.Width >= list.ScreenWidth && cmd.Y + cmd.Height >= list.ScreenHeight
        && Store.TryGet(cmd.Sprite, out var stored) && stored.Opaque;

    private void DrawSprite(in DrawCommand cmd)
    {
        var sprite = cmd.Sprite;
        if (sprite is null || cmd.Width == 0 || cmd.Height == 0 || cmd.Color.A <= 0) return;
        if (!Store.TryGet(sprite, out var stored) || stored.IsEmpty) return;
        var slot = stored.Slot;
        var effects = SpriteEffects.None;
        if (cmd.FlipX) effects |= SpriteEffects.FlipHorizontally;
        if (cmd.FlipY) effects |= SpriteEffects.FlipVertically;
        // The kept part is placed where it sits in the whole picture (mirrored with the picture when flipped).
        var trimX = cmd.FlipX ? stored.Width - stored.TrimX - slot.Width : stored.TrimX;
        var trimY = cmd.FlipY ? stored.Height - stored.TrimY - slot.Height : stored.TrimY;
        var centre = new Vector2(cmd.X + cmd.Width / 2f, cmd.Y + cmd.Height / 2f);
        var origin = new Vector2(stored.Width / 2f - trimX, stored.Height / 2f - trimY);
        var scale = new Vector2(cmd.Width / stored.Width, cmd.Height / stored.Height);
        var oneToOne = cmd.Rotation == 0 && MathF.Abs(scale.X - 1) < OneToOne && MathF.Abs(scale.Y - 1) < OneToOne;
        Use(stored.Opaque && cmd.Color.A >= 1 ? BlendState.Opaque : BlendState.AlphaBlend,
            oneToOne ? SamplerState.PointClamp : SamplerState.LinearClamp);
        // The engine's degrees turn counter-clockwise on screen; the batch turns clockwise with y down.
        var radians = -cmd.Rotation * (MathF.PI / 180f);
        _batch.Draw(_pages[slot.Page], centre, new Rectangle(slot.X, slot.Y, slot.Width, slot.Height), Premultiply(cmd.Color, 1f),
            radians, origin, scale, effects, 0f);
    }

    private void DrawText(in DrawCommand cmd)
    {
        var text = cmd.Text;
        if (string.IsNullOrEmpty(text) || cmd.FontSize < 1 || cmd.Color.A <= 0) return;
        Use(BlendState.AlphaBlend, SamplerState.LinearClamp);
        var raster = TextLayout.RasterSize(cmd.FontSize);
        var font = _fontBySize[raster] ??= _fonts.GetFont(raster);
        var scale = cmd.FontSize / raster;
        var scaleVector = new Vector2(scale, scale);
        var lineHeight = font.LineHeight * scale;
        var shadowOffset = TextLayout.ShadowOffset(cmd.FontSize);
        var shadow = Premultiply(TextLayout.ShadowColor(cmd.Color), 1f);
        var color = Premultiply(cmd.Color, 1f);

        if (text.IndexOf('\n') < 0)
        {
            var y = TextLayout.CentreY(cmd.Y, cmd.Height, lineHeight);
            DrawLine(font, text, in cmd, y, scale, scaleVector, shadowOffset, shadow, color);
            return;
        }
        var lines = _lines.Get(text);
        var top = TextLayout.CentreY(cmd.Y, cmd.Height, lineHeight * lines.Length);
        for (var i = 0; i < lines.Length; i++)
            DrawLine(font, lines[i], in cmd, top + i * lineHeight, scale, scaleVector, shadowOffset, shadow, color);
    }

    private void DrawLine(DynamicSpriteFont font, string line, in DrawCommand cmd, float y, float scale, Vector2 scaleVector,
        float shadowOffset, XnaColor shadow, XnaColor color)
    {
        if (line.Length == 0) return;
        var width = font.MeasureString(line).X * scale;
        var x = TextLayout.AlignX(cmd.X, cmd.Width, width, cmd.Align);
        font.DrawText(_batch, line, new Vector2(x + shadowOffset, y + shadowOffset), shadow, scale: scaleVector);
        font.DrawText(_batch, line, new Vector2(x, y), color, scale: scaleVector);
    }

    /// <summary>The engine's straight-alpha colour as the batch's premultiplied colour.</summary>
    public static XnaColor Premultiply(EngineColor c, float alpha)
    {
        var a = Math.Clamp(c.A * alpha, 0f, 1f);
        return new XnaColor(Math.Clamp(c.R, 0f, 1f) * a, Math.Clamp(c.G, 0f, 1f) * a, Math.Clamp(c.B, 0f, 1f) * a, a);
    }

    /// <summary>The background is always opaque, so that screenshots and the window show no alpha.</summary>
    private static XnaColor Opaque(EngineColor c) => new(Math.Clamp(c.R, 0f, 1f), Math.Clamp(c.G, 0f, 1f), Math.Clamp(c.B, 0f, 1f), 1f);

    /// <summary>Draws the list into an off-screen target and returns its pixels as RGBA bytes, top row first.</summary>
    public byte[] Capture(RenderList list, int width, int height)
    {
        using var target = new RenderTarget2D(_device, width, height, false, SurfaceFormat.Color, DepthFormat.None);
        _device.SetRenderTarget(target);
        try
        {
            DrawTo(list);
        }
        finally
        {
            _device.SetRenderTarget(null);
        }
        var pixels = new byte[width * height * 4];
        target.GetData(pixels);
        return pixels;
    }

    public void Dispose()
    {
        _batch.Dispose();
        Store.Dispose();
        _pages.Dispose();
        _fonts.Dispose();
    }
}

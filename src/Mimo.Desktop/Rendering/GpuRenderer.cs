using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Mimo.Engine.Content;
using Mimo.Engine.Diagnostics;
using Mimo.Engine.Rendering;
using SkiaSharp;
using XnaColor = Microsoft.Xna.Framework.Color;
using EngineColor = Mimo.Engine.Scenes.Color;

namespace Mimo.Desktop.Rendering;

/// <summary>
/// Draws a render list with one sprite batch: sprites from the atlas textures, texts with a
/// system font. Premultiplied alpha throughout, linear sampling, nothing allocated per frame.
/// </summary>
public sealed class GpuRenderer : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly SpriteBatch _batch;
    private readonly Log _log;
    private readonly Func<Sprite, SKBitmap> _paint;
    private readonly Texture2D[] _pages;
    private readonly Sprite[] _atlasSprites;
    private readonly AtlasSlot[] _slots;
    private readonly Dictionary<Sprite, (Texture2D Texture, Rectangle Source)> _loose = [];
    private readonly FontSystem _fonts;
    private readonly DynamicSpriteFont?[] _fontBySize = new DynamicSpriteFont?[513];
    private readonly LineCache _lines = new();

    public GpuRenderer(GraphicsDevice device, SpriteAtlas atlas, IReadOnlyList<Sprite> sprites, byte[] fontData,
        Func<Sprite, SKBitmap> paint, Log log)
    {
        _device = device;
        _log = log;
        _paint = paint;
        _batch = new SpriteBatch(device);
        _pages = new Texture2D[atlas.Pages.Length];
        for (var i = 0; i < _pages.Length; i++)
        {
            var page = atlas.Pages[i];
            _pages[i] = new Texture2D(device, page.Width, page.Height, false, SurfaceFormat.Color);
            _pages[i].SetData(page.Pixels);
        }
        _atlasSprites = [.. sprites];
        _slots = atlas.Slots;
        _fonts = new FontSystem();
        _fonts.AddFont(fontData);
    }

    /// <summary>Draws the list to the current render target (the back buffer unless one is set).</summary>
    public void Draw(RenderList list)
    {
        _device.Clear(Opaque(list.Background));
        _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        var items = list.Items;
        for (var i = 0; i < items.Length; i++)
        {
            ref readonly var cmd = ref items[i];
            if (cmd.Kind == DrawKind.Sprite) DrawSprite(in cmd);
            else DrawText(in cmd);
        }
        _batch.End();
    }

    private void DrawSprite(in DrawCommand cmd)
    {
        var sprite = cmd.Sprite;
        if (sprite is null || cmd.Width == 0 || cmd.Height == 0 || cmd.Color.A <= 0) return;
        if (!TryTexture(sprite, out var texture, out var source)) return;
        var effects = SpriteEffects.None;
        if (cmd.FlipX) effects |= SpriteEffects.FlipHorizontally;
        if (cmd.FlipY) effects |= SpriteEffects.FlipVertically;
        var centre = new Vector2(cmd.X + cmd.Width / 2f, cmd.Y + cmd.Height / 2f);
        var origin = new Vector2(source.Width / 2f, source.Height / 2f);
        var scale = new Vector2(cmd.Width / source.Width, cmd.Height / source.Height);
        // The engine's degrees turn counter-clockwise on screen; the batch turns clockwise with y down.
        var radians = -cmd.Rotation * (MathF.PI / 180f);
        _batch.Draw(texture, centre, source, Premultiply(cmd.Color, 1f), radians, origin, scale, effects, 0f);
    }

    private bool TryTexture(Sprite sprite, out Texture2D texture, out Rectangle source)
    {
        var id = sprite.Id;
        if ((uint)id < (uint)_atlasSprites.Length && ReferenceEquals(_atlasSprites[id], sprite))
        {
            var slot = _slots[id];
            texture = _pages[slot.Page];
            source = new Rectangle(slot.X, slot.Y, slot.Width, slot.Height);
            return !slot.IsEmpty;
        }
        return TryLoose(sprite, out texture, out source);
    }

    /// <summary>A sprite that was not in the catalogue at start-up is painted on first use into a texture of its own.</summary>
    private bool TryLoose(Sprite sprite, out Texture2D texture, out Rectangle source)
    {
        if (!_loose.TryGetValue(sprite, out var entry))
        {
            entry = (null!, Rectangle.Empty);
            if (sprite.Width > 0 && sprite.Height > 0)
            {
                try
                {
                    var atlas = SpriteAtlas.Build([sprite], _paint, _log);
                    var page = atlas.Pages[0];
                    var tex = new Texture2D(_device, page.Width, page.Height, false, SurfaceFormat.Color);
                    tex.SetData(page.Pixels);
                    var slot = atlas.Slots[0];
                    entry = (tex, new Rectangle(slot.X, slot.Y, slot.Width, slot.Height));
                }
                catch (Exception e) when (e is not OutOfMemoryException)
                {
                    _log.Error($"Could not make a texture for sprite {sprite.Name}: {e.Message}");
                }
            }
            _loose[sprite] = entry;
        }
        texture = entry.Texture;
        source = entry.Source;
        return texture is not null;
    }

    private void DrawText(in DrawCommand cmd)
    {
        var text = cmd.Text;
        if (string.IsNullOrEmpty(text) || cmd.FontSize < 1 || cmd.Color.A <= 0) return;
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
            Draw(list);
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
        foreach (var page in _pages) page.Dispose();
        foreach (var entry in _loose.Values) entry.Texture?.Dispose();
        _fonts.Dispose();
    }
}

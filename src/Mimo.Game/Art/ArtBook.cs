using Mimo.Engine.Content;
using SkiaSharp;

namespace Mimo.Game.Art;

/// <summary>Every picture of the game, painted by code: registered by name and size, painted on demand.</summary>
public static class ArtBook
{
    /// <summary>Registers every sprite and sprite set of the game in the catalogue.</summary>
    public static void Register(SpriteCatalog catalog)
    {
        catalog.Add(new Sprite("ui/white", 4, 4));
    }

    /// <summary>Paints one sprite into a premultiplied RGBA bitmap of the sprite's size.</summary>
    public static SKBitmap Paint(Sprite sprite)
    {
        var bitmap = new SKBitmap(new SKImageInfo(sprite.Width, sprite.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.White);
        return bitmap;
    }
}

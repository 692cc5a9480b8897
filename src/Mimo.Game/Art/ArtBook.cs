using Mimo.Engine.Content;
using SkiaSharp;

namespace Mimo.Game.Art;

/// <summary>Every picture of the game, painted by code: registered by name and size, painted on demand.</summary>
public static class ArtBook
{
    private static readonly Lazy<ArtList> Book = new(Build);

    internal static ArtList List => Book.Value;

    /// <summary>Registers every sprite and sprite set of the game in the catalogue.</summary>
    public static void Register(SpriteCatalog catalog)
    {
        foreach (var entry in Book.Value.Entries)
        {
            var sprite = new Sprite(entry.Name, entry.Width, entry.Height);
            if (entry.Set is null) catalog.Add(sprite);
            else catalog.AddToSet(entry.Set, sprite);
        }
    }

    /// <summary>Paints one sprite into a premultiplied RGBA bitmap of the sprite's size.</summary>
    public static SKBitmap Paint(Sprite sprite)
    {
        var bitmap = new SKBitmap(new SKImageInfo(sprite.Width, sprite.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        bitmap.Erase(SKColors.Transparent);
        using var canvas = new SKCanvas(bitmap);
        if (Book.Value.TryGet(sprite.Name, out var entry))
        {
            // A sprite registered at another size is painted stretched to it.
            if (entry.Width != sprite.Width || entry.Height != sprite.Height)
                canvas.Scale(sprite.Width / (float)entry.Width, sprite.Height / (float)entry.Height);
            entry.Paint(canvas);
        }
        else
        {
            canvas.Clear(SKColors.Magenta);
        }
        canvas.Flush();
        return bitmap;
    }

    private static ArtList Build()
    {
        var list = new ArtList();
        PetArt.Describe(list);
        PetFaceArt.Describe(list);
        OutfitArt.Describe(list);
        GlassesArt.Describe(list);
        HeadwearArt.Describe(list);
        ShopArt.Describe(list);
        FoodArt.Describe(list);
        RoomArt.Describe(list);
        FurnitureArt.Describe(list);
        ItemArt.Describe(list);
        UiArt.Describe(list);
        IconArt.Describe(list);
        HeroArt.Describe(list);
        WorldTileArt.Describe(list);
        WorldBackdropArt.Describe(list);
        WorldObjectArt.Describe(list);
        MechanismArt.Describe(list);
        EnemyArt.Describe(list);
        WorldHudArt.Describe(list);
        MiniGameArt.Describe(list);
        return list;
    }
}

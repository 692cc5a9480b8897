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

    /// <summary>
    /// The version of the art: it changes whenever the painting code or the painting library does, so
    /// that pictures kept from an earlier build are never mistaken for today's.
    /// </summary>
    public static string Version { get; } =
        $"{typeof(ArtBook).Assembly.ManifestModule.ModuleVersionId:N}-{typeof(SKCanvas).Assembly.GetName().Version}";

    /// <summary>Paints one sprite into a premultiplied RGBA bitmap of the sprite's size.</summary>
    public static SKBitmap Paint(Sprite sprite) => Paint(sprite, sprite.Width, sprite.Height);

    /// <summary>Paints one sprite stretched to a bitmap of the given size (the size it is drawn at on screen).</summary>
    public static SKBitmap Paint(Sprite sprite, int width, int height)
    {
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        bitmap.Erase(SKColors.Transparent);
        using var canvas = new SKCanvas(bitmap);
        if (Book.Value.TryGet(sprite.Name, out var entry))
        {
            if (entry.Width != width || entry.Height != height)
                canvas.Scale(width / (float)entry.Width, height / (float)entry.Height);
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

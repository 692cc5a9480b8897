using SkiaSharp;

namespace Mimo.Game.Art;

/// <summary>
/// The wardrobe's shop thumbnails: each item on a soft card, worn by a pale mannequin pet so the
/// item reads at a glance; the "nothing worn" items show the bare mannequin with a no-sign.
/// </summary>
internal static class ShopArt
{
    public const int Size = 256;

    private static readonly SKRect Inner = new(26, 26, 230, 230);

    public static void Describe(ArtList list)
    {
        var whole = new SKRect(20, 30, 492, 512);
        list.AddNumbered("shop/body/", 5, Size, (c, n) =>
            Card(c, Ink.Hex(0xFFE3C8), whole, cv => PetArt.PaintWhole(cv, Palette.Body[n], Palette.Eyes[1])));
        list.AddNumbered("shop/eyes/", 5, Size, (c, n) =>
            Card(c, Ink.Hex(0xD6ECFF), new SKRect(130, 160, 382, 300), cv => PetArt.PaintWhole(cv, Palette.Mannequin, Palette.Eyes[n])));
        list.AddNumbered("shop/outfit/", 11, Size, (c, n) =>
            Worn(c, Ink.Hex(0xD8F5DF), new SKRect(30, 230, 482, 512), n == OutfitArt.None, cv => OutfitArt.Paint(cv, n)));
        list.AddNumbered("shop/glasses/", 6, Size, (c, n) =>
            Worn(c, Ink.Hex(0xE8DEFF), new SKRect(60, 120, 452, 330), n == GlassesArt.None, cv => GlassesArt.Paint(cv, n)));
        list.AddNumbered("shop/wig/", 5, Size, (c, n) =>
            Worn(c, Ink.Hex(0xFFDDEB), new SKRect(0, 0, 512, 400), n == HeadwearArt.NoWig, cv => HeadwearArt.PaintWig(cv, n)));
        list.AddNumbered("shop/hat/", 6, Size, (c, n) =>
            Worn(c, Ink.Hex(0xFFF4C2), new SKRect(20, 0, 492, 330), n == HeadwearArt.NoHat, cv => HeadwearArt.PaintHat(cv, n)));
    }

    private static void Worn(SKCanvas c, SKColor tint, SKRect focus, bool none, Action<SKCanvas> item)
    {
        Card(c, tint, focus, cv =>
        {
            PetArt.PaintWhole(cv, Palette.Mannequin, Palette.Eyes[1]);
            item(cv);
        });
        if (none) NoSign(c, 196, 60, 30);
    }

    /// <summary>The soft card with a picture of the pet's frame fitted inside and clipped to it.</summary>
    private static void Card(SKCanvas c, SKColor tint, SKRect focus, Action<SKCanvas> paint)
    {
        using var card = UiArt.SoftCard(c, Size, Size, tint);
        Ink.Clipped(c, card, () => Ink.Fitted(c, Inner, focus, paint));
        Ink.Stroke(c, card, Ink.OutlineOf(tint), 5);
    }

    private static void NoSign(SKCanvas c, float x, float y, float r)
    {
        using var disc = Ink.Circle(x, y, r);
        Ink.Fill(c, disc, SKColors.White);
        Ink.Stroke(c, disc, Palette.Red, 8);
        Ink.Line(c, x - r * 0.68f, y + r * 0.68f, x + r * 0.68f, y - r * 0.68f, Palette.Red, 8);
    }
}

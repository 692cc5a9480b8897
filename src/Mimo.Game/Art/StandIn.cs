/*
 * Registers a simple placeholder picture for each sprite name in an ArtList, in place of finished
 * art. Describe lists the names and sizes and passes them to Set, Card or Items, which wrap Paint
 * in a callback that draws a card tinted by the name. Set also assigns the picture to a named
 * sprite set, while Items handles numbered families and can leave one number blank.
 */
using SkiaSharp;

namespace Mimo.Game.Art;

/// <summary>Temporary pictures: every name at its size, a tinted rounded card.</summary>
internal static class StandIn
{
    public static void Describe(ArtList list)
    {
        const int Pet = 512;
        Set(list, SpriteSets.Bodies, "pet/eye-white", Pet, Pet);
        for (var n = 1; n <= 5; n++) Set(list, SpriteSets.Bodies, "pet/body/" + n, Pet, Pet);
        Set(list, SpriteSets.SickEyes, "Sprites/OjosAnim/0", Pet, Pet);
        for (var n = 1; n <= 10; n++) Set(list, SpriteSets.SickEyes, "Sprites/OjosAnim/" + n, Pet, Pet);
        Set(list, SpriteSets.Pupils, "Sprites/OjosPupilas/0", Pet, Pet);
        Set(list, SpriteSets.Pupils, "Sprites/OjosPupilas/1", Pet, Pet);
        for (var n = 1; n <= 5; n++) Set(list, SpriteSets.Pupils, "pet/pupil/" + n, Pet, Pet);
        foreach (var name in new[] { "pet/eyelid/open", "pet/eyelid/half", "pet/eyelid/closed", "pet/eyes-sick/1", "pet/eyes-sick/2",
                     "pet/eyes-droopy", "pet/mouth/closed", "pet/mouth/open", "pet/mouth/chew/1", "pet/mouth/chew/2", "pet/mouth/sad",
                     "pet/mouth/sick", "pet/dirt/1", "pet/dirt/2", "pet/dirt/3" })
            Card(list, name, Pet, Pet);
        // In these worn items the last number is the blank one, so choosing it shows nothing on
        // the pet. The shop families below pass 0, and so their last item still gets a visible
        // card.
        Items(list, "pet/outfit/", 11, Pet, Pet, 11);
        Items(list, "pet/glasses/", 6, Pet, Pet, 6);
        Items(list, "pet/wig/", 5, Pet, Pet, 5);
        Items(list, "pet/hat/", 6, Pet, Pet, 6);
        Items(list, "shop/body/", 5, 256, 256, 0);
        Items(list, "shop/outfit/", 11, 256, 256, 0);
        Items(list, "shop/eyes/", 5, 256, 256, 0);
        Items(list, "shop/glasses/", 6, 256, 256, 0);
        Items(list, "shop/wig/", 5, 256, 256, 0);
        Items(list, "shop/hat/", 6, 256, 256, 0);
        Items(list, "food/", 10, 256, 256, 0);
        foreach (var room in new[] { "bedroom", "kitchen", "bathroom", "lab", "gameroom" }) Card(list, "room/" + room, 1920, 1080);
        Card(list, "room/fridge", 480, 720);
        Card(list, "room/bed", 900, 560);
        Card(list, "room/lamp/on", 320, 480);
        Card(list, "room/lamp/off", 320, 480);
        Card(list, "room/shower", 480, 960);
        Card(list, "room/bathtub", 1000, 560);
        Card(list, "room/shelf", 640, 480);
        Card(list, "room/cauldron", 480, 480);
        Items(list, "potion/", 5, 256, 256, 0);
        Card(list, "bath/soap", 256, 256);
        Card(list, "bath/shower-head", 256, 256);
        Items(list, "bath/bubble/", 3, 128, 128, 0);
        Card(list, "bath/drop", 64, 96);
        Items(list, "balloon/", 5, 256, 384, 0);
        Card(list, "balloon/pop", 256, 256);
        // This one is filled white to its edges instead of being painted as a card, which would be
        // tinted and have a transparent border.
        list.Add("ui/white", 4, 4, c => c.Clear(SKColors.White));
        Card(list, "ui/coin", 128, 128);
        foreach (var need in new[] { "felicidad", "salud", "energia", "comida" }) Card(list, "ui/need/" + need, 128, 128);
        foreach (var g in new[] { 0, 25, 50, 75, 100 }) Card(list, "ui/gauge/" + g, 320, 64);
        Card(list, "ui/panel", 1024, 768);
        Card(list, "ui/panel-small", 512, 384);
        Card(list, "ui/button", 320, 120);
        Card(list, "ui/button-round", 160, 160);
        Card(list, "ui/arrow-left", 160, 160);
        Card(list, "ui/arrow-right", 160, 160);
        foreach (var icon in new[] { "shop", "fridge", "shelf", "settings", "more-coins", "door", "close", "sound-on", "sound-off",
                     "save", "privacy", "expand", "closet", "lamp", "minigames", "play", "balloon" })
            Card(list, "ui/icon/" + icon, 128, 128);
        Card(list, "ui/price-tag", 200, 90);
        Card(list, "ui/night", 1920, 1080);
        Card(list, "ui/logo", 1024, 512);
        Card(list, "ui/ad/frame", 1920, 1080);
    }

    /// <summary>
    /// Numbers start at 1, so a blank of 0 matches none of them and each item gets a card.
    /// </summary>
    private static void Items(ArtList list, string prefix, int count, int w, int h, int blank)
    {
        for (var n = 1; n <= count; n++)
        {
            if (n == blank) list.AddBlank(prefix + n, w, h);
            else Card(list, prefix + n, w, h);
        }
    }

    /// <summary>
    /// The callback keeps its own name and size from this call, so pictures registered in a loop
    /// don't share the loop's last value.
    /// </summary>
    private static void Set(ArtList list, string set, string name, int w, int h) => list.AddToSet(set, name, w, h, c => Paint(c, name, w, h));

    private static void Card(ArtList list, string name, int w, int h) => list.Add(name, w, h, c => Paint(c, name, w, h));

    private static void Paint(SKCanvas c, string name, int w, int h)
    {
        // The hue is computed from the characters because string.GetHashCode can differ between
        // runs, which would change the colours. For "ab" it is 97 * 31 + 98 = 3105, and the
        // remainder by 360 is 225.
        var hue = 0u;
        foreach (var ch in name) hue = hue * 31 + ch;
        hue %= 360;
        // A tenth is left free on each side, and the shorter side sets the corner radius: a 64 x
        // 96 picture gets corners of 9.6.
        using var path = Ink.RoundRect(w * 0.1f, h * 0.1f, w * 0.8f, h * 0.8f, MathF.Min(w, h) * 0.15f);
        Ink.Blob(c, path, SKColor.FromHsl(hue, 60, 65), 4);
    }
}

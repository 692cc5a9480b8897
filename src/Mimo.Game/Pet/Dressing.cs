using Mimo.Engine.Content;
using Mimo.Engine.Messages;
using Mimo.Engine.Scenes;

namespace Mimo.Game.Pet;

/// <summary>What the pet's figures away from home share when they dress from the looks store.</summary>
public static class Dressing
{
    /// <summary>Sends a worn item's message to its holder; an item out of range leaves the holder as it is.</summary>
    public static void Wear(SceneObject? holder, Look look, int item)
    {
        if (Wardrobe.InRange(look, item)) MessageBus.Send(holder, Wardrobe.WearMessage(look, item), default);
    }

    /// <summary>Tints a part of the figure, a canvas image or a world sprite.</summary>
    public static void Tint(SceneObject? part, Color tint)
    {
        if (part?.Get<Visual>() is { } visual) visual.Color = tint;
        else if (part?.Get<Drawable>() is { } drawable) drawable.Color = tint;
    }

    /// <summary>
    /// What a body colour changes beside the body: the eyelids' tint and the two sick-eye pictures
    /// of that colour, from a sheet that holds two per colour after its first entry.
    /// </summary>
    public static void ColourFace(int colour, SceneObject? lid1, SceneObject? lid2,
        SpriteRenderer? sick1, SpriteRenderer? sick2, IReadOnlyList<Sprite> sickEyes)
    {
        var (r, g, b, a) = Wardrobe.EyelidTints[colour - 1];
        var tint = Color.FromBytes(r, g, b, a);
        Tint(lid1, tint);
        Tint(lid2, tint);
        if (2 * colour >= sickEyes.Count) return;
        if (sick1 is not null) sick1.Sprite = sickEyes[2 * colour - 1];
        if (sick2 is not null) sick2.Sprite = sickEyes[2 * colour];
    }

    /// <summary>Eye colour N: entry N + 1 of the pupils sheet, when the sheet has it.</summary>
    public static void ShowPupils(SpriteRenderer? eyes, int colour, IReadOnlyList<Sprite> pupils)
    {
        if (eyes is not null && colour + 1 < pupils.Count) eyes.Sprite = pupils[colour + 1];
    }

    /// <summary>The outfit, glasses, wig and hat the looks store holds, each sent to its holder.</summary>
    public static void WearAccessories(PlayerInterScript looks, SceneObject? outfits, SceneObject? glasses,
        SceneObject? wigs, SceneObject? hats)
    {
        Wear(outfits, Look.Ropa, looks.RopaTipoNS);
        Wear(glasses, Look.Lentes, looks.LentesTipoNS);
        Wear(wigs, Look.Peluca, looks.PelucaTipoNS);
        Wear(hats, Look.Gorro, looks.GorrosTipoNS);
    }
}

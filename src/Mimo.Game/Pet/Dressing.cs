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
}

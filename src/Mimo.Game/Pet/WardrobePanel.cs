using Mimo.Engine.Scenes;

namespace Mimo.Game.Pet;

/// <summary>
/// A wardrobe kind's script: the price tags of its panel, one per item (index 0 is item 1), and,
/// for the worn items, the objects on the pet. The scripts sit on the pet's parts, which stay
/// active while the wardrobe panels are closed, so that the pet can be dressed at scene start.
/// </summary>
public abstract class WardrobePanel : Script
{
    public abstract Look Look { get; }

    public abstract SceneObject?[] PriceTags { get; }

    /// <summary>Shows item <paramref name="worn"/> of items 1 to <paramref name="upTo"/> and hides the others (0 hides all).</summary>
    protected static void WearOnly(SceneObject?[] items, int worn, int upTo)
    {
        for (var i = 1; i <= upTo; i++) items[i - 1]?.SetActive(i == worn);
    }
}

/// <summary>The body colours' price tags.</summary>
public sealed class PlayerColorDePiel : WardrobePanel
{
    /// <summary>ValorColor1 … ValorColor5.</summary>
    public readonly SceneObject?[] ValorColor = new SceneObject?[5];

    public override Look Look => Look.Piel;

    public override SceneObject?[] PriceTags => ValorColor;
}

/// <summary>The eye colours' price tags.</summary>
public sealed class PlayerEyeColors : WardrobePanel
{
    /// <summary>ValorOjos1 … ValorOjos5.</summary>
    public readonly SceneObject?[] ValorOjos = new SceneObject?[5];

    public override Look Look => Look.Ojos;

    public override SceneObject?[] PriceTags => ValorOjos;
}

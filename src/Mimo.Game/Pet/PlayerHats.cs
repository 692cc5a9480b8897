using Mimo.Engine.Scenes;

namespace Mimo.Game.Pet;

/// <summary>The hats: their price tags, and the hats on the pet that the wearing messages show.</summary>
public sealed class PlayerHats : WardrobePanel
{
    /// <summary>ValorHat1 … ValorHat6.</summary>
    public readonly SceneObject?[] ValorHat = new SceneObject?[6];

    /// <summary>The hat objects HatTipo1 … HatTipo6 (6 is "no hat").</summary>
    public readonly SceneObject?[] HatTipo = new SceneObject?[6];

    public override Look Look => Look.Gorro;

    public override SceneObject?[] PriceTags => ValorHat;

    public void HatDeTipo1() => WearOnly(HatTipo, 1, 6);
    public void HatDeTipo2() => WearOnly(HatTipo, 2, 6);
    public void HatDeTipo3() => WearOnly(HatTipo, 3, 6);
    public void HatDeTipo4() => WearOnly(HatTipo, 4, 6);
    public void HatDeTipo5() => WearOnly(HatTipo, 5, 6);

    /// <summary>No hat: all six hidden.</summary>
    public void HatDeTipo6() => WearOnly(HatTipo, 0, 6);
}

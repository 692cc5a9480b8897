using Mimo.Engine.Scenes;

namespace Mimo.Game.Pet;

/// <summary>The glasses: their price tags, and the glasses on the pet that the wearing messages show.</summary>
public sealed class PlayerEyeGlasses : WardrobePanel
{
    /// <summary>ValorEyeGlasses1 … ValorEyeGlasses6.</summary>
    public readonly SceneObject?[] ValorEyeGlasses = new SceneObject?[6];

    /// <summary>Lentes1 … Lentes6 (6 is "no glasses").</summary>
    public readonly SceneObject?[] Lentes = new SceneObject?[6];

    public override Look Look => Look.Lentes;

    public override SceneObject?[] PriceTags => ValorEyeGlasses;

    public void Lente1() => WearOnly(Lentes, 1, 6);
    public void Lente2() => WearOnly(Lentes, 2, 6);
    public void Lente3() => WearOnly(Lentes, 3, 6);
    public void Lente4() => WearOnly(Lentes, 4, 6);
    public void Lente5() => WearOnly(Lentes, 5, 6);

    /// <summary>No glasses: all six hidden.</summary>
    public void Lente6() => WearOnly(Lentes, 0, 6);
}

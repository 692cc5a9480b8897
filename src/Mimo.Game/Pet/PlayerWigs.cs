using Mimo.Engine.Scenes;

namespace Mimo.Game.Pet;

/// <summary>The wigs: their price tags, and the wigs on the pet that the wearing messages show.</summary>
public sealed class PlayerWigs : WardrobePanel
{
    /// <summary>ValorDeLaPeluca1 … ValorDeLaPeluca5.</summary>
    public readonly SceneObject?[] ValorDeLaPeluca = new SceneObject?[5];

    /// <summary>Peluca1 … Peluca5 (5 is "no wig").</summary>
    public readonly SceneObject?[] Peluca = new SceneObject?[5];

    public override Look Look => Look.Peluca;

    public override SceneObject?[] PriceTags => ValorDeLaPeluca;

    public void Pelucas1() => WearOnly(Peluca, 1, 5);
    public void Pelucas2() => WearOnly(Peluca, 2, 5);
    public void Pelucas3() => WearOnly(Peluca, 3, 5);
    public void Pelucas4() => WearOnly(Peluca, 4, 5);

    /// <summary>No wig: all five hidden.</summary>
    public void Pelucas5() => WearOnly(Peluca, 0, 5);
}

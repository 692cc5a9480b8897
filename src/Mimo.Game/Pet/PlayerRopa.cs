using Mimo.Engine.Scenes;

namespace Mimo.Game.Pet;

/// <summary>The outfits: their price tags, and the clothes on the pet that the wearing messages show.</summary>
public sealed class PlayerRopa : WardrobePanel
{
    /// <summary>Valor1 … Valor11.</summary>
    public readonly SceneObject?[] Valor = new SceneObject?[11];

    /// <summary>Conjunto1 … Conjunto11 (11 is "no outfit").</summary>
    public readonly SceneObject?[] Conjunto = new SceneObject?[11];

    public override Look Look => Look.Ropa;

    public override SceneObject?[] PriceTags => Valor;

    public void ConjuntoDeRopa1() => WearOnly(Conjunto, 1, 10);
    public void ConjuntoDeRopa2() => WearOnly(Conjunto, 2, 10);
    public void ConjuntoDeRopa3() => WearOnly(Conjunto, 3, 10);
    public void ConjuntoDeRopa4() => WearOnly(Conjunto, 4, 10);
    public void ConjuntoDeRopa5() => WearOnly(Conjunto, 5, 10);
    public void ConjuntoDeRopa6() => WearOnly(Conjunto, 6, 10);
    public void ConjuntoDeRopa7() => WearOnly(Conjunto, 7, 10);
    public void ConjuntoDeRopa8() => WearOnly(Conjunto, 8, 10);
    public void ConjuntoDeRopa9() => WearOnly(Conjunto, 9, 10);
    public void ConjuntoDeRopa10() => WearOnly(Conjunto, 10, 10);

    /// <summary>No outfit: every clothes object hidden.</summary>
    public void ConjuntoDeRopa11() => WearOnly(Conjunto, 0, 11);
}

using Mimo.Engine.Scenes;
using Mimo.Game.Core;

namespace Mimo.Game.World.Objects;

/// <summary>
/// The level's memory of used-up containers: up to ten tracked objects, of which those inactive when
/// the hero went into the house stay inactive when a level starts again. The marks are one set for
/// the whole run (not per level) and are cleared by a level's end and by death; nothing is saved.
/// </summary>
public sealed class CoinsManagerScript : Script
{
    public const int Slots = 10;

    public static bool Objeto1Active, Objeto2Active, Objeto3Active, Objeto4Active, Objeto5Active,
        Objeto6Active, Objeto7Active, Objeto8Active, Objeto9Active, Objeto10Active;

    public bool Tiene1Objeto, Tiene2Objeto, Tiene3Objeto, Tiene4Objeto, Tiene5Objeto,
        Tiene6Objeto, Tiene7Objeto, Tiene8Objeto, Tiene9Objeto, Tiene10Objeto;

    public SceneObject? Objeto1, Objeto2, Objeto3, Objeto4, Objeto5, Objeto6, Objeto7, Objeto8, Objeto9, Objeto10;

    protected override void OnStart()
    {
        var objetos = Objetos();
        for (var n = 1; n <= Slots; n++)
            if (UsedUp(n)) objetos[n - 1]?.SetActive(false);
    }

    public void ComprobarLasCoinsObtenidas()
    {
        var tiene = Tiene();
        var objetos = Objetos();
        for (var n = 1; n <= Slots; n++)
        {
            // A tracked object removed from the scene is used up as much as one deactivated.
            if (tiene[n - 1] && objetos[n - 1] is { } o && !o.ActiveInScene) UsedUp(n) = true;
        }
    }

    public void VolverAPonerEnFalseLasMonedas() => ClearAll();

    [RunReset]
    internal static void ClearAll()
    {
        for (var n = 1; n <= Slots; n++) UsedUp(n) = false;
    }

    /// <summary>The class-wide used-up mark of a slot numbered from 1.</summary>
    public static ref bool UsedUp(int slot)
    {
        switch (slot)
        {
            case 1: return ref Objeto1Active;
            case 2: return ref Objeto2Active;
            case 3: return ref Objeto3Active;
            case 4: return ref Objeto4Active;
            case 5: return ref Objeto5Active;
            case 6: return ref Objeto6Active;
            case 7: return ref Objeto7Active;
            case 8: return ref Objeto8Active;
            case 9: return ref Objeto9Active;
            case 10: return ref Objeto10Active;
            default: throw new ArgumentOutOfRangeException(nameof(slot), slot, "Slots are numbered 1 to 10.");
        }
    }

    private bool[] Tiene() =>
        [Tiene1Objeto, Tiene2Objeto, Tiene3Objeto, Tiene4Objeto, Tiene5Objeto, Tiene6Objeto, Tiene7Objeto, Tiene8Objeto, Tiene9Objeto, Tiene10Objeto];

    private SceneObject?[] Objetos() => [Objeto1, Objeto2, Objeto3, Objeto4, Objeto5, Objeto6, Objeto7, Objeto8, Objeto9, Objeto10];
}

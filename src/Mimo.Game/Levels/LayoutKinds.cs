using Mimo.Engine.Maps;
using Mimo.Engine.Scenes;
using Type = Mimo.Engine.Maps.MapPropertyType;

namespace Mimo.Game.Levels;

/// <summary>
/// The object kinds the shipped maps use and the properties each carries (Levels/README.md says what
/// they mean). A kind whose scripts are not registered yet is added as a bare object that keeps its
/// place and name, so that the maps load and are checked; a kind registered before this keeps its own.
/// </summary>
internal static class LayoutKinds
{
    private static readonly (string Name, Type Type)[] Spikes = [("TimepoDeFrecuencia", Type.Float), ("Dano", Type.Int)];
    private static readonly (string Name, Type Type)[] Patch = [("VelocidadActualPlayer", Type.Float), ("VelocidadParaPlayer", Type.Float)];

    private static readonly (string Class, (string Name, Type Type)[] Properties)[] Kinds =
    [
        ("Moneda", [("Valor", Type.Int)]),
        ("Cofre", []),
        ("Barril", []),
        ("CajaMonedas", []),
        ("Pinchos", Spikes),
        ("PinchosTiempo", Spikes),
        ("TrampaOso", [("Dano", Type.Int), ("NombreDelObjeto", Type.String)]),
        ("Hielo", Patch),
        ("Barro", Patch),
        ("ArmaPickup", [("CantidadDeRecarga", Type.Int), ("Shuriken", Type.Bool), ("Hacha", Type.Bool), ("Espada", Type.Bool)]),
        ("CoinsManager", CoinSlots()),
    ];

    /// <summary>The coin memory's ten slots: whether each is used, and the object it tracks.</summary>
    private static (string, Type)[] CoinSlots()
    {
        var slots = new (string, Type)[20];
        for (var n = 1; n <= 10; n++)
        {
            slots[2 * n - 2] = ($"Tiene{n}Objeto", Type.Bool);
            slots[2 * n - 1] = ($"Objeto{n}", Type.Object);
        }
        return slots;
    }

    public static void AddMissing(ObjectKinds kinds)
    {
        foreach (var (className, properties) in Kinds)
        {
            if (kinds.TryGet(className, out _)) continue;
            var kind = kinds.Add(className, new Template(className, static _ => { }));
            foreach (var (name, type) in properties) kind.Accepts(name, type);
        }
    }
}

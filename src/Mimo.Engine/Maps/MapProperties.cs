using Mimo.Engine.Scenes;

namespace Mimo.Engine.Maps;

/// <summary>Tiled's custom property types.</summary>
public enum MapPropertyType : byte
{
    String,
    Bool,
    Int,
    Float,
    Color,
    File,
    Object,

    /// <summary>A type the loader does not take (Tiled's "class" properties); validation reports it.</summary>
    Unsupported,
}

/// <summary>One custom property with its value; an object property holds the other object's Tiled id (0: none).</summary>
public sealed record MapProperty
{
    public required string Name { get; init; }
    public required MapPropertyType Type { get; init; }
    public bool Bool { get; init; }
    public int Int { get; init; }
    public float Float { get; init; }
    public string String { get; init; } = "";
    public Color Color { get; init; }

    /// <summary>The referenced object's id, for object properties.</summary>
    public int ObjectId => Int;

    /// <summary>Tiled's own type name ("int", "object", ...), as problems name it.</summary>
    public string TypeName { get; init; } = "";
}

/// <summary>The custom properties of a map, a layer or an object, by name.</summary>
public sealed class MapProperties
{
    public static readonly MapProperties None = new([]);

    private readonly IReadOnlyList<MapProperty> _items;

    public MapProperties(IReadOnlyList<MapProperty> items) => _items = items;

    public IReadOnlyList<MapProperty> Items => _items;

    public bool TryGet(string name, out MapProperty property)
    {
        foreach (var p in _items)
        {
            if (p.Name != name) continue;
            property = p;
            return true;
        }
        property = null!;
        return false;
    }

    public bool GetBool(string name, bool fallback = false) =>
        TryGet(name, out var p) && p.Type == MapPropertyType.Bool ? p.Bool : fallback;
}

namespace Mimo.Engine.Physics;

/// <summary>
/// The named collision layers of the game (at most 32). A scene object's <c>Layer</c> is one of
/// their indices; a <see cref="LayerMask"/> is a set of them. Names are registered once and keep
/// their index for the whole run; layer 0 is "Default".
/// </summary>
public static class CollisionLayers
{
    public const int Count = 32;
    public const int Default = 0;

    private static readonly Lock Gate = new();
    private static readonly string?[] Names = new string?[Count];

    static CollisionLayers() => Names[Default] = "Default";

    /// <summary>The index of the named layer, registering the name at the first free index the first time.</summary>
    public static int Register(string name)
    {
        lock (Gate)
        {
            var free = -1;
            for (var i = 0; i < Count; i++)
            {
                if (Names[i] == name) return i;
                if (free < 0 && Names[i] is null) free = i;
            }
            if (free < 0) throw new InvalidOperationException($"No free collision layer for '{name}': all {Count} are named.");
            Names[free] = name;
            return free;
        }
    }

    /// <summary>The index of a registered layer, or -1.</summary>
    public static int IndexOf(string name)
    {
        lock (Gate)
            return Array.IndexOf(Names, name);
    }

    /// <summary>The name of a layer index, or null when no name was registered for it.</summary>
    public static string? NameOf(int index)
    {
        if ((uint)index >= Count) return null;
        lock (Gate)
            return Names[index];
    }
}

/// <summary>A set of collision layers: which layers a shape collides with, which a cast hits.</summary>
public readonly record struct LayerMask(uint Bits)
{
    public static LayerMask All => new(uint.MaxValue);
    public static LayerMask None => new(0);

    /// <summary>The mask of one layer index.</summary>
    public static LayerMask Layer(int index) =>
        (uint)index < CollisionLayers.Count ? new LayerMask(1u << index) : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>The mask of the named layers, registering names not seen before.</summary>
    public static LayerMask Of(params ReadOnlySpan<string> names)
    {
        var bits = 0u;
        foreach (var name in names) bits |= 1u << CollisionLayers.Register(name);
        return new LayerMask(bits);
    }

    /// <summary>Reads a comma-separated list of layer names ("Ground, Wall"); an empty text is no layer.</summary>
    public static LayerMask Parse(string names)
    {
        var bits = 0u;
        foreach (var part in names.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            bits |= 1u << CollisionLayers.Register(part);
        return new LayerMask(bits);
    }

    public bool Contains(int layer) => (uint)layer < CollisionLayers.Count && (Bits & (1u << layer)) != 0;

    public LayerMask With(int layer) => new(Bits | Layer(layer).Bits);

    public LayerMask Without(int layer) => new(Bits & ~Layer(layer).Bits);
}

namespace Mimo.Engine.Content;

/// <summary>Every sprite by name, and the sprite sets by resource path in their stable order.</summary>
public sealed class SpriteCatalog
{
    private readonly Dictionary<string, Sprite> _byName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<Sprite>> _sets = new(StringComparer.Ordinal);
    private readonly List<Sprite> _all = [];

    public IReadOnlyList<Sprite> All => _all;

    public Sprite Add(Sprite sprite)
    {
        if (_byName.ContainsKey(sprite.Name)) throw new ArgumentException($"Sprite {sprite.Name} exists already.");
        sprite.Id = _all.Count;
        _all.Add(sprite);
        _byName.Add(sprite.Name, sprite);
        return sprite;
    }

    /// <summary>Adds a sprite and puts it at the end of the set stored under a path.</summary>
    public Sprite AddToSet(string path, Sprite sprite)
    {
        Add(sprite);
        if (!_sets.TryGetValue(path, out var set)) _sets[path] = set = [];
        set.Add(sprite);
        return sprite;
    }

    public Sprite this[string name] =>
        _byName.TryGetValue(name, out var s) ? s : throw new KeyNotFoundException($"No sprite named {name}.");

    public bool TryGet(string name, out Sprite sprite) => _byName.TryGetValue(name, out sprite!);

    /// <summary>All sprites stored under a resource path, in order; empty when there is none.</summary>
    public IReadOnlyList<Sprite> LoadAll(string path) => _sets.TryGetValue(path, out var set) ? set : [];
}

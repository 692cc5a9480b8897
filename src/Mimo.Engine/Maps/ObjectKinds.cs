using Mimo.Engine.Scenes;

namespace Mimo.Engine.Maps;

/// <summary>
/// How the map objects of one Tiled class are built: a template copied at the object's position,
/// the scripts whose public fields take the object's custom properties, the properties the kind
/// cannot do without, and an optional last step that reads the object itself (its size, say).
/// </summary>
public sealed class ObjectKind
{
    private readonly List<Type> _scripts = [];
    private readonly HashSet<string> _required = new(StringComparer.Ordinal);
    private readonly Dictionary<string, MapPropertyType> _extra = new(StringComparer.Ordinal);

    internal ObjectKind(string className, Template? template)
    {
        ClassName = className;
        Template = template;
    }

    public string ClassName { get; }

    /// <summary>What each object of the kind becomes; null for a marker the scene builder reads from the map itself.</summary>
    public Template? Template { get; }

    internal IReadOnlyList<Type> Scripts => _scripts;
    internal IReadOnlyCollection<string> Required => _required;
    internal IReadOnlyDictionary<string, MapPropertyType> Extra => _extra;
    internal Action<SceneObject, MapObject>? Built { get; private set; }

    /// <summary>The template's script whose public fields take properties of the same name.</summary>
    public ObjectKind Binds<T>() where T : Script
    {
        if (Template is null) throw new InvalidOperationException($"The marker {ClassName} builds no script to bind.");
        if (!_scripts.Contains(typeof(T))) _scripts.Add(typeof(T));
        return this;
    }

    /// <summary>Properties every object of the kind must have (a bound field or an accepted property); declare the scripts first.</summary>
    public ObjectKind Requires(params string[] names)
    {
        foreach (var name in names)
        {
            if (!_extra.ContainsKey(name) && !TryField(name, out _, out _))
                throw new ArgumentException($"{ClassName} has no field or accepted property {name} to require.", nameof(names));
            _required.Add(name);
        }
        return this;
    }

    /// <summary>A property that no script field takes but the last step reads from the object.</summary>
    public ObjectKind Accepts(string name, MapPropertyType type)
    {
        _extra[name] = type;
        return this;
    }

    /// <summary>Runs after the object's properties and references are set, before its creation steps.</summary>
    public ObjectKind OnBuilt(Action<SceneObject, MapObject> configure)
    {
        Built = configure;
        return this;
    }

    /// <summary>The first bound script with a public field of the name.</summary>
    internal bool TryField(string name, out Type script, out ScriptField field)
    {
        foreach (var type in _scripts)
        {
            if (!ScriptFields.For(type).TryGet(name, out field)) continue;
            script = type;
            return true;
        }
        script = null!;
        field = null!;
        return false;
    }

    /// <summary>Every property name the kind takes, as a problem lists them.</summary>
    internal IEnumerable<string> PropertyNames()
    {
        foreach (var type in _scripts)
            foreach (var name in ScriptFields.For(type).Names) yield return name;
        foreach (var name in _extra.Keys) yield return name;
    }
}

/// <summary>The game's object kinds, keyed by Tiled class name.</summary>
public sealed class ObjectKinds
{
    private readonly Dictionary<string, ObjectKind> _kinds = new(StringComparer.Ordinal);

    /// <summary>A kind whose objects are copies of a template.</summary>
    public ObjectKind Add(string className, Template template) => Register(new ObjectKind(className, template));

    /// <summary>A kind that builds nothing: the scene builder reads where its objects stand (the hero's start).</summary>
    public ObjectKind AddMarker(string className) => Register(new ObjectKind(className, null));

    public bool TryGet(string className, out ObjectKind kind) => _kinds.TryGetValue(className, out kind!);

    public IReadOnlyCollection<string> ClassNames => _kinds.Keys;

    private ObjectKind Register(ObjectKind kind)
    {
        if (!_kinds.TryAdd(kind.ClassName, kind)) throw new ArgumentException($"The kind {kind.ClassName} is registered twice.");
        return kind;
    }
}

using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;
using Mimo.Engine.Scenes;

namespace Mimo.Engine.Maps;

internal enum FieldKind : byte
{
    Bool,
    Int,
    Float,
    String,
    Color,

    /// <summary>A scene object, or a component of one (a script, an animator, ...): set from an object property.</summary>
    Reference,

    /// <summary>A public field of a type a map cannot give.</summary>
    Unsupported,
}

/// <summary>One public field of a script class that a map property can set, with its setter compiled at first use.</summary>
internal sealed class ScriptField
{
    private Action<Script, MapProperty>? _setValue;
    private Action<Script, SceneObject?>? _setReference;

    public ScriptField(FieldInfo field)
    {
        Field = field;
        Kind = KindOf(field.FieldType);
    }

    public FieldInfo Field { get; }
    public FieldKind Kind { get; }
    public string Name => Field.Name;

    /// <summary>The Tiled type that sets the field, as problems name it.</summary>
    public string TiledType => Kind switch
    {
        FieldKind.Bool => "bool",
        FieldKind.Int => "int",
        FieldKind.Float => "float",
        FieldKind.String => "string",
        FieldKind.Color => "color",
        FieldKind.Reference => "object",
        _ => Field.FieldType.Name,
    };

    public bool Takes(MapPropertyType type) => Kind switch
    {
        FieldKind.Bool => type == MapPropertyType.Bool,
        FieldKind.Int => type == MapPropertyType.Int,
        FieldKind.Float => type is MapPropertyType.Float or MapPropertyType.Int,
        FieldKind.String => type is MapPropertyType.String or MapPropertyType.File,
        FieldKind.Color => type == MapPropertyType.Color,
        FieldKind.Reference => type == MapPropertyType.Object,
        _ => false,
    };

    public void SetValue(Script script, MapProperty value) => (_setValue ??= CompileValueSetter())(script, value);

    public void SetReference(Script script, SceneObject? target) => (_setReference ??= CompileReferenceSetter())(script, target);

    private static FieldKind KindOf(Type t) =>
        t == typeof(bool) ? FieldKind.Bool
        : t == typeof(int) ? FieldKind.Int
        : t == typeof(float) ? FieldKind.Float
        : t == typeof(string) ? FieldKind.String
        : t == typeof(Color) ? FieldKind.Color
        : t == typeof(SceneObject) || typeof(Component).IsAssignableFrom(t) ? FieldKind.Reference
        : FieldKind.Unsupported;

    // (script, value) => ((TScript)script).Field = value.Int (or .Bool, .Float, .String, .Color)
    private Action<Script, MapProperty> CompileValueSetter()
    {
        var script = Expression.Parameter(typeof(Script), "script");
        var value = Expression.Parameter(typeof(MapProperty), "value");
        var member = Kind switch
        {
            FieldKind.Bool => nameof(MapProperty.Bool),
            FieldKind.Int => nameof(MapProperty.Int),
            FieldKind.Float => nameof(MapProperty.Float),
            FieldKind.String => nameof(MapProperty.String),
            FieldKind.Color => nameof(MapProperty.Color),
            _ => throw new InvalidOperationException($"{Name} is not set from a value."),
        };
        var assign = Expression.Assign(Expression.Field(Expression.Convert(script, Field.DeclaringType!), Field), Expression.Property(value, member));
        return Expression.Lambda<Action<Script, MapProperty>>(Expression.Block(typeof(void), assign), script, value).Compile();
    }

    // (script, target) => ((TScript)script).Field = target, or (TComponent)ComponentOf(target, typeof(TComponent))
    private Action<Script, SceneObject?> CompileReferenceSetter()
    {
        var script = Expression.Parameter(typeof(Script), "script");
        var target = Expression.Parameter(typeof(SceneObject), "target");
        Expression value = Field.FieldType == typeof(SceneObject)
            ? target
            : Expression.Convert(Expression.Call(typeof(ScriptField), nameof(ComponentOf), null, target, Expression.Constant(Field.FieldType)), Field.FieldType);
        var assign = Expression.Assign(Expression.Field(Expression.Convert(script, Field.DeclaringType!), Field), value);
        return Expression.Lambda<Action<Script, SceneObject?>>(Expression.Block(typeof(void), assign), script, target).Compile();
    }

    /// <summary>The first component of a type on an object, or null.</summary>
    internal static Component? ComponentOf(SceneObject? target, Type type)
    {
        if (target is null) return null;
        foreach (var c in target.Components)
            if (type.IsInstanceOfType(c)) return c;
        return null;
    }
}

/// <summary>The public instance fields of one script class by name: built by reflection once per class, then shared.</summary>
internal sealed class ScriptFields
{
    private static readonly ConcurrentDictionary<Type, ScriptFields> Tables = new();
    private readonly Dictionary<string, ScriptField> _fields = new(StringComparer.Ordinal);

    private ScriptFields(Type type)
    {
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
            if (!field.IsInitOnly && !field.IsLiteral) _fields.TryAdd(field.Name, new ScriptField(field));
    }

    public static ScriptFields For(Type type) => Tables.GetOrAdd(type, static t => new ScriptFields(t));

    public bool TryGet(string name, out ScriptField field) => _fields.TryGetValue(name, out field!);

    public IEnumerable<string> Names => _fields.Keys;
}

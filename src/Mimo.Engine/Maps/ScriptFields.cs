using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;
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

    // (script, value) => ((TScript)script).Field = value.Int (or .Bool, .Float, .String, .Color), emitted
    // rather than built as an expression: the expression compiler is a large library to load and compile.
    private Action<Script, MapProperty> CompileValueSetter()
    {
        var member = Kind switch
        {
            FieldKind.Bool => nameof(MapProperty.Bool),
            FieldKind.Int => nameof(MapProperty.Int),
            FieldKind.Float => nameof(MapProperty.Float),
            FieldKind.String => nameof(MapProperty.String),
            FieldKind.Color => nameof(MapProperty.Color),
            _ => throw new InvalidOperationException($"{Name} is not set from a value."),
        };
        var (method, il) = Setter(typeof(MapProperty));
        il.Emit(OpCodes.Ldarg_1);
        il.Emit(OpCodes.Callvirt, typeof(MapProperty).GetProperty(member)!.GetMethod!);
        return Finish<Action<Script, MapProperty>>(method, il);
    }

    // (script, target) => ((TScript)script).Field = target, or (TComponent)ComponentOf(target, typeof(TComponent))
    private Action<Script, SceneObject?> CompileReferenceSetter()
    {
        var (method, il) = Setter(typeof(SceneObject));
        il.Emit(OpCodes.Ldarg_1);
        if (Field.FieldType != typeof(SceneObject))
        {
            il.Emit(OpCodes.Ldtoken, Field.FieldType);
            il.Emit(OpCodes.Call, typeof(Type).GetMethod(nameof(Type.GetTypeFromHandle))!);
            il.Emit(OpCodes.Call, typeof(ScriptField).GetMethod(nameof(ComponentOf), BindingFlags.Static | BindingFlags.NonPublic)!);
            il.Emit(OpCodes.Castclass, Field.FieldType);
        }
        return Finish<Action<Script, SceneObject?>>(method, il);
    }

    /// <summary>A setter's start: the script, cast to the field's class, on the stack; the value comes next.</summary>
    private (DynamicMethod Method, ILGenerator Il) Setter(Type valueType)
    {
        var method = new DynamicMethod("Set" + Name, null, [typeof(Script), valueType], typeof(ScriptField).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Castclass, Field.DeclaringType!);
        return (method, il);
    }

    private TDelegate Finish<TDelegate>(DynamicMethod method, ILGenerator il) where TDelegate : Delegate
    {
        il.Emit(OpCodes.Stfld, Field);
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<TDelegate>();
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

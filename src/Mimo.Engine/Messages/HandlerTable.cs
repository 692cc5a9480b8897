using System.Collections.Concurrent;
using System.Reflection;
using Mimo.Engine.Routines;
using Mimo.Engine.Scenes;

namespace Mimo.Engine.Messages;

/// <summary>
/// The public operations of one script class, by name, as compiled delegates: built by
/// reflection once per class, then called without allocating.
/// </summary>
internal sealed class HandlerTable
{
    private static readonly ConcurrentDictionary<Type, HandlerTable> Tables = new();
    private readonly Dictionary<string, Action<Script, MessageArg>> _handlers = new(StringComparer.Ordinal);

    private HandlerTable(Type type)
    {
        var methods = type.GetMethods(BindingFlags.Public | BindingFlags.Instance)
            .Where(m => m.DeclaringType != typeof(object) && m.DeclaringType != typeof(Component)
                        && m.DeclaringType != typeof(Script) && !m.IsSpecialName && !m.IsGenericMethod)
            .OrderByDescending(m => Depth(m.DeclaringType!))
            .ThenByDescending(m => m.GetParameters().Length);
        foreach (var method in methods)
        {
            if (_handlers.ContainsKey(method.Name)) continue;
            var handler = Compile(method);
            if (handler is not null) _handlers[method.Name] = handler;
        }
    }

    public static HandlerTable For(Type type) => Tables.GetOrAdd(type, static t => new HandlerTable(t));

    /// <summary>
    /// Builds the tables of a scene's script classes on a worker thread, so that a class's first
    /// message, often long after the scene is built, neither waits for reflection nor allocates.
    /// </summary>
    public static void PrepareFor(Scene scene)
    {
        var types = new HashSet<Type>();
        foreach (var obj in scene.AllObjects())
            foreach (var component in obj.Components)
                if (component is Script && !Tables.ContainsKey(component.GetType())) types.Add(component.GetType());
        if (types.Count > 0) _ = Task.Run(() =>
        {
            foreach (var type in types) For(type);
        });
    }

    public bool TryGet(string name, out Action<Script, MessageArg> handler) => _handlers.TryGetValue(name, out handler!);

    private static int Depth(Type t)
    {
        var d = 0;
        for (var b = t; b is not null; b = b.BaseType) d++;
        return d;
    }

    /// <summary>
    /// The operation as a call on any script: an open delegate to the method, typed by its class,
    /// wrapped once. No expression trees: they would bring their compiler into every start-up.
    /// </summary>
    private static Action<Script, MessageArg>? Compile(MethodInfo method)
    {
        var parameters = method.GetParameters();
        if (parameters.Length > 1) return null;
        var arg = parameters.Length == 0 ? null : parameters[0].ParameterType;
        if (arg is not null && arg != typeof(int) && arg != typeof(float) && arg != typeof(bool) && arg != typeof(string)) return null;
        // An operation that is a timed routine is started under its own name.
        var routine = typeof(IEnumerator<Wait>).IsAssignableFrom(method.ReturnType);
        if (!routine && method.ReturnType != typeof(void)) return null;
        var make = typeof(HandlerTable).GetMethod(nameof(Make), BindingFlags.NonPublic | BindingFlags.Static)!
            .MakeGenericMethod(method.DeclaringType!);
        try
        {
            return (Action<Script, MessageArg>)make.Invoke(null, [method, arg, routine])!;
        }
        catch (TargetInvocationException e) when (e.InnerException is ArgumentException)
        {
            // A signature a delegate cannot take (ref parameters and the like) is no operation.
            return null;
        }
    }

    private static Action<Script, MessageArg> Make<T>(MethodInfo method, Type? arg, bool routine) where T : Script
    {
        var name = method.Name;
        if (arg is null)
        {
            if (routine)
            {
                var steps = method.CreateDelegate<Func<T, IEnumerator<Wait>>>();
                return (s, _) => s.StartRoutine(steps((T)s), name);
            }
            var call = method.CreateDelegate<Action<T>>();
            return (s, _) => call((T)s);
        }
        if (arg == typeof(int)) return With<T, int>(method, routine, static a => a.AsInt);
        if (arg == typeof(float)) return With<T, float>(method, routine, static a => a.AsFloat);
        if (arg == typeof(bool)) return With<T, bool>(method, routine, static a => a.AsBool);
        return With<T, string?>(method, routine, static a => a.AsString);
    }

    private static Action<Script, MessageArg> With<T, TArg>(MethodInfo method, bool routine, Func<MessageArg, TArg> read) where T : Script
    {
        var name = method.Name;
        if (routine)
        {
            var steps = method.CreateDelegate<Func<T, TArg, IEnumerator<Wait>>>();
            return (s, a) => s.StartRoutine(steps((T)s, read(a)), name);
        }
        var call = method.CreateDelegate<Action<T, TArg>>();
        return (s, a) => call((T)s, read(a));
    }
}

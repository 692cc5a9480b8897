using System.Collections.Concurrent;
using System.Linq.Expressions;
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

    private static Action<Script, MessageArg>? Compile(MethodInfo method)
    {
        var parameters = method.GetParameters();
        if (parameters.Length > 1) return null;
        var script = Expression.Parameter(typeof(Script), "script");
        var arg = Expression.Parameter(typeof(MessageArg), "arg");
        var self = Expression.Convert(script, method.DeclaringType!);
        Expression[] args;
        if (parameters.Length == 0)
        {
            args = [];
        }
        else
        {
            var property = parameters[0].ParameterType switch
            {
                var t when t == typeof(int) => nameof(MessageArg.AsInt),
                var t when t == typeof(float) => nameof(MessageArg.AsFloat),
                var t when t == typeof(bool) => nameof(MessageArg.AsBool),
                var t when t == typeof(string) => nameof(MessageArg.AsString),
                _ => null,
            };
            if (property is null) return null;
            args = [Expression.Property(arg, property)];
        }
        Expression call = Expression.Call(self, method, args);
        if (typeof(IEnumerator<Wait>).IsAssignableFrom(method.ReturnType))
        {
            // An operation that is a timed routine is started under its own name.
            var start = typeof(Script).GetMethod(nameof(Script.StartRoutine))!;
            call = Expression.Call(script, start, call, Expression.Constant(method.Name));
        }
        else if (method.ReturnType != typeof(void))
        {
            return null;
        }
        return Expression.Lambda<Action<Script, MessageArg>>(Expression.Block(typeof(void), call), script, arg).Compile();
    }
}

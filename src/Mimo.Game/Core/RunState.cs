using System.Reflection;

namespace Mimo.Game.Core;

/// <summary>
/// Marks a static method that puts class-wide fields of its class back to their program-start
/// values. <see cref="RunState.Reset"/> finds and runs every such method, so a class with
/// class-wide state registers its reset where the state is declared.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class RunResetAttribute : Attribute;

/// <summary>
/// The class-wide state that lives for a run. <see cref="Reset"/> puts every such field back to
/// its program-start value, so that a test starts a fresh run. A test finds every static field of
/// the game that a reset leaves changed.
/// </summary>
public static class RunState
{
    // Found once, in a stable order: by class, then by method name.
    private static readonly Action[] Resets = [.. typeof(RunState).Assembly.GetTypes()
        .SelectMany(t => t.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
        .Where(m => m.IsDefined(typeof(RunResetAttribute)) && m.GetParameters().Length == 0 && m.ReturnType == typeof(void))
        .OrderBy(m => m.DeclaringType!.FullName, StringComparer.Ordinal)
        .ThenBy(m => m.Name, StringComparer.Ordinal)
        .Select(m => m.CreateDelegate<Action>())];

    public static void Reset()
    {
        foreach (var reset in Resets) reset();
    }
}

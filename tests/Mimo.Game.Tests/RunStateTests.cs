using System.Globalization;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.Loader;
using Mimo.Game.Core;

namespace Mimo.Game.Tests;

/// <summary>
/// Class-wide state is found, not listed: every static field of the game that can change is set
/// to another value, the run is reset, and each must be back at its program-start value. Those
/// values are read from a fresh copy of the game's assembly, whose statics nothing has touched.
/// Left out: constants and readonly fields (tables and caches built once, such as the art and
/// sound books and the message tables), and the compiler's cached lambdas.
/// </summary>
public sealed class RunStateTests
{
    [Fact]
    public void A_run_reset_puts_every_class_wide_field_back_to_its_program_start_value()
    {
        var game = typeof(RunState).Assembly;
        var fresh = new AssemblyLoadContext("program start", isCollectible: true);
        try
        {
            var start = fresh.LoadFromAssemblyPath(game.Location);
            var fields = ClassWideFields(game);
            Assert.Contains(fields, f => f.Name == "Coins" && f.DeclaringType == typeof(GameManager));
            Assert.Contains(fields, f => f.Name.Contains("Current") && f.DeclaringType == typeof(Game.Core.Ads.AdSettings));

            var undirtied = new List<string>();
            foreach (var field in fields)
                if (!Dirty(field)) undirtied.Add(Describe(field));
            RunState.Reset();

            var escaped = new List<string>();
            foreach (var field in fields)
            {
                var twin = start.GetType(field.DeclaringType!.FullName!)!
                    .GetField(field.Name, BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)!;
                var programStart = twin.GetValue(null);
                var now = field.GetValue(null);
                if (!SameValue(programStart, now)) escaped.Add($"{Describe(field)}: {Show(now)} after the reset, {Show(programStart)} at program start");
            }
            Assert.Empty(undirtied);
            Assert.Empty(escaped);
        }
        finally
        {
            RunState.Reset();
            fresh.Unload();
        }
    }

    internal static List<FieldInfo> ClassWideFields(Assembly game)
    {
        var fields = new List<FieldInfo>();
        foreach (var type in game.GetTypes())
        {
            if (type.ContainsGenericParameters || type.IsDefined(typeof(CompilerGeneratedAttribute))) continue;
            foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!field.IsLiteral && !field.IsInitOnly && !field.Name.StartsWith("<>", StringComparison.Ordinal)) fields.Add(field);
        }
        return fields;
    }

    /// <summary>Sets the field to a value other than its own; false when no other value can be made for its type.</summary>
    private static bool Dirty(FieldInfo field)
    {
        var type = field.FieldType;
        var value = field.GetValue(null);
        object? other = value switch
        {
            bool b => !b,
            int i => unchecked(i + 1),
            long l => unchecked(l + 1),
            float f => f + 1.5f,
            double d => d + 1.5,
            string s => s + " changed",
            Enum e => Enum.ToObject(type, Convert.ToInt64(e, CultureInfo.InvariantCulture) + 1),
            null when type == typeof(string) => "changed",
            null when Nullable.GetUnderlyingType(type) is { } underlying => Activator.CreateInstance(underlying),
            null when type.IsClass && !type.IsAbstract => RuntimeHelpers.GetUninitializedObject(type),
            not null when !type.IsValueType || Nullable.GetUnderlyingType(type) is not null => null,
            _ => value,
        };
        if (SameValue(value, other) && !(value is null ^ other is null)) return false;
        field.SetValue(null, other);
        return true;
    }

    // Values of the fresh copy have types of their own: compare simple values as they are, others by what they show.
    private static bool SameValue(object? a, object? b)
    {
        if (a is null || b is null) return a is null && b is null;
        if (a is Enum || b is Enum) return Convert.ToInt64(a, CultureInfo.InvariantCulture) == Convert.ToInt64(b, CultureInfo.InvariantCulture);
        if (a.GetType().IsPrimitive || a is string) return a.Equals(b);
        return a.ToString() == b.ToString();
    }

    private static string Describe(FieldInfo field) => $"{field.DeclaringType!.Name}.{field.Name}";

    private static string Show(object? value) => value is null ? "null" : value.ToString() ?? "?";
}

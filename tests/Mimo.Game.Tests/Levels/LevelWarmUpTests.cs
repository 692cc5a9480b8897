using Mimo.Game.Core;
using Mimo.Game.Scenes.Level;

namespace Mimo.Game.Tests.Levels;

/// <summary>The rehearsal of a level's load runs on a worker beside the house: it must leave the game's class-wide state as it found it.</summary>
public sealed class LevelWarmUpTests
{
    [Theory]
    [InlineData("Nivel 1")]
    [InlineData("Nivel 3")]
    [InlineData("Nivel 6")]
    public void Rehearsing_a_level_touches_no_class_wide_field(string level)
    {
        RunState.Reset();
        var fields = RunStateTests.ClassWideFields(typeof(RunState).Assembly);
        var before = fields.Select(f => f.GetValue(null)).ToArray();

        LevelWarmUp.Rehearse(level);

        var changed = new List<string>();
        for (var i = 0; i < fields.Count; i++)
            if (!Equals(before[i], fields[i].GetValue(null))) changed.Add($"{fields[i].DeclaringType!.Name}.{fields[i].Name}");
        Assert.Empty(changed);
    }
}

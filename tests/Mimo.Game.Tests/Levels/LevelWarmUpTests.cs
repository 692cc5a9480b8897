using Mimo.Game.Core;
using Mimo.Game.Core.Saves;
using Mimo.Game.Scenes;
using Mimo.Game.Scenes.Level;
using Mimo.Game.Tests.Support;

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

    /// <summary>A house that stays home rehearses nothing; its door's fade rehearses the stored level, finished before the level loads.</summary>
    [Fact]
    public void The_door_s_fade_starts_the_rehearsal_and_the_level_load_waits_for_it()
    {
        using var run = new GameRun();
        run.WriteSave("/datos.dat", new CargarYGuardar.DatosAGuardar { Felicidad = 90, Salud = 90, Energia = 90, Comida = 90, NombreScene = "Nivel 2" });
        run.Load();
        run.Frames(120);
        Assert.Null(LevelWarmUp.Rehearsal);

        run.Click("BotonPuerta");
        run.Frames();
        Assert.NotNull(LevelWarmUp.Rehearsal);
        for (var i = 0; i < 120 && run.Scene.Name == SceneNames.House; i++) run.Frames();

        Assert.Equal("Nivel 2", run.Scene.Name);
        Assert.True(LevelWarmUp.Rehearsal!.IsCompletedSuccessfully);
        Assert.DoesNotContain(run.Log.Lines, l => l.Contains("rehearsal", StringComparison.Ordinal));
    }
}

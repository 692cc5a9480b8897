/*
 * Plays one whole level with a fighting LevelPilot and writes its course to the test output: ammo,
 * health, chosen trace lines and the final state. A prepared save leads from the house through its
 * door into the level, then the pilot follows that level's way and finishes it. It asserts nothing
 * about the fight, and an exception on the way is written out, so the result has to be read from
 * the output.
 */
using Mimo.Game.Core.Saves;
using Mimo.Game.Scenes;
using Mimo.Game.Tests.Support;
using Mimo.Game.World.Hero;
using Xunit.Abstractions;

namespace Mimo.Game.Tests.World;

public sealed class ScratchFight(ITestOutputHelper output)
{
    /// <summary>
    /// Bounds, both exclusive, of the stretch of x for which frame traces are written. A level
    /// without a stretch gets 0 and 0, which lets no frame line through.
    /// </summary>
    private float Lo, Hi;
    [Theory]
    [InlineData("Nivel 3")]
    [InlineData("Nivel 4")]
    [InlineData("Nivel 5")]
    [InlineData("Nivel 6")]
    public void Fight(string level)
    {
        (Lo, Hi) = level switch { "Nivel 3" => (63f, 66f), "Nivel 5" => (73.5f, 76f), "Nivel 6" => (53.6f, 53.8f), _ => (0f, 0f) };
        using var run = new GameRun();
        // Has to be written before the house loads. NombreScene names the level that the click on
        // the door then leads to, and level 6 starts with more ammo than the others.
        run.WriteSave("/datos.dat", new CargarYGuardar.DatosAGuardar
        {
            Felicidad = 90, Salud = 100, Energia = 90, Comida = 90, PlayerLimpio = true, Coins = 200, NombreScene = level,
            PositionGuardadaPlayerX = LevelStage.FirstStart.X, PositionGuardadaPlayerY = LevelStage.FirstStart.Y,
            ShurikenAmmo = level == "Nivel 6" ? 20 : 6, HachaAmmo = level == "Nivel 6" ? 4 : 0, EspadaAmmo = level == "Nivel 6" ? 4 : 3,
        });
        run.Load(SceneNames.House);
        run.Frames(60);
        run.Click("BotonPuerta");
        var hero = (Mimo.Engine.Scenes.SceneObject?)null;
        PlayerWorldsScript? p = null;
        // Equal to the health in the save, so the first line appears at the first change.
        float last = 100;
        var ammo = "";
        var pilot = new LevelPilot(run)
        {
            Fights = true,
            EachFrame = () =>
            {
                hero ??= run.Find(HeroBuilder.HeroName);
                p ??= hero.Require<PlayerWorldsScript>();
                var w = hero.Require<PlayerWeapons>();
                // The three counts are joined into one text, so a change in any of them writes one
                // line with the place where it happened. The empty start makes the first frame
                // report the initial ammo.
                var a = $"{w.CantidadShurikens}/{w.CantidadHachas}/{w.CantidadEspadas}";
                if (a != ammo) { output.WriteLine($"   x={hero.WorldPosition.X:F2} ammo {a}"); ammo = a; }
                if (p.Salud != last) { output.WriteLine($"x={hero.WorldPosition.X:F2} y={hero.WorldPosition.Y:F2} salud {last}->{p.Salud} frame {run.Runtime.Clock.Frame}"); last = p.Salud; }
            },
        };
        // Lines not starting with 'f' pass unfiltered. For the rest the second word loses two
        // characters and is read as a number, so "x=64.2" gives 64.2, which lies within level 3's
        // stretch of 63 to 66.
        LevelPilot.Trace = t => { if (!t.StartsWith('f')) { output.WriteLine(t); return; } var x = float.Parse(t.Split(' ')[1][2..]); if (x > Lo && x < Hi) output.WriteLine(t); };
        pilot.WaitForScene(level);
        pilot.Idle(45);
        // Catching here lets the closing line with place, health and frame be written even when
        // the pilot gives up halfway.
        try
        {
            LevelPilot.Ways[level](pilot);
            pilot.FinishLevel();
        }
        catch (Exception e) { output.WriteLine(e.Message); }
        hero ??= run.Find(HeroBuilder.HeroName);
        output.WriteLine($"end {run.Scene.Name} x={hero.WorldPosition.X:F2} salud={p?.Salud} frame {run.Runtime.Clock.Frame}");
    }
}

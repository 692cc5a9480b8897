using Mimo.Engine.Scenes;
using Mimo.Game.Core;
using Mimo.Game.Core.Saves;
using Mimo.Game.Pet;
using Mimo.Game.Tests.Support;
using Mimo.Game.World.Enemies;
using Mimo.Game.World.Hero;

namespace Mimo.Game.Tests.World;

/// <summary>
/// The way through levels 3 to 6 is open: from the start, walking and jumping as the pilot does and
/// working what the level asks for (its gate's lever, its lift's lever, the snail's price), the hero
/// reaches the letter, which takes it home with the next level saved. The enemies are left out and
/// the hero's needs kept full: this is about the map, not the fight.
/// </summary>
public sealed class LevelCrossingTests
{
    [Theory]
    [InlineData("Nivel 3", "Nivel 4")]
    [InlineData("Nivel 4", "Nivel 5")]
    [InlineData("Nivel 5", "Nivel 6")]
    [InlineData("Nivel 6", "Nivel 1")]
    public void The_hero_crosses_the_level_to_its_letter(string level, string next)
    {
        using var run = new GameRun();
        run.WriteSave("/datos.dat", new CargarYGuardar.DatosAGuardar
        {
            Felicidad = 90, Salud = 100, Energia = 100, Comida = 90, PlayerLimpio = true, Coins = 200, NombreScene = level,
            PositionGuardadaPlayerX = LevelStage.FirstStart.X, PositionGuardadaPlayerY = LevelStage.FirstStart.Y,
        });
        run.Load(level);
        GameManager.EstaEnLaCasa = false;
        run.Frames(30);
        var pilot = Crossing(run);
        LevelPilot.Ways[level](pilot);
        pilot.FinishLevel();
        Assert.Equal(next, GameManager.NombreScene);
        Assert.Equal(level == "Nivel 3", CaracolEstafadorScript.PaloPinchosNivel3Comprado);
        Assert.Equal(level == "Nivel 6", CaracolEstafadorScript.PaloPinchosNivel6Comprado);
    }

    /// <summary>A pilot that keeps the enemies away (a trigger may show one again) and the hero's needs full.</summary>
    private static LevelPilot Crossing(GameRun run)
    {
        var hero = run.Find(HeroBuilder.HeroName).Require<PlayerWorldsScript>();
        var enemies = new List<SceneObject>();
        foreach (var o in run.Scene.Roots)
            if (o.Get<EnemyControllerScript>() is not null || o.Get<EnemyControllerTipo2Script>() is not null || o.Get<PumpkillEnemyScript>() is not null
                || o.Get<FlyingEnemiesScript>() is not null || o.GetInChildren<SpiderEnemyScript>() is not null)
                enemies.Add(o);
        void Keep()
        {
            foreach (var enemy in enemies) enemy.SetActive(false);
            hero.Salud = hero.Energia = hero.Comida = 100;
        }
        Keep();
        return new LevelPilot(run) { EachFrame = Keep };
    }
}

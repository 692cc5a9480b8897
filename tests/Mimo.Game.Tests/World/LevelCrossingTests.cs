using Mimo.Engine.Input;
using Mimo.Engine.Scenes;
using Mimo.Game.Core;
using Mimo.Game.Core.Saves;
using Mimo.Game.Pet;
using Mimo.Game.Tests.Support;
using Mimo.Game.World.Enemies;
using Mimo.Game.World.Hero;
using Mimo.Game.World.Mechanisms;

namespace Mimo.Game.Tests.World;

/// <summary>
/// The way through levels 3 to 6 is open: from the start, walking and jumping as the pilot does and
/// working what the level asks for (its gate's lever, its lift's lever, the snail's price), the hero
/// reaches the letter, which takes it home with the next level saved. The enemies are left out and
/// the hero's needs kept full: this is about the map, not the fight.
/// </summary>
public sealed class LevelCrossingTests
{
    /// <summary>What each level asks of the pilot on the way, by world x: walk there, then work what stands there.</summary>
    private static readonly Dictionary<string, Action<Crossing>> Ways = new()
    {
        ["Nivel 3"] = c => { c.Pull(30.4f, 90); c.Pay(68.9f); },
        ["Nivel 4"] = c => c.Pull(30.5f, 330),
        ["Nivel 5"] = c => c.Pull(32.5f, 90),
        ["Nivel 6"] = c => { c.Pull(32.3f, 340); c.Pay(82.9f); },
    };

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
        var crossing = new Crossing(run);
        Ways[level](crossing);
        crossing.Pilot.FinishLevel();
        Assert.Equal(next, GameManager.NombreScene);
        Assert.Equal(level == "Nivel 3", CaracolEstafadorScript.PaloPinchosNivel3Comprado);
        Assert.Equal(level == "Nivel 6", CaracolEstafadorScript.PaloPinchosNivel6Comprado);
    }

    private sealed class Crossing
    {
        private readonly GameRun _run;
        private readonly PlayerWorldsScript _hero;
        private readonly List<SceneObject> _enemies = [];

        public Crossing(GameRun run)
        {
            _run = run;
            _hero = run.Find(HeroBuilder.HeroName).Require<PlayerWorldsScript>();
            foreach (var o in run.Scene.Roots)
                if (o.Get<EnemyControllerScript>() is not null || o.Get<EnemyControllerTipo2Script>() is not null || o.Get<PumpkillEnemyScript>() is not null
                    || o.Get<FlyingEnemiesScript>() is not null || o.GetInChildren<SpiderEnemyScript>() is not null)
                    _enemies.Add(o);
            Pilot = new LevelPilot(run);
            Keep();
        }

        public LevelPilot Pilot { get; }

        /// <summary>Walks to a lever, pulls it and waits (a gate swinging, a lift riding).</summary>
        public void Pull(float x, int frames)
        {
            Pilot.WalkTo(x, _ => Keep());
            Pilot.Idle(2);
            Pilot.Tap(Key.E);
            Wait(frames);
        }

        /// <summary>Walks onto the snail, opens its screen and pays.</summary>
        public void Pay(float x)
        {
            Pilot.WalkTo(x, _ => Keep());
            Wait(40);
            Pilot.Tap(Key.E);
            Wait(30);
            Assert.True(_run.Find(SnailKinds.BuyButton).ActiveInScene, "The snail's screen did not open.");
            _run.Click(SnailKinds.BuyButton);
            Wait(90);
        }

        private void Wait(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                Keep();
                _run.Frames();
            }
        }

        /// <summary>Keeps the enemies away (a trigger may show one again) and the hero's needs full; never stops the walk.</summary>
        private bool Keep()
        {
            foreach (var enemy in _enemies) enemy.SetActive(false);
            _hero.Salud = _hero.Energia = _hero.Comida = 100;
            return false;
        }
    }
}

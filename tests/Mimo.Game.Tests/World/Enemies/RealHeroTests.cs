/*
 * Runs enemies against the real hero in a loaded level, where other tests of these enemies use a
 * bare stage. The constructor enters the level and lets it settle, Place then loads a small extra
 * map into the running scene, and each test advances the level's clock and reads the hero's or the
 * enemy's values. Enemies are placed relative to Feet, so the tests do not depend on where the
 * level starts the hero.
 */
using System.Numerics;
using Mimo.Engine.Maps;
using Mimo.Game.World.Enemies;
using Mimo.Game.World.Hero;
using static Mimo.Game.Tests.World.Enemies.EnemyFixtures;

namespace Mimo.Game.Tests.World.Enemies;

/// <summary>Enemies put into the shipped "Nivel 1" beside the real hero: its health, its weapons.</summary>
public sealed class RealHeroTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each one gets its own level, and
    /// Dispose releases it.
    /// </summary>
    private readonly LevelStage _level = new();

    public RealHeroTests()
    {
        _level.Enter();
        _level.Settle();
    }

    public void Dispose() => _level.Dispose();

    /// <summary>Where the hero's feet are: enemies placed relative to them stand on the same ground.</summary>
    private Vector2 Feet => _level.Position - new Vector2(0, 0.4f);

    /// <summary>
    /// Writes the items to a map file in the run's data folder and loads it into the scene that is
    /// already running, so the level's own objects stay. Only enemy kinds are registered here. The
    /// hero is passed as a function and looked up when it is asked for. The file name is fixed, so
    /// a second call in the same run overwrites the first map.
    /// </summary>
    private void Place(params MapItem[] items)
    {
        var path = Path.Combine(_level.Run.DataDir, "enemigos.tmj");
        File.WriteAllText(path, WorldStage.MapJson(items));
        var kinds = new ObjectKinds();
        EnemyKinds.Register(kinds, () => _level.HeroObject);
        new MapLoader(kinds, _level.Run.Log).Load(_level.Run.Scene, path);
    }

    [Fact]
    public void A_minotaur_beside_the_hero_punches_it_and_the_hero_loses_that_much_health()
    {
        var feet = Feet;
        // It faces right, so it stands to the hero's left.
        Place(Walker(0, ("CuantoDanoCausa", "int", 7)) with { Centre = new Vector2(feet.X - 0.9f, feet.Y) });
        // Compares with the health read just before the attack, so the test does not rely on the
        // hero's starting value.
        var health = _level.Hero.Salud;
        _level.Run.Seconds(EnemyAnimations.AttackLength);
        Assert.Equal(health - 7, _level.Hero.Salud);
    }

    [Fact]
    public void Every_enemy_kind_placed_in_a_level_has_every_reference_its_scripts_need()
    {
        var feet = Feet;
        // Items are numbered from 1 in list order, so Enemy = 4 on the relay means the Calabaza.
        // Inserting an item before it would make the relay point at something else.
        Place(
            Walker(0, ("EnemigoDispara", "bool", true), (EnemyKinds.Bombas, "bool", true)) with { Centre = new Vector2(feet.X + 6, feet.Y) },
            Marker(feet.X + 8) with { Centre = new Vector2(feet.X + 8, feet.Y + 0.5f) },
            new MapItem(EnemyKinds.EnemigoFijo, "Torre", new Vector2(feet.X + 10, feet.Y), Vector2.Zero, ("Vida", "int", 5)),
            new MapItem(EnemyKinds.Calabaza, "Calabaza", new Vector2(feet.X + 12, feet.Y), Vector2.Zero),
            new MapItem(EnemyKinds.DeteccionSalidaEnemigo, "Zona", new Vector2(feet.X + 12, feet.Y + 1), new Vector2(2, 2), ("Enemy", "object", 4)),
            new MapItem(EnemyKinds.Pajaro, "Pajaro", new Vector2(feet.X + 4, feet.Y + 3), new Vector2(4, 1.5f), ("Vida", "int", 2), ("CuantoDanoCausa", "int", 5)),
            new MapItem(EnemyKinds.Murcielago, "Murcielago", new Vector2(feet.X + 8, feet.Y + 3), new Vector2(3, 1.5f), ("Vida", "int", 2), ("CuantoDanoCausa", "int", 5)),
            new MapItem(EnemyKinds.Arana, "Arana", new Vector2(feet.X + 14, feet.Y + 1.5f), new Vector2(1, 3),
                ("Vida", "int", 2), ("CuantoDanoCausa", "int", 5), ("TiempoParaSubir", "float", 1f)));
        _level.Run.Frames(2);
        var enemies = typeof(EnemyKinds).Namespace!;
        // The filter skips scripts that do not belong to the enemies' namespace, so an empty
        // reference elsewhere in the level cannot fail this test.
        Assert.Empty(House.SceneDataTests.EmptyReferences(_level.Run.Scene, key => !IsEnemyScript(key, enemies)));
    }

    /// <summary>
    /// The text before the first dot of the key is taken as a script name and looked up as a type
    /// in the enemies' namespace. A key without a dot would make the slice throw.
    /// </summary>
    private static bool IsEnemyScript(string key, string ns) =>
        typeof(EnemyKinds).Assembly.GetType(ns + "." + key[..key.IndexOf('.')]) is not null;

    /// <summary>
    /// Ammunition is added and the shuriken chosen before the first shot. One shuriken takes the
    /// turret from 5 to 4. The second meets a bullet placed 2 units to the right and flying left,
    /// and turns its direction from (-1, 0) to (1, 0).
    /// </summary>
    [Fact]
    public void The_heros_shuriken_hurts_an_enemy_and_sends_an_enemy_bullet_back()
    {
        var feet = Feet;
        Place(new MapItem(EnemyKinds.EnemigoFijo, "Torre", new Vector2(feet.X + 3, feet.Y), Vector2.Zero, ("Vida", "int", 5), ("Izquerda", "bool", true)));
        var weapons = _level.HeroObject.Require<PlayerWeapons>();
        weapons.RecargaShurikens(5);
        weapons.Elegir((int)Arma.Shuriken);
        _level.Run.Script<Disparador>("Disparador").Shoot();
        _level.Run.Seconds(0.8f);
        Assert.Equal(4, _level.Run.Script<EnemyControllerTipo2Script>("Torre").Vida);

        var bullet = _level.Run.Scene.Instantiate(EnemyKinds.BalaEnemiga, _level.Position + new Vector2(2, 0.1f));
        bullet.Require<EnemyBullet>().direction = new Vector2(-1, 0);
        _level.Run.Script<Disparador>("Disparador").Shoot();
        _level.Run.Seconds(0.2f);
        Assert.Equal(new Vector2(1, 0), bullet.Require<EnemyBullet>().direction);
    }
}

using System.Numerics;
using Mimo.Game.World.Enemies;
using static Mimo.Game.Tests.World.Enemies.EnemyFixtures;

namespace Mimo.Game.Tests.World.Enemies;

/// <summary>Every enemy at once, and every way a shot is made and ends: frames in steady state allocate nothing.</summary>
public sealed class EnemyFrameTests
{
    [Fact]
    public void Frames_with_every_enemy_at_work_allocate_nothing()
    {
        using var stage = WorldStage.With(
            Walker(2, ("Derecha", "bool", true)), Marker(4), Marker(0),
            Walker(8, ("Izquerda", "bool", true), ("Fantasma", "bool", true), ("Minotauro", "bool", false)), Marker(9), Marker(6),
            new MapItem(EnemyKinds.EnemigoFijo, "Torre", new Vector2(20, 0), Vector2.Zero, ("Vida", "int", 30)),
            new MapItem(EnemyKinds.Calabaza, "Calabaza", new Vector2(24, 0.4f), new Vector2(0.9f, 0.8f)),
            new MapItem(EnemyKinds.Pajaro, "Pajaro", new Vector2(12, 4), new Vector2(4, 2), ("Vida", "int", 10), ("CuantoDanoCausa", "int", 5)),
            new MapItem(EnemyKinds.Murcielago, "Murcielago", new Vector2(16, 4), new Vector2(3, 2), ("Vida", "int", 10), ("CuantoDanoCausa", "int", 5)),
            new MapItem(EnemyKinds.Arana, "Arana", new Vector2(14, 1.5f), new Vector2(1, 3),
                ("Vida", "int", 10), ("CuantoDanoCausa", "int", 5), ("TiempoParaSubir", "float", 1f), ("AtaqueAutomatico", "bool", true)));
        var bullet = stage.Scene.Instantiate(EnemyKinds.BalaEnemiga, new Vector2(-9, 3));
        bullet.Require<EnemyBullet>().direction = new Vector2(1, 0);
        // Warm up: every clip, transition, routine and message table has run once.
        stage.Seconds(6);

        var before = GC.GetAllocatedBytesForCurrentThread();
        stage.Seconds(3);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.False(bullet.IsRemoved);
    }

    /// <summary>
    /// Guns firing at the hero: bullets that hit it, a walker's that fly off and die of old age, bombs
    /// that burst on it or on the ground, blasts that end, and bullets stuck in the ground. Once each
    /// kind of copy has been made as often as it is in the air at once, a shot is made of kept copies.
    /// </summary>
    [Fact]
    public void Frames_that_fire_burst_and_remove_shots_allocate_nothing_after_warm_up()
    {
        using var stage = WorldStage.With(
            Walker(1.2f, ("EnemigoDispara", "bool", true)),
            new MapItem(EnemyKinds.EnemigoFijo, "Torre", new Vector2(3.5f, 0), Vector2.Zero, ("Vida", "int", 30), ("Izquerda", "bool", true)),
            new MapItem(EnemyKinds.EnemigoFijo, "Mortero", new Vector2(2.5f, 0), Vector2.Zero, ("Vida", "int", 30), ("Izquerda", "bool", true), (EnemyKinds.Bombas, "bool", true)));
        stage.Messages.Received.Capacity = 1024;
        stage.HeroAt(0);
        var runtime = stage.Run.Runtime;
        var frame = 0;
        void Frame()
        {
            if (frame++ % 90 == 0)
                stage.Scene.Instantiate(EnemyKinds.BalaEnemiga, new Vector2(2.5f, 0.5f)).Require<EnemyBullet>().direction = new Vector2(0, -1);
            runtime.Frame(1 / 60f);
        }
        for (var i = 0; i < 60 * 14; i++) Frame();

        var (bullets, blasts) = Hits(stage);
        var bytes = Allocations(() =>
        {
            for (var i = 0; i < 60 * 12; i++) Frame();
        });
        Assert.Equal(0, bytes);
        var (bulletsNow, blastsNow) = Hits(stage);
        Assert.True(bulletsNow > bullets && blastsNow > blasts, "bullets and blasts hit the hero while measured");
    }

    private static (int Bullets, int Blasts) Hits(WorldStage stage)
    {
        var (bullets, blasts) = (0, 0);
        foreach (var (name, value) in stage.Messages.Received)
        {
            if (name != "PunchDano") continue;
            if (value == EnemyKinds.BulletDamage) bullets++;
            if (value == EnemyKinds.BlastDamage) blasts++;
        }
        return (bullets, blasts);
    }

    private static long Allocations(Action action)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        action();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}

using System.Numerics;
using Mimo.Game.World.Enemies;
using static Mimo.Game.Tests.World.Enemies.EnemyFixtures;

namespace Mimo.Game.Tests.World.Enemies;

/// <summary>Every enemy at once: frames in steady state allocate nothing.</summary>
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
}

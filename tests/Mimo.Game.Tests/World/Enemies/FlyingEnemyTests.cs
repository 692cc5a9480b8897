/*
 * Flies birds and bats on a stage and checks them through sampled positions, the messages the hero
 * receives, and the colour, collider and sound objects that a hit leaves behind. Flyer builds the
 * map item and Flight samples a path; hits go in through the AddDamage message, as a weapon would
 * send them. Timing carries much of the meaning: the collider returns about a second after a
 * touch, and a dying flyer lets its coins go shortly before it is removed.
 */
using System.Numerics;
using Mimo.Engine.Physics;
using Mimo.Engine.Scenes;
using Mimo.Game.World.Enemies;
using static Mimo.Game.Tests.World.Enemies.EnemyFixtures;

namespace Mimo.Game.Tests.World.Enemies;

/// <summary>Birds and bats: their paths, contact damage, the pass-through second, death and coins.</summary>
public sealed class FlyingEnemyTests
{
    private static readonly Vector2 Area = new(4, 2);

    /// <summary>
    /// The kind doubles as the object's name, so tests look a flyer up by its kind.
    /// </summary>
    private static MapItem Flyer(string kind, Vector2 centre, int vida = 20) =>
        new(kind, kind, centre, Area, ("Vida", "int", vida), ("CuantoDanoCausa", "int", 9));

    /// <summary>Where the flyer is, every tenth of a second for one loop.</summary>
    private static List<Vector2> Flight(WorldStage stage, string name)
    {
        var points = new List<Vector2>();
        // 40 samples 0.1 s apart cover 4 s of flight.
        for (var i = 0; i < 40; i++)
        {
            stage.Seconds(0.1f);
            points.Add(stage.Object(name).WorldPosition);
        }
        return points;
    }

    [Fact]
    public void A_bird_and_a_bat_fly_different_loops_inside_their_rectangles()
    {
        var centre = new Vector2(20, 5);
        using var stage = WorldStage.With(Flyer(EnemyKinds.Pajaro, centre), Flyer(EnemyKinds.Murcielago, centre));
        var bird = Flight(stage, EnemyKinds.Pajaro);
        // A fresh stage starts the bat's flight from the beginning. In the first stage the bat has
        // already flown 4 s while the bird was sampled, so its points would not pair up in time
        // with the bird's.
        using var stage2 = WorldStage.With(Flyer(EnemyKinds.Murcielago, centre));
        var bat = Flight(stage2, EnemyKinds.Murcielago);
        foreach (var p in bird.Concat(bat))
        {
            // With the centre at (20, 5) and an area of 4 by 2, x stays in 18 to 22 and y in 4 to
            // 6, give or take 0.01.
            Assert.InRange(p.X, centre.X - Area.X / 2 - 0.01f, centre.X + Area.X / 2 + 0.01f);
            Assert.InRange(p.Y, centre.Y - Area.Y / 2 - 0.01f, centre.Y + Area.Y / 2 + 0.01f);
        }
        Assert.True(bird.Max(p => p.X) - bird.Min(p => p.X) > 3, "the bird crosses its area");
        Assert.True(bat.Max(p => p.Y) - bat.Min(p => p.Y) > 1.5f, "the bat rises and falls");
        // Zip pairs samples taken at the same moment; more than half of the 40 pairs must lie over
        // 0.3 apart.
        Assert.True(bird.Zip(bat).Count(pair => Vector2.Distance(pair.First, pair.Second) > 0.3f) > 20, "the paths differ");
    }

    [Fact]
    public void A_touch_hurts_the_hero_once_then_it_passes_through_the_hero_and_through_weapons_for_a_second()
    {
        using var stage = WorldStage.With(Flyer(EnemyKinds.Murcielago, new Vector2(3, 0.6f)));
        var bat = stage.Object(EnemyKinds.Murcielago);
        var circle = bat.Require<CircleShape>();
        stage.Frames();
        stage.MoveHero(bat.WorldPosition);
        Assert.Equal([("PunchDano", 9)], stage.Messages.Received);
        Assert.False(circle.Enabled);
        stage.Seconds(0.5f);
        // Half a second after the touch the hero is put on the bat again. The disabled circle
        // makes no contact, so the count stays at one; by 1.1 s the circle is back.
        stage.MoveHero(bat.WorldPosition);
        Assert.Equal(1, stage.Messages.Count("PunchDano"));
        stage.Seconds(0.6f);
        Assert.True(circle.Enabled);
    }

    [Fact]
    public void A_hit_that_leaves_hit_points_flashes_and_sounds_the_hit()
    {
        using var stage = WorldStage.With(Flyer(EnemyKinds.Pajaro, new Vector2(3, 3)));
        var bird = stage.Object(EnemyKinds.Pajaro);
        stage.Frames();
        // Takes 5 of the default 20 hit points, so the bird survives and the hit sound plays, not
        // the death sound.
        Hit(bird, 5);
        Assert.Equal(Color.Red, HitFlash.SpriteOf(bird)!.Color);
        Assert.Equal(1, SoundCount(stage.Scene, "SoundPunchPajaro"));
        Assert.Equal(0, SoundCount(stage.Scene, "SoundDeathPajaro"));
        stage.Seconds(0.12f);
        Assert.Equal(Color.White, HitFlash.SpriteOf(bird)!.Color);
    }

    [Theory]
    [InlineData(EnemyKinds.Pajaro, "SoundDeathPajaro", "SoundPunchPajaro")]
    [InlineData(EnemyKinds.Murcielago, "SoundDeathMurcielago", "SoundPunchMurcielago")]
    public void The_lethal_hit_flashes_plays_only_the_death_and_three_coins_fall_where_it_was(string kind, string death, string punch)
    {
        // Five hit points against a hit of 5: reaching exactly zero is already lethal.
        using var stage = WorldStage.With(Flyer(kind, new Vector2(3, 3), vida: 5));
        var flyer = stage.Object(kind);
        stage.Frames();
        Hit(flyer, 5);
        Assert.Equal(Color.Red, HitFlash.SpriteOf(flyer)!.Color);
        Assert.Equal(1, SoundCount(stage.Scene, death));
        Assert.Equal(0, SoundCount(stage.Scene, punch));
        Assert.False(flyer.Require<CircleShape>().Enabled);
        // Kept from the moment of death, as the coins must appear within 0.5 of this point.
        var where = flyer.WorldPosition;

        stage.Seconds(FlyingEnemiesScript.CoinsAfter);
        var coins = new[] { "Moneda1", "Moneda2", "Moneda3" }.Select(stage.Object).ToArray();
        // Having no parent, the coins are not taken along when the flyer is removed 0.12 s later.
        Assert.All(coins, c => Assert.True(c.ActiveInScene && c.Parent is null));
        Assert.All(coins, c => Assert.InRange(Vector2.Distance(c.WorldPosition, where), 0, 0.5f));
        Assert.False(flyer.IsRemoved);
        stage.Seconds(0.12f);
        Assert.True(flyer.IsRemoved);

        // The coins drop to the ground and pay the hero.
        stage.Seconds(2);
        stage.HeroAt(coins[1].WorldPosition.X);
        // Only the spot under the middle coin is visited, and the other two may have landed out of
        // reach, so one payment is enough.
        Assert.True(stage.Messages.Count("RecuperaMonedas") >= 1);
    }
}

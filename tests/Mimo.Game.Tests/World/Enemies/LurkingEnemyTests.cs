/*
 * Checks the enemies that stay where they are placed: a turret, called Torre here, and a pumpkin
 * that sleeps until it is disturbed. Moving the hero with HeroAt in and out of detection areas
 * starts their behaviour, and Hit stands in for the hero's weapons. Results are read from animator
 * states, sound counts, objects in the scene and messages sent to the hero. Where the order of
 * clip operations matters, a ClipEvents recorder is added to the turret before the clip runs.
 */
using System.Numerics;
using Mimo.Engine.Animation;
using Mimo.Engine.Scenes;
using Mimo.Game.World.Enemies;
using static Mimo.Game.Tests.World.Enemies.EnemyFixtures;

namespace Mimo.Game.Tests.World.Enemies;

/// <summary>The stationary attacker, the sleeper and the detection relays.</summary>
public sealed class LurkingEnemyTests
{
    private static MapItem Turret(float x, int vida = 30, bool left = false, bool bombs = false) =>
        new(EnemyKinds.EnemigoFijo, "Torre", new Vector2(x, 0), Vector2.Zero, ("Vida", "int", vida), ("Izquerda", "bool", left), (EnemyKinds.Bombas, "bool", bombs));

    private static MapItem Pumpkin(float x) => new(EnemyKinds.Calabaza, "Calabaza", new Vector2(x, 0.4f), new Vector2(0.9f, 0.8f), ("Dano", "int", 12));

    /// <summary>
    /// One sighting starts a loop that no longer depends on sight: strikes go on while the area is
    /// switched off and after the hero has left. Of the four strikes counted, one is the first
    /// shot, two belong to the last two loops, and one falls in the blind time between them.
    /// </summary>
    [Fact]
    public void Seen_once_it_fires_at_every_strike_for_good_and_its_area_is_blind_for_2_5_seconds_after_each()
    {
        using var stage = WorldStage.With(Turret(5, left: true));
        var turret = stage.Object("Torre");
        var sight = stage.Object("DeteccionBox");
        var events = turret.Add(new ClipEvents());
        stage.Seconds(1);
        Assert.Empty(Named(stage.Scene, "BalaEnemiga"));

        stage.HeroAt(2.5f);
        stage.Seconds(EnemyAnimations.TurretStrike);
        var bullet = Assert.Single(Named(stage.Scene, "BalaEnemiga"));
        Assert.Equal(new Vector2(-1, 0), bullet.Require<EnemyBullet>().direction);
        Assert.False(sight.ActiveSelf);

        // Leaving changes nothing: one shot per attack loop.
        stage.HeroAt(-8);
        stage.Seconds(EnemyControllerTipo2Script.BlindSeconds);
        Assert.True(sight.ActiveSelf);
        stage.Seconds(EnemyAnimations.TurretLoop * 2);
        Assert.Equal(4, events.Names.Count(n => n == "LanzaAtaque"));
    }

    /// <summary>
    /// The remaining hit points decide the outcome: 30 - 10 = 20 survives, 10 - 10 = 0 dies, and 10
    /// - 25 = -15 dies too. The flash and the hit sound come in all three cases; death only adds
    /// its own sound.
    /// </summary>
    [Theory]
    [InlineData(30, 10, false)]
    [InlineData(10, 10, true)]
    [InlineData(10, 25, true)]
    public void Every_hit_sounds_hurts_and_flashes_and_a_lethal_one_also_plays_the_death(int vida, int dano, bool dies)
    {
        using var stage = WorldStage.With(Turret(5, vida));
        var turret = stage.Object("Torre");
        stage.Frames();
        Hit(turret, dano);
        Assert.Equal(Color.Red, HitFlash.SpriteOf(turret)!.Color);
        Assert.Equal(1, SoundCount(stage.Scene, "SoundPunchTotem"));
        Assert.Equal(dies ? 1 : 0, SoundCount(stage.Scene, "SoundDeathTotem"));
        // Colour and sounds are checked straight after the hit, but the animator needs a frame
        // before it shows the new state.
        stage.Frames();
        Assert.Equal(dies ? EnemyAnimations.Muerte : EnemyAnimations.Herido, turret.Require<Animator>().CurrentState);
    }

    /// <summary>
    /// Two lethal hits a frame apart give two death sounds but only one collapse. The recorder
    /// holding DesarmarPartes alone also shows that no strike ran, even though the hero was brought
    /// near first.
    /// </summary>
    [Fact]
    public void A_dead_totem_plays_its_death_sound_again_at_each_hit_falls_apart_and_stops_shooting()
    {
        using var stage = WorldStage.With(Turret(5, 10));
        var turret = stage.Object("Torre");
        var events = turret.Add(new ClipEvents());
        stage.HeroAt(3.5f);
        Hit(turret, 10);
        stage.Frames();
        Hit(turret, 10);
        Assert.Equal(2, SoundCount(stage.Scene, "SoundDeathTotem"));
        stage.Seconds(EnemyAnimations.DeathLength + 0.1f);
        Assert.Equal(["DesarmarPartes"], events.Names);
        // The pieces leave the turret before it is deactivated; as its children they would vanish
        // with it.
        Assert.Null(stage.Object("Partes").Parent);
        Assert.False(turret.ActiveSelf);
        Assert.Empty(Named(stage.Scene, "BalaEnemiga"));
    }

    [Theory]
    [InlineData(1 / 60f)]
    [InlineData(0.1f)]
    public void The_strike_and_the_death_call_their_operations_at_any_frame_rate(float frame)
    {
        using var stage = WorldStage.With(Turret(5, 10, bombs: true));
        var turret = stage.Object("Torre");
        var events = turret.Add(new ClipEvents());
        // Starts the attack by message, so the timing does not depend on when the hero is seen.
        Mimo.Engine.Messages.MessageBus.Send(turret, "IniciaAtaque", default);
        // The extra 0.05 s takes the clock past the end of the second loop without reaching a
        // third strike, so exactly two are expected at both frame rates.
        stage.Advance(EnemyAnimations.TurretLoop * 2 + 0.05f, frame);
        Assert.Equal(["LanzaAtaque", "LanzaAtaque"], events.Names);
        Assert.NotEmpty(Named(stage.Scene, "BombaEnemiga"));
        Hit(turret, 10);
        stage.Advance(EnemyAnimations.DeathLength + 0.2f, frame);
        Assert.Equal(["LanzaAtaque", "LanzaAtaque", "DesarmarPartes"], events.Names);
    }

    /// <summary>
    /// Waking and biting have different reach. At x = 3.2 the hero wakes the pumpkin at x = 5
    /// without being hurt; at 4.6 it touches the bite, inactive during sleep, and takes the 12 set
    /// by the map item.
    /// </summary>
    [Fact]
    public void The_sleeper_wakes_when_the_hero_comes_near_bites_while_awake_and_sleeps_when_the_hero_goes()
    {
        using var stage = WorldStage.With(Pumpkin(5));
        var pumpkin = stage.Object("Calabaza").Require<Animator>();
        stage.Frames(2);
        Assert.Equal(EnemyAnimations.Dormida, pumpkin.CurrentState);
        Assert.False(stage.Object("Mordida").ActiveSelf);

        stage.HeroAt(3.2f);
        stage.Frames(2);
        Assert.Equal(EnemyAnimations.Despierta, pumpkin.CurrentState);
        Assert.Equal(0, stage.Messages.Count("PunchDano"));
        stage.HeroAt(4.6f);
        Assert.Equal([("PunchDano", 12)], stage.Messages.Received);

        stage.HeroAt(-8);
        stage.Frames(2);
        Assert.Equal(EnemyAnimations.Dormida, pumpkin.CurrentState);
    }

    [Fact]
    public void Relays_placed_on_their_own_send_only_what_they_send_and_a_sleeper_woken_twice_just_wakes()
    {
        // The relays span x = -3 to -1 and x = -4 to -2, so a hero at -2.5 stands in both and the
        // pumpkin is woken twice. Enemy = 1 refers to the pumpkin, the first item. The hero stays
        // far from the pumpkin's own area, so only the relays can have woken it.
        using var stage = WorldStage.With(Pumpkin(5),
            new MapItem(EnemyKinds.DeteccionEnemigo, "Lejos", new Vector2(-2, 1), new Vector2(2, 2), ("Enemy", "object", 1)),
            new MapItem(EnemyKinds.DeteccionEnemigo, "Mas lejos", new Vector2(-3, 1), new Vector2(2, 2), ("Enemy", "object", 1)));
        var pumpkin = stage.Object("Calabaza").Require<Animator>();
        stage.Frames(2);
        stage.HeroAt(-2.5f);
        stage.Frames(2);
        Assert.Equal(EnemyAnimations.Despierta, pumpkin.CurrentState);

        // The plain relay never says the hero has gone: it stays awake.
        stage.HeroAt(-8);
        stage.Seconds(1);
        Assert.Equal(EnemyAnimations.Despierta, pumpkin.CurrentState);
    }
}

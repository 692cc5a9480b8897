/*
 * Covers the enemy that patrols between markers and attacks when the hero enters its punch area.
 * Two flags, Izquerda and Derecha, hold its direction, and markers turn it by changing them. Clip
 * operations drive the rest: the blow inside the attack clip punches or fires, the end of the
 * attack or hurt clip lets it walk again, and the death clip drops the pieces. The tests place the
 * hero, advance time to just before or after such a moment, and read the flags, the animator and
 * the messages.
 */
using System.Numerics;
using Mimo.Engine.Animation;
using Mimo.Engine.Scenes;
using Mimo.Game.World.Enemies;
using static Mimo.Game.Tests.World.Enemies.EnemyFixtures;

namespace Mimo.Game.Tests.World.Enemies;

/// <summary>The walking enemy: patrol, turns, punches and shots, hits, death and its loose pieces.</summary>
public sealed class WalkingEnemyTests
{
    /// <summary>
    /// The enemy covers about one unit per second. From x = 2 it reaches the marker at 4 after
    /// about 2 s, is walking left when checked at 3 s, meets the marker at 0 at about 6 s and is
    /// walking right again at 7 s. Facing left is the same scale with a negative X, and the size
    /// depends on the body kind.
    /// </summary>
    [Theory]
    [InlineData("Minotauro", 0.47f)]
    [InlineData("Fantasma", 0.6f)]
    public void It_walks_turns_at_each_marker_and_mirrors_by_its_body_kind(string kind, float scale)
    {
        using var stage = WorldStage.With(
            Walker(2, ("Derecha", "bool", true), ("Minotauro", "bool", kind == "Minotauro"), ("Fantasma", "bool", kind == "Fantasma")),
            Marker(4), Marker(0));
        var enemy = stage.Object("Enemigo");
        stage.Seconds(1);
        Assert.InRange(enemy.WorldPosition.X, 2.9f, 3.1f);
        Assert.Equal(new Vector2(scale, scale), enemy.LocalScale);
        Assert.Equal(EnemyAnimations.Camina, enemy.Require<Animator>().CurrentState);

        // Past the right marker it comes back, facing left, and turns again at the left one.
        stage.Seconds(2);
        Assert.True(stage.Script<EnemyControllerScript>("Enemigo").Izquerda);
        Assert.Equal(-scale, enemy.LocalScale.X);
        stage.Seconds(4);
        Assert.True(stage.Script<EnemyControllerScript>("Enemigo").Derecha);
        Assert.InRange(enemy.WorldPosition.X, -0.5f, 4.5f);
    }

    [Fact]
    public void Only_an_object_named_EnemyFlip_turns_it_whatever_the_map_calls_the_marker()
    {
        using var stage = WorldStage.With(Walker(2, ("Derecha", "bool", true)), Marker(3.5f, "Borde derecho"));
        // The map calls this marker "Borde derecho", yet the loaded object carries MarkerName.
        // Turning depends on that name, so the loader must override whatever the map says.
        Assert.Equal(FlipEnemy.MarkerName, stage.Map.Objects[2].Name);
        stage.Seconds(3);
        Assert.True(stage.Script<EnemyControllerScript>("Enemigo").Izquerda);
    }

    /// <summary>
    /// Standing still does not disable the attack. A count of 1 together with a sum of 7 shows a
    /// single punch with the full damage.
    /// </summary>
    [Fact]
    public void With_neither_direction_it_stands_with_walk_off_and_still_punches()
    {
        using var stage = WorldStage.With(Walker(2));
        var enemy = stage.Object("Enemigo");
        stage.Seconds(0.5f);
        Assert.Equal(new Vector2(2, 0.6f), enemy.WorldPosition);
        Assert.False(enemy.Require<Animator>().GetBool(EnemyControllerScript.Walk));

        stage.HeroAt(2.75f);
        stage.Seconds(0.7f);
        Assert.Equal(1, stage.Messages.Count("PunchDano"));
        Assert.Equal(7, stage.Messages.Sum("PunchDano"));
    }

    /// <summary>
    /// The two directions cancel out, so X stays at 2, while the facing is taken from the left. The
    /// marker lies on the enemy itself, and its turn clears both flags instead of swapping them,
    /// which leaves the enemy with no speed.
    /// </summary>
    [Fact]
    public void With_both_directions_it_stays_in_place_facing_left_and_a_turn_leaves_it_standing()
    {
        using var stage = WorldStage.With(Walker(2, ("Izquerda", "bool", true), ("Derecha", "bool", true)), Marker(2));
        var enemy = stage.Object("Enemigo");
        var script = enemy.Require<EnemyControllerScript>();
        stage.Frames();
        Assert.Equal(2, enemy.WorldPosition.X, 3);
        Assert.Equal(-EnemyControllerScript.MinotauroScale, enemy.LocalScale.X);
        stage.Seconds(0.2f);
        Assert.False(script.Izquerda || script.Derecha);
        Assert.Equal(0, script.Velocidad);
    }

    /// <summary>
    /// The attack starts on entry, but the damage is decided later, at the blow. The hero leaves in
    /// between, so the clip plays to its end without sending PunchDano. The enemy must also hold
    /// its position while attacking.
    /// </summary>
    [Fact]
    public void A_punch_lands_at_the_blow_only_if_the_hero_is_still_in_the_punch_area()
    {
        using var stage = WorldStage.With(Walker(2, ("Derecha", "bool", true)), Marker(2.6f), Marker(1.4f));
        var script = stage.Script<EnemyControllerScript>("Enemigo");
        stage.HeroAt(2.8f, frames: 6);
        Assert.True(script.IsAttacking);
        var start = stage.Object("Enemigo").WorldPosition;
        stage.Seconds(0.1f);
        Assert.Equal(start, stage.Object("Enemigo").WorldPosition);

        // Gone before the blow: no damage; the attack ends and it walks on.
        stage.HeroAt(-5, frames: 1);
        stage.Seconds(0.6f);
        Assert.Equal(0, stage.Messages.Count("PunchDano"));
        Assert.False(script.IsAttacking);
    }

    [Fact]
    public void A_marker_met_during_an_attack_still_turns_it_and_it_walks_the_new_way_once_the_attack_ends()
    {
        using var stage = WorldStage.With(Walker(2, ("Derecha", "bool", true)), Marker(-6));
        var enemy = stage.Object("Enemigo");
        var script = enemy.Require<EnemyControllerScript>();
        stage.HeroAt(2.8f, frames: 6);
        Assert.True(script.IsAttacking);
        // Moves the far marker onto the enemy in mid-attack, which makes the meeting happen at a
        // known moment.
        stage.Object(FlipEnemy.MarkerName).WorldPosition = enemy.WorldPosition;
        stage.Frames(3);
        Assert.True(script.Izquerda);
        var x = enemy.WorldPosition.X;
        // The flag has already turned to the left but the scale is still positive: the body is
        // only mirrored once the enemy walks again, so it does not flip in the middle of a blow.
        Assert.Equal(EnemyControllerScript.MinotauroScale, enemy.LocalScale.X);

        stage.HeroAt(-8);
        stage.Seconds(EnemyAnimations.AttackLength + 0.3f);
        Assert.True(enemy.WorldPosition.X < x, "it walks left after the attack");
        Assert.Equal(-EnemyControllerScript.MinotauroScale, enemy.LocalScale.X);
    }

    /// <summary>
    /// After the shot the waits are about 0.05 + 0.3 + 0.75 = 1.1 s, just over the second for which
    /// the punch area is off. The only damage received is the bullet's, so this form does not punch
    /// as well.
    /// </summary>
    [Fact]
    public void The_shooting_form_fires_at_the_blow_and_its_punch_area_rests_a_second()
    {
        using var stage = WorldStage.With(Walker(2, ("EnemigoDispara", "bool", true)));
        var area = stage.Object("BoxPunch");
        stage.HeroAt(4.5f, frames: 1);
        stage.Seconds(EnemyAnimations.Blow + 0.05f);
        var bullet = Assert.Single(Named(stage.Scene, "BalaEnemiga"));
        Assert.False(area.ActiveSelf);
        Assert.Equal(1, SoundCount(stage.Scene, "SoundBullet"));
        stage.Seconds(0.3f);
        Assert.True(bullet.WorldPosition.X > 2.4f, "the bullet flies towards the hero");
        Assert.Equal(new Vector2(1, 0), bullet.Require<EnemyBullet>().direction);

        // A second after the shot the area is back; the bullet has reached the hero and is gone.
        stage.Seconds(0.75f);
        Assert.True(area.ActiveSelf);
        Assert.Equal([("PunchDano", EnemyKinds.BulletDamage)], stage.Messages.Received);
        Assert.True(bullet.IsRemoved);
    }

    /// <summary>
    /// The hero leaves 0.1 s into the attack, before the blow. Without a shot there is no rest
    /// either, so the punch area must still be active at the end.
    /// </summary>
    [Fact]
    public void A_shooter_whose_blow_lands_with_the_hero_gone_neither_fires_nor_rests()
    {
        using var stage = WorldStage.With(Walker(2, ("EnemigoDispara", "bool", true)));
        stage.HeroAt(4.5f, frames: 1);
        stage.Seconds(0.1f);
        stage.HeroAt(-5, frames: 1);
        stage.Seconds(0.6f);
        Assert.Empty(Named(stage.Scene, "BalaEnemiga"));
        Assert.True(stage.Object("BoxPunch").ActiveSelf);
    }

    /// <summary>
    /// The flash is shorter than the hurt clip: after 0.12 s the colour is white again, but the
    /// clip still runs and X has not changed. Walking resumes only when the clip ends, within the
    /// next 0.3 s.
    /// </summary>
    [Fact]
    public void A_hit_sounds_flashes_and_stops_it_until_the_hurt_animation_ends()
    {
        using var stage = WorldStage.With(Walker(2, ("Derecha", "bool", true)));
        var enemy = stage.Object("Enemigo");
        var script = enemy.Require<EnemyControllerScript>();
        var sprite = HitFlash.SpriteOf(enemy)!;
        stage.Frames(5);

        Hit(enemy, 10);
        Assert.Equal(20, script.Vida);
        Assert.Equal(Color.Red, sprite.Color);
        Assert.Equal(1, SoundCount(stage.Scene, "SoundPunchMinotauro"));
        var x = enemy.WorldPosition.X;
        stage.Seconds(0.12f);
        Assert.Equal(Color.White, sprite.Color);
        Assert.Equal(EnemyAnimations.Herido, enemy.Require<Animator>().CurrentState);
        Assert.Equal("enemy/minotaur/hurt", sprite.Sprite!.Name);
        Assert.Equal(x, enemy.WorldPosition.X);
        stage.Seconds(0.3f);
        Assert.True(enemy.WorldPosition.X > x, "it walks on after the hurt");
    }

    [Fact]
    public void A_hit_to_exactly_0_kills_it_on_the_next_frame_and_it_falls_apart_into_pieces_that_tumble_to_the_ground()
    {
        using var stage = WorldStage.With(Walker(2, ("Derecha", "bool", true)));
        var enemy = stage.Object("Enemigo");
        var script = enemy.Require<EnemyControllerScript>();
        stage.Frames(3);
        Hit(enemy, 30);
        // The hit only lowers the hit points, here 30 - 30 = 0. Death is noticed on the next
        // frame, so a direction flag is still set at this point.
        Assert.True(script.Izquerda || script.Derecha);
        stage.Frames(1);
        Assert.False(script.Izquerda || script.Derecha);
        Assert.False(stage.Object("rayo").ActiveSelf);
        Assert.Equal(EnemyAnimations.Muerte, enemy.Require<Animator>().CurrentState);
        Assert.Equal("enemy/minotaur/dead", HitFlash.SpriteOf(enemy)!.Sprite!.Name);
        Assert.Equal(1, SoundCount(stage.Scene, "SoundDeathMinotauro"));

        stage.Seconds(EnemyAnimations.FallApart + 0.1f);
        var parts = stage.Object("Partes");
        // The pieces are detached so that they go on falling after the enemy itself has been
        // deactivated.
        Assert.Null(parts.Parent);
        Assert.True(parts.ActiveInScene);
        var piece = parts.FindChild("Parte1")!;
        var high = piece.WorldPosition.Y;
        stage.Seconds(1.2f);
        Assert.True(piece.WorldPosition.Y < high, "the pieces fall");
        Assert.InRange(piece.WorldPosition.Y, 0, 0.4f);
        Assert.False(enemy.ActiveSelf);
    }

    /// <summary>
    /// Hit points are not held at 0: 30 - 40 = -10, and 5 more gives -15. The second hit sounds and
    /// flashes again but must not pull the animator out of Muerte into the hurt clip.
    /// </summary>
    [Fact]
    public void Hits_on_a_dead_enemy_still_sound_flash_and_lower_its_hit_points()
    {
        using var stage = WorldStage.With(Walker(2));
        var enemy = stage.Object("Enemigo");
        var script = enemy.Require<EnemyControllerScript>();
        Hit(enemy, 40);
        stage.Frames(2);
        Hit(enemy, 5);
        Assert.Equal(-15, script.Vida);
        Assert.Equal(Color.Red, HitFlash.SpriteOf(enemy)!.Color);
        Assert.Equal(2, SoundCount(stage.Scene, "SoundPunchMinotauro"));
        stage.Frames(2);
        Assert.Equal(EnemyAnimations.Muerte, enemy.Require<Animator>().CurrentState);
    }

    /// <summary>
    /// Both frame rates must give the same operations in the same order, even where a 0.1 s step
    /// passes the exact time of an event.
    /// </summary>
    [Theory]
    [InlineData(1 / 60f)]
    [InlineData(0.1f)]
    public void The_attack_hurt_and_death_clips_call_their_operations_in_order_at_any_frame_rate(float frame)
    {
        using var stage = WorldStage.With(Walker(2));
        var enemy = stage.Object("Enemigo");
        var events = enemy.Add(new ClipEvents());
        stage.HeroAt(2.75f, frames: 1);
        stage.Advance(EnemyAnimations.AttackLength + 0.05f, frame);
        // Only the first three operations are compared, because the hero is still within reach and
        // another attack may already have begun.
        Assert.Equal(["IniciaAtacar", "PunchPlayer", "TerminaDeAtacar"], events.Names.Take(3));
        Assert.Equal(1, stage.Messages.Count("PunchDano"));

        stage.HeroAt(-5, frames: 1);
        // With the hero gone, this wait lets a running attack finish, so that its last operation
        // is not taken for the hurt clip's.
        stage.Advance(0.7f, frame);
        events.Names.Clear();
        Hit(enemy, 5);
        stage.Advance(EnemyAnimations.HurtLength + 0.1f, frame);
        Assert.Equal(["TerminaDeAtacar"], events.Names);

        events.Names.Clear();
        Hit(enemy, 50);
        stage.Advance(EnemyAnimations.HurtLength + EnemyAnimations.DeathLength + 0.2f, frame);
        // TerminaDeAtacar is filtered out because the hurt clip may also run after a lethal hit.
        // What matters is that the death sound comes before the pieces, once each.
        Assert.Equal(["SonidoDeathEnemy", "DesarmarPartes"], events.Names.Where(n => n != "TerminaDeAtacar"));
        Assert.Null(stage.Object("Partes").Parent);
    }
}

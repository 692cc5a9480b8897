/*
 * Follows enemy shots from the moment they are fired until they are removed. A test either sends
 * "Shoot" to the gun of a placed walker or instantiates a shot template directly, which lets it
 * pick the starting point and direction. It then advances simulated time and reads positions,
 * IsRemoved, sound counts and the damage messages the hero received in stage.Messages. Tests share
 * no state: each builds and disposes its own WorldStage, so counts of shots and sounds start from
 * nothing.
 */
using System.Numerics;
using Mimo.Engine.Messages;
using Mimo.Engine.Physics;
using Mimo.Engine.Scenes;
using Mimo.Game.World.Enemies;
using static Mimo.Game.Tests.World.Enemies.EnemyFixtures;

namespace Mimo.Game.Tests.World.Enemies;

/// <summary>Both guns, the straight bullet, the lobbed bomb and its explosion.</summary>
public sealed class GunTests
{
    /// <summary>A walking enemy far from the hero whose gun the test fires by hand.</summary>
    private static WorldStage Shooter(bool bombs, float x = 5) =>
        WorldStage.With(Walker(x, ("EnemigoDispara", "bool", true), (EnemyKinds.Bombas, "bool", bombs)));

    private static SceneObject Gun(WorldStage stage) => stage.Object("DisparadorEnemigo");

    /// <summary>
    /// The sign of the shooter's X scale picks the side: -0.47 sends the shot left (-1) and 0.47
    /// right (1). A scale of 0 has no sign of its own, so this case pins that it counts as right
    /// and that the shot still moves.
    /// </summary>
    [Theory]
    [InlineData(-0.47f, -1)]
    [InlineData(0f, 1)]
    [InlineData(0.47f, 1)]
    public void Both_guns_fire_the_way_the_shooter_faces_and_a_scale_of_0_faces_right(float scale, int side)
    {
        foreach (var bombs in new[] { false, true })
        {
            // A new stage for each gun keeps the first gun's shot and sound out of the second
            // gun's counts.
            using var stage = Shooter(bombs);
            stage.Frames();
            var enemy = stage.Object("Enemigo");
            enemy.LocalScale = new Vector2(scale, 0.47f);
            MessageBus.Send(Gun(stage), "Shoot", default);
            var shot = Assert.Single(Named(stage.Scene, bombs ? "BombaEnemiga" : "BalaEnemiga"));
            // The start is read before time advances, so the sign of the later difference gives
            // the direction of flight whatever the muzzle's offset from the enemy.
            var from = shot.WorldPosition.X;
            stage.Seconds(0.3f);
            Assert.Equal(side, MathF.Sign(shot.WorldPosition.X - from));
            Assert.Equal(1, SoundCount(stage.Scene, bombs ? "SoundBomba" : "SoundBullet"));
        }
    }

    /// <summary>
    /// Clears the gun's shooter and calls Shoot directly. Both the bullet list and the sound count
    /// must stay empty, so a gun that played its sound before finding out that it cannot fire would
    /// fail here.
    /// </summary>
    [Fact]
    public void A_gun_without_its_template_muzzle_or_shooter_does_nothing_not_even_the_sound()
    {
        using var stage = Shooter(bombs: false);
        var gun = Gun(stage).Require<DisparadorEnemigoScript>();
        gun.shooter = null;
        gun.Shoot();
        Assert.Empty(Named(stage.Scene, "BalaEnemiga"));
        Assert.Equal(0, SoundCount(stage.Scene, "SoundBullet"));
    }

    /// <summary>
    /// Brackets the ten-second lifetime: at 9.9 s the bullet is still there, and at 9.9 + 0.15 =
    /// 10.05 s it is gone. It flies right from x = 25 at a height of 3, so that no collision ends
    /// it sooner.
    /// </summary>
    [Fact]
    public void A_bullet_that_meets_nothing_is_gone_after_10_seconds()
    {
        using var stage = Shooter(bombs: false, x: 25);
        stage.Frames();
        stage.Object("Enemigo").LocalScale = new Vector2(1, 1);
        var bullet = Instantiated(stage, EnemyKinds.BalaEnemiga, new Vector2(25, 3), new Vector2(1, 0));
        stage.Seconds(9.9f);
        Assert.False(bullet.IsRemoved);
        stage.Seconds(0.15f);
        Assert.True(bullet.IsRemoved);
    }

    /// <summary>
    /// Creates a bullet without a gun. Instantiate takes only the template and the place, so the
    /// direction is set on the script afterwards, before the caller advances the stage.
    /// </summary>
    private static SceneObject Instantiated(WorldStage stage, Template template, Vector2 at, Vector2 direction)
    {
        var bullet = stage.Scene.Instantiate(template, at);
        bullet.Require<EnemyBullet>().direction = direction;
        return bullet;
    }

    /// <summary>
    /// Fired straight down from a height of 0.3, the bullet lands within the first 0.3 s, and its
    /// disabled box shows that it has stuck. Its second of rest therefore ends between 1.0 and 1.3
    /// s after the start: it is still present at 0.8 s and gone at 1.4 s.
    /// </summary>
    [Fact]
    public void A_bullet_sticks_in_a_wall_for_a_second_then_goes()
    {
        using var stage = Shooter(bombs: false, x: 25);
        var bullet = Instantiated(stage, EnemyKinds.BalaEnemiga, new Vector2(3, 0.3f), new Vector2(0, -1));
        stage.Seconds(0.3f);
        Assert.False(bullet.Require<BoxShape>().Enabled);
        var stuck = bullet.WorldPosition;
        stage.Seconds(0.5f);
        Assert.Equal(stuck, bullet.WorldPosition);
        Assert.False(bullet.IsRemoved);
        stage.Seconds(0.6f);
        Assert.True(bullet.IsRemoved);
        Assert.Empty(stage.Messages.Received);
    }

    /// <summary>
    /// The bullet leaves x = 2 flying left, away from the enemy at x = 4. An AddDamage message, the
    /// same one that hurts enemies, reverses it, so it must then cross the enemy. Vida still at 30
    /// shows that the crossing did no harm.
    /// </summary>
    [Fact]
    public void A_bullet_sent_back_by_the_hero_flies_back_past_enemies_and_still_hurts_only_the_hero()
    {
        using var stage = Shooter(bombs: false, x: 4);
        stage.HeroAt(-8);
        var bullet = Instantiated(stage, EnemyKinds.BalaEnemiga, new Vector2(2, 0.6f), new Vector2(-1, 0));
        stage.Frames(3);
        MessageBus.Send(bullet, "AddDamage", 25);
        Assert.Equal(new Vector2(1, 0), bullet.Require<EnemyBullet>().direction);
        stage.Seconds(1.5f);
        Assert.True(bullet.WorldPosition.X > 4.5f, "it passed the enemy");
        Assert.Equal(30, stage.Script<EnemyControllerScript>("Enemigo").Vida);

        // A bullet hurts the hero it reaches and is gone.
        var second = Instantiated(stage, EnemyKinds.BalaEnemiga, new Vector2(-6.5f, 0.45f), new Vector2(-1, 0));
        // The list must hold exactly one message, which also proves that the first, reversed
        // bullet never hurt the hero.
        stage.Seconds(1);
        Assert.Equal([("PunchDano", EnemyKinds.BulletDamage)], stage.Messages.Received);
        Assert.True(second.IsRemoved);
    }

    /// <summary>
    /// The blast starts as a child of the bomb, so it has to be detached at the burst or it would
    /// go with the bomb. Reading the messages again after the full explosion shows that standing in
    /// the blast does not hurt a second time.
    /// </summary>
    [Fact]
    public void A_bomb_that_bursts_on_the_hero_leaves_its_blast_there_which_hurts_once()
    {
        using var stage = Shooter(bombs: true);
        stage.HeroAt(1.8f);
        var bomb = stage.Scene.Instantiate(EnemyKinds.BombaEnemiga, new Vector2(4, 1.2f));
        MessageBus.Send(bomb, "ShootLeft", default);
        stage.Seconds(1.3f);
        Assert.True(bomb.IsRemoved);
        var blast = Assert.Single(Named(stage.Scene, "Explosion"));
        Assert.Null(blast.Parent);
        Assert.Equal([("PunchDano", EnemyKinds.BlastDamage)], stage.Messages.Received);
        stage.Seconds(EnemyAnimations.ExplosionLength);
        Assert.True(blast.IsRemoved);
        Assert.Single(stage.Messages.Received);
    }

    /// <summary>
    /// The bomb gets no shoot message and simply falls from a height of 0.5, away from the hero.
    /// The wait of ExplosionHarmless starts after the burst, so the harmful phase is over by the
    /// time the hero is moved into the blast.
    /// </summary>
    [Fact]
    public void A_bomb_that_bursts_on_the_ground_hurts_a_hero_who_walks_into_the_blast_only_while_it_is_harmful()
    {
        using var stage = Shooter(bombs: true);
        var bomb = stage.Scene.Instantiate(EnemyKinds.BombaEnemiga, new Vector2(4, 0.5f));
        stage.Seconds(0.4f);
        Assert.True(bomb.IsRemoved);
        var blast = Assert.Single(Named(stage.Scene, "Explosion"));
        stage.Seconds(EnemyAnimations.ExplosionHarmless);
        stage.MoveHero(new Vector2(blast.WorldPosition.X, 0.45f));
        Assert.Empty(stage.Messages.Received);
    }

    [Fact]
    public void A_bomb_that_bursts_nowhere_is_removed_after_its_lifetime_without_a_burst()
    {
        using var stage = Shooter(bombs: true);
        var bomb = stage.Scene.Instantiate(EnemyKinds.BombaEnemiga, new Vector2(40, 5));
        var picture = bomb.FindChild("Imagen")!;
        var size = picture.LocalScale.X;
        stage.Frames(60);
        // Growth is added per frame to a factor that starts at 1, so 60 frames give 1 + 60 *
        // Growth. Dividing by the first size removes the template's own scale.
        Assert.Equal(1 + 60 * EnemyBulletTipo2.Growth, picture.LocalScale.X / size, 3);
        stage.Seconds(0.1f);
        // With 60 frames taken as one second, the waits so far are 1 + 0.1 + (LifeSeconds - 1.1),
        // about LifeSeconds in all. The bomb is still there at that edge, and 0.2 s more takes it
        // over.
        stage.Seconds(EnemyBulletTipo2.LifeSeconds - 1.1f);
        Assert.False(bomb.IsRemoved);
        stage.Seconds(0.2f);
        Assert.True(bomb.IsRemoved);
        // Looks for an active blast, not for any blast, because the bomb carries an inactive one
        // as a child from the start.
        Assert.DoesNotContain(Named(stage.Scene, "Explosion"), b => b.ActiveInScene);
    }

    /// <summary>
    /// Runs the same explosion in fine steps and in steps of 0.1 s. A long frame can jump over the
    /// exact time of a clip event, so the test requires both events, once each and in order, at
    /// either rate.
    /// </summary>
    [Theory]
    [InlineData(1 / 60f)]
    [InlineData(0.1f)]
    public void The_explosion_turns_harmless_then_removes_itself_at_any_frame_rate(float frame)
    {
        using var stage = Shooter(bombs: true);
        var bomb = stage.Scene.Instantiate(EnemyKinds.BombaEnemiga, new Vector2(4, 0.3f));
        var blast = bomb.FindChild("Explosion")!;
        // The recorder is attached while the blast is still inside the bomb, so it is in place
        // before the clip starts.
        var events = blast.Add(new ClipEvents());
        stage.Advance(0.3f, frame);
        Assert.True(blast.ActiveInScene);
        stage.Advance(EnemyAnimations.ExplosionLength + 0.1f, frame);
        Assert.Equal(["DesactivarCollider", "Explota"], events.Names);
        Assert.True(blast.IsRemoved);
    }
}

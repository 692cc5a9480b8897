/*
 * Tests a spider built from two main objects: an outer one with the animator and the detection
 * box, and a child that carries the body, the bite and the hit points. The hero entering the box,
 * or a timed routine in automatic mode, starts a drop; the spider waits below, climbs, and may
 * then drop again. Death breaks this structure: the child leaves the outer object, and the two are
 * removed at different times. The tests therefore collect their references through Of while the
 * spider is still alive.
 */
using System.Numerics;
using Mimo.Engine.Animation;
using Mimo.Engine.Physics;
using Mimo.Engine.Scenes;
using Mimo.Game.World.Enemies;
using static Mimo.Game.Tests.World.Enemies.EnemyFixtures;

namespace Mimo.Game.Tests.World.Enemies;

/// <summary>The spider: dropping on the hero or on a rhythm, its bite, hits, its one death and its coins.</summary>
public sealed class SpiderTests
{
    /// <summary>
    /// Seconds the spider stays down, counted from the start of the drop. It is passed to the map
    /// as TiempoParaSubir and reused in the waits, so the two must stay equal.
    /// </summary>
    private const float Down = 1f;

    /// <summary>A spider hanging from y = 3 over x = 5, dropping to the ground.</summary>
    private static MapItem Spider(bool automatic = false, int vida = 20) =>
        new(EnemyKinds.Arana, "Arana", new Vector2(5, 1.5f), new Vector2(1, 3),
            ("Vida", "int", vida), ("CuantoDanoCausa", "int", 8), ("TiempoParaSubir", "float", Down), ("AtaqueAutomatico", "bool", automatic));

    private sealed record Parts(SceneObject Outer, SceneObject Spider, BoxShape Sight, Animator Anim);

    /// <summary>
    /// Call this before the spider dies: it finds the spider as a child of the outer object, which
    /// is no longer true after death.
    /// </summary>
    private static Parts Of(WorldStage stage)
    {
        var outer = stage.Object("Arana");
        return new Parts(outer, outer.FindChild(EnemyAnimations.SpiderName)!, outer.FindChild("Deteccion")!.Require<BoxShape>(), outer.Require<Animator>());
    }

    [Fact]
    public void It_drops_when_the_hero_walks_under_it_stays_down_then_climbs_and_only_then_can_drop_again()
    {
        using var stage = WorldStage.With(Spider());
        var p = Of(stage);
        stage.Seconds(0.5f);
        Assert.Equal(EnemyAnimations.Arriba, p.Anim.CurrentState);
        Assert.InRange(p.Spider.WorldPosition.Y, 2.4f, 2.6f);

        stage.HeroAt(5);
        Assert.Equal(EnemyAnimations.Baja, p.Anim.CurrentState);
        Assert.False(p.Sight.Enabled);
        stage.Seconds(EnemyAnimations.DropSeconds);
        Assert.InRange(p.Spider.WorldPosition.Y, 0.2f, 0.4f);
        Assert.Equal([("PunchDano", 8)], stage.Messages.Received);

        // Out and back in while it is down or in its first half second up: nothing.
        stage.HeroAt(3);
        stage.HeroAt(5);
        // DropSeconds have already passed since the drop began, so only the rest of the time down
        // is waited for here.
        stage.Seconds(Down - EnemyAnimations.DropSeconds);
        Assert.Equal(EnemyAnimations.Sube, p.Anim.CurrentState);
        stage.HeroAt(3);
        stage.HeroAt(5, frames: 6);
        Assert.Equal(EnemyAnimations.Sube, p.Anim.CurrentState);
        stage.HeroAt(3);
        stage.Seconds(BoxDeteccionScript.ClimbSeconds);
        Assert.True(p.Sight.Enabled);
        // The box is active again while the climb state still shows, so the next drop starts from
        // Sube and need not wait for Arriba.
        Assert.Equal(EnemyAnimations.Sube, p.Anim.CurrentState);
        stage.HeroAt(5);
        Assert.Equal(EnemyAnimations.Baja, p.Anim.CurrentState);
    }

    /// <summary>
    /// The bite counts entries, not time spent inside: staying for another 0.3 s adds nothing.
    /// Stepping out to x = 4 and straight back is a new entry, but it comes too soon after the
    /// bite, so the count stays at 1.
    /// </summary>
    [Fact]
    public void Its_bite_hurts_once_on_entry_and_again_only_after_a_second_and_a_new_entry()
    {
        using var stage = WorldStage.With(Spider());
        stage.HeroAt(5);
        stage.Seconds(EnemyAnimations.DropSeconds + 0.1f);
        Assert.Equal(1, stage.Messages.Count("PunchDano"));
        stage.Seconds(0.3f);
        Assert.Equal(1, stage.Messages.Count("PunchDano"));
        stage.HeroAt(4);
        stage.HeroAt(5);
        Assert.Equal(1, stage.Messages.Count("PunchDano"));
    }

    [Fact]
    public void In_automatic_mode_it_drops_twice_a_cycle_whatever_the_hero_does()
    {
        using var stage = WorldStage.With(Spider(automatic: true));
        var p = Of(stage);
        // (time from the start, state): down for 1 s, up 0.5 s, down 1 s, up 1.5 s, then again.
        (float At, string State)[] rhythm =
        [
            (0.2f, EnemyAnimations.Baja), (1.2f, EnemyAnimations.Sube), (1.7f, EnemyAnimations.Baja),
            (2.7f, EnemyAnimations.Sube), (3.9f, EnemyAnimations.Sube), (4.2f, EnemyAnimations.Baja), (5.2f, EnemyAnimations.Sube),
        ];
        var now = 0f;
        foreach (var (at, state) in rhythm)
        {
            stage.Seconds(at - now);
            now = at;
            Assert.True(state == p.Anim.CurrentState, $"at {at} s: {p.Anim.CurrentState}, not {state}");
            // After 3 s the hero is moved in and out of the area: 4.2 % 2 = 0.2 puts it under the
            // spider at x = 5, while 3.9 and 5.2 give 1.9 and 1.2 and put it at x = 2. With
            // frames: 0 the move uses no time and the sample times stay exact.
            if (at > 3) stage.HeroAt(at % 2 < 1 ? 5 : 2, frames: 0);
        }
    }

    /// <summary>
    /// 20 - 19 leaves 1 and counts as an ordinary hit; 20 - 20 and 20 - 35 are lethal. A lethal hit
    /// replaces the flash and the hit sound, unlike on the turret and the walker, which give both
    /// on any hit.
    /// </summary>
    [Theory]
    [InlineData(20, 19, false)]
    [InlineData(20, 20, true)]
    [InlineData(20, 35, true)]
    public void A_hit_flashes_and_sounds_unless_it_kills_and_a_lethal_hit_plays_only_the_death(int vida, int dano, bool dies)
    {
        using var stage = WorldStage.With(Spider(vida: vida));
        var p = Of(stage);
        stage.Frames();
        Hit(p.Spider, dano);
        Assert.Equal(dies ? Color.White : Color.Red, HitFlash.SpriteOf(p.Spider)!.Color);
        Assert.Equal(dies ? 0 : 1, SoundCount(stage.Scene, "SoundPunchArana"));
        Assert.Equal(dies ? 1 : 0, SoundCount(stage.Scene, "SoundSpiderDeath"));
        Assert.Equal(dies, p.Spider.Require<SpiderEnemyScript>().IsDead);
    }

    [Fact]
    public void It_dies_once_falls_off_its_thread_fades_and_leaves_three_coins_where_it_lies()
    {
        using var stage = WorldStage.With(Spider(vida: 10));
        var p = Of(stage);
        var spider = p.Spider.Require<SpiderEnemyScript>();
        var thread = stage.Object("Tela");
        stage.Frames(2);
        Hit(p.Spider, 10);
        // Detaching and the change to a dynamic body happen within the hit itself, so no frame is
        // run before these checks. The dead sprite does need one.
        Assert.Null(p.Spider.Parent);
        Assert.Equal(BodyType.Dynamic, p.Spider.Require<PhysicsBody>().Type);
        stage.Frames();
        Assert.Equal("enemy/spider/dead", HitFlash.SpriteOf(p.Spider)!.Sprite!.Name);

        // Later hits on the dead spider change nothing: no second sound, no second jump.
        stage.Frames(3);
        Hit(p.Spider, 10);
        Hit(p.Spider, 10);
        Assert.Equal(1, SoundCount(stage.Scene, "SoundSpiderDeath"));
        // Vida stays at 0 after two more hits of 10, so hits on a dead spider are ignored
        // altogether.
        Assert.Equal(0, spider.Vida);
        stage.Seconds(SpiderEnemyScript.OuterGoneAfter);
        Assert.True(p.Outer.IsRemoved);
        Assert.True(thread.IsRemoved);
        Assert.False(p.Spider.IsRemoved);

        stage.Seconds(2.3f);
        var sprite = HitFlash.SpriteOf(p.Spider)!;
        // The lower bound is just under 0 because the fade may step slightly past full
        // transparency.
        Assert.InRange(sprite.Color.A, -0.06f, 0.99f);
        stage.Seconds(0.25f);
        var coins = new[] { "Moneda1", "Moneda2", "Moneda3" }.Select(stage.Object).ToArray();
        // The coins must have no parent, since the spider is removed 0.15 s later and would take
        // its children with it.
        Assert.All(coins, c => Assert.True(c.ActiveInScene && c.Parent is null));
        // It fell to the ground and was pushed right before the coins came out there.
        Assert.All(coins, c => Assert.InRange(c.WorldPosition.Y, 0, 0.6f));
        Assert.All(coins, c => Assert.True(c.WorldPosition.X > 5.05f));
        stage.Seconds(0.15f);
        Assert.True(p.Spider.IsRemoved);
    }

    /// <summary>
    /// One hit point makes the first hit lethal. The automatic routine has to end by itself after
    /// the death, and calling its starter directly must not bring it back.
    /// </summary>
    [Fact]
    public void Once_the_spider_is_gone_its_detection_area_does_nothing_more()
    {
        using var stage = WorldStage.With(Spider(automatic: true, vida: 1));
        var p = Of(stage);
        var detection = p.Outer.FindChild("Deteccion")!.Require<BoxDeteccionScript>();
        stage.Frames(2);
        Hit(p.Spider, 1);
        stage.Seconds(0.2f);
        Assert.False(detection.IsRoutineRunning(nameof(BoxDeteccionScript.TiempoDeAtaqueAutomatico)));
        detection.AtaqueAutomaticoSpider();
        Assert.False(detection.IsRoutineRunning(nameof(BoxDeteccionScript.TiempoDeAtaqueAutomatico)));
    }

    /// <summary>
    /// The tight ranges pin the end points, y = 0.3 at the bottom and 2.5 at the top, so a coarse
    /// step may neither stop short nor overshoot. The hero moves to x = 0 to keep a new drop from
    /// spoiling the climb.
    /// </summary>
    [Theory]
    [InlineData(1 / 60f)]
    [InlineData(0.1f)]
    public void Its_drop_and_climb_reach_the_bottom_and_the_top_at_any_frame_rate(float frame)
    {
        using var stage = WorldStage.With(Spider());
        var p = Of(stage);
        stage.HeroAt(5);
        stage.Advance(EnemyAnimations.DropSeconds + 0.05f, frame);
        Assert.InRange(p.Spider.WorldPosition.Y, 0.29f, 0.31f);
        stage.HeroAt(0);
        stage.Advance(Down + EnemyAnimations.ClimbSeconds, frame);
        Assert.InRange(p.Spider.WorldPosition.Y, 2.49f, 2.51f);
    }
}

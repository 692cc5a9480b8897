/*
 * Checks when spikes and bear traps hurt, when they can hurt again, and how long a fade-out takes.
 * Spikes and Trap describe a single map item at X 2, which WorldStage builds into a small level.
 * HeroAt(2) then puts the hero on it and HeroAt(-3) takes it off, while the stage records the
 * damage messages the hero receives. Since hits come from entering a shape, a test must move the
 * hero out before it can count another one. The fade is also run alone, sampled frame by frame.
 */
using System.Numerics;
using Mimo.Engine.Animation;
using Mimo.Engine.Physics;
using Mimo.Engine.Scenes;
using Mimo.Game.World.Objects;

namespace Mimo.Game.Tests.World;

/// <summary>Spikes, bear traps and the fade-out, on a small level with a stand-in hero.</summary>
public sealed class HazardTests
{
    /// <summary>
    /// Centred at 0.1875 with a height of 0.375, the spikes reach from 0 up to 0.375, the height
    /// the standing check relies on.
    /// </summary>
    private static MapItem Spikes(string kind, float period = 1, int dano = 10) =>
        new(kind, "Pinchos", new Vector2(2, 0.1875f), new Vector2(1, 0.375f), ("TimepoDeFrecuencia", "float", period), ("Dano", "int", dano));

    [Theory]
    [InlineData(WorldObjectKinds.Pinchos)]
    [InlineData(WorldObjectKinds.PinchosTiempo)]
    public void Spikes_hurt_once_turn_solid_for_half_a_period_and_hurt_again_after(string kind)
    {
        using var stage = WorldStage.With(Spikes(kind));
        var box = stage.Object("Pinchos").Require<BoxShape>();

        stage.HeroAt(2);
        Assert.Equal([("PunchDano", 10)], stage.Messages.Received);
        Assert.False(box.IsTrigger);

        // Standing on them costs nothing more while the spikes are solid.
        stage.Seconds(0.4f);
        // With a period of 1 the spikes are solid for 0.5 s, so at 0.4 s they still carry the
        // hero.
        Assert.Equal(1, stage.Messages.Count("PunchDano"));
        Assert.True(stage.Player.WorldPosition.Y > 0.375f + 0.4f, "the hero stands on the solid spikes");
        // The hero is moved off before they become a trigger again. Otherwise it would be inside
        // them at that moment and the count could rise.
        stage.HeroAt(-3);
        stage.Seconds(0.15f);
        Assert.True(box.IsTrigger);
        Assert.Equal(1, stage.Messages.Count("PunchDano"));

        stage.HeroAt(2);
        Assert.Equal(2, stage.Messages.Count("PunchDano"));
    }

    [Fact]
    public void Timed_spikes_go_out_and_in_every_period_and_hurt_in_either_phase()
    {
        // With a period of 1.5 the phase turns at about 1.5 s and 3 s, so the waits of 1.6 s and
        // then 1.5 s each land just past a turn.
        using var stage = WorldStage.With(Spikes(WorldObjectKinds.PinchosTiempo, period: 1.5f));
        var spikes = stage.Object("Pinchos").Require<Animator>();
        stage.Frames();
        Assert.True(spikes.GetBool(SpikesScript.Pica));
        stage.Seconds(1.6f);
        Assert.False(spikes.GetBool(SpikesScript.Pica));
        Assert.Equal("Entra", spikes.CurrentState);

        // The spikes are in at this point, and the hit still counts.
        stage.HeroAt(2);
        Assert.Equal(1, stage.Messages.Count("PunchDano"));
        // A hit leaves the cycle alone.
        stage.Seconds(1.5f);
        Assert.True(spikes.GetBool(SpikesScript.Pica));
        Assert.Equal("Sale", spikes.CurrentState);
    }

    /// <summary>
    /// The last argument is the name of the object that springs the trap for good; any other
    /// visitor only shuts it for a while.
    /// </summary>
    private static MapItem Trap(string springer = "") =>
        new(WorldObjectKinds.TrampaOso, "Trampa", new Vector2(2, 0.25f), new Vector2(1, 0.5f), ("Dano", "int", 15), ("NombreDelObjeto", "string", springer));

    [Fact]
    public void A_bear_trap_snaps_on_each_entry_while_its_shape_is_on_and_opens_after_1_2_seconds()
    {
        using var stage = WorldStage.With(Trap());
        var trap = stage.Object("Trampa");
        var box = trap.FindChild("Box")!;

        stage.HeroAt(2);
        Assert.Equal([("PunchDano", 15)], stage.Messages.Received);
        Assert.True(box.ActiveSelf);
        // The shape goes off with the snap, which is why walking out and in again costs nothing
        // until the trap opens.
        Assert.False(trap.Require<BoxShape>().Enabled);
        Assert.Equal(1, trap.Require<Mimo.Engine.Audio.AudioSource>().PlayCount);

        // Out and in again while it is shut: nothing.
        stage.HeroAt(-3);
        stage.HeroAt(2);
        Assert.Equal(1, stage.Messages.Count("PunchDano"));

        // The hero waits outside while the trap opens, so that the next hit comes from a new
        // entry.
        stage.HeroAt(-3);
        stage.Seconds(1.2f);
        Assert.False(box.ActiveSelf);
        Assert.Equal("Abierta", trap.Require<Animator>().CurrentState);
        stage.HeroAt(-3);
        stage.HeroAt(2);
        Assert.Equal(2, stage.Messages.Count("PunchDano"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_named_object_springs_the_trap_for_good_and_its_assembly_goes_after_the_fade(bool theHeroIsNamed)
    {
        using var stage = WorldStage.With(Trap(theHeroIsNamed ? "PlayerWorld" : "Roca"));
        var trap = stage.Object("Trampa");
        SceneObject springer = stage.Player;
        if (!theHeroIsNamed)
        {
            springer = stage.Scene.Create("Roca");
            springer.WorldPosition = new Vector2(-5, 0.2f);
            springer.Add(new BoxShape { Size = new Vector2(0.3f) });
            // One step outside the trap first, so that the move to X 2 is seen as an entry.
            stage.Frames();
            springer.WorldPosition = new Vector2(2, 0.2f);
        }
        else
        {
            // No frames are run here, so both cases take the same two frames below and their
            // timings agree.
            stage.HeroAt(2, frames: 0);
        }
        stage.Frames(2);
        // A named hero is hurt as well as springing the trap, while the rock causes no damage
        // message.
        Assert.Equal(theHeroIsNamed ? 1 : 0, stage.Messages.Count("PunchDano"));
        Assert.False(springer.Require<BoxShape>().Enabled);
        Assert.False(trap.Require<BoxShape>().Enabled);

        // 0.5 s, then 21 steps of 0.05 s: gone 1.55 s after the snap, never catching again.
        stage.Seconds(1.45f);
        Assert.False(trap.IsRemoved);
        Assert.False(trap.Require<BoxShape>().Enabled);
        // The hero caught in the same step also sets "Abre" at 0.8 s; the sprung trap stays off all the same.
        Assert.Equal(theHeroIsNamed ? "Abierta" : "Destruida", trap.Require<Animator>().CurrentState);
        // This brings the total to about 1.65 s, past the 1.55 s at which the trap is removed.
        stage.Seconds(0.2f);
        Assert.True(trap.IsRemoved);
        Assert.False(springer.IsRemoved);
        Assert.Equal(theHeroIsNamed ? 1 : 0, stage.Messages.Count("PunchDano"));
    }

    [Fact]
    public void The_fade_out_shows_21_opacities_over_1_05_seconds_after_its_first_wait()
    {
        using var stage = WorldStage.With();
        var clock = stage.Run.Runtime.Clock;
        var faded = stage.Scene.Create("Desvanece");
        // Starts at half opacity so that the fade's first value, 1, shows up as a change and is
        // recorded.
        var sprite = faded.Add(new SpriteRenderer { Color = new Color(1, 0, 0, 0.5f) });
        var script = faded.Add(new FadeProbe());
        var start = clock.Time;
        // A negative time means not finished; the loop runs until the callback sets it.
        var ended = -1.0;
        script.StartRoutine(FadeOut.Run(script, 0.5f, sprite, () => ended = clock.Time), "fade");
        var alphas = new List<float>();
        // The limit of 200 frames makes a fade that never ends fail the checks below instead of
        // hanging the test.
        for (var frame = 0; frame < 200 && ended < 0; frame++)
        {
            stage.Frames();
            // Records an opacity only when it differs from the last one, so frames spent waiting
            // between steps add nothing.
            if (sprite.Color.A != (alphas.Count == 0 ? 0.5f : alphas[^1])) alphas.Add(sprite.Color.A);
        }
        // Going from 1 to 0 by 0.05 takes 20 steps and so shows 21 values; the last may miss 0
        // slightly through rounding.
        Assert.Equal(21, alphas.Count);
        Assert.Equal(1, alphas[0]);
        Assert.InRange(alphas[^1], -0.001f, 0.001f);
        Assert.Equal(new Color(1, 0, 0, alphas[^1]), sprite.Color);
        // The least time is 0.5 s plus 21 waits of 0.05 s, or 1.55 s. The rest is slack for waits
        // that end on a later frame.
        Assert.InRange(ended - start, 1.55, 1.95);
        Assert.Contains(stage.Run.Log.Lines, l => l.Contains("Efecto FadeOut"));
    }

    /// <summary>
    /// An empty script, needed only as the owner that the fade's routine runs on.
    /// </summary>
    private sealed class FadeProbe : Script;
}

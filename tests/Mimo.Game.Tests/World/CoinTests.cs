/*
 * Runs coins and their containers on a small stage built from map items, moves the hero onto them
 * or calls their scripts, and then reads the messages received, the scene objects and the physics
 * state. Coins begin as inactive children of their container, so Inside counts what is left after
 * each burst. The later tests cover CoinsManagerScript, whose static marks outlive a scene reload:
 * a check stores which tracked objects are used up, and the next start deactivates those. Slot 3
 * tracks the barrel throughout, and the barrel has to come first in the map because the manager
 * refers to it by number.
 */
using System.Numerics;
using Mimo.Engine.Physics;
using Mimo.Engine.Scenes;
using Mimo.Game.Core;
using Mimo.Game.World.Hero;
using Mimo.Game.World.Objects;

namespace Mimo.Game.Tests.World;

/// <summary>Coins, the chest, the barrel, the coin box and the level's memory of used-up containers.</summary>
public sealed class CoinTests
{
    /// <summary>
    /// The centre height is half the height, so the chest stands on y = 0; the barrel does the
    /// same. The coin box hangs instead, with its underside at 1.25 - 0.25 = 1, which leaves room
    /// for the hero to jump at it.
    /// </summary>
    private static readonly MapItem Chest = new(WorldObjectKinds.Cofre, "Cofre", new Vector2(2, 0.375f), new Vector2(1, 0.75f));
    private static readonly MapItem Barrel = new(WorldObjectKinds.Barril, "Barril", new Vector2(4, 0.5f), new Vector2(0.75f, 1));
    private static readonly MapItem Box = new(WorldObjectKinds.CajaMonedas, "Caja", new Vector2(6, 1.25f), new Vector2(0.5f, 0.5f));

    /// <summary>Coins a container still holds: inactive children, until they are let out.</summary>
    private static int Inside(SceneObject container) =>
        container.Children.Count(o => o.Name.StartsWith("Moneda", StringComparison.Ordinal) && !o.ActiveSelf);

    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    public void A_coin_gives_its_value_once_plays_its_sound_and_is_gone(int valor)
    {
        using var stage = WorldStage.With(new MapItem(WorldObjectKinds.Moneda, "Moneda", new Vector2(2, 0.4f), new Vector2(0.375f), ("Valor", "int", valor)));
        var coin = stage.Object("Moneda");
        stage.HeroAt(2);
        Assert.Equal([("RecuperaMonedas", valor)], stage.Messages.Received);
        Assert.NotNull(stage.Scene.Find("SonidoMoneda"));
        // Further frames with the hero still on the spot would show a second payment; the single
        // message below rules that out.
        stage.Frames(3);
        Assert.True(coin.IsRemoved);
        Assert.Single(stage.Messages.Received);
    }

    [Fact]
    public void A_chest_shows_its_hand_opens_once_lets_out_20_coins_in_four_bursts_and_fades()
    {
        using var stage = WorldStage.With(Chest);
        var chest = stage.Object("Cofre");
        var hand = chest.FindChild("BoxHand")!;
        stage.HeroAt(2, frames: 4);
        Assert.True(hand.ActiveSelf);
        stage.HeroAt(-3);
        Assert.False(hand.ActiveSelf);

        stage.HeroAt(2);
        // The hero standing at the chest only shows the hand; the chest opens once this tagged
        // area overlaps it.
        var interact = Interaction(stage);
        stage.Frames(2);
        Assert.Contains(stage.Run.Log.Lines, l => l.Contains("Abre Cofre"));
        Assert.Equal(1, chest.Require<Mimo.Engine.Audio.AudioSource>().PlayCount);
        Assert.True(hand.IsRemoved);
        for (var burst = 1; burst <= 4; burst++)
        {
            stage.Seconds(0.5f);
            // Leaves 15, 10, 5 and then 0 coins, one burst in each half second.
            Assert.Equal(20 - burst * 5, Inside(chest));
        }
        // A second interaction does nothing.
        interact.SetActive(false);
        stage.Frames(2);
        interact.SetActive(true);
        stage.Frames(2);
        Assert.Single(stage.Run.Log.Lines, l => l.Contains("Abre Cofre"));

        // Four half-second bursts and these 2 s put the chest a little past 4 s after opening,
        // still active; it has to be gone 1.2 s later.
        stage.Seconds(2f);
        Assert.True(chest.ActiveSelf);
        stage.Seconds(1.2f);
        Assert.False(chest.ActiveSelf);
    }

    [Fact]
    public void A_barrel_breaks_at_the_second_hit_lets_out_10_coins_and_is_gone_after_2_seconds()
    {
        using var stage = WorldStage.With(Barrel);
        var barrel = stage.Object("Barril");
        var script = barrel.Require<BarrilConMonedas>();
        var image = barrel.FindChild("BarrilImage")!;
        script.AddDamage();
        stage.Frames();
        Assert.Equal("Golpeado", image.Require<Mimo.Engine.Animation.Animator>().CurrentState);
        Assert.Single(stage.Scene.Roots, o => o.Name == "SonidoGolpe");

        // Two hits in the same step: the second breaks it, the third does nothing.
        script.AddDamage();
        script.AddDamage();
        stage.Frames();
        Assert.False(barrel.Require<BoxShape>().Enabled);
        Assert.False(image.Require<BoxShape>().Enabled);
        Assert.Equal("Roto", image.Require<Mimo.Engine.Animation.Animator>().CurrentState);
        // Both names are counted together, so a third hit that still had an effect would raise the
        // total.
        Assert.Equal(3, stage.Scene.Roots.Count(o => o.Name is "SonidoGolpe" or "Restos"));
        Assert.Equal(10, Inside(barrel));
        stage.Seconds(0.45f);
        Assert.Equal(0, Inside(barrel));
        stage.Seconds(1.6f);
        Assert.False(barrel.ActiveSelf);
        // The coins are now scene roots, no longer children of the barrel. That keeps them active
        // in the scene although the barrel itself has just been deactivated.
        Assert.Equal(10, stage.Scene.Roots.Count(o => o.Name.StartsWith("Moneda", StringComparison.Ordinal) && o.ActiveInScene));
    }

    [Fact]
    public void A_coin_box_gives_five_coins_at_each_of_three_bumps_then_flies_up_and_fades()
    {
        using var stage = WorldStage.With(Box);
        var box = stage.Object("Caja");
        for (var bump = 1; bump <= 4; bump++)
        {
            Bump(stage);
            // The four bumps leave 10, 5, 0 and 0 coins: the fourth finds the box empty, which
            // Math.Min caps.
            Assert.Equal(15 - Math.Min(bump, 3) * 5, Inside(box));
        }
        stage.Frames(2);
        Assert.Equal(BodyType.Dynamic, box.Require<PhysicsBody>().Type);
        Assert.True(box.WorldPosition.Y > 2, "the blown-up box flies up");
        stage.Seconds(1.25f);
        Assert.False(box.ActiveSelf);
    }

    [Fact]
    public void A_direct_second_batch_makes_the_next_bump_the_third()
    {
        using var stage = WorldStage.With(Box);
        var box = stage.Object("Caja");
        // Calls the batch method directly, without a bump, so the box goes from 15 to 10 coins by
        // batch 2 alone.
        stage.Script<BoxConMonedasScript>("Caja").MonedaPack(2);
        Assert.Equal(10, Inside(box));
        // Passes when Moneda6 has left the box or is active; it fails only if the coin is still an
        // inactive child, meaning another batch was let out.
        Assert.False(box.FindChild("Moneda6") is { ActiveSelf: false });
        Bump(stage);
        Assert.Equal(5, Inside(box));
        Assert.NotNull(stage.Scene.Find("Restos"));
    }

    [Fact]
    public void Twenty_coins_of_an_opened_chest_pay_40_when_the_hero_walks_over_them()
    {
        using var stage = WorldStage.With(Chest);
        stage.HeroAt(2);
        Interaction(stage);
        stage.Seconds(4);
        // Small steps of 0.1 with one frame each sweep the hero over the ground on both sides of
        // the chest at x = 2, so scattered coins are touched and not jumped over.
        for (var x = 0.5f; x <= 3.5f; x += 0.1f) stage.HeroAt(x, frames: 1);
        Assert.Equal(20, stage.Messages.Count("RecuperaMonedas"));
        // 20 coins of value 2.
        Assert.Equal(40, stage.Messages.Sum("RecuperaMonedas"));
    }

    public static TheoryData<bool, bool, bool> Slots => new()
    {
        // used in this level, object used up, marked afterwards
        { true, true, true },
        { true, false, false },
        { false, true, false },
    };

    [Theory]
    [MemberData(nameof(Slots))]
    public void The_house_door_marks_used_up_containers_of_used_slots(bool used, bool usedUp, bool marked)
    {
        using var stage = WorldStage.With(Barrel, Manager(used));
        if (usedUp) stage.Object("Barril").SetActive(false);
        stage.Script<CoinsManagerScript>("CoinsManager").ComprobarLasCoinsObtenidas();
        Assert.Equal(marked, CoinsManagerScript.Objeto3Active);
        // UsedUp reads a mark by slot number. The other slots track nothing here and must stay
        // clear whatever happens to slot 3.
        for (var n = 1; n <= CoinsManagerScript.Slots; n++)
            if (n != 3) Assert.False(CoinsManagerScript.UsedUp(n));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_marked_slot_deactivates_its_object_at_every_start_until_the_mark_is_cleared(bool usedInThisLevel)
    {
        // The chest is not tracked, so it shows that a mark affects its own slot's object only. It
        // comes after the barrel to keep the barrel first in the map.
        using var stage = WorldStage.With(Barrel, Manager(usedInThisLevel), Chest);
        // Set by an earlier visit to any level: the mark is one for the whole run.
        CoinsManagerScript.Objeto3Active = true;
        // Two reloads in a row show that applying a mark does not use it up.
        for (var visit = 0; visit < 2; visit++)
        {
            stage.Reload();
            Assert.False(stage.Object("Barril").ActiveSelf);
            Assert.True(stage.Object("Cofre").ActiveSelf);
            Assert.True(CoinsManagerScript.Objeto3Active);
        }
        // The end of a level or death clears the marks: the next visit has the barrel whole.
        stage.Script<CoinsManagerScript>("CoinsManager").VolverAPonerEnFalseLasMonedas();
        stage.Reload();
        Assert.True(stage.Object("Barril").ActiveSelf);
    }

    [Fact]
    public void A_barrel_broken_before_the_house_door_is_gone_when_the_hero_comes_back()
    {
        using var stage = WorldStage.With(Barrel, Manager(used: true));
        var barrel = stage.Script<BarrilConMonedas>("Barril");
        barrel.AddDamage();
        barrel.AddDamage();
        // The barrel goes inactive about 2 s after breaking, and the check below marks only
        // objects that are inactive by then.
        stage.Seconds(2.1f);
        stage.Script<CoinsManagerScript>("CoinsManager").ComprobarLasCoinsObtenidas();
        stage.Reload();
        Assert.False(stage.Object("Barril").ActiveSelf);
        // The reloaded barrel has its ten coins as children again, but they cannot be collected
        // while it is inactive.
        Assert.Equal(10, stage.Object("Barril").Children.Count(o => o.Name.StartsWith("Moneda", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_run_reset_clears_every_mark()
    {
        // UsedUp returns a reference to the mark, so the call can be assigned to.
        for (var n = 1; n <= CoinsManagerScript.Slots; n++) CoinsManagerScript.UsedUp(n) = true;
        RunState.Reset();
        for (var n = 1; n <= CoinsManagerScript.Slots; n++) Assert.False(CoinsManagerScript.UsedUp(n));
    }

    /// <summary>The coin memory, tracking the barrel (the map's first object) in slot 3.</summary>
    private static MapItem Manager(bool used) =>
        new(WorldObjectKinds.CoinsManager, "CoinsManager", new Vector2(-9, 5), Vector2.Zero, ("Tiene3Objeto", "bool", used), ("Objeto3", "object", 1));

    /// <summary>The hero's head bumps the box from below.</summary>
    private static void Bump(WorldStage stage)
    {
        // Starts each bump clear of the box, whose left edge is at 5.75, so that repeated calls
        // make separate contacts. The hero is then put under the box and thrown upwards at speed
        // 4; the 12 frames give it time to reach the underside.
        stage.HeroAt(5, frames: 1);
        stage.MoveHero(new Vector2(6, 0.45f), frames: 1);
        stage.Player.Require<PhysicsBody>().Velocity = new Vector2(0, 4);
        stage.Frames(12);
    }

    /// <summary>The hero's interaction area, switched on where the hero stands.</summary>
    private static SceneObject Interaction(WorldStage stage)
    {
        // As a child of the player the area follows the hero. It needs both the tag and a trigger
        // shape, and the two frames let the overlap be noticed before the caller goes on.
        var area = stage.Scene.Create("Interactuar", stage.Player);
        area.Tag = InteractionArea.AreaTag;
        area.Add(new BoxShape { Size = new Vector2(1, 1), IsTrigger = true });
        stage.Frames(2);
        return area;
    }
}

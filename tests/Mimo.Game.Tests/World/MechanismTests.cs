/*
 * Plays levers, doors, platforms and cages on a WorldStage and checks where things stand after a
 * known time. A test lists MapItems, fetches the built objects and scripts by name, drives them by
 * moving the hero, by Interact or by calling a script, then runs frames before it asserts.
 * Properties of type "object" name another item by its one-based place in the list given to With,
 * so the order of the items matters. Interact also serves the snail tests.
 */
using System.Numerics;
using Mimo.Engine.Animation;
using Mimo.Engine.Physics;
using Mimo.Engine.Scenes;
using Mimo.Game.World.Mechanisms;

namespace Mimo.Game.Tests.World;

/// <summary>Levers, doors, platforms and cages on a small level with a stand-in hero.</summary>
public sealed class MechanismTests
{
    /// <summary>A moment of the hero's interaction area (tag "Interactuar") where the hero stands, as the interact control makes.</summary>
    internal static void Interact(WorldStage stage)
    {
        // The area exists for three frames and one more runs after its removal, so a caller's
        // asserts see the world four frames after the area appeared. A caller must put the hero
        // within reach first, because the area is made on the player.
        var area = stage.Scene.Create("Interactuar", stage.Player);
        area.Tag = "Interactuar";
        area.Add(new BoxShape { Size = new Vector2(1, 0.9f), IsTrigger = true });
        stage.Frames(3);
        stage.Scene.Remove(area);
        stage.Frames();
    }

    /// <summary>
    /// Centre and size put the leaf between x 3.75 and 4.25 and from the floor to y 2, which the
    /// walking limits of the door test rely on.
    /// </summary>
    private static readonly MapItem Door = new(MechanismKinds.Puerta, "Puerta", new Vector2(4, 1), new Vector2(0.5f, 2));

    /// <summary>
    /// The receiver is item 2, so a test that pulls this lever must list the door right after it.
    /// The lock is the rest in seconds between two pulls.
    /// </summary>
    private static MapItem Lever(float lock_ = 0.5f) =>
        new(MechanismKinds.Palanca, "Palanca", new Vector2(2, 0.25f), new Vector2(0.5f), ("TiempoActivar", "float", lock_), ("ObjetoQueRecibe", "object", 2));

    [Fact]
    public void A_lever_shows_its_hand_opens_and_closes_its_door_and_rests_between_pulls()
    {
        // The rest of 1 s must outlast the door's swing plus the four frames of an Interact, or
        // the second pull would already count. The 0.5 s waited later then has to carry the third
        // pull past it.
        using var stage = WorldStage.With(Lever(lock_: 1), Door);
        var lever = stage.Script<PalancaScript>("Palanca");
        var door = stage.Script<BisagraScript>("Puerta");
        var leaf = stage.Object("Puerta").FindChild(MechanismKinds.Hoja)!;
        stage.Frames();
        Assert.True(lever.Off);

        stage.HeroAt(2);
        Assert.True(stage.Object("Palanca").FindChild("Hand")!.ActiveSelf);
        Interact(stage);
        Assert.True(lever.On);
        Assert.False(lever.Off);
        // The hand invites a pull, so it goes away as soon as the lever is pulled, although the
        // hero still stands there.
        Assert.False(stage.Object("Palanca").FindChild("Hand")!.ActiveSelf);
        Assert.True(door.Abierta);
        stage.Seconds(MechanismKinds.SwingSeconds);
        Assert.Equal(MechanismKinds.OpenAngle, leaf.LocalRotation, 0.01f);

        // Within the rest a pull does nothing.
        Interact(stage);
        Assert.True(lever.On);
        stage.Seconds(0.5f);
        Interact(stage);
        Assert.True(lever.Off);
        Assert.False(door.Abierta);
        stage.Seconds(MechanismKinds.SwingSeconds);
        Assert.Equal(0, leaf.LocalRotation, 0.01f);
    }

    [Fact]
    public void A_closed_door_stops_the_hero_and_an_open_one_lets_it_through()
    {
        using var stage = WorldStage.With(Lever(), Door);
        // One second at 3.5 units a second would carry the hero from 3.2 to 6.7. The closed leaf
        // begins at 3.75, so staying below 3.8 means it was stopped, and passing 4.5 means it
        // cleared the far side at 4.25.
        stage.HeroAt(3.2f);
        WalkRight(stage, 1);
        Assert.True(stage.Player.WorldPosition.X < 3.8f, "the closed door holds the hero back");
        // Opens the door directly, without a pull, so this test depends on the door alone. The 0.1
        // s beyond the swing makes sure the leaf has come to rest before the hero walks again.
        stage.Script<BisagraScript>("Puerta").ActivaDesdePalanca();
        stage.Seconds(MechanismKinds.SwingSeconds + 0.1f);
        WalkRight(stage, 1);
        Assert.True(stage.Player.WorldPosition.X > 4.5f, "the open door lets the hero pass under it");
    }

    private static void WalkRight(WorldStage stage, float seconds)
    {
        var body = stage.Player.Require<PhysicsBody>();
        for (var i = 0; i < seconds * 60; i++)
        {
            // The sideways speed is set anew before every frame so that contact or friction cannot
            // wear it down, while Y is kept so that falling goes on as usual. One second makes 60
            // such frames.
            body.Velocity = new Vector2(3.5f, body.Velocity.Y);
            stage.Frames();
        }
    }

    /// <summary>
    /// The target is item 2 unless goId says otherwise, so End normally follows the platform in the
    /// list. Extra properties are appended after speed and target.
    /// </summary>
    private static MapItem Platform(Vector2 at, string go = "Destino", int goId = 2, float speed = 2, params (string, string, object)[] more) =>
        new(MechanismKinds.Plataforma, "Plataforma", at, new Vector2(1.5f, 0.25f), [("speed", "float", speed), ("targetGo", "object", goId), .. more]);

    /// <summary>
    /// An end is a mere point, hence the zero size; its centre is where the platform stops.
    /// </summary>
    private static MapItem End(Vector2 at) => new(MechanismKinds.PuntoPlataforma, "Destino", at, Vector2.Zero);

    [Theory]
    [InlineData(1, 6f)]
    [InlineData(2, 2f)]
    [InlineData(3, 6f)]
    public void Each_call_sends_the_platform_to_the_other_end_first_to_its_target(int calls, float endX)
    {
        // The 4 units between the ends take 2 s at speed 2, so waiting 2.5 s lets the platform
        // arrive before the next call. From x 2 the calls lead to 6, back to 2, then to 6 again.
        using var stage = WorldStage.With(Platform(new Vector2(2, 2)), End(new Vector2(6, 2)));
        var platform = stage.Script<PlataformaScript>("Plataforma");
        stage.Frames();
        for (var i = 0; i < calls; i++)
        {
            platform.CambiarTarget();
            stage.Seconds(2.5f);
        }
        // Compared without a tolerance: the platform has to land exactly on its end, not stop near
        // it or swing around it.
        Assert.Equal(new Vector2(endX, 2), stage.Object("Plataforma").WorldPosition);
    }

    [Fact]
    public void A_platform_trigger_entered_twice_on_the_way_reverses_it_twice()
    {
        using var stage = WorldStage.With(Platform(new Vector2(2, 2)), End(new Vector2(6, 2)),
            new MapItem(MechanismKinds.BoxPlataforma, "Vuelve", new Vector2(0, 0.5f), new Vector2(1, 1), ("Plataforma", "object", 1)));
        var platform = stage.Object("Plataforma");
        // The trigger spans x -0.5 to 0.5, so this is the first entry and sends the platform off.
        // Half a second at speed 2 brings it to about 3, well clear of both ends when the next
        // entries come.
        stage.HeroAt(0);
        stage.Seconds(0.5f);
        Assert.True(platform.WorldPosition.X > 2.5f);
        // Going to -3 ends the contact, so each return to 0 is a new entry. Two entries turn the
        // platform back and then forward, which leaves it heading for x 6.
        for (var i = 0; i < 2; i++)
        {
            stage.HeroAt(-3);
            stage.HeroAt(0);
        }
        var x = platform.WorldPosition.X;
        stage.Frames(5);
        Assert.True(platform.WorldPosition.X > x, "it heads for the far end again");
        stage.Seconds(2.5f);
        Assert.Equal(6, platform.WorldPosition.X);
    }

    [Fact]
    public void A_platform_whose_ends_are_one_point_stays()
    {
        // With both ends at (2, 2) the distance is zero, where normalising a direction gives NaN.
        // The equality below would fail on NaN as well as on any drift.
        using var stage = WorldStage.With(Platform(new Vector2(2, 2)), End(new Vector2(2, 2)));
        stage.Script<PlataformaScript>("Plataforma").CambiarTarget();
        stage.Seconds(1);
        Assert.Equal(new Vector2(2, 2), stage.Object("Plataforma").WorldPosition);
    }

    /// <summary>
    /// Ends reached from (2, 1): level to the right, straight up, right with a slight descent, and
    /// level to the left. The longest way is about 4.03 units, some 2 s at speed 2, so the 3 s of
    /// the test cover them all.
    /// </summary>
    public static TheoryData<float, float> Rides => new() { { 6, 1 }, { 2, 3 }, { 6, 0.5f }, { -2, 1 } };

    [Theory]
    [MemberData(nameof(Rides))]
    public void The_hero_rides_a_moving_platform_without_sliding_off(float toX, float toY)
    {
        using var stage = WorldStage.With(Platform(new Vector2(2, 1)), End(new Vector2(toX, toY)));
        var platform = stage.Object("Plataforma");
        // The height is the platform's top at 1.125, plus 0.425 from the hero's feet to its
        // centre, plus a gap of 0.05. The 30 frames let the hero drop that gap and settle.
        stage.MoveHero(new Vector2(2, 1.125f + 0.425f + 0.05f), frames: 30);
        // Taken after landing, so the small drop does not count as sliding. The same difference
        // after the ride may vary by 0.05 on either axis.
        var offset = stage.Player.WorldPosition - platform.WorldPosition;
        stage.Script<PlataformaScript>("Plataforma").CambiarTarget();
        stage.Seconds(3);
        Assert.Equal(new Vector2(toX, toY), platform.WorldPosition);
        var now = stage.Player.WorldPosition - platform.WorldPosition;
        Assert.InRange(now.X - offset.X, -0.05f, 0.05f);
        Assert.InRange(now.Y - offset.Y, -0.05f, 0.05f);
    }

    [Fact]
    public void A_rider_that_left_while_the_platform_was_hidden_is_not_carried_when_it_shows_again()
    {
        using var stage = WorldStage.With(Platform(new Vector2(2, 1)), End(new Vector2(6, 1)));
        var platform = stage.Object("Plataforma");
        stage.MoveHero(new Vector2(2, 1.6f), frames: 30);
        // Hiding the platform under the hero means the hero leaves while the platform is inactive,
        // so a rider remembered from before would still be held when it shows again.
        platform.SetActive(false);
        stage.Frames(2);
        stage.HeroAt(-3, frames: 30);
        platform.SetActive(true);
        stage.Script<PlataformaScript>("Plataforma").CambiarTarget();
        stage.Seconds(2.5f);
        // Shows that the platform really travelled its 4 units; otherwise a hero still standing at
        // -3 would prove nothing.
        Assert.Equal(new Vector2(6, 1), platform.WorldPosition);
        Assert.InRange(stage.Player.WorldPosition.X, -3.05f, -2.95f);
    }

    [Fact]
    public void A_platform_lever_lets_the_hero_climb_on_then_starts_the_platform_and_is_ready_again_later()
    {
        // Platform and lever name each other: the platform's lever is item 3 and the lever's
        // platform is item 1. The lever gives the hero 1 s to climb on and has a return time of 2
        // s.
        using var stage = WorldStage.With(
            Platform(new Vector2(2, 0.125f), goId: 2, more: ("Palanca", "object", 3)),
            End(new Vector2(2, 3)),
            new MapItem(MechanismKinds.PalancaPlataforma, "PalancaPlataforma", new Vector2(2.5f, 0.5f), new Vector2(0.5f),
                ("TiempoVolver", "float", 2f), ("SegundosParaSubirse", "float", 1f), ("Plataforma", "object", 1)));
        var platform = stage.Object("Plataforma");
        var lever = stage.Object("PalancaPlataforma");
        var anim = lever.Require<Animator>();
        // As a child of the platform the lever moves with it, so it stays within reach of the
        // riding hero.
        Assert.Equal(platform, lever.Parent);
        // At x 2.3 the hero stands on the platform, which spans 1.25 to 2.75, and also overlaps
        // the lever, which begins at 2.25.
        stage.MoveHero(new Vector2(2.3f, 0.25f + 0.425f + 0.05f), frames: 20);
        Interact(stage);
        Assert.Equal("On", anim.CurrentState);
        // The lever's box stays off while the lever is on, so a second pull cannot reach it before
        // it is ready again.
        Assert.False(lever.Require<BoxShape>().Enabled);
        // Counting the frames of Interact, the checks fall at about 0.9 s, just before the 1 s for
        // climbing on ends, then at 1.3 s with the platform moving, and at 3.3 s. The rise of
        // 2.875 units takes about 1.4 s, so by then it is at the top.
        stage.Seconds(0.8f);
        Assert.Equal(0.125f, platform.WorldPosition.Y);
        stage.Seconds(0.4f);
        Assert.True(platform.WorldPosition.Y > 0.125f);
        stage.Seconds(2f);
        Assert.Equal("Off", anim.CurrentState);
        Assert.True(lever.Require<BoxShape>().Enabled);
        Assert.True(stage.Player.WorldPosition.Y > 3, "the hero rode up with the lever");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(20)]
    [InlineData(1000)]
    public void Exactly_three_hits_break_a_cage_whatever_their_damage(int damage)
    {
        // Damage of 0, 20 and 1000 must give the same course, because the cage counts hits and
        // does not add up their strength.
        using var stage = WorldStage.With(new MapItem(MechanismKinds.Jaula, "Jaula", new Vector2(3, 0.5f), new Vector2(1, 1)));
        var cage = stage.Object("Jaula");
        var anim = cage.Require<Animator>();
        string[] states = ["Golpeada", "Doblada"];
        for (var hit = 0; hit < 2; hit++)
        {
            Send(cage, damage);
            stage.Frames();
            Assert.Equal(states[hit], anim.CurrentState);
            Assert.True(cage.Require<BoxShape>().Enabled);
        }
        // The third hit breaks the cage: its box no longer blocks or takes contacts, and its body
        // turns dynamic so that it can jump and fall.
        Send(cage, damage);
        stage.Frames();
        Assert.Equal("Rota", anim.CurrentState);
        Assert.False(cage.Require<BoxShape>().Enabled);
        Assert.Equal(BodyType.Dynamic, cage.Require<PhysicsBody>().Type);
        // A hit on the broken cage is still counted, giving 4, and must not disturb the jump or
        // the removal that follow.
        Send(cage, damage);
        Assert.Equal(4, cage.Require<JaulaScript>().Golpes);
        // At 0.3 s the cage is above its starting height of 0.5, and 1.6 s after breaking it has
        // left the scene.
        stage.Seconds(0.3f);
        Assert.True(cage.WorldPosition.Y > 0.5f, "it jumps");
        stage.Seconds(1.3f);
        Assert.True(cage.IsRemoved);
    }

    [Fact]
    public void Frames_with_every_mechanism_at_work_allocate_nothing()
    {
        // The hide timer's target is item 2, the platform's end, so it keeps firing every 0.3 s
        // without hiding a mechanism under test.
        using var stage = WorldStage.With(
            Platform(new Vector2(2, 1)), End(new Vector2(6, 2)),
            Lever(lock_: 0.2f) with { Centre = new Vector2(8, 0.25f) },
            new MapItem(MechanismKinds.Puerta, "Puerta", new Vector2(10, 1), new Vector2(0.5f, 2)),
            new MapItem(MechanismKinds.Jaula, "Jaula", new Vector2(12, 0.5f), new Vector2(1, 1)),
            new MapItem(MechanismKinds.Caja, "Caja", new Vector2(14, 0.25f), new Vector2(0.5f)),
            new MapItem(MechanismKinds.Desactivar, "Oculta", new Vector2(16, 0.5f), new Vector2(1, 1),
                ("ObjetoParaDesactivar", "object", 2), ("DestruirAlComenzarConTiempo", "bool", true), ("Tiempo", "float", 0.3f)));
        var platform = stage.Script<PlataformaScript>("Plataforma");
        var door = stage.Script<BisagraScript>("Puerta");
        stage.MoveHero(new Vector2(2, 1.6f), frames: 30);
        // The first run is a warm-up: code is compiled and buffers reach their size here, so that
        // the second, measured run shows the steady cost alone.
        Work();
        // The counter covers this thread alone, so it sees the frames because the stage runs them
        // on the calling thread.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Work();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        void Work()
        {
            for (var i = 0; i < 600; i++)
            {
                // Calls come at frames 0, 150, 300 and 450. The trip of about 4.12 units takes 2.1
                // s, less than the 2.5 s between calls, and four calls bring the platform back to
                // its start, so both runs begin alike.
                if (i % 150 == 0) platform.CambiarTarget();
                if (i % 60 == 0) door.ActivaDesdePalanca();
                stage.Frames();
            }
        }
    }

    /// <summary>
    /// Goes through the message bus by method name instead of calling the cage's script, so the
    /// delivery of the message is tested too.
    /// </summary>
    private static void Send(SceneObject target, int damage) => Engine.Messages.MessageBus.Send(target, "AddDamage", damage);
}

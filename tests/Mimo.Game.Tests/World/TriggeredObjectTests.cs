/*
 * Covers objects that act when something enters them or when a timer ends: crates that hurt, zones
 * that move things back, areas that show or hide an object, and background switches. Tests place
 * map items, then move the hero or an object into an area and run frames, since contacts and
 * timers take effect there. Object properties give an item's one-based place in the list, so Thing
 * comes second wherever Shown points to 2. Delays are checked shortly before and after they are
 * due.
 */
using System.Numerics;
using Mimo.Engine.Physics;
using Mimo.Engine.Scenes;
using Mimo.Game.World.Mechanisms;

namespace Mimo.Game.Tests.World;

/// <summary>Damaging boxes, reset zones, show and hide areas and background switches.</summary>
public sealed class TriggeredObjectTests
{
    /// <summary>The hits an enemy stand-in took.</summary>
    private sealed class HitRecorder : Script
    {
        /// <summary>
        /// One entry per hit in order of arrival, so a test can check both how many came and how
        /// strong they were.
        /// </summary>
        public readonly List<int> Hits = [];

        /// <summary>
        /// Found by its name when damage is sent, so the name and the int parameter must stay as
        /// they are.
        /// </summary>
        public void AddDamage(int dano) => Hits.Add(dano);
    }

    /// <summary>
    /// The box is a trigger, so the target notices a falling crate without stopping it, and without
    /// a body it stays where it is put. The tag decides whether it counts as an enemy.
    /// </summary>
    private static HitRecorder Target(WorldStage stage, string name, Vector2 at, string tag)
    {
        var o = stage.Scene.Create(name);
        o.Tag = tag;
        o.WorldPosition = at;
        o.Add(new BoxShape { Size = new Vector2(0.5f), IsTrigger = true });
        return o.Add(new HitRecorder());
    }

    [Fact]
    public void A_damaging_box_hits_each_enemy_it_meets_for_20_once_per_entry_and_ignores_the_rest()
    {
        // The crate falls from y 2 and covers x 2.75 to 3.25, which overlaps all three targets at
        // once.
        using var stage = WorldStage.With(new MapItem(MechanismKinds.Caja, "Caja", new Vector2(3, 2), new Vector2(0.5f)));
        var first = Target(stage, "Enemigo1", new Vector2(2.8f, 0.25f), "Enemy");
        var second = Target(stage, "Enemigo2", new Vector2(3.2f, 0.25f), "Enemy");
        var other = Target(stage, "Otro", new Vector2(3, 0.25f), "Untagged");
        stage.Seconds(1.5f);
        // The crate stays lying in the targets after landing, so a single 20 shows that lasting
        // contact does not hit again.
        Assert.Equal([20], first.Hits);
        Assert.Equal([20], second.Hits);
        Assert.Empty(other.Hits);
        // Three frames away end the contact, which makes the return a fresh entry and brings a
        // second hit.
        first.Owner.WorldPosition = new Vector2(8, 0.25f);
        stage.Frames(3);
        first.Owner.WorldPosition = new Vector2(2.8f, 0.25f);
        stage.Frames(3);
        Assert.Equal([20, 20], first.Hits);
    }

    [Fact]
    public void A_crate_dropped_on_a_walking_enemy_takes_20_of_its_life()
    {
        using var stage = WorldStage.With(
            new MapItem(Game.World.Enemies.EnemyKinds.Enemigo, "Enemigo", new Vector2(3, 0), Vector2.Zero, ("Vida", "float", 30f), ("Velocidad", "float", 1f)),
            new MapItem(MechanismKinds.Caja, "Caja", new Vector2(3, 3), new Vector2(0.5f)));
        stage.Seconds(1.5f);
        // 30 less one hit of 20 leaves 10; a second hit would have taken the rest.
        Assert.Equal(10, stage.Script<Game.World.Enemies.EnemyControllerScript>("Enemigo").Vida);
    }

    [Fact]
    public void A_box_reset_zone_puts_a_box_back_frees_its_body_and_keeps_its_speed()
    {
        using var stage = WorldStage.With(
            new MapItem(MechanismKinds.Caja, "Caja", new Vector2(-3, 0.25f), new Vector2(0.5f)),
            new MapItem(MechanismKinds.CajaReset, "Reset", new Vector2(6, 1), new Vector2(1, 2), ("PosX", "float", 1f), ("PosY", "float", 3f)));
        var box = stage.Object("Caja");
        var body = box.Require<PhysicsBody>();
        stage.Frames(30);
        // Frozen on purpose, so that the check for None shows the zone released it.
        body.Constraints = BodyConstraints.FreezePositionX;
        // Puts the box straight into the zone, which spans x 5.5 to 6.5; the reset then sends it
        // to (1, 3).
        box.WorldPosition = new Vector2(6, 0.25f);
        body.Velocity = new Vector2(0, 2);
        stage.Frames(2);
        Assert.Equal(BodyConstraints.None, body.Constraints);
        Assert.InRange(box.WorldPosition.X, 0.99f, 1.01f);
        Assert.InRange(box.WorldPosition.Y, 2.9f, 3.1f);
        // Gravity takes a little off the upward speed of 2 in two frames, hence the lower limit of
        // 1.5. A reset that stopped the body would leave nothing above zero.
        Assert.True(body.Velocity.Y > 1.5f, "the reset keeps its speed");
    }

    [Theory]
    [InlineData(false, false, 1f, 4f)]
    [InlineData(true, false, 6f, 4f)]
    [InlineData(false, true, 1f, 1f)]
    [InlineData(true, true, 6f, 1f)]
    public void A_named_object_reset_moves_it_as_its_flags_say_and_always_frees_its_body(bool keepX, bool keepY, float x, float y)
    {
        using var stage = WorldStage.With(
            new MapItem(MechanismKinds.ResetObjeto, "Reset", new Vector2(6, 1), new Vector2(1, 2),
                ("DarPosX", "float", 1f), ("NoCambiarX", "bool", keepX), ("DarPosY", "float", 4f), ("NoCambiarY", "bool", keepY),
                ("NombreDelObjecto", "string", "Roca")));
        var rock = stage.Scene.Create("Roca");
        rock.WorldPosition = new Vector2(6, 1);
        // Without gravity and fully frozen the rock cannot move by itself, so its position can be
        // compared exactly, even after the reset frees it.
        var body = rock.Add(new PhysicsBody { GravityScale = 0, Constraints = BodyConstraints.FreezeAll });
        rock.Add(new BoxShape { Size = new Vector2(0.3f) });
        // Its name begins with "Roca" but is not equal to it, so it shows that the whole name must
        // match. As a trigger it does not push the rock away.
        var stranger = stage.Scene.Create("Roca2");
        stranger.WorldPosition = new Vector2(6, 1);
        stranger.Add(new BoxShape { Size = new Vector2(0.3f), IsTrigger = true });
        stage.Frames(2);
        Assert.Equal(new Vector2(x, y), rock.WorldPosition);
        Assert.Equal(BodyConstraints.None, body.Constraints);
        Assert.Equal(new Vector2(6, 1), stranger.WorldPosition);
    }

    /// <summary>
    /// The area spans x 1.5 to 2.5: the hero at 2 is inside it and at -3 well outside.
    /// </summary>
    private static MapItem Shown(string kind, params (string, string, object)[] properties) =>
        new(kind, "Zona", new Vector2(2, 0.5f), new Vector2(1, 1), properties);

    /// <summary>
    /// A bare point serves as the object to show or hide, because these tests look at nothing but
    /// its active state.
    /// </summary>
    private static readonly MapItem Thing = new(MechanismKinds.PuntoPlataforma, "Cosa", new Vector2(5, 2), Vector2.Zero);

    [Fact]
    public void A_show_area_hides_its_object_from_the_start_and_shows_it_when_the_hero_walks_in()
    {
        // The area itself hides the object at the start, so the map does not have to mark it as
        // hidden.
        using var stage = WorldStage.With(Shown(MechanismKinds.Activar, ("ObjetoParaActivar", "object", 2)), Thing);
        stage.Frames();
        Assert.False(stage.Object("Cosa").ActiveSelf);
        stage.HeroAt(2);
        Assert.True(stage.Object("Cosa").ActiveSelf);
    }

    [Fact]
    public void A_delayed_show_entered_twice_shows_its_object_when_the_first_delay_ends()
    {
        using var stage = WorldStage.With(Shown(MechanismKinds.Activar, ("ObjetoParaActivar", "object", 2), ("TieneTiempo", "bool", true), ("Tiempo", "float", 1f)), Thing);
        var thing = stage.Object("Cosa");
        stage.HeroAt(2);
        stage.HeroAt(-3);
        stage.Seconds(0.3f);
        // The second entry comes more than 0.3 s into the 1 s delay. At the last check the first
        // delay is over, while one started again here would still have about 0.3 s to run.
        stage.HeroAt(2);
        Assert.False(thing.ActiveSelf);
        stage.Seconds(0.7f);
        Assert.True(thing.ActiveSelf);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 0.5f)]
    public void A_hide_area_hides_its_object_when_the_hero_walks_in_at_once_or_after_its_delay(bool delayed, float wait)
    {
        using var stage = WorldStage.With(
            Shown(MechanismKinds.Desactivar, ("ObjetoParaDesactivar", "object", 2), ("TieneTiempo", "bool", delayed), ("Tiempo", "float", 0.5f)), Thing);
        var thing = stage.Object("Cosa");
        stage.HeroAt(2);
        // Without a delay the object is already hidden at this point; with one it is still there,
        // so the flag itself is the expected value.
        Assert.Equal(delayed, thing.ActiveSelf);
        stage.Seconds(wait + 0.05f);
        Assert.False(thing.ActiveSelf);
    }

    [Fact]
    public void A_hide_timer_hides_its_object_every_period_from_the_start()
    {
        using var stage = WorldStage.With(
            Shown(MechanismKinds.Desactivar, ("ObjetoParaDesactivar", "object", 2), ("DestruirAlComenzarConTiempo", "bool", true), ("Tiempo", "float", 1f)), Thing);
        var thing = stage.Object("Cosa");
        // With a period of 1 s the object is hidden at 1 s and 2 s. The checks fall at 0.9, 1.1,
        // 1.8 and 2.1 s, on either side of both.
        stage.Seconds(0.9f);
        Assert.True(thing.ActiveSelf);
        stage.Seconds(0.2f);
        Assert.False(thing.ActiveSelf);
        // Shown again by hand, so that the second hiding can be seen and a timer that fires once
        // would fail.
        thing.SetActive(true);
        stage.Seconds(0.7f);
        Assert.True(thing.ActiveSelf);
        stage.Seconds(0.3f);
        Assert.False(thing.ActiveSelf);
    }

    [Fact]
    public void A_hide_timer_of_zero_hides_its_object_on_every_frame()
    {
        using var stage = WorldStage.With(
            Shown(MechanismKinds.Desactivar, ("ObjetoParaDesactivar", "object", 2), ("DestruirAlComenzarConTiempo", "bool", true), ("Tiempo", "float", 0f)), Thing);
        var thing = stage.Object("Cosa");
        for (var i = 0; i < 3; i++)
        {
            // Shown before every frame, so each round proves a hiding of its own: a period of zero
            // must fire on each frame, not stop or run once.
            thing.SetActive(true);
            stage.Frames();
            Assert.False(thing.ActiveSelf);
        }
    }

    [Fact]
    public void A_background_switch_hides_the_earlier_switch_and_the_old_background_and_shows_the_new_one()
    {
        // Items 1 and 2 are the meadow and the woods, 3 and 4 the two switches. Each switch shows
        // the background the other hides, and the second also names the first as the earlier one
        // to turn off.
        using var stage = WorldStage.With(
            new MapItem(MechanismKinds.Fondo, "Prado", new Vector2(10, 2), new Vector2(40, 4), ("Fondo", "string", "Backgrounds/Meadow")),
            new MapItem(MechanismKinds.Fondo, "Bosque", new Vector2(10, 2), new Vector2(40, 4), ("Fondo", "string", "Backgrounds/Woods"), ("Oculto", "bool", true)),
            new MapItem(MechanismKinds.CambioFondo, "Cambio1", new Vector2(-2, 0.5f), new Vector2(1, 1),
                ("FondoParaDesactivar", "object", 2), ("FondoParaActivar", "object", 1)),
            new MapItem(MechanismKinds.CambioFondo, "Cambio2", new Vector2(2, 0.5f), new Vector2(1, 1),
                ("FondoParaDesactivar", "object", 1), ("FondoTransicionParaDesactivar", "object", 1), ("FondoParaActivar", "object", 2),
                ("LosActivaYDesactivaAnterirores", "object", 3)));
        var meadow = stage.Object("Prado");
        var woods = stage.Object("Bosque");
        // A visible background has children to draw with, so the later checks concern a background
        // that was really built.
        Assert.NotEmpty(meadow.Children);
        Assert.False(woods.ActiveSelf);
        stage.HeroAt(2);
        Assert.False(meadow.ActiveSelf);
        Assert.True(woods.ActiveSelf);
        Assert.False(stage.Object("Cambio1").ActiveSelf);
        // The earlier switch no longer reacts.
        stage.HeroAt(-2);
        Assert.False(meadow.ActiveSelf);
    }
}

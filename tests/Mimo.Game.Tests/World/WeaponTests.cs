/*
 * Exercises the hero's weapons end to end on a small simulated level that each test builds for
 * itself and disposes of. A test first gives stock through the stage's weapons, then puts a weapon
 * in hand through the shooter, then throws, because a throw needs both. Time passes only when the
 * stage is told to run frames or seconds, so cool-downs, flights and lifetimes are measured in
 * simulated time. Results are read from the stock, the panel labels, the action button's animator
 * and the objects left in the scene.
 */
using System.Numerics;
using Mimo.Engine.Animation;
using Mimo.Engine.Physics;
using Mimo.Engine.Scenes;
using Mimo.Game.World.Hero;

namespace Mimo.Game.Tests.World;

/// <summary>The hero's weapon stocks, the throw and its cool-down, the thrown weapons, pick-ups and the weapons panel.</summary>
public sealed class WeaponTests
{
    /// <summary>
    /// The enum value is the index into the panel. The text can be read while the entry is hidden,
    /// so tests check label and visibility separately.
    /// </summary>
    private static string Count(WorldStage stage, Arma arma) => stage.Panel.Counts[(int)arma].Text;

    private static bool Shown(WorldStage stage, Arma arma) => stage.Panel.Entries[(int)arma].ActiveSelf;

    /// <summary>The weapon the action button shows, or "ManoVacia".</summary>
    private static string Button(WorldStage stage)
    {
        // The animator needs a frame to enter the state it was asked for, so each call also moves
        // the simulation on by one frame.
        stage.Frames();
        return stage.ActionButton.Require<Animator>().CurrentState!;
    }

    /// <summary>
    /// Searches the whole scene rather than its roots, because a thrown sword is a child of the
    /// hero.
    /// </summary>
    private static SceneObject[] Thrown(WorldStage stage) =>
        [.. stage.Scene.AllObjects().Where(o => o.Get<Proyectil>() is not null && !o.IsRemoved)];

    [Fact]
    public void The_hand_over_shows_the_carried_weapons_and_leaves_the_hand_empty()
    {
        using var stage = WorldStage.With();
        stage.Weapons.RecargaShurikens(3);
        stage.Weapons.RecargaHacha(0);
        stage.Weapons.RecargaEspada(2);
        // A reload also puts its weapon on the button, so the hand has to be emptied after the
        // last one.
        stage.Weapons.CambiarImagenEnBotonAccionManoVacia();
        Assert.Equal(("X 3", true), (Count(stage, Arma.Shuriken), Shown(stage, Arma.Shuriken)));
        Assert.False(Shown(stage, Arma.Hacha));
        Assert.Equal(("X 2", true), (Count(stage, Arma.Espada), Shown(stage, Arma.Espada)));
        Assert.Equal("ManoVacia", Button(stage));
        // Nothing is in hand: a throw does nothing and starts no cool-down.
        stage.Shooter.Shoot();
        Assert.Empty(Thrown(stage));
        Assert.Equal(3, stage.Weapons.CantidadShurikens);
    }

    /// <summary>
    /// The rows cover the cap (18 + 5 stops at 20), a sum that would overflow an int (19 +
    /// int.MaxValue still gives 20) and a negative stock, which counts as it is: -2 + 5 gives 3,
    /// not 5.
    /// </summary>
    [Theory]
    [InlineData(18, 5, 20, "X 20")]
    [InlineData(0, 7, 7, "X 7")]
    [InlineData(19, int.MaxValue, 20, "X 20")]
    [InlineData(-2, 5, 3, "X 3")]
    public void A_reload_adds_up_to_20_and_shows_the_weapon(int stock, int amount, int expected, string label)
    {
        using var stage = WorldStage.With();
        stage.Weapons.CantidadHachas = stock;
        stage.Weapons.RecargaHacha(amount);
        Assert.Equal(expected, stage.Weapons.CantidadHachas);
        Assert.Equal(label, Count(stage, Arma.Hacha));
        Assert.True(Shown(stage, Arma.Hacha));
        Assert.Equal("Hacha", Button(stage));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void A_reload_of_nothing_changes_nothing(int amount)
    {
        using var stage = WorldStage.With();
        // Setting the stock directly leaves the panel alone. The label therefore stays at "X 0",
        // and a reload that did any work would turn it into "X 4".
        stage.Weapons.CantidadShurikens = 4;
        stage.Weapons.RecargaShurikens(amount);
        Assert.Equal(4, stage.Weapons.CantidadShurikens);
        Assert.Equal("X 0", Count(stage, Arma.Shuriken));
        Assert.False(Shown(stage, Arma.Shuriken));
        Assert.Equal("ManoVacia", Button(stage));
    }

    [Fact]
    public void The_last_shuriken_empties_the_entry_and_the_hand()
    {
        using var stage = WorldStage.With();
        stage.Weapons.RecargaShurikens(1);
        stage.Shooter.ActivaShuriken(true);
        Assert.Equal("Shuriken", Button(stage));
        stage.Shooter.Shoot();
        Assert.Single(Thrown(stage));
        Assert.Equal("X 0", Count(stage, Arma.Shuriken));
        Assert.False(Shown(stage, Arma.Shuriken));
        Assert.Equal("ManoVacia", Button(stage));
        Assert.Equal(-1, stage.Shooter.Activa);
        // Waits out the half-second cool-down, so only the empty hand can refuse the next throw.
        // The one weapon still found is the first shuriken in flight.
        stage.Seconds(0.6f);
        stage.Shooter.Shoot();
        Assert.Single(Thrown(stage));
    }

    [Theory]
    [InlineData(0.3f, 1)]
    [InlineData(0.6f, 2)]
    public void Throws_are_half_a_second_apart_at_least(float apart, int throws)
    {
        using var stage = WorldStage.With();
        stage.Weapons.RecargaShurikens(10);
        stage.Shooter.ActivaShuriken(true);
        stage.Shooter.Shoot();
        stage.Seconds(apart);
        stage.Shooter.Shoot();
        // The stock tells how many throws went through: 9 left after a 0.3 second gap, 8 after
        // 0.6.
        Assert.Equal(10 - throws, stage.Weapons.CantidadShurikens);
    }

    [Fact]
    public void A_throw_without_its_template_still_starts_the_cool_down()
    {
        using var stage = WorldStage.With();
        stage.Weapons.RecargaHacha(5);
        stage.Shooter.ActivaHacha(true);
        var axe = stage.Shooter.ProyectilHacha;
        stage.Shooter.ProyectilHacha = null;
        stage.Shooter.Shoot();
        // With the template back, the cool-down alone can refuse the throw at 0.3 seconds. The
        // throw at 0.6 succeeds, which also shows that a refused throw does not start the wait
        // again.
        stage.Shooter.ProyectilHacha = axe;
        stage.Seconds(0.3f);
        stage.Shooter.Shoot();
        Assert.Equal(5, stage.Weapons.CantidadHachas);
        stage.Seconds(0.3f);
        stage.Shooter.Shoot();
        Assert.Equal(4, stage.Weapons.CantidadHachas);
    }

    /// <summary>
    /// Facing is not simply the sign of the scale: 0.19 is positive yet throws left, while
    /// 0.1989648 throws right, so the threshold lies between these two.
    /// </summary>
    [Theory]
    [InlineData(1f, 1)]
    [InlineData(0.1989648f, 1)]
    [InlineData(0.19f, -1)]
    [InlineData(-1f, -1)]
    public void A_throw_goes_the_way_the_hero_faces_by_its_scale(float scaleX, int direction)
    {
        using var stage = WorldStage.With();
        stage.Player.LocalScale = new Vector2(scaleX, 1);
        stage.Weapons.RecargaShurikens(2);
        stage.Shooter.ActivaShuriken(true);
        stage.Shooter.Shoot();
        var shuriken = Thrown(stage).Single();
        Assert.Equal(new Vector2(direction, 0), shuriken.Require<Proyectil>().direction);
        var from = shuriken.WorldPosition.X;
        stage.Seconds(0.2f);
        Assert.Equal(direction, MathF.Sign(shuriken.WorldPosition.X - from));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void A_sword_moves_along_with_the_hero_and_turns_round_when_thrown_left(float facing)
    {
        using var stage = WorldStage.With();
        stage.Player.LocalScale = new Vector2(facing, 1);
        stage.Weapons.RecargaEspada(1);
        stage.Shooter.ActivaEspada(true);
        stage.Shooter.Shoot();
        var sword = Thrown(stage).Single();
        Assert.Same(stage.Player, sword.Parent);
        // Compares world scale because the sword hangs under the hero, whose own scale of -1 would
        // otherwise mix into the result.
        Assert.Equal(facing > 0 ? new Vector2(WeaponKinds.SwordScale) : Disparador.SwordLeftScale, sword.WorldScale);
        var gap = sword.WorldPosition.X - stage.Player.WorldPosition.X;
        stage.Player.WorldPosition += new Vector2(3, 0);
        stage.Frames(2);
        // The 0.2 leaves room for the sword's own flight during the two frames. A sword that
        // stayed behind would be about 3 units off.
        Assert.InRange(sword.WorldPosition.X - stage.Player.WorldPosition.X - gap, -0.2f, 0.2f);
    }

    public static TheoryData<string, bool> Weapons => new()
    {
        { "shuriken", false },
        { "sword", true },
    };

    [Theory]
    [MemberData(nameof(Weapons))]
    public void A_weapon_hits_each_enemy_once_and_stops_at_the_first_unless_it_flies_on(string weapon, bool fliesOn)
    {
        using var stage = WorldStage.With();
        var first = Target(stage, "Enemigo1", 2);
        var second = Target(stage, "Enemigo2", 3);
        stage.HeroAt(0);
        if (weapon == "sword")
        {
            stage.Weapons.RecargaEspada(1);
            stage.Shooter.ActivaEspada(true);
        }
        else
        {
            stage.Weapons.RecargaShurikens(1);
            stage.Shooter.ActivaShuriken(true);
        }
        stage.Shooter.Shoot();
        var thrown = Thrown(stage).Single();
        // Read before time runs, while the shuriken is still in the scene.
        var damage = thrown.Require<Proyectil>().Damage;
        stage.Seconds(1.2f);
        // Comparing the whole list catches a repeated hit, which would add a second entry.
        Assert.Equal([damage], first.Hits);
        Assert.Equal(fliesOn ? [damage] : [], second.Hits);
        Assert.Equal(!fliesOn, thrown.IsRemoved);
    }

    [Fact]
    public void A_weapon_that_hits_nothing_is_gone_after_its_lifetime()
    {
        using var stage = WorldStage.With();
        // A static body does not fall, so the hero stays at height 5 and the shuriken flies clear
        // of the ground.
        stage.Player.Require<PhysicsBody>().Type = BodyType.Static;
        stage.MoveHero(new Vector2(0, 5));
        stage.Weapons.RecargaShurikens(1);
        stage.Shooter.ActivaShuriken(true);
        stage.Shooter.Shoot();
        var shuriken = Thrown(stage).Single();
        var lifetime = shuriken.Require<Proyectil>().livingTime;
        // Checks 0.1 seconds either side of the lifetime, which leaves room for whole frame steps.
        stage.Seconds(lifetime - 0.1f);
        Assert.False(shuriken.IsRemoved);
        stage.Seconds(0.2f);
        Assert.True(shuriken.IsRemoved);
    }

    [Fact]
    public void A_weapon_sticks_in_a_wall_for_a_second()
    {
        using var stage = WorldStage.With();
        var wall = stage.Scene.Create("Pared");
        wall.Tag = "Wall";
        wall.WorldPosition = new Vector2(2, 1);
        wall.Add(new BoxShape { Size = new Vector2(0.5f, 2) });
        stage.HeroAt(0);
        stage.Weapons.RecargaHacha(1);
        stage.Shooter.ActivaHacha(true);
        stage.Shooter.Shoot();
        var axe = Thrown(stage).Single();
        stage.Seconds(0.5f);
        var stuck = axe.WorldPosition;
        // The wall is 0.5 wide around x = 2, so its near face is at 1.75. The range accepts an axe
        // resting just before or slightly inside that face.
        Assert.InRange(stuck.X, 1.4f, 1.95f);
        Assert.False(axe.Require<BoxShape>().Enabled);
        stage.Seconds(0.5f);
        Assert.Equal(stuck, axe.WorldPosition);
        // This makes 1.6 seconds since the throw. The axe was stuck by 0.5 at the latest, so its
        // second is over by 1.5.
        stage.Seconds(0.6f);
        Assert.True(axe.IsRemoved);
    }

    [Fact]
    public void A_pick_up_gives_its_weapons_once_takes_the_last_in_hand_and_goes()
    {
        using var stage = WorldStage.With(new MapItem("ArmaPickup", "Armas", new Vector2(2, 0.25f), new Vector2(0.5f),
            ("CantidadDeRecarga", "int", 5), ("Shuriken", "bool", true), ("Hacha", "bool", false), ("Espada", "bool", true)));
        var pickup = stage.Object("Armas");
        // Starts close to the cap, so the pick-up's 5 shurikens end at 20 while the swords get the
        // full 5.
        stage.Weapons.CantidadShurikens = 18;
        stage.HeroAt(2);
        Assert.Equal((20, 0, 5), (stage.Weapons.CantidadShurikens, stage.Weapons.CantidadHachas, stage.Weapons.CantidadEspadas));
        Assert.Equal("X 20", Count(stage, Arma.Shuriken));
        Assert.Equal((int)Arma.Espada, stage.Shooter.Activa);
        Assert.Equal("Espada", Button(stage));
        Assert.True(pickup.IsRemoved);
        Assert.Single(stage.Scene.Roots, o => o.Name == "SoundTakeItem");
    }

    [Fact]
    public void Choosing_takes_only_a_carried_weapon_and_plays_the_switch()
    {
        using var stage = WorldStage.With();
        stage.Weapons.RecargaHacha(2);
        stage.Weapons.CambiarImagenEnBotonAccionManoVacia();
        // No shurikens are carried, so the choice is refused and the hand stays at -1, the value
        // for nothing in hand.
        stage.Weapons.Elegir((int)Arma.Shuriken);
        Assert.Equal(-1, stage.Shooter.Activa);
        stage.Weapons.ElegirSiguiente();
        Assert.Equal((int)Arma.Hacha, stage.Shooter.Activa);
        Assert.Equal("Hacha", Button(stage));
        // Exactly one sound object shows that the refused choice made none.
        Assert.Single(stage.Scene.Roots, o => o.Name == "SwitchSound");
    }

    [Fact]
    public void The_weapons_panel_comes_back_5_seconds_after_the_notices_unless_the_hud_says_otherwise()
    {
        using var stage = WorldStage.With();
        var hud = stage.Hud.Require<HUD>();
        var panel = stage.Panel.PanelArmas;
        // Hidden by hand, so only the timer started by the next call can bring it back.
        panel.SetActive(false);
        hud.Activa();
        stage.Seconds(4.9f);
        Assert.False(panel.ActiveSelf);
        stage.Seconds(0.2f);
        Assert.True(panel.ActiveSelf);

        panel.SetActive(false);
        hud.Activa();
        // Has to follow the call that starts the timer, since it cancels the pending return. The
        // 5.5 seconds below run past the moment the panel would have come back.
        hud.DesactivaArmasHUD();
        stage.Seconds(5.5f);
        Assert.False(panel.ActiveSelf);
        hud.ActivarArmasHUDExpandido();
        Assert.True(panel.ActiveSelf);
    }

    /// <summary>A still target tagged "Enemy" standing on the ground at x, which counts the damage it takes.</summary>
    private static DamageRecorder Target(WorldStage stage, string name, float x)
    {
        var target = stage.Scene.Create(name);
        target.Tag = "Enemy";
        target.WorldPosition = new Vector2(x, 0.5f);
        // A trigger reports the contact without blocking, so the sword can go on to the second
        // target.
        target.Add(new BoxShape { Size = new Vector2(0.4f, 1), IsTrigger = true });
        return target.Add(new DamageRecorder());
    }

    private sealed class DamageRecorder : Script
    {
        public readonly List<int> Hits = [];

        /// <summary>
        /// The class is private to these tests, so the weapon can reach this method only by its
        /// name. Renaming it would leave the list empty.
        /// </summary>
        public void AddDamage(int damage) => Hits.Add(damage);
    }
}

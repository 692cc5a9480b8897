/*
 * Checks the hero's rules inside a loaded level: movement, the four needs, notices, death, looks
 * and coins. LevelStage takes the needs the pet arrives with, and Enter brings the hero into the
 * level with them. Tests then act through the input or call the hero's methods directly. A call
 * changes the needs at once, while the gauges and the check for death follow in the next frame, so
 * many tests look both before and after running one. Looks, coins and cleanliness are static and
 * shared with the house.
 */
using Mimo.Engine.Animation;
using Mimo.Engine.Input;
using Mimo.Engine.Scenes;
using Mimo.Game.Core;
using Mimo.Game.Pet;
using Mimo.Game.World.Hero;

namespace Mimo.Game.Tests.World;

/// <summary>The world hero in a real level: walking, turning, jumping, the drains and the clamp, hits, dirt, cold, notices, death, dressing and coins.</summary>
public sealed class HeroTests
{
    /// <summary>
    /// The lower edge is inclusive: 0.9 becomes 0 while 0.95 is kept. Many tests below lean on
    /// this, since a need that sinks to 0.9 or less kills the hero.
    /// </summary>
    [Theory]
    [InlineData(100.5f, 100f)]
    [InlineData(100f, 100f)]
    [InlineData(99.99f, 99.99f)]
    [InlineData(0.95f, 0.95f)]
    [InlineData(0.9f, 0f)]
    [InlineData(0.5f, 0f)]
    [InlineData(-3f, 0f)]
    public void The_need_clamp_snaps_up_to_0_9_to_nothing_and_caps_at_100(float value, float clamped) =>
        Assert.Equal(clamped, PlayerWorldsScript.Clamp(value));

    /// <summary>
    /// There is no dead zone and no scaling: a lean of 0.01 gives the same speed as 1, and only
    /// exactly 0 stands still.
    /// </summary>
    [Theory]
    [InlineData(0.01f, 1)]
    [InlineData(1f, 1)]
    [InlineData(-0.01f, -1)]
    [InlineData(-1f, -1)]
    [InlineData(0f, 0)]
    public void Any_deflection_of_the_joystick_walks_at_full_speed(float lean, int direction)
    {
        using var stage = new LevelStage().Enter();
        // Lets the hero come to rest first, so that the speed measured is due to the joystick
        // alone.
        stage.Settle();
        stage.Run.Runtime.Input.SetOnScreenJoystick(lean);
        stage.Run.Frames(6);
        Assert.Equal(direction * HeroBuilder.Speed, stage.Body.Velocity.X, 0.001f);
    }

    [Fact]
    public void Pushing_left_turns_the_hero_once_and_tells_the_camera()
    {
        using var stage = new LevelStage().Enter();
        var camera = stage.Run.Find("Vcam").Require<Animator>();
        stage.Run.Runtime.Input.SetKey(Key.Left, true);
        stage.Run.Frames();
        Assert.True(stage.HeroObject.LocalScale.X < 0);
        // The camera's "R" is true while the hero faces left and false while it faces right.
        Assert.True(camera.GetBool("R"));
        stage.Run.Frames(10);
        Assert.True(stage.HeroObject.LocalScale.X < 0);
        // Left is released before right is pressed, so the two keys are never held together.
        stage.Run.Runtime.Input.SetKey(Key.Left, false);
        stage.Run.Runtime.Input.SetKey(Key.Right, true);
        stage.Run.Frames();
        Assert.True(stage.HeroObject.LocalScale.X > 0);
        Assert.False(camera.GetBool("R"));
    }

    /// <summary>
    /// Both drains are 0.1 a second, hence 6 in a minute. Food falls in either case, energy only
    /// while walking.
    /// </summary>
    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 6f)]
    public void A_minute_costs_food_standing_and_energy_too_walking(bool walking, float energyCost)
    {
        // The starting needs are high enough that a minute's loss brings none of them near death.
        using var stage = new LevelStage(energia: 77, comida: 80).Enter();
        stage.Run.Runtime.Input.SetOnScreenJoystick(walking ? 0.3f : 0);
        stage.Run.Seconds(60);
        Assert.Equal(80 - 6f, stage.Hero.Comida, 0.05f);
        Assert.Equal(77 - energyCost, stage.Hero.Energia, 0.05f);
    }

    [Fact]
    public void The_jump_button_jumps_once_within_its_lock_and_never_in_the_air()
    {
        using var stage = new LevelStage().Enter();
        stage.Settle();
        var before = stage.Hero.Energia;
        stage.Hero.Saltar();
        stage.Run.Frames();
        // Pressed one frame after the first jump, this is refused by the lock: the cost stays 0.2
        // and does not become 0.4.
        stage.Hero.Saltar();
        Assert.Equal(before - 0.2f, stage.Hero.Energia, 0.001f);
        stage.Run.Seconds(0.2f);
        Assert.False(stage.Hero.IsGrounded());
        // This press is refused because the hero is off the ground.
        stage.Hero.Saltar();
        Assert.Equal(before - 0.2f, stage.Hero.Energia, 0.01f);
    }

    [Fact]
    public void One_jump_at_energy_1_empties_it_shows_the_sick_notice_and_the_hero_dies_at_the_next_check()
    {
        using var stage = new LevelStage(energia: 1).Enter();
        stage.Settle();
        // 1 less the jump's 0.2 is 0.8, which the clamp turns into 0 at once, before a frame has
        // run.
        stage.Hero.Saltar();
        Assert.Equal(0, stage.Hero.Energia);
        Assert.True(stage.Shown("PanelEnfermos"));
        Assert.True(stage.Run.Find("Boca").Require<Animator>().GetBool("Enfermo"));
        // Saltar itself does not kill: the hero is still active until the next frame's check.
        Assert.True(stage.HeroObject.ActiveSelf);
        stage.Run.Frames();
        Assert.Equal("Energia0", stage.Run.Find("EnergiaAnim").Require<Animator>().CurrentState);
        Assert.False(stage.HeroObject.ActiveSelf);
        var tombstone = stage.Run.Find("LapidaPlayer");
        // The tombstone must have no parent, or it would be hidden together with the hero.
        Assert.Null(tombstone.Parent);
        Assert.True(tombstone.ActiveInScene);
    }

    /// <summary>
    /// Happiness drops by 1 whatever the damage, even for 0. Negative damage heals up to the cap:
    /// 98 and -5 would give 103, so 100 is kept. A band is named by its upper end, so 40 shows as
    /// "Salud50".
    /// </summary>
    [Theory]
    [InlineData(10, 50f, 30f, 40f, 29f, "Salud50", "Felicidad50")]
    [InlineData(0, 50f, 30f, 50f, 29f, "Salud50", "Felicidad50")]
    [InlineData(-5, 98f, 30f, 100f, 29f, "Salud100", "Felicidad50")]
    public void A_hit_costs_health_and_one_happiness_and_flashes_red(int damage, float salud, float felicidad, float saludAfter, float felicidadAfter,
        string saludBand, string felicidadBand)
    {
        using var stage = new LevelStage(felicidad: felicidad, salud: salud).Enter();
        var body = stage.Run.Find("Figura").Require<SpriteRenderer>();
        stage.Hero.PunchDano(damage);
        Assert.Equal((saludAfter, felicidadAfter), (stage.Hero.Salud, stage.Hero.Felicidad));
        Assert.Equal(new Color(1, 0, 0, 1), body.Color);
        // The gauges and the text are brought up to date in the frame, not by the hit itself.
        stage.Run.Frames();
        Assert.Equal(saludBand, stage.Run.Find("SaludAnim").Require<Animator>().CurrentState);
        Assert.Equal(felicidadBand, stage.Run.Find("FelicidadAnim").Require<Animator>().CurrentState);
        Assert.Equal($"{saludAfter:0}%", stage.Run.Find("SaludText").Require<Engine.Ui.UiText>().Text);
        // The red flash must be over by now and the sprite back to white.
        stage.Run.Seconds(0.12f);
        Assert.Equal(Color.White, body.Color);
    }

    [Fact]
    public void Happiness_falling_to_25_shows_the_sad_notice_once_a_level()
    {
        using var stage = new LevelStage(felicidad: 27, salud: 90).Enter();
        // A hit of 0 is used to take exactly 1 happiness: 27 goes to 26, still above the limit,
        // and the next one reaches 25.
        stage.Hero.PunchDano(0);
        Assert.False(stage.Shown("PanelTristes"));
        stage.Hero.PunchDano(0);
        Assert.Equal(25, stage.Hero.Felicidad);
        Assert.True(stage.Shown("PanelTristes"));
        Assert.True(stage.Run.Find("Boca").Require<Animator>().GetBool("Triste"));
        Assert.True(stage.Hero.EstaTriste);
        // The notice is closed by hand, so that finding it hidden at the end proves it did not
        // open again.
        stage.Run.Script<Rooms.PanelHudScript>("PanelHUD").DesactivarHUDNotificaciones();
        // Fifteen hits take 25 down to 10, well under the limit but still enough to keep the hero
        // alive.
        for (var i = 0; i < 15; i++) stage.Hero.PunchDano(0);
        Assert.Equal(10, stage.Hero.Felicidad);
        Assert.False(stage.Shown("PanelTristes"));
    }

    /// <summary>
    /// Arriving dirty costs 10 happiness and 10 energy: 50 becomes 40 and 40 becomes 30. The log
    /// shows the happiness after the loss.
    /// </summary>
    [Fact]
    public void A_dirty_pet_starts_the_level_less_happy_and_tired_with_its_notice()
    {
        using var stage = new LevelStage(felicidad: 50, energia: 40, clean: false).Enter();
        Assert.Equal(40, stage.Hero.Felicidad);
        Assert.Equal(30, stage.Hero.Energia, 0.01f);
        Assert.True(stage.Shown("SuciedadPlayer"));
        Assert.True(stage.Shown("PanelSucio"));
        Assert.Contains("El player volvio sucio del world", stage.Run.Log.Lines);
        Assert.Contains("Felicidad Reduciendose por Suciedad40", stage.Run.Log.Lines);
    }

    /// <summary>
    /// 8 less the 10 for dirt is -2, which the clamp makes 0, so the hero is already gone when
    /// Enter returns.
    /// </summary>
    [Fact]
    public void A_dirty_pet_entering_with_happiness_8_dies_in_the_first_frame()
    {
        using var stage = new LevelStage(felicidad: 8, clean: false).Enter();
        Assert.Equal(0, stage.Hero.Felicidad);
        Assert.False(stage.HeroObject.ActiveSelf);
    }

    [Fact]
    public void Mud_dirties_the_pet_for_the_house_and_ice_chills_it()
    {
        using var stage = new LevelStage(felicidad: 60, salud: 60, energia: 60).Enter();
        stage.Hero.Suciedad();
        // Mud takes 5 happiness and 5 energy.
        Assert.Equal((55f, 55f), (stage.Hero.Felicidad, stage.Hero.Energia));
        Assert.False(GameManager.PlayerLimpio);
        Assert.True(stage.Shown("SuciedadPlayer"));
        stage.Hero.Congelamiento();
        // Ice takes 5 happiness, from 55 to 50, and 5 health, from 60 to 55.
        Assert.Equal((50f, 55f), (stage.Hero.Felicidad, stage.Hero.Salud));
    }

    [Fact]
    public void The_hero_wears_the_looks_of_the_store()
    {
        // Not entered yet: the looks are static and must be set before Enter, which dresses the
        // hero from them.
        using var stage = new LevelStage();
        (PlayerInterScript.PielTipo, PlayerInterScript.RopaTipo, PlayerInterScript.OjosTipo) = (2, 3, 4);
        (PlayerInterScript.LentesTipo, PlayerInterScript.PelucaTipo, PlayerInterScript.GorrosTipo) = (2, 1, 5);
        stage.Enter();
        Assert.Equal("world/hero/2/stand", stage.Run.Find("Figura").Require<SpriteRenderer>().Sprite!.Name);
        // The numbers in the eye sprites' names do not match the chosen type: type 4 gives 5 for
        // the pupils and 3 for the animated eye.
        Assert.Equal("Sprites/PlayerWorld/OjosPupilas/5", stage.Run.Find("PlayerOjos").Require<SpriteRenderer>().Sprite!.Name);
        Assert.Equal("Sprites/PlayerWorld/OjosAnim/3", stage.Run.Find("OjoEnfermo1").Require<SpriteRenderer>().Sprite!.Name);
        Assert.Equal(Color.FromBytes(255, 174, 70), stage.Run.Find("ParpadoOjo1").Require<SpriteRenderer>().Color);
        // Each group must show exactly one child, the one whose name ends in the chosen number.
        foreach (var (group, worn) in new[] { ("Ropa", "Conjunto3"), ("Lentes", "Lentes2"), ("Pelucas", "Peluca1"), ("Gorros", "HatTipo5") })
            Assert.Equal([worn], stage.Run.Find(group).Children.Where(c => c.ActiveSelf).Select(c => c.Name));
    }

    [Fact]
    public void A_coin_reaches_the_balance_and_its_file_at_once_and_outlives_the_hero()
    {
        using var stage = new LevelStage(salud: 5).Enter();
        stage.Hero.RecuperaMonedas(2);
        Assert.Equal(2, stage.Hero.LastCoins);
        Assert.Equal(52, GameManager.Coins);
        // The file is read before the hero dies, which proves that picking up a coin saves it
        // without waiting for the level's end.
        Assert.Equal(52, stage.SavedCoins());
        // 10 damage against 5 health kills the hero, and the balance must stay at 52.
        stage.Hero.PunchDano(10);
        stage.Run.Frames();
        Assert.False(stage.HeroObject.ActiveSelf);
        Assert.Equal(52, GameManager.Coins);
    }

    [Fact]
    public void The_expanded_hud_shows_the_bands_on_its_large_gauges_while_it_is_open()
    {
        using var stage = new LevelStage(salud: 90).Enter();
        var large = stage.Run.Find("SaludAnimExpandido").Require<Animator>();
        stage.Run.Click("BarraDeEstados");
        Assert.True(stage.Shown("HUDExpandido"));
        stage.Run.Frames();
        Assert.Equal("Salud100", large.CurrentState);
        // Health goes from 90 to 60 here, and so from the band up to 100 to the one up to 75.
        stage.Hero.PunchDano(30);
        stage.Run.Frames();
        Assert.Equal("Salud75", large.CurrentState);

        stage.Run.Runtime.Input.KeyEvent(Key.Escape, true);
        stage.Run.Runtime.Input.KeyEvent(Key.Escape, false);
        stage.Run.Frames(2);
        Assert.False(stage.Shown("HUDExpandido"));
        // Health is now 30. Only the small gauge follows; the large one keeps the band it had when
        // the panel was closed.
        stage.Hero.PunchDano(30);
        stage.Run.Frames();
        Assert.Equal("Salud50", stage.Run.Find("SaludAnim").Require<Animator>().CurrentState);
        Assert.Equal("Salud75", large.CurrentState);
    }
}

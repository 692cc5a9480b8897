/*
 * Checks how mud, ice, spikes, a chest, a barrel and a weapon pick-up act on the hero in the real
 * first level. The constructor drives a whole game from the house into that level with known
 * coins, needs and ammunition, so the tests can compare against fixed numbers. Each test then
 * places the hero by position instead of walking it, runs game time so that physics and scripts
 * react, and reads the result from the hero, the HUD objects or GameManager. xUnit builds a new
 * instance for each test, so the constructor's static GameManager values are set again before
 * every one.
 */
using System.Numerics;
using Mimo.Engine.Scenes;
using Mimo.Game.Core;
using Mimo.Game.Scenes;
using Mimo.Game.Tests.Support;
using Mimo.Game.World.Hero;

namespace Mimo.Game.Tests.World;

/// <summary>The world objects in the shipped "Nivel 1", with the real hero, its HUD and its weapons.</summary>
public sealed class LevelObjectTests : IDisposable
{
    private readonly GameRun _run = new();

    public LevelObjectTests()
    {
        // The first visit of a run: the house sends the pet to the first level with these needs.
        _run.Load();
        GameManager.Coins = 100;
        (GameManager.Felicidad, GameManager.Salud, GameManager.Energia, GameManager.Comida) = (80, 80, 80, 80);
        (GameManager.PositionGuardadaPlayerX, GameManager.PositionGuardadaPlayerY) = (-2.074f, -1.627f);
        GameManager.NombreScene = SceneNames.FirstLevel;
        (GameManager.ShurikenAmmo, GameManager.HachaAmmo, GameManager.EspadaAmmo) = (3, 0, 2);
        // Long enough for the house to hand over to the level; the assertion below stops the test
        // here if the trip has not happened. The ten frames after it let the hand-over place the
        // hero and fill the HUD.
        _run.Seconds(5.2f);
        Assert.Equal(SceneNames.FirstLevel, _run.Scene.Name);
        _run.Frames(10);
    }

    public void Dispose() => _run.Dispose();

    private PlayerWorldsScript Hero => _run.Script<PlayerWorldsScript>("PlayerWorld");

    /// <summary>Puts the hero just above where an object stands and lets it land.</summary>
    private void HeroAt(SceneObject o, float dx = 0, float seconds = 0.5f)
    {
        // The hero is moved, not walked, so contact with the object only comes from the frames run
        // next. A negative dx puts it to the left of the object.
        Hero.Owner.WorldPosition = o.WorldPosition + new Vector2(dx, 0.6f);
        _run.Seconds(seconds);
    }

    private void HeroAway(SceneObject o) => HeroAt(o, dx: -3);

    [Fact]
    public void The_hand_over_shows_the_weapons_carried_and_an_empty_hand()
    {
        var weapons = Hero.Owner.Require<PlayerWeapons>();
        Assert.Equal((3, 0, 2), (weapons.CantidadShurikens, weapons.CantidadHachas, weapons.CantidadEspadas));
        Assert.Equal(("X 3", "X 2"), (weapons.TextoCantidadShiriken!.Text, weapons.TextoCantidadEspadas!.Text));
        // The stocks are 3, 0 and 2, so the axe panel is the one hidden.
        Assert.Equal((true, false, true), (_run.Find("ChurikensPanelArmas").ActiveSelf, _run.Find("HachasPanelArmas").ActiveSelf, _run.Find("EspadasPanelArmas").ActiveSelf));
        Assert.Equal("ManoVacia", _run.Find("BotonAccion").Require<Engine.Animation.Animator>().CurrentState);
        Assert.Equal(-1, _run.Script<Disparador>("Disparador").Activa);
    }

    [Fact]
    public void The_hero_walking_into_mud_is_dirtied_once_and_slowed_while_in_it()
    {
        var mud = _run.Find("Barro1");
        // Needs also drain with time, so they are read just before the contact. The ranges below
        // allow the cost of 5 plus a little drain over the half second.
        var (felicidad, energia) = (Hero.Felicidad, Hero.Energia);
        HeroAt(mud);
        Assert.Single(_run.Scene.Roots, o => o.Name == "SonidoBarro");
        Assert.InRange(felicidad - Hero.Felicidad, 5, 5.2f);
        Assert.InRange(energia - Hero.Energia, 5, 5.3f);
        Assert.Equal(2f, Hero.speed);
        Assert.True(_run.Find("PanelSucio").ActiveSelf);
        // Leaving sets the map's speed, whatever the speed was.
        Hero.speed = 9;
        HeroAway(mud);
        Assert.Equal(3.5f, Hero.speed);
        // A second entry slows the hero again but costs nothing more.
        felicidad = Hero.Felicidad;
        HeroAt(mud);
        Assert.Equal(2f, Hero.speed);
        Assert.InRange(felicidad - Hero.Felicidad, 0, 0.2f);
        Assert.Single(_run.Scene.Roots, o => o.Name == "SonidoBarro");
    }

    [Fact]
    public void The_hero_on_ice_is_frozen_and_slowed_and_the_expanded_hud_closes_for_the_notice()
    {
        var ice = _run.Find("Hielo1");
        var salud = Hero.Salud;
        // The expanded HUD gives way to the normal one, which shows the notice.
        var expanded = _run.Find("HUDExpandido");
        expanded.SetActive(true);
        HeroAt(ice);
        Assert.False(expanded.ActiveSelf);
        Assert.True(_run.Find("PanelHUD").ActiveSelf);
        Assert.InRange(salud - Hero.Salud, 5, 5.1f);
        Assert.Equal(1.5f, Hero.speed);
        Assert.True(_run.Find("PanelHielo").ActiveSelf);
    }

    [Fact]
    public void Spikes_hurt_the_hero()
    {
        var salud = Hero.Salud;
        // The shorter stay narrows the time in which health can be lost, keeping the total near
        // 10.
        HeroAt(_run.Find("Pinchos1"), seconds: 0.2f);
        Assert.InRange(salud - Hero.Salud, 10, 10.1f);
    }

    [Fact]
    public void A_chest_opened_with_interact_pays_20_coins_of_2()
    {
        var chest = _run.Find("Cofre1");
        HeroAt(chest);
        Assert.True(chest.FindChild("BoxHand")!.ActiveSelf);
        // Read before the chest is opened, so that the difference is the chest's payment alone: 20
        // coins of 2 make 40.
        var coins = GameManager.Coins;
        _run.Script<InteractionArea>("Interactuar").Interactuar();
        _run.Seconds(4.5f);
        // Sweeps the hero across the chest in steps of 0.15, three frames at each, to touch coins
        // lying up to 2.5 to either side. That makes 34 positions and 102 frames.
        for (var dx = -2.5f; dx <= 2.5f; dx += 0.15f)
        {
            Hero.Owner.WorldPosition = chest.WorldPosition + new Vector2(dx, 0.3f);
            _run.Frames(3);
        }
        Assert.Equal(coins + 40, GameManager.Coins);
        _run.Seconds(1);
        Assert.False(chest.ActiveSelf);
    }

    [Fact]
    public void A_barrel_breaks_after_two_shurikens_and_lets_out_its_coins()
    {
        var barrel = _run.Find("Barril1");
        HeroAt(barrel, dx: -2);
        var weapons = Hero.Owner.Require<PlayerWeapons>();
        weapons.RecargaShurikens(5);
        weapons.Elegir((int)Arma.Shuriken);
        // Taken after the reload, so the later check counts just the two throws.
        var stock = weapons.CantidadShurikens;
        var shooter = _run.Script<Disparador>("Disparador");
        shooter.Shoot();
        // The hero stands 2 to the left; at the speed of 7 the pilot assumes for a shuriken, the
        // flight takes about 0.3 seconds, so the hit falls within this wait.
        _run.Seconds(0.6f);
        Assert.True(barrel.ActiveSelf);
        shooter.Shoot();
        _run.Seconds(0.6f);
        Assert.Equal(stock - 2, weapons.CantidadShurikens);
        // Looks only at the barrel's direct children, so coins that have moved out of it are not
        // counted.
        Assert.Equal(0, barrel.Children.Count(o => o.Name.StartsWith("Moneda", StringComparison.Ordinal)));
        _run.Seconds(2);
        Assert.False(barrel.ActiveSelf);
    }

    [Fact]
    public void A_weapon_pick_up_reloads_the_hero_and_puts_the_weapon_in_hand()
    {
        HeroAt(_run.Find("PickupShurikens"));
        var weapons = Hero.Owner.Require<PlayerWeapons>();
        Assert.Equal(3 + 5, weapons.CantidadShurikens);
        Assert.Equal((int)Arma.Shuriken, _run.Script<Disparador>("Disparador").Activa);
        Assert.Equal("X 8", weapons.TextoCantidadShiriken!.Text);
        // The weapon in hand is already set; the button's animator gets one more frame before its
        // state is read.
        _run.Frames();
        Assert.Equal("Shuriken", _run.Find("BotonAccion").Require<Engine.Animation.Animator>().CurrentState);
    }
}

/*
 * Plays whole trips between the house and the other scenes and checks what survives them. A test
 * loads the house, sets the static fields of GameManager, then clicks or waits until the scene
 * changes, and reads the new scene by object name. Needs, stored position, level name and the
 * mini-game flag live in statics, so they cross a scene load while the scene's objects do not. The
 * order matters: values are set after Load, and a trip through a button needs about 0.7 seconds
 * for its fade.
 */
using Mimo.Engine.Animation;
using Mimo.Game.Core;
using Mimo.Game.Rooms;
using Mimo.Game.Scenes;
using Mimo.Game.Tests.Support;
using Mimo.Game.World.Hero;

namespace Mimo.Game.Tests.House;

/// <summary>Leaving the house, arriving in a level or mini-game, coming back, and day and night.</summary>
public sealed class TravelTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no two cases share a run,
    /// and Dispose ends it.
    /// </summary>
    private readonly GameRun _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Looked up on each use, so after a scene change it finds the script of the scene now loaded.
    /// </summary>
    private GameManager Gm => _run.Script<GameManager>("GameManager");

    /// <summary>
    /// Puts known values into the statics. Call it after Load, so that they replace whatever
    /// loading stored there.
    /// </summary>
    private void FirstRunState()
    {
        GameManager.Coins = 300;
        (GameManager.Felicidad, GameManager.Salud, GameManager.Energia, GameManager.Comida) = (76, 79, 77, 80);
        (GameManager.PositionGuardadaPlayerX, GameManager.PositionGuardadaPlayerY) = (-2.074f, -1.627f);
        GameManager.NombreScene = SceneNames.FirstLevel;
    }

    [Fact]
    public void The_first_visit_sends_the_pet_to_the_first_level_with_the_hand_over_in_order()
    {
        _run.Load();
        FirstRunState();
        // The two waits bracket the departure: still at home after 4.8 seconds, gone by 5.0.
        _run.Seconds(4.8f);
        Assert.Equal(SceneNames.House, _run.Scene.Name);
        _run.Seconds(0.2f);
        Assert.Equal(SceneNames.FirstLevel, _run.Scene.Name);
        Assert.False(GameManager.EstaEnLaCasa);
        _run.Frames();

        // The level's hero took the needs and stands at the stored position, a tenth higher, before it fell to the ground.
        var hero = _run.Script<PlayerWorldsScript>("PlayerWorld");
        Assert.Equal((76f, 79f, 77f), (hero.Felicidad, hero.Salud, hero.Energia));
        Assert.Equal(80f, hero.Comida, 0.1f);
        Assert.Equal(-2.074f, hero.Owner.WorldPosition.X, 0.01f);
        // The stored height -1.627 plus a tenth is -1.527, the upper bound. The lower bound leaves
        // room for the fall that has already begun.
        Assert.InRange(hero.Owner.WorldPosition.Y, -1.9f, -1.527f);
    }

    [Fact]
    public void Once_another_level_is_stored_the_house_stays_put()
    {
        // Stored on both sides of Load, so the name holds while the house starts and also if
        // loading replaces it.
        GameManager.NombreScene = "Nivel 2";
        _run.Load();
        GameManager.NombreScene = "Nivel 2";
        // Six seconds is well past the moment, before 5.0, when a first visit would have left.
        _run.Seconds(6);
        Assert.Equal(SceneNames.House, _run.Scene.Name);
    }

    [Fact]
    public void Coming_home_saves_what_the_level_handed_back()
    {
        _run.Load();
        FirstRunState();
        // A level other than the first keeps the automatic trip from starting, so the door alone
        // moves the pet.
        GameManager.NombreScene = "Nivel 7";
        _run.Frames();
        _run.Click("BotonPuerta");
        _run.Frames();
        Assert.Equal("FadeWorld", _run.Find("Fundido").Require<Animator>().CurrentState);
        _run.Seconds(0.7f);
        Assert.Equal("Nivel 7", _run.Scene.Name);

        var state = _run.Find("GameManager");
        // The level hands its results back as messages to its GameManager object; the static
        // fields then carry them into the house.
        Engine.Messages.MessageBus.Send(state, "FelicidadGM", 12.5f);
        Engine.Messages.MessageBus.Send(state, "GuardarMundo", "Nivel 8");
        Engine.Messages.MessageBus.Send(state, "PosicionParaPlayerX", 40f);
        _run.Click("VolverALaCasa");
        _run.Frames();
        Assert.Equal(SceneNames.House, _run.Scene.Name);
        Assert.True(GameManager.EstaEnLaCasa);
        Assert.Equal(12.5f, GameManager.Felicidad);
        Assert.Equal("Nivel 8", GameManager.NombreScene);
        // 12.5 shows as 13%: the half goes up, and is neither cut off nor rounded to the even 12.
        Assert.Equal("13%", _run.Find("FelicidadText").Require<Engine.Ui.UiText>().Text);

        // The house's start saved what the level handed back.
        var schema = Core.Saves.SaveLoader<Core.Saves.CargarYGuardar.DatosAGuardar>.Schema;
        Assert.Equal(Engine.Storage.LoadOutcome.Loaded, Engine.Storage.SaveFile.Load(_run.FilePath("/datos.dat"), schema, _run.Log, out var saved));
        // Values are read by their place in the schema: 2 is happiness, 6 the player's X and 8 the
        // level name. Changing the order of the saved fields breaks these lines.
        Assert.Equal(12.5f, saved[2].Single);
        Assert.Equal(40f, saved[6].Single);
        Assert.Equal("Nivel 8", saved[8].String);
    }

    [Fact]
    public void After_a_mini_game_the_house_reopens_the_selection_until_it_is_closed()
    {
        _run.Load();
        GameManager.NombreScene = "Nivel 2";
        _run.Frames();
        _run.Click("BotonDerechaKitchen");
        _run.Click("BotonDerechaBathRoom");
        _run.Click("BotonDerechaLab");
        Assert.True(_run.Find("HudGameRoom").ActiveSelf);
        _run.Click("BotonMiniJuegos");
        _run.Click("MiniGame1");
        _run.Seconds(0.7f);
        Assert.Equal(SceneNames.MiniGame1, _run.Scene.Name);
        // This static flag outlives the scene change and tells the house to reopen the selection
        // on return.
        Assert.True(PanelesDelHud.Minigame);

        _run.Click("Empezar");
        _run.Click("BotonPausa");
        _run.Click("Casa");
        _run.Seconds(0.7f);
        Assert.Equal(SceneNames.House, _run.Scene.Name);
        // The mini-game was left from its pause menu, so the house must not inherit a stopped
        // clock.
        Assert.Equal(1, _run.Runtime.Clock.TimeScale);
        Assert.True(_run.Find("PanelMiniGames").ActiveSelf);
        Assert.True(_run.Find("PanelGameRoom").ActiveSelf);
        Assert.False(_run.Find("PanelKitchen").ActiveSelf);
        Assert.False(_run.Find("BotonMasMonedas").ActiveSelf);

        // Closing every panel for the expanded HUD also forgets the mini-game.
        Engine.Messages.MessageBus.Send(_run.Find("BotonHudExpandido"), "DesactivarPaneles", default);
        Assert.False(_run.Find("PanelMiniGames").ActiveSelf);
        Assert.False(PanelesDelHud.Minigame);
        // A second load shows that the flag is really gone: the house now opens on the kitchen.
        _run.Load();
        _run.Frames();
        Assert.True(_run.Find("PanelKitchen").ActiveSelf);
        Assert.False(_run.Find("PanelMiniGames").ActiveSelf);
    }

    [Fact]
    public void Sleeping_and_waking_at_once_sends_one_of_each_and_day_changes_nothing_by_day()
    {
        _run.Load();
        _run.Frames();
        // It is day at this point, so changing to day must leave EsNoche false.
        Gm.CambiarDia();
        Assert.False(Gm.EsNoche);
        _run.Click("BotonIzquerdaKitchen");
        _run.Click("Lampara");
        Assert.True(Gm.EsNoche);
        Assert.True(_run.Find("Noche").ActiveSelf);
        Assert.True(_run.Find("PanelEnergiaDormida").ActiveSelf);
        // The second click follows with no wait, so waking must work straight after falling
        // asleep.
        _run.Click("Lampara");
        Assert.False(Gm.EsNoche);
        Assert.False(Gm.Dormido);
        Assert.False(_run.Find("PanelEnergiaDormida").ActiveSelf);
    }

    [Fact]
    public void An_unknown_scene_name_is_logged_and_the_house_stays()
    {
        _run.Load();
        _run.Runtime.LoadScene("Nowhere");
        _run.Frames();
        Assert.Equal(SceneNames.House, _run.Scene.Name);
        Assert.Contains(_run.Log.Lines, l => l.Contains("Nowhere"));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("Castillo")]
    public void A_stored_level_the_game_has_no_scene_for_keeps_the_pet_home_and_fades_back_in(string? level)
    {
        _run.Load();
        // Set after Load, so the door reads this name. Null covers no stored level, and the other
        // case a name with no registered scene.
        GameManager.NombreScene = level;
        _run.Frames();
        _run.Click("BotonPuerta");
        _run.Seconds(0.7f);

        Assert.Equal(SceneNames.House, _run.Scene.Name);
        Assert.True(GameManager.EstaEnLaCasa);
        // The door had already started the fade out, so staying home must also fade back in or the
        // house would remain covered.
        Assert.Equal("FadeSimple", _run.Find("Fundido").Require<Animator>().CurrentState);
        Assert.Contains(_run.Log.Lines, l => l.StartsWith("There is no scene", StringComparison.Ordinal));
    }

    [Fact]
    public void The_logo_shows_at_the_first_scene_of_a_run_and_the_simple_fade_afterwards()
    {
        _run.Load();
        _run.Frames();
        Assert.Equal("IniciaLogo", _run.Find("Fundido").Require<Animator>().CurrentState);
        // Loading again within the same run shows that the logo is tied to the run, not to the
        // scene.
        _run.Load();
        _run.Frames();
        Assert.Equal("FadeSimple", _run.Find("Fundido").Require<Animator>().CurrentState);
    }
}

/*
 * Plays the game room's balloon waves and the opening of the second mini-game through the whole
 * loaded house. The constructor walks the pet into the game room, so each test starts there, and
 * Dispose ends the run. Tests press controls by object name, let time pass with Frames or Seconds,
 * then read the scene and the static state in GameManager and MiniGamesDisponibles. Because that
 * state is static, a test sets the happiness or level it relies on before it acts.
 */
using Mimo.Engine.Ui;
using Mimo.Game.Core;
using Mimo.Game.Rooms;
using Mimo.Game.Tests.Support;

namespace Mimo.Game.Tests.House;

public sealed class GameRoomTests : IDisposable
{
    private readonly GameRun _run = new();

    public GameRoomTests()
    {
        _run.WriteSettledState();
        _run.Load();
        _run.Frames();
        _run.Click("BotonIzquerdaKitchen");
        _run.Click("BotonIzquerdaBedRoom");
        Assert.True(_run.Find("HudGameRoom").ActiveSelf);
    }

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Balloons are named Globo1 to Globo14; one that has been removed from the scene fails the
    /// pattern just as an inactive one does, so neither is counted.
    /// </summary>
    private int ActiveBalloons()
    {
        var n = 0;
        for (var i = 1; i <= 14; i++)
            if (_run.Scene.Find("Globo" + i) is { ActiveSelf: true }) n++;
        return n;
    }

    /// <summary>
    /// One button outside the balloon panel stands for the controls that a wave locks.
    /// </summary>
    private bool OuterButtonsWork => _run.Interactable("BotonMasMonedas");

    [Fact]
    public void Two_waves_run_in_real_time_even_with_the_game_clock_paused()
    {
        GameManager.Felicidad = 40;
        _run.Runtime.Clock.TimeScale = 0;
        _run.Click("BotonGlobos");
        Assert.Equal(7, ActiveBalloons());
        Assert.False(OuterButtonsWork);
        // The second wave starts one second into the first, so the two overlap and all 14 balloons
        // are up; the balloon button then locks because no third wave can join.
        _run.Seconds(1);
        _run.Click("BotonGlobos");
        Assert.Equal(14, ActiveBalloons());
        Assert.False(_run.Interactable("BotonGlobos"));

        // At 2.5 s the first wave has paid its one point (40 to 41) and unlocked the outer
        // buttons, while the second is only 1.5 s old. The second pays by 3.6 s, which is 2.6 s
        // after its own start.
        _run.Seconds(1.5f);
        Assert.Equal(41, GameManager.Felicidad);
        Assert.True(OuterButtonsWork);
        _run.Seconds(0.6f);
        Assert.True(_run.Find("PanelRecuperaFelicidad").ActiveSelf);
        _run.Seconds(0.5f);
        Assert.Equal(42, GameManager.Felicidad);

        // With the game clock running again, the notice plays its sound and is gone 3 s after it showed.
        _run.Runtime.Clock.TimeScale = 1;
        _run.Frames();
        Assert.NotNull(_run.Scene.Find("SonidoRecompensa"));
        _run.Seconds(3);
        Assert.Null(_run.Scene.Find("PanelRecuperaFelicidad"));
    }

    [Fact]
    public void Leaving_the_room_while_a_wave_flies_ends_the_wave_at_once()
    {
        GameManager.Felicidad = 40;
        _run.Click("BotonGlobos");
        Assert.False(OuterButtonsWork);
        // A room button pressed past the balloon panel (as a key does) takes the pet out mid-wave.
        _run.Find("BotonDerechaGameRoom").Require<UiButton>().Press();
        _run.Frames();

        Assert.False(_run.Find("HudGameRoom").ActiveSelf);
        Assert.True(OuterButtonsWork);
        Assert.Equal(41, GameManager.Felicidad);
        Assert.False(_run.Find("PanelGlobos").Require<UiImage>().TakesTouches);
        // Waiting past the wave's normal end shows that the point paid on leaving is not paid a
        // second time.
        _run.Seconds(3);
        Assert.Equal(41, GameManager.Felicidad);
    }

    [Fact]
    public void A_balloon_pops_once_and_vanishes()
    {
        _run.Click("BotonGlobos");
        _run.Frames(3);
        var balloon = _run.Find("Globo3");
        var script = balloon.Require<GlobosScript>();
        var at = _run.ScreenPoint(balloon);
        _run.PointerAt(at, true);
        _run.PointerAt(at, false);
        Assert.True(script.Popped);
        // A second press on the same spot must neither fail nor keep the popped balloon from being
        // removed 0.8 s later.
        _run.PointerAt(at, true);
        _run.PointerAt(at, false);
        _run.Seconds(0.8f);
        Assert.True(balloon.IsRemoved);
    }

    [Fact]
    public void Happiness_at_100_stays_at_100_after_a_wave()
    {
        GameManager.Felicidad = 100;
        _run.Click("BotonGlobos");
        _run.Seconds(2.6f);
        Assert.Equal(100, GameManager.Felicidad);
    }

    /// <summary>
    /// Only level 3 itself opens the game: level 4 without the saved flag stays closed, while level
    /// 4 with it stays open.
    /// </summary>
    [Theory]
    [InlineData("Nivel 1", false, false)]
    [InlineData("Nivel 3", false, true)]
    [InlineData("Nivel 4", true, true)]
    [InlineData("Nivel 4", false, false)]
    public void The_second_mini_game_opens_once_the_saved_level_is_the_third(string level, bool unlockedBefore, bool shown)
    {
        GameManager.NombreScene = level;
        _run.WriteSave("/datosMiniGamesDesbloqueados.dat", new Core.Saves.CargarYGuardarMiniGamesDisponibles.DatosAGuardar { MiniGame2 = unlockedBefore });
        _run.Load();
        _run.Frames();
        _run.Find("PanelMiniGames").SetActive(true);
        _run.Frames();
        Assert.Equal(shown, _run.Find("MiniGame2").ActiveSelf);
        Assert.Equal(shown, MiniGamesDisponibles.MiniGame2);
    }

    [Theory]
    [InlineData("Nivel 2", false)]
    [InlineData("Nivel 3", true)]
    public void Entering_the_third_level_opens_the_second_mini_game_for_good(string level, bool opened)
    {
        _run.Load(level);
        _run.Frames();
        Assert.Equal(opened, MiniGamesDisponibles.MiniGame2);

        // The next run reads it back from its file, with a later level saved by then.
        using var later = new GameRun(_run.DataDir);
        later.WriteSettledState("Nivel 5");
        later.Load();
        later.Frames();
        later.Find("PanelMiniGames").SetActive(true);
        later.Frames();
        Assert.Equal(opened, later.Find("MiniGame2").ActiveSelf);
    }
}

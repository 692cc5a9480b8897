/*
 * Checks how the pet's needs, coins, sleep, sound and settings change through GameManager, and how
 * labels and gauges follow. The constructor loads a settled house; a test then writes the static
 * needs directly, calls one GameManager method or clicks a control, and compares the stored value
 * with what is shown. Labels can be read straight after a call, but an animator needs a frame
 * before its state changes, so some tests run frames first and others look at the trigger still
 * waiting to be used.
 */
using Mimo.Engine.Animation;
using Mimo.Engine.Ui;
using Mimo.Game.Core;
using Mimo.Game.Tests.Support;

namespace Mimo.Game.Tests.House;

/// <summary>The needs as the house shows and changes them.</summary>
public sealed class GameStateTests : IDisposable
{
    private readonly GameRun _run = new();

    public GameStateTests()
    {
        _run.WriteSettledState();
        _run.Load();
        _run.Frames();
    }

    public void Dispose() => _run.Dispose();

    private GameManager Gm => _run.Script<GameManager>("GameManager");

    private string Label(string name) => _run.Find(name).Require<UiText>().Text;

    private Animator Gauge(string name) => _run.Find(name).Require<Animator>();

    /// <summary>
    /// A band includes its upper bound: 75 is still Felicidad75, while 75.01 moves up to
    /// Felicidad100. Band and label are worked out separately, so 0.4 reads 0% yet sits in
    /// Felicidad25, and only 0 gives Felicidad0. The half in 50.5 rounds up to 51, where rounding
    /// to even would give 50.
    /// </summary>
    [Theory]
    [InlineData(75f, "Felicidad75", "75%")]
    [InlineData(75.01f, "Felicidad100", "75%")]
    [InlineData(0.4f, "Felicidad25", "0%")]
    [InlineData(0f, "Felicidad0", "0%")]
    [InlineData(100f, "Felicidad100", "100%")]
    [InlineData(50.5f, "Felicidad75", "51%")]
    [InlineData(25f, "Felicidad25", "25%")]
    public void A_need_shows_as_a_rounded_percentage_and_one_band(float value, string band, string label)
    {
        // Starting one below and recovering 1 reaches the value through the normal recovery path;
        // float arithmetic makes the result inexact, hence the comparison to 3 decimals.
        GameManager.Felicidad = value - 1;
        Gm.RecuperaFelicidad(1);
        Assert.Equal(value, GameManager.Felicidad, 3);
        Assert.Equal(label, Label("FelicidadText"));
        _run.Frames();
        Assert.Equal(band, Gauge("FelicidadAnim").CurrentState);
    }

    [Fact]
    public void Recoveries_cap_at_100_and_never_below_0()
    {
        // 98 + 25 would be 123 and 3 - 10 would be -7, so both ends of the clamp are reached.
        GameManager.Comida = 98;
        Gm.RecuperaComida(25);
        Assert.Equal(100, GameManager.Comida);
        GameManager.Salud = 3;
        Gm.RecuperaSalud(-10);
        Assert.Equal(0, GameManager.Salud);
    }

    /// <summary>
    /// Food is already at 30, so happiness decides: 20 + 5 reaches 25 and lifts the sadness, 20 + 4
    /// stops at 24 and does not.
    /// </summary>
    [Theory]
    [InlineData(5, false)]
    [InlineData(4, true)]
    public void Sadness_lifts_when_happiness_and_food_both_reach_25(int amount, bool stillSad)
    {
        GameManager.Triste = true;
        GameManager.Felicidad = 20;
        GameManager.Comida = 30;
        Gm.RecuperaFelicidad(amount);
        Assert.Equal(stillSad, GameManager.Triste);
        Assert.Equal(!stillSad, _run.Log.Lines.Contains("se recupero de la tristesa"));
    }

    [Fact]
    public void Sickness_needs_both_health_and_energy()
    {
        GameManager.Enfermo = true;
        GameManager.Salud = 20;
        GameManager.Energia = 60;
        // Energy rises to 90 but health is still 20, so the pet stays sick until health gets to 25
        // as well.
        Gm.RecuperaEnergia(30);
        Assert.True(GameManager.Enfermo);
        Gm.RecuperaSalud(5);
        Assert.False(GameManager.Enfermo);
        Assert.False(_run.Find("Boca").Require<Animator>().GetBool("Enfermo"));
    }

    [Fact]
    public void The_cold_cure_lifts_low_health_and_energy_to_36_and_cures()
    {
        GameManager.Enfermo = true;
        GameManager.Salud = 10;
        GameManager.Energia = 25;
        Gm.RecuperaDelRefriado();
        Assert.Equal(36, GameManager.Salud);
        Assert.Equal(36, GameManager.Energia);
        Assert.False(GameManager.Enfermo);
    }

    [Fact]
    public void Sleep_raises_energy_by_two_a_second_and_cures_a_sick_pet_at_25()
    {
        GameManager.Enfermo = true;
        GameManager.Salud = 30;
        GameManager.Energia = 10;
        Gm.CambiarDiaNoche();
        Assert.True(Gm.Dormido);
        // 10 + 2 × 7.4 is 24.8, just short of the cure; 0.2 s more gives 25.2. The 40 s after that
        // would add 80, so energy ends at the cap of 100.
        _run.Seconds(7.4f);
        Assert.True(GameManager.Enfermo);
        _run.Seconds(0.2f);
        Assert.False(GameManager.Enfermo);
        Assert.InRange(GameManager.Energia, 25, 25.5f);
        _run.Seconds(40);
        Assert.Equal(100, GameManager.Energia);
        Assert.Equal("100%", Label("EnergiaPlayerDormido"));
        Gm.CambiarDiaNoche();
        Assert.False(Gm.Dormido);
        Assert.False(_run.Find("Noche").ActiveSelf);
    }

    [Fact]
    public void Ten_hidden_taps_add_1000_coins_and_the_count_starts_again()
    {
        var coins = GameManager.Coins;
        // 19 taps pay once, at the tenth, and leave nine counted; the next tap completes the
        // second ten. A count that did not restart would pay at the wrong tap.
        for (var i = 0; i < 19; i++) Gm.TrucoPoliticas();
        Assert.Equal(coins + 1000, GameManager.Coins);
        Gm.TrucoPoliticas();
        Assert.Equal(coins + 2000, GameManager.Coins);
    }

    /// <summary>
    /// This setter bypasses the 0 to 100 clamp that recoveries keep. int.MaxValue is stored as a
    /// float, whose nearest value is 2147483648, and so the label shows one more than was passed.
    /// </summary>
    [Theory]
    [InlineData(150, "150%")]
    [InlineData(int.MaxValue, "2147483648%")]
    [InlineData(-7, "-7%")]
    public void Setting_all_needs_stores_any_value_and_sets_no_band_outside_0_to_100(int value, string label)
    {
        Gm.AAAAAA(value);
        Assert.Equal((float)value, GameManager.Salud);
        Assert.Equal(label, Label("SaludText"));
        foreach (var t in NeedDisplay.BandTriggers(Need.Salud)) Assert.False(Gauge("SaludAnim").IsTriggerSet(t));
    }

    [Fact]
    public void The_expanded_gauges_get_bands_only_while_the_expanded_hud_is_open()
    {
        GameManager.Energia = 60;
        // Recovering 0 leaves the need at 60 and only refreshes the display, which skips the
        // expanded gauge while its HUD is closed. Opening the HUD must therefore set the band
        // itself.
        Gm.RecuperaEnergia(0);
        Assert.False(Gauge("EnergiaAnimExpandido").IsTriggerSet("Energia75"));
        Gm.AnimEstados(true);
        Assert.True(Gauge("EnergiaAnimExpandido").IsTriggerSet("Energia75"));
    }

    [Fact]
    public void Muting_twice_restores_sound()
    {
        // One method toggles both ways, and the static flag and the audio pause must change
        // together.
        Gm.SilenciarJuego();
        Assert.True(GameManager.Silenciado);
        Assert.True(_run.Runtime.Audio.Paused);
        Gm.SilenciarJuego();
        Assert.False(GameManager.Silenciado);
        Assert.False(_run.Runtime.Audio.Paused);
    }

    [Fact]
    public void The_privacy_control_opens_only_the_configured_web_address()
    {
        // The recording browser takes the place of the real one, so the address is captured and no
        // page opens.
        var browser = new Engine.Platform.RecordingBrowser();
        _run.Runtime.Browser = browser;
        Gm.AbrirUrl();
        Assert.Equal([GameSettings.Current.PrivacyPolicyUrl], browser.Opened);
    }

    [Fact]
    public void The_coin_label_follows_the_balance_every_frame()
    {
        GameManager.Coins = 1234;
        // The balance is logged at debug level, so the threshold has to drop before the frame that
        // writes it.
        _run.Log.Minimum = Engine.Diagnostics.LogLevel.Debug;
        _run.Frames();
        Assert.Equal("1234", Label("TextCoins"));
        Assert.Equal(1234, Gm.CoinsVisuales);
        // The balance goes to the debug log as it stands, with nothing around it.
        Assert.Contains("1234", _run.Log.Lines);
    }

    [Fact]
    public void The_settings_panel_turns_the_volume_down_and_up_in_steps()
    {
        _run.Click("BotonConfiguraciones");
        _run.Click("BajarVolumen");
        _run.Click("BajarVolumen");
        Assert.Equal(0.8f, GameSettings.Current.Volume, 3);
        Assert.Equal(0.8f, _run.Runtime.Audio.Volume, 3);
        Assert.Equal("Volume 80%", Label("VolumenText"));
        // Five steps up from 0.8 would pass full volume, so this also shows that the volume stops
        // at exactly 1.
        for (var i = 0; i < 5; i++) _run.Click("SubirVolumen");
        Assert.Equal(1f, GameSettings.Current.Volume);
    }
}

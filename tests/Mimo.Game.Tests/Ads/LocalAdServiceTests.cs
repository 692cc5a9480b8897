/*
 * Plays the local service's adverts on an AdStage and checks when they are ready, what they show
 * and how they end. The listener is attached before any scene loads, so it hears the first ready
 * events. Tests usually load a scene, wait until the service is ready, start an advert by a
 * message or by Show, and then step through it in real time. Expected times leave a margin of some
 * frames around each limit.
 */
using Mimo.Engine.Messages;
using Mimo.Engine.Platform;
using Mimo.Engine.Scenes;
using Mimo.Engine.Ui;
using Mimo.Game.Core.Ads;

namespace Mimo.Game.Tests.Ads;

/// <summary>The game's own advertising service: readiness, the full-screen advert, its controls and timing.</summary>
public sealed class LocalAdServiceTests : IDisposable
{
    private readonly AdStage _stage = new();
    private readonly Results _results = new();

    public LocalAdServiceTests() => Ads.AddListener(_results);

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// Never null here, because the stage is created without a service of its own.
    /// </summary>
    private LocalAdService Ads => _stage.Local!;

    /// <summary>
    /// Finished keeps only the result, without the placement, and errors are dropped.
    /// </summary>
    private sealed class Results : IAdListener
    {
        public List<string> Ready { get; } = [];
        public List<string> Started { get; } = [];
        public List<AdResult> Finished { get; } = [];

        public void OnAdReady(string placement) => Ready.Add(placement);
        public void OnAdStarted(string placement) => Started.Add(placement);
        public void OnAdFinished(string placement, AdResult result) => Finished.Add(result);
        public void OnAdError(string message) { }
    }

    /// <summary>
    /// An overlay counts only when it belongs to the scene loaded now; one left from an earlier
    /// scene reads as null.
    /// </summary>
    private SceneObject? Overlay => Ads.Overlay is { } o && o.Scene == _stage.Scene ? o : null;

    private string Countdown => _stage.Find(LocalAdService.CountdownName).Require<UiText>().Text;

    private SceneObject Skip => _stage.Find(LocalAdService.SkipName);

    private void LoadReady(string scene)
    {
        _stage.Load(scene);
        // More than the one second the service needs, so both kinds of advert can be shown
        // afterwards.
        _stage.Seconds(1.2f);
        Assert.True(Ads.IsReady());
    }

    /// <summary>
    /// With the frame run by Load, the first check comes after 52 frames, about 0.87 seconds, and
    /// the second after 70, about 1.17. The result is the same at time scale 0, so the wait cannot
    /// depend on game time. A placement the service does not know is never ready.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void It_becomes_ready_a_second_of_real_time_after_it_is_initialised(float timeScale)
    {
        _stage.Runtime.Clock.TimeScale = timeScale;
        _stage.Load(AdStage.House);
        Assert.True(Ads.IsInitialized);
        _stage.Seconds(0.85f);
        Assert.False(Ads.IsReady(AdPlacements.Rewarded));
        Assert.Empty(_results.Ready);

        _stage.Seconds(0.3f);
        Assert.True(Ads.IsReady(AdPlacements.Rewarded));
        Assert.True(Ads.IsReady(AdPlacements.Interstitial));
        Assert.False(Ads.IsReady("Banner_Android"));
        Assert.Equal([AdPlacements.Interstitial, AdPlacements.Rewarded], _results.Ready);
    }

    /// <summary>
    /// The video lasts 8 seconds and the countdown rounds up: after 3.5 seconds 4.5 remain, shown
    /// as "5". Another 4.6 seconds pass the end.
    /// </summary>
    [Fact]
    public void A_rewarded_video_counts_down_in_real_time_while_the_game_is_paused_and_pays_at_its_end()
    {
        _stage.Runtime.Clock.TimeScale = 0;
        LoadReady(AdStage.House);
        MessageBus.Send(_stage.Find("RewardedAd"), "ShowRewardedVideo", default);
        _stage.Frames();
        Assert.NotNull(Overlay);
        Assert.Equal("8", Countdown);
        Assert.True(Skip.ActiveSelf);
        // No second advert can be shown while one is running.
        Assert.False(Ads.IsReady());

        _stage.Seconds(3.5f);
        Assert.Equal("5", Countdown);
        Assert.Empty(_stage.GameState.Paid);

        _stage.Seconds(4.6f);
        Assert.Null(Overlay);
        Assert.Equal([AdResult.Finished], _results.Finished);
        Assert.Equal([AdSettings.Current.MonedasPorVerAd], _stage.GameState.Paid);
        Assert.True(_stage.Panel.ActiveSelf);
        _stage.Seconds(2);
        // Two more seconds show that the reward is paid once only.
        Assert.Single(_stage.GameState.Paid);
        Assert.Equal(0, _stage.Runtime.Clock.Time);
        // The advert gives back the time scale it found, here 0, and does not start a paused game.
        Assert.Equal(0, _stage.Runtime.Clock.TimeScale);
        Assert.True(Ads.IsReady());
    }

    [Fact]
    public void Closing_a_rewarded_video_before_its_end_pays_nothing()
    {
        LoadReady(AdStage.House);
        MessageBus.Send(_stage.Find("RewardedAd"), "ShowRewardedVideo", default);
        var shownAt = _stage.Runtime.Clock.Time;
        _stage.Seconds(3);
        // The game holds still under the advert and goes on at its own speed afterwards.
        Assert.Equal(shownAt, _stage.Runtime.Clock.Time);
        Assert.Equal("Close", _stage.Find(LocalAdService.SkipName + "Text").Require<UiText>().Text);
        _stage.Click(Skip);

        Assert.Null(Overlay);
        Assert.Equal([AdResult.Skipped], _results.Finished);
        Assert.Equal(1, _stage.Runtime.Clock.TimeScale);
        // Longer than the rest of the video, so a payment still pending at the close would show up
        // here.
        _stage.Seconds(8);
        Assert.Empty(_stage.GameState.Paid);
        Assert.False(_stage.Panel.ActiveSelf);
    }

    /// <summary>
    /// The first click proves that the button works without an advert. Under the advert the same
    /// click is swallowed both at once and a second later, and it works again when the interstitial
    /// is over.
    /// </summary>
    [Fact]
    public void The_advert_takes_every_touch_while_it_shows()
    {
        LoadReady(AdStage.House);
        var under = _stage.Find("Underneath");
        _stage.Click(under);
        Assert.Equal(1, _stage.GameState.Presses);

        Ads.Show(AdPlacements.Interstitial);
        _stage.Click(under);
        _stage.Seconds(1);
        _stage.Click(under);
        Assert.Equal(1, _stage.GameState.Presses);

        _stage.Seconds(5);
        Assert.Null(Overlay);
        _stage.Click(under);
        Assert.Equal(2, _stage.GameState.Presses);
    }

    /// <summary>
    /// After 1.5 seconds of about 5 the countdown shows "4" and skip is hidden; after 2.2 it is
    /// there. Waiting 3 more seconds passes the end, so the result is Finished and not Skipped.
    /// </summary>
    [Theory]
    [InlineData(true, AdResult.Skipped)]
    [InlineData(false, AdResult.Finished)]
    public void An_interstitial_offers_skip_after_two_seconds_and_closes_when_skipped_or_over(bool skip, AdResult expected)
    {
        LoadReady(AdStage.Level);
        MessageBus.Send(_stage.Find("GameManager"), "ShowInterstitialAd", default);
        _stage.Seconds(1.5f);
        Assert.NotNull(Overlay);
        Assert.Equal("4", Countdown);
        Assert.False(Skip.ActiveSelf);

        _stage.Seconds(0.7f);
        Assert.True(Skip.ActiveSelf);
        Assert.Equal("Skip", _stage.Find(LocalAdService.SkipName + "Text").Require<UiText>().Text);
        if (skip) _stage.Click(Skip);
        else _stage.Seconds(3);

        Assert.Null(Overlay);
        Assert.Equal([AdPlacements.Interstitial], _results.Started);
        Assert.Equal([expected], _results.Finished);
    }

    /// <summary>
    /// The advert starts in one scene and has to survive the change to another, with its overlay in
    /// the new scene. The house holds a RewardedAd script, which must not pay for an interstitial
    /// that finishes there.
    /// </summary>
    [Fact]
    public void An_interstitial_shown_at_a_level_end_stays_on_top_in_the_house_and_pays_no_reward()
    {
        LoadReady(AdStage.Level);
        _stage.Runtime.Clock.TimeScale = 0;
        MessageBus.Send(_stage.Find("GameManager"), "ShowInterstitialAd", default);
        _stage.Seconds(0.5f);
        // The load takes effect in the frame that follows, while the advert still has more than
        // four seconds to run.
        _stage.Runtime.LoadScene(AdStage.House);
        _stage.Frames();
        // The house's fader sets normal speed as it starts; the advert takes the game back until its end.
        _stage.Runtime.Clock.TimeScale = 1;
        // One frame is enough for the advert to set the scale back to 0.
        _stage.Frames();
        Assert.Equal(0, _stage.Runtime.Clock.TimeScale);
        var time = _stage.Runtime.Clock.Time;
        _stage.Frames(2);
        Assert.Equal(time, _stage.Runtime.Clock.Time);

        Assert.Equal(AdStage.House, _stage.Scene.Name);
        Assert.NotNull(Overlay);
        _stage.Click(_stage.Find("Underneath"));
        Assert.Equal(0, _stage.GameState.Presses);

        _stage.Seconds(5);
        Assert.Null(Overlay);
        Assert.Equal([AdResult.Finished], _results.Finished);
        Assert.Empty(_stage.GameState.Paid);
        Assert.False(_stage.Panel.ActiveSelf);
        // The game was at 0 when the advert began, but the new scene asked for 1 meanwhile, and
        // that later value is the one restored.
        Assert.Equal(1, _stage.Runtime.Clock.TimeScale);
    }
}

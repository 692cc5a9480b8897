/*
 * Checks what the rewarded and interstitial advert scripts do for each outcome the tests script. A
 * test loads a scene through AdStage, sends an operation by name over MessageBus, lets the
 * scripted service report a result, and then reads the stage's game state, panel objects and log.
 * The service and the stage built on it are fields, and xUnit makes a new instance of the class
 * for each test case, so payments and log lines don't carry over.
 */
using Mimo.Engine.Messages;
using Mimo.Engine.Platform;
using Mimo.Game.Core.Ads;

namespace Mimo.Game.Tests.Ads;

/// <summary>The advert scripts against a service that reports what the test tells it.</summary>
public sealed class RewardedAdTests : IDisposable
{
    private const string Warning = "The ad did not finish due to an error.";
    private readonly ScriptedAdService _ads = new() { Ready = true, Synchronous = true };
    private readonly AdStage _stage;

    public RewardedAdTests() => _stage = new AdStage(_ads);

    public void Dispose() => _stage.Dispose();

    private void ShowRewardedVideo() => MessageBus.Send(_stage.Find("RewardedAd"), "ShowRewardedVideo", default);

    [Fact]
    public void A_video_watched_to_the_end_pays_once_however_often_its_end_is_reported()
    {
        _stage.Load(AdStage.House);
        Assert.Equal(1, _ads.ListenerCount);
        Assert.Equal(AdSettings.DefaultGameId, _ads.GameId);
        Assert.False(_ads.TestMode);

        ShowRewardedVideo();
        Assert.Equal([AdPlacements.Rewarded], _ads.Shown);
        _ads.Complete(AdPlacements.Rewarded, AdResult.Finished);
        // The repeated reports come without another Complete, and the payment list below must
        // still hold one entry.
        _ads.ReportFinished(AdPlacements.Rewarded, AdResult.Finished);
        _ads.ReportFinished(AdPlacements.Rewarded, AdResult.Finished);

        Assert.Equal([AdSettings.Current.MonedasPorVerAd], _stage.GameState.Paid);
        Assert.True(_stage.Panel.ActiveSelf);
        Assert.True(_stage.Anim.ActiveSelf);

        // The next video pays again; the placement is not compared, so any advert seen through pays.
        _ads.Complete(AdPlacements.Interstitial, AdResult.Finished);
        Assert.Equal(2, _stage.GameState.Paid.Count);
    }

    [Theory]
    [InlineData(AdResult.Skipped, 0)]
    [InlineData(AdResult.Failed, 1)]
    public void A_video_that_does_not_reach_its_end_pays_nothing(AdResult result, int warnings)
    {
        _stage.Load(AdStage.House);
        ShowRewardedVideo();
        // A skipped video stays silent while a failed one logs the warning once; neither may
        // activate the panel or the animation.
        _ads.Complete(AdPlacements.Rewarded, result);

        Assert.Empty(_stage.GameState.Paid);
        Assert.False(_stage.Panel.ActiveSelf);
        Assert.False(_stage.Anim.ActiveSelf);
        Assert.Equal(warnings, _stage.LogCount(Warning));
    }

    [Fact]
    public void Callbacks_arrive_at_the_end_of_the_frame_and_stop_with_the_scene()
    {
        _ads.Synchronous = false;
        _stage.Load(AdStage.House);
        // The house's state is kept in a local because _stage.GameState refers to another object
        // once the level is loaded, and the late result must be checked against both.
        var house = _stage.GameState;
        ShowRewardedVideo();
        _ads.Complete(AdPlacements.Rewarded, AdResult.Finished);
        // With Synchronous off the result waits until Frames runs, so nothing is paid yet.
        Assert.Empty(house.Paid);
        _stage.Frames();
        Assert.Single(house.Paid);

        _stage.Load(AdStage.Level);
        Assert.Equal(0, _ads.ListenerCount);
        _ads.Complete(AdPlacements.Rewarded, AdResult.Finished);
        _stage.Frames();
        Assert.Single(house.Paid);
        Assert.Empty(_stage.GameState.Paid);
    }

    [Theory]
    [InlineData(AdStage.House, "ShowRewardedVideo", "Rewarded video is not ready at the moment! Please try again later!")]
    [InlineData(AdStage.Level, "ShowInterstitialAd", "Interstitial ad not ready at the moment! Please try again later!")]
    public void A_request_while_no_advert_is_ready_only_writes_the_log_line(string scene, string operation, string line)
    {
        _ads.Ready = false;
        _stage.Load(scene);
        var target = scene == AdStage.House ? _stage.Find("RewardedAd") : _stage.Find("GameManager");
        MessageBus.Send(target, operation, default);

        Assert.Empty(_ads.Shown);
        Assert.Equal(1, _stage.LogCount(line));

        // The same object must serve the request once an advert is ready, without a second
        // initialisation.
        _ads.Ready = true;
        MessageBus.Send(target, operation, default);
        Assert.Single(_ads.Shown);
        Assert.Equal(1, _ads.InitializeCalls);
    }
}

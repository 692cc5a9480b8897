/*
 * Plays rewarded videos through the house's more-coins button and checks what they pay. Both tests
 * wait out ReadySeconds, note the balance, click BotonMasMonedas and advance the run past
 * RewardedSeconds before comparing. One starts from a settled save; the other starts with no saves
 * and must be paid before the automatic trip.
 */
using Mimo.Game.Core;
using Mimo.Game.Core.Ads;
using Mimo.Game.Scenes;
using Mimo.Game.Tests.Support;

namespace Mimo.Game.Tests.House;

public sealed class RewardedAdvertTests
{
    [Fact]
    public void A_rewarded_video_watched_to_the_end_pays_once_and_announces_the_coins()
    {
        using var run = new GameRun();
        // Written before Load, because a house without save files leaves for the first level by
        // itself.
        run.WriteSettledState();
        run.Load();
        run.Seconds(AdSettings.Current.ReadySeconds + 0.1f);
        var coins = GameManager.Coins;

        run.Click("BotonMasMonedas");
        run.Seconds(AdSettings.Current.RewardedSeconds / 2);
        // The advert covers the house: the more-coins button underneath cannot be pressed again.
        run.Click("BotonMasMonedas");
        // The two halves add up to RewardedSeconds plus 0.5, just past the end of the video the
        // first click started.
        run.Seconds(AdSettings.Current.RewardedSeconds / 2 + 0.5f);

        Assert.Equal(coins + GameSettings.Current.MonedasPorVerAd, GameManager.Coins);
        Assert.True(run.Find("PanelMonedasObtenidas").ActiveSelf);
        Assert.True(run.Find("AnimDeMonedas").ActiveSelf);
        run.Click("Aceptar");
        Assert.False(run.Find("PanelMonedasObtenidas").ActiveSelf);
        // Two more seconds give a second payment time to show up.
        run.Seconds(2);
        Assert.Equal(coins + GameSettings.Current.MonedasPorVerAd, GameManager.Coins);
    }

    [Fact]
    public void A_video_watched_on_the_first_visit_pays_before_the_automatic_trip_leaves()
    {
        // No save files: the house leaves for the first level by itself after about 4.9 seconds of game time.
        using var run = new GameRun();
        run.Load();
        run.Seconds(AdSettings.Current.ReadySeconds + 0.5f);
        var coins = GameManager.Coins;

        run.Click("BotonMasMonedas");
        run.Seconds(AdSettings.Current.RewardedSeconds + 0.5f);
        Assert.Equal(SceneNames.House, run.Scene.Name);
        Assert.Equal(coins + GameSettings.Current.MonedasPorVerAd, GameManager.Coins);
        // The trip is timed in game time, so the clock must run at normal speed again for the next
        // five seconds to reach it.
        Assert.Equal(1, run.Runtime.Clock.TimeScale);

        run.Seconds(5);
        Assert.Equal(SceneNames.FirstLevel, run.Scene.Name);
    }
}

using Mimo.Engine.Scenes;

namespace Mimo.Game.Core.Ads;

/// <summary>Shows an interstitial advert when a world level ends; it sits on the level's game-state object.</summary>
public sealed class InterstitialAd : Script
{
    private readonly string gameId = AdSettings.Current.GameId;
    private readonly string mySurfacingId = AdPlacements.Interstitial;
    private readonly bool testMode = false;

    protected override void OnStart() => AdServices.Find(Runtime)?.Initialize(gameId, testMode);

    /// <summary>Shows the advert if one is ready; nothing waits for it to end.</summary>
    public void ShowInterstitialAd()
    {
        var ads = AdServices.Find(Runtime);
        if (ads is not null && ads.IsReady()) ads.Show(mySurfacingId);
        else Log.Info("Interstitial ad not ready at the moment! Please try again later!");
    }
}

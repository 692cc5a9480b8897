using Mimo.Engine.Platform;
using Mimo.Engine.Scenes;

namespace Mimo.Game.Core.Ads;

/// <summary>
/// Shows a rewarded video on request and pays <see cref="MonedasPorVerAd"/> coins to the game state
/// when a video is watched to the end. It listens to the advertising service from scene start to
/// scene end.
/// </summary>
public sealed class RewardedAd : Script, IAdListener
{
    private readonly string gameId = AdSettings.Current.GameId;
    private readonly string mySurfacingId = AdPlacements.Rewarded;
    private readonly bool testMode = false;

    public int MonedasPorVerAd = AdSettings.Current.MonedasPorVerAd;
    public SceneObject? GameManager;
    public SceneObject? PanelMonedasObtenidas;
    public SceneObject? AnimDeMonedas;

    private IAdService? ads;

    // Set when this listener hears an advert start, cleared by its end: a finished report pays only
    // for an advert that started while this listener was registered, and only once.
    private bool anuncioEnCurso;

    protected override void OnStart()
    {
        ads = AdServices.Find(Runtime);
        if (ads is null)
        {
            Log.Warning("No advertising service: rewarded videos are off.");
            return;
        }
        ads.AddListener(this);
        ads.Initialize(gameId, testMode);
    }

    protected override void OnRemove() => ads?.RemoveListener(this);

    public void ShowRewardedVideo()
    {
        if (ads is not null && ads.IsReady(mySurfacingId)) ads.Show(mySurfacingId);
        else Log.Info("Rewarded video is not ready at the moment! Please try again later!");
    }

    void IAdListener.OnAdReady(string placement)
    {
    }

    void IAdListener.OnAdStarted(string placement) => anuncioEnCurso = true;

    void IAdListener.OnAdError(string message)
    {
    }

    // The placement is not compared: any advert seen from its start to its end pays.
    void IAdListener.OnAdFinished(string placement, AdResult result)
    {
        var pays = anuncioEnCurso;
        anuncioEnCurso = false;
        switch (result)
        {
            case AdResult.Finished:
                if (!pays) return;
                Send(GameManager, "RecompensaAdMonedas", MonedasPorVerAd);
                PanelMonedasObtenidas?.SetActive(true);
                AnimDeMonedas?.SetActive(true);
                break;
            case AdResult.Skipped:
                break;
            case AdResult.Failed:
                Log.Warning("The ad did not finish due to an error.");
                break;
        }
    }
}

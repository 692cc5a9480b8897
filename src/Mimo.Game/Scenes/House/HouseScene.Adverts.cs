/*
 * Connects the more-coins button to the rewarded video and builds the panel that announces the
 * prize. BuildRewardedAdvert makes the card with its text, coin and OK button, then gives the
 * panel, the coin and the game state to a RewardedAd script, whose ShowRewardedVideo the button
 * calls. CoinBurst supplies the coin's animation.
 */
using System.Numerics;
using Mimo.Engine.Animation;
using Mimo.Engine.Ui;
using Mimo.Game.Core.Ads;
using Mimo.Game.Core.Sound;

namespace Mimo.Game.Scenes.House;

public static partial class HouseScene
{
    /// <summary>The more-coins button plays a rewarded video; a video watched to the end announces the coins won.</summary>
    private static void BuildRewardedAdvert(HouseParts house)
    {
        var ui = house.Ui;
        var (panel, card, _) = ModalPanel(house, "PanelMonedasObtenidas", "Thank you!");
        // Read once while the house is built, so the caption keeps this amount even if the setting
        // changes later; the invariant culture keeps the number's format independent of the
        // device's language.
        var reward = AdSettings.Current.MonedasPorVerAd.ToString(System.Globalization.CultureInfo.InvariantCulture);
        ui.Text(card, "Texto", "You won " + reward + " coins", 0, 150, 1000, 100, 60);
        var coins = ui.Image(card, "AnimDeMonedas", "ui/coin", 0, -80, 260, 260);
        coins.Add(new Animator(CoinBurst()));
        coins.SetActive(false);
        var ok = ui.CaptionButton(card, "Aceptar", "ui/button", "OK", 0, -300, 320, 120, 48);
        UiBuilder.Toggles(ok, null, panel);

        var advert = house.Ui.Scene.Create("RewardedAd");
        advert.Add(new RewardedAd { GameManager = house.GameState, PanelMonedasObtenidas = panel, AnimDeMonedas = coins });
        // One press has two bindings, the click sound and the video.
        house.Outer.MoreCoins.Require<UiButton>()
            .Bind(house.Sounds, nameof(HouseSounds.SonidoDelBoton))
            .Bind(advert, nameof(RewardedAd.ShowRewardedVideo));
    }

    /// <summary>The coin won grows in with a spin and a little bounce.</summary>
    private static AnimatorController CoinBurst() => new AnimatorController("AnimDeMonedas")
        .State("Gira", new AnimationClip("Gira", 0.9f)
            .With(new ScaleTrack().Key(0, new Vector2(0.2f, 0.2f)).Key(0.5f, new Vector2(1.25f, 1.25f)).Key(0.9f, Vector2.One))
            .With(new RotationTrack().Key(0, -180).Key(0.6f, 15).Key(0.9f, 0)));
}

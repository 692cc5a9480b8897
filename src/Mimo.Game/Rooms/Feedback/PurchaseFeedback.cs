using System.Numerics;
using Mimo.Engine.Scenes;
using Mimo.Engine.Ui;
using Mimo.Game.Core;

namespace Mimo.Game.Rooms.Feedback;

/// <summary>
/// How a buy card answers. Its button runs <see cref="AfterPurchase"/> after the purchase, which
/// tells what happened from the balance: the displayed balance still holds the coins from before
/// the click, so coins gone mean a purchase (the card flashes and the price leaves the coins), and
/// a price above the displayed balance on an unowned item means a refusal (the price tag shakes
/// with "Not enough coins" beside it). A price the balance cannot pay is shown dimmed.
/// </summary>
public sealed class PurchaseFeedback : Script
{
    public const string Refusal = "Not enough coins";
    public const float FlashSeconds = 0.45f, ShakeSeconds = 0.45f;

    private static readonly Color Gold = new(1f, 0.86f, 0.35f);
    private static readonly Color Spent = new(1f, 0.84f, 0.3f);
    private static readonly Color Warning = new(1f, 0.55f, 0.5f);
    private static readonly Color TooDear = new(0.62f, 0.6f, 0.6f, 0.7f);
    private static readonly Color TooDearText = new(0.75f, 0.2f, 0.18f);

    public int Price;

    /// <summary>The price tag (hidden once the item is owned) and its text.</summary>
    public SceneObject? Tag;
    public UiText? PriceText;

    /// <summary>The layer of floating labels, and the coin counter the price leaves from.</summary>
    public FloatingLabels? Labels;
    public SceneObject? Coins;

    private UiImage? _card;
    private UiImage? _tagImage;
    private RectTransform? _tagRect;
    private Vector2 _tagHome;
    private Color _textColor;
    private float _flash = FlashSeconds;
    private float _shake = ShakeSeconds;
    private bool? _affordable;

    /// <summary>The card flashed or the tag shook on the last purchase, for tests and screenshots.</summary>
    public bool Flashing => _flash < FlashSeconds;
    public bool Shaking => _shake < ShakeSeconds;

    protected override void OnCreate()
    {
        _card = Owner.Get<UiImage>();
        _tagImage = Tag?.Get<UiImage>();
        _tagRect = Tag?.Get<RectTransform>();
        _tagHome = _tagRect?.AnchoredPosition ?? Vector2.Zero;
        _textColor = PriceText?.Color ?? Color.White;
    }

    public void AfterPurchase()
    {
        var spent = (GameManager.gameManager?.CoinsVisuales ?? GameManager.Coins) - GameManager.Coins;
        if (spent > 0)
        {
            _flash = 0;
            // A short drop: a longer one would come over the open panel's close cross.
            if (Labels is not null && Coins?.Get<RectTransform>() is { } coins)
                Labels.ShowNumber(coins.WorldRect.Center - new Vector2(0, 35), -spent, Spent, rise: -15);
        }
        else if (Tag is { ActiveInScene: true } && (GameManager.gameManager?.CoinsVisuales ?? 0) < Price)
        {
            _shake = 0;
            // Over the card, where the picture of what could not be bought is.
            if (Labels is not null && Owner.Get<RectTransform>() is { } card)
                Labels.ShowText(card.WorldRect.Center + new Vector2(0, 40), Refusal, Warning);
        }
    }

    protected override void OnFrame()
    {
        var dt = Time.RealDeltaTime;
        ShowAffordable();
        if (_flash < FlashSeconds)
        {
            _flash += dt;
            var t = Math.Min(1f, _flash / FlashSeconds);
            if (_card is not null) _card.Color = Color.Lerp(Gold, Color.White, t * t);
        }
        if (_shake < ShakeSeconds && _tagRect is not null)
        {
            _shake += dt;
            var t = Math.Min(1f, _shake / ShakeSeconds);
            _tagRect.AnchoredPosition = _tagHome + new Vector2(MathF.Sin(_shake * 55f) * 14f * (1 - t), 0);
        }
    }

    private void ShowAffordable()
    {
        var affordable = (GameManager.gameManager?.CoinsVisuales ?? 0) >= Price;
        if (_affordable == affordable) return;
        _affordable = affordable;
        if (_tagImage is not null) _tagImage.Color = affordable ? Color.White : TooDear;
        if (PriceText is not null) PriceText.Color = affordable ? _textColor : TooDearText;
    }
}

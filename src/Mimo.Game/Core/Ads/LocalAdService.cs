using Mimo.Engine;
using Mimo.Engine.Content;
using Mimo.Engine.Platform;
using Mimo.Engine.Scenes;
using Mimo.Engine.Ui;

namespace Mimo.Game.Core.Ads;

/// <summary>
/// Our own advertising service: no network, the adverts are drawn by the game. It becomes ready a
/// moment after it is initialised; a shown advert covers the screen and takes every touch, holds the
/// game still (time scale 0, as a phone pauses the game under a full-screen advert), counts down in
/// real time, offers a skip control, and reports how it ended. The advert follows the player across
/// a scene load.
/// </summary>
public sealed class LocalAdService : IAdService, IFrameService
{
    public const string OverlayName = "AdOverlay";
    public const string SkipName = "AdSkip";
    public const string CountdownName = "AdCountdown";

    /// <summary>Above every canvas of the game.</summary>
    public const int OverlaySortingOrder = 30000;

    private static readonly Color BackdropTint = new(0.10f, 0.12f, 0.22f, 1f);
    private static readonly Color CardTextColor = new(0.33f, 0.2f, 0.16f);

    // The countdown's texts, built once, so that a running advert builds no string.
    private static readonly string[] Digits = BuildDigits(100);

    private readonly Runtime _runtime;
    private readonly AdSettings _settings;
    private readonly AdCallbacks _callbacks = new();
    private readonly Action _skip;
    private double _readyAt = double.MaxValue;
    private bool _ready;
    private long _lastFrame = -1;

    private string? _showing;
    private bool _rewarded;
    private double _shownAt;
    private float _length;

    // The time scale to give back when the advert ends: the game's at the start, or one it set meanwhile.
    private float _heldTimeScale = 1;

    private SceneObject? _overlay;
    private UiText? _countdown;
    private SceneObject? _skipControl;

    public LocalAdService(Runtime runtime, AdSettings settings)
    {
        _runtime = runtime;
        _settings = settings;
        _skip = Skip;
    }

    public bool IsInitialized { get; private set; }
    public bool TestMode { get; private set; }
    public string? GameId { get; private set; }
    public bool IsShowing => _showing is not null;
    public string DefaultPlacement => AdPlacements.Interstitial;

    /// <summary>The placement on screen now, if any.</summary>
    public string? Showing => _showing;

    /// <summary>The advert's full-screen canvas object while one shows in the current scene.</summary>
    public SceneObject? Overlay => _overlay is { IsRemoved: false, ActiveSelf: true } ? _overlay : null;

    public void Initialize(string gameId, bool testMode)
    {
        if (IsInitialized) return;
        IsInitialized = true;
        GameId = gameId;
        TestMode = testMode;
        _readyAt = _runtime.Clock.RealTime + _settings.ReadySeconds;
        if (_runtime.Log.IsDebugEnabled) _runtime.Log.Debug("Advertising service started for " + gameId);
    }

    public void AddListener(IAdListener listener) => _callbacks.AddListener(listener);

    public void RemoveListener(IAdListener listener) => _callbacks.RemoveListener(listener);

    public bool IsReady() => IsReady(DefaultPlacement);

    public bool IsReady(string placement) => _ready && _showing is null && IsKnown(placement);

    public void Load(string placement)
    {
        if (!IsKnown(placement)) _callbacks.Error("Unknown placement " + placement + ".");
        else if (!IsInitialized) _callbacks.Error("The advertising service is not initialised.");
        else if (_ready) _callbacks.Ready(placement);
        // Otherwise it is reported ready with the others once the service is.
    }

    public void Show(string placement)
    {
        if (_showing is not null)
        {
            _callbacks.Error("An advert is already showing.");
            return;
        }
        string? refusal = null;
        if (!IsKnown(placement)) refusal = "Unknown placement " + placement + ".";
        else if (!IsInitialized) refusal = "The advertising service is not initialised.";
        else if (!_ready) refusal = "The advert " + placement + " is not loaded yet.";
        if (refusal is not null)
        {
            _callbacks.Error(refusal);
            _callbacks.Finished(placement, AdResult.Failed);
            return;
        }
        _showing = placement;
        _rewarded = placement == AdPlacements.Rewarded;
        _length = _rewarded ? _settings.RewardedSeconds : _settings.InterstitialSeconds;
        _shownAt = _runtime.Clock.RealTime;
        _heldTimeScale = _runtime.Clock.TimeScale;
        HoldTime();
        _callbacks.Started(placement);
        // Cover the screen at once, so that no touch of this frame's remaining steps gets through.
        EnsureOverlay();
        UpdateOverlay(0);
    }

    public void OnFrame(Runtime runtime)
    {
        if (runtime.Clock.Frame == _lastFrame) return;
        _lastFrame = runtime.Clock.Frame;
        var now = runtime.Clock.RealTime;
        if (!_ready && now >= _readyAt)
        {
            _ready = true;
            _callbacks.Ready(AdPlacements.Interstitial);
            _callbacks.Ready(AdPlacements.Rewarded);
        }
        if (_showing is not null)
        {
            HoldTime();
            var elapsed = (float)(now - _shownAt);
            if (elapsed >= _length)
            {
                End(AdResult.Finished);
            }
            else
            {
                EnsureOverlay();
                UpdateOverlay(elapsed);
            }
        }
        _callbacks.Deliver();
    }

    private static bool IsKnown(string placement) =>
        placement == AdPlacements.Interstitial || placement == AdPlacements.Rewarded;

    /// <summary>The skip control: an interstitial once it offers it, a rewarded video at any time (no reward).</summary>
    private void Skip()
    {
        if (_showing is null) return;
        if (!_rewarded && (float)(_runtime.Clock.RealTime - _shownAt) < _settings.InterstitialSkipAfterSeconds) return;
        End(AdResult.Skipped);
    }

    /// <summary>
    /// Stops game time under the advert, so that nothing the game does in game time (a timed trip,
    /// a level's exit) goes on behind it. A scale set by the game meanwhile is kept for the advert's end.
    /// </summary>
    private void HoldTime()
    {
        var clock = _runtime.Clock;
        if (clock.TimeScale == 0) return;
        _heldTimeScale = clock.TimeScale;
        clock.TimeScale = 0;
    }

    private void End(AdResult result)
    {
        var placement = _showing!;
        _showing = null;
        _runtime.Clock.TimeScale = _heldTimeScale;
        if (_overlay is { IsRemoved: false } overlay)
        {
            overlay.SetActive(false);
            overlay.Scene.Remove(overlay);
        }
        _overlay = null;
        _countdown = null;
        _skipControl = null;
        _callbacks.Finished(placement, result);
    }

    private void UpdateOverlay(float elapsed)
    {
        if (_countdown is null || _skipControl is null) return;
        var seconds = (int)MathF.Ceiling(_length - elapsed);
        if ((uint)seconds < (uint)Digits.Length) _countdown.Text = Digits[seconds];
        else _countdown.SetNumber(seconds);
        var skipOffered = _rewarded || elapsed >= _settings.InterstitialSkipAfterSeconds;
        if (_skipControl.ActiveSelf != skipOffered) _skipControl.SetActive(skipOffered);
    }

    /// <summary>Builds the advert's canvas in the current scene, again after a scene load.</summary>
    private void EnsureOverlay()
    {
        var scene = _runtime.Scene;
        if (scene is null) return;
        if (_overlay is { IsRemoved: false } current && current.Scene == scene) return;

        var sprites = _runtime.Sprites;
        var root = scene.Create(OverlayName);
        root.Add(new Canvas { SortingOrder = OverlaySortingOrder });

        // An opaque backdrop that takes every touch, and on it a card of the game's style: the advert's
        // picture, its words under it, the countdown in the corner and the skip control as a game button.
        var frame = scene.Create("AdBackdrop", root);
        frame.Add<RectTransform>().Fill();
        frame.Add(new UiImage { Sprite = White(sprites), Color = BackdropTint, PreserveAspect = false, TakesTouches = true });
        var card = Picture(scene, frame, "AdCard", sprites, "ui/panel", 0, 0, 1560, 1010);
        Picture(scene, card, "AdFrame", sprites, "ui/ad/frame", 0, 95, 1280, 720);

        Text(scene, card, "AdTitle", _rewarded ? "Rewarded video" : "Advertisement", -150, -325, 1100, 80, 60);
        var line = _rewarded ? "Watch it to the end to win coins" : "Mimo: keep your pet fed, clean and happy!";
        Text(scene, card, "AdLine", TestMode ? line + " (test)" : line, -150, -405, 1100, 60, 38);

        var badge = Picture(scene, card, "AdCountdownPlaca", sprites, "ui/caption-plate", 560, 390, 150, 100);
        var countdown = scene.Create(CountdownName, badge);
        countdown.Add<RectTransform>().Fill();
        _countdown = countdown.Add(new UiText { FontSize = 64 });

        var skip = Picture(scene, card, SkipName, sprites, "ui/button", 560, -365, 300, 112);
        skip.Get<UiImage>()!.TakesTouches = true;
        skip.Add(new UiButton()).Do(_skip);
        var caption = scene.Create(SkipName + "Text", skip);
        caption.Add<RectTransform>().Fill();
        caption.Add(new UiText { Text = _rewarded ? "Close" : "Skip", FontSize = 50 });
        _skipControl = skip;
        _overlay = root;
    }

    private static void Text(Scene scene, SceneObject parent, string name, string text, float x, float y, float w, float h, float size)
    {
        var o = scene.Create(name, parent);
        o.Add<RectTransform>().At(x, y, w, h);
        o.Add(new UiText { Text = text, FontSize = size, Color = CardTextColor });
    }

    /// <summary>A picture of the catalogue stretched over a rectangle; plain white where the catalogue has none.</summary>
    private static SceneObject Picture(Scene scene, SceneObject parent, string name, SpriteCatalog sprites, string sprite, float x, float y, float w, float h)
    {
        var o = scene.Create(name, parent);
        o.Add<RectTransform>().At(x, y, w, h);
        o.Add(new UiImage { Sprite = sprites.TryGet(sprite, out var found) ? found : White(sprites), PreserveAspect = false, TakesTouches = false });
        return o;
    }

    private static string[] BuildDigits(int count)
    {
        var digits = new string[count];
        for (var i = 0; i < count; i++) digits[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return digits;
    }

    private static Sprite? White(SpriteCatalog sprites) => sprites.TryGet("ui/white", out var white) ? white : null;
}

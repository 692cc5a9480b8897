using System.Numerics;
using Mimo.Engine.Scenes;
using Mimo.Engine.Ui;

namespace Mimo.Game.Rooms.Feedback;

/// <summary>
/// Short texts on a dark plate that float from a point of the screen and fade ("+10" under a gauge,
/// "-20" from the coins, "Not enough coins" over a card). A few plates are made once and reused, so
/// a label shown allocates nothing beyond its text.
/// </summary>
public sealed class FloatingLabels : Script
{
    public const float Seconds = 1.2f;

    // The signed numbers a rise or a price usually shows ("-100" to "+100"), made once.
    private const int CachedNumbers = 100;
    private static readonly string[] Signed;

    // A type constructor runs before the first labels are made, with the scene: without it the numbers
    // would be made at the first one shown, in the middle of a steady scene.
    static FloatingLabels() => Signed = [.. Enumerable.Range(-CachedNumbers, 2 * CachedNumbers + 1)
        .Select(n => (n > 0 ? "+" : "") + n.ToString(System.Globalization.CultureInfo.InvariantCulture))];

    /// <summary>The plates of the pool, children of this layer, each with a text child; made by the scene.</summary>
    public SceneObject?[] Plates = [];

    private UiText?[] _texts = [];
    private UiImage?[] _images = [];
    private RectTransform?[] _rects = [];
    private float[] _age = [];
    private Vector2[] _from = [];
    private float[] _rise = [];
    private int _next;

    protected override void OnCreate()
    {
        var n = Plates.Length;
        (_texts, _images, _rects) = (new UiText?[n], new UiImage?[n], new RectTransform?[n]);
        (_age, _from, _rise) = (new float[n], new Vector2[n], new float[n]);
        for (var i = 0; i < n; i++)
        {
            _texts[i] = Plates[i]?.GetInChildren<UiText>();
            _images[i] = Plates[i]?.Get<UiImage>();
            _rects[i] = Plates[i]?.Get<RectTransform>();
            _age[i] = Seconds;
            Plates[i]?.SetActive(false);
        }
    }

    /// <summary>Shows a number with a sign ("+5", "-20") moving by <paramref name="rise"/> from a point of the canvas.</summary>
    public void ShowNumber(Vector2 at, int value, Color color, float rise = 80)
    {
        if (Take(at, color, rise) is not { } i) return;
        var text = _texts[i]!;
        if (Math.Abs(value) <= CachedNumbers) text.Text = Signed[value + CachedNumbers];
        else text.SetNumber(value, value > 0 ? "+" : "");
        Fit(i, text.Text.Length);
    }

    /// <summary>Shows a fixed text moving a little from a point of the canvas; a sign (a heart) may go without its plate.</summary>
    public void ShowText(Vector2 at, string text, Color color, float rise = 40, bool plate = true)
    {
        if (Take(at, color, rise, plate) is not { } i) return;
        _texts[i]!.Text = text;
        Fit(i, text.Length);
    }

    /// <summary>The label shown last, for tests: its text and whether it is still up.</summary>
    public (string Text, bool Shown) Last
    {
        get
        {
            var i = (_next + Plates.Length - 1) % Math.Max(1, Plates.Length);
            return Plates.Length == 0 ? ("", false) : (_texts[i]?.Text ?? "", _age[i] < Seconds);
        }
    }

    private int? Take(Vector2 at, Color color, float rise, bool plate = true)
    {
        if (Plates.Length == 0) return null;
        var i = _next;
        _next = (_next + 1) % Plates.Length;
        if (_texts[i] is not { } text || _rects[i] is null) return null;
        _age[i] = 0;
        _from[i] = at;
        _rise[i] = rise;
        text.Color = color;
        if (_images[i] is { } image) image.Enabled = plate;
        Plates[i]!.SetActive(true);
        Place(i);
        return i;
    }

    /// <summary>The plate as wide as its text, about half a font size per letter.</summary>
    private void Fit(int i, int letters)
    {
        var size = _texts[i]!.FontSize;
        _rects[i]!.SizeDelta = new Vector2(letters * size * 0.58f + size * 1.2f, size * 1.6f);
    }

    protected override void OnFrame()
    {
        var dt = Time.RealDeltaTime;
        for (var i = 0; i < Plates.Length; i++)
        {
            if (_age[i] >= Seconds) continue;
            _age[i] += dt;
            if (_age[i] >= Seconds) Plates[i]?.SetActive(false);
            else Place(i);
        }
    }

    /// <summary>Moves quickly, then settles; fades out over the last third.</summary>
    private void Place(int i)
    {
        var t = _age[i] / Seconds;
        var eased = 1 - (1 - t) * (1 - t);
        _rects[i]!.AnchoredPosition = _from[i] + new Vector2(0, _rise[i] * eased);
        var fade = t < 0.66f ? 1f : (1 - t) / 0.34f;
        if (_texts[i] is { } text) text.Color = text.Color.WithAlpha(fade);
        if (_images[i] is { } image) image.Color = Color.White.WithAlpha(fade);
    }
}

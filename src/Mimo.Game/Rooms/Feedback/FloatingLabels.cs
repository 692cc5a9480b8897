using System.Numerics;
using Mimo.Engine.Scenes;
using Mimo.Engine.Ui;

namespace Mimo.Game.Rooms.Feedback;

/// <summary>
/// Short texts that float up from a point of the screen and fade ("+10" over a gauge, "-20" from
/// the coins, "Not enough coins" beside a price). A few labels are made once and reused, so a
/// label shown allocates nothing beyond its text.
/// </summary>
public sealed class FloatingLabels : Script
{
    public const float Seconds = 1.1f;

    /// <summary>The labels of the pool, children of this layer, made by the scene.</summary>
    public UiText?[] Labels = [];

    private float[] _age = [];
    private Vector2[] _from = [];
    private float[] _rise = [];
    private int _next;

    protected override void OnCreate()
    {
        _age = new float[Labels.Length];
        _from = new Vector2[Labels.Length];
        _rise = new float[Labels.Length];
        Array.Fill(_age, Seconds);
        foreach (var label in Labels) label?.Owner.SetActive(false);
    }

    /// <summary>Shows a number with a sign ("+5", "-20") rising from a point of the canvas.</summary>
    public UiText? ShowNumber(Vector2 at, int value, Color color, float rise = 90)
    {
        var label = Take(at, color, rise);
        label?.SetNumber(value, value > 0 ? "+" : "");
        return label;
    }

    /// <summary>Shows a fixed text rising a little from a point of the canvas.</summary>
    public UiText? ShowText(Vector2 at, string text, Color color, float rise = 40)
    {
        var label = Take(at, color, rise);
        if (label is not null) label.Text = text;
        return label;
    }

    private UiText? Take(Vector2 at, Color color, float rise)
    {
        if (Labels.Length == 0) return null;
        var i = _next;
        _next = (_next + 1) % Labels.Length;
        var label = Labels[i];
        if (label is null) return null;
        _age[i] = 0;
        _from[i] = at;
        _rise[i] = rise;
        label.Color = color;
        label.Owner.SetActive(true);
        Place(i, label);
        return label;
    }

    protected override void OnFrame()
    {
        var dt = Time.RealDeltaTime;
        for (var i = 0; i < Labels.Length; i++)
        {
            var label = Labels[i];
            if (label is null || _age[i] >= Seconds) continue;
            _age[i] += dt;
            if (_age[i] >= Seconds)
            {
                label.Owner.SetActive(false);
                continue;
            }
            Place(i, label);
        }
    }

    /// <summary>Rises quickly, then settles; fades out over the last third.</summary>
    private void Place(int i, UiText label)
    {
        var t = _age[i] / Seconds;
        var eased = 1 - (1 - t) * (1 - t);
        if (label.Owner.Get<RectTransform>() is { } rect) rect.AnchoredPosition = _from[i] + new Vector2(0, _rise[i] * eased);
        var fade = t < 0.66f ? 1f : (1 - t) / 0.34f;
        label.Color = label.Color.WithAlpha(fade);
    }
}

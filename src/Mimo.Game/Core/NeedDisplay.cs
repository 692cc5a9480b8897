using Mimo.Engine.Animation;
using Mimo.Engine.Scenes;
using Mimo.Engine.Ui;

namespace Mimo.Game.Core;

/// <summary>The four needs, and how one need is shown: a "%" label and a five-band gauge.</summary>
public enum Need
{
    Felicidad,
    Salud,
    Energia,
    Comida,
}

public static class NeedDisplay
{
    private static readonly string[][] Triggers =
    [
        ["Felicidad100", "Felicidad75", "Felicidad50", "Felicidad25", "Felicidad0"],
        ["Salud100", "Salud75", "Salud50", "Salud25", "Salud0"],
        ["Energia100", "Energia75", "Energia50", "Energia25", "Energia0"],
        ["Comida100", "Comida75", "Comida50", "Comida25", "Comida0"],
    ];

    /// <summary>The five band triggers of a need, from the fullest band to the empty one.</summary>
    public static IReadOnlyList<string> BandTriggers(Need need) => Triggers[(int)need];

    /// <summary>The band trigger a value sets, or null when the value lies outside 0..100.</summary>
    public static string? BandTrigger(Need need, float v)
    {
        var t = Triggers[(int)need];
        if (v > 75 && v <= 100) return t[0];
        if (v > 50 && v <= 75) return t[1];
        if (v > 25 && v <= 50) return t[2];
        if (v > 0 && v <= 25) return t[3];
        if (v == 0) return t[4];
        return null;
    }

    /// <summary>The value rounded to a whole number (halves away from zero), as the label shows it.</summary>
    public static int Rounded(float v) => (int)Math.Round(v, MidpointRounding.AwayFromZero);

    public static void SetLabel(UiText? label, float v)
    {
        if (label is null) return;
        // A value set from outside (no clamping) may lie beyond a whole number's range: format it as it is.
        if (Math.Abs(v) < int.MaxValue) SetPercent(label, Rounded(v));
        else label.Text = v.ToString("F0", System.Globalization.CultureInfo.InvariantCulture) + "%";
    }

    /// <summary>Shows a whole percentage; the label keeps the texts it has built, so a draining need allocates nothing.</summary>
    public static void SetPercent(UiText? label, int percent) => label?.SetNumber(percent, "", "%");

    private static void SetBand(SceneObject? gauge, string? trigger)
    {
        if (trigger is not null) gauge?.Get<Animator>()?.SetTrigger(trigger);
    }

    /// <summary>Shows a need's band on its gauge, and on the expanded HUD's gauge while that is open.</summary>
    public static void ShowBand(Need need, float v, (SceneObject? Gauge, SceneObject? Expanded) gauges, bool expandedOpen)
    {
        var trigger = BandTrigger(need, v);
        SetBand(gauges.Gauge, trigger);
        if (expandedOpen) SetBand(gauges.Expanded, trigger);
    }
}

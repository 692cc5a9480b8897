using System.Numerics;
using Mimo.Engine.Scenes;
using Mimo.Engine.Ui;
using Mimo.Game.Core;

namespace Mimo.Game.Rooms.Feedback;

/// <summary>
/// How the need bar answers: a need that rises shows a floating "+N" over its gauge and the gauge
/// pulses; a need at 25 % or less beats its icon; the expanded panel's numbers follow the needs.
/// It only watches the game state, so every way a need rises is shown alike.
/// </summary>
public sealed class NeedFeedback : Script
{
    public const float LowNeed = 25;
    public const float PulseSeconds = 0.5f;

    /// <summary>One beat of a low need's icon: it swells and settles.</summary>
    public const float BeatSeconds = 0.8f;

    private static readonly Color Rise = new(0.55f, 1f, 0.55f);
    private static readonly Color LowTint = new(1f, 0.55f, 0.5f);

    /// <summary>Per need, in the order of <see cref="Need"/>: the bar's icon and gauge, and the expanded panel's number.</summary>
    public readonly SceneObject?[] Icons = new SceneObject?[4];
    public readonly SceneObject?[] Gauges = new SceneObject?[4];
    public readonly UiText?[] ExpandedNumbers = new UiText?[4];
    public FloatingLabels? Labels;

    /// <summary>A rise of at least this much within one frame is shown; the slow rise of sleep is not.</summary>
    private const float ShownRise = 0.999f;

    private readonly int[] _shown = new int[4];
    private readonly float[] _last = new float[4];
    private readonly float[] _pulse = [PulseSeconds, PulseSeconds, PulseSeconds, PulseSeconds];
    private bool _started;

    protected override void OnFrame()
    {
        var dt = Time.RealDeltaTime;
        var beat = IdleMotion.Time(Time, BeatSeconds);
        for (var i = 0; i < 4; i++)
        {
            var value = Value((Need)i);
            var shown = Math.Abs(value) < int.MaxValue ? NeedDisplay.Rounded(value) : 0;
            if (_started && value - _last[i] >= ShownRise && shown > _shown[i]) Rose(i, shown - _shown[i]);
            if (!_started || shown != _shown[i]) NeedDisplay.SetPercent(ExpandedNumbers[i], shown);
            _shown[i] = shown;
            _last[i] = value;
            Pulse(i, dt);
            Beat(i, value, beat);
        }
        _started = true;
    }

    private void Rose(int need, int by)
    {
        _pulse[need] = 0;
        if (Labels is not null && Gauges[need]?.Get<RectTransform>() is { } gauge)
            Labels.ShowNumber(gauge.WorldRect.Center - new Vector2(0, 125), by, Rise, rise: 70);
    }

    /// <summary>The gauge swells and settles after a rise.</summary>
    private void Pulse(int need, float dt)
    {
        if (_pulse[need] >= PulseSeconds || Gauges[need] is not { } gauge) return;
        _pulse[need] = Math.Min(PulseSeconds, _pulse[need] + dt);
        var s = _pulse[need] >= PulseSeconds ? 1f : 1 + 0.18f * MathF.Sin(MathF.PI * _pulse[need] / PulseSeconds);
        gauge.LocalScale = new Vector2(s, s);
    }

    /// <summary>A need at 25 % or less beats its icon, tinted, on the steps of the idle motion; above, the icon rests.</summary>
    private void Beat(int need, float value, float beat)
    {
        if (Icons[need] is not { } icon) return;
        var low = value <= LowNeed;
        var s = low ? 1 + 0.14f * MathF.Sin(MathF.PI * beat / BeatSeconds) : 1f;
        icon.LocalScale = new Vector2(s, s);
        if (icon.Get<UiImage>() is { } image) image.Color = low ? LowTint : Color.White;
    }

    private static float Value(Need need) => need switch
    {
        Need.Felicidad => GameManager.Felicidad,
        Need.Salud => GameManager.Salud,
        Need.Energia => GameManager.Energia,
        _ => GameManager.Comida,
    };

    /// <summary>Whether the gauge of a need is pulsing now (tests).</summary>
    public bool IsPulsing(Need need) => _pulse[(int)need] < PulseSeconds;
}

namespace Mimo.Game.Sounds.Synthesis;

/// <summary>
/// Attack, decay, sustain, release. A note of length L rises over <see cref="Attack"/>, falls to
/// <see cref="Sustain"/> over <see cref="Decay"/>, holds until L and then fades over
/// <see cref="Release"/>: it lasts L + Release seconds. Curves are smooth so that nothing clicks.
/// </summary>
internal readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A struck sound: a quick rise, then an exponential fall with the given time constant.</summary>
    public static Envelope Strike(float attack, float decay) => new(attack, decay, 0, 0.01f) { Exponential = true };

    /// <summary>Decay falls exponentially (time constant <see cref="Decay"/>) towards the sustain level.</summary>
    public bool Exponential { get; init; }

    /// <summary>The level at <paramref name="t"/> seconds into a note held for <paramref name="length"/> seconds.</summary>
    public float Level(float t, float length)
    {
        if (t < 0) return 0;
        var level = Held(Math.Min(t, length));
        if (t <= length) return level;
        var r = (t - length) / Math.Max(Release, 1e-4f);
        return r >= 1 ? 0 : level * Smooth(1 - r);
    }

    private float Held(float t)
    {
        if (t < Attack) return Smooth(t / Attack);
        var d = t - Attack;
        if (Exponential) return Sustain + (1 - Sustain) * MathF.Exp(-d / Math.Max(Decay, 1e-4f));
        if (d < Decay) return 1 - (1 - Sustain) * Smooth(d / Decay);
        return Sustain;
    }

    /// <summary>A smoothstep: 0 to 1 with flat ends.</summary>
    public static float Smooth(float x)
    {
        x = Math.Clamp(x, 0, 1);
        return x * x * (3 - 2 * x);
    }
}

/// <summary>
/// Reads an envelope sample by sample. The curve is evaluated every <see cref="Stride"/> samples and
/// interpolated in between: smooth to the ear, and cheap.
/// </summary>
internal struct EnvelopeCursor(Envelope envelope, float length, int sampleRate)
{
    private const int Stride = 16;
    private readonly float _dt = Stride / (float)sampleRate;
    private int _n;
    private int _block;
    private float _level;
    private float _step;

    public float Next()
    {
        if (_n == 0)
        {
            var t = _block * _dt;
            _level = envelope.Level(t, length);
            _step = (envelope.Level(t + _dt, length) - _level) / Stride;
            _block++;
        }
        var level = _level;
        _level += _step;
        _n = (_n + 1) % Stride;
        return level;
    }
}

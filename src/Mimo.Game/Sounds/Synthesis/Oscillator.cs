namespace Mimo.Game.Sounds.Synthesis;

/// <summary>
/// A sine table with linear interpolation, read with a 32-bit fixed-point phase (a full cycle is
/// 2^32, so the phase wraps by itself): far cheaper than <see cref="MathF.Sin"/> per sample.
/// </summary>
internal static class SineTable
{
    private const int Bits = 12;
    private const int Size = 1 << Bits;
    public const int FractionBits = 32 - Bits;
    public const uint FractionMask = (1u << FractionBits) - 1;
    public const float FractionScale = 1f / (1 << FractionBits);

    /// <summary>One cycle of the sine and its first value again, for loops that read the table directly.</summary>
    public static readonly float[] Table = Build();

    /// <summary>The phase step of one cycle per sample at the given rate, per hertz.</summary>
    public static double PhasePerHertz(int sampleRate) => 4294967296.0 / sampleRate;

    private static float[] Build()
    {
        var t = new float[Size + 1];
        for (var i = 0; i <= Size; i++) t[i] = (float)Math.Sin(2 * Math.PI * i / Size);
        return t;
    }

    public static float Sin(uint phase)
    {
        var i = (int)(phase >> FractionBits);
        var f = (phase & FractionMask) * FractionScale;
        var a = Table[i];
        return a + (Table[i + 1] - a) * f;
    }
}

/// <summary>
/// The colour of a tone: partials at frequency ratios with amplitudes. Upper partials can die away
/// faster than the fundamental (<see cref="Damping"/>, per second and per partial number), as they do
/// in plucked and struck instruments.
/// </summary>
internal sealed class Timbre(float[] ratios, float[] amplitudes, float damping = 0)
{
    public float[] Ratios { get; } = ratios;
    public float[] Amplitudes { get; } = amplitudes;
    public float Damping { get; } = damping;

    /// <summary>Partials at whole multiples of the fundamental.</summary>
    public static Timbre Harmonic(float damping, params float[] amplitudes)
    {
        var ratios = new float[amplitudes.Length];
        for (var i = 0; i < ratios.Length; i++) ratios[i] = i + 1;
        return new Timbre(ratios, amplitudes, damping);
    }

    public static readonly Timbre Sine = Harmonic(0, 1f);

    /// <summary>A soft lead: mostly fundamental with a little warmth.</summary>
    public static readonly Timbre SoftLead = Harmonic(1.5f, 1f, 0.28f, 0.12f, 0.04f);

    /// <summary>A round bass, a filtered saw in spirit.</summary>
    public static readonly Timbre Bass = Harmonic(2f, 1f, 0.45f, 0.22f, 0.1f, 0.04f);

    /// <summary>An electric-piano-like stab: bright at first, mellowing quickly.</summary>
    public static readonly Timbre Keys = Harmonic(6f, 1f, 0.5f, 0.25f, 0.12f, 0.06f);

    /// <summary>A hollow pad: odd partials only, like a gentle triangle.</summary>
    public static readonly Timbre Pad = Harmonic(0, 1f, 0f, 0.11f, 0f, 0.04f);

    /// <summary>A struck bell: inharmonic partials that ring for a long time.</summary>
    public static readonly Timbre Bell = new([1f, 2.76f, 5.4f, 8.93f], [1f, 0.45f, 0.2f, 0.08f], 3f);

    /// <summary>A soft square: odd partials falling off quickly, for low buzzes.</summary>
    public static readonly Timbre SoftSquare = Harmonic(0, 1f, 0f, 0.33f, 0f, 0.16f, 0f, 0.08f);
}

namespace Mimo.Game.Sounds.Synthesis;

/// <summary>A one-pole low-pass filter; <see cref="HighPass"/> is the input minus the low part.</summary>
internal struct OnePole
{
    private float _a;
    private float _state;

    public OnePole(float cutoff, int sampleRate) => SetCutoff(cutoff, sampleRate);

    public void SetCutoff(float cutoff, int sampleRate) => _a = 1 - MathF.Exp(-2 * MathF.PI * cutoff / sampleRate);

    public float LowPass(float x) => _state += _a * (x - _state);

    public float HighPass(float x) => x - LowPass(x);
}

/// <summary>A state-variable filter (Chamberlin): low-pass and band-pass outputs, tunable every sample.</summary>
internal struct StateVariable
{
    private float _low;
    private float _band;
    private float _f;
    private float _damp;

    public StateVariable(float cutoff, float q, int sampleRate) => Tune(cutoff, q, sampleRate);

    /// <summary>Sets the centre frequency (kept well below a sixth of the rate for stability) and the resonance.</summary>
    public void Tune(float cutoff, float q, int sampleRate)
    {
        _f = 2 * MathF.Sin(MathF.PI * Math.Min(cutoff, sampleRate / 6f) / sampleRate);
        _damp = 1 / Math.Max(q, 0.5f);
    }

    public float Band { get; private set; }
    public float Low { get; private set; }

    public void Process(float x)
    {
        _low += _f * _band;
        var high = x - _low - _damp * _band;
        _band += _f * high;
        Low = _low;
        Band = _band;
    }
}

namespace Mimo.Game.Sounds.Synthesis;

/// <summary>A pitched note: start and held length in seconds, pitch (optionally gliding), colour, envelope, loudness, vibrato.</summary>
internal readonly record struct Note(float Start, float Length, float Frequency, Timbre Timbre, Envelope Envelope, float Gain)
{
    /// <summary>The pitch reached after <see cref="GlideTime"/> seconds (an exponential glide); 0 keeps the pitch.</summary>
    public float EndFrequency { get; init; }
    public float GlideTime { get; init; }

    /// <summary>Vibrato depth in semitones, its rate in hertz and the delay before it sets in.</summary>
    public float Vibrato { get; init; }
    public float VibratoRate { get; init; } = 5f;
    public float VibratoDelay { get; init; }
}

/// <summary>
/// A burst of filtered white noise. The band-pass centre can sweep from <see cref="BandFrom"/> to
/// <see cref="BandTo"/> over the burst; 0 leaves a filter out.
/// </summary>
internal readonly record struct NoiseBurst(float Start, float Length, Envelope Envelope, float Gain)
{
    public float HighPass { get; init; }
    public float LowPass { get; init; }
    public float BandFrom { get; init; }
    public float BandTo { get; init; }
    public float Q { get; init; } = 1f;
}

/// <summary>
/// A mono mixing buffer in floating point. Notes and noise are added into it; a looping track wraps
/// what rings past its end round to its start, so the loop seam is continuous. <see cref="ToPcm"/>
/// normalises the mix to a peak level and converts it to 16-bit samples.
/// </summary>
internal sealed class Track
{
    /// <summary>Each note's sound (its start at 0) and the sample indices where it is played; mixed by <see cref="ToPcm"/>.</summary>
    private readonly Dictionary<Note, List<int>> _notes = [];
    private readonly Dictionary<NoiseBurst, float[]> _bursts = [];
    /// <summary>The buffer each note is rendered into in turn, grown to the longest: a tune's notes leave no garbage.</summary>
    private float[] _scratch = [];
    private Noise _noise;

    public Track(float seconds, int sampleRate, uint seed, bool loops = false)
        : this((int)MathF.Round(seconds * sampleRate), sampleRate, seed, loops) { }

    public Track(int length, int sampleRate, uint seed, bool loops = false)
    {
        SampleRate = sampleRate;
        Loops = loops;
        Samples = new float[length];
        _noise = new Noise(seed);
    }

    public int SampleRate { get; }
    public bool Loops { get; }
    public float[] Samples { get; }
    public int Length => Samples.Length;

    public int IndexOf(float seconds) => (int)MathF.Round(seconds * SampleRate);

    /// <summary>Adds to one sample: wrapped round on a looping track, dropped past the end otherwise.</summary>
    public void Add(int index, float value)
    {
        if ((uint)index < (uint)Samples.Length) Samples[index] += value;
        else if (Loops) Samples[((index % Samples.Length) + Samples.Length) % Samples.Length] += value;
    }

    /// <summary>
    /// Adds a note. A note played again with the same sound (only its start differs) is rendered once
    /// and copied to each of its starts: music repeats itself, and this keeps the synthesis fast. The
    /// notes are rendered at the end, one sound at a time, so that a tune's notes are never all held at once.
    /// </summary>
    public void Add(in Note note)
    {
        var key = note with { Start = 0 };
        if (!_notes.TryGetValue(key, out var starts))
        {
            starts = [];
            _notes.Add(key, starts);
        }
        starts.Add(IndexOf(note.Start));
    }

    private void MixNotes()
    {
        foreach (var (note, starts) in _notes)
        {
            var samples = Render(note);
            foreach (var start in starts) Mix(start, samples);
        }
        _scratch = [];
        _notes.Clear();
    }

    /// <summary>Adds a noise burst; like notes, a burst repeated with the same sound is rendered once.</summary>
    public void Add(in NoiseBurst burst)
    {
        var key = burst with { Start = 0 };
        if (!_bursts.TryGetValue(key, out var samples))
        {
            samples = Render(key);
            _bursts.Add(key, samples);
        }
        Mix(IndexOf(burst.Start), samples);
    }

    private void Mix(int start, ReadOnlySpan<float> samples)
    {
        if (start >= 0 && start + samples.Length <= Samples.Length)
        {
            var target = Samples;
            for (var i = 0; i < samples.Length; i++) target[start + i] += samples[i];
        }
        else
        {
            for (var i = 0; i < samples.Length; i++) Add(start + i, samples[i]);
        }
    }

    /// <summary>Renders the note into the scratch buffer, which it holds until the next note is rendered.</summary>
    private Span<float> Render(in Note note)
    {
        const int block = 16;
        var sr = SampleRate;
        var timbre = note.Timbre;
        var top = Math.Max(note.Frequency, note.EndFrequency);
        var slots = timbre.Ratios.Length;
        var ratio = new float[slots];
        var amp = new float[slots];
        var fall = new float[slots];
        var phase = new uint[slots];
        var partials = 0;
        for (var k = 0; k < slots; k++)
        {
            // Partials above the Nyquist limit would fold back as harsh noise: leave them out.
            if (timbre.Amplitudes[k] == 0 || top * timbre.Ratios[k] >= 0.45f * sr) continue;
            ratio[partials] = timbre.Ratios[k];
            amp[partials] = timbre.Amplitudes[k];
            fall[partials] = MathF.Exp(-timbre.Damping * (timbre.Ratios[k] - 1) * block / sr);
            partials++;
        }

        var count = (int)MathF.Ceiling((note.Length + note.Envelope.Release) * sr);
        if (_scratch.Length < count) _scratch = new float[count];
        var output = _scratch.AsSpan(0, count);
        output.Clear();
        var perHertz = SineTable.PhasePerHertz(sr);
        var freq = (double)note.Frequency;
        var glideBlocks = note.EndFrequency > 0 ? Math.Max(1, (int)(note.GlideTime * sr / block)) : 0;
        var glideStep = glideBlocks > 0 ? Math.Pow(note.EndFrequency / note.Frequency, 1.0 / glideBlocks) : 1.0;
        var vibratoStart = (int)(note.VibratoDelay * sr);
        var vibratoDepth = note.Vibrato * 0.0578f; // semitones to a frequency ratio, near enough
        var vibratoStep = (uint)(block * note.VibratoRate * perHertz);
        var vibratoPhase = 0u;
        var dt = block / (float)sr;
        var level = note.Envelope.Level(0, note.Length) * note.Gain;
        var table = SineTable.Table;

        // Pitch, partial decay and loudness move at a control rate of one step in 16 samples.
        for (int b = 0, blockIndex = 0; b < count; b += block, blockIndex++)
        {
            var end = Math.Min(count, b + block);
            var f = freq;
            if (vibratoDepth > 0 && b >= vibratoStart)
            {
                f *= 1 + vibratoDepth * SineTable.Sin(vibratoPhase);
                vibratoPhase += vibratoStep;
            }
            if (blockIndex < glideBlocks) freq *= glideStep;
            var step = f * perHertz;
            for (var k = 0; k < partials; k++)
            {
                var ph = phase[k];
                var inc = (uint)(long)(step * ratio[k]);
                var a = amp[k];
                // The table read of SineTable.Sin, written out: this is the innermost loop of all synthesis.
                for (var n = b; n < end; n++)
                {
                    var i = (int)(ph >> SineTable.FractionBits);
                    var s0 = table[i];
                    output[n] += a * (s0 + (table[i + 1] - s0) * ((ph & SineTable.FractionMask) * SineTable.FractionScale));
                    ph += inc;
                }
                phase[k] = ph;
                amp[k] = a * fall[k];
            }
            var next = note.Envelope.Level((blockIndex + 1) * dt, note.Length) * note.Gain;
            var ramp = (next - level) / block;
            for (var n = b; n < end; n++)
            {
                output[n] *= level;
                level += ramp;
            }
            level = next;
        }
        return output;
    }

    private float[] Render(in NoiseBurst burst)
    {
        var sr = SampleRate;
        var count = (int)MathF.Ceiling((burst.Length + burst.Envelope.Release) * sr);
        var output = new float[count];
        var envelope = new EnvelopeCursor(burst.Envelope, burst.Length, sr);
        var high = new OnePole(Math.Max(burst.HighPass, 1f), sr);
        var low = new OnePole(burst.LowPass > 0 ? burst.LowPass : sr, sr);
        var band = burst.BandFrom > 0;
        var bandTo = burst.BandTo > 0 ? burst.BandTo : burst.BandFrom;
        var svf = new StateVariable(burst.BandFrom, burst.Q, sr);
        for (var n = 0; n < count; n++)
        {
            var x = _noise.Next();
            if (burst.HighPass > 0) x = high.HighPass(x);
            if (burst.LowPass > 0) x = low.LowPass(x);
            if (band)
            {
                if ((n & 15) == 0)
                {
                    var p = n / (float)count;
                    svf.Tune(burst.BandFrom * MathF.Pow(bandTo / burst.BandFrom, p), burst.Q, sr);
                }
                svf.Process(x);
                x = svf.Band;
            }
            output[n] = x * envelope.Next() * burst.Gain;
        }
        return output;
    }

    /// <summary>A random value from the track's own noise stream, for deterministic variation.</summary>
    public float Random(float min, float max) => _noise.Range(min, max);

    /// <summary>
    /// Normalises the mix so that its loudest sample sits at <paramref name="peakDb"/> dBFS and converts
    /// it to 16-bit samples. A one-shot track also fades in over 2 ms and out over 10 ms, so that it
    /// starts and ends at silence whatever was drawn into it.
    /// </summary>
    public short[] ToPcm(float peakDb = -3f)
    {
        MixNotes();
        var s = Samples;
        if (!Loops)
        {
            var fadeIn = Math.Min(s.Length / 2, IndexOf(0.002f));
            var fadeOut = Math.Min(s.Length / 2, IndexOf(0.01f));
            for (var i = 0; i < fadeIn; i++) s[i] *= i / (float)fadeIn;
            for (var i = 0; i < fadeOut; i++) s[s.Length - 1 - i] *= i / (float)fadeOut;
        }
        var peak = 0f;
        foreach (var v in s) peak = Math.Max(peak, Math.Abs(v));
        var scale = peak > 0 ? MathF.Pow(10, peakDb / 20) * short.MaxValue / peak : 0;
        var pcm = new short[s.Length];
        for (var i = 0; i < s.Length; i++) pcm[i] = (short)Math.Clamp(MathF.Round(s[i] * scale), short.MinValue, short.MaxValue);
        return pcm;
    }
}

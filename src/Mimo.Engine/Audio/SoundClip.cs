namespace Mimo.Engine.Audio;

/// <summary>A mono 16-bit PCM sound, synthesised on first use.</summary>
public sealed class SoundClip(string name, int sampleRate, Func<short[]> synthesise)
{
    private short[]? _samples;
    private int _sampleCount = -1;

    public string Name { get; } = name;
    public int SampleRate { get; } = sampleRate;

    public short[] Samples
    {
        get
        {
            var samples = _samples ?? synthesise();
            _sampleCount = samples.Length;
            _samples = samples;
            return samples;
        }
    }

    public int SampleCount => _sampleCount >= 0 ? _sampleCount : Samples.Length;
    public float Length => SampleCount / (float)SampleRate;

    /// <summary>
    /// Lets go of the samples once a sound device holds its own copy; asked for again, they are
    /// synthesised again, the same.
    /// </summary>
    public void DropSamples()
    {
        _ = SampleCount;
        _samples = null;
    }

    public override string ToString() => Name;
}

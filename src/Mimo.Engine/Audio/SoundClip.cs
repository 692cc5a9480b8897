namespace Mimo.Engine.Audio;

/// <summary>A mono 16-bit PCM sound, synthesised on first use.</summary>
public sealed class SoundClip(string name, int sampleRate, Func<short[]> synthesise)
{
    private short[]? _samples;

    public string Name { get; } = name;
    public int SampleRate { get; } = sampleRate;
    public short[] Samples => _samples ??= synthesise();
    public float Length => Samples.Length / (float)SampleRate;

    public override string ToString() => Name;
}

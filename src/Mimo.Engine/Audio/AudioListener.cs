namespace Mimo.Engine.Audio;

/// <summary>The global sound output: while paused, no source is heard.</summary>
public sealed class AudioListener
{
    public bool Paused { get; set; }
    public float Volume { get; set; } = 1f;
}

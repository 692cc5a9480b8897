namespace Mimo.Engine.Audio;

using Mimo.Engine.Scenes;

public enum PlayState : byte
{
    Stopped,
    Playing,
    Paused,
}

/// <summary>
/// A sound source: which clip, how loud, whether it loops and plays when created. The engine
/// keeps this state; the host's output plays it.
/// </summary>
public sealed class AudioSource : Component
{
    public SoundClip? Clip { get; set; }
    public float Volume { get; set; } = 1f;
    public bool Loop { get; set; }
    public bool PlayOnCreate { get; set; }
    public PlayState State { get; private set; }

    /// <summary>Counts the calls of <see cref="Play"/>, so that the host restarts a playing sound.</summary>
    public int PlayCount { get; private set; }

    public bool IsPlaying => State == PlayState.Playing;

    public void Play()
    {
        if (Clip is null) return;
        State = PlayState.Playing;
        PlayCount++;
    }

    public void Pause()
    {
        if (State == PlayState.Playing) State = PlayState.Paused;
    }

    public void Resume()
    {
        if (State == PlayState.Paused) State = PlayState.Playing;
    }

    public void Stop() => State = PlayState.Stopped;

    /// <summary>The host reports a one-shot clip that has played to its end.</summary>
    public void Finished()
    {
        if (!Loop) State = PlayState.Stopped;
    }

    private bool _playedOnCreate;

    internal void OnObjectActivated()
    {
        if (!PlayOnCreate || _playedOnCreate) return;
        _playedOnCreate = true;
        Play();
    }
}

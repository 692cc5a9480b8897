using Mimo.Engine.Audio;
using Mimo.Engine.Diagnostics;
using Mimo.Engine.Scenes;

namespace Mimo.Desktop;

/// <summary>What the host calls once per frame to play the scene's sound sources.</summary>
public interface IFrameSound : IDisposable
{
    void Update(Scene scene, AudioListener listener);
}

/// <summary>Connects the host to the sound output: the device, or silence in headless runs.</summary>
public static class SoundHookup
{
    public static IFrameSound Create(bool silent, Log log)
    {
        if (!silent && log.IsDebugEnabled) log.Debug("No sound output is built in yet; playing silently.");
        return new NoSound();
    }

    private sealed class NoSound : IFrameSound
    {
        public void Update(Scene scene, AudioListener listener)
        {
        }

        public void Dispose()
        {
        }
    }
}

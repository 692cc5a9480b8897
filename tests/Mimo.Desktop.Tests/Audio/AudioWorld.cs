using Mimo.Desktop.Audio;
using Mimo.Engine;
using Mimo.Engine.Audio;
using Mimo.Engine.Content;
using Mimo.Engine.Diagnostics;
using Mimo.Engine.Scenes;
using Mimo.Engine.Storage;

namespace Mimo.Desktop.Tests.Audio;

/// <summary>A runtime with a scene of named sound sources, and tone clips to play in it.</summary>
public sealed class AudioWorld
{
    public AudioWorld(params (string Name, SoundClip Clip, bool Loop)[] sources)
    {
        Log = new Log(LogLevel.Info, console: false, keepInMemory: true);
        Runtime = new Runtime(new DataFolder(Path.GetTempPath()), Log, new SpriteCatalog());
        Runtime.RegisterScene("Sounds", scene =>
        {
            foreach (var (name, clip, loop) in sources)
                scene.Create(name).Add(new AudioSource { Clip = clip, Loop = loop, PlayOnCreate = true });
        });
        Runtime.RegisterScene("Empty", _ => { });
        Runtime.LoadSceneNow("Sounds");
    }

    public Runtime Runtime { get; }
    public Log Log { get; }
    public Scene Scene => Runtime.Scene!;

    public AudioSource Source(string name) => Scene.Find(name)!.Require<AudioSource>();

    /// <summary>Runs one engine frame and one output update, as the host does.</summary>
    public void Frame(AudioOutput output)
    {
        Runtime.Frame(1f / 60f);
        output.Update(Runtime.Scene, Runtime.Audio);
    }

    /// <summary>A sine tone with 5 ms fades, at half of full scale.</summary>
    public static SoundClip Tone(string name, float seconds, float frequency = 440, int sampleRate = 22050) =>
        new(name, sampleRate, () =>
        {
            var n = (int)(seconds * sampleRate);
            var fade = sampleRate / 200;
            var samples = new short[n];
            for (var i = 0; i < n; i++)
            {
                var edge = Math.Min(1f, Math.Min(i, n - 1 - i) / (float)fade);
                samples[i] = (short)(16000 * edge * Math.Sin(2 * Math.PI * frequency * i / sampleRate));
            }
            return samples;
        });
}

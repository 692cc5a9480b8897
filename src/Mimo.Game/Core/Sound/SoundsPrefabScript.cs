using Mimo.Engine.Audio;
using Mimo.Engine.Scenes;

namespace Mimo.Game.Core.Sound;

/// <summary>A one-shot sound object: it plays when created and removes itself after its time.</summary>
public sealed class SoundsPrefabScript : Script
{
    public float TiempoParaDestruir = 1f;

    protected override void OnStart() => Remove(Owner, TiempoParaDestruir);

    /// <summary>A template of a one-shot sound object playing a clip; a removed copy plays again as a later one.</summary>
    public static Template Template(string name, SoundClip clip, float volume = 1f) => new(name, o =>
    {
        o.Add(new AudioSource { Clip = clip, PlayOnCreate = true, Volume = volume });
        o.Add(new SoundsPrefabScript { TiempoParaDestruir = clip.Length + 0.1f });
    }) { Reused = true };
}

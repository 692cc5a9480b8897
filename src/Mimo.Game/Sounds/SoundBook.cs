using Mimo.Engine.Audio;

namespace Mimo.Game.Sounds;

/// <summary>Every sound of the game, synthesised by code on first use.</summary>
public static class SoundBook
{
    public const int SampleRate = 22050;

    public static readonly SoundClip HouseMusic = new("music/house", SampleRate, () => new short[SampleRate]);
    public static readonly SoundClip Button = new("ui/button", SampleRate, () => new short[SampleRate / 10]);
    public static readonly SoundClip Purchase = new("ui/purchase", SampleRate, () => new short[SampleRate / 5]);
    public static readonly SoundClip Error = new("ui/error", SampleRate, () => new short[SampleRate / 5]);
    public static readonly SoundClip Eat = new("food/eat", SampleRate, () => new short[SampleRate / 3]);
}

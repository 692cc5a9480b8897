using Mimo.Engine.Scenes;

namespace Mimo.Game.Core.Sound;

/// <summary>The house's interface sounds: each request creates a one-shot sound object.</summary>
public sealed class HouseSounds : Script
{
    public Template? SonidoBoton;
    public Template? SoundComprar;
    public Template? SoundError;

    public void SonidoDelBoton() => Play(SonidoBoton);

    public void ComprarSound() => Play(SoundComprar);

    public void ErrorSound() => Play(SoundError);

    private void Play(Template? sound)
    {
        if (sound is not null) Instantiate(sound, Owner.WorldPosition);
    }
}

using Mimo.Engine.Audio;
using Mimo.Engine.Scenes;

namespace Mimo.Game.Rooms;

/// <summary>Plays its object's sound whenever the object is shown; hiding the object stops it.</summary>
public sealed class PlayWhileActive : Script
{
    protected override void OnActivate() => Owner.Get<AudioSource>()?.Play();
}

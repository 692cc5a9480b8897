using Mimo.Engine.Animation;
using Mimo.Engine.Audio;
using Mimo.Engine.Scenes;

namespace Mimo.Game.World.Mechanisms;

/// <summary>A hinged door or gate: each "ActivaDesdePalanca" from its lever opens it if closed and closes it if open.</summary>
public sealed class BisagraScript : Script
{
    private Animator? anim;
    private bool BisagraAbreCierra;

    /// <summary>Whether the door stands open.</summary>
    public bool Abierta => BisagraAbreCierra;

    protected override void OnCreate() => anim = Owner.Get<Animator>();

    /// <summary>The creak of the hinge, as the door starts to swing (an event of its clips).</summary>
    public void SonidoBisagra() => Owner.Get<AudioSource>()?.Play();

    public void ActivaDesdePalanca()
    {
        BisagraAbreCierra = !BisagraAbreCierra;
        anim?.SetTrigger(BisagraAbreCierra ? "Abre" : "Cierra");
    }
}

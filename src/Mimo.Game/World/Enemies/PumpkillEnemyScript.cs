using Mimo.Engine.Animation;
using Mimo.Engine.Scenes;

namespace Mimo.Game.World.Enemies;

/// <summary>The sleeper: it wakes ("Desp") when the hero comes near and sleeps again ("Duer") when the hero goes; its animations do the rest.</summary>
public sealed class PumpkillEnemyScript : Script
{
    public const string Desp = "Desp", Duer = "Duer";

    private Animator? anim;

    protected override void OnCreate() => anim = Owner.Get<Animator>();

    public void IniciaAtaque() => anim?.SetTrigger(Desp);

    public void TerminaAtaque() => anim?.SetTrigger(Duer);
}

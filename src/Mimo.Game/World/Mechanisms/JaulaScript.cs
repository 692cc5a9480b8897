using System.Numerics;
using Mimo.Engine.Animation;
using Mimo.Engine.Physics;
using Mimo.Engine.Scenes;
using Mimo.Game.World.Objects;

namespace Mimo.Game.World.Mechanisms;

/// <summary>
/// A cage: the first two hits dent it, the third breaks it: it loses its box, jumps up, falls,
/// fades and is gone. How strong a hit is does not matter; hits after the third do nothing.
/// </summary>
public sealed class JaulaScript : Script
{
    public const int HitsToBreak = 3;
    public const float JumpImpulse = 5f;
    public const float FadeWait = 0.5f;

    private Animator? anim;
    private PhysicsBody? rb;
    private SpriteRenderer? sprite;
    private BoxShape? box;
    private int Contador;
    public Template? SoundPunch;
    public Template? SoundRoto;

    /// <summary>Hits taken so far.</summary>
    public int Golpes => Contador;

    protected override void OnCreate()
    {
        anim = Owner.Get<Animator>();
        rb = Owner.Get<PhysicsBody>();
        sprite = Owner.GetInChildren<SpriteRenderer>();
        box = Owner.Get<BoxShape>();
    }

    /// <summary>A hit by a thrown weapon or a damaging box; the damage it carries is ignored.</summary>
    public void AddDamage()
    {
        Contador++;
        if (Contador < HitsToBreak)
        {
            anim?.SetTrigger("Dano");
            Copy(SoundPunch);
            return;
        }
        if (Contador > HitsToBreak) return;
        if (box is not null) box.Enabled = false;
        anim?.SetTrigger("Rompe");
        Copy(SoundRoto);
        if (rb is not null)
        {
            rb.Type = BodyType.Dynamic;
            rb.AddImpulse(new Vector2(0, JumpImpulse));
        }
        StartRoutine(FadeOut.Run(this, FadeWait, sprite, () => Remove(Owner)), nameof(FadeOut));
    }

    private void Copy(Template? template)
    {
        if (template is not null) Instantiate(template, Owner.WorldPosition);
    }
}

/*
 * Pays out a box's coins by bump count. The hero entering the trigger raises the count, and
 * MonedaPack releases that bump's share; on the third it starts ExplotaBox, which launches the
 * body and hands over to FadeOut. The coin fields are read once at creation, so later changes to
 * them go unseen.
 */
using System.Numerics;
using Mimo.Engine.Animation;
using Mimo.Engine.Physics;
using Mimo.Engine.Routines;
using Mimo.Engine.Scenes;
using Mimo.Game.World.Hero;

namespace Mimo.Game.World.Objects;

/// <summary>
/// A coin box the hero bumps from below: five coins at each of the first three bumps; the third
/// also throws debris, flings the box up and fades it away.
/// </summary>
public sealed class BoxConMonedasScript : Script
{
    public const float BlowUpImpulse = 30f;
    public const float FadeWait = 0.1f;

    public SceneObject? BoxImage;
    private PhysicsBody? rb;
    /// <summary>
    /// CoinFields finds these by name and stops at the first gap, so they must stay public and
    /// numbered without a break.
    /// </summary>
    public SceneObject? Moneda, Moneda2, Moneda3, Moneda4, Moneda5, Moneda6, Moneda7, Moneda8, Moneda9, Moneda10,
        Moneda11, Moneda12, Moneda13, Moneda14, Moneda15;
    public Template? SounHit;
    public Template? BoxCiencia;
    private int Contador;
    private SceneObject?[] _monedas = [];

    protected override void OnCreate()
    {
        rb = Owner.Get<PhysicsBody>();
        _monedas = CoinFields<BoxConMonedasScript>.Read(this);
    }

    protected override void OnTriggerEnter(Shape other)
    {
        if (other.Owner.Tag != HeroBuilder.PlayerTag) return;
        Contador++;
        BoxImage?.Get<Animator>()?.SetTrigger("Salto");
        MonedaPack(Contador);
    }

    public void MonedaPack(int Numero)
    {
        // A direct call also resets the count, so the next bump continues from Numero.
        Contador = Numero;
        if (Numero is < 1 or > 3) return;
        // Bump 2 releases coins 6 (2 * 5 - 4) to 10.
        CoinBurst.Release(_monedas, Numero * 5 - 4, Numero * 5);
        Copy(SounHit);
        if (Numero != 3) return;
        Copy(BoxCiencia);
        if (BoxImage?.Get<Animator>() is { } animator) animator.Enabled = false;
        StartRoutine(ExplotaBox(), nameof(ExplotaBox));
    }

    public IEnumerator<Wait> ExplotaBox()
    {
        yield return Wait.NextFrame;
        if (rb is not null)
        {
            // A static body ignores impulses, so the type changes first.
            rb.Type = BodyType.Dynamic;
            rb.AddImpulse(new Vector2(0, BlowUpImpulse));
        }
        var sprite = BoxImage?.Get<SpriteRenderer>();
        StartRoutine(FadeOut.Run(this, FadeWait, sprite, () => Owner.SetActive(false)), nameof(FadeOut));
    }

    private void Copy(Template? template)
    {
        if (template is not null) Instantiate(template, Owner.WorldPosition);
    }
}

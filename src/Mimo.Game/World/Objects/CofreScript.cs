/*
 * Runs a chest from prompt to disappearance. The hero's own shape only shows and hides the hand; a
 * shape tagged as the interaction area opens the chest. Opening sets Abierto, which shuts off all
 * three trigger handlers, and starts SalenMonedas, which releases the coins and then starts the
 * fade.
 */
using Mimo.Engine.Animation;
using Mimo.Engine.Audio;
using Mimo.Engine.Physics;
using Mimo.Engine.Routines;
using Mimo.Engine.Scenes;
using Mimo.Game.World.Hero;

namespace Mimo.Game.World.Objects;

/// <summary>
/// A chest: a hand shows while the hero stands at it; the hero's interaction opens it once, its
/// 20 coins come out in four bursts half a second apart, and the chest fades away.
/// </summary>
public sealed class CofreScript : Script
{
    public const float BurstSeconds = 0.5f;
    public const float FadeWait = 2f;

    private Animator? anim;
    private AudioSource? sound;
    private SpriteRenderer? sprite;
    private bool Abierto;
    public SceneObject? BoxHand;
    public SceneObject? Jaula;
    public SceneObject? Moneda, Moneda2, Moneda3, Moneda4, Moneda5, Moneda6, Moneda7, Moneda8, Moneda9, Moneda10,
        Moneda11, Moneda12, Moneda13, Moneda14, Moneda15, Moneda16, Moneda17, Moneda18, Moneda19, Moneda20;
    /// <summary>
    /// Filled once in OnCreate; SalenMonedas indexes up to the twentieth coin, so all twenty
    /// numbered fields must exist.
    /// </summary>
    private SceneObject?[] _monedas = [];

    protected override void OnCreate()
    {
        anim = Owner.Get<Animator>();
        sound = Owner.Get<AudioSource>();
        sprite = Owner.GetInChildren<SpriteRenderer>();
        _monedas = CoinFields<CofreScript>.Read(this);
    }

    protected override void OnTriggerStay(Shape other)
    {
        if (other.Owner.Tag == HeroBuilder.PlayerTag && !Abierto) BoxHand?.SetActive(true);
    }

    protected override void OnTriggerExit(Shape other)
    {
        if (other.Owner.Tag == HeroBuilder.PlayerTag && !Abierto) BoxHand?.SetActive(false);
    }

    protected override void OnTriggerEnter(Shape other)
    {
        if (other.Owner.Tag != InteractionArea.AreaTag || Abierto) return;
        Log.Info("Abre Cofre");
        sound?.Play();
        // Set for good, so a second interaction cannot restart the bursts and the stay handler
        // leaves the removed hand alone.
        Abierto = true;
        if (BoxHand is not null) Remove(BoxHand);
        anim?.SetTrigger("Abre");
        StartRoutine(SalenMonedas(), nameof(SalenMonedas));
    }

    public IEnumerator<Wait> SalenMonedas()
    {
        // first runs 1, 6, 11, 16, giving coins 1-5 up to 16-20 at about 0.5, 1, 1.5 and 2 seconds
        // after opening.
        for (var first = 1; first <= 16; first += 5)
        {
            yield return Wait.Seconds(BurstSeconds);
            CoinBurst.Release(_monedas, first, first + 4);
        }
        // Released coins are already detached, so hiding Jaula leaves them in the level.
        StartRoutine(FadeOut.Run(this, FadeWait, sprite, () => Jaula?.SetActive(false)), nameof(FadeOut));
    }
}

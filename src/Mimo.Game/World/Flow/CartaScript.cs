using Mimo.Engine.Audio;
using Mimo.Engine.Physics;
using Mimo.Engine.Scenes;
using Mimo.Game.World.Hero;

namespace Mimo.Game.World.Flow;

/// <summary>
/// The letter at a level's end: read with the interaction area, it stops the hero, hides itself and
/// shows its panel, whose control asks the door for the level's end.
/// </summary>
public sealed class CartaScript : Script
{
    private BoxShape? box;
    private SpriteRenderer? sprite;
    private AudioSource? sound;
    public SceneObject? GameManager;
    public SceneObject? Home;
    public SceneObject? HUD;
    public SceneObject? Controles;
    public SceneObject? CartaCanvas;
    public SceneObject? Hand;

    protected override void OnCreate()
    {
        box = Owner.Get<BoxShape>();
        sprite = Owner.GetInChildren<SpriteRenderer>();
        sound = Owner.Get<AudioSource>();
    }

    protected override void OnTriggerStay(Shape other)
    {
        if (other.Owner.Tag == HandBack.PlayerTag) Hand?.SetActive(true);
    }

    protected override void OnTriggerExit(Shape other)
    {
        if (other.Owner.Tag == HandBack.PlayerTag) Hand?.SetActive(false);
    }

    protected override void OnTriggerEnter(Shape other)
    {
        if (other.Owner.Tag != HandBack.InteractTag) return;
        sound?.Play();
        HUD?.SetActive(false);
        Controles?.SetActive(false);
        CartaCanvas?.SetActive(true);
        if (box is not null) box.Enabled = false;
        Hand?.SetActive(false);
        if (other.Owner.GetInParents<PlayerWorldsScript>() is { } hero) hero.speed = 0;
        if (sprite is not null) sprite.Enabled = false;
    }

    public void SiguenteNivel() => Send(Home, "EntrarEnLaCasaParaGuardar");
}

using Mimo.Engine.Animation;
using Mimo.Engine.Audio;
using Mimo.Engine.Physics;
using Mimo.Engine.Routines;
using Mimo.Engine.Scenes;
using Mimo.Game.World.Hero;

namespace Mimo.Game.World.Objects;

/// <summary>
/// A bear trap: it snaps on the hero (a hit, a blocking box for 1.2 seconds, then it opens again),
/// and the one object named <see cref="NombreDelObjeto"/> springs it for good: it fades and its
/// whole assembly goes.
/// </summary>
public sealed class BearTrapScript : Script
{
    public const float ShutSeconds = 0.8f;
    public const float OpeningSeconds = 0.4f;
    public const float FadeWait = 0.5f;

    private Animator? anim;
    private BoxShape? box;
    private SpriteRenderer? sprite;
    private AudioSource? sound;
    public SceneObject? EsteObjetoPadre;
    public SceneObject? Box;
    public int Dano;
    public string NombreDelObjeto = "";
    private bool _sprung;

    protected override void OnCreate()
    {
        anim = Owner.Get<Animator>();
        box = Owner.Get<BoxShape>();
        sprite = Owner.GetInChildren<SpriteRenderer>();
        sound = Owner.Get<AudioSource>();
    }

    protected override void OnTriggerEnter(Shape other)
    {
        var target = other.Owner;
        if (target.Tag == HeroBuilder.PlayerTag)
        {
            sound?.Play();
            Box?.SetActive(true);
            anim?.SetTrigger("Cierra");
            Send(target, "PunchDano", Dano);
            SetShape(false);
            StartRoutine(TiempoParaVolverAbrir(), nameof(TiempoParaVolverAbrir));
        }
        if (NombreDelObjeto.Length > 0 && target.Name == NombreDelObjeto)
        {
            anim?.SetTrigger("Cierra");
            sound?.Play();
            if (target.GetInChildren<SpriteRenderer>() is { } renderer) renderer.Enabled = false;
            other.Enabled = false;
            _sprung = true;
            SetShape(false);
            StartRoutine(TiempoParaDesaparecer(), nameof(TiempoParaDesaparecer));
        }
    }

    public IEnumerator<Wait> TiempoParaVolverAbrir()
    {
        yield return Wait.Seconds(ShutSeconds);
        anim?.SetTrigger("Abre");
        yield return Wait.Seconds(OpeningSeconds);
        SetShape(true);
        Box?.SetActive(false);
    }

    public IEnumerator<Wait> TiempoParaDesaparecer()
    {
        anim?.SetTrigger("Destruye");
        return FadeOut.Run(this, FadeWait, sprite, () =>
        {
            if (EsteObjetoPadre is not null) Remove(EsteObjetoPadre);
        });
    }

    // A sprung trap keeps its shape off, also when it had caught the hero in the same step.
    private void SetShape(bool enabled)
    {
        if (box is not null) box.Enabled = enabled && !_sprung;
    }
}

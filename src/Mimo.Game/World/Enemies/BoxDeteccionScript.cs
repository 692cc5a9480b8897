using Mimo.Engine.Animation;
using Mimo.Engine.Physics;
using Mimo.Engine.Routines;
using Mimo.Engine.Scenes;

namespace Mimo.Game.World.Enemies;

/// <summary>
/// The spider's detection area: the hero walking in drops the spider ("Bajar") for
/// <see cref="TiempoParaSubir"/> seconds, the area switched off until half a second into the climb
/// ("Subir"); in automatic mode the spider drops twice a cycle on a fixed rhythm whatever the hero
/// does. Once the spider object is gone the area does nothing more.
/// </summary>
public sealed class BoxDeteccionScript : Script
{
    public const string Bajar = "Bajar", Subir = "Subir";
    public const float ClimbSeconds = 0.5f, RestSeconds = 1f;

    private BoxShape? box;
    public SceneObject? SpiderEnemyObject;
    public float TiempoParaSubir;
    public bool AtaqueAutomatico;
    private Animator? spiderAnim;

    protected override void OnCreate()
    {
        box = Owner.Get<BoxShape>();
        spiderAnim = SpiderEnemyObject?.Get<Animator>();
        if (AtaqueAutomatico) AtaqueAutomaticoSpider();
    }

    private bool SpiderGone => SpiderEnemyObject is null || SpiderEnemyObject.IsRemoved;

    protected override void OnTriggerEnter(Shape other)
    {
        if (AtaqueAutomatico || other.Owner.Tag != BoxPunch.PlayerTag || SpiderGone) return;
        spiderAnim?.SetTrigger(Bajar);
        SetArea(false);
        StartRoutine(TimepoParaSubir(), nameof(TimepoParaSubir));
    }

    public IEnumerator<Wait> TimepoParaSubir()
    {
        yield return Wait.Seconds(TiempoParaSubir);
        if (SpiderGone) yield break;
        spiderAnim?.SetTrigger(Subir);
        yield return Wait.Seconds(ClimbSeconds);
        SetArea(true);
    }

    /// <summary>Starts the automatic rhythm afresh with a drop.</summary>
    public void AtaqueAutomaticoSpider()
    {
        if (SpiderGone) return;
        StopRoutine(nameof(TiempoDeAtaqueAutomatico));
        StartRoutine(TiempoDeAtaqueAutomatico(), nameof(TiempoDeAtaqueAutomatico));
    }

    // Two drops a cycle, cycle after cycle in one routine (no allocation per cycle), while the spider is there.
    public IEnumerator<Wait> TiempoDeAtaqueAutomatico()
    {
        while (!SpiderGone)
        {
            spiderAnim?.SetTrigger(Bajar);
            SetArea(false);
            yield return Wait.Seconds(TiempoParaSubir);
            if (SpiderGone) yield break;
            spiderAnim?.SetTrigger(Subir);
            yield return Wait.Seconds(ClimbSeconds);
            if (SpiderGone) yield break;
            spiderAnim?.SetTrigger(Bajar);
            yield return Wait.Seconds(TiempoParaSubir);
            if (SpiderGone) yield break;
            spiderAnim?.SetTrigger(Subir);
            yield return Wait.Seconds(ClimbSeconds);
            SetArea(true);
            yield return Wait.Seconds(RestSeconds);
        }
    }

    private void SetArea(bool on)
    {
        if (box is not null) box.Enabled = on;
    }
}

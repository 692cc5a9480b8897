using Mimo.Engine.Physics;
using Mimo.Engine.Routines;
using Mimo.Engine.Scenes;
using Mimo.Game.World.Hero;

namespace Mimo.Game.World.Mechanisms;

/// <summary>Shows its object when the hero walks in, at once or <see cref="Tiempo"/> seconds later; the object is hidden from the start.</summary>
public sealed class ActivarObjeto : Script
{
    public SceneObject? ObjetoParaActivar;
    public bool TieneTiempo;
    public float Tiempo;

    protected override void OnStart() => ObjetoParaActivar?.SetActive(false);

    protected override void OnTriggerEnter(Shape other)
    {
        if (other.Owner.Tag != HeroBuilder.PlayerTag) return;
        if (!TieneTiempo) ObjetoParaActivar?.SetActive(true);
        else StartRoutine(TiempoParaActivar(), nameof(TiempoParaActivar));
    }

    public IEnumerator<Wait> TiempoParaActivar()
    {
        yield return Wait.Seconds(Tiempo);
        ObjetoParaActivar?.SetActive(true);
    }
}

/// <summary>
/// Hides its object when the hero walks in, at once or <see cref="Tiempo"/> seconds later; with
/// <see cref="DestruirAlComenzarConTiempo"/> it also hides it every <see cref="Tiempo"/> seconds from the start.
/// </summary>
public sealed class DesactivarObjeto : Script
{
    public SceneObject? ObjetoParaDesactivar;
    public bool TieneTiempo;
    public bool DestruirAlComenzarConTiempo;
    public float Tiempo;
    private float TiempoBack;
    private bool Contador;

    protected override void OnStart() => TiempoBack = Tiempo;

    protected override void OnFrame()
    {
        if (DestruirAlComenzarConTiempo)
        {
            TiempoBack -= Time.DeltaTime;
            if (TiempoBack <= 0) Contador = true;
        }
        if (!Contador) return;
        Contador = false;
        TiempoBack = Tiempo;
        ObjetoParaDesactivar?.SetActive(false);
    }

    protected override void OnTriggerEnter(Shape other)
    {
        if (other.Owner.Tag != HeroBuilder.PlayerTag) return;
        if (!TieneTiempo) ObjetoParaDesactivar?.SetActive(false);
        else StartRoutine(TiempoParaDesactivar(), nameof(TiempoParaDesactivar));
    }

    public IEnumerator<Wait> TiempoParaDesactivar()
    {
        yield return Wait.Seconds(Tiempo);
        ObjetoParaDesactivar?.SetActive(false);
    }
}

/// <summary>
/// A background switch: when the hero walks in it hides the earlier switches (so they react no more)
/// and the background layers it leaves, and shows the one it enters.
/// </summary>
public sealed class BgDesacScript : Script
{
    public SceneObject? FondoParaDesactivar;
    public SceneObject? FondoTransicionParaDesactivar;
    public SceneObject? FondoParaActivar;
    public SceneObject? LosActivaYDesactivaAnterirores;

    protected override void OnTriggerEnter(Shape other)
    {
        if (other.Owner.Tag != HeroBuilder.PlayerTag) return;
        LosActivaYDesactivaAnterirores?.SetActive(false);
        FondoParaDesactivar?.SetActive(false);
        FondoTransicionParaDesactivar?.SetActive(false);
        FondoParaActivar?.SetActive(true);
    }
}

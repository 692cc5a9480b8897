using Mimo.Engine.Routines;
using Mimo.Engine.Scenes;

namespace Mimo.Game.World.Hero;

/// <summary>The level's head-up display: the weapons panel comes back 5 seconds after the notices were cleared.</summary>
public sealed class HUD : Script
{
    public const float ReturnSeconds = 5f;

    public SceneObject? PanelArmas;

    public void Activa() => StartRoutine(ActivaPanelArmas(), nameof(ActivaPanelArmas));

    public IEnumerator<Wait> ActivaPanelArmas()
    {
        yield return Wait.Seconds(ReturnSeconds);
        PanelArmas?.SetActive(true);
    }

    public void ActivarArmasHUDExpandido()
    {
        StopAllRoutines();
        PanelArmas?.SetActive(true);
    }

    public void DesactivaArmasHUD()
    {
        StopAllRoutines();
        PanelArmas?.SetActive(false);
    }
}

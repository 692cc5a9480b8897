/*
 * Shows and hides the notice panels of the world HUD. The sad and sick notices are each latched by
 * a flag, so either opens at most once per instance, while the weapons notice opens on every call.
 * Hiding them all also sends "Activa" to HUD.
 */
using Mimo.Engine.Scenes;

namespace Mimo.Game.Rooms;

/// <summary>The world HUD's notices (dirty, not bathed, frozen, sad, sick, weapons): one at a time.</summary>
public sealed class PanelHudScript : Script
{
    public SceneObject? HUD;
    public SceneObject? PanelSucio;
    public SceneObject? PanelNoSeBano;
    public SceneObject? PanelHielo;
    public SceneObject? PanelTristes;
    public SceneObject? PanelEnfermos;
    public SceneObject? PanelArmas;
    /// <summary>
    /// Hiding the notices leaves this set, so a later PanelTriste call returns at once; SeEnfermo
    /// works alike.
    /// </summary>
    private bool EstaTriste;
    private bool SeEnfermo;

    public void DesactivarHUDNotificaciones()
    {
        PanelSucio?.SetActive(false);
        PanelNoSeBano?.SetActive(false);
        PanelHielo?.SetActive(false);
        PanelTristes?.SetActive(false);
        PanelEnfermos?.SetActive(false);
        PanelArmas?.SetActive(false);
        Send(HUD, "Activa");
    }

    public void PanelTriste()
    {
        if (EstaTriste) return;
        PanelTristes?.SetActive(true);
        EstaTriste = true;
    }

    public void PanelEnfermo()
    {
        if (SeEnfermo) return;
        PanelEnfermos?.SetActive(true);
        SeEnfermo = true;
    }

    public void Armas() => PanelArmas?.SetActive(true);
}

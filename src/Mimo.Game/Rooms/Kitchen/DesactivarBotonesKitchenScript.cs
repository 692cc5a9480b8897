/*
 * Switches a room's controls and the outer panels off and on as one set. Both public methods go
 * through SetControls, so what one locks the other unlocks.
 */
using Mimo.Engine.Scenes;
using Mimo.Engine.Ui;

namespace Mimo.Game.Rooms;

/// <summary>Locks a room's controls and the outer buttons while an item is dragged, and unlocks them after.</summary>
public sealed class DesactivarBotonesKitchenScript : Script
{
    public TouchRelay? HUD;
    public SceneObject? BotonIzquerda;
    public SceneObject? BotonDerecha;
    public SceneObject? NeveraYEstante;
    public SceneObject? BotonIzquerdaCambiarElemento;
    public SceneObject? BotonDerechaCambiaElemento;
    public SceneObject? Tienda;
    public SceneObject? PanelesDeAfuera;

    public void DesactivarBotones() => SetControls(false, "DesactivarInteraccionPanelesdeAfuera");

    public void ActivarBotones() => SetControls(true, "ActivarInteraccionPanelesdeAfuera");

    /// <summary>
    /// No earlier state is kept: unlocking passes true for every control, whatever it was before
    /// the lock. A new control belongs here, so that both directions cover it.
    /// </summary>
    private void SetControls(bool on, string outerMessage)
    {
        if (HUD is not null) HUD.Enabled = on;
        Controls.SetInteractable(BotonIzquerda, on);
        Controls.SetInteractable(BotonDerecha, on);
        Controls.SetInteractable(NeveraYEstante, on);
        Controls.SetInteractable(BotonIzquerdaCambiarElemento, on);
        Controls.SetInteractable(BotonDerechaCambiaElemento, on);
        Controls.SetInteractable(Tienda, on);
        // The outer panels are told by message name, so the string must match their method.
        Send(PanelesDeAfuera, outerMessage);
    }
}

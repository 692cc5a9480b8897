using Mimo.Engine.Scenes;
using Mimo.Engine.Ui;

namespace Mimo.Game.Rooms;

/// <summary>
/// Locks the bathroom's controls and the outer buttons while a washing tool is dragged, and the
/// other tool with them: 1 is the soap (the shower is locked), 2 the shower (the soap is locked).
/// </summary>
public sealed class DesactivarBotonesBathroomScript : Script
{
    public const int Soap = 1;
    public const int Shower = 2;

    public TouchRelay? HUD;
    public SceneObject? BotonIzquerda;
    public SceneObject? BotonDerecha;
    public SceneObject? Ducha;
    public SceneObject? Jabon;
    public SceneObject? Tienda;
    public SceneObject? PanelesDeAfuera;
    public SceneObject? BotonConfiguraciones;
    public SceneObject? BotonMasMonedas;

    public void DesactivarBotones(int NumeroDes) => SetControls(false, "DesactivarInteraccionPanelesdeAfuera", NumeroDes);

    public void ActivarBotones(int NumeroAct) => SetControls(true, "ActivarInteraccionPanelesdeAfuera", NumeroAct);

    private void SetControls(bool on, string outerMessage, int tool)
    {
        if (HUD is not null) HUD.Enabled = on;
        Controls.SetInteractable(BotonIzquerda, on);
        Controls.SetInteractable(BotonDerecha, on);
        Controls.SetInteractable(Tienda, on);
        Send(PanelesDeAfuera, outerMessage);
        Controls.SetInteractable(BotonConfiguraciones, on);
        Controls.SetInteractable(BotonMasMonedas, on);
        if (tool == Shower && Jabon?.Get<DragSoap>() is { } soap) soap.Enabled = on;
        else if (tool == Soap && Ducha?.Get<DragShower>() is { } shower) shower.Enabled = on;
    }
}

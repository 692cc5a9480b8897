/*
 * Switches the outer buttons as a group in two independent ways: SetShown changes whether they are
 * active, SetInteractable whether they answer a press. The public methods take no argument, so
 * each state can be asked for by message name, as PanelesDelHud does.
 */
using Mimo.Engine.Scenes;
using Mimo.Engine.Ui;

namespace Mimo.Game.Rooms;

/// <summary>The three outer buttons (more coins, settings, the door outside), shown or hidden and locked or unlocked by the rooms.</summary>
public sealed class PanelesDeAfuera : Script
{
    public SceneObject? BotonMasMonedas;
    public SceneObject? BotonConfiguraciones;
    public SceneObject? PuertaSalirAfuera;

    public void DesactivarPanelesdeAfuera() => SetShown(false);

    public void ActivarPanelesdeAfuera() => SetShown(true);

    public void DesactivarInteraccionPanelesdeAfuera() => SetInteractable(false);

    public void ActivarInteraccionPanelesdeAfuera() => SetInteractable(true);

    private void SetShown(bool shown)
    {
        BotonMasMonedas?.SetActive(shown);
        BotonConfiguraciones?.SetActive(shown);
        PuertaSalirAfuera?.SetActive(shown);
    }

    private void SetInteractable(bool on)
    {
        Controls.SetInteractable(BotonMasMonedas, on);
        Controls.SetInteractable(BotonConfiguraciones, on);
        // The door's button is looked up among its children; without a door or a button, nothing
        // changes.
        if (PuertaSalirAfuera?.GetInChildren<UiButton>() is { } door) door.Interactable = on;
    }
}

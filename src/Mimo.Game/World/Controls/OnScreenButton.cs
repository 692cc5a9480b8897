using Mimo.Engine.Input;
using Mimo.Engine.Scenes;
using Mimo.Engine.Ui;

namespace Mimo.Game.World.Controls;

/// <summary>An on-screen button held by a finger (the mouse): it holds its control, and with it the control's action.</summary>
public sealed class OnScreenButton : Script, IPointerDownHandler, IPointerUpHandler
{
    public OnScreenControl Control;

    public void OnPointerDown(PointerEvent e) => Runtime.Input.SetOnScreen(Control, 1);

    public void OnPointerUp(PointerEvent e) => Runtime.Input.SetOnScreen(Control, 0);

    protected override void OnDeactivate() => Runtime.Input.SetOnScreen(Control, 0);

    protected override void OnRemove() => Runtime.Input.SetOnScreen(Control, 0);
}

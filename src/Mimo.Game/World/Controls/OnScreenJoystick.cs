using System.Numerics;
using Mimo.Engine.Scenes;
using Mimo.Engine.Ui;

namespace Mimo.Game.World.Controls;

/// <summary>
/// The on-screen joystick: a finger (the mouse) on its base moves the knob, and the knob's horizontal
/// lean, from -1 to 1, is the joystick's value on the Move action. Letting go centres it.
/// </summary>
public sealed class OnScreenJoystick : Script, IPointerDownHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerUpHandler
{
    /// <summary>How far the knob travels from the centre, in canvas units.</summary>
    public float Radius = 110f;

    public RectTransform? Knob;

    /// <summary>The joystick's horizontal value, 0 when untouched.</summary>
    public float Horizontal { get; private set; }

    public void OnPointerDown(PointerEvent e) => Follow(e);

    public void OnBeginDrag(PointerEvent e) => Follow(e);

    public void OnDrag(PointerEvent e) => Follow(e);

    public void OnEndDrag(PointerEvent e) => Centre();

    public void OnPointerUp(PointerEvent e) => Centre();

    protected override void OnDeactivate() => Centre();

    protected override void OnRemove() => Centre();

    private void Follow(PointerEvent e)
    {
        var canvas = Owner.GetInParents<Canvas>();
        var rect = Owner.Get<RectTransform>();
        if (canvas is null || rect is null) return;
        var lean = canvas.ScreenToCanvas(e.Position) - rect.WorldRect.Center;
        if (lean.Length() > Radius) lean = Vector2.Normalize(lean) * Radius;
        Set(lean);
    }

    private void Centre() => Set(Vector2.Zero);

    private void Set(Vector2 lean)
    {
        if (Knob is not null) Knob.AnchoredPosition = lean;
        Horizontal = Math.Clamp(lean.X / Radius, -1f, 1f);
        Runtime.Input.SetOnScreenJoystick(Horizontal);
    }
}

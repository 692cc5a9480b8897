using System.Numerics;
using Mimo.Engine.Input;
using Mimo.Engine.Scenes;

namespace Mimo.Engine.Ui;

/// <summary>
/// Turns the pointer into UI events: finds the topmost element under the pointer that takes
/// touches and sends down, begin drag, drag, drop, end drag, up and click, in that order. Each
/// frame it also tells the buttons whether the pointer is over them and whether they are held.
/// </summary>
public sealed class EventSystem
{
    /// <summary>Screen pixels the pointer must travel before a press becomes a drag.</summary>
    public const float DragThreshold = 10f;

    private readonly List<Canvas> _canvases = [];
    private readonly PointerEvent _event = new();
    private SceneObject? _pressed;
    private SceneObject? _downTarget;
    private SceneObject? _clickTarget;
    private SceneObject? _dragTarget;
    private bool _dragging;
    private Vector2 _pressPosition;
    private Vector2 _lastPosition;
    private UiButton? _hovered;
    private UiButton? _held;

    /// <summary>Runs for every click of a button that goes through, before its bindings (press sounds).</summary>
    public event Action<UiButton>? Clicked;

    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>The object being dragged now, if any.</summary>
    public SceneObject? Dragging => _dragging ? _dragTarget : null;

    internal void AddCanvas(Canvas canvas)
    {
        _canvases.Add(canvas);
        // Keep the canvases in drawing order; few canvases, so an insertion step is enough.
        for (var i = _canvases.Count - 1; i > 0 && _canvases[i - 1].SortingOrder > _canvases[i].SortingOrder; i--)
            (_canvases[i - 1], _canvases[i]) = (_canvases[i], _canvases[i - 1]);
    }

    internal void ForgetRemoved()
    {
        _canvases.RemoveAll(static c => c.Owner.IsRemoved);
        if (_pressed is { IsRemoved: true }) _pressed = null;
        if (_hovered is { Owner.IsRemoved: true }) SetHovered(null);
        if (_held is { Owner.IsRemoved: true }) SetHeld(null);
    }

    internal void Resize(int width, int height)
    {
        foreach (var c in _canvases) c.Resize(width, height);
    }

    /// <summary>The topmost element under a screen point that takes touches, leaving out one subtree.</summary>
    public SceneObject? ElementAt(Vector2 screen, SceneObject? excluded = null)
    {
        SceneObject? hit = null;
        foreach (var canvas in _canvases)
        {
            if (!canvas.IsLive) continue;
            var point = canvas.ScreenToCanvas(screen);
            HitTest(canvas.Owner, point, excluded, ref hit);
        }
        return hit;
    }

    private static void HitTest(SceneObject obj, Vector2 point, SceneObject? excluded, ref SceneObject? hit)
    {
        if (!obj.ActiveSelf || obj == excluded) return;
        if (TakesTouches(obj) && obj.Get<RectTransform>() is { } rt && rt.WorldRect.Contains(point)) hit = obj;
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++) HitTest(children[i], point, excluded, ref hit);
    }

    // Index loops over components here: a foreach over the read-only list would allocate an enumerator per object.
    private static bool TakesTouches(SceneObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is UiImage { TakesTouches: true, Enabled: true }) return true;
            if (c is UiText { TakesTouches: true, Enabled: true }) return true;
        }
        return false;
    }

    internal void Process(InputState input)
    {
        var position = input.PointerPosition;
        if (input.PointerPressed) Press(position);
        if (input.PointerHeld && _pressed is not null) Move(position);
        if (input.PointerReleased && _pressed is not null) Release(position);
        _lastPosition = position;
        TrackHover(position, input.PointerHeld);
    }

    /// <summary>Tells the click listeners, each guarded like any script code.</summary>
    internal void ReportClick(UiButton button)
    {
        if (Clicked is null) return;
        foreach (var listener in Clicked.GetInvocationList())
            Guard.Run(button, (Action<UiButton>)listener, button, static (l, b) => l(b), "click listener");
    }

    /// <summary>
    /// The button under the pointer is hovered; the button a press began on is held while the
    /// pointer stays over it. Found anew every frame, so panels that open or close under a still
    /// pointer are followed too.
    /// </summary>
    private void TrackHover(Vector2 position, bool pointerHeld)
    {
        var under = ElementAt(position, _dragging ? _dragTarget : null);
        var button = under is null ? null : FindUp(under, static o => o.Get<UiButton>() is not null)?.Get<UiButton>();
        SetHovered(button);
        var pressedButton = pointerHeld && !_dragging ? _clickTarget?.Get<UiButton>() : null;
        SetHeld(pressedButton is not null && pressedButton == button ? button : null);
    }

    private void SetHovered(UiButton? button)
    {
        if (_hovered == button) return;
        if (_hovered is not null) _hovered.Hovered = false;
        _hovered = button;
        if (button is not null) button.Hovered = true;
    }

    private void SetHeld(UiButton? button)
    {
        if (_held == button) return;
        if (_held is not null) _held.Held = false;
        _held = button;
        if (button is not null) button.Held = true;
    }

    private void Press(Vector2 position)
    {
        _pressed = ElementAt(position);
        _pressPosition = _lastPosition = position;
        _dragging = false;
        if (_pressed is null) return;
        _downTarget = FindUp(_pressed, static o => Has<IPointerDownHandler>(o) || Has<IPointerUpHandler>(o)
                                                   || Relays(o, PointerEventKind.Down) || Relays(o, PointerEventKind.Up));
        _clickTarget = FindUp(_pressed, static o => o.Get<UiButton>() is not null || Relays(o, PointerEventKind.Click));
        _dragTarget = FindUp(_pressed, static o => Has<IBeginDragHandler>(o) || Has<IDragHandler>(o) || Has<IEndDragHandler>(o)
                                                   || Relays(o, PointerEventKind.BeginDrag) || Relays(o, PointerEventKind.Drag)
                                                   || Relays(o, PointerEventKind.EndDrag));
        Prepare(position, Vector2.Zero);
        if (_downTarget is not null)
        {
            Each<IPointerDownHandler>(_downTarget, static (h, e) => h.OnPointerDown(e));
            Relay(_downTarget, PointerEventKind.Down);
        }
    }

    private void Move(Vector2 position)
    {
        if (_dragTarget is null) return;
        if (!_dragging)
        {
            if (Vector2.Distance(position, _pressPosition) < DragThreshold) return;
            _dragging = true;
            Prepare(position, Delta(_pressPosition, position));
            Each<IBeginDragHandler>(_dragTarget, static (h, e) => h.OnBeginDrag(e));
            Relay(_dragTarget, PointerEventKind.BeginDrag);
            _lastPosition = _pressPosition;
        }
        if (_dragTarget is null || position == _lastPosition) return;
        Prepare(position, Delta(_lastPosition, position));
        Each<IDragHandler>(_dragTarget, static (h, e) => h.OnDrag(e));
        Relay(_dragTarget, PointerEventKind.Drag);
    }

    private void Release(Vector2 position)
    {
        Prepare(position, Vector2.Zero);
        if (_dragging && _dragTarget is not null)
        {
            var under = ElementAt(position, _dragTarget);
            var dropTarget = under is null ? null : FindUp(under, static o => Has<IDropHandler>(o) || Relays(o, PointerEventKind.Drop));
            if (dropTarget is not null)
            {
                Each<IDropHandler>(dropTarget, static (h, e) => h.OnDrop(e));
                Relay(dropTarget, PointerEventKind.Drop);
            }
            if (_dragTarget is not null)
            {
                Each<IEndDragHandler>(_dragTarget, static (h, e) => h.OnEndDrag(e));
                Relay(_dragTarget, PointerEventKind.EndDrag);
            }
        }
        if (_downTarget is not null)
        {
            Each<IPointerUpHandler>(_downTarget, static (h, e) => h.OnPointerUp(e));
            Relay(_downTarget, PointerEventKind.Up);
        }
        if (!_dragging && _clickTarget is not null)
        {
            var under = ElementAt(position);
            var releasedOn = under is null ? null : FindUp(under, static o => o.Get<UiButton>() is not null || Relays(o, PointerEventKind.Click));
            if (releasedOn == _clickTarget)
            {
                _clickTarget.Get<UiButton>()?.Click();
                Relay(_clickTarget, PointerEventKind.Click);
            }
        }
        _pressed = _downTarget = _clickTarget = _dragTarget = null;
        _dragging = false;
    }

    /// <summary>Forgets an element that left the scene in the middle of a gesture.</summary>
    internal void OnDeactivated(SceneObject obj)
    {
        if (_downTarget == obj) _downTarget = null;
        if (_clickTarget == obj) _clickTarget = null;
        if (_dragTarget == obj) _dragTarget = null;
    }

    private void Prepare(Vector2 position, Vector2 delta)
    {
        _event.Position = position;
        _event.Delta = delta;
        _event.Dragged = _dragging ? _dragTarget : null;
    }

    // Screen y grows downwards; drag movement is reported with y up, like the canvas.
    private static Vector2 Delta(Vector2 from, Vector2 to) => new(to.X - from.X, from.Y - to.Y);

    private static SceneObject? FindUp(SceneObject start, Func<SceneObject, bool> test)
    {
        for (var o = start; o is not null; o = o.Parent)
            if (test(o)) return o;
        return null;
    }

    private static bool Has<T>(SceneObject o) where T : class
    {
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T && components[i].Enabled) return true;
        return false;
    }

    private static bool Relays(SceneObject o, PointerEventKind kind)
    {
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is TouchRelay relay && relay.Forwards(kind)) return true;
        return false;
    }

    private void Each<T>(SceneObject target, Action<T, PointerEvent> call) where T : class
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T handler && components[i].IsLive) Guard.Run(components[i], handler, _event, call, "pointer handler");
    }

    // The target is null when the handler that ran just before hid it (a button that closes its own panel).
    private static void Relay(SceneObject? target, PointerEventKind kind)
    {
        if (target is null) return;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is TouchRelay relay) relay.Forward(kind);
    }
}

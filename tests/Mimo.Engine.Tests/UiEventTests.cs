/*
 * Checks how pointer input becomes UI events: which element is hit, the order of events in a click
 * or a drag, and what buttons and touch relays pass on. Most tests build a canvas in an empty
 * scene, drive the pointer through TestWorld, which runs one frame for each pointer state, and
 * then compare the shared journal with the expected lines. Screen points have their origin at the
 * top left, while canvas positions count from the centre with y upwards. The last test drives an
 * InputState alone, without a runtime.
 */
using System.Numerics;
using Mimo.Engine.Scenes;
using Mimo.Engine.Tests.Support;
using Mimo.Engine.Ui;

namespace Mimo.Engine.Tests;

public sealed class UiEventTests : IDisposable
{
    private readonly TestWorld _world = new();
    private readonly Journal _journal = new();

    /// <summary>
    /// The empty scene must be loaded first, because the tests create their objects in the current
    /// scene.
    /// </summary>
    public UiEventTests() => _world.Load(_ => { });

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Returns the object it was given, so that a call can wrap the builder and the result can
    /// still be kept.
    /// </summary>
    private SceneObject Logged(SceneObject obj)
    {
        obj.Add(new PointerLog(_journal));
        return obj;
    }

    /// <summary>
    /// The three images share a centre and later ones lie on top. An image that is inactive or
    /// takes no touches lets the press through to the next one below, so "Back" gets it only when
    /// both others drop out.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, "Front")]
    [InlineData(false, true, true, "Middle")]
    [InlineData(true, false, true, "Middle")]
    [InlineData(false, true, false, "Back")]
    [InlineData(true, false, false, "Back")]
    public void ThePressGoesToTheTopmostElementThatTakesTouches(bool frontTakes, bool frontActive, bool middleTakes, string expected)
    {
        var canvas = UiBuilder.Canvas(_world.Scene);
        Logged(UiBuilder.Image(canvas, "Back", 0, 0, 600, 600));
        Logged(UiBuilder.Image(canvas, "Middle", 0, 0, 400, 400, middleTakes));
        var front = Logged(UiBuilder.Image(canvas, "Front", 0, 0, 200, 200, frontTakes));
        front.SetActive(frontActive);

        _world.Click(Screen.Centre());
        Assert.Equal([expected + " down", expected + " up"], _journal.Lines);
        // The direct query must agree with the element that received the click.
        Assert.Same(_world.Scene.Find(expected), _world.Scene.Events.ElementAt(Screen.Centre()));
        // "Back" is 600 units wide and high around the centre, so the corner point (10, 10) hits
        // nothing.
        Assert.Null(_world.Scene.Events.ElementAt(new Vector2(10, 10)));
    }

    /// <summary>
    /// "Top" is created first, so creation order alone would put "Bottom" above it; only the
    /// sorting order of 5 against 0 gives it the click.
    /// </summary>
    [Fact]
    public void ACanvasWithAHigherSortingOrderIsOnTopWhateverItsPlace()
    {
        var top = UiBuilder.Canvas(_world.Scene, "Top", sortingOrder: 5);
        var bottom = UiBuilder.Canvas(_world.Scene, "Bottom");
        Logged(UiBuilder.Image(top, "OnTop", 0, 0, 200, 200));
        Logged(UiBuilder.Image(bottom, "Below", 0, 0, 200, 200));
        _world.Click(Screen.Centre());
        Assert.Equal(["OnTop down", "OnTop up"], _journal.Lines);
    }

    /// <summary>
    /// On this screen the item's centre is at 960 - 300 = 660 and the slot's at 960 + 300 = 1260.
    /// Deltas are pointer steps with y turned upwards: from (690, 560) to (700, 550) is 10,10. The
    /// first move past the threshold sends both the begin and a drag with the same delta. At
    /// release the drop comes before the end, and the up comes last.
    /// </summary>
    [Fact]
    public void ADragSendsDownBeginDragDragDropEndDragAndUpInThatOrder()
    {
        var canvas = UiBuilder.Canvas(_world.Scene);
        Logged(UiBuilder.Image(canvas, "Slot", 300, 0, 200, 200));
        // The item is above the slot and follows the pointer, so it is under the pointer at release.
        var item = Logged(UiBuilder.Image(canvas, "Item", -300, 0, 100, 100));
        item.Get<PointerLog>()!.FollowDrag = true;

        _world.Drag(new Vector2(660, 540), new Vector2(690, 560), new Vector2(700, 550), new Vector2(1260, 540));

        Assert.Equal(
            ["Item down", "Item begin 30,-20", "Item drag 30,-20", "Item drag 10,10", "Item drag 560,10", "Slot drop Item", "Item end", "Item up"],
            _journal.Lines);
        // The drag must be cleared by the release, or the next gesture would start with a stale
        // item.
        Assert.Null(_world.Scene.Events.Dragging);
    }

    [Fact]
    public void AMoveShorterThanTheThresholdIsNoDrag()
    {
        var canvas = UiBuilder.Canvas(_world.Scene);
        Logged(UiBuilder.Image(canvas, "Item", 0, 0, 100, 100));
        // One pixel below the threshold, so the gesture stays a plain press and release.
        _world.Drag(Screen.Centre(), Screen.Centre() + new Vector2(EventSystem.DragThreshold - 1, 0));
        Assert.Equal(["Item down", "Item up"], _journal.Lines);
    }

    /// <summary>
    /// The item follows the pointer, so it is itself under the pointer at release, with nothing
    /// else below. No drop may be sent, yet the drag still ends: the line before the final "up" is
    /// "Item end".
    /// </summary>
    [Fact]
    public void TheDraggedElementIsNotItsOwnDropTargetAndNothingUnderneathGetsNoDrop()
    {
        var canvas = UiBuilder.Canvas(_world.Scene);
        var item = Logged(UiBuilder.Image(canvas, "Item", 0, 0, 100, 100));
        item.Get<PointerLog>()!.FollowDrag = true;
        _world.Drag(Screen.Centre(), Screen.Centre() + new Vector2(50, 0), Screen.Centre() + new Vector2(200, 0));
        Assert.DoesNotContain(_journal.Lines, l => l.Contains("drop"));
        Assert.Equal("Item end", _journal.Lines[^2]);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(960, 540)]
    [InlineData(3840, 2160)]
    [InlineData(1280, 1024)]
    public void DragMovementDividedByTheScaleFactorFollowsThePointerInCanvasUnits(int width, int height)
    {
        // Resized before the canvas is built and before any screen point is worked out, since both
        // points below depend on the scale factor.
        _world.Runtime.Resize(width, height);
        var canvas = UiBuilder.Canvas(_world.Scene);
        var slot = Logged(UiBuilder.Image(canvas, "Slot", 400, 200, 200, 200));
        var item = Logged(UiBuilder.Image(canvas, "Item", -400, -200, 100, 100));
        item.Get<PointerLog>()!.FollowDrag = true;

        var from = TestWorld.ScreenOf(item);
        var to = TestWorld.ScreenOf(slot);
        // The steps cover 30, 40 and 30 percent of the way. Their deltas add up to the whole path,
        // so the item must land on the slot whatever the screen size, to one decimal place in
        // canvas units.
        _world.Drag(from, Vector2.Lerp(from, to, 0.3f), Vector2.Lerp(from, to, 0.7f), to);

        var itemCentre = item.Get<RectTransform>()!.WorldRect.Center;
        var slotCentre = slot.Get<RectTransform>()!.WorldRect.Center;
        Assert.Equal(slotCentre.X, itemCentre.X, 1);
        Assert.Equal(slotCentre.Y, itemCentre.Y, 1);
        Assert.Contains("Slot drop Item", _journal.Lines);
    }

    /// <summary>
    /// A click needs the press and the release on the same button. The bindings run in the order
    /// they were bound, the second with its argument 4.
    /// </summary>
    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(false, true, 0)]
    [InlineData(true, false, 0)]
    public void AClickRunsTheButtonsBindingsOnlyWhenInteractable(bool interactable, bool releasedOnButton, int expected)
    {
        var canvas = UiBuilder.Canvas(_world.Scene);
        var target = _world.Scene.Create("Target");
        target.Add(new Calls(_journal));
        var button = UiBuilder.Image(canvas, "Button", 0, 0, 200, 100);
        button.Add(new UiButton { Interactable = interactable }).Bind(target, "Pressed").Bind(target, "Pressed2", 4);

        _world.Pointer(Screen.Centre(), true);
        // The point (5, 5) is far outside the 200 x 100 button, so the release there ends the
        // press without a click.
        _world.Pointer(releasedOnButton ? Screen.Centre() : new Vector2(5, 5), false);
        Assert.Equal(expected == 1 ? ["pressed", "pressed 4"] : [], _journal.Lines);
    }

    /// <summary>
    /// With the relay enabled, the click gives down, up and click. The drag gives down, begin, two
    /// drags, drop, end and up, with no click after it. The slot's own relay stays enabled in both
    /// cases, so the empty journal also shows that a disabled relay on the dragged element starts
    /// no drag that could end in a drop.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ADisabledTouchRelayForwardsNothing(bool enabled)
    {
        var canvas = UiBuilder.Canvas(_world.Scene);
        var target = _world.Scene.Create("Target");
        target.Add(new Calls(_journal));
        var slot = UiBuilder.Image(canvas, "Slot", 300, 0, 200, 200);
        slot.Add(new TouchRelay()).On(PointerEventKind.Drop, target, "Drop");
        var hud = UiBuilder.Image(canvas, "Hud", -300, 0, 200, 200);
        var relay = hud.Add(new TouchRelay());
        relay.On(PointerEventKind.Down, target, "Down").On(PointerEventKind.Up, target, "Up")
            .On(PointerEventKind.Click, target, "Click").On(PointerEventKind.BeginDrag, target, "Begin")
            .On(PointerEventKind.Drag, target, "Drag").On(PointerEventKind.EndDrag, target, "End");
        relay.Enabled = enabled;

        var hudAt = TestWorld.ScreenOf(hud);
        _world.Click(hudAt);
        _world.Drag(hudAt, hudAt + new Vector2(20, 0), TestWorld.ScreenOf(slot));

        Assert.Equal(enabled ? ["down", "up", "click", "down", "begin", "drag", "drag", "drop", "end", "up"] : [], _journal.Lines);
    }

    /// <summary>
    /// The gestures are one click and one drag with two moves, which gives the expected counts: two
    /// downs and ups, one click, two drags and one each of begin, end and drop. Binding a single
    /// kind shows that it does not depend on the others being bound.
    /// </summary>
    [Theory]
    [InlineData(PointerEventKind.Down, 2)]
    [InlineData(PointerEventKind.Up, 2)]
    [InlineData(PointerEventKind.Click, 1)]
    [InlineData(PointerEventKind.BeginDrag, 1)]
    [InlineData(PointerEventKind.Drag, 2)]
    [InlineData(PointerEventKind.EndDrag, 1)]
    [InlineData(PointerEventKind.Drop, 1)]
    public void ARelayBoundToOneKindOfEventAloneForwardsIt(PointerEventKind kind, int times)
    {
        var canvas = UiBuilder.Canvas(_world.Scene);
        var target = _world.Scene.Create("Target");
        target.Add(new Calls(_journal));
        var slot = UiBuilder.Image(canvas, "Slot", 300, 0, 200, 200);
        var hud = UiBuilder.Image(canvas, "Hud", -300, 0, 200, 200);
        if (kind == PointerEventKind.Drop)
        {
            slot.Add(new TouchRelay()).On(kind, target, "Pressed");
            // A drop needs a dragged element, so the hud gets a drag handler here. It writes to a
            // journal of its own to keep its lines out of the count.
            hud.Add(new PointerLog(new Journal()));
        }
        else
        {
            hud.Add(new TouchRelay()).On(kind, target, "Pressed");
        }

        var hudAt = TestWorld.ScreenOf(hud);
        _world.Click(hudAt);
        _world.Drag(hudAt, hudAt + new Vector2(20, 0), TestWorld.ScreenOf(slot));
        Assert.Equal(times, _journal.Count("pressed"));
    }

    /// <summary>
    /// The item hears the first move of 40 pixels and is then switched off. The later move and the
    /// release over the slot must reach nobody: no drag, end or up for the item, and no drop for
    /// the slot.
    /// </summary>
    [Fact]
    public void AnElementDeactivatedInTheMiddleOfADragGetsNoMoreEvents()
    {
        var canvas = UiBuilder.Canvas(_world.Scene);
        Logged(UiBuilder.Image(canvas, "Slot", 300, 0, 200, 200));
        var item = Logged(UiBuilder.Image(canvas, "Item", -300, 0, 100, 100));
        _world.Pointer(new Vector2(660, 540), true);
        _world.Pointer(new Vector2(700, 540), true);
        item.SetActive(false);
        _world.Pointer(new Vector2(800, 540), true);
        _world.Pointer(new Vector2(1260, 540), false);
        Assert.Equal(["Item down", "Item begin 40,0", "Item drag 40,0"], _journal.Lines);
    }

    /// <summary>
    /// EndFrame makes the state before it the baseline for the edges. Dipping up and back to held
    /// within a frame cancels out, but a press and release from the up state keeps both edges, so a
    /// quick tap is not lost.
    /// </summary>
    [Theory]
    // Held last frame, the host says up, an automated gesture says held: still held, no edge.
    [InlineData(true, new[] { false, true }, true, false, false)]
    // Up last frame: the same two calls are a press.
    [InlineData(false, new[] { false, true }, true, true, false)]
    // A press and a release within one frame are a tap: both edges.
    [InlineData(false, new[] { true, false }, false, true, true)]
    // Held last frame and released: a release.
    [InlineData(true, new[] { true, false }, false, false, true)]
    public void The_pointer_s_edges_are_taken_against_the_last_frame(bool heldBefore, bool[] calls, bool held, bool pressed, bool released)
    {
        var input = new Input.InputState();
        input.SetPointer(Vector2.Zero, heldBefore);
        input.EndFrame();
        foreach (var call in calls) input.SetPointer(Vector2.Zero, call);
        Assert.Equal((held, pressed, released), (input.PointerHeld, input.PointerPressed, input.PointerReleased));
    }
}

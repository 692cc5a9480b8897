/*
 * Stores a run's input as changes only: Capture compares each frame's resolved values with the
 * last ones noted and appends an event where they differ. InputReplay starts from the same zero
 * actions and unheld pointer, so unchanged starting values need no event. ToRecord copies the
 * list, so a record can be taken mid-run.
 */
using System.Numerics;

namespace Mimo.Engine.Input;

/// <summary>Keeps every change of a run's input, frame by frame, for <see cref="InputRecord"/>.</summary>
public sealed class InputRecorder(int seed, int screenWidth, int screenHeight)
{
    private readonly List<InputEvent> _events = new(1024);
    private readonly ActionValues _last = new();
    private Vector2 _pointer;
    private bool _held;
    private Vector2 _screen = new(screenWidth, screenHeight);
    private long _frame;

    /// <summary>Notes what changed in this frame's input; the runtime calls it once the actions are resolved.</summary>
    internal void Capture(Runtime runtime)
    {
        var input = runtime.Input;
        // Set even when nothing changed, so the record's End covers a quiet tail and the replay
        // keeps its last values until then.
        _frame = runtime.Clock.Frame;
        var screen = new Vector2(runtime.ScreenWidth, runtime.ScreenHeight);
        // Must precede the pointer event: the replay applies events in list order and divides the
        // pointer by the recorded screen, so x 800 of 1600 becomes half the current width.
        if (screen != _screen)
        {
            _screen = screen;
            _events.Add(new InputEvent(_frame, InputEventKind.Screen, Position: screen));
        }
        for (var a = 0; a < ActionValues.ActionCount; a++)
        {
            // Tilt is one value without device shares, compared separately below.
            if (a == (int)InputAction.Tilt) continue;
            for (var d = 0; d < ActionValues.DeviceCount; d++)
            {
                var value = input.Axis((InputAction)a, (InputDevice)d);
                // By reference, so the assignment below updates the stored value.
                ref var last = ref _last.Device[ActionValues.Slot((InputAction)a, (InputDevice)d)];
                if (value == last) continue;
                last = value;
                _events.Add(new InputEvent(_frame, InputEventKind.Action, (InputAction)a, (InputDevice)d, value));
            }
        }
        var tilt = input.Axis(InputAction.Tilt);
        if (tilt != _last.Tilt)
        {
            _last.Tilt = tilt;
            _events.Add(new InputEvent(_frame, InputEventKind.Tilt, InputAction.Tilt, Value: tilt));
        }
        var pointer = input.PointerPosition;
        if (input.PointerHeld != _held || pointer != _pointer)
        {
            _held = input.PointerHeld;
            _pointer = pointer;
            _events.Add(new InputEvent(_frame, InputEventKind.Pointer, Position: pointer, Held: _held));
        }
    }

    /// <summary>The run so far, up to its last frame.</summary>
    public InputRecord ToRecord() => new()
    {
        Seed = seed, ScreenWidth = screenWidth, ScreenHeight = screenHeight, Events = [.. _events], End = _frame,
    };
}

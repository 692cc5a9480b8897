using System.Numerics;
using Mimo.Engine.Ui;

namespace Mimo.Engine.Input;

/// <summary>
/// Plays a recorded run's input back: from its first frame to its end, each device's share of every
/// action, the tilt and the pointer come from the record instead of the devices; after the end the
/// devices drive the game again.
/// </summary>
public sealed class InputReplay(InputRecord record)
{
    private readonly ActionValues _values = new();
    private int _next;
    private Vector2 _pointer;
    private bool _held;
    private Vector2 _recordedScreen = new(record.ScreenWidth, record.ScreenHeight);
    private bool _pressing;

    public InputRecord Record { get; } = record;

    /// <summary>True once the record's last frame has run.</summary>
    public bool Finished { get; private set; }

    /// <summary>Sets this frame's input from the record; the runtime calls it before the actions are resolved.</summary>
    internal void BeginFrame(Runtime runtime)
    {
        var input = runtime.Input;
        var frame = runtime.Clock.Frame;
        if (frame > Record.End)
        {
            if (!Finished) input.Replayed = null;
            Finished = true;
            return;
        }
        var wasHeld = _held;
        // A press lasts one frame: the control is released on the frame after, at the same spot.
        if (_pressing)
        {
            _pressing = false;
            _held = false;
        }
        var events = Record.Events;
        for (; _next < events.Count && events[_next].Frame <= frame; _next++) Apply(runtime, events[_next]);
        input.Replayed = _values;
        input.ReplayPointer(_pointer, _held, wasHeld);
    }

    private void Apply(Runtime runtime, in InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEventKind.Action:
                _values.Device[ActionValues.Slot(e.Action, e.Device)] = e.Value;
                break;
            case InputEventKind.Tilt:
                _values.Tilt = e.Value;
                break;
            case InputEventKind.Pointer:
                // Taken on the recorded screen; the same spot of the current one.
                _pointer = e.Position * new Vector2(runtime.ScreenWidth, runtime.ScreenHeight) / _recordedScreen;
                _held = e.Held;
                break;
            case InputEventKind.Screen:
                _recordedScreen = e.Position;
                break;
            case InputEventKind.Press:
                var element = runtime.Scene?.Find(e.Element!);
                if (element is null || Canvas.ScreenCentreOf(element) is not { } centre)
                {
                    runtime.Log.Warning($"The replay presses {e.Element} at frame {e.Frame}, but nothing of that name can be pressed.");
                    break;
                }
                _pressing = true;
                _pointer = centre;
                _held = true;
                break;
        }
    }
}

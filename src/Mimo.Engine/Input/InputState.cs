using System.Numerics;

namespace Mimo.Engine.Input;

/// <summary>
/// The input of one frame: the actions (each with its value, held, pressed and released), and the
/// pointer in screen pixels (origin top-left). The host (or a test) reports the devices' controls
/// between frames; each frame resolves them into actions through <see cref="InputBindings"/>.
/// </summary>
public sealed class InputState
{
    private readonly ControlLatch[] _keys = new ControlLatch[Enum.GetValues<Key>().Length];
    private readonly ControlLatch[] _pad = new ControlLatch[Enum.GetValues<PadInput>().Length];
    private readonly ControlLatch[] _onScreen = new ControlLatch[Enum.GetValues<OnScreenControl>().Length];
    private readonly ActionState[] _actions = new ActionState[ActionValues.ActionCount];
    private readonly ActionValues _devices = new();
    private readonly bool[] _deviceHeld = new bool[ActionValues.SlotCount];
    private readonly bool[] _deviceWasHeld = new bool[ActionValues.SlotCount];
    private float _tilt;
    private bool _heldLastFrame;

    private struct ActionState
    {
        public float Value;
        public bool Held;
        public bool Pressed;
        public bool Released;
        public bool WasHeld;
    }

    public Vector2 PointerPosition { get; set; }
    public bool PointerHeld { get; private set; }
    public bool PointerPressed { get; private set; }
    public bool PointerReleased { get; private set; }

    /// <summary>An axis from -1 to 1 (Move, Tilt); a button is 1 while held.</summary>
    public float Axis(InputAction action) => _actions[(int)action].Value;

    public bool Held(InputAction action) => _actions[(int)action].Held;

    /// <summary>Held this frame and not the frame before.</summary>
    public bool Pressed(InputAction action) => _actions[(int)action].Pressed;

    /// <summary>Held by one device's controls this frame and not the frame before (a jump key, say, as against a jump button).</summary>
    public bool Pressed(InputAction action, InputDevice device)
    {
        var slot = ActionValues.Slot(action, device);
        return _deviceHeld[slot] && !_deviceWasHeld[slot];
    }

    /// <summary>One device's share of an action this frame, from -1 to 1.</summary>
    public float Axis(InputAction action, InputDevice device) => _devices.Device[ActionValues.Slot(action, device)];

    /// <summary>
    /// While set (a replayed run), the devices' controls are still read but each device's share of
    /// every action, and the tilt, come from these values instead.
    /// </summary>
    internal ActionValues? Replayed { get; set; }

    /// <summary>Held the frame before and not this frame.</summary>
    public bool Released(InputAction action) => _actions[(int)action].Released;

    /// <summary>A key's polled state, once a frame.</summary>
    public void SetKey(Key key, bool held) => _keys[(int)key].Polled = held ? 1f : 0f;

    /// <summary>A key went down or up, as the window reported it: a tap shorter than a frame still counts.</summary>
    public void KeyEvent(Key key, bool down)
    {
        ref var latch = ref _keys[(int)key];
        if (down) latch.Downs++; else latch.Ups++;
    }

    /// <summary>A gamepad control's level, from 0 to 1 (a button is 0 or 1).</summary>
    public void SetPad(PadInput input, float level) => _pad[(int)input].Polled = Math.Clamp(level, 0f, 1f);

    /// <summary>The gamepad's left stick (y up) as its four half-axes.</summary>
    public void SetPadStick(Vector2 stick)
    {
        SetPad(PadInput.StickLeft, -stick.X);
        SetPad(PadInput.StickRight, stick.X);
        SetPad(PadInput.StickDown, -stick.Y);
        SetPad(PadInput.StickUp, stick.Y);
    }

    /// <summary>An on-screen control's level, from 0 to 1, as its script sees the finger.</summary>
    public void SetOnScreen(OnScreenControl control, float level) => _onScreen[(int)control].Polled = Math.Clamp(level, 0f, 1f);

    /// <summary>The on-screen joystick's horizontal value from -1 to 1.</summary>
    public void SetOnScreenJoystick(float x)
    {
        SetOnScreen(OnScreenControl.JoystickLeft, -x);
        SetOnScreen(OnScreenControl.JoystickRight, x);
    }

    /// <summary>The tilt's horizontal component in units of gravity, as the host measures it.</summary>
    public void SetTilt(float tilt) => _tilt = Math.Clamp(tilt, -1f, 1f);

    /// <summary>
    /// Sets the pointer for this frame; press and release are the edges of <paramref name="held"/>
    /// against the last frame, so that a later call of the same frame overrides an earlier one (an
    /// automated gesture over the mouse). A press and a release within the frame are a tap. A replay owns the pointer.
    /// </summary>
    public void SetPointer(Vector2 position, bool held)
    {
        if (Replayed is not null) return;
        PointerPosition = position;
        if (held)
        {
            if (!_heldLastFrame) PointerPressed = true;
            PointerReleased = false;
        }
        else
        {
            PointerReleased = _heldLastFrame || PointerPressed;
        }
        PointerHeld = held;
    }

    /// <summary>The replayed pointer of this frame; its edges are the record's own, whatever the devices did.</summary>
    internal void ReplayPointer(Vector2 position, bool held, bool wasHeld)
    {
        PointerPosition = position;
        PointerPressed = held && !wasHeld;
        PointerReleased = !held && wasHeld;
        PointerHeld = held;
    }

    /// <summary>Turns the controls reported since the last frame into this frame's actions (the runtime calls it first in each frame).</summary>
    public void BeginFrame()
    {
        Array.Copy(_deviceHeld, _deviceWasHeld, _deviceHeld.Length);
        Array.Clear(_devices.Device);
        Accumulate(_keys, InputBindings.Keyboard, InputDevice.Keyboard);
        Accumulate(_pad, InputBindings.Gamepad, InputDevice.Gamepad);
        Accumulate(_onScreen, InputBindings.OnScreen, InputDevice.OnScreen);
        _devices.Tilt = _tilt;
        if (Replayed is { } replayed) replayed.CopyTo(_devices);
        for (var i = 0; i < _actions.Length; i++)
        {
            ref var a = ref _actions[i];
            a.WasHeld = a.Held;
            a.Held = false;
            a.Value = 0;
            for (var d = 0; d < ActionValues.DeviceCount; d++)
            {
                var slot = i * ActionValues.DeviceCount + d;
                var v = _devices.Device[slot] = Math.Clamp(_devices.Device[slot], -1f, 1f);
                _deviceHeld[slot] = MathF.Abs(v) >= ControlLatch.HoldLevel;
                a.Value += v;
                a.Held |= _deviceHeld[slot];
            }
            if (i == (int)InputAction.Tilt) a.Value = _devices.Tilt;
            a.Value = Math.Clamp(a.Value, -1f, 1f);
            // An axis is held while it leans far enough, whatever holds it: two opposite keys hold nothing.
            if (i is (int)InputAction.Move or (int)InputAction.Tilt) a.Held = MathF.Abs(a.Value) >= ControlLatch.HoldLevel;
            a.Pressed = a.Held && !a.WasHeld;
            a.Released = !a.Held && a.WasHeld;
        }
    }

    /// <summary>Adds each control's level, this frame, to its device's share of the action it is bound to.</summary>
    private void Accumulate<TControl>(ControlLatch[] latches, ActionBinding<TControl>[] bindings, InputDevice device) where TControl : struct, Enum
    {
        for (var i = 0; i < latches.Length; i++) latches[i].Resolve();
        for (var i = 0; i < bindings.Length; i++)
        {
            var b = bindings[i];
            _devices.Device[ActionValues.Slot(b.Action, device)] += latches[ControlIndex(b.Control)].Level * b.Direction;
        }
    }

    // Every control enum is int-backed and dense; Unsafe.As reads the value without boxing.
    private static int ControlIndex<TControl>(TControl control) where TControl : struct, Enum =>
        System.Runtime.CompilerServices.Unsafe.As<TControl, int>(ref control);

    /// <summary>Clears the pointer's edges after a frame has used them.</summary>
    public void EndFrame()
    {
        _heldLastFrame = PointerHeld;
        PointerPressed = false;
        PointerReleased = false;
    }
}

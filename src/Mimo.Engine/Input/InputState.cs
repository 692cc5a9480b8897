using System.Numerics;

namespace Mimo.Engine.Input;

public enum Key
{
    Space,
    Left,
    Right,
    Up,
    Down,
    A,
    D,
    W,
    Escape,
    Enter,
}

/// <summary>
/// The input of one frame: the joystick, keys that went down, the pointer in screen pixels
/// (origin top-left) and the tilt. The host (or a test) fills it before the frame.
/// </summary>
public sealed class InputState
{
    private readonly bool[] _down = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] _held = new bool[Enum.GetValues<Key>().Length];
    private bool _heldLastFrame;

    /// <summary>Horizontal joystick value from -1 to 1.</summary>
    public float JoystickX { get; set; }

    /// <summary>The tilt's horizontal component in units of gravity.</summary>
    public float TiltX { get; set; }

    public Vector2 PointerPosition { get; set; }
    public bool PointerHeld { get; private set; }
    public bool PointerPressed { get; private set; }
    public bool PointerReleased { get; private set; }

    public bool WentDown(Key key) => _down[(int)key];
    public bool IsHeld(Key key) => _held[(int)key];

    /// <summary>Sets a key's state for this frame; a key that was up and is now held went down.</summary>
    public void SetKey(Key key, bool held)
    {
        var i = (int)key;
        if (held && !_held[i]) _down[i] = true;
        _held[i] = held;
    }

    /// <summary>
    /// Sets the pointer for this frame; press and release are the edges of <paramref name="held"/>
    /// against the last frame, so that a later call of the same frame overrides an earlier one (an
    /// automated gesture over the mouse). A press and a release within the frame are a tap.
    /// </summary>
    public void SetPointer(Vector2 position, bool held)
    {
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

    /// <summary>Clears the edges after a frame has used them.</summary>
    public void EndFrame()
    {
        _heldLastFrame = PointerHeld;
        Array.Clear(_down);
        PointerPressed = false;
        PointerReleased = false;
    }
}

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

    /// <summary>Sets the pointer for this frame; press and release are the edges of <paramref name="held"/>.</summary>
    public void SetPointer(Vector2 position, bool held)
    {
        PointerPosition = position;
        if (held && !PointerHeld) PointerPressed = true;
        if (!held && PointerHeld) PointerReleased = true;
        PointerHeld = held;
    }

    /// <summary>Clears the edges after a frame has used them.</summary>
    public void EndFrame()
    {
        Array.Clear(_down);
        PointerPressed = false;
        PointerReleased = false;
    }
}

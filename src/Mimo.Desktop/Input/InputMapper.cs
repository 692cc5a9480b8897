using Microsoft.Xna.Framework.Input;
using Mimo.Engine.Input;
using Key = Mimo.Engine.Input.Key;

namespace Mimo.Desktop.Input;

/// <summary>
/// Turns the desktop's devices into the engine's input of one frame: the mouse is the touch,
/// A/D or the arrows and the gamepad's left stick are the joystick, Space or the A button jumps,
/// the shoulders walk the house's rooms and B closes a panel.
/// </summary>
public static class InputMapper
{
    /// <summary>Stick values inside this band count as centred.</summary>
    public const float StickDeadZone = 0.2f;

    private static readonly (Keys Device, Key Engine)[] KeyMap =
    [
        (Keys.Left, Key.Left),
        (Keys.Right, Key.Right),
        (Keys.Up, Key.Up),
        (Keys.Down, Key.Down),
        (Keys.A, Key.A),
        (Keys.D, Key.D),
        (Keys.W, Key.W),
        (Keys.Escape, Key.Escape),
        (Keys.Enter, Key.Enter),
    ];

    /// <param name="pointerHeld">Whether the touch is held, when the caller knows better than the polled button (see <see cref="PointerLatch"/>).</param>
    public static void Apply(InputState input, in KeyboardState keys, in MouseState mouse, in GamePadState pad, bool? pointerHeld = null)
    {
        input.SetPointer(new System.Numerics.Vector2(mouse.X, mouse.Y), pointerHeld ?? mouse.LeftButton == ButtonState.Pressed);

        for (var i = 0; i < KeyMap.Length; i++)
            input.SetKey(KeyMap[i].Engine, keys.IsKeyDown(KeyMap[i].Device) || PadHolds(KeyMap[i].Engine, pad));
        var jump = keys.IsKeyDown(Keys.Space) || (pad.IsConnected && pad.Buttons.A == ButtonState.Pressed);
        input.SetKey(Key.Space, jump);

        input.JoystickX = JoystickX(keys, pad);
    }

    /// <summary>The gamepad's shoulders and B stand for the arrows and Escape, so the house works from the sofa too.</summary>
    private static bool PadHolds(Key key, in GamePadState pad) => pad.IsConnected && key switch
    {
        Key.Left => pad.Buttons.LeftShoulder == ButtonState.Pressed,
        Key.Right => pad.Buttons.RightShoulder == ButtonState.Pressed,
        Key.Escape => pad.Buttons.B == ButtonState.Pressed || pad.Buttons.Back == ButtonState.Pressed,
        _ => false,
    };

    /// <summary>Keys give full deflection; the stick adds its own value outside the dead zone; the sum is clamped.</summary>
    public static float JoystickX(in KeyboardState keys, in GamePadState pad)
    {
        var x = 0f;
        if (keys.IsKeyDown(Keys.A) || keys.IsKeyDown(Keys.Left)) x -= 1f;
        if (keys.IsKeyDown(Keys.D) || keys.IsKeyDown(Keys.Right)) x += 1f;
        if (pad.IsConnected)
        {
            var stick = pad.ThumbSticks.Left.X;
            if (MathF.Abs(stick) > StickDeadZone) x += stick;
            if (pad.DPad.Left == ButtonState.Pressed) x -= 1f;
            if (pad.DPad.Right == ButtonState.Pressed) x += 1f;
        }
        return Math.Clamp(x, -1f, 1f);
    }
}

/// <summary>
/// Decides whether the touch is held this frame from the polled button and the presses and releases
/// counted since the last frame. A whole click between two polls becomes a press this frame and a
/// release the next; a release and a new press between two polls become a release this frame, so
/// that the game sees every press as its own.
/// </summary>
public sealed class PointerLatch
{
    private bool _reported;
    private bool _releaseNext;
    private bool _pressNext;

    public bool Next(bool polledHeld, int downs, int ups)
    {
        bool held;
        if (_releaseNext)
        {
            // The frame after a tap is its release; a whole new tap meanwhile is pressed on the next frame.
            _releaseNext = false;
            _pressNext = !polledHeld && downs > 0;
            held = false;
        }
        else if (_pressNext)
        {
            _pressNext = false;
            _releaseNext = !polledHeld;
            held = true;
        }
        else if (!_reported && !polledHeld && downs > 0)
        {
            _releaseNext = true;
            held = true;
        }
        else if (_reported && polledHeld && ups > 0)
        {
            held = false;
        }
        else
        {
            held = polledHeld;
        }
        _reported = held;
        return held;
    }
}

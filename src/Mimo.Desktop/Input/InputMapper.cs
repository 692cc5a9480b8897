using Microsoft.Xna.Framework.Input;
using Mimo.Engine.Input;
using Key = Mimo.Engine.Input.Key;

namespace Mimo.Desktop.Input;

/// <summary>
/// Turns the desktop's devices into the engine's controls of one frame: the mouse is the touch, the
/// keyboard's keys and the gamepad's buttons and left stick are reported as they are, and the
/// engine's binding tables make actions of them. Key events from the window are counted too, so
/// that a key pressed and released between two frames still counts.
/// </summary>
public static class InputMapper
{
    /// <summary>Stick values inside this band count as centred.</summary>
    public const float StickDeadZone = 0.2f;

    private static readonly (Keys Device, Key Engine)[] KeyMap =
    [
        (Keys.Space, Key.Space),
        (Keys.Left, Key.Left),
        (Keys.Right, Key.Right),
        (Keys.Up, Key.Up),
        (Keys.Down, Key.Down),
        (Keys.A, Key.A),
        (Keys.D, Key.D),
        (Keys.W, Key.W),
        (Keys.S, Key.S),
        (Keys.E, Key.E),
        (Keys.F, Key.F),
        (Keys.Q, Key.Q),
        (Keys.Tab, Key.Tab),
        (Keys.D1, Key.Digit1),
        (Keys.D2, Key.Digit2),
        (Keys.D3, Key.Digit3),
        (Keys.Escape, Key.Escape),
        (Keys.Enter, Key.Enter),
    ];

    /// <summary>The engine's key for each device key code, or -1; an array so that events look up without allocating.</summary>
    private static readonly int[] EngineKeyOf = BuildKeyLookup();

    private static readonly (Buttons Device, PadInput Engine)[] PadMap =
    [
        (Buttons.A, PadInput.A),
        (Buttons.B, PadInput.B),
        (Buttons.X, PadInput.X),
        (Buttons.Y, PadInput.Y),
        (Buttons.Back, PadInput.Back),
        (Buttons.Start, PadInput.Start),
        (Buttons.LeftShoulder, PadInput.LeftShoulder),
        (Buttons.RightShoulder, PadInput.RightShoulder),
        (Buttons.DPadLeft, PadInput.DPadLeft),
        (Buttons.DPadRight, PadInput.DPadRight),
        (Buttons.DPadUp, PadInput.DPadUp),
        (Buttons.DPadDown, PadInput.DPadDown),
    ];

    private static int[] BuildKeyLookup()
    {
        var lookup = new int[256];
        Array.Fill(lookup, -1);
        foreach (var (device, engine) in KeyMap) lookup[(int)device] = (int)engine;
        return lookup;
    }

    /// <param name="pointerHeld">Whether the touch is held, when the caller knows better than the polled button (see <see cref="PressLatch"/>).</param>
    public static void Apply(InputState input, in KeyboardState keys, in MouseState mouse, in GamePadState pad, bool? pointerHeld = null)
    {
        input.SetPointer(new System.Numerics.Vector2(mouse.X, mouse.Y), pointerHeld ?? mouse.LeftButton == ButtonState.Pressed);
        for (var i = 0; i < KeyMap.Length; i++) input.SetKey(KeyMap[i].Engine, keys.IsKeyDown(KeyMap[i].Device));
        var connected = pad.IsConnected;
        for (var i = 0; i < PadMap.Length; i++) input.SetPad(PadMap[i].Engine, connected && pad.IsButtonDown(PadMap[i].Device) ? 1f : 0f);
        input.SetPadStick(connected ? Stick(pad.ThumbSticks.Left.X, pad.ThumbSticks.Left.Y) : System.Numerics.Vector2.Zero);
    }

    /// <summary>Reports a key event from the window; keys the game does not bind are ignored.</summary>
    public static void KeyEvent(InputState input, Keys key, bool down)
    {
        var index = (uint)key < (uint)EngineKeyOf.Length ? EngineKeyOf[(int)key] : -1;
        if (index >= 0) input.KeyEvent((Key)index, down);
    }

    /// <summary>The stick with its dead zone taken out, so that a resting stick is exactly centred.</summary>
    public static System.Numerics.Vector2 Stick(float x, float y) =>
        new(MathF.Abs(x) > StickDeadZone ? x : 0f, MathF.Abs(y) > StickDeadZone ? y : 0f);

    /// <summary>An axis action's value from the held keys alone, through the keyboard's bindings.</summary>
    public static float KeyAxis(in KeyboardState keys, InputAction action)
    {
        var x = 0f;
        foreach (var binding in InputBindings.Keyboard)
        {
            if (binding.Action != action) continue;
            for (var i = 0; i < KeyMap.Length; i++)
                if (KeyMap[i].Engine == binding.Control && keys.IsKeyDown(KeyMap[i].Device)) x += binding.Direction;
        }
        return Math.Clamp(x, -1f, 1f);
    }
}

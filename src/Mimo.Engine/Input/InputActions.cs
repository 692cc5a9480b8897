namespace Mimo.Engine.Input;

/// <summary>What the player asks for, whatever the device. Move and Tilt are axes; the others are buttons.</summary>
public enum InputAction
{
    Move,
    Jump,
    PushDown,
    Throw,
    NextWeapon,
    Shuriken,
    Axe,
    Sword,
    Interact,
    Back,
    Tilt,
}

/// <summary>The devices whose controls drive the actions.</summary>
public enum InputDevice
{
    Keyboard,
    Gamepad,
    OnScreen,
}

/// <summary>The keyboard keys the game binds (the host maps its own key codes to these).</summary>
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
    S,
    E,
    F,
    Q,
    Tab,
    Digit1,
    Digit2,
    Digit3,
    Escape,
    Enter,
}

/// <summary>Gamepad buttons, and the left stick's four half-axes (each from 0 to 1).</summary>
public enum PadInput
{
    A,
    B,
    X,
    Y,
    Back,
    Start,
    LeftShoulder,
    RightShoulder,
    DPadLeft,
    DPadRight,
    DPadUp,
    DPadDown,
    StickLeft,
    StickRight,
    StickUp,
    StickDown,
}

/// <summary>The controls drawn on the screen in the levels: the joystick's two half-axes and the buttons.</summary>
public enum OnScreenControl
{
    JoystickLeft,
    JoystickRight,
    Jump,
    Down,
    Throw,
    ChangeWeapon,
    Interact,
    Pause,
}

/// <summary>One control of a device bound to an action; on an axis the control pushes towards <see cref="Direction"/>.</summary>
public readonly record struct ActionBinding<TControl>(TControl Control, InputAction Action, float Direction = 1f) where TControl : struct, Enum;

/// <summary>The game's bindings, one table per device. Several controls may drive one action; they add up on an axis.</summary>
public static class InputBindings
{
    public static readonly ActionBinding<Key>[] Keyboard =
    [
        new(Key.Left, InputAction.Move, -1),
        new(Key.A, InputAction.Move, -1),
        new(Key.Right, InputAction.Move, 1),
        new(Key.D, InputAction.Move, 1),
        new(Key.Space, InputAction.Jump),
        new(Key.Up, InputAction.Jump),
        new(Key.W, InputAction.Jump),
        new(Key.Down, InputAction.PushDown),
        new(Key.S, InputAction.PushDown),
        new(Key.F, InputAction.Throw),
        new(Key.Q, InputAction.NextWeapon),
        new(Key.Tab, InputAction.NextWeapon),
        new(Key.Digit1, InputAction.Shuriken),
        new(Key.Digit2, InputAction.Axe),
        new(Key.Digit3, InputAction.Sword),
        new(Key.E, InputAction.Interact),
        new(Key.Enter, InputAction.Interact),
        new(Key.Escape, InputAction.Back),
    ];

    public static readonly ActionBinding<PadInput>[] Gamepad =
    [
        new(PadInput.StickLeft, InputAction.Move, -1),
        new(PadInput.StickRight, InputAction.Move, 1),
        new(PadInput.DPadLeft, InputAction.Move, -1),
        new(PadInput.DPadRight, InputAction.Move, 1),
        // The shoulders walk the house's rooms as the arrows do.
        new(PadInput.LeftShoulder, InputAction.Move, -1),
        new(PadInput.RightShoulder, InputAction.Move, 1),
        new(PadInput.A, InputAction.Jump),
        new(PadInput.StickDown, InputAction.PushDown),
        new(PadInput.DPadDown, InputAction.PushDown),
        new(PadInput.X, InputAction.Throw),
        new(PadInput.Y, InputAction.NextWeapon),
        new(PadInput.DPadUp, InputAction.Interact),
        new(PadInput.B, InputAction.Back),
        new(PadInput.Back, InputAction.Back),
        new(PadInput.Start, InputAction.Back),
    ];

    public static readonly ActionBinding<OnScreenControl>[] OnScreen =
    [
        new(OnScreenControl.JoystickLeft, InputAction.Move, -1),
        new(OnScreenControl.JoystickRight, InputAction.Move, 1),
        new(OnScreenControl.Jump, InputAction.Jump),
        new(OnScreenControl.Down, InputAction.PushDown),
        new(OnScreenControl.Throw, InputAction.Throw),
        new(OnScreenControl.ChangeWeapon, InputAction.NextWeapon),
        new(OnScreenControl.Interact, InputAction.Interact),
        new(OnScreenControl.Pause, InputAction.Back),
    ];
}

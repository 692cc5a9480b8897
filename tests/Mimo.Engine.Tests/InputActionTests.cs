/*
 * Checks how InputState turns raw device input into actions: the pressed, held and released edges
 * over successive frames, the value a device gives its bound action, and that resolving allocates
 * nothing. The constructor loads a scene with one Watcher, which notes the jump in its frame step;
 * a test sets devices through Input, runs frames so that the changes are resolved, then reads the
 * Watcher or the axis. xUnit builds a new instance for each test, so no input carries over.
 */
using System.Numerics;
using Mimo.Engine.Input;
using Mimo.Engine.Scenes;
using Mimo.Engine.Tests.Support;

namespace Mimo.Engine.Tests;

public sealed class InputActionTests : IDisposable
{
    private readonly TestWorld _world = new();
    private readonly Watcher _watcher;

    public InputActionTests()
    {
        // A lambda may not assign a readonly field, so the script goes through a local first; this
        // relies on Load running the callback before it returns.
        Watcher? watcher = null;
        _world.Load(scene => watcher = scene.Create("Watcher").Add(new Watcher()));
        _watcher = watcher!;
    }

    public void Dispose() => _world.Dispose();

    private InputState Input => _world.Runtime.Input;

    /// <summary>What a script saw of the jump in each frame: pressed, held, released.</summary>
    private sealed class Watcher : Script
    {
        public readonly List<(bool Pressed, bool Held, bool Released)> Jump = [];
        public int Presses;

        protected internal override void OnFrame()
        {
            var input = Runtime.Input;
            Jump.Add((input.Pressed(InputAction.Jump), input.Held(InputAction.Jump), input.Released(InputAction.Jump)));
            if (input.Pressed(InputAction.Jump)) Presses++;
        }
    }

    [Fact]
    public void A_key_pressed_and_released_within_one_frame_is_pressed_in_that_frame_and_released_in_the_next()
    {
        // The idle frame gives the first, all-false entry. Both key events then arrive before
        // frame 2, which shows the press; the release is held back to frame 3, and frame 4 is idle
        // again.
        _world.Frame();
        Input.KeyEvent(Key.Space, down: true);
        Input.KeyEvent(Key.Space, down: false);
        _world.Frames(3);
        Assert.Equal([(false, false, false), (true, true, false), (false, false, true), (false, false, false)], _watcher.Jump);
    }

    [Fact]
    public void Two_taps_between_the_same_two_frames_are_two_presses()
    {
        Input.KeyEvent(Key.Space, down: true);
        Input.KeyEvent(Key.Space, down: false);
        _world.Frame();
        // The second tap arrives while the first one's release is still to be shown. A new press
        // needs that release in between, so the four frames leave room for both edges.
        Input.KeyEvent(Key.Space, down: true);
        Input.KeyEvent(Key.Space, down: false);
        _world.Frames(4);
        Assert.Equal(2, _watcher.Presses);
    }

    [Fact]
    public void A_held_key_is_pressed_once_held_throughout_and_released_once()
    {
        Input.SetKey(Key.W, true);
        _world.Frames(3);
        Input.SetKey(Key.W, false);
        _world.Frame();
        Assert.Equal([(true, true, false), (false, true, false), (false, true, false), (false, false, true)], _watcher.Jump);
    }

    /// <summary>
    /// Rows hold a label for the failure message, the device change, the action to read and its
    /// expected axis value. Opposite keys add up to -1 + 1 = 0, and stick 0.7 plus key 1 gives 1.7,
    /// which is clamped to 1.
    /// </summary>
    public static TheoryData<string, Action<InputState>, InputAction, float> Devices => new()
    {
        { "left arrow", i => i.SetKey(Key.Left, true), InputAction.Move, -1f },
        { "D", i => i.SetKey(Key.D, true), InputAction.Move, 1f },
        { "both sides cancel", i => { i.SetKey(Key.A, true); i.SetKey(Key.Right, true); }, InputAction.Move, 0f },
        { "stick half right", i => i.SetPadStick(new Vector2(0.5f, 0)), InputAction.Move, 0.5f },
        { "stick and key clamp", i => { i.SetPadStick(new Vector2(0.7f, 0)); i.SetKey(Key.D, true); }, InputAction.Move, 1f },
        { "on-screen joystick", i => i.SetOnScreenJoystick(-0.4f), InputAction.Move, -0.4f },
        { "pad A", i => i.SetPad(PadInput.A, 1), InputAction.Jump, 1f },
        { "on-screen jump", i => i.SetOnScreen(OnScreenControl.Jump, 1), InputAction.Jump, 1f },
        { "stick pulled down", i => i.SetPadStick(new Vector2(0, -0.9f)), InputAction.PushDown, 0.9f },
        { "on-screen pause", i => i.SetOnScreen(OnScreenControl.Pause, 1), InputAction.Back, 1f },
        { "pad B", i => i.SetPad(PadInput.B, 1), InputAction.Back, 1f },
        { "tilt from the host", i => i.SetTilt(-0.75f), InputAction.Tilt, -0.75f },
        { "tilt is clamped", i => i.SetTilt(3f), InputAction.Tilt, 1f },
        { "key 2", i => i.SetKey(Key.Digit2, true), InputAction.Axe, 1f },
    };

    [Theory]
    [MemberData(nameof(Devices))]
    public void Each_device_drives_its_bound_action(string what, Action<InputState> set, InputAction action, float expected)
    {
        set(Input);
        _world.Frame();
        Assert.True(MathF.Abs(expected - Input.Axis(action)) < 1e-4f, $"{what}: {Input.Axis(action)}");
        // An axis counts as held from a magnitude of 0.5, whatever its sign: the half-right stick
        // is held, the joystick at -0.4 is not, and the tilt at -0.75 is.
        Assert.Equal(MathF.Abs(expected) >= 0.5f, Input.Held(action));
    }

    [Fact]
    public void Resolving_actions_allocates_nothing()
    {
        // The watcher's record grows; the frames without it must allocate nothing.
        _watcher.Enabled = false;
        _world.Frames(5);
        var step = 0;
        Assert.Equal(0, Allocations.Of(() =>
        {
            Input.SetKey(Key.Space, step++ % 2 == 0);
            Input.KeyEvent(Key.F, true);
            Input.KeyEvent(Key.F, false);
            _world.Frame();
        }, 120));
    }
}

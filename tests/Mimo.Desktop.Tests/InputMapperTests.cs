/*
 * Covers the way from raw devices to what the game sees. InputMapper.Apply copies polled keyboard,
 * mouse and pad states into an InputState, and BeginFrame then resolves the frame's actions, so
 * the action tests go through the Frame helper in that order. The later classes test the smaller
 * pieces with scripted steps: PressLatch and ButtonEvents keep short presses that polling misses,
 * and TiltControl blends keys, stick and mouse into one tilt. Those pieces carry state from step
 * to step, so each sequence must run in order on one instance.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Mimo.Desktop.Input;
using Mimo.Engine.Input;

namespace Mimo.Desktop.Tests;

public class InputMapperTests
{
    /// <summary>
    /// A pad that is not connected is GamePadState.Default, and the stick and button arguments are
    /// then dropped.
    /// </summary>
    private static GamePadState Pad(float stickX = 0, float stickY = 0, Buttons buttons = 0, bool connected = true) =>
        connected
            ? new GamePadState(new GamePadThumbSticks(new Vector2(stickX, stickY), Vector2.Zero), new GamePadTriggers(0, 0),
                new GamePadButtons(buttons), new GamePadDPad())
            : GamePadState.Default;

    private static MouseState Mouse(int x, int y, bool left) =>
        new(x, y, 0, left ? ButtonState.Pressed : ButtonState.Released, ButtonState.Released, ButtonState.Released,
            ButtonState.Released, ButtonState.Released);

    /// <summary>One frame of the host: the devices polled, then the frame's actions resolved.</summary>
    private static void Frame(InputState input, KeyboardState keys, GamePadState pad)
    {
        InputMapper.Apply(input, keys, Mouse(0, 0, false), pad);
        input.BeginFrame();
    }

    /// <summary>
    /// Rows give the expected axis, the stick and the keys. Opposite keys cancel to 0, a stick at
    /// 0.15 falls in the dead zone, and the sum is limited: D with the stick at 0.9 gives 1, not
    /// 1.9. Left with the stick at 0.9 gives -0.1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(-1f, 0f, Keys.A)]
    [InlineData(-1f, 0f, Keys.Left)]
    [InlineData(1f, 0f, Keys.D)]
    [InlineData(1f, 0f, Keys.Right)]
    [InlineData(0f, 0f, Keys.A, Keys.D)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0f, 0.15f)]
    [InlineData(-0.8f, -0.8f)]
    [InlineData(1f, 0.9f, Keys.D)]
    [InlineData(-0.1f, 0.9f, Keys.Left)]
    public void Keys_and_stick_add_up_on_the_move_axis(float expected, float stick, params Keys[] keys)
    {
        var input = new InputState();
        Frame(input, new KeyboardState(keys), Pad(stick));
        Assert.Equal(expected, input.Axis(InputAction.Move), 3);
    }

    /// <summary>
    /// Runs three frames on one InputState: the button goes down, stays down and comes up. Pressed
    /// may be true only in the first and Released in the last. Both shoulder buttons map to Move;
    /// their direction is not checked here.
    /// </summary>
    [Theory]
    [InlineData(Buttons.A, InputAction.Jump)]
    [InlineData(Buttons.B, InputAction.Back)]
    [InlineData(Buttons.Back, InputAction.Back)]
    [InlineData(Buttons.X, InputAction.Throw)]
    [InlineData(Buttons.Y, InputAction.NextWeapon)]
    [InlineData(Buttons.LeftShoulder, InputAction.Move)]
    [InlineData(Buttons.RightShoulder, InputAction.Move)]
    [InlineData(Buttons.DPadDown, InputAction.PushDown)]
    public void Pad_buttons_are_actions_pressed_once_while_held(Buttons button, InputAction action)
    {
        var input = new InputState();
        Frame(input, new KeyboardState(), Pad(buttons: button));
        Assert.True(input.Pressed(action));
        Frame(input, new KeyboardState(), Pad(buttons: button));
        Assert.True(input.Held(action));
        Assert.False(input.Pressed(action));
        Frame(input, new KeyboardState(), Pad());
        Assert.True(input.Released(action));
    }

    [Fact]
    public void The_pad_A_jumps_without_pressing_space_and_a_disconnected_pad_is_ignored()
    {
        var input = new InputState();
        Frame(input, new KeyboardState(), Pad(buttons: Buttons.A));
        Assert.True(input.Pressed(InputAction.Jump));
        // Jump was held in the frame before, so losing the pad must also let go of what it held.
        Frame(input, new KeyboardState(), Pad(0.9f, buttons: Buttons.A, connected: false));
        Assert.False(input.Held(InputAction.Jump));
        Assert.Equal(0f, input.Axis(InputAction.Move));
    }

    /// <summary>
    /// Calls Apply without BeginFrame: the pointer's position and its press and release edges must
    /// be there as soon as the devices have been applied.
    /// </summary>
    [Fact]
    public void Mouse_is_the_touch_with_press_and_release_edges()
    {
        var input = new InputState();
        InputMapper.Apply(input, new KeyboardState(), Mouse(640, 360, left: true), Pad());
        Assert.Equal(new System.Numerics.Vector2(640, 360), input.PointerPosition);
        Assert.True(input.PointerHeld);
        Assert.True(input.PointerPressed);

        InputMapper.Apply(input, new KeyboardState(), Mouse(700, 300, left: false), Pad());
        Assert.False(input.PointerHeld);
        Assert.True(input.PointerReleased);
        Assert.Equal(new System.Numerics.Vector2(700, 300), input.PointerPosition);
    }

    [Theory]
    [InlineData(Keys.Space, InputAction.Jump)]
    [InlineData(Keys.Escape, InputAction.Back)]
    [InlineData(Keys.Enter, InputAction.Interact)]
    [InlineData(Keys.E, InputAction.Interact)]
    [InlineData(Keys.S, InputAction.PushDown)]
    [InlineData(Keys.F, InputAction.Throw)]
    [InlineData(Keys.Q, InputAction.NextWeapon)]
    [InlineData(Keys.D1, InputAction.Shuriken)]
    [InlineData(Keys.D2, InputAction.Axe)]
    [InlineData(Keys.D3, InputAction.Sword)]
    public void Keys_are_bound_to_their_actions(Keys key, InputAction expected)
    {
        var input = new InputState();
        Frame(input, new KeyboardState(key), Pad());
        Assert.True(input.Pressed(expected));
        // Guards against a key bound twice: no other action may be held in the same frame.
        foreach (var other in Enum.GetValues<InputAction>())
            if (other != expected) Assert.False(input.Held(other), $"{key} also holds {other}");
    }

    [Fact]
    public void A_key_tapped_between_two_polls_is_pressed_then_released()
    {
        var input = new InputState();
        Frame(input, new KeyboardState(), Pad());
        // The window reports the key going down and up; the next poll already sees it up.
        InputMapper.KeyEvent(input, Keys.Space, down: true);
        InputMapper.KeyEvent(input, Keys.Space, down: false);
        // The poll sees no key at all, so the press can come only from the two events. The release
        // must wait for the next frame, or the game would never see the key as pressed.
        Frame(input, new KeyboardState(), Pad());
        Assert.True(input.Pressed(InputAction.Jump));
        Frame(input, new KeyboardState(), Pad());
        Assert.True(input.Released(InputAction.Jump));
        Assert.False(input.Held(InputAction.Jump));
    }

    [Fact]
    public void Keys_the_game_does_not_bind_are_ignored()
    {
        var input = new InputState();
        InputMapper.KeyEvent(input, Keys.F11, down: true);
        // A code outside the Keys enum must be ignored too, without an exception.
        InputMapper.KeyEvent(input, (Keys)9999, down: true);
        Frame(input, new KeyboardState(Keys.F11), Pad());
        foreach (var action in Enum.GetValues<InputAction>()) Assert.False(input.Held(action));
    }
}

/// <summary>
/// The latch changes its answer at most once per poll and carries the rest over. Two taps reported
/// in two polls therefore read as held, released, held, released, the last two arriving in polls
/// that bring no new counts.
/// </summary>
public class PressLatchTests
{
    // Each step: the polled button, presses and releases since the last poll, and what the game must see.
    public static TheoryData<string, (bool Polled, int Downs, int Ups, bool Held)[]> Sequences => new()
    {
        { "a slow click follows the button", [(false, 0, 0, false), (true, 1, 0, true), (true, 0, 0, true), (false, 0, 1, false)] },
        { "a tap between two polls is a press then a release", [(false, 0, 0, false), (false, 1, 1, true), (false, 0, 0, false), (false, 0, 0, false)] },
        { "two taps in a row are two presses", [(false, 1, 1, true), (false, 1, 1, false), (false, 0, 0, true), (false, 0, 0, false)] },
        { "a tap then a hold are two presses", [(false, 1, 1, true), (true, 1, 0, false), (true, 0, 0, true), (false, 0, 1, false)] },
        { "a release and a press between polls is a release first", [(true, 1, 0, true), (true, 1, 1, false), (true, 0, 0, true)] },
        { "no counts at all (no event watch) is plain polling", [(true, 0, 0, true), (false, 0, 0, false), (true, 0, 0, true)] },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void Short_presses_are_never_lost(string what, (bool Polled, int Downs, int Ups, bool Held)[] steps)
    {
        // One latch serves the whole sequence, since each answer depends on the changes still
        // waiting from earlier steps.
        var latch = new PressLatch();
        for (var i = 0; i < steps.Length; i++)
            Assert.True(latch.Next(steps[i].Polled, steps[i].Downs, steps[i].Ups) == steps[i].Held, $"{what}: step {i}");
    }
}

/// <summary>
/// Events take precedence over a poll that disagrees: after "d" the button stays held through polls
/// that read it as up, until "u" arrives. Order counts as well: "du" is a tap, whereas "ud" on a
/// held button shows one released frame and then a new hold.
/// </summary>
public class ButtonEventsTests
{
    // Each step: the polled button, the window's events since the last frame ('d' down, 'u' up), and what the game must see.
    public static TheoryData<string, (bool Polled, string Events, bool Held)[]> Sequences => new()
    {
        { "a press the poll never sees is held until its release", [(false, "d", true), (false, "", true), (false, "", true), (false, "u", false), (false, "", false)] },
        { "a poll that sees the press late does not press twice", [(false, "d", true), (true, "", true), (true, "", true), (false, "u", false)] },
        { "a tap between two frames is still a tap", [(false, "du", true), (false, "", false), (false, "", false)] },
        { "a release and a new press between frames is a release, then a hold", [(false, "d", true), (false, "ud", false), (false, "", true)] },
        { "without events the poll decides", [(true, "", true), (false, "", false)] },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void The_window_events_keep_a_press_the_poll_misses(string what, (bool Polled, string Events, bool Held)[] steps)
    {
        var events = new ButtonEvents();
        var latch = new PressLatch();
        for (var i = 0; i < steps.Length; i++)
        {
            // Events are added in the order they happened and before Resolve, which settles the
            // frame. The latch goes by reference so that its state survives into the next step.
            foreach (var e in steps[i].Events) events.Add(down: e == 'd');
            Assert.True(events.Resolve(ref latch, steps[i].Polled) == steps[i].Held, $"{what}: step {i}");
        }
    }
}

/// <summary>
/// Next takes the frame time, the key direction, the stick, the mouse's x and the window's width.
/// The calls build on each other, so their order matters.
/// </summary>
public class TiltControlTests
{
    [Fact]
    public void Keys_ramp_the_tilt_the_stick_sets_it_and_a_moving_mouse_places_it()
    {
        var tilt = new TiltControl();
        const float dt = 0.1f;
        // An x of 640 in a width of 1280 is the middle, which stands for a tilt of 0. The mouse
        // stays there until the last two calls, so it does not disturb the key and stick checks.
        Assert.Equal(0f, tilt.Next(dt, 0, 0, 640, 1280));
        Assert.Equal(TiltControl.RampPerSecond * dt, tilt.Next(dt, 1, 0, 640, 1280), 3);
        for (var i = 0; i < 10; i++) tilt.Next(dt, 1, 0, 640, 1280);
        // Compared without tolerance: the ramp must stop at exactly 1, however long the key is
        // held.
        Assert.Equal(1f, tilt.Next(dt, 1, 0, 640, 1280));
        Assert.True(tilt.Next(dt, 0, 0, 640, 1280) < 1f, "released keys ease the tilt back");
        Assert.Equal(-0.6f, tilt.Next(dt, 0, -0.6f, 640, 1280), 3);
        // The mouse has moved to 960, and 960 / 1280 * 2 - 1 = 0.5. The repeated call shows that a
        // mouse at rest keeps the tilt it placed, with no easing back as after released keys.
        Assert.Equal(0.5f, tilt.Next(dt, 0, 0, 960, 1280), 3);
        Assert.Equal(0.5f, tilt.Next(dt, 0, 0, 960, 1280), 3);
    }
}

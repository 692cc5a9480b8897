using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Mimo.Desktop.Input;
using Mimo.Engine.Input;
using Key = Mimo.Engine.Input.Key;

namespace Mimo.Desktop.Tests;

public class InputMapperTests
{
    private static GamePadState Pad(float stickX = 0, bool a = false, bool connected = true) =>
        connected
            ? new GamePadState(new GamePadThumbSticks(new Vector2(stickX, 0), Vector2.Zero), new GamePadTriggers(0, 0),
                new GamePadButtons(a ? Buttons.A : 0), new GamePadDPad())
            : GamePadState.Default;

    private static MouseState Mouse(int x, int y, bool left) =>
        new(x, y, 0, left ? ButtonState.Pressed : ButtonState.Released, ButtonState.Released, ButtonState.Released,
            ButtonState.Released, ButtonState.Released);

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
    public void Keys_and_stick_make_the_joystick(float expected, float stick, params Keys[] keys)
    {
        var x = InputMapper.JoystickX(new KeyboardState(keys), Pad(stick));
        Assert.Equal(expected, x, 3);
    }

    [Theory]
    [InlineData(Buttons.LeftShoulder, Key.Left)]
    [InlineData(Buttons.RightShoulder, Key.Right)]
    [InlineData(Buttons.B, Key.Escape)]
    public void Pad_buttons_stand_for_keys_and_go_down_once_while_held(Buttons button, Key key)
    {
        var input = new InputState();
        var pad = new GamePadState(new GamePadThumbSticks(), new GamePadTriggers(0, 0), new GamePadButtons(button), new GamePadDPad());
        InputMapper.Apply(input, new KeyboardState(), Mouse(0, 0, false), pad);
        Assert.True(input.WentDown(key));
        input.EndFrame();
        InputMapper.Apply(input, new KeyboardState(), Mouse(0, 0, false), pad);
        Assert.True(input.IsHeld(key));
        Assert.False(input.WentDown(key));
    }

    [Fact]
    public void A_disconnected_pad_is_ignored()
    {
        Assert.Equal(0f, InputMapper.JoystickX(new KeyboardState(), Pad(0.9f, connected: false)));
    }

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
    [InlineData(Keys.Space, false)]
    [InlineData(Keys.None, true)]
    public void Space_or_the_A_button_jumps(Keys key, bool padA)
    {
        var input = new InputState();
        InputMapper.Apply(input, new KeyboardState(key), Mouse(0, 0, false), Pad(a: padA));
        Assert.True(input.WentDown(Key.Space));
        Assert.True(input.IsHeld(Key.Space));
    }

    [Theory]
    [InlineData(Keys.Escape, Key.Escape)]
    [InlineData(Keys.Enter, Key.Enter)]
    [InlineData(Keys.Up, Key.Up)]
    [InlineData(Keys.W, Key.W)]
    [InlineData(Keys.Down, Key.Down)]
    public void Other_keys_pass_through(Keys key, Key expected)
    {
        var input = new InputState();
        InputMapper.Apply(input, new KeyboardState(key), Mouse(0, 0, false), Pad());
        Assert.True(input.IsHeld(expected));
        Assert.False(input.IsHeld(Key.Space));
    }
}

public class PointerLatchTests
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
    public void Short_clicks_are_never_lost(string what, (bool Polled, int Downs, int Ups, bool Held)[] steps)
    {
        var latch = new PointerLatch();
        for (var i = 0; i < steps.Length; i++)
            Assert.True(latch.Next(steps[i].Polled, steps[i].Downs, steps[i].Ups) == steps[i].Held, $"{what}: step {i}");
    }
}

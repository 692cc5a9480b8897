/*
 * Tests a button's states, how each state looks in the render list, and how clicks are reported.
 * The constructor builds one 200 x 100 button with a caption in the middle of a canvas and binds
 * its click to Calls.Pressed, which writes to the journal. The tests then move the pointer or
 * change the interactable flag, run frames, and read the button's state, the draw commands or the
 * journal.
 */
using System.Numerics;
using Mimo.Engine.Content;
using Mimo.Engine.Rendering;
using Mimo.Engine.Scenes;
using Mimo.Engine.Tests.Support;
using Mimo.Engine.Ui;

namespace Mimo.Engine.Tests;

/// <summary>A button's state follows the pointer and its interactable flag, and the render list draws the state's look.</summary>
public sealed class ButtonStateTests : IDisposable
{
    private readonly TestWorld _world = new();
    private readonly Journal _journal = new();
    private readonly UiButton _button;
    /// <summary>
    /// Well clear of the button, which covers 860 to 1060 across and 490 to 590 down on the 1920 x
    /// 1080 screen.
    /// </summary>
    private readonly Vector2 _away = new(50, 50);

    public ButtonStateTests()
    {
        _world.Load(_ => { });
        var canvas = UiBuilder.Canvas(_world.Scene);
        var obj = UiBuilder.Image(canvas, "Boton", 0, 0, 200, 100);
        obj.Require<UiImage>().Sprite = new Sprite("button", 20, 10);
        obj.Require<UiImage>().PreserveAspect = false;
        var caption = _world.Scene.Create("Texto", obj);
        // The caption fills the button's rectangle, so its height in the render list can be
        // checked against the button's 100.
        caption.Add(new RectTransform()).Fill();
        // Half grey rather than white, so the test can tell a colour multiplied by the state's
        // tint from one replaced by it.
        caption.Add(new UiText { Text = "OK", Color = new Color(0.5f, 0.5f, 0.5f) });
        obj.Add(new Calls(_journal));
        _button = obj.Add(new UiButton()).Bind(obj, nameof(Calls.Pressed));
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void The_state_follows_the_pointer_over_and_off_the_button_and_the_interactable_flag()
    {
        var centre = Screen.Centre();
        _world.Pointer(_away, false);
        Assert.Equal(ButtonState.Idle, _button.State);
        _world.Pointer(centre, false);
        Assert.Equal(ButtonState.Hover, _button.State);
        _world.Pointer(centre, true);
        Assert.Equal(ButtonState.Pressed, _button.State);
        // Held but dragged off the button: no longer pressed, and released there it is no click.
        _world.Pointer(_away, true);
        Assert.Equal(ButtonState.Idle, _button.State);
        _world.Pointer(_away, false);
        Assert.Empty(_journal.Lines);

        _button.Interactable = false;
        _world.Pointer(centre, false);
        Assert.Equal(ButtonState.Disabled, _button.State);
        // A panel hidden under a still pointer leaves its button idle.
        _button.Interactable = true;
        // The pointer has not moved since the button was disabled; one frame is enough for the
        // state to follow the flag.
        _world.Frame();
        Assert.Equal(ButtonState.Hover, _button.State);
        _button.Owner.SetActive(false);
        _world.Frame();
        _button.Owner.SetActive(true);
        _world.Pointer(_away, false);
        Assert.Equal(ButtonState.Idle, _button.State);
    }

    [Theory]
    [InlineData(ButtonState.Idle)]
    [InlineData(ButtonState.Hover)]
    [InlineData(ButtonState.Pressed)]
    [InlineData(ButtonState.Disabled)]
    public void The_render_list_draws_the_button_and_its_caption_in_the_state_s_look(ButtonState state)
    {
        var centre = Screen.Centre();
        // Each state is brought about by input or the flag and a frame, as the state follows from
        // these.
        switch (state)
        {
            case ButtonState.Hover: _world.Pointer(centre, false); break;
            case ButtonState.Pressed: _world.Pointer(centre, true); break;
            case ButtonState.Disabled: _button.Interactable = false; _world.Frame(); break;
            default: _world.Frame(); break;
        }
        // Checked first, so that a wrong state is not mistaken for a wrong look.
        Assert.Equal(state, _button.State);

        var list = new RenderList();
        new SceneRenderer().Build(_world.Scene, list, 1920, 1080);
        var look = ButtonLook.Standard;
        var (tint, scale) = state switch
        {
            ButtonState.Hover => (look.HoverTint, look.HoverScale),
            ButtonState.Pressed => (look.PressedTint, look.PressedScale),
            ButtonState.Disabled => (look.DisabledTint, 1f),
            _ => (Color.White, 1f),
        };
        // The list is in drawing order: the button's image first, then the caption on top of it.
        var image = list[0];
        var text = list[1];
        Assert.Equal(tint, image.Color);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f) * tint, text.Color);
        // Scaled about the button's centre, the caption with it.
        Assert.Equal(200 * scale, image.Width, 3);
        Assert.Equal(100 * scale, text.Height, 3);
        // The centre stays at (960, 540) at any scale. Scaling from a corner would move it.
        Assert.Equal(960, image.X + image.Width / 2, 3);
        Assert.Equal(540, text.Y + text.Height / 2, 3);
    }

    [Fact]
    public void A_click_that_goes_through_is_reported_once_before_the_bindings_and_a_disabled_one_not_at_all()
    {
        // Writes to the same journal as the bound Pressed, so the order of lines shows that the
        // event comes before the binding. The second click, on the disabled button, adds neither
        // line.
        _world.Scene.Events.Clicked += b => _journal.Add("clicked " + b.Owner.Name);
        _world.Click(Screen.Centre());
        _button.Interactable = false;
        _world.Click(Screen.Centre());
        Assert.Equal(["clicked Boton", "pressed"], _journal.Lines);
    }
}

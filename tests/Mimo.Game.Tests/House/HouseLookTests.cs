using Mimo.Engine.Rendering;
using Mimo.Game.Core;
using Mimo.Game.Tests.HomePet;

namespace Mimo.Game.Tests.House;

/// <summary>What the house draws: the night in the bedroom's window, the coins over a panel's shade, and idle motion that leaves most frames unchanged.</summary>
public sealed class HouseLookTests : IDisposable
{
    private readonly PetStage _stage = new();
    private readonly SceneRenderer _renderer = new();

    public void Dispose() => _stage.Dispose();

    private Support.GameRun Run => _stage.Run;

    private RenderList Drawn(RenderList? into = null, int width = 1920, int height = 1080)
    {
        var list = into ?? new RenderList();
        _renderer.Build(Run.Scene, list, width, height);
        return list;
    }

    private static int IndexOf(RenderList list, Func<DrawCommand, bool> match)
    {
        var items = list.Items;
        for (var i = 0; i < items.Length; i++)
            if (match(items[i])) return i;
        return -1;
    }

    private static int SpriteAt(RenderList list, string sprite) => IndexOf(list, c => c.Sprite?.Name == sprite);

    [Fact]
    public void At_night_the_bedroom_s_window_shows_the_night_under_the_night_s_veil_and_by_day_the_sky()
    {
        _stage.Start();
        Run.Click("BotonIzquerdaKitchen");
        Assert.Equal(-1, SpriteAt(Drawn(), "room/bedroom/window-night"));

        Run.Click("Lampara");
        var night = Drawn();
        var window = SpriteAt(night, "room/bedroom/window-night");
        Assert.True(SpriteAt(night, "room/bedroom") < window && window < SpriteAt(night, "ui/night"), "The night window is not between the room and the night.");
        // In a squarer window the room's picture stretches, and the night window with it, over the painted one.
        var square = Drawn(width: 1440, height: 1080);
        var room = square[SpriteAt(square, "room/bedroom")];
        var glass = square[SpriteAt(square, "room/bedroom/window-night")];
        Assert.Equal(room.Width * (250 - 36) / 1920f, glass.X - room.X, 1f);
        Assert.Equal(room.Height * (170 - 36) / 1080f, glass.Y - room.Y, 1f);
        Assert.Equal(room.Width * (360 + 72) / 1920f, glass.Width, 1f);
        Assert.Equal(room.Height * (330 + 72) / 1080f, glass.Height, 1f);

        // The night follows the pet into the kitchen; the bedroom's window stays in the bedroom.
        Run.Click("BotonDerechaBedRoom");
        Assert.Equal(-1, SpriteAt(Drawn(), "room/bedroom/window-night"));
        Run.Click("BotonIzquerdaKitchen");
        Run.Click("Lampara");
        Assert.Equal(-1, SpriteAt(Drawn(), "room/bedroom/window-night"));
    }

    [Theory]
    [InlineData("Tienda")]
    [InlineData("BotonHudExpandido")]
    public void The_coins_stay_bright_over_a_panel_s_shade(string opener)
    {
        _stage.Start(coins: 57);
        Run.Click(opener);
        var list = Drawn();
        var shade = IndexOf(list, c => c.Sprite?.Name == "ui/white" && c.Color.A > 0.5f && c.Width >= 1920);
        Assert.True(shade >= 0, "No shade drawn.");
        // The top bar's coin and its number, not the coins inside the panel.
        var icon = -1;
        for (var i = 0; i < list.Count; i++)
            if (list[i].Sprite?.Name == "ui/coin" && list[i].Y < 100) icon = i;
        var number = IndexOf(list, c => c.Text == "57" && c.Y < 100);
        Assert.True(icon > shade && number > shade, $"shade {shade}, coin {icon}, number {number}");
    }

    [Fact]
    public void A_low_need_beats_on_the_steps_of_the_pet_s_breathing_so_most_frames_draw_the_same()
    {
        _stage.Start();
        GameManager.Felicidad = 20;
        // Past the house's fade-in.
        Run.Seconds(1.7f);
        RenderList last = Drawn(), next = new();
        var icon = Run.Find("FelicidadIcono");
        var scales = new HashSet<float>();
        var changed = 0;
        // A second, before the pet's first glance.
        for (var frame = 0; frame < 60; frame++)
        {
            Run.Frames();
            Drawn(next);
            if (!next.Items.SequenceEqual(last.Items)) changed++;
            scales.Add(icon.LocalScale.X);
            (last, next) = (next, last);
        }
        Assert.True(scales.Count >= 5, $"The icon beats in {scales.Count} steps only.");
        Assert.InRange(changed, 1, Rooms.Feedback.IdleMotion.StepsPerSecond + 1);
    }
}

/*
 * Drives real levels headless and asserts on what the player would see. Most tests enter through
 * LevelStage, which writes a save, loads the scene and runs a first frame; they then set input on
 * the runtime, step frames and read the hero's body, the camera or a UI object. Input takes effect
 * only in the frames stepped after it, so each test sets it, steps, then asserts. Tests that
 * compare positions call Settle first, because the hero is still falling when the level opens. The
 * broken-map test uses GameRun directly, since it has to start in the house.
 */
using System.Numerics;
using Mimo.Engine.Diagnostics;
using Mimo.Engine.Input;
using Mimo.Engine.Physics;
using Mimo.Engine.Rendering;
using Mimo.Engine.Ui;
using Mimo.Game.Core;
using Mimo.Game.Levels;
using Mimo.Game.Scenes;
using Mimo.Game.Tests.Support;
using Mimo.Game.World.Camera;
using Mimo.Game.World.Controls;
using Mimo.Game.World.Hero;

namespace Mimo.Game.Tests.World;

/// <summary>Levels built from their maps: the hero on the ground, moved by every device, the camera, a refused map, and frames that allocate nothing.</summary>
public sealed class LevelSceneTests
{
    /// <summary>
    /// LevelTextTests takes this list too, so a level added here is also checked for texts that
    /// overflow.
    /// </summary>
    public static TheoryData<string> Levels => new() { "Nivel 1", "Nivel 2" };

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_level_loads_from_its_file_and_the_hero_stands_on_its_ground(string level)
    {
        var problems = LevelKinds.Loader(new GameRun().Runtime).Check(LevelKinds.MapOf(level), out var map);
        Assert.Empty(problems);
        var start = map!.Objects.Single(o => o.Class == LevelKinds.PlayerStart).Position;
        // The map's own start goes into the save, because the default FirstStart is a position in
        // "Nivel 1" only.
        using var stage = new LevelStage(start: start).Enter(level);
        Assert.Equal(level, stage.Run.Scene.Name);
        Assert.Contains(stage.Run.Scene.AllObjects(), o => o.Tag == "Wall");
        stage.Run.Seconds(1);
        Assert.True(stage.Hero.IsGrounded());
        Assert.Equal(0, stage.Body.Velocity.Y, 0.05f);
        Assert.InRange(stage.Position.Y - start.Y, -0.1f, 0.15f);
    }

    [Fact]
    public void The_keys_walk_and_jump_the_hero()
    {
        using var stage = new LevelStage().Enter();
        stage.Settle();
        var input = stage.Run.Runtime.Input;
        var from = stage.Position;
        input.SetKey(Key.D, true);
        stage.Run.Seconds(1);
        input.SetKey(Key.D, false);
        // One second at full speed covers HeroBuilder.Speed units; the tolerance leaves room for
        // getting under way.
        Assert.Equal(from.X + HeroBuilder.Speed, stage.Position.X, 0.2f);

        var ground = stage.Position.Y;
        // Press and release both come before the next frame, so a tap already over when the frame
        // runs must still jump.
        input.KeyEvent(Key.Space, true);
        input.KeyEvent(Key.Space, false);
        var top = ground;
        // The height is sampled frame by frame because a single reading after the jump would miss
        // its peak.
        for (var i = 0; i < 40; i++)
        {
            stage.Run.Frames();
            top = MathF.Max(top, stage.Position.Y);
        }
        Assert.InRange(top - ground, 1.2f, 2.4f);
        stage.Run.Seconds(1.5f);
        Assert.Equal(ground, stage.Position.Y, 0.1f);
    }

    [Fact]
    public void The_gamepad_and_the_on_screen_buttons_jump_with_the_jump_button_s_lock()
    {
        using var stage = new LevelStage().Enter();
        stage.Settle();
        var input = stage.Run.Runtime.Input;
        var energy = stage.Hero.Energia;
        input.SetPad(PadInput.A, 1);
        stage.Run.Frames();
        input.SetPad(PadInput.A, 0);
        stage.Run.Frames();
        // One press costs 0.2 energy. If the held button jumped again in the second frame, the
        // loss would be 0.4, well outside the tolerance.
        Assert.Equal(energy - 0.2f, stage.Hero.Energia, 0.01f);
        Assert.True(stage.Body.Velocity.Y > 1);
        // Brings the hero down again, so that the height read next is a standing one and the
        // second jump starts from the ground.
        stage.Run.Seconds(2);

        var ground = stage.Position.Y;
        stage.Run.Click("Saltar");
        stage.Run.Seconds(0.25f);
        Assert.True(stage.Position.Y > ground + 0.8f);
    }

    [Fact]
    public void The_on_screen_joystick_worked_by_the_mouse_walks_the_hero()
    {
        using var stage = new LevelStage().Enter();
        stage.Settle();
        var stick = stage.Run.Find("Joystick");
        var centre = stage.Run.ScreenPoint(stick);
        var from = stage.Position.X;
        stage.Run.PointerAt(centre, true);
        // Drags in five steps of 20 pixels, ending 100 to the right with the button still down;
        // the release below happens at that same point.
        for (var i = 1; i <= 5; i++) stage.Run.PointerAt(centre + new Vector2(i * 20, 0), true);
        Assert.True(stick.Require<OnScreenJoystick>().Horizontal > 0.5f);
        stage.Run.Seconds(0.5f);
        Assert.True(stage.Position.X > from + 1);
        stage.Run.PointerAt(centre + new Vector2(100, 0), false);
        stage.Run.Frames(3);
        Assert.Equal(0, stage.Body.Velocity.X, 0.001f);
    }

    [Fact]
    public void Interact_switches_the_interaction_area_on_for_a_moment()
    {
        using var stage = new LevelStage().Enter();
        var area = stage.Run.Find(InteractionArea.AreaTag);
        Assert.Equal(InteractionArea.AreaTag, area.Tag);
        var shape = area.Require<Shape>();
        Assert.False(shape.Enabled);
        stage.Run.Runtime.Input.KeyEvent(Key.E, true);
        stage.Run.Runtime.Input.KeyEvent(Key.E, false);
        stage.Run.Frames();
        Assert.True(shape.Enabled);
        // The extra 0.05 s carries the clock past the end of the pulse instead of stopping right
        // on it.
        stage.Run.Seconds(InteractionArea.PulseSeconds + 0.05f);
        Assert.False(shape.Enabled);
    }

    [Fact]
    public void The_camera_stays_in_the_level_and_looks_ahead_the_way_the_hero_faces()
    {
        using var stage = new LevelStage().Enter();
        var scene = stage.Run.Scene;
        // Half the visible width is the half height times the aspect ratio: a half height of 5 at
        // 1920x1080 gives about 8.89.
        var halfWidth = scene.Camera.HalfHeight * stage.Run.Runtime.ScreenWidth / stage.Run.Runtime.ScreenHeight;
        var map = stage.Run.Find("Vcam").Require<CameraFollow>();
        // The camera's centre must keep half a view from the map's lower bounds, or the picture
        // would show what lies outside the level.
        Assert.True(scene.Camera.Position.X >= map.Min.X + halfWidth - 0.001f);
        Assert.True(scene.Camera.Position.Y >= map.Min.Y + scene.Camera.HalfHeight - 0.001f);

        var input = stage.Run.Runtime.Input;
        input.SetKey(Key.Right, true);
        stage.Run.Seconds(3);
        Assert.True(scene.Camera.Position.X > stage.Position.X + 0.5f);
        // Right is let go before Left goes down, so the two never pull against each other and the
        // hero really turns.
        input.SetKey(Key.Right, false);
        input.SetKey(Key.Left, true);
        stage.Run.Seconds(1.2f);
        Assert.True(scene.Camera.Position.X < stage.Position.X - 0.5f);
    }

    [Fact]
    public void A_broken_map_keeps_the_pet_home_with_the_reason_on_screen_and_its_save_as_it_was()
    {
        const string broken = "Nivel 98";
        var path = LevelKinds.MapOf(broken);
        // Renames the coins' class in a copy of the first level, which leaves valid JSON that
        // fails only on an unknown class.
        var text = File.ReadAllText(LevelKinds.MapOf(SceneNames.FirstLevel)).Replace("\"type\": \"Moneda\"", "\"type\": \"Monedita\"");
        File.WriteAllText(path, text);
        try
        {
            using var run = new GameRun();
            run.WriteSettledState(broken);
            run.Load();
            run.Frames();
            // Read after the house has loaded and run a frame, so that whatever it writes on
            // starting is already in the bytes compared at the end.
            var saved = File.ReadAllBytes(run.FilePath("/datos.dat"));
            run.Click("BotonPuerta");
            run.Seconds(0.8f);
            Assert.Equal(broken, run.Scene.Name);
            // The scene bears the level's name but holds no hero: it shows only the refusal and
            // its reasons.
            Assert.Null(run.Scene.Find(HeroBuilder.HeroName));
            Assert.Contains("could not be opened", run.Find("Titulo").Require<UiText>().Text);
            Assert.Contains("unknown class \"Monedita\"", run.Find("Problemas").Require<UiText>().Text);
            Assert.Contains(run.Log.Lines, l => l.Contains(broken + ".tmj: object", StringComparison.Ordinal) && l.Contains("Monedita"));

            run.Runtime.Input.KeyEvent(Key.Escape, true);
            run.Runtime.Input.KeyEvent(Key.Escape, false);
            run.Frames(3);
            Assert.Equal(SceneNames.House, run.Scene.Name);
            Assert.True(GameManager.EstaEnLaCasa);
            Assert.Equal(saved, File.ReadAllBytes(run.FilePath("/datos.dat")));
            Assert.DoesNotContain(run.Log.Lines, l => l.Contains(" failed: "));
        }
        finally
        {
            // The copy lies among the shipped maps, so it has to go even when an assertion fails.
            File.Delete(path);
        }
    }

    [Fact]
    public void A_level_frame_allocates_nothing_while_the_hero_walks_turns_and_its_needs_drain()
    {
        using var stage = new LevelStage().Enter();
        var run = stage.Run;
        // Keeps lesser log messages from adding their strings to the measured bytes.
        run.Log.Minimum = LogLevel.Warning;
        var input = run.Runtime.Input;
        var list = new RenderList();
        var renderer = new SceneRenderer();
        void Frame(int i)
        {
            // Back and forth about the start, clear of the first coins.
            input.SetKey(Key.Right, i % 120 < 60);
            // The two conditions are complementary, so exactly one key is down: Right for i = 0 to
            // 59, Left for 60 to 119, then round again.
            input.SetKey(Key.Left, i % 120 >= 60);
            run.Runtime.Frame(GameRun.FrameSeconds);
            renderer.Build(run.Scene, list, 1920, 1080);
        }
        // Warm-up, so that buffers which grow on first use and code compiled on first call are not
        // counted. It ends at i = 299, the last frame of a walk right, and the measured part opens
        // with a turn.
        for (var i = 0; i < 300; i++) Frame(i);
        // Long enough for the food label to change: a draining need shows a new percentage every few seconds.
        var bytes = Allocations(() =>
        {
            for (var i = 300; i < 1200; i++) Frame(i);
        });
        Assert.Equal(0, bytes);
    }

    private static long Allocations(Action action)
    {
        // The counter covers the calling thread only. The delegate is created before this reading,
        // so it does not count itself.
        var before = GC.GetAllocatedBytesForCurrentThread();
        action();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}

/*
 * Checks that input can be recorded, written as text, parsed and replayed. Play drives a fixed
 * sequence of device changes through one world while a Watcher writes down what a script sees; the
 * recording's text is parsed and replayed in a second world, whose Watcher must produce the same
 * lines. The other tests feed hand-written text to InputRecord.TryParse, to check its defaults and
 * the line and reason it gives on refusal. Recording and replay are started before the first
 * frame, so that the frame numbers match.
 */
using System.Numerics;
using Mimo.Engine.Input;
using Mimo.Engine.Scenes;
using Mimo.Engine.Tests.Support;

namespace Mimo.Engine.Tests;

public sealed class InputRecordTests
{
    /// <summary>What a script saw each frame: the actions by device, the tilt, the pointer and a random number.</summary>
    private sealed class Watcher : Script
    {
        public readonly List<string> Frames = [];

        protected internal override void OnFrame()
        {
            var i = Runtime.Input;
            // Lines are compared as text, so a difference in frame number, device, pointer or
            // random draw fails the test; the random draw shows that the replay also restores the
            // random sequence.
            Frames.Add($"{Time.Frame} move {i.Axis(InputAction.Move)} key-jump {i.Pressed(InputAction.Jump, InputDevice.Keyboard)} "
                       + $"pad-jump {i.Pressed(InputAction.Jump, InputDevice.Gamepad)} held {i.Held(InputAction.Jump)} "
                       + $"tilt {i.Axis(InputAction.Tilt)} pointer {i.PointerPosition} {i.PointerHeld} {i.PointerPressed} "
                       + $"random {Runtime.Range(0f, 1f)}");
        }
    }

    /// <summary>
    /// The caller owns the returned world and has to dispose it.
    /// </summary>
    private static (TestWorld World, Watcher Watcher) World()
    {
        var world = new TestWorld();
        Watcher? watcher = null;
        world.Load(scene => watcher = scene.Create("Watcher").Add(new Watcher()));
        return (world, watcher!);
    }

    /// <summary>A run's devices, frame by frame: keys and their taps, the pad, the on-screen joystick, the tilt and a drag.</summary>
    private static void Play(TestWorld world, int frames)
    {
        var input = world.Runtime.Input;
        // Frames count from 1. The three sources of Move take turns, D in frames 5 to 29, the
        // stick in 30 to 39 and the joystick in 40 to 44, so a change replayed one frame off shows
        // in the Watcher's lines.
        for (var f = 1; f <= frames; f++)
        {
            input.SetKey(Key.D, f is >= 5 and < 30);
            if (f == 12)
            {
                input.KeyEvent(Key.Space, down: true);
                input.KeyEvent(Key.Space, down: false);
            }
            input.SetPad(PadInput.A, f is 20 or 21 ? 1 : 0);
            input.SetPadStick(new Vector2(f is >= 30 and < 40 ? -0.6f : 0, 0));
            input.SetOnScreenJoystick(f is >= 40 and < 45 ? 0.3f : 0);
            input.SetTilt(f >= 45 ? 0.25f : 0);
            input.SetPointer(new Vector2(100 + f, 200), f is >= 50 and < 55);
            world.Frame();
        }
    }

    [Fact]
    public void A_recorded_run_replays_frame_for_frame_and_the_devices_take_over_after_its_end()
    {
        var (recording, seen) = World();
        using var _ = recording;
        var recorder = recording.Runtime.StartRecording(1234);
        Play(recording, 60);
        var text = recorder.ToRecord().ToText();
        Assert.True(InputRecord.TryParse(text, out var record, out var error), error);
        Assert.Equal(60, record.End);

        var (replaying, replayed) = World();
        using var __ = replaying;
        replaying.Runtime.StartReplay(record);
        // What the devices do meanwhile does not count.
        replaying.Runtime.Input.SetKey(Key.Left, true);
        replaying.Runtime.Input.SetPointer(new Vector2(5, 5), true);
        replaying.Frames(60);
        Assert.Equal(seen.Frames, replayed.Frames);
        Assert.Equal(text, replaying.Runtime.Replay!.Record.ToText());

        // One frame past the record's end, the Left key, set before the replayed frames and still
        // down, counts again and gives Move -1.
        replaying.Frame();
        Assert.True(replaying.Runtime.Replay.Finished);
        Assert.Equal(-1, replaying.Runtime.Input.Axis(InputAction.Move));
    }

    [Fact]
    public void A_hand_written_run_presses_a_key_by_default_and_a_control_by_its_name()
    {
        const string text = """
            mimo-input 1
            # the keyboard is the device when none is named
            3 Jump 1
            4 Jump 0
            5 Move -0.5 OnScreen
            """;
        Assert.True(InputRecord.TryParse(text, out var record, out var error), error);
        var (world, watcher) = World();
        using var _ = world;
        world.Runtime.StartReplay(record);
        world.Frames(5);
        // Frame 3 is at index 2, since the list starts with frame 1.
        Assert.Contains("key-jump True", watcher.Frames[2]);
        Assert.Equal(-0.5f, world.Runtime.Input.Axis(InputAction.Move, InputDevice.OnScreen));
        // Without an end line, the record ends at the frame of its last line.
        Assert.Equal(5, record.End);
    }

    public static TheoryData<string, int, string> Refused => new()
    {
        { "", 0, "the file is empty" },
        { "12 Jump 1", 1, "starts with \"mimo-input 1\"" },
        { "mimo-input 1\n12 Jmp 1", 2, "unknown action \"Jmp\"" },
        { "mimo-input 1\n\n# comment\n12 Jump 2", 4, "from -1 to 1" },
        { "mimo-input 1\n12 Jump NaN", 2, "from -1 to 1" },
        { "mimo-input 1\n12 Jump 1 Mouse", 2, "unknown device \"Mouse\"" },
        { "mimo-input 1\n12 Jump 1\n11 Jump 0", 3, "frames never go back" },
        { "mimo-input 1\n0 Jump 1", 2, "frame number from 1" },
        { "mimo-input 1\nJump 1", 2, "frame number from 1" },
        { "mimo-input 1\n12", 2, "an action and its value" },
        { "mimo-input 1\n12 Pointer 3 4", 2, "Pointer takes x and y" },
        { "mimo-input 1\n12 Press", 2, "the name of a control" },
        { "mimo-input 1\n12 Screen 0 720", 2, "a width and a height" },
        { "mimo-input 1\n12 Jump 1\nseed 4", 3, "before the first frame" },
        { "mimo-input 1\nseed x", 2, "one whole number" },
        { "mimo-input 1\n12 Jump 1\nend 5", 3, "comes before the last line's frame 12" },
        { "mimo-input 1\nend 5\n6 Jump 1", 3, "nothing may follow" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_file_that_does_not_parse_is_refused_with_its_line_and_the_reason(string text, int line, string reason)
    {
        Assert.False(InputRecord.TryParse(text, out _, out var error));
        if (line > 0) Assert.StartsWith($"line {line} (", error);
        Assert.Contains(reason, error);
    }
}

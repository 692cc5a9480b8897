/*
 * Checks how CommandLine.Parse turns an argument array into either a HostOptions value or an error
 * sentence. The tests for good lines compare the options, or single properties of them, with
 * values written out by hand; the last theory feeds in bad lines and looks only at Ok and Error.
 * The tests share no state, and the paths in the arguments are compared as text, so none of the
 * named files has to exist.
 */
using Mimo.Desktop.Input;
using Mimo.Engine.Input;
using Mimo.Engine.Diagnostics;

namespace Mimo.Desktop.Tests;

public class CommandLineTests
{
    /// <summary>
    /// Passes only while two separately built HostOptions count as equal. An option added with
    /// reference equality, such as a fresh list per instance, would break this comparison even with
    /// the same contents.
    /// </summary>
    [Fact]
    public void No_arguments_give_the_defaults()
    {
        var result = CommandLine.Parse([]);
        Assert.True(result.Ok);
        Assert.Equal(new HostOptions(), result.Options);
    }

    /// <summary>
    /// Both lines must give the same options, so "--name value" and "--name=value" are
    /// interchangeable. The joined line also writes DEBUG in capitals, which pins that log levels
    /// are read without regard to case.
    /// </summary>
    [Fact]
    public void Every_option_is_read_in_both_spellings()
    {
        var spaced = CommandLine.Parse(["--data-dir", "/tmp/m", "--headless", "--frames", "120", "--screenshot", "s.png", "--log-level", "debug",
            "--alloc-from", "300", "--write-tileset", "Levels", "--replay", "run.txt"]);
        var joined = CommandLine.Parse(["--data-dir=/tmp/m", "--headless", "--frames=120", "--screenshot=s.png", "--log-level=DEBUG",
            "--alloc-from=300", "--write-tileset=Levels", "--replay=run.txt"]);
        var expected = new HostOptions
        {
            DataDir = "/tmp/m", Headless = true, Frames = 120, Screenshot = "s.png", LogLevel = LogLevel.Debug, AllocationsFrom = 300,
            WriteTileset = "Levels", Replay = "run.txt",
        };
        Assert.Equal(expected, spaced.Options);
        Assert.Equal(expected, joined.Options);
    }

    /// <summary>
    /// The frame number follows the last @, because a control's name may hold one itself:
    /// "Boton@Raro@3" is the control "Boton@Raro" at frame 3.
    /// </summary>
    [Fact]
    public void Presses_may_be_given_several_times()
    {
        var result = CommandLine.Parse(["--press", "BotonDerechaKitchen@20", "--press=Boton@Raro@3"]);
        Assert.Equal([new ScriptedPress("BotonDerechaKitchen", 20), new ScriptedPress("Boton@Raro", 3)], result.Options!.Presses);
    }

    /// <summary>
    /// The different gesture options fill one shared list, Presses, in command-line order and not
    /// by frame: the drag at 60 stays after the hold at 120. In a drag, &gt; parts the control from
    /// its target, so "Comida1&gt;ItemSlot@60" drags Comida1 onto ItemSlot at frame 60.
    /// </summary>
    [Fact]
    public void Hovers_holds_and_drags_are_gestures_of_their_own_in_the_order_given()
    {
        var result = CommandLine.Parse(["--hover", "Tienda@100", "--hold", "Tienda@120", "--drag", "Comida1>ItemSlot@60", "--press", "Lampara@5"]);
        Assert.Equal(
        [
            new ScriptedPress("Tienda", 100, PointerGesture.Hover),
            new ScriptedPress("Tienda", 120, PointerGesture.Hold),
            new ScriptedPress("Comida1", 60, PointerGesture.Drag, "ItemSlot"),
            new ScriptedPress("Lampara", 5),
        ], result.Options!.Presses);
    }

    /// <summary>
    /// The lower-case "escape" must find Key.Escape, so key names are read without regard to case.
    /// </summary>
    [Fact]
    public void Taps_name_engine_keys_and_may_be_given_several_times()
    {
        var result = CommandLine.Parse(["--tap", "Right@20", "--tap=escape@31"]);
        Assert.Equal([new ScriptedTap(Key.Right, 20), new ScriptedTap(Key.Escape, 31)], result.Options!.Taps);
    }

    [Theory]
    [InlineData("warning", LogLevel.Warning)]
    [InlineData("error", LogLevel.Error)]
    [InlineData("info", LogLevel.Info)]
    public void Log_levels(string value, LogLevel level) =>
        Assert.Equal(level, CommandLine.Parse(["--log-level", value]).Options!.LogLevel);

    [Fact]
    public void Help_wins_over_other_options()
    {
        var result = CommandLine.Parse(["--frames", "3", "--help"]);
        Assert.True(result.Options!.Help);
    }

    /// <summary>
    /// The first string is a fragment the error must contain, the rest are the arguments. Some rows
    /// guard easy slips: "--data-dir --headless" must not take the next option as its folder, and
    /// "--tap 7@3" must not pass as a key, though Enum parsing accepts plain numbers. The values
    /// made of one blank count as missing.
    /// </summary>
    [Theory]
    [InlineData("Unknown option '--fullscreen'", "--fullscreen")]
    [InlineData("Unexpected argument 'play'", "play")]
    [InlineData("Unexpected argument '-h'", "-h")]
    [InlineData("--frames needs a value", "--frames")]
    [InlineData("--data-dir needs a value", "--data-dir", "--headless")]
    [InlineData("at least 1, not '0'", "--frames", "0")]
    [InlineData("at least 1, not '-5'", "--frames", "-5")]
    [InlineData("at least 1, not 'ten'", "--frames", "ten")]
    [InlineData("at least 1, not '1.5'", "--frames=1.5")]
    [InlineData("not 'verbose'", "--log-level", "verbose")]
    [InlineData("--headless takes no value", "--headless=yes")]
    [InlineData("--frames was given more than once", "--frames", "2", "--frames", "3")]
    [InlineData("--screenshot needs --frames", "--screenshot", "a.png")]
    [InlineData("--data-dir needs a folder path", "--data-dir=")]
    [InlineData("not 'Boton'", "--press", "Boton")]
    [InlineData("not '@5'", "--press", "@5")]
    [InlineData("not 'Boton@0'", "--press", "Boton@0")]
    [InlineData("--alloc-from needs a whole number of at least 1, not '0'", "--alloc-from", "0")]
    [InlineData("--drag takes a control's name", "--drag", "Comida1@60")]
    [InlineData("not '>ItemSlot@60'", "--drag", ">ItemSlot@60")]
    [InlineData("--hover takes a control's name", "--hover", "Tienda")]
    [InlineData("not 'F11@3'", "--tap", "F11@3")]
    [InlineData("not '7@3'", "--tap", "7@3")]
    [InlineData("not 'Space'", "--tap", "Space")]
    [InlineData("--write-tileset needs a folder path", "--write-tileset= ")]
    [InlineData("--record and --replay cannot be given together", "--record", "a.txt", "--replay", "b.txt")]
    [InlineData("--replay needs a file path", "--replay= ")]
    public void Bad_command_lines_are_one_sentence(string expected, params string[] args)
    {
        var result = CommandLine.Parse(args);
        Assert.False(result.Ok);
        Assert.Contains(expected, result.Error);
        // The message is meant for a single line of output, so a line break or a missing full stop
        // fails the row even when the wording is right.
        Assert.DoesNotContain('\n', result.Error!);
        Assert.EndsWith(".", result.Error);
    }
}

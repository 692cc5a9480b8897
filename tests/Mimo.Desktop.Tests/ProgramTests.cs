/*
 * Starts the built game through ProgramRun.Run and judges it from outside, by exit code, output
 * streams, log and saved screenshot. The tests that need files work in a fresh TempFolder, so no
 * saves or logs pass between them. The windowed run gets a virtual display from Xvfb, while the
 * others start the program directly.
 */
using Mimo.Engine.Input;
using SkiaSharp;

namespace Mimo.Desktop.Tests;

/// <summary>The built program, run as a player or a CI job would run it.</summary>
public class ProgramTests
{
    /// <summary>
    /// The command that follows this prefix runs inside a virtual X server; -a picks a free server
    /// number, so simultaneous runs do not collide.
    /// </summary>
    private static readonly string[] Xvfb = ["xvfb-run", "-a", "-s", "-screen 0 1280x720x24"];

    [XvfbFact]
    public void The_window_runs_its_frames_and_saves_a_screenshot()
    {
        using var temp = new TempFolder();
        var shot = temp["shot.png"];

        var outcome = ProgramRun.Run(["--data-dir", temp.Path, "--frames", "120", "--screenshot", shot], prefix: Xvfb);

        Assert.True(outcome.ExitCode == 0, outcome.ToString());
        AssertLooksLikeTheGame(shot);
        var log = File.ReadAllText(temp["mimo.log"]);
        Assert.Contains("First frame drawn after", log);
        Assert.Contains("Mimo stopped after 120 frames", log);
    }

    [Fact]
    public void A_headless_run_needs_no_display_and_renders_its_screenshot_in_software()
    {
        using var temp = new TempFolder();
        var shot = temp["headless.png"];

        // Both variables are taken out of the child's environment, so the run proves its point
        // even on a desktop where they are set.
        var outcome = ProgramRun.Run(["--headless", "--data-dir", temp.Path, "--frames", "60", "--screenshot", shot],
            unset: ["DISPLAY", "WAYLAND_DISPLAY"]);

        Assert.True(outcome.ExitCode == 0, outcome.ToString());
        AssertLooksLikeTheGame(shot);
        Assert.Contains("Mimo stopped after 60 frames", File.ReadAllText(temp["mimo.log"]));
    }

    [Fact]
    public void A_recorded_headless_run_replays_to_its_end()
    {
        using var temp = new TempFolder();
        var run = temp["run.txt"];
        // The tap plants a known event at frame 20, which the checks below look for in the record.
        var recorded = ProgramRun.Run(["--headless", "--data-dir", temp["a"], "--frames", "90", "--tap", "Right@20", "--record", run],
            timeoutSeconds: 60);
        Assert.True(recorded.ExitCode == 0, recorded.ToString());
        Assert.True(InputRecord.TryParse(File.ReadAllText(run), out var record, out var error), error);
        Assert.Equal(90, record.End);
        Assert.Contains(record.Events, e => e is { Frame: 20, Action: InputAction.Move, Value: 1 });

        // No --frames is given, so the 90 in the log must come from the record. Folder b is
        // separate from a, so that log belongs to the replay alone.
        var replayed = ProgramRun.Run(["--headless", "--data-dir", temp["b"], "--replay", run], timeoutSeconds: 60);
        Assert.True(replayed.ExitCode == 0, replayed.ToString());
        Assert.Contains("Mimo stopped after 90 frames", File.ReadAllText(Path.Combine(temp["b"], "mimo.log")));
    }

    /// <summary>
    /// Needs no reference image: the size must be near 1280 x 720, and every fourth pixel each way
    /// is sampled for distinct colours. At that size there are 320 x 180 = 57,600 samples; one flat
    /// colour would count as 1 and fail.
    /// </summary>
    private static void AssertLooksLikeTheGame(string png)
    {
        Assert.True(File.Exists(png), $"No screenshot at {png}.");
        using var bitmap = SKBitmap.Decode(png);
        Assert.NotNull(bitmap);
        Assert.InRange(bitmap.Width, 1200, 1360);
        Assert.InRange(bitmap.Height, 660, 780);
        var colours = new HashSet<uint>();
        for (var y = 0; y < bitmap.Height; y += 4)
        for (var x = 0; x < bitmap.Width; x += 4)
            colours.Add((uint)bitmap.GetPixel(x, y));
        Assert.True(colours.Count >= 50, $"The screenshot looks blank: {colours.Count} distinct colours.");
    }

    /// <summary>
    /// Here {file} becomes the path of an ordinary file, so {file}/saves cannot be created as a
    /// folder, whatever the user's permissions. A label starting with "unwritable" also turns on
    /// the message check at the end of the test.
    /// </summary>
    public static TheoryData<string, string[], bool, int> Refusals => new()
    {
        { "unwritable data folder", ["--headless", "--frames", "1", "--data-dir", "{file}/saves"], false, 3 },
        { "unwritable data folder, window", ["--frames", "1", "--data-dir", "{file}/saves"], false, 3 },
        { "unwritable tileset folder", ["--write-tileset", "{file}/levels"], false, 3 },
        { "no display", ["--frames", "1", "--data-dir", "{temp}"], true, 3 },
        { "unknown option", ["--fullscreen", "--data-dir", "{temp}"], false, 2 },
        { "bad value", ["--frames", "many", "--data-dir", "{temp}"], false, 2 },
        { "replay that does not parse", ["--headless", "--replay", "{file}", "--data-dir", "{temp}"], false, 2 },
        { "replay that is not there", ["--headless", "--replay", "{temp}/run.txt", "--data-dir", "{temp}"], false, 2 },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void Refusals_are_one_sentence_on_stderr_and_a_nonzero_exit(string why, string[] args, bool noDisplay, int exitCode)
    {
        using var temp = new TempFolder();
        var file = temp["not-a-folder"];
        File.WriteAllText(file, "");
        var resolved = args.Select(a => a.Replace("{file}", file).Replace("{temp}", temp["data"])).ToArray();

        // The windowed row with an unwritable folder runs without Xvfb, so where there is no
        // display it passes only if the folder is what gets reported.
        var outcome = ProgramRun.Run(resolved, unset: noDisplay ? ["DISPLAY", "WAYLAND_DISPLAY"] : null, timeoutSeconds: 60);

        Assert.True(outcome.ExitCode == exitCode, $"{why}: {outcome}");
        var sentence = Assert.Single(outcome.ErrorLines);
        Assert.EndsWith(".", sentence);
        Assert.DoesNotContain("Exception", outcome.StdErr);
        // Stack trace lines contain " at ", so that text is banned; "at least" is removed first so
        // that a message may use it.
        Assert.DoesNotContain(" at ", outcome.StdErr.Replace("at least", "", StringComparison.Ordinal));
        if (noDisplay) Assert.Contains("display", sentence, StringComparison.OrdinalIgnoreCase);
        if (why.StartsWith("unwritable", StringComparison.Ordinal)) Assert.Contains("cannot be written", sentence);
    }

    [Fact]
    public void Help_lists_the_options_and_exits_cleanly()
    {
        var outcome = ProgramRun.Run(["--help"], timeoutSeconds: 60);
        Assert.Equal(0, outcome.ExitCode);
        foreach (var option in new[] { "--data-dir", "--headless", "--frames", "--screenshot", "--log-level", "--write-tileset" })
            Assert.Contains(option, outcome.StdOut);
    }
}

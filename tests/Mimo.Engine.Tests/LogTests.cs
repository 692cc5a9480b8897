/*
 * Writes through a real log file in a temporary folder, which xUnit's call to Dispose deletes
 * after the test. Each test disposes the log before it reads the lines back. One test covers the
 * folding of repeated lines, the other the size cap.
 */
using Mimo.Engine.Diagnostics;

namespace Mimo.Engine.Tests;

public sealed class LogTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("mimo-log-").FullName;

    private string FilePath => Path.Combine(_dir, "mimo.log");

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void A_line_repeated_every_frame_is_written_once_with_its_count()
    {
        using (var log = new Log(LogLevel.Debug, console: false))
        {
            log.WriteToFile(FilePath);
            for (var frame = 0; frame < 600; frame++) log.Debug("300");
            log.Debug("301");
            log.Debug("301");
            log.Info("Mimo stopped after 602 frames.");
        }
        // The first 13 characters are the time and a space, as in "12:34:56.789 ", which differ
        // from run to run.
        var lines = File.ReadAllLines(FilePath).Select(l => l[13..]).ToArray();
        Assert.Equal(
        [
            "debug 300", "debug (the line above was repeated 599 more times)",
            "debug 301", "debug (the line above was repeated once more)",
            "info  Mimo stopped after 602 frames.",
        ], lines);
    }

    [Fact]
    public void The_file_stays_under_its_cap_and_keeps_the_newest_whole_lines()
    {
        const int limit = 64 * 1024;
        // Three times the cap, so opening alone must cut it. The 5000 lines then overflow the cap
        // again, and the final pattern check fails if any old text is left.
        File.WriteAllText(FilePath, new string('x', 3 * limit) + "\nan old run\n");
        using (var log = new Log(LogLevel.Info, console: false))
        {
            log.WriteToFile(FilePath, limit);
            Assert.True(new FileInfo(FilePath).Length <= limit, "an oversized file is cut when opened");
            for (var i = 0; i < 5000; i++)
            {
                log.Info($"line {i}");
                Assert.True(new FileInfo(FilePath).Length <= limit);
            }
        }
        var lines = File.ReadAllLines(FilePath);
        Assert.EndsWith("line 4999", lines[^1]);
        Assert.All(lines, l => Assert.Matches(@"^\d\d:\d\d:\d\d\.\d{3} info  line \d+$", l));
        Assert.True(new FileInfo(FilePath).Length > limit / 2 - 100, "only the older half goes");
    }
}

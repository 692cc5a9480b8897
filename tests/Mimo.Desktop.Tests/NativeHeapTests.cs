using System.Globalization;

namespace Mimo.Desktop.Tests;

/// <summary>
/// The window's frames leave the C heap's size alone. Left to shrink at glibc's 128 KiB of free top,
/// the heap grew and shrank some twenty times in every frame the graphics driver drew, which cost
/// more than half a millisecond a frame.
/// </summary>
public class NativeHeapTests
{
    public sealed class StraceFactAttribute : FactAttribute
    {
        public StraceFactAttribute() =>
            Skip = XvfbFactAttribute.MissingXvfb ?? (ProgramRun.FindOnPath("strace") is null ? "Needs strace (Debian package strace), which is not installed here." : null);
    }

    [StraceFact]
    public void Frames_in_the_window_do_not_grow_and_shrink_the_heap()
    {
        const int frames = 600;
        using var temp = new TempFolder();
        File.Copy(Path.Combine(ProgramRun.SavesFolder, "played-datos.dat"), temp["datos.dat"]);
        var summary = temp["brk.txt"];
        var outcome = ProgramRun.Run(["--data-dir", temp.Path, "--frames", frames.ToString(CultureInfo.InvariantCulture), "--uncapped"],
            prefix: ["xvfb-run", "-a", "-s", "-screen 0 1920x1080x24", "strace", "-f", "-c", "-e", "trace=brk", "-o", summary]);
        Assert.True(File.ReadAllText(temp["mimo.log"]).Contains($"Mimo stopped after {frames} frames", StringComparison.Ordinal), outcome.ToString());

        // strace's table: % time, seconds, usecs/call, calls, [errors,] syscall.
        var row = File.ReadAllLines(summary).Select(l => l.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            .SingleOrDefault(c => c.Length >= 5 && c[^1] == "brk");
        var calls = row is null ? 0 : int.Parse(row[3], CultureInfo.InvariantCulture);
        Assert.True(calls < frames, $"The heap's size changed {calls} times in {frames} frames (start-up takes about 150).");
    }
}

/*
 * Checks the synthesised clips of SoundBook by measuring their raw 16-bit samples. Clips feeds
 * clip names to the theory, and Entry turns a name back into its entry, so a failing case is
 * reported by name. The theory measures length, peak, edges and loop seam; the two facts cover the
 * loop flags and music lengths, and that synthesising again gives equal samples. The lookup by
 * name relies on names being distinct, which the last fact asserts.
 */
using Mimo.Game.Sounds;

namespace Mimo.Game.Tests.Sounds;

public sealed class SoundBookTests
{
    public static TheoryData<string> Clips()
    {
        var data = new TheoryData<string>();
        foreach (var entry in SoundBook.Entries) data.Add(entry.Clip.Name);
        return data;
    }

    private static SoundEntry Entry(string name)
    {
        foreach (var entry in SoundBook.Entries)
            if (entry.Clip.Name == name) return entry;
        throw new ArgumentException(name);
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void Each_clip_is_loud_enough_unclipped_and_free_of_clicks(string name)
    {
        var entry = Entry(name);
        var s = entry.Clip.Samples;
        Assert.Equal(SoundBook.SampleRate, entry.Clip.SampleRate);
        // Between 50 ms (a twentieth of a second) and 40 s of samples.
        Assert.InRange(s.Length, SoundBook.SampleRate / 20, SoundBook.SampleRate * 40);

        var peak = 0;
        // Widening to int matters: Math.Abs on the short -32768 throws, since +32768 does not fit
        // in a short.
        foreach (var v in s) peak = Math.Max(peak, Math.Abs((int)v));
        var peakDb = 20 * Math.Log10(peak / 32768.0);
        // In sample values the range is a peak of about 14,600 to 24,600 out of 32768.
        Assert.InRange(peakDb, -7, -2.5); // no clipping, and near -3 dBFS

        // A running water bed has no silent edge; every other clip starts and ends at silence and
        // moves away from it gradually (a jump from silence is a click).
        if (entry.Clip != SoundBook.Shower)
        {
            // Half a millisecond of samples. The outermost sample must stay under about 1% of full
            // scale (328 of 32768), and the mean over this stretch under 5%.
            var edge = SoundBook.SampleRate / 2000;
            Assert.True(Math.Abs((int)s[0]) < 328 && MeanLevel(s, 0, edge) < 0.05, $"{name} starts with a click.");
            Assert.True(Math.Abs((int)s[^1]) < 328 && MeanLevel(s, s.Length - edge, edge) < 0.05, $"{name} ends with a click.");
        }

        if (entry.Loops)
        {
            // Around the seam the wave goes on as it does anywhere inside the clip.
            var diffs = new int[s.Length - 1];
            for (var i = 1; i < s.Length; i++) diffs[i - 1] = Math.Abs(s[i] - s[i - 1]);
            Array.Sort(diffs);
            // The step a loop makes from its last sample back to its first. It may be no larger
            // than the 99th percentile of the steps between neighbouring samples, so the limit
            // follows how lively each clip is.
            var seam = Math.Abs(s[0] - s[^1]);
            Assert.True(seam <= diffs[(int)(diffs.Length * 0.99)], $"{name} jumps by {seam} at its loop seam.");
        }
    }

    [Fact]
    public void The_music_is_a_loop_of_20_to_40_seconds_and_the_shower_loops_too()
    {
        Assert.True(Entry(SoundBook.HouseMusic.Name).Loops);
        Assert.True(Entry(SoundBook.LevelMusic.Name).Loops);
        Assert.True(Entry(SoundBook.Shower.Name).Loops);
        Assert.InRange(SoundBook.HouseMusic.Length, 20f, 40f);
        Assert.InRange(SoundBook.LevelMusic.Length, 20f, 40f);
        Assert.False(Entry(SoundBook.Button.Name).Loops);
    }

    [Fact]
    public void Synthesis_is_deterministic_and_every_clip_has_its_own_name()
    {
        var names = new HashSet<string>();
        foreach (var entry in SoundBook.Entries)
        {
            Assert.True(names.Add(entry.Clip.Name), $"Two clips are named {entry.Clip.Name}.");
            // Compares the arrays element by element, so one differing sample fails.
            Assert.Equal(entry.Clip.Samples, entry.Synthesise());
        }
        Assert.Equal(SoundBook.Entries.Count, SoundBook.All.Count);
    }

    private static double MeanLevel(short[] s, int start, int count)
    {
        double sum = 0;
        for (var i = start; i < start + count; i++) sum += Math.Abs((int)s[i]);
        return sum / count / 32768.0;
    }
}

/*
 * Checks the output from outside, through a child process started by AudioChild.Run with its own
 * OpenAL settings. One test has the tone written to a wave file and measures its loudness, length
 * and pitch; the other names a driver that does not exist and reads the child's printed lines.
 */
using Mimo.Desktop.Audio;

namespace Mimo.Desktop.Tests.Audio;

/// <summary>The output as a child process hears it: OpenAL's wave writer, or no device at all.</summary>
public sealed class AudioRecordingTests
{
    [OpenAlFact]
    public void A_played_tone_comes_out_of_the_device()
    {
        var folder = Directory.CreateTempSubdirectory("mimo-audio-");
        try
        {
            var wav = Path.Combine(folder.FullName, "out.wav");
            var config = Path.Combine(folder.FullName, "alsoft.conf");
            // Recording and the sums below rely on this format: 16-bit mono makes each short one
            // sample, and 22050 turns sample counts into seconds.
            File.WriteAllText(config, $"drivers=wave\nsample-type=int16\nchannels=mono\nfrequency=22050\n[wave]\nfile={wav}\n");

            var (exit, output) = AudioChild.Run("wave", new Dictionary<string, string?> { ["ALSOFT_CONF"] = config });
            Assert.True(exit == 0, output);
            Assert.Contains("silent False", output);

            // The writer completes the header only when the device closes: read the samples to the end of the file.
            var samples = Recording(File.ReadAllBytes(wav));
            var loud = 0;
            var first = -1;
            var last = -1;
            var peak = 0;
            for (var i = 0; i < samples.Length; i++)
            {
                peak = Math.Max(peak, Math.Abs((int)samples[i]));
                if (Math.Abs((int)samples[i]) < 1000) continue;
                loud++;
                if (first < 0) first = i;
                last = i;
            }
            Assert.True(peak > 8000, $"The recording peaks at {peak} only.");
            // A peak above 8000 means some sample passed the 1000 threshold, so first and last are
            // set here.
            var heard = (last - first) / 22050f;
            Assert.InRange(heard, AudioChild.ToneSeconds * 0.9f, AudioChild.ToneSeconds * 1.1f);

            var crossings = 0;
            for (var i = first + 1; i <= last; i++)
                if ((samples[i - 1] < 0) != (samples[i] < 0)) crossings++;
            // A wave crosses zero twice per period: 352 crossings in 0.4 s give 352 / 2 / 0.4 =
            // 440 Hz.
            Assert.InRange(crossings / 2f / heard, AudioChild.ToneHertz * 0.97f, AudioChild.ToneHertz * 1.03f);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [OpenAlFact]
    public void Without_a_device_the_game_runs_silently_and_says_so_once()
    {
        var (exit, output) = AudioChild.Run("no device", new Dictionary<string, string?> { ["ALSOFT_DRIVERS"] = "no-such-driver" });
        Assert.True(exit == 0, output);
        Assert.Contains("silent True", output);
        // Trim drops a carriage return left by the split.
        Assert.Single(output.Split('\n'), line => line.Trim() == AudioOutput.NoDeviceMessage);
    }

    private static short[] Recording(byte[] file)
    {
        // Samples start 8 bytes on, after the four-letter chunk name and its four-byte size. An
        // odd last byte is cut off.
        var data = file.AsSpan().IndexOf("data"u8);
        Assert.True(data > 0, "The recording has no data chunk.");
        var bytes = file.AsSpan(data + 8);
        return System.Runtime.InteropServices.MemoryMarshal.Cast<byte, short>(bytes[..(bytes.Length & ~1)]).ToArray();
    }
}

/*
 * Turns two note sheets written as text into 16-bit PCM for looping playback. The public methods
 * pass a sheet and a noise seed to Render, which sizes a looping Track from the number of bars and
 * has Accompaniment and Lead fill it bar by bar, both from the same start time. The Track only
 * collects notes until ToPcm mixes them, so that call has to come last. SoundBook wraps both
 * methods in clips, and no state is kept between renders.
 */
using System.Globalization;
using Mimo.Game.Sounds.Synthesis;

namespace Mimo.Game.Sounds;

/// <summary>
/// The two mini-game tunes, eight bars each that loop: a bouncy one in G major for the jetpack
/// flight, and a floaty one in D major for the fall through the clouds. Each bar has a chord
/// (bass root and triad) and a line of melody as note:sixteenths ("-" rests).
/// </summary>
internal static class MiniGameTunes
{
    /// <summary>
    /// Accompaniment spells this out as four beats of four steps, so the two must change together.
    /// </summary>
    private const int StepsPerBar = 16;

    /// <summary>
    /// Chords and Melody run in parallel, one string a bar: a missing melody bar throws in Render,
    /// a surplus one is ignored. StepSamples is counted at SoundBook.SampleRate, so 2450 gives 2450
    /// / 22050 = 0.111 s a sixteenth, or 135 beats a minute.
    /// </summary>
    private sealed record Sheet(int StepSamples, string[] Chords, string[] Melody, Timbre Lead, bool Driving);

    private static readonly Sheet Jetpack = new(
        2450,
        [
            "G2 G3 B3 D4", "E2 E3 G3 B3", "C3 C4 E4 G4", "D3 D4 F#4 A4",
            "G2 G3 B3 D4", "E2 E3 G3 B3", "C3 C4 E4 G4", "D3 D4 F#4 A4",
        ],
        [
            "G5:2 B5:2 D6:2 B5:2 G5:2 A5:2 B5:4", "E5:2 G5:2 B5:4 A5:2 G5:2 E5:4", "C6:2 B5:2 A5:2 G5:2 E5:4 G5:4", "F#5:2 A5:2 D6:4 C6:2 A5:2 F#5:4",
            "G5:2 D5:2 G5:2 B5:2 D6:4 B5:4", "E6:2 D6:2 B5:2 G5:2 E5:4 G5:4", "C6:4 E6:4 D6:2 C6:2 A5:4", "F#5:4 A5:2 F#5:2 D5:4 -:4",
        ],
        Timbre.SoftSquare, Driving: true);

    private static readonly Sheet Clouds = new(
        3300,
        [
            "D3 D4 F#4 A4", "B2 B3 D4 F#4", "G2 G3 B3 D4", "A2 A3 C#4 E4",
            "D3 D4 F#4 A4", "B2 B3 D4 F#4", "G2 G3 B3 D4", "A2 A3 C#4 E4",
        ],
        [
            "A5:6 F#5:2 D6:8", "B5:4 A5:4 F#5:8", "G5:4 B5:4 D6:4 B5:4", "C#6:8 E6:4 -:4",
            "F#6:6 E6:2 D6:8", "D6:4 B5:4 F#5:8", "G5:4 A5:4 B5:4 D6:4", "E6:8 C#6:4 -:4",
        ],
        Timbre.SoftLead, Driving: false);

    public static short[] RenderJetpack(int sampleRate) => Render(Jetpack, sampleRate, seed: 0x7E7);

    public static short[] RenderClouds(int sampleRate) => Render(Clouds, sampleRate, seed: 0xC10D);

    private static short[] Render(Sheet sheet, int sampleRate, uint seed)
    {
        // A sixteenth is a whole number of samples, so that the bars and the loop are exact.
        var step = sheet.StepSamples * sampleRate / SoundBook.SampleRate;
        var bars = sheet.Chords.Length;
        // The int product picks the constructor that counts samples; a float would be read as
        // seconds. Jetpack at 22050 Hz: 8 * 16 * 2450 = 313600 samples, 14.2 s.
        var track = new Track(bars * StepsPerBar * step, sampleRate, seed, loops: true);
        var stepSeconds = step / (float)sampleRate;
        for (var bar = 0; bar < bars; bar++)
        {
            var start = bar * StepsPerBar * stepSeconds;
            var chord = sheet.Chords[bar].Split(' ');
            var last = bar == bars - 1;
            Accompaniment(track, start, stepSeconds, chord, sheet.Driving, last);
            Lead(track, start, stepSeconds, sheet.Melody[bar], sheet.Lead);
        }
        return track.ToPcm();
    }

    private static void Accompaniment(Track track, float start, float step, string[] chord, bool driving, bool last)
    {
        var root = Pitch.Of(chord[0]);
        var bassEnv = new Envelope(0.006f, 0.08f, 0.7f, 0.04f);
        // Strike's 10 ms release is stretched to 50 ms, because the chord is still at roughly a
        // quarter of its peak or more when its held time ends.
        var keysEnv = Envelope.Strike(0.004f, driving ? 0.12f : 0.3f) with { Release = 0.05f };
        for (var beat = 0; beat < 4; beat++)
        {
            var at = start + beat * 4 * step;
            // The last beat of the loop is left short, so that nothing rings over the seam.
            var tail = last && beat == 3;
            var bass = driving && beat % 2 == 1 ? root * 2 : root;
            track.Add(new Note(at, (tail ? 1.5f : 2.5f) * step, bass, Timbre.Bass, bassEnv, 0.22f));
            // Index 0 is the bass root, so the triad starts at 1; it sounds an octave up, halfway
            // through the beat.
            for (var i = 1; i < chord.Length; i++)
                track.Add(new Note(at + 2 * step, (tail ? 1f : 1.6f) * step, Pitch.Of(chord[i]) * 2, Timbre.Keys, keysEnv, driving ? 0.06f : 0.045f));
            if (driving)
            {
                track.Add(new Note(at, 0.2f, 110, Timbre.Sine, Envelope.Strike(0.002f, 0.08f), 0.28f) { EndFrequency = 45, GlideTime = 0.08f });
                track.Add(new NoiseBurst(at + 2 * step, 0.02f, Envelope.Strike(0.001f, 0.03f), 0.07f) { HighPass = 6000 });
                if (beat % 2 == 1) track.Add(new NoiseBurst(at, 0.08f, Envelope.Strike(0.003f, 0.06f), 0.14f) { BandFrom = 1400, BandTo = 1100, Q = 1.2f });
            }
            else
            {
                track.Add(new NoiseBurst(at + 2 * step, 0.03f, Envelope.Strike(0.004f, 0.03f), 0.03f) { HighPass = 7000 });
            }
        }
    }

    /// <summary>
    /// The lengths in a bar should add up to 16. Nothing checks this, and as each bar starts at its
    /// own time, a short line leaves a gap and a long one overlaps the next bar.
    /// </summary>
    private static void Lead(Track track, float start, float step, string line, Timbre timbre)
    {
        var env = new Envelope(0.015f, 0.1f, 0.7f, 0.1f);
        var t = start;
        foreach (var token in line.Split(' '))
        {
            // "B5:4" splits into the pitch B5 and 4 steps. In the jetpack tune that is 0.444 s, of
            // which 0.378 s is held; the 0.1 s release then laps slightly into the next note.
            var colon = token.IndexOf(':');
            var length = int.Parse(token.AsSpan(colon + 1), CultureInfo.InvariantCulture) * step;
            if (token[0] != '-')
                track.Add(new Note(t, length * 0.85f, Pitch.Of(token[..colon]), timbre, env, 0.12f) { Vibrato = 0.12f, VibratoRate = 5.5f, VibratoDelay = 0.15f });
            t += length;
        }
    }
}

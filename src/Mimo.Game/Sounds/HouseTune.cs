using Mimo.Game.Sounds.Synthesis;

namespace Mimo.Game.Sounds;

/// <summary>
/// The house music: sixteen bars of gentle house at about 120 beats a minute in C major, with a
/// soft lead, an off-beat bass, keys, a pad and light drums. It loops: the last bar turns back to
/// the first, and every note has died away before the end.
/// </summary>
internal static class HouseTune
{
    // A sixteenth note is a whole number of samples, so that every bar and the loop are exact.
    private const int StepSamples = 2756;
    private const int StepsPerBar = 16;
    private const int Bars = 16;

    public static int Length(int sampleRate) => Bars * StepsPerBar * Step(sampleRate);

    private static int Step(int sampleRate) => StepSamples * sampleRate / SoundBook.SampleRate;

    // One chord a bar: root (for the bass) and the three notes of the triad, as note names.
    private static readonly string[] Chords =
    [
        "C3 C4 E4 G4", "A2 A3 C4 E4", "F2 F3 A3 C4", "G2 G3 B3 D4",
        "C3 C4 E4 G4", "A2 A3 C4 E4", "F2 F3 A3 C4", "G2 G3 B3 D4",
        "F2 F3 A3 C4", "G2 G3 B3 D4", "E2 E3 G3 B3", "A2 A3 C4 E4",
        "D3 D4 F4 A4", "G2 G3 B3 F4", "C3 C4 E4 G4", "G2 G3 B3 D4",
    ];

    // The melody, a bar a line, as note:eighths ("-" is a rest).
    private static readonly string[] Melody =
    [
        "G5:1 E5:1 G5:2 C6:2 B5:1 A5:1", "A5:3 G5:1 E5:2 C5:2", "F5:1 A5:1 C6:2 A5:2 F5:1 G5:1", "G5:4 D5:2 -:2",
        "G5:1 E5:1 G5:2 C6:2 D6:1 E6:1", "C6:3 B5:1 A5:2 E5:2", "F5:2 A5:2 G5:1 F5:1 E5:1 D5:1", "D5:2 G5:2 B5:4",
        "A5:2 C6:2 A5:1 G5:1 F5:2", "G5:2 B5:2 D6:4", "E6:2 D6:1 B5:1 G5:2 E5:2", "A5:3 C6:1 E6:2 C6:2",
        "D6:2 C6:1 A5:1 F5:2 A5:2", "G5:1 A5:1 B5:1 D6:1 G6:2 F6:2", "E6:4 C6:2 G5:2", "D5:2 G5:1 A5:1 B5:2 -:2",
    ];

    public static short[] Render(int sampleRate)
    {
        var step = Step(sampleRate);
        var track = new Track(Length(sampleRate), sampleRate, seed: 0x4D1E0, loops: true);
        var stepSeconds = step / (float)sampleRate;
        var barSeconds = stepSeconds * StepsPerBar;

        for (var bar = 0; bar < Bars; bar++)
        {
            var barStart = bar * barSeconds;
            var chord = Chords[bar].Split(' ');
            var last = bar == Bars - 1;
            Pad(track, barStart, barSeconds, chord, last);
            Keys(track, barStart, stepSeconds, chord, last);
            Bass(track, barStart, stepSeconds, Pitch.Of(chord[0]), last);
            Drums(track, barStart, stepSeconds, last);
            Lead(track, barStart, stepSeconds, Melody[bar]);
        }
        return track.ToPcm();
    }

    private static void Pad(Track track, float start, float bar, string[] chord, bool last)
    {
        // Each pad chord swells in and overlaps the next a little; the last one is gone by the loop's end.
        var env = new Envelope(0.35f, 0.2f, 0.85f, last ? 0.5f : 0.6f);
        var length = last ? bar - 0.55f : bar;
        for (var i = 1; i < chord.Length; i++)
        {
            // A slow vibrato whose rate follows the pitch, so that the voices of a chord drift apart gently.
            var f = Pitch.Of(chord[i]);
            track.Add(new Note(start, length, f, Timbre.Pad, env, 0.055f) { Vibrato = 0.08f, VibratoRate = f / 300 });
        }
    }

    private static void Keys(Track track, float start, float step, string[] chord, bool last)
    {
        // Off-beat stabs, the second and fourth a little softer.
        var env = Envelope.Strike(0.004f, 0.18f) with { Release = 0.05f };
        for (var beat = 0; beat < 4; beat++)
        {
            var gain = beat % 2 == 0 ? 0.07f : 0.055f;
            var length = (last && beat == 3 ? 1f : 1.6f) * step;
            for (var i = 1; i < chord.Length; i++)
                track.Add(new Note(start + (beat * 4 + 2) * step, length, Pitch.Of(chord[i]) * 2, Timbre.Keys, env, gain));
        }
    }

    private static void Bass(Track track, float start, float step, float root, bool last)
    {
        var env = new Envelope(0.006f, 0.08f, 0.7f, 0.04f);
        for (var beat = 0; beat < 4; beat++)
        {
            var f = beat == 3 ? root * 2 : root;
            track.Add(new Note(start + (beat * 4 + 2) * step, 1.4f * step, f, Timbre.Bass, env, 0.22f));
        }
        if (!last) track.Add(new Note(start, 1.2f * step, root, Timbre.Bass, env, 0.16f));
    }

    private static void Drums(Track track, float start, float step, bool last)
    {
        for (var beat = 0; beat < 4; beat++)
        {
            var at = start + beat * 4 * step;
            Kick(track, at, 0.3f);
            // Off-beat hats and a shaker on the in-between sixteenths.
            track.Add(new NoiseBurst(at + 2 * step, 0.02f, Envelope.Strike(0.001f, 0.03f), 0.07f) { HighPass = 6000 });
            track.Add(new NoiseBurst(at + step, 0.02f, Envelope.Strike(0.002f, 0.015f), 0.02f) { HighPass = 7000 });
            track.Add(new NoiseBurst(at + 3 * step, 0.02f, Envelope.Strike(0.002f, 0.015f), 0.025f) { HighPass = 7000 });
            // A soft clap on two and four; the last one of the loop is shorter so that the loop ends quiet.
            if (beat % 2 == 1)
                track.Add(new NoiseBurst(at, last && beat == 3 ? 0.06f : 0.1f, Envelope.Strike(0.003f, 0.07f), 0.16f)
                    { BandFrom = 1400, BandTo = 1100, Q = 1.2f });
        }
    }

    /// <summary>A soft kick: a sine falling from 110 Hz to 45 Hz with a short decay.</summary>
    internal static void Kick(Track track, float at, float gain) =>
        track.Add(new Note(at, 0.25f, 110, Timbre.Sine, Envelope.Strike(0.002f, 0.09f), gain)
            { EndFrequency = 45, GlideTime = 0.09f });

    private static void Lead(Track track, float start, float step, string line)
    {
        var env = new Envelope(0.015f, 0.12f, 0.7f, 0.12f);
        foreach (var (at, length, frequency) in Pitch.Phrase(line, start, 2 * step))
            track.Add(new Note(at, length * 0.85f, frequency, Timbre.SoftLead, env, 0.15f)
                { Vibrato = 0.15f, VibratoRate = 5.5f, VibratoDelay = 0.18f });
    }
}

/// <summary>Note names ("C4", "F#3", "Bb5") to frequencies, A4 = 440 Hz.</summary>
internal static class Pitch
{
    public static float Of(string name)
    {
        var semitone = name[0] switch
        {
            'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11,
            _ => throw new FormatException($"Not a note: {name}"),
        };
        var i = 1;
        if (name[i] == '#') { semitone++; i++; }
        else if (name[i] == 'b') { semitone--; i++; }
        var octave = name[i] - '0';
        var midi = 12 * (octave + 1) + semitone;
        return 440f * MathF.Pow(2, (midi - 69) / 12f);
    }

    /// <summary>
    /// The notes of a written phrase, "note:units" tokens separated by spaces ("-" is a rest), from
    /// a start time with units of the given length: each note's start, length and frequency.
    /// </summary>
    public static IEnumerable<(float Start, float Length, float Frequency)> Phrase(string line, float start, float unit)
    {
        var t = start;
        foreach (var token in line.Split(' '))
        {
            var colon = token.IndexOf(':');
            var length = int.Parse(token.AsSpan(colon + 1), System.Globalization.CultureInfo.InvariantCulture) * unit;
            if (token[0] != '-') yield return (t, length, Of(token[..colon]));
            t += length;
        }
    }
}

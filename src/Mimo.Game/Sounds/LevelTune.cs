using Mimo.Game.Sounds.Synthesis;

namespace Mimo.Game.Sounds;

/// <summary>
/// The level music: sixteen bouncy bars at about 132 beats a minute in G major, with a plucked
/// lead, a walking root-and-fifth bass, bright chord stabs and a kick with hats. It loops: the last
/// bar turns back to the first and nothing rings over the seam.
/// </summary>
internal static class LevelTune
{
    private const int StepSamples = 2500;
    private const int StepsPerBar = 16;
    private const int Bars = 16;

    // Root, fifth, and the chord's three notes, a bar each.
    private static readonly string[] Chords =
    [
        "G2 D3 G4 B4 D5", "E2 B2 E4 G4 B4", "C3 G3 C5 E5 G5", "D3 A3 D5 F#5 A5",
        "G2 D3 G4 B4 D5", "E2 B2 E4 G4 B4", "A2 E3 A4 C5 E5", "D3 A3 D5 F#5 A5",
        "C3 G3 C5 E5 G5", "D3 A3 D5 F#5 A5", "B2 F#3 B4 D5 F#5", "E2 B2 E4 G4 B4",
        "C3 G3 C5 E5 G5", "A2 E3 A4 C5 E5", "D3 A3 D5 F#5 A5", "D3 A3 D5 F#5 C6",
    ];

    // The melody in sixteenth-note steps, a bar a line, as note:steps ("-" is a rest).
    private static readonly string[] Melody =
    [
        "D5:2 G5:2 B5:2 G5:2 A5:4 G5:4", "E5:2 G5:2 B5:4 A5:2 G5:2 E5:4", "C6:3 B5:1 A5:2 G5:2 E5:4 G5:4", "F#5:2 A5:2 D6:4 C6:2 A5:2 F#5:4",
        "D5:2 G5:2 B5:2 D6:2 E6:4 D6:4", "B5:2 G5:2 E5:4 G5:2 B5:2 E6:4", "C6:2 E6:2 A5:4 C6:2 B5:2 A5:4", "F#5:4 A5:4 D6:8",
        "E6:2 D6:2 C6:2 G5:2 E5:4 G5:4", "F#5:2 A5:2 D6:4 F#6:4 D6:4", "D6:3 B5:1 F#5:4 B5:4 D6:4", "E6:4 B5:2 G5:2 E5:8",
        "G5:2 C6:2 E6:4 D6:2 C6:2 G5:4", "A5:2 C6:2 E6:4 C6:4 A5:4", "F#5:2 A5:2 D6:2 F#6:2 A6:4 F#6:4", "D6:4 C6:2 A5:2 F#5:4 -:4",
    ];

    public static short[] Render(int sampleRate)
    {
        var stepSamples = StepSamples * sampleRate / SoundBook.SampleRate;
        var track = new Track(Bars * StepsPerBar * stepSamples, sampleRate, seed: 0x1E7E1, loops: true);
        var step = stepSamples / (float)sampleRate;
        for (var bar = 0; bar < Bars; bar++)
        {
            var start = bar * StepsPerBar * step;
            var chord = Chords[bar].Split(' ');
            var last = bar == Bars - 1;
            Bass(track, start, step, Pitch.Of(chord[0]), Pitch.Of(chord[1]));
            Stabs(track, start, step, chord, last);
            Beat(track, start, step, last);
            Lead(track, start, step, Melody[bar]);
        }
        return track.ToPcm();
    }

    private static void Bass(Track track, float start, float step, float root, float fifth)
    {
        var env = new Envelope(0.005f, 0.1f, 0.6f, 0.04f);
        for (var beat = 0; beat < 4; beat++)
            track.Add(new Note(start + beat * 4 * step, 2.6f * step, beat % 2 == 0 ? root : fifth, Timbre.Bass, env, 0.24f));
    }

    private static void Stabs(Track track, float start, float step, string[] chord, bool last)
    {
        // Off-beat chord stabs; the loop's last stab is short so that it is gone by the seam.
        var env = Envelope.Strike(0.003f, 0.09f) with { Release = 0.04f };
        for (var beat = 0; beat < 4; beat++)
        {
            var length = (last && beat == 3 ? 0.8f : 1.4f) * step;
            for (var i = 2; i < chord.Length; i++)
                track.Add(new Note(start + (beat * 4 + 2) * step, length, Pitch.Of(chord[i]), Timbre.Keys, env, 0.06f));
        }
    }

    private static void Beat(Track track, float start, float step, bool last)
    {
        for (var beat = 0; beat < 4; beat++)
        {
            var at = start + beat * 4 * step;
            HouseTune.Kick(track, at, 0.32f);
            track.Add(new NoiseBurst(at + 2 * step, 0.02f, Envelope.Strike(0.001f, 0.025f), 0.08f) { HighPass = 6500 });
            if (beat % 2 == 1)
                track.Add(new NoiseBurst(at, last && beat == 3 ? 0.05f : 0.09f, Envelope.Strike(0.002f, 0.05f), 0.15f)
                    { BandFrom = 1800, BandTo = 1300, Q = 1.4f });
        }
    }

    private static void Lead(Track track, float start, float step, string line)
    {
        var env = Envelope.Strike(0.004f, 0.16f) with { Release = 0.06f };
        var pluck = Timbre.Harmonic(1, 1f, 0.4f, 0.2f, 0.1f);
        foreach (var (at, length, frequency) in Pitch.Phrase(line, start, step))
            track.Add(new Note(at, length * 0.9f, frequency, pluck, env, 0.16f));
    }
}

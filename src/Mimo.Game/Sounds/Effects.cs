using Mimo.Game.Sounds.Synthesis;

namespace Mimo.Game.Sounds;

/// <summary>The short sounds of the game, each drawn from notes and noise with its own fixed seed.</summary>
internal static partial class Effects
{
    private const int Rate = SoundBook.SampleRate;

    /// <summary>A soft pop: a sine dropping from 880 to 520 Hz with a tiny tick.</summary>
    public static short[] Button()
    {
        var t = new Track(0.1f, Rate, seed: 11);
        t.Add(new Note(0, 0.08f, 880, Timbre.Harmonic(0, 1f, 0.15f), Envelope.Strike(0.002f, 0.025f), 1f)
            { EndFrequency = 520, GlideTime = 0.03f });
        t.Add(new NoiseBurst(0, 0.005f, Envelope.Strike(0.001f, 0.003f), 0.12f) { LowPass = 3000 });
        return t.ToPcm();
    }

    /// <summary>A coin "cha-ching": two metallic shakes, then two bright bells a fourth apart.</summary>
    public static short[] Purchase()
    {
        var t = new Track(0.85f, Rate, seed: 12);
        t.Add(new NoiseBurst(0, 0.03f, Envelope.Strike(0.002f, 0.03f), 0.6f) { HighPass = 3000, LowPass = 9000 });
        t.Add(new NoiseBurst(0.06f, 0.03f, Envelope.Strike(0.002f, 0.03f), 0.45f) { HighPass = 3500, LowPass = 9000 });
        Bell(t, 0.09f, Pitch.Of("B5"), 0.6f, 0.3f, 0.45f);
        Bell(t, 0.17f, Pitch.Of("E6"), 0.6f, 0.35f, 0.55f);
        return t.ToPcm();
    }

    /// <summary>A low, soft "bonk-bonk": two falling buzzy tones.</summary>
    public static short[] Error()
    {
        var t = new Track(0.5f, Rate, seed: 13);
        var env = new Envelope(0.01f, 0.05f, 0.6f, 0.07f);
        t.Add(new Note(0, 0.12f, 233, Timbre.SoftSquare, env, 0.5f) { EndFrequency = 220, GlideTime = 0.06f, Vibrato = 0.25f, VibratoRate = 9 });
        t.Add(new Note(0.17f, 0.18f, 175, Timbre.SoftSquare, env, 0.55f) { EndFrequency = 160, GlideTime = 0.15f, Vibrato = 0.25f, VibratoRate = 9 });
        // A held tone is louder to the ear than a click at the same peak: keep it lower.
        return t.ToPcm(-6f);
    }

    /// <summary>Munch, munch, munch: three bites, each a dull thump with a crunch of noise grains.</summary>
    public static short[] Eat()
    {
        var t = new Track(0.55f, Rate, seed: 14);
        for (var bite = 0; bite < 3; bite++)
        {
            var at = bite * 0.17f;
            var loud = 1f - bite * 0.15f;
            t.Add(new Note(at, 0.06f, 140, Timbre.Sine, Envelope.Strike(0.003f, 0.04f), 0.35f * loud) { EndFrequency = 80, GlideTime = 0.05f });
            for (var g = 0; g < 7; g++)
            {
                var length = t.Random(0.004f, 0.012f);
                t.Add(new NoiseBurst(at + t.Random(0, 0.08f), length, Envelope.Strike(0.001f, length), t.Random(0.25f, 0.55f) * loud)
                    { HighPass = 500, LowPass = 3500 });
            }
        }
        return t.ToPcm();
    }

    /// <summary>Squishy suds: a wet swish with little bubbles rising through it.</summary>
    public static short[] Soap()
    {
        var t = new Track(0.9f, Rate, seed: 15);
        t.Add(new NoiseBurst(0, 0.45f, new Envelope(0.08f, 0.2f, 0.6f, 0.3f), 0.6f) { LowPass = 1500, BandFrom = 400, BandTo = 1200, Q = 3 });
        for (var i = 0; i < 7; i++)
        {
            var f = t.Random(500, 1100);
            Chirp(t, t.Random(0.05f, 0.72f), f, f * 1.8f, 0.03f, t.Random(0.2f, 0.35f));
        }
        return t.ToPcm();
    }

    /// <summary>A running shower: a steady water hiss with droplets. It loops seamlessly.</summary>
    public static short[] Shower()
    {
        const float length = 3f;
        var t = new Track(length, Rate, seed: 16, loops: true);
        // Each bed rings a little past the end and wraps round into its own fade-in: a cross-fade at the seam.
        var bed = new Envelope(0.3f, 0, 1, 0.3f);
        t.Add(new NoiseBurst(0, length, bed, 0.5f) { HighPass = 500, LowPass = 3500 });
        t.Add(new NoiseBurst(0, length, bed, 0.35f) { HighPass = 150, LowPass = 1200 });
        for (var i = 0; i < 24; i++)
        {
            var f = t.Random(1200, 2600);
            Chirp(t, t.Random(0, length), f, f * 1.4f, 0.015f, t.Random(0.05f, 0.12f), decay: 0.012f);
        }
        return t.ToPcm(-6f);
    }

    /// <summary>One bubble popping: a quick rising blip.</summary>
    public static short[] Bubble()
    {
        var t = new Track(0.15f, Rate, seed: 17);
        Chirp(t, 0, 600, 1500, 0.05f, 0.8f, decay: 0.035f);
        t.Add(new NoiseBurst(0, 0.004f, Envelope.Strike(0.001f, 0.003f), 0.1f) { HighPass = 2000 });
        return t.ToPcm();
    }

    /// <summary>A balloon bursting: a sharp but filtered crack over a low thump.</summary>
    public static short[] BalloonPop()
    {
        var t = new Track(0.35f, Rate, seed: 18);
        t.Add(new NoiseBurst(0, 0.12f, Envelope.Strike(0.0015f, 0.035f), 0.9f) { LowPass = 3500 });
        t.Add(new NoiseBurst(0, 0.2f, Envelope.Strike(0.002f, 0.08f), 0.5f) { LowPass = 1200 });
        t.Add(new Note(0, 0.2f, 90, Timbre.Sine, Envelope.Strike(0.002f, 0.06f), 0.5f) { EndFrequency = 50, GlideTime = 0.08f });
        return t.ToPcm();
    }

    /// <summary>Glug, glug, glug, then a magic sparkle of high bells over a rising shimmer.</summary>
    public static short[] Potion()
    {
        var t = new Track(1.35f, Rate, seed: 19);
        var glug = Timbre.Harmonic(0, 1f, 0.2f);
        for (var i = 0; i < 3; i++)
            t.Add(new Note(i * 0.16f, 0.1f, 180 + 15 * i, glug, Envelope.Strike(0.005f, 0.05f), 0.6f) { EndFrequency = 320 + 20 * i, GlideTime = 0.06f });
        t.Add(new NoiseBurst(0.45f, 0.55f, new Envelope(0.3f, 0.1f, 0.8f, 0.3f), 0.035f) { BandFrom = 2000, BandTo = 3500, Q = 4 });
        string[] sparkle = ["C7", "A6", "E7", "G6", "D7", "C7", "G7", "E7", "A7"];
        for (var i = 0; i < sparkle.Length; i++)
            Bell(t, 0.5f + i * 0.07f + t.Random(0, 0.03f), Pitch.Of(sparkle[i]), 0.25f, 0.12f, t.Random(0.15f, 0.25f));
        return t.ToPcm();
    }

    /// <summary>A swish of cloth: noise swept up through a band-pass.</summary>
    public static short[] Wardrobe()
    {
        var t = new Track(0.45f, Rate, seed: 20);
        t.Add(new NoiseBurst(0, 0.2f, new Envelope(0.15f, 0.1f, 0.8f, 0.2f), 0.9f) { BandFrom = 600, BandTo = 3500, Q = 1.5f });
        return t.ToPcm();
    }

    /// <summary>A reward jingle: a quick rising arpeggio of bells with a twinkle at the top.</summary>
    public static short[] Coins()
    {
        var t = new Track(1.1f, Rate, seed: 21);
        string[] notes = ["C6", "E6", "G6", "C7"];
        for (var i = 0; i < notes.Length; i++)
        {
            var at = i * 0.07f;
            t.Add(new NoiseBurst(at, 0.004f, Envelope.Strike(0.001f, 0.004f), 0.08f) { HighPass = 4000 });
            Bell(t, at, Pitch.Of(notes[i]), 0.6f, 0.25f, 0.35f);
        }
        Bell(t, 0.36f, Pitch.Of("E7"), 0.4f, 0.15f, 0.2f);
        Bell(t, 0.45f, Pitch.Of("G7"), 0.4f, 0.15f, 0.18f);
        return t.ToPcm();
    }

    /// <summary>A door opening: the latch clicks, the hinge creaks, the air moves.</summary>
    public static short[] DoorOpen()
    {
        var t = new Track(0.8f, Rate, seed: 22);
        t.Add(new NoiseBurst(0, 0.008f, Envelope.Strike(0.001f, 0.008f), 0.5f) { HighPass = 1500, LowPass = 6000 });
        t.Add(new Note(0, 0.02f, 1800, Timbre.Sine, Envelope.Strike(0.001f, 0.01f), 0.2f));
        var creak = Timbre.Harmonic(8, 1f, 0.7f, 0.6f, 0.5f, 0.4f, 0.35f, 0.3f, 0.25f);
        t.Add(new Note(0.08f, 0.4f, 70, creak, new Envelope(0.08f, 0.1f, 0.7f, 0.15f), 0.2f)
            { EndFrequency = 110, GlideTime = 0.4f, Vibrato = 0.6f, VibratoRate = 7 });
        t.Add(new NoiseBurst(0.1f, 0.4f, new Envelope(0.2f, 0.1f, 0.8f, 0.25f), 0.2f) { LowPass = 800 });
        return t.ToPcm();
    }

    /// <summary>A lullaby chime for bedtime: three soft bells falling G, E, C.</summary>
    public static short[] SleepChime()
    {
        var t = new Track(2.2f, Rate, seed: 23);
        string[] notes = ["G5", "E5", "C5"];
        for (var i = 0; i < notes.Length; i++)
        {
            var at = i * 0.35f;
            var f = Pitch.Of(notes[i]);
            Bell(t, at, f, 1.2f, 0.6f, 0.35f);
            t.Add(new Note(at, 1.1f, f / 2, Timbre.Sine, Envelope.Strike(0.01f, 0.5f) with { Release = 0.3f }, 0.2f));
        }
        return t.ToPcm();
    }

    /// <summary>A cartoon snore: a low rumbling breath in, then a breath out with a little whistle.</summary>
    public static short[] Snore()
    {
        var t = new Track(1.8f, Rate, seed: 24);
        var breathIn = new Envelope(0.4f, 0.2f, 0.8f, 0.35f);
        t.Add(new Note(0, 0.7f, 48, Timbre.Harmonic(0, 1f, 0.6f, 0.45f, 0.3f, 0.2f, 0.12f), breathIn, 0.45f) { Vibrato = 0.5f, VibratoRate = 3 });
        t.Add(new NoiseBurst(0, 0.7f, breathIn, 0.25f) { LowPass = 700 });
        var breathOut = new Envelope(0.1f, 0.1f, 0.7f, 0.4f);
        t.Add(new NoiseBurst(0.95f, 0.35f, breathOut, 0.3f) { LowPass = 1500, BandFrom = 600, BandTo = 400 });
        t.Add(new Note(0.98f, 0.3f, 900, Timbre.Sine, breathOut, 0.06f) { EndFrequency = 1300, GlideTime = 0.3f });
        return t.ToPcm();
    }

    /// <summary>A struck bell with a faint octave above for shimmer.</summary>
    internal static void Bell(Track t, float at, float frequency, float length, float decay, float gain)
    {
        var env = Envelope.Strike(0.002f, decay) with { Release = 0.05f };
        t.Add(new Note(at, length, frequency, Timbre.Bell, env, gain));
        t.Add(new Note(at, length, frequency * 2, Timbre.Sine, env, gain * 0.25f));
    }

    /// <summary>A bubble-like blip whose pitch rises quickly.</summary>
    internal static void Chirp(Track t, float at, float from, float to, float glide, float gain, float decay = 0.03f) =>
        t.Add(new Note(at, glide + 3 * decay, from, Timbre.Sine, Envelope.Strike(0.002f, decay), gain) { EndFrequency = to, GlideTime = glide });
}

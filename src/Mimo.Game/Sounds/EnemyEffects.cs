using Mimo.Game.Sounds.Synthesis;

namespace Mimo.Game.Sounds;

/// <summary>The enemies' sounds: each enemy its own hurt and death cries, and the guns' shots, the bomb and its blast.</summary>
internal static class EnemyEffects
{
    private const int Rate = SoundBook.SampleRate;

    /// <summary>The minotaur hurt: a low grunt with a thud.</summary>
    public static short[] MinotaurHit()
    {
        var t = new Track(0.35f, Rate, seed: 201);
        t.Add(new NoiseBurst(0, 0.06f, Envelope.Strike(0.002f, 0.04f), 0.6f) { LowPass = 900 });
        t.Add(new Note(0.01f, 0.22f, 120, Timbre.Bass, new Envelope(0.01f, 0.08f, 0.5f, 0.08f), 0.7f) { EndFrequency = 85, GlideTime = 0.2f, Vibrato = 0.6f, VibratoRate = 24 });
        return t.ToPcm();
    }

    /// <summary>The minotaur falls: a long bellow sinking, then the clatter of its pieces.</summary>
    public static short[] MinotaurDeath()
    {
        var t = new Track(1.1f, Rate, seed: 202);
        t.Add(new Note(0, 0.7f, 150, Timbre.Bass, new Envelope(0.03f, 0.2f, 0.7f, 0.2f), 0.7f) { EndFrequency = 60, GlideTime = 0.65f, Vibrato = 0.8f, VibratoRate = 14 });
        t.Add(new Note(0, 0.7f, 300, Timbre.SoftSquare, new Envelope(0.03f, 0.2f, 0.5f, 0.2f), 0.2f) { EndFrequency = 120, GlideTime = 0.65f });
        for (var i = 0; i < 4; i++)
            t.Add(new NoiseBurst(0.55f + i * 0.11f, 0.05f, Envelope.Strike(0.001f, 0.04f), 0.5f - i * 0.08f) { BandFrom = 500, BandTo = 2500, Q = 2 });
        return t.ToPcm();
    }

    /// <summary>The ghost hurt: a hollow "ooh" that wobbles up.</summary>
    public static short[] GhostHit()
    {
        var t = new Track(0.45f, Rate, seed: 203);
        t.Add(new Note(0, 0.35f, 420, Timbre.Pad, new Envelope(0.03f, 0.1f, 0.6f, 0.12f), 0.6f) { EndFrequency = 560, GlideTime = 0.25f, Vibrato = 1.2f, VibratoRate = 9 });
        t.Add(new NoiseBurst(0, 0.3f, new Envelope(0.05f, 0.1f, 0.4f, 0.1f), 0.25f) { BandFrom = 1200, BandTo = 600, Q = 3 });
        return t.ToPcm();
    }

    /// <summary>The ghost fades: a wail sliding down into a breath.</summary>
    public static short[] GhostDeath()
    {
        var t = new Track(1.3f, Rate, seed: 204);
        t.Add(new Note(0, 1f, 700, Timbre.Pad, new Envelope(0.05f, 0.3f, 0.6f, 0.3f), 0.55f) { EndFrequency = 180, GlideTime = 0.95f, Vibrato = 1.5f, VibratoRate = 7 });
        t.Add(new NoiseBurst(0.2f, 1f, new Envelope(0.2f, 0.3f, 0.5f, 0.4f), 0.3f) { BandFrom = 2000, BandTo = 400, Q = 2 });
        return t.ToPcm();
    }

    /// <summary>The totem hurt: a stone knock.</summary>
    public static short[] TotemHit()
    {
        var t = new Track(0.3f, Rate, seed: 205);
        t.Add(new NoiseBurst(0, 0.04f, Envelope.Strike(0.001f, 0.03f), 0.8f) { BandFrom = 1800, BandTo = 900, Q = 4 });
        t.Add(new Note(0, 0.15f, 230, Timbre.Keys, Envelope.Strike(0.001f, 0.07f), 0.5f));
        return t.ToPcm();
    }

    /// <summary>The totem crumbles: a rumble and falling stones.</summary>
    public static short[] TotemDeath()
    {
        var t = new Track(1.1f, Rate, seed: 206);
        t.Add(new NoiseBurst(0, 0.8f, new Envelope(0.01f, 0.3f, 0.4f, 0.3f), 0.6f) { LowPass = 500 });
        for (var i = 0; i < 5; i++)
            t.Add(new Note(0.2f + i * 0.13f, 0.1f, 300 - i * 30, Timbre.Keys, Envelope.Strike(0.001f, 0.06f), 0.4f));
        return t.ToPcm();
    }

    /// <summary>The bird hurt: a sharp squawk.</summary>
    public static short[] BirdHit()
    {
        var t = new Track(0.3f, Rate, seed: 207);
        t.Add(new Note(0, 0.14f, 1500, Timbre.SoftSquare, Envelope.Strike(0.003f, 0.08f), 0.45f) { EndFrequency = 1100, GlideTime = 0.1f, Vibrato = 2, VibratoRate = 40 });
        t.Add(new NoiseBurst(0, 0.08f, Envelope.Strike(0.002f, 0.05f), 0.3f) { HighPass = 2500 });
        return t.ToPcm();
    }

    /// <summary>The bird falls: three chirps, each lower.</summary>
    public static short[] BirdDeath()
    {
        var t = new Track(0.8f, Rate, seed: 208);
        for (var i = 0; i < 3; i++)
            t.Add(new Note(i * 0.18f, 0.14f, 1900 - i * 450, Timbre.Sine, Envelope.Strike(0.004f, 0.08f), 0.55f) { EndFrequency = 1300 - i * 350, GlideTime = 0.12f });
        return t.ToPcm();
    }

    /// <summary>The bat hurt: a thin high screech.</summary>
    public static short[] BatHit()
    {
        var t = new Track(0.25f, Rate, seed: 209);
        t.Add(new Note(0, 0.12f, 2600, Timbre.Harmonic(0, 1f, 0.4f), Envelope.Strike(0.002f, 0.06f), 0.4f) { EndFrequency = 3200, GlideTime = 0.08f, Vibrato = 1, VibratoRate = 60 });
        return t.ToPcm();
    }

    /// <summary>The bat falls: a fluttering screech that dies away.</summary>
    public static short[] BatDeath()
    {
        var t = new Track(0.7f, Rate, seed: 210);
        t.Add(new Note(0, 0.5f, 2400, Timbre.Harmonic(0, 1f, 0.3f), new Envelope(0.005f, 0.2f, 0.4f, 0.15f), 0.45f) { EndFrequency = 700, GlideTime = 0.45f, Vibrato = 3, VibratoRate = 30 });
        for (var i = 0; i < 4; i++) t.Add(new NoiseBurst(i * 0.09f, 0.04f, Envelope.Strike(0.002f, 0.03f), 0.25f) { BandFrom = 800, BandTo = 1600, Q = 2 });
        return t.ToPcm();
    }

    /// <summary>The spider hurt: a dry chitter.</summary>
    public static short[] SpiderHit()
    {
        var t = new Track(0.3f, Rate, seed: 211);
        for (var i = 0; i < 5; i++)
            t.Add(new NoiseBurst(i * 0.035f, 0.015f, Envelope.Strike(0.001f, 0.012f), 0.6f) { BandFrom = 3500, BandTo = 4500, Q = 5 });
        return t.ToPcm();
    }

    /// <summary>The spider dies: a squelch and a falling hiss.</summary>
    public static short[] SpiderDeath()
    {
        var t = new Track(0.8f, Rate, seed: 212);
        t.Add(new NoiseBurst(0, 0.12f, Envelope.Strike(0.002f, 0.08f), 0.7f) { LowPass = 1200 });
        t.Add(new Note(0.02f, 0.2f, 500, Timbre.Sine, Envelope.Strike(0.003f, 0.1f), 0.5f) { EndFrequency = 150, GlideTime = 0.18f });
        t.Add(new NoiseBurst(0.15f, 0.5f, new Envelope(0.05f, 0.2f, 0.3f, 0.2f), 0.3f) { BandFrom = 5000, BandTo = 1500, Q = 2 });
        return t.ToPcm();
    }

    /// <summary>A straight shot: a short laser "pew".</summary>
    public static short[] Shot()
    {
        var t = new Track(0.25f, Rate, seed: 213);
        t.Add(new Note(0, 0.15f, 1800, Timbre.SoftSquare, Envelope.Strike(0.002f, 0.08f), 0.45f) { EndFrequency = 300, GlideTime = 0.13f });
        return t.ToPcm(-5f);
    }

    /// <summary>A bomb lobbed: a hollow pop and a fizzing fuse.</summary>
    public static short[] BombThrow()
    {
        var t = new Track(0.5f, Rate, seed: 214);
        t.Add(new Note(0, 0.1f, 180, Timbre.Sine, Envelope.Strike(0.002f, 0.06f), 0.7f) { EndFrequency = 320, GlideTime = 0.06f });
        t.Add(new NoiseBurst(0.05f, 0.4f, new Envelope(0.02f, 0.1f, 0.5f, 0.1f), 0.25f) { HighPass = 4000 });
        return t.ToPcm();
    }

    /// <summary>The bomb's blast: a boom with a crackling tail.</summary>
    public static short[] Explosion()
    {
        var t = new Track(1.2f, Rate, seed: 215);
        t.Add(new NoiseBurst(0, 0.9f, Envelope.Strike(0.003f, 0.35f), 0.9f) { LowPass = 700 });
        t.Add(new Note(0, 0.5f, 90, Timbre.Sine, Envelope.Strike(0.002f, 0.25f), 0.8f) { EndFrequency = 40, GlideTime = 0.4f });
        t.Add(new NoiseBurst(0.05f, 0.7f, Envelope.Strike(0.01f, 0.3f), 0.3f) { BandFrom = 3000, BandTo = 1000, Q = 1.5f });
        return t.ToPcm();
    }
}

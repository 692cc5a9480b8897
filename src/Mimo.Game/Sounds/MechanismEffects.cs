using Mimo.Game.Sounds.Synthesis;

namespace Mimo.Game.Sounds;

/// <summary>The sounds of the levels' works: levers, gates, platforms, cages, crates and the snail.</summary>
internal static class MechanismEffects
{
    private const int Rate = SoundBook.SampleRate;

    /// <summary>A lever thrown: a ratchet of three clicks and a heavy clunk at the end of its travel.</summary>
    public static short[] Lever()
    {
        var t = new Track(0.4f, Rate, seed: 201);
        for (var i = 0; i < 3; i++)
            t.Add(new NoiseBurst(i * 0.045f, 0.008f, Envelope.Strike(0.001f, 0.006f), 0.45f) { BandFrom = 3200, BandTo = 2800, Q = 3 });
        t.Add(new Note(0.15f, 0.12f, 130, Timbre.Harmonic(3, 1f, 0.6f, 0.3f), Envelope.Strike(0.002f, 0.07f), 0.7f) { EndFrequency = 95, GlideTime = 0.06f });
        t.Add(new NoiseBurst(0.15f, 0.05f, Envelope.Strike(0.001f, 0.03f), 0.5f) { LowPass = 900 });
        return t.ToPcm();
    }

    /// <summary>A gate on its hinge: a creak wavering upwards, then a wooden knock.</summary>
    public static short[] Gate()
    {
        var t = new Track(0.6f, Rate, seed: 202);
        t.Add(new Note(0, 0.38f, 420, Timbre.Harmonic(0.5f, 1f, 0.7f, 0.5f, 0.3f), new Envelope(0.03f, 0.1f, 0.6f, 0.08f), 0.35f)
            { EndFrequency = 560, GlideTime = 0.35f, Vibrato = 1.2f, VibratoRate = 23 });
        t.Add(new NoiseBurst(0, 0.38f, new Envelope(0.05f, 0.1f, 0.5f, 0.1f), 0.2f) { BandFrom = 1500, BandTo = 2200, Q = 4 });
        t.Add(new Note(0.42f, 0.1f, 180, Timbre.Harmonic(2, 1f, 0.5f, 0.3f), Envelope.Strike(0.001f, 0.05f), 0.6f) { EndFrequency = 150, GlideTime = 0.05f });
        return t.ToPcm();
    }

    /// <summary>A platform setting off: a gear whirr rising into speed.</summary>
    public static short[] Platform()
    {
        var t = new Track(0.7f, Rate, seed: 203);
        t.Add(new Note(0, 0.55f, 70, Timbre.SoftSquare, new Envelope(0.08f, 0.2f, 0.5f, 0.12f), 0.45f) { EndFrequency = 110, GlideTime = 0.4f, Vibrato = 0.6f, VibratoRate = 30 });
        t.Add(new NoiseBurst(0, 0.55f, new Envelope(0.1f, 0.2f, 0.4f, 0.12f), 0.25f) { BandFrom = 500, BandTo = 1100, Q = 2 });
        return t.ToPcm(-4f);
    }

    /// <summary>A hit on the cage: a ringing clang of iron bars.</summary>
    public static short[] CageHit()
    {
        var t = new Track(0.6f, Rate, seed: 204);
        t.Add(new Note(0, 0.45f, 620, new Timbre([1f, 2.3f, 3.9f, 5.6f], [1f, 0.6f, 0.35f, 0.2f], 2f), Envelope.Strike(0.001f, 0.18f), 0.55f));
        t.Add(new Note(0, 0.4f, 890, Timbre.Bell, Envelope.Strike(0.001f, 0.12f), 0.3f));
        t.Add(new NoiseBurst(0, 0.03f, Envelope.Strike(0.001f, 0.015f), 0.5f) { HighPass = 1800 });
        return t.ToPcm();
    }

    /// <summary>The cage bursting: a crash of bars and a clatter of falling pieces.</summary>
    public static short[] CageBreak()
    {
        var t = new Track(0.9f, Rate, seed: 205);
        t.Add(new NoiseBurst(0, 0.25f, Envelope.Strike(0.002f, 0.12f), 0.8f) { BandFrom = 2500, BandTo = 900, Q = 1.5f });
        t.Add(new Note(0, 0.3f, 150, Timbre.Harmonic(2, 1f, 0.5f), Envelope.Strike(0.002f, 0.1f), 0.6f) { EndFrequency = 80, GlideTime = 0.2f });
        for (var i = 0; i < 5; i++)
            t.Add(new Note(0.2f + i * 0.1f + t.Random(0, 0.03f), 0.15f, t.Random(700, 1300), Timbre.Bell, Envelope.Strike(0.001f, 0.05f), 0.25f - i * 0.03f));
        return t.ToPcm();
    }

    /// <summary>A crate landing on an enemy: a dull wooden thump.</summary>
    public static short[] BoxHit()
    {
        var t = new Track(0.4f, Rate, seed: 206);
        t.Add(new Note(0, 0.16f, 110, Timbre.Harmonic(2, 1f, 0.4f, 0.2f), Envelope.Strike(0.001f, 0.08f), 0.8f) { EndFrequency = 65, GlideTime = 0.1f });
        t.Add(new NoiseBurst(0, 0.08f, Envelope.Strike(0.001f, 0.04f), 0.6f) { LowPass = 1200 });
        return t.ToPcm();
    }

    /// <summary>The snail's call as its screen opens: a slow, wobbling, gurgling "mmm-hm?".</summary>
    public static short[] Snail()
    {
        var t = new Track(0.9f, Rate, seed: 207);
        t.Add(new Note(0, 0.3f, 260, Timbre.Harmonic(1, 1f, 0.5f, 0.2f), new Envelope(0.04f, 0.1f, 0.7f, 0.08f), 0.5f)
            { EndFrequency = 220, GlideTime = 0.25f, Vibrato = 0.8f, VibratoRate = 9 });
        t.Add(new Note(0.38f, 0.35f, 210, Timbre.Harmonic(1, 1f, 0.5f, 0.2f), new Envelope(0.04f, 0.1f, 0.7f, 0.1f), 0.5f)
            { EndFrequency = 330, GlideTime = 0.3f, Vibrato = 0.8f, VibratoRate = 9 });
        t.Add(new NoiseBurst(0.1f, 0.5f, new Envelope(0.1f, 0.2f, 0.3f, 0.1f), 0.12f) { BandFrom = 600, BandTo = 400, Q = 5 });
        return t.ToPcm(-3f);
    }

    /// <summary>The snail paid: coins poured, then the stick sliding away with a whoosh.</summary>
    public static short[] SnailPaid()
    {
        var t = new Track(1f, Rate, seed: 208);
        for (var i = 0; i < 5; i++) Effects.Bell(t, i * 0.06f, Pitch.Of(i % 2 == 0 ? "E6" : "B6"), 0.2f, 0.08f, 0.3f);
        t.Add(new NoiseBurst(0.35f, 0.4f, new Envelope(0.05f, 0.15f, 0.5f, 0.15f), 0.6f) { BandFrom = 700, BandTo = 2600, Q = 2 });
        t.Add(new Note(0.4f, 0.3f, 180, Timbre.Harmonic(2, 1f, 0.5f), Envelope.Strike(0.01f, 0.15f), 0.4f) { EndFrequency = 90, GlideTime = 0.25f });
        return t.ToPcm();
    }
}

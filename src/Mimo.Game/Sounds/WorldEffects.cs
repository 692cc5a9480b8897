using Mimo.Game.Sounds.Synthesis;

namespace Mimo.Game.Sounds;

/// <summary>The sounds of the levels: the hero's moves and hurts, weapons, hazards, containers and the ways out.</summary>
internal static class WorldEffects
{
    private const int Rate = SoundBook.SampleRate;

    /// <summary>A springy "boing": a square-ish tone sweeping up an octave and a half.</summary>
    public static short[] Jump()
    {
        var t = new Track(0.3f, Rate, seed: 101);
        t.Add(new Note(0, 0.16f, 330, Timbre.SoftSquare, Envelope.Strike(0.004f, 0.08f), 0.5f) { EndFrequency = 880, GlideTime = 0.12f });
        t.Add(new Note(0, 0.16f, 660, Timbre.Sine, Envelope.Strike(0.004f, 0.06f), 0.2f) { EndFrequency = 1500, GlideTime = 0.12f });
        return t.ToPcm(-5f);
    }

    /// <summary>A hurt "oof": a soft thump with a falling squeak.</summary>
    public static short[] Hit()
    {
        var t = new Track(0.4f, Rate, seed: 102);
        t.Add(new NoiseBurst(0, 0.08f, Envelope.Strike(0.002f, 0.04f), 0.7f) { LowPass = 1400 });
        t.Add(new Note(0, 0.12f, 150, Timbre.Sine, Envelope.Strike(0.002f, 0.06f), 0.6f) { EndFrequency = 70, GlideTime = 0.08f });
        t.Add(new Note(0.03f, 0.18f, 700, Timbre.Harmonic(0, 1f, 0.3f), Envelope.Strike(0.005f, 0.08f), 0.35f)
            { EndFrequency = 380, GlideTime = 0.16f, Vibrato = 0.5f, VibratoRate = 18 });
        return t.ToPcm();
    }

    /// <summary>One coin picked up: two quick bright bells a fifth apart.</summary>
    public static short[] Coin()
    {
        var t = new Track(0.45f, Rate, seed: 103);
        Effects.Bell(t, 0, Pitch.Of("B6"), 0.08f, 0.05f, 0.4f);
        Effects.Bell(t, 0.06f, Pitch.Of("E7"), 0.3f, 0.12f, 0.5f);
        return t.ToPcm();
    }

    /// <summary>A thrown weapon cutting the air: a fast band-passed swish.</summary>
    public static short[] Throw()
    {
        var t = new Track(0.3f, Rate, seed: 104);
        t.Add(new NoiseBurst(0, 0.16f, new Envelope(0.04f, 0.05f, 0.6f, 0.08f), 0.9f) { BandFrom = 900, BandTo = 4200, Q = 2.5f });
        return t.ToPcm();
    }

    /// <summary>The weapon choice: a light metallic click-clack.</summary>
    public static short[] Switch()
    {
        var t = new Track(0.22f, Rate, seed: 105);
        foreach (var (at, f) in new[] { (0f, 2400f), (0.07f, 3200f) })
        {
            t.Add(new NoiseBurst(at, 0.006f, Envelope.Strike(0.001f, 0.005f), 0.5f) { HighPass = 2000 });
            t.Add(new Note(at, 0.04f, f, Timbre.Bell, Envelope.Strike(0.001f, 0.02f), 0.3f));
        }
        return t.ToPcm();
    }

    /// <summary>A chest opening: a wooden creak, then a sparkle of rising bells.</summary>
    public static short[] Chest()
    {
        var t = new Track(1.2f, Rate, seed: 106);
        var creak = Timbre.Harmonic(6, 1f, 0.7f, 0.5f, 0.4f, 0.3f);
        t.Add(new Note(0, 0.3f, 90, creak, new Envelope(0.05f, 0.1f, 0.7f, 0.1f), 0.25f) { EndFrequency = 140, GlideTime = 0.3f, Vibrato = 0.8f, VibratoRate = 9 });
        string[] notes = ["C6", "E6", "G6", "C7", "E7"];
        for (var i = 0; i < notes.Length; i++) Effects.Bell(t, 0.35f + i * 0.06f, Pitch.Of(notes[i]), 0.35f, 0.14f, 0.3f);
        return t.ToPcm();
    }

    /// <summary>Spikes: a sharp metallic "shing".</summary>
    public static short[] Spikes()
    {
        var t = new Track(0.5f, Rate, seed: 107);
        t.Add(new NoiseBurst(0, 0.05f, Envelope.Strike(0.001f, 0.03f), 0.5f) { HighPass = 3500 });
        t.Add(new Note(0, 0.3f, 1650, Timbre.Bell, Envelope.Strike(0.001f, 0.1f), 0.45f) { EndFrequency = 1900, GlideTime = 0.05f });
        return t.ToPcm();
    }

    /// <summary>A bear trap snapping shut: a hard clank and a rattle of the chain.</summary>
    public static short[] Trap()
    {
        var t = new Track(0.6f, Rate, seed: 108);
        t.Add(new NoiseBurst(0, 0.04f, Envelope.Strike(0.0008f, 0.02f), 1f) { HighPass = 800, LowPass = 7000 });
        t.Add(new Note(0, 0.2f, 420, Timbre.Bell, Envelope.Strike(0.001f, 0.06f), 0.5f));
        t.Add(new Note(0, 0.15f, 110, Timbre.Sine, Envelope.Strike(0.002f, 0.05f), 0.5f) { EndFrequency = 60, GlideTime = 0.05f });
        for (var i = 0; i < 5; i++)
            t.Add(new NoiseBurst(0.12f + i * 0.05f + t.Random(0, 0.02f), 0.01f, Envelope.Strike(0.001f, 0.008f), 0.3f - i * 0.04f) { HighPass = 3000 });
        return t.ToPcm();
    }

    /// <summary>Stepping into mud: a wet squelch with a low gloop.</summary>
    public static short[] Mud()
    {
        var t = new Track(0.55f, Rate, seed: 109);
        t.Add(new NoiseBurst(0, 0.18f, new Envelope(0.02f, 0.1f, 0.5f, 0.1f), 0.7f) { BandFrom = 300, BandTo = 900, Q = 3 });
        t.Add(new Note(0.05f, 0.16f, 120, Timbre.Harmonic(0, 1f, 0.3f), Envelope.Strike(0.01f, 0.07f), 0.5f) { EndFrequency = 260, GlideTime = 0.12f });
        Effects.Chirp(t, 0.25f, 300, 520, 0.05f, 0.25f);
        return t.ToPcm();
    }

    /// <summary>Death: a slow sad "wah-wah-wah-waaah" falling by semitones.</summary>
    public static short[] Death()
    {
        var t = new Track(2.3f, Rate, seed: 110);
        var env = new Envelope(0.02f, 0.1f, 0.75f, 0.12f);
        string[] notes = ["G4", "F#4", "F4"];
        for (var i = 0; i < notes.Length; i++)
            t.Add(new Note(i * 0.38f, 0.3f, Pitch.Of(notes[i]), Timbre.SoftSquare, env, 0.4f) { Vibrato = 0.2f, VibratoRate = 6 });
        t.Add(new Note(1.14f, 0.9f, Pitch.Of("E4"), Timbre.SoftSquare, env with { Release = 0.2f }, 0.45f)
            { EndFrequency = Pitch.Of("D4"), GlideTime = 0.8f, Vibrato = 0.45f, VibratoRate = 5, VibratoDelay = 0.15f });
        return t.ToPcm(-5f);
    }

    /// <summary>Coming home through the door: two soft knocks, the latch, and a warm welcome chord.</summary>
    public static short[] Door()
    {
        var t = new Track(1.3f, Rate, seed: 111);
        foreach (var at in new[] { 0f, 0.16f })
        {
            t.Add(new Note(at, 0.08f, 180, Timbre.Sine, Envelope.Strike(0.002f, 0.03f), 0.6f) { EndFrequency = 120, GlideTime = 0.04f });
            t.Add(new NoiseBurst(at, 0.03f, Envelope.Strike(0.001f, 0.015f), 0.4f) { LowPass = 2000 });
        }
        t.Add(new NoiseBurst(0.34f, 0.008f, Envelope.Strike(0.001f, 0.008f), 0.4f) { HighPass = 1500, LowPass = 6000 });
        foreach (var note in new[] { "C5", "E5", "G5" })
            Effects.Bell(t, 0.42f, Pitch.Of(note), 0.7f, 0.3f, 0.22f);
        return t.ToPcm();
    }

    /// <summary>The letter: a rustle of paper and a little rising fanfare.</summary>
    public static short[] Letter()
    {
        var t = new Track(1.5f, Rate, seed: 112);
        t.Add(new NoiseBurst(0, 0.22f, new Envelope(0.03f, 0.08f, 0.5f, 0.1f), 0.5f) { HighPass = 1800, LowPass = 7000 });
        var env = new Envelope(0.01f, 0.08f, 0.6f, 0.1f);
        string[] fanfare = ["G5", "C6", "E6"];
        for (var i = 0; i < fanfare.Length; i++)
            t.Add(new Note(0.25f + i * 0.12f, 0.1f, Pitch.Of(fanfare[i]), Timbre.SoftLead, env, 0.3f));
        t.Add(new Note(0.61f, 0.45f, Pitch.Of("G6"), Timbre.SoftLead, env with { Release = 0.25f }, 0.32f) { Vibrato = 0.2f, VibratoDelay = 0.1f });
        Effects.Bell(t, 0.61f, Pitch.Of("C7"), 0.6f, 0.25f, 0.2f);
        return t.ToPcm();
    }

    /// <summary>A weapon picked up: a bright upward blip pair.</summary>
    public static short[] Pickup()
    {
        var t = new Track(0.35f, Rate, seed: 113);
        Effects.Chirp(t, 0, 700, 1400, 0.05f, 0.5f);
        Effects.Chirp(t, 0.08f, 1050, 2100, 0.05f, 0.45f);
        return t.ToPcm();
    }

    /// <summary>A wooden container struck: a hollow knock.</summary>
    public static short[] WoodHit()
    {
        var t = new Track(0.35f, Rate, seed: 114);
        t.Add(new Note(0, 0.1f, 240, Timbre.Harmonic(2, 1f, 0.5f, 0.3f), Envelope.Strike(0.001f, 0.04f), 0.6f) { EndFrequency = 200, GlideTime = 0.05f });
        t.Add(new NoiseBurst(0, 0.05f, Envelope.Strike(0.001f, 0.02f), 0.5f) { BandFrom = 900, BandTo = 700, Q = 2 });
        return t.ToPcm();
    }
}

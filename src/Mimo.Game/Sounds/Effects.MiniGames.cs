using Mimo.Game.Sounds.Synthesis;

namespace Mimo.Game.Sounds;

/// <summary>The short sounds of the mini-games.</summary>
internal static partial class Effects
{
    /// <summary>A quick jet puff: a rushing noise that swells and dies with a low thrum under it.</summary>
    public static short[] Flame()
    {
        var t = new Track(0.3f, Rate, seed: 40);
        t.Add(new NoiseBurst(0, 0.22f, new Envelope(0.015f, 0.12f, 0.3f, 0.06f), 0.7f) { BandFrom = 900, BandTo = 2600, Q = 0.8f, LowPass = 5000 });
        t.Add(new Note(0, 0.18f, 95, Timbre.SoftSquare, Envelope.Strike(0.005f, 0.08f), 0.25f) { EndFrequency = 140, GlideTime = 0.1f });
        return t.ToPcm(-6f);
    }

    /// <summary>A bright two-note "ding" a fifth apart: a gap passed, a cloud dodged.</summary>
    public static short[] Point()
    {
        var t = new Track(0.35f, Rate, seed: 41);
        Bell(t, 0, Pitch.Of("E6"), 0.2f, 0.08f, 0.45f);
        Bell(t, 0.07f, Pitch.Of("B6"), 0.25f, 0.12f, 0.5f);
        return t.ToPcm(-4f);
    }

    /// <summary>A coin caught: a glittering rising arpeggio with a shake of metal.</summary>
    public static short[] CoinPickup()
    {
        var t = new Track(0.5f, Rate, seed: 42);
        t.Add(new NoiseBurst(0, 0.04f, Envelope.Strike(0.002f, 0.03f), 0.35f) { HighPass = 4000, LowPass = 10000 });
        string[] notes = ["B5", "E6", "G#6", "B6"];
        for (var i = 0; i < notes.Length; i++) Bell(t, i * 0.045f, Pitch.Of(notes[i]), 0.3f, 0.12f, 0.32f);
        return t.ToPcm();
    }

    /// <summary>A soft crash: a thump, a bonk that bends down, and a rattle.</summary>
    public static short[] Crash()
    {
        var t = new Track(0.6f, Rate, seed: 43);
        t.Add(new Note(0, 0.3f, 160, Timbre.Sine, Envelope.Strike(0.002f, 0.1f), 0.8f) { EndFrequency = 55, GlideTime = 0.15f });
        t.Add(new Note(0.01f, 0.25f, 520, Timbre.SoftSquare, Envelope.Strike(0.003f, 0.09f), 0.3f) { EndFrequency = 260, GlideTime = 0.2f });
        t.Add(new NoiseBurst(0, 0.18f, Envelope.Strike(0.002f, 0.07f), 0.6f) { LowPass = 2500 });
        for (var i = 0; i < 5; i++)
            t.Add(new NoiseBurst(0.1f + i * 0.06f, 0.02f, Envelope.Strike(0.001f, 0.015f), 0.3f - i * 0.05f) { HighPass = 1500, LowPass = 6000 });
        return t.ToPcm();
    }

    /// <summary>The play is over: a little tune that tumbles down and lands on a low note.</summary>
    public static short[] GameOver()
    {
        var t = new Track(1.4f, Rate, seed: 44);
        var env = new Envelope(0.01f, 0.1f, 0.6f, 0.12f);
        string[] notes = ["G5", "E5", "C5", "G4"];
        for (var i = 0; i < notes.Length; i++)
        {
            var length = i == notes.Length - 1 ? 0.6f : 0.16f;
            t.Add(new Note(i * 0.2f, length, Pitch.Of(notes[i]), Timbre.SoftLead, env, 0.4f) { Vibrato = i == notes.Length - 1 ? 0.3f : 0, VibratoRate = 6 });
            t.Add(new Note(i * 0.2f, length, Pitch.Of(notes[i]) / 2, Timbre.Bass, env, 0.2f));
        }
        return t.ToPcm(-5f);
    }
}

using static BerryMeadow.Desktop.Audio.Mix;

namespace BerryMeadow.Desktop.Audio;

/// <summary>Stars, the win and the loss: the star dings and bells, the continue offer, the game-over phrase, the fanfare and the harp.</summary>
internal static class ResultClips
{
    // The score bar reaching a star: a high ding with glitter rising behind it.
    internal static Mix GetStarIngr()
    {
        var m = Seconds(1.2);
        Voices.Bell(m, 0, Pitch.Hz("A6"), 0.8, 0.55f);
        Voices.Bell(m, At(0.06), Pitch.Hz("E7"), 0.5, 0.2f);
        Gestures.Sparkle(m, At(0.02), 0.35, 10, 4000, 10000, 0.12f, 91);
        Master.AddReverb(m, 0.5f, 0.4f, 0.3f);
        return m;
    }

    // Three bells climbing a major triad, one per star.
    private static readonly string[] StarNotes = ["C6", "E6", "G6"];

    internal static Mix Star(int i)
    {
        var m = Seconds(1.8);
        Voices.Bell(m, 0, Pitch.Hz(StarNotes[i]), 1.2, 0.6f);
        Gestures.Sparkle(m, At(0.01), 0.25, 4 + 2 * i, 6000, 11000, 0.06f, 181u + (uint)i);
        Master.AddReverb(m, 0.55f, 0.4f, 0.3f);
        return m;
    }

    // Marimba asking a question: up a third, back a step, left hanging.
    internal static Mix ExtraMovesOffer()
    {
        var m = Seconds(1.3);
        string[] notes = ["C5", "E5", "D5"];
        for (int k = 0; k < notes.Length; k++)
        {
            Voices.Wood(m, At(k * 0.15), Pitch.Hz(notes[k]), k == 2 ? 0.7 : 0.35, 0.55f, 191u + (uint)k);
        }
        Master.AddReverb(m, 0.5f, 0.5f, 0.3f);
        return m;
    }

    // A soft falling minor phrase on the guitar, the last note sagging a little.
    internal static Mix GameOverNotice()
    {
        var m = Seconds(2.6);
        string[] notes = ["G4", "Eb4", "C4"];
        for (int k = 0; k < notes.Length; k++)
        {
            double gate = k == 2 ? 1.4 : 0.3;
            Voices.Pluck(m, At(k * 0.24), Pitch.Hz(notes[k]), gate, 0.6f, 201u + (uint)k, bright: 0.35f, t60: 1.8, release: 0.3);
        }
        Voices.Pad(m, At(0.48), [Pitch.Hz("C3"), Pitch.Hz("G3"), Pitch.Hz("Eb4")], 0.6, 0.18f);
        Master.AddReverb(m, 0.6f, 0.5f, 0.3f);
        return m;
    }

    // Brassy rising arpeggio into a held major chord with a bell on top: the win banner.
    internal static Mix Fanfare()
    {
        var m = Seconds(2.6);
        string[] run = ["G4", "C5", "E5", "G5"];
        for (int k = 0; k < run.Length; k++)
        {
            Horn(m, At(k * 0.13), Pitch.Hz(run[k]), k == 3 ? 0.3 : 0.11, 0.3f);
        }
        foreach (string note in new[] { "C5", "E5", "G5", "C6" })
        {
            Horn(m, At(0.62), Pitch.Hz(note), 1.1, 0.22f);
        }
        Drums.Thump(m, At(0.62), new Sweep(90, 60, 0.3), 0.6, 0.4f, click: 0.1f);
        Voices.Bell(m, At(0.62), Pitch.Hz("C7"), 0.9, 0.15f);
        Gestures.Sparkle(m, At(0.62), 0.8, 12, 4000, 10000, 0.06f, 221);
        Master.AddReverb(m, 0.6f, 0.4f, 0.3f);
        return m;
    }

    /// <summary>A soft horn: a bright-ish saw whose filter opens at the attack and closes as it holds.</summary>
    private static void Horn(Mix m, int start, double freq, double gate, float vel)
    {
        var env = new Adsr(0.03, 0.12, 0.7, 0.25);
        int length = At(env.Length(gate));
        var a = new Osc();
        var b = new Osc(0.37);
        var filter = new Svf(1000, 0.8);
        for (int t = 0; t < length; t++)
        {
            double time = (double)t / Rate;
            double level = env.At(time, gate);
            float s = Osc.SoftSaw(a.Step(freq * 0.998), 12) + Osc.SoftSaw(b.Step(freq * 1.002), 12);
            filter.Tune(freq * (1.5 + 4 * level), 0.8);
            filter.Process(s);
            m.Add(start + t, (float)(vel * level * filter.Low));
        }
    }

    // Entering the win: a harp-like run up a C major chord on plucked strings.
    internal static Mix WinHarp()
    {
        var m = Seconds(2.2);
        string[] run = ["C4", "E4", "G4", "C5", "E5", "G5", "C6"];
        for (int k = 0; k < run.Length; k++)
        {
            Voices.Pluck(m, At(k * 0.065), Pitch.Hz(run[k]), 1.3 - k * 0.065, 0.45f, 231u + (uint)k,
                bright: 0.45f, t60: 1.6, release: 0.4);
        }
        Voices.Bell(m, At(0.46), Pitch.Hz("E7"), 0.7, 0.1f);
        Master.AddReverb(m, 0.6f, 0.4f, 0.35f);
        return m;
    }
}

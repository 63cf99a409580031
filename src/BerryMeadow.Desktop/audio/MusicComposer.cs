namespace BerryMeadow.Desktop.Audio;

/// <summary>
/// The two music loops, eight bars of 4/4 each. Everything is written into wrapping mixes,
/// so notes and reverb ringing past the last bar sound over the first one and the loop has no seam.
/// </summary>
internal static class MusicComposer
{
    public static Mix Render(int track) => track switch
    {
        0 => MapTheme(),
        1 => LevelTheme(),
        _ => throw new ArgumentOutOfRangeException(nameof(track), track, "There are two music tracks."),
    };

    /// <summary>Loop length in samples: whole beats, so the loop is bar-aligned.</summary>
    private static int SamplesPerBeat(double bpm) => (int)Math.Round(60.0 / bpm * Mix.Rate);

    // Guitar voicings, low string first.
    private static readonly Dictionary<string, int[]> Chords = new()
    {
        ["C"] = [48, 55, 60, 64, 67],
        ["Am"] = [45, 52, 57, 60, 64],
        ["F"] = [41, 48, 53, 57, 60],
        ["G"] = [43, 50, 55, 59, 62],
        ["Em"] = [40, 47, 52, 55, 59],
    };

    /// <summary>The map: fingerpicked guitar, a breathy whistle, a pad and a brushed pulse at 100 BPM.</summary>
    private static Mix MapTheme()
    {
        int beat = SamplesPerBeat(100);
        int length = beat * 4 * 8;
        var wet = new Mix(length, wrap: true);
        var dry = new Mix(length, wrap: true);
        var rng = new Xorshift(1001);
        int At(double beats) => (int)Math.Round(beats * beat);
        int Jitter() => (int)rng.Range(-0.005f * Mix.Rate, 0.005f * Mix.Rate);
        double Seconds(double beats) => beats * beat / Mix.Rate;

        string[] progression = ["C", "Am", "F", "G", "C", "Em", "F", "G"];
        int[] picking = [0, 2, 3, 4, 1, 3, 2, 4];
        uint seed = 2000;
        for (int bar = 0; bar < progression.Length; bar++)
        {
            int[] chord = Chords[progression[bar]];
            double barBeat = bar * 4;
            for (int s = 0; s < picking.Length; s++)
            {
                int note = chord[picking[s]];
                float vel = (s == 0 ? 0.34f : 0.24f) * rng.Range(0.85f, 1f);
                Voices.Pluck(wet, At(barBeat + s * 0.5) + Jitter(), Pitch.Hz(note), Seconds(1.6), vel, seed++,
                    bright: 0.3f, t60: 2.4, release: 0.25);
            }
            Voices.Bass(dry, At(barBeat), Pitch.Hz(chord[0] - 12), Seconds(1.9), 0.32f);
            Voices.Bass(dry, At(barBeat + 2), Pitch.Hz(chord[1] - 12), Seconds(1.9), 0.26f);
            Voices.Pad(wet, At(barBeat), chord[1..].Select(n => Pitch.Hz(n)).ToArray(), Seconds(3.6), 0.07f);

            Drums.Thump(dry, At(barBeat), new Sweep(95, 50, 0.08), 0.25, 0.16f, click: 0.05f);
            for (int e = 0; e < 8; e++)
            {
                bool backbeat = e == 2 || e == 6;
                Drums.Shaker(dry, At(barBeat + e * 0.5) + Jitter(), backbeat ? 0.09f : e % 2 == 1 ? 0.05f : 0.025f,
                    seed++, t60: backbeat ? 0.16 : 0.06);
            }
        }

        string melody =
            "G4 - C5 - E5 - - - " +
            "D5 - C5 - A4 - - - " +
            "A4 - C5 - F5 - E5 - " +
            "D5 - - - . . . . " +
            "E5 - G5 - C6 - - - " +
            "B5 - G5 - E5 - - - " +
            "F5 - E5 - C5 - A4 - " +
            "B4 - - - D5 - - - ";
        foreach (var step in Pattern.Parse(melody, 0.5))
        {
            Voices.Whistle(wet, At(step.Beat) + Jitter(), Pitch.Hz(step.Midi), Seconds(step.Beats) * 0.92, 0.2f, seed++);
        }

        Master.AddEcho(wet, Seconds(0.75), 0.3f, 0.18f);
        Master.AddReverb(wet, 0.75f, 0.45f, 0.35f);
        dry.Add(wet, 1f);
        return dry;
    }

    /// <summary>A level: strummed guitar, a bouncing bass, marimba tune and soft drums at 120 BPM.</summary>
    private static Mix LevelTheme()
    {
        int beat = SamplesPerBeat(120);
        int length = beat * 4 * 8;
        var wet = new Mix(length, wrap: true);
        var dry = new Mix(length, wrap: true);
        var rng = new Xorshift(3001);
        int At(double beats) => (int)Math.Round(beats * beat);
        int Jitter() => (int)rng.Range(-0.003f * Mix.Rate, 0.003f * Mix.Rate);
        double Seconds(double beats) => beats * beat / Mix.Rate;

        string[] progression = ["C", "G", "Am", "F", "C", "G", "F", "G"];
        // Eighth-note strums: where they fall in the bar and whether the hand goes down (low to high).
        (int Eighth, bool Down)[] strums = [(0, true), (2, true), (3, false), (5, false), (6, true), (7, false)];
        uint seed = 4000;
        for (int bar = 0; bar < progression.Length; bar++)
        {
            int[] chord = Chords[progression[bar]];
            double barBeat = bar * 4;
            for (int s = 0; s < strums.Length; s++)
            {
                var (eighth, down) = strums[s];
                int nextEighth = s + 1 < strums.Length ? strums[s + 1].Eighth : 8;
                double gate = Seconds((nextEighth - eighth) * 0.5) - 0.01;
                int start = At(barBeat + eighth * 0.5) + Jitter();
                float vel = (down ? 0.15f : 0.11f) * rng.Range(0.85f, 1f);
                for (int k = 0; k < chord.Length; k++)
                {
                    int note = chord[down ? k : chord.Length - 1 - k];
                    Voices.Pluck(wet, start + k * Mix.At(0.011), Pitch.Hz(note + 12), gate, vel, seed++,
                        bright: 0.55f, t60: 1.4, release: 0.05);
                }
            }

            // Bass: root, root, fifth, octave, on a skipping eighth pattern.
            (int Eighth, int Note, double Eighths)[] bass =
                [(0, chord[0], 1.5), (3, chord[0], 1), (4, chord[1], 1.5), (6, chord[0] + 12, 1), (7, chord[1], 1)];
            foreach (var (eighth, note, eighths) in bass)
            {
                Voices.Bass(dry, At(barBeat + eighth * 0.5), Pitch.Hz(note - 12), Seconds(eighths * 0.5) * 0.9, 0.34f, t60: 0.8);
            }

            for (int b = 0; b < 4; b++)
            {
                if (b % 2 == 0)
                {
                    Drums.Thump(dry, At(barBeat + b), new Sweep(120, 48, 0.07), 0.28, 0.4f, click: 0.12f);
                }
                else
                {
                    Drums.Clap(dry, At(barBeat + b) + Jitter(), 0.22f, seed++);
                }
            }
            for (int sixteenth = 0; sixteenth < 16; sixteenth++)
            {
                float vel = sixteenth % 4 == 2 ? 0.08f : sixteenth % 2 == 1 ? 0.035f : 0.05f;
                Drums.Shaker(dry, At(barBeat + sixteenth * 0.25) + Jitter(), vel, seed++, t60: 0.05);
            }
        }

        string melody =
            "E5 - G5 - C6 - G5 E5 " +
            "D5 - G5 - B5 - A5 G5 " +
            "C5 - E5 - A5 - G5 E5 " +
            "F5 - A5 - G5 F5 E5 - " +
            "E5 - G5 - C6 - D6 C6 " +
            "B5 - G5 - D5 - G5 A5 " +
            "A5 - C6 - A5 G5 F5 - " +
            "G5 - - - D5 - . . ";
        foreach (var step in Pattern.Parse(melody, 0.5))
        {
            int start = At(step.Beat) + Jitter();
            Voices.Wood(wet, start, Pitch.Hz(step.Midi), 0.35 + 0.25 * step.Beats, 0.3f, seed++, mallet: 0.2f);
            if (step.Beat >= 16)
            {
                Voices.Bell(wet, start, Pitch.Hz(step.Midi + 12), 0.5, 0.04f);
            }
        }

        Master.AddReverb(wet, 0.55f, 0.5f, 0.22f);
        dry.Add(wet, 1f);
        return dry;
    }
}

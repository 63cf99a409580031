using BerryMeadow.Profile;
using static BerryMeadow.Desktop.Audio.Mix;

namespace BerryMeadow.Desktop.Audio;

/// <summary>
/// How each effect is made. Every recipe seeds its own noise, so a clip sounds the same
/// whichever order the bank is rendered in.
/// </summary>
internal static class ClipRecipes
{
    public static readonly IReadOnlyDictionary<string, Func<Mix>> All = new Dictionary<string, Func<Mix>>
    {
        [SoundNames.Click] = Click,
        [SoundNames.Alert] = Alert,
        [SoundNames.TimeOut] = TimeOut,
        [SoundNames.Cash] = Cash,
        [SoundNames.BoostBomb] = BoostBomb,
        [SoundNames.BoostColorReplace] = BoostColorReplace,
        [SoundNames.Explosion] = Explosion,
        [SoundNames.GetStarIngr] = GetStarIngr,
        [SoundNames.StrippedExplosion] = StrippedExplosion,
        [SoundNames.BlockDestroy] = BlockDestroy,
        [SoundNames.WrongMatch] = WrongMatch,
        [SoundNames.NoMatch] = NoMatch,
        [SoundNames.AppearStipedColorBomb] = AppearStriped,
        [SoundNames.AppearPackage] = AppearPackage,
        [SoundNames.DestroyPackage] = DestroyPackage,
        [SoundNames.ColorBombExpl] = ColorBombExpl,
        [SoundNames.Entry(SoundNames.Swish, 0)] = () => Swish(opening: true),
        [SoundNames.Entry(SoundNames.Swish, 1)] = () => Swish(opening: false),
        [SoundNames.Entry(SoundNames.Drop, 0)] = () => Drop(0),
        [SoundNames.Entry(SoundNames.Drop, 1)] = () => Drop(1),
        [SoundNames.Entry(SoundNames.Drop, 2)] = () => Drop(2),
        [SoundNames.Entry(SoundNames.Star, 0)] = () => Star(0),
        [SoundNames.Entry(SoundNames.Star, 1)] = () => Star(1),
        [SoundNames.Entry(SoundNames.Star, 2)] = () => Star(2),
        [SoundNames.Entry(SoundNames.GameOver, 0)] = ExtraMovesOffer,
        [SoundNames.Entry(SoundNames.GameOver, 1)] = GameOverNotice,
        [SoundNames.Entry(SoundNames.Destroy, 0)] = () => Destroy(0),
        [SoundNames.Entry(SoundNames.Destroy, 1)] = () => Destroy(1),
        [SoundNames.Entry(SoundNames.Destroy, 2)] = () => Destroy(2),
        [SoundNames.Entry(SoundNames.Destroy, 3)] = () => Destroy(3),
        [SoundNames.Entry(SoundNames.Complete, 0)] = Fanfare,
        [SoundNames.Entry(SoundNames.Complete, 1)] = WinHarp,
    };

    private static Mix Click()
    {
        var m = Seconds(0.09);
        Voices.Wood(m, 0, 1450, 0.03, 0.6f, 11, mallet: 0.5f);
        Voices.Wood(m, 0, 720, 0.05, 0.5f, 12, mallet: 0);
        return m;
    }

    private static Mix Swish(bool opening)
    {
        var m = Seconds(0.55);
        var cutoff = opening ? new Sweep(500, 3800, 0.3) : new Sweep(3600, 450, 0.3);
        Voices.NoiseSweep(m, 0, opening ? 0.34 : 0.3, cutoff, 1.6, 1f, opening ? 21u : 22u,
            Voices.Swell(opening ? 0.6 : 0.3), rustle: 0.55f);
        Master.AddReverb(m, 0.3f, 0.6f, 0.25f);
        return m;
    }

    // A soft wooden knock as a piece settles; each variant sits on its own note.
    private static readonly double[] DropNotes = [Pitch.Hz("D4"), Pitch.Hz("F4"), Pitch.Hz("A4")];

    private static Mix Drop(int variant)
    {
        var m = Seconds(0.16);
        Voices.Wood(m, 0, DropNotes[variant], 0.08, 0.7f, 31u + (uint)variant, mallet: 0.2f);
        Voices.Thump(m, 0, new Sweep(160, 90, 0.04), 0.06, 0.35f, click: 0);
        return m;
    }

    private static Mix Alert()
    {
        var m = Seconds(1.3);
        Voices.Bell(m, 0, Pitch.Hz("A5"), 0.8, 0.5f);
        Voices.Bell(m, At(0.17), Pitch.Hz("E6"), 0.9, 0.45f);
        Master.AddReverb(m, 0.5f, 0.5f, 0.3f);
        return m;
    }

    // A clock's tick-tock, twice, with a faint ring behind it so it reads as a warning.
    private static Mix TimeOut()
    {
        var m = Seconds(1.1);
        for (int k = 0; k < 4; k++)
        {
            double f = k % 2 == 0 ? 1250 : 940;
            Voices.Wood(m, At(k * 0.17), f, 0.05, 0.7f, 41u + (uint)k, mallet: 0.4f);
        }
        Voices.Bell(m, 0, Pitch.Hz("E5"), 0.6, 0.08f);
        Master.AddReverb(m, 0.35f, 0.5f, 0.2f);
        return m;
    }

    // Two quick bright tones, the second ringing, with a metallic glint on the catch.
    private static Mix Cash()
    {
        var m = Seconds(0.7);
        double first = Pitch.Hz("B5"), second = Pitch.Hz("E6");
        Voices.Glide(m, 0, 0.08, new Sweep(first, first, 0), 0.45f, p => Osc.SoftSquare(p, 3),
            u => Math.Min(1, u * 30) * (1 - 0.3 * u) * Math.Min(1, (1 - u) * 8));
        Voices.Glide(m, At(0.075), 0.5, new Sweep(second, second, 0), 0.45f, p => Osc.SoftSquare(p, 3),
            u => Math.Min(1, u * 100) * Math.Exp(-5 * u));
        Voices.Bell(m, At(0.075), second * 2, 0.3, 0.15f);
        Voices.Sparkle(m, At(0.08), 0.2, 5, 5000, 9000, 0.06f, 51);
        Master.AddReverb(m, 0.3f, 0.4f, 0.2f);
        return m;
    }

    // A firm thump with a crackle of sparks: the bomb boost landing on a piece.
    private static Mix BoostBomb()
    {
        var m = Seconds(1.0);
        Voices.Thump(m, 0, new Sweep(150, 45, 0.18), 0.45, 0.9f, click: 0.3f);
        Voices.NoiseSweep(m, 0, 0.5, new Sweep(2500, 250, 0.4), 0.8, 0.7f, 61, u => Math.Exp(-6 * u));
        var rng = new Xorshift(62);
        for (int k = 0; k < 14; k++)
        {
            int at = At(0.02 + rng.Range(0, 0.45f));
            Voices.Wood(m, at, rng.Range(1800, 3500), 0.012, rng.Range(0.1f, 0.3f), 63u + (uint)k, mallet: 0.6f);
        }
        Master.AddReverb(m, 0.4f, 0.5f, 0.25f);
        return m;
    }

    // A wand: shimmering partials gliding upward, glitter, and a bell when the colour lands.
    private static Mix BoostColorReplace()
    {
        var m = Seconds(1.5);
        foreach (var (ratio, level) in new[] { (1.0, 0.35f), (1.5, 0.2f), (2.0, 0.12f) })
        {
            // Each partial has a slightly sharp twin; their slow beating is the shimmer.
            foreach (double twin in new[] { 1.0, 1.006 })
            {
                Voices.Glide(m, 0, 0.55, new Sweep(520 * ratio * twin, 1560 * ratio * twin, 0.55), level * 0.5f,
                    Osc.Sin, Voices.Swell(0.7));
            }
        }
        Voices.Sparkle(m, At(0.05), 0.55, 14, 3000, 9000, 0.15f, 71);
        Voices.Bell(m, At(0.5), Pitch.Hz("G6"), 0.55, 0.4f);
        Master.AddEcho(m, 0.11, 0.3f, 0.25f);
        Master.AddReverb(m, 0.5f, 0.4f, 0.25f);
        return m;
    }

    // A soft boom: darkening noise over a sinking sub tone.
    private static Mix Explosion()
    {
        var m = Seconds(1.2);
        Voices.Thump(m, 0, new Sweep(110, 35, 0.35), 0.7, 0.9f, click: 0.2f);
        Voices.NoiseSweep(m, 0, 0.9, new Sweep(2200, 140, 0.6), 0.7, 1.1f, 81, u => Math.Exp(-4.5 * u) * Math.Min(1, u * 60));
        Master.AddReverb(m, 0.55f, 0.6f, 0.3f);
        return m;
    }

    // The score bar reaching a star: a high ding with glitter rising behind it.
    private static Mix GetStarIngr()
    {
        var m = Seconds(1.2);
        Voices.Bell(m, 0, Pitch.Hz("A6"), 0.8, 0.55f);
        Voices.Bell(m, At(0.06), Pitch.Hz("E7"), 0.5, 0.2f);
        Voices.Sparkle(m, At(0.02), 0.35, 10, 4000, 10000, 0.12f, 91);
        Master.AddReverb(m, 0.5f, 0.4f, 0.3f);
        return m;
    }

    // A whoosh that rises past the ear while a zap falls: a stripe clearing its line.
    private static Mix StrippedExplosion()
    {
        var m = Seconds(0.7);
        Voices.NoiseSweep(m, 0, 0.4, new Sweep(400, 6000, 0.3), 2.5, 0.9f, 101, Voices.Swell(0.35));
        Voices.Glide(m, 0, 0.25, new Sweep(1900, 160, 0.22), 0.35f, p => Osc.SoftSaw(p, 6), u => Math.Exp(-3 * u) * Math.Min(1, u * 40));
        Master.AddEcho(m, 0.09, 0.25f, 0.2f);
        return m;
    }

    // Wood splitting: a few quick knocks, a dry crunch and a low thud as the pieces fall.
    private static Mix BlockDestroy()
    {
        var m = Seconds(0.4);
        Voices.Wood(m, 0, 700, 0.05, 0.6f, 111, mallet: 0.7f);
        Voices.Wood(m, At(0.028), 520, 0.06, 0.45f, 112, mallet: 0.7f);
        Voices.Wood(m, At(0.065), 880, 0.04, 0.35f, 113, mallet: 0.7f);
        Voices.NoiseSweep(m, 0, 0.09, new Sweep(3000, 900, 0.08), 0.9, 0.6f, 114, u => Math.Exp(-5 * u), rustle: 0.8f);
        Voices.Thump(m, At(0.01), new Sweep(200, 110, 0.06), 0.12, 0.4f, click: 0);
        return m;
    }

    // "Uh-uh": two low, gently buzzing notes stepping down.
    private static Mix WrongMatch()
    {
        var m = Seconds(0.4);
        double[] notes = [Pitch.Hz("E3"), Pitch.Hz("C3")];
        for (int k = 0; k < 2; k++)
        {
            double f = notes[k];
            var lp = new OnePole(700);
            var tone = new Mix(At(0.13));
            Voices.Glide(tone, 0, 0.13, new Sweep(f, f * 0.985, 0.13), 0.6f,
                p => Osc.SoftSaw(p, 10) * 0.6f + Osc.SoftSquare(p, 4) * 0.4f,
                u => Math.Min(1, u * 12) * Math.Exp(-2.5 * u) * Math.Min(1, (1 - u) * 6));
            for (int t = 0; t < tone.Length; t++)
            {
                tone.Data[t] = lp.LowPass(tone.Data[t]);
            }
            m.Add(tone, 1f, At(k * 0.17));
        }
        return m;
    }

    // The board reshuffling: a run of wooden ticks climbing over a rustle of leaves.
    private static Mix NoMatch()
    {
        var m = Seconds(1.3);
        var rng = new Xorshift(121);
        for (int k = 0; k < 9; k++)
        {
            double at = k * 0.075 + rng.Range(0, 0.015f);
            Voices.Wood(m, At(at), 600 * Math.Pow(1.09, k), 0.05, 0.45f, 122u + (uint)k, mallet: 0.4f);
        }
        Voices.NoiseSweep(m, 0, 0.75, new Sweep(700, 3000, 0.75), 1.2, 0.45f, 131, Voices.Swell(0.5), rustle: 0.7f);
        Master.AddReverb(m, 0.3f, 0.5f, 0.2f);
        return m;
    }

    // A quick rising zing with glitter: a stripe or a colour bomb being born.
    private static Mix AppearStriped()
    {
        var m = Seconds(0.8);
        Voices.Glide(m, 0, 0.22, new Sweep(480, 2400, 0.2), 0.4f,
            p => Osc.Sin(p) + 0.25f * Osc.Sin(2 * p), u => Math.Min(1, u * 10) * (1 - u * 0.5));
        Voices.Bell(m, At(0.18), Pitch.Hz("D7"), 0.3, 0.25f);
        Voices.NoiseSweep(m, 0, 0.22, new Sweep(2000, 8000, 0.2), 1.5, 0.25f, 141, Voices.Swell(0.7));
        Voices.Sparkle(m, At(0.12), 0.2, 7, 5000, 10000, 0.1f, 142);
        Master.AddReverb(m, 0.35f, 0.4f, 0.2f);
        return m;
    }

    // A plump "bloop" bending upward, with a soft knock: a package being wrapped.
    private static Mix AppearPackage()
    {
        var m = Seconds(0.5);
        Voices.Glide(m, 0, 0.22, new Sweep(150, 300, 0.16), 0.7f,
            p => Osc.Sin(p) + 0.2f * Osc.Sin(2 * p), u => Math.Min(1, u * 20) * Math.Pow(1 - u, 1.5));
        Voices.Wood(m, 0, 400, 0.07, 0.35f, 151, mallet: 0.3f);
        Voices.Bell(m, At(0.12), Pitch.Hz("G5"), 0.3, 0.15f);
        return m;
    }

    // A deep thump with a puff of air: a package going off.
    private static Mix DestroyPackage()
    {
        var m = Seconds(0.8);
        Voices.Thump(m, 0, new Sweep(115, 38, 0.25), 0.5, 1f, click: 0.35f);
        Voices.NoiseSweep(m, 0, 0.3, new Sweep(900, 150, 0.25), 0.8, 0.5f, 161, u => Math.Exp(-6 * u) * Math.Min(1, u * 40));
        Master.AddReverb(m, 0.4f, 0.6f, 0.2f);
        return m;
    }

    // The colour bomb: a sparkling glissando of little bells up three octaves on a whoosh.
    private static Mix ColorBombExpl()
    {
        var m = Seconds(1.8);
        int[] pentatonic = [0, 2, 4, 7, 9];
        int notes = 16;
        for (int k = 0; k < notes; k++)
        {
            int midi = Pitch.Midi("C5") + 12 * (k / 5) + pentatonic[k % 5];
            Voices.Bell(m, At(k * 0.045), Pitch.Hz(midi), 0.35, 0.22f);
        }
        Voices.NoiseSweep(m, 0, 0.85, new Sweep(600, 9000, 0.8), 1.8, 0.45f, 171, Voices.Swell(0.75));
        Voices.Sparkle(m, At(0.3), 0.8, 24, 4000, 11000, 0.12f, 172);
        Voices.Thump(m, 0, new Sweep(120, 50, 0.2), 0.3, 0.45f, click: 0.1f);
        Master.AddEcho(m, 0.12, 0.35f, 0.3f);
        Master.AddReverb(m, 0.6f, 0.4f, 0.3f);
        return m;
    }

    // Three bells climbing a major triad, one per star.
    private static readonly string[] StarNotes = ["C6", "E6", "G6"];

    private static Mix Star(int i)
    {
        var m = Seconds(1.8);
        Voices.Bell(m, 0, Pitch.Hz(StarNotes[i]), 1.2, 0.6f);
        Voices.Sparkle(m, At(0.01), 0.25, 4 + 2 * i, 6000, 11000, 0.06f, 181u + (uint)i);
        Master.AddReverb(m, 0.55f, 0.4f, 0.3f);
        return m;
    }

    // Marimba asking a question: up a third, back a step, left hanging.
    private static Mix ExtraMovesOffer()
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
    private static Mix GameOverNotice()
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

    // Each pop sits at its own pitch and springs by its own amount, so a cascade never sounds copied.
    private static readonly (double Freq, double Rise, double T60)[] Pops =
    [
        (330, 1.6, 0.09), (392, 1.3, 0.08), (294, 1.9, 0.1), (440, 1.1, 0.075),
    ];

    private static Mix Destroy(int variant)
    {
        var m = Seconds(0.16);
        var (freq, rise, t60) = Pops[variant];
        Voices.Pop(m, 0, freq, rise, t60, 0.8f, 211u + (uint)variant);
        return m;
    }

    // Brassy rising arpeggio into a held major chord with a bell on top: the win banner.
    private static Mix Fanfare()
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
        Voices.Thump(m, At(0.62), new Sweep(90, 60, 0.3), 0.6, 0.4f, click: 0.1f);
        Voices.Bell(m, At(0.62), Pitch.Hz("C7"), 0.9, 0.15f);
        Voices.Sparkle(m, At(0.62), 0.8, 12, 4000, 10000, 0.06f, 221);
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
    private static Mix WinHarp()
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

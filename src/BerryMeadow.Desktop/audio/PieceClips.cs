using static BerryMeadow.Desktop.Audio.Mix;

namespace BerryMeadow.Desktop.Audio;

/// <summary>The board's pieces: settling, popping, the specials being born and going off, a refused swap, a reshuffle.</summary>
internal static class PieceClips
{
    // A soft wooden knock as a piece settles; each variant sits on its own note.
    private static readonly double[] DropNotes = [Pitch.Hz("D4"), Pitch.Hz("F4"), Pitch.Hz("A4")];

    internal static Mix Drop(int variant)
    {
        var m = Seconds(0.16);
        Voices.Wood(m, 0, DropNotes[variant], 0.08, 0.7f, 31u + (uint)variant, mallet: 0.2f);
        Drums.Thump(m, 0, new Sweep(160, 90, 0.04), 0.06, 0.35f, click: 0);
        return m;
    }

    // A soft boom: darkening noise over a sinking sub tone.
    internal static Mix Explosion()
    {
        var m = Seconds(1.2);
        Drums.Thump(m, 0, new Sweep(110, 35, 0.35), 0.7, 0.9f, click: 0.2f);
        Gestures.NoiseSweep(m, 0, 0.9, new Sweep(2200, 140, 0.6), 0.7, 1.1f, 81, u => Math.Exp(-4.5 * u) * Math.Min(1, u * 60));
        Master.AddReverb(m, 0.55f, 0.6f, 0.3f);
        return m;
    }

    // A whoosh that rises past the ear while a zap falls: a stripe clearing its line.
    internal static Mix StrippedExplosion()
    {
        var m = Seconds(0.7);
        Gestures.NoiseSweep(m, 0, 0.4, new Sweep(400, 6000, 0.3), 2.5, 0.9f, 101, Gestures.Swell(0.35));
        Gestures.Glide(m, 0, 0.25, new Sweep(1900, 160, 0.22), 0.35f, p => Osc.SoftSaw(p, 6), u => Math.Exp(-3 * u) * Math.Min(1, u * 40));
        Master.AddEcho(m, 0.09, 0.25f, 0.2f);
        return m;
    }

    // Wood splitting: a few quick knocks, a dry crunch and a low thud as the pieces fall.
    internal static Mix BlockDestroy()
    {
        var m = Seconds(0.4);
        Voices.Wood(m, 0, 700, 0.05, 0.6f, 111, mallet: 0.7f);
        Voices.Wood(m, At(0.028), 520, 0.06, 0.45f, 112, mallet: 0.7f);
        Voices.Wood(m, At(0.065), 880, 0.04, 0.35f, 113, mallet: 0.7f);
        Gestures.NoiseSweep(m, 0, 0.09, new Sweep(3000, 900, 0.08), 0.9, 0.6f, 114, u => Math.Exp(-5 * u), rustle: 0.8f);
        Drums.Thump(m, At(0.01), new Sweep(200, 110, 0.06), 0.12, 0.4f, click: 0);
        return m;
    }

    // "Uh-uh": two low, gently buzzing notes stepping down.
    internal static Mix WrongMatch()
    {
        var m = Seconds(0.4);
        double[] notes = [Pitch.Hz("E3"), Pitch.Hz("C3")];
        for (int k = 0; k < 2; k++)
        {
            double f = notes[k];
            var lp = new OnePole(700);
            var tone = new Mix(At(0.13));
            Gestures.Glide(tone, 0, 0.13, new Sweep(f, f * 0.985, 0.13), 0.6f,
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
    internal static Mix NoMatch()
    {
        var m = Seconds(1.3);
        var rng = new Xorshift(121);
        for (int k = 0; k < 9; k++)
        {
            double at = k * 0.075 + rng.Range(0, 0.015f);
            Voices.Wood(m, At(at), 600 * Math.Pow(1.09, k), 0.05, 0.45f, 122u + (uint)k, mallet: 0.4f);
        }
        Gestures.NoiseSweep(m, 0, 0.75, new Sweep(700, 3000, 0.75), 1.2, 0.45f, 131, Gestures.Swell(0.5), rustle: 0.7f);
        Master.AddReverb(m, 0.3f, 0.5f, 0.2f);
        return m;
    }

    // A quick rising zing with glitter: a stripe or a colour bomb being born.
    internal static Mix AppearStriped()
    {
        var m = Seconds(0.8);
        Gestures.Glide(m, 0, 0.22, new Sweep(480, 2400, 0.2), 0.4f,
            p => Osc.Sin(p) + 0.25f * Osc.Sin(2 * p), u => Math.Min(1, u * 10) * (1 - u * 0.5));
        Voices.Bell(m, At(0.18), Pitch.Hz("D7"), 0.3, 0.25f);
        Gestures.NoiseSweep(m, 0, 0.22, new Sweep(2000, 8000, 0.2), 1.5, 0.25f, 141, Gestures.Swell(0.7));
        Gestures.Sparkle(m, At(0.12), 0.2, 7, 5000, 10000, 0.1f, 142);
        Master.AddReverb(m, 0.35f, 0.4f, 0.2f);
        return m;
    }

    // A plump "bloop" bending upward, with a soft knock: a package being wrapped.
    internal static Mix AppearPackage()
    {
        var m = Seconds(0.5);
        Gestures.Glide(m, 0, 0.22, new Sweep(150, 300, 0.16), 0.7f,
            p => Osc.Sin(p) + 0.2f * Osc.Sin(2 * p), u => Math.Min(1, u * 20) * Math.Pow(1 - u, 1.5));
        Voices.Wood(m, 0, 400, 0.07, 0.35f, 151, mallet: 0.3f);
        Voices.Bell(m, At(0.12), Pitch.Hz("G5"), 0.3, 0.15f);
        return m;
    }

    // A deep thump with a puff of air: a package going off.
    internal static Mix DestroyPackage()
    {
        var m = Seconds(0.8);
        Drums.Thump(m, 0, new Sweep(115, 38, 0.25), 0.5, 1f, click: 0.35f);
        Gestures.NoiseSweep(m, 0, 0.3, new Sweep(900, 150, 0.25), 0.8, 0.5f, 161, u => Math.Exp(-6 * u) * Math.Min(1, u * 40));
        Master.AddReverb(m, 0.4f, 0.6f, 0.2f);
        return m;
    }

    // The colour bomb: a sparkling glissando of little bells up three octaves on a whoosh.
    internal static Mix ColorBombExpl()
    {
        var m = Seconds(1.8);
        int[] pentatonic = [0, 2, 4, 7, 9];
        int notes = 16;
        for (int k = 0; k < notes; k++)
        {
            int midi = Pitch.Midi("C5") + 12 * (k / 5) + pentatonic[k % 5];
            Voices.Bell(m, At(k * 0.045), Pitch.Hz(midi), 0.35, 0.22f);
        }
        Gestures.NoiseSweep(m, 0, 0.85, new Sweep(600, 9000, 0.8), 1.8, 0.45f, 171, Gestures.Swell(0.75));
        Gestures.Sparkle(m, At(0.3), 0.8, 24, 4000, 11000, 0.12f, 172);
        Drums.Thump(m, 0, new Sweep(120, 50, 0.2), 0.3, 0.45f, click: 0.1f);
        Master.AddEcho(m, 0.12, 0.35f, 0.3f);
        Master.AddReverb(m, 0.6f, 0.4f, 0.3f);
        return m;
    }

    // Each pop sits at its own pitch and springs by its own amount, so a cascade never sounds copied.
    private static readonly (double Freq, double Rise, double T60)[] Pops =
    [
        (330, 1.6, 0.09), (392, 1.3, 0.08), (294, 1.9, 0.1), (440, 1.1, 0.075),
    ];

    internal static Mix Destroy(int variant)
    {
        var m = Seconds(0.16);
        var (freq, rise, t60) = Pops[variant];
        Gestures.Pop(m, 0, freq, rise, t60, 0.8f, 211u + (uint)variant);
        return m;
    }
}

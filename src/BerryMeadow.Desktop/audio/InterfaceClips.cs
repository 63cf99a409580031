/*
 * Synthesizes short interface sounds, each method filling a new Mix of fixed length and returning
 * it. Layers are placed at sample offsets, with At turning seconds into samples. Where reverb is
 * used it runs last, so that it covers the layers already written.
 */
using static BerryMeadow.Desktop.Audio.Mix;

namespace BerryMeadow.Desktop.Audio;

/// <summary>Buttons, popups and notices: clicks, swishes, the alert, the clock, the till.</summary>
internal static class InterfaceClips
{
    internal static Mix Click()
    {
        var m = Seconds(0.09);
        Voices.Wood(m, 0, 1450, 0.03, 0.6f, 11, mallet: 0.5f);
        Voices.Wood(m, 0, 720, 0.05, 0.5f, 12, mallet: 0);
        return m;
    }

    internal static Mix Swish(bool opening)
    {
        var m = Seconds(0.55);
        var cutoff = opening ? new Sweep(500, 3800, 0.3) : new Sweep(3600, 450, 0.3);
        // The level peaks at 0.6 of 0.34 s (about 0.2 s) when opening, and at 0.3 of 0.3 s (0.09
        // s) when closing. Rustle of 0.55 lets the level dip to 0.45 at the lowest.
        Gestures.NoiseSweep(m, 0, opening ? 0.34 : 0.3, cutoff, 1.6, 1f, opening ? 21u : 22u,
            Gestures.Swell(opening ? 0.6 : 0.3), rustle: 0.55f);
        Master.AddReverb(m, 0.3f, 0.6f, 0.25f);
        return m;
    }

    internal static Mix Alert()
    {
        var m = Seconds(1.3);
        Voices.Bell(m, 0, Pitch.Hz("A5"), 0.8, 0.5f);
        Voices.Bell(m, At(0.17), Pitch.Hz("E6"), 0.9, 0.45f);
        Master.AddReverb(m, 0.5f, 0.5f, 0.3f);
        return m;
    }

    // A clock's tick-tock, twice, with a faint ring behind it so it reads as a warning.
    internal static Mix TimeOut()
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
    internal static Mix Cash()
    {
        var m = Seconds(0.7);
        double first = Pitch.Hz("B5"), second = Pitch.Hz("E6");
        // Equal sweep ends hold the pitch still. The shape rises over the first thirtieth of the
        // note and falls to zero over its last eighth (10 ms), which avoids a click; the second
        // tone enters 5 ms before this one ends.
        Gestures.Glide(m, 0, 0.08, new Sweep(first, first, 0), 0.45f, p => Osc.SoftSquare(p, 3),
            u => Math.Min(1, u * 30) * (1 - 0.3 * u) * Math.Min(1, (1 - u) * 8));
        Gestures.Glide(m, At(0.075), 0.5, new Sweep(second, second, 0), 0.45f, p => Osc.SoftSquare(p, 3),
            u => Math.Min(1, u * 100) * Math.Exp(-5 * u));
        Voices.Bell(m, At(0.075), second * 2, 0.3, 0.15f);
        Gestures.Sparkle(m, At(0.08), 0.2, 5, 5000, 9000, 0.06f, 51);
        Master.AddReverb(m, 0.3f, 0.4f, 0.2f);
        return m;
    }
}

using static BerryMeadow.Desktop.Audio.Mix;

namespace BerryMeadow.Desktop.Audio;

/// <summary>The boosts landing: the bomb and the colour wand.</summary>
internal static class BoostClips
{
    // A firm thump with a crackle of sparks: the bomb boost landing on a piece.
    internal static Mix BoostBomb()
    {
        var m = Seconds(1.0);
        Drums.Thump(m, 0, new Sweep(150, 45, 0.18), 0.45, 0.9f, click: 0.3f);
        Gestures.NoiseSweep(m, 0, 0.5, new Sweep(2500, 250, 0.4), 0.8, 0.7f, 61, u => Math.Exp(-6 * u));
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
    internal static Mix BoostColorReplace()
    {
        var m = Seconds(1.5);
        foreach (var (ratio, level) in new[] { (1.0, 0.35f), (1.5, 0.2f), (2.0, 0.12f) })
        {
            // Each partial has a slightly sharp twin; their slow beating is the shimmer.
            foreach (double twin in new[] { 1.0, 1.006 })
            {
                Gestures.Glide(m, 0, 0.55, new Sweep(520 * ratio * twin, 1560 * ratio * twin, 0.55), level * 0.5f,
                    Osc.Sin, Gestures.Swell(0.7));
            }
        }
        Gestures.Sparkle(m, At(0.05), 0.55, 14, 3000, 9000, 0.15f, 71);
        Voices.Bell(m, At(0.5), Pitch.Hz("G6"), 0.55, 0.4f);
        Master.AddEcho(m, 0.11, 0.3f, 0.25f);
        Master.AddReverb(m, 0.5f, 0.4f, 0.25f);
        return m;
    }
}

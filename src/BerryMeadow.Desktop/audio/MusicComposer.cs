namespace BerryMeadow.Desktop.Audio;

/// <summary>
/// The two music loops, each about a minute and a half in sections of eight bars of 4/4 that come back
/// varied. Everything is written into wrapping mixes, so notes and reverb ringing past the last bar sound
/// over the first one and the loop has no seam; each loop's last section leads back into its first.
/// </summary>
internal static class MusicComposer
{
    public static Mix Render(int track) => track switch
    {
        0 => MapTheme.Render(),
        1 => LevelTheme.Render(),
        _ => throw new ArgumentOutOfRangeException(nameof(track), track, "There are two music tracks."),
    };

    /// <summary>The sections of a track in the order they play, for the notes and the tests.</summary>
    public static IReadOnlyList<string> Form(int track) => track switch
    {
        0 => MapTheme.Form,
        1 => LevelTheme.Form,
        _ => throw new ArgumentOutOfRangeException(nameof(track), track, "There are two music tracks."),
    };

    /// <summary>Bars in a section.</summary>
    public const int SectionBars = 8;

    // Guitar voicings, low string first.
    public static readonly Dictionary<string, int[]> Chords = new()
    {
        ["C"] = [48, 55, 60, 64, 67],
        ["Am"] = [45, 52, 57, 60, 64],
        ["F"] = [41, 48, 53, 57, 60],
        ["G"] = [43, 50, 55, 59, 62],
        ["Em"] = [40, 47, 52, 55, 59],
        ["Dm"] = [50, 57, 62, 65, 69],
    };
}

/// <summary>A track being written: its tempo, its two mixes (one for the reverb), a seeded hand for the timing.</summary>
internal sealed class TrackWriter(double bpm, int bars, uint seed, double jitterSeconds)
{
    public readonly int Beat = (int)Math.Round(60.0 / bpm * Mix.Rate);
    public readonly Mix Wet = new(BeatsToSamples(bpm, bars * 4), wrap: true);
    public readonly Mix Dry = new(BeatsToSamples(bpm, bars * 4), wrap: true);
    private readonly Xorshift rng = new(seed);
    private uint voiceSeed = seed * 2;

    // Whole beats, so the loop is bar-aligned.
    private static int BeatsToSamples(double bpm, int beats) => (int)Math.Round(60.0 / bpm * Mix.Rate) * beats;

    public int At(double beats) => (int)Math.Round(beats * Beat);

    public int Jitter() => (int)rng.Range((float)(-jitterSeconds * Mix.Rate), (float)(jitterSeconds * Mix.Rate));

    public double Seconds(double beats) => beats * Beat / Mix.Rate;

    public float Range(float low, float high) => rng.Range(low, high);

    public uint NextSeed() => voiceSeed++;

    /// <summary>The reverb's share joins the dry mix: the finished track.</summary>
    public Mix Finish()
    {
        Dry.Add(Wet, 1f);
        return Dry;
    }
}

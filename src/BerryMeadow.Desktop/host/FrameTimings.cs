namespace BerryMeadow.Desktop;

/// <summary>Milliseconds each frame spent on the game and on submitting its drawing, summarised at exit.</summary>
public sealed class FrameTimings
{
    private readonly List<double> samples = new(8192);

    public void Add(double ms)
    {
        if (samples.Count < 1_000_000) samples.Add(ms);
    }

    public string Summary(string what = "Frame update and draw submission")
    {
        if (samples.Count == 0) return "No frames timed";
        // The first second is start-up work (first uses of code paths), not the steady state.
        var steady = samples.Skip(Math.Min(60, samples.Count / 2)).OrderBy(x => x).ToArray();
        double At(double q) => steady[Math.Clamp((int)Math.Ceiling(q * steady.Length) - 1, 0, steady.Length - 1)];
        return $"{what} over {steady.Length} frames: median {At(0.5):F2} ms, 99th percentile {At(0.99):F2} ms, worst {steady[^1]:F2} ms";
    }
}

using System.Globalization;
using BerryMeadow.Headless;

namespace BerryMeadow.Benchmarks;

/// <summary>
/// One headless game opens and plays level after level (the shipped files and damaged versions of them) and
/// reports its resident memory: the first hundred levels against the last hundred should be flat.
/// </summary>
public static class LevelMemoryProbe
{
    /// <summary>
    /// Levels played before the count starts, so that first uses of code and pools, and the collector settling on its
    /// heap sizes (resident memory rises to about 74 MB over the first hundred levels and falls back to about 68 MB by
    /// the two hundredth), are not taken for growth or shrinkage.
    /// </summary>
    public const int WarmUp = 300;

    public static int Run(TextWriter output, int levels, bool freshGames)
    {
        var trials = new LevelTrials(seed: 3);
        var shipped = LevelMutator.ShippedLevels(trials.Host.Engine.Resources.LoadText);
        var mutator = new LevelMutator(seed: 5);
        var samples = new double[WarmUp + levels];
        int played = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            var (_, text) = shipped[i % shipped.Count];
            // Every other level is damaged, so refusals and odd boards are part of the mix.
            var level = i % 2 == 0 ? text : mutator.Mutate(text);
            if (freshGames && i > 0)
            {
                // A new game per level, as tools and tests open them.
                trials.Dispose();
                trials = new LevelTrials(seed: 3 + i);
            }
            if (trials.Play(level, playSeconds: 3).Played) played++;
            samples[i] = ResidentMegabytes();
            if (i >= WarmUp && (i + 1 - WarmUp) % 250 == 0)
                output.WriteLine(string.Format(CultureInfo.InvariantCulture, "  after {0} levels: {1:F0} MB resident, {2:F0} MB managed",
                    i + 1 - WarmUp, samples[i], GC.GetTotalMemory(false) / 1048576.0));
        }
        trials.Dispose();
        int window = Math.Min(100, levels / 2);
        double first = samples.Skip(WarmUp).Take(window).Average(), last = samples.Skip(samples.Length - window).Average();
        output.WriteLine(string.Format(CultureInfo.InvariantCulture, "warm-up: {0} levels, resident memory {1:F1} MB after the first, {2:F1} MB after the last",
            WarmUp, samples[0], samples[WarmUp - 1]));
        output.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "then {0} levels ({1} played{6}): resident memory over the first {2} {3:F1} MB, over the last {2} {4:F1} MB, ratio {5:F3}",
            levels, played, window, first, last, last / first, freshGames ? ", a new game for each" : ", one game"));
        return 0;
    }

    private static double ResidentMegabytes()
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                return double.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) / 1024.0;
        return Environment.WorkingSet / 1048576.0;
    }
}

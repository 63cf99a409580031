using System.Globalization;
using BerryMeadow.Game;

namespace BerryMeadow.Headless;

/// <summary>What a run of damaged level files came to; <see cref="Faults"/> lists every file that went wrong.</summary>
public sealed class LevelFuzzReport
{
    public int Files, Refused, Played, GaveUp, Swaps, LongestReason;
    public readonly List<string> Faults = new();

    public void Add(LevelFuzzReport other)
    {
        Files += other.Files;
        Refused += other.Refused;
        Played += other.Played;
        GaveUp += other.GaveUp;
        Swaps += other.Swaps;
        LongestReason = Math.Max(LongestReason, other.LongestReason);
        Faults.AddRange(other.Faults);
    }

    public override string ToString() => string.Format(CultureInfo.InvariantCulture,
        "{0} files: {1} refused, {2} played ({3} given up as having no move), {4} swaps; longest reason {5} characters; {6} faults",
        Files, Refused, Played, GaveUp, Swaps, LongestReason, Faults.Count);
}

/// <summary>
/// Damaged versions of the shipped level files, each read and, when accepted, played for a few game seconds in one
/// long-running headless game. A fault is an exception, a game that does not come to rest (a hang), or a refusal
/// that does not name the file and line or quotes too much of the file.
/// </summary>
public static class LevelFuzz
{
    /// <summary>Longest refusal reason allowed: a short excerpt, never the bad piece whole.</summary>
    public const int MaxReason = 160;

    /// <summary>Runs <paramref name="files"/> damaged files from one seed in one game.</summary>
    public static LevelFuzzReport Run(int files, int seed, double playSeconds = 2)
    {
        var report = new LevelFuzzReport();
        using var trials = new LevelTrials(seed: seed);
        var shipped = LevelMutator.ShippedLevels(trials.Host.Engine.Resources.LoadText);
        if (shipped.Count == 0) report.Faults.Add("no shipped level files were found");
        var mutator = new LevelMutator(seed: seed * 7919 + 11);
        for (int i = 0; i < files && shipped.Count > 0; i++)
        {
            var (path, text) = shipped[i % shipped.Count];
            var damaged = mutator.Mutate(text);
            report.Files++;
            LevelTrialResult result;
            try { result = trials.Play(damaged, playSeconds); }
            catch (Exception e)
            {
                // One fault leaves the game in an unknown state: stop this run here.
                report.Faults.Add($"seed {seed}, file {i} (from {path}) failed: {e}\n--- text ---\n{Excerpt(damaged)}");
                break;
            }
            if (result.Error is { } error)
            {
                report.Refused++;
                report.LongestReason = Math.Max(report.LongestReason, error.Reason.Length);
                if (error.File != "Levels/1" || error.Reason.Length is 0 or > MaxReason)
                    report.Faults.Add($"seed {seed}, file {i}: the refusal \"{Excerpt(error.ToString())}\" does not name the file or quotes too much");
                else if (error.Line <= 0 && !error.Reason.Contains("COLOR LIMIT", StringComparison.Ordinal))
                    report.Faults.Add($"seed {seed}, file {i}: the refusal \"{error}\" names no line");
            }
            else
            {
                report.Played++;
                if (result.GaveUp) report.GaveUp++;
                report.Swaps += result.Swaps;
            }
        }
        return report;
    }

    /// <summary>Runs the files in chunks on parallel threads (each its own game, its own seed) and adds the reports up.</summary>
    public static LevelFuzzReport RunInParallel(int files, int chunks, int firstSeed, double playSeconds = 2)
    {
        var parts = new LevelFuzzReport[chunks];
        var threads = Enumerable.Range(0, chunks).Select(c => new Thread(() =>
            parts[c] = Run(files / chunks + (c < files % chunks ? 1 : 0), firstSeed + c, playSeconds), 16 * 1024 * 1024)).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
        var total = new LevelFuzzReport();
        foreach (var part in parts) total.Add(part);
        return total;
    }

    private static string Excerpt(string text) => text.Length > 2000 ? text[..2000] + "..." : text;
}

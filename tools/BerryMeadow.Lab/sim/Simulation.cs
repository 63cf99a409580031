using System.Diagnostics;
using BerryMeadow.Headless;
using BerryMeadow.Lab.Lint;

namespace BerryMeadow.Lab.Sim;

/// <summary>Every level of a set played on seeds 1 to N, and the figures per level.</summary>
/// <param name="Failures">Plays that could not be finished: level number, seed and why.</param>
/// <param name="CpuSeconds">Processor time the plays got; over the wall time, the cores they had on average.</param>
/// <param name="Plays">Every play, by level and seed (left out of the JSON: the summaries say it).</param>
public sealed record SimulationResult(string Player, int Seeds, List<LevelSummary> Levels, double WallSeconds, int Jobs,
    List<(int Level, int Seed, string Why)> Failures, double CpuSeconds,
    [property: System.Text.Json.Serialization.JsonIgnore] List<AttemptResult> Plays)
{
    public double CoresUsed => WallSeconds > 0 ? CpuSeconds / WallSeconds : 0;
}

public static class Simulation
{
    /// <summary>
    /// Plays each level on seeds 1..<paramref name="seeds"/> with <paramref name="jobs"/> worker processes (0 plays in
    /// this process). The same seeds give the same figures, however the plays were spread over the workers.
    /// </summary>
    public static SimulationResult Run(IReadOnlyList<LevelFile> files, int seeds, PlayerStrategy player, int jobs,
        Action<AttemptResult>? done = null)
    {
        var texts = files.Select(f => File.ReadAllText(f.Path)).ToList();
        var definitions = files.Select((f, i) => LevelDefinition.Read(texts[i], f.Number)).ToList();
        var broken = files.Where((f, i) => definitions[i].FormatError is not null).Select(f => f.Name).ToList();
        if (broken.Count > 0) throw new InvalidDataException("cannot play level files with format errors: " + string.Join(", ", broken));

        // Seed-major order: the first results already cover every level, and long levels do not all come last.
        var work = new List<Job>(files.Count * seeds);
        for (int seed = 1; seed <= seeds; seed++)
            for (int i = 0; i < files.Count; i++)
                work.Add(new Job(i, texts[i], seed, player));

        var wall = Stopwatch.StartNew();
        var results = WorkerPool.Run(work, jobs, out double cpu, done);
        wall.Stop();

        var byLevel = results.ToLookup(r => r.Level);
        var summaries = files.Select((f, i) => LevelSummary.Of(f, definitions[i], byLevel[i])).ToList();
        var failures = results.Where(r => r.Stuck is not null).OrderBy(r => r.Level).ThenBy(r => r.Seed)
            .Select(r => (files[r.Level].Number, r.Seed, r.Stuck!)).ToList();
        var plays = results.OrderBy(r => r.Level).ThenBy(r => r.Seed).ToList();
        return new SimulationResult(player.ToString().ToLowerInvariant(), seeds, summaries, wall.Elapsed.TotalSeconds, jobs, failures, cpu,
            plays);
    }
}

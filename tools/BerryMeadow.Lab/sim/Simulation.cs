using System.Diagnostics;
using BerryMeadow.Headless;
using BerryMeadow.Lab.Lint;

namespace BerryMeadow.Lab.Sim;

/// <summary>Every level of a set played on a range of seeds, and the figures per level.</summary>
/// <param name="Failures">Plays that could not be finished: level number, seed and why.</param>
/// <param name="CpuSeconds">Processor time the plays got; over the wall time, the cores they had on average.</param>
/// <param name="Plays">Every play, by level and seed (left out of the JSON: the summaries say it).</param>
/// <param name="FirstSeed">The first seed played; the run plays <paramref name="Seeds"/> seeds from it.</param>
public sealed record SimulationResult(string Player, int Seeds, List<LevelSummary> Levels, double WallSeconds, int Jobs,
    List<(int Level, int Seed, string Why)> Failures, double CpuSeconds,
    [property: System.Text.Json.Serialization.JsonIgnore] List<AttemptResult> Plays, int FirstSeed = SeedSet.TuningFirst)
{
    public double CoresUsed => WallSeconds > 0 ? CpuSeconds / WallSeconds : 0;

    /// <summary>The seeds in words (which ones, and whether they are held out).</summary>
    public string SeedText => SeedSet.Describe(FirstSeed, Seeds);
}

public static class Simulation
{
    /// <summary>
    /// Plays each level on seeds <paramref name="firstSeed"/> to <paramref name="firstSeed"/> + <paramref name="seeds"/> - 1
    /// with <paramref name="jobs"/> worker processes (0 plays in this process). The same seeds give the same figures,
    /// however the plays were spread over the workers.
    /// </summary>
    public static SimulationResult Run(IReadOnlyList<LevelFile> files, int seeds, PlayerStrategy player, int jobs,
        Action<AttemptResult>? done = null, int firstSeed = SeedSet.TuningFirst) =>
        Run(files, seeds, Bots.Of(player), jobs, done, firstSeed);

    /// <summary>The same with a skill profile; <paramref name="stretch"/> multiplies every level's limit (the reach run).</summary>
    public static SimulationResult Run(IReadOnlyList<LevelFile> files, int seeds, Bot player, int jobs,
        Action<AttemptResult>? done = null, int firstSeed = SeedSet.TuningFirst, int stretch = 1)
    {
        var texts = files.Select(f => File.ReadAllText(f.Path)).ToList();
        var definitions = files.Select((f, i) => LevelDefinition.Read(texts[i], f.Number)).ToList();
        var broken = files.Where((f, i) => definitions[i].FormatError is not null).Select(f => f.Name).ToList();
        if (broken.Count > 0) throw new InvalidDataException("cannot play level files with format errors: " + string.Join(", ", broken));

        // Seed-major order: the first results already cover every level, and long levels do not all come last.
        var work = new List<Job>(files.Count * seeds);
        for (int seed = firstSeed; seed < firstSeed + seeds; seed++)
            for (int i = 0; i < files.Count; i++)
                work.Add(new Job(i, stretch == 1 ? texts[i] : Stretched(texts[i], definitions[i], stretch), seed, player, files[i].Number));

        var wall = Stopwatch.StartNew();
        var results = WorkerPool.Run(work, jobs, out double cpu, done);
        wall.Stop();
        return Summarise(files, definitions, results, Name(player), firstSeed, seeds, wall.Elapsed.TotalSeconds, jobs, cpu);
    }

    public static string Name(PlayerStrategy player) => player.ToString().ToLowerInvariant();

    public static string Name(Bot player) => Bots.Name(player);

    /// <summary>The level's text with its limit multiplied (the reader takes the last LIMIT line).</summary>
    public static string Stretched(string text, LevelDefinition d, int factor) =>
        text + (text.EndsWith('\n') ? "" : "\n") + $"LIMIT {(int)d.LimitType}/{(long)d.Limit * factor}\n";

    /// <summary>
    /// The figures of a run from its plays, in whatever order they came (from workers, or from the shards of a
    /// cluster run): the one place a result is put together, so a merged run equals the same run in one process.
    /// </summary>
    public static SimulationResult Summarise(IReadOnlyList<LevelFile> files, IReadOnlyList<LevelDefinition> definitions,
        IReadOnlyList<AttemptResult> results, string player, int firstSeed, int seeds, double wallSeconds, int jobs, double cpu)
    {
        var byLevel = results.ToLookup(r => r.Level);
        var summaries = files.Select((f, i) => LevelSummary.Of(f, definitions[i], byLevel[i])).ToList();
        var failures = results.Where(r => r.Stuck is not null).OrderBy(r => r.Level).ThenBy(r => r.Seed)
            .Select(r => (files[r.Level].Number, r.Seed, r.Stuck!)).ToList();
        var plays = results.OrderBy(r => r.Level).ThenBy(r => r.Seed).ToList();
        return new SimulationResult(player, seeds, summaries, wallSeconds, jobs, failures, cpu, plays, firstSeed);
    }
}

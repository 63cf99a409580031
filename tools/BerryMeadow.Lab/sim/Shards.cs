using BerryMeadow.Headless;
using BerryMeadow.Lab.Lint;

namespace BerryMeadow.Lab.Sim;

/// <summary>
/// A run cut into shards for a batch engine: the plays, level by level and seed by seed, split into
/// <see cref="Count"/> runs of nearly equal length, each a few levels with a range of seeds apiece.
/// </summary>
public sealed record ShardPlan(int Levels, int FirstSeed, int Seeds, int Count)
{
    public long Plays => (long)Levels * Seeds;

    /// <summary>Null when the plan can be carried out, else the reason.</summary>
    public string? Check() =>
        Count < 1 ? "--shards needs at least 1"
        : Count > Plays ? $"{Count} shards for {Plays} plays: some would have nothing to play"
        : SeedSet.Check(FirstSeed, Seeds);

    /// <summary>The part of shard <paramref name="index"/>: for each of its levels (by index), the first seed and how many.</summary>
    public List<(int Level, int First, int Count)> Part(int index)
    {
        var part = new List<(int, int, int)>();
        long start = Plays * index / Count, end = Plays * (index + 1) / Count;
        for (long k = start; k < end;)
        {
            int level = (int)(k / Seeds), offset = (int)(k % Seeds);
            int take = (int)Math.Min(Seeds - offset, end - k);
            part.Add((level, FirstSeed + offset, take));
            k += take;
        }
        return part;
    }
}

/// <summary>A level as a shard carries it, so that the merge needs no access to the files.</summary>
public sealed record ShardLevel(int Index, int Number, string Name, string Text);

/// <summary>
/// What one shard played, with how long it took: the run it belongs to (player, seeds, shard count), its levels and
/// plays, the processor time of the whole task and of its plays.
/// </summary>
public sealed record ShardFile(string Player, int FirstSeed, int Seeds, int LevelCount, int Shards, int Index,
    List<ShardLevel> Levels, List<AttemptResult> Plays, double TaskCpuSeconds, double PlayCpuSeconds, double WallSeconds, string Host)
{
    public const string Kind = "berry-meadow lab shard 1";
    public string Format { get; init; } = Kind;

    /// <summary>The levels the game cannot play, left out of the run (as lint reports them); the merge reports them too.</summary>
    public List<string> LeftOut { get; init; } = [];

    public static string NameOf(int index, int count) => $"shard-{index + 1:D4}-of-{count:D4}.json";
}

public static class Shards
{
    /// <summary>Plays shard <paramref name="index"/> of the plan over the levels, on <paramref name="jobs"/> workers (0: here).</summary>
    public static ShardFile Play(IReadOnlyList<LevelFile> files, ShardPlan plan, int index, PlayerStrategy player, int jobs) =>
        Play(files, plan, index, Bots.Of(player), jobs);

    public static ShardFile Play(IReadOnlyList<LevelFile> files, ShardPlan plan, int index, Bot player, int jobs)
    {
        var wall = System.Diagnostics.Stopwatch.StartNew();
        var part = plan.Part(index);
        var levels = part.Select(p => p.Level).Distinct()
            .Select(i => new ShardLevel(i, files[i].Number, files[i].Name, File.ReadAllText(files[i].Path))).ToList();
        var text = levels.ToDictionary(l => l.Index, l => l.Text);
        var work = part.SelectMany(p => Enumerable.Range(p.First, p.Count).Select(seed => new Job(p.Level, text[p.Level], seed, player, files[p.Level].Number)))
            .ToList();
        var before = System.Diagnostics.Process.GetCurrentProcess().TotalProcessorTime;
        var plays = WorkerPool.Run(work, jobs, out double workerCpu);
        double playCpu = jobs > 0 ? workerCpu : (System.Diagnostics.Process.GetCurrentProcess().TotalProcessorTime - before).TotalSeconds;
        var sorted = plays.OrderBy(p => p.Level).ThenBy(p => p.Seed).ToList();
        double taskCpu = System.Diagnostics.Process.GetCurrentProcess().TotalProcessorTime.TotalSeconds + (jobs > 0 ? workerCpu : 0);
        return new ShardFile(Simulation.Name(player), plan.FirstSeed, plan.Seeds, plan.Levels, plan.Count, index, levels, sorted,
            taskCpu, playCpu, wall.Elapsed.TotalSeconds, Environment.MachineName);
    }

    /// <summary>
    /// The run the shards make up, put together as one process would (<see cref="Simulation.Summarise"/>); every
    /// shard must be there once, of the same run, and every level and seed played exactly once.
    /// </summary>
    public static SimulationResult Merge(IReadOnlyList<ShardFile> shards)
    {
        if (shards.Count == 0) throw new InvalidDataException("no shard files");
        var first = shards[0];
        foreach (var s in shards)
        {
            if (s.Format != ShardFile.Kind) throw new InvalidDataException($"shard {s.Index + 1}: not a lab shard ({s.Format})");
            if ((s.Player, s.FirstSeed, s.Seeds, s.LevelCount, s.Shards) != (first.Player, first.FirstSeed, first.Seeds, first.LevelCount, first.Shards))
                throw new InvalidDataException($"shard {s.Index + 1} of {s.Shards} belongs to another run than shard {first.Index + 1} of {first.Shards}");
        }
        var missing = Enumerable.Range(0, first.Shards).Except(shards.Select(s => s.Index)).ToList();
        if (missing.Count > 0) throw new InvalidDataException($"shards missing: {string.Join(", ", missing.Select(i => i + 1))} of {first.Shards}");
        var twice = shards.GroupBy(s => s.Index).Where(g => g.Count() > 1).Select(g => g.Key + 1).ToList();
        if (twice.Count > 0) throw new InvalidDataException($"shards given twice: {string.Join(", ", twice)}");

        var levels = new SortedDictionary<int, ShardLevel>();
        foreach (var l in shards.SelectMany(s => s.Levels))
        {
            if (!levels.TryAdd(l.Index, l) && levels[l.Index] != l)
                throw new InvalidDataException($"level {l.Name}: the shards played different files");
        }
        if (levels.Count != first.LevelCount || levels.Keys.Last() != first.LevelCount - 1)
            throw new InvalidDataException($"the shards cover {levels.Count} of {first.LevelCount} levels");
        var plays = shards.SelectMany(s => s.Plays).ToList();
        var keys = plays.Select(p => (p.Level, p.Seed)).ToHashSet();
        if (keys.Count != plays.Count || plays.Count != (long)first.LevelCount * first.Seeds
            || plays.Any(p => p.Seed < first.FirstSeed || p.Seed >= first.FirstSeed + first.Seeds))
            throw new InvalidDataException($"the shards hold {plays.Count} plays ({keys.Count} distinct), the run "
                + $"{(long)first.LevelCount * first.Seeds}");

        var files = levels.Values.Select(l => new LevelFile(l.Number, l.Name)).ToList();
        var definitions = levels.Values.Select(l => LevelDefinition.Read(l.Text, l.Number)).ToList();
        return Simulation.Summarise(files, definitions, plays, first.Player, first.FirstSeed, first.Seeds,
            shards.Max(s => s.WallSeconds), shards.Count, shards.Sum(s => s.PlayCpuSeconds));
    }
}

using System.Globalization;
using BerryMeadow.Headless;
using BerryMeadow.Lab.Report;
using BerryMeadow.Lab.Sim;

namespace BerryMeadow.Lab;

/// <summary>
/// A run spread over a batch engine: <c>shard</c> plays one part of it (the task's index from the command line, or
/// from the engine: Slurm's array index, a Kubernetes indexed job's completion index), <c>merge</c> puts the parts
/// together into the run's report and result, the same bytes as the run in one process.
/// </summary>
public static class ClusterCommands
{
    /// <summary>Where a batch engine puts the index of a task: Slurm's job array, then a Kubernetes indexed job.</summary>
    public static readonly string[] IndexVariables = ["SLURM_ARRAY_TASK_ID", "JOB_COMPLETION_INDEX"];

    public static int Shard(string[] paths, int seeds, int firstSeed, string player, int shards, int? index, int jobs, string outFolder)
    {
        var all = LabCommands.ResolveQuietly(paths);
        if (all is null) return 2;
        var leftOut = new List<string>();
        var levels = LabCommands.Playable(all, paths, leftOut);
        var plan = new ShardPlan(levels.Count, firstSeed, seeds, shards);
        if (plan.Check() is { } bad)
        {
            Console.Error.WriteLine(bad);
            return 2;
        }
        int? i = index ?? FromEnvironment();
        if (i is null || i < 0 || i >= shards)
        {
            Console.Error.WriteLine(i is null
                ? $"no shard index: give --index, or run as a task of a job array ({string.Join(" or ", IndexVariables)})"
                : $"shard index {i} is outside 0 to {shards - 1}");
            return 2;
        }
        var shard = Shards.Play(levels, plan, i.Value, LabCommands.ParsePlayer(player), jobs) with { LeftOut = leftOut };
        Directory.CreateDirectory(outFolder);
        var file = Path.Combine(outFolder, ShardFile.NameOf(i.Value, shards));
        // Written aside and moved into place, so that a merge never reads half a shard.
        File.WriteAllText(file + ".part", Wire.Write(shard));
        File.Move(file + ".part", file, overwrite: true);
        var parts = plan.Part(i.Value).Select(p => $"level {levels[p.Level].Number} seeds {p.First}-{p.First + p.Count - 1}");
        Console.WriteLine(
            $"shard {i + 1} of {shards} on {shard.Host}: {shard.Plays.Count} plays ({string.Join(", ", parts)}) in {shard.WallSeconds:F2} s; "
            + $"processor time {shard.TaskCpuSeconds:F2} s, of which plays {shard.PlayCpuSeconds:F2} s; {file}");
        // A level left out is left out of every shard alike: the task still ends well, so that the merge runs, and the
        // merge reports it.
        return 0;
    }

    public static int Merge(string[] inputs, string outFolder, string? markdown, string? resultFile)
    {
        var files = inputs.SelectMany<string, string>(p => Directory.Exists(p) ? Directory.GetFiles(p, "shard-*-of-*.json").Order(StringComparer.Ordinal)
            : File.Exists(p) ? [p] : throw new FileNotFoundException($"{p}: no such file or folder")).ToList();
        List<ShardFile> shards;
        SimulationResult result;
        try
        {
            shards = files.Select(f => Wire.Read<ShardFile>(File.ReadAllText(f))).ToList();
            result = Shards.Merge(shards);
        }
        catch (Exception e) when (e is InvalidDataException or System.Text.Json.JsonException or IOException)
        {
            Console.Error.WriteLine($"cannot merge {files.Count} shard files: {e.Message}");
            return 2;
        }
        string command = "dotnet run -c Release --project tools/BerryMeadow.Lab -- simulate LEVELS "
            + $"--seeds {result.Seeds} --first-seed {result.FirstSeed} (merged from {shards.Count} shards)";
        var report = HtmlReport.Write(result, outFolder, command);
        if (markdown is not null) File.WriteAllText(markdown, Tables.Markdown(result, command));
        if (resultFile is not null) RunResult.Write(result, resultFile);
        double task = shards.Sum(s => s.TaskCpuSeconds), plays = shards.Sum(s => s.PlayCpuSeconds);
        Console.WriteLine(
            $"merged {shards.Count} shards: {result.Plays.Count} plays of {result.Levels.Count} levels, {result.SeedText}; "
            + $"processor time of the tasks' lab processes {task:F2} s, of their plays {plays:F2} s, the rest {(task - plays) / shards.Count:F3} s "
            + $"per task; report: {report}" + (resultFile is null ? "" : $"; result: {resultFile}"));
        var leftOut = shards.SelectMany(s => s.LeftOut).Distinct().ToList();
        foreach (var line in leftOut) Console.Error.WriteLine(line);
        return leftOut.Count > 0 ? 1 : 0;
    }

    private static int? FromEnvironment()
    {
        foreach (var name in IndexVariables)
            if (int.TryParse(Environment.GetEnvironmentVariable(name), NumberStyles.None, CultureInfo.InvariantCulture, out int i)) return i;
        return null;
    }
}

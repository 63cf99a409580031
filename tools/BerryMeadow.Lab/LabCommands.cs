using BerryMeadow.Lab.Lint;
using BerryMeadow.Lab.Report;
using BerryMeadow.Lab.Sim;
using BerryMeadow.Testing;
using Spectre.Console;

namespace BerryMeadow.Lab;

/// <summary>What each command of the lab does with its options.</summary>
public static class LabCommands
{
    public static int Lint(string[] paths, bool json, bool deal)
    {
        var levels = Resolve(paths);
        if (levels is null) return 2;
        var problems = levels.SelectMany(f => LevelLinter.Check(f, deal).Select(p => p with { File = f.Path })).ToList();
        if (json) Console.WriteLine(Wire.Write(problems));
        else
        {
            foreach (var p in problems) Console.WriteLine(p);
            Console.Error.WriteLine($"{levels.Count} level files, {problems.Count} problems");
        }
        return problems.Count > 0 ? 1 : 0;
    }

    public static int Simulate(string[] paths, int seeds, string player, int jobs, bool json, string outFolder, string? markdown,
        string[] args)
    {
        var levels = Resolve(paths);
        if (levels is null) return 2;
        if (seeds < 1)
        {
            Console.Error.WriteLine("--seeds needs at least 1");
            return 2;
        }
        var strategy = player == "random" ? PlayerStrategy.Random : PlayerStrategy.Greedy;
        var result = json ? Simulation.Run(levels, seeds, strategy, jobs) : WithProgress(levels, seeds, strategy, jobs);
        string command = "dotnet run -c Release --project tools/BerryMeadow.Lab -- " + string.Join(" ", args);
        var report = HtmlReport.Write(result, outFolder, command);
        if (markdown is not null) File.WriteAllText(markdown, Tables.Markdown(result, command));
        if (json)
        {
            Console.WriteLine(Wire.Write(result));
            return 0;
        }
        // Redirected output would wrap the wide table at 80 columns.
        if (Console.IsOutputRedirected) AnsiConsole.Profile.Width = 220;
        AnsiConsole.Write(Tables.Console(result));
        foreach (var (level, seed, why) in result.Failures.Take(20))
            AnsiConsole.MarkupLine(Markup.Escape($"level {level}, seed {seed}: the play could not be finished: {why}"));
        int plays = result.Levels.Sum(l => l.Attempts);
        AnsiConsole.MarkupLine(Markup.Escape($"{plays} plays in {result.WallSeconds:F1} s wall time on {Math.Max(1, jobs)} "
            + $"{(jobs > 0 ? "worker processes" : "thread (in process)")}, {result.CpuSeconds:F0} processor s "
            + $"({result.CoresUsed:F1} cores on average); report: {report}"
            + (markdown is null ? "" : $"; table: {markdown}")));
        return 0;
    }

    /// <summary>
    /// The same plays on one worker and on <paramref name="jobs"/> workers, one after the other in this run, with the
    /// wall times, the speed-up and whether both gave the same figures.
    /// </summary>
    public static int Bench(string[] paths, int seeds, int jobs)
    {
        var levels = Resolve(paths);
        if (levels is null) return 2;
        Console.WriteLine($"{levels.Count} levels x {seeds} seeds, greedy player; {Environment.ProcessorCount} cores; load {Load()}");
        var one = Simulation.Run(levels, seeds, PlayerStrategy.Greedy, 1);
        Console.WriteLine($"1 worker:   {one.WallSeconds:F1} s, {one.CpuSeconds:F1} processor s ({one.CoresUsed:F2} cores on average)");
        var all = Simulation.Run(levels, seeds, PlayerStrategy.Greedy, jobs);
        Console.WriteLine($"{jobs} workers: {all.WallSeconds:F1} s, {all.CpuSeconds:F1} processor s ({all.CoresUsed:F2} cores on average)");
        double speedup = one.WallSeconds / all.WallSeconds;
        bool same = Tables.Markdown(one, "") == Tables.Markdown(all, "");
        Console.WriteLine($"speed-up {speedup:F2} x on {jobs} workers ({speedup / jobs:F2} of linear; goal 0.8); "
            + $"the machine gave the workers {all.CoresUsed:F1} cores, speed-up per core had {speedup / Math.Max(1e-9, all.CoresUsed):F2}; "
            + $"figures {(same ? "identical" : "DIFFERENT")}; load afterwards {Load()}");
        return same ? 0 : 1;
    }

    private static SimulationResult WithProgress(List<LevelFile> levels, int seeds, PlayerStrategy strategy, int jobs)
    {
        SimulationResult? result = null;
        AnsiConsole.Progress()
            .Columns(new TaskDescriptionColumn(), new ProgressBarColumn(), new PercentageColumn(), new ElapsedTimeColumn(),
                new RemainingTimeColumn())
            .Start(ctx =>
            {
                var task = ctx.AddTask($"{levels.Count} levels x {seeds} seeds", maxValue: levels.Count * seeds);
                var gate = new object();
                result = Simulation.Run(levels, seeds, strategy, jobs, _ =>
                {
                    lock (gate) task.Increment(1);
                });
            });
        return result!;
    }

    private static List<LevelFile>? Resolve(string[] paths)
    {
        try
        {
            var levels = LevelFile.Resolve(paths);
            if (levels.Count > 0) return levels;
            Console.Error.WriteLine("no level files found");
        }
        catch (FileNotFoundException e)
        {
            Console.Error.WriteLine(e.Message);
        }
        return null;
    }

    private static string Load()
    {
        try
        {
            return File.ReadAllText("/proc/loadavg").Split(' ')[0];
        }
        catch (IOException)
        {
            return "unknown";
        }
    }
}

using BerryMeadow.Headless;
using BerryMeadow.Lab.Lint;
using BerryMeadow.Lab.Report;
using BerryMeadow.Lab.Sim;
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
    /// The set played on <paramref name="jobs"/> workers (writing the report and the table as simulate does), then on
    /// one worker, one after the other in this run: wall times, the speed-up in plays per second, the cores the
    /// machine gave, and whether the plays both made are the same. The baseline plays seeds 1 to
    /// <paramref name="baselineSeeds"/> of every level (all seeds when not given).
    /// </summary>
    public static int Bench(string[] paths, int seeds, int jobs, int? baselineSeeds, string outFolder, string? markdown)
    {
        var levels = Resolve(paths);
        if (levels is null) return 2;
        if (seeds < 1 || jobs < 1)
        {
            Console.Error.WriteLine("bench needs --seeds and --jobs of at least 1");
            return 2;
        }
        int k = Math.Clamp(baselineSeeds ?? seeds, 1, seeds);
        Console.WriteLine($"{levels.Count} levels x {seeds} seeds, greedy player; {Environment.ProcessorCount} cores; load {Load()}");

        var all = Simulation.Run(levels, seeds, PlayerStrategy.Greedy, jobs, Progress(levels.Count * seeds));
        Console.WriteLine($"{jobs} workers: {Line(all)}");
        string command = "dotnet run -c Release --project tools/BerryMeadow.Lab -- simulate " + string.Join(" ", paths)
            + $" --seeds {seeds}" + (markdown is null ? "" : $" --markdown {markdown}");
        Console.WriteLine("report: " + HtmlReport.Write(all, outFolder, command));
        if (markdown is not null)
        {
            File.WriteAllText(markdown, Tables.Markdown(all, command));
            Console.WriteLine("table: " + markdown);
        }
        foreach (var s in all.Levels)
            Console.WriteLine($"  level {s.Number}: won {100 * s.WinRate:F0} % ({100 * s.WinLow:F0}-{100 * s.WinHigh:F0} %)");
        Console.WriteLine($"load {Load()}");

        var one = Simulation.Run(levels, k, PlayerStrategy.Greedy, 1, Progress(levels.Count * k));
        Console.WriteLine($"1 worker (seeds 1 to {k}): {Line(one)}");

        double speedup = Rate(all) / Rate(one);
        bool same = Same(one.Plays, all.Plays.Where(p => p.Seed <= k));
        Console.WriteLine($"speed-up {speedup:F2} x in plays per second on {jobs} workers ({speedup / jobs:F2} of linear; goal 0.8); "
            + $"the machine gave the workers {all.CoresUsed:F1} cores on average, {speedup / Math.Max(1e-9, all.CoresUsed):F2} of "
            + $"linear on those; the baseline's plays {(same ? "identical" : "DIFFERENT")} to the same seeds on {jobs} workers; "
            + $"load afterwards {Load()}");
        return same ? 0 : 1;
    }

    private static double Rate(SimulationResult r) => r.Plays.Count / r.WallSeconds;

    private static string Line(SimulationResult r) =>
        $"{r.Plays.Count} plays in {r.WallSeconds:F1} s ({Rate(r):F1} plays/s), {r.CpuSeconds:F1} processor s "
        + $"({r.CoresUsed:F2} cores on average), {r.Failures.Count} plays not finished";

    private static bool Same(IEnumerable<AttemptResult> a, IEnumerable<AttemptResult> b)
    {
        static List<string> Key(IEnumerable<AttemptResult> plays) =>
            plays.OrderBy(p => p.Level).ThenBy(p => p.Seed).Select(Wire.Write).ToList();
        return Key(a).SequenceEqual(Key(b));
    }

    /// <summary>A line on the error stream at every tenth of the plays, for runs too long to watch in silence.</summary>
    private static Action<AttemptResult> Progress(int total)
    {
        int done = 0, shown = 0;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var gate = new object();
        return _ =>
        {
            lock (gate)
            {
                done++;
                if (done * 10 / total <= shown) return;
                shown = done * 10 / total;
                Console.Error.WriteLine($"  {done}/{total} plays, {clock.Elapsed.TotalSeconds:F0} s");
            }
        };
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

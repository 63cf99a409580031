using BerryMeadow.Headless;
using BerryMeadow.Lab.Lint;
using BerryMeadow.Lab.Report;
using BerryMeadow.Lab.Sim;
using Spectre.Console;

namespace BerryMeadow.Lab;

/// <summary>What simulate is asked for: the levels, seeds and profiles, the generous-limit run, the replays, an earlier run.</summary>
public sealed record SimulateOptions(string[] Paths, int Seeds, string[] Profiles, int Jobs, bool Json, string OutFolder, string? Markdown,
    string[] Args, int FirstSeed = SeedSet.TuningFirst, string? ResultFile = null, int? ProfileSeeds = null, int ReachSeeds = 0,
    int ReachStretch = 2, bool Replays = false, string? Compare = null);

/// <summary>What each command of the lab does with its options.</summary>
public static class LabCommands
{
    /// <summary>
    /// Lints every file (with the best-case plays of the star thresholds on <paramref name="jobs"/> workers when
    /// <paramref name="play"/>), and reports the files of the folders the game would not play.
    /// </summary>
    public static int Lint(string[] paths, bool json, bool deal, bool play = true, int jobs = 0)
    {
        var notPlayed = LevelFile.NotPlayed(paths).Select(f => new LintProblem(f.Path, 1, f.Reason)).ToList();
        var levels = Resolve(paths);
        if (levels is null)
        {
            foreach (var p in notPlayed) Console.WriteLine(p);
            return 2;
        }
        var texts = levels.Select(f => File.ReadAllText(f.Path)).ToList();
        var bestCase = new ILookup<int, AttemptResult>?[1];
        if (play)
        {
            var work = new List<Job>();
            for (int i = 0; i < levels.Count; i++)
            {
                var d = LevelDefinition.Read(texts[i], levels[i].Number);
                if (d.FormatError is null && d.KeyLines.ContainsKey("COLOR LIMIT")) work.AddRange(BestCase.Jobs(i, texts[i], d));
            }
            if (work.Count > 0) Console.Error.WriteLine($"best case of the star thresholds: {work.Count} greedy plays with "
                + $"{BestCase.Stretch} x each limit on {Math.Max(1, jobs)} {(jobs > 0 ? "workers" : "thread")}");
            bestCase[0] = WorkerPool.Run(work, jobs, out _).ToLookup(r => r.Level);
        }
        var problems = notPlayed.Concat(levels.SelectMany((f, i) =>
            LevelLinter.Check(f.Name, texts[i], f.Number, deal, bestCase: bestCase[0]?[i].OrderBy(r => r.Seed).ToList())
                .Select(p => p with { File = f.Path }))).ToList();
        if (json) Console.WriteLine(Wire.Write(problems));
        else
        {
            foreach (var p in problems) Console.WriteLine(p);
            int errors = problems.Count(p => p.Severity == Severity.Error);
            Console.Error.WriteLine($"{levels.Count} level files, {problems.Count} problems ({errors} errors, {problems.Count - errors} warnings)");
        }
        return problems.Count > 0 ? 1 : 0;
    }

    /// <summary>
    /// Plays the set and writes the report; a level the game cannot play is reported (<c>file:line: error: reason</c>
    /// on the error stream) and left out, the rest are played, and the exit status is then 1.
    /// </summary>
    public static int Simulate(string[] paths, int seeds, string player, int jobs, bool json, string outFolder, string? markdown,
        string[] args, int firstSeed = SeedSet.TuningFirst, string? resultFile = null) =>
        Simulate(new SimulateOptions(paths, seeds, [player], jobs, json, outFolder, markdown, args, firstSeed, resultFile));

    /// <summary>
    /// Plays the set with each profile and writes the report; a level the game cannot play is reported
    /// (<c>file:line: error: reason</c> on the error stream) and left out, the rest are played, and the exit status is then 1.
    /// The first profile is the main one: the table, <c>--result</c> and the replays are its; the others add their win rates.
    /// </summary>
    public static int Simulate(SimulateOptions o)
    {
        var all = Resolve(o.Paths);
        if (all is null) return 2;
        if (SeedSet.Check(o.FirstSeed, o.Seeds) is { } bad)
        {
            Console.Error.WriteLine(bad);
            return 2;
        }
        List<Bot> bots;
        try
        {
            bots = o.Profiles.SelectMany(p => p.Split(',', StringSplitOptions.RemoveEmptyEntries)).Select(Bots.Parse).Distinct().ToList();
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }
        RunResult? earlier = null;
        if (o.Compare is not null)
        {
            try
            {
                earlier = Wire.Read<RunResult>(File.ReadAllText(o.Compare));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Text.Json.JsonException or InvalidDataException)
            {
                Console.Error.WriteLine($"--compare {o.Compare}: cannot read an earlier run's result there ({e.Message})");
                return 2;
            }
        }
        var levels = Playable(all, o.Paths);
        if (levels.Count == 0)
        {
            Console.Error.WriteLine("no level that the game can play");
            return 1;
        }
        int status = levels.Count < all.Count ? 1 : 0;
        SimulationResult Run(Bot bot, int n, int stretch = 1) => o.Json
            ? Simulation.Run(levels, n, bot, o.Jobs, firstSeed: o.FirstSeed, stretch: stretch)
            : WithProgress(levels, n, bot, o.Jobs, o.FirstSeed, stretch,
                $"{Bots.Name(bot)}{(stretch > 1 ? $" at {stretch} x the limit" : "")}: {levels.Count} levels x {n} seeds");
        var result = Run(bots[0], o.Seeds);
        var others = bots.Skip(1).Select(b => Run(b, Math.Min(o.Seeds, o.ProfileSeeds ?? o.Seeds))).ToList();
        SimulationResult? reach = o.ReachSeeds > 0 ? Run(bots[0], Math.Min(o.Seeds, o.ReachSeeds), o.ReachStretch) : null;
        var definitions = levels.Select(f => LevelDefinition.Read(File.ReadAllText(f.Path), f.Number)).ToList();
        var replays = o.Replays ? Replays(levels, result, bots[0], o.Jobs, o.OutFolder) : [];
        string command = "dotnet run -c Release --project tools/BerryMeadow.Lab -- " + string.Join(" ", o.Args);
        var study = new Study(result, others, reach, o.ReachStretch, replays, definitions, earlier, o.Compare);
        var report = HtmlReport.Write(study, o.OutFolder, command);
        if (o.Markdown is not null) File.WriteAllText(o.Markdown, Tables.Markdown(study, command));
        if (o.ResultFile is not null) RunResult.Write(result, o.ResultFile);
        if (o.Json)
        {
            Console.WriteLine(Wire.Write(result));
            return status;
        }
        // Redirected output would wrap the wide table at 80 columns.
        if (Console.IsOutputRedirected) AnsiConsole.Profile.Width = 220;
        AnsiConsole.Write(Tables.Console(result));
        if (others.Count > 0) AnsiConsole.Write(Tables.Profiles(study));
        foreach (var (level, seed, why) in study.Profiles.SelectMany(p => p.Failures).Take(20))
            AnsiConsole.MarkupLine(Markup.Escape($"level {level}, seed {seed}: the play could not be finished: {why}"));
        int plays = study.Profiles.Sum(p => p.Levels.Sum(l => l.Attempts)) + (reach?.Plays.Count ?? 0);
        double wall = study.Profiles.Sum(p => p.WallSeconds) + (reach?.WallSeconds ?? 0);
        double cpu = study.Profiles.Sum(p => p.CpuSeconds) + (reach?.CpuSeconds ?? 0);
        AnsiConsole.MarkupLine(Markup.Escape($"{plays} plays in {wall:F1} s wall time on {Math.Max(1, o.Jobs)} "
            + $"{(o.Jobs > 0 ? "worker processes" : "thread (in process)")}, {cpu:F0} processor s "
            + $"({(wall > 0 ? cpu / wall : 0):F1} cores on average); report: {report}"
            + (o.Markdown is null ? "" : $"; table: {o.Markdown}")));
        if (status != 0) AnsiConsole.MarkupLine(Markup.Escape($"{all.Count - levels.Count} of {all.Count} level files left out (see above)"));
        return status;
    }

    /// <summary>
    /// The best, median and worst play of every level (by the score when play ended) played again as that level's
    /// own number with the attempt recorded, written to <c>replays/</c> beside the report.
    /// </summary>
    private static Dictionary<int, List<ReplayLink>> Replays(List<LevelFile> levels, SimulationResult r, Bot bot, int jobs, string folder)
    {
        var work = new List<(string which, Job job)>();
        for (int i = 0; i < levels.Count; i++)
        {
            var plays = r.Plays.Where(p => p.Level == i && p.Stuck is null).OrderBy(p => p.Won ? 1 : 0).ThenBy(p => p.PlayScore).ThenBy(p => p.Seed).ToList();
            if (plays.Count == 0) continue;
            string text = File.ReadAllText(levels[i].Path);
            foreach (var (which, p) in new[] { ("best", plays[^1]), ("median", plays[plays.Count / 2]), ("worst", plays[0]) })
                work.Add((which, new Job(i, text, p.Seed, bot, levels[i].Number, Record: true)));
        }
        var results = WorkerPool.Run(work.Select(w => w.job).ToList(), jobs, out _);
        var dir = Path.Combine(folder, "replays");
        Directory.CreateDirectory(dir);
        // The replays of an earlier run into the same folder go: the report links only this run's.
        foreach (var old in Directory.GetFiles(dir, "level*-*-seed*.txt")) File.Delete(old);
        var links = new Dictionary<int, List<ReplayLink>>();
        foreach (var (which, job) in work)
        {
            var played = results.First(x => x.Level == job.Level && x.Seed == job.Seed);
            int number = levels[job.Level].Number;
            if (played.Replay is null)
            {
                Console.Error.WriteLine($"level {number}, seed {job.Seed}: no replay recorded{(played.Stuck is null ? "" : ": " + played.Stuck)}");
                continue;
            }
            string name = $"level{number}-{which}-seed{job.Seed}.txt";
            File.WriteAllText(Path.Combine(dir, name), played.Replay);
            string end = played.Stuck ?? $"{(played.Won ? "won" : "lost")} with {played.PlayScore} points";
            if (!links.TryGetValue(number, out var list)) links[number] = list = [];
            list.Add(new ReplayLink(which, job.Seed, "replays/" + name, end));
        }
        return links;
    }

    public static Bot ParsePlayer(string player) => Bots.Parse(player);

    /// <summary>
    /// The levels the game can play; each one it cannot, and each file of a folder the game would not read, is
    /// reported on the error stream as lint reports it.
    /// </summary>
    public static List<LevelFile> Playable(List<LevelFile> levels, string[] paths, List<string>? leftOut = null)
    {
        foreach (var (path, reason) in LevelFile.NotPlayed(paths)) Console.Error.WriteLine(new LintProblem(path, 1, reason));
        var playable = new List<LevelFile>();
        foreach (var f in levels)
        {
            var errors = LevelLinter.Check(f.Name, File.ReadAllText(f.Path), f.Number, deal: false)
                .Where(p => p.Severity == Severity.Error).ToList();
            foreach (var p in errors)
            {
                string line = (p with { File = f.Path }) + " (left out of the run)";
                Console.Error.WriteLine(line);
                leftOut?.Add(line);
            }
            if (errors.Count == 0) playable.Add(f);
        }
        return playable;
    }

    /// <summary>
    /// The set played on <paramref name="jobs"/> workers (writing the report and the table as simulate does), then on
    /// one worker, one after the other in this run: wall times, the speed-up in plays per second, the cores the
    /// machine gave, and whether the plays both made are the same. The baseline plays seeds 1 to
    /// <paramref name="baselineSeeds"/> of every level (all seeds when not given).
    /// </summary>
    public static int Bench(string[] paths, int seeds, int jobs, int? baselineSeeds, string outFolder, string? markdown,
        int firstSeed = SeedSet.TuningFirst)
    {
        var all = Resolve(paths);
        if (all is null) return 2;
        if (seeds < 1 || jobs < 1 || SeedSet.Check(firstSeed, seeds) is not null)
        {
            Console.Error.WriteLine("bench needs --seeds and --jobs of at least 1, and --first-seed of at least 1");
            return 2;
        }
        var levels = Playable(all, paths);
        if (levels.Count == 0) return 1;
        int k = Math.Clamp(baselineSeeds ?? seeds, 1, seeds);
        Console.WriteLine($"{levels.Count} levels x {seeds} seeds ({SeedSet.Describe(firstSeed, seeds)}), greedy player; "
            + $"{Environment.ProcessorCount} cores; load {Load()}");

        var many = Simulation.Run(levels, seeds, PlayerStrategy.Greedy, jobs, Progress(levels.Count * seeds), firstSeed);
        Console.WriteLine($"{jobs} workers: {Line(many)}");
        string command = "dotnet run -c Release --project tools/BerryMeadow.Lab -- simulate " + string.Join(" ", paths)
            + $" --seeds {seeds}" + (firstSeed == SeedSet.TuningFirst ? "" : $" --first-seed {firstSeed}")
            + (markdown is null ? "" : $" --markdown {markdown}");
        Console.WriteLine("report: " + HtmlReport.Write(many, outFolder, command));
        if (markdown is not null)
        {
            File.WriteAllText(markdown, Tables.Markdown(many, command));
            Console.WriteLine("table: " + markdown);
        }
        foreach (var s in many.Levels)
            Console.WriteLine($"  level {s.Number}: won {100 * s.WinRate:F0} % ({100 * s.WinLow:F0}-{100 * s.WinHigh:F0} %)");
        Console.WriteLine($"load {Load()}");

        var one = Simulation.Run(levels, k, PlayerStrategy.Greedy, 1, Progress(levels.Count * k), firstSeed);
        Console.WriteLine($"1 worker (seeds {firstSeed} to {firstSeed + k - 1}): {Line(one)}");

        double speedup = Rate(many) / Rate(one);
        bool same = Same(one.Plays, many.Plays.Where(p => p.Seed < firstSeed + k));
        Console.WriteLine($"speed-up {speedup:F2} x in plays per second on {jobs} workers ({speedup / jobs:F2} of linear; goal 0.8); "
            + $"the machine gave the workers {many.CoresUsed:F1} cores on average, {speedup / Math.Max(1e-9, many.CoresUsed):F2} of "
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
        // Sorted by level and seed, as workers may finish in any order, then compared as
        // written-out text, so a difference in any field that Wire writes counts.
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
        // The lock keeps the count and the printed lines in step if plays are reported from
        // several threads at once.
        return _ =>
        {
            lock (gate)
            {
                done++;
                // Counts full tenths in whole numbers: of 45 plays the 5th gives 50 / 45 = 1 and
                // prints, and the 9th gives 90 / 45 = 2. With fewer than 10 plays some tenths are
                // jumped over.
                if (done * 10 / total <= shown) return;
                shown = done * 10 / total;
                Console.Error.WriteLine($"  {done}/{total} plays, {clock.Elapsed.TotalSeconds:F0} s");
            }
        };
    }

    private static SimulationResult WithProgress(List<LevelFile> levels, int seeds, Bot strategy, int jobs, int firstSeed, int stretch = 1, string? what = null)
    {
        SimulationResult? result = null;
        AnsiConsole.Progress()
            .Columns(new TaskDescriptionColumn(), new ProgressBarColumn(), new PercentageColumn(), new ElapsedTimeColumn(),
                new RemainingTimeColumn())
            .Start(ctx =>
            {
                var task = ctx.AddTask(what ?? $"{levels.Count} levels x {seeds} seeds", maxValue: levels.Count * seeds);
                var gate = new object();
                result = Simulation.Run(levels, seeds, strategy, jobs, _ =>
                {
                    lock (gate) task.Increment(1);
                }, firstSeed, stretch);
            });
        return result!;
    }

    public static List<LevelFile>? ResolveQuietly(string[] paths) => Resolve(paths);

    /// <summary>
    /// Null means the reason is already on the error stream and the caller should return 2. Only
    /// FileNotFoundException, thrown for a name that is neither file nor folder, is turned into a
    /// message; other exceptions pass through.
    /// </summary>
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

    /// <summary>
    /// The first number in Linux's /proc/loadavg, the average over the last minute. Where that file
    /// doesn't exist the read throws a kind of IOException and the answer is "unknown", so bench
    /// still runs.
    /// </summary>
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

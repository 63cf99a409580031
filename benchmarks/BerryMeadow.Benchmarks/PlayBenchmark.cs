using System.Diagnostics;
using BerryMeadow.Game;
using BerryMeadow.Headless;

namespace BerryMeadow.Benchmarks;

/// <summary>Plays seeded runs and prints medians: simulation speed while playing and at rest, and allocation at rest.</summary>
public static class PlayBenchmark
{
    public static int Run(BenchOptions o, TextWriter output)
    {
        output.WriteLine($"Headless play, 9 x 9 level with every obstacle kind, {o.Strategy} player, {o.Runs} seeds, "
            + $"{o.Swaps} swaps each, {o.SettledFrames} settled frames each, best of {o.Repeats}{(o.PinCore >= 0 ? $", pinned to core {o.PinCore}" : ", one game thread")}");
        Warm(o);

        var playSpeed = new List<double>();
        var restSpeed = new List<double>();
        var restBytes = new List<long>();
        var playCpu = new List<double>();
        var restCpu = new List<double>();
        int swaps = 0;
        double gameSeconds = 0;
        for (int seed = 1; seed <= o.Runs; seed++)
        {
            // The same seed plays the same game every time; the fastest of a few repeats is the least disturbed
            // by whatever else the machine is doing.
            var r = OneRun(o, seed, o.Swaps, o.SettledFrames);
            for (int k = 1; k < o.Repeats; k++)
            {
                var again = OneRun(o, seed, o.Swaps, o.SettledFrames);
                r = r with
                {
                    playRatio = Math.Max(r.playRatio, again.playRatio),
                    restRatio = Math.Max(r.restRatio, again.restRatio),
                    playCpuRatio = Math.Max(r.playCpuRatio, again.playCpuRatio),
                    restCpuRatio = Math.Max(r.restCpuRatio, again.restCpuRatio),
                };
            }
            playSpeed.Add(r.playRatio);
            restSpeed.Add(r.restRatio);
            playCpu.Add(r.playCpuRatio);
            restCpu.Add(r.restCpuRatio);
            restBytes.AddRange(r.settledBytes);
            swaps += r.swaps;
            gameSeconds += r.playGameSeconds;
            output.WriteLine($"  seed {seed}: {r.swaps} swaps in {r.playGameSeconds:F0} game s, {r.playRatio:F0} game s/wall s playing, "
                + $"{r.restRatio:F0} at rest (per processor second {r.playCpuRatio:F0} and {r.restCpuRatio:F0}), settled frames: median {Median(r.settledBytes)} B, mean {r.settledBytes.Average():F1} B");
        }

        restBytes.Sort();
        long allocating = restBytes.Count(b => b > 0);
        output.WriteLine();
        output.WriteLine($"playing:  median {Median(playSpeed):F0} game s per wall s (min {playSpeed.Min():F0}, max {playSpeed.Max():F0}); "
            + $"{swaps} swaps, {gameSeconds / Math.Max(1, swaps):F2} game s per swap");
        output.WriteLine($"at rest:  median {Median(restSpeed):F0} game s per wall s (min {restSpeed.Min():F0}, max {restSpeed.Max():F0})");
        output.WriteLine($"per processor second: playing median {Median(playCpu):F0}, at rest median {Median(restCpu):F0} game s "
            + $"(machine load {LoadAverage()})");
        output.WriteLine($"settled frames: {restBytes.Count}, bytes per frame median {Median(restBytes)}, mean {restBytes.Average():F2}, "
            + $"max {restBytes[^1]}, frames that allocate {allocating} ({100.0 * allocating / restBytes.Count:F2} %)");
        output.WriteLine($"goal 1000 game s per wall s: {(Median(playSpeed) >= 1000 ? "met" : "NOT met")} "
            + $"(per processor second: {(Median(playCpu) >= 1000 ? "met" : "NOT met")}); "
            + $"0 B per settled frame: {(restBytes[^1] == 0 ? "met" : Median(restBytes) == 0 ? "met at the median" : "NOT met")}");
        return 0;
    }

    // The first run pays for the JIT; it is not counted.
    private static void Warm(BenchOptions o) => OneRun(o, 1000, Math.Min(30, o.Swaps), 120);

    private readonly record struct RunResult(int swaps, double playGameSeconds, double playRatio, double restRatio,
        double playCpuRatio, double restCpuRatio, List<long> settledBytes);

    // Processor time of this process: on a busy machine the wall clock also counts the time others had the core.
    private static double CpuSeconds() => Process.GetCurrentProcess().TotalProcessorTime.TotalSeconds;

    private static RunResult OneRun(BenchOptions o, int seed, int swaps, int settledFrames)
    {
        using var host = HeadlessPlayer.OpenLevel(SoakLevels.Obstacles, seed);
        var player = new HeadlessPlayer(host, seed);
        var lm = host.Engine.Level;

        double start = host.Seconds;
        double cpu = CpuSeconds();
        var wall = Stopwatch.StartNew();
        int idle = 0;
        while (player.AcceptedSwaps < swaps && !HeadlessPlayer.IsLevelOver(host.Engine) && idle < 20)
        {
            if (player.Play(o.Strategy)) idle = 0;
            else { idle++; host.RunSeconds(0.5); }
        }
        wall.Stop();
        double playCpu = CpuSeconds() - cpu;
        double played = host.Seconds - start;

        // At rest the hint finder keeps searching and hinting; those are the frames a player mostly sees.
        host.RunUntil(() => HeadlessPlayer.IsAtRest(host.Engine), 30);
        // The last refill is still finishing: new pieces end their appearance (and start breathing) just after the
        // board rests, and the display shows the new score. Settled frames are counted from half a second on.
        host.RunSeconds(0.5);
        var bytes = new List<long>(settledFrames);
        double restStart = host.Seconds;
        double restCpuStart = CpuSeconds();
        var restWall = Stopwatch.StartNew();
        for (int i = 0; i < settledFrames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.RunFrames(1);
            long after = GC.GetAllocatedBytesForCurrentThread();
            // Cheap flags only: the full rest test walks the board and would be measured with the frame.
            if (!lm.DragBlocked && !lm.Cascade.cascadeRunning && lm.GameStatus == GameState.Playing)
            {
                bytes.Add(after - before);
                if (after > before && Environment.GetEnvironmentVariable("BENCH_TRACE") is not null)
                    Console.Error.WriteLine($"  seed {seed} settled frame {i} allocated {after - before} B; log: {host.LogLines.LastOrDefault()}");
            }
        }
        restWall.Stop();
        double restCpu = CpuSeconds() - restCpuStart;
        double rest = host.Seconds - restStart;
        return new RunResult(player.AcceptedSwaps, played, played / wall.Elapsed.TotalSeconds, rest / restWall.Elapsed.TotalSeconds,
            played / playCpu, rest / restCpu, bytes);
    }

    private static string LoadAverage()
    {
        try { return File.ReadAllText("/proc/loadavg").Split(' ')[0]; }
        catch (IOException) { return "unknown"; }
        catch (UnauthorizedAccessException) { return "unknown"; }
    }

    private static double Median(List<double> xs)
    {
        var s = xs.OrderBy(x => x).ToList();
        return s.Count == 0 ? 0 : s.Count % 2 == 1 ? s[s.Count / 2] : (s[s.Count / 2 - 1] + s[s.Count / 2]) / 2;
    }

    private static long Median(List<long> xs)
    {
        var s = xs.OrderBy(x => x).ToList();
        return s.Count == 0 ? 0 : s[s.Count / 2];
    }
}

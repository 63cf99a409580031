using System.Diagnostics;
using BerryMeadow.Benchmarks;

// Headless play on a 9 x 9 level with every obstacle kind: game seconds per wall-clock second, and bytes allocated
// by frames at rest; --probe-level-memory [N] [--fresh-games] plays N levels in one
// process (one game, or a new game per level) and reports resident memory; --kill-while-saving [N] kills a saving
// process N times and checks the preferences file after each kill; --probe-destroy times clearing many objects;
// --fuzz-levels [N] [--threads T] reads and plays N damaged level files on T threads and reports the faults;
// --probe-cascade [N] swaps two colour bombs on a full 9 x 9 board N times in a hidden window (needs a display). Run in Release: dotnet run -c Release --project benchmarks/BerryMeadow.Benchmarks [-- options]
if (args.Contains("--probe-after-rest"))
{
    AllocationProbe.AfterRest(Console.Out);
    return 0;
}
if (Array.IndexOf(args, "--probe-cascade") is int pc and >= 0)
    return CascadeProbe.Run(Console.Out, pc + 1 < args.Length && int.TryParse(args[pc + 1], out var pcn) ? pcn : 5);
if (args.Contains("--probe-destroy")) return BerryMeadow.Benchmarks.DestroyProbe.Run(Console.Out);
if (args.Length == 2 && args[0] == "--saver") return BerryMeadow.Benchmarks.KillWhileSaving.Saver(args[1]);
if (Array.IndexOf(args, "--kill-while-saving") is int k and >= 0)
    return BerryMeadow.Benchmarks.KillWhileSaving.Run(Console.Out, k + 1 < args.Length && int.TryParse(args[k + 1], out var kn) ? kn : 1000);
if (Array.IndexOf(args, "--fuzz-levels") is int fz and >= 0)
{
    int files = fz + 1 < args.Length && int.TryParse(args[fz + 1], out var fn) ? fn : 100_000;
    int threads = Array.IndexOf(args, "--threads") is int th and >= 0 && th + 1 < args.Length && int.TryParse(args[th + 1], out var tn)
        ? tn : Math.Max(1, Environment.ProcessorCount / 2);
    var fuzzTime = Stopwatch.StartNew();
    var report = BerryMeadow.Headless.LevelFuzz.RunInParallel(files, threads, firstSeed: 1000);
    Console.Out.WriteLine($"damaged level files on {threads} threads: {report}; {fuzzTime.Elapsed.TotalSeconds:F0} s");
    foreach (var fault in report.Faults.Take(10)) Console.Out.WriteLine(fault);
    return report.Faults.Count == 0 ? 0 : 1;
}
if (Array.IndexOf(args, "--probe-level-memory") is int at and >= 0)
{
    int levels = at + 1 < args.Length && int.TryParse(args[at + 1], out var n) ? n : 2000;
    return BerryMeadow.Benchmarks.LevelMemoryProbe.Run(Console.Out, levels, freshGames: args.Contains("--fresh-games"));
}
if (args.Contains("--probe-allocations"))
{
    AllocationProbe.Run(Console.Out);
    return 0;
}
var options = BenchOptions.Parse(args);
if (options.PinCore >= 0 && OperatingSystem.IsLinux()) Process.GetCurrentProcess().ProcessorAffinity = (nint)(1L << options.PinCore);
return PlayBenchmark.Run(options, Console.Out);

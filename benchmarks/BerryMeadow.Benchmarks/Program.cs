using System.Diagnostics;
using BerryMeadow.Benchmarks;

// Headless play on a 9 x 9 level with every obstacle kind: game seconds per wall-clock second, and bytes allocated
// by frames at rest. Run in Release: dotnet run -c Release --project benchmarks/BerryMeadow.Benchmarks [-- options]
if (args.Contains("--probe-after-rest"))
{
    AllocationProbe.AfterRest(Console.Out);
    return 0;
}
if (args.Contains("--probe-allocations"))
{
    AllocationProbe.Run(Console.Out);
    return 0;
}
var options = BenchOptions.Parse(args);
if (options.PinCore >= 0 && OperatingSystem.IsLinux()) Process.GetCurrentProcess().ProcessorAffinity = (nint)(1L << options.PinCore);
return PlayBenchmark.Run(options, Console.Out);

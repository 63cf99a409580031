using System.Globalization;
using BerryMeadow.Lab.Lint;
using BerryMeadow.Lab.Sim;

namespace BerryMeadow.Lab.Report;

/// <summary>A replay the report links: which play of the level (best, median, worst), its seed, file and end.</summary>
public sealed record ReplayLink(string Which, int Seed, string File, string End);

/// <summary>
/// Everything the report shows: the main run (the first profile: the figures the level goals are judged by), the runs
/// of the other profiles, the run with a generous limit (when each play reached the goal), the replays, the level
/// files, and an earlier run to compare with.
/// </summary>
public sealed record Study(SimulationResult Main, List<SimulationResult> Others, SimulationResult? Reach, int ReachStretch,
    Dictionary<int, List<ReplayLink>> Replays, List<LevelDefinition> Definitions, RunResult? Earlier, string? EarlierFile)
{
    public static Study Of(SimulationResult main) => new(main, [], null, 1, [], [], null, null);

    public IEnumerable<SimulationResult> Profiles => new[] { Main }.Concat(Others);
}

/// <summary>The win rate each level of the set aims at, by its place in the set.</summary>
public static class Bands
{
    public static string Of(int level) => level <= 10 ? "levels 1-10" : level % 10 == 0 ? "every tenth" : "the rest";

    public static readonly string[] Names = ["levels 1-10", "every tenth", "the rest"];

    /// <summary>The goal in words, per band.</summary>
    public static string Goal(string band) => band switch
    {
        "levels 1-10" => "80 % or more",
        "every tenth" => "25-40 %",
        _ => "40-75 %, falling gently",
    };

    /// <summary>The interval of win rates that meets the goal.</summary>
    public static (double low, double high) Range(int level) =>
        level <= 10 ? (0.80, 1.0) : level % 10 == 0 ? (0.25, 0.40) : (0.40, 0.75);

    /// <summary>The win rate a level is tuned to: 88 % early, 33 % on every tenth, and from 72 % to 45 % across the rest.</summary>
    public static double Aim(int level, int last = 60) =>
        level <= 10 ? 0.88 : level % 10 == 0 ? 0.33 : 0.72 - 0.27 * (level - 11) / Math.Max(1.0, last - 11);

    public static bool Meets(int level, double rate)
    {
        var (low, high) = Range(level);
        return rate >= low - 1e-9 && rate <= high + 1e-9 && rate >= 0.20;
    }

    public static string Pct(double p) => (100 * p).ToString("F0", CultureInfo.InvariantCulture) + " %";
}

using BerryMeadow.Game;
using BerryMeadow.Lab.Lint;

namespace BerryMeadow.Lab.Sim;

/// <summary>The figures of one level over all its plays, the way the table and the report show them.</summary>
public sealed record LevelSummary(
    int Number, string File, string Goal, string Limit, int Attempts, int Wins, double WinRate, double WinLow, double WinHigh,
    double MedianLeft, string LeftUnit, double[] StarShare, int Star1, int Star2, int Star3, int ScoreP10, int ScoreP50, int ScoreP90,
    double MedianRounds, double MeanRounds, double SpecialsPerAttempt, double AttemptsToWin, int Stuck, int[] Scores, int[] PlayScores)
{
    /// <summary>Moves (or seconds) left by the play at the top 5 % and 15 % of all plays (by what they left; a loss leaves -1).</summary>
    public int Best5Left { get; init; } = -1;
    public int Best15Left { get; init; } = -1;

    /// <summary>The size of the goal, and what each loss left of it (sorted).</summary>
    public int GoalTotal { get; init; }
    public int[] GoalLeftAtLoss { get; init; } = [];

    /// <summary>When each play reached goal and first star (move or second; -1: never), by seed.</summary>
    public int[] ReachedAt { get; init; } = [];

    /// <summary>The board's size and, per cell, in how many plays frost, stones or brambles stayed there, and nuts stood at a loss.</summary>
    public int Cols { get; init; }
    public int Rows { get; init; }
    public int[] StayedHeat { get; init; } = [];
    public int[] NutHeat { get; init; } = [];

    /// <summary>Share of first deals on which a swap makes a striped fruit (or better), a package (or better), a colour bomb.</summary>
    public double[] FirstDealSpecial { get; init; } = [0, 0, 0];

    /// <summary>Summarises the plays of one level (in any order; they are sorted by seed first).</summary>
    public static LevelSummary Of(LevelFile file, LevelDefinition level, IEnumerable<AttemptResult> plays)
    {
        var list = plays.OrderBy(p => p.Seed).ToList();
        int n = list.Count, wins = list.Count(p => p.Won);
        var (low, high) = Wilson(wins, n);
        var scores = list.Select(p => p.Score).OrderBy(s => s).ToArray();
        var left = list.Where(p => p.Won).Select(p => (double)p.LimitLeft).ToList();
        var rounds = list.SelectMany(p => p.Rounds).Select(r => (double)r).ToList();
        var stars = Enumerable.Range(0, 4).Select(s => n == 0 ? 0 : (double)list.Count(p => p.Stars == s) / n).ToArray();
        double rate = n == 0 ? 0 : (double)wins / n;
        var byLeft = list.Select(p => p.Won ? p.LimitLeft : -1).OrderByDescending(v => v).ToArray();
        int cells = level.Cols * level.Rows;
        var stayed = new int[cells];
        var nuts = new int[cells];
        foreach (var p in list)
        {
            foreach (int c in p.Stayed ?? []) if (c >= 0 && c < cells) stayed[c]++;
            foreach (int c in p.Nuts ?? []) if (c >= 0 && c < cells) nuts[c]++;
        }
        return new LevelSummary(file.Number, file.Name, GoalText(level), LimitText(level), n, wins, rate, low, high,
            Median(left), level.LimitType == LimitType.TIME ? "s" : "moves", stars, level.Star1, level.Star2, level.Star3,
            Percentile(scores, 0.1), Percentile(scores, 0.5), Percentile(scores, 0.9), Median(rounds),
            rounds.Count == 0 ? double.NaN : rounds.Average(),
            n == 0 ? 0 : list.Average(p => p.Specials), wins == 0 ? double.PositiveInfinity : (double)n / wins,
            list.Count(p => p.Stuck is not null), scores, list.Select(p => p.PlayScore).OrderBy(s => s).ToArray())
        {
            Best5Left = n == 0 ? -1 : byLeft[Math.Clamp((int)Math.Ceiling(0.05 * n) - 1, 0, n - 1)],
            Best15Left = n == 0 ? -1 : byLeft[Math.Clamp((int)Math.Ceiling(0.15 * n) - 1, 0, n - 1)],
            GoalTotal = list.Count == 0 ? 0 : list.Max(p => p.GoalTotal),
            GoalLeftAtLoss = list.Where(p => !p.Won && p.Stuck is null).Select(p => p.GoalLeft).OrderBy(v => v).ToArray(),
            ReachedAt = list.Select(p => p.ReachedAt).ToArray(),
            Cols = level.Cols,
            Rows = level.Rows,
            StayedHeat = stayed,
            NutHeat = nuts,
            FirstDealSpecial = [.. new[] { 4, 5, 6 }.Select(k => n == 0 ? 0 : (double)list.Count(p => p.FirstSpecial >= k) / n)],
        };
    }

    /// <summary>The Wilson score interval at 95 %: sound also near 0 % and 100 %.</summary>
    public static (double low, double high) Wilson(int successes, int n)
    {
        if (n == 0) return (0, 1);
        const double z = 1.959964;
        double p = (double)successes / n, z2 = z * z;
        double centre = (p + z2 / (2 * n)) / (1 + z2 / n);
        double half = z * Math.Sqrt(p * (1 - p) / n + z2 / (4.0 * n * n)) / (1 + z2 / n);
        return (Math.Max(0, centre - half), Math.Min(1, centre + half));
    }

    public static double Median(List<double> values)
    {
        if (values.Count == 0) return double.NaN;
        values.Sort();
        int m = values.Count / 2;
        return values.Count % 2 == 1 ? values[m] : (values[m - 1] + values[m]) / 2;
    }

    /// <summary>Nearest-rank percentile of sorted values.</summary>
    public static int Percentile(int[] sorted, double q) =>
        sorted.Length == 0 ? 0 : sorted[Math.Clamp((int)Math.Ceiling(q * sorted.Length) - 1, 0, sorted.Length - 1)];

    private static string GoalText(LevelDefinition d) => d.Target switch
    {
        Target.SCORE => "score",
        Target.COLLECT => "collect " + Slots(d, i => $"{d.Counts[i]} of colour {(int)d.Collect[i]}"),
        Target.INGREDIENT => "bring down " + Slots(d, i => $"{d.Counts[i]} of ingredient {(int)d.Ingredient[i]}"),
        Target.BLOCKS => $"clear {BlockLayers(d)} blocks",
        _ => d.Target.ToString(),
    };

    private static string Slots(LevelDefinition d, Func<int, string> slot) =>
        string.Join(" + ", Enumerable.Range(0, 2).Where(i => d.Counts[i] > 0).Select(slot));

    private static int BlockLayers(LevelDefinition d) =>
        d.Cells.Sum(c => c.block == SquareTypes.BLOCK ? 1 : c.block == SquareTypes.DOUBLEBLOCK ? 2 : 0);

    private static string LimitText(LevelDefinition d) => d.LimitType == LimitType.TIME ? $"{d.Limit} s" : $"{d.Limit} moves";
}

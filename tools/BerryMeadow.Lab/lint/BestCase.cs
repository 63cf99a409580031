using BerryMeadow.Game;
using BerryMeadow.Headless;
using BerryMeadow.Lab.Sim;

namespace BerryMeadow.Lab.Lint;

/// <summary>
/// A quick best case for the star thresholds: a few greedy plays with <see cref="Stretch"/> times the file's limit,
/// and a margin of <see cref="Margin"/> over the best of them for a player who plays better than greedy. A goal level
/// ends when its goal is reached, so the stretch adds little there (the moves left turn into a few stripes); the
/// margin is what covers it. A threshold above that, no player reaches within the real limit.
/// </summary>
public static class BestCase
{
    public const int Plays = 5;
    public const int Stretch = 3;
    public const double Margin = 1.5;

    /// <summary>The plays to make: the level's text with a stretched limit (the reader takes the last LIMIT line).</summary>
    public static List<Job> Jobs(int level, string text, LevelDefinition d)
    {
        string stretched = text + (text.EndsWith('\n') ? "" : "\n") + $"LIMIT {(int)d.LimitType}/{(long)d.Limit * Stretch}\n";
        return Enumerable.Range(1, Plays).Select(seed => new Job(level, stretched, seed, Bot.Greedy)).ToList();
    }

    /// <summary>Plays the jobs of one level here, one after another.</summary>
    public static List<AttemptResult> PlayHere(string text, LevelDefinition d) => Jobs(0, text, d).Select(j => j.Run()).ToList();

    public static void Check(LevelDefinition d, IReadOnlyList<AttemptResult> plays, Action<int, string, Severity> add)
    {
        int line = d.LineOf("STARS");
        var finished = plays.Where(p => p.Stuck is null).ToList();
        if (finished.Count == 0)
        {
            if (plays.Count > 0) add(line, $"the best-case plays could not be finished: {plays[0].Stuck}", Severity.Warning);
            return;
        }
        int best = finished.Max(p => p.Score);
        long reach = (long)Math.Floor(best * Margin);
        var missed = new[] { d.Star1, d.Star2, d.Star3 }.Select((t, i) => (star: i + 1, t)).Where(s => s.t > reach).ToList();
        if (missed.Count == 0) return;
        string unit = d.LimitType == LimitType.TIME ? "seconds" : "moves";
        string which = missed.Count == 1 ? $"star {missed[0].star} at {missed[0].t}"
            : $"stars {string.Join(" and ", missed.Select(s => s.star))} at {string.Join("/", missed.Select(s => s.t))}";
        add(line, $"{which} cannot be reached: the best of {finished.Count} greedy plays with {(long)d.Limit * Stretch} {unit} "
            + $"({Stretch} x the file's {d.Limit}) scored {best}, and nothing above {Margin.ToString(System.Globalization.CultureInfo.InvariantCulture)} x that ({reach}) "
            + "is taken as reachable" + (missed[0].star == 1 ? "; no play can earn a star" : ""), Severity.Warning);
    }
}

using System.Globalization;
using BerryMeadow.Game;
using BerryMeadow.Lang;
using BerryMeadow.Platform;

namespace BerryMeadow.UI;

/// <summary>The words the popups use for a level's goal, and the goal checks of the result popups.</summary>
public static class LevelGoal
{
    /// <summary>
    /// The goal and the limit, for example "Score 810 points\nin 18 moves"; a goal that also needs the first star's
    /// score says so: "Collect 15 fruit\nand 500 points in 20 moves".
    /// </summary>
    public static string Describe(LevelController lm)
    {
        var t = lm.engine.Texts;
        int count = Math.Max(0, lm.Rules.goalCounts[0]) + Math.Max(0, lm.Rules.goalCounts[1]);
        string what = lm.Rules.target switch
        {
            Target.SCORE => t.Plural("Score {count} point", "Score {count} points", lm.Rules.star1),
            Target.COLLECT => t.Plural("Collect {count} fruit", "Collect {count} fruit", count),
            Target.INGREDIENT => t.Plural("Bring {count} nut down", "Bring {count} nuts down", count),
            _ => t.Get("Clear all the frost"),
        };
        return what + "\n" + (lm.Rules.target == Target.SCORE ? t.Get("in {limit}", ("limit", Limit(lm)))
            : t.Get("and {points} in {limit}", ("points", Points(lm)), ("limit", Limit(lm))));
    }

    /// <summary>The level's moves or seconds: "18 moves", "1 move", "45 seconds".</summary>
    public static string Limit(LevelController lm) => lm.Rules.limitType == LimitType.TIME
        ? lm.engine.Texts.Plural("{count} second", "{count} seconds", lm.Rules.Limit)
        : lm.engine.Texts.Plural("{count} move", "{count} moves", lm.Rules.Limit);

    /// <summary>The first star's score: "500 points".</summary>
    public static string Points(LevelController lm) => lm.engine.Texts.Plural("{count} point", "{count} points", lm.Rules.star1);

    /// <summary>Why the level cannot be played, with the file's own error when there is one.</summary>
    public static string Unreadable(LevelController lm, int level)
    {
        var e = lm.levelLoadError;
        var t = lm.engine.Texts;
        if (e is null || e.Level != level) return t.Get("Level {level} cannot be played.", ("level", level));
        // The reason names the level file's own keywords, so it stays as the file reader words it.
        return t.Get("Level {level} cannot be played:", ("level", level)) + "\n"
            + (e.Line > 0 ? t.Get("line {line}: {reason}", ("line", e.Line), ("reason", e.Reason)) : e.Reason);
    }

    /// <summary>Whether the level's own goal is met (the score goal by the first star's score).</summary>
    public static bool GoalMet(LevelController lm) => lm.Rules.target switch
    {
        Target.SCORE => lm.Scores.Score >= lm.Rules.star1,
        Target.COLLECT or Target.INGREDIENT => lm.Rules.goalCounts[0] <= 0 && lm.Rules.goalCounts[1] <= 0,
        _ => lm.Rules.blocksLeft < 1,
    };

    public static bool ScoreMet(LevelController lm) => lm.Scores.Score >= lm.Rules.star1;

    /// <summary>
    /// Shows check n (1 the level's goal, 2 the first star's score) under a popup as the child path + n when met,
    /// else the "un" child + n; the other of the pair is hidden.
    /// </summary>
    public static void ShowChecks(LevelController lm, Transform popup, string check, string uncheck)
    {
        bool[] met = [GoalMet(lm), ScoreMet(lm)];
        for (int n = 1; n <= 2; n++)
        {
            Child(popup, check + Num(n)).SetActive(met[n - 1]);
            Child(popup, uncheck + Num(n)).SetActive(!met[n - 1]);
        }
    }

    private static GameObject Child(Transform popup, string path) =>
        popup.Find(path)?.gameObject ?? throw new InvalidOperationException($"\"{popup.name}\" has no child \"{path}\".");

    private static string Num(int v) => v.ToString(CultureInfo.InvariantCulture);
}

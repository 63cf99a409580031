using System.Globalization;
using BerryMeadow.Game;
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
        int count = Math.Max(0, lm.Rules.goalCounts[0]) + Math.Max(0, lm.Rules.goalCounts[1]);
        string what = lm.Rules.target switch
        {
            Target.SCORE => "Score " + Num(lm.Rules.star1) + " points",
            Target.COLLECT => "Collect " + Num(count) + " fruit",
            Target.INGREDIENT => "Bring " + Num(count) + (count == 1 ? " nut" : " nuts") + " down",
            _ => "Clear all the frost",
        };
        return what + (lm.Rules.target == Target.SCORE ? "\nin " : "\nand " + Num(lm.Rules.star1) + " points in ") + Limit(lm);
    }

    public static string Limit(LevelController lm) =>
        Num(lm.Rules.Limit) + (lm.Rules.limitType == LimitType.TIME ? " seconds" : lm.Rules.Limit == 1 ? " move" : " moves");

    /// <summary>Why the level cannot be played, with the file's own error when there is one.</summary>
    public static string Unreadable(LevelController lm, int level)
    {
        var e = lm.levelLoadError;
        if (e is null || e.Level != level) return "Level " + Num(level) + " cannot be played.";
        return "Level " + Num(level) + " cannot be played:\n" + (e.Line > 0 ? "line " + Num(e.Line) + ": " : "") + e.Reason;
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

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

    /// <summary>
    /// The pieces a collect or ingredient goal asks for, one picture and count per kind, as the goal panel shows them
    /// (two slots of the same kind are one picture with both counts); empty for the score and frost goals.
    /// </summary>
    public static IReadOnlyList<(string? Sprite, int Count)> Pictures(LevelController lm)
    {
        var r = lm.Rules;
        var kinds = new List<int>(2);
        var counts = new List<int>(2);
        for (int slot = 0; slot < 2; slot++)
        {
            if (r.goalCounts[slot] <= 0) continue;
            int kind = r.target switch
            {
                Target.COLLECT => (int)r.collectGoals[slot] + 2,
                Target.INGREDIENT => (int)r.ingredientGoals[slot],
                _ => -1,
            };
            if (kind < 0) continue;
            int same = kinds.IndexOf(kind);
            if (same >= 0) counts[same] += r.goalCounts[slot];
            else
            {
                kinds.Add(kind);
                counts.Add(r.goalCounts[slot]);
            }
        }
        var sprites = lm.Goals.goalSprites;
        return kinds.Select((k, i) => (k < sprites.Length ? sprites[k] : null, counts[i])).ToArray();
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
        var e = lm.Loader.levelLoadError;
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
        // A score goal is the first star's score: one row says it.
        var rows = Child(popup, check + "1").transform.parent?.gameObject.GetComponent<CheckRows>();
        bool score = lm.Rules.target == Target.SCORE;
        rows?.Show(!score, score ? lm.engine.Texts.Plural("Score {count} point", "Score {count} points", lm.Rules.star1)
            : lm.engine.Texts.Get("Goal"));
    }

    private static GameObject Child(Transform popup, string path) =>
        popup.Find(path)?.gameObject ?? throw new InvalidOperationException($"\"{popup.name}\" has no child \"{path}\".");

    private static string Num(int v) => v.ToString(CultureInfo.InvariantCulture);
}

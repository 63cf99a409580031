/*
 * Sets up the goal panel each time its object is enabled. OnEnable reads the current level's
 * rules, picks which of the three groups to show and arranges the one or two piece icons, then
 * ShowNumbers writes the counts and the text lines. It also changes those rules: two slots asking
 * for the same kind are merged in place, so the level must be loaded before the panel is shown.
 * Child objects that can't be found are skipped.
 */
using System.Globalization;
using BerryMeadow.Game;
using BerryMeadow.Lang;
using BerryMeadow.Platform;

namespace BerryMeadow.UI;

/// <summary>The goal popup shown before play: which goal group it shows, and the merge of two equal goal slots.</summary>
public class GoalPopup : Behaviour
{
    /// <summary>
    /// Horizontal places for two icons side by side; a lone icon goes to 0 instead.
    /// </summary>
    public const float Icon1X = -74.37f;
    public const float Icon2X = 50.1f;

    public GameObject? ingrObject;
    public GameObject? blocksObject;
    public GameObject? scoreTargetObject;

    protected internal override void OnEnable()
    {
        var lm = engine.Level;
        if (lm == null) return;
        // All groups start hidden, so one shown for an earlier level can't linger beside the new
        // goal.
        ingrObject?.SetActive(false);
        blocksObject?.SetActive(false);
        scoreTargetObject?.SetActive(false);
        var ingr1 = ingrObject?.transform.Find("Ingr1");
        var ingr2 = ingrObject?.transform.Find("Ingr2");
        // Place also switches the icon back on, which undoes the hiding of an unused slot at an
        // earlier opening.
        Place(ingr1, Icon1X);
        Place(ingr2, Icon2X);

        var counts = lm.Rules.goalCounts;
        if (counts[0] == 0 && counts[1] == 0) ingrObject?.SetActive(false);
        if (counts[0] > 0 || counts[1] > 0)
        {
            blocksObject?.SetActive(false);
            ingrObject?.SetActive(true);
            if (lm.Rules.target == Target.COLLECT)
            {
                // Slots of 5 and 3 of one kind become 8 and 0, with the second kind cleared; the
                // zero keeps a later opening from adding them again.
                if (counts[0] > 0 && counts[1] > 0 && lm.Rules.collectGoals[0] == lm.Rules.collectGoals[1])
                {
                    counts[0] += counts[1];
                    counts[1] = 0;
                    lm.Rules.collectGoals[1] = CollectItems.None;
                }
                // Collect kinds sit two places further on in goalSprites, so kind 3 takes sprite
                // 5, while ingredient kinds index it directly. LevelGoal.Pictures uses the same
                // offset, so the two must change together.
                SetIcon(lm, ingr1, (int)lm.Rules.collectGoals[0] + 2);
                SetIcon(lm, ingr2, (int)lm.Rules.collectGoals[1] + 2);
            }
            else if (lm.Rules.target == Target.INGREDIENT)
            {
                if (counts[0] > 0 && counts[1] > 0 && lm.Rules.ingredientGoals[0] == lm.Rules.ingredientGoals[1])
                {
                    counts[0] += counts[1];
                    counts[1] = 0;
                    lm.Rules.ingredientGoals[1] = Ingredients.None;
                }
                SetIcon(lm, ingr1, (int)lm.Rules.ingredientGoals[0]);
                SetIcon(lm, ingr2, (int)lm.Rules.ingredientGoals[1]);
            }
            // Runs after the merge, so a merged pair counts as one slot and its icon is centred.
            if (counts[0] > 0 && counts[1] <= 0)
            {
                ingr2?.gameObject.SetActive(false);
                Place(ingr1, 0);
            }
            else if (counts[1] > 0 && counts[0] <= 0)
            {
                ingr1?.gameObject.SetActive(false);
                Place(ingr2, 0);
            }
        }
        // Blocks left show their group alongside any pieces; the score group appears only when
        // there are neither.
        if (lm.Rules.blocksLeft > 0)
        {
            blocksObject?.SetActive(true);
        }
        else if (counts[0] == 0 && counts[1] == 0)
        {
            ingrObject?.SetActive(false);
            blocksObject?.SetActive(false);
            scoreTargetObject?.SetActive(true);
        }
        // Comes last so that the numbers written are the merged counts.
        ShowNumbers(lm);
    }

    // The popup's own numbers and goal line, written once as it opens.
    private void ShowNumbers(LevelController lm)
    {
        SetText(ingrObject, "Ingr1/TargetIngr1", lm.Rules.goalCounts[0]);
        SetText(ingrObject, "Ingr2/TargetIngr2", lm.Rules.goalCounts[1]);
        SetText(blocksObject, "TargetBlocks", lm.Rules.blocksLeft);
        SetText(scoreTargetObject, "TargetScore", lm.Rules.star1);
        var title = transform.Find("Panel/Title")?.GetComponent<Text>();
        if (title is not null) title.text = engine.Texts.Get("Level {level}", ("level", lm.currentLevel));
        var points = transform.Find("Panel/Points")?.GetComponent<Text>();
        if (points is not null) points.text = PointsLine(lm);
        var line = transform.Find("Panel/Goal")?.GetComponent<Text>();
        // Leaves the method, so anything added below depends on the goal line being present.
        if (line is null) return;
        var limit = ("limit", (object)LevelGoal.Limit(lm));
        line.text = lm.Rules.target switch
        {
            Target.SCORE => engine.Texts.Get("Reach the score in {limit}", limit),
            Target.COLLECT => engine.Texts.Get("Collect the fruit in {limit}", limit),
            Target.INGREDIENT => engine.Texts.Get("Bring the nuts down in {limit}", limit),
            _ => engine.Texts.Get("Clear all the frost in {limit}", limit),
        };
    }

    /// <summary>"and 2000 points" under a goal that is not the score itself; empty on a score level.</summary>
    public static string PointsLine(LevelController lm) =>
        lm.Rules.target == Target.SCORE ? "" : lm.engine.Texts.Get("and {points}", ("points", LevelGoal.Points(lm)));

    private static void SetText(GameObject? group, string path, int value)
    {
        var text = group?.transform.Find(path)?.GetComponent<Text>();
        if (text is not null) text.text = value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Shows a goal icon and moves it across, keeping its height.</summary>
    private static void Place(Transform? icon, float x)
    {
        if (icon is null) return;
        icon.gameObject.SetActive(true);
        icon.localPosition = icon.localPosition with { X = x };
    }

    private static void SetIcon(LevelController lm, Transform? icon, int index)
    {
        var img = icon?.GetComponent<Image>();
        // An index outside goalSprites leaves the icon's present picture unchanged.
        if (img is not null && index >= 0 && index < lm.Goals.goalSprites.Length) img.sprite = lm.Goals.goalSprites[index];
    }
}

using System.Collections;
using System.Numerics;
using BerryMeadow.Match;
using BerryMeadow.Platform;
using BerryMeadow.Rules;

namespace BerryMeadow.Game;

// The level rules' side of the controller: the parts it owns, and the design's names for their operations.
public partial class LevelController
{
    /// <summary>The goal panel and the counting of goal pieces and blocks.</summary>
    public readonly GoalPanel Goals;

    /// <summary>Ingredients at the bottom, the win or loss decision and the time ticker.</summary>
    public readonly LevelRules Rules;

    /// <summary>Points, the score bar and the stars.</summary>
    public readonly ScoreKeeper Scores;

    /// <summary>The steps between a won level and its result.</summary>
    public readonly WinSequence WinSequence;

    public void InitTargets() => Goals.InitTargets();

    public void CheckCollectedTarget(GameObject obj) => Goals.CheckCollectedTarget(obj);

    public IEnumerator StartAnimateIngredient(GameObject copy, int slot) => Goals.StartAnimateIngredient(copy, slot);

    public void CheckIngredient() => Rules.CheckIngredient();

    public List<Item> GetIngredients(int slot) => Rules.GetIngredients(slot);

    public void CheckWinLose() => Rules.CheckWinLose();

    public IEnumerator TimeTick() => Rules.TimeTick();

    public void PopupScore(int value, Vector3 pos, int color) => Scores.PopupScore(value, pos, color);

    public void UpdateBar() => Scores.UpdateBar();

    public void CheckStars() => Scores.CheckStars();

    public IEnumerator PreWinAnimationsCor() => WinSequence.PreWinAnimationsCor();
}

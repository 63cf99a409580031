using System.Collections;
using BerryMeadow.Game;
using BerryMeadow.Match;
using BerryMeadow.Platform;
using BerryMeadow.Profile;

namespace BerryMeadow.Game;

/// <summary>The win sequence: remaining moves become striped pieces, every special is fired, the best result is kept.</summary>
public sealed class WinSequence
{
    private readonly LevelParts level;

    public WinSequence(LevelParts level) => this.level = level;

    // This game's parts, reached through its controller.
    private RandomSource GameRandom => level.Flow.engine.Random;
    private PreferencesStore PlayerPrefs => level.Flow.engine.Prefs;
    private SceneSearch GameObject => level.Flow.engine.Search;

    /// <summary>Seconds the "Level complete!" banner celebrates before the result popup; shorter with reduced motion.</summary>
    public const float BannerSeconds = 3f;
    public const float ReducedBannerSeconds = 1.5f;

    /// <summary>Pieces turned striped on a time level, whatever the clock shows.</summary>
    public const int TimeWinStripes = 8;

    /// <summary>The steps between a level won and the result popup; started by entering PreWinAnimations.</summary>
    public IEnumerator PreWinAnimationsCor()
    {
        if (level.Flow.engine.Profile != null && !level.Flow.engine.Profile.losingLifeEveryGame) level.Flow.engine.Profile.AddLife(1);
        ShowCanvasChild("CompleteLabel", show: true);
        yield return new WaitForSeconds(1);

        // A swap that ends after the win was decided can leave the moves below zero: none to turn into stripes.
        if (level.Rules.Limit < 0) level.Rules.Limit = 0;
        int n = level.Rules.limitType == LimitType.TIME ? TimeWinStripes : level.Rules.Limit;
        var picked = level.Board.GetRandomItems(n);
        foreach (var item in picked)
        {
            if (level.Rules.limitType == LimitType.MOVES) level.Rules.Limit--;
            if (item != null)
            {
                item.nextType = GameRandom.Range(1, 3) == 1 ? ItemsTypes.VERTICAL_STRIPPED : ItemsTypes.HORIZONTAL_STRIPPED;
                item.ChangeType();
            }
            yield return new WaitForSeconds(0.5f);
        }
        yield return new WaitForSeconds(0.3f);

        while (true)
        {
            var specials = level.Board.GetAllExtraItems();
            if (specials.Count == 0) break;
            specials[0].DestroyItem();
            level.Flow.DragBlocked = true;
            yield return new WaitForSeconds(0.1f);
            level.Flow.StartCoroutine(level.Cascade.FallingDown());
            yield return new WaitForSeconds(1);
            while (level.Flow.DragBlocked) yield return WaitForFixedUpdate.Instance;
        }
        yield return new WaitForSeconds(1);

        while (level.Flow.DragBlocked || level.Matches.GetMatches(FindSeparating.NONE, 3).Count > 0) yield return new WaitForSeconds(0.2f);

        ShowCanvasChild("CompleteLabel", show: false);
        level.Flow.engine.Sounds?.Play(level.Flow.engine.Sounds.complete[0]);
        ShowCanvasChild("PreCompleteBanner", show: true);
        yield return new WaitForSeconds(MotionSetting.Reduced(PlayerPrefs) ? ReducedBannerSeconds : BannerSeconds);

        ShowCanvasChild("PreCompleteBanner", show: false);
        SaveBestResult();
        level.Flow.GameStatus = GameState.Win;
    }

    /// <summary>
    /// The try ends while its win sequence runs (the level played again, or left): what the sequence shows goes with it,
    /// or the banner would stand over the next try's board and take its taps.
    /// </summary>
    public void CutShort()
    {
        ShowCanvasChild("CompleteLabel", show: false);
        ShowCanvasChild("PreCompleteBanner", show: false);
    }

    /// <summary>Keeps the level's best stars and best score, each only when beaten.</summary>
    public void SaveBestResult()
    {
        var lm = level.Flow;
        string starsKey = StarsKey(lm.currentLevel);
        // A level opened out of turn (--level N) that the map still holds locked keeps the map as it was: its stars
        // would show on a locked button and open the level after it past locked ones.
        if (lm.currentLevel == lm.TesterLevel && lm.currentLevel >= 2 && PlayerPrefs.GetInt(StarsKey(lm.currentLevel - 1), 0) == 0)
        {
            lm.engine.Log.Write($"Can't complete locked level {lm.currentLevel}.");
            return;
        }
        if (PlayerPrefs.GetInt(starsKey, 0) < level.Scores.stars) PlayerPrefs.SetInt(starsKey, level.Scores.stars);
        string scoreKey = "Score" + lm.currentLevel.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (PlayerPrefs.GetInt(scoreKey, 0) < level.Scores.Score) PlayerPrefs.SetInt(scoreKey, level.Scores.Score);
        PlayerPrefs.Save();
    }

    private static string StarsKey(int level) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "Level.{0:000}.StarsCount", level);

    private void ShowCanvasChild(string child, bool show)
    {
        var c = GameObject.Find("Canvas")?.transform.Find(child);
        c?.gameObject.SetActive(show);
    }
}

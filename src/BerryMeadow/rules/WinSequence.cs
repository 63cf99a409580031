using System.Collections;
using BerryMeadow.Game;
using BerryMeadow.Match;
using BerryMeadow.Platform;
using BerryMeadow.Profile;

namespace BerryMeadow.Rules;

/// <summary>The win sequence: remaining moves become striped pieces, every special is fired, the best result is kept.</summary>
public sealed class WinSequence
{
    private readonly LevelController lm;

    public WinSequence(LevelController lm) => this.lm = lm;

    // This game's parts, reached through its controller.
    private RandomSource GameRandom => lm.gameObject.engine.Random;
    private PreferencesStore PlayerPrefs => lm.gameObject.engine.Prefs;
    private SceneSearch GameObject => lm.gameObject.engine.Search;

    /// <summary>Seconds the "Level complete!" banner celebrates before the result popup; shorter with reduced motion.</summary>
    public const float BannerSeconds = 3f;
    public const float ReducedBannerSeconds = 1.5f;

    /// <summary>Pieces turned striped on a time level, whatever the clock shows.</summary>
    public const int TimeWinStripes = 8;

    /// <summary>The steps between a level won and the result popup; started by entering PreWinAnimations.</summary>
    public IEnumerator PreWinAnimationsCor()
    {
        if (lm.engine.Profile != null && !lm.engine.Profile.losingLifeEveryGame) lm.engine.Profile.AddLife(1);
        ShowCanvasChild("CompleteLabel", show: true);
        yield return new WaitForSeconds(1);

        // A swap that ends after the win was decided can leave the moves below zero: none to turn into stripes.
        if (lm.Rules.Limit < 0) lm.Rules.Limit = 0;
        int n = lm.Rules.limitType == LimitType.TIME ? TimeWinStripes : lm.Rules.Limit;
        var picked = lm.Board.GetRandomItems(n);
        foreach (var item in picked)
        {
            if (lm.Rules.limitType == LimitType.MOVES) lm.Rules.Limit--;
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
            var specials = lm.Board.GetAllExtraItems();
            if (specials.Count == 0) break;
            specials[0].DestroyItem();
            lm.DragBlocked = true;
            yield return new WaitForSeconds(0.1f);
            lm.StartCoroutine(lm.Cascade.FallingDown());
            yield return new WaitForSeconds(1);
            while (lm.DragBlocked) yield return WaitForFixedUpdate.Instance;
        }
        yield return new WaitForSeconds(1);

        while (lm.DragBlocked || lm.Matches.GetMatches(FindSeparating.NONE, 3).Count > 0) yield return new WaitForSeconds(0.2f);

        ShowCanvasChild("CompleteLabel", show: false);
        lm.engine.Sounds?.Play(lm.engine.Sounds.complete[0]);
        ShowCanvasChild("PreCompleteBanner", show: true);
        yield return new WaitForSeconds(MotionSetting.Reduced(PlayerPrefs) ? ReducedBannerSeconds : BannerSeconds);

        ShowCanvasChild("PreCompleteBanner", show: false);
        SaveBestResult();
        lm.GameStatus = GameState.Win;
    }

    /// <summary>Keeps the level's best stars and best score, each only when beaten.</summary>
    public void SaveBestResult()
    {
        string starsKey = StarsKey(lm.currentLevel);
        // A level opened out of turn (--level N) that the map still holds locked keeps the map as it was: its stars
        // would show on a locked button and open the level after it past locked ones.
        if (lm.currentLevel == lm.TesterLevel && lm.currentLevel >= 2 && PlayerPrefs.GetInt(StarsKey(lm.currentLevel - 1), 0) == 0)
        {
            lm.engine.Log.Write($"Can't complete locked level {lm.currentLevel}.");
            return;
        }
        if (PlayerPrefs.GetInt(starsKey, 0) < lm.Scores.stars) PlayerPrefs.SetInt(starsKey, lm.Scores.stars);
        string scoreKey = "Score" + lm.currentLevel.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (PlayerPrefs.GetInt(scoreKey, 0) < lm.Scores.Score) PlayerPrefs.SetInt(scoreKey, lm.Scores.Score);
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

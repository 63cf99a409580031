using System.Collections;
using System.Globalization;
using BerryMeadow.Game;
using BerryMeadow.Platform;
using BerryMeadow.Profile;

namespace BerryMeadow.Rules;

/// <summary>
/// Stand-in result popups until the menus land: the win result ("MenuComplete"), the continue offer
/// ("PreFailed") and the loss notice ("MenuFailed"); also the stars of the win banner ("PreCompleteBanner").
/// Each acts by its object's name when shown.
/// </summary>
public sealed class ResultPanel : Behaviour
{
    public string starFull = "star_full";
    public string starEmpty = "star_empty";

    /// <summary>Where the popup's texts, stars and buttons hang; the popup itself when unset.</summary>
    public Transform? content;

    private Transform Content => content ?? transform;

    protected internal override void OnEnable()
    {
        var lm = LevelManager.THIS;
        if (lm == null) return;
        switch (name)
        {
            case "MenuComplete":
                SetText("Title", "Level " + Num(lm.currentLevel) + " complete!");
                SetText("Score", Num(LevelManager.Score));
                for (int i = 0; i < 3; i++) SetStar(i, lit: false);
                StartCoroutine(ShowStars(lm.stars));
                break;
            case "PreCompleteBanner":
                // The stars were already heard as they were reached; the banner only shows them.
                for (int i = 0; i < 3; i++) SetStar(i, i < lm.stars);
                break;
            case "PreFailed":
                bool time = lm.limitType == LIMIT.TIME;
                SetText("Title", time ? "Out of time!" : "Out of moves!");
                SetText("Offer", time ? "+" + Num(lm.ExtraFailedSecs) + " seconds" : "+" + Num(lm.ExtraFailedMoves) + " moves");
                SetText("Buy/Price", Num(lm.FailedCost));
                SoundBase.Instance?.Play(SoundBase.Instance.gameOver[0]);
                break;
            case "MenuFailed":
                SetText("Title", "Level " + Num(lm.currentLevel) + " failed");
                SetMark("Goal", lm.IsGoalMet());
                SetMark("ScoreGoal", lm.IsScoreReached());
                SetText("Score", Num(LevelManager.Score));
                SoundBase.Instance?.Play(SoundBase.Instance.gameOver[1]);
                break;
        }
    }

    private IEnumerator ShowStars(int count)
    {
        for (int i = 0; i < count && i < 3; i++)
        {
            yield return new WaitForSeconds(0.35f);
            SetStar(i, lit: true);
            SoundBase.Instance?.Play(SoundBase.Instance.star[i]);
        }
    }

    // --- buttons ---

    /// <summary>Back to the map.</summary>
    public void OnMap()
    {
        Close();
        LevelManager.THIS.gameStatus = GameState.Map;
    }

    /// <summary>Plays the next level when there is one, else this level again; costs a life like any start.</summary>
    public void OnNext()
    {
        int next = LevelManager.THIS.currentLevel + 1;
        if (Resources.LoadText("Levels/" + Num(next)) is not null) PlayerPrefs.SetInt("OpenLevel", next);
        OnRetry();
    }

    /// <summary>Starts the level again if a life is left, else goes to the map.</summary>
    public void OnRetry()
    {
        Close();
        var lm = LevelManager.THIS;
        if (InitScript.Instance == null || InitScript.Instance.GetLife() < 1) lm.gameStatus = GameState.Map;
        else
        {
            InitScript.Instance.SpendLife(1);
            lm.gameStatus = GameState.PrepareGame;
        }
        // With or without a life, a retry asks for an interstitial.
        AdManager._Instance?.ShowInterstitial();
    }

    /// <summary>Buys the extra moves or seconds for gems and plays on; without the gems the gem shop opens.</summary>
    public void OnBuy()
    {
        var lm = LevelManager.THIS;
        if (InitScript.Instance == null || InitScript.Gems < lm.FailedCost)
        {
            GameObject.Find("CanvasGlobal")?.transform.Find("GemsShop")?.gameObject.SetActive(true);
            return;
        }
        InitScript.Instance.SpendGems(lm.FailedCost);
        lm.Limit += lm.limitType == LIMIT.TIME ? lm.ExtraFailedSecs : lm.ExtraFailedMoves;
        Close();
        lm.gameStatus = GameState.Playing;
    }

    /// <summary>Declines the offer: with no moves or seconds left the level is lost.</summary>
    public void OnGiveUp()
    {
        Close();
        var lm = LevelManager.THIS;
        if (lm.Limit < 1) lm.gameStatus = GameState.GameOver;
    }

    private void Close()
    {
        SoundBase.Instance?.Play(SoundBase.Instance.swish[1]);
        gameObject.SetActive(false);
    }

    // --- filling in ---

    private static string Num(int v) => v.ToString(CultureInfo.InvariantCulture);

    private void SetText(string path, string text)
    {
        var t = Content.Find(path)?.GetComponent<Text>();
        if (t is not null) t.text = text;
    }

    private void SetStar(int i, bool lit)
    {
        var img = Content.Find("Stars/Star" + Num(i + 1))?.GetComponent<Image>();
        if (img is not null) img.sprite = lit ? starFull : starEmpty;
    }

    private void SetMark(string path, bool met)
    {
        var t = Content.Find(path + "/Mark")?.GetComponent<Text>();
        if (t is null) return;
        t.text = met ? "done" : "missed";
        t.color = met ? Color.FromHex("#3f9b3a") : Color.FromHex("#c8323c");
    }
}

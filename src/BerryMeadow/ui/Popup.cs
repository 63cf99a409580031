using System.Collections.Immutable;
using System.Globalization;
using BerryMeadow.Game;
using BerryMeadow.Platform;
using BerryMeadow.Profile;

namespace BerryMeadow.UI;

/// <summary>
/// What every popup does: shown, it swishes in and runs its own opening (<see cref="Opening"/>); its show
/// animation ends in <see cref="OnFinished"/>; <see cref="CloseMenu"/> takes it away again, with the popup's own
/// step on the way out (<see cref="Closing"/>). A popup with buttons or state of its own is a kind of its own
/// (<see cref="LevelPopup"/>, <see cref="ContinueOfferPopup"/>, ...); the plain ones ("BoostInfo", "Reward",
/// "MenuGameOver") carry this behaviour itself.
/// </summary>
public class Popup : Behaviour
{
    public bool PlayOnEnable = true;

    protected internal sealed override void OnEnable()
    {
        if (PlayOnEnable) PlaySwish(0);
        Opening();
        // No video offer while a popup is open.
        transform.Find("Image/Video")?.gameObject.SetActive(false);
    }

    protected internal override void OnDisable()
    {
        transform.Find("Image/Video")?.gameObject.SetActive(true);
    }

    protected internal override void Update()
    {
        if (!Input.GetKeyUp(Key.Escape) || !Popups.BackKeyCloses.Contains(name)) return;
        // One press closes one popup: the one on top.
        if (engine.Popups.BackKeyTakenThisFrame || !ReferenceEquals(engine.Popups.Topmost(), this)) return;
        engine.Popups.BackKeyTakenFrame = Time.frameCount;
        CloseMenu();
    }

    /// <summary>The popup's own steps as it is shown, after the swish.</summary>
    protected virtual void Opening() { }

    /// <summary>The popup's own state changes on its way out, before the level resumes from a pause.</summary>
    protected virtual void Closing() { }

    /// <summary>Closes the popup, with the state changes some popups make on the way out.</summary>
    public void CloseMenu()
    {
        PlayClick();
        Closing();
        var lm = engine.Level;
        if (lm != null && engine.CurrentScene == "game" && lm.GameStatus == GameState.Pause)
            lm.GameStatus = GameState.WaitAfterClose;
        PlaySwish(1);
        gameObject.SetActive(false);
    }

    /// <summary>Called by the popup's show animation when it ends.</summary>
    public virtual void OnFinished() { }

    /// <summary>Leaves a level from one of its popups: the level counts as lost.</summary>
    public void BackToMap()
    {
        Time.timeScale = 1;
        engine.Level.GameStatus = GameState.GameOver;
        CloseMenu();
    }

    /// <summary>
    /// Shows the tutorial, on the page <see cref="TutorialPage"/> gives when it is not open yet.
    /// </summary>
    public void Info()
    {
        var popup = engine.Popups.Find("Tutorial");
        if (popup.GetComponent<Tutorial>() is { } tutorial && !popup.activeSelf)
            tutorial.i = TutorialPage(tutorial);
        popup.SetActive(true);
    }

    /// <summary>The tutorial page the help button opens: the first one, unless the popup knows better.</summary>
    protected virtual int TutorialPage(Tutorial tutorial) => 0;

    public void BuyGems()
    {
        PlayClick();
        engine.Popups.Show("GemsShop");
    }

    /// <summary>Opens the life shop, unless the lives are full.</summary>
    public void BuyLifeShop()
    {
        PlayClick();
        if (engine.Balance.Lives < engine.Profile.CapOfLife) engine.Popups.Show("LiveShop");
    }

    /// <summary>Leaves for a rewarded video: remembers which reward it would bring (<see cref="VideoReward"/>), then closes.</summary>
    public void ShowAds()
    {
        if (VideoReward is { } reward)
        {
            var profile = engine.Profile;
            profile.currentReward = reward;
        }
        CloseMenu();
    }

    /// <summary>The reward a video watched from this popup brings; none for a popup that offers no video.</summary>
    protected virtual RewardedAdsType? VideoReward => null;

    protected void PlayClick()
    {
        if (engine.Sounds != null) engine.Sounds.Play(engine.Sounds.click);
    }

    private void PlaySwish(int i)
    {
        if (engine.Sounds != null && i < engine.Sounds.swish.Count) engine.Sounds.Play(engine.Sounds.swish[i]);
    }

    protected void PlayGameOver(int i)
    {
        if (engine.Sounds != null && i < engine.Sounds.gameOver.Count) engine.Sounds.Play(engine.Sounds.gameOver[i]);
    }

    // The shop that asked stays open behind the gem shop.
    protected void ShowGemsShop() => engine.Popups.Show("GemsShop");

    /// <summary>The full stars of the popups that show three ("Star1" to "Star3" under "Image").</summary>
    protected static readonly ImmutableArray<string> StarChildren = ["Star1", "Star2", "Star3"];

    protected void HideStars()
    {
        foreach (var star in StarChildren) Child("Image/" + star).SetActive(false);
    }

    protected Text Label(string path) =>
        transform.Find(path)?.GetComponent<Text>() ?? throw new InvalidOperationException($"\"{name}\" has no label \"{path}\".");

    protected GameObject Child(string path) =>
        transform.Find(path)?.gameObject ?? throw new InvalidOperationException($"\"{name}\" has no child \"{path}\".");

    protected static string Num(int v) => v.ToString(CultureInfo.InvariantCulture);
}

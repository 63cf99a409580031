using BerryMeadow.Game;
using BerryMeadow.Platform;
using BerryMeadow.Profile;

namespace BerryMeadow.UI;

/// <summary>
/// The popup controller on every popup: its handlers branch on the popup's name. Shown, a popup swishes in
/// and runs its opening steps; its show animation ends in <see cref="OnFinished"/>; <see cref="CloseMenu"/>
/// takes it away again.
/// </summary>
public partial class PopupController : Behaviour
{
    public bool PlayOnEnable = true;

    protected internal override void OnEnable()
    {
        if (PlayOnEnable) PlaySwish(0);
        switch (name)
        {
            case "MenuPlay": OpenLevelPopup(); break;
            case "PreFailed": OpenPreFailed(); break;
            case "MenuComplete": HideStars(); break;
            case "MenuFailed": OpenMenuFailed(); break;
            case "GemsShop": FillGemsShop(); break;
            case "Settings": OpenSettings(); break;
        }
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
        if (Popups.BackKeyTakenThisFrame || !ReferenceEquals(Popups.Topmost(), this)) return;
        Popups.BackKeyTakenFrame = Time.frameCount;
        CloseMenu();
    }

    /// <summary>Closes the popup, with the state changes some popups make on the way out.</summary>
    public void CloseMenu()
    {
        PlayClick();
        if (name == "MenuPreGameOver") ShowGameOver();
        var lm = LevelController.THIS;
        if (lm != null && name is "MenuComplete" or "MenuFailed") lm.gameStatus = GameState.Map;
        if (lm != null && gameObject.engine.CurrentScene == "game" && lm.gameStatus == GameState.Pause)
            lm.gameStatus = GameState.WaitAfterClose;
        PlaySwish(1);
        gameObject.SetActive(false);
    }

    /// <summary>Called by the popup's show animation when it ends.</summary>
    public void OnFinished()
    {
        var lm = LevelController.THIS;
        switch (name)
        {
            case "MenuComplete":
                StartCoroutine(StarsCor());
                StartCoroutine(ScoreCor());
                return;
            case "MenuPlay":
                InitPreGameBoosts();
                return;
            case "MenuPause":
                if (lm != null && lm.gameStatus == GameState.Playing) lm.gameStatus = GameState.Pause;
                return;
            case "MenuFailed":
                ShowTargetChecks("Image/TargetCheck", "Image/TargetUnCheck");
                return;
            case "PrePlay":
                CloseMenu();
                lm.gameStatus = GameState.WaitForPopup;
                return;
            case "PreFailed":
                EndPreFailed();
                return;
        }
        if (name.Contains("gratzWord") || name is "NoMoreMatches" or "CompleteLabel") gameObject.SetActive(false);
    }

    /// <summary>Click, then close.</summary>
    public void Next()
    {
        PlayClick();
        CloseMenu();
    }

    /// <summary>Leaves a level from one of its popups: the level counts as lost.</summary>
    public void BackToMap()
    {
        Time.timeScale = 1;
        LevelController.THIS.gameStatus = GameState.GameOver;
        CloseMenu();
    }

    /// <summary>The tutorial's play button.</summary>
    public void PlayTutorial()
    {
        PlayClick();
        LevelController.THIS.gameStatus = GameState.Playing;
    }

    /// <summary>
    /// Shows the tutorial: from the level popup on the page of the newest idea the level has (the one it brings, on
    /// its first level), elsewhere from the first page.
    /// </summary>
    public void Info()
    {
        var popup = Popups.Find("Tutorial");
        if (popup.GetComponent<Tutorial>() is { } tutorial && !popup.activeSelf)
            tutorial.i = name == "MenuPlay" ? tutorial.PageFor(LevelShown()) : 0;
        popup.SetActive(true);
    }

    public void ShowInfo() => Popups.Show("BoostInfo");

    public void BuyGems()
    {
        PlayClick();
        Popups.Show("GemsShop");
    }

    /// <summary>Opens the life shop, unless the lives are full.</summary>
    public void BuyLifeShop()
    {
        PlayClick();
        if (PlayerProfile.lifes < PlayerProfile.Instance.CapOfLife) Popups.Show("LiveShop");
    }

    /// <summary>Leaves for a rewarded video: remembers which reward it would bring, then closes.</summary>
    public void ShowAds()
    {
        var profile = PlayerProfile.Instance;
        switch (name)
        {
            case "GemsShop": profile.currentReward = RewardedAdsType.GetGems; break;
            case "LiveShop": profile.currentReward = RewardedAdsType.GetLifes; break;
            case "PreFailed": profile.currentReward = RewardedAdsType.GetGoOn; break;
        }
        CloseMenu();
    }

    /// <summary>The rate prompt's rate button: opens the store page and never asks again.</summary>
    public void GoRate()
    {
        Application.OpenURL(PlayerProfile.Instance.RateURL);
        PlayerPrefs.SetInt("Rated", 1);
        PlayerPrefs.Save();
    }

    public void PlaySoundButton() => PlayClick();

    public void SwishSound() => PlaySwish(1);

    /// <summary>The continue offer's way out: the game-over notice in the level replaces it.</summary>
    public void ShowGameOver()
    {
        PlayGameOver(1);
        Popups.Show("MenuGameOver");
        gameObject.SetActive(false);
    }

    private static void PlayClick()
    {
        if (SoundPlayer.Instance != null) SoundPlayer.Instance.Play(SoundPlayer.Instance.click);
    }

    private static void PlaySwish(int i)
    {
        if (SoundPlayer.Instance != null && i < SoundPlayer.Instance.swish.Count) SoundPlayer.Instance.Play(SoundPlayer.Instance.swish[i]);
    }

    private static void PlayGameOver(int i)
    {
        if (SoundPlayer.Instance != null && i < SoundPlayer.Instance.gameOver.Count) SoundPlayer.Instance.Play(SoundPlayer.Instance.gameOver[i]);
    }

    private Text Label(string path) =>
        transform.Find(path)?.GetComponent<Text>() ?? throw new InvalidOperationException($"\"{name}\" has no label \"{path}\".");

    private GameObject Child(string path) =>
        transform.Find(path)?.gameObject ?? throw new InvalidOperationException($"\"{name}\" has no child \"{path}\".");
}

using BerryMeadow.Game;
using BerryMeadow.Platform;
using BerryMeadow.Profile;

namespace BerryMeadow.UI;

/// <summary>The main menu's buttons and the global ones (pause, settings, rate, more games, quit).</summary>
public class MenuButtons : Behaviour
{
    /// <summary>The quit confirmation panel.</summary>
    public GameObject? ExitPanel;

    /// <summary>The store's details address, set up with the content; the application's identifier follows it directly.</summary>
    public string storeDetailsUrl = "";

    /// <summary>The store's page of the maker's other games, set up with the content.</summary>
    public string moreGamesUrl = "";

    /// <summary>The screen the play button opens.</summary>
    public string playScene = "game";

    protected internal override void Update()
    {
        if (name is "FaceBook" or "Share" && (LevelController.THIS == null || !LevelController.THIS.FacebookEnable))
            gameObject.SetActive(false);
        // On the menu the back key asks before quitting, and asks no more when pressed again.
        if (ExitPanel is not null && Input.GetKeyUp(Key.Escape) && !Popups.BackKeyTakenThisFrame && Popups.Topmost() is null)
        {
            Popups.BackKeyTakenFrame = Time.frameCount;
            if (ExitPanel.ActiveSelf) NoQUIT();
            else exitPanel();
        }
    }

    /// <summary>Leaves the menu for the map: the loading note shows, the play screen loads, an interstitial is asked for.</summary>
    public void Play()
    {
        Click();
        transform.Find("Loading")?.gameObject.SetActive(true);
        gameObject.engine.LoadScene(playScene);
        AdManager._Instance?.ShowInterstitial();
    }

    public void Pause()
    {
        Click();
        if (LevelController.THIS != null && LevelController.THIS.gameStatus == GameState.Playing) Popups.Show("MenuPause");
    }

    public void Settings()
    {
        Click();
        Popups.Show("Settings");
    }

    // Showing or hiding the quit question and opening a store page click like every other button of the menu.
    public void exitPanel()
    {
        Click();
        Panel().SetActive(true);
    }

    public void NoQUIT()
    {
        Click();
        Panel().SetActive(false);
    }

    public void QUIT() => Application.Quit();

    public void RateUS()
    {
        Click();
        Application.OpenURL(storeDetailsUrl + Application.identifier);
    }

    public void moregames()
    {
        Click();
        Application.OpenURL(moreGamesUrl);
    }

    public void FaceBookLogin()
    {
    }

    public void Share()
    {
    }

    private GameObject Panel() =>
        ExitPanel ?? throw new InvalidOperationException($"\"{name}\" has no exit panel.");

    private static void Click()
    {
        if (SoundPlayer.Instance != null) SoundPlayer.Instance.Play(SoundPlayer.Instance.click);
    }
}

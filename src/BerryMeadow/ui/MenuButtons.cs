using BerryMeadow.Game;
using BerryMeadow.Lang;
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

    /// <summary>The title screen, which the map's back button opens.</summary>
    public string menuScene = "main";

    protected internal override void Update()
    {
        if (name is "FaceBook" or "Share" && (engine.Level == null || !engine.Level.FacebookEnable))
            gameObject.SetActive(false);
        // On the menu the back key asks before quitting, and asks no more when pressed again.
        // So does the map's back key (a level takes it for its pause).
        if (ExitPanel is not null && Input.GetKeyUp(Key.Escape) && !engine.Popups.BackKeyTakenThisFrame && engine.Popups.Topmost() is null
            && (engine.Level == null || engine.Level.GameStatus == GameState.Map))
        {
            engine.Popups.BackKeyTakenFrame = Time.frameCount;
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
        engine.Adverts?.ShowInterstitial();
    }

    /// <summary>From the map back to the title menu.</summary>
    public void BackToMenu()
    {
        Click();
        gameObject.engine.LoadScene(menuScene);
    }

    public void Pause()
    {
        Click();
        if (engine.Level != null && engine.Level.GameStatus == GameState.Playing) engine.Popups.Show("MenuPause");
    }

    public void Settings()
    {
        Click();
        engine.Popups.Show("Settings");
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
        OpenPage(gameObject.engine, storeDetailsUrl + Application.identifier);
    }

    public void moregames()
    {
        Click();
        OpenPage(gameObject.engine, moreGamesUrl);
    }

    /// <summary>
    /// Opens the game's own page when the host has one (the desktop has no store), else the store's page; when
    /// nothing could open it the player is told where it is.
    /// </summary>
    public static bool OpenPage(Engine engine, string storePage)
    {
        var page = engine.GamePage ?? storePage;
        if (engine.Application.OpenURL(page)) return true;
        PageNotOpened(engine, page);
        return false;
    }

    /// <summary>Tells the player that the page could not be opened, and where it is (also when the desktop's opener failed later).</summary>
    public static void PageNotOpened(Engine engine, string page) =>
        StorageNotices.Tell(engine, "LinkProblem", engine.Texts.Get("Nothing on this computer could open the page. It is at {page}", ("page", page)));

    public void FaceBookLogin()
    {
    }

    public void Share()
    {
    }

    private GameObject Panel() =>
        ExitPanel ?? throw new InvalidOperationException($"\"{name}\" has no exit panel.");

    private void Click()
    {
        if (engine.Sounds != null) engine.Sounds.Play(engine.Sounds.click);
    }
}

using System.Collections;
using BerryMeadow.Platform;
using BerryMeadow.Profile;

namespace BerryMeadow.Game;

// The state machine: creation, each state's entry action, and the deal once the goal popup lets play start.
public partial class LevelController
{
    protected internal override void Awake()
    {
        // Set at once so that others created in the same build can reach the controller (engine.Level).
        gameObject.engine.Slots.Set(this);
        gameObject.engine.Slots.Set<ILevelInPlay>(this);
    }

    // Creation runs once the content has wired the fields.
    protected internal override void Start()
    {
        gameObject.engine.Slots.Set(this);
        gameObject.engine.Slots.Set<ILevelInPlay>(this);
        if (!enableInApps) GemsCounter.Hide(gameObject.engine);
        GameStatus = GameState.Map;
        Board.FillExplosionPool(transform.position);
        passLevelCounter = 0;
    }

    /// <summary>
    /// The level opened straight away by the development route (the window's --level N), 0 when none was: it may be
    /// one the map still holds locked, whose win the map then does not take.
    /// </summary>
    public int TesterLevel { get; private set; }

    /// <summary>The entry action of a state, run by the setter after the advert trigger check.</summary>
    private void EnterState(GameState state)
    {
        switch (state)
        {
            case GameState.Map:
                if (PlayerPrefs.GetInt("OpenLevelTest") > 0)
                {
                    TesterLevel = PlayerPrefs.GetInt("OpenLevelTest");
                    GameStatus = GameState.PrepareGame;
                    PlayerPrefs.SetInt("OpenLevelTest", 0);
                    PlayerPrefs.Save();
                }
                else
                {
                    engine.Music?.PlayTrack(0);
                    Screens.EnableMap(enable: true);
                }
                int every = engine.Profile?.ShowRateEvery ?? 0;
                if (passLevelCounter >= 1 && every >= 1 && passLevelCounter % every == 0 && PlayerPrefs.GetInt("Rated") == 0)
                    engine.Profile?.ShowRate();
                break;
            case GameState.PrepareGame:
                passLevelCounter++;
                engine.Music?.PlayTrack(1);
                Loader.PrepareGame();
                break;
            case GameState.Playing:
                Time.timeScale = 1;
                Dealer.StartPossibleMoveSearch();
                break;
            case GameState.GameOver:
                SceneChild.Show(engine, "CanvasGlobal", "MenuFailed", show: true);
                break;
            case GameState.Pause:
                Time.timeScale = 0;
                break;
            case GameState.PreWinAnimations:
                StartCoroutine(WinSequence.PreWinAnimationsCor());
                break;
            case GameState.Win:
                SceneChild.Show(engine, "CanvasGlobal", "MenuComplete", show: true);
                engine.Sounds?.Play(engine.Sounds.complete[1]);
                break;
            case GameState.WaitForPopup:
                // Dealt between two frames: a board and its replay then start alike, whatever asked for the deal.
                // An advert on its way (a retry asks for one) comes first: the level starts once it is closed.
                if (AdvertUnderWay()) StartCoroutine(DealAfterAdvert());
                else gameObject.engine.AfterFrame(DealBoard);
                break;
            case GameState.PreFailed:
                SceneChild.Show(engine, "CanvasGlobal", "PreFailed", show: true);
                break;
        }
    }

    private bool AdvertUnderWay() =>
        engine.Adverts is { } ads && ads.InterstitialUnderWay || gameObject.engine.Advertising is IAdvertState { CardShown: true };

    private IEnumerator DealAfterAdvert()
    {
        Log.Write("The level starts once the advert is closed.");
        while (AdvertUnderWay()) yield return null;
        gameObject.engine.AfterFrame(DealBoard);
    }

    private void DealBoard()
    {
        if (state != GameState.WaitForPopup || destroyed) return;
        gameObject.engine.Slots.Get<IAttemptWatcher>()?.Begin(this);
        Loader.InitLevel();
    }
}

using System.Collections;
using System.Collections.Frozen;
using System.Numerics;
using BerryMeadow.Platform;
using BerryMeadow.Profile;
using BerryMeadow.Rules;

namespace BerryMeadow.Game;

// State machine, creation, level preparation and the switch between map and level.
public partial class LevelController
{
    /// <summary>Camera sizes on the map by screen ratio (height / width, two decimals); any other ratio keeps 5.3.</summary>
    public static readonly FrozenDictionary<double, float> MapCameraSizes = new Dictionary<double, float>
    {
        [1.25] = 4.9f,
        [1.33] = 5.25f,
        [1.5] = 5.9f,
        [1.6] = 6.25f,
        [1.67] = 6.6f,
        [1.78] = 7f,
    }.ToFrozenDictionary();

    public const float MapCameraDefaultSize = 5.3f;
    public const float LevelCameraSize = 6.5f;

    /// <summary>False when the last level could not be read; the level is then not prepared.</summary>
    public bool levelLoaded { get; set; }

    private Coroutine? timeTickRoutine;

    protected internal override void Awake()
    {
        // Set at once so that others created in the same build can reach the controller (engine.Level).
        gameObject.engine.Slots.Set(this);
    }

    // Creation runs once the content has wired the fields.
    protected internal override void Start()
    {
        gameObject.engine.Slots.Set(this);
        if (!enableInApps) GemsCounter.Hide(gameObject.engine);
        GameStatus = GameState.Map;
        var expl = Resources.LoadTemplate("Prefabs/Effects/ItemExpl");
        if (expl is null) Log.Write("No \"Prefabs/Effects/ItemExpl\": pieces will be destroyed without an explosion.");
        for (int i = 0; i < Board.explosionPool.Length; i++)
        {
            if (expl is null) break;
            var fx = EngineObject.Instantiate(expl, transform.position);
            fx.transform.rotation = 0;
            var sr = fx.GetComponent<SpriteRenderer>();
            if (sr is not null) sr.enabled = false;
            Board.explosionPool[i] = fx;
        }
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
                    EnableMap(enable: true);
                }
                int every = engine.Profile?.ShowRateEvery ?? 0;
                if (passLevelCounter >= 1 && every >= 1 && passLevelCounter % every == 0 && PlayerPrefs.GetInt("Rated") == 0)
                    engine.Profile?.ShowRate();
                break;
            case GameState.PrepareGame:
                passLevelCounter++;
                engine.Music?.PlayTrack(1);
                PrepareGame();
                break;
            case GameState.Playing:
                Time.timeScale = 1;
                Dealer.StartPossibleMoveSearch();
                break;
            case GameState.GameOver:
                ShowChild("CanvasGlobal", "MenuFailed", show: true);
                break;
            case GameState.Pause:
                Time.timeScale = 0;
                break;
            case GameState.PreWinAnimations:
                StartCoroutine(WinSequence.PreWinAnimationsCor());
                break;
            case GameState.Win:
                ShowChild("CanvasGlobal", "MenuComplete", show: true);
                engine.Sounds?.Play(engine.Sounds.complete[1]);
                break;
            case GameState.WaitForPopup:
                // Dealt between two frames: a board and its replay then start alike, whatever asked for the deal.
                // An advert on its way (a retry asks for one) comes first: the level starts once it is closed.
                if (AdvertUnderWay()) StartCoroutine(DealAfterAdvert());
                else gameObject.engine.AfterFrame(DealBoard);
                break;
            case GameState.PreFailed:
                ShowChild("CanvasGlobal", "PreFailed", show: true);
                break;
        }
    }

    /// <summary>Resets the level state, reads the level file and shows the goal popup.</summary>
    public void PrepareGame()
    {
        // Whatever the last try left running (its win sequence, a deal again, its cascade) ends with it: it would
        // otherwise go on in this one, drawing from its random source and deciding its end.
        EndLastTrysSequences();
        Boosts.ActivatedBoost = null;
        Scores.Score = 0;
        Scores.stars = 0;
        Rules.movesMade = 0;
        Cascade.specialsMade = 0;
        foreach (var go in new[] { Goals.blocksPanel, Goals.collectPanel, Goals.scorePanel, Scores.star1Marker, Scores.star2Marker, Scores.star3Marker })
            go?.SetActive(false);
        for (int i = 0; i < 2; i++)
        {
            Rules.collectGoals[i] = CollectItems.None;
            Rules.ingredientGoals[i] = Ingredients.None;
            Rules.goalCounts[i] = 0;
        }
        Rules.blocksLeft = 0;
        EnableMap(enable: false);
        if (GameField != null)
        {
            GameField.transform.position = Vector3.Zero;
            Board.firstSquarePosition = new Vector2(GameField.transform.position.X, GameField.transform.position.Y);
        }
        Board.cells = new Square?[Board.maxRows * Board.maxCols];
        LoadLevel();
        Dealer.ForgetDeadDeals();
        if (!levelLoaded)
        {
            // The level cannot be played: leave the empty level screen for the map on the next frame
            // (not at once, so a nested entry from the map does not see "OpenLevelTest" again).
            if (gameObject.activeInHierarchy) StartCoroutine(BackToMapAfterFailedLoad());
            return;
        }
        FrameBoard();
        int blocks = 0;
        foreach (var rec in Board.cellsOfFile)
        {
            if (rec is null) continue;
            if (rec.block == SquareTypes.BLOCK) blocks += 1;
            else if (rec.block == SquareTypes.DOUBLEBLOCK) blocks += 2;
        }
        Rules.blocksLeft = blocks;
        ShowChild("Canvas", "PrePlay", show: true);
        if (Boosts.InGameBoosts.Length > 0 && Boosts.InGameBoosts[0] != null)
            Boosts.InGameBoosts[0].gameObject.SetActive(Rules.limitType == LimitType.MOVES);
        if (Boosts.InGameBoosts.Length > 1 && Boosts.InGameBoosts[1] != null)
            Boosts.InGameBoosts[1].gameObject.SetActive(Rules.limitType == LimitType.TIME);
    }

    private IEnumerator BackToMapAfterFailedLoad()
    {
        yield return null;
        if (state == GameState.PrepareGame) GameStatus = GameState.Map;
    }

    /// <summary>Reads the level named by "OpenLevel" (0 counts as 1) and checks that a board can deal it.</summary>
    public void LoadLevel()
    {
        int level = PlayerPrefs.GetInt("OpenLevel");
        if (level == 0) level = 1;
        currentLevel = level;
        LoadDataFromLocal(currentLevel);
        CheckLevelPlayable();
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
        InitLevel();
    }

    /// <summary>Builds the board, starts the countdown of time levels and lays out the goals.</summary>
    public void InitLevel()
    {
        Board.GenerateLevel();
        Outline.GenerateOutline();
        Board.ReGenLevel();
        if (Rules.limitType == LimitType.TIME)
        {
            StopCoroutine(timeTickRoutine);
            timeTickRoutine = StartCoroutine(Rules.TimeTick());
        }
        Goals.InitTargets();
        GameField?.SetActive(true);
    }

    /// <summary>Orthographic size of the map camera for a screen.</summary>
    public static float MapCameraSize(int width, int height)
    {
        if (width <= 0) return MapCameraDefaultSize;
        double r = Math.Round((double)height / width, 2, MidpointRounding.ToEven);
        return MapCameraSizes.TryGetValue(r, out var size) ? size : MapCameraDefaultSize;
    }

    /// <summary>Switches between the map (true) and a level (false); the previous board is destroyed either way.</summary>
    public void EnableMap(bool enable)
    {
        var cam = Camera.main;
        // The usual place and view until a level file is read and framed (FrameBoard).
        Board.fieldShift = Vector2.Zero;
        if (enable)
        {
            if (cam is not null) cam.orthographicSize = MapCameraSize(Screen.width, Screen.height);
            PlaceMapCamera();
        }
        else
        {
            engine.Balance.DateOfExit = PlayerProfile.NowText(engine);
            Matches.lastMatchColor = -1;
            if (cam is not null) cam.orthographicSize = LevelCameraSize;
            // Interface input needs no reset here: the runtime's receivers hold no stale press.
        }
        EnableMapCamera(enable);
        if (LevelMap != null)
        {
            LevelMap.SetActive(!enable);
            LevelMap.SetActive(enable);
        }
        Level?.SetActive(!enable);
        if (GameField != null)
        {
            if (enable) GameField.SetActive(false);
            else if (cam is not null) cam.transform.position = new Vector3(0, 0, -10);
            foreach (var child in GameField.transform.Children.ToArray())
                EngineObject.Destroy(child.gameObject);
        }
        else if (!enable && cam is not null)
        {
            cam.transform.position = new Vector3(0, 0, -10);
        }
    }

    /// <summary>Shows or hides a child (active or not) of a root object found by name.</summary>
    private void ShowChild(string root, string child, bool show)
    {
        var r = GameObject.Find(root);
        var c = r?.transform.Find(child);
        if (c is not null) c.gameObject.SetActive(show);
    }
}

using System.Collections;
using System.Numerics;
using BerryMeadow.Match;
using BerryMeadow.Platform;
using BerryMeadow.Profile;
using BerryMeadow.Rules;

namespace BerryMeadow.Game;

/// <summary>
/// The controller of the game screen: state of play, board, level definition, score fields, boost slots and the
/// working state of the match logic. Other subsystems add their operations in LevelController.*.cs files.
/// </summary>
public partial class LevelController : Behaviour
{
    // Play state
    public GameState GameStatus = GameState.Map;
    public int passLevelCounter;
    public int currentLevel = 1;
    public bool dragBlocked;
    public GameObject?[] itemExplPool = new GameObject?[20];
    public GameObject Level = null!;
    public GameObject LevelMap = null!;
    public GameObject GameField = null!;
    public bool enableInApps;
    public bool FacebookEnable;
    public List<GemProduct> gemsProducts = new();

    // Board and geometry
    public int maxRows = 9;
    public int maxCols = 9;
    public float squareWidth = 1.2f;
    public float squareHeight = 1.2f;
    public Vector2 firstSquarePosition;
    public Square?[] squaresArray = new Square?[81];
    public SquareBlocks?[] levelSquaresFile = new SquareBlocks?[81];
    public Template itemPrefab = null!;
    public Template squarePrefab = null!;
    public Template blockPrefab = null!;
    public Template wireBlockPrefab = null!;
    public Template solidBlockPrefab = null!;
    public Template undestroyableBlockPrefab = null!;
    public Template thrivingBlockPrefab = null!;
    public string? squareSprite1;
    public string? outline1;
    public string? outline2;
    public string? outline3;
    public string? doubleBlock;

    // Level definition (written by the level file reader)
    public Target target = Target.SCORE;
    public LimitType limitType = LimitType.MOVES;
    public int Limit = 30;
    public int colorLimit;
    public int star1;
    public int star2;
    public int star3;
    public int[] ingrCountTarget = new int[2];
    public Ingredients[] ingrTarget = new Ingredients[2];
    public CollectItems[] collectItems = new CollectItems[2];

    // Scoring and goal display
    public int scoreForItem = 10;
    public int scoreForBlock = 100;
    public int scoreForWireBlock = 100;
    public int scoreForSolidBlock = 100;
    public int scoreForThrivingBlock = 100;
    public int stars;
    public int targetBlocks;
    public bool showPopupScores;
    public Template popupScore = null!;
    public Color[] scoresColors = Array.Empty<Color>();
    public Color[] scoresColorsOutline = Array.Empty<Color>();
    public GameObject star1Anim = null!;
    public GameObject star2Anim = null!;
    public GameObject star3Anim = null!;
    public GameObject ingrObject = null!;
    public GameObject blocksObject = null!;
    public GameObject scoreTargetObject = null!;
    public string?[] ingrediendSprites = Array.Empty<string?>();
    public string[] targetDiscriptions = Array.Empty<string>();

    // Continuing a failed level
    public int FailedCost;
    public int ExtraFailedMoves = 5;
    public int ExtraFailedSecs = 30;

    // Boosts
    public int BoostColorfullBomb;
    public int BoostPackage;
    public int BoostStriped;
    public BoostIcon emptyBoostIcon = null!;
    public BoostIcon? activatedBoost;
    public BoostIcon[] InGameBoosts = Array.Empty<BoostIcon>();

    // Working state of the match logic
    // (the scan tables, the cascade's lists and the last swap's pieces are kept by the parts in LevelController.Match.cs)
    public bool matchesGot;
    public bool ingredientFly;
    public int moveID;
    public int lastRandColor;
    public Template stripesEffect = null!;
    public GameObject[] gratzWords = Array.Empty<GameObject>();

    /// <summary>Builds the parts the controller owns (see LevelController.Board.cs, .Match.cs and .Rules.cs).</summary>
    public LevelController()
    {
        Board = new BoardBuilder(this);
        Outline = new BoardOutline(this);
        Matches = new MatchFinder(this);
        Cascade = new Cascade(this);
        Dealer = new Dealer(this);
        Blasts = new BoardBlasts(this);
        Goals = new GoalPanel(this);
        Rules = new LevelRules(this);
        Scores = new ScoreKeeper(this);
        WinSequence = new WinSequence(this);
    }

    /// <summary>The state of play; the setter runs the advert trigger check, then the state's entry action.</summary>
    public GameState gameStatus
    {
        get => GameStatus;
        set
        {
            GameStatus = value;
            Replays.AttemptRecorder.Of(gameObject.engine)?.StateEntered(this, value);
            engine.Profile?.CheckAdsEvents(value);
            EnterState(value);
        }
    }

    public bool DragBlocked
    {
        get => dragBlocked;
        set => dragBlocked = value;
    }

    public int TargetBlocks
    {
        get => targetBlocks;
        set => targetBlocks = value;
    }
}

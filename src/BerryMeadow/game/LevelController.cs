using BerryMeadow.Platform;
using BerryMeadow.Profile;

namespace BerryMeadow.Game;

/// <summary>
/// The controller of the game screen: it keeps the level's flow (the state of play and its entry actions) and
/// hands out the level's parts, which hold their own state. It makes them in its constructor, each with the level's
/// <see cref="LevelParts"/> and, through it, this flow (<see cref="ILevelFlow"/>), never the controller itself.
/// </summary>
public partial class LevelController : Behaviour, ILevelFlow, ILevelInPlay
{
    // Play state
    private GameState state = GameState.Map;
    public int passLevelCounter { get; set; }
    public int currentLevel { get; set; } = 1;
    public bool DragBlocked { get; set; }
    public GameObject GameField { get; set; } = null!;
    public bool enableInApps { get; set; }
    public bool FacebookEnable { get; set; }
    public List<GemProduct> gemsProducts { get; set; } = new();

    public LevelController()
    {
        var parts = new LevelParts(this);
        Board = parts.Board = new BoardBuilder(parts);
        Outline = parts.Outline = new BoardOutline(parts);
        Matches = parts.Matches = new MatchFinder(parts);
        Cascade = parts.Cascade = new Cascade(parts);
        Dealer = parts.Dealer = new Dealer(parts);
        Blasts = parts.Blasts = new BoardBlasts(parts);
        Goals = parts.Goals = new GoalPanel(parts);
        Rules = parts.Rules = new LevelRules(parts);
        Scores = parts.Scores = new ScoreKeeper(parts);
        WinSequence = parts.WinSequence = new WinSequence(parts);
        Boosts = parts.Boosts = new LevelBoosts(parts);
        Loader = parts.Loader = new LevelLoader(parts);
        Screens = parts.Screens = new LevelScreens(parts);
        Messages = parts.Messages = new LevelMessages(parts);
        Reload = parts.Reload = new LevelReload(parts);
        BoardInput = parts.Input = new BoardInput(parts);
    }

    /// <summary>Cells, layers, obstacles, new pieces and the field's slide-in.</summary>
    public BoardBuilder Board { get; }

    /// <summary>The rim around the board and its gaps.</summary>
    public BoardOutline Outline { get; }

    /// <summary>Line scans and the special pieces lines earn.</summary>
    public MatchFinder Matches { get; }

    /// <summary>The cascade loop and its bookkeeping.</summary>
    public Cascade Cascade { get; }

    /// <summary>Dealing boards without lines, and dealing again when no move is left.</summary>
    public Dealer Dealer { get; }

    /// <summary>Board-wide destruction of the special pieces.</summary>
    public BoardBlasts Blasts { get; }

    /// <summary>The goal panel and the counting of goal pieces and blocks.</summary>
    public GoalPanel Goals { get; }

    /// <summary>Ingredients at the bottom, the win or loss decision and the time ticker.</summary>
    public LevelRules Rules { get; }

    /// <summary>Points, the score bar and the stars.</summary>
    public ScoreKeeper Scores { get; }

    /// <summary>The steps between a won level and its result.</summary>
    public WinSequence WinSequence { get; }

    /// <summary>The armed boost, the boost row and the pre-game boosts.</summary>
    public LevelBoosts Boosts { get; }

    /// <summary>Reads the level file, frames the board for it and builds it.</summary>
    public LevelLoader Loader { get; }

    /// <summary>The switch between the map and a level.</summary>
    public LevelScreens Screens { get; }

    /// <summary>The level's message to the player.</summary>
    public LevelMessages Messages { get; }

    /// <summary>F5's reload and the end of the last try's sequences.</summary>
    public LevelReload Reload { get; }

    /// <summary>The keys and the pointer on the board.</summary>
    public BoardInput BoardInput { get; }

    /// <summary>The advert trigger table walked at every state change.</summary>
    public AdvertTriggers AdvertTriggers { get; } = new();

    /// <summary>True from a level's preparation until the map is back (the profile counts the lives' time by it).</summary>
    public bool LevelInPlay => GameStatus != GameState.Map;

    /// <summary>Whether the level's object is shown.</summary>
    public bool IsShown => gameObject.activeInHierarchy;

    /// <summary>Sets the state of play without its entry action (tests stage a state this way).</summary>
    internal void StageState(GameState value) => state = value;

    /// <summary>The state of play; the setter runs the advert trigger check, then the state's entry action.</summary>
    public GameState GameStatus
    {
        get => state;
        set
        {
            state = value;
            gameObject.engine.Slots.Get<IAttemptWatcher>()?.StateEntered(this, value);
            AdvertTriggers.CheckAdsEvents(value, passLevelCounter);
            EnterState(value);
        }
    }

    protected internal override void Update() => BoardInput.Frame();
}

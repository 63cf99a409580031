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
    public GameObject Level = null!;
    public GameObject LevelMap = null!;
    public GameObject GameField = null!;
    public bool enableInApps;
    public bool FacebookEnable;
    public List<GemProduct> gemsProducts = new();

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
    public int lastRandColor;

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
}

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
    private GameState state = GameState.Map;
    public int passLevelCounter { get; set; }
    public int currentLevel { get; set; } = 1;
    public bool DragBlocked { get; set; }
    public GameObject Level { get; set; } = null!;
    public GameObject LevelMap { get; set; } = null!;
    public GameObject GameField { get; set; } = null!;
    public bool enableInApps { get; set; }
    public bool FacebookEnable { get; set; }
    public List<GemProduct> gemsProducts { get; set; } = new();

    // Working state of the match logic
    // (the scan tables, the cascade's lists and the last swap's pieces are kept by the parts in LevelController.Match.cs)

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
        Boosts = new LevelBoosts(this);
    }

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
            engine.Profile?.CheckAdsEvents(value);
            EnterState(value);
        }
    }
}

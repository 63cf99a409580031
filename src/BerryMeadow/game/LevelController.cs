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
public partial class LevelController : Behaviour, ILevelFlow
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

    /// <summary>
    /// Builds the parts the controller owns (see LevelController.Board.cs, .Match.cs and .Rules.cs); each receives the
    /// level's parts and its flow, not the controller.
    /// </summary>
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
    }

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
            engine.Profile?.CheckAdsEvents(value);
            EnterState(value);
        }
    }
}


namespace BerryMeadow.Game;

/// <summary>
/// The parts of one level, handed to each part when the controller makes them: a part reaches the other parts and
/// the level's flow (<see cref="ILevelFlow"/>) through this, never through the controller.
/// </summary>
public sealed class LevelParts
{
    public LevelParts(ILevelFlow flow) => Flow = flow;

    public ILevelFlow Flow { get; }

    public BoardBuilder Board { get; internal set; } = null!;
    public BoardOutline Outline { get; internal set; } = null!;
    public MatchFinder Matches { get; internal set; } = null!;
    public Cascade Cascade { get; internal set; } = null!;
    public Dealer Dealer { get; internal set; } = null!;
    public BoardBlasts Blasts { get; internal set; } = null!;
    public GoalPanel Goals { get; internal set; } = null!;
    public LevelRules Rules { get; internal set; } = null!;
    public ScoreKeeper Scores { get; internal set; } = null!;
    public WinSequence WinSequence { get; internal set; } = null!;
    public LevelBoosts Boosts { get; internal set; } = null!;
    public LevelLoader Loader { get; internal set; } = null!;
    public LevelScreens Screens { get; internal set; } = null!;
    public LevelMessages Messages { get; internal set; } = null!;
    public LevelReload Reload { get; internal set; } = null!;
    public BoardInput Input { get; internal set; } = null!;
}

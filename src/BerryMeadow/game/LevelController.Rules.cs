using System.Collections;
using System.Numerics;
using BerryMeadow.Match;
using BerryMeadow.Platform;
using BerryMeadow.Rules;

namespace BerryMeadow.Game;

// The level rules' side of the controller: the parts it owns, and the design's names for their operations.
public partial class LevelController
{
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
}

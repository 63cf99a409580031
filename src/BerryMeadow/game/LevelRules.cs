using System.Collections;
using System.Numerics;
using BerryMeadow.Game;
using BerryMeadow.Match;
using BerryMeadow.Platform;

namespace BerryMeadow.Game;

/// <summary>Goals and limits: ingredients at the bottom, the win or loss decision and the time ticker.</summary>
public sealed class LevelRules
{
    public int blocksLeft { get; set; }


    // Level definition (written by the level file reader)
    public Target target { get; set; } = Target.SCORE;
    public LimitType limitType { get; set; } = LimitType.MOVES;
    public int Limit { get; set; } = 30;
    public int colorLimit { get; set; }
    public int star1 { get; set; }
    public int star2 { get; set; }
    public int star3 { get; set; }
    public int[] goalCounts { get; } = new int[2];
    public Ingredients[] ingredientGoals { get; } = new Ingredients[2];
    public CollectItems[] collectGoals { get; } = new CollectItems[2];

    // Continuing a failed level
    public int continueCost { get; set; }
    public int continueMoves { get; } = 5;
    public int continueSeconds { get; } = 30;
    public int movesMade { get; set; }

    private readonly LevelParts level;

    public LevelRules(LevelParts level) => this.level = level;

    // This game's parts, reached through its controller.
    private SceneSearch GameObject => level.Flow.engine.Search;

    /// <summary>Queues for destruction every ingredient standing on the lowest cell of its column.</summary>
    public void CheckIngredient()
    {
        for (int col = 0; col < level.Board.maxCols; col++)
        {
            for (int row = level.Board.maxRows - 1; row >= 0; row--)
            {
                var sq = level.Board.GetSquare(col, row, safe: true);
                if (sq == null || sq.type == SquareTypes.NONE) continue;
                var item = sq.item;
                if (item != null && item.currentType == ItemsTypes.INGREDIENT && !level.Cascade.destroyAnyway.Contains(item))
                    level.Cascade.destroyAnyway.Add(item);
                break;
            }
        }
    }

    /// <summary>Every ingredient piece in play of the slot's kind.</summary>
    public List<Item> GetIngredients(int slot)
    {
        var list = new List<Item>();
        int code = 1000 + (int)ingredientGoals[slot];
        foreach (var go in GameObject.FindGameObjectsWithTag("Item"))
        {
            var item = go.GetComponent<Item>();
            if (item != null && item.currentType == ItemsTypes.INGREDIENT && item.COLOR == code) list.Add(item);
        }
        return list;
    }

    /// <summary>The level's goal kind is met (the score condition aside).</summary>
    public bool IsGoalMet() => target switch
    {
        Target.COLLECT or Target.INGREDIENT => goalCounts[0] <= 0 && goalCounts[1] <= 0,
        Target.BLOCKS => blocksLeft <= 0,
        _ => true,
    };

    /// <summary>The score reaches the first star, which every win needs.</summary>
    public bool IsScoreReached() => level.Scores.Score >= star1;

    /// <summary>A moves level whose moves are spent: no swap or boost counts any more, the level only ends.</summary>
    public bool OutOfMoves => level.Rules.limitType == LimitType.MOVES && level.Rules.Limit <= 0;

    /// <summary>Decides win, loss or neither and sets the state.</summary>
    public void CheckWinLose()
    {
        if (Limit <= 0)
        {
            Limit = 0;
            level.Flow.GameStatus = IsGoalMet() && IsScoreReached() ? GameState.PreWinAnimations : GameState.PreFailed;
        }
        else if (target != Target.SCORE && IsGoalMet() && IsScoreReached())
        {
            level.Flow.GameStatus = GameState.PreWinAnimations;
        }
    }

    private Coroutine? timeTickRoutine;

    /// <summary>
    /// Starts the countdown of a time level again on the level's object, its next second taken at the given game time
    /// (at once when none is given); a level of moves stops the last one and starts none.
    /// </summary>
    public void RestartTimeTick(double nextTickAt = double.NegativeInfinity)
    {
        level.Flow.StopCoroutine(timeTickRoutine);
        timeTickRoutine = limitType == LimitType.TIME ? level.Flow.StartCoroutine(TimeTick(nextTickAt)) : null;
    }

    /// <summary>The one-second ticker of time levels; counts only while Playing and ends on the map.</summary>
    public IEnumerator TimeTick() => TimeTick(firstTickAt: double.NegativeInfinity);

    /// <summary>The game time at which the running countdown takes its next second (a fork starts its own there).</summary>
    public double nextTickAt { get; private set; } = double.NaN;

    /// <summary>The countdown, its first second taken once game time reaches firstTickAt.</summary>
    public IEnumerator TimeTick(double firstTickAt)
    {
        nextTickAt = firstTickAt;
        while (level.Flow.engine.Time.timeAsDouble + 1e-9 < firstTickAt) yield return null;
        while (true)
        {
            if (level.Flow.GameStatus == GameState.Playing && limitType == LimitType.TIME)
            {
                Limit--;
                CheckWinLose();
            }
            if (level.Flow.GameStatus == GameState.Map) yield break;
            // As the scheduler reckons the wait's end.
            nextTickAt = level.Flow.engine.Time.timeAsDouble + FrameTime.Seconds(1);
            yield return new WaitForSeconds(1);
        }
    }
}

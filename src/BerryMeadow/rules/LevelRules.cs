using System.Collections;
using System.Numerics;
using BerryMeadow.Game;
using BerryMeadow.Match;
using BerryMeadow.Platform;

namespace BerryMeadow.Rules;

/// <summary>Goals and limits: ingredients at the bottom, the win or loss decision and the time ticker.</summary>
public sealed class LevelRules
{
    private readonly LevelController lm;

    public LevelRules(LevelController lm) => this.lm = lm;

    /// <summary>Queues for destruction every ingredient standing on the lowest cell of its column.</summary>
    public void CheckIngredient()
    {
        for (int col = 0; col < lm.maxCols; col++)
        {
            for (int row = lm.maxRows - 1; row >= 0; row--)
            {
                var sq = lm.GetSquare(col, row, safe: true);
                if (sq == null || sq.type == SquareTypes.NONE) continue;
                var item = sq.item;
                if (item != null && item.currentType == ItemsTypes.INGREDIENT && !lm.destroyAnyway.Contains(item))
                    lm.destroyAnyway.Add(item);
                break;
            }
        }
    }

    /// <summary>Every ingredient piece in play of the slot's kind.</summary>
    public List<Item> GetIngredients(int slot)
    {
        var list = new List<Item>();
        int code = 1000 + (int)lm.ingrTarget[slot];
        foreach (var go in GameObject.FindGameObjectsWithTag("Item"))
        {
            var item = go.GetComponent<Item>();
            if (item != null && item.currentType == ItemsTypes.INGREDIENT && item.COLOR == code) list.Add(item);
        }
        return list;
    }

    /// <summary>The level's goal kind is met (the score condition aside).</summary>
    public bool IsGoalMet() => lm.target switch
    {
        Target.COLLECT or Target.INGREDIENT => lm.ingrCountTarget[0] <= 0 && lm.ingrCountTarget[1] <= 0,
        Target.BLOCKS => lm.targetBlocks <= 0,
        _ => true,
    };

    /// <summary>The score reaches the first star, which every win needs.</summary>
    public bool IsScoreReached() => LevelController.Score >= lm.star1;

    /// <summary>A moves level whose moves are spent: no swap or boost counts any more, the level only ends.</summary>
    public bool OutOfMoves => lm.limitType == LimitType.MOVES && lm.Limit <= 0;

    /// <summary>Decides win, loss or neither and sets the state.</summary>
    public void CheckWinLose()
    {
        if (lm.Limit <= 0)
        {
            lm.Limit = 0;
            lm.gameStatus = IsGoalMet() && IsScoreReached() ? GameState.PreWinAnimations : GameState.PreFailed;
        }
        else if (lm.target != Target.SCORE && IsGoalMet() && IsScoreReached())
        {
            lm.gameStatus = GameState.PreWinAnimations;
        }
    }

    /// <summary>The one-second ticker of time levels; counts only while Playing and ends on the map.</summary>
    public IEnumerator TimeTick()
    {
        while (true)
        {
            if (lm.GameStatus == GameState.Playing && lm.limitType == LimitType.TIME)
            {
                lm.Limit--;
                CheckWinLose();
            }
            if (lm.GameStatus == GameState.Map) yield break;
            yield return new WaitForSeconds(1);
        }
    }
}

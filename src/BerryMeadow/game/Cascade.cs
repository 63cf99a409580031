using System.Collections;
using BerryMeadow.Game;
using BerryMeadow.Platform;

namespace BerryMeadow.Game;

/// <summary>
/// The cascade loop: lines are destroyed, pieces fall and slide, new ones drop in, until the board is still; then
/// the level rules decide and the hint finder starts again. Its sequences run on the controller.
/// </summary>
public sealed class Cascade
{
    public GameObject[] praiseWords { get; set; } = Array.Empty<GameObject>();

    private static readonly WaitForSeconds Wait01 = new(0.1f);
    private static readonly WaitForSeconds Wait02 = new(0.2f);
    private static readonly WaitForSeconds Wait05 = new(0.5f);

    /// <summary>How many gravity passes a loop step makes; a gap of up to this many cells closes in one step.</summary>
    public const int GravityPasses = 20;

    private readonly LevelParts level;

    public Cascade(LevelParts level) => this.level = level;

    // This game's parts, reached through its controller.
    private RandomSource GameRandom => level.Flow.engine.Random;

    /// <summary>The lines the current loop step destroys.</summary>
    public List<List<Item>> combinedItems { get; private set; } = new();

    /// <summary>Pieces special effects marked for the next loop step (destroyed with their effect).</summary>
    public List<Item> destroyAnyway { get; } = new();

    /// <summary>Set when a thriving block was destroyed; the loop then lets no thriving block spread.</summary>
    public bool thrivingBlockDestroyed { get; set; }

    /// <summary>Number of cascade loops run since the controller was created (a loop ends at rest).</summary>
    public int cascadesFinished { get; private set; }

    /// <summary>Number of times a cascade loop asked the level rules for a decision.</summary>
    public int winLoseChecks { get; private set; }

    /// <summary>Rounds of lines the last cascade loop destroyed (1 for a move that set off nothing more).</summary>
    public int lastCascadeRounds { get; private set; }

    /// <summary>Special pieces earned in play (not in the win sequence) since the level was prepared.</summary>
    public int specialsMade { get; set; }

    /// <summary>True while a cascade loop runs.</summary>
    public bool cascadeRunning { get; set; }

    /// <summary>The cascade loop; it ends when a full step leaves no line, no slide and nothing queued.</summary>
    public IEnumerator FallingDown()
    {
        cascadeRunning = true;
        bool nearEmptySquareDetected = false;
        int combo = 0;
        if (level.Flow.engine.MoveFinder != null) level.Flow.engine.MoveFinder.allowShowTip = false;
        // A hint asked for before the move must not play once the pieces start moving.
        foreach (var item in level.Board.GetItems())
            if (item != null && item.anim != null) item.anim.ResetTrigger("tip");
        yield return Wait01;

        var finder = level.Matches;
        while (true)
        {
            combinedItems = finder.GetMatches(FindSeparating.NONE, 3);
            finder.CheckPackageRule();
            if (combinedItems.Count > 0) combo++;

            foreach (var group in combinedItems)
            {
                finder.SetCascadeSpecial(group);
                foreach (var item in group)
                {
                    if (item == null) continue;
                    if (item.currentType != ItemsTypes.NONE) yield return Wait01;
                    item.DestroyItem(showScore: true);
                }
            }

            if (destroyAnyway.Count > 0)
            {
                var queued = destroyAnyway.ToArray();
                destroyAnyway.Clear();
                foreach (var item in queued)
                    if (item != null) item.DestroyItem(showScore: true, explEffect: true);
            }

            if (finder.lastDraggedItem != null)
            {
                finder.CheckPackageAfterDestroy();
                if (finder.lastDraggedItem != null && finder.lastDraggedItem.nextType != ItemsTypes.NONE) yield return Wait05;
                finder.lastDraggedItem = null;
            }

            while (!IsAllDestroyFinished()) yield return Wait01;

            for (int pass = 0; pass < GravityPasses; pass++)
                for (int col = 0; col < level.Board.maxCols; col++)
                    for (int row = level.Board.maxRows - 1; row >= 0; row--)
                        level.Board.GetSquare(col, row)?.FallOut();

            if (!nearEmptySquareDetected) yield return Wait02;

            level.Rules.CheckIngredient();

            for (int col = 0; col < level.Board.maxCols; col++)
                for (int row = level.Board.maxRows - 1; row >= 0; row--)
                {
                    var sq = level.Board.GetSquare(col, row);
                    if (sq != null && sq.type != SquareTypes.NONE && sq.item != null) sq.item.StartFalling();
                }
            yield return Wait02;

            level.Board.GenerateNewItems();
            level.Flow.StartCoroutine(level.Dealer.RegenMatches(onlyFalling: true));
            yield return Wait01;

            while (!AllPiecesHaveLanded()) yield return Wait01;

            nearEmptySquareDetected = false;
            for (int col = 0; col < level.Board.maxCols; col++)
                for (int row = level.Board.maxRows - 1; row >= 0; row--)
                {
                    var sq = level.Board.GetSquare(col, row);
                    if (sq != null && sq.type != SquareTypes.NONE && sq.item != null && sq.item.GetNearEmptySquares())
                        nearEmptySquareDetected = true;
                }
            if (destroyAnyway.Count > 0) nearEmptySquareDetected = true;

            if (finder.GetMatches(FindSeparating.NONE, 3).Count > 0 || nearEmptySquareDetected)
            {
                yield return Wait01;
                continue;
            }
            break;
        }

        // A piece whose cell no longer names it is a leftover of an interrupted move.
        foreach (var item in level.Board.GetItems())
            if (item != null && !ReferenceEquals(item.square?.item, item)) EngineObject.Destroy(item.gameObject);

        if (!thrivingBlockDestroyed) SpreadThriving();
        thrivingBlockDestroyed = false;

        // Goal pieces count when they take off, so the last move's result is known at rest: once the moves are
        // spent the level ends here rather than when the last copy lands (the board was free to swap meanwhile).
        if (level.Flow.GameStatus == GameState.Playing && (!level.Goals.goalPieceFlying || level.Rules.OutOfMoves))
        {
            winLoseChecks++;
            level.Rules.CheckWinLose();
        }

        lastCascadeRounds = combo;
        if (combo > 2 && level.Flow.GameStatus == GameState.Playing && praiseWords.Length > 0)
        {
            praiseWords[GameRandom.Range(0, praiseWords.Length)].SetActive(true);
            combo = 0;
        }

        finder.lastMatchColor = -1;
        level.Flow.DragBlocked = false;
        cascadeRunning = false;
        cascadesFinished++;

        if (level.Flow.GameStatus == GameState.Playing) level.Dealer.StartPossibleMoveSearch();
    }

    /// <summary>A thriving block takes over at most one empty neighbour, each candidate with one chance in five.</summary>
    public void SpreadThriving()
    {
        for (int col = 0; col < level.Board.maxCols; col++)
            for (int row = level.Board.maxRows - 1; row >= 0; row--)
            {
                var sq = level.Board.GetSquare(col, row);
                if (sq == null || sq.type != SquareTypes.THRIVING) continue;
                foreach (var n in sq.GetAllNeghbors())
                {
                    if (n.type is SquareTypes.NONE or SquareTypes.SOLIDBLOCK or SquareTypes.UNDESTROYABLE or SquareTypes.THRIVING)
                        continue;
                    if (GameRandom.Range(0, 5) == 0 && n.type == SquareTypes.EMPTY)
                    {
                        level.Board.CreateObstacles(n.col, n.row, n.gameObject, SquareTypes.THRIVING);
                        return;
                    }
                }
            }
    }

    /// <summary>True in the win sequence; otherwise true when no piece is on its way to its cell.</summary>
    public bool AllPiecesHaveLanded() =>
        level.Flow.GameStatus == GameState.PreWinAnimations || EveryPiece(activeOnly: false, static it => !it.falling);

    /// <summary>False while a piece object lacks its piece or an ordinary piece still waits for its explosion.</summary>
    public bool IsAllDestroyFinished() =>
        EveryPiece(activeOnly: true, static it => !it.destroying || it.animationFinished);

    // Whether every piece object of the board passes (one without its piece passes none). Pieces live in the
    // board's container; the loop polls this often, so it walks there, not the whole scene.
    private bool EveryPiece(bool activeOnly, Func<Item, bool> passes)
    {
        var field = level.Flow.GameField;
        if (field == null) return true;
        var t = field.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var go = t.GetChild(i).gameObject;
            if (go.tag != "Item" || (activeOnly && !go.ActiveSelf)) continue;
            var item = go.GetComponent<Item>();
            if (item == null || !passes(item)) return false;
        }
        return true;
    }
}

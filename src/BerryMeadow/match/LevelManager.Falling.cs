using System.Collections;
using BerryMeadow.Match;
using BerryMeadow.Platform;

namespace BerryMeadow.Game;

// The cascade loop: lines are destroyed, pieces fall and slide, new ones drop in, until the board is still.
public partial class LevelManager
{
    private static readonly WaitForSeconds Wait01 = new(0.1f);
    private static readonly WaitForSeconds Wait02 = new(0.2f);
    private static readonly WaitForSeconds Wait05 = new(0.5f);

    /// <summary>How many gravity passes a loop step makes; a gap of up to this many cells closes in one step.</summary>
    public const int GravityPasses = 20;

    /// <summary>Number of cascade loops run since the controller was created (a loop ends at rest).</summary>
    public int cascadesFinished;

    /// <summary>Number of times a cascade loop asked the level rules for a decision.</summary>
    public int winLoseChecks;

    /// <summary>Rounds of lines the last cascade loop destroyed (1 for a move that set off nothing more).</summary>
    public int lastCascadeRounds;

    /// <summary>Special pieces earned in play (not in the win sequence) since the level was prepared.</summary>
    public int specialsMade;

    /// <summary>True while a cascade loop runs.</summary>
    public bool cascadeRunning;

    /// <summary>Starts the cascade loop (an accepted swap calls this).</summary>
    public void FindMatches() => StartCoroutine(FallingDown());

    /// <summary>Starts the cascade loop after a short pause (a board boost calls this when it has finished).</summary>
    public IEnumerator FindMatchDelay()
    {
        yield return Wait02;
        StartCoroutine(FallingDown());
    }

    /// <summary>The cascade loop; it ends when a full step leaves no line, no slide and nothing queued.</summary>
    public IEnumerator FallingDown()
    {
        cascadeRunning = true;
        bool nearEmptySquareDetected = false;
        int combo = 0;
        if (AI.THIS != null) AI.THIS.allowShowTip = false;
        var it = GetItems();
        // A hint asked for before the move must not play once the pieces start moving.
        foreach (var item in it)
            if (item != null && item.anim != null) item.anim.ResetTrigger("tip");
        yield return Wait01;

        while (true)
        {
            combinedItems = GetMatches(FindSeparating.NONE, 3);
            CheckPackageRule();
            if (combinedItems.Count > 0) combo++;

            foreach (var group in combinedItems)
            {
                SetCascadeSpecial(group);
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

            if (lastDraggedItem != null)
            {
                CheckPackageAfterDestroy();
                if (lastDraggedItem != null && lastDraggedItem.nextType != ItemsTypes.NONE) yield return Wait05;
                lastDraggedItem = null;
            }

            while (!IsAllDestoyFinished()) yield return Wait01;

            for (int pass = 0; pass < GravityPasses; pass++)
                for (int col = 0; col < maxCols; col++)
                    for (int row = maxRows - 1; row >= 0; row--)
                        GetSquare(col, row)?.FallOut();

            if (!nearEmptySquareDetected) yield return Wait02;

            CheckIngredient();

            for (int col = 0; col < maxCols; col++)
                for (int row = maxRows - 1; row >= 0; row--)
                {
                    var sq = GetSquare(col, row);
                    if (sq != null && sq.type != SquareTypes.NONE && sq.item != null) sq.item.StartFalling();
                }
            yield return Wait02;

            GenerateNewItems();
            StartCoroutine(RegenMatches(onlyFalling: true));
            yield return Wait01;

            while (!IsAllItemsFallDown()) yield return Wait01;

            nearEmptySquareDetected = false;
            for (int col = 0; col < maxCols; col++)
                for (int row = maxRows - 1; row >= 0; row--)
                {
                    var sq = GetSquare(col, row);
                    if (sq != null && sq.type != SquareTypes.NONE && sq.item != null && sq.item.GetNearEmptySquares())
                        nearEmptySquareDetected = true;
                }
            if (destroyAnyway.Count > 0) nearEmptySquareDetected = true;

            if (GetMatches(FindSeparating.NONE, 3).Count > 0 || nearEmptySquareDetected)
            {
                yield return Wait01;
                continue;
            }
            break;
        }

        // A piece whose cell no longer names it is a leftover of an interrupted move.
        foreach (var item in GetItems())
            if (item != null && !ReferenceEquals(item.square?.item, item)) EngineObject.Destroy(item.gameObject);

        if (!thrivingBlockDestroyed) SpreadThriving();
        thrivingBlockDestroyed = false;

        if (gameStatus == GameState.Playing && !ingredientFly)
        {
            winLoseChecks++;
            CheckWinLose();
        }

        lastCascadeRounds = combo;
        if (combo > 2 && gameStatus == GameState.Playing && gratzWords.Length > 0)
        {
            gratzWords[GameRandom.Range(0, gratzWords.Length)].SetActive(true);
            combo = 0;
        }

        latstMatchColor = -1;
        DragBlocked = false;
        cascadeRunning = false;
        cascadesFinished++;

        if (gameStatus == GameState.Playing) StartPossibleMoveSearch();
    }

    /// <summary>A thriving block takes over at most one empty neighbour, each candidate with one chance in five.</summary>
    public void SpreadThriving()
    {
        for (int col = 0; col < maxCols; col++)
            for (int row = maxRows - 1; row >= 0; row--)
            {
                var sq = GetSquare(col, row);
                if (sq == null || sq.type != SquareTypes.THRIVING) continue;
                foreach (var n in sq.GetAllNeghbors())
                {
                    if (n.type is SquareTypes.NONE or SquareTypes.SOLIDBLOCK or SquareTypes.UNDESTROYABLE or SquareTypes.THRIVING)
                        continue;
                    if (GameRandom.Range(0, 5) == 0 && n.type == SquareTypes.EMPTY)
                    {
                        CreateObstacles(n.col, n.row, n.gameObject, SquareTypes.THRIVING);
                        return;
                    }
                }
            }
    }

    /// <summary>True in the win sequence; otherwise true when no piece is on its way to its cell.</summary>
    public bool IsAllItemsFallDown()
    {
        if (gameStatus == GameState.PreWinAnimations) return true;
        var field = GameField;
        if (field == null) return true;
        var t = field.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var go = t.GetChild(i).gameObject;
            if (go.tag != "Item") continue;
            var item = go.GetComponent<Item>();
            if (item == null || item.falling) return false;
        }
        return true;
    }

    /// <summary>Up to count distinct ordinary pieces (no kind, none to come), chosen at random.</summary>
    public List<Item> GetRandomItems(int count)
    {
        var pool = new List<Item>();
        foreach (var item in AllItems())
            if (item.currentType == ItemsTypes.NONE && item.nextType == ItemsTypes.NONE) pool.Add(item);
        var list = new List<Item>(Math.Clamp(count, 0, pool.Count));
        while (list.Count < count && pool.Count > 0)
        {
            int i = GameRandom.Range(0, pool.Count);
            list.Add(pool[i]);
            pool.RemoveAt(i);
        }
        return list;
    }

    /// <summary>Every special piece on the board (any kind other than NONE).</summary>
    public List<Item> GetAllExtaItems()
    {
        var list = new List<Item>();
        foreach (var item in AllItems())
            if (item.currentType != ItemsTypes.NONE) list.Add(item);
        return list;
    }

    /// <summary>Every live piece object of the board, falling and dying ones included.</summary>
    public List<Item> AllItems()
    {
        var list = new List<Item>();
        if (GameField == null) return list;
        var t = GameField.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var go = t.GetChild(i).gameObject;
            if (go.tag != "Item") continue;
            var item = go.GetComponent<Item>();
            if (item != null) list.Add(item);
        }
        return list;
    }
}

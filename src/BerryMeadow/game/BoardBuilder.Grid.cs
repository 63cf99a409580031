using System.Collections;
using System.Numerics;
using BerryMeadow.Match;
using BerryMeadow.Platform;

namespace BerryMeadow.Game;

// Grid queries over the cells of the board.
public sealed partial class BoardBuilder
{
    /// <summary>The cell at (col, row). Safe clamps into the board; unsafe gives null outside it.</summary>
    public Square? GetSquare(int col, int row, bool safe = false)
    {
        if (safe)
        {
            row = Math.Clamp(row, 0, Math.Max(0, maxRows - 1));
            col = Math.Clamp(col, 0, Math.Max(0, maxCols - 1));
        }
        else if (row < 0 || col < 0 || row >= maxRows || col >= maxCols)
        {
            return null;
        }
        int index = row * maxCols + col;
        return index >= 0 && index < cells.Length ? cells[index] : null;
    }

    /// <summary>Board coordinates (col, row) of the piece's cell.</summary>
    public Vector2 GetPosition(Item item) => GetPosition(item.square);

    /// <summary>Board coordinates (col, row) of the cell; not a screen position.</summary>
    public Vector2 GetPosition(Square square) => new(square.col, square.row);

    /// <summary>The pieces of a row, left to right, one entry per column (null where no piece).</summary>
    public List<Item?> GetRow(int row)
    {
        row = Math.Clamp(row, 0, Math.Max(0, maxRows - 1));
        var list = new List<Item?>(maxCols);
        for (int col = 0; col < maxCols; col++) list.Add(GetSquare(col, row, safe: true)?.item);
        return list;
    }

    /// <summary>The pieces of a column, top to bottom, one entry per row (null where no piece).</summary>
    public List<Item?> GetColumn(int col)
    {
        col = Math.Clamp(col, 0, Math.Max(0, maxCols - 1));
        var list = new List<Item?>(maxRows);
        for (int row = 0; row < maxRows; row++) list.Add(GetSquare(col, row, safe: true)?.item);
        return list;
    }

    /// <summary>The thriving and solid cells of a row, left to right.</summary>
    public List<Square> GetRowSquaresObstacles(int row)
    {
        var list = new List<Square>();
        for (int col = 0; col < maxCols; col++)
        {
            var sq = GetSquare(col, row);
            if (sq != null && sq.type is SquareTypes.THRIVING or SquareTypes.SOLIDBLOCK) list.Add(sq);
        }
        return list;
    }

    /// <summary>The thriving and solid cells of a column, top to bottom.</summary>
    public List<Square> GetColumnSquaresObstacles(int col)
    {
        var list = new List<Square>();
        for (int row = 0; row < maxRows; row++)
        {
            var sq = GetSquare(col, row);
            if (sq != null && sq.type is SquareTypes.THRIVING or SquareTypes.SOLIDBLOCK) list.Add(sq);
        }
        return list;
    }

    /// <summary>The 3 x 3 pieces around a cell, rows top to bottom; clamped at the edges, always 9 entries.</summary>
    public List<Item?> GetItemsAround(Square square)
    {
        var list = new List<Item?>(9);
        for (int row = square.row - 1; row <= square.row + 1; row++)
            for (int col = square.col - 1; col <= square.col + 1; col++)
                list.Add(GetSquare(col, row, safe: true)?.item);
        return list;
    }

    /// <summary>Pieces of the four neighbours (left, right, top, bottom; clamped) not excepted and of the colour, -1 for any.</summary>
    public List<Item> GetItemsCross(Square square, List<Item>? exceptList, int COLOR)
    {
        var list = new List<Item>(4);
        var cells = new[]
        {
            GetSquare(square.col - 1, square.row, safe: true), GetSquare(square.col + 1, square.row, safe: true),
            GetSquare(square.col, square.row - 1, safe: true), GetSquare(square.col, square.row + 1, safe: true),
        };
        foreach (var sq in cells)
        {
            var it = sq?.item;
            if (it == null) continue;
            if (exceptList != null && exceptList.Contains(it)) continue;
            if (COLOR == -1 || it.COLOR == COLOR) list.Add(it);
        }
        return list;
    }

    /// <summary>For each column, left to right, the lowest cell that is not NONE.</summary>
    public List<Square> GetBottomRow()
    {
        var list = new List<Square>(maxCols);
        for (int col = 0; col < maxCols; col++)
        {
            for (int row = maxRows - 1; row >= 0; row--)
            {
                var sq = GetSquare(col, row);
                if (sq != null && sq.type != SquareTypes.NONE)
                {
                    list.Add(sq);
                    break;
                }
            }
        }
        return list;
    }

    /// <summary>Every cell's piece in row-major order; null where a cell holds none.</summary>
    public List<Item?> GetItems()
    {
        var list = new List<Item?>(maxRows * maxCols);
        for (int row = 0; row < maxRows; row++)
            for (int col = 0; col < maxCols; col++)
                list.Add(GetSquare(col, row)?.item);
        return list;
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
            int i = level.Flow.engine.Random.Range(0, pool.Count);
            list.Add(pool[i]);
            pool.RemoveAt(i);
        }
        return list;
    }

    /// <summary>Every special piece on the board (any kind other than NONE).</summary>
    public List<Item> GetAllExtraItems()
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
        if (level.Flow.GameField == null) return list;
        var t = level.Flow.GameField.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var go = t.GetChild(i).gameObject;
            if (go.tag != "Item") continue;
            var item = go.GetComponent<Item>();
            if (item != null) list.Add(item);
        }
        return list;
    }

    /// <summary>Fills the explosion pool with hidden copies of "Prefabs/Effects/ItemExpl" made at the given place.</summary>
    public void FillExplosionPool(Vector3 at)
    {
        var engine = level.Flow.engine;
        var expl = engine.Resources.LoadTemplate("Prefabs/Effects/ItemExpl");
        if (expl is null)
        {
            engine.Log.Write("No \"Prefabs/Effects/ItemExpl\": pieces will be destroyed without an explosion.");
            return;
        }
        for (int i = 0; i < explosionPool.Length; i++)
        {
            var fx = EngineObject.Instantiate(expl, at);
            fx.transform.rotation = 0;
            var sr = fx.GetComponent<SpriteRenderer>();
            if (sr is not null) sr.enabled = false;
            explosionPool[i] = fx;
        }
    }

    /// <summary>The first hidden explosion of the pool, shown and hidden again after 1 s; null when all are in use.</summary>
    public GameObject? GetExplFromPool()
    {
        foreach (var fx in explosionPool)
        {
            if (fx == null) continue;
            var sr = fx.GetComponent<SpriteRenderer>();
            if (sr is null || sr.enabled) continue;
            sr.enabled = true;
            level.Flow.StartCoroutine(HideDelayed(fx));
            return fx;
        }
        return null;
    }

    /// <summary>Hides a pool explosion 1 s (scaled) after it was taken.</summary>
    public IEnumerator HideDelayed(GameObject gm)
    {
        yield return new WaitForSeconds(1);
        HideExplosion(gm);
    }

    /// <summary>
    /// A try ends: the explosions still shown go back to the pool, as their hiding (a sequence of the try, stopped with
    /// it) would have sent them. A pool left short would blast the next try's pieces without their explosion and sound.
    /// </summary>
    public void ReturnExplosions()
    {
        foreach (var fx in explosionPool)
            if (fx != null && fx.GetComponent<SpriteRenderer>() is { enabled: true }) HideExplosion(fx);
    }

    private static void HideExplosion(GameObject gm)
    {
        var anim = gm.GetComponent<Animator>();
        if (anim is not null)
        {
            anim.SetTrigger("stop");
            anim.SetInteger("color", 10);
        }
        var sr = gm.GetComponent<SpriteRenderer>();
        if (sr is not null) sr.enabled = false;
    }
}

using System.Collections;
using BerryMeadow.Match;

namespace BerryMeadow.Game;

// Line searches from a cell. Kept with the match engine; the class itself lives with the board.
public partial class Square
{
    /// <summary>
    /// Extends a run of pieces of one colour through this cell along one axis; returns the table it was given.
    /// Destroying pieces, other colours, ingredients and (while only falling pieces count) settled pieces end the run.
    /// </summary>
    public Hashtable FindMoreMatches(int spr_COLOR, Hashtable countedSquares, FindSeparating separating,
        Hashtable? countedSquaresGlobal = null)
    {
        _ = countedSquaresGlobal;
        var it = item;
        if (it == null || it.destroying || it.COLOR != spr_COLOR || countedSquares.ContainsValue(it)
            || it.currentType == ItemsTypes.INGREDIENT)
            return countedSquares;
        if (engine.Level.Dealer.onlyFalling && !it.justCreatedItem) return countedSquares;

        countedSquares.Add(countedSquares.Count - 1, it);
        if (separating == FindSeparating.HORIZONTAL)
        {
            GetNeighborLeft()?.FindMoreMatches(spr_COLOR, countedSquares, separating, countedSquaresGlobal);
            GetNeighborRight()?.FindMoreMatches(spr_COLOR, countedSquares, separating, countedSquaresGlobal);
        }
        else if (separating == FindSeparating.VERTICAL)
        {
            GetNeighborTop()?.FindMoreMatches(spr_COLOR, countedSquares, separating, countedSquaresGlobal);
            GetNeighborBottom()?.FindMoreMatches(spr_COLOR, countedSquares, separating, countedSquaresGlobal);
        }
        return countedSquares;
    }

    /// <summary>
    /// The line of at least <paramref name="matches"/> pieces through this cell: the vertical one first, else the
    /// horizontal one, never both. Every piece visited is recorded in the controller's countedSquares.
    /// </summary>
    public List<Item> FindMatchesAround(FindSeparating separating, int matches, Hashtable? countedSquaresGlobal = null)
    {
        var result = new List<Item>();
        var own = item;
        if (own == null) return result;
        var local = new Hashtable();
        var lm = engine.Level;
        if (separating != FindSeparating.HORIZONTAL)
        {
            FindMoreMatches(own.COLOR, local, FindSeparating.VERTICAL, countedSquaresGlobal);
            Record(lm.Matches.countedSquares, local);
            if (local.Count < matches) local.Clear();
        }
        if (separating != FindSeparating.VERTICAL)
        {
            FindMoreMatches(own.COLOR, local, FindSeparating.HORIZONTAL, countedSquaresGlobal);
            Record(lm.Matches.countedSquares, local);
            if (local.Count < matches) local.Clear();
        }
        // Keys run -1, 0, 1, ... in the order the run was walked; keep that order.
        for (int key = -1; key < local.Count - 1; key++)
            if (local[key] is Item it) result.Add(it);
        return result;
    }

    private static void Record(Hashtable counted, Hashtable local)
    {
        foreach (DictionaryEntry e in local)
            if (!counted.ContainsValue(e.Value)) counted.Add(counted.Count - 1, e.Value);
    }
}

using System.Collections;
using System.Numerics;
using BerryMeadow.Game;
using BerryMeadow.Platform;

namespace BerryMeadow.Game;

/// <summary>
/// Board scans for lines, and the rules that decide which special piece a swap, a line or a crossing leaves behind.
/// Holds the scan's tables and the pieces of the last swap; the controller shows them under the design's names.
/// </summary>
public sealed class MatchFinder
{
    private readonly LevelParts level;

    public MatchFinder(LevelParts level) => this.level = level;

    // This game's parts, reached through its controller.
    private RandomSource GameRandom => level.Flow.engine.Random;

    /// <summary>The lines of the last scan.</summary>
    public List<List<Item>> newCombines { get; private set; } = new();

    /// <summary>Pieces visited by line searches during the current scan; replaced by every scan.</summary>
    public Hashtable countedSquares { get; private set; } = new();

    /// <summary>The dragged piece of the last swap (or the piece chosen to earn a cascade's special).</summary>
    public Item? lastDraggedItem { get; set; }

    /// <summary>The other piece of the last swap.</summary>
    public Item? lastSwitchedItem { get; set; }

    /// <summary>The colour of the last crossing found, -1 when none.</summary>
    public int lastMatchColor { get; set; }

    /// <summary>Every line on the board, column by column from the top; also kept in newCombines.</summary>
    public List<List<Item>> GetMatches(FindSeparating separating = FindSeparating.NONE, int matches = 3)
    {
        newCombines = new List<List<Item>>();
        countedSquares = new Hashtable();
        for (int col = 0; col < level.Board.maxCols; col++)
        {
            for (int row = 0; row < level.Board.maxRows; row++)
            {
                var sq = level.Board.GetSquare(col, row);
                if (sq == null) continue;
                if (sq.item != null && countedSquares.ContainsValue(sq.item)) continue;
                var found = sq.FindMatchesAround(separating, matches);
                if (found.Count >= matches) newCombines.Add(found);
            }
        }
        return newCombines;
    }

    /// <summary>True when a piece of the given (horizontal) groups also lies on a vertical line of three or more.</summary>
    public bool CheckExtraPackage(List<List<Item>> rowItems)
    {
        foreach (var group in rowItems)
        {
            foreach (var it in group)
            {
                if (it == null || it.square == null) continue;
                if (it.square.FindMatchesAround(FindSeparating.VERTICAL, 3).Count < 3) continue;
                if (lastDraggedItem == null) lastDraggedItem = it;
                lastMatchColor = it.COLOR;
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// The stripe and bomb rules of an accepted swap. nThis and nOther are the line sizes of the dragged and the
    /// other piece in their new cells; dir points from the target cell to where the dragged piece started.
    /// </summary>
    public void SetSwapSpecials(Item dragged, Item other, int nThis, int nOther, int matchesHere, Vector3 dir)
    {
        bool thisItemHaveMatch = nThis > 3 && nOther < 4;
        if (nThis == 4 || nOther == 4)
        {
            if (thisItemHaveMatch)
            {
                dragged.SetStrippedExtra(dir);
            }
            else
            {
                lastDraggedItem = other;
                lastSwitchedItem = dragged;
                other.SetStrippedExtra(dir);
                if (nThis == 4) dragged.SetStrippedExtra(dir);
            }
        }
        if (matchesHere > 4)
        {
            if (thisItemHaveMatch)
            {
                if (nThis > 4) dragged.nextType = ItemsTypes.BOMB;
            }
            else if (nOther >= 5)
            {
                lastDraggedItem = other;
                lastSwitchedItem = dragged;
                other.nextType = ItemsTypes.BOMB;
                if (nThis > 4) dragged.nextType = ItemsTypes.BOMB;
            }
        }
    }

    /// <summary>
    /// The special of one group of a cascade step, before the group is destroyed: a random piece of a group of four
    /// earns a stripe, of five or more a colour bomb. Only the first such group of a step earns one.
    /// </summary>
    public void SetCascadeSpecial(List<Item> group)
    {
        if (lastDraggedItem != null || group.Count < 4) return;
        var chosen = group[GameRandom.Range(0, group.Count)];
        lastDraggedItem = chosen;
        chosen.nextType = group.Count == 4
            ? (GameRandom.Range(0, 2) == 0 ? ItemsTypes.VERTICAL_STRIPPED : ItemsTypes.HORIZONTAL_STRIPPED)
            : ItemsTypes.BOMB;
    }

    /// <summary>The crossing rule at the start of a cascade step: a crossing of the swap's colour makes a package.</summary>
    public void CheckPackageRule()
    {
        if (!CheckExtraPackage(GetMatches(FindSeparating.HORIZONTAL, 3)) || lastSwitchedItem == null) return;
        var dragged = lastDraggedItem;
        if (dragged == null) return;
        if (lastMatchColor == dragged.COLOR && dragged.nextType == ItemsTypes.NONE)
            dragged.nextType = ItemsTypes.PACKAGE;
        else if (lastMatchColor == lastSwitchedItem.COLOR && dragged.nextType == ItemsTypes.NONE)
            lastSwitchedItem.nextType = ItemsTypes.PACKAGE;
        dragged.ChangeType();
        lastSwitchedItem.ChangeType();
    }

    /// <summary>The second crossing check of a cascade step, after its groups have been destroyed.</summary>
    public void CheckPackageAfterDestroy()
    {
        if (lastDraggedItem == null || !CheckExtraPackage(GetMatches(FindSeparating.HORIZONTAL, 3))) return;
        var dragged = lastDraggedItem;
        if (lastMatchColor == dragged.COLOR) dragged.nextType = ItemsTypes.PACKAGE;
        else if (lastSwitchedItem != null && lastMatchColor == lastSwitchedItem.COLOR)
            lastSwitchedItem.nextType = ItemsTypes.PACKAGE;
        if (dragged != null) dragged.ChangeType();
        if (lastSwitchedItem != null) lastSwitchedItem.ChangeType();
    }
}

using BerryMeadow.Game;

namespace BerryMeadow.Game;

/// <summary>
/// Whether dragging one piece onto its neighbour is a swap the game keeps. The swap itself and the headless player
/// both ask here, so a bot can never believe in a swap the game would undo.
/// </summary>
public static class SwapRule
{
    /// <summary>A piece in a cage cannot be dragged.</summary>
    public static bool CanDragFrom(Square? cell) => cell == null || cell.type != SquareTypes.WIREBLOCK;

    /// <summary>An ordinary piece cannot be pushed into a cage that holds an ordinary piece; the drag just waits.</summary>
    public static bool CageHolds(Square target, ItemsTypes dragged, ItemsTypes caged) =>
        target.type == SquareTypes.WIREBLOCK && dragged == ItemsTypes.NONE && caged == ItemsTypes.NONE;

    /// <summary>
    /// The size of the line of three or more through the cell, as the line search counts it (the vertical line when
    /// it has three or more, else the horizontal one), or 0. Reads the board only: no search tables, no garbage.
    /// </summary>
    public static int LineAt(Square cell)
    {
        var it = cell.item;
        if (!InLines(it)) return 0;
        int colour = it!.COLOR;
        int v = 1 + Run(cell, 0, -1, colour) + Run(cell, 0, 1, colour);
        if (v >= 3) return v;
        int h = 1 + Run(cell, -1, 0, colour) + Run(cell, 1, 0, colour);
        return h >= 3 ? h : 0;
    }

    /// <summary>
    /// The verdict on a swap of kinds <paramref name="a"/> (the dragged piece) and <paramref name="b"/>, given the
    /// lines through the dragged piece's new cell and the other's. <paramref name="matchesHere"/> is the count the
    /// special pieces are chosen by: the two lines plus one for a colour bomb and one for two special pieces.
    /// </summary>
    public static bool Keeps(ItemsTypes a, ItemsTypes b, int matchesInThisItem, int matchesInNeighborItem, bool hand,
        out int matchesHere)
    {
        matchesHere = matchesInThisItem + matchesInNeighborItem;
        if (IsBombPair(a, b)) matchesHere++;
        if (a != ItemsTypes.NONE && b != ItemsTypes.NONE) matchesHere++;
        if (a == ItemsTypes.INGREDIENT && b == ItemsTypes.INGREDIENT) matchesHere = 0;

        bool keeps = matchesHere >= 1 || matchesInNeighborItem >= 1 || hand;
        if (Pair(a, b, ItemsTypes.BOMB, ItemsTypes.INGREDIENT) && matchesHere + matchesInNeighborItem < 3) keeps = false;
        if (Pair(a, b, ItemsTypes.PACKAGE, ItemsTypes.INGREDIENT) && matchesHere + matchesInNeighborItem < 3) keeps = false;
        return keeps;
    }

    /// <summary>
    /// Tries the swap of from's piece onto to in the cells, judges it and puts the pieces back. False also when a
    /// drag could not start it (an empty or vanishing cell, a caged piece, a cage that holds).
    /// </summary>
    public static bool WouldKeep(Square from, Square to, bool hand, out int matchesInThisItem, out int matchesInNeighborItem)
    {
        matchesInThisItem = matchesInNeighborItem = 0;
        var dragged = from.item;
        var other = to.item;
        if (dragged == null || other == null || dragged.destroying || other.destroying) return false;
        if (!CanDragFrom(from) || CageHolds(to, dragged.currentType, other.currentType)) return false;
        to.item = dragged;
        from.item = other;
        try
        {
            matchesInThisItem = LineAt(to);
            matchesInNeighborItem = LineAt(from);
        }
        finally
        {
            to.item = other;
            from.item = dragged;
        }
        return Keeps(dragged.currentType, other.currentType, matchesInThisItem, matchesInNeighborItem, hand, out _);
    }

    /// <summary>A colour bomb swapped with anything but an ingredient.</summary>
    public static bool IsBombPair(ItemsTypes a, ItemsTypes b) =>
        (a == ItemsTypes.BOMB && b != ItemsTypes.INGREDIENT) || (b == ItemsTypes.BOMB && a != ItemsTypes.INGREDIENT);

    public static bool Pair(ItemsTypes a, ItemsTypes b, ItemsTypes x, ItemsTypes y) =>
        (a == x && b == y) || (a == y && b == x);

    // Destroying pieces and ingredients take no part in lines, nor, while only falling pieces count, settled ones.
    private static bool InLines(Item? it) =>
        it != null && !it.destroying && it.currentType != ItemsTypes.INGREDIENT
        && !(it.engine.Level.Dealer.onlyFalling && !it.justCreatedItem);

    private static int Run(Square cell, int dc, int dr, int colour)
    {
        var lm = cell.engine.Level;
        int n = 0;
        for (int c = cell.col + dc, r = cell.row + dr; ; c += dc, r += dr)
        {
            var it = lm.Board.GetSquare(c, r)?.item;
            if (!InLines(it) || it!.COLOR != colour) return n;
            n++;
        }
    }
}

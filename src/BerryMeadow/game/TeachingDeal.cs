using System.Collections.Immutable;

namespace BerryMeadow.Game;

/// <summary>A special piece one swap can form: what a level that brings it prepares in its first deal.</summary>
public enum DealtSpecial
{
    None,

    /// <summary>Four in a line: a striped fruit (its stripe follows the swap's direction).</summary>
    Striped,

    /// <summary>Two lines of three crossing at the swapped piece: a package.</summary>
    Package,

    /// <summary>Five in a line: a colour bomb.</summary>
    ColourBomb,
}

/// <summary>
/// The levels that bring a special piece, and the swaps that form one. The first deal of such a level is dealt again
/// until a swap the game keeps forms that special at once, so the player can try what the level's help page shows.
/// </summary>
public static class TeachingDeal
{
    /// <summary>
    /// The level that brings each special, as the level's help page and badge name it (the idea "lines of four" on
    /// level 2, "the crossing" on 4, "lines of five" on 6). Level 8 brings combinations, which take two specials a
    /// swap cannot form, so it is dealt as any level.
    /// </summary>
    public static readonly ImmutableArray<(int level, DealtSpecial special)> Levels =
    [
        (2, DealtSpecial.Striped),
        (4, DealtSpecial.Package),
        (6, DealtSpecial.ColourBomb),
    ];

    /// <summary>Deals of the first board tried, at most, before the level is played on a board without the swap.</summary>
    public const int DealLimit = 400;

    /// <summary>The special the first deal of <paramref name="level"/> prepares, or None.</summary>
    public static DealtSpecial Of(int level)
    {
        foreach (var (l, special) in Levels)
            if (l == level) return special;
        return DealtSpecial.None;
    }

    /// <summary>
    /// The special a swap of <paramref name="from"/>'s piece onto <paramref name="to"/> forms by itself, read from the
    /// board as it stands (which must hold no line), or None. Only the plain shapes count, so the game's own rules
    /// leave no doubt: the dragged piece's lines at its new cell are four in a line with nothing across (a striped
    /// fruit), three and three crossing (a package) or five in a line with nothing across (a colour bomb), and the
    /// other piece lines up with nothing. The swap must be one the game keeps (<see cref="SwapRule.WouldKeep"/>).
    /// </summary>
    public static DealtSpecial Forms(Square from, Square to)
    {
        var dragged = from.item;
        var other = to.item;
        if (dragged == null || other == null) return DealtSpecial.None;
        if (dragged.currentType != ItemsTypes.NONE || other.currentType != ItemsTypes.NONE) return DealtSpecial.None;
        if (dragged.COLOR == other.COLOR) return DealtSpecial.None;
        if (!SwapRule.WouldKeep(from, to, hand: false, out _, out int nOther) || nOther != 0) return DealtSpecial.None;
        to.item = dragged;
        from.item = other;
        int h, v;
        try
        {
            h = 1 + Run(to, -1, 0, dragged.COLOR) + Run(to, 1, 0, dragged.COLOR);
            v = 1 + Run(to, 0, -1, dragged.COLOR) + Run(to, 0, 1, dragged.COLOR);
        }
        finally
        {
            to.item = other;
            from.item = dragged;
        }
        int along = Math.Max(h, v), across = Math.Min(h, v);
        if (h == 3 && v == 3) return DealtSpecial.Package;
        if (across >= 3) return DealtSpecial.None;
        return along switch
        {
            4 => DealtSpecial.Striped,
            5 => DealtSpecial.ColourBomb,
            _ => DealtSpecial.None,
        };
    }

    /// <summary>The first swap in board order (columns left to right, each from the top) that forms <paramref name="special"/>.</summary>
    public static (Square from, Square to)? Find(BoardBuilder board, DealtSpecial special)
    {
        if (special == DealtSpecial.None) return null;
        for (int c = 0; c < board.maxCols; c++)
            for (int r = 0; r < board.maxRows; r++)
            {
                var a = board.GetSquare(c, r);
                if (a == null || a.item == null) continue;
                foreach (var b in new[] { board.GetSquare(c + 1, r), board.GetSquare(c, r + 1), board.GetSquare(c - 1, r), board.GetSquare(c, r - 1) })
                    if (b != null && Forms(a, b) == special) return (a, b);
            }
        return null;
    }

    // Pieces of the colour in a row from the cell (not counted) in one direction, as lines count them.
    private static int Run(Square cell, int dc, int dr, int colour)
    {
        var board = cell.engine.Level.Board;
        int n = 0;
        for (int c = cell.col + dc, r = cell.row + dr; ; c += dc, r += dr)
        {
            var it = board.GetSquare(c, r)?.item;
            if (it == null || it.destroying || it.currentType == ItemsTypes.INGREDIENT || it.COLOR != colour) return n;
            n++;
        }
    }
}

using BerryMeadow.Game;

namespace BerryMeadow.Lab.Lint;

/// <summary>
/// What the cell records allow, by the board's rules: which cells can hold a piece, which ones new pieces can
/// reach once the first piece is gone (drops from above, falls through holes, slides past obstacles), and whether
/// a first move has room anywhere.
/// </summary>
public sealed class BoardShape
{
    private readonly LevelDefinition level;
    private readonly bool[] fed;

    public BoardShape(LevelDefinition level)
    {
        this.level = level;
        fed = new bool[level.Cols * level.Rows];
        for (int row = 0; row < level.Rows; row++)
            for (int col = 0; col < level.Cols; col++)
                fed[row * level.Cols + col] = Feeds(col, row);
    }

    /// <summary>A cell of the board (not a hole).</summary>
    public bool Exists(int col, int row) => level.InBoard(col, row) && level.Cell(col, row).block != SquareTypes.NONE;

    /// <summary>A cell that holds a piece now or once its solid or thriving block is broken.</summary>
    public bool CanHold(int col, int row) => Exists(col, row) && !IsUndestroyable(col, row);

    /// <summary>A cell that holds a piece when the level starts.</summary>
    public bool HoldsAtStart(int col, int row) =>
        CanHold(col, row) && level.Cell(col, row).obstacle is not (SquareTypes.SOLIDBLOCK or SquareTypes.THRIVING);

    /// <summary>A cell whose piece can be swapped (no cage holds it).</summary>
    public bool Free(int col, int row) => HoldsAtStart(col, row) && level.Cell(col, row).obstacle != SquareTypes.WIREBLOCK;

    public bool IsUndestroyable(int col, int row) =>
        Exists(col, row) && IsPlainKind(level.Cell(col, row).block) && level.Cell(col, row).obstacle == SquareTypes.UNDESTROYABLE;

    /// <summary>New pieces can come into the cell after its piece is destroyed.</summary>
    public bool IsFed(int col, int row) => level.InBoard(col, row) && fed[row * level.Cols + col];

    // Obstacles lie only on plain and block cells; any other cell digit is a plain cell without one.
    private static bool IsPlainKind(SquareTypes block) => block is SquareTypes.EMPTY or SquareTypes.BLOCK or SquareTypes.DOUBLEBLOCK;

    private bool Feeds(int col, int row)
    {
        if (!CanHold(col, row)) return false;
        // New pieces are made in every empty cell with no permanent block above it in its column.
        bool walled = false;
        for (int r = row - 1; r >= 0 && !walled; r--) walled = IsUndestroyable(col, r);
        if (!walled) return true;
        // A piece falls straight in from the nearest cell above, across holes.
        for (int r = row - 1; r >= 0; r--)
        {
            if (!Exists(col, r)) continue;
            if (IsFed(col, r)) return true;
            break;
        }
        // Or slides in from a cell diagonally above.
        return IsFed(col - 1, row - 1) || IsFed(col + 1, row - 1);
    }

    /// <summary>
    /// True when three cells that hold pieces at the start stand in a line with a free cell beside one of them
    /// (that free piece could be swapped into the line); colours aside, a first move needs at least that.
    /// </summary>
    public bool HasRoomForAMove()
    {
        for (int row = 0; row < level.Rows; row++)
            for (int col = 0; col < level.Cols; col++)
                foreach (var (dc, dr) in new[] { (1, 0), (0, 1) })
                {
                    if (!HoldsAtStart(col, row) || !HoldsAtStart(col + dc, row + dr) || !HoldsAtStart(col + 2 * dc, row + 2 * dr))
                        continue;
                    for (int k = 0; k < 3; k++)
                    {
                        int c = col + k * dc, r = row + k * dr;
                        if (!Free(c, r)) continue;
                        foreach (var (nc, nr) in new[] { (c + 1, r), (c - 1, r), (c, r + 1), (c, r - 1) })
                        {
                            bool inLine = (nc - col) * dr == (nr - row) * dc && (nc - col) * dc + (nr - row) * dr is >= 0 and <= 2;
                            if (!inLine && Free(nc, nr)) return true;
                        }
                    }
                }
        return false;
    }

    /// <summary>The lowest cell of each column (where an ingredient leaves the board) that new pieces reach.</summary>
    public IEnumerable<int> ColumnsWithAnExit()
    {
        for (int col = 0; col < level.Cols; col++)
        {
            int row = level.Rows - 1;
            while (row >= 0 && !Exists(col, row)) row--;
            if (row >= 0 && IsFed(col, row)) yield return col;
        }
    }
}

/*
 * Puts one fixed 4 by 3 board to the query methods of cells and board, and checks which cells or
 * pieces come back and in what order. Open lays a fresh board for each test, and the two Where
 * helpers turn results into short text, so an expected list reads as coordinates. Positions are
 * column first, then row, with row 0 at the top. Many of the cases turn on one rule: some queries
 * clamp a position outside the board to the nearest cell, others give null or leave it out.
 */
using BerryMeadow.Game;
using BerryMeadow.Match;
using BerryMeadow.Tests.Support;

namespace BerryMeadow.Tests.Game;

public class GridQueryTests
{
    // 4 columns x 3 rows: a gap at (2, 2), a solid block at (1, 1), a thriving block at (3, 1), a caged piece at (0, 1).
    private static readonly string[] Board = { "10 10 10 10", "13 14 10 17", "10 10 00 10" };

    /// <summary>
    /// The caller owns the host and must dispose it.
    /// </summary>
    private static (HeadlessHost, LevelController) Open()
    {
        var (host, lm) = ControllerScene.Bare();
        TestBoard.Lay(lm, Board);
        return (host, lm);
    }

    private static string Where(Square? sq) => sq == null ? "null" : $"{sq.col},{sq.row}";

    /// <summary>
    /// A piece is named by the cell it sits in; "-" marks a cell without one, so lists keep their
    /// places.
    /// </summary>
    private static string Where(Item? it) => it == null ? "-" : $"{it.square.col},{it.square.row}";

    [Theory]
    [InlineData(-1, 0, false, "null")]
    [InlineData(4, 0, false, "null")]
    [InlineData(0, 3, false, "null")]
    [InlineData(0, -1, false, "null")]
    [InlineData(-1, 0, true, "0,0")]
    [InlineData(9, -5, true, "3,0")]
    [InlineData(2, 7, true, "2,2")]
    [InlineData(3, 2, false, "3,2")]
    public void GetSquare_clamps_when_safe_and_gives_null_outside_when_not(int col, int row, bool safe, string expected)
    {
        var (host, lm) = Open();
        using var _ = host;
        // Clamping works on each axis alone: (9, -5) becomes column 3, row 0. It may land on a
        // gap, as (2, 7) does at (2, 2), and the cell is still returned.
        Assert.Equal(expected, Where(lm.Board.GetSquare(col, row, safe)));
    }

    [Fact]
    public void Neighbours_at_the_edge_are_the_cell_itself_when_safe_and_null_when_not()
    {
        var (host, lm) = Open();
        using var _ = host;
        var corner = lm.Cell(0, 0);
        Assert.Equal(("0,0", "null"), (Where(corner.GetNeighborTop(safe: true)), Where(corner.GetNeighborTop())));
        Assert.Equal(("0,0", "null"), (Where(corner.GetNeighborLeft(safe: true)), Where(corner.GetNeighborLeft())));
        Assert.Equal(("1,0", "0,1"), (Where(corner.GetNeighborRight()), Where(corner.GetNeighborBottom())));
        var bottomRight = lm.Cell(3, 2);
        Assert.Equal(("3,2", "null"), (Where(bottomRight.GetNeighborBottom(safe: true)), Where(bottomRight.GetNeighborRight())));
        // The order is bottom, top, left, right. At the corner the missing top and left are left
        // out, not replaced by the cell itself.
        Assert.Equal(new[] { "1,2", "1,0", "0,1", "2,1" }, lm.Cell(1, 1).GetAllNeghbors().Select(Where));
        Assert.Equal(new[] { "0,1", "1,0" }, corner.GetAllNeghbors().Select(Where));
    }

    [Fact]
    public void Cell_kinds_decide_what_may_go_in_and_out()
    {
        var (host, lm) = Open();
        using var _ = host;
        // Two separate rules for each kind: a cage lets pieces in but not out, while solid,
        // undestroyable and thriving cells refuse entry only.
        var expected = new Dictionary<SquareTypes, (bool into, bool outOf)>
        {
            [SquareTypes.NONE] = (false, true),
            [SquareTypes.EMPTY] = (true, true),
            [SquareTypes.BLOCK] = (true, true),
            [SquareTypes.WIREBLOCK] = (true, false),
            [SquareTypes.SOLIDBLOCK] = (false, true),
            [SquareTypes.DOUBLEBLOCK] = (true, true),
            [SquareTypes.UNDESTROYABLE] = (false, true),
            [SquareTypes.THRIVING] = (false, true),
        };
        var sq = lm.Cell(0, 0);
        foreach (var (kind, rule) in expected)
        {
            sq.type = kind;
            // The kind stands on both sides only so that a failure message names it.
            Assert.Equal((kind, rule), (kind, (sq.CanGoInto(), sq.CanGoOut())));
        }
    }

    [Fact]
    public void A_solid_above_counts_from_the_cell_itself_up_to_the_top_row()
    {
        var (host, lm) = Open();
        using var _ = host;
        Assert.True(lm.Cell(1, 1).IsHaveSolidAbove());
        Assert.True(lm.Cell(1, 2).IsHaveSolidAbove());
        Assert.False(lm.Cell(1, 0).IsHaveSolidAbove());
        // A thriving block above counts as solid, but the cage above (0, 2) in the next check does
        // not.
        Assert.True(lm.Cell(3, 2).IsHaveSolidAbove());
        Assert.False(lm.Cell(0, 2).IsHaveSolidAbove());
    }

    [Fact]
    public void Items_around_a_corner_repeat_the_clamped_cells()
    {
        var (host, lm) = Open();
        using var _ = host;
        var around = lm.Board.GetItemsAround(lm.Cell(0, 0)).Select(Where).ToList();
        Assert.Equal(9, around.Count);
        // The 3 by 3 window is clamped on both axes: columns -1, 0, 1 become 0, 0, 1, and rows
        // likewise. That gives (0, 0) 2 x 2 = 4 times, its two neighbours twice each and (1, 1)
        // once, nine in all.
        Assert.Equal(4, around.Count(w => w == "0,0"));
        Assert.Equal(2, around.Count(w => w == "1,0"));
        Assert.Equal(2, around.Count(w => w == "0,1"));
        Assert.Equal(1, around.Count(w => w == "-"));  // (1, 1) is a solid block: no piece
        // The window is read row by row; columns 2, 3, 4 become 2, 3, 3, and the two dashes are
        // the thriving cell (3, 1) met twice.
        Assert.Equal(new[] { "2,0", "3,0", "3,0", "2,0", "3,0", "3,0", "2,1", "-", "-" }, lm.Board.GetItemsAround(lm.Cell(3, 0)).Select(Where));
    }

    [Fact]
    public void Items_across_follow_left_right_top_bottom_and_filter_by_exception_and_colour()
    {
        var (host, lm) = Open();
        using var _ = host;
        var centre = lm.Cell(2, 1);
        // (1, 1) solid and (3, 1) thriving hold no piece; (2, 2) is a gap.
        Assert.Equal(new[] { "2,0" }, lm.Board.GetItemsCross(centre, null, -1).Select(Where));
        var edge = lm.Cell(0, 0);
        // Left and top clamp back to the corner, so its own piece comes up twice; the exception
        // list below removes both. A colour of -1 means no colour filter.
        Assert.Equal(new[] { "0,0", "1,0", "0,0", "0,1" }, lm.Board.GetItemsCross(edge, null, -1).Select(Where));
        var except = new List<Item> { edge.item! };
        Assert.Equal(new[] { "1,0", "0,1" }, lm.Board.GetItemsCross(edge, except, -1).Select(Where));
        int colour = lm.Cell(1, 0).item!.COLOR;
        // This relies on the piece at (0, 1) having another colour than the one at (1, 0).
        Assert.Equal(new[] { "1,0" }, lm.Board.GetItemsCross(edge, except, colour).Select(Where));
    }

    [Fact]
    public void Rows_and_columns_list_one_entry_per_cell_clamped_into_the_board()
    {
        var (host, lm) = Open();
        using var _ = host;
        Assert.Equal(new[] { "0,1", "-", "2,1", "-" }, lm.Board.GetRow(1).Select(Where));
        // Row 40 is clamped to the last row, 2, and column -3 below to column 0.
        Assert.Equal(new[] { "0,2", "1,2", "-", "3,2" }, lm.Board.GetRow(40).Select(Where));
        Assert.Equal(new[] { "1,0", "-", "1,2" }, lm.Board.GetColumn(1).Select(Where));
        Assert.Equal(new[] { "0,0", "0,1", "0,2" }, lm.Board.GetColumn(-3).Select(Where));
        // Obstacles are the solid and the thriving block; the caged cell (0, 1) in the same row is
        // not among them.
        Assert.Equal(new[] { "1,1", "3,1" }, lm.Board.GetRowSquaresObstacles(1).Select(Where));
        Assert.Equal(new[] { "3,1" }, lm.Board.GetColumnSquaresObstacles(3).Select(Where));
        // Empty places are counted too: 4 x 3 = 12 entries, listed row by row from the top.
        Assert.Equal(12, lm.Board.GetItems().Count);
        Assert.Equal(new[] { "0,0", "1,0", "2,0", "3,0", "0,1", "-" }, lm.Board.GetItems().Take(6).Select(Where));
    }

    [Fact]
    public void The_bottom_row_takes_the_lowest_real_cell_of_each_column()
    {
        var (host, lm) = Open();
        using var _ = host;
        // Column 2 ends in a gap, so the cell above it, (2, 1), stands in.
        Assert.Equal(new[] { "0,2", "1,2", "2,1", "3,2" }, lm.Board.GetBottomRow().Select(Where));
        TestBoard.Lay(lm, "00 10", "00 10");
        // A column made only of gaps adds no entry, so the result can be shorter than the board is
        // wide.
        Assert.Equal(new[] { "1,1" }, lm.Board.GetBottomRow().Select(Where));
    }
}

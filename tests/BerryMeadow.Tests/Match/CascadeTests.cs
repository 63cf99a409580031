/*
 * Runs the cascade on small hand-drawn boards and checks where pieces end up, when steps happen
 * and what the loop leaves behind. A board is drawn row by row from the top, and Item and Square
 * take the column first, so (0, 3) is the fourth row of the left column. Most tests start the
 * whole loop through StartCascade or RunCascade and poll its cascadeRunning flag; the slide and
 * spread tests also call a single stage directly, with no loop around it. Pieces are fetched
 * before anything moves and compared by reference afterwards, because colour alone could not tell
 * a moved piece from a new one.
 */
using BerryMeadow.Game;
using BerryMeadow.Match;
using BerryMeadow.Tests.Support;
using Xunit;

namespace BerryMeadow.Tests.Match;

/// <summary>Gravity, refill, slides past obstacles and the end of the cascade loop.</summary>
public class CascadeTests
{
    /// <summary>
    /// Blocks input before the loop starts, so a later check that DragBlocked is false proves that
    /// the cascade released it.
    /// </summary>
    private static void StartCascade(TestGame game)
    {
        var lm = game.Controller;
        lm.DragBlocked = true;
        lm.StartCoroutine(lm.Cascade.FallingDown());
    }

    /// <summary>
    /// Waits on cascadeRunning, so the flag must be up by the first poll or the wait would end
    /// before any piece had moved. The limit is 30 game seconds.
    /// </summary>
    private static void RunCascade(TestGame game)
    {
        StartCascade(game);
        var lm = game.Controller;
        game.RunUntil(() => !lm.Cascade.cascadeRunning, 30);
    }

    [Fact]
    public void Three_holes_at_the_bottom_are_closed_in_one_step_and_refilled_from_three_units_above()
    {
        using var game = TestGame.Open(Levels.Moves(), """
            R O Y
            G B R
            Y R O
            . G B
            . Y G
            . O R
            """);
        var lm = game.Controller;
        var column = new[] { game.Item(0, 0)!, game.Item(0, 1)!, game.Item(0, 2)! };

        StartCascade(game);
        // Long enough for gravity to have reassigned the cells, but too early for the refill: the
        // old pieces are already in rows 3 to 5 while rows 0 to 2 are still empty.
        game.RunSeconds(0.15);
        for (int row = 0; row < 3; row++) Assert.Same(column[row], game.Item(0, row + 3));
        for (int row = 0; row < 3; row++) Assert.Null(game.Item(0, row));

        // Stops as soon as the top cell is filled, because the starting height can be read only
        // before the new pieces have dropped any distance.
        game.RunUntil(() => game.Item(0, 0) != null, 2);
        for (int row = 0; row < 3; row++)
        {
            var fresh = game.Item(0, row)!;
            Assert.True(fresh.justCreatedItem);
            var cell = game.Square(0, row).transform.localPosition;
            Assert.Equal(cell.Y + 3f, fresh.transform.localPosition.Y, 3);
            Assert.Equal(cell.X, fresh.transform.localPosition.X, 3);
        }

        game.RunUntil(() => !lm.Cascade.cascadeRunning, 10);
        for (int row = 0; row < 6; row++)
        {
            var item = game.Item(0, row)!;
            var cell = game.Square(0, row).transform.localPosition;
            Assert.Equal(cell.Y, item.transform.localPosition.Y, 3);
            Assert.False(item.falling);
            Assert.False(item.justCreatedItem);
        }
        Assert.False(lm.DragBlocked);
        Assert.Contains(game.SoundsPlayed, s => s.StartsWith("drop_"));
    }

    /// <summary>
    /// Column 0 reads R, G, gap, hole, hole. Green takes row 4 and red row 3, so both cross the gap
    /// at row 2, which must itself stay empty while rows 0 and 1 are refilled.
    /// </summary>
    [Fact]
    public void A_piece_falls_through_a_gap_in_the_board_to_the_first_cell_below_it()
    {
        using var game = TestGame.Open(Levels.Moves(), """
            R O Y
            G B R
            _ O Y
            . G B
            . R O
            """);
        var red = game.Item(0, 0)!;
        var green = game.Item(0, 1)!;

        RunCascade(game);

        Assert.Same(green, game.Item(0, 4));
        Assert.Same(red, game.Item(0, 3));
        Assert.Null(game.Item(0, 2));
        Assert.NotNull(game.Item(0, 0));
        Assert.NotNull(game.Item(0, 1));
        var cell = game.Square(0, 4).transform.localPosition;
        Assert.Equal(cell.Y, green.transform.localPosition.Y, 3);
    }

    [Fact]
    public void The_cell_under_a_solid_block_is_filled_by_a_diagonal_slide_and_the_next_step_refills_behind_it()
    {
        using var game = TestGame.Open(Levels.Moves(), """
            R O Y
            G # B
            O . R
            Y R O
            """);
        var green = game.Item(0, 1)!;
        var orange = game.Item(1, 0)!;
        var red = game.Item(0, 0)!;

        RunCascade(game);

        // Column 0 is slid first: the green piece goes down-right under the block, then the orange piece above the
        // block finds the green one's cell free down-left, and a further step refills the top of column 1.
        Assert.Same(green, game.Item(1, 2));
        Assert.Same(orange, game.Item(0, 1));
        // Red keeps its cell because orange took the one below it first; had gravity run between
        // the two slides, red would have dropped to row 1.
        Assert.Same(red, game.Item(0, 0));
        Assert.NotNull(game.Item(1, 0));
        Assert.NotSame(orange, game.Item(1, 0));
        // A slide changes the column, so the drawn X has to follow as well as the cell.
        Assert.Equal(game.Square(1, 2).transform.localPosition.X, green.transform.localPosition.X, 3);
    }

    /// <summary>
    /// The hole lies straight below the edge piece, which is no diagonal. Of its two diagonals one
    /// is filled and the other is off the board, so the search must return false and move nothing.
    /// The second row of data mirrors the first for the left edge.
    /// </summary>
    [Theory]
    [InlineData("R O Y\nG B .", 2, 1, 2)]
    [InlineData("R O Y\n. B G", 0, 1, 0)]
    public void A_piece_in_an_edge_column_never_slides_out_of_the_board(string board, int edgeCol, int innerCol, int emptyCol)
    {
        using var game = TestGame.Open(Levels.Moves(), board);
        var edge = game.Item(edgeCol, 0)!;

        Assert.False(edge.GetNearEmptySquares());
        Assert.Same(edge, game.Item(edgeCol, 0));
        Assert.Null(game.Item(emptyCol, 1));

        // The piece next to it does slide into the free cell.
        var inner = game.Item(innerCol, 0)!;
        // Asked only after the edge piece, since this slide fills the one hole on the board.
        Assert.True(inner.GetNearEmptySquares());
        Assert.Same(inner, game.Item(emptyCol, 1));
        Assert.Same(game.Square(emptyCol, 1), inner.square);
    }

    [Fact]
    public void A_piece_moved_on_by_gravity_while_its_slide_is_drawn_ends_up_drawn_on_its_new_cell()
    {
        using var game = TestGame.Open(Levels.Moves(), """
            R O Y
            G # B
            O . R
            Y . O
            """);
        var green = game.Item(0, 1)!;

        // The slide gives green the cell (1, 2) at once, while the drawing takes several frames to
        // catch up.
        Assert.True(green.GetNearEmptySquares());
        game.RunFrames(3);
        Assert.True(green.falling);
        // The next step's gravity moves it on before the slide has been drawn to its end.
        game.Square(1, 2).FallOut();
        Assert.Same(green, game.Item(1, 3));
        // The fall is started again with the first one still being drawn; the later target, (1,
        // 3), has to win.
        green.StartFalling();
        game.RunUntil(() => !green.falling, 2);

        var cell = game.Square(1, 3).transform.localPosition;
        Assert.Equal(cell.X, green.transform.localPosition.X, 3);
        Assert.Equal(cell.Y, green.transform.localPosition.Y, 3);
    }

    /// <summary>
    /// Whatever colour lands in (0, 0), no line can form: O and Y to its right differ, and so do G
    /// and Y below it.
    /// </summary>
    [Fact]
    public void A_loop_whose_refill_makes_no_line_ends_after_one_step_and_asks_the_rules_once_at_the_end()
    {
        using var game = TestGame.Open(Levels.Moves(limit: 50), """
            . O Y B
            G B R O
            Y R O G
            """);
        var lm = game.Controller;
        int before = lm.Cascade.winLoseChecks;
        double start = game.Seconds;

        StartCascade(game);
        game.RunUntil(() =>
        {
            // Checked at every poll, so the count may rise only together with the end of the loop,
            // not in the middle of it.
            Assert.Equal(lm.Cascade.cascadeRunning ? before : before + 1, lm.Cascade.winLoseChecks);
            return !lm.Cascade.cascadeRunning;
        }, 10);

        Assert.Equal(before + 1, lm.Cascade.winLoseChecks);
        // One step: 0.1 + 0.2 + 0.2 + 0.1 s of waits and a short fall; a second step would add at least 0.6 s.
        Assert.InRange(game.Seconds - start, 0.6, 1.1);
        Assert.NotNull(game.Item(0, 0));
        Assert.Equal(GameState.Playing, lm.GameStatus);
        Assert.False(lm.DragBlocked);
    }

    /// <summary>
    /// Bottom row, step by step: R R R G Y, then O G G G Y once the reds are gone, then O P Y Y Y
    /// once the greens are gone.
    /// </summary>
    [Fact]
    public void Three_steps_with_lines_show_one_praise_word_which_then_hides_itself()
    {
        // Each step's lines let the pieces above fall into the next line: R R R, then G G G, then Y Y Y.
        using var game = TestGame.Open(Levels.Moves(limit: 50, colors: 5), """
            O B P O B
            B P O B P
            P O B P O
            B P Y O B
            O G G Y P
            R R R G Y
            """);
        var lm = game.Controller;
        Assert.NotEmpty(lm.Cascade.praiseWords);
        Assert.All(lm.Cascade.praiseWords, w => Assert.False(w.activeSelf));

        RunCascade(game);

        // Read right after the loop ends, while the word is still showing; two seconds later it
        // must be hidden.
        Assert.Single(lm.Cascade.praiseWords, w => w.activeSelf);
        game.RunSeconds(2);
        Assert.All(lm.Cascade.praiseWords, w => Assert.False(w.activeSelf));
    }

    /// <summary>
    /// The same board with R in place of Y at (2, 3): after the greens go, the bottom row reads O P
    /// R Y Y, so the drawn pieces give no third line.
    /// </summary>
    [Fact]
    public void Two_steps_with_lines_show_no_praise()
    {
        using var game = TestGame.Open(Levels.Moves(limit: 50, colors: 5), """
            O B P O B
            B P O B P
            P O B P O
            B P R O B
            O G G Y P
            R R R G Y
            """);
        var lm = game.Controller;

        RunCascade(game);

        Assert.DoesNotContain(lm.Cascade.praiseWords, w => w.activeSelf);
    }

    /// <summary>
    /// Calls the spread directly 500 times, undoing each growth so that every trial starts with one
    /// thriving block and four free neighbours.
    /// </summary>
    [Fact]
    public void A_thriving_block_takes_at_most_one_empty_neighbour_with_one_chance_in_five_for_each()
    {
        using var game = TestGame.Open(Levels.Moves(), """
            R O Y
            G T B
            Y R O
            """);
        var lm = game.Controller;
        const int trials = 500;
        int spreads = 0;
        var byCell = new Dictionary<(int, int), int>();
        for (int i = 0; i < trials; i++)
        {
            lm.Cascade.SpreadThriving();
            var grown = new List<Square>();
            for (int c = 0; c < 3; c++)
                for (int r = 0; r < 3; r++)
                    if ((c, r) != (1, 1) && game.Square(c, r).type == SquareTypes.THRIVING) grown.Add(game.Square(c, r));
            Assert.InRange(grown.Count, 0, 1);
            if (grown.Count == 0) continue;
            spreads++;
            var sq = grown[0];
            byCell[(sq.col, sq.row)] = byCell.GetValueOrDefault((sq.col, sq.row)) + 1;
            sq.DestroyBlock();
            // Lowered by hand so that breaking the grown block cannot count against the next
            // trial.
            lm.Cascade.thrivingBlockDestroyed = false;
            Assert.Equal(SquareTypes.EMPTY, sq.type);
            game.RunFrames(1);
        }

        // Four candidates at 1 in 5 each: 1 - 0.8^4 = 59 % of the loops spread, to the bottom cell most often.
        Assert.InRange(spreads, 250, 340);
        Assert.Equal(4, byCell.Count);
        Assert.True(byCell[(1, 2)] > byCell[(2, 1)], "the first candidate (below) should win more often than the last (right)");
        Assert.DoesNotContain(byCell.Keys, k => k is (0, 0) or (2, 0) or (0, 2) or (2, 2));
    }

    /// <summary>
    /// An unguarded loop stays quiet about 41 % of the time, so eight quiet loops in a row by luck
    /// would happen less than once in a thousand runs.
    /// </summary>
    [Fact]
    public void A_thriving_block_does_not_spread_after_a_loop_in_which_a_thriving_block_broke()
    {
        using var game = TestGame.Open(Levels.Moves(limit: 50), """
            R O Y
            G T B
            Y R O
            """);
        var lm = game.Controller;
        for (int loop = 0; loop < 8; loop++)
        {
            // Raised again for each loop, because the cascade lowers it before it ends.
            lm.Cascade.thrivingBlockDestroyed = true;
            RunCascade(game);
            Assert.False(lm.Cascade.thrivingBlockDestroyed);
            int thriving = 0;
            for (int c = 0; c < 3; c++)
                for (int r = 0; r < 3; r++)
                    if (game.Square(c, r).type == SquareTypes.THRIVING) thriving++;
            Assert.Equal(1, thriving);
        }

        // The same loops without the flag do spread.
        for (int loop = 0; loop < 8 && game.Square(1, 2).type != SquareTypes.THRIVING; loop++) RunCascade(game);
        int after = 0;
        for (int c = 0; c < 3; c++)
            for (int r = 0; r < 3; r++)
                if (game.Square(c, r).type == SquareTypes.THRIVING) after++;
        Assert.True(after > 1);
    }
}

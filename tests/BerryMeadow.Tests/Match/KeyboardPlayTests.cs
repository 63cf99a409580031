/*
 * Drives the board cursor with key presses alone and checks the moves that result. Press sends a
 * key and lets the game take it in, Steer walks the cursor to a cell, and Enter or Space then
 * picks the piece so that the next arrow swaps it with that neighbour. Levels are opened from text
 * with a fixed seed, which keeps the boards repeatable. Tests that need the cursor to start near
 * the middle, or to stay clear of hints, stop the hints first.
 */
using System.Numerics;
using BerryMeadow.Game;
using BerryMeadow.Match;
using BerryMeadow.Platform;
using BerryMeadow.Tests.Support;
using BerryMeadow.UI;

namespace BerryMeadow.Tests.Match;

/// <summary>Playing with the keyboard alone: the cursor, the pick and the swap it makes.</summary>
public sealed class KeyboardPlayTests
{
    private static BoardCursor Cursor(HeadlessHost host) => host.Engine.Search.Find("BoardCursor")!.GetComponent<BoardCursor>()!;

    /// <summary>
    /// Two frames pass after each key, so callers can read the cursor's new state at once.
    /// </summary>
    private static void Press(HeadlessHost host, Key key)
    {
        host.PressKey(key);
        host.RunFrames(2);
    }

    [Fact]
    public void A_level_is_won_with_the_keyboard_alone()
    {
        const string level = "MODE 0\nSIZE 6/6\nLIMIT 0/8\nCOLOR LIMIT 4\nSTARS 200/400/600\n";
        using var host = HeadlessPlayer.OpenLevel(level, seed: 4);
        var player = new HeadlessPlayer(host, seed: 4);
        var lm = Engine.Current.Level;
        int swaps = 0;
        while (lm.GameStatus == GameState.Playing && swaps < 20)
        {
            // A level may end while the board is still settling, so the wait accepts either
            // outcome and the next line leaves the loop before a swap is chosen on a finished
            // board.
            host.RunUntil(() => HeadlessPlayer.IsAtRest(Engine.Current) || HeadlessPlayer.IsLevelOver(Engine.Current), 30);
            if (HeadlessPlayer.IsLevelOver(Engine.Current)) break;
            var swap = player.Choose(PlayerStrategy.Greedy);
            Assert.NotNull(swap);
            var (from, to) = (swap.Value.from, swap.Value.to);
            Steer(host, from.col, from.row);
            Press(host, Key.Enter);
            Assert.True(Cursor(host).isPicked);
            // The two cells are neighbours, so one comparison settles the direction; rows count
            // downwards, which makes a larger row Key.Down.
            Press(host, to.col > from.col ? Key.Right : to.col < from.col ? Key.Left : to.row > from.row ? Key.Down : Key.Up);
            // Taken after the arrow key's two frames, so the check below relies on the move being
            // counted later than that, or on the level having ended.
            int moved = lm.Rules.movesMade;
            host.RunUntil(() => HeadlessPlayer.IsAtRest(Engine.Current) || HeadlessPlayer.IsLevelOver(Engine.Current), 30);
            Assert.True(lm.Rules.movesMade > moved || HeadlessPlayer.IsLevelOver(Engine.Current), $"the swap {from.col},{from.row} -> {to.col},{to.row} was not made");
            swaps++;
        }
        host.RunUntil(() => lm.GameStatus == GameState.Win, 90);
        Assert.True(Engine.Current.Level.Scores.Score >= lm.Rules.star1);
    }

    // Arrow keys until the cursor stands on the cell (every cell of a plain board holds a piece).
    private static void Steer(HeadlessHost host, int col, int row)
    {
        // A hidden cursor only appears on its first key, so that press is spent before any steps
        // are counted.
        if (!Cursor(host).visible) Press(host, Key.Right);
        // Corrects the column first, then the row. Corner to corner on a 6 by 6 board is ten
        // steps, so 40 is ample and merely stops an endless loop; the assert below reports a
        // cursor that never arrived.
        for (int guard = 0; guard < 40 && (Cursor(host).col, Cursor(host).row) != (col, row); guard++)
            Press(host, Cursor(host).col < col ? Key.Right : Cursor(host).col > col ? Key.Left : Cursor(host).row < row ? Key.Down : Key.Up);
        Assert.Equal((col, row), (Cursor(host).col, Cursor(host).row));
    }

    [Fact]
    public void The_cursor_skips_cells_without_a_piece_stays_on_the_board_and_hides_when_the_mouse_moves()
    {
        const string level = "MODE 0\nSIZE 5/3\nLIMIT 0/20\nCOLOR LIMIT 5\nSTARS 10/20/30\n10 00 16 10 10\n10 10 10 10 10\n10 10 10 10 10\n";
        using var host = HeadlessPlayer.OpenLevel(level, seed: 2);
        // With a hint ready, the first key would put the cursor on the hinted piece instead of
        // near the middle.
        BoardLevel.StopHints();
        Assert.False(Cursor(host).visible);

        // The first key shows the cursor near the middle; then to the top left corner.
        Press(host, Key.Left);
        Assert.True(Cursor(host).visible);
        Assert.True(Cursor(host).picture!.enabled);
        // Six presses each way are more than a 5 by 3 board needs, so the surplus ones test that
        // the cursor stops at the edge.
        for (int i = 0; i < 6; i++) { Press(host, Key.Left); Press(host, Key.Up); }
        Assert.Equal((0, 0), (Cursor(host).col, Cursor(host).row));

        // A hole and an undestroyable block hold no piece: one step right jumps them.
        Press(host, Key.Right);
        Assert.Equal((3, 0), (Cursor(host).col, Cursor(host).row));
        // The first press reaches (4, 0); the second Right and the Up point off the board and must
        // change nothing.
        Press(host, Key.Right);
        Press(host, Key.Right);
        Press(host, Key.Up);
        Assert.Equal((4, 0), (Cursor(host).col, Cursor(host).row));
        var cell = Engine.Current.Level.Board.GetSquare(4, 0)!.transform.position;
        Assert.Equal(new Vector2(cell.X, cell.Y), new Vector2(Cursor(host).transform.position.X, Cursor(host).transform.position.Y));

        // Escape drops a pick before it pauses.
        Press(host, Key.Space);
        Assert.True(Cursor(host).isPicked);
        Press(host, Key.Escape);
        Assert.False(Cursor(host).isPicked);
        Assert.False(Engine.Current.Popups.IsOpen("MenuPause"));

        // Any pointer movement hands control back to the mouse, and the next key brings the cursor
        // back.
        host.PointerMove(new Vector2(30, 40));
        host.RunFrames(1);
        Assert.False(Cursor(host).visible);
        Assert.False(Cursor(host).picture!.enabled);
        Press(host, Key.Down);
        Assert.True(Cursor(host).visible);
    }

    [Fact]
    public void The_first_key_shows_the_cursor_on_the_hints_piece()
    {
        const string level = "MODE 0\nSIZE 7/7\nLIMIT 0/20\nCOLOR LIMIT 5\nSTARS 10/20/30\n";
        using var host = HeadlessPlayer.OpenLevel(level, seed: 9);
        var ai = Engine.Current.MoveFinder;
        // Both conditions are needed before reading index 0, which holds the piece the hint wants
        // moved.
        host.RunUntil(() => ai.gotTip && ai.nextMoveItems.Count > 0, 30);
        var hinted = ai.nextMoveItems[0]!.square!;
        // Not the middle, where the cursor starts without a hint.
        Assert.NotEqual((3, 3), (hinted.col, hinted.row));
        Press(host, Key.Up);
        Assert.True(Cursor(host).visible);
        Assert.Equal((hinted.col, hinted.row), (Cursor(host).col, Cursor(host).row));
    }

    [Fact]
    public void A_refused_keyboard_swap_slides_back_and_costs_no_move()
    {
        const string level = "MODE 0\nSIZE 3/3\nLIMIT 0/20\nCOLOR LIMIT 5\nSTARS 10/20/30\n";
        using var host = HeadlessPlayer.OpenLevel(level, seed: 3);
        BoardLevel.StopHints();
        var lm = Engine.Current.Level;
        var player = new HeadlessPlayer(host, 3);
        // A pair of neighbours whose swap the game would refuse.
        Square? a = null, b = null;
        // Only horizontal pairs are tried, so c stops at 1 to keep c + 1 on the board. The break
        // leaves the inner loop and the null test ends the outer one.
        for (int r = 0; r < 3 && a is null; r++)
            for (int c = 0; c < 2; c++)
                if (!HeadlessPlayer.Accepts(lm.Board.GetSquare(c, r)!, lm.Board.GetSquare(c + 1, r)!, out _)) { a = lm.Board.GetSquare(c, r); b = lm.Board.GetSquare(c + 1, r); break; }
        Assert.NotNull(a);
        var piece = a!.item!;
        Press(host, Key.Right);
        // Pushes the cursor into the top left corner, a known start, so that a.row and a.col can
        // serve as plain counts of key presses.
        for (int i = 0; i < 4; i++) { Press(host, Key.Left); Press(host, Key.Up); }
        for (int i = 0; i < a.row; i++) Press(host, Key.Down);
        for (int i = 0; i < a.col; i++) Press(host, Key.Right);
        Press(host, Key.Enter);
        Press(host, Key.Right);
        host.RunUntil(() => HeadlessPlayer.IsAtRest(Engine.Current), 5);
        Assert.Equal(20, lm.Rules.Limit);
        // The same object must be back in its cell, not just a piece of the same colour.
        Assert.Same(piece, a.item);
        Assert.Contains("wrongMatch", host.SoundsPlayed);
    }
}

/*
 * Checks the debug snapshot of a board: keypad 2 writes the piece colours to a file, and keypad 3
 * reads them back and repaints the pieces in place. Tests go through the keys, or add a snapshot
 * as a text resource and call the loader directly. Colours gives the board as a flat list, row by
 * row, to compare before and after. Bad snapshots and boards that are too large have to leave the
 * colours alone and leave a reason in the log.
 */
using BerryMeadow.Game;
using BerryMeadow.Platform;
using BerryMeadow.Tests.Support;
using Xunit;

namespace BerryMeadow.Tests.Board;

public class LevelStateTests
{
    private static LevelController Lm => Engine.Current.Level;

    /// <summary>
    /// The disk is on because a save writes a real file, and the debug keys because keypad 2 and 3
    /// do nothing for these tests without them.
    /// </summary>
    private static HeadlessHost Open(string level) => BoardLevel.OpenQuiet(level, useDisk: true, debugKeys: true);

    private static string Keys => "MODE 0\nLIMIT 0/30\nCOLOR LIMIT 5\nSTARS 1/2/3\n";

    /// <summary>
    /// An empty cell reads as -1, the same mark the saved file uses, so the two can be compared
    /// directly.
    /// </summary>
    private static int[] Colours() => Lm.Board.GetItems().Select(p => p == null ? -1 : p.COLOR).ToArray();

    [Fact]
    public void Saving_writes_one_number_and_a_space_per_cell_on_one_line_and_loading_repaints_the_board()
    {
        using var host = Open(BoardLevel.Plain(9, 9));
        var before = Colours();
        host.PressKey(Key.Keypad2);
        host.RunFrames(1);
        Assert.Contains("Saving items...", host.LogLines);
        var text = File.ReadAllText(LevelDebugger.FilePath(host.Engine)!);
        Assert.Equal(string.Concat(before.Select(c => c + " ")), text);
        Assert.Equal(81, text.Split(' ', StringSplitOptions.RemoveEmptyEntries).Length);

        // Stepping by one modulo five gives each piece a different colour within the level's five,
        // so the load has to do real work.
        foreach (var p in Lm.Board.GetItems()) p!.SetColor((p.COLOR + 1) % 5);
        Assert.NotEqual(before, Colours());
        host.PressKey(Key.Keypad3);
        host.RunFrames(1);
        Assert.Contains("load items...", host.LogLines);
        Assert.Equal(before, Colours());
        Assert.All(Lm.Board.GetItems(), p => Assert.Equal(Content.SpriteNames.Piece(p!.COLOR), p.sprRenderer.sprite));
    }

    [Fact]
    public void Keypad_2_then_3_keeps_a_gap_and_an_empty_cell_as_holes_and_leaves_a_piece_that_came_since_alone()
    {
        using var host = Open(BoardLevel.Text(3, 2, Keys, "00 10 10", "10 10 10"));
        var empty = Lm.Board.GetSquare(1, 0)!;
        var moved = empty.item!;
        // The piece is detached but not destroyed, so it can be put back later as one that arrived
        // after the save.
        empty.item = null;
        var before = Colours();
        host.PressKey(Key.Keypad2);
        host.RunFrames(1);
        // The gap of the level and the emptied cell are written as no colour, not as the first fruit's 0.
        Assert.StartsWith("-1 -1 ", File.ReadAllText(LevelDebugger.FilePath(host.Engine)!));

        // A piece of colour 3 falls into the hole; the others are repainted.
        moved.SetColor(3);
        empty.item = moved;
        foreach (var p in Lm.Board.GetItems()) if (p != null && p != moved) p.SetColor((p.COLOR + 1) % 5);
        host.PressKey(Key.Keypad3);
        host.RunFrames(1);
        Assert.Equal(3, moved.COLOR);
        var after = Colours();
        // The piece put back at column 1 of row 0, index 1, kept its own 3. Masking that entry
        // with the saved -1 lets the rest be compared with the list from before.
        after[1] = -1;
        Assert.Equal(before, after);
        Assert.Null(Lm.Board.GetSquare(0, 0)!.item);
    }

    [Fact]
    public void A_snapshot_shorter_than_the_board_leaves_the_cells_it_does_not_reach()
    {
        using var host = Open(BoardLevel.Text(3, 2, Keys, "10 10 10", "10 10 10"));
        // A known colour, absent from the snapshot, shows which cells were left alone: values 1
        // and 2 reach the first two of six.
        foreach (var p in Lm.Board.GetItems()) p!.SetColor(4);
        host.Engine.Resources.AddText(LevelDebugger.ResourceName, "1 2\n");
        Lm.Board.LoadItemsSnapshot();
        Assert.Equal(new[] { 1, 2, 4, 4, 4, 4 }, Colours());
    }

    [Fact]
    public void The_reader_takes_several_lines_row_by_row_and_a_minus_one_repaints_nothing()
    {
        using var host = Open(BoardLevel.Text(3, 2, Keys, "10 10 10", "10 10 10"));
        // The line break separates values just as a space does. The third value, -1, belongs to
        // (2, 0), whose colour is noted first.
        host.Engine.Resources.AddText(LevelDebugger.ResourceName, "1 2 -1\n3 4 0\n");
        var kept = Lm.Board.GetSquare(2, 0)!.item!.COLOR;
        Lm.Board.LoadItemsSnapshot();
        Assert.Equal(new[] { 1, 2, kept, 3, 4, 0 }, Colours());
    }

    [Theory]
    [InlineData("1 2 x 4", "\"x\" is not an integer")]
    [InlineData("", "No snapshot")]
    public void A_broken_snapshot_repaints_nothing_and_says_why(string text, string reason)
    {
        using var host = Open(BoardLevel.Text(3, 2, Keys, "10 10 10", "10 10 10"));
        // The empty case adds no resource at all, so it tests a missing snapshot rather than a
        // blank one.
        if (text.Length > 0) host.Engine.Resources.AddText(LevelDebugger.ResourceName, text);
        var before = Colours();
        Lm.Board.LoadItemsSnapshot();
        // The values before the "x" are valid, yet none is applied: the text is read in full
        // before any piece is repainted.
        Assert.Equal(before, Colours());
        Assert.Contains(host.LogLines, l => l.StartsWith("Level state not loaded:") && l.Contains(reason));
    }

    [Fact]
    public void More_than_99_values_are_refused()
    {
        Assert.Throws<LevelStateException>(() =>
        {
            using var host = Open(BoardLevel.Plain(3, 3));
            host.Engine.Resources.AddText(LevelDebugger.ResourceName, string.Concat(Enumerable.Repeat("1 ", 100)));
            // Called directly so the exception reaches the assertion; LoadItemsSnapshot reports a
            // broken text in the log instead.
            LevelDebugger.LoadMap(host.Engine, 3, 3);
        });
    }

    [Fact]
    public void A_10x10_board_can_be_neither_saved_nor_loaded()
    {
        using var host = Open(BoardLevel.Plain(10, 10));
        var before = Colours();
        host.PressKey(Key.Keypad2);
        host.RunFrames(1);
        Assert.False(File.Exists(LevelDebugger.FilePath(host.Engine)!));
        Assert.Contains(host.LogLines, l => l.StartsWith("Level state not saved:") && l.Contains("100 cells"));

        // Exactly 99 values stay within the reader's limit, so the refusal has to come from the
        // board's 100 cells. Had the zeros been applied, the colours would have changed.
        host.Engine.Resources.AddText(LevelDebugger.ResourceName, string.Concat(Enumerable.Repeat("0 ", 99)));
        host.PressKey(Key.Keypad3);
        host.RunFrames(1);
        Assert.Equal(before, Colours());
        Assert.Contains(host.LogLines, l => l.StartsWith("Level state not loaded:") && l.Contains("100 cells"));
    }
}

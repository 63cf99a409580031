/*
 * Feeds level text to a headless game's loader and checks what it leaves in the rules, the board,
 * the log and the load error. Tests of the format hand their text over through Parse, while tests
 * of look-up by number or of file names put the text into the scene's resources and call
 * LoadDataFromLocal. Either way the loader writes into lm.Rules and lm.Board line by line and sets
 * levelLoaded, or stops at the first bad line and fills levelLoadError. Cells turns a row of the
 * board back into the file's notation, so input and result compare as strings.
 */
using BerryMeadow.Game;
using BerryMeadow.Tests.Support;

namespace BerryMeadow.Tests.Game;

public class LevelFileTests
{
    /// <summary>
    /// The host goes out to the caller, who has to keep it until the last assert and then dispose
    /// it. A refused text does not throw here: the caller sees it in levelLoaded, levelLoadError
    /// and the host's log.
    /// </summary>
    private static LevelController Parse(string text, out HeadlessHost host)
    {
        (host, var lm) = ControllerScene.Bare();
        lm.Loader.ProcessGameDataFromString(text);
        return lm;
    }

    /// <summary>
    /// Cells lie row by row in one array, so row 2 of a board 5 wide starts at index 10. Each is
    /// printed as its block digit followed by its obstacle digit, so a plain cell holding obstacle
    /// 3 gives "13".
    /// </summary>
    private static string Cells(LevelController lm, int row) =>
        string.Join(" ", Enumerable.Range(0, lm.Board.maxCols)
            .Select(c => lm.Board.cellsOfFile[row * lm.Board.maxCols + c]!)
            .Select(r => $"{(int)r.block}{(int)r.obstacle}"));

    [Fact]
    public void The_shipped_example_level_reads_into_goal_limit_stars_and_cells()
    {
        var (host, lm) = ControllerScene.Bare();
        using var _ = host;
        lm.Loader.LoadDataFromLocal(2);
        Assert.True(lm.Loader.levelLoaded);
        Assert.Equal(Target.BLOCKS, lm.Rules.target);
        Assert.Equal((5, 5), (lm.Board.maxCols, lm.Board.maxRows));
        Assert.Equal((LimitType.MOVES, 20), (lm.Rules.limitType, lm.Rules.Limit));
        Assert.Equal(5, lm.Rules.colorLimit);
        Assert.Equal((2000, 4000, 6000), (lm.Rules.star1, lm.Rules.star2, lm.Rules.star3));
        // One entry for each place on the 5 x 5 board, holes included: the corners of row 0 read
        // 00 and still count.
        Assert.Equal(25, lm.Board.cells.Length);
        Assert.Equal("00 10 10 10 00", Cells(lm, 0));
        Assert.Equal("10 13 50 13 10", Cells(lm, 2));
        Assert.Equal("17 10 10 10 10", Cells(lm, 4));
    }

    [Fact]
    public void Collect_and_ingredient_goals_route_their_items_by_the_goal_read_so_far()
    {
        // MODE 1 is in force when the items are read, so 2/5 go to the collect goals. The later
        // MODE 2 changes the target alone and does not move them to the ingredient goals, which is
        // why the order of lines in a level file matters.
        var lm = Parse(ControllerScene.Level("MODE 1", "SIZE 3/3", "COLLECT COUNT 30/20", "COLLECT ITEMS 2/5", "MODE 2"), out var host);
        using var _ = host;
        Assert.Equal(new[] { 30, 20 }, lm.Rules.goalCounts);
        Assert.Equal(new[] { CollectItems.Item2, CollectItems.Item5 }, lm.Rules.collectGoals);
        Assert.Equal(new[] { Ingredients.None, Ingredients.None }, lm.Rules.ingredientGoals);
        Assert.Equal(Target.INGREDIENT, lm.Rules.target);

        // The same loader reads a second text: now the items land in the ingredient goals, the 0
        // in 1/0 means no ingredient in that slot, and the counts 30/20 give way to 2/0.
        lm.Loader.ProcessGameDataFromString(ControllerScene.Level("MODE 2", "COLLECT COUNT 2/0", "COLLECT ITEMS 1/0"));
        Assert.Equal(new[] { Ingredients.Ingredient1, Ingredients.None }, lm.Rules.ingredientGoals);
        Assert.Equal(new[] { 2, 0 }, lm.Rules.goalCounts);
    }

    [Fact]
    public void A_collect_items_line_in_a_blocks_level_changes_nothing_whatever_it_holds()
    {
        // The line is wrong twice over, with a piece that is no number and four values where two
        // are allowed. Either would be refused after MODE 1 or MODE 2; MODE 3 reads as a blocks
        // goal, so the values are not even checked.
        var lm = Parse(ControllerScene.Level("MODE 3", "SIZE 2/2", "COLLECT ITEMS x/9/9/9"), out var host);
        using var _ = host;
        Assert.True(lm.Loader.levelLoaded);
        Assert.Equal(new[] { CollectItems.None, CollectItems.None }, lm.Rules.collectGoals);
        Assert.Equal(new[] { Ingredients.None, Ingredients.None }, lm.Rules.ingredientGoals);
    }

    [Fact]
    public void Size_nine_by_seven_gives_nine_columns_and_seven_rows()
    {
        // Unequal sides show up columns and rows taken the wrong way round, and the 20 closing
        // each row shows up a wrong row width, since it would then drift to another column.
        var rows = Enumerable.Repeat("10 10 10 10 10 10 10 10 20", 7).ToArray();
        var lm = Parse(ControllerScene.Level(new[] { "SIZE 9/7" }.Concat(rows).ToArray()), out var host);
        using var _ = host;
        Assert.True(lm.Loader.levelLoaded);
        Assert.Equal((9, 7), (lm.Board.maxCols, lm.Board.maxRows));
        Assert.Equal(63, lm.Board.cellsOfFile.Length);
        Assert.Equal("10 10 10 10 10 10 10 10 20", Cells(lm, 6));
    }

    [Fact]
    public void Short_rows_stay_plain_long_rows_spill_into_the_next_and_the_next_line_overwrites_them()
    {
        // The second grid line has seven codes for five columns: 30 to 70 fill row 1 and the two
        // 23s run on into row 2. The third line then writes 41 42 over exactly those two, leaving
        // the other three cells at the default 10. The closing line of spaces holds no cell, so it
        // is accepted though the board has no row left.
        var lm = Parse(ControllerScene.Level("SIZE 5/3", "20 20", "30 40 50 60 70 23 23", "41 42", "   "), out var host);
        using var _ = host;
        Assert.True(lm.Loader.levelLoaded);
        Assert.Equal("20 20 10 10 10", Cells(lm, 0));
        Assert.Equal("30 40 50 60 70", Cells(lm, 1));
        Assert.Equal("41 42 10 10 10", Cells(lm, 2));
    }

    [Fact]
    public void Only_the_first_two_digits_of_a_piece_count_and_carriage_returns_do_no_harm()
    {
        // 105 is cut to 10 and 237 to 23. The values 45, 3 and 50 each stand right before a
        // carriage return and must still come out whole.
        var lm = Parse("MODE 3\r\nSIZE 3/1\r\nLIMIT 1/45\r\nSTARS 1/2/3\r\n105 237 50\r\n", out var host);
        using var _ = host;
        Assert.True(lm.Loader.levelLoaded);
        Assert.Equal((Target.BLOCKS, LimitType.TIME, 45, 3), (lm.Rules.target, lm.Rules.limitType, lm.Rules.Limit, lm.Rules.star3));
        Assert.Equal("10 23 50", Cells(lm, 0));
    }

    [Fact]
    public void A_second_size_line_resets_the_cells_but_the_grid_rows_keep_counting()
    {
        // The second SIZE turns the first row's 20s back into 10s, but one grid row has been
        // counted already, so 30 30 becomes row 1 and row 0 stays plain.
        var lm = Parse(ControllerScene.Level("SIZE 2/3", "20 20", "SIZE 2/3", "30 30"), out var host);
        using var _ = host;
        Assert.True(lm.Loader.levelLoaded);
        Assert.Equal("10 10", Cells(lm, 0));
        Assert.Equal("30 30", Cells(lm, 1));
    }

    [Theory]
    [InlineData("MODE three", 1, "MODE value \"three\" is not a whole number")]
    [InlineData("MODE 1\nLIMIT 0/99999999999", 2, "LIMIT value \"99999999999\" is not a whole number")]
    [InlineData("SIZE 5", 1, "SIZE needs 2 values, found 1")]
    [InlineData("SIZE 0/5", 1, "is not a board size")]
    [InlineData("MODE 0\nLIMIT 0", 2, "LIMIT needs 2 values, found 1")]
    [InlineData("STARS 100/200", 1, "STARS needs 3 values, found 2")]
    [InlineData("STARS 100/2x0/300", 1, "STARS value \"2x0\" is not a whole number")]
    [InlineData("COLOR LIMIT five", 1, "COLOR LIMIT value \"five\" is not a whole number")]
    [InlineData("COLLECT COUNT 1/2/3", 1, "COLLECT COUNT has 3 values, at most 2 allowed")]
    [InlineData("MODE 1\nCOLLECT ITEMS 1/2/3", 2, "COLLECT ITEMS has 3 values, at most 2 allowed")]
    [InlineData("MODE 2\nCOLLECT ITEMS a", 2, "COLLECT ITEMS value \"a\" is not a whole number")]
    [InlineData("SIZE 2/2\n10 1", 2, "\"1\" is not a cell code")]
    [InlineData("SIZE 2/2\n10 1a", 2, "\"1a\" is not a cell code")]
    [InlineData("SIZE 2/2\n10 10\n10 10 10", 3, "cell 3 of grid row 2 lies beyond the 2 x 2 board")]
    [InlineData("SIZE 2/2\n10 10\n10 10\n10", 4, "cell 1 of grid row 3 lies beyond the 2 x 2 board")]
    [InlineData("SIZE 2/2\r\n\r\n10 10", 2, "\"\\r\" is not a cell code")]
    [InlineData("SIZE 2/2\n\t\n10 10", 2, "\"\\t\" is not a cell code")]
    [InlineData("SIZE9/9", 1, "\"SIZE9/9\" is not a cell code")]
    [InlineData("MODE 0\n\n10 10", 3, "grid line before the SIZE line")]
    [InlineData("COLOR LIMIT -1", 1, "COLOR LIMIT -1 is not a colour count (3 to 6)")]
    [InlineData("COLOR LIMIT 2", 1, "COLOR LIMIT 2 is not a colour count")]
    [InlineData("COLOR LIMIT 0", 1, "COLOR LIMIT 0 is not a colour count")]
    [InlineData("COLOR LIMIT 1", 1, "COLOR LIMIT 1 is not a colour count")]
    [InlineData("MODE 0\nCOLOR LIMIT 7", 2, "COLOR LIMIT 7 is not a colour count")]
    [InlineData("COLOR LIMIT 2147483647", 1, "COLOR LIMIT 2147483647 is not a colour count")]
    [InlineData("SIZE 11/5", 1, "SIZE 11/5 is not a board size (1 to 10 columns, 1 to 10 rows)")]
    [InlineData("SIZE 9/11", 1, "SIZE 9/11 is not a board size")]
    [InlineData("SIZE 2147483647/2147483647", 1, "is not a board size")]
    [InlineData("SIZE -3/-3", 1, "is not a board size")]
    public void A_format_error_names_its_line_and_reason_logs_it_and_leaves_the_level_unloaded(string text, int line, string reason)
    {
        var lm = Parse(text, out var host);
        using var _ = host;
        Assert.False(lm.Loader.levelLoaded);
        Assert.Equal(line, lm.Loader.levelLoadError!.Line);
        Assert.Contains(reason, lm.Loader.levelLoadError.Reason);
        // One and the same log line has to carry both the line number and the reason; two separate
        // entries would not do.
        Assert.Contains(host.LogLines, l => l.Contains($"line {line}: ") && l.Contains(reason));
    }

    [Theory]
    [InlineData("SIZE 2/2\n10 ", "1")]
    [InlineData("MODE ", "9")]
    [InlineData("STARS 1/2/", "3")]
    public void A_reason_quotes_a_short_excerpt_of_a_huge_bad_piece(string prefix, string filler)
    {
        // The "x" makes the piece unreadable from its first character. Without it the cell case
        // would be accepted, because only the first two digits of a cell code count.
        var lm = Parse(prefix + "x" + string.Concat(Enumerable.Repeat(filler, 10_000)), out var host);
        using var _ = host;
        Assert.False(lm.Loader.levelLoaded);
        Assert.InRange(lm.Loader.levelLoadError!.Reason.Length, 10, 120);
        Assert.Contains("...", lm.Loader.levelLoadError.Reason);
        Assert.DoesNotContain(host.LogLines, l => l.Length > 300);
    }

    [Theory]
    [InlineData("10 ", 1_000_000)]   // one grid line of millions of cells: split into pieces it took a gigabyte
    [InlineData("MODE 0\n", 10_000)] // a short line repeated past any level's length
    public void A_text_longer_than_any_level_is_refused_at_the_line_it_passes_the_limit_without_being_split(string repeated, int times)
    {
        var text = "SIZE 9/9\n" + string.Concat(Enumerable.Repeat(repeated, times));
        // The expected line is the one holding the last character within the limit: 1 plus the
        // line breaks before it. At 16384 characters the single long grid line gives 2; with "MODE
        // 0" repeated, 9 characters of SIZE line and 2339 full lines of 7 fit, which gives 2341.
        int line = 1 + text.AsSpan(0, BerryMeadow.Platform.ResourceStore.MaxLevelTextLength).Count('\n');
        (var host, var lm) = ControllerScene.Bare();
        using var _ = host;
        // The counter covers this thread alone, so tests running alongside do not disturb it. Text
        // and scene are made before the first reading, which leaves only the loader's own
        // allocations to stay under 1 MiB.
        long before = GC.GetAllocatedBytesForCurrentThread();
        lm.Loader.ProcessGameDataFromString(text);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.False(lm.Loader.levelLoaded);
        Assert.Equal(line, lm.Loader.levelLoadError!.Line);
        Assert.Contains("longer than 16384 characters", lm.Loader.levelLoadError.Reason);
        Assert.True(allocated < 1 << 20, $"refusing it allocated {allocated} bytes");
    }

    [Fact]
    public void A_format_error_names_the_file_it_was_read_from()
    {
        var (host, lm) = ControllerScene.Bare(new() { ["Levels/7"] = ControllerScene.Level("MODE 0", "SIZE 3/3", "10 1x 10") });
        using var _ = host;
        lm.currentLevel = 7;
        lm.Loader.LoadDataFromLocal(7);
        Assert.Equal("Levels/7", lm.Loader.levelLoadError!.File);
        Assert.Contains(host.LogLines, l => l.Contains("Levels/7, line 3: \"1x\" is not a cell code"));
    }

    [Fact]
    public void A_format_error_keeps_what_earlier_lines_set_and_reads_no_further()
    {
        var lm = Parse(ControllerScene.Level("MODE 1", "LIMIT 1/60", "STARS 1/2", "COLOR LIMIT 6", "SIZE 3/3"), out var host);
        using var _ = host;
        Assert.Equal((Target.COLLECT, LimitType.TIME, 60), (lm.Rules.target, lm.Rules.limitType, lm.Rules.Limit));
        Assert.Equal(0, lm.Rules.colorLimit);
        Assert.Equal((9, 9), (lm.Board.maxCols, lm.Board.maxRows));
    }

    [Fact]
    public void Levels_are_looked_up_by_number_and_a_missing_one_is_reported_by_name()
    {
        var (host, lm) = ControllerScene.Bare(new() { ["Levels/12"] = ControllerScene.Level("MODE 2", "SIZE 4/4") });
        using var _ = host;
        lm.currentLevel = 12;
        lm.Loader.LoadDataFromLocal(12);
        Assert.True(lm.Loader.levelLoaded);
        Assert.Equal((Target.INGREDIENT, 4), (lm.Rules.target, lm.Board.maxCols));

        // Level 12 has just loaded, so this also checks that a failed look-up takes levelLoaded
        // back to false instead of leaving the earlier success standing.
        lm.currentLevel = 99;
        lm.Loader.LoadDataFromLocal(99);
        Assert.False(lm.Loader.levelLoaded);
        Assert.Contains(host.LogLines, l => l.Contains("Level 99") && l.Contains("Levels/99"));
    }
}

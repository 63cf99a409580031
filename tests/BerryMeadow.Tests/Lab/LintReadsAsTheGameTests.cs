/*
 * Compares what the linter says about a level text with what the game does with it. The Cases
 * table goes through Lint, which runs LevelLinter on a string and is searched for the expected
 * line, severity and reason. The Built table opens matching texts in a headless game and looks at
 * one cell, so that a message and the board it describes cannot drift apart. Both tables are put
 * together from Keys, Row and Grid, whose line positions the expected numbers rest on.
 */
using BerryMeadow.Game;
using BerryMeadow.Headless;
using BerryMeadow.Lab;
using BerryMeadow.Lab.Lint;

namespace BerryMeadow.Tests.Lab;

/// <summary>
/// Files the game's reader lets through but reads otherwise than they are written, files the game cannot play,
/// and files it never reads: each is a problem with its line and what the game makes of it; and the board the game
/// builds from such a file is the one the message describes.
/// </summary>
public sealed class LintReadsAsTheGameTests : IDisposable
{
    private const string Keys = "MODE 0\nSIZE 7/7\nLIMIT 0/18\nCOLOR LIMIT 4\nSTARS 810/1600/1900\n";
    private const string Row = "10 10 10 10 10 10 10\n";

    private readonly string folder = Directory.CreateTempSubdirectory("berrymeadow-lint-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static string Grid(int rows, string? third = null) =>
        string.Concat(Enumerable.Range(0, rows).Select(r => r == 2 && third is not null ? third + "\n" : Row));

    /// <summary>
    /// The text is checked as level 7 under the name 7.txt. Playing for the best case is off unless
    /// a test asks for it.
    /// </summary>
    private static List<LintProblem> Lint(string text, bool play = false) => LevelLinter.Check("7.txt", text, 7, deal: false, play);

    public static TheoryData<string, string, int, Severity, string> Cases => new()
    {
        { "a row of 8 cells on a 7 x 7 board", Keys + Grid(7, "10 10 10 10 10 10 10 16"), 8, Severity.Warning,
            "grid row 3 has 8 cells on a board of 7 columns: the game carries cell 8 over into row 4, where that row's own cells write over it" },
        { "the last row too long", Keys + Grid(6) + "10 10 10 10 10 10 10 16\n", 12, Severity.Error,
            "cell 8 of grid row 7 lies beyond the 7 x 7 board" },
        { "a row of 6 cells", Keys + Grid(7, "10 10 10 10 10 10"), 8, Severity.Warning,
            "grid row 3 has 6 cells on a board of 7 columns: the game plays cell 7 as a plain cell (10)" },
        { "5 grid rows for a 7 x 7 size", Keys + Grid(5), 2, Severity.Warning,
            "SIZE 7/7 has 7 rows, the file 5 grid rows: the game plays rows 6 to 7 as plain cells (10)" },
        { "cell code 19", Keys + Grid(7, "10 19 10 10 10 10 10"), 8, Severity.Warning,
            "cell code 19 (cell 2 of row 3): obstacle digit 9 names no obstacle (0 none, 3 cage, 4 stone, 6 iron, 7 thriving block); the game plays it as 10" },
        { "cell code 80", Keys + Grid(7, "10 10 80 10 10 10 10"), 8, Severity.Warning,
            "cell code 80 (cell 3 of row 3): block digit 8 names no cell (0 hole, 1 plain, 2 block, 5 double block); the game plays a plain cell (10)" },
        { "cell code 99", Keys + Grid(7, "10 10 10 99 10 10 10"), 8, Severity.Warning,
            "cell code 99 (cell 4 of row 3): block digit 9 names no cell (0 hole, 1 plain, 2 block, 5 double block); the game plays a plain cell (10) and drops the obstacle" },
        { "an obstacle on a hole", Keys + Grid(7, "04 10 10 10 10 10 10"), 8, Severity.Warning,
            "cell code 04 (cell 1 of row 3): a hole holds no obstacle; the game makes a hole (00)" },
        { "a code of three digits", Keys + Grid(7, "10 10 10 10 10 10 103"), 8, Severity.Warning,
            "cell code \"103\" (cell 7 of row 3) is longer than two digits: the game reads 10 and ignores \"3\"" },
        { "LIMIT given twice", Keys + "LIMIT 0/25\n" + Grid(7), 6, Severity.Warning,
            "LIMIT given again (first on line 3): the game takes the last one, \"LIMIT 0/25\" (line 6), and ignores \"LIMIT 0/18\"" },
        { "STARS given twice", Keys + Grid(7) + "STARS 500/1000/1500\n", 13, Severity.Warning,
            "STARS given again (first on line 5): the game takes the last one, \"STARS 500/1000/1500\" (line 13), and ignores \"STARS 810/1600/1900\"" },
        { "STARS given twice, the last not rising", Keys + "STARS 300/200/100\n" + Grid(7), 6, Severity.Warning,
            "star thresholds 300/200/100 do not rise" },
        { "SIZE given twice", Keys + Row + "SIZE 7/7\n" + Grid(6), 7, Severity.Warning,
            "SIZE given again (first on line 2): the game lays a new board of plain cells here, losing the 1 grid rows above, yet goes on counting rows, so the next row read becomes row 2" },
        { "a fourth star value", Keys.Replace("STARS 810/1600/1900", "STARS 810/1600/1900/2500") + Grid(7), 5, Severity.Warning,
            "STARS has 4 values: the game reads the first 3 and ignores \"2500\"" },
        { "goal slots before their goal", "COLLECT COUNT 10/0\nCOLLECT ITEMS 2/0\n" + Keys.Replace("MODE 0", "MODE 1") + Grid(7), 2, Severity.Warning,
            "COLLECT ITEMS stands before the MODE line: the game reads goal slots only after a collect or ingredient MODE, so it ignores this line" },
        { "no COLOR LIMIT", Keys.Replace("COLOR LIMIT 4\n", "") + Grid(7), 1, Severity.Error,
            "no COLOR LIMIT line: the game cannot play the level without its number of colours" },
        { "no LIMIT", Keys.Replace("LIMIT 0/18\n", "") + Grid(7), 1, Severity.Warning, "no LIMIT line: the game gives 30 moves" },
        { "a broken value", Keys.Replace("LIMIT 0/18", "LIMIT 0/1x") + Grid(7), 3, Severity.Error, "LIMIT value \"1x\" is not a whole number" },
        { "a binary file", "MZ\u0090\0\u0003\0\0\0\u0004\u001b[2J\u0007", 1, Severity.Error, "the file is not text: a NUL byte on line 1" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_case_is_a_problem_with_its_line_its_kind_and_what_the_game_makes_of_it(string name, string text, int line,
        Severity severity, string reason)
    {
        var problems = Lint(text);
        // One fitting problem is enough, since a text may rightly draw others as well; line,
        // severity and reason must all match on the same one.
        Assert.True(problems.Any(p => p.Line == line && p.Severity == severity && p.Reason.Contains(reason, StringComparison.Ordinal)),
            $"{name}: expected 7.txt:{line}: {severity}: ...{reason}..., got\n" + string.Join("\n", problems));
    }

    /// <summary>
    /// The counterpart to the table: a linter that warned about everything would pass there and
    /// fail here. With play on, the thresholds 810/1600/1900 must also lie within reach.
    /// </summary>
    [Fact]
    public void A_clean_seven_by_seven_level_has_no_problem_even_with_the_best_case_played() =>
        Assert.Empty(Lint(Keys + Grid(7), play: true));

    [Fact]
    public void A_binary_file_reaches_the_terminal_without_a_control_byte()
    {
        // Holds NUL, escape, bell and a control character above 127, besides a replacement
        // character. Printed raw, the escape sequence would act on the terminal, so the problems
        // must spell it out, as in \x1B[2J\x07.
        var lines = Lint("MZ\u0090\0\u0003\0\0\0\u0004\u001b[2J\u0007\r\n\u00ff\ufffd").Select(p => p.ToString()).ToList();
        Assert.NotEmpty(lines);
        Assert.All(lines, l => Assert.DoesNotContain(l, c => char.IsControl(c) || c == '\ufffd'));
        Assert.Contains(lines, l => l.Contains("\\x1B[2J\\x07", StringComparison.Ordinal) && l.Contains("\\x00", StringComparison.Ordinal));
    }

    [Fact]
    public void A_star_threshold_beyond_the_best_case_is_flagged_with_the_plays_it_rests_on()
    {
        // 81000 points in 6 moves on a 5 x 5 board: a typing slip the game would carry out to the letter.
        const string text = "MODE 0\nSIZE 5/5\nLIMIT 0/6\nCOLOR LIMIT 4\nSTARS 200/400/81000\n";
        // Single also proves that leaving out the grid rows draws no warning of its own, and that
        // stars 1 and 2 draw none.
        var problem = Assert.Single(Lint(text, play: true));
        Assert.Equal((5, Severity.Warning), (problem.Line, problem.Severity));
        Assert.StartsWith($"star 3 at 81000 cannot be reached: the best of {BestCase.Plays} greedy plays with 18 moves (3 x the file's 6) scored ",
            problem.Reason, StringComparison.Ordinal);
        // The first two thresholds were reached by the same plays: only the third is named.
        int best = int.Parse(problem.Reason.Split(" scored ")[1].Split(',')[0], System.Globalization.CultureInfo.InvariantCulture);
        // Checks the linter's own sum: the best score times the margin must cover star 2 at 400,
        // which was not flagged, yet not go beyond star 3 at 81000, which was.
        Assert.InRange(best * BestCase.Margin, 400, 81000);
    }

    [Fact]
    public void The_files_of_a_folder_the_game_never_plays_are_each_reported()
    {
        // Number 3 is left out on purpose: neither level-3.txt nor 03.txt fills the gap, so 4.txt
        // is out of reach. The notes file makes no claim to be a level and must not be reported.
        foreach (var name in new[] { "1.txt", "2.txt", "4.txt", "level-3.txt", "03.txt", "5.TXT", "0.txt", "notes.md" })
            File.WriteAllText(Path.Combine(folder, name), Keys + Grid(7));
        // ToDictionary throws on a repeated key, so a file reported twice would fail the test
        // here.
        var reported = LevelFile.NotPlayed([folder]).ToDictionary(f => Path.GetFileName(f.Path), f => f.Reason);
        Assert.Equal(
            new Dictionary<string, string>
            {
                ["03.txt"] = "03.txt is not named N.txt: the game looks for 3.txt and never reads 03.txt",
                ["0.txt"] = "0.txt: levels count from 1.txt; the game never reads 0.txt",
                ["5.TXT"] = "5.TXT is not named N.txt: the game reads only the lowercase 5.txt",
                ["level-3.txt"] = "level-3.txt is not named N.txt: the game never reads it as a level",
                ["4.txt"] = "the levels stop at the first missing file, 3.txt: the game never reaches level 4",
            },
            reported);
        // The lab itself plays only the files named as the game names them.
        Assert.Equal(["1.txt", "2.txt", "4.txt"], LevelFile.Resolve([folder]).Select(f => f.Name));
    }

    /// <summary>
    /// Column and row count from 0 here, while the messages count from 1: 0, 3 is the first cell of
    /// row 4. The row of six is made of 13s, so a missing cell filled from its neighbour would show
    /// as a cage instead of a plain cell. The closing entry shows that an obstacle the game does
    /// accept is seen by the same check.
    /// </summary>
    public static TheoryData<string, string, int, int, SquareTypes> Built => new()
    {
        // The spilled cell 8 (iron) is written over by row 4's own first cell.
        { "a row of 8 cells", Keys + Grid(7, "10 10 10 10 10 10 10 16"), 0, 3, SquareTypes.EMPTY },
        { "a row of 6 cells", Keys + Grid(7, "13 13 13 13 13 13"), 6, 2, SquareTypes.EMPTY },
        { "5 grid rows", Keys + Grid(5), 3, 6, SquareTypes.EMPTY },
        { "code 19", Keys + Grid(7, "10 19 10 10 10 10 10"), 1, 2, SquareTypes.EMPTY },
        { "code 80", Keys + Grid(7, "10 10 80 10 10 10 10"), 2, 2, SquareTypes.EMPTY },
        { "code 99", Keys + Grid(7, "10 10 10 99 10 10 10"), 3, 2, SquareTypes.EMPTY },
        { "code 84 (no stone)", Keys + Grid(7, "10 10 10 84 10 10 10"), 3, 2, SquareTypes.EMPTY },
        { "code 04", Keys + Grid(7, "04 10 10 10 10 10 10"), 0, 2, SquareTypes.NONE },
        { "code 103", Keys + Grid(7, "10 10 10 10 10 10 103"), 6, 2, SquareTypes.EMPTY },
        { "for contrast, code 13", Keys + Grid(7, "13 10 10 10 10 10 10"), 0, 2, SquareTypes.WIREBLOCK },
    };

    [Theory]
    [MemberData(nameof(Built))]
    public void The_game_builds_the_cell_the_message_describes(string name, string text, int col, int row, SquareTypes type)
    {
        // The seed is fixed so that each run opens the same game; the cell types asked for come
        // from the text.
        using var host = HeadlessPlayer.OpenLevel(text, seed: 1);
        var square = host.Engine.Level.Board.GetSquare(col, row);
        Assert.True(square?.type == type, $"{name}: cell {col + 1} of row {row + 1} is {square?.type}, not {type}");
        // The lab's own picture of the board, which its other rules check, agrees with the game's.
        var d = LevelDefinition.Read(text);
        // Only the caged cell has an obstacle to report; the plain cells and the hole must all
        // read as NONE, which shows the dropped digits did not survive in the lab's reading
        // either.
        Assert.Equal(type == SquareTypes.WIREBLOCK ? SquareTypes.WIREBLOCK : SquareTypes.NONE, d.Cell(col, row).obstacle);
    }

    [Fact]
    public void The_game_takes_the_last_of_a_key_given_twice()
    {
        // The second LIMIT stands before the grid and the second STARS after it, so the last one
        // must win in both places: 25 over 18, and 500/1000/1500 over 810/1600/1900.
        var d = LevelDefinition.Read(Keys + "LIMIT 0/25\n" + Grid(7) + "STARS 500/1000/1500\n");
        Assert.Equal((25, 500, 1000, 1500), (d.Limit, d.Star1, d.Star2, d.Star3));
    }
}

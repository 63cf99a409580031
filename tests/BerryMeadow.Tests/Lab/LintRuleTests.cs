using BerryMeadow.Lab.Lint;

namespace BerryMeadow.Tests.Lab;

/// <summary>The lab's lint rules, each on a small level that breaks it, and a clean level that passes them all.</summary>
public class LintRuleTests
{
    private const string Keys = "MODE 0\nSIZE 5/5\nLIMIT 0/20\nCOLOR LIMIT 5\nSTARS 1000/2000/3000\n";
    private const string Plain = "10 10 10 10 10\n10 10 10 10 10\n10 10 10 10 10\n10 10 10 10 10\n10 10 10 10 10\n";

    private static string Level(string keys = Keys, string grid = Plain) => keys + grid;

    private static string Replace(string key, string line) =>
        string.Join("\n", Keys.TrimEnd('\n').Split('\n').Select(l => l.StartsWith(key, StringComparison.Ordinal) ? line : l)) + "\n";

    private static List<LintProblem> Lint(string text, bool deal = false) => LevelLinter.Check("7.txt", text, 7, deal);

    [Fact]
    public void A_clean_level_passes_every_rule_also_when_its_boards_are_dealt()
    {
        Assert.Empty(Lint(Level(), deal: true));
        // Holes, cages, stones, iron with room to slide past, and a collect goal of a dealt colour.
        Assert.Empty(Lint(Level(Replace("MODE", "MODE 1") + "COLLECT COUNT 10/5\nCOLLECT ITEMS 1/5\n",
            "00 10 10 10 00\n10 16 10 13 10\n10 10 14 10 10\n10 13 10 10 10\n10 10 10 10 10\n"), deal: true));
    }

    public static TheoryData<string, string, int, string> Broken => new()
    {
        // The loader's own format errors come first, with their line.
        { "format error", Level(Replace("SIZE", "SIZE 5/x")), 2, "SIZE value \"x\" is not a whole number" },
        { "missing key", Level(string.Join("\n", Keys.Split('\n').Where(l => !l.StartsWith("STARS")))), 1, "no STARS line" },
        { "limit of 0", Level(Replace("LIMIT", "LIMIT 0/0")), 3, "a limit of 0 moves" },
        { "stars not rising", Level(Replace("STARS", "STARS 1000/3000/2000")), 5, "star thresholds 1000/3000/2000 do not rise" },
        { "first star at 0", Level(Replace("STARS", "STARS 0/3000/4000")), 5, "do not rise from above 0" },
        { "colour not dealt", Level(Replace("MODE", "MODE 1") + "COLLECT COUNT 10/5\nCOLLECT ITEMS 2/6\n"), 7,
            "goal 2 collects colour 6, but the level deals only 5 colours" },
        { "nothing to collect", Level(Replace("MODE", "MODE 1") + "COLLECT COUNT 0/0\nCOLLECT ITEMS 1/2\n"), 6,
            "a collect goal with nothing to collect" },
        // Every column ends in iron: an ingredient could never leave the board.
        { "ingredients without exit", Level(Replace("MODE", "MODE 2") + "COLLECT COUNT 1/0\nCOLLECT ITEMS 1/0\n",
            "10 10 10 10 10\n10 10 10 10 10\n10 10 10 10 10\n10 10 10 10 10\n16 16 16 16 16\n"), 2, "ingredients have no exit" },
        // The second goal only ever deals ingredient 2: naming ingredient 1 there deals none.
        { "ingredient in the wrong goal", Level(Replace("MODE", "MODE 2") + "COLLECT COUNT 1/1\nCOLLECT ITEMS 1/1\n"), 7,
            "goal 2 brings down ingredient 1, but goal 2 only ever deals ingredient 2" },
        { "block under iron", Level(Replace("MODE", "MODE 3"), Plain.Replace("10 10 10 10 10\n10 10 10 10 10\n10 10 10 10 10\n10 10 10 10 10\n",
            "10 10 10 10 10\n10 10 10 10 10\n10 26 20 10 10\n10 10 10 10 10\n")), 8, "the block in cell 2 of row 3 lies under an undestroyable block" },
        { "blocks goal without blocks", Level(Replace("MODE", "MODE 3")), 1, "a blocks goal on a board without blocks" },
        // A wall of iron across the board with no gap: nothing refills the rows below it.
        { "cells no piece reaches", Level(grid: "10 10 10 10 10\n16 16 16 16 16\n10 10 10 10 10\n10 10 10 10 10\n10 10 10 10 10\n"), 8,
            "cells 1, 2, 3, 4, 5 of row 3: no piece can ever fall in" },
        { "no room for a move", Level(grid: "10 13 10 13 10\n13 10 13 10 13\n10 13 10 13 10\n13 10 13 10 13\n10 13 10 13 10\n"), 2,
            "no first move fits" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void Each_rule_names_the_file_the_line_and_the_problem(string rule, string text, int line, string reason)
    {
        var problems = Lint(text);
        Assert.True(problems.Any(p => p.File == "7.txt" && p.Line == line && p.Reason.Contains(reason)),
            $"{rule}: expected 7.txt:{line}: ...{reason}..., got\n" + string.Join("\n", problems));
    }

    [Fact]
    public void Iron_with_room_to_slide_past_starves_no_cell()
    {
        // The cells under the iron are filled by pieces sliding in diagonally from beside it.
        Assert.Empty(Lint(Level(grid: "10 10 10 10 10\n10 16 10 16 10\n10 10 10 10 10\n10 10 10 10 10\n10 10 10 10 10\n")));
    }

    [Fact]
    public void A_board_that_is_dealt_without_a_swap_on_most_seeds_is_reported()
    {
        // Six colours on two short rows: the deal almost never leaves a swap that makes a line.
        var text = "MODE 0\nSIZE 3/2\nLIMIT 0/20\nCOLOR LIMIT 6\nSTARS 1000/2000/3000\n10 10 10\n10 10 10\n";
        var problems = Lint(text, deal: true);
        Assert.Contains(problems, p => p.Line == 4 && p.Reason.Contains("no possible swap on") && p.Reason.Contains($"of {LevelLinter.DealSeeds} seeds"));
    }
}

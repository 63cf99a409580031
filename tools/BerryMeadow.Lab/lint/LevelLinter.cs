using BerryMeadow.Game;
using BerryMeadow.Headless;
using BerryMeadow.Lab.Sim;

namespace BerryMeadow.Lab.Lint;

/// <summary>
/// Checks a level file beyond the loader's format errors: keys left out, a limit of nothing, stars that do not
/// rise, goals that cannot be reached, cells no piece can ever fall into, boards without room for a first move,
/// and (by dealing the board in a headless game) levels whose first board offers no swap on most seeds; what the
/// game's reader lets through but reads otherwise than the file says (<see cref="FileChecks"/>); and (from a quick
/// best case, <see cref="BestCase"/>) star thresholds no play reaches. A problem is an error when the game cannot play
/// the file, a warning when it plays it, though not as written.
/// </summary>
public static class LevelLinter
{
    /// <summary>Boards dealt per level to find levels that start without a possible swap.</summary>
    public const int DealSeeds = 9;

    /// <summary>
    /// A file that cannot be read throws from here; it does not become a finding.
    /// </summary>
    public static List<LintProblem> Check(LevelFile file, bool deal = true) =>
        Check(file.Name, File.ReadAllText(file.Path), file.Number, deal);

    /// <summary>
    /// The problems of one level text. <paramref name="bestCase"/> gives the best-case plays made elsewhere (on
    /// workers); without them, <paramref name="play"/> makes them here.
    /// </summary>
    public static List<LintProblem> Check(string name, string text, int number = 1, bool deal = true, bool play = false,
        IReadOnlyList<AttemptResult>? bestCase = null)
    {
        var problems = new List<LintProblem>();
        var d = LevelDefinition.Read(text, number);
        void Add(int line, string reason) => problems.Add(new LintProblem(name, line, reason));
        void AddAs(int line, string reason, Severity severity) => problems.Add(new LintProblem(name, line, reason, severity));

        FileChecks.Text(text, AddAs);
        if (d.FormatError is { } error)
        {
            AddAs(Math.Max(1, error.Line), error.Reason, Severity.Error);
            return problems;
        }

        foreach (var key in new[] { "MODE", "LIMIT", "COLOR LIMIT", "STARS" })
            if (!d.KeyLines.ContainsKey(key)) AddAs(1, key switch
            {
                "MODE" => $"no MODE line: the game plays a {d.Target} goal",
                "LIMIT" => $"no LIMIT line: the game gives {d.Limit} {(d.LimitType == LimitType.TIME ? "seconds" : "moves")}",
                "COLOR LIMIT" => "no COLOR LIMIT line: the game cannot play the level without its number of colours",
                _ => $"no {key} line",
            }, key == "COLOR LIMIT" ? Severity.Error : Severity.Warning);
        FileChecks.Keys(d, AddAs);
        FileChecks.Grid(d, AddAs);
        if (d.Target is Target.COLLECT or Target.INGREDIENT)
            foreach (var key in new[] { "COLLECT COUNT", "COLLECT ITEMS" })
                if (!d.KeyLines.ContainsKey(key)) Add(d.LineOf("MODE"), $"no {key} line: the goal has nothing to count");
        if (!Enum.IsDefined(d.Target)) Add(d.LineOf("MODE"), $"MODE {(int)d.Target} is not a goal (0 to 3)");
        if (!Enum.IsDefined(d.LimitType)) Add(d.LineOf("LIMIT"), $"limit kind {(int)d.LimitType} is neither moves (0) nor seconds (1)");
        else if (d.Limit <= 0) Add(d.LineOf("LIMIT"), $"a limit of {d.Limit} {(d.LimitType == LimitType.TIME ? "seconds" : "moves")}: the level is over before it starts");

        if (d.Star1 <= 0 || d.Star2 <= d.Star1 || d.Star3 <= d.Star2)
            Add(d.LineOf("STARS"), $"star thresholds {d.Star1}/{d.Star2}/{d.Star3} do not rise from above 0");

        var shape = new BoardShape(d);
        CheckGoal(d, shape, Add);
        CheckCells(d, shape, Add);
        if (!shape.HasRoomForAMove())
            Add(d.LineOf("SIZE"), "no first move fits: no three cells with pieces in a line with a free piece beside them");
        else if (deal && problems.Count == 0)
            CheckDeals(text, d, Add);
        if (problems.All(p => p.Severity != Severity.Error) && (bestCase is not null || play))
            BestCase.Check(d, bestCase ?? BestCase.PlayHere(text, d), AddAs);
        return problems;
    }

    private static void CheckGoal(LevelDefinition d, BoardShape shape, Action<int, string> add)
    {
        // Findings about a goal slot point at the items line, or at the MODE line when that key is
        // absent.
        int slotsLine = d.KeyLines.GetValueOrDefault("COLLECT ITEMS", d.LineOf("MODE"));
        switch (d.Target)
        {
            case Target.COLLECT:
                // The key must be present here, because Check has already reported a missing count
                // line and the counts would be a second finding for the same cause.
                if (d.Counts[0] <= 0 && d.Counts[1] <= 0 && d.KeyLines.ContainsKey("COLLECT COUNT"))
                    add(d.LineOf("COLLECT COUNT"), "a collect goal with nothing to collect");
                for (int i = 0; i < 2; i++)
                {
                    // A slot with no count is unused, so its item is not looked at.
                    if (d.Counts[i] <= 0) continue;
                    int v = (int)d.Collect[i];
                    // With 4 colours, item 4 passes, item 5 names a colour that is never dealt,
                    // and item 7 names none.
                    if (v < 1 || v > 6) add(slotsLine, $"goal {i + 1} collects {d.Counts[i]} pieces of no colour (item {v}; 1 to 6 name a colour)");
                    else if (v > d.Colors) add(slotsLine, $"goal {i + 1} collects colour {v}, but the level deals only {d.Colors} colours");
                }
                break;
            case Target.INGREDIENT:
                if (d.Counts[0] <= 0 && d.Counts[1] <= 0 && d.KeyLines.ContainsKey("COLLECT COUNT"))
                    add(d.LineOf("COLLECT COUNT"), "an ingredient goal with nothing to bring down");
                for (int i = 0; i < 2; i++)
                {
                    if (d.Counts[i] <= 0) continue;
                    if (d.Ingredient[i] is not (Ingredients.Ingredient1 or Ingredients.Ingredient2))
                        add(slotsLine, $"goal {i + 1} brings down ingredient {(int)d.Ingredient[i]} (1 or 2 name one)");
                    // New pieces turn into the first goal's ingredient only when it is kind 1, the second's when it is kind 2.
                    else if ((int)d.Ingredient[i] != i + 1)
                        add(slotsLine, $"goal {i + 1} brings down ingredient {(int)d.Ingredient[i]}, but goal {i + 1} only ever deals "
                            + $"ingredient {i + 1}: none would appear (name kind 1 first, kind 2 second)");
                }
                // One column whose lowest cell is fed is enough, whatever the slots above turned
                // out to be.
                if (!shape.ColumnsWithAnExit().Any())
                    add(d.LineOf("SIZE"), "ingredients have no exit: no column's lowest cell can be reached by falling pieces");
                break;
            case Target.BLOCKS:
                int layers = 0;
                for (int row = 0; row < d.Rows; row++)
                    for (int col = 0; col < d.Cols; col++)
                    {
                        var cell = d.Cell(col, row);
                        if (cell.block is not (SquareTypes.BLOCK or SquareTypes.DOUBLEBLOCK)) continue;
                        // The sum is only compared with zero. Blocks under an undestroyable
                        // obstacle count as well, so a board with nothing but those gets the
                        // finding per cell and not the one for a board without blocks.
                        layers += cell.block == SquareTypes.DOUBLEBLOCK ? 2 : 1;
                        if (cell.obstacle == SquareTypes.UNDESTROYABLE)
                            add(d.LineOfRow(row), $"the block in cell {col + 1} of row {row + 1} lies under an undestroyable block and can never be cleared");
                    }
                if (layers == 0) add(d.LineOf("MODE"), "a blocks goal on a board without blocks");
                break;
        }
    }

    private static void CheckCells(LevelDefinition d, BoardShape shape, Action<int, string> add)
    {
        for (int row = 0; row < d.Rows; row++)
        {
            // Holes and undestroyable cells cannot hold a piece and are left out. Example on three
            // columns: the top row is open in cell 1 and undestroyable in cells 2 and 3. In the
            // second row, cell 2 is fed by a slide from cell 1, but cell 3 has no fed cell above
            // or diagonally above, so it is reported.
            var starved = Enumerable.Range(0, d.Cols).Where(c => shape.CanHold(c, row) && !shape.IsFed(c, row)).ToList();
            if (starved.Count == 0) continue;
            add(d.LineOfRow(row), $"{(starved.Count == 1 ? "cell" : "cells")} {string.Join(", ", starved.Select(c => c + 1))} of row {row + 1}: "
                + "no piece can ever fall in once the first one is gone (undestroyable blocks above, no slide from beside)");
        }
    }

    private static void CheckDeals(string text, LevelDefinition d, Action<int, string> add)
    {
        int dead = 0;
        for (int seed = 1; seed <= DealSeeds; seed++)
        {
            try
            {
                // The host lives for one round of the loop and is disposed before the next seed
                // opens its own.
                using var host = HeadlessPlayer.OpenLevel(text, seed);
                if (new HeadlessPlayer(host, seed).FindSwaps().Count == 0) dead++;
            }
            catch (TimeoutException e)
            {
                // One timeout ends the check: the remaining seeds are not dealt and the dead
                // boards counted so far are dropped. Other exceptions pass on to the caller.
                add(d.LineOf("SIZE"), $"the first board could not be dealt on seed {seed}: {e.Message}");
                return;
            }
        }
        // More than half must be dead: of 9 seeds, 5 give 10 > 9 and are reported, while 4 give 8
        // and are not.
        if (dead * 2 > DealSeeds)
            add(d.LineOf("COLOR LIMIT"), $"the first board offers no possible swap on {dead} of {DealSeeds} seeds (fewer colours or more room would help)");
    }
}

using BerryMeadow.Game;
using BerryMeadow.Headless;
using BerryMeadow.Platform;

namespace BerryMeadow.Lab.Lint;

/// <summary>
/// A level file as the game's own loader reads it: the loader's format error, or the goal, limit, colours, stars,
/// goal slots and cell records, with the line on which each key and grid row stands.
/// </summary>
public sealed class LevelDefinition
{
    public LevelFileError? FormatError;
    public Target Target;
    public LimitType LimitType;
    public int Limit;
    public int Colors;
    public int Star1, Star2, Star3;
    public int Cols, Rows;
    public readonly int[] Counts = new int[2];
    public readonly CollectItems[] Collect = new CollectItems[2];
    public readonly Ingredients[] Ingredient = new Ingredients[2];
    public SquareBlocks[] Cells = Array.Empty<SquareBlocks>();

    /// <summary>
    /// Line (1-based) of each key ("MODE", "SIZE", ...) that the game takes its values from: the last one, when a key
    /// is given twice. Absent keys are missing.
    /// </summary>
    public readonly Dictionary<string, int> KeyLines = new();

    /// <summary>Every line of each key, in file order: the game takes the last one's values.</summary>
    public readonly Dictionary<string, List<int>> AllKeyLines = new();

    /// <summary>The text after the key on each key line, by line.</summary>
    public readonly Dictionary<int, string> KeyValues = new();

    /// <summary>Line of each grid row, top row first.</summary>
    public readonly List<int> RowLines = new();

    /// <summary>The cell codes of each grid row as the file writes them, top row first.</summary>
    public readonly List<string[]> RowCodes = new();

    public static readonly string[] Keys = ["MODE", "SIZE", "LIMIT", "COLOR LIMIT", "STARS", "COLLECT COUNT", "COLLECT ITEMS"];

    public SquareBlocks Cell(int col, int row) => Cells[row * Cols + col];

    public bool InBoard(int col, int row) => col >= 0 && row >= 0 && col < Cols && row < Rows;

    /// <summary>The line of a grid row, or of the size line when the row was left out of the file.</summary>
    public int LineOfRow(int row) => row < RowLines.Count ? RowLines[row] : KeyLines.GetValueOrDefault("SIZE");

    public int LineOf(string key) => KeyLines.GetValueOrDefault(key, KeyLines.GetValueOrDefault("MODE", 1));

    /// <summary>Reads the text with the game's loader in a bare headless game (no screen is built).</summary>
    public static LevelDefinition Read(string text, int number = 1)
    {
        using var host = new HeadlessHost(new HeadlessOptions { StartScene = null, UseDisk = false, BuiltInLevels = false });
        var lm = new GameObject("Main Camera", host.Engine).AddComponent<LevelController>();
        lm.currentLevel = number;
        lm.Loader.ProcessGameDataFromString(text);
        var d = new LevelDefinition { FormatError = lm.Loader.levelLoadError };
        d.FindLines(text);
        if (d.FormatError is not null) return d;
        d.Target = lm.Rules.target;
        d.LimitType = lm.Rules.limitType;
        d.Limit = lm.Rules.Limit;
        d.Colors = lm.Rules.colorLimit;
        d.Star1 = lm.Rules.star1;
        d.Star2 = lm.Rules.star2;
        d.Star3 = lm.Rules.star3;
        d.Cols = lm.Board.maxCols;
        d.Rows = lm.Board.maxRows;
        for (int i = 0; i < 2; i++)
        {
            d.Counts[i] = lm.Rules.goalCounts[i];
            d.Collect[i] = lm.Rules.collectGoals[i];
            d.Ingredient[i] = lm.Rules.ingredientGoals[i];
        }
        d.Cells = lm.Board.cellsOfFile.Select(AsPlayed).ToArray();
        return d;
    }

    /// <summary>The block digits a board is built from; any other makes a plain cell.</summary>
    public static bool IsCellKind(SquareTypes block) =>
        block is SquareTypes.NONE or SquareTypes.EMPTY or SquareTypes.BLOCK or SquareTypes.DOUBLEBLOCK;

    /// <summary>The obstacle digits a cell is built with; any other lays none.</summary>
    public static bool IsObstacle(SquareTypes obstacle) => obstacle is SquareTypes.NONE or SquareTypes.WIREBLOCK
        or SquareTypes.SOLIDBLOCK or SquareTypes.UNDESTROYABLE or SquareTypes.THRIVING;

    // A cell as the board builder makes it from its record: a hole or an unknown block digit takes no obstacle,
    // an unknown obstacle digit lays none, a cell without a record (no SIZE line) is plain.
    private static SquareBlocks AsPlayed(SquareBlocks? c)
    {
        if (c is null || !IsCellKind(c.block)) return new SquareBlocks { block = SquareTypes.EMPTY, obstacle = SquareTypes.NONE };
        var obstacle = c.block == SquareTypes.NONE || !IsObstacle(c.obstacle) ? SquareTypes.NONE : c.obstacle;
        return new SquareBlocks { block = c.block, obstacle = obstacle };
    }

    // The loader's own order of tests, to tell key lines from grid rows.
    private void FindLines(string text)
    {
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            if (line.Length == 0) continue;
            string? key = line.StartsWith("MODE", StringComparison.Ordinal) ? "MODE"
                : line.StartsWith("SIZE ", StringComparison.Ordinal) ? "SIZE"
                : line.StartsWith("LIMIT", StringComparison.Ordinal) ? "LIMIT"
                : line.StartsWith("COLOR LIMIT ", StringComparison.Ordinal) ? "COLOR LIMIT"
                : line.StartsWith("STARS", StringComparison.Ordinal) ? "STARS"
                : line.StartsWith("COLLECT COUNT ", StringComparison.Ordinal) ? "COLLECT COUNT"
                : line.StartsWith("COLLECT ITEMS ", StringComparison.Ordinal) ? "COLLECT ITEMS"
                : null;
            if (key is null)
            {
                RowLines.Add(i + 1);
                RowCodes.Add(line.Split(' ', StringSplitOptions.RemoveEmptyEntries));
                continue;
            }
            KeyLines[key] = i + 1;
            if (!AllKeyLines.TryGetValue(key, out var all)) AllKeyLines[key] = all = new List<int>();
            all.Add(i + 1);
            KeyValues[i + 1] = line[key.Length..].Trim();
        }
    }
}

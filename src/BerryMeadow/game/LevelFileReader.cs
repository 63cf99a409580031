/*
 * Turns the text of a level file into rules and cell records, one line per call. Line picks a
 * branch by the keyword at the start and writes straight into the level's Rules and Board; a line
 * without a known keyword goes to GridLine as the next row of cells. The row count lives in the
 * reader, so each text needs a new reader and its lines in file order. SIZE must come before the
 * grid, and MODE before COLLECT ITEMS. Values stored before a malformed line stay stored, so the
 * caller has to treat the level as not loaded when a reason comes back.
 */
using System.Globalization;

namespace BerryMeadow.Game;

/// <summary>
/// Reads a level file line by line into the controller's level definition (mode, size, limit, colours, stars, goals,
/// then one two-digit code per cell). Each malformed line is answered with its reason, for the controller to report
/// with the file and line.
/// </summary>
internal sealed class LevelFileReader
{
    private readonly LevelParts lm;
    /// <summary>
    /// Zero-based row that the next grid line fills; it only grows, as nothing resets it.
    /// </summary>
    private int rowCounter;

    public LevelFileReader(LevelParts lm) => this.lm = lm;

    /// <summary>Reads one line into the controller's level definition; the reason it is malformed, or null.</summary>
    public string? Line(string line)
    {
        // Keywords are matched at the start of the line only, so "COLOR LIMIT 5" does not enter
        // the LIMIT branch.
        if (line.StartsWith("MODE", StringComparison.Ordinal))
        {
            if (!TryReadInt(line.Replace("MODE", "").Trim(), out int mode)) return NotAnInteger("MODE", line.Replace("MODE", ""));
            lm.Rules.target = (Target)mode;
        }
        else if (line.StartsWith("SIZE ", StringComparison.Ordinal))
        {
            var pieces = line.Replace("SIZE", "").Trim().Split('/', StringSplitOptions.RemoveEmptyEntries);
            var err = ReadInts("SIZE", pieces, 2, out var v);
            if (err is not null) return err;
            if (v[0] < 1 || v[1] < 1 || v[0] > LevelLoader.MaxBoardColumns || v[1] > LevelLoader.MaxBoardRows)
                return $"SIZE {v[0]}/{v[1]} is not a board size (1 to {LevelLoader.MaxBoardColumns} columns, 1 to {LevelLoader.MaxBoardRows} rows)";
            lm.Board.maxCols = v[0];
            lm.Board.maxRows = v[1];
            // Both arrays are replaced together so that they match the new size: SIZE 9/8 gives 72
            // entries in each.
            lm.Board.cells = new Square?[lm.Board.maxCols * lm.Board.maxRows];
            lm.Board.cellsOfFile = new SquareBlocks?[lm.Board.maxCols * lm.Board.maxRows];
            // Each record exists before the grid is read, so a cell that no grid line reaches
            // stays EMPTY without an obstacle.
            for (int i = 0; i < lm.Board.cellsOfFile.Length; i++)
                lm.Board.cellsOfFile[i] = new SquareBlocks { block = SquareTypes.EMPTY, obstacle = SquareTypes.NONE };
        }
        else if (line.StartsWith("LIMIT", StringComparison.Ordinal))
        {
            var err = ReadInts("LIMIT", line.Replace("LIMIT", "").Trim().Split('/'), 2, out var v);
            if (err is not null) return err;
            lm.Rules.limitType = (LimitType)v[0];
            lm.Rules.Limit = v[1];
        }
        else if (line.StartsWith("COLOR LIMIT ", StringComparison.Ordinal))
        {
            string rest = line.Replace("COLOR LIMIT", "").Trim();
            if (!TryReadInt(rest, out int colors)) return NotAnInteger("COLOR LIMIT", rest);
            if (colors is < LevelLoader.MinColorLimit or > LevelLoader.MaxColorLimit)
                return $"COLOR LIMIT {colors} is not a colour count ({LevelLoader.MinColorLimit} to {LevelLoader.MaxColorLimit})";
            lm.Rules.colorLimit = colors;
        }
        else if (line.StartsWith("STARS", StringComparison.Ordinal))
        {
            var err = ReadInts("STARS", line.Replace("STARS", "").Trim().Split('/'), 3, out var v);
            if (err is not null) return err;
            lm.Rules.star1 = v[0];
            lm.Rules.star2 = v[1];
            lm.Rules.star3 = v[2];
        }
        else if (line.StartsWith("COLLECT COUNT ", StringComparison.Ordinal))
        {
            var pieces = line.Replace("COLLECT COUNT", "").Trim().Split('/');
            if (pieces.Length > 2) return $"COLLECT COUNT has {pieces.Length} values, at most 2 allowed";
            // With 0 needed, each piece is read, so one or two values are accepted; an empty piece
            // fails as not a number.
            var err = ReadInts("COLLECT COUNT", pieces, 0, out var v);
            if (err is not null) return err;
            for (int i = 0; i < v.Length; i++) lm.Rules.goalCounts[i] = v[i];
        }
        else if (line.StartsWith("COLLECT ITEMS ", StringComparison.Ordinal))
        {
            // In other modes the line is skipped unparsed, so even malformed values give no reason
            // here.
            if (lm.Rules.target is not (Target.COLLECT or Target.INGREDIENT)) return null;
            var pieces = line.Replace("COLLECT ITEMS", "").Trim().Split('/');
            if (pieces.Length > 2) return $"COLLECT ITEMS has {pieces.Length} values, at most 2 allowed";
            var err = ReadInts("COLLECT ITEMS", pieces, 0, out var v);
            if (err is not null) return err;
            for (int i = 0; i < v.Length; i++)
            {
                if (lm.Rules.target == Target.COLLECT) lm.Rules.collectGoals[i] = (CollectItems)v[i];
                else lm.Rules.ingredientGoals[i] = (Ingredients)v[i];
            }
        }
        else
        {
            // A misspelt keyword also ends up here and is reported as a bad cell code.
            return GridLine(line);
        }
        return null;
    }

    private string? GridLine(string line)
    {
        var pieces = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        for (int j = 0; j < pieces.Length; j++)
        {
            string piece = pieces[j];
            if (piece.Length < 2 || !IsDigit(piece[0]) || !IsDigit(piece[1]))
                return $"\"{Visible(piece)}\" is not a cell code (two digits expected)";
            // Rows are stored one after another: with 9 columns, row 2 and j = 3 give index 21.
            int index = rowCounter * lm.Board.maxCols + j;
            if (index >= lm.Board.cellsOfFile.Length)
                return $"cell {j + 1} of grid row {rowCounter + 1} lies beyond the {lm.Board.maxCols} x {lm.Board.maxRows} board";
            var rec = lm.Board.cellsOfFile[index];
            if (rec is null) return "grid line before the SIZE line";
            // The first digit is the block and the second the obstacle, as enum numbers: "41"
            // stores 4 and 1. Later characters are ignored, which lets a carriage return after the
            // last code pass.
            rec.block = (SquareTypes)(piece[0] - '0');
            rec.obstacle = (SquareTypes)(piece[1] - '0');
        }
        rowCounter++;
        return null;
    }

    /// <summary>
    /// Unlike char.IsDigit, this refuses digits of other scripts, for which subtracting '0' would
    /// give large numbers.
    /// </summary>
    private static bool IsDigit(char c) => c is >= '0' and <= '9';

    /// <summary>
    /// Overflow, decimals and group separators return false, whatever the machine's culture.
    /// </summary>
    private static bool TryReadInt(string s, out int value) =>
        int.TryParse(s, NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite,
            CultureInfo.InvariantCulture, out value);

    /// <summary>Reads every piece as an integer; at least <paramref name="needed"/> pieces are required.</summary>
    private static string? ReadInts(string key, string[] pieces, int needed, out int[] values)
    {
        // A failed read hands back this empty array, never a partly filled one.
        values = Array.Empty<int>();
        // A positive count reads exactly that many pieces and ignores extra ones.
        int count = needed > 0 ? needed : pieces.Length;
        if (pieces.Length < needed) return $"{key} needs {needed} values, found {pieces.Length}";
        var v = new int[count];
        for (int i = 0; i < count; i++)
            if (!TryReadInt(pieces[i], out v[i])) return NotAnInteger(key, pieces[i]);
        values = v;
        return null;
    }

    private static string NotAnInteger(string key, string piece) => $"{key} value \"{Visible(piece.Trim())}\" is not a whole number";

    /// <summary>A short excerpt of a bad piece, its control characters shown so the reader can see them.</summary>
    private static string Visible(string s)
    {
        // The cut comes before the escaping, so an escape is never split, though escapes can make
        // the result longer than the limit.
        bool cut = s.Length > LevelLoader.QuotedExcerpt;
        if (cut) s = s[..LevelLoader.QuotedExcerpt];
        s = s.Replace("\r", "\\r").Replace("\t", "\\t");
        return cut ? s + "..." : s;
    }
}

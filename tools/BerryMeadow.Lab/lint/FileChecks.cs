/*
 * Compares a level file's own lines with the board and values the game took from them, and reports
 * each difference through the add callback as a line, a message and a severity. Text needs only
 * the raw text, so LevelLinter runs it even when the loader gave a format error; Keys and Grid
 * follow on a LevelDefinition that loaded. Keys goes through the key lines, while Grid measures
 * rows against the board, with Owners working out whose code ends up in each cell and Code judging
 * single codes. Nothing is kept between calls.
 */
using System.Globalization;
using BerryMeadow.Game;

namespace BerryMeadow.Lab.Lint;

/// <summary>
/// What the game's reader lets through but reads otherwise than the file says: keys given twice, values past the
/// ones it reads, grid rows longer or shorter than the board, too few rows, cell codes that name no cell, goal
/// slots read before their goal. Each message says what the game makes of it.
/// </summary>
internal static class FileChecks
{
    /// <summary>
    /// How many slash-separated values the game takes per key; Keys looks for surplus values only
    /// under the keys named here.
    /// </summary>
    private static readonly Dictionary<string, int> ValuesRead = new() { ["SIZE"] = 2, ["LIMIT"] = 2, ["STARS"] = 3 };

    /// <summary>Bytes that are no text: NUL bytes or bytes that are not UTF-8 (which the reader turns into U+FFFD).</summary>
    public static void Text(string text, Action<int, string, Severity> add)
    {
        int nul = text.IndexOf('\0'), bad = text.IndexOf('\uFFFD');
        // IndexOf gives -1 for an absent character, so Math.Min runs only when both were found: 8
        // and 5 give 5, and so do -1 and 5. With neither, at is -1 and nothing is reported.
        int at = nul < 0 ? bad : bad < 0 ? nul : Math.Min(nul, bad);
        if (at < 0) return;
        int line = 1 + text.AsSpan(0, at).Count('\n');
        add(line, $"the file is not text: {(at == nul ? "a NUL byte" : "bytes that are not UTF-8")} on line {line} "
            + "(is it a level file?)", Severity.Error);
    }

    public static void Keys(LevelDefinition d, Action<int, string, Severity> add)
    {
        foreach (var (key, lines) in d.AllKeyLines)
        {
            // Starts at the second occurrence, so a key given once reports nothing.
            for (int k = 1; k < lines.Count; k++)
            {
                int first = lines[0], line = lines[k];
                if (key == "SIZE")
                {
                    int above = d.RowLines.Count(l => l < line);
                    add(line, $"SIZE given again (first on line {first}): the game lays a new board of plain cells here, losing the "
                        + $"{above} grid rows above, yet goes on counting rows, so the next row read becomes row {above + 1}", Severity.Warning);
                }
                else
                {
                    add(line, $"{key} given again (first on line {first}): the game takes the last one, \"{key} {d.KeyValues[lines[^1]]}\" "
                        + $"(line {lines[^1]}), and ignores \"{key} {d.KeyValues[first]}\"", Severity.Warning);
                    break;
                }
            }
        }
        foreach (var (key, count) in ValuesRead)
        {
            foreach (int line in d.AllKeyLines.GetValueOrDefault(key, []))
            {
                var pieces = d.KeyValues[line].Split('/');
                // Empty pieces do not count for SIZE, so "9//9" has two values. Other keys keep
                // them in place; the blank fourth piece of "100/200/300/" is dropped by the filter
                // below, so a trailing slash gives no warning.
                if (key == "SIZE") pieces = pieces.Where(p => p.Length > 0).ToArray();
                var extra = pieces.Skip(count).Where(p => p.Trim().Length > 0).ToList();
                if (extra.Count > 0)
                    add(line, $"{key} has {pieces.Length} values: the game reads the first {count} and ignores \"{string.Join("/", extra)}\"",
                        Severity.Warning);
            }
        }
        // The reader takes goal slots only while the MODE read so far is a collect or ingredient goal.
        if (d.Target is Target.COLLECT or Target.INGREDIENT)
        {
            foreach (int line in d.AllKeyLines.GetValueOrDefault("COLLECT ITEMS", []))
            {
                // Lines are in file order, so the last MODE above this line is the one in force
                // when the game reaches it. The final d.Target cannot tell, as a later MODE may
                // have set it; null means no MODE stands above.
                var mode = d.AllKeyLines.GetValueOrDefault("MODE", []).Where(l => l < line).Select(l => d.KeyValues[l]).LastOrDefault();
                if (mode is "1" or "2") continue;
                add(line, mode is null
                    ? "COLLECT ITEMS stands before the MODE line: the game reads goal slots only after a collect or ingredient MODE, "
                        + "so it ignores this line and the goal has no pieces named"
                    : $"COLLECT ITEMS follows \"MODE {mode}\": the game reads goal slots only after a collect or ingredient MODE, "
                        + "so it ignores this line and the goal has no pieces named", Severity.Warning);
            }
        }
    }

    public static void Grid(LevelDefinition d, Action<int, string, Severity> add)
    {
        // Without SIZE there is no written width or height to hold the rows to, and the lookup of
        // the last SIZE line below would throw.
        if (!d.KeyLines.ContainsKey("SIZE"))
        {
            add(1, $"no SIZE line: the game plays a {d.Cols} x {d.Rows} board of plain cells", Severity.Warning);
            return;
        }
        int sizeLine = d.AllKeyLines["SIZE"][^1];
        var rows = d.RowCodes;
        var owner = Owners(d);
        for (int r = 0; r < rows.Count && r < d.Rows; r++)
        {
            int n = rows[r].Length, line = d.RowLines[r];
            if (n > d.Cols)
            {
                // Surplus codes run on into the next row's cells and last only where no later code
                // lands. On 9 columns, 11 codes in the first row reach cells 1 and 2 of row 2; if
                // row 2 has a single code, only the eleventh stays, as cell 2.
                var kept = Enumerable.Range(d.Cols, n - d.Cols).Where(j => owner[r * d.Cols + j] == (r, j)).ToList();
                // Zero-based row of the last surplus code, held to the board: 20 codes in the
                // first row of 9 columns give 19 / 9 = 2, shown as rows 2 to 3.
                int lastRow = Math.Min(d.Rows - 1, (r * d.Cols + n - 1) / d.Cols);
                string cells = n - d.Cols == 1 ? $"cell {n}" : $"cells {d.Cols + 1} to {n}";
                string into = lastRow == r + 1 ? $"row {r + 2}" : $"rows {r + 2} to {lastRow + 1}";
                string fate = kept.Count == 0 ? $", where {(lastRow == r + 1 ? "that row's" : "those rows'")} own cells write over "
                        + (n - d.Cols == 1 ? "it" : "them")
                    : ", where " + string.Join(", ", kept.Select(j => $"cell {j + 1} stays as cell {(r * d.Cols + j) % d.Cols + 1} of row {(r * d.Cols + j) / d.Cols + 1}"))
                        + (kept.Count < n - d.Cols ? " and the rest are written over" : "");
                add(line, $"grid row {r + 1} has {n} cells on a board of {d.Cols} columns: the game carries {cells} over into {into}{fate}",
                    Severity.Warning);
            }
            else if (n == 0)
            {
                // FindLines skips only lines of length zero, so a line of spaces becomes a row
                // with no codes and pushes the rows after it down.
                add(line, $"a line of spaces counts as grid row {r + 1}: the game plays its {d.Cols} cells as plain cells (10)", Severity.Warning);
            }
            else if (n < d.Cols)
            {
                add(line, $"grid row {r + 1} has {n} cells on a board of {d.Cols} columns: the game plays "
                    + (d.Cols - n == 1 ? $"cell {d.Cols} as a plain cell" : $"cells {n + 1} to {d.Cols} as plain cells") + " (10)",
                    Severity.Warning);
            }
            // Equal codes yield equal formats, so grouping by the format gives one message per
            // fault that lists its cells, not one per cell.
            var findings = Enumerable.Range(0, Math.Min(n, d.Cols)).SelectMany(c => Code(rows[r][c]).Select(f => (c, f)));
            foreach (var group in findings.GroupBy(x => x.f, x => x.c))
            {
                var cols = group.ToList();
                string where = cols.Count == 1 ? $"cell {cols[0] + 1} of row {r + 1}" : $"cells {string.Join(", ", cols.Select(c => c + 1))} of row {r + 1}";
                add(line, string.Format(CultureInfo.InvariantCulture, group.Key, where), Severity.Warning);
            }
        }
        // A file without any grid row asks for a plain board on purpose; one with some rows has lost the rest.
        if (rows.Count > 0 && rows.Count < d.Rows)
            add(sizeLine, $"SIZE {d.Cols}/{d.Rows} has {d.Rows} rows, the file {rows.Count} grid rows: the game plays "
                + (d.Rows - rows.Count == 1 ? $"row {d.Rows}" : $"rows {rows.Count + 1} to {d.Rows}") + " as plain cells (10)",
                Severity.Warning);
    }

    /// <summary>For each cell of the board, the grid row and place in it of the code the game last wrote there.</summary>
    private static (int Row, int Index)[] Owners(LevelDefinition d)
    {
        // (-1, -1) marks a cell that no code was written to.
        var owner = Enumerable.Repeat((-1, -1), d.Cols * d.Rows).ToArray();
        for (int r = 0; r < d.RowCodes.Count; r++)
            for (int j = 0; j < d.RowCodes[r].Length; j++)
            {
                int index = r * d.Cols + j;
                // Rows are walked in file order, so a later code replaces an earlier one, as in
                // the game; codes past the board's end are left out.
                if (index < owner.Length) owner[index] = (r, j);
            }
        return owner;
    }

    /// <summary>What the game makes of a cell code otherwise than written, as formats whose {0} is where the cell is.</summary>
    private static IEnumerable<string> Code(string code)
    {
        // Expects at least two characters. Trim keeps the carriage return of a Windows line
        // ending, as in "10\r", from counting as surplus.
        string rest = code.Length > 2 ? code[2..].Trim() : "";
        if (rest.Length > 0)
            yield return $"cell code \"{Braces(code)}\" ({{0}}) is longer than two digits: the game reads {code[..2]} and ignores \"{Braces(rest)}\"";
        var block = (SquareTypes)(code[0] - '0');
        var obstacle = (SquareTypes)(code[1] - '0');
        // An unknown block digit or a hole takes no obstacle, so these tests come first and a code
        // gets at most one of the three messages: "99" is reported for its block digit only.
        if (!LevelDefinition.IsCellKind(block))
            yield return $"cell code {code[..2]} ({{0}}): block digit {code[0]} names no cell (0 hole, 1 plain, 2 block, 5 double block); "
                + "the game plays a plain cell (10)" + (obstacle == SquareTypes.NONE ? "" : " and drops the obstacle");
        else if (block == SquareTypes.NONE && obstacle != SquareTypes.NONE)
            yield return $"cell code {code[..2]} ({{0}}): a hole holds no obstacle; the game makes a hole (00)";
        else if (!LevelDefinition.IsObstacle(obstacle))
            yield return $"cell code {code[..2]} ({{0}}): obstacle digit {code[1]} names no obstacle (0 none, 3 cage, 4 stone, "
                + $"6 iron, 7 thriving block); the game plays it as {code[0]}0";
    }

    /// <summary>
    /// Text from the file goes through string.Format in Grid, where a lone brace would throw or be
    /// taken for a placeholder; doubled braces come out single.
    /// </summary>
    private static string Braces(string s) => s.Replace("{", "{{").Replace("}", "}}");
}

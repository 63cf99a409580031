using System.Globalization;
using BerryMeadow.Platform;

namespace BerryMeadow.Game;

// Reading a level file into the level definition and the cell records.
public partial class LevelManager
{
    /// <summary>Widest board a level file may declare; the portrait window shows nine to ten columns across.</summary>
    public const int MaxBoardColumns = 10;

    /// <summary>Tallest board a level file may declare: ten rows fit between the goal panel and the score bar.</summary>
    public const int MaxBoardRows = 10;

    /// <summary>
    /// Fewest piece colours a level may deal: with one colour every board is a line, and with two the cascade finds new
    /// lines in nearly every refill, so on most boards it never rests (two of three games on a 8 x 9 board in a fuzz run).
    /// </summary>
    public const int MinColorLimit = 3;

    /// <summary>Most piece colours a level may deal: the pieces have six pictures.</summary>
    public const int MaxColorLimit = 6;

    /// <summary>Longest excerpt of a bad piece quoted in a reason.</summary>
    public const int QuotedExcerpt = 40;

    /// <summary>The file being read, as a reason names it; "Levels/N" when the text came from elsewhere.</summary>
    public string levelFileName = "";

    /// <summary>The text of the level file last read, as a replay keeps it.</summary>
    public string levelFileText = "";

    /// <summary>The reason the last level could not be read, or null when it was read.</summary>
    public LevelFileError? levelLoadError;

    /// <summary>Reads the level file "Levels/N"; a missing file or a format error leaves the level unprepared.</summary>
    public void LoadDataFromLocal(int currentLevel)
    {
        string path = "Levels/" + currentLevel.ToString(CultureInfo.InvariantCulture);
        string? text = Resources.LoadText(path) ?? Resources.LoadText(path);
        if (text is null)
        {
            ReportLevelError(new LevelFileError(currentLevel, 0, $"no level file {path}", path));
            return;
        }
        levelFileName = Engine.Current.Resources.SourceOf(path);
        levelFileText = text;
        try { ProcessGameDataFromString(text); }
        finally { levelFileName = ""; }
    }

    /// <summary>Parses a level text; the first malformed line stops parsing and is reported.</summary>
    public void ProcessGameDataFromString(string mapText)
    {
        levelLoaded = false;
        levelLoadError = null;
        string? error = null;
        int lineNumber = 0;
        int rowCounter = 0;
        foreach (var line in mapText.Split('\n'))
        {
            lineNumber++;
            if (line.Length == 0) continue;
            error = ProcessLine(line, ref rowCounter);
            if (error is not null) break;
        }
        if (error is not null)
        {
            ReportLevelError(new LevelFileError(currentLevel, lineNumber, error, FileNameForErrors()));
            return;
        }
        levelLoaded = true;
    }

    private string? ProcessLine(string line, ref int rowCounter)
    {
        if (line.StartsWith("MODE", StringComparison.Ordinal))
        {
            if (!TryReadInt(line.Replace("MODE", "").Trim(), out int mode)) return NotAnInteger("MODE", line.Replace("MODE", ""));
            target = (Target)mode;
        }
        else if (line.StartsWith("SIZE ", StringComparison.Ordinal))
        {
            var pieces = line.Replace("SIZE", "").Trim().Split('/', StringSplitOptions.RemoveEmptyEntries);
            var err = ReadInts("SIZE", pieces, 2, out var v);
            if (err is not null) return err;
            if (v[0] < 1 || v[1] < 1 || v[0] > MaxBoardColumns || v[1] > MaxBoardRows)
                return $"SIZE {v[0]}/{v[1]} is not a board size (1 to {MaxBoardColumns} columns, 1 to {MaxBoardRows} rows)";
            maxCols = v[0];
            maxRows = v[1];
            squaresArray = new Square?[maxCols * maxRows];
            levelSquaresFile = new SquareBlocks?[maxCols * maxRows];
            for (int i = 0; i < levelSquaresFile.Length; i++)
                levelSquaresFile[i] = new SquareBlocks { block = SquareTypes.EMPTY, obstacle = SquareTypes.NONE };
        }
        else if (line.StartsWith("LIMIT", StringComparison.Ordinal))
        {
            var err = ReadInts("LIMIT", line.Replace("LIMIT", "").Trim().Split('/'), 2, out var v);
            if (err is not null) return err;
            limitType = (LIMIT)v[0];
            Limit = v[1];
        }
        else if (line.StartsWith("COLOR LIMIT ", StringComparison.Ordinal))
        {
            string rest = line.Replace("COLOR LIMIT", "").Trim();
            if (!TryReadInt(rest, out int colors)) return NotAnInteger("COLOR LIMIT", rest);
            if (colors is < MinColorLimit or > MaxColorLimit)
                return $"COLOR LIMIT {colors} is not a colour count ({MinColorLimit} to {MaxColorLimit})";
            colorLimit = colors;
        }
        else if (line.StartsWith("STARS", StringComparison.Ordinal))
        {
            var err = ReadInts("STARS", line.Replace("STARS", "").Trim().Split('/'), 3, out var v);
            if (err is not null) return err;
            star1 = v[0];
            star2 = v[1];
            star3 = v[2];
        }
        else if (line.StartsWith("COLLECT COUNT ", StringComparison.Ordinal))
        {
            var pieces = line.Replace("COLLECT COUNT", "").Trim().Split('/');
            if (pieces.Length > 2) return $"COLLECT COUNT has {pieces.Length} values, at most 2 allowed";
            var err = ReadInts("COLLECT COUNT", pieces, 0, out var v);
            if (err is not null) return err;
            for (int i = 0; i < v.Length; i++) ingrCountTarget[i] = v[i];
        }
        else if (line.StartsWith("COLLECT ITEMS ", StringComparison.Ordinal))
        {
            if (target is not (Target.COLLECT or Target.INGREDIENT)) return null;
            var pieces = line.Replace("COLLECT ITEMS", "").Trim().Split('/');
            if (pieces.Length > 2) return $"COLLECT ITEMS has {pieces.Length} values, at most 2 allowed";
            var err = ReadInts("COLLECT ITEMS", pieces, 0, out var v);
            if (err is not null) return err;
            for (int i = 0; i < v.Length; i++)
            {
                if (target == Target.COLLECT) collectItems[i] = (CollectItems)v[i];
                else ingrTarget[i] = (Ingredients)v[i];
            }
        }
        else
        {
            return ProcessGridLine(line, ref rowCounter);
        }
        return null;
    }

    private string? ProcessGridLine(string line, ref int rowCounter)
    {
        var pieces = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        for (int j = 0; j < pieces.Length; j++)
        {
            string piece = pieces[j];
            if (piece.Length < 2 || !IsDigit(piece[0]) || !IsDigit(piece[1]))
                return $"\"{Visible(piece)}\" is not a cell code (two digits expected)";
            int index = rowCounter * maxCols + j;
            if (index >= levelSquaresFile.Length)
                return $"cell {j + 1} of grid row {rowCounter + 1} lies beyond the {maxCols} x {maxRows} board";
            var rec = levelSquaresFile[index];
            if (rec is null) return "grid line before the SIZE line";
            rec.block = (SquareTypes)(piece[0] - '0');
            rec.obstacle = (SquareTypes)(piece[1] - '0');
        }
        rowCounter++;
        return null;
    }

    private static bool IsDigit(char c) => c is >= '0' and <= '9';

    private static bool TryReadInt(string s, out int value) =>
        int.TryParse(s, NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite,
            CultureInfo.InvariantCulture, out value);

    /// <summary>Reads every piece as an integer; at least <paramref name="needed"/> pieces are required.</summary>
    private static string? ReadInts(string key, string[] pieces, int needed, out int[] values)
    {
        values = Array.Empty<int>();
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
        bool cut = s.Length > QuotedExcerpt;
        if (cut) s = s[..QuotedExcerpt];
        s = s.Replace("\r", "\\r").Replace("\t", "\\t");
        return cut ? s + "..." : s;
    }

    /// <summary>
    /// Checks what the parser lets through but no board can deal: a level that never said how many colours it
    /// deals keeps the controller's count, which may be none.
    /// </summary>
    public bool CheckLevelPlayable()
    {
        if (!levelLoaded) return false;
        if (colorLimit is >= MinColorLimit and <= MaxColorLimit) return true;
        ReportLevelError(new LevelFileError(currentLevel, 0,
            $"no COLOR LIMIT line: the level must deal {MinColorLimit} to {MaxColorLimit} colours", FileNameForErrors()));
        return false;
    }

    private string FileNameForErrors() =>
        levelFileName.Length > 0 ? levelFileName : "Levels/" + currentLevel.ToString(CultureInfo.InvariantCulture);

    /// <summary>Logs the error, shows it to the player, and leaves the level unprepared.</summary>
    private void ReportLevelError(LevelFileError error)
    {
        levelLoaded = false;
        levelLoadError = error;
        Log.Write($"Level {error.Level} cannot be played. {error}");
        ShowLevelMessage($"Level {error.Level} cannot be played\n{error}");
    }
}

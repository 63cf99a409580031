using System.Globalization;
using BerryMeadow.Lang;
using BerryMeadow.Platform;

namespace BerryMeadow.Game;

// Reading a level file into the level definition and the cell records.
public partial class LevelController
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
    public string levelFileName { get; set; } = "";

    /// <summary>The text of the level file last read, as a replay keeps it.</summary>
    public string levelFileText { get; set; } = "";

    /// <summary>The reason the last level could not be read, or null when it was read.</summary>
    public LevelFileError? levelLoadError { get; set; }

    /// <summary>Reads the level file "Levels/N"; a missing file or a format error leaves the level unprepared.</summary>
    public void LoadDataFromLocal(int currentLevel)
    {
        string path = "Levels/" + currentLevel.ToString(CultureInfo.InvariantCulture);
        levelFileName = "";
        string? text = Resources.LoadText(path) ?? Resources.LoadText(path);
        if (text is null)
        {
            ReportLevelError(new LevelFileError(currentLevel, 0, $"no level file {path}", path));
            return;
        }
        levelFileName = Resources.SourceOf(path);
        levelFileText = text;
        // The file keeps its name until the next one is read: a check after the parse (no colours) names it too.
        ProcessGameDataFromString(text);
    }

    /// <summary>Parses a level text; the first malformed line stops parsing and is reported.</summary>
    public void ProcessGameDataFromString(string mapText)
    {
        levelLoaded = false;
        levelLoadError = null;
        if (mapText.Length > ResourceStore.MaxLevelTextLength)
        {
            // Splitting a text of millions of characters into pieces would take gigabytes; no level needs it.
            int line = 1 + mapText.AsSpan(0, ResourceStore.MaxLevelTextLength).Count('\n');
            ReportLevelError(new LevelFileError(currentLevel, line,
                $"the file is longer than {ResourceStore.MaxLevelTextLength} characters (a level needs a few hundred)", FileNameForErrors()));
            return;
        }
        string? error = null;
        int lineNumber = 0;
        var reader = new LevelFileReader(this);
        foreach (var line in mapText.Split('\n'))
        {
            lineNumber++;
            if (line.Length == 0) continue;
            error = reader.Line(line);
            if (error is not null) break;
        }
        if (error is not null)
        {
            ReportLevelError(new LevelFileError(currentLevel, lineNumber, error, FileNameForErrors()));
            return;
        }
        levelLoaded = true;
    }

    /// <summary>
    /// Checks what the parser lets through but no board can deal: a level that never said how many colours it
    /// deals keeps the controller's count, which may be none.
    /// </summary>
    public bool CheckLevelPlayable()
    {
        if (!levelLoaded) return false;
        if (Rules.colorLimit is >= MinColorLimit and <= MaxColorLimit) return true;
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
        ShowLevelMessage(engine.Texts.Get("Level {level} cannot be played", ("level", error.Level)) + "\n" + error, untilClosed: true);
    }
}

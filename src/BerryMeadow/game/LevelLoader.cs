using System.Collections;
using System.Globalization;
using System.Numerics;
using BerryMeadow.Lang;
using BerryMeadow.Platform;

namespace BerryMeadow.Game;

/// <summary>
/// The level's loading: resets what the last try left, reads the level file into the level definition and the cell
/// records, frames the board for it, and builds the board when the goal popup lets play start.
/// </summary>
public sealed class LevelLoader
{
    private readonly LevelParts level;

    public LevelLoader(LevelParts level) => this.level = level;

    private Engine engine => level.Flow.engine;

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

    /// <summary>False when the last level could not be read; the level is then not prepared.</summary>
    public bool levelLoaded { get; private set; }

    /// <summary>The file being read, as a reason names it; "Levels/N" when the text came from elsewhere.</summary>
    public string levelFileName { get; private set; } = "";

    /// <summary>The text of the level file last read, as a replay keeps it.</summary>
    public string levelFileText { get; private set; } = "";

    /// <summary>The reason the last level could not be read, or null when it was read.</summary>
    public LevelFileError? levelLoadError { get; private set; }

    /// <summary>Resets the level state, reads the level file and shows the goal popup.</summary>
    public void PrepareGame()
    {
        // Whatever the last try left running (its win sequence, a deal again, its cascade) ends with it: it would
        // otherwise go on in this one, drawing from its random source and deciding its end.
        level.Reload.EndLastTrysSequences();
        level.Boosts.ActivatedBoost = null;
        level.Scores.Score = 0;
        level.Scores.stars = 0;
        level.Rules.movesMade = 0;
        level.Cascade.specialsMade = 0;
        foreach (var go in new[] { level.Goals.blocksPanel, level.Goals.collectPanel, level.Goals.scorePanel, level.Scores.star1Marker, level.Scores.star2Marker, level.Scores.star3Marker })
            go?.SetActive(false);
        for (int i = 0; i < 2; i++)
        {
            level.Rules.collectGoals[i] = CollectItems.None;
            level.Rules.ingredientGoals[i] = Ingredients.None;
            level.Rules.goalCounts[i] = 0;
        }
        level.Rules.blocksLeft = 0;
        level.Screens.EnableMap(enable: false);
        var field = level.Flow.GameField;
        if (field != null)
        {
            field.transform.position = Vector3.Zero;
            level.Board.firstSquarePosition = new Vector2(field.transform.position.X, field.transform.position.Y);
        }
        level.Board.cells = new Square?[level.Board.maxRows * level.Board.maxCols];
        LoadLevel();
        level.Dealer.ForgetDeadDeals();
        if (!levelLoaded)
        {
            // The level cannot be played: leave the empty level screen for the map on the next frame
            // (not at once, so a nested entry from the map does not see "OpenLevelTest" again).
            if (level.Flow.IsShown) level.Flow.StartCoroutine(BackToMapAfterFailedLoad());
            return;
        }
        FrameBoard();
        int blocks = 0;
        foreach (var rec in level.Board.cellsOfFile)
        {
            if (rec is null) continue;
            if (rec.block == SquareTypes.BLOCK) blocks += 1;
            else if (rec.block == SquareTypes.DOUBLEBLOCK) blocks += 2;
        }
        level.Rules.blocksLeft = blocks;
        SceneChild.Show(engine, "Canvas", "PrePlay", show: true);
        var boosts = level.Boosts.InGameBoosts;
        if (boosts.Length > 0 && boosts[0] != null) boosts[0].gameObject.SetActive(level.Rules.limitType == LimitType.MOVES);
        if (boosts.Length > 1 && boosts[1] != null) boosts[1].gameObject.SetActive(level.Rules.limitType == LimitType.TIME);
    }

    private IEnumerator BackToMapAfterFailedLoad()
    {
        yield return null;
        if (level.Flow.GameStatus == GameState.PrepareGame) level.Flow.GameStatus = GameState.Map;
    }

    /// <summary>Builds the board, starts the countdown of time levels and lays out the goals.</summary>
    public void InitLevel()
    {
        level.Board.GenerateLevel();
        level.Outline.GenerateOutline();
        level.Board.ReGenLevel();
        if (level.Rules.limitType == LimitType.TIME) level.Rules.RestartTimeTick();
        level.Goals.InitTargets();
        level.Flow.GameField?.SetActive(true);
    }

    /// <summary>Chooses the level camera's size and the field's shift for the level file just read.</summary>
    public void FrameBoard()
    {
        var board = level.Board;
        var field = level.Flow.GameField;
        float cell = board.squareWidth * (field != null ? field.transform.localScale.X : 1);
        var frame = board.TryGetExtent(out var min, out var max)
            ? LevelView.Frame(min, max, board.BandNow(engine.CanvasSpace), new Vector2(engine.Screen.width, engine.Screen.height), LevelView.MarginFor(cell),
                fill: engine.CanvasSpace.landscape && board.landscapeBand is not null)
            : new LevelFrame(LevelScreens.LevelCameraSize, Vector2.Zero);
        board.fieldShift = frame.FieldShift;
        var cam = engine.Cameras.main;
        if (cam is not null) cam.orthographicSize = frame.CameraSize;
    }

    /// <summary>Reads the level named by "OpenLevel" (0 counts as 1) and checks that a board can deal it.</summary>
    public void LoadLevel()
    {
        int n = engine.Prefs.GetInt("OpenLevel");
        if (n == 0) n = 1;
        level.Flow.currentLevel = n;
        LoadDataFromLocal(n);
        CheckLevelPlayable();
    }

    /// <summary>Reads the level file "Levels/N"; a missing file or a format error leaves the level unprepared.</summary>
    public void LoadDataFromLocal(int currentLevel)
    {
        string path = "Levels/" + currentLevel.ToString(CultureInfo.InvariantCulture);
        levelFileName = "";
        string? text = engine.Resources.LoadText(path) ?? engine.Resources.LoadText(path);
        if (text is null)
        {
            ReportLevelError(new LevelFileError(currentLevel, 0, $"no level file {path}", path));
            return;
        }
        levelFileName = engine.Resources.SourceOf(path);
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
            ReportLevelError(new LevelFileError(level.Flow.currentLevel, line,
                $"the file is longer than {ResourceStore.MaxLevelTextLength} characters (a level needs a few hundred)", FileNameForErrors()));
            return;
        }
        string? error = null;
        int lineNumber = 0;
        var reader = new LevelFileReader(level);
        foreach (var line in mapText.Split('\n'))
        {
            lineNumber++;
            if (line.Length == 0) continue;
            error = reader.Line(line);
            if (error is not null) break;
        }
        if (error is not null)
        {
            ReportLevelError(new LevelFileError(level.Flow.currentLevel, lineNumber, error, FileNameForErrors()));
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
        if (level.Rules.colorLimit is >= MinColorLimit and <= MaxColorLimit) return true;
        ReportLevelError(new LevelFileError(level.Flow.currentLevel, 0,
            $"no COLOR LIMIT line: the level must deal {MinColorLimit} to {MaxColorLimit} colours", FileNameForErrors()));
        return false;
    }

    private string FileNameForErrors() =>
        levelFileName.Length > 0 ? levelFileName : "Levels/" + level.Flow.currentLevel.ToString(CultureInfo.InvariantCulture);

    /// <summary>Logs the error, shows it to the player, and leaves the level unprepared.</summary>
    private void ReportLevelError(LevelFileError error)
    {
        levelLoaded = false;
        levelLoadError = error;
        engine.Log.Write($"Level {error.Level} cannot be played. {error}");
        level.Messages.ShowLevelMessage(engine.Texts.Get("Level {level} cannot be played", ("level", error.Level)) + "\n" + error, untilClosed: true);
    }
}

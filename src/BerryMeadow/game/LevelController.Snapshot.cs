using BerryMeadow.Platform;

namespace BerryMeadow.Game;

// The development snapshot of the piece colours (keypad 2 saves, keypad 3 loads).
public partial class LevelController
{
    /// <summary>Saves the colours of the board; a board too large or an unwritable folder is logged and nothing is written.</summary>
    public void SaveItemsSnapshot()
    {
        try
        {
            if (Board.maxRows * Board.maxCols > LevelDebugger.Capacity)
                throw new LevelStateException(
                    $"A {Board.maxCols} x {Board.maxRows} board has {Board.maxRows * Board.maxCols} cells; a snapshot holds at most {LevelDebugger.Capacity}.");
            var values = new int[LevelDebugger.Capacity];
            for (int row = 0; row < Board.maxRows; row++)
            {
                for (int col = 0; col < Board.maxCols; col++)
                {
                    // A hole is written as no colour, so loading leaves it (and a piece that fell into it since) alone.
                    var item = GetSquare(col, row)?.item;
                    values[row * Board.maxCols + col] = item != null ? item.COLOR : LevelDebugger.NoColour;
                }
            }
            LevelDebugger.SaveMap(gameObject.engine, values, Board.maxCols, Board.maxRows);
        }
        catch (Exception e) when (e is LevelStateException or IOException or UnauthorizedAccessException)
        {
            Log.Write("Level state not saved: " + e.Message);
        }
    }

    /// <summary>Repaints the board's pieces with the saved colours; any problem is logged before anything is repainted.</summary>
    public void LoadItemsSnapshot()
    {
        int[] values;
        try
        {
            if (Board.maxRows * Board.maxCols > LevelDebugger.Capacity)
                throw new LevelStateException(
                    $"A {Board.maxCols} x {Board.maxRows} board has {Board.maxRows * Board.maxCols} cells; a snapshot holds at most {LevelDebugger.Capacity}.");
            // The colours come from outside the game: an attempt's record keeps them, and its replay takes them from there.
            var engine = gameObject.engine;
            values = Replays.AttemptRecorder.Of(engine) is { } recorder
                ? recorder.LoadBoard(() => LevelDebugger.LoadMap(engine, Board.maxCols, Board.maxRows))
                : LevelDebugger.LoadMap(engine, Board.maxCols, Board.maxRows);
        }
        catch (Exception e) when (e is LevelStateException or IOException or UnauthorizedAccessException)
        {
            Log.Write("Level state not loaded: " + e.Message);
            return;
        }
        for (int row = 0; row < Board.maxRows; row++)
        {
            for (int col = 0; col < Board.maxCols; col++)
            {
                int value = values[row * Board.maxCols + col];
                var square = GetSquare(col, row);
                // No colour (NoColour, or any other negative value) leaves the cell as it is.
                if (value >= 0 && square != null && square.item != null) square.item.SetColor(value);
            }
        }
    }
}

using BerryMeadow.Platform;

namespace BerryMeadow.Game;

// The development snapshot of the piece colours (keypad 2 saves, keypad 3 loads).
public sealed partial class BoardBuilder
{
    /// <summary>Saves the colours of the board; a board too large or an unwritable folder is logged and nothing is written.</summary>
    public void SaveItemsSnapshot()
    {
        try
        {
            if (maxRows * maxCols > LevelDebugger.Capacity)
                throw new LevelStateException(
                    $"A {maxCols} x {maxRows} board has {maxRows * maxCols} cells; a snapshot holds at most {LevelDebugger.Capacity}.");
            var values = new int[LevelDebugger.Capacity];
            for (int row = 0; row < maxRows; row++)
            {
                for (int col = 0; col < maxCols; col++)
                {
                    // A hole is written as no colour, so loading leaves it (and a piece that fell into it since) alone.
                    var item = GetSquare(col, row)?.item;
                    values[row * maxCols + col] = item != null ? item.COLOR : LevelDebugger.NoColour;
                }
            }
            LevelDebugger.SaveMap(level.Flow.engine, values, maxCols, maxRows);
        }
        catch (Exception e) when (e is LevelStateException or IOException or UnauthorizedAccessException)
        {
            level.Flow.engine.Log.Write("Level state not saved: " + e.Message);
        }
    }

    /// <summary>Repaints the board's pieces with the saved colours; any problem is logged before anything is repainted.</summary>
    public void LoadItemsSnapshot()
    {
        int[] values;
        try
        {
            if (maxRows * maxCols > LevelDebugger.Capacity)
                throw new LevelStateException(
                    $"A {maxCols} x {maxRows} board has {maxRows * maxCols} cells; a snapshot holds at most {LevelDebugger.Capacity}.");
            values = LevelDebugger.LoadMap(level.Flow.engine, maxCols, maxRows);
        }
        catch (Exception e) when (e is LevelStateException or IOException or UnauthorizedAccessException)
        {
            level.Flow.engine.Log.Write("Level state not loaded: " + e.Message);
            return;
        }
        for (int row = 0; row < maxRows; row++)
        {
            for (int col = 0; col < maxCols; col++)
            {
                int value = values[row * maxCols + col];
                var square = GetSquare(col, row);
                // No colour (NoColour, or any other negative value) leaves the cell as it is.
                if (value >= 0 && square != null && square.item != null) square.item.SetColor(value);
            }
        }
    }
}

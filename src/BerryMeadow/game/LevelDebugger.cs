using System.Globalization;
using System.Text;
using BerryMeadow.Platform;

namespace BerryMeadow.Game;

/// <summary>
/// Development aid: writes the colours of the board to "levelstate.txt" and reads them back, so that a position
/// can be reproduced. One integer per board position in row-major order: a colour, or -1 where there is no cell or no
/// piece, which loading leaves as it is. (Files written before holes were -1 hold 0 there, the first colour.)
/// </summary>
public static class LevelDebugger
{
    /// <summary>The value of a position without a piece; loading repaints nothing there.</summary>
    public const int NoColour = -1;

    /// <summary>A snapshot holds at most this many positions; the default 9 x 9 board fits.</summary>
    public const int Capacity = 99;

    public const string ResourceName = "levelstate.txt";

    /// <summary>The snapshot file under the data folder, or null when the game keeps nothing on disk.</summary>
    public static string? FilePath(Engine engine) =>
        engine.DataFolder is { } data ? Path.Combine(data, "BerryMeadow", "Resources", ResourceName) : null;

    /// <summary>Writes the board's values on one line, each followed by a space; replaces an earlier file.</summary>
    public static void SaveMap(Engine engine, int[] items, int maxCols, int maxRows)
    {
        int cells = maxCols * maxRows;
        if (cells > Capacity)
            throw new LevelStateException($"A {maxCols} x {maxRows} board has {cells} cells; a snapshot holds at most {Capacity}.");
        if (items.Length < cells)
            throw new LevelStateException($"The snapshot has {items.Length} values for {cells} cells.");
        var path = FilePath(engine) ?? throw new LevelStateException("The game has no data folder to write the snapshot to.");
        var text = new StringBuilder();
        for (int row = 0; row < maxRows; row++)
            for (int col = 0; col < maxCols; col++)
                text.Append(items[row * maxCols + col].ToString(CultureInfo.InvariantCulture)).Append(' ');
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Written beside and renamed, so a snapshot is never left half written.
        var temp = path + ".tmp";
        File.WriteAllText(temp, text.ToString());
        File.Move(temp, path, overwrite: true);
    }

    /// <summary>
    /// Reads the snapshot: line i, split at spaces, fills indices i x maxCols + j of a new 99-entry array (the rest
    /// hold <see cref="NoColour"/>).
    /// The resource store is asked first; without such a resource the file written by <see cref="SaveMap"/> is read.
    /// </summary>
    public static int[] LoadMap(Engine engine, int maxCols, int maxRows)
    {
        _ = maxRows;
        var text = engine.Resources.LoadText(ResourceName) ?? ReadFile(engine)
            ?? throw new LevelStateException($"No snapshot \"{ResourceName}\" to load.");
        // A position the file does not reach is left as it is, like a hole.
        var values = new int[Capacity];
        Array.Fill(values, NoColour);
        var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        for (int i = 0; i < lines.Length; i++)
        {
            var pieces = lines[i].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            for (int j = 0; j < pieces.Length; j++)
            {
                var piece = pieces[j].TrimEnd('\r');
                if (piece.Length == 0) continue;
                engine.Log.Write(piece);
                if (!int.TryParse(piece, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value))
                    throw new LevelStateException($"{ResourceName} line {i + 1}: \"{piece}\" is not an integer.");
                int index = i * maxCols + j;
                if (index >= Capacity)
                    throw new LevelStateException($"{ResourceName} line {i + 1}: more than {Capacity} values.");
                values[index] = value;
            }
        }
        return values;
    }

    private static string? ReadFile(Engine engine)
    {
        var path = FilePath(engine);
        return path is not null && File.Exists(path) ? File.ReadAllText(path) : null;
    }
}

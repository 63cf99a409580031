/*
 * Keeps messages in a bounded in-memory list and copies each one to an optional echo writer and an
 * optional file. The constructor tries to open the file; on an I/O or access error it reports to
 * the echo and carries on without one. Close ends only the file output, so later writes still
 * reach memory and the echo.
 */
namespace BerryMeadow.Platform;

/// <summary>The plain log: one line per message, kept in memory, echoed to standard error and to a file.</summary>
public sealed class LogBook
{
    private const int MaxKept = 20000;
    private readonly List<string> lines = new();
    private readonly TextWriter? echo;
    private StreamWriter? file;

    public LogBook(TextWriter? echo, string? filePath)
    {
        this.echo = echo;
        if (filePath is null) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(filePath)!);
            file = new StreamWriter(filePath, append: false) { AutoFlush = true };
        }
        catch (IOException e)
        {
            echo?.WriteLine($"Log file {filePath} could not be opened: {e.Message}");
        }
        catch (UnauthorizedAccessException e)
        {
            echo?.WriteLine($"Log file {filePath} could not be opened: {e.Message}");
        }
    }

    public IReadOnlyList<string> Lines => lines;

    public void Write(string message)
    {
        // At 20000 lines the oldest 10000 go first, leaving 10001 after the add.
        if (lines.Count >= MaxKept) lines.RemoveRange(0, MaxKept / 2);
        lines.Add(message);
        echo?.WriteLine(message);
        try { file?.WriteLine(message); }
        catch (IOException) { file = null; }
    }

    public bool Contains(string fragment)
    {
        foreach (var l in lines)
            if (l.Contains(fragment, StringComparison.Ordinal)) return true;
        return false;
    }

    public void Close()
    {
        file?.Dispose();
        file = null;
    }
}

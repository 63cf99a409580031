namespace BerryMeadow.Desktop;

/// <summary>
/// One game to a data folder: the game that starts first holds "berrymeadow.lock" there open with an exclusive lock
/// (the system's file lock, gone with the process however it ends); a second game on the folder cannot take it, reads
/// the profile and saves nothing, so neither loses the other's changes.
/// </summary>
public sealed class DataLock : IDisposable
{
    public const string FileName = "berrymeadow.lock";

    /// <summary>What the player is told by a second game on the same folder.</summary>
    public const string Reason = "the game is already running with this profile, so this window saves nothing";

    private readonly FileStream? stream;

    private DataLock(FileStream? stream) => this.stream = stream;

    /// <summary>The lock of the folder, or null when another game holds it.</summary>
    public static DataLock? TryTake(string folder)
    {
        FileStream? stream = null;
        try
        {
            stream = new FileStream(Path.Combine(folder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            // The process that holds it, for a person looking at the folder.
            stream.SetLength(0);
            stream.Write(System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId + "\n"));
            stream.Flush();
            return new DataLock(stream);
        }
        catch (IOException) when (stream is null)
        {
            return null;
        }
        catch (Exception e) when (e is UnauthorizedAccessException or IOException)
        {
            // A folder where no lock file can be made or written is used as before: the lock guards, it does not bar.
            stream?.Dispose();
            return new DataLock(null);
        }
    }

    /// <summary>False when the folder allowed no lock file (the game runs on it unguarded).</summary>
    public bool Held => stream is not null;

    public void Dispose() => stream?.Dispose();
}

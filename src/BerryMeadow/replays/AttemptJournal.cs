using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using BerryMeadow.Game;
using BerryMeadow.Platform;

namespace BerryMeadow.Replays;

/// <summary>
/// The attempt in play, kept on disk as it goes: "replays/attempt-in-play.txt" in the data folder, a replay file without
/// an end whose frames stop where the board last came to rest. It is written anew at every rest (beside, synced and
/// renamed, so a kill or a power cut leaves the last whole one), kept when the game closes with the level in play, and
/// removed when the attempt ends. At the next start the game offers to continue from it.
/// </summary>
public static class AttemptJournal
{
    public const string FileName = "attempt-in-play.txt";

    /// <summary>The journal's path in a data folder.</summary>
    public static string PathIn(string dataFolder) => Path.Combine(dataFolder, AttemptRecorder.FolderName, FileName);

    /// <summary>Writes the attempt's first <paramref name="frames"/> frames as the journal, whole or not at all.</summary>
    public static void Write(string dataFolder, RecordedAttempt attempt, int frames)
    {
        var path = PathIn(dataFolder);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var tmp = path + ".tmp";
        using (var stream = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            var bytes = Encoding.UTF8.GetBytes(ReplayText.Write(attempt, frames, withEnd: false));
            stream.Write(bytes);
            // On the disk before the rename, so the name never points at a file a power cut left empty.
            stream.Flush(flushToDisk: true);
        }
        File.Move(tmp, path, overwrite: true);
    }

    /// <summary>Removes the journal (the attempt has ended or was given up).</summary>
    public static void Remove(string dataFolder)
    {
        var path = PathIn(dataFolder);
        if (File.Exists(path)) File.Delete(path);
        if (File.Exists(path + ".tmp")) File.Delete(path + ".tmp");
    }

    /// <summary>
    /// The attempt left in play in the data folder, or null. A journal that does not read, or whose level this game no
    /// longer has as it was, is set aside (renamed with ".unusable") and told through <paramref name="log"/>.
    /// </summary>
    public static RecordedAttempt? Find(string dataFolder, ResourceStore levels, Action<string> log)
    {
        var path = PathIn(dataFolder);
        if (!File.Exists(path)) return null;
        try
        {
            var journal = ReplayGame.Load(path);
            ReplayGame.RefuseOtherLevel(journal, levels);
            if (journal.frames.Count == 0) throw new ReplayFileError(path, 0, "holds no frame");
            return journal;
        }
        catch (ReplayFileError e)
        {
            log($"The attempt left in play cannot be continued: {e.Message}");
            try { File.Move(path, path + ".unusable", overwrite: true); }
            catch (Exception m) when (m is IOException or UnauthorizedAccessException) { log($"It could not be set aside: {m.Message}"); }
            return null;
        }
    }

    /// <summary>
    /// The state a resumed attempt must reach, in one short line: a digest of the board, the score, the moves or seconds
    /// left, the moves made, the goals and the blocks left, with the score and the limit in plain sight.
    /// </summary>
    public static string StateOf(LevelController lm)
    {
        var r = lm.Rules;
        var text = string.Join('|', ReplayBoard.Describe(lm), lm.Scores.Score, r.Limit, r.movesMade, string.Join(',', r.goalCounts), r.blocksLeft);
        var digest = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)))[..16];
        return string.Create(CultureInfo.InvariantCulture, $"score {lm.Scores.Score}, {r.Limit} left, {r.movesMade} moves made, goals {string.Join(',', r.goalCounts)}, board {digest}");
    }
}

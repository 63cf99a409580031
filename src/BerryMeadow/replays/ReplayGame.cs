using System.Security.Cryptography;
using System.Text;
using BerryMeadow.Game;
using BerryMeadow.Platform;

namespace BerryMeadow.Replays;

/// <summary>Sets a game up to play a replay back, and checks a replay without a window.</summary>
public static class ReplayGame
{
    /// <summary>
    /// Reads a replay file; a missing, malformed or oversized file, a folder, a pipe or a device throws a
    /// <see cref="ReplayFileError"/> naming it. Only a regular file with something in it is opened, and no more than
    /// <see cref="ReplayText.MaxFileBytes"/> is read.
    /// </summary>
    public static RecordedAttempt Load(string path)
    {
        string text;
        try
        {
            if (Directory.Exists(path)) throw new ReplayFileError(path, 0, "is a folder, not a replay file");
            var info = new FileInfo(path);
            if (!info.Exists) throw new ReplayFileError(path, 0, "no such file");
            // A pipe or a device has no length, and opening a pipe waits for a writer: neither is opened.
            if (info.Length == 0) throw new ReplayFileError(path, 0, "is empty or not a regular file (a pipe or a device)");
            if (info.Length > ReplayText.MaxFileBytes) throw new ReplayFileError(path, 0, $"is {info.Length} bytes, more than a replay holds");
            using var reader = new StreamReader(path);
            // UTF-8 never has more characters than bytes; one past the bound shows a file that grew past it.
            var buffer = new char[Math.Min(info.Length, ReplayText.MaxFileBytes) + 1];
            text = new string(buffer, 0, reader.ReadBlock(buffer, 0, buffer.Length));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new ReplayFileError(path, 0, "cannot be read: " + e.Message);
        }
        return ReplayText.Read(text, path);
    }

    /// <summary>Throws naming the line when the replay's adverts line is not a state the given service can take.</summary>
    public static void CheckAdverts(RecordedAttempt replay, IAdvertState? adverts)
    {
        if (replay.adverts.Length == 0 || adverts is null) return;
        try { adverts.Restore(replay.adverts); }
        catch (Exception e) when (e is FormatException or OverflowException or ArgumentException)
        {
            throw new ReplayFileError(replay.fileName, replay.advertsLine, "the adverts line does not read: " + ReplayText.Cut(replay.adverts));
        }
    }

    /// <summary>
    /// Before the game screen is built: refuses a replay of a level file this game no longer has as it was, then takes
    /// the replay's profile and date and listens for its attempt.
    /// </summary>
    public static AttemptRecorder Prepare(Engine engine, RecordedAttempt replay)
    {
        RefuseOtherLevel(replay, engine.Resources);
        engine.Prefs.ImportJson(replay.profile);
        CheckAdverts(replay, engine.Advertising as IAdvertState);
        engine.Clock = new ManualClock(replay.now);
        return AttemptRecorder.AttachForReplay(engine, replay);
    }

    /// <summary>
    /// Before the game screen is built: sets the game up to continue the attempt of <paramref name="journal"/> as
    /// <see cref="Prepare"/> sets one up to replay it, and records the attempt on under <paramref name="folder"/>. The
    /// host plays the journal's frames (a <see cref="ReplayInput"/>), then calls <see cref="Resumed"/>.
    /// </summary>
    public static AttemptRecorder PrepareResume(Engine engine, RecordedAttempt journal, string? folder)
    {
        RefuseOtherLevel(journal, engine.Resources);
        engine.Prefs.ImportJson(journal.profile);
        CheckAdverts(journal, engine.Advertising as IAdvertState);
        engine.Clock = new ManualClock(journal.now);
        return AttemptRecorder.AttachForResume(engine, folder, journal);
    }

    /// <summary>
    /// The journal's frames have been played: the game takes the host's clock again, the attempt is recorded on, and
    /// the line the log gets says where it stands.
    /// </summary>
    public static string Resumed(Engine engine, AttemptRecorder recorder, IClock clock, RecordedAttempt journal, int framesPlayed)
    {
        recorder.HandOver();
        engine.Clock = clock;
        var lm = engine.Level;
        var line = lm is null ? $"Continued level {journal.level}, but there is no level to continue."
            : $"Continued level {journal.level} (seed {journal.seed}) at frame {framesPlayed}: {AttemptJournal.StateOf(lm)}";
        engine.Log.Write(line);
        return line;
    }

    /// <summary>
    /// An attempt left in play that the player lets go: it ends there as left, the end found by playing it through
    /// without a window (<paramref name="install"/> as for <see cref="Check"/>), and is kept with the replays unless
    /// the game kept it when it closed; the journal goes. The file, or null.
    /// </summary>
    public static string? LetGo(string folder, RecordedAttempt journal, bool debugKeys, Action<Engine> install, Action<string> log)
    {
        string? file = null;
        var kept = journal.keptAs.Length > 0 ? Path.Combine(folder, AttemptRecorder.FolderName, journal.keptAs) : null;
        if (kept is not null && File.Exists(kept)) file = kept;
        else
        {
            var played = Check(journal, debugKeys, install);
            journal.end = played.replayed ?? new AttemptEnd("left", 0, "", played.framesPlayed);
            journal.keptAs = "";
            file = AttemptRecorder.Keep(folder, journal, log);
        }
        AttemptJournal.Remove(folder);
        log($"Level {journal.level} was let go: the try counts as lost.");
        return file;
    }

    /// <summary>Throws, saying why, when the levels at hand do not hold the replay's level file as it was recorded.</summary>
    public static void RefuseOtherLevel(RecordedAttempt replay, ResourceStore levels)
    {
        var name = replay.fileName.Length > 0 ? replay.fileName : "the replay";
        var now = levels.LoadText(ResourceStore.LevelPrefix + replay.level);
        if (now is null)
            throw new ReplayFileError(name, 0, $"level {replay.level} is not in this game's levels, so the replay cannot be played.");
        if (Normal(now) != Normal(replay.levelText))
            throw new ReplayFileError(name, 0,
                $"it was recorded on another version of level {replay.level} (the level file was {Digest(replay.levelText)} " +
                $"and is {Digest(now)} now), so the replay cannot be played.");
    }

    /// <summary>
    /// Plays the replay through in a game of its own that draws nothing, frame by frame as recorded, and compares how
    /// it ends with how the attempt ended. <paramref name="install"/> gives the fresh engine its content, levels and
    /// advertising before the replay takes its profile and the game screen is built (the library knows no content);
    /// <paramref name="debugKeys"/> lets the developers' keys act, for an attempt played with them.
    /// </summary>
    public static ReplayCheck Check(RecordedAttempt replay, bool debugKeys, Action<Engine> install)
    {
        var engine = new Engine(new EngineOptions
        {
            Seed = replay.seed,
            Clock = new ManualClock(replay.now),
            ThrowOnErrors = true,
            ScreenSize = replay.screen,
            DebugKeys = debugKeys,
        });
        try
        {
            install(engine);
            var recorder = Prepare(engine, replay);
            engine.BuildScene("game");
            var input = new ReplayInput(replay);
            while (recorder.ReplayEnd is null && input.NextFrame(engine, out double host)) engine.Frame(host);
            recorder.ReplayOutOfFrames();
            return new ReplayCheck(replay.end, recorder.ReplayEnd, input.FramesPlayed);
        }
        finally
        {
            engine.Log.Close();
        }
    }

    private static string Normal(string text) => text.Replace("\r\n", "\n").TrimEnd('\n', ' ');

    private static string Digest(string text) =>
        "sha256 " + Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(Normal(text))))[..12];
}

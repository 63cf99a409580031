using System.Globalization;
using System.Numerics;
using BerryMeadow.Game;
using BerryMeadow.Match;
using BerryMeadow.Platform;
using BerryMeadow.UI;

namespace BerryMeadow.Replays;

/// <summary>
/// Records every attempt at a level where the engine reads its input. An attempt starts when its board is dealt
/// (between two frames): the
/// game's random source is seeded afresh and the clocks, the input, the profile and the level file are kept; then
/// every frame's time and input; it ends when the level is won or lost, or left. Finished attempts go to the profile's
/// folder as replay files, the newest <see cref="Kept"/> kept. While an attempt is in play its record so far is kept
/// as the <see cref="AttemptJournal"/> at every rest, and kept when the game closes, so that it can be continued. While
/// a replay plays, the recorder seeds the deal with the replay's seed and keeps only how the attempt ended; while an
/// attempt is continued, it seeds the deal alike and records on, the attempt's record growing as one.
/// </summary>
public sealed class AttemptRecorder : IInputTap, IAttemptWatcher
{
    public const int Kept = 20;
    public const string FolderName = "replays";

    private readonly Engine engine;
    private readonly string? folder;
    private RecordedAttempt? playing;
    private bool resuming;
    private bool busySinceKept;
    private int journalFrames = -1;

    private Vector2 lastScreen;
    private double hostThisFrame;
    private readonly List<bool> pauses = new();
    private bool[] pausesThisFrame = [];
    private RecordedAttempt? recording;
    private bool replayRunning;
    private int replayFrames;

    private AttemptRecorder(Engine engine, string? folder, RecordedAttempt? playing, bool resuming)
    {
        this.engine = engine;
        this.folder = folder;
        this.playing = playing;
        this.resuming = resuming;
    }

    /// <summary>Records the attempts of this game; with a folder the finished ones are written there.</summary>
    public static AttemptRecorder Attach(Engine engine, string? folder) => Attach(engine, folder, playing: null, resuming: false);

    /// <summary>Listens to a game that plays the given replay back.</summary>
    public static AttemptRecorder AttachForReplay(Engine engine, RecordedAttempt replay) => Attach(engine, null, replay, resuming: false);

    /// <summary>
    /// Records a game that continues the attempt of <paramref name="journal"/>: its frames are played first (the host
    /// calls <see cref="HandOver"/> after them) and recorded again as they are, and the attempt goes on as one.
    /// </summary>
    public static AttemptRecorder AttachForResume(Engine engine, string? folder, RecordedAttempt journal) => Attach(engine, folder, journal, resuming: true);

    private static AttemptRecorder Attach(Engine engine, string? folder, RecordedAttempt? playing, bool resuming)
    {
        var r = new AttemptRecorder(engine, folder, playing, resuming);
        engine.InputTap = r;
        engine.Slots.Set(r);
        engine.Slots.Set<IAttemptWatcher>(r);
        return r;
    }

    public static AttemptRecorder? Of(Engine engine) => engine.Slots.Get<AttemptRecorder>();

    /// <summary>The last attempt recorded and finished, written or not.</summary>
    public RecordedAttempt? LastAttempt { get; private set; }

    /// <summary>The file the last attempt was written to, if any.</summary>
    public string? LastFile { get; private set; }

    /// <summary>While a replay plays: how its attempt ended, once it has.</summary>
    public AttemptEnd? ReplayEnd { get; private set; }

    // ---- where the input is read ----

    void IInputTap.FrameStarting(Engine e, double hostSeconds)
    {
        KeepAtRest();
        hostThisFrame = hostSeconds;
        pausesThisFrame = pauses.Count == 0 ? [] : pauses.ToArray();
        pauses.Clear();
        if (replayRunning) replayFrames++;
    }

    void IInputTap.InputRead(Engine e)
    {
        if (recording is null) return;
        Vector2? screen = null;
        if (e.ScreenSize != lastScreen) screen = lastScreen = e.ScreenSize;
        var applied = e.Input.AppliedThisFrame;
        recording.frames.Add(new ReplayFrame(hostThisFrame, screen, pausesThisFrame, applied.Count == 0 ? [] : applied.ToArray()));
    }

    void IInputTap.ApplicationPaused(bool paused) => pauses.Add(paused);

    private int[]? replayedBoard;

    /// <summary>A replay gives the frame it plays: what it holds beyond the input (a loaded board) is served from it.</summary>
    public void PlayingFrame(ReplayFrame frame) => replayedBoard = frame.loadedBoard;

    /// <summary>
    /// The developers' board snapshot is loaded: recording, the colours read go into this frame's record; playing a
    /// replay, they come from the record and the file is not read (a frame without them loads nothing, as the attempt
    /// did not).
    /// </summary>
    public int[] LoadBoard(Func<int[]> read)
    {
        int[] values;
        if (playing is not null && replayRunning)
            values = replayedBoard?.ToArray() ?? throw new LevelStateException("the replay loaded no snapshot here.");
        else values = read();
        if (recording is { frames.Count: > 0 } r)
            r.frames[^1] = r.frames[^1] with { loadedBoard = values.ToArray() };
        return values;
    }

    // ---- the attempt ----

    /// <summary>The controller's state changes: a result or leaving the level ends the attempt.</summary>
    public void StateEntered(LevelController lm, GameState state)
    {
        string? result = state switch
        {
            GameState.Win => "won",
            GameState.GameOver => "lost",
            GameState.Map or GameState.PrepareGame => "left",
            _ => null,
        };
        if (result is not null) End(lm, result);
    }

    /// <summary>
    /// The game closes with a level in play: the attempt ends there as left, and its journal stays, naming the file it
    /// was kept as, so that the next start offers to continue it.
    /// </summary>
    public void Quitting(LevelController lm)
    {
        var a = recording;
        int kept = journalFrames;
        End(lm, "left", keepJournal: true);
        if (a is null || folder is null || kept <= 0 || LastFile is null || !ReferenceEquals(LastAttempt, a)) return;
        a.keptAs = Path.GetFileName(LastFile);
        KeepJournal(a, kept);
    }

    /// <summary>The frames of a continued attempt have all been played: the player goes on, and the attempt is recorded on.</summary>
    public void HandOver()
    {
        playing = null;
        replayRunning = false;
        resuming = false;
        // The journal on disk holds what has just been played: closing at once keeps it, naming the file as it goes.
        journalFrames = recording?.frames.Count ?? -1;
    }

    // Before each frame: a board come to rest after anything else (a swap, a cascade, a popup, a boost) keeps the
    // attempt so far as the journal, up to the frame before this one.
    private void KeepAtRest()
    {
        if (recording is null || folder is null || replayRunning || engine.Level is not { } lm) return;
        bool rest = LevelCapture.WhyNotAtRest(engine) is null && engine.Popups.Topmost() is null && lm.Boosts.activatedBoost is null;
        if (!rest)
        {
            busySinceKept = true;
            return;
        }
        if (!busySinceKept && journalFrames >= 0) return;
        busySinceKept = false;
        KeepJournal(recording, recording.frames.Count);
        engine.Log.Write($"Attempt at level {recording.level} (seed {recording.seed}) kept to frame {recording.frames.Count}: {AttemptJournal.StateOf(lm)}");
    }

    private void KeepJournal(RecordedAttempt a, int frames)
    {
        try
        {
            AttemptJournal.Write(folder!, a, frames);
            journalFrames = frames;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            engine.Log.Write($"The attempt in play could not be kept in {folder}: {e.Message}");
            journalFrames = frames;
        }
    }

    /// <summary>
    /// A replay has no more frames: an attempt still in play was left there when its game closed, so the replay
    /// ends as that one did.
    /// </summary>
    public void ReplayOutOfFrames()
    {
        if (replayRunning && engine.Level is { } lm) End(lm, "left");
    }

    /// <summary>The board is about to be dealt, between two frames: an attempt begins with a fresh seed.</summary>
    public void Begin(LevelController lm)
    {
        if (recording is not null) End(lm, "left");
        int seed = playing?.seed ?? engine.Random.Range(1, int.MaxValue);
        engine.Random.Reseed(seed);
        engine.BoardCursor?.Reset();
        pauses.Clear();
        journalFrames = -1;
        busySinceKept = false;
        if (playing is not null)
        {
            replayRunning = true;
            replayFrames = 0;
            if (!resuming) return;
            // Continued: the attempt's record starts as it did, and its frames are recorded again as they play.
            recording = new RecordedAttempt
            {
                level = playing.level, seed = playing.seed, clock = playing.clock, input = playing.input, screen = playing.screen,
                now = playing.now, levelText = playing.levelText, profile = playing.profile, adverts = playing.adverts,
                preBoosts = playing.preBoosts, keptAs = playing.keptAs,
            };
            lastScreen = recording.screen;
            return;
        }
        recording = new RecordedAttempt
        {
            level = lm.currentLevel,
            seed = seed,
            clock = engine.Time.Remember(),
            input = engine.Input.Remember(),
            screen = engine.ScreenSize,
            preBoosts = new PreGameBoosts(lm.Boosts.BoostPackage, lm.Boosts.BoostColourBomb, lm.Boosts.BoostStriped),
            now = engine.Clock.Now,
            levelText = lm.Loader.levelFileText,
            profile = engine.Prefs.ExportJson(),
            adverts = (engine.Advertising as IAdvertState)?.Remember() ?? "",
        };
        lastScreen = recording.screen;
    }

    private void End(LevelController lm, string result, bool keepJournal = false)
    {
        if (replayRunning && !resuming)
        {
            replayRunning = false;
            ReplayEnd = new AttemptEnd(result, engine.Level.Scores.Score, ReplayBoard.Describe(lm), replayFrames);
            return;
        }
        if (recording is null) return;
        var a = recording;
        recording = null;
        a.end = new AttemptEnd(result, engine.Level.Scores.Score, ReplayBoard.Describe(lm), a.frames.Count);
        LastAttempt = a;
        if (folder is null) return;
        LastFile = Keep(folder, a, engine.Log.Write) ?? LastFile;
        if (keepJournal) return;
        try { AttemptJournal.Remove(folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            engine.Log.Write($"The attempt in play could not be cleared from {folder}: {e.Message}");
        }
    }

    /// <summary>
    /// Writes a finished attempt under the data folder's replays, as the next number or, for an attempt continued after
    /// the game closed, over the file its first part went to; the newest <see cref="Kept"/> stay. The file, or null
    /// when it could not be written (said through <paramref name="log"/>).
    /// </summary>
    public static string? Keep(string dataFolder, RecordedAttempt a, Action<string> log)
    {
        var dir = Path.Combine(dataFolder, FolderName);
        try
        {
            Directory.CreateDirectory(dir);
            var numbers = Directory.GetFiles(dir, "replay-*.txt").Select(NumberOf).Where(n => n > 0).Order().ToList();
            int next = numbers.Count == 0 ? 1 : numbers[^1] + 1;
            var file = a.keptAs.Length > 0 && NumberOf(a.keptAs) > 0
                ? Path.Combine(dir, a.keptAs)
                : Path.Combine(dir, $"replay-{next.ToString("D6", CultureInfo.InvariantCulture)}-level{a.level}.txt");
            // The file no longer says it is kept elsewhere: it is the attempt's own.
            var keptAs = a.keptAs;
            a.keptAs = "";
            File.WriteAllText(file, ReplayText.Write(a));
            a.keptAs = keptAs;
            log($"Attempt at level {a.level} {a.end} kept as {file}");
            foreach (var old in Directory.GetFiles(dir, "replay-*.txt").Where(f => NumberOf(f) is > 0 and var n && n <= next - Kept))
                File.Delete(old);
            return file;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"The attempt at level {a.level} could not be kept in {dir}: {e.Message}");
            return null;
        }
    }

    // "replay-000042-level3.txt" is 42; a name not made here is 0.
    private static int NumberOf(string path)
    {
        var name = Path.GetFileName(path);
        if (name.Length < 13) return 0;
        return int.TryParse(name.AsSpan(7, 6), NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 0;
    }
}

/*
 * Checks how an unfinished attempt outlives its game through a journal on disk, and what happens
 * to it next. A test opens a level, makes a few swaps and drops the host, with or without
 * SendApplicationQuit. It then either feeds the journal to a second game through Continue or gives
 * the attempt up with LetGo. The replay files left behind are counted and replayed. The hosts of a
 * test share one data folder, which Dispose deletes. The last tests cover boosts, a loaded board
 * and a reload, which a replay must reproduce as well.
 */
using BerryMeadow.Content;
using BerryMeadow.Headless;
using BerryMeadow.Replays;

namespace BerryMeadow.Tests.Replays;

/// <summary>
/// The attempt in play kept at every rest, continued in a game of its own to the state it was kept in and recorded on
/// as one attempt, or let go as left; and what changes a deal from outside the input kept in the record.
/// </summary>
public sealed class ResumeTests : IDisposable
{
    /// <summary>
    /// Eight moves leave room: the tests make at most three swaps before they close or drop a game,
    /// so the limit is not used up by then.
    /// </summary>
    private const string Moves = "MODE 0\nSIZE 6/6\nLIMIT 0/8\nCOLOR LIMIT 4\nSTARS 300/600/900\n";

    /// <summary>
    /// xUnit makes a new instance for each test case, so each case, the two of the theory included,
    /// gets a folder of its own.
    /// </summary>
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("bm-resume-");

    public void Dispose() => folder.Delete(true);

    /// <summary>
    /// Only a path: nothing here creates the folder. Tests that write files by hand before a host
    /// has run must create the directories themselves.
    /// </summary>
    private string Data => Path.Combine(folder.FullName, "data");

    /// <summary>
    /// Recording is switched off only by Continue, where PrepareResume supplies the recorder
    /// instead.
    /// </summary>
    private HeadlessOptions Game(int seed, Action<Engine>? beforeScene = null, bool record = true, bool debugKeys = false) => new()
    {
        Seed = seed,
        StartScene = "game",
        DataFolder = Data,
        BuiltInLevels = false,
        Texts = { ["Levels/1"] = Moves },
        RecordAttempts = record,
        BeforeScene = beforeScene,
        DebugKeys = debugKeys,
    };

    /// <summary>
    /// The hook runs after the level is prepared and before the state that starts the deal, so what
    /// it sets is there when the board is made. The wait also covers DragBlocked, so that the first
    /// swap is not made while input is blocked.
    /// </summary>
    private static LevelController Open(HeadlessHost host, Action<LevelController>? beforeDeal = null)
    {
        var lm = HeadlessPlayer.PrepareLevel(host);
        beforeDeal?.Invoke(lm);
        lm.GameStatus = GameState.WaitForPopup;
        host.RunUntil(() => lm.GameStatus == GameState.Playing && !lm.DragBlocked, 20);
        return lm;
    }

    /// <summary>
    /// The count is an upper bound: the loop stops when the level leaves play, and a turn without a
    /// swap is not made up for. The second at the end lets the board come to rest, which is when
    /// the journal is kept.
    /// </summary>
    private static void Swaps(HeadlessHost host, int seed, int count)
    {
        var player = new HeadlessPlayer(host, seed);
        var lm = host.Engine.Level;
        for (int i = 0; i < count && lm.GameStatus == GameState.Playing; i++) player.Play(PlayerStrategy.Greedy);
        host.RunSeconds(1);
    }

    // "... kept to frame N: STATE" as the game logged it last.
    private static (int frame, string state) LastKept(HeadlessHost host)
    {
        // Takes the newest such line and fails if there is none. A line ending in "kept to frame
        // 120: abc" gives (120, "abc").
        var line = host.LogLines.Last(l => l.Contains(" kept to frame ", StringComparison.Ordinal));
        var at = line.IndexOf(" kept to frame ", StringComparison.Ordinal) + " kept to frame ".Length;
        // Searched from the number onwards, so colons earlier in the line do not matter, and later
        // ones stay in the state.
        var colon = line.IndexOf(": ", at, StringComparison.Ordinal);
        return (int.Parse(line[at..colon]), line[(colon + 2)..]);
    }

    // Continues the journal as the window does: a game of its own plays its frames, then the host's clock goes on.
    private HeadlessHost Continue(RecordedAttempt journal, out string line)
    {
        AttemptRecorder? recorder = null;
        // No attempt here was recorded with seed 99, so a match with the kept state cannot come
        // from this option.
        var host = new HeadlessHost(Game(99, e => recorder = ReplayGame.PrepareResume(e, journal, Data), record: false));
        var frames = new ReplayInput(journal);
        host.Source = frames;
        while (host.RunSourceFrame()) { }
        // The journal's frames are used up, so the source is taken away before the host is driven
        // by the test again.
        host.Source = null;
        line = ReplayGame.Resumed(host.Engine, recorder!, host.Clock, journal, frames.FramesPlayed);
        // Sets the clock to where the journal's last frame left it, so time runs on without a
        // jump. The caller owns the host and disposes it.
        host.ContinueFrom(frames.LastHostSeconds);
        return host;
    }

    private static AttemptRecorder Recorder(HeadlessHost host) => AttemptRecorder.Of(host.Engine)!;

    /// <summary>
    /// Reads the attempt from disk and replays it in a game without debug keys, so it does not suit
    /// an attempt that needs them.
    /// </summary>
    private void AssertReplaysAsKept(string file)
    {
        var attempt = ReplayGame.Load(file);
        var check = HeadlessReplay.Check(attempt, new HeadlessOptions { BuiltInLevels = false, Texts = { ["Levels/1"] = Moves } });
        Assert.True(check.Same, check.ToString());
    }

    [Fact]
    public void A_game_killed_in_play_continues_from_its_last_rest_to_the_same_board_score_moves_and_goals_and_records_one_attempt()
    {
        (int frame, string state) kept;
        using (var first = new HeadlessHost(Game(seed: 3)))
        {
            Open(first);
            Swaps(first, seed: 3, count: 3);
            kept = LastKept(first);
            // A swap in flight when the game is killed: nothing of it reaches the journal.
            var player = new HeadlessPlayer(first, 3);
            // Make starts the swap, and after five frames the board has not come to a new rest.
            // The last kept line must therefore be the same as before.
            player.Make(player.Choose(PlayerStrategy.Greedy)!.Value);
            first.RunFrames(5);
            Assert.Equal(kept, LastKept(first));
            // Killed: no quit step runs.
        }
        var journal = ReplayGame.Load(AttemptJournal.PathIn(Data));
        // A journal without an end is an attempt still open. Its frame count equals the number in
        // the log line, so nothing after the last rest was written.
        Assert.Null(journal.end);
        Assert.Equal(kept.frame, journal.frames.Count);

        using var second = Continue(journal, out var line);
        // The resumed game reports its frame and state in the form the first game logged, so one
        // comparison covers the whole state.
        Assert.EndsWith($"at frame {kept.frame}: {kept.state}", line);
        var lm = second.Engine.Level;
        Assert.Equal(GameState.Playing, lm.GameStatus);
        // The player goes on to the end; the attempt is one file, which replays to its end.
        for (int turn = 0; turn < 40 && Recorder(second).LastAttempt is null; turn++)
        {
            if (lm.GameStatus == GameState.Playing && new HeadlessPlayer(second, 7).Play(PlayerStrategy.Greedy)) continue;
            // Ends the level by setting the state, in place of tapping through the continue offer.
            if (lm.GameStatus == GameState.PreFailed) lm.GameStatus = GameState.GameOver;
            second.RunFrames(30);
        }
        var ended = Recorder(second).LastAttempt!;
        Assert.Contains(ended.end!.result, new[] { "won", "lost" });
        // The frames played before the kill are part of the finished attempt, so it must be longer
        // than the journal was.
        Assert.True(ended.frames.Count > kept.frame);
        // The journal goes when the attempt ends; otherwise a finished attempt would be offered
        // again.
        Assert.False(File.Exists(AttemptJournal.PathIn(Data)));
        var files = Directory.GetFiles(Path.Combine(Data, AttemptRecorder.FolderName), "replay-*.txt");
        Assert.Single(files);
        AssertReplaysAsKept(files[0]);
    }

    [Fact]
    public void A_game_closed_in_play_keeps_the_attempt_as_left_and_continued_it_is_written_over_that_file_as_one()
    {
        string keptFile;
        using (var first = new HeadlessHost(Game(seed: 5)))
        {
            Open(first);
            Swaps(first, seed: 5, count: 2);
            // Quitting writes the attempt as left but keeps the journal, which notes that file's
            // name in keptAs. This is how the continued attempt finds the file to write over.
            first.Engine.SendApplicationQuit();
            keptFile = Recorder(first).LastFile!;
        }
        Assert.Equal("left", ReplayGame.Load(keptFile).end!.result);
        var journal = ReplayGame.Load(AttemptJournal.PathIn(Data));
        Assert.Equal(Path.GetFileName(keptFile), journal.keptAs);

        using (var second = Continue(journal, out _))
        {
            Swaps(second, seed: 6, count: 1);
            second.Engine.SendApplicationQuit();
            // The same path again, and a single file in the folder below: the longer attempt has
            // replaced the shorter one.
            Assert.Equal(keptFile, Recorder(second).LastFile);
        }
        var files = Directory.GetFiles(Path.Combine(Data, AttemptRecorder.FolderName), "replay-*.txt");
        Assert.Single(files);
        var whole = ReplayGame.Load(keptFile);
        Assert.True(whole.frames.Count > journal.frames.Count);
        Assert.Equal("", whole.keptAs);
        AssertReplaysAsKept(keptFile);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_attempt_let_go_counts_as_left_is_kept_once_with_the_replays_and_is_offered_no_more(bool closedFirst)
    {
        using (var first = new HeadlessHost(Game(seed: 9)))
        {
            Open(first);
            Swaps(first, seed: 9, count: 2);
            // Unless it is closed here, the game leaves only a journal; closed, it has also
            // written a replay file. Both cases must come down to one file.
            if (closedFirst) first.Engine.SendApplicationQuit();
        }
        var levels = new ResourceStore { BuiltInLevels = false };
        levels.AddText("Levels/1", Moves);
        var journal = AttemptJournal.Find(Data, levels, _ => { })!;
        var lines = new List<string>();
        // LetGo gets a callback to set up an engine, which must offer the same level text as the
        // recorded game.
        var file = ReplayGame.LetGo(Data, journal, debugKeys: false, e =>
        {
            e.Resources.BuiltInLevels = false;
            e.Resources.AddText("Levels/1", Moves);
            // An endless loading time means that no advert ever becomes ready.
            e.Advertising = new HouseAdverts(loadSeconds: float.PositiveInfinity);
            GameContent.Install(e);
        }, lines.Add);
        Assert.NotNull(file);
        Assert.Equal("left", ReplayGame.Load(file!).end!.result);
        Assert.Single(Directory.GetFiles(Path.Combine(Data, AttemptRecorder.FolderName), "replay-*.txt"));
        // The second search finds nothing, so letting go has used up the journal.
        Assert.Null(AttemptJournal.Find(Data, levels, _ => { }));
        Assert.Contains(lines, l => l.Contains("counts as lost", StringComparison.Ordinal));
        AssertReplaysAsKept(file!);
    }

    [Fact]
    public void A_journal_that_does_not_read_is_set_aside_with_a_line_and_nothing_is_offered()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(AttemptJournal.PathIn(Data))!);
        File.WriteAllText(AttemptJournal.PathIn(Data), "Berry Meadow replay 2\nlevel x\n");
        var lines = new List<string>();
        Assert.Null(AttemptJournal.Find(Data, new ResourceStore(), lines.Add));
        // The length limit keeps the log line from growing with whatever the file holds.
        Assert.Contains(lines, l => l.Contains("cannot be continued", StringComparison.Ordinal) && l.Length < 600);
        // The file is renamed, not deleted: its content can still be looked at, and the next
        // search no longer meets it.
        Assert.True(File.Exists(AttemptJournal.PathIn(Data) + ".unusable"));
        Assert.False(File.Exists(AttemptJournal.PathIn(Data)));
    }

    [Fact]
    public void Boosts_chosen_on_the_level_popup_are_in_the_record_and_replay_on_the_same_board()
    {
        RecordedAttempt attempt;
        using (var host = new HeadlessHost(Game(seed: 12)))
        {
            // As the level popup's ticks leave them for the deal.
            Open(host, lm => (lm.Boosts.BoostPackage, lm.Boosts.BoostStriped) = (LevelBoosts.PreBoostPackages, LevelBoosts.PreBoostStripes));
            Swaps(host, seed: 12, count: 2);
            host.Engine.SendApplicationQuit();
            attempt = Recorder(host).LastAttempt!;
        }
        // The middle value is the boost that was not chosen, so the record holds it as 0.
        Assert.Equal(new PreGameBoosts(LevelBoosts.PreBoostPackages, 0, LevelBoosts.PreBoostStripes), attempt.preBoosts);
        Assert.Contains('p', attempt.end!.board);
        var read = ReplayText.Read(ReplayText.Write(attempt), "boosts.txt");
        Assert.Equal(attempt.preBoosts, read.preBoosts);
        var check = HeadlessReplay.Check(read, new HeadlessOptions { BuiltInLevels = false, Texts = { ["Levels/1"] = Moves } });
        Assert.True(check.Same, check.ToString());
    }

    [Fact]
    public void A_board_loaded_from_the_developers_snapshot_replays_with_its_colours_though_the_file_changed_since()
    {
        var snapshot = Path.Combine(Data, "BerryMeadow", "Resources", LevelDebugger.ResourceName);
        // The numbers go row by row, six to a row. Even columns get 0; odd columns get 1 + row %
        // 3, so rows 0 to 5 read 1, 2, 3, 1, 2, 3. No two neighbours in a row or column are equal
        // there, while each even column is a single colour.
        Directory.CreateDirectory(Path.GetDirectoryName(snapshot)!);
        // Stripes of one colour down every second column: lines wherever a swap lands.
        File.WriteAllText(snapshot, string.Join(' ', Enumerable.Range(0, 36).Select(i => (i % 6 % 2 == 0 ? 0 : 1 + i / 6 % 3).ToString())) + " ");
        RecordedAttempt attempt;
        using (var host = new HeadlessHost(Game(seed: 14, debugKeys: true)))
        {
            Open(host);
            // With debug keys on, this key loads the snapshot file over the dealt board.
            host.PressKey(Key.Keypad3);
            host.RunFrames(3);
            Swaps(host, seed: 14, count: 2);
            host.Engine.SendApplicationQuit();
            attempt = Recorder(host).LastAttempt!;
        }
        Assert.Contains(attempt.frames, f => f.loadedBoard is not null);
        // Now every cell in the file is 2. A replay that read the file and not the record would
        // end on another board.
        File.WriteAllText(snapshot, string.Join(' ', Enumerable.Repeat("2", 36)) + " ");
        var read = ReplayText.Read(ReplayText.Write(attempt), "snapshot.txt");
        // Debug keys must be on here too, since the record contains a press of one.
        var check = HeadlessReplay.Check(read, new HeadlessOptions { BuiltInLevels = false, Texts = { ["Levels/1"] = Moves }, DebugKeys = true });
        Assert.True(check.Same, check.ToString());
    }

    [Fact]
    public void F5_while_the_board_slides_in_waits_for_the_new_deal_under_the_goal_popup_and_both_attempts_replay()
    {
        using var host = new HeadlessHost(Game(seed: 16));
        // Open is not used, because it would wait until the board is in play, and the reload has
        // to come before that.
        var lm = HeadlessPlayer.PrepareLevel(host);
        lm.GameStatus = GameState.WaitForPopup;
        host.RunFrames(20);
        lm.Reload.ReloadLevel();
        // The old board's slide-in ends now; the goal popup is up and no board is in play.
        host.RunFrames(50);
        Assert.Equal(GameState.PrepareGame, lm.GameStatus);
        host.RunUntil(() => lm.GameStatus == GameState.Playing && !lm.DragBlocked, 20);
        Swaps(host, seed: 16, count: 2);
        host.Engine.SendApplicationQuit();
        foreach (var file in Directory.GetFiles(Path.Combine(Data, AttemptRecorder.FolderName), "replay-*.txt")) AssertReplaysAsKept(file);
    }
}

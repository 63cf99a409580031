/*
 * Plays level attempts on a headless host, turns what was recorded into replay text, and checks
 * that a new host fed that record reaches the same result. Game builds the options, Open brings
 * the level into play, and PlayOut lets a seeded greedy player act until the recorder reports a
 * new LastAttempt, which AssertReplays then replays. The level text given to the check must match
 * the recorded one, or the replay is refused. Open and PlayOut take the level from Engine.Current,
 * not from the host handed to them, so that host's engine has to be the current one.
 */
using BerryMeadow.Content;
using BerryMeadow.Game;
using BerryMeadow.Platform;
using BerryMeadow.Replays;
using BerryMeadow.UI;

namespace BerryMeadow.Tests.Replays;

/// <summary>Attempts recorded as they are played, and played back headless to the same end.</summary>
public sealed class ReplayTests
{
    /// <summary>
    /// The refusal test searches this text for "LIMIT 0/5" and replaces it. If the limit changes
    /// here, it must change there too, or the level stays the same and no error is thrown.
    /// </summary>
    private const string Moves = "MODE 0\nSIZE 6/6\nLIMIT 0/5\nCOLOR LIMIT 4\nSTARS 300/600/900\n";
    /// <summary>
    /// The 1 before the slash makes this a time level, where Moves has 0 for counted moves.
    /// </summary>
    private const string Timed = "MODE 0\nSIZE 7/7\nLIMIT 1/12\nCOLOR LIMIT 5\nSTARS 200/400/600\n";
    /// <summary>
    /// A mode whose text also lays out the cells: six rows of six entries, to agree with SIZE 6/6.
    /// </summary>
    private const string Blocks = "MODE 3\nSIZE 6/6\nLIMIT 0/6\nCOLOR LIMIT 4\nSTARS 100/200/300\n" +
        "10 10 10 10 10 10\n10 20 20 20 20 10\n10 20 10 10 20 10\n10 20 10 10 20 10\n10 20 20 20 20 10\n10 10 10 10 10 10\n";

    /// <summary>
    /// Without a folder the host runs with no disk, so attempts stay in memory as LastAttempt.
    /// Built-in levels are off, so the level can come only from the text given here.
    /// </summary>
    private static HeadlessOptions Game(int level, string text, int seed, string? folder = null) => new()
    {
        Seed = seed,
        StartScene = "game",
        UseDisk = folder is not null,
        DataFolder = folder,
        BuiltInLevels = false,
        Texts = { ["Levels/" + level] = text },
        RecordAttempts = true,
    };

    // The level is prepared as from the map; the goal popup hands over by itself (the deal inside a frame), or the
    // board is dealt at once between two frames.
    private static LevelController Open(HeadlessHost host, int level, bool throughGoalPopup)
    {
        host.RunFrames(1);
        host.Engine.Prefs.SetInt("OpenLevel", level);
        var lm = Engine.Current.Level;
        lm.GameStatus = GameState.PrepareGame;
        if (!throughGoalPopup)
        {
            // The popup is hidden before the state is set by hand. Left active, it would hand over
            // by itself as well.
            host.Engine.Search.Find("Canvas")!.transform.Find("PrePlay")!.gameObject.SetActive(false);
            lm.GameStatus = GameState.WaitForPopup;
        }
        host.RunUntil(() => lm.GameStatus == GameState.Playing, 20);
        return lm;
    }

    /// <summary>
    /// Remembers the recorder's last attempt and plays until another one stands there. Comparing
    /// with the earlier attempt, not with null, lets a second attempt in the same host be waited
    /// for.
    /// </summary>
    private static RecordedAttempt PlayOut(HeadlessHost host, int seed, Action<HeadlessHost, int>? between = null)
    {
        var player = new HeadlessPlayer(host, seed);
        var recorder = AttemptRecorder.Of(host.Engine)!;
        var before = recorder.LastAttempt;
        var lm = Engine.Current.Level;
        // Forty turns are a budget, not a length: a turn is either one swap or a wait of ten
        // frames.
        for (int turn = 0; turn < 40 && recorder.LastAttempt == before; turn++)
        {
            if (lm.GameStatus == GameState.Playing) between?.Invoke(host, turn);
            // Only a swap that was really made skips the rest of the turn. When Play returns
            // false, the turn goes on to the continue offer or to waiting.
            if (lm.GameStatus == GameState.Playing && player.Play(PlayerStrategy.Greedy)) continue;
            // No moves left: the continue offer waits; the player gives up with the pointer.
            if (lm.GameStatus == GameState.PreFailed && Engine.Current.Popups.IsOpen("PreFailed") && Engine.Current.Popups.Get<ContinueOfferPopup>("PreFailed").BannerSpeed == 0)
                TapButton(host, "PreFailed", "GiveUp");
            else host.RunFrames(10);
        }
        // Also reached when the turns run out. The message then names the state and the limit
        // left, so a stuck game can be told from a slow one.
        host.RunUntil(() => recorder.LastAttempt != before, 60, $"the attempt ends (in {lm.GameStatus}, {lm.Rules.Limit} left)");
        return recorder.LastAttempt!;
    }

    /// <summary>
    /// Presses the button with the pointer at its centre. The tap becomes part of the recorded
    /// input, which a direct call to the button would not, and so a replay can repeat it.
    /// </summary>
    private static void TapButton(HeadlessHost host, string popup, string button)
    {
        var found = Deep(Engine.Current.Popups.Find(popup).transform, button) ?? throw new InvalidOperationException($"\"{popup}\" has no \"{button}\"");
        host.TapCanvas(found.GetComponent<RectTransform>()!.CanvasRect().centre);
    }

    /// <summary>
    /// Searches depth first and tests a child before its descendants, so the first match in that
    /// order wins when a name occurs twice. Returns null when nothing matches, which TapButton
    /// turns into an exception.
    /// </summary>
    private static Transform? Deep(Transform t, string name)
    {
        for (int i = 0; i < t.childCount; i++)
        {
            var c = t.GetChild(i);
            if (c.gameObject.name == name) return c;
            if (Deep(c, name) is { } d) return d;
        }
        return null;
    }

    /// <summary>
    /// Needs an attempt that has ended. Same is asserted first because its message tells how the
    /// two ends differ; the board and the score are then compared on their own.
    /// </summary>
    private static void AssertReplays(RecordedAttempt attempt, int level, string text)
    {
        // Through the file, as a player's replay would come.
        var read = ReplayText.Read(ReplayText.Write(attempt), "attempt.txt");
        var check = HeadlessReplay.Check(read, new HeadlessOptions { BuiltInLevels = false, Texts = { ["Levels/" + level] = text } });
        Assert.True(check.Same, check.ToString());
        Assert.Equal(attempt.end!.board, check.replayed!.board);
        Assert.Equal(attempt.end.score, check.replayed.score);
    }

    [Fact]
    public void Dragged_swaps_on_a_moves_level_replay_to_the_same_board_and_score()
    {
        using var host = new HeadlessHost(Game(1, Moves, seed: 3));
        Open(host, 1, throughGoalPopup: false);
        var attempt = PlayOut(host, seed: 3);
        // Either outcome will do: the greedy player's luck is not under test, only that the replay
        // repeats it.
        Assert.Contains(attempt.end!.result, new[] { "won", "lost" });
        Assert.True(attempt.end.score > 0);
        AssertReplays(attempt, 1, Moves);
    }

    [Fact]
    public void A_replay_in_a_window_of_another_size_scales_the_pointer_and_ends_the_same()
    {
        using var host = new HeadlessHost(Game(1, Moves, seed: 3));
        Open(host, 1, throughGoalPopup: false);
        var attempt = PlayOut(host, seed: 3);

        // As the window plays it: a view one and a half times the recorded screen.
        var view = attempt.screen * 1.5f;
        // Stays null until the host calls BeforeScene, where Prepare makes the recorder for the
        // attempt.
        AttemptRecorder? recorder = null;
        using var window = new HeadlessHost(new HeadlessOptions
        {
            Seed = attempt.seed,
            UseDisk = false,
            StartScene = "game",
            ScreenSize = view,
            Now = attempt.now,
            BuiltInLevels = false,
            Texts = { ["Levels/1"] = Moves },
            BeforeScene = e => recorder = ReplayGame.Prepare(e, attempt),
        });
        // The input is told the same view size as the window, so recorded pointer positions are
        // scaled by 1.5 to land on the same cells.
        window.Source = new ReplayInput(attempt) { View = view };
        // Stops at the replay's end or when the frames run out. In the second case ReplayEnd is
        // still null and the comparison below fails.
        while (recorder!.ReplayEnd is null && window.RunSourceFrame()) { }
        Assert.Equal(view, window.Engine.ScreenSize);
        // Compares the whole end: result, points, board and number of frames.
        Assert.Equal(attempt.end, recorder.ReplayEnd);
    }

    [Fact]
    public void Keys_and_a_focus_loss_on_a_time_level_replay_to_the_same_end()
    {
        using var host = new HeadlessHost(Game(2, Timed, seed: 8));
        var lm = Open(host, 2, throughGoalPopup: true);
        var attempt = PlayOut(host, seed: 8, (h, turn) =>
        {
            if (turn == 1)
            {
                // The player looks away, comes back and resumes from the pause popup; a key pressed meanwhile.
                h.Engine.SendApplicationPause(true);
                h.RunFrames(3);
                h.Engine.SendApplicationPause(false);
                h.RunSeconds(1);
                // Coming back to the game does not resume it; play goes on only after the tap on
                // the popup's button.
                Assert.Equal(GameState.Pause, lm.GameStatus);
                h.PressKey(Key.Escape);
                h.RunFrames(2);
                TapButton(h, "MenuPause", "Play");
                h.RunUntil(() => lm.GameStatus == GameState.Playing, 5);
            }
            // The cursor walks about between the swaps.
            h.PressKey(turn % 2 == 0 ? Key.Right : Key.Down);
            h.RunFrames(2);
        });
        // The callback runs only on turns that begin in play, so a run could miss turn 1. These
        // two checks prove that the pause and the Escape key really are in the record.
        Assert.Contains(attempt.frames, f => f.pauses.Length > 0);
        Assert.Contains(attempt.frames, f => f.events.Any(e => e.kind == InputEventKind.KeyDown && e.key == Key.Escape));
        AssertReplays(attempt, 2, Timed);
    }

    [Fact]
    public void A_second_attempt_in_the_same_game_replays_on_its_own()
    {
        using var host = new HeadlessHost(Game(3, Blocks, seed: 21));
        var lm = Open(host, 3, throughGoalPopup: true);
        // The first attempt serves only to leave a used game behind. The second starts from that
        // state, yet its record must be enough for a new host.
        PlayOut(host, seed: 21);
        // Straight into the level again, its result popup closed, as the level designer's reload does.
        lm.Reload.ReloadLevel();
        host.RunUntil(() => lm.GameStatus == GameState.Playing, 20);
        var second = PlayOut(host, seed: 5);
        AssertReplays(second, 3, Blocks);
    }

    [Fact]
    public void After_a_retry_the_level_starts_once_its_advert_is_closed_and_replays_to_the_same_end()
    {
        var options = Game(1, Moves, seed: 17);
        options.Advertising = new HouseAdverts();
        using var host = new HeadlessHost(options);
        var lm = Open(host, 1, throughGoalPopup: true);
        PlayOut(host, seed: 17);
        host.RunSeconds(2);
        var view = host.Engine.FindObjectOfType<HouseAdvertsView>()!;
        // The result popup's advert card first, then its retry button: a life, the level again, another advert.
        if (view.InterstitialShown) CloseCard(host, view);
        // Which result popup is open depends on how the attempt ended, and both have a Retry
        // button.
        TapButton(host, Engine.Current.Popups.IsOpen("MenuComplete") ? "MenuComplete" : "MenuFailed", "Retry");
        host.RunUntil(() => view.InterstitialShown, 10);
        // The goal popup waits under the card, and nothing of the level has started.
        Assert.Equal(GameState.PrepareGame, lm.GameStatus);
        Assert.True(host.Engine.Search.Find("Canvas/PrePlay")!.activeSelf);
        // No square exists yet, so the board has not been dealt behind the card.
        Assert.Null(lm.Board.GetSquare(0, 0, safe: true));
        CloseCard(host, view);
        host.RunUntil(() => lm.GameStatus == GameState.Playing, 20);

        var second = PlayOut(host, seed: 4);
        Assert.False(view.InterstitialShown);
        Assert.NotEqual("", second.adverts);
        var read = ReplayText.Read(ReplayText.Write(second), "attempt.txt");
        // These options set no Advertising, so whatever the adverts did to the attempt has to come
        // from its record.
        var check = HeadlessReplay.Check(read, new HeadlessOptions { BuiltInLevels = false, Texts = { ["Levels/1"] = Moves } });
        Assert.True(check.Same, check.ToString());
    }

    /// <summary>
    /// Waits until the card can be closed before pressing Escape, then until it is gone, so callers
    /// can go on at once.
    /// </summary>
    private static void CloseCard(HeadlessHost host, HouseAdvertsView view)
    {
        host.RunUntil(() => view.CloseShown, 5);
        host.PressKey(Key.Escape);
        host.RunUntil(() => !view.InterstitialShown, 2);
    }

    [Fact]
    public void A_replay_of_a_changed_level_file_is_refused_with_the_reason()
    {
        using var host = new HeadlessHost(Game(1, Moves, seed: 2));
        Open(host, 1, throughGoalPopup: false);
        var attempt = PlayOut(host, seed: 2);
        // Only the limit differs, 9 for 5, and that is enough for the check to throw before it
        // gives any result.
        var changed = Moves.Replace("LIMIT 0/5", "LIMIT 0/9");
        var e = Assert.Throws<ReplayFileError>(() =>
            HeadlessReplay.Check(attempt, new HeadlessOptions { BuiltInLevels = false, Texts = { ["Levels/1"] = changed } }));
        Assert.Contains("another version of level 1", e.Message);
        // With built-in levels off and no text given, level 1 is found nowhere, which has a
        // message of its own.
        var gone = Assert.Throws<ReplayFileError>(() => HeadlessReplay.Check(attempt, new HeadlessOptions { BuiltInLevels = false }));
        Assert.Contains("level 1 is not in this game's levels", gone.Message);
    }

    [Fact]
    public void Attempts_are_written_to_the_profile_folder_and_the_newest_twenty_kept()
    {
        var folder = Path.Combine(Path.GetTempPath(), "berrymeadow-replays-" + Guid.NewGuid().ToString("N"));
        try
        {
            var dir = Path.Combine(folder, AttemptRecorder.FolderName);
            Directory.CreateDirectory(dir);
            // Numbers 1 to 22 are taken, so the new attempt becomes 23 and the newest twenty are 4
            // to 23. Six digits make the order of names the order of numbers.
            for (int i = 1; i <= 22; i++) File.WriteAllText(Path.Combine(dir, $"replay-{i:D6}-level1.txt"), "old");
            // Declared inside the try, so the host is disposed before the finally block deletes
            // its folder.
            using var host = new HeadlessHost(Game(1, Moves, seed: 4, folder));
            var lm = Open(host, 1, throughGoalPopup: false);
            // Leaving the level for the map ends the attempt too.
            host.PressKey(Key.Right);
            host.RunFrames(3);
            lm.GameStatus = GameState.Map;
            var recorder = AttemptRecorder.Of(host.Engine)!;
            Assert.Equal("left", recorder.LastAttempt!.end!.result);
            Assert.Equal(Path.Combine(dir, "replay-000023-level1.txt"), recorder.LastFile);
            var kept = Directory.GetFiles(dir).Select(Path.GetFileName).Order().ToList();
            Assert.Equal(20, kept.Count);
            Assert.Equal("replay-000004-level1.txt", kept[0]);
            var read = ReplayGame.Load(recorder.LastFile!);
            Assert.Equal(Moves, read.levelText);
            Assert.Equal(recorder.LastAttempt.seed, read.seed);
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    [Fact]
    public void A_replay_that_goes_another_way_says_how()
    {
        // Result, points, board and frames, in that order. Each case below changes one thing
        // against this end.
        var end = new AttemptEnd("won", 220, "1n 2n\n", 90);
        Assert.Equal("The replay ends as the attempt did: won with 220 points after 90 frames.", new ReplayCheck(end, end, 90).ToString());
        Assert.Equal("The replay does not end as the attempt did: recorded won with 220 points after 90 frames, replayed won " +
            "with 220 points after 90 frames, on another board.", new ReplayCheck(end, end with { board = "2n 1n\n" }, 90).ToString());
        // With no replayed end, the third argument supplies the number of frames in the message.
        Assert.Equal("The replay does not end as the attempt did: recorded won with 220 points after 90 frames, replayed no end " +
            "in 90 frames.", new ReplayCheck(end, null, 90).ToString());
        Assert.False(new ReplayCheck(end, end with { score = 200 }, 90).Same);
    }

    [Fact]
    public void A_damaged_replay_file_names_its_line()
    {
        var text = ReplayText.FirstLine + "\nlevel 1\nseed x\n";
        var e = Assert.Throws<ReplayFileError>(() => ReplayText.Read(text, "bad.txt"));
        Assert.Equal("bad.txt, line 3: \"x\" is not a whole number", e.Message);
        Assert.Contains("not a replay", Assert.Throws<ReplayFileError>(() => ReplayText.Read("hello", "b.txt")).Message);
    }
}

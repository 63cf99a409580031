using System.Globalization;
using BerryMeadow.Replays;
using Xunit.Abstractions;

namespace BerryMeadow.Tests.Window;

/// <summary>
/// The window played with random input under Xvfb and xdotool: killed at random moments it continues each attempt
/// where it was kept, and every attempt it records replays to the same end, headless and in the window. The counts
/// are small here; BERRY_RESUME_CYCLES (kills with an attempt in play, each continued) and BERRY_REPLAY_SESSIONS with
/// BERRY_REPLAY_SECONDS run larger ones by hand.
/// </summary>
public sealed class WindowPlayTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("bm-window-play-");
    private readonly ITestOutputHelper output;

    public WindowPlayTests(ITestOutputHelper output) => this.output = output;

    public void Dispose() => folder.Delete(true);

    private static int FromEnvironment(string name, int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : fallback;

    private static void SkipUnlessX()
    {
        Skip.IfNot(XSession.Available, "Xvfb and xdotool are needed to drive the window");
        DesktopProcess.BuiltDll();
    }

    // The 540 x 960 window: level 1's 7 x 7 board has its top-left cell's centre near (85, 300), 60 pixels a cell.
    private static (int x, int y) Cell(Random rnd) => (85 + 60 * rnd.Next(7), 300 + 60 * rnd.Next(7));

    /// <summary>One random act of a player; its kind, for the counts.</summary>
    private static string Act(GameProcess game, Random rnd, bool debugKeys)
    {
        int r = rnd.Next(100);
        if (r < 45)
        {
            var (x, y) = Cell(rnd);
            var (dx, dy) = rnd.Next(4) switch { 0 => (60, 0), 1 => (-60, 0), 2 => (0, 60), _ => (0, -60) };
            game.Drag(x, y, dx, dy);
            return "swap";
        }
        if (r < 60)
        {
            game.Click(rnd.Next(20, 520), rnd.Next(20, 940));
            return "click";
        }
        if (r < 70)
        {
            game.Key(rnd.Next(1, 5).ToString(CultureInfo.InvariantCulture));
            return "boost";
        }
        if (r < 76)
        {
            game.Key("Escape");
            return "pause";
        }
        if (r < 79)
        {
            game.LoseFocus(rnd.Next(100, 600));
            return "focus";
        }
        // F5 plays the level again: an attempt ends and the next begins (more often where attempts are gathered).
        if (r < (debugKeys ? 87 : 81))
        {
            game.Key("F5");
            return "F5";
        }
        string[] keys = debugKeys
            ? ["Return", "Tab", "Left", "Right", "Up", "Down", "space", "BackSpace", "Next", "w", "l", "KP_2", "KP_3", "KP_Down", "KP_Next"]
            : ["Return", "Tab", "Left", "Right", "Up", "Down", "space", "BackSpace", "Next"];
        game.Key(keys[rnd.Next(keys.Length)]);
        return "key";
    }

    private static (int seed, int frames)? Journal(string data)
    {
        var path = AttemptJournal.PathIn(data);
        if (!File.Exists(path)) return null;
        var a = ReplayGame.Load(path);
        return (a.seed, a.frames.Count);
    }

    // "... (seed S) kept to frame N: STATE" or "Continued level L (seed S) at frame N: STATE": the state.
    private static string? StateAt(IEnumerable<string> lines, int seed, int frame) =>
        lines.Where(l => l.Contains($"(seed {seed}) kept to frame {frame}: ", StringComparison.Ordinal)
                         || l.Contains($"(seed {seed}) at frame {frame}: ", StringComparison.Ordinal))
            .Select(l => l[(l.IndexOf($"frame {frame}: ", StringComparison.Ordinal) + $"frame {frame}: ".Length)..]).LastOrDefault();

    [SkippableFact]
    public void Killed_at_random_moments_the_window_continues_each_attempt_to_the_board_score_moves_and_goals_it_kept()
    {
        SkipUnlessX();
        // Runs until this many kills found an attempt in play and were continued (a kill on the map or between two
        // attempts leaves none), at most three times as many runs.
        int wanted = FromEnvironment("BERRY_RESUME_CYCLES", 8);
        var rnd = new Random(FromEnvironment("BERRY_RESUME_SEED", 11));
        var data = Path.Combine(folder.FullName, "data");
        using var x = new XSession(Path.Combine(folder.FullName, "home"));
        var seen = new List<string>();
        var kinds = new Dictionary<string, int>();
        int runs = 0, resumed = 0, kills = 0, terms = 0, hardResumed = 0;
        (string act, bool hard)? lastKill = null;
        var failures = new List<string>();
        while (resumed < wanted && runs < 3 * wanted + 10)
        {
            int cycle = runs++;
            var before = Journal(data);
            using var game = x.Start("--data-dir", data, "--mute", "--level", "1", "--seed", (100 + cycle).ToString(CultureInfo.InvariantCulture));
            Assert.NotNull(game.WaitFor("First game frame"));
            if (before is { } j)
            {
                Assert.NotNull(game.WaitFor("the menu offers to continue it", 10));
                // "Continue" stands at (-130, -180) on the 720 x 1280 canvas: (172, 615) in the 540 x 960 window. Pressed
                // again should the window not have had it (a second press of the answered offer does nothing).
                string? line = null;
                for (int tries = 0; line is null && tries < 6; tries++)
                {
                    Thread.Sleep(500);
                    game.Click(172, 615);
                    line = game.WaitFor("Continued level", tries < 5 ? 3 : 30);
                }
                Assert.True(line is not null, $"run {cycle}: no continue after the offer:\n{string.Join('\n', game.Lines.TakeLast(15))}");
                var expected = StateAt(seen, j.seed, j.frames);
                var got = StateAt([line!], j.seed, j.frames);
                if (expected is null || got != expected)
                    failures.Add($"run {cycle}: kept {expected ?? "(no line)"}, continued {line}");
                resumed++;
                if (lastKill is { } k)
                {
                    kinds[k.act] = kinds.GetValueOrDefault(k.act) + 1;
                    if (k.hard) hardResumed++;
                }
                if (resumed == wanted)
                {
                    game.Signal("TERM");
                    break;
                }
            }
            else Thread.Sleep(2500);
            // Random play for a moment, then a kill in the middle of whatever goes on.
            var until = DateTime.UtcNow.AddSeconds(1 + rnd.NextDouble() * 4);
            string last = "rest";
            while (DateTime.UtcNow < until && !game.Exited)
            {
                last = Act(game, rnd, debugKeys: false);
                Thread.Sleep(rnd.Next(50, 700));
            }
            if (rnd.Next(3) == 0) last = "rest";
            if (last == "rest") Thread.Sleep(2500);
            else Thread.Sleep(rnd.Next(0, 400));
            bool hard = rnd.Next(2) == 0;
            if (hard) kills++;
            else terms++;
            lastKill = (last, hard);
            game.Signal(hard ? "KILL" : "TERM");
            seen.AddRange(game.Lines);
        }
        output.WriteLine($"{kills + terms} kills ({kills} SIGKILL, {terms} SIGTERM) in {runs} runs; {resumed} kills had an attempt in play " +
                         $"({hardResumed} SIGKILL, {resumed - hardResumed} SIGTERM) and were continued, {resumed - failures.Count} of {resumed} " +
                         $"to the state kept; last acts before those kills: {string.Join(", ", kinds.OrderByDescending(k => k.Value).Select(k => $"{k.Key} {k.Value}"))}");
        Assert.True(failures.Count == 0, string.Join('\n', failures));
        Assert.True(resumed == wanted, $"only {resumed} of {kills + terms} kills in {runs} runs left an attempt to continue");
    }

    [SkippableFact]
    public void Attempts_of_random_input_in_the_window_replay_to_the_same_end_in_the_same_frame_headless_and_in_the_window()
    {
        SkipUnlessX();
        // A session of a few dozen seconds: the game keeps the newest 20 attempts, so larger counts take more sessions.
        int seconds = FromEnvironment("BERRY_REPLAY_SECONDS", 30);
        int sessions = FromEnvironment("BERRY_REPLAY_SESSIONS", 1);
        var rnd = new Random(FromEnvironment("BERRY_REPLAY_SEED", 5));
        using var x = new XSession(Path.Combine(folder.FullName, "home"));
        int recorded = 0, headlessSame = 0, windowSame = 0;
        var failures = new List<string>();
        for (int session = 0; session < sessions; session++)
        {
            var (n, h, w) = RecordAndReplay(x, rnd, seconds, Path.Combine(folder.FullName, "data" + session), failures);
            recorded += n;
            headlessSame += h;
            windowSame += w;
        }
        output.WriteLine($"{recorded} attempts recorded in {sessions} x {seconds} s of random input; {headlessSame} replay the same headless, " +
                         $"{windowSame} of {recorded} in the window");
        Assert.True(failures.Count == 0, string.Join('\n', failures));
    }

    // A replay that went another way is copied out of the test's folder, to be looked at.
    private static string Kept(string file)
    {
        var dir = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "bm-window-replays-that-differ")).FullName;
        var copy = Path.Combine(dir, Guid.NewGuid().ToString("N")[..8] + "-" + Path.GetFileName(file));
        File.Copy(file, copy);
        return copy;
    }

    private (int recorded, int headlessSame, int windowSame) RecordAndReplay(XSession x, Random rnd, int seconds, string data, List<string> failures)
    {
        using (var game = x.Start("--data-dir", data, "--mute", "--debug-keys", "--level", "1", "--seed", rnd.Next(1000).ToString(CultureInfo.InvariantCulture)))
        {
            Assert.NotNull(game.WaitFor("First game frame"));
            Thread.Sleep(2500);
            var until = DateTime.UtcNow.AddSeconds(seconds);
            while (DateTime.UtcNow < until && !game.Exited)
            {
                Act(game, rnd, debugKeys: true);
                Thread.Sleep(rnd.Next(30, 500));
            }
            game.Signal("TERM");
        }
        var files = Directory.GetFiles(Path.Combine(data, AttemptRecorder.FolderName), "replay-*.txt").Order().ToList();
        Assert.NotEmpty(files);
        int headlessSame = 0, windowSame = 0;
        foreach (var file in files)
        {
            var attempt = ReplayGame.Load(file);
            var headless = HeadlessReplay.Check(attempt, new HeadlessOptions { DebugKeys = true });
            if (!headless.Same) failures.Add($"{Kept(file)} headless: {headless}");
            else headlessSame++;
            // In the window, a frame of the record to a frame of the window: ended once the replay is over, and at the
            // latest when even a window slowed to 10 frames a second would be done.
            int bound = attempt.frames.Count / 10 + 10;
            using var replay = x.Start("--data-dir", Path.Combine(folder.FullName, "replay-data"), "--mute", "--debug-keys", "--replay", file,
                "--quit-after", bound.ToString(CultureInfo.InvariantCulture));
            var over = replay.WaitFor("Replay over.", bound + 30);
            if (over is null || !over.Contains("The replay ends as the attempt did", StringComparison.Ordinal))
                failures.Add($"{Kept(file)} in the window: {over ?? "no end"}");
            else windowSame++;
            replay.Signal("TERM");
        }
        return (files.Count, headlessSame, windowSame);
    }
}

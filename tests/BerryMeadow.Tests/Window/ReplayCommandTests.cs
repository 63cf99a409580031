/*
 * Records an attempt in an in-process HeadlessHost, then passes the recorded file to the desktop
 * program and checks its exit code and output. Both tests write the level to a folder that
 * recording and replay share, and take the file and the expected end from the host's
 * AttemptRecorder. The host is disposed before the program starts. The exit codes told apart are 0
 * for a replay with the same end, 1 for one that ends otherwise and 2 for a refused recording.
 */
using BerryMeadow.Game;
using BerryMeadow.Platform;
using BerryMeadow.Replays;

namespace BerryMeadow.Tests.Window;

/// <summary>"--replay FILE --headless": a recorded attempt checked without a window, and a changed level refused.</summary>
public sealed class ReplayCommandTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class per test, so the tests can both use "levels" and
    /// "data" without meeting each other's files.
    /// </summary>
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("bm-replay-command-");

    public void Dispose() => folder.Delete(true);

    /// <summary>
    /// The first test edits this text by replacing "LIMIT 0/4"; reword that line and the
    /// replacement changes nothing, so the level would still match its recording.
    /// </summary>
    private const string Level = "MODE 0\nSIZE 6/6\nLIMIT 0/4\nCOLOR LIMIT 4\nSTARS 200/400/600\n";

    [Fact]
    public async Task A_replay_checked_headless_prints_its_final_score_and_a_changed_level_is_refused()
    {
        var levels = Directory.CreateDirectory(Path.Combine(folder.FullName, "levels")).FullName;
        File.WriteAllText(Path.Combine(levels, "1.txt"), Level);
        var data = Path.Combine(folder.FullName, "data");
        RecordedAttempt attempt;
        string file;
        using (var host = new HeadlessHost(new HeadlessOptions
        {
            Seed = 5,
            StartScene = "game",
            DataFolder = data,
            LevelFolder = levels,
            RecordAttempts = true,
        }))
        {
            var lm = HeadlessPlayer.PrepareLevel(host);
            lm.GameStatus = GameState.WaitForPopup;
            host.RunUntil(() => lm.GameStatus == GameState.Playing, 10);
            var player = new HeadlessPlayer(host, 5);
            for (int i = 0; i < 2; i++) player.Play(PlayerStrategy.Greedy);
            // Quitting in mid-play is what ends this attempt, with the result "left"; the recorder
            // is read afterwards, when the end is there to compare.
            host.Engine.SendApplicationQuit();
            var recorder = AttemptRecorder.Of(host.Engine)!;
            attempt = recorder.LastAttempt!;
            file = recorder.LastFile!;
        }
        Assert.Equal("left", attempt.end!.result);

        var (code, stdout, _) = await DesktopProcess.RunWithoutDisplay("--replay", file, "--levels", levels, "--headless");
        Assert.Equal(0, code);
        Assert.Contains($"Final score {attempt.end.score} (level 1 left after {attempt.end.frame} frames).", stdout);
        Assert.Contains("The replay ends as the attempt did", stdout);

        // The recording stays as it was and the level differs by one number, 4 to 5. Exit code 2
        // with an empty stdout shows that no score was printed for the mismatched level.
        File.WriteAllText(Path.Combine(levels, "1.txt"), Level.Replace("LIMIT 0/4", "LIMIT 0/5"));
        (code, stdout, var stderr) = await DesktopProcess.RunWithoutDisplay("--replay", file, "--levels", levels, "--headless");
        Assert.Equal(2, code);
        Assert.Equal("", stdout);
        Assert.Contains("recorded on another version of level 1", stderr);
    }

    [Fact]
    public async Task An_attempt_won_with_the_developers_win_key_replays_the_same_only_with_the_windows_debug_keys()
    {
        var levels = Directory.CreateDirectory(Path.Combine(folder.FullName, "levels")).FullName;
        File.WriteAllText(Path.Combine(levels, "1.txt"), Level);
        string file;
        RecordedAttempt attempt;
        using (var host = new HeadlessHost(new HeadlessOptions
        {
            Seed = 6,
            StartScene = "game",
            DataFolder = Path.Combine(folder.FullName, "data"),
            LevelFolder = levels,
            RecordAttempts = true,
            DebugKeys = true,
        }))
        {
            var lm = HeadlessPlayer.PrepareLevel(host);
            lm.GameStatus = GameState.WaitForPopup;
            // Playing alone is not enough here: the key is pressed once dragging is unblocked too.
            host.RunUntil(() => lm.GameStatus == GameState.Playing && !lm.DragBlocked, 10);
            host.PressKey(Key.W);
            var recorder = AttemptRecorder.Of(host.Engine)!;
            // The win does not end the attempt at the key press, so the host runs on until the
            // recorder holds an end.
            host.RunUntil(() => recorder.LastAttempt?.end is not null, 60);
            attempt = recorder.LastAttempt!;
            file = recorder.LastFile!;
        }
        Assert.Equal("won", attempt.end!.result);

        var (code, stdout, _) = await DesktopProcess.RunWithoutDisplay("--replay", file, "--levels", levels, "--headless", "--debug-keys");
        Assert.Equal(0, code);
        Assert.Contains("The replay ends as the attempt did", stdout);

        (code, stdout, _) = await DesktopProcess.RunWithoutDisplay("--replay", file, "--levels", levels, "--headless");
        // File and level are those of the passing run above, so the missing switch alone accounts
        // for the different end.
        Assert.Equal(1, code);
        Assert.DoesNotContain("The replay ends as the attempt did", stdout);
    }
}

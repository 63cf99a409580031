/*
 * Checks the replay format from recording to playback. Record plays a short attempt in a headless
 * host, ReplayText.Write turns it into text, and the tests then damage or reshape that text before
 * handing it to ReplayText.Read, ReplayGame.Load or the desktop program. Faults must come back as
 * a ReplayFileError, or from the program as exit code 2, with one short line. Sound files must
 * give back the same frames, with long idle stretches kept small. Files go into a temporary folder
 * made for the test and deleted in Dispose.
 */
using System.Numerics;
using BerryMeadow.Game;
using BerryMeadow.Platform;
using BerryMeadow.Replays;
using BerryMeadow.Headless;

namespace BerryMeadow.Tests.Replays;

/// <summary>Replay files from outside: bounded, only regular files opened, every fault one short line; idle frames as runs.</summary>
public sealed class ReplayFileTests : IDisposable
{
    /// <summary>
    /// Recording and playback both get this level in place of the built-in ones, so the tests do
    /// not depend on the game's own levels.
    /// </summary>
    private const string Level = "MODE 0\nSIZE 6/6\nLIMIT 0/4\nCOLOR LIMIT 4\nSTARS 200/400/600\n";

    private readonly string folder = Directory.CreateTempSubdirectory("bm-replay-files-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    // A short attempt, recorded headless: a paused stretch, then two greedy swaps, then left.
    private static RecordedAttempt Record(double pausedSeconds = 0)
    {
        using var host = new HeadlessHost(new HeadlessOptions
        {
            Seed = 5,
            StartScene = "game",
            BuiltInLevels = false,
            Texts = { ["Levels/1"] = Level },
            RecordAttempts = true,
        });
        var lm = HeadlessPlayer.PrepareLevel(host);
        // The status is set by hand, then frames run until the board is in play and drags are
        // free. Swaps made sooner would meet a board that does not take them yet.
        lm.GameStatus = GameState.WaitForPopup;
        host.RunUntil(() => lm.GameStatus == GameState.Playing && !lm.DragBlocked, 10);
        if (pausedSeconds > 0)
        {
            // The pause falls between the start of play and the first swap, so it gives a stretch
            // of frames without input inside the attempt.
            host.Engine.SendApplicationPause(true);
            host.RunSeconds(pausedSeconds);
            host.Engine.SendApplicationPause(false);
        }
        var player = new HeadlessPlayer(host, 5);
        for (int i = 0; i < 2; i++) player.Play(PlayerStrategy.Greedy);
        // Quitting comes before LastAttempt is read, because leaving is what ends this attempt.
        host.Engine.SendApplicationQuit();
        return AttemptRecorder.Of(host.Engine)!.LastAttempt!;
    }

    /// <summary>
    /// Records anew on each call; a test that needs two views of one attempt must keep the result.
    /// </summary>
    private static string Text() => ReplayText.Write(Record());

    /// <summary>
    /// Swaps the first line that begins with the given start for another one. It fails if there is
    /// none, so a changed format cannot leave a test running on undamaged text.
    /// </summary>
    private static string Replace(string text, string start, string line)
    {
        var lines = text.Split('\n');
        int i = Array.FindIndex(lines, l => l.StartsWith(start, StringComparison.Ordinal));
        Assert.True(i >= 0, $"no line {start}");
        lines[i] = line;
        return string.Join('\n', lines);
    }

    /// <summary>
    /// {HUGE} is a million digits, past the 4096 limit of a line. {LONG} is 3000 letters, under
    /// that limit, so it reaches the parser of the value, whose message must then be cut. The
    /// profile line with {HUGE} is reported as a profile that does not read, not as too long a
    /// line.
    /// </summary>
    [Theory]
    [InlineData("seed ", "seed {HUGE}", "the line is longer than 4096 characters")]
    [InlineData("seed ", "seed 1{LONG}", "is not a whole number")]
    [InlineData("frames ", "frames -1", "-1 is not a count from 0 to")]
    [InlineData("frames ", "frames 99999999", "is not a count from 0 to")]
    [InlineData("level-file ", "level-file -3", "is not a count from 0 to")]
    [InlineData("level-file ", "level-file 2000000000", "is not a count from 0 to")]
    [InlineData("profile ", "profile {\"ints\": {\"Gems\": 3", "the profile does not read")]
    [InlineData("profile ", "profile [1, 2]", "the profile does not read")]
    [InlineData("profile ", "profile {\"ints\": {\"Gems\": 3.5}}", "the profile does not read: the value Gems")]
    [InlineData("profile ", "profile {HUGE}", "the profile does not read")]
    [InlineData("keys", "keys {HUGE}", "the line is longer than 4096 characters")]
    [InlineData("clock ", "clock 1 2 3", "the clock has 11 values")]
    [InlineData("now ", "now {LONG}", "is not a date")]
    public void A_damaged_replay_is_one_short_line_that_names_the_file_and_the_line(string start, string line, string why)
    {
        string text = Replace(Text(), start, line.Replace("{HUGE}", new string('7', 1_000_000)).Replace("{LONG}", new string('x', 3000)));
        var e = Assert.Throws<ReplayFileError>(() => ReplayText.Read(text, "attempt.txt"));
        Assert.StartsWith("attempt.txt, line ", e.Message);
        Assert.Contains(why, e.Message);
        Assert.DoesNotContain('\n', e.Message);
        // The bound matters for the long inputs: a message that quoted them whole would run to
        // thousands of characters.
        Assert.True(e.Message.Length <= ReplayFileError.MaxLength, $"{e.Message.Length} characters");
    }

    /// <summary>
    /// The run is appended after the last recorded frame and the count raised by one, so the reader
    /// still expects a frame when it gets there. "r 5 4" covers more than the one that is left; the
    /// others fail as text or by a number that is zero or negative.
    /// </summary>
    [Theory]
    [InlineData("r 5 4", 1, "goes past the")]
    [InlineData("r x 4", 1, "is not a run of idle frames")]
    [InlineData("r 1 -4", 1, "is not a run of idle frames")]
    [InlineData("r 1 0", 1, "is not a run of idle frames")]
    public void A_damaged_run_of_idle_frames_is_refused(string run, int more, string why)
    {
        var text = Text().TrimEnd('\n');
        // "frames " is seven characters, so [7..] leaves the number.
        int count = int.Parse(text.Split('\n').First(l => l.StartsWith("frames ", StringComparison.Ordinal))[7..]);
        text = Replace(text, "frames ", $"frames {count + more}") + "\n" + run + "\n";
        var e = Assert.Throws<ReplayFileError>(() => ReplayText.Read(text, "attempt.txt"));
        Assert.Contains(why, e.Message);
    }

    [SkippableFact]
    public void Only_a_regular_file_is_opened_and_each_other_kind_gets_its_reason()
    {
        Skip.IfNot(OperatingSystem.IsLinux());
        var pipe = Path.Combine(folder, "pipe");
        // The wait makes sure that the pipe exists before it is loaded.
        using (var mk = System.Diagnostics.Process.Start("mkfifo", pipe)) mk.WaitForExit();
        var empty = Path.Combine(folder, "empty.txt");
        File.WriteAllText(empty, "");
        var large = Path.Combine(folder, "large.txt");
        // Setting the length gives a file one byte over the limit without writing the bytes out.
        using (var f = File.Create(large)) f.SetLength(ReplayText.MaxFileBytes + 1);
        // A plain read of the pipe would wait for a writer, and the two devices have no end, so
        // they must be refused before their content is read. They share one reason with the empty
        // file.
        foreach (var (path, why) in new[]
        {
            (folder, "is a folder, not a replay file"),
            (pipe, "is empty or not a regular file (a pipe or a device)"),
            ("/dev/zero", "is empty or not a regular file (a pipe or a device)"),
            ("/dev/urandom", "is empty or not a regular file (a pipe or a device)"),
            (empty, "is empty or not a regular file (a pipe or a device)"),
            (Path.Combine(folder, "none.txt"), "no such file"),
            (large, $"is {ReplayText.MaxFileBytes + 1} bytes, more than a replay holds"),
        })
        {
            var e = Assert.Throws<ReplayFileError>(() => ReplayGame.Load(path));
            Assert.Equal($"{path}: {why}", e.Message);
        }
    }

    [Fact]
    public void A_file_of_the_first_version_still_reads_the_same()
    {
        // Off the time grid no frame joins a run: a line a frame, as the first version wrote them.
        var attempt = Record();
        // ToList is needed before the Clear below: a lazy query would read the list after it had
        // been emptied.
        var frames = attempt.frames.Select(f => f with { hostSeconds = f.hostSeconds + 1e-7 }).ToList();
        attempt.frames.Clear();
        attempt.frames.AddRange(frames);
        var text = ReplayText.Write(attempt);
        // Without runs, the text differs from the first version in its opening line alone, so
        // swapping that line makes an old file.
        Assert.DoesNotContain("\nr ", text);
        var old = ReplayText.Read(text.Replace(ReplayText.FirstLine, ReplayText.FirstLineVersion1), "old.txt");
        Assert.Equal(attempt.frames.Select(f => f.hostSeconds), old.frames.Select(f => f.hostSeconds));
    }

    [Fact]
    public void A_paused_stretch_is_written_as_runs_and_the_attempt_replays_to_the_same_end()
    {
        var attempt = Record(pausedSeconds: 60);
        var text = ReplayText.Write(attempt);
        var read = ReplayText.Read(text, "paused.txt");
        Assert.Equal(attempt.frames.Count, read.frames.Count);
        for (int i = 0; i < read.frames.Count; i++)
        {
            // Compared bit by bit, as a replay has to step through the very same times; a rounding
            // in the text would show here.
            Assert.Equal(BitConverter.DoubleToInt64Bits(attempt.frames[i].hostSeconds), BitConverter.DoubleToInt64Bits(read.frames[i].hostSeconds));
            Assert.Equal(attempt.frames[i].events, read.frames[i].events);
            Assert.Equal(attempt.frames[i].pauses, read.frames[i].pauses);
        }
        // The playback gets the same level text as the recording and no built-in levels. It shows
        // that the frames read back also lead to the recorded end.
        var check = HeadlessReplay.Check(read, new HeadlessOptions { BuiltInLevels = false, Texts = { ["Levels/1"] = Level } });
        Assert.True(check.Same, check.ToString());
        // A minute of pause is some 3,600 frames; written as runs they cost a few lines.
        int runs = text.Split('\n').Count(l => l.StartsWith("r ", StringComparison.Ordinal));
        // At least one run proves that the short form was used; at most twenty shows that the
        // pause was not split up.
        Assert.InRange(runs, 1, 20);
    }

    /// <summary>
    /// An hour is 216,000 frames at 60 a second and 864,000 at 240, so a line a frame could not
    /// stay under the limit.
    /// </summary>
    [Theory]
    [InlineData(60.0)]
    [InlineData(240.0)]
    public void An_hour_of_idle_frames_on_the_time_grid_stays_under_100_KB(double framesPerSecond)
    {
        // Built by hand rather than played, since only the size and the times of the frames matter
        // here.
        var attempt = new RecordedAttempt { level = 1, levelText = Level };
        var press = new InputEvent(InputEventKind.PointerDown, new Vector2(10, 20));
        long frames = (long)(3600 * framesPerSecond);
        for (long k = 1; k <= frames; k++)
        {
            // A tap every ten minutes breaks the idle runs.
            var events = k % (long)(600 * framesPerSecond) == 0 ? new[] { press } : [];
            // The time is divided out from the frame number and not summed up, so no rounding
            // error builds up and the frame stays on the grid.
            attempt.frames.Add(new ReplayFrame(k / framesPerSecond, null, [], events));
        }
        var text = ReplayText.Write(attempt);
        Assert.True(text.Length < 100_000, $"{text.Length} characters for an hour");
        var read = ReplayText.Read(text, "hour.txt");
        Assert.Equal(attempt.frames.Count, read.frames.Count);
        // Zip stops at the shorter list, so the equal counts checked above are what makes this
        // cover all frames.
        Assert.True(attempt.frames.Zip(read.frames).All(p => p.First.hostSeconds == p.Second.hostSeconds && p.First.events.Length == p.Second.events.Length));
    }

    [Theory]
    [InlineData("profile ", "profile {\"ints\": 7}", "the profile does not read")]
    [InlineData("adverts ", "adverts 1 2", "the adverts line does not read")]
    [InlineData("adverts ", "adverts x y z", "the adverts line does not read")]
    [InlineData("frames ", "frames -5", "-5 is not a count")]
    public async Task A_damaged_replay_exits_2_with_one_line_with_and_without_a_window(string start, string line, string why)
    {
        // The program is a separate process, so the level must be on disk, in a folder named by
        // --levels.
        var levels = Directory.CreateDirectory(Path.Combine(folder, "levels")).FullName;
        File.WriteAllText(Path.Combine(levels, "1.txt"), Level);
        var file = Path.Combine(folder, "damaged.txt");
        File.WriteAllText(file, Replace(Text(), start, line));
        // The same damaged file goes through both ways of starting; the one without --headless
        // must also report the fault with no display present.
        foreach (var headless in new[] { true, false })
        {
            string[] args = headless ? ["--replay", file, "--levels", levels, "--headless"] : ["--replay", file, "--levels", levels];
            var (code, stdout, stderr) = await BerryMeadow.Tests.Window.DesktopProcess.RunWithoutDisplay(args);
            Assert.Equal(2, code);
            Assert.Equal("", stdout);
            Assert.StartsWith(file + ", line ", stderr);
            Assert.Contains(why, stderr);
            // A single line rules out a stack trace or a second message after the reason.
            Assert.Single(stderr.TrimEnd('\n').Split('\n'));
        }
    }
}

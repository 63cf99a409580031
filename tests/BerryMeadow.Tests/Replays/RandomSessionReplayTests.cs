using System.Numerics;
using BerryMeadow.Headless;
using BerryMeadow.Replays;

namespace BerryMeadow.Tests.Replays;

/// <summary>
/// Whole sessions of random input headless (taps and drags anywhere, every key the game reads, the developers' keys
/// among them, focus lost and back, F5), every attempt they record played back: each ends as recorded, in the same frame.
/// Attempts here begin after whatever the last one left (open shops, a win under way, a pause), as a player's do.
/// </summary>
public sealed class RandomSessionReplayTests(Xunit.Abstractions.ITestOutputHelper output)
{
    private static readonly Key[] Keys =
    [
        Key.Escape, Key.Enter, Key.Space, Key.Tab, Key.Up, Key.Down, Key.Left, Key.Right, Key.Alpha1, Key.Alpha2, Key.Alpha3,
        Key.Alpha4, Key.F5, Key.Backspace, Key.PageUp, Key.W, Key.L, Key.Keypad2, Key.Keypad3,
    ];

    private static void Session(HeadlessHost host, int seed, int frames)
    {
        var rnd = new Random(seed);
        var size = host.Engine.ScreenSize;
        for (int f = 0; f < frames; f++)
        {
            int r = rnd.Next(100);
            var p = new Vector2(rnd.Next((int)size.X), rnd.Next((int)size.Y));
            if (r < 6) host.Tap(p);
            else if (r < 9)
            {
                var q = p + new Vector2(rnd.Next(-90, 90), rnd.Next(-90, 90));
                host.PointerDown(p);
                host.RunFrames(1);
                host.PointerMove((p + q) / 2);
                host.RunFrames(1);
                host.PointerUp(q);
                host.RunFrames(1);
            }
            else if (r < 12)
            {
                var k = Keys[rnd.Next(Keys.Length)];
                if (k == Key.F5 && rnd.Next(3) > 0) k = Key.Enter;
                host.PressKey(k);
                host.RunFrames(2);
            }
            else if (r < 13)
            {
                host.Engine.SendApplicationPause(true);
                host.RunFrames(3);
                host.Engine.SendApplicationPause(false);
                host.RunFrames(1);
            }
            else host.RunFrames(1);
        }
        host.Engine.SendApplicationQuit();
    }

    // The attempts a session recorded, and those of them whose replay ends otherwise (file: how).
    private static (int attempts, List<string> differ) RecordAndCheck(int seed, bool debugKeys)
    {
        var data = Path.Combine(Path.GetTempPath(), "bm-random-session-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var host = new HeadlessHost(new HeadlessOptions
            {
                Seed = seed, StartScene = "game", DataFolder = data, RecordAttempts = true, DebugKeys = debugKeys,
            }))
                Session(host, seed, 8000);
            var replays = Path.Combine(data, AttemptRecorder.FolderName);
            var files = Directory.Exists(replays) ? Directory.GetFiles(replays, "replay-*.txt").Order().ToList() : [];
            var differ = files.Select(f => (f, check: HeadlessReplay.Check(ReplayGame.Load(f), new HeadlessOptions { DebugKeys = debugKeys })))
                .Where(x => !x.check.Same).Select(x => $"seed {seed}, {Path.GetFileName(x.f)}: {x.check}").ToList();
            return (files.Count, differ);
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }

    // Seeds 31, 13, 10, 80, 157 and 182 each had an attempt that replayed otherwise: a hint cut short by F5 kept the
    // next try's hints away (so the keys' cursor started elsewhere), the win banner stood over the next try and took its
    // taps, the pool's explosions stayed lent (a piece then went without its sound's draw of the random source), a popup
    // shown again finished its opening a frame before a new one does, the store's payment dialog stood over the next
    // try and took its keys, and a continue offer left under the won popup gave the next try five moves before its deal.
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(31, false)]
    [InlineData(157, false)]
    [InlineData(5, true)]
    [InlineData(9, true)]
    [InlineData(10, true)]
    [InlineData(13, true)]
    [InlineData(80, true)]
    [InlineData(182, true)]
    public void Every_attempt_of_a_random_session_replays_to_its_end_in_the_same_frame(int seed, bool debugKeys)
    {
        var (attempts, differ) = RecordAndCheck(seed, debugKeys);
        Assert.True(attempts >= 2, $"only {attempts} attempts in the session");
        Assert.True(differ.Count == 0, string.Join('\n', differ));
    }

    /// <summary>
    /// By hand: BERRY_RANDOM_SESSIONS=N plays sessions of seeds 1 to N, with the developers' keys and without, and
    /// replays every attempt they record.
    /// </summary>
    [SkippableFact]
    public void Many_random_sessions_replay_every_attempt_to_its_end_in_the_same_frame()
    {
        var text = Environment.GetEnvironmentVariable("BERRY_RANDOM_SESSIONS");
        Skip.If(text is null, "BERRY_RANDOM_SESSIONS=N runs N sessions of each kind");
        int n = int.Parse(text, System.Globalization.CultureInfo.InvariantCulture);
        var lines = new List<string>();
        var differ = new System.Collections.Concurrent.ConcurrentBag<string>();
        foreach (bool debugKeys in new[] { false, true })
        {
            int attempts = 0, same = 0;
            Parallel.For(1, n + 1, new ParallelOptions { MaxDegreeOfParallelism = 4 }, seed =>
            {
                var (a, d) = RecordAndCheck(seed, debugKeys);
                Interlocked.Add(ref attempts, a);
                Interlocked.Add(ref same, a - d.Count);
                foreach (var x in d) differ.Add(x);
            });
            lines.Add($"{n} sessions {(debugKeys ? "with" : "without")} the developers' keys: {same} of {attempts} attempts replay to their end in the same frame");
        }
        output.WriteLine(string.Join('\n', lines));
        Assert.True(differ.IsEmpty, string.Join('\n', lines.Concat(differ.Order())));
    }
}

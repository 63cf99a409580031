using System.Numerics;
using BerryMeadow.Headless;
using BerryMeadow.Replays;

namespace BerryMeadow.Tests.Replays;

/// <summary>
/// Whole sessions of random input headless (taps and drags anywhere, every key the game reads, the developers' keys
/// among them, focus lost and back, F5), every attempt they record played back: each ends as recorded, in the same frame.
/// Attempts here begin after whatever the last one left (open shops, a win under way, a pause), as a player's do.
/// </summary>
public sealed class RandomSessionReplayTests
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

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(5, true)]
    [InlineData(9, true)]
    public void Every_attempt_of_a_random_session_replays_to_its_end_in_the_same_frame(int seed, bool debugKeys)
    {
        var data = Path.Combine(Path.GetTempPath(), "bm-random-session-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var host = new HeadlessHost(new HeadlessOptions
            {
                Seed = seed, StartScene = "game", DataFolder = data, RecordAttempts = true, DebugKeys = debugKeys,
            }))
                Session(host, seed, 8000);
            var files = Directory.GetFiles(Path.Combine(data, AttemptRecorder.FolderName), "replay-*.txt").Order().ToList();
            Assert.True(files.Count >= 2, $"only {files.Count} attempts in the session");
            var differ = files.Select(f => (f, check: HeadlessReplay.Check(ReplayGame.Load(f), new HeadlessOptions { DebugKeys = debugKeys })))
                .Where(x => !x.check.Same).Select(x => $"{Path.GetFileName(x.f)}: {x.check}").ToList();
            Assert.True(differ.Count == 0, string.Join('\n', differ));
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }
}

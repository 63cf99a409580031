/*
 * Times a scripted swap of two colour bombs through the same engine, renderer and window classes
 * the desktop game uses. Run opens one window and shares its text painter and sprites between
 * runs, while each run gets a new host with its own seed. A run loads a generated level, turns two
 * neighbouring pieces into bombs, drags one towards the other and steps frames until the board
 * stays still. The local Frame function splits each frame's time into updating and painting, and
 * Stats sums up the lists.
 */
using System.Diagnostics;
using System.Numerics;
using BerryMeadow.Content;
using BerryMeadow.Desktop;
using BerryMeadow.Game;
using BerryMeadow.Headless;
using BerryMeadow.Match;
using BerryMeadow.Platform;
using Raylib_cs;

namespace BerryMeadow.Benchmarks;

/// <summary>
/// The largest cascade there is, in a real (hidden) window: two colour bombs swapped on a full 9 x 9 board. Every
/// frame runs the game, lists its drawing and paints what changed, as the window does; it prints the update and
/// listing times and the painting times over the cascade's frames. Needs a display (xvfb-run gives one).
/// </summary>
public static class CascadeProbe
{
    /// <summary>
    /// Sets the generated level's size and the area Bombs scans; the swap in Run uses columns 4 and
    /// 5, so it must stay at least 6.
    /// </summary>
    private const int Size = 9;

    public static int Run(TextWriter output, int repeats)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var faces = TextPainter.Prepare();
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(540, 960, "Berry Meadow cascade probe");
        var text = new TextPainter(faces);
        SpriteBank? bank = null;
        output.WriteLine($"Colour bomb pair swapped on a full {Size} x {Size} board, in a hidden {Raylib.GetScreenWidth()} x {Raylib.GetScreenHeight()} window, {repeats} runs");
        for (int run = 0; run < repeats; run++)
        {
            var updates = new List<double>();
            var paints = new List<double>();
            var totals = new List<double>();
            using var host = new HeadlessHost(new HeadlessOptions
            {
                Seed = 1 + run,
                ScreenSize = new Vector2(540, 960),
                StartScene = GameContent.GameScene,
                UseDisk = false,
                Texts = { ["Levels/1"] = FullBoard() },
            });
            // Loaded once, in the first run, because the upload needs both the open window and a
            // host's log; later runs reuse it.
            bank ??= ArtLoader.Upload(ArtLoader.Begin(ArtLoader.CacheFolder(Environment.GetEnvironmentVariable)), host.Engine.Log);
            var window = new WindowFrames(new Renderer(bank, text), text);
            var lm = HeadlessPlayer.PrepareLevel(host);
            lm.GameStatus = GameState.WaitForPopup;
            host.RunUntil(() => lm.GameStatus == GameState.Playing && !lm.DragBlocked, 10);
            // Keeps the hint search out of the measured frames.
            if (host.Engine.MoveFinder != null)
            {
                host.Engine.MoveFinder.StopAllCoroutines();
                host.Engine.MoveFinder.enabled = false;
            }
            var a = lm.Board.GetSquare(4, 4)!.item!;
            var b = lm.Board.GetSquare(5, 4)!.item!;
            foreach (var it in new[] { a, b }) MakeColourBomb(it);
            double t = host.Seconds;
            // Game time advances by exactly 1/60 s per call however long the frame really takes,
            // so a slow machine plays the same steps as a fast one.
            void Frame(bool measure)
            {
                t += 1.0 / 60;
                long start = Stopwatch.GetTimestamp();
                double paint = 0;
                host.Engine.Frame(t, () =>
                {
                    var view = Renderer.Letterbox(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                    // With nothing to repaint, paint stays 0: the frame still counts in the
                    // updates and totals, but not in the paints.
                    if (!window.Prepare(host.Engine, view, t, whole: false)) return;
                    long p0 = Stopwatch.GetTimestamp();
                    Raylib.BeginDrawing();
                    window.Show(last: false);
                    Raylib.EndDrawing();
                    paint = Stopwatch.GetElapsedTime(p0).TotalMilliseconds + window.LastPaintMs;
                });
                if (!measure) return;
                double total = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                // A frame of 12 ms with 5 ms of painting counts as 7 ms of update and listing.
                updates.Add(total - paint);
                totals.Add(total);
                if (paint > 0) paints.Add(paint);
            }
            // Settle what the window shows first, then swap the two bombs with a short drag.
            for (int i = 0; i < 90; i++) Frame(measure: false);
            int bombsBefore = Bombs(lm);
            // Both ends are fixed before the drag starts. The pointer then moves to 0.15, 0.30,
            // 0.45 and 0.60 of the way, one frame each, and is released at 0.60.
            var from = Centre(a);
            var to = Centre(b);
            host.PointerDownWorld(from);
            Frame(measure: true);
            for (int i = 1; i <= 4; i++)
            {
                host.PointerMoveWorld(Vector2.Lerp(from, to, i * 0.15f));
                Frame(measure: true);
            }
            host.PointerUpWorld(Vector2.Lerp(from, to, 0.6f));
            // Stops after 30 resting frames in a row, half a game second, since one unsettled
            // frame resets the count; 1,200 frames is the ceiling. The frames reported include the
            // five of the drag and this still tail.
            int limit = 60 * 20, n = 0, still = 0;
            while (n++ < limit && still < 30)
            {
                Frame(measure: true);
                still = HeadlessPlayer.IsAtRest(host.Engine) ? still + 1 : 0;
            }
            // The first run also pays for compiling the code and the driver's shaders the cascade needs first.
            output.WriteLine($"run {run + 1}{(run == 0 ? " (the first: compiling)" : "")}: {totals.Count} frames until the board was still again, "
                + $"{paints.Count} drawn; colour bombs on the board {bombsBefore} before, {Bombs(lm)} after; score {host.Engine.Level.Scores.Score}");
            output.WriteLine($"  update and listing: {Stats(updates)}");
            output.WriteLine($"  painting and showing the frames drawn: {Stats(paints)}");
            output.WriteLine($"  whole frames over 33 ms: {totals.Count(x => x > 33)}, over 16.7 ms: {totals.Count(x => x > 1000.0 / 60)}");
            window.Dispose();
        }
        // The text painter and sprites are released while the window, and with it the graphics
        // context, still exists.
        text.Dispose();
        bank?.Dispose();
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>
    /// Percentiles pick a measured value without interpolating: of 150 frames the 99th takes index
    /// 148, the second slowest, and the median index 75.
    /// </summary>
    private static string Stats(List<double> ms)
    {
        if (ms.Count == 0) return "none";
        var s = ms.OrderBy(x => x).ToArray();
        double P(double q) => s[Math.Min(s.Length - 1, (int)Math.Floor(q * s.Length))];
        return $"median {P(0.5):F2} ms, 99th percentile {P(0.99):F2} ms, worst {s[^1]:F2} ms";
    }

    private static int Bombs(LevelController lm)
    {
        int n = 0;
        for (int c = 0; c < Size; c++)
            for (int r = 0; r < Size; r++)
                if (lm.Board.GetSquare(c, r)?.item is { currentType: ItemsTypes.BOMB }) n++;
        return n;
    }

    /// <summary>
    /// Uses the square's position rather than the piece's own, so a piece in motion does not shift
    /// the drag.
    /// </summary>
    private static Vector2 Centre(Item it)
    {
        var p = it.square.transform.position;
        return new Vector2(p.X, p.Y);
    }

    private static void MakeColourBomb(Item it)
    {
        it.currentType = ItemsTypes.BOMB;
        it.debugType = ItemsTypes.BOMB;
        it.nextType = ItemsTypes.NONE;
        if (it.bombItems.Count > 0 && it.sprRenderer != null) it.sprRenderer.sprite = it.bombItems[0];
    }

    /// <summary>
    /// The header and the rows both follow Size, so the declared board and its cells agree.
    /// </summary>
    private static string FullBoard()
    {
        var rows = string.Join("\n", Enumerable.Repeat(string.Join(" ", Enumerable.Repeat("10", Size)), Size));
        return $"MODE 0\nSIZE {Size}/{Size}\nLIMIT 0/30\nCOLOR LIMIT 5\nSTARS 100/200/300\n{rows}\n";
    }
}

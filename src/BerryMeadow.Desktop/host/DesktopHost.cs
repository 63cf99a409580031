using System.Diagnostics;
using System.Numerics;
using BerryMeadow.Content;
using BerryMeadow.Desktop.Audio;
using BerryMeadow.Platform;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace BerryMeadow.Desktop;

/// <summary>The game in a native window: real clock, 60 frames per second, mouse and keyboard in, sound out.</summary>
public sealed class DesktopHost
{
    private readonly DesktopOptions options;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly PointerButton button = new();
    private WindowModes windowModes = null!;
    private readonly KeyEvents keys = new();
    private readonly List<Key> releaseNextFrame = new();

    public DesktopHost(DesktopOptions options) => this.options = options;

    public int Run()
    {
        var (dataDir, dataProblem, dataDetails) = DataFolder.Choose(options.DataDir, Environment.GetEnvironmentVariable);

        var painting = ArtLoader.Begin(ArtLoader.CacheFolder());
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(540, 960, "Berry Meadow");
        Raylib.SetWindowMinSize(WindowState.MinWidth, WindowState.MinHeight);
        Raylib.SetExitKey(KeyboardKey.Null);
        // The frames are paced by the scheduler below; raylib's own wait would spin.
        Raylib.SetTargetFPS(0);

        var audio = options.Mute ? RaylibAudioOutput.Silent("--mute") : RaylibAudioOutput.TryCreate();
        var engine = new Engine(new EngineOptions
        {
            Seed = options.Seed,
            DataFolder = dataDir,
            Clock = new SystemClock(),
            UrlOpener = new BrowserOpener(),
            Audio = audio,
            LogEcho = Console.Error,
            ScreenSize = new Vector2(540, 960),
        });
        if (dataProblem is not null)
        {
            engine.Prefs.KeepInMemory(dataProblem);
            engine.Log.Write($"Data folder: {dataDetails}");
        }
        engine.Log.Write($"Berry Meadow starting, seed {options.Seed}, data in {dataDir ?? "memory only"}");
        engine.Log.Write($"Sound: {audio.Status}");
        engine.Log.Write(button.Install());
        if (options.LevelsDir is not null)
        {
            engine.Resources.LevelFolder = Path.GetFullPath(options.LevelsDir);
            engine.Log.Write($"Levels from {engine.Resources.LevelFolder}");
        }

        windowModes = new WindowModes(dataDir, engine.Log.Write);
        windowModes.Restore();

        // A loading picture goes up at once; the sprites are still being painted on a worker.
        DrawLoading(0f);
        engine.Log.Write($"First frame (loading) after {SinceProcessStart():F0} ms");
        var text = new TextPainter();
        // The scene needs no pictures to be built, so it is built while the art is still loading.
        ShopSettings.AutoLoadBanner = options.Banner;
        GameContent.Launch(engine, options.Level, options.Popup, options.Screen);
        while (!painting.IsCompleted && !Raylib.WindowShouldClose()) DrawLoading(0.5f);
        var bank = ArtLoader.Upload(painting, engine.Log);
        painting = null!;
        ArtLoader.Settle();
        var renderer = new Renderer(bank, text);
        var window = new WindowFrames(renderer, text);
        var pace = new FrameScheduler(60);
        var mapTiles = new MapTileCache(bank);
        engine.Log.Write($"Sprites and font ready after {clock.Elapsed.TotalMilliseconds:F0} ms; resident memory {ResidentMegabytes():F0} MB");

        long frames = 0;
        bool screenshotTaken = false;
        var timings = new FrameTimings();
        var drawTimings = new FrameTimings();
        var paintTimings = new FrameTimings();
        // Game time starts with the first game frame, not with the process.
        double gameStart = clock.Elapsed.TotalSeconds - 1.0 / 60.0;
        using var signals = new QuitSignals();
        var focus = new FocusWatch();
        while (!Raylib.WindowShouldClose() && !engine.QuitRequested && !signals.Requested)
        {
            var view = Renderer.Letterbox(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            engine.ScreenSize = new Vector2(view.Width, view.Height);
            focus.Update(engine);
            keys.Read();
            windowModes.Update(keys);
            ReadInput(engine, view);
            double now = clock.Elapsed.TotalSeconds - gameStart;
            bool last = options.QuitAfter is { } q && now >= q;

            long frameStart = Stopwatch.GetTimestamp();
            long presentTicks = 0;
            bool shown = false;
            engine.Frame(now, () =>
            {
                long drawStart = Stopwatch.GetTimestamp();
                mapTiles.Update();
                shown = window.Prepare(engine, view, now, whole: last);
                drawTimings.Add(Stopwatch.GetElapsedTime(drawStart).TotalMilliseconds - window.LastPaintMs);
                if (!shown) return;
                long presentStart = Stopwatch.GetTimestamp();
                Raylib.BeginDrawing();
                window.Show();
                if (last && options.Screenshot is not null)
                {
                    SaveScreenshot(options.Screenshot, engine);
                    screenshotTaken = true;
                }
                Raylib.EndDrawing();
                presentTicks = Stopwatch.GetTimestamp() - presentStart;
                paintTimings.Add(window.LastPaintMs + Stopwatch.GetElapsedTime(presentStart).TotalMilliseconds);
            });
            // EndDrawing reads the window's events; a frame not shown reads them here.
            if (!shown) Raylib.PollInputEvents();
            // Update plus listing the drawing, without painting the pixels or the wait for the screen.
            timings.Add(Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds - presentTicks * 1000.0 / Stopwatch.Frequency - window.LastPaintMs);
            engine.Audio?.Update();
            if (++frames == 1) engine.Log.Write($"First game frame after {clock.Elapsed.TotalMilliseconds:F0} ms");
            if (last) break;
            pace.WaitForNextFrame();
        }

        if (signals.Requested) engine.Log.Write("Asked to quit by a signal.");
        engine.Log.Write(timings.Summary());
        engine.Log.Write("Of which drawing: " + drawTimings.Summary());
        engine.Log.Write(paintTimings.Summary("Painting and showing the frames drawn"));
        engine.SendApplicationQuit();
        engine.Log.Write(window.Summary());
        engine.Log.Write($"Closing after {frames} frames; resident memory {ResidentMegabytes():F0} MB");
        engine.Log.Close();
        // Textures and fonts must go while the window's graphics context still exists.
        windowModes.Save();
        window.Dispose();
        text.Dispose();
        bank.Dispose();
        audio.Close();
        Raylib.CloseWindow();
        return options.Screenshot is not null && !screenshotTaken ? 1 : 0;
    }

    private static double SinceProcessStart() =>
        (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;

    /// <summary>The title on the meadow's sky while the sprites are painted.</summary>
    private static void DrawLoading(float progress)
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        var view = Renderer.Letterbox(w, h);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(28, 44, 30, 255));
        Raylib.DrawRectangleGradientV((int)view.X, (int)view.Y, (int)view.Width, (int)view.Height,
            new Color(159, 211, 234, 255), new Color(198, 232, 170, 255));
        const string title = "Berry Meadow";
        int size = (int)(view.Height / 14);
        int tw = Raylib.MeasureText(title, size);
        int cx = (int)(view.X + view.Width / 2), cy = (int)(view.Y + view.Height * 0.42f);
        Raylib.DrawText(title, cx - tw / 2 + 3, cy + 3, size, new Color(60, 40, 20, 120));
        Raylib.DrawText(title, cx - tw / 2, cy, size, Color.White);
        var bar = new Rectangle(view.X + view.Width * 0.25f, view.Y + view.Height * 0.56f, view.Width * 0.5f, view.Height * 0.014f);
        Raylib.DrawRectangleRounded(bar, 1f, 8, new Color(255, 255, 255, 110));
        Raylib.DrawRectangleRounded(bar with { Width = bar.Width * MathF.Max(0.08f, progress) }, 1f, 8, new Color(236, 96, 110, 255));
        Raylib.EndDrawing();
    }

    private void ReadInput(Engine engine, Rectangle view)
    {
        var m = Raylib.GetMousePosition();
        var screen = new Vector2(m.X - view.X, view.Height - (m.Y - view.Y));
        var changes = button.Read();
        if (changes.Count == 0) engine.Input.QueuePointerMove(screen);
        foreach (var press in changes)
        {
            if (press) engine.Input.QueuePointerDown(screen);
            else engine.Input.QueuePointerUp(screen);
        }
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0) engine.Input.QueueScroll(wheel);
        ReadTouches(engine, view);

        foreach (var key in releaseNextFrame) engine.Input.QueueKeyUp(key);
        releaseNextFrame.Clear();
        foreach (var (key, rk) in KeyMap.All)
        {
            // Alt+Enter and F11 are the window's own.
            if ((rk == KeyboardKey.Enter && WindowModes.AltHeld) || rk == KeyboardKey.F11) continue;
            if (keys.WentDown(rk))
            {
                engine.Input.QueueKeyDown(key);
                if (keys.TappedUnseen(rk)) releaseNextFrame.Add(key);
            }
            if (Raylib.IsKeyReleased(rk)) engine.Input.QueueKeyUp(key);
        }
    }

    private readonly Dictionary<int, Vector2> fingers = new();

    // A touch screen with two or more fingers down reports them all; one finger comes in as the mouse.
    private void ReadTouches(Engine engine, Rectangle view)
    {
        int count = Raylib.GetTouchPointCount();
        if (count < 2)
        {
            fingers.Clear();
            return;
        }
        var touches = new BerryMeadow.Platform.Touch[count];
        var seen = new Dictionary<int, Vector2>();
        for (int i = 0; i < count; i++)
        {
            int id = Raylib.GetTouchPointId(i);
            var p = Raylib.GetTouchPosition(i);
            var screen = new Vector2(p.X - view.X, view.Height - (p.Y - view.Y));
            var phase = !fingers.TryGetValue(id, out var before) ? TouchPhase.Began
                : before != screen ? TouchPhase.Moved : TouchPhase.Stationary;
            touches[i] = new BerryMeadow.Platform.Touch(screen, fingers.ContainsKey(id) ? screen - before : Vector2.Zero, phase, id);
            seen[id] = screen;
        }
        fingers.Clear();
        foreach (var (id, p) in seen) fingers[id] = p;
        engine.Input.QueueTouches(touches);
    }

    private static void SaveScreenshot(string file, Engine engine)
    {
        var full = Path.GetFullPath(file);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var img = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(img, full);
        Raylib.UnloadImage(img);
        engine.Log.Write($"Screenshot written to {full}");
    }

    private static double ResidentMegabytes()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
                if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                    return double.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]) / 1024.0;
        }
        catch (IOException) { }
        return Environment.WorkingSet / (1024.0 * 1024.0);
    }
}

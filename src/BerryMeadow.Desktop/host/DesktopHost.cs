using System.Diagnostics;
using System.Numerics;
using BerryMeadow.Content;
using BerryMeadow.Desktop.Audio;
using BerryMeadow.Lang;
using BerryMeadow.Platform;
using BerryMeadow.Replays;
using BerryMeadow.UI;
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

    private readonly RecordedAttempt? replay;

    /// <param name="replay">An attempt to play back instead of the player's own input, read and checked already.</param>
    public DesktopHost(DesktopOptions options, RecordedAttempt? replay = null)
    {
        this.options = options;
        this.replay = replay;
    }

    private DataLock? dataLock;

    public int Run()
    {
        // Before any worker allocates: each would take an arena of its own in the C library.
        var heap = NativeHeap.Choose(Environment.GetEnvironmentVariable);
        ComposeTable.LeaveEmpty();
        var (dataDir, dataProblem, dataDetails) = DataFolder.Choose(options.DataDir, Environment.GetEnvironmentVariable);
        // A replay writes nothing to the folder, so it needs no lock; a second game on the folder reads it and saves nothing.
        string? heldElsewhere = null;
        if (dataDir is not null && replay is null)
        {
            dataLock = DataLock.TryTake(dataDir);
            if (dataLock is null)
            {
                heldElsewhere = dataDir;
                dataDir = null;
                Console.Error.WriteLine($"Berry Meadow is already running with the profile in {heldElsewhere}; this window plays on it but saves nothing.");
            }
        }

        var painting = ArtLoader.Begin(ArtLoader.CacheFolder(Environment.GetEnvironmentVariable));
        // The faces are rasterised on workers while the window opens.
        var faces = TextPainter.Prepare();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The window library is loaded now: its symbol table is read on a worker while the window opens.
        var buttonSymbols = PointerButton.Look();
        // Before the window opens: the graphics driver reads its variables when the window's context is made.
        var rasteriser = RasteriserThreads.Choose(Environment.GetEnvironmentVariable);
        // On a scaled display the window is as large as it looks elsewhere and drawn in the display's own pixels.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HighDpiWindow);
        Raylib.InitWindow(540, 960, "Berry Meadow");
        Raylib.SetWindowMinSize(WindowState.MinWidth, WindowState.MinHeight);
        Raylib.SetExitKey(KeyboardKey.Null);
        // The frames are paced by the scheduler below; raylib's own wait would spin.
        Raylib.SetTargetFPS(0);

        Engine? game = null;
        var opener = new BrowserOpener(line => game?.Log.Write(line));
        var audio = options.Mute ? RaylibAudioOutput.Silent("--mute") : RaylibAudioOutput.TryCreate();
        // A replay plays on a profile of its own in memory: the player's is never touched.
        Engine NewGame(int seed, IAudioOutput? sound) => new(new EngineOptions
        {
            Seed = seed,
            DataFolder = replay is null ? dataDir : null,
            ReadOnlyDataFolder = heldElsewhere,
            ReadOnlyReason = DataLock.Reason,
            Clock = new SystemClock(),
            Audio = sound,
            LogEcho = Console.Error,
            ScreenSize = new Vector2(540, 960),
            GamePage = options.GamePage.AbsoluteUri,
            DebugKeys = options.DebugKeys,
            Language = options.Language,
            DesktopLanguage = BerryMeadow.Lang.Languages.FromEnvironment(Environment.GetEnvironmentVariable),
        });
        var engine = NewGame(replay?.seed ?? options.Seed, audio);
        engine.UrlOpener = opener;
        game = engine;
        if (dataProblem is not null && replay is null)
        {
            engine.Prefs.KeepInMemory(dataProblem);
            engine.Log.Write($"Data folder: {dataDetails}");
        }
        engine.Log.Write($"Berry Meadow starting, seed {options.Seed}, data in {dataDir ?? (heldElsewhere is null ? "memory only" : heldElsewhere + ", read only")}");
        engine.Log.Write($"Sound: {audio.Status}");
        engine.Log.Write(rasteriser);
        engine.Log.Write(heap);
        engine.Log.Write($"Window {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, drawn in {WindowPixels.Width}x{WindowPixels.Height} pixels (scale {WindowPixels.Scale:0.##})");
        if (options.LevelsDir is not null)
        {
            engine.Resources.LevelFolder = Path.GetFullPath(options.LevelsDir);
            engine.Log.Write($"Levels from {engine.Resources.LevelFolder}");
        }

        var stateDir = DataFolder.ChooseState(options.DataDir, dataDir, Environment.GetEnvironmentVariable);
        WindowState.Adopt(dataDir, stateDir, engine.Log.Write);
        windowModes = new WindowModes(stateDir, engine.Log.Write);
        windowModes.Restore();

        // A loading picture goes up at once; the sprites are still being painted on a worker.
        DrawLoading(0f);
        engine.Log.Write($"First frame (loading) after {SinceProcessStart():F0} ms");
        var text = new TextPainter(faces, () => engine.MarkChanged("a face made with more letters"),
            () => engine.Texts.Catalogue is { } words ? words.Ids.SelectMany(id => words.Forms(id)!) : []);
        // The scene needs no pictures to be built, so it is built while the art is still loading.
        if (options.Banner) ShopSettings.WantBanner(engine);
        var live = new WindowInput(clock, keys, button);
        ReplayInput? replaying = null;
        AttemptRecorder recorder;
        RecordedAttempt? left = null;
        ResumeOfferPopup? offer = null;
        if (replay is not null)
        {
            GameContent.Install(engine);
            // On the desktop the game's own adverts come rarely: not in the first levels, and ten minutes apart.
            engine.Advertising ??= new HouseAdverts(pacing: HouseAdverts.Pacing.Gentle);
            recorder = ReplayGame.Prepare(engine, replay);
            engine.BuildScene(GameContent.GameScene);
            replaying = new ReplayInput(replay);
            engine.Log.Write($"Playing back {options.Replay}: level {replay.level}, {replay.frames.Count} frames, recorded {replay.end}");
        }
        else
        {
            recorder = AttemptRecorder.Attach(engine, dataDir);
            // A level the game closed on comes first: the menu offers to continue it.
            left = dataDir is null ? null : AttemptJournal.Find(dataDir, engine.Resources, engine.Log.Write);
            if (left is not null && !AdvertsTake(left, engine)) left = null;
            if (left is not null)
            {
                GameContent.Launch(engine, level: null);
                engine.Log.Write($"Level {left.level} was left in play ({left.frames.Count} frames kept): the menu offers to continue it.");
            }
            else GameContent.Launch(engine, options.Level, options.Popup, options.Screen);
        }
        engine.Log.Write(button.Install(buttonSymbols));
        while (!painting.IsCompleted && !Raylib.WindowShouldClose()) DrawLoading(0.5f);
        var bank = ArtLoader.Upload(painting, engine.Log);
        painting = null!;
        // Before the first frame: collected after it, the loading's garbage would sit under the first frame's own
        // memory and raise the peak (by 6 to 12 MB, measured).
        ArtLoader.Settle();
        var renderer = new Renderer(bank, text);
        var window = new WindowFrames(renderer, text, options.KeptPicture, checkMarks: options.CheckRedraw);
        var pace = new FrameScheduler(60);
        var mapTiles = new MapTileCache(bank);
        engine.Log.Write($"Sprites and font ready after {clock.Elapsed.TotalMilliseconds:F0} ms; resident memory {ResidentMegabytes():F0} MB");

        long frames = 0;
        bool screenshotTaken = false;
        var redrawCheck = options.CheckRedraw ? new RedrawCheck() : null;
        var timings = new FrameTimings();
        var drawTimings = new FrameTimings();
        var paintTimings = new FrameTimings();
        var wholeTimings = new FrameTimings();
        live.StartClock();
        double wallStart = clock.Elapsed.TotalSeconds;
        using var signals = new QuitSignals();
        while (!Raylib.WindowShouldClose() && !engine.QuitRequested && !signals.Requested)
        {
            var view = Renderer.Letterbox(WindowPixels.Width, WindowPixels.Height);
            engine.ScreenSize = new Vector2(view.Width, view.Height);
            keys.Read();
            windowModes.Update(keys);
            live.View = view;
            double now;
            if (replaying is not null)
            {
                replaying.View = engine.ScreenSize;
                if (!replaying.NextFrame(engine, out now))
                {
                    ReplayOver(engine, replay!, recorder);
                    live.ContinueFrom(replaying.LastHostSeconds);
                    replaying = null;
                    live.NextFrame(engine, out now);
                }
            }
            else live.NextFrame(engine, out now);
            bool last = options.QuitAfter is { } q && clock.Elapsed.TotalSeconds - wallStart >= q;

            long frameStart = Stopwatch.GetTimestamp();
            long presentTicks = 0;
            bool shown = false;
            engine.Frame(now, () =>
            {
                long drawStart = Stopwatch.GetTimestamp();
                mapTiles.Update(engine);
                // A redraw check compares every frame as painted in parts with it painted whole.
                shown = window.Prepare(engine, view, now, whole: last && redrawCheck is null, show: last);
                // Pictures on screen count as drawn only in frames listed: an unlisted frame leaves them as they were.
                if (window.ListedLast) bank.EndFrame();
                drawTimings.Add(Stopwatch.GetElapsedTime(drawStart).TotalMilliseconds - window.LastPaintMs);
                if (!shown) return;
                long presentStart = Stopwatch.GetTimestamp();
                Raylib.BeginDrawing();
                WindowPixels.DrawInPixels();
                window.Show(last, redrawCheck, frames);
                if (last && options.Screenshot is not null)
                {
                    screenshotTaken = SaveScreenshot(options.Screenshot, engine);
                }
                Raylib.EndDrawing();
                presentTicks = Stopwatch.GetTimestamp() - presentStart;
                paintTimings.Add(window.LastPaintMs + Stopwatch.GetElapsedTime(presentStart).TotalMilliseconds);
            });
            // EndDrawing reads the window's events; a frame not shown reads them here.
            if (!shown) Raylib.PollInputEvents();
            // Update plus listing the drawing, without painting the pixels or the wait for the screen.
            double frameMs = Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds;
            timings.Add(frameMs - presentTicks * 1000.0 / Stopwatch.Frequency - window.LastPaintMs);
            wholeTimings.Add(frameMs);
            engine.Audio?.Update();
            text.TakeFinishedFaces();
            if (opener.TakeFailure() is var (page, why))
            {
                engine.Log.Write($"Could not open {page}: {why}");
                MenuButtons.PageNotOpened(engine, page);
            }
            if (++frames == 1) engine.Log.Write($"First game frame after {clock.Elapsed.TotalMilliseconds:F0} ms");
            // Once the menu has started (it closes what stands on its canvas as it does).
            if (frames == 1 && left is not null)
            {
                offer = engine.Popups.Get<ResumeOfferPopup>("ResumeOffer");
                offer.Offer(left.level);
            }
            if (offer?.Answer is { } resume && left is not null)
            {
                offer = null;
                if (resume)
                {
                    (engine, recorder) = Resume(engine, left, () => NewGame(left.seed, null), audio, opener, dataDir, live);
                    game = engine;
                }
                else LetGo(engine, left, dataDir!);
                left = null;
            }
            if (last) break;
            pace.WaitForNextFrame();
        }

        if (signals.Requested) engine.Log.Write("Asked to quit by a signal.");
        engine.Log.Write(timings.Summary());
        engine.Log.Write("Of which drawing: " + drawTimings.Summary());
        engine.Log.Write(paintTimings.Summary("Painting and showing the frames drawn"));
        engine.Log.Write(wholeTimings.Summary("Whole frames (update, listing, painting and showing)"));
        engine.SendApplicationQuit();
        engine.Log.Write(window.Summary());
        if (redrawCheck is not null) engine.Log.Write(redrawCheck.ToString());
        if (redrawCheck is not null) engine.Log.Write(window.UnmarkedChange is { } missed ? $"Change marks: {missed}" : "Change marks: every change was marked");
        engine.Log.Write($"Large pictures: textures made {bank.PictureLoads} times, {bank.PicturesLoaded} in use at the end");
        engine.Log.Write($"Closing after {frames} frames; resident memory {ResidentMegabytes():F0} MB, {ProcessMemory.Breakdown()}");
        engine.Log.Close();
        // Textures and fonts must go while the window's graphics context still exists.
        windowModes.Save();
        window.Dispose();
        text.Dispose();
        bank.Dispose();
        audio.Close();
        Raylib.CloseWindow();
        button.Dispose();
        dataLock?.Dispose();
        if (redrawCheck is { AllSame: false } || (redrawCheck is not null && window.UnmarkedChange is not null)) return 1;
        return options.Screenshot is not null && !screenshotTaken ? 1 : 0;
    }

    // The menu's game goes and a game of its own continues the attempt: its frames are played at once, without
    // drawing, and the player takes over from the board where it last came to rest.
    private (Engine, AttemptRecorder) Resume(Engine menu, RecordedAttempt journal, Func<Engine> newGame, IAudioOutput audio,
        BrowserOpener opener, string? dataDir, WindowInput live)
    {
        menu.Log.Write($"Continuing level {journal.level}: playing its {journal.frames.Count} frames kept.");
        menu.Log.Close();
        long start = Stopwatch.GetTimestamp();
        var engine = newGame();
        engine.UrlOpener = opener;
        if (options.Banner) ShopSettings.WantBanner(engine);
        GameContent.Install(engine);
        engine.Advertising ??= new HouseAdverts();
        var recorder = ReplayGame.PrepareResume(engine, journal, dataDir);
        engine.BuildScene(GameContent.GameScene);
        var frames = new ReplayInput(journal);
        while (frames.NextFrame(engine, out double host)) engine.Frame(host);
        // The sound comes back with the player: the frames played at once made none.
        engine.Audio = audio;
        ReplayGame.Resumed(engine, recorder, new SystemClock(), journal, frames.FramesPlayed);
        engine.Log.Write($"The {frames.FramesPlayed} frames took {Stopwatch.GetElapsedTime(start).TotalMilliseconds:F0} ms.");
        live.ContinueFrom(frames.LastHostSeconds);
        return (engine, recorder);
    }

    // A journal whose adverts line the window's adverts cannot take is not offered (it could not be continued).
    private static bool AdvertsTake(RecordedAttempt journal, Engine engine)
    {
        try
        {
            ReplayGame.CheckAdverts(journal, new HouseAdverts());
            return true;
        }
        catch (ReplayFileError e)
        {
            engine.Log.Write($"The attempt left in play cannot be continued: {e.Message}");
            return false;
        }
    }

    // The attempt left in play is let go: it ends as left and is kept with the replays; the menu stays. One that
    // cannot be played through is let go all the same (the try counts as lost either way).
    private void LetGo(Engine engine, RecordedAttempt journal, string dataDir)
    {
        var levelFolder = options.LevelsDir is null ? null : Path.GetFullPath(options.LevelsDir);
        try
        {
            ReplayGame.LetGo(dataDir, journal, options.DebugKeys, side =>
            {
                side.Resources.LevelFolder = levelFolder;
                side.Advertising = new HouseAdverts(loadSeconds: float.PositiveInfinity);
                GameContent.Install(side);
            }, engine.Log.Write);
        }
        catch (Exception e) when (e is ReplayFileError or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            engine.Log.Write($"The attempt left in play could not be kept as left ({e.Message}); it is let go.");
            try { AttemptJournal.Remove(dataDir); }
            catch (Exception r) when (r is IOException or UnauthorizedAccessException) { engine.Log.Write($"Nor cleared: {r.Message}"); }
        }
        // Playing it through made a game of its own the thread's current one.
        engine.MakeCurrent();
    }

    // The window shows the end it came to; the player takes over from there.
    private static void ReplayOver(Engine engine, RecordedAttempt replay, AttemptRecorder recorder)
    {
        recorder.ReplayOutOfFrames();
        var check = new ReplayCheck(replay.end, recorder.ReplayEnd, replay.frames.Count);
        engine.Log.Write("Replay over. " + check);
        Raylib.SetWindowTitle(check.Same ? $"Berry Meadow - replay of level {replay.level}: {check.replayed}" : "Berry Meadow - replay went another way");
    }

    private static double SinceProcessStart() =>
        (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;

    /// <summary>The title on the meadow's sky while the sprites are painted.</summary>
    private static void DrawLoading(float progress)
    {
        int w = WindowPixels.Width, h = WindowPixels.Height;
        var view = Renderer.Letterbox(w, h);
        Raylib.BeginDrawing();
        WindowPixels.DrawInPixels();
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

    // True when the picture is on disk; a folder that cannot be made or a file that cannot be written is logged.
    private static bool SaveScreenshot(string file, Engine engine)
    {
        var full = Path.GetFullPath(file);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            engine.Log.Write($"Screenshot not written: the folder of {full} cannot be made ({e.Message})");
            return false;
        }
        var img = Raylib.LoadImageFromScreen();
        bool written = Raylib.ExportImage(img, full) && File.Exists(full);
        Raylib.UnloadImage(img);
        engine.Log.Write(written ? $"Screenshot written to {full}" : $"Screenshot not written: {full} cannot be written");
        return written;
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

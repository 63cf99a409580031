using System.Numerics;
using System.Runtime.CompilerServices;
using BerryMeadow.Content;
using BerryMeadow.Platform;

namespace BerryMeadow.Headless;

/// <summary>
/// Runs the game without a window on a manual clock, for tests, tools and benchmarks. It builds the same
/// scene as the window, and takes scripted pointer and key input in screen or world terms.
/// </summary>
public sealed partial class HeadlessHost : IDisposable
{
    private readonly bool ownsFolder;
    private readonly List<Key> releaseNextFrame = new();
    private readonly HeadlessOptions options;
    private long frameIndex;

    public HeadlessHost(HeadlessOptions? options = null)
    {
        options ??= new HeadlessOptions();
        this.options = options;
        FramesPerSecond = options.FramesPerSecond;
        var folder = options.DataFolder;
        if (folder is null && options.UseDisk)
        {
            folder = Path.Combine(Path.GetTempPath(), "berrymeadow-test-" + Guid.NewGuid().ToString("N"));
            ownsFolder = true;
        }
        DataFolder = folder;
        Clock = new ManualClock(options.Now);
        Engine = new Engine(new EngineOptions
        {
            Seed = options.Seed,
            DataFolder = folder,
            Clock = Clock,
            ThrowOnErrors = true,
            RecordLookups = options.RecordLookups,
            ScreenSize = options.ScreenSize,
            LogEcho = options.EchoLog ? TextWriter.Null : null,
            DebugKeys = options.DebugKeys,
            Language = options.Language,
            DesktopLanguage = options.DesktopLanguage,
        });
        Engine.UrlOpener = Urls;
        Install(Engine, options);
        if (options.RecordAttempts) Replays.AttemptRecorder.Attach(Engine, folder);
        options.BeforeScene?.Invoke(Engine);
        if (options.StartScene is not null) Engine.BuildScene(options.StartScene);
    }

    /// <summary>The options' levels and advertising, and the content; a replay's check sets its engine up alike.</summary>
    internal static void Install(Engine engine, HeadlessOptions options)
    {
        engine.Resources.LevelFolder = options.LevelFolder;
        engine.Resources.BuiltInLevels = options.BuiltInLevels;
        engine.Advertising = options.Advertising ?? new HouseAdverts(loadSeconds: float.PositiveInfinity);
        foreach (var (path, text) in options.Texts) engine.Resources.AddText(path, text);
        GameContent.Install(engine);
    }

    public Engine Engine { get; }
    public ManualClock Clock { get; }
    public string? DataFolder { get; }
    public double FramesPerSecond { get; }
    public RecordingUrlOpener Urls { get; } = new();

    /// <summary>Where frames take their time and input instead of the scripted clock (a replay), when set.</summary>
    public IInputSource? Source;

    public double Seconds => frameIndex / FramesPerSecond;

    public IReadOnlyList<string> LogLines => Engine.Log.Lines;

    /// <summary>Names of every clip played so far, silent ones included, in order.</summary>
    public IReadOnlyList<string> SoundsPlayed => Engine.PlayedSounds.Plays.Select(p => p.clip).ToList();

    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++) Step();
    }

    /// <summary>Runs frames until at least the given seconds of host time have passed.</summary>
    public void RunSeconds(double seconds)
    {
        long target = frameIndex + (long)Math.Ceiling(seconds * FramesPerSecond - 1e-9);
        while (frameIndex < target) Step();
    }

    /// <summary>Runs frames until the condition holds; fails naming the condition and the caller's line after the bound.</summary>
    public void RunUntil(Func<bool> condition, double maxSeconds,
        [CallerArgumentExpression(nameof(condition))] string? text = null,
        [CallerFilePath] string file = "", [CallerLineNumber] int line = 0)
    {
        long limit = frameIndex + (long)Math.Ceiling(maxSeconds * FramesPerSecond);
        Engine.MakeCurrent();
        while (!condition())
        {
            if (frameIndex >= limit)
                throw new TimeoutException(
                    $"Condition `{text}` did not hold within {maxSeconds} s (at {Path.GetFileName(file)}:{line}).");
            Step();
        }
    }

    /// <summary>
    /// The scripted clock goes on from a host time a source reached (a continued attempt's last frame), so that the
    /// frames after it step forward from there.
    /// </summary>
    public void ContinueFrom(double hostSeconds) => frameIndex = Math.Max(frameIndex, (long)Math.Ceiling(hostSeconds * FramesPerSecond - 1e-9));

    /// <summary>Runs one frame from <see cref="Source"/>; false, running nothing, once it has no more.</summary>
    public bool RunSourceFrame()
    {
        var source = Source ?? throw new InvalidOperationException("No input source is set.");
        if (!source.NextFrame(Engine, out double host)) return false;
        frameIndex++;
        Engine.Frame(host);
        return true;
    }

    private void Step()
    {
        if (Source is not null)
        {
            RunSourceFrame();
            return;
        }
        frameIndex++;
        Engine.Frame(frameIndex / FramesPerSecond);
        if (releaseNextFrame.Count > 0)
        {
            foreach (var k in releaseNextFrame) Engine.Input.QueueKeyUp(k);
            releaseNextFrame.Clear();
        }
    }

    // ---- pointer in screen pixels (from the bottom-left) ----

    public void PointerDown(Vector2 screen) => Engine.Input.QueuePointerDown(screen);
    public void PointerMove(Vector2 screen) => Engine.Input.QueuePointerMove(screen);
    public void PointerUp(Vector2 screen) => Engine.Input.QueuePointerUp(screen);

    /// <summary>Presses and releases at a screen point over two frames.</summary>
    public void Tap(Vector2 screen)
    {
        PointerDown(screen);
        RunFrames(1);
        PointerUp(screen);
        RunFrames(1);
    }

    // ---- pointer in world units, through the main camera ----

    public Vector2 WorldToScreen(Vector2 world)
    {
        Engine.MakeCurrent();
        var cam = Engine.MainCamera ?? throw new InvalidOperationException("There is no main camera");
        var s = cam.WorldToScreenPoint(new Vector3(world, 0));
        return new Vector2(s.X, s.Y);
    }

    public void PointerDownWorld(Vector2 world) => PointerDown(WorldToScreen(world));
    public void PointerMoveWorld(Vector2 world) => PointerMove(WorldToScreen(world));
    public void PointerUpWorld(Vector2 world) => PointerUp(WorldToScreen(world));
    public void TapWorld(Vector2 world) => Tap(WorldToScreen(world));

    /// <summary>Presses the pointer at one world point, drags it to another over a few frames and lets go.</summary>
    public void DragWorld(Vector2 from, Vector2 to, int frames = 4)
    {
        PointerDownWorld(from);
        RunFrames(1);
        for (int i = 1; i <= frames; i++)
        {
            PointerMoveWorld(Vector2.Lerp(from, to, i / (float)frames));
            RunFrames(1);
        }
        PointerUpWorld(to);
        RunFrames(1);
    }

    /// <summary>Presses a canvas point (reference pixels, origin at the centre, y up).</summary>
    public void TapCanvas(Vector2 canvas)
    {
        Engine.MakeCurrent();
        Tap(Engine.CanvasSpace.CanvasToScreen(canvas));
    }

    // ---- keys ----

    /// <summary>The key goes down on the next frame and up on the one after.</summary>
    public void PressKey(Key key)
    {
        Engine.Input.QueueKeyDown(key);
        releaseNextFrame.Add(key);
    }

    public void Dispose()
    {
        Engine.Log.Close();
        if (ownsFolder && DataFolder is not null && Directory.Exists(DataFolder))
        {
            try { Directory.Delete(DataFolder, recursive: true); }
            catch (IOException) { }
        }
    }
}

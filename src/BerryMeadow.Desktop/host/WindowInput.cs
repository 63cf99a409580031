using System.Diagnostics;
using System.Numerics;
using BerryMeadow.Platform;
using BerryMeadow.Replays;
using Raylib_cs;

namespace BerryMeadow.Desktop;

/// <summary>
/// The player at the window as the game's input: the focus (leaving pauses), the mouse, two-finger touches, the
/// keys and a gamepad, mapped into the game's screen (pixels from the bottom-left of the letterboxed view), and the real clock.
/// </summary>
public sealed class WindowInput : IInputSource
{
    private readonly Stopwatch clock;
    private readonly KeyEvents keys;
    private readonly PointerButton button;
    private readonly FocusWatch focus = new();
    private readonly List<Key> releaseNextFrame = new();
    private readonly Dictionary<int, Vector2> fingers = new();
    private readonly RaylibPad pad = new();
    private readonly PadReader padReader = new();
    private double start;

    public WindowInput(Stopwatch clock, KeyEvents keys, PointerButton button)
    {
        this.clock = clock;
        this.keys = keys;
        this.button = button;
    }

    /// <summary>The game's view in the window this frame.</summary>
    public Rectangle View;

    /// <summary>Game time starts with the first game frame, not with the process.</summary>
    public void StartClock() => ContinueFrom(0);

    /// <summary>Goes on from a host time another source reached (the end of a replay), so time never runs back.</summary>
    public void ContinueFrom(double hostSeconds)
    {
        start = clock.Elapsed.TotalSeconds - hostSeconds - 1.0 / 60.0;
        lastStep = (long)Math.Floor(hostSeconds * ReplayText.Grid);
        lastRaw = -1;
    }

    // Host times are whole steps of the replays' time grid (1/240 s), each frame at least a step after the last, and a
    // frame a step early or late keeps the display's cadence: a recorded attempt then writes a paused or resting stretch
    // as a few runs instead of a line a frame. The time given stays within a step (4 ms) of the clock.
    private long lastStep = -1;
    private long lastRaw = -1;
    private double cadence;

    private double OnGrid(double seconds)
    {
        long raw = (long)Math.Round(seconds * ReplayText.Grid);
        if (lastRaw >= 0) cadence = cadence == 0 ? raw - lastRaw : cadence * 0.9 + (raw - lastRaw) * 0.1;
        lastRaw = raw;
        long expected = lastStep + (long)Math.Round(cadence);
        long k = cadence >= 1 && Math.Abs(raw - expected) <= 1 ? expected : raw;
        lastStep = Math.Max(lastStep + 1, k);
        return lastStep / ReplayText.Grid;
    }

    public bool NextFrame(Engine engine, out double hostSeconds)
    {
        focus.Update(engine);
        ReadPointer(engine);
        ReadTouches(engine);
        ReadKeys(engine);
        hostSeconds = OnGrid(clock.Elapsed.TotalSeconds - start);
        pad.Find();
        padReader.Read(pad, hostSeconds, engine.Input);
        return true;
    }

    private void ReadPointer(Engine engine)
    {
        // The window library gives the pointer in the desktop's units; the view is in the display's pixels.
        var m = Raylib.GetMousePosition() * WindowPixels.Scale;
        var screen = new Vector2(m.X - View.X, View.Height - (m.Y - View.Y));
        var changes = button.Read();
        if (changes.Count == 0) engine.Input.QueuePointerMove(screen);
        foreach (var press in changes)
        {
            if (press) engine.Input.QueuePointerDown(screen);
            else engine.Input.QueuePointerUp(screen);
        }
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0) engine.Input.QueueScroll(wheel);
    }

    private void ReadKeys(Engine engine)
    {
        foreach (var key in releaseNextFrame) engine.Input.QueueKeyUp(key);
        releaseNextFrame.Clear();
        foreach (var (key, rk) in KeyMap.All)
        {
            // Alt+Enter and F11 are the window's own.
            if ((rk == KeyboardKey.Enter && (WindowModes.AltHeld || keys.AltEnter)) || rk == KeyboardKey.F11) continue;
            if (keys.WentDown(rk))
            {
                engine.Input.QueueKeyDown(key);
                if (keys.TappedUnseen(rk)) releaseNextFrame.Add(key);
            }
            if (Raylib.IsKeyReleased(rk)) engine.Input.QueueKeyUp(key);
        }
    }

    // A touch screen with two or more fingers down reports them all; one finger comes in as the mouse.
    private void ReadTouches(Engine engine)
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
            var p = Raylib.GetTouchPosition(i) * WindowPixels.Scale;
            var screen = new Vector2(p.X - View.X, View.Height - (p.Y - View.Y));
            var phase = !fingers.TryGetValue(id, out var before) ? TouchPhase.Began
                : before != screen ? TouchPhase.Moved : TouchPhase.Stationary;
            touches[i] = new BerryMeadow.Platform.Touch(screen, fingers.ContainsKey(id) ? screen - before : Vector2.Zero, phase, id);
            seen[id] = screen;
        }
        fingers.Clear();
        foreach (var (id, p) in seen) fingers[id] = p;
        engine.Input.QueueTouches(touches);
    }
}

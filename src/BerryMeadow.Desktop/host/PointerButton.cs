using System.Runtime.InteropServices;
using Raylib_cs;

namespace BerryMeadow.Desktop;

/// <summary>
/// The left mouse button as the presses and releases the window library reports, not as a state looked at once a
/// frame: a click whose press and release fall between two frames (a touchpad tap, scripted input) would show in
/// no per-frame state. Raylib keeps those events to itself, so its window's button callback is wrapped: ours notes
/// the event and hands it on to raylib's. Where that cannot be done the button is sampled each frame as before.
/// </summary>
public sealed unsafe class PointerButton : IDisposable
{
    // The window library's own function that reads a window's user pointer (raylib leaves that pointer unused, so it
    // carries this object to the callback); an address in the loaded library, the same for every window.
    private static delegate* unmanaged<nint, nint> getUserPointer;

    private delegate* unmanaged<nint, int, int, int, void> raylibCallback;
    private readonly Queue<bool> reported = new();
    private GCHandle self;

    private readonly ButtonTransitions transitions = new();

    /// <summary>Whether the window library's events are taken (else the button is sampled each frame).</summary>
    public bool Hooked { get; private set; }

    /// <summary>
    /// Finds the window library's button functions in its symbol table (a few milliseconds of reading); needs the
    /// library loaded but not the window, so it can run on a worker while the window opens.
    /// </summary>
    public static Task<Dictionary<string, nint>> Look() =>
        Task.Run(() => LibrarySymbols.Find("libraylib", "InitWindow", "glfwSetMouseButtonCallback", "MouseButtonCallback",
            "glfwSetWindowUserPointer", "glfwGetWindowUserPointer"));

    /// <summary>Wraps the window's button callback; call once, after the window is open. Returns what was done, for the log.</summary>
    public string Install(Task<Dictionary<string, nint>> looking)
    {
        var found = looking.GetAwaiter().GetResult();
        if (!found.TryGetValue("glfwSetMouseButtonCallback", out var set) || !found.TryGetValue("MouseButtonCallback", out var own)
            || !found.TryGetValue("glfwSetWindowUserPointer", out var setPointer) || !found.TryGetValue("glfwGetWindowUserPointer", out var getPointer))
            return "Mouse button: sampled once a frame (the window library's button events cannot be reached).";
        var window = (nint)Raylib.GetWindowHandle();
        var getWindowPointer = (delegate* unmanaged<nint, nint>)getPointer;
        if (getWindowPointer(window) != 0)
            return "Mouse button: sampled once a frame (the window's user pointer is taken).";
        var setCallback = (delegate* unmanaged<nint, delegate* unmanaged<nint, int, int, int, void>,
            delegate* unmanaged<nint, int, int, int, void>>)set;
        var previous = setCallback(window, &OnButton);
        if ((nint)previous != own)
        {
            // Not the callback expected: put it back and stay with sampling.
            setCallback(window, previous);
            return "Mouse button: sampled once a frame (the window's button callback is not raylib's own).";
        }
        raylibCallback = previous;
        getUserPointer = getWindowPointer;
        self = GCHandle.Alloc(this);
        ((delegate* unmanaged<nint, nint, void>)setPointer)(window, GCHandle.ToIntPtr(self));
        Hooked = true;
        return "Mouse button: every press and release taken from the window library's events.";
    }

    [UnmanagedCallersOnly]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        var hook = (PointerButton)GCHandle.FromIntPtr(getUserPointer(window)).Target!;
        // GLFW: button 0 is the left one; action 1 a press, 0 a release.
        if (button == 0 && action is 0 or 1) hook.reported.Enqueue(action == 1);
        hook.raylibCallback(window, button, action, mods);
    }

    /// <summary>Lets go of the handle the window carries; after the window is closed.</summary>
    public void Dispose()
    {
        if (self.IsAllocated) self.Free();
    }

    /// <summary>The presses (true) and releases (false) to hand to the game this frame, in order.</summary>
    public IReadOnlyList<bool> Read()
    {
        if (!Hooked) return transitions.FromSample(Raylib.IsMouseButtonDown(MouseButton.Left));
        var events = new List<bool>(reported);
        reported.Clear();
        return transitions.FromEvents(events);
    }
}

/// <summary>
/// Turns the button's reported events, or its sampled state, into the presses and releases of one frame. A press
/// and its release in the same frame are both kept, the release held over to the next frame so the game sees the
/// button down for one frame, as it would for the slowest click.
/// </summary>
public sealed class ButtonTransitions
{
    private readonly List<bool> frame = new();
    private bool down;
    private bool releaseDue;

    public IReadOnlyList<bool> FromSample(bool downNow)
    {
        frame.Clear();
        if (downNow != down) frame.Add(downNow);
        down = downNow;
        return frame;
    }

    public IReadOnlyList<bool> FromEvents(IEnumerable<bool> events)
    {
        frame.Clear();
        if (releaseDue)
        {
            frame.Add(false);
            down = releaseDue = false;
        }
        foreach (var press in events)
        {
            if (releaseDue || press == down) continue;
            if (!press && frame.Count > 0 && frame[^1])
            {
                releaseDue = true;
                continue;
            }
            frame.Add(press);
            down = press;
        }
        return frame;
    }
}

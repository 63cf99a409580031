using System.Collections.Frozen;
using System.Numerics;

namespace BerryMeadow.Platform;

/// <summary>
/// The pointer and keys. Hosts queue what happened since the last frame; each frame applies the queue,
/// so a press and a release in one frame are both seen. Screen positions are in pixels from the
/// bottom-left corner of the game's drawing area. The mouse also stands in for one finger. A gamepad's buttons are
/// keys of their own (recorded as such); A, B and the pad's arrows also stand for Enter, Escape and the arrow keys,
/// so every dialog and the board cursor answer the pad as they answer the keyboard.
/// </summary>
public sealed class InputState
{
    private readonly Queue<InputEvent> queue = new();
    private readonly List<InputEvent> applied = new(16);
    private readonly HashSet<Key> held = new();
    private readonly HashSet<Key> down = new();
    private readonly HashSet<Key> up = new();
    private Vector2 lastFramePosition;

    /// <summary>The pad's buttons that also press a key of the keyboard.</summary>
    public static readonly FrozenDictionary<Key, Key> PadStandsFor = new Dictionary<Key, Key>
    {
        [Key.PadA] = Key.Enter,
        [Key.PadB] = Key.Escape,
        [Key.PadUp] = Key.Up,
        [Key.PadDown] = Key.Down,
        [Key.PadLeft] = Key.Left,
        [Key.PadRight] = Key.Right,
    }.ToFrozenDictionary();

    public static bool IsPadKey(Key key) => key >= Key.PadA;

    /// <summary>
    /// True from a pad button on until a key of the keyboard or the pointer is used: the hints on screen then name
    /// the pad's buttons.
    /// </summary>
    public bool padInUse { get; private set; }

    public Vector2 pointerPosition { get; private set; }
    public bool pointerHeld { get; private set; }
    public bool pointerDownThisFrame { get; private set; }
    public bool pointerUpThisFrame { get; private set; }

    /// <summary>True when the pointer is somewhere else than on the frame before.</summary>
    public bool pointerMovedThisFrame => pointerPosition != lastFramePosition;

    /// <summary>Pointer position in screen pixels from the bottom-left corner.</summary>
    public Vector3 mousePosition => new(pointerPosition, 0);

    /// <summary>Button 0 is the primary pointer; the game has no other.</summary>
    public bool GetMouseButtonDown(int button) => button == 0 && pointerDownThisFrame;
    public bool GetMouseButtonUp(int button) => button == 0 && pointerUpThisFrame;
    public bool GetMouseButton(int button) => button == 0 && pointerHeld;

    public bool GetKeyDown(Key key) => IsKeyDown(key);
    public bool GetKeyUp(Key key) => IsKeyUp(key);
    public bool GetKey(Key key) => IsKeyHeld(key);

    /// <summary>Mouse wheel notches this frame; positive away from the player.</summary>
    public float mouseScrollDelta => scrollDelta;

    /// <summary>Whether the pointer is over an interface element that takes pointer input.</summary>
    public bool IsPointerOverUI => pointerOverUI;

    private bool overUI;
    private bool overUIKnown;

    /// <summary>Finds out whether the pointer is over an interface element (set by the UI).</summary>
    internal Func<bool>? overUIProbe;

    /// <summary>Whether the pointer is over an interface element; found when a frame first asks.</summary>
    public bool pointerOverUI
    {
        get
        {
            if (!overUIKnown && overUIProbe is not null)
            {
                overUI = overUIProbe();
                overUIKnown = true;
            }
            return overUI;
        }
        internal set
        {
            overUI = value;
            overUIKnown = true;
        }
    }

    /// <summary>The next question about the pointer over the interface searches the interface again.</summary>
    internal void ForgetPointerOverUI() => overUIKnown = false;

    public void QueuePointerMove(Vector2 screen) => queue.Enqueue(new InputEvent(InputEventKind.PointerMove, screen));
    public void QueuePointerDown(Vector2 screen) => queue.Enqueue(new InputEvent(InputEventKind.PointerDown, screen));
    public void QueuePointerUp(Vector2 screen) => queue.Enqueue(new InputEvent(InputEventKind.PointerUp, screen));
    public void QueueKeyDown(Key key) => queue.Enqueue(new InputEvent(InputEventKind.KeyDown, key: key));
    public void QueueKeyUp(Key key) => queue.Enqueue(new InputEvent(InputEventKind.KeyUp, key: key));

    /// <summary>Queues one event as a host or a replay gives it.</summary>
    public void Queue(InputEvent e)
    {
        if (e.kind == InputEventKind.Scroll) QueueScroll(e.notches);
        else queue.Enqueue(e);
    }

    /// <summary>
    /// What this frame's input changed, in order: moves that leave the pointer where it was are left out, and the
    /// wheel's notches come last. A replay queues exactly these to get the same frame.
    /// </summary>
    public IReadOnlyList<InputEvent> AppliedThisFrame => applied;

    /// <summary>The fingers on a touch screen this frame, when there is more than the pointer can show.</summary>
    public void QueueTouches(params Touch[] fingers) => pendingTouches = fingers;

    /// <summary>Turns of the mouse wheel since the last frame; positive away from the player.</summary>
    public void QueueScroll(float notches) => pendingScroll += notches;

    /// <summary>Wheel notches this frame.</summary>
    public float scrollDelta { get; private set; }

    private Touch[]? pendingTouches;
    private Touch[] touches = [];
    private float pendingScroll;

    public bool IsKeyHeld(Key key) => held.Contains(key);
    public bool IsKeyDown(Key key) => down.Contains(key);
    public bool IsKeyUp(Key key) => up.Contains(key);

    internal void BeginFrame()
    {
        lastFramePosition = pointerPosition;
        pointerDownThisFrame = pointerUpThisFrame = false;
        down.Clear();
        up.Clear();
        touches = pendingTouches ?? [];
        pendingTouches = null;
        scrollDelta = pendingScroll;
        pendingScroll = 0;
        applied.Clear();
        while (queue.Count > 0)
        {
            var e = queue.Dequeue();
            var pos = e.position;
            switch (e.kind)
            {
                case InputEventKind.PointerMove:
                    if (pos == pointerPosition) continue;
                    pointerPosition = pos;
                    break;
                case InputEventKind.PointerDown: pointerPosition = pos; pointerHeld = true; pointerDownThisFrame = true; padInUse = false; break;
                case InputEventKind.PointerUp: pointerPosition = pos; pointerHeld = false; pointerUpThisFrame = true; break;
                case InputEventKind.KeyDown:
                    if (!held.Add(e.key)) continue;
                    down.Add(e.key);
                    padInUse = IsPadKey(e.key);
                    if (PadStandsFor.TryGetValue(e.key, out var pressed) && held.Add(pressed)) down.Add(pressed);
                    break;
                case InputEventKind.KeyUp:
                    if (!held.Remove(e.key)) continue;
                    up.Add(e.key);
                    if (PadStandsFor.TryGetValue(e.key, out var released) && held.Remove(released)) up.Add(released);
                    break;
            }
            applied.Add(e);
        }
        if (scrollDelta != 0) applied.Add(new InputEvent(InputEventKind.Scroll, notches: scrollDelta));
    }

    /// <summary>What the input remembers from one frame to the next: where the pointer is, whether it is held, the keys held.</summary>
    public readonly record struct Carry(Vector2 pointer, bool pointerHeld, Key[] keysHeld, bool padInUse = false);

    public Carry Remember() => new(pointerPosition, pointerHeld, held.Count == 0 ? [] : held.Order().ToArray(), padInUse);

    /// <summary>Puts the input back as it was remembered, between two frames (a replay starting).</summary>
    public void Restore(Carry carry)
    {
        queue.Clear();
        pendingScroll = 0;
        pendingTouches = null;
        pointerPosition = lastFramePosition = carry.pointer;
        pointerHeld = carry.pointerHeld;
        held.Clear();
        foreach (var k in carry.keysHeld) held.Add(k);
        padInUse = carry.padInUse;
        down.Clear();
        up.Clear();
    }

    public int touchCount => touches.Length > 0 ? touches.Length : pointerHeld || pointerUpThisFrame ? 1 : 0;

    public Touch GetTouch(int index)
    {
        if (touches.Length > 0) return touches[index];
        if (index != 0 || touchCount == 0) throw new ArgumentOutOfRangeException(nameof(index), "No such touch");
        var delta = pointerPosition - lastFramePosition;
        var phase = pointerDownThisFrame ? TouchPhase.Began
            : pointerUpThisFrame ? TouchPhase.Ended
            : delta != Vector2.Zero ? TouchPhase.Moved
            : TouchPhase.Stationary;
        return new Touch(pointerPosition, pointerDownThisFrame ? Vector2.Zero : delta, phase);
    }
}

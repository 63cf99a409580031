using BerryMeadow.Platform;
using Raylib_cs;

namespace BerryMeadow.Desktop;

/// <summary>
/// Draws a frame of the game only when it differs visibly from the one on screen, and then only the areas
/// that changed. The game itself runs every frame, so its time is unaffected by the frames not drawn. A frame in
/// which nothing marked a change (<see cref="Engine.ChangeMarks"/>) is not even listed; with <paramref name="checkMarks"/>
/// it is listed all the same and compared with the last listing, and a difference is a change nothing marked.
/// </summary>
public sealed class WindowFrames(Renderer renderer, TextPainter text, bool keptPicture = false, bool checkMarks = false) : IDisposable
{
    /// <summary>Without a change the window still shows its picture again this often, in case it was covered.</summary>
    private const double RefreshSeconds = 1.0;

    /// <summary>
    /// After input, or a quick change found in a listing, every frame with a mark is listed for this long. Otherwise the
    /// screen is calm: only slow motion is going on (the pieces' breathing, a glow), which the tracker draws at its
    /// ambient rate anyway, so a frame with nothing but values marked moved is listed at that rate, not at every frame;
    /// a mark of a change at one go (a picture, a text, an object shown) is listed at once.
    /// </summary>
    private const double LivelySeconds = 0.5;

    private readonly DrawList frame = new();
    private readonly RedrawTracker tracker = new();
    private readonly FramePresenter presenter = new(text, keptPicture);
    private readonly DrawList unmarked = new();
    private double lastShown = double.NegativeInfinity;
    private bool wasFocused = true;
    private long listedAt = -1, jumpsAt = -1;
    private double listedWhen = double.NegativeInfinity, livelyUntil = double.NegativeInfinity;

    /// <summary>Frames listed, and frames left unlisted because nothing had marked a change.</summary>
    public long Listed { get; private set; }

    public long Unlisted { get; private set; }

    /// <summary>Of the frames unlisted, those with only slow motion marked, held back on a calm screen.</summary>
    public long HeldMarks { get; private set; }

    /// <summary>Whether the last <see cref="Prepare"/> listed the frame (the pictures it drew count as used).</summary>
    public bool ListedLast { get; private set; }

    // What last marked a change before each listing, and how often: what keeps a still screen listing.
    private readonly Dictionary<object, int> listedFor = new(ReferenceEqualityComparer.Instance);

    /// <summary>The first change nothing marked, found by the check of the marks; null while there is none.</summary>
    public string? UnmarkedChange { get; private set; }

    public long Drawn { get; private set; }

    /// <summary>Milliseconds the last <see cref="Prepare"/> spent painting (the graphics driver's rasterising included).</summary>
    public double LastPaintMs { get; private set; }

    public string Summary() =>
        $"{Listed} frames listed, {Unlisted} left unlisted ({Unlisted - HeldMarks} with no change marked, {HeldMarks} with slow motion held back); " +
        $"{Drawn} frames drawn: {tracker.Whole} whole, {tracker.Partial} in part" +
        (tracker.Partial > 0 ? $" (on average {100 * tracker.PartialShare / tracker.Partial:F1} % of the window)" : "") +
        (presenter.Direct ? ", painted straight into the window" : ", painted into a kept picture") +
        $"; the lowest {presenter.StillDepth} calls kept painted apart" +
        (listedFor.Count == 0 ? "" : "; listed most for changes by " +
            string.Join(", ", listedFor.OrderByDescending(p => p.Value).Take(4).Select(p => $"{p.Key} ({p.Value})")));

    /// <summary>
    /// Lists the frame and paints what changed (into the kept picture, or when shown); true when the window should
    /// show it. <paramref name="whole"/> paints it all; <paramref name="show"/> shows it even when nothing changed.
    /// </summary>
    public bool Prepare(Engine engine, Rectangle view, double now, bool whole, bool show = false)
    {
        int w = WindowPixels.Width, h = WindowPixels.Height;
        bool focused = Raylib.IsWindowFocused();
        bool invalid = whole || presenter.Lost || Raylib.IsWindowResized() || focused != wasFocused;
        if (invalid) tracker.Invalidate();
        wasFocused = focused;
        var input = engine.Input;
        if (input.AppliedThisFrame.Count > 0 || input.pointerHeld || input.scrollDelta != 0) livelyUntil = now + LivelySeconds;
        bool marked = engine.ChangeMarks != listedAt;
        bool calm = now >= livelyUntil && engine.JumpMarks == jumpsAt && now - listedWhen < 1.0 / RedrawTracker.AmbientRate - 1e-6;
        ListedLast = invalid || (marked && !calm);
        if (marked && !ListedLast) HeldMarks++;
        var redraw = Redraw.None;
        if (ListedLast)
        {
            renderer.Draw(engine, view, frame, w, h);
            // What the listing itself set and put back (a pressed button's scale) is no change.
            listedAt = engine.ChangeMarks;
            jumpsAt = engine.JumpMarks;
            listedWhen = now;
            Listed++;
            if (!invalid && engine.LastMarkedBy is { } by && (listedFor.Count < 256 || listedFor.ContainsKey(by)))
                listedFor[by] = listedFor.GetValueOrDefault(by) + 1;
        }
        else
        {
            Unlisted++;
            if (checkMarks && !marked) CheckUnmarked(engine, view, w, h);
        }
        // Slow motion held back for the ambient rate is drawn from the last listing once its time comes.
        if (ListedLast || tracker.HeldBack)
        {
            redraw = tracker.Decide(frame, new Rectangle(0, 0, w, h), now);
            presenter.Observe(tracker, now);
            if (ListedLast && tracker.Quick) livelyUntil = Math.Max(livelyUntil, now + LivelySeconds);
        }
        LastPaintMs = 0;
        if (redraw != Redraw.None)
        {
            long start = System.Diagnostics.Stopwatch.GetTimestamp();
            presenter.Paint(redraw, tracker, now);
            LastPaintMs = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            Drawn++;
        }
        if (redraw == Redraw.None && !show && now - lastShown < RefreshSeconds) return false;
        lastShown = now;
        return true;
    }

    private void CheckUnmarked(Engine engine, Rectangle view, int w, int h)
    {
        renderer.Draw(engine, view, unmarked, w, h);
        listedAt = engine.ChangeMarks;
        if (UnmarkedChange is not null) return;
        int same = RedrawTracker.CommonPrefix(frame, unmarked);
        if (same == frame.Count && same == unmarked.Count) return;
        UnmarkedChange = same < unmarked.Count ? $"call {same} of {unmarked.Count} ({unmarked[same].Owner ?? "the window"}) changed unmarked"
            : $"the listing lost its calls from {same} on without a mark";
    }

    /// <summary>
    /// Puts the picture in the back buffer; call between BeginDrawing and EndDrawing. A redraw check compares it
    /// with the frame painted whole.
    /// </summary>
    public void Show(bool last, RedrawCheck? check = null, long frame = 0)
    {
        presenter.Show();
        check?.Check(this, frame);
        presenter.Mark(last);
    }

    /// <summary>Paints the picture on screen again, whole, straight into the back buffer.</summary>
    public void RepaintWhole() => tracker.Shown.Replay(text, null);

    public void Dispose() => presenter.Dispose();
}

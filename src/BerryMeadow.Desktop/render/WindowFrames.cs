using BerryMeadow.Platform;
using Raylib_cs;

namespace BerryMeadow.Desktop;

/// <summary>
/// Draws a frame of the game only when it differs visibly from the one on screen, and then only the areas
/// that changed. The game itself runs every frame, so its time is unaffected by the frames not drawn.
/// </summary>
public sealed class WindowFrames(Renderer renderer, TextPainter text, bool keptPicture = false) : IDisposable
{
    /// <summary>Without a change the window still shows its picture again this often, in case it was covered.</summary>
    private const double RefreshSeconds = 1.0;

    private readonly DrawList frame = new();
    private readonly RedrawTracker tracker = new();
    private readonly FramePresenter presenter = new(text, keptPicture);
    private double lastShown = double.NegativeInfinity;
    private bool wasFocused = true;

    public long Drawn { get; private set; }

    /// <summary>Milliseconds the last <see cref="Prepare"/> spent painting (the graphics driver's rasterising included).</summary>
    public double LastPaintMs { get; private set; }

    public string Summary() =>
        $"{Drawn} frames drawn: {tracker.Whole} whole, {tracker.Partial} in part" +
        (tracker.Partial > 0 ? $" (on average {100 * tracker.PartialShare / tracker.Partial:F1} % of the window)" : "") +
        (presenter.Direct ? ", painted straight into the window" : ", painted into a kept picture") +
        $"; the lowest {presenter.StillDepth} calls kept painted apart";

    /// <summary>
    /// Lists the frame and paints what changed (into the kept picture, or when shown); true when the window should
    /// show it. <paramref name="whole"/> paints it all; <paramref name="show"/> shows it even when nothing changed.
    /// </summary>
    public bool Prepare(Engine engine, Rectangle view, double now, bool whole, bool show = false)
    {
        int w = WindowPixels.Width, h = WindowPixels.Height;
        bool focused = Raylib.IsWindowFocused();
        if (whole || presenter.Lost || Raylib.IsWindowResized() || focused != wasFocused) tracker.Invalidate();
        wasFocused = focused;
        renderer.Draw(engine, view, frame, w, h);
        var redraw = tracker.Decide(frame, new Rectangle(0, 0, w, h), now);
        presenter.Observe(tracker, now);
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

using Raylib_cs;

namespace BerryMeadow.Desktop;

/// <summary>
/// Gets each frame's changed areas onto the window. When the window's back buffer keeps its picture from one
/// frame to the next (<see cref="BackBufferProbe"/>), they are painted straight into it; otherwise the picture
/// is kept in a texture, the areas are painted there, and the texture is copied to the window whenever it is shown.
/// </summary>
public sealed class FramePresenter(TextPainter text, bool keptPicture = false) : IDisposable
{
    private readonly BackBufferProbe probe = new(asked: !keptPicture);
    private readonly StillLayers still = new(text);
    private RenderTexture2D target;
    private int width, height;
    private Redraw pending;
    private RedrawTracker? painting;
    private double paintedAt;

    /// <summary>Whether frames are painted straight into the window's back buffer.</summary>
    public bool Direct => probe.Result == BackBufferProbe.Verdict.Keeps;

    /// <summary>Whether the picture was lost (first frame, new window size) and must be drawn whole.</summary>
    public bool Lost => (!Direct && target.Id == 0) || width != WindowPixels.Width || height != WindowPixels.Height;

    /// <summary>The most of the lowest calls kept painted apart during the run, to start repainted areas from.</summary>
    public int StillDepth => still.DeepestKept;

    /// <summary>After each decision, painted or not: follows which calls stay still.</summary>
    public void Observe(RedrawTracker tracker, double now) => still.Observe(tracker, now);

    /// <summary>Paints the shown calls, whole or only within the tracker's areas: into the kept picture now, or into the window when it is shown.</summary>
    public void Paint(Redraw redraw, RedrawTracker tracker, double now)
    {
        int w = WindowPixels.Width, h = WindowPixels.Height;
        // A new size may come with buffers that behave otherwise (a full screen that flips): ask again.
        if (Direct && (w != width || h != height)) probe.Reset();
        width = w;
        height = h;
        if (Direct)
        {
            pending = redraw;
            painting = tracker;
            paintedAt = now;
            return;
        }
        Ensure();
        if (redraw != Redraw.None) still.Settle(tracker, now);
        Raylib.BeginTextureMode(target);
        Replay(redraw, tracker);
        Raylib.EndTextureMode();
        WindowPixels.DrawInPixels();
    }

    /// <summary>Puts the picture in the window's back buffer (between BeginDrawing and EndDrawing); <see cref="Mark"/> follows.</summary>
    public void Show()
    {
        probe.Check();
        if (Direct && target.Id == 0)
        {
            if (pending != Redraw.None && painting is not null) still.Settle(painting, paintedAt);
            Replay(pending, painting);
            pending = Redraw.None;
            return;
        }
        Copy();
        if (Direct) Release(); // the back buffer holds the whole picture now, and keeps it
    }

    /// <summary>Last in a frame shown, while it is not known whether the back buffer keeps its picture: leaves the probe's mark (a last frame goes unmarked).</summary>
    public void Mark(bool last)
    {
        if (!Direct && !last) probe.Mark();
    }

    private void Replay(Redraw redraw, RedrawTracker? tracker)
    {
        if (tracker is null || redraw == Redraw.None) return;
        still.Replay(redraw, tracker);
    }

    // A straight copy: the picture's alpha is whatever the blending left there, and must not show.
    private void Copy() => ColourTarget.CopyArea(target, new Rectangle(0, 0, target.Texture.Width, target.Texture.Height));

    private void Ensure()
    {
        if (target.Id != 0 && target.Texture.Width == width && target.Texture.Height == height) return;
        Release();
        target = ColourTarget.Load(width, height);
    }

    private void Release() => ColourTarget.Unload(ref target);

    public void Dispose()
    {
        Release();
        still.Dispose();
    }
}

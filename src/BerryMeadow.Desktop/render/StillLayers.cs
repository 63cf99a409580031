using Raylib_cs;

namespace BerryMeadow.Desktop;

/// <summary>
/// Keeps the lowest calls of the frame that have stayed as they are for a while (the background, the board under
/// its pieces) painted in a texture of their own, so that repainting an area starts from a copy of them instead
/// of painting them all again. The copy is dropped as soon as one of them changes, and made again, deeper or
/// shallower, once the calls below the changes have been still for <see cref="SettleSeconds"/>.
/// </summary>
public sealed class StillLayers(TextPainter text) : IDisposable
{
    public const double SettleSeconds = 1.0;

    /// <summary>Fewer calls than this are quicker painted again than copied.</summary>
    private const int MinDepth = 4;

    private readonly DrawList calls = new();
    private RenderTexture2D texture;
    private Rectangle? mask;
    private int candidate = int.MaxValue;
    private double since = double.NaN;

    /// <summary>How many of the lowest calls the texture holds (0: none).</summary>
    public int Depth => texture.Id == 0 ? 0 : calls.Count;

    /// <summary>The most of the lowest calls the texture held at any time (a change at the end may have dropped it).</summary>
    public int DeepestKept { get; private set; }

    /// <summary>After each decision of the tracker: which of the lowest calls stayed still, and whether the copy still holds.</summary>
    public void Observe(RedrawTracker tracker, double now)
    {
        if (Depth > 0 && !Holds(tracker.Shown)) Drop();
        if (double.IsNaN(since)) since = now;
        candidate = Math.Min(candidate, tracker.StillPrefix);
    }

    /// <summary>
    /// Before painting a frame, and outside any other painting into a texture (it paints into its own): makes the
    /// copy of the still calls when those below the changes have settled.
    /// </summary>
    public void Settle(RedrawTracker tracker, double now)
    {
        if (now - since < SettleSeconds) return;
        int depth = Math.Min(candidate, tracker.Shown.Count);
        if (depth >= MinDepth && depth > Depth)
        {
            Make(tracker.Shown, depth);
            DeepestKept = Math.Max(DeepestKept, Depth);
        }
        since = now;
        candidate = int.MaxValue;
    }

    /// <summary>Paints the redraw (whole, or the tracker's areas) into what is being painted, from the copy of the still calls when there is one.</summary>
    public void Replay(Redraw redraw, RedrawTracker tracker)
    {
        var shown = tracker.Shown;
        int w = WindowPixels.Width, h = WindowPixels.Height;
        bool copy = Depth > 0 && texture.Texture.Width == w && texture.Texture.Height == h;
        if (redraw == Redraw.Full) Area(shown, new Rectangle(0, 0, w, h), copy, whole: true);
        else
        {
            foreach (var a in tracker.Areas) Area(shown, a, copy, whole: false);
        }
    }

    private void Area(DrawList shown, Rectangle area, bool copy, bool whole)
    {
        if (!copy) shown.Replay(text, whole ? null : area);
        else
        {
            ColourTarget.CopyArea(texture, area);
            shown.Replay(text, whole ? null : area, calls.Count, shown.Count, mask);
        }
    }

    private bool Holds(DrawList shown) => RedrawTracker.CommonPrefix(calls, shown) == calls.Count;

    private void Make(DrawList shown, int depth)
    {
        int w = WindowPixels.Width, h = WindowPixels.Height;
        if (texture.Id == 0 || texture.Texture.Width != w || texture.Texture.Height != h)
        {
            ColourTarget.Unload(ref texture);
            texture = ColourTarget.Load(w, h);
        }
        calls.CopyFrom(shown, depth);
        mask = calls.MaskAfter(depth);
        Raylib.BeginTextureMode(texture);
        calls.Replay(text, null);
        Raylib.EndTextureMode();
        WindowPixels.DrawInPixels();
    }

    private void Drop()
    {
        ColourTarget.Unload(ref texture);
        calls.Clear();
    }

    public void Dispose() => Drop();
}

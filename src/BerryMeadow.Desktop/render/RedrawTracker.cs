using Raylib_cs;

namespace BerryMeadow.Desktop;

public enum Redraw { None, Partial, Full }

/// <summary>
/// Decides whether a frame needs drawing by comparing its drawing calls with what is on screen.
/// A call that moved, turned, resized or changed colour by less than can be seen is left as it is shown;
/// such drift adds up against the shown state, so it is drawn once it becomes visible. A visible change
/// is drawn at once when something moves quickly (at least <see cref="QuickMove"/> pixels or
/// <see cref="QuickColour"/> colour steps since the previous frame); slow motion alone (breathing,
/// glows) is drawn at <see cref="AmbientRate"/> frames per second at most. Something that appeared, went or
/// changed places in the drawing order is repainted where it was and where it is, like a change; a mask that came,
/// went or moved repaints the calls drawn under another mask than before, where they were and are; a new window
/// size or an explicit <see cref="Invalidate"/> redraws everything.
/// </summary>
public sealed class RedrawTracker
{
    /// <summary>Movement in window pixels that is not yet visible.</summary>
    public const float Unseen = 0.5f;

    /// <summary>Movement in window pixels from one frame to the next that is drawn at once.</summary>
    public const float QuickMove = 1.5f;

    /// <summary>Colour steps (of 255) that are not yet visible, and a change from one frame to the next that is drawn at once.</summary>
    public const int UnseenColour = 1, QuickColour = 6;

    public const double AmbientRate = 6;

    /// <summary>Beyond this share of the window changed, the whole window is redrawn.</summary>
    private const float WholeShare = 0.6f;

    private const int MaxAreas = 32;

    /// <summary>Two areas are drawn as one when that paints at most this much more than both of them.</summary>
    private const float SnugGrowth = 1.15f;

    private readonly DrawList shown = new();
    private readonly DrawList previous = new();
    private readonly DrawList lined = new();
    private readonly List<Rectangle> areas = new(), snugAreas = new();
    private Rectangle window;
    private bool invalid = true;
    private double lastDrawn = double.NegativeInfinity;

    /// <summary>The calls as they are on screen: the frame to replay (whole, or within <see cref="Areas"/>).</summary>
    public DrawList Shown => shown;

    /// <summary>The window areas to redraw after a <see cref="Redraw.Partial"/> decision.</summary>
    public IReadOnlyList<Rectangle> Areas => areas;

    /// <summary>The next frame redraws everything (the window was exposed, resized or its contents were lost).</summary>
    public void Invalidate() => invalid = true;

    /// <summary>Whether the last decision found something quick: a jump, a fast move, a call that came or went.</summary>
    public bool Quick { get; private set; }

    /// <summary>Whether the last decision held back a visible slow change for the ambient rate: it is still to draw.</summary>
    public bool HeldBack { get; private set; }

    /// <summary>How many of the lowest calls the last decision left as they were on screen.</summary>
    public int StillPrefix { get; private set; }

    public long Whole { get; private set; }

    public long Partial { get; private set; }

    /// <summary>The share of the window repainted by partial frames, summed over them.</summary>
    public double PartialShare { get; private set; }

    public Redraw Decide(DrawList frame, Rectangle windowRect, double now)
    {
        var redraw = Choose(frame, windowRect, now);
        previous.CopyFrom(frame);
        if (redraw == Redraw.Full) Whole++;
        else if (redraw == Redraw.Partial)
        {
            Partial++;
            float sum = 0;
            foreach (var a in areas) sum += a.Width * a.Height;
            PartialShare += sum / (window.Width * window.Height);
        }
        return redraw;
    }

    private Redraw Choose(DrawList frame, Rectangle windowRect, double now)
    {
        areas.Clear();
        Quick = true;
        HeldBack = false;
        if (invalid || !Same(windowRect, window))
        {
            StillPrefix = 0;
            shown.CopyFrom(frame);
            window = windowRect;
            invalid = false;
            lastDrawn = now;
            return Redraw.Full;
        }
        if (!SameOwners(shown, frame)) return Rearranged(frame, now);

        bool quick = false, visible = false;
        bool comparable = SameOwners(previous, frame);
        for (int i = 0; i < frame.Count; i++)
        {
            if (Compare(in shown[i], in frame[i]) == Change.None) continue;
            visible = true;
            // Something that jumped or appeared since the previous frame counts as quick.
            if (!comparable || Compare(in previous[i], in frame[i]) == Change.Quick) { quick = true; break; }
        }
        StillPrefix = frame.Count;
        Quick = quick;
        HeldBack = visible && !quick && now - lastDrawn < 1.0 / AmbientRate - 1e-6;
        if (!visible || HeldBack) return Redraw.None;

        float changedArea = 0;
        Mask oldMask = default, newMask = default;
        for (int i = 0; i < frame.Count; i++)
        {
            ref var old = ref shown[i];
            ref readonly var next = ref frame[i];
            bool same = Compare(in old, in next) == Change.None;
            if (next.Kind == DrawKind.Clip)
            {
                // A mask paints nothing itself: what it changes are the calls under it, found below.
                // Masks as painted: one moved by less than shows stays as it was.
                oldMask = Mask.Of(in old);
                newMask = same ? oldMask : Mask.Of(in next);
                if (same) continue;
                StillPrefix = Math.Min(StillPrefix, i);
                old = next;
                continue;
            }
            if (same && oldMask.Equals(newMask)) continue;
            StillPrefix = Math.Min(StillPrefix, i);
            AddArea(old.Bounds, ref changedArea, snug: true);
            AddArea(next.Bounds, ref changedArea, snug: true);
            old = next;
        }
        lastDrawn = now;
        return Settled(frame, changedArea);
    }

    // Many areas are joined; too much of the window changed, it is painted whole.
    private Redraw Settled(DrawList frame, float changedArea)
    {
        if (areas.Count > MaxAreas)
        {
            // Too many to paint one by one: neighbours go together even where that paints more.
            snugAreas.Clear();
            snugAreas.AddRange(areas);
            areas.Clear();
            changedArea = 0;
            foreach (var a in snugAreas) AddArea(a, ref changedArea, snug: false);
        }
        if (changedArea > WholeShare * window.Width * window.Height || areas.Count > MaxAreas)
        {
            areas.Clear();
            shown.CopyFrom(frame);
            return Redraw.Full;
        }
        return areas.Count == 0 ? Redraw.None : Redraw.Partial;
    }

    /// <summary>
    /// Calls came, went or changed places in the drawing order (a piece matched, a popup opened, the hand shown).
    /// The two lists are lined up call by call (the same owner and part, in the same order); what has no partner, and
    /// what changed looks, is repainted where it was and where it is. A pixel outside those areas is covered by
    /// the same calls, looking the same, under the same masks, in the same order, so it stays as it is. A mask
    /// itself paints nothing: the calls drawn under another mask than before are repainted like calls that changed.
    /// </summary>
    private Redraw Rearranged(DrawList frame, double now)
    {
        float changedArea = 0;
        StillPrefix = frame.Count;
        lined.Clear();
        Mask oldMask = default, newMask = default;
        int i = 0, j = 0;
        while (i < shown.Count || j < frame.Count)
        {
            if (i < shown.Count && j < frame.Count && SameOwner(in shown[i], in frame[j]))
            {
                bool same = Compare(in shown[i], in frame[j]) == Change.None;
                if (frame[j].Kind == DrawKind.Clip)
                {
                    oldMask = Mask.Of(in shown[i]);
                    newMask = same ? oldMask : Mask.Of(in frame[j]);
                    if (!same) StillPrefix = Math.Min(StillPrefix, j);
                }
                else if (!same || !oldMask.Equals(newMask)) Changed(j, shown[i].Bounds, frame[j].Bounds, ref changedArea);
                lined.Add(in same ? ref shown[i] : ref frame[j]);
                i++;
                j++;
                continue;
            }
            // The nearer partner wins: a few calls gone before the next one shown, or a few new ones before it.
            int gone = Ahead(shown, i, frame, j), come = Ahead(frame, j, shown, i);
            if (gone >= 0 && (come < 0 || gone <= come))
            {
                for (int k = 0; k < gone; k++) Went(j, in shown[i + k], ref oldMask, ref changedArea);
                i += gone;
            }
            else if (come >= 0)
            {
                for (int k = 0; k < come; k++) Came(j + k, in frame[j + k], ref newMask, ref changedArea);
                j += come;
            }
            else
            {
                // Neither has a partner near: the one shown went and the new one came.
                if (i < shown.Count) Went(j, in shown[i++], ref oldMask, ref changedArea);
                if (j < frame.Count) Came(j, in frame[j++], ref newMask, ref changedArea);
            }
        }
        lastDrawn = now;
        shown.CopyFrom(lined);
        return Settled(frame, changedArea);
    }

    // A call shown that has no partner in the new frame: repainted where it was; a mask that went changes the calls after it.
    private void Went(int at, in DrawCommand call, ref Mask mask, ref float changedArea)
    {
        StillPrefix = Math.Min(StillPrefix, at);
        if (call.Kind == DrawKind.Clip) mask = Mask.Of(in call);
        else Changed(at, call.Bounds, null, ref changedArea);
    }

    private void Came(int at, in DrawCommand call, ref Mask mask, ref float changedArea)
    {
        StillPrefix = Math.Min(StillPrefix, at);
        if (call.Kind == DrawKind.Clip) mask = Mask.Of(in call);
        else Changed(at, null, call.Bounds, ref changedArea);
        lined.Add(in call);
    }

    /// <summary>The mask a call is drawn under: the area of the last clip before it, or none.</summary>
    private readonly record struct Mask(bool On, float X, float Y, float W, float H)
    {
        public static Mask Of(in DrawCommand clip) =>
            clip.Dest.Width >= 0 ? new Mask(true, clip.Dest.X, clip.Dest.Y, clip.Dest.Width, clip.Dest.Height) : default;
    }

    private const int LookAhead = 64;

    /// <summary>How many calls of <paramref name="a"/> from <paramref name="i"/> come before the partner of b[j] (-1: none near).</summary>
    private static int Ahead(DrawList a, int i, DrawList b, int j)
    {
        if (j >= b.Count) return a.Count - i;
        for (int k = 0; k < LookAhead && i + k < a.Count; k++)
            if (SameOwner(in a[i + k], in b[j])) return k;
        return -1;
    }

    private void Changed(int at, Rectangle? was, Rectangle? now, ref float changedArea)
    {
        StillPrefix = Math.Min(StillPrefix, at);
        if (was is { } w) AddArea(w, ref changedArea, snug: true);
        if (now is { } n) AddArea(n, ref changedArea, snug: true);
    }

    /// <summary>
    /// Adds an area to repaint. Areas that touch or lie close are drawn as one; when <paramref name="snug"/>, only
    /// where the two together paint little more than each alone (a piece and the one beside it, not two pieces
    /// corner to corner, whose union would be twice their size), so breathing pieces do not add up to a whole board.
    /// </summary>
    private void AddArea(Rectangle r, ref float total, bool snug)
    {
        r = Clip(r, window);
        if (r.Width <= 0 || r.Height <= 0) return;
        for (int i = 0; i < areas.Count; i++)
        {
            if (!DrawList.Overlaps(DrawList.Grow(areas[i], 4), r)) continue;
            var merged = DrawList.Union(areas[i], r);
            if (snug && merged.Width * merged.Height > SnugGrowth * (areas[i].Width * areas[i].Height + r.Width * r.Height)) continue;
            total -= areas[i].Width * areas[i].Height;
            areas.RemoveAt(i);
            AddArea(merged, ref total, snug);
            return;
        }
        areas.Add(r);
        total += r.Width * r.Height;
    }

    private static Rectangle Clip(Rectangle r, Rectangle to)
    {
        float x0 = MathF.Max(MathF.Floor(r.X), to.X), y0 = MathF.Max(MathF.Floor(r.Y), to.Y);
        float x1 = MathF.Min(MathF.Ceiling(r.X + r.Width), to.X + to.Width), y1 = MathF.Min(MathF.Ceiling(r.Y + r.Height), to.Y + to.Height);
        return new Rectangle(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>How many of the first calls of <paramref name="a"/> and <paramref name="b"/> are the same calls, looking the same.</summary>
    public static int CommonPrefix(DrawList a, DrawList b)
    {
        int i = 0;
        while (i < a.Count && i < b.Count && SameOwner(in a[i], in b[i]) && Compare(in a[i], in b[i]) == Change.None) i++;
        return i;
    }

    private static bool SameOwner(in DrawCommand a, in DrawCommand b) =>
        a.Kind == b.Kind && a.Part == b.Part && ReferenceEquals(a.Owner, b.Owner);

    private static bool SameOwners(DrawList shown, DrawList frame)
    {
        if (frame.Count != shown.Count) return false;
        for (int i = 0; i < frame.Count; i++)
            if (!SameOwner(in shown[i], in frame[i])) return false;
        return true;
    }

    private enum Change { None, Slow, Quick }

    private static Change Compare(in DrawCommand a, in DrawCommand b)
    {
        if (a.TextureId != b.TextureId || !Same(a.Source, b.Source) || !string.Equals(a.Text, b.Text, StringComparison.Ordinal)
            || a.Roundness != b.Roundness || a.Size != b.Size || a.OutlineWidth != b.OutlineWidth || a.Display != b.Display)
            return Change.Quick;
        float move;
        if (a.Rotation == 0 && b.Rotation == 0) move = EdgeMove(in a, in b);
        else
        {
            move = MathF.Max(MaxDiff(a.Dest, b.Dest), MathF.Max(MathF.Abs(a.Origin.X - b.Origin.X), MathF.Abs(a.Origin.Y - b.Origin.Y)));
            // A turn moves the corners by the angle times the distance from the centre of turning.
            float reach = MathF.Max(a.Dest.Width, a.Dest.Height);
            move = MathF.Max(move, MathF.Abs(a.Rotation - b.Rotation) * MathF.PI / 180f * reach);
        }
        int colour = Math.Max(ColourDiff(a.Color, b.Color), ColourDiff(a.Outline, b.Outline));
        if (move >= QuickMove || colour >= QuickColour) return Change.Quick;
        if (move >= Unseen || colour > UnseenColour) return Change.Slow;
        return Change.None;
    }

    /// <summary>How far the farthest edge of an upright call moved: a piece growing about its centre moves each edge by half its growth.</summary>
    private static float EdgeMove(in DrawCommand a, in DrawCommand b)
    {
        float left0 = a.Dest.X - a.Origin.X, left1 = b.Dest.X - b.Origin.X;
        float top0 = a.Dest.Y - a.Origin.Y, top1 = b.Dest.Y - b.Origin.Y;
        float horizontal = MathF.Max(MathF.Abs(left1 - left0), MathF.Abs(left1 + b.Dest.Width - left0 - a.Dest.Width));
        float vertical = MathF.Max(MathF.Abs(top1 - top0), MathF.Abs(top1 + b.Dest.Height - top0 - a.Dest.Height));
        return MathF.Max(horizontal, vertical);
    }

    private static float MaxDiff(Rectangle a, Rectangle b) =>
        MathF.Max(MathF.Max(MathF.Abs(a.X - b.X), MathF.Abs(a.Y - b.Y)), MathF.Max(MathF.Abs(a.Width - b.Width), MathF.Abs(a.Height - b.Height)));

    private static int ColourDiff(Color a, Color b) =>
        Math.Max(Math.Max(Math.Abs(a.R - b.R), Math.Abs(a.G - b.G)), Math.Max(Math.Abs(a.B - b.B), Math.Abs(a.A - b.A)));

    private static bool Same(Rectangle a, Rectangle b) => a.X == b.X && a.Y == b.Y && a.Width == b.Width && a.Height == b.Height;
}

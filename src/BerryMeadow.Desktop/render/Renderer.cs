using System.Numerics;
using BerryMeadow.Platform;
using Raylib_cs;
using GColor = BerryMeadow.Platform.Color;
using Image = BerryMeadow.Platform.Image;
using RColor = Raylib_cs.Color;

namespace BerryMeadow.Desktop;

/// <summary>
/// Draws one frame of the game into the letterboxed view: world sprites, particles and texts through the
/// main camera, sorted by layer, order and depth (a layer the camera masks is clipped to its area), then
/// the canvases in their order (<see cref="CanvasDrawer"/>). The calls go into a
/// <see cref="DrawList"/>, so the window can tell whether anything changed before it draws.
/// </summary>
public sealed class Renderer(SpriteBank bank, TextPainter text)
{
    private static readonly RColor BarColor = new(28, 44, 30, 255);

    private struct DrawItem
    {
        public int layer;
        public int order;
        public float depth;
        public long serial;
        public SpriteRenderer? sprite;
        public int placed;
        public ParticleSystem? particles;
        public TextMesh? text;
    }

    /// <summary>Where a sprite lands in the window, worked out once while the frame's sprites are gathered.</summary>
    private struct Placement
    {
        public Texture2D texture;
        public Rectangle source, dest;
        public Vector2 pivot;
    }

    private DrawItem[] items = new DrawItem[512];
    private Placement[] placements = new Placement[512];
    private readonly CanvasDrawer canvases = new(bank, text);
    private static readonly Comparison<DrawItem> ByDrawOrder = (a, b) =>
    {
        int c = a.layer.CompareTo(b.layer);
        if (c != 0) return c;
        c = a.order.CompareTo(b.order);
        if (c != 0) return c;
        c = b.depth.CompareTo(a.depth);
        return c != 0 ? c : a.serial.CompareTo(b.serial);
    };

    private DrawList list = new();

    public Rectangle View { get; private set; }

    /// <summary>
    /// Where the game is drawn: the whole of a window wider than tall (the game lays itself out across it), else the
    /// largest 9:16 rectangle that fits the window, centred.
    /// </summary>
    public static Rectangle Letterbox(int windowW, int windowH)
    {
        if (windowW > windowH) return new Rectangle(0, 0, windowW, windowH);
        float scale = MathF.Min(windowW / Canvas.Reference.X, windowH / Canvas.Reference.Y);
        float w = MathF.Floor(Canvas.Reference.X * scale), h = MathF.Floor(Canvas.Reference.Y * scale);
        return new Rectangle(MathF.Floor((windowW - w) / 2f), MathF.Floor((windowH - h) / 2f), w, h);
    }

    /// <summary>Lists the frame's drawing calls for a window of the given size with the game in <paramref name="view"/>.</summary>
    public void Draw(Engine engine, Rectangle view, DrawList into, int windowW, int windowH)
    {
        View = view;
        list = into;
        list.Clear();
        list.Rect(null, -1, new Rectangle(0, 0, windowW, windowH), BarColor);
        var cam = engine.MainCamera;
        list.Rect(null, -2, view, ToRaylib(cam?.backgroundColor ?? GColor.black));
        // Nothing of the game reaches the bars: the world and the canvases are drawn inside the view only (a map
        // wider than the view, a sprite's edge a pixel over, a panel sliding in from the side).
        list.Clip(null, -3, view);
        if (cam is not null) DrawWorld(engine, cam);
        canvases.Draw(engine, view, list);
        list.Clip(null, -4, null);
    }

    // ---- world ----

    private void Push(ref int n, in DrawItem item)
    {
        if (n == items.Length) Array.Resize(ref items, n * 2);
        items[n++] = item;
    }

    private void DrawWorld(Engine engine, Camera cam)
    {
        var centre = cam.transform.position;
        float k = View.Height / (2f * cam.orthographicSize);
        int n = 0, placed = 0;
        var renderers = engine.SpriteRenderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            // Only what lands in the view is sorted and drawn (most of a tall map lies off it).
            if (!r.isVisible || !Place(r, centre, k, out var placement, out float depth)) continue;
            if (placed == placements.Length) Array.Resize(ref placements, placed * 2);
            placements[placed] = placement;
            Push(ref n, new DrawItem
            {
                layer = engine.SortingLayers.OrderOf(r.sortingLayerName),
                order = r.sortingOrder,
                depth = depth,
                serial = r.Serial,
                sprite = r,
                placed = placed++,
            });
        }
        var systems = engine.ParticleSystems;
        for (int i = 0; i < systems.Count; i++)
        {
            var p = systems[i];
            if (p.particleCount == 0 || !p.gameObject.activeInHierarchy) continue;
            Push(ref n, new DrawItem
            {
                layer = engine.SortingLayers.OrderOf(p.sortingLayerName),
                order = p.sortingOrder,
                depth = p.transform.position.Z,
                serial = long.MaxValue - i,
                particles = p,
            });
        }
        var texts = engine.TextMeshes;
        for (int i = 0; i < texts.Count; i++)
        {
            var t = texts[i];
            if (!t.isVisible || !TextInView(t, centre, k)) continue;
            Push(ref n, new DrawItem
            {
                layer = engine.SortingLayers.OrderOf(t.sortingLayerName),
                order = t.sortingOrder,
                depth = t.transform.position.Z,
                serial = t.Serial,
                text = t,
            });
        }
        var span = items.AsSpan(0, n);
        span.Sort(ByDrawOrder);

        int layer = int.MinValue;
        bool clipped = false;
        for (int i = 0; i < n; i++)
        {
            if (items[i].layer != layer)
            {
                layer = items[i].layer;
                clipped = ClipFor(cam, layer, centre, k, clipped);
            }
            if (items[i].sprite is { } r)
            {
                ref readonly var p = ref placements[items[i].placed];
                list.Texture(r, 0, p.texture, p.source, p.dest, p.pivot, -r.transform.rotation, ToRaylib(r.color));
            }
            else if (items[i].particles is { } ps) DrawParticles(ps, centre, k);
            else if (items[i].text is { } tm) DrawWorldText(tm, centre, k);
            items[i] = default;
        }
        if (clipped) list.Clip(cam, -1, View);
    }

    /// <summary>Starts the layer's mask when the camera clips it, or ends the last one; true when a mask is on.</summary>
    private bool ClipFor(Camera cam, int layer, Vector3 centre, float k, bool clipped)
    {
        if (cam.TryGetLayerClip(cam.gameObject.engine.SortingLayers.NameOf(layer), out var min, out var max))
        {
            var a = WorldToWindow(new Vector3(min.X, max.Y, 0), centre, k);
            var b = WorldToWindow(new Vector3(max.X, min.Y, 0), centre, k);
            list.Clip(cam, layer, DrawList.Intersect(new Rectangle(a.X, a.Y, b.X - a.X, b.Y - a.Y), View));
            return true;
        }
        if (clipped) list.Clip(cam, -1 - layer, View);
        return false;
    }

    private Vector2 WorldToWindow(Vector3 world, Vector3 camCentre, float k) =>
        new(View.X + View.Width / 2f + (world.X - camCentre.X) * k, View.Y + View.Height / 2f - (world.Y - camCentre.Y) * k);

    /// <summary>Where the sprite lands in the window; false when it is too small to see or far off the view.</summary>
    private bool Place(SpriteRenderer r, Vector3 camCentre, float k, out Placement placement, out float depth)
    {
        placement = default;
        bank.TryGet(r.sprite!, out var s);
        var t = r.transform;
        var world = t.position;
        depth = world.Z;
        var scale = t.lossyScale;
        var frame = s.Source;
        Vector2 worldSize = r.size ?? new Vector2(frame.Width / s.PixelsPerUnit, frame.Height / s.PixelsPerUnit);
        float w = worldSize.X * scale.X * k, h = worldSize.Y * scale.Y * k;
        if (MathF.Abs(w) < 0.01f || MathF.Abs(h) < 0.01f) return false;
        bool flipX = r.flipX ^ (w < 0), flipY = r.flipY ^ (h < 0);
        w = MathF.Abs(w);
        h = MathF.Abs(h);
        var pos = WorldToWindow(world, camCentre, k);
        float reach = w + h;
        if (pos.X + reach < View.X || pos.X - reach > View.X + View.Width || pos.Y + reach < View.Y || pos.Y - reach > View.Y + View.Height) return false;
        placement.texture = s.Texture;
        placement.source = new Rectangle(frame.X, frame.Y, flipX ? -frame.Width : frame.Width, flipY ? -frame.Height : frame.Height);
        placement.dest = new Rectangle(pos.X, pos.Y, w, h);
        placement.pivot = new Vector2(s.Pivot.X * w, (1 - s.Pivot.Y) * h);
        return true;
    }

    private void DrawParticles(ParticleSystem ps, Vector3 camCentre, float k)
    {
        bank.TryGet(ps.sprite, out var s);
        var tex = s.Texture;
        var src = s.Source;
        int part = 0;
        foreach (ref readonly var p in ps.Live)
        {
            float life = 1f - p.age / p.lifetime;
            float size = p.size * (0.4f + 0.6f * life) * k;
            var pos = WorldToWindow(new Vector3(p.position, 0), camCentre, k);
            var c = p.color with { a = p.color.a * MathF.Min(1f, life * 1.6f) };
            list.Texture(ps, part++, tex, src, new Rectangle(pos.X, pos.Y, size, size), new Vector2(size / 2f, size / 2f),
                -p.rotation, ToRaylib(c));
        }
    }

    /// <summary>Whether a world text is big enough to read and lies level with the view (the map's numbers mostly do not).</summary>
    private bool TextInView(TextMesh t, Vector3 camCentre, float k)
    {
        float size = t.characterSize * k * MathF.Abs(t.transform.lossyScale.Y);
        if (size < 2) return false;
        var pos = WorldToWindow(t.transform.position, camCentre, k);
        return pos.Y + size >= View.Y && pos.Y - size <= View.Y + View.Height;
    }

    private void DrawWorldText(TextMesh t, Vector3 camCentre, float k)
    {
        float size = t.characterSize * k * MathF.Abs(t.transform.lossyScale.Y);
        var pos = WorldToWindow(t.transform.position, camCentre, k);
        var m = text.Measure(t.text, size, displayFace: true);
        var outline = ToRaylib(t.outlineColor with { a = t.outlineColor.a * t.color.a });
        list.Text(t, 0, t.text, pos - m / 2, m.X, size, ToRaylib(t.color), outline, t.outlineWidth * k, display: true);
    }

    public static RColor ToRaylib(GColor c) => new(
        (byte)Math.Clamp(c.r * 255f + 0.5f, 0, 255), (byte)Math.Clamp(c.g * 255f + 0.5f, 0, 255),
        (byte)Math.Clamp(c.b * 255f + 0.5f, 0, 255), (byte)Math.Clamp(c.a * 255f + 0.5f, 0, 255));
}

using System.Numerics;
using BerryMeadow.Platform;
using Raylib_cs;
using GColor = BerryMeadow.Platform.Color;
using Image = BerryMeadow.Platform.Image;
using RColor = Raylib_cs.Color;

namespace BerryMeadow.Desktop;

/// <summary>
/// Draws one frame of the game into the letterboxed view: world sprites and particles through the main
/// camera, sorted by layer, order and depth, then the canvases in their order. The calls go into a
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
        public ParticleSystem? particles;
        public TextMesh? text;
    }

    private DrawItem[] items = new DrawItem[512];
    private Canvas[] canvasOrder = new Canvas[8];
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

    /// <summary>The largest 9:16 rectangle that fits the window, centred.</summary>
    public static Rectangle Letterbox(int windowW, int windowH)
    {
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
        var cam = Camera.main;
        list.Rect(null, -2, view, ToRaylib(cam?.backgroundColor ?? GColor.black));
        if (cam is not null) DrawWorld(engine, cam);
        DrawCanvases(engine);
    }

    // ---- world ----

    private void DrawWorld(Engine engine, Camera cam)
    {
        int n = 0;
        var renderers = engine.SpriteRenderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.isVisible) continue;
            if (n == items.Length) Array.Resize(ref items, n * 2);
            items[n++] = new DrawItem
            {
                layer = SortingLayers.OrderOf(r.sortingLayerName),
                order = r.sortingOrder,
                depth = r.transform.position.Z,
                serial = r.Serial,
                sprite = r,
            };
        }
        var systems = engine.ParticleSystems;
        for (int i = 0; i < systems.Count; i++)
        {
            var p = systems[i];
            if (p.particleCount == 0 || !p.gameObject.activeInHierarchy) continue;
            if (n == items.Length) Array.Resize(ref items, n * 2);
            items[n++] = new DrawItem
            {
                layer = SortingLayers.OrderOf(p.sortingLayerName),
                order = p.sortingOrder,
                depth = p.transform.position.Z,
                serial = long.MaxValue - i,
                particles = p,
            };
        }
        var texts = engine.TextMeshes;
        for (int i = 0; i < texts.Count; i++)
        {
            var t = texts[i];
            if (!t.isVisible) continue;
            if (n == items.Length) Array.Resize(ref items, n * 2);
            items[n++] = new DrawItem
            {
                layer = SortingLayers.OrderOf(t.sortingLayerName),
                order = t.sortingOrder,
                depth = t.transform.position.Z,
                serial = t.Serial,
                text = t,
            };
        }
        var span = items.AsSpan(0, n);
        span.Sort(ByDrawOrder);

        var centre = cam.transform.position;
        float k = View.Height / (2f * cam.orthographicSize);
        int layer = int.MinValue;
        bool clipped = false;
        for (int i = 0; i < n; i++)
        {
            if (items[i].layer != layer)
            {
                layer = items[i].layer;
                clipped = ClipFor(cam, layer, centre, k, clipped);
            }
            if (items[i].sprite is { } r) DrawSprite(r, centre, k);
            else if (items[i].particles is { } ps) DrawParticles(ps, centre, k);
            else if (items[i].text is { } tm) DrawWorldText(tm, centre, k);
            items[i] = default;
        }
        if (clipped) list.Clip(cam, -1, null);
    }

    /// <summary>Starts the layer's mask when the camera clips it, or ends the last one; true when a mask is on.</summary>
    private bool ClipFor(Camera cam, int layer, Vector3 centre, float k, bool clipped)
    {
        if (cam.TryGetLayerClip(SortingLayers.NameOf(layer), out var min, out var max))
        {
            var a = WorldToWindow(new Vector3(min.X, max.Y, 0), centre, k);
            var b = WorldToWindow(new Vector3(max.X, min.Y, 0), centre, k);
            list.Clip(cam, layer, DrawList.Intersect(new Rectangle(a.X, a.Y, b.X - a.X, b.Y - a.Y), View));
            return true;
        }
        if (clipped) list.Clip(cam, -1 - layer, null);
        return false;
    }

    private Vector2 WorldToWindow(Vector3 world, Vector3 camCentre, float k) =>
        new(View.X + View.Width / 2f + (world.X - camCentre.X) * k, View.Y + View.Height / 2f - (world.Y - camCentre.Y) * k);

    private void DrawSprite(SpriteRenderer r, Vector3 camCentre, float k)
    {
        bank.TryGet(r.sprite!, out var s);
        var t = r.transform;
        var scale = t.lossyScale;
        var tex = s.Texture;
        var frame = s.Source;
        Vector2 worldSize = r.size ?? new Vector2(frame.Width / s.PixelsPerUnit, frame.Height / s.PixelsPerUnit);
        float w = worldSize.X * scale.X * k, h = worldSize.Y * scale.Y * k;
        if (MathF.Abs(w) < 0.01f || MathF.Abs(h) < 0.01f) return;
        bool flipX = r.flipX ^ (w < 0), flipY = r.flipY ^ (h < 0);
        w = MathF.Abs(w);
        h = MathF.Abs(h);
        var pos = WorldToWindow(t.position, camCentre, k);
        // Far off the view (the rest of a tall map): nothing to draw.
        float reach = w + h;
        if (pos.X + reach < View.X || pos.X - reach > View.X + View.Width || pos.Y + reach < View.Y || pos.Y - reach > View.Y + View.Height) return;
        var src = new Rectangle(frame.X, frame.Y, flipX ? -frame.Width : frame.Width, flipY ? -frame.Height : frame.Height);
        var pivot = new Vector2(s.Pivot.X * w, (1 - s.Pivot.Y) * h);
        list.Texture(r, 0, tex, src, new Rectangle(pos.X, pos.Y, w, h), pivot, -t.rotation, ToRaylib(r.color));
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

    private void DrawWorldText(TextMesh t, Vector3 camCentre, float k)
    {
        float size = t.characterSize * k * MathF.Abs(t.transform.lossyScale.Y);
        if (size < 2) return;
        var pos = WorldToWindow(t.transform.position, camCentre, k);
        if (pos.Y + size < View.Y || pos.Y - size > View.Y + View.Height) return;
        var m = text.Measure(t.text, size, displayFace: true);
        var outline = ToRaylib(t.outlineColor with { a = t.outlineColor.a * t.color.a });
        list.Text(t, 0, t.text, pos - m / 2, m.X, size, ToRaylib(t.color), outline, t.outlineWidth * k, display: true);
    }

    // ---- interface ----

    private void DrawCanvases(Engine engine)
    {
        var list = engine.Canvases;
        int n = list.Count;
        if (canvasOrder.Length < n) canvasOrder = new Canvas[n * 2];
        for (int i = 0; i < n; i++) canvasOrder[i] = list[i];
        // Insertion sort keeps creation order among equal sorting orders.
        for (int i = 1; i < n; i++)
        {
            var c = canvasOrder[i];
            int j = i - 1;
            while (j >= 0 && canvasOrder[j].sortingOrder > c.sortingOrder) { canvasOrder[j + 1] = canvasOrder[j]; j--; }
            canvasOrder[j + 1] = c;
        }
        for (int i = 0; i < n; i++)
        {
            var c = canvasOrder[i];
            canvasOrder[i] = null!;
            if (c.gameObject.activeInHierarchy) DrawNode(c.gameObject);
        }
    }

    private float UiScale => View.Height / Canvas.Reference.Y;

    // The product of the alphas of the fading groups above the node being drawn.
    private float groupAlpha = 1f;

    private void DrawNode(GameObject go)
    {
        if (!go.ActiveSelf || go.IsDestroyed) return;
        var button = go.GetComponent<Button>();
        var saved = go.transform.localScale;
        if (button is { isPressed: true }) go.transform.localScale = saved * 0.94f;
        else if (button is { isHovered: true } or { isFocused: true }) go.transform.localScale = saved * 1.05f;

        float outerAlpha = groupAlpha;
        if (go.GetComponent<CanvasGroup>() is { } group) groupAlpha *= group.alpha;
        var rect = go.GetComponent<RectTransform>();
        if (rect is not null && groupAlpha > 0)
        {
            var img = go.GetComponent<Image>();
            if (img is { enabled: true } && img.color.a > 0) DrawImage(img, rect, button);
            var label = go.GetComponent<Text>();
            if (label is { enabled: true } && label.text.Length > 0 && label.color.a > 0) DrawText(label, rect);
        }
        var kids = go.transform.Children;
        if (groupAlpha > 0)
            for (int i = 0; i < kids.Count; i++) DrawNode(kids[i].gameObject);

        groupAlpha = outerAlpha;
        go.transform.localScale = saved;
    }

    private Rectangle ToWindow(RectTransform rect)
    {
        var (c, size) = rect.CanvasRect();
        float s = UiScale;
        float w = size.X * s, h = size.Y * s;
        return new Rectangle(View.X + View.Width / 2f + c.X * s - w / 2f, View.Y + View.Height / 2f - c.Y * s - h / 2f, w, h);
    }

    private void DrawImage(Image img, RectTransform rect, Button? button)
    {
        var dst = ToWindow(rect);
        var tint = img.color with { a = img.color.a * groupAlpha };
        if (button is { interactable: false }) tint = tint with { r = tint.r * 0.6f, g = tint.g * 0.6f, b = tint.b * 0.6f };
        var color = ToRaylib(tint);
        if (img.sprite is null || !bank.TryGet(img.sprite, out var s))
        {
            float fill = img.type == ImageType.Filled ? Math.Clamp(img.fillAmount, 0, 1) : 1f;
            var r = dst;
            r.Width *= img.fillMethod == FillMethod.Horizontal ? fill : 1f;
            float rad = img.cornerRadius * UiScale;
            float roundness = MathF.Min(1f, 2f * rad / MathF.Max(1f, MathF.Min(r.Width, r.Height)));
            if (r.Width > 0.5f) list.Rounded(img, 0, r, roundness, color);
            return;
        }
        var tex = s.Texture;
        var frame = s.Source;
        if (img.type == ImageType.Sliced && s.Sliced)
        {
            DrawSliced(img, s, dst, color);
            return;
        }
        if (img.preserveAspect)
        {
            float aspect = frame.Width / frame.Height;
            if (dst.Width / dst.Height > aspect) { float w = dst.Height * aspect; dst.X += (dst.Width - w) / 2; dst.Width = w; }
            else { float h = dst.Width / aspect; dst.Y += (dst.Height - h) / 2; dst.Height = h; }
        }
        var src = frame;
        if (img.type == ImageType.Filled)
        {
            float f = Math.Clamp(img.fillAmount, 0f, 1f);
            if (img.fillMethod == FillMethod.Vertical)
            {
                src.Y = frame.Y + frame.Height * (1 - f); src.Height = frame.Height * f;
                dst.Y += dst.Height * (1 - f); dst.Height *= f;
            }
            else
            {
                src.Width = frame.Width * f;
                dst.Width *= f;
            }
            if (dst.Width < 0.5f || dst.Height < 0.5f) return;
        }
        float rot = img.transform.rotation;
        if (rot != 0)
        {
            var origin = new Vector2(dst.Width / 2f, dst.Height / 2f);
            list.Texture(img, 0, tex, src, new Rectangle(dst.X + origin.X, dst.Y + origin.Y, dst.Width, dst.Height), origin, -rot, color);
        }
        else list.Texture(img, 0, tex, src, dst, Vector2.Zero, 0, color);
    }

    /// <summary>Nine pieces with corners scaled like the rest of the interface.</summary>
    private void DrawSliced(Image owner, BankSprite s, Rectangle dst, RColor color)
    {
        var f = s.Source;
        float l = s.Border.X, t = s.Border.Y, r = s.Border.Z, b = s.Border.W;
        float k = UiScale;
        float dl = l * k, dt = t * k, dr = r * k, db = b * k;
        float shrink = MathF.Min(1f, MathF.Min(dst.Width / MathF.Max(1, dl + dr), dst.Height / MathF.Max(1, dt + db)));
        dl *= shrink; dr *= shrink; dt *= shrink; db *= shrink;
        Span<float> sx = stackalloc float[] { f.X, f.X + l, f.X + f.Width - r, f.X + f.Width };
        Span<float> sy = stackalloc float[] { f.Y, f.Y + t, f.Y + f.Height - b, f.Y + f.Height };
        Span<float> dx = stackalloc float[] { dst.X, dst.X + dl, dst.X + dst.Width - dr, dst.X + dst.Width };
        Span<float> dy = stackalloc float[] { dst.Y, dst.Y + dt, dst.Y + dst.Height - db, dst.Y + dst.Height };
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
            {
                var src = new Rectangle(sx[col], sy[row], sx[col + 1] - sx[col], sy[row + 1] - sy[row]);
                var d = new Rectangle(dx[col], dy[row], dx[col + 1] - dx[col], dy[row + 1] - dy[row]);
                if (src.Width <= 0 || src.Height <= 0 || d.Width <= 0 || d.Height <= 0) continue;
                list.Texture(owner, row * 3 + col, s.Texture, src, d, Vector2.Zero, 0, color);
            }
    }

    private void DrawText(Text label, RectTransform rect)
    {
        var dst = ToWindow(rect);
        float size = label.fontSize * UiScale * MathF.Abs(label.transform.lossyScale.Y);
        if (size < 2) return;
        bool face = TypeChoice.IsDisplay(label);
        var lines = label.text.Split('\n');
        float widest = 0;
        foreach (var line in lines) widest = MathF.Max(widest, text.Measure(line, size, face).X);
        // Long texts shrink to their box rather than spill over the board.
        if (widest > dst.Width && widest > 0)
        {
            size *= MathF.Max(0.45f, dst.Width / widest);
            widest = 0;
            foreach (var line in lines) widest = MathF.Max(widest, text.Measure(line, size, face).X);
        }
        // Lines that would stand taller than their box shrink too.
        if (size * 1.1f * lines.Length > dst.Height && dst.Height > 0)
            size *= MathF.Max(0.45f, dst.Height / (size * 1.1f * lines.Length));
        float lineH = size * 1.1f;
        float y = dst.Y + (dst.Height - lineH * lines.Length) / 2f;
        var color = ToRaylib(label.color with { a = label.color.a * groupAlpha });
        var outline = ToRaylib(label.outlineColor with { a = label.outlineColor.a * label.color.a * groupAlpha });
        float ow = label.outlineWidth * UiScale;
        int part = 0;
        foreach (var line in lines)
        {
            float w = text.Measure(line, size, face).X;
            float x = label.alignment switch
            {
                TextAlign.Left => dst.X,
                TextAlign.Right => dst.X + dst.Width - w,
                _ => dst.X + (dst.Width - w) / 2f,
            };
            list.Text(label, part++, line, new Vector2(x, y), w, size, color, outline, ow, face);
            y += lineH;
        }
    }

    public static RColor ToRaylib(GColor c) => new(
        (byte)Math.Clamp(c.r * 255f + 0.5f, 0, 255), (byte)Math.Clamp(c.g * 255f + 0.5f, 0, 255),
        (byte)Math.Clamp(c.b * 255f + 0.5f, 0, 255), (byte)Math.Clamp(c.a * 255f + 0.5f, 0, 255));
}

/*
 * Turns the interface's object tree into entries of a DrawList, in back-to-front order. Draw sets
 * the frame's view, list and text scale, sorts the canvases, and starts DrawNode on each active
 * one. DrawNode recurses through the children and passes images and labels to DrawImage and
 * DrawText, which convert canvas units to window pixels through ToWindow and UiScale. These
 * helpers read the fields Draw has set, so they are only valid within a Draw call. The group alpha
 * and the transforms' scales are changed on the way down and put back on the way up.
 */
using System.Numerics;
using BerryMeadow.Platform;
using Raylib_cs;
using Image = BerryMeadow.Platform.Image;
using RColor = Raylib_cs.Color;

namespace BerryMeadow.Desktop;

/// <summary>
/// Lists the interface: every active canvas in its sorting order, each object's image and label, children
/// after their parent; buttons lift under the pointer and sink when pressed, fading groups multiply their alpha.
/// </summary>
public sealed class CanvasDrawer
{
    private readonly SpriteBank bank;
    private readonly TextPainter text;
    /// <summary>
    /// Reused from frame to frame and grown only when too small: nine canvases against eight slots
    /// make it eighteen long. Draw empties each slot as it goes.
    /// </summary>
    private Canvas[] canvasOrder = new Canvas[8];
    private DrawList list = new();
    private Rectangle view;

    // The face of the label being laid out, and its measure made once so a frame allocates no delegate.
    private bool face;
    /// <summary>
    /// Reads the face field at the moment it is called, so DrawText has to set face before any
    /// fitting starts.
    /// </summary>
    private readonly Func<string, float, float> measure;

    private float textScale = 1;

    public CanvasDrawer(SpriteBank bank, TextPainter text)
    {
        this.bank = bank;
        this.text = text;
        measure = (line, size) => this.text.Measure(line, size, face).X;
    }

    /// <summary>Lists the canvases of the frame in their sorting order into <paramref name="into"/> over <paramref name="view"/>.</summary>
    public void Draw(Engine engine, Rectangle view, DrawList into)
    {
        this.view = view;
        list = into;
        // The player's text size; each label still keeps to its box.
        textScale = BerryMeadow.Game.TextSizeSetting.Scale(engine.Prefs);
        var canvases = engine.Canvases;
        int n = canvases.Count;
        if (canvasOrder.Length < n) canvasOrder = new Canvas[n * 2];
        // Sorts a copy, so the engine's own canvas list keeps its order.
        for (int i = 0; i < n; i++) canvasOrder[i] = canvases[i];
        // Insertion sort keeps creation order among equal sorting orders.
        for (int i = 1; i < n; i++)
        {
            var c = canvasOrder[i];
            int j = i - 1;
            // The strict comparison stops at an equal order: 5, 0, 5 becomes 0, 5, 5 with the
            // first 5 still ahead of the second.
            while (j >= 0 && canvasOrder[j].sortingOrder > c.sortingOrder) { canvasOrder[j + 1] = canvasOrder[j]; j--; }
            canvasOrder[j + 1] = c;
        }
        for (int i = 0; i < n; i++)
        {
            var c = canvasOrder[i];
            // Drops the reference, so the reused array does not keep a removed canvas alive.
            canvasOrder[i] = null!;
            if (c.gameObject.activeInHierarchy) DrawNode(c.gameObject);
        }
    }

    /// <summary>
    /// Window pixels per canvas unit, taken from the height alone: a view twice the reference
    /// height gives 2, whatever its width.
    /// </summary>
    private float UiScale => view.Height / Canvas.Reference.Y;

    // The product of the alphas of the fading groups above the node being drawn.
    private float groupAlpha = 1f;

    private void DrawNode(GameObject go)
    {
        if (!go.ActiveSelf || go.IsDestroyed) return;
        var button = go.GetComponent<Button>();
        // The press and hover effect is written to the real transform before anything below is
        // measured, so the old scale is kept here and restored at the end; otherwise it would
        // compound every frame. Pressed wins over hovered or focused.
        var saved = go.transform.localScale;
        if (button is { isPressed: true }) go.transform.localScale = saved * 0.94f;
        else if (button is { isHovered: true } or { isFocused: true }) go.transform.localScale = saved * 1.05f;

        // Nested groups multiply, so 0.5 inside 0.5 draws at 0.25. The outer value is restored
        // after the children, so siblings are not faded too.
        float outerAlpha = groupAlpha;
        if (go.GetComponent<CanvasGroup>() is { } group) groupAlpha *= group.alpha;
        var rect = go.GetComponent<RectTransform>();
        // An object without a RectTransform draws nothing itself, but its children are still
        // visited. The image goes first so the label lies over it.
        if (rect is not null && groupAlpha > 0)
        {
            var img = go.GetComponent<Image>();
            if (img is { enabled: true } && img.color.a > 0) DrawImage(img, rect, button);
            var label = go.GetComponent<Text>();
            if (label is { enabled: true } && label.text.Length > 0 && label.color.a > 0) DrawText(label, rect);
        }
        var kids = go.transform.Children;
        // A group faded to zero skips its whole subtree, while an image or label with zero alpha
        // hides only itself.
        if (groupAlpha > 0)
            for (int i = 0; i < kids.Count; i++) DrawNode(kids[i].gameObject);

        groupAlpha = outerAlpha;
        go.transform.localScale = saved;
    }

    private Rectangle ToWindow(RectTransform rect)
    {
        // The rectangle's centre is measured from the middle of the canvas with y upward, while
        // the window counts y downward from the top. With an 800 x 1600 view at 0,0 and a scale of
        // 2, centre (10, 20) and size (100, 50) give x 320, y 710, 200 x 100.
        var (c, size) = rect.CanvasRect();
        float s = UiScale;
        float w = size.X * s, h = size.Y * s;
        return new Rectangle(view.X + view.Width / 2f + c.X * s - w / 2f, view.Y + view.Height / 2f - c.Y * s - h / 2f, w, h);
    }

    private void DrawImage(Image img, RectTransform rect, Button? button)
    {
        var dst = ToWindow(rect);
        var tint = img.color with { a = img.color.a * groupAlpha };
        if (button is { interactable: false }) tint = tint with { r = tint.r * 0.6f, g = tint.g * 0.6f, b = tint.b * 0.6f };
        var color = Renderer.ToRaylib(tint);
        if (img.sprite is null || !bank.TryGet(img.sprite, out var s))
        {
            float fill = img.type == ImageType.Filled ? Math.Clamp(img.fillAmount, 0, 1) : 1f;
            var r = dst;
            r.Width *= img.fillMethod == FillMethod.Horizontal ? fill : 1f;
            float rad = img.cornerRadius * UiScale;
            // Roundness is the radius as a share of half the shorter side: radius 10 on 100 x 40
            // gives 0.5. The inner maximum prevents division by zero.
            float roundness = MathF.Min(1f, 2f * rad / MathF.Max(1f, MathF.Min(r.Width, r.Height)));
            if (r.Width > 0.5f) list.Rounded(img, 0, r, roundness, color);
            return;
        }
        var tex = s.Texture;
        var frame = s.Source;
        // Sliced images leave here, so aspect, cover, fill and rotation do not apply to them. A
        // sprite without a border takes the plain path below.
        if (img.type == ImageType.Sliced && s.Sliced)
        {
            DrawSliced(img, s, dst, color);
            return;
        }
        if (img.preserveAspect)
        {
            // Shrinks the box on one side and centres it: a 2:1 picture in a 100 x 100 box becomes
            // 100 x 50, moved down by 25.
            float aspect = frame.Width / frame.Height;
            if (dst.Width / dst.Height > aspect) { float w = dst.Height * aspect; dst.X += (dst.Width - w) / 2; dst.Width = w; }
            else { float h = dst.Width / aspect; dst.Y += (dst.Height - h) / 2; dst.Height = h; }
        }
        var src = frame;
        if (img.cover) src = CoverSource(frame, dst.Width, dst.Height, img.coverFocus);
        if (img.type == ImageType.Filled)
        {
            float f = Math.Clamp(img.fillAmount, 0f, 1f);
            if (img.fillMethod == FillMethod.Vertical)
            {
                // Fills from the bottom up. Source and destination are cut by the same share, so
                // the picture is revealed, not squeezed: at 0.25, a 100 pixel high box keeps its
                // lowest 25.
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
            // With the origin at the centre, the destination's position names the turning point,
            // hence the added half size. The angle is negated because y runs downward in the
            // window.
            var origin = new Vector2(dst.Width / 2f, dst.Height / 2f);
            list.Texture(img, 0, tex, src, new Rectangle(dst.X + origin.X, dst.Y + origin.Y, dst.Width, dst.Height), origin, -rot, color);
        }
        else list.Texture(img, 0, tex, src, dst, Vector2.Zero, 0, color);
    }

    /// <summary>
    /// The part of a picture (<paramref name="frame"/>) that covers a rectangle of <paramref name="width"/> x
    /// <paramref name="height"/> at the picture's aspect: the whole of its width or height, cut on the other side so the
    /// picture's point at <paramref name="focus"/> (shares of its size) stays at that share of the rectangle.
    /// </summary>
    public static Rectangle CoverSource(Rectangle frame, float width, float height, Vector2 focus)
    {
        if (width < 0.5f || height < 0.5f || frame.Width <= 0 || frame.Height <= 0) return frame;
        float aspect = width / height;
        var src = frame;
        // A box wider than the picture cuts its height, otherwise its width. A 200 x 100 frame in
        // a square box keeps a 100 wide part, starting 50 in at focus 0.5 and at the left edge at
        // focus 0.
        if (aspect > frame.Width / frame.Height)
        {
            src.Height = frame.Width / aspect;
            src.Y = frame.Y + focus.Y * (frame.Height - src.Height);
        }
        else
        {
            src.Width = frame.Height * aspect;
            src.X = frame.X + focus.X * (frame.Width - src.Width);
        }
        return src;
    }

    /// <summary>Nine pieces with corners scaled like the rest of the interface.</summary>
    private void DrawSliced(Image owner, BankSprite s, Rectangle dst, RColor color)
    {
        var f = s.Source;
        float l = s.Border.X, t = s.Border.Y, r = s.Border.Z, b = s.Border.W;
        float k = UiScale;
        float dl = l * k, dt = t * k, dr = r * k, db = b * k;
        // Borders too big for the box shrink by one common factor, so corners keep their shape: 80
        // pixels of left and right border in a 40 pixel box halve all four.
        float shrink = MathF.Min(1f, MathF.Min(dst.Width / MathF.Max(1, dl + dr), dst.Height / MathF.Max(1, dt + db)));
        dl *= shrink; dr *= shrink; dt *= shrink; db *= shrink;
        // Four cuts on each axis bound three strips; the outer ones keep the border's size and the
        // middle one stretches.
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
                // The part number comes from the grid position, so a piece keeps its number when
                // empty ones are skipped.
                list.Texture(owner, row * 3 + col, s.Texture, src, d, Vector2.Zero, 0, color);
            }
    }

    private void DrawText(Text label, RectTransform rect)
    {
        var dst = ToWindow(rect);
        float size = LabelLayout.Grown(label.fontSize, textScale) * UiScale * MathF.Abs(label.transform.lossyScale.Y);
        if (size < 2) return;
        face = TypeChoice.IsDisplay(label);
        var lines = label.text.Split('\n');
        var color = Renderer.ToRaylib(label.color with { a = label.color.a * groupAlpha });
        // The outline's alpha is also multiplied by the label's, so both fade together.
        var outline = Renderer.ToRaylib(label.outlineColor with { a = label.outlineColor.a * label.color.a * groupAlpha });
        float ow = label.outlineWidth * UiScale;
        // An invisible outline takes no room when the text is fitted.
        float fitOutline = label.outlineColor.a > 0 ? ow : 0;
        // The least size is 45 % of the label's own size, whatever the player's text size.
        size = LabelLayout.FitSize(lines, size, dst.Width, dst.Height, measure, fitOutline,
            0.45f * label.fontSize * UiScale * MathF.Abs(label.transform.lossyScale.Y));
        // Line height and top follow from the fitted size, so they must come after FitSize.
        float lineH = size * LabelLayout.LineHeight;
        float y = LabelLayout.Top(lines.Length, size, dst.Y, dst.Height);
        int part = 0;
        foreach (var line in lines)
        {
            float w = text.Measure(line, size, face).X;
            float x = LabelLayout.Left(label.alignment, w, dst.X, dst.Width);
            // Each line is measured again at the final size and aligned by its own width; an empty
            // line still takes a part number and a line's height.
            list.Text(label, part++, line, new Vector2(x, y), w, size, color, outline, ow, face);
            y += lineH;
        }
    }
}

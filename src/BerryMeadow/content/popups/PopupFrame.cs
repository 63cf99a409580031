using System.Numerics;
using BerryMeadow.Platform;
using BerryMeadow.UI;

namespace BerryMeadow.Content;

/// <summary>
/// The look every popup shares: a veil over the screen, a wooden panel "Image" with a ribbon for its title,
/// a close button in the corner, and the opening animation (the veil fades in, the panel springs up from
/// small) whose end calls the popup behaviour's OnFinished. Animations run on the real clock, so a popup
/// opened over the paused game still opens.
/// </summary>
public static class PopupFrame
{
    public static readonly Color Veil = new(0.07f, 0.04f, 0.02f, 0.62f);
    public static readonly Color Ink = Color.FromHex("#5a3517");
    public static readonly Color SoftInk = Color.FromHex("#8a5a2b");
    public static readonly Color Berry = Color.FromHex("#c94f7c");
    public static readonly Color RibbonInk = Color.FromHex("#6b1f3c");
    public static readonly Color ButtonInk = new(0.2f, 0.09f, 0.05f, 0.9f);

    /// <summary>When the opening animation ends, in seconds.</summary>
    public const float OpenLength = 0.34f;

    /// <summary>A popup under a canvas, hidden, with the plain popup behaviour; returns it and its panel "Image".</summary>
    public static (Popup popup, Transform panel) Build(Transform canvas, string name, Vector2 size, string title,
        bool close = true, float y = 0) => Build<Popup>(canvas, name, size, title, close, y);

    /// <summary>A popup of its own kind under a canvas, hidden; returns its behaviour and its panel "Image".</summary>
    public static (T popup, Transform panel) Build<T>(Transform canvas, string name, Vector2 size, string title,
        bool close = true, float y = 0) where T : Popup, new()
    {
        var root = Root(canvas, name);
        return Dress<T>(root, size, title, close, y);
    }

    /// <summary>The veil object of a popup, hidden before any behaviour is added so building it is not showing it.</summary>
    public static GameObject Root(Transform canvas, string name) =>
        Veiled(UiFactory.Node(canvas, name, Vector2.Zero, Platform.Canvas.Reference));

    /// <summary>A popup's veil object that is a root object of its own (a template's copy is placed later).</summary>
    public static GameObject Root(Engine engine, string name)
    {
        var go = new GameObject(name, engine);
        var rect = go.AddComponent<RectTransform>();
        rect.sizeDelta = Platform.Canvas.Reference;
        rect.fillsCanvas = true;
        return Veiled(go);
    }

    private static GameObject Veiled(GameObject go)
    {
        go.SetActive(false);
        var veil = go.AddComponent<Image>();
        veil.color = Veil;
        veil.cornerRadius = 0;
        return go;
    }

    /// <summary>The most a popup grows on a landscape screen, and the share of the screen's height it may take there.</summary>
    public const float LandscapeMostScale = 1.3f, LandscapeHeightShare = 0.9f;

    /// <summary>Room above and below a panel for its ribbon and close button, in reference pixels.</summary>
    public const float FrameRoom = 100;

    /// <summary>
    /// On a landscape screen the popup is drawn larger, as far as its panel (of <paramref name="panelHeight"/>, standing
    /// <paramref name="panelY"/> off the middle) keeps within the screen's height: there the portrait layout's panel sits
    /// small in the middle of a wide window, with its words small too (most on a small window).
    /// </summary>
    public static Arrangement FitLandscape(GameObject root, float panelHeight, float panelY = 0)
    {
        var rect = root.GetComponent<RectTransform>() ?? throw new InvalidOperationException($"The popup \"{root.name}\" has no rectangle.");
        var at = new Vector2(root.transform.localPosition.X, root.transform.localPosition.Y);
        return Arrangement.On(rect, canvas => new Placement(at, Scale: LandscapeScale(canvas.Y, panelHeight, panelY)));
    }

    /// <summary>The popup's scale on a landscape canvas of that height (1 when it would not fit larger).</summary>
    public static float LandscapeScale(float canvasHeight, float panelHeight, float panelY = 0)
    {
        float extent = panelHeight + FrameRoom + 2 * MathF.Abs(panelY);
        return Math.Clamp(LandscapeHeightShare * canvasHeight / extent, 1, LandscapeMostScale);
    }

    /// <summary>The share of a landscape screen's width a popup may take, and the room beside a panel for its close button.</summary>
    public const float LandscapeWidthShare = 0.94f, FrameSideRoom = 40;

    /// <summary>
    /// The popup's scale on a landscape canvas for a panel of that size: as large as its height and width let it be, up
    /// to <see cref="LandscapeMostScale"/>; 1 when it would not fit larger.
    /// </summary>
    public static float LandscapeScale(Vector2 canvas, Vector2 panel, float panelY = 0) =>
        Math.Clamp(MathF.Min(LandscapeHeightShare * canvas.Y / (panel.Y + FrameRoom + 2 * MathF.Abs(panelY)),
            LandscapeWidthShare * canvas.X / (panel.X + FrameSideRoom)), 1, LandscapeMostScale);

    /// <summary>
    /// Lays a popup's panel out for the width on a landscape screen: its parts stand in columns side by side rather
    /// than one above the other. The panel's children whose middle lies above <paramref name="splits"/>[0] form the
    /// first column, those between it and the next split the second, and so on; each column keeps its parts' places
    /// within it and stands in the middle of the panel's height, the columns as wide as the portrait panel. The ribbon,
    /// the title, the close button and whatever is named in <paramref name="corner"/> keep their distance from the
    /// panel's top and nearest side. <paramref name="move"/> may give a part another place in its column first (say,
    /// buttons one under the other rather than side by side). Call it once the panel is built; see <see cref="Wide"/>.
    /// </summary>
    public static Vector2 Columns(GameObject root, Transform panel, Vector2 size, float[] splits, float panelY = 0,
        string[]? corner = null, Func<string, Vector2, Vector2>? move = null)
    {
        int n = splits.Length + 1;
        var parts = new Dictionary<string, (int column, Vector2 at)>();
        var high = Enumerable.Repeat(float.MinValue, n).ToArray();
        var low = Enumerable.Repeat(float.MaxValue, n).ToArray();
        float lowest = float.MaxValue;
        foreach (var child in Parts(panel, corner))
        {
            var rect = child.GetComponent<RectTransform>()!;
            float half = rect.sizeDelta.Y * MathF.Abs(child.localScale.Y) / 2;
            var at = new Vector2(child.localPosition.X, child.localPosition.Y);
            lowest = MathF.Min(lowest, at.Y - half);
            if (move is not null) at = move(child.gameObject.name, at);
            int column = 0;
            while (column < splits.Length && at.Y <= splits[column]) column++;
            parts[child.gameObject.name] = (column, at);
            high[column] = MathF.Max(high[column], at.Y + half);
            low[column] = MathF.Min(low[column], at.Y - half);
        }
        if (parts.Count == 0) throw new InvalidOperationException($"The popup \"{root.name}\" has nothing to lay out in columns.");
        // Room above the first column for the ribbon, and below as under the portrait layout's lowest part.
        float above = size.Y / 2 - high[0], below = lowest + size.Y / 2;
        float tallest = Enumerable.Range(0, n).Where(c => high[c] > float.MinValue).Max(c => high[c] - low[c]);
        var folded = new Vector2(n * size.X, above + tallest + below);
        float middle = (below - above) / 2;
        Wide(root, panel, size, folded, (name, at) =>
        {
            var (column, moved) = parts[name];
            float own = (high[column] + low[column]) / 2;
            return new Vector2(moved.X + (column - (n - 1) / 2f) * size.X, moved.Y - own + middle);
        }, panelY, corner);
        return folded;
    }

    /// <summary>
    /// Lays a popup's panel out anew for a landscape screen: the panel of <paramref name="size"/> becomes one of
    /// <paramref name="wide"/>, each part (a child of the panel) standing where <paramref name="place"/> puts it (given its
    /// name and portrait place, counted from the panel's middle). The ribbon, the title, the close button and the parts
    /// named in <paramref name="corner"/> keep their distance from the panel's top and nearest side instead. The popup is
    /// drawn in whichever layout is larger on the screen (the wide one when both reach the largest scale), and follows
    /// the window live. Call it once the panel is built.
    /// </summary>
    public static void Wide(GameObject root, Transform panel, Vector2 size, Vector2 wide, Func<string, Vector2, Vector2> place,
        float panelY = 0, string[]? corner = null)
    {
        bool Folds(Vector2 canvas) => LandscapeScale(canvas, wide, panelY) >= LandscapeScale(canvas, size, panelY);
        var rootRect = root.GetComponent<RectTransform>() ?? throw new InvalidOperationException($"The popup \"{root.name}\" has no rectangle.");
        var rootAt = new Vector2(root.transform.localPosition.X, root.transform.localPosition.Y);
        Arrangement.On(rootRect, canvas => new Placement(rootAt, Scale: LandscapeScale(canvas, Folds(canvas) ? wide : size, panelY)));
        var panelAt = new Vector2(panel.localPosition.X, panel.localPosition.Y);
        Arrangement.On(panel.GetComponent<RectTransform>()!, canvas => new Placement(panelAt, Folds(canvas) ? wide : size));
        var inParts = Parts(panel, corner).ToHashSet();
        foreach (var child in Enumerable.Range(0, panel.childCount).Select(panel.GetChild).ToList())
        {
            if (child.GetComponent<RectTransform>() is not { } rect) continue;
            var p = new Vector2(child.localPosition.X, child.localPosition.Y);
            var there = inParts.Contains(child)
                ? place(child.gameObject.name, p)
                : new Vector2(p.X + MathF.Sign(MathF.Round(p.X)) * (wide.X - size.X) / 2, p.Y + (wide.Y - size.Y) / 2);
            Arrangement.On(rect, canvas => new Placement(Folds(canvas) ? there : p));
        }
    }

    // The panel's children laid out by a landscape layout (the ribbon, title, close button and corner parts are not).
    private static List<Transform> Parts(Transform panel, string[]? corner)
    {
        string[] top = ["Ribbon", "Title", "Close", .. corner ?? []];
        return Enumerable.Range(0, panel.childCount).Select(panel.GetChild)
            .Where(c => c.GetComponent<RectTransform>() is not null && !top.Contains(c.gameObject.name)).ToList();
    }

    /// <summary>Gives a popup root its panel, title ribbon, close button, popup behaviour of kind T and opening animation.</summary>
    public static (T popup, Transform panel) Dress<T>(GameObject root, Vector2 size, string title, bool close, float y = 0)
        where T : Popup, new()
    {
        FitLandscape(root, size.Y, y);
        var panel = UiFactory.Image(root.transform, "Image", new Vector2(0, y), size, SpriteNames.Panel).transform;
        var popup = root.AddComponent<T>();
        if (title.Length > 0) Ribbon(panel, size, title);
        if (close) CloseButton(panel, size, popup.CloseMenu);

        var fade = new AnimationClip(root.name + "Open")
            .Curve(AnimatedProperty.Alpha, Curve((0, 0), (0.22f, Veil.a)))
            .Event(OpenLength, nameof(Popup.OnFinished));
        Animate(root, fade);
        panel.gameObject.AddComponent<CanvasGroup>();
        Animate(panel.gameObject, Pop(root.name + "Pop"));
        return (popup, panel);
    }

    /// <summary>The berry ribbon across the panel's top edge with the title on it.</summary>
    public static Text Ribbon(Transform panel, Vector2 size, string title)
    {
        float w = MathF.Min(size.X * 0.86f, 560);
        var ribbon = UiFactory.Image(panel, "Ribbon", new Vector2(0, size.Y / 2 - 6), new Vector2(w, 108), PopupSprites.Ribbon);
        ribbon.type = ImageType.Sliced;
        ribbon.raycastTarget = false;
        // Centred on the band between the stitches (the band sits a little above the ribbon's middle).
        var text = UiFactory.Label(panel, "Title", new Vector2(0, size.Y / 2 - 1), new Vector2(w - 120, 76), title, 48);
        text.outlineColor = RibbonInk;
        text.outlineWidth = 4;
        return text;
    }

    public static Button CloseButton(Transform panel, Vector2 size, Action onClick)
    {
        var b = UiFactory.Button(panel, "Close", new Vector2(size.X / 2 - 26, size.Y / 2 - 26), new Vector2(84, 84),
            PopupSprites.ButtonRed, "", onClick);
        UiFactory.Image(b.transform, "Icon", Vector2.Zero, new Vector2(44, 44), SpriteNames.IconClose).raycastTarget = false;
        return b;
    }

    /// <summary>A labelled button, optionally with an icon before its text.</summary>
    public static Button Button(Transform parent, string name, Vector2 at, Vector2 size, string sprite, string label, Action onClick,
        string? icon = null, float fontSize = 42)
    {
        var b = UiFactory.Button(parent, name, at, size, sprite, "", onClick);
        float textX = 0, textW = size.X - 40;
        if (icon is not null)
        {
            float s = MathF.Min(size.Y - 34, 64);
            UiFactory.Image(b.transform, "Icon", new Vector2(-size.X / 2 + 26 + s / 2, 2), new Vector2(s, s), icon).raycastTarget = false;
            // The text takes the rest of the face, from just after the icon to the rim.
            textX = s / 2 + 7;
            textW = size.X - s - 54;
        }
        if (label.Length > 0)
        {
            var t = UiFactory.Label(b.transform, "Text", new Vector2(textX, 2), new Vector2(textW, size.Y - 24), label, fontSize);
            t.outlineColor = ButtonInk;
            t.outlineWidth = 3;
        }
        return b;
    }

    /// <summary>A round button with only an icon or a short sign on it.</summary>
    public static Button RoundButton(Transform parent, string name, Vector2 at, float size, string sprite, Action onClick,
        string? icon = null, string sign = "")
    {
        var b = UiFactory.Button(parent, name, at, new Vector2(size, size), sprite, "", onClick);
        if (icon is not null) UiFactory.Image(b.transform, "Icon", Vector2.Zero, new Vector2(size * 0.56f, size * 0.56f), icon).raycastTarget = false;
        if (sign.Length > 0)
        {
            var t = UiFactory.Label(b.transform, "Text", new Vector2(0, 2), new Vector2(size, size), sign, size * 0.55f);
            t.outlineColor = ButtonInk;
            t.outlineWidth = 3;
        }
        return b;
    }

    /// <summary>Dark text on the panel's cream.</summary>
    public static Text Ink_(Transform parent, string name, Vector2 at, Vector2 size, string text, float fontSize, Color? color = null,
        TextAlign align = TextAlign.Center)
    {
        var t = UiFactory.Label(parent, name, at, size, text, fontSize, color ?? Ink, align);
        t.outlineWidth = 0;
        return t;
    }

    /// <summary>A big number or word in white with a dark outline.</summary>
    public static Text Bold(Transform parent, string name, Vector2 at, Vector2 size, string text, float fontSize)
    {
        var t = UiFactory.Label(parent, name, at, size, text, fontSize);
        t.outlineColor = ButtonInk;
        t.outlineWidth = 3.5f;
        return t;
    }

    /// <summary>
    /// Three stars in a low arc, the middle one larger and higher: "StarBack1" to "StarBack3" empty, each under
    /// "Star1" to "Star3" full, which the popup shows as they are earned. Returns the full ones.
    /// </summary>
    public static Image[] Stars(Transform panel, float spacing, float middleY, float sideY, float middleSize, float sideSize)
    {
        var stars = new Image[3];
        for (int i = 0; i < 3; i++)
        {
            var at = new Vector2((i - 1) * spacing, i == 1 ? middleY : sideY);
            float s = i == 1 ? middleSize : sideSize;
            UiFactory.Image(panel, "StarBack" + (i + 1), at, new Vector2(s, s), SpriteNames.StarEmpty).raycastTarget = false;
            stars[i] = UiFactory.Image(panel, "Star" + (i + 1), at, new Vector2(s, s), SpriteNames.StarFull);
            stars[i].raycastTarget = false;
        }
        return stars;
    }

    /// <summary>A soft rounded plate that groups a few items on the panel.</summary>
    public static Image Plate(Transform parent, string name, Vector2 at, Vector2 size)
    {
        var plate = UiFactory.Image(parent, name, at, size, null, Color.FromHex("#f1dcaa"));
        plate.cornerRadius = 22;
        plate.raycastTarget = false;
        return plate;
    }

    /// <summary>The panel's part of the opening: it grows from 0.8 past its size and back, fading in (its group's alpha).</summary>
    public static AnimationClip Pop(string name)
    {
        var pop = Curve((0, 0.8f), (0.18f, 1.045f), (0.28f, 0.995f), (OpenLength, 1));
        return new AnimationClip(name)
            .Curve(AnimatedProperty.ScaleX, pop)
            .Curve(AnimatedProperty.ScaleY, pop)
            .Curve(AnimatedProperty.Alpha, Curve((0, 0), (0.16f, 1), (OpenLength, 1)));
    }

    public static Animator Animate(GameObject go, AnimationClip clip)
    {
        var animator = go.AddComponent<Animator>();
        animator.unscaledTime = true;
        animator.runtimeAnimatorController = new AnimatorController(clip.name).State("show", clip);
        return animator;
    }

    public static AnimationCurve Curve(params (float time, float value)[] keys)
    {
        var curve = new AnimationCurve();
        foreach (var (t, v) in keys) curve.AddKey(new Keyframe(t, v, 0, 0));
        return curve;
    }
}

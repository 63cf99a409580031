using System.Numerics;
using BerryMeadow.Desktop;
using BerryMeadow.Platform;
using BerryMeadow.UI;
using Xunit.Abstractions;

namespace BerryMeadow.Tests.Window;

/// <summary>
/// How small the letters are drawn: for every screen and popup, its smallest label's capital height in window pixels
/// (the face's ink of "H" at the size the layout draws the label), at 1280 x 800 fullscreen and in the smallest window.
/// </summary>
public sealed class SmallestLetterTests(ITestOutputHelper output)
{
    private static readonly Lazy<(FontMetrics body, FontMetrics display)?> Faces = new(() =>
    {
        var body = TextPainter.BodyFile();
        var display = Path.Combine(AppContext.BaseDirectory, "fonts", "Fredoka-Bold.ttf");
        if (body is null || !File.Exists(display)) return null;
        return (FontMetrics.Load(body, TextPainter.BaseSize, TextPainter.Codepoints),
            FontMetrics.Load(display, TextPainter.BaseSize, TextPainter.Codepoints));
    });

    /// <summary>The size the guidelines for a 1280 x 800 screen recommend.</summary>
    public const float Recommended = 12f;

    /// <summary>
    /// The least a letter may measure at 1280 x 800 (the handheld review's floor). The portrait layout letterboxed into
    /// 1280 x 800 stands at 0.625 window pixels per reference pixel, so the recommended 12 px would take labels of 33
    /// reference pixels or the landscape layout; the 150 % column shows how far the text size setting goes.
    /// </summary>
    public const float NotUnder = 9f;

    /// <summary>Window pixels per reference pixel in a window of that size (the view is letterboxed whole).</summary>
    private static float Scale(int w, int h) => Renderer.Letterbox(w, h).Height / Canvas.Reference.Y;

    [SkippableFact]
    public void Every_screen_and_popup_is_measured_and_no_letter_gets_smaller_than_today_at_1280_by_800()
    {
        Skip.If(Faces.Value is null, "the fonts are not installed");
        var at100 = new SortedDictionary<string, (float reference, string label)>(StringComparer.Ordinal);
        var at150 = new SortedDictionary<string, (float reference, string label)>(StringComparer.Ordinal);
        using (var menu = new HeadlessHost(new HeadlessOptions { UseDisk = false }))
        {
            menu.RunFrames(2);
            Collect(menu.Engine, at100, "menu", 1f);
            Collect(menu.Engine, at150, "menu", 1.5f);
        }
        using (var map = BerryMeadow.Tests.Support.ControllerScene.Game())
        {
            map.RunFrames(2);
            Collect(map.Engine, at100, "map", 1f);
            Collect(map.Engine, at150, "map", 1.5f);
        }
        using (var level = HeadlessPlayer.OpenLevel(BerryMeadow.Tests.Support.BoardLevel.Plain(7, 7)))
        {
            Collect(level.Engine, at100, "level", 1f);
            Collect(level.Engine, at150, "level", 1.5f);
        }

        float full = Scale(1280, 800), small = Scale(WindowState.MinWidth, WindowState.MinHeight);
        output.WriteLine($"| screen or popup | smallest label (reference size) | 1280 x 800 | {WindowState.MinWidth} x {WindowState.MinHeight} | 1280 x 800 at 150 % |");
        output.WriteLine("|---|---|---|---|---|");
        var under = new List<string>();
        foreach (var (where, (reference, label)) in at100)
        {
            output.WriteLine($"| {where} | {label} | {reference * full:F1} px | {reference * small:F1} px | {at150[where].reference * full:F1} px |");
            if (reference * full < NotUnder) under.Add($"{where}: {label} is {reference * full:F1} px");
        }
        // Every popup with text is measured, and both screens.
        var withText = Popups.Canvases.Keys.Where(n => at100.ContainsKey(n)).ToHashSet();
        Assert.Contains("menu", at100.Keys);
        Assert.Contains("level", at100.Keys);
        Assert.Contains("map", at100.Keys);
        Assert.True(withText.Count >= 16, $"only {withText.Count} popups measured: {string.Join(", ", withText)}");
        Assert.True(under.Count == 0, $"under {NotUnder} px at 1280 x 800:\n" + string.Join("\n", under));
        Assert.All(at100, p => Assert.True(at150[p.Key].reference >= p.Value.reference, $"{p.Key} is smaller at 150 %"));
    }

    // Each label's capital height in reference pixels, under the screen or the popup it belongs to.
    private static void Collect(Engine engine, SortedDictionary<string, (float, string)> smallest, string screen, float textScale)
    {
        CollectWorld(engine, smallest, screen);
        var (body, display) = Faces.Value!.Value;
        foreach (var canvas in engine.Canvases)
            foreach (var label in canvas.gameObject.GetComponentsInChildren<Text>(true))
            {
                if (label.text.Trim().Length == 0 || label.GetComponent<RectTransform>() is not { } rect) continue;
                var (where, shown) = Owner(label.transform, screen);
                if (!shown) continue;
                var face = TypeChoice.IsDisplay(label) ? display : body;
                var lines = label.text.Split('\n');
                float size = LabelLayout.FitSize(lines, LabelLayout.Grown(label.fontSize, textScale), rect.sizeDelta.X, rect.sizeDelta.Y, face.Width)
                    * MathF.Abs(label.transform.lossyScale.Y);
                var (top, bottom) = face.Ink("H", size);
                float cap = bottom - top;
                if (!smallest.TryGetValue(where, out var s) || cap < s.Item1)
                    smallest[where] = (cap, $"\"{lines[0]}\" ({label.gameObject.name}, {label.fontSize:F0})");
            }
    }

    // The world's texts (the map's level numbers and signs): drawn at their character size in the camera's scale,
    // in reference pixels as the view's height is the reference height.
    private static void CollectWorld(Engine engine, SortedDictionary<string, (float, string)> smallest, string screen)
    {
        var display = Faces.Value!.Value.display;
        var cam = engine.MainCamera;
        if (cam is null) return;
        float k = Canvas.Reference.Y / (2f * cam.orthographicSize);
        foreach (var t in engine.TextMeshes)
        {
            if (t.text.Trim().Length == 0 || !t.gameObject.activeInHierarchy) continue;
            float size = t.characterSize * k * MathF.Abs(t.transform.lossyScale.Y);
            var (top, bottom) = display.Ink("H", size);
            if (!smallest.TryGetValue(screen, out var s) || bottom - top < s.Item1)
                smallest[screen] = (bottom - top, $"\"{t.text}\" ({t.gameObject.name}, on the map)");
        }
    }

    // The popup a label is on, or the screen; and whether it shows when its popup (or screen) does.
    private static (string where, bool shown) Owner(Transform t, string screen)
    {
        bool shown = true;
        for (var at = t; at is not null; at = at.parent)
        {
            if (Popups.Canvases.ContainsKey(at.gameObject.name) && at.parent is not null && at.parent.parent is null)
                return (at.gameObject.name, shown);
            if (!at.gameObject.ActiveSelf) shown = false;
        }
        return (screen, shown);
    }
}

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
    /// The least a letter may measure at 1280 x 800: the recommended size (the handheld review's floor is 9 px). A
    /// 1280 x 800 screen is wider than tall, so the game lays it out in landscape; the 150 % column shows how far the
    /// text size setting goes.
    /// </summary>
    public const float NotUnder = Recommended;

    private static readonly (int w, int h)[] Sizes = [(1280, 800), (WindowState.MinWidth, WindowState.MinHeight)];

    [SkippableFact]
    public void Every_screen_and_popup_is_measured_and_no_capital_is_under_12_px_at_1280_by_800()
    {
        Skip.If(Faces.Value is null, "the fonts are not installed");
        // Smallest capital height in window pixels per screen or popup: at 1280 x 800, in the smallest window, and at
        // 1280 x 800 with the text size at 150 %. Each screen is laid out for the window it is in (resized live).
        var at = new[] { Table(), Table(), Table() };
        void Measure(HeadlessHost host, string screen)
        {
            for (int i = 0; i < 3; i++)
            {
                var (w, h) = Sizes[i == 1 ? 1 : 0];
                host.Engine.ScreenSize = new Vector2(w, h);
                host.RunFrames(2);
                Collect(host.Engine, at[i], screen, i == 2 ? 1.5f : 1f);
            }
        }
        using (var menu = new HeadlessHost(new HeadlessOptions { UseDisk = false }))
        {
            menu.RunFrames(2);
            Measure(menu, "menu");
        }
        using (var map = BerryMeadow.Tests.Support.ControllerScene.Game())
        {
            map.RunFrames(2);
            Measure(map, "map");
        }
        using (var level = HeadlessPlayer.OpenLevel(BerryMeadow.Tests.Support.BoardLevel.Plain(7, 7)))
            Measure(level, "level");

        var (at100, atSmall, at150) = (at[0], at[1], at[2]);
        // Every label under the recommended size at 1280 x 800, named (none when the test passes).
        foreach (var line in small.Where(l => l.Contains("<1280, 800>")).Distinct()) output.WriteLine("under 12 px: " + line);
        output.WriteLine($"| screen or popup | smallest label at 1280 x 800 (its font size) | 1280 x 800 | {WindowState.MinWidth} x {WindowState.MinHeight} | 1280 x 800 at 150 % |");
        output.WriteLine("|---|---|---|---|---|");
        var under = new List<string>();
        foreach (var (where, (px, label)) in at100)
        {
            output.WriteLine($"| {where} | {label} | {px:F1} px | {atSmall[where].px:F1} px | {at150[where].px:F1} px |");
            if (px < NotUnder) under.Add($"{where}: {label} is {px:F1} px");
        }
        // Every popup with text is measured, and both screens.
        var withText = Popups.Canvases.Keys.Where(n => at100.ContainsKey(n)).ToHashSet();
        Assert.Contains("menu", at100.Keys);
        Assert.Contains("level", at100.Keys);
        Assert.Contains("map", at100.Keys);
        Assert.True(withText.Count >= 16, $"only {withText.Count} popups measured: {string.Join(", ", withText)}");
        Assert.True(under.Count == 0, $"under {NotUnder} px at 1280 x 800:\n" + string.Join("\n", under));
        Assert.All(at100, p => Assert.True(at150[p.Key].px >= p.Value.px - 0.01f, $"{p.Key} is smaller at 150 %"));
    }

    // The labels under the recommended size at 100 %, as found.
    private readonly List<string> small = [];

    private static SortedDictionary<string, (float px, string label)> Table() => new(StringComparer.Ordinal);

    // Each label's capital height in window pixels, under the screen or the popup it belongs to. A hidden popup is laid
    // out for the screen as it would be when shown.
    private void Collect(Engine engine, SortedDictionary<string, (float px, string label)> smallest, string screen, float textScale)
    {
        CollectWorld(engine, smallest, screen);
        var (body, display) = Faces.Value!.Value;
        float k = engine.CanvasSpace.scaleFactor;
        foreach (var canvas in engine.Canvases)
            foreach (var arrangement in canvas.gameObject.GetComponentsInChildren<BerryMeadow.Content.Arrangement>(true))
                arrangement.Apply();
        foreach (var canvas in engine.Canvases)
            foreach (var label in canvas.gameObject.GetComponentsInChildren<Text>(true))
            {
                if (label.text.Trim().Length == 0 || label.GetComponent<RectTransform>() is not { } rect) continue;
                var (where, shown) = Owner(label.transform, screen);
                if (!shown) continue;
                var face = TypeChoice.IsDisplay(label) ? display : body;
                var lines = label.text.Split('\n');
                float size = LabelLayout.FitSize(lines, LabelLayout.Grown(label.fontSize, textScale), rect.sizeDelta.X, rect.sizeDelta.Y, face.Width)
                    * MathF.Abs(label.transform.lossyScale.Y) * k;
                var (top, bottom) = face.Ink("H", size);
                float cap = bottom - top;
                if (cap < Recommended && textScale == 1) small.Add($"{screen}/{where} {engine.ScreenSize}: \"{lines[0]}\" ({label.transform.parent?.name}/{label.gameObject.name}, {label.fontSize:F0}) {cap:F1} px");
                if (!smallest.TryGetValue(where, out var s) || cap < s.Item1)
                    smallest[where] = (cap, $"\"{lines[0]}\" ({label.gameObject.name}, {label.fontSize:F0})");
            }
    }

    // The world's texts (the map's level numbers and signs): drawn at their character size in the camera's scale, the
    // view's height being the window's.
    private static void CollectWorld(Engine engine, SortedDictionary<string, (float px, string label)> smallest, string screen)
    {
        var display = Faces.Value!.Value.display;
        var cam = engine.MainCamera;
        if (cam is null) return;
        float k = engine.ScreenSize.Y / (2f * cam.orthographicSize);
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

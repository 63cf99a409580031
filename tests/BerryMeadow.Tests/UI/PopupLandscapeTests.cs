/*
 * Launches popups on a headless host at a chosen window size and measures their layout once the
 * opening has ended. One test takes each popup and window size from a shared table and compares
 * canvas rectangles with the screen edges. The other keeps a single host alive while the window
 * goes from tall to wide and back, recording the upright layout first so that both later layouts
 * can be judged against it. In both, the popup must be active and its opening over before anything
 * is measured.
 */
using System.Numerics;
using BerryMeadow.Content;
using BerryMeadow.Platform;
using BerryMeadow.Tests.Support;

namespace BerryMeadow.Tests.UI;

/// <summary>
/// Popups and shops on landscape windows: drawn larger than their portrait size as far as the height allows, and
/// every part of them inside the screen, on a small, a usual and a large window; the upright layout keeps their size.
/// On a wide window the larger ones lay their parts out side by side, live as the window changes shape.
/// </summary>
public sealed class PopupLandscapeTests
{
    /// <summary>
    /// Crosses 12 popups with 4 window sizes into 48 rows; only 540 x 960 is upright, so it alone
    /// takes the branch that expects a scale of exactly 1.
    /// </summary>
    public static TheoryData<string, int, int> Cases()
    {
        var data = new TheoryData<string, int, int>();
        string[] popups = ["MenuPlay", "GemsShop", "LiveShop", "BoostShop", "BoostInfo", "Tutorial", "MenuPause", "PreFailed",
            "MenuFailed", "MenuComplete", "Settings", "ExitPanel"];
        foreach (var p in popups)
            foreach (var (w, h) in new[] { (1280, 720), (1920, 1080), (400, 300), (540, 960) })
                data.Add(p, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_popup_grows_on_a_landscape_window_and_stays_wholly_inside_it(string popup, int width, int height)
    {
        using var host = new HeadlessHost(new HeadlessOptions { StartScene = null, UseDisk = false, ScreenSize = new Vector2(width, height) });
        GameContent.Launch(host.Engine, PopupPreview.ScreenOf(popup) == PopupPreview.Screen.Level ? 5 : null, popup);
        var canvas = popup == "PrePlay" ? "Canvas" : "CanvasGlobal";
        // Searches again on each call and throws with the popup's name when it is absent, so a
        // failed launch doesn't surface as a null reference.
        GameObject Root() => host.Engine.Search.Find(canvas)?.transform.Find(popup)?.gameObject
            ?? throw new InvalidOperationException($"no {popup}");
        host.RunUntil(() => host.Engine.Search.Find(canvas)?.transform.Find(popup)?.gameObject.ActiveSelf == true, 20);
        // The opening has ended (the continue offer's banner waits for the player).
        host.RunSeconds(0.45);
        var root = Root();
        Assert.True(root.ActiveSelf);

        bool landscape = width > height;
        float scale = root.transform.localScale.X;
        if (landscape) Assert.InRange(scale, 1.03f, PopupFrame.LandscapeMostScale);
        else Assert.Equal(1f, scale);

        // Positions are measured from the canvas centre, so a part reaches as far as its centre's
        // distance plus half its size: centre 100 and width 80 reach 140, which must not pass half
        // the canvas width by more than 0.5.
        var half = host.Engine.CanvasSpace.size / 2;
        foreach (var rect in root.GetComponentsInChildren<RectTransform>())
        {
            // The popup's own root, rectangles meant to fill the canvas and hidden parts say
            // nothing about whether the visible content fits.
            if (rect.gameObject == root || rect.fillsCanvas || !rect.gameObject.activeInHierarchy) continue;
            var (c, s) = rect.CanvasRect();
            Assert.True(MathF.Abs(c.X) + s.X / 2 <= half.X + 0.5f && MathF.Abs(c.Y) + s.Y / 2 <= half.Y + 0.5f,
                $"{popup} at {width} x {height}: \"{rect.gameObject.name}\" spans {c} +- {s / 2}, the screen +- {half}");
        }
    }

    [Theory]
    [InlineData("MenuPlay")]
    [InlineData("Settings")]
    [InlineData("MenuComplete")]
    [InlineData("MenuFailed")]
    [InlineData("GemsShop")]
    [InlineData("BoostShop")]
    [InlineData("LiveShop")]
    [InlineData("BoostInfo")]
    [InlineData("Tutorial")]
    public void On_a_wide_window_a_popup_stands_in_columns_clear_of_each_other_and_upright_again_on_a_tall_one(string popup)
    {
        using var host = new HeadlessHost(new HeadlessOptions { StartScene = null, UseDisk = false, ScreenSize = new Vector2(540, 960) });
        GameContent.Launch(host.Engine, PopupPreview.ScreenOf(popup) == PopupPreview.Screen.Level ? 5 : null, popup);
        var root = host.Engine.Search.Find("CanvasGlobal")!.transform.Find(popup)!;
        host.RunUntil(() => root.gameObject.ActiveSelf, 20);
        host.RunSeconds(0.45);
        var panel = root.Find("Image")!;
        string[] frame = ["Ribbon", "Title", "Close"];
        // Builds a new list from the panel's direct children on each call, so calls after a resize
        // see the current layout. Names serve as dictionary keys below, so active parts must have
        // distinct names.
        List<RectTransform> Parts() => Enumerable.Range(0, panel.childCount).Select(panel.GetChild)
            .Where(c => c.gameObject.activeInHierarchy && !frame.Contains(c.gameObject.name))
            .Select(c => c.GetComponent<RectTransform>()).OfType<RectTransform>().ToList();
        static (Vector2 min, Vector2 max) Box(RectTransform r) =>
            (new Vector2(r.transform.localPosition.X, r.transform.localPosition.Y) - r.sizeDelta / 2,
             new Vector2(r.transform.localPosition.X, r.transform.localPosition.Y) + r.sizeDelta / 2);
        // Boxes must share more than one unit on both axes to count: spans 0 to 10 and 9 to 20
        // only touch, while 0 to 10 and 8 to 20 overlap.
        static bool Overlap(RectTransform a, RectTransform b)
        {
            var (a0, a1) = Box(a);
            var (b0, b1) = Box(b);
            return a0.X < b1.X - 1 && b0.X < a1.X - 1 && a0.Y < b1.Y - 1 && b0.Y < a1.Y - 1;
        }
        static bool Inside(RectTransform r, Vector2 panelSize)
        {
            var (min, max) = Box(r);
            return min.X >= -panelSize.X / 2 - 0.5f && max.X <= panelSize.X / 2 + 0.5f && min.Y >= -panelSize.Y / 2 - 0.5f && max.Y <= panelSize.Y / 2 + 0.5f;
        }
        var tall = panel.GetComponent<RectTransform>()!.sizeDelta;
        // The parts within the panel upright (a help button may overhang its corner, as the close button does).
        var within = Parts().Where(r => Inside(r, tall)).Select(r => r.gameObject.name).ToHashSet();
        var upright = Parts().ToDictionary(r => r.gameObject.name, r => r.transform.localPosition);
        // The ordinal comparison takes each pair once and never a part with itself. ToList fixes
        // the pairs now; left lazy, the query would measure the parts after the resize.
        var apart = Parts().SelectMany(a => Parts().Where(b => string.CompareOrdinal(a.gameObject.name, b.gameObject.name) < 0 && !Overlap(a, b))
            .Select(b => (a.gameObject.name, b.gameObject.name))).ToList();

        host.Engine.ScreenSize = new Vector2(1280, 800);
        host.RunFrames(2);
        var wide = panel.GetComponent<RectTransform>()!.sizeDelta;
        // An upright panel of 400 x 700 must become wider than 600 and lower than 700. A result of
        // 620 x 690 would pass here, and also the next check, which rejects any panel not wider
        // than it is high.
        Assert.True(wide.X > tall.X * 1.5f && wide.Y < tall.Y, $"{popup}: the panel is {wide} on a wide window, {tall} upright");
        Assert.True(wide.X > wide.Y, $"{popup}: {wide}");
        var parts = Parts().ToDictionary(r => r.gameObject.name);
        // Keeps the loop below from passing on an almost empty set. The lookup by name there also
        // fails if an upright part has vanished on the wide window.
        Assert.True(within.Count >= 3, $"{popup}: {within.Count} parts");
        foreach (var name in within)
            Assert.True(Inside(parts[name], wide), $"{popup}: \"{name}\" spans {Box(parts[name])} in a panel of {wide}");
        // Parts that stood clear of each other upright still do in columns.
        foreach (var (a, b) in apart)
            Assert.False(Overlap(parts[a], parts[b]), $"{popup}: \"{a}\" and \"{b}\" overlap on a wide window");

        host.Engine.ScreenSize = new Vector2(540, 960);
        host.RunFrames(2);
        // Compared without tolerance, so a layout that drifts a little with each change of shape
        // fails, as does a part that appears or disappears.
        Assert.Equal(tall, panel.GetComponent<RectTransform>()!.sizeDelta);
        Assert.Equal(upright, Parts().ToDictionary(r => r.gameObject.name, r => r.transform.localPosition));
        Assert.Equal(1f, root.localScale.X);
    }
}

using System.Numerics;
using BerryMeadow.Content;
using BerryMeadow.Platform;
using BerryMeadow.Tests.Support;

namespace BerryMeadow.Tests.UI;

/// <summary>
/// Popups and shops on landscape windows: drawn larger than their portrait size as far as the height allows, and
/// every part of them inside the screen, on a small, a usual and a large window; the upright layout keeps their size.
/// </summary>
public sealed class PopupLandscapeTests
{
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

        var half = host.Engine.CanvasSpace.size / 2;
        foreach (var rect in root.GetComponentsInChildren<RectTransform>())
        {
            if (rect.gameObject == root || rect.fillsCanvas || !rect.gameObject.activeInHierarchy) continue;
            var (c, s) = rect.CanvasRect();
            Assert.True(MathF.Abs(c.X) + s.X / 2 <= half.X + 0.5f && MathF.Abs(c.Y) + s.Y / 2 <= half.Y + 0.5f,
                $"{popup} at {width} x {height}: \"{rect.gameObject.name}\" spans {c} +- {s / 2}, the screen +- {half}");
        }
    }
}

using BerryMeadow.Content;
using BerryMeadow.Platform;
using BerryMeadow.Tests.Support;

namespace BerryMeadow.Tests.Shops;

/// <summary>The "game" screen on the map with a given purse, and presses on the shops' buttons by path.</summary>
internal static class ShopScene
{
    public static HeadlessHost Open(int gems = 20, int lives = 5, IAdvertisingService? adverts = null, string scene = GameContent.GameScene)
    {
        var host = new HeadlessHost(new HeadlessOptions
        {
            StartScene = null,
            UseDisk = false,
            LevelFolder = TestLevels.Folder,
            Advertising = adverts,
        });
        var prefs = host.Engine.Prefs;
        prefs.SetInt("Lauched", 1);
        prefs.SetInt("Gems", gems);
        prefs.SetInt("Lifes", lives);
        host.Engine.BuildScene(scene);
        host.RunFrames(1);
        return host;
    }

    public static GameObject Popup(HeadlessHost host, string name) =>
        host.Engine.Search.Find("CanvasGlobal")!.transform.Find(name)?.gameObject ?? throw new InvalidOperationException($"No popup {name}");

    /// <summary>Opens a global popup and lets its show animation end.</summary>
    public static GameObject Show(this HeadlessHost host, string name)
    {
        var popup = Popup(host, name);
        popup.SetActive(true);
        host.RunSeconds(0.5);
        return popup;
    }

    /// <summary>Taps the button at a path, as the player would, and waits a moment.</summary>
    public static void Press(this HeadlessHost host, string path)
    {
        var button = host.Engine.Search.Find(path) ?? throw new InvalidOperationException($"No button at {path}");
        Assert.True(button.activeInHierarchy, $"{path} is not shown");
        host.TapCanvas(button.GetComponent<RectTransform>()!.CanvasRect().centre);
        host.RunFrames(2);
    }

    public static string Label(HeadlessHost host, string path) =>
        (host.Engine.Search.Find(path) ?? throw new InvalidOperationException($"No label at {path}")).GetComponent<Text>()!.text;

    public static bool Shown(HeadlessHost host, string popup) => Popup(host, popup).activeSelf;
}

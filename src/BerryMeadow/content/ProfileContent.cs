using System.Numerics;
using BerryMeadow.Platform;
using BerryMeadow.Profile;
using BerryMeadow.Rules;
using BerryMeadow.UI;

namespace BerryMeadow.Content;

/// <summary>Content: the player profile object, the rate prompt and the notices about saved progress.</summary>
public static class ProfileContent
{
    public const string RatePrompt = "Prefabs/Rate";

    /// <summary>Registers templates in the resource store (once per game).</summary>
    public static void Install(Engine engine)
    {
        if (engine.Resources.LoadTemplate(RatePrompt) is null)
            engine.Resources.AddTemplate(RatePrompt, new Template("Rate", () => GameOverPopupsContent.BuildRatePrompt(engine)));
        if (engine.Resources.LoadTemplate(StorageNotices.NoticeTemplate) is null)
            engine.Resources.AddTemplate(StorageNotices.NoticeTemplate, new Template("CanvasNotice", () => BuildStorageNotice(engine)));
    }

    /// <summary>
    /// Builds the profile. On the game screen it comes after the popups, which it closes, and before the
    /// controller, which asks it about adverts as soon as it enters the map.
    /// </summary>
    public static void Build(Engine engine)
    {
        var profile = new GameObject("InitScript", engine).AddComponent<PlayerProfile>();
        profile.gameObject.AddComponent<LevelChoice>();
        profile.RateURL = StoreLinks.RatePage;
        profile.ShowRateEvery = StoreLinks.ShowRateEvery;
        WatchStorage(engine);
        BuildLives(engine);
    }

    /// <summary>
    /// The lives and their countdown, one per screen: on the map, where it hides while a level runs and
    /// counts the level's time when the map comes back; on the menu (where there is no map), so the time
    /// the game was closed is counted before the menu's profile stamps the exit date on leaving.
    /// </summary>
    private static void BuildLives(Engine engine)
    {
        var map = engine.Search.Find("LevelsMap");
        Transform parent;
        if (map != null)
        {
            var canvas = UiFactory.Canvas(engine, "CanvasMap", 5);
            canvas.transform.SetParent(map.transform, false);
            parent = canvas.transform;
        }
        else parent = UiFactory.Canvas(engine, "CanvasLives", 11).transform;

        var panel = UiFactory.Image(parent, "LifePanel", new Vector2(-190, 575), new Vector2(300, 90), SpriteNames.Panel,
            new Color(1f, 0.97f, 0.9f, 0.9f));
        Arrangement.Edge(panel, -1);
        var p = panel.transform;
        UiFactory.Image(p, "Heart", new Vector2(-110, 0), new Vector2(60, 56), SpriteNames.IconLife);
        UiFactory.Label(p, "Lifes", new Vector2(-55, 0), new Vector2(50, 64), "", 36).gameObject.AddComponent<HudCounter>();
        var timer = UiFactory.Label(p, "LifeTimer", new Vector2(60, 0), new Vector2(146, 64), "", 34,
            new Color(0.35f, 0.2f, 0.1f));
        timer.outlineWidth = 0;
        timer.gameObject.AddComponent<LivesTimer>();
    }

    // One watcher per run, over whichever screen comes first, kept across screen changes.
    private static void WatchStorage(Engine engine)
    {
        if (engine.Slots.Get<NoticeShown>() is not null) return;
        engine.Slots.Set(new NoticeShown());
        var watcher = new GameObject(StorageNotices.WatcherName, engine);
        GameObject.DontDestroyOnLoad(watcher);
        watcher.AddComponent<StorageNotices>();
    }

    // Four lines of notice text fit the panel; the notice wraps its text to the panel's width.
    private static GameObject BuildStorageNotice(Engine engine)
    {
        var canvas = UiFactory.Canvas(engine, "CanvasNotice", 20);
        var panel = UiFactory.Image(canvas.transform, "Panel", new Vector2(0, -470), new Vector2(690, 210), SpriteNames.Panel,
            new Color(1f, 0.95f, 0.85f, 0.95f));
        // It only tells; taps go through to the buttons under it (the menu's row, a level's boosts).
        panel.raycastTarget = false;
        var label = UiFactory.Label(panel.transform, "Text", Vector2.Zero, new Vector2(630, 180), "", 30,
            new Color(0.35f, 0.2f, 0.1f));
        label.outlineWidth = 0;
        return canvas;
    }

    private sealed class NoticeShown;
}

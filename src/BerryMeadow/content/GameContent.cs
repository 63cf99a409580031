using System.Numerics;
using BerryMeadow.Platform;
using BerryMeadow.Profile;

namespace BerryMeadow.Content;

/// <summary>
/// What an editor would have authored: drawing layers, screens and their object trees, and templates.
/// Both hosts call <see cref="Install"/> and then build the first screen.
/// </summary>
public static class GameContent
{
    public const string MainMenuScene = "main";
    public const string GameScene = "game";

    public static readonly Color SkyColor = Color.FromHex("#9fd3ea");

    public static void Install(Engine engine)
    {
        engine.SortingLayers.Define("Background", "Default", "Board", "Items", "Effects", "Foreground", "UI");
        engine.RegisterScene(MainMenuScene, () => BuildMainMenu(engine));
        engine.RegisterScene(GameScene, () => BuildGame(engine));
        AudioContent.Install(engine);
        BoardContent.Install(engine);
        EffectsContent.Install(engine);
        PopupsContent.Install(engine);
        HudContent.Install(engine);
        ProfileContent.Install(engine);
        BoostsContent.Install(engine);
        AdvertsContent.Install(engine);
    }

    /// <summary>
    /// Builds the first screen: the main menu, or the game at once when a level is asked for; a screen
    /// ("menu" or "map") or a popup to open over its own screen can be asked for too.
    /// </summary>
    public static void Launch(Engine engine, int? level, string? popup = null, string? screen = null)
    {
        Install(engine);
        var (scene, start) = PopupPreview.Plan(popup, screen, level);
        engine.Slots.Set(new LaunchRequest(start));
        if (popup is not null) PopupPreview.Attach(engine, popup, start ?? level ?? 1);
        engine.BuildScene(scene);
    }

    /// <summary>The level the window was asked to open at start, if any.</summary>
    public static int? StartLevel(Engine engine) => engine.Slots.Get<LaunchRequest>()?.Level;

    private sealed record LaunchRequest(int? Level);

    private static GameObject MainCamera(Engine engine)
    {
        var go = new GameObject("Main Camera", engine) { tag = "MainCamera" };
        go.transform.localPosition = new Vector3(0, 0, -10);
        var cam = go.AddComponent<Camera>();
        cam.orthographicSize = 10f;
        cam.backgroundColor = SkyColor;
        return go;
    }

    private static void BuildMainMenu(Engine engine)
    {
        MainCamera(engine);
        var canvas = UiFactory.Canvas(engine, "CanvasGlobal", 10).transform;
        AudioContent.Build(engine);
        // Before the menu's own items: the profile closes whatever is on the global canvas when it starts.
        ProfileContent.Build(engine);
        AdvertsContent.Build(engine);
        PopupsContent.BuildMenu(canvas);
    }

    private static void BuildGame(Engine engine)
    {
        MainCamera(engine);
        UiFactory.Canvas(engine, "Canvas", 1);
        UiFactory.Canvas(engine, "CanvasScore", 2);
        UiFactory.Canvas(engine, "CanvasGlobal", 10);
        // First, so the store's dialog hears its keys before the popups under it.
        AdvertsContent.Build(engine);
        ControllerContent.Build(engine);
        MapContent.Build(engine);
        AudioContent.Build(engine);
        HudContent.Build(engine);
        PopupsContent.Build(engine);
        ShopsContent.Build(engine);
        ProfileContent.Build(engine);
        if (engine.Search.Find("LevelsMap")?.transform.Find("CanvasMap") is { } mapCanvas && engine.Search.Find("CanvasGlobal") is { } global)
            MenuContent.BuildMapButtons(global.transform, mapCanvas);
        BoardContent.Build(engine);
        EffectsContent.Build(engine);
        CascadeContent.Build(engine);
        BoostsContent.Build(engine);
    }
}

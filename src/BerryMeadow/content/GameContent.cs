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
        SortingLayers.Define("Background", "Default", "Board", "Items", "Effects", "Foreground", "UI");
        engine.RegisterScene(MainMenuScene, BuildMainMenu);
        engine.RegisterScene(GameScene, BuildGame);
        AudioContent.Install(engine);
        BoardContent.Install(engine);
        EffectsContent.Install(engine);
        PopupsContent.Install(engine);
        HudContent.Install(engine);
        ControllerContent.Install(engine);
        ProfileContent.Install(engine);
        BoostsContent.Install(engine);
        AdvertsContent.Install(engine);
    }

    /// <summary>Builds the first screen: the main menu, or the game at once when a level is asked for.</summary>
    public static void Launch(Engine engine, int? level)
    {
        Install(engine);
        engine.Slots.Set(new LaunchRequest(level));
        engine.BuildScene(level is null ? MainMenuScene : GameScene);
    }

    /// <summary>The level the window was asked to open at start, if any.</summary>
    public static int? StartLevel => Engine.Current.Slots.Get<LaunchRequest>()?.Level;

    private sealed record LaunchRequest(int? Level);

    private static GameObject MainCamera()
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        go.transform.localPosition = new Vector3(0, 0, -10);
        var cam = go.AddComponent<Camera>();
        cam.orthographicSize = 10f;
        cam.backgroundColor = SkyColor;
        return go;
    }

    private static void BuildMainMenu()
    {
        MainCamera();
        var canvas = UiFactory.Canvas("CanvasGlobal", 10).transform;
        AudioContent.Build();
        // Before the menu's own items: the profile closes whatever is on the global canvas when it starts.
        ProfileContent.Build();
        AdvertsContent.Build();
        UiFactory.Image(canvas, "Background", Vector2.Zero, Platform.Canvas.Reference, "background_1");
        UiFactory.Label(canvas, "Title", new Vector2(0, 330), new Vector2(680, 160), "Berry Meadow", 96);
        UiFactory.Label(canvas, "Subtitle", new Vector2(0, 230), new Vector2(680, 60), "a match-three stroll through the fields", 32);
        UiFactory.Button(canvas, "Play", new Vector2(0, -180), new Vector2(360, 130), "button_green", "Play",
            () =>
            {
                SoundBase.TryPlay(SoundNames.Click);
                Engine.Current.LoadScene(GameScene);
                AdManager._Instance?.ShowInterstitial();
            }, 56);
    }

    private static void BuildGame()
    {
        MainCamera();
        UiFactory.Canvas("Canvas", 1);
        UiFactory.Canvas("CanvasScore", 2);
        UiFactory.Canvas("CanvasGlobal", 10);
        ControllerContent.Build();
        MapContent.Build();
        AudioContent.Build();
        HudContent.Build();
        PopupsContent.Build();
        ShopsContent.Build();
        ProfileContent.Build();
        AdvertsContent.Build();
        BoardContent.Build();
        EffectsContent.Build();
        CascadeContent.Build();
        BoostsContent.Build();
    }
}

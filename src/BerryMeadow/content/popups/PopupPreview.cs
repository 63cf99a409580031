using System.Collections.Immutable;
using BerryMeadow.Game;
using BerryMeadow.Map;
using BerryMeadow.Platform;
using BerryMeadow.Profile;
using BerryMeadow.UI;

namespace BerryMeadow.Content;

/// <summary>
/// For designers and screenshots: starts on a chosen screen and opens a named popup over the screen it
/// belongs to: the main menu, the map, or a level that is set up for the popup (out of moves for the continue
/// offer, lost for the loss popup, won with two stars for the won popup).
/// </summary>
public sealed class PopupPreview : Behaviour
{
    public new enum Screen { Menu, Map, Level }

    private static readonly ImmutableArray<string> MapPopups = ["MenuPlay", "GemsShop", "LiveShop", "BoostShop", "BoostInfo", "Tutorial", "Reward", Popups.Rate];
    private static readonly ImmutableArray<string> LevelPopups = ["PrePlay", "MenuPause", "PreFailed", "MenuFailed", "MenuComplete", "MenuPreGameOver", "MenuGameOver"];

    /// <summary>Every name the preview can open.</summary>
    public static IEnumerable<string> Names => MapPopups.Concat(LevelPopups).Append("Settings").Append("ExitPanel");

    public string popup = "";
    public int level = 1;
    private bool done;

    /// <summary>The screen a popup is shown over; an unknown name is refused with the names that are known.</summary>
    public static Screen ScreenOf(string popup)
    {
        if (popup is "Settings" or "ExitPanel") return Screen.Menu;
        if (MapPopups.Contains(popup)) return Screen.Map;
        if (LevelPopups.Contains(popup)) return Screen.Level;
        throw new ArgumentException($"--popup {popup}: no such popup; known are {string.Join(", ", Names)}");
    }

    /// <summary>Parses "menu" or "map".</summary>
    public static Screen ParseScreen(string screen) => screen switch
    {
        "menu" => Screen.Menu,
        "map" => Screen.Map,
        _ => throw new ArgumentException($"--screen {screen}: the screens are menu and map"),
    };

    /// <summary>
    /// The screen to build first and the level to open, for a launch with a popup and/or a screen asked for.
    /// A level popup plays level <paramref name="level"/> (1 when none is given).
    /// </summary>
    public static (string scene, int? level) Plan(string? popup, string? screen, int? level)
    {
        var where = screen is not null ? ParseScreen(screen) : popup is not null ? ScreenOf(popup) : (Screen?)null;
        if (popup is not null && ScreenOf(popup) == Screen.Level) where = Screen.Level;
        return where switch
        {
            Screen.Menu => (GameContent.MainMenuScene, null),
            Screen.Map => (GameContent.GameScene, null),
            Screen.Level => (GameContent.GameScene, level ?? 1),
            _ => (level is null ? GameContent.MainMenuScene : GameContent.GameScene, level),
        };
    }

    /// <summary>Leaves a preview on the first screen that opens the popup once that screen is ready.</summary>
    public static void Attach(Engine engine, string popup, int level)
    {
        var go = new GameObject("PopupPreview", engine);
        Platform.GameObject.DontDestroyOnLoad(go);
        var preview = go.AddComponent<PopupPreview>();
        preview.popup = popup;
        preview.level = level;
    }

    protected internal override void Update()
    {
        if (done) return;
        var lm = engine.Level;
        switch (ScreenOf(popup))
        {
            case Screen.Menu:
                if (popup == "ExitPanel") GameObject.Find("CanvasGlobal/MainMenu")!.GetComponent<MenuButtons>()!.exitPanel();
                else engine.Popups.Show(popup);
                done = true;
                return;
            case Screen.Map:
                if (lm == null || lm.GameStatus != GameState.Map || engine.MapProgress.Map == null) return;
                if (popup == "MenuPlay") engine.MapProgress.RaiseLevelSelected(engine.MapProgress.Map, level);
                else if (popup == Popups.Rate) engine.Profile.ShowRate();
                // The boost shop always sells one kind, as a boost icon with an empty stock opens it.
                else if (popup == "BoostShop") engine.Popups.Find(popup).GetComponent<BoostShop>()!.SetBoost(BoostType.Packages);
                else engine.Popups.Show(popup);
                done = true;
                return;
            default:
                OpenInLevel(lm);
                return;
        }
    }

    // The goal popup shows itself as the level starts; it is held at its fullest. The others wait for play.
    private void OpenInLevel(LevelController? lm)
    {
        if (lm == null) return;
        var preplay = engine.Popups.TryFind("PrePlay");
        if (popup == "PrePlay")
        {
            if (preplay is not { activeSelf: true }) return;
            var animators = preplay.GetComponentsInChildren<Animator>();
            if (animators.Count == 0 || animators[0].stateSeconds < 0.8f) return;
            foreach (var a in animators) a.speed = 0;
            done = true;
            return;
        }
        if (preplay is { activeSelf: true })
        {
            // Skip the goal popup's wait: the board is built at once.
            preplay.SetActive(false);
            lm.GameStatus = GameState.WaitForPopup;
            return;
        }
        if (lm.GameStatus != GameState.Playing || lm.DragBlocked) return;
        done = true;
        switch (popup)
        {
            case "PreFailed":
                lm.Rules.Limit = 0;
                lm.GameStatus = GameState.PreFailed;
                break;
            case "MenuFailed":
                lm.GameStatus = GameState.GameOver;
                break;
            case "MenuComplete":
                engine.Level.Scores.Score = lm.Rules.star2 + 345;
                lm.Scores.stars = 2;
                lm.GameStatus = GameState.Win;
                break;
            default:
                engine.Popups.Show(popup);
                break;
        }
    }
}

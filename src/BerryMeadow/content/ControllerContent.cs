using System.Numerics;
using BerryMeadow.Game;
using BerryMeadow.Match;
using BerryMeadow.Platform;
using BerryMeadow.Profile;
using BerryMeadow.Rules;
using BerryMeadow.UI;
using static BerryMeadow.Lang.Texts;

namespace BerryMeadow.Content;

/// <summary>Content: the controller object and the level's own objects (LevelController, the level message, the board cursor).</summary>
public static class ControllerContent
{
    /// <summary>Piece colours of the floating score numbers, one per piece colour, and their outlines.</summary>
    public static readonly Color[] ScoreColors =
    {
        Color.FromHex("#ff5a5f"), Color.FromHex("#ffa23a"), Color.FromHex("#ffe14d"),
        Color.FromHex("#7ed957"), Color.FromHex("#5aa9ff"), Color.FromHex("#b57bff"),
    };

    public static readonly Color[] ScoreOutlineColors =
    {
        Color.FromHex("#5c1518"), Color.FromHex("#5c3208"), Color.FromHex("#5c4d0a"),
        Color.FromHex("#24501a"), Color.FromHex("#143a66"), Color.FromHex("#3b1d66"),
    };

    /// <summary>Builds the controller on the main camera and the roots it switches between; runs first so
    /// the other builders can wire their templates and objects into the controller (<c>engine.Level</c>).</summary>
    public static void Build(Engine engine)
    {
        var camera = engine.Search.Find("Main Camera") ?? new GameObject("Main Camera", engine) { tag = "MainCamera" };

        var levelsMap = new GameObject("LevelsMap", engine);
        var level = new GameObject("Level", engine);
        level.SetActive(false);
        var gameField = new GameObject("GameField", engine);
        gameField.SetActive(false);
        BuildLevelMessage(engine);
        BuildBoardCursor(engine);

        if (GameContent.StartLevel(camera.engine) is int n && n > 0)
        {
            // The window's --level N opens that level the way the development route does.
            engine.Prefs.SetInt("OpenLevel", n);
            engine.Prefs.SetInt("OpenLevelTest", n);
            engine.Prefs.Save();
        }

        // The level's input and reload see the popups through the slot the registry sets when it is made.
        _ = engine.Popups;
        var lm = camera.AddComponent<LevelController>();
        // The "no boost armed" icon lives on the camera, where icon behaviour leaves it alone.
        var noBoost = camera.AddComponent<BoostIcon>();
        noBoost.type = BoostType.None;
        lm.Boosts.emptyBoostIcon = noBoost;
        lm.Screens.LevelMap = levelsMap;
        lm.Screens.Level = level;
        lm.GameField = gameField;
        lm.Scores.showFloatingPoints = true;
        lm.Scores.pointColours = ScoreColors;
        lm.Scores.pointOutlineColours = ScoreOutlineColors;
    }

    /// <summary>The keyboard's cursor over the board: a ring over the cell, in front of the pieces.</summary>
    private static void BuildBoardCursor(Engine engine)
    {
        var go = new GameObject("BoardCursor", engine);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = SpriteNames.Ring;
        sr.sortingLayerName = "Items";
        sr.sortingOrder = 40;
        sr.size = new Vector2(1.3f, 1.3f);
        sr.enabled = false;
        go.AddComponent<BoardCursor>().picture = sr;
    }

    /// <summary>
    /// The message shown when a level cannot be played (it stays until tapped) or no move is left (it passes);
    /// hidden until needed. Its text is broken into lines that fit the panel.
    /// </summary>
    private static void BuildLevelMessage(Engine engine)
    {
        var canvas = engine.Search.Find("Canvas");
        if (canvas is null) return;
        var panel = UiFactory.Image(canvas.transform, "LevelMessage", new Vector2(0, 380), new Vector2(660, 320), "panel",
            new Color(1, 1, 1, 0.95f));
        var text = UiFactory.Label(panel.transform, "Text", new Vector2(0, 28), new Vector2(600, 196), "", 28, Color.FromHex("#4a2e12"));
        text.outlineWidth = 0;
        var close = UiFactory.Label(panel.transform, "Close", new Vector2(0, -100), new Vector2(600, 34), T("Tap to close"), 24,
            Color.FromHex("#8a5a2b"));
        close.outlineWidth = 0;
        close.gameObject.SetActive(false);
        var button = panel.gameObject.AddComponent<Button>();
        button.onClick.AddListener(() => engine.Level?.Messages.CloseLevelMessage());
        panel.gameObject.SetActive(false);
    }
}

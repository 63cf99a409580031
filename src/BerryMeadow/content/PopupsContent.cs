/*
 * Assembles the popups of the game screen and of the main menu by handing a canvas to the builders
 * that fill it. Build looks up the game screen's two canvases by name and copes with either being
 * absent, while BuildMenu fills a canvas its caller has already found. The goal popup is put
 * together here as a tree that starts switched off, with GoalPopup holding its three goal groups.
 * Two animation clips, one on the root and one on the panel, then time its appearance, and the
 * root's clip also raises the finishing event.
 */
using System.Numerics;
using BerryMeadow.Platform;
using BerryMeadow.Rules;
using BerryMeadow.UI;
using static BerryMeadow.Lang.Texts;

namespace BerryMeadow.Content;

/// <summary>Content: popups under Canvas and CanvasGlobal.</summary>
public static class PopupsContent
{
    private static readonly Color Brown = Color.FromHex("#5a3614");
    private static readonly Color Berry = Color.FromHex("#b8406a");

    /// <summary>How long the goal popup stays before it hands over to the board, in seconds.</summary>
    public const float PrePlayLength = 2.3f;

    /// <summary>Registers templates in the resource store (once per game).</summary>
    public static void Install(Engine engine)
    {
        _ = engine;
    }

    /// <summary>Builds this part of the "game" screen.</summary>
    public static void Build(Engine engine)
    {
        var canvas = engine.Search.Find("Canvas");
        if (canvas is not null)
        {
            BuildPrePlay(canvas.transform);
            GameOverPopupsContent.BuildGameOver(canvas.transform);
            HudButtons.Build(canvas.transform);
        }
        var global = engine.Search.Find("CanvasGlobal");
        // Without this canvas the focus step is skipped as well, but whatever was built under
        // Canvas stays.
        if (global is null) return;
        LevelPopupsContent.Build(global.transform);
        ResultPopupsContent.Build(global.transform);
        MenuContent.BuildSettings(global.transform);
        InfoPopupsContent.Build(global.transform);
        GameOverPopupsContent.BuildPreGameOver(global.transform);
        FocusContent.Build(engine);
    }

    /// <summary>The main menu's items and the popups it opens.</summary>
    public static void BuildMenu(Transform global)
    {
        MenuContent.Build(global);
        MenuContent.BuildSettings(global);
        InfoPopupsContent.Build(global);
        FocusContent.Build(global.gameObject.engine);
    }

    /// <summary>
    /// The goal popup: a veil over the screen and a panel that pops in from 0.8, shows the goal for a moment and
    /// zips away; the end of its animation calls OnFinished, which starts the board.
    /// </summary>
    private static void BuildPrePlay(Transform canvas)
    {
        var veil = UiFactory.Image(canvas, "PrePlay", Vector2.Zero, Platform.Canvas.Reference, null, new Color(0.08f, 0.12f, 0.05f, 0));
        var root = veil.gameObject;
        root.SetActive(false);
        // 470 and 40 repeat the height and the y of the panel made next, so a change to either
        // belongs in both places.
        PopupFrame.FitLandscape(root, 470, 40);

        var panel = UiFactory.Image(root.transform, "Panel", new Vector2(0, 40), new Vector2(600, 470), SpriteNames.Panel);
        var ribbon = UiFactory.Image(panel.transform, "Ribbon", new Vector2(0, 190), new Vector2(420, 104), SpriteNames.ButtonOrange);
        var title = UiFactory.Label(panel.transform, "Title", new Vector2(0, 194), new Vector2(400, 90), "", 56);
        title.outlineColor = Color.FromHex("#6b2a08");
        title.outlineWidth = 3;
        var goal = UiFactory.Label(panel.transform, "Goal", new Vector2(0, 100), new Vector2(530, 50), "", 32, Brown);
        goal.outlineWidth = 0;

        // The three goal groups share one centre and size, so they overlap; whichever one is shown
        // fills the same spot on the panel.
        var ingr = UiFactory.Node(panel.transform, "Ingr", new Vector2(0, -40), new Vector2(300, 200));
        GoalIcon(ingr.transform, "Ingr1", GoalPopup.Icon1X, "TargetIngr1");
        GoalIcon(ingr.transform, "Ingr2", GoalPopup.Icon2X, "TargetIngr2");

        var blocks = UiFactory.Node(panel.transform, "Blocks", new Vector2(0, -40), new Vector2(300, 200));
        UiFactory.Image(blocks.transform, "Icon", new Vector2(0, 20), new Vector2(120, 120), SpriteNames.Block);
        CountLabel(blocks.transform, "TargetBlocks");

        var score = UiFactory.Node(panel.transform, "ScoreTarget", new Vector2(0, -40), new Vector2(300, 200));
        UiFactory.Image(score.transform, "Icon", new Vector2(0, 22), new Vector2(118, 118), SpriteNames.StarFull);
        CountLabel(score.transform, "TargetScore");

        // Every win also needs the first star's score; levels with another goal say so under it.
        var points = UiFactory.Label(panel.transform, "Points", new Vector2(0, -172), new Vector2(540, 46), "", 32, Brown);
        points.outlineWidth = 0;

        var pre = root.AddComponent<GoalPopup>();
        pre.ingrObject = ingr;
        pre.blocksObject = blocks;
        pre.scoreTargetObject = score;
        root.AddComponent<PrePlayPopup>();

        // The veil darkens to 0.45 within 0.3 s, holds until 1.95 s and is clear again at 2.25 s;
        // the event follows at 2.3 s, once nothing is left to see.
        var show = new AnimationClip("PrePlayShow")
            .Curve(AnimatedProperty.Alpha, Ease((0, 0), (0.3f, 0.45f), (1.95f, 0.45f), (PrePlayLength - 0.05f, 0)))
            .Event(PrePlayLength, nameof(Popup.OnFinished));
        root.AddComponent<Animator>().runtimeAnimatorController = new AnimatorController("PrePlay").State("show", show);

        // Swells from 0.8 past full size to 1.05, settles at 1, then swells to 1.07 before
        // shrinking to nothing at 2.25 s. Only the last key follows PrePlayLength, so that must
        // stay above 2.1 for the keys to keep their order.
        var pop = Ease((0, 0.8f), (0.2f, 1.05f), (0.3f, 1), (1.95f, 1), (2.05f, 1.07f), (PrePlayLength - 0.05f, 0));
        var panelShow = new AnimationClip("PrePlayPanel")
            .Curve(AnimatedProperty.ScaleX, pop)
            .Curve(AnimatedProperty.ScaleY, pop)
            .Curve(AnimatedProperty.Alpha, Ease((0, 0), (0.22f, 1), (2.05f, 1), (PrePlayLength - 0.05f, 0)));
        panel.gameObject.AddComponent<Animator>().runtimeAnimatorController =
            new AnimatorController("PrePlayPanel").State("show", panelShow);
    }

    private static void GoalIcon(Transform parent, string name, float x, string counter)
    {
        var icon = UiFactory.Image(parent, name, new Vector2(x, 20), new Vector2(112, 112), SpriteNames.Piece(0));
        // The count hangs from the icon, not the group, so it sits at 20 - 74 = -54 in the group,
        // against -74 for the blocks and score counts.
        CountLabel(icon.transform, counter);
    }

    private static void CountLabel(Transform parent, string name)
    {
        var label = UiFactory.Label(parent, name, new Vector2(0, -74), new Vector2(200, 56), "0", 46);
        label.outlineColor = Color.FromHex("#3a2208");
        label.outlineWidth = 3;
        label.gameObject.AddComponent<HudCounter>();
    }

    /// <summary>
    /// Builds a curve that is flat at each key, so values ease in and out without overshooting, and
    /// two neighbouring keys of equal value hold still between them. From (0, 0.8) to (0.2, 1.05)
    /// it passes 0.925 at 0.1 s. Any overshoot has to be written as a key of its own.
    /// </summary>
    private static AnimationCurve Ease(params (float time, float value)[] keys)
    {
        var curve = new AnimationCurve();
        foreach (var (t, v) in keys) curve.AddKey(new Keyframe(t, v, 0, 0));
        return curve;
    }
}

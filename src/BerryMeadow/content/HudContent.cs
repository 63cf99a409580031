using System.Collections.Immutable;
using System.Numerics;
using BerryMeadow.Game;
using BerryMeadow.Platform;
using BerryMeadow.Rules;
using static BerryMeadow.Lang.Texts;

namespace BerryMeadow.Content;

/// <summary>
/// Content: the in-game display around the board, laid out for the 720 x 1280 portrait reference: the top
/// panel (moves or time, the goal, the score), the score bar with its stars, lives, gems and the level
/// number below the board, the level background, floating score numbers, and the win labels.
/// </summary>
public static class HudContent
{
    public const string PopupScorePath = "Prefabs/PopupScore";

    public static readonly Color Brown = Color.FromHex("#5a3517");
    public static readonly Color SoftBrown = Color.FromHex("#8a5a2b");
    public static readonly Color Berry = Color.FromHex("#c94f7c");
    public static readonly Color Cream = Color.FromHex("#fff6dc");
    public static readonly Color DarkOutline = new(0.2f, 0.09f, 0.05f, 0.9f);

    /// <summary>Goal texts by goal kind: score ("%n" is the first star's score), blocks, ingredients, pieces.</summary>
    public static readonly ImmutableArray<string> TargetDescriptions =
    [
        T("Score %n points"),
        T("Clear all the frost"),
        T("Bring the nuts down"),
        T("Collect the fruit"),
    ];

    /// <summary>Registers templates in the resource store (once per game).</summary>
    public static void Install(Engine engine)
    {
        engine.Resources.AddTemplate(PopupScorePath, new Template("PopupScore", () => BuildPopupScore(engine)));
    }

    private static GameObject BuildPopupScore(Engine engine)
    {
        var go = new GameObject("PopupScore", engine);
        go.AddComponent<RectTransform>().sizeDelta = new Vector2(120, 60);
        var text = UiFactory.Label(go.transform, "Text", Vector2.Zero, new Vector2(140, 72), "10", 58);
        text.outlineColor = DarkOutline;
        text.outlineWidth = 3.5f;
        go.AddComponent<ScoreFloat>();
        return go;
    }

    /// <summary>Builds this part of the "game" screen and wires it into the controller.</summary>
    public static void Build(Engine engine)
    {
        var canvas = engine.Search.Find("Canvas");
        if (canvas is null) return;
        var lm = engine.Level;

        var hud = UiFactory.Node(canvas.transform, "Hud", Vector2.Zero, Platform.Canvas.Reference);
        // The display sits first under the canvas so that popups on the same canvas draw above it.
        hud.transform.SetAsFirstSibling();
        BuildTopPanel(hud.transform, lm);
        BuildScoreBar(hud.transform, lm);
        BuildBottomRow(hud.transform);
        BuildWinLabels(canvas.transform);
        ArrangeForLandscape(hud.transform, canvas.transform);
        hud.SetActive(false);

        if (lm == null) return;
        lm.Board.band = FreeBandOf(hud.transform);
        lm.Board.landscapeBand = LandscapeBand;
        lm.Scores.floatingPointsTemplate = engine.Resources.LoadTemplate(PopupScorePath)!;
        lm.Goals.goalDescriptions = [.. TargetDescriptions];
        lm.Goals.goalSprites = GoalIcons();

        // The level root is a world object; the display lives on the canvas and follows it.
        var root = lm.Screens.Level;
        if (root != null)
        {
            var link = new GameObject("HudLink", root.transform);
            link.AddComponent<HudLink>().hud = hud;
            var background = new GameObject("LevelBackground", root.transform);
            background.transform.localPosition = new Vector3(0, 0, 5);
            var sr = background.AddComponent<SpriteRenderer>();
            sr.sortingLayerName = "Background";
            sr.sortingOrder = -10;
            sr.size = new Vector2(LevelScreens.LevelCameraSize * 2 * 720f / 1280f + 0.05f, LevelScreens.LevelCameraSize * 2 + 0.05f);
            var bg = background.AddComponent<Background>();
            bg.pictures = Backgrounds();
        }
    }

    /// <summary>The band the board may use: the canvas's width between the top panel's foot and the score bar's top (its stars included).</summary>
    public static FreeBand FreeBandOf(Transform hud)
    {
        var whole = FreeBand.WholeCanvas;
        var panel = hud.Find("TopPanel")?.GetComponent<RectTransform>();
        var bar = hud.Find("ScoreBarFrame");
        float top = whole.Top, bottom = whole.Bottom;
        if (panel is not null)
        {
            var (c, size) = panel.CanvasRect();
            top = c.Y - size.Y / 2;
        }
        if (bar is not null)
        {
            foreach (var rect in bar.gameObject.GetComponentsInChildren<RectTransform>(includeInactive: true))
            {
                var (c, size) = rect.CanvasRect();
                bottom = MathF.Max(bottom, c.Y + size.Y / 2);
            }
        }
        return whole with { Bottom = bottom, Top = top };
    }

    /// <summary>Width of each side column of the display on a landscape screen, in reference pixels.</summary>
    public const float SideColumn = 470;

    /// <summary>
    /// How large the side columns are drawn on a landscape canvas of that size: whole on a screen at least 16:10, smaller
    /// on a squarer one (4:3 keeps 0.75 of them), so that the board between them keeps a fair share of the width.
    /// </summary>
    public static float ColumnScale(Vector2 canvas) =>
        Math.Clamp((canvas.X - ColumnBoardRoom) / (2 * (SideColumn + 20)), 0.62f, 1f);

    /// <summary>The width the board keeps between the side columns before they are drawn smaller, in reference pixels.</summary>
    private const float ColumnBoardRoom = 970;

    /// <summary>Centre x of the left (-1) or right (+1) side column on a landscape canvas of that size.</summary>
    public static float ColumnX(Vector2 canvas, int side) => side * (canvas.X / 2 - (SideColumn / 2 + 10) * ColumnScale(canvas));

    /// <summary>On a landscape screen the board has the canvas's whole height between the two side columns.</summary>
    public static FreeBand LandscapeBand(Vector2 canvas)
    {
        float side = (SideColumn + 20) * ColumnScale(canvas);
        return new(-canvas.X / 2 + side, canvas.X / 2 - side, -canvas.Y / 2, canvas.Y / 2);
    }

    /// <summary>
    /// On a landscape screen the top panel stands upright in the left column with the level, lives and gems under it;
    /// the score bar and the boosts take the right column; the board has the middle.
    /// </summary>
    private static void ArrangeForLandscape(Transform hud, Transform canvas)
    {
        Arrangement.On(Rect(hud, "TopPanel"), c => new Placement(new Vector2(ColumnX(c, -1), 190 * ColumnScale(c)), new Vector2(430, 760), ColumnScale(c)));
        Arrangement.At(Rect(hud, "TopPanel/LimitBadge"), new Vector2(0, 250));
        Arrangement.At(Rect(hud, "TopPanel/Goal"), new Vector2(0, 70));
        Arrangement.At(Rect(hud, "TopPanel/TargetDescription1"), new Vector2(0, -34), new Vector2(380, 34));
        Arrangement.At(Rect(hud, "TopPanel/ScoreBox"), new Vector2(0, -210), new Vector2(340, 170));
        Arrangement.On(Rect(hud, "BottomRow"), c => new Placement(new Vector2(ColumnX(c, -1), -420 * ColumnScale(c)), new Vector2(430, 200), ColumnScale(c)));
        Arrangement.At(Rect(hud, "BottomRow/LevelBadge"), new Vector2(-90, 48));
        Arrangement.At(Rect(hud, "BottomRow/LifesPill"), new Vector2(-92, -48));
        Arrangement.At(Rect(hud, "BottomRow/GemsPill"), new Vector2(88, -48));
        Arrangement.On(Rect(hud, "ScoreBarFrame"), c => new Placement(new Vector2(ColumnX(c, 1), 430 * ColumnScale(c)), Scale: 0.72f * ColumnScale(c)));
        Arrangement.On(Rect(canvas, "CompleteLabel"), c => new Placement(new Vector2(ColumnX(c, 1), 250 * ColumnScale(c)), Scale: 0.9f * ColumnScale(c)));
        // The side columns have room for larger words than the portrait panels: at 1280 x 800 no capital is under 12 px.
        Arrangement.Grow(Rect(hud, "TopPanel/TargetDescription1"), 1.3f);
        Arrangement.Grow(Rect(hud, "TopPanel/ScoreBox/Caption"), 1.4f);
        Arrangement.Grow(Rect(hud, "TopPanel/ScoreBox/BestScore"), 1.3f);
        Arrangement.Grow(Rect(hud, "BottomRow/LevelBadge/Caption"), 1.2f);
    }

    /// <summary>The boosts' scale on a landscape screen, where they stand two by two under the score bar.</summary>
    public const float LandscapeBoostScale = 1.45f;

    /// <summary>The boost row's place on a landscape screen (the row is built with the boosts), under the score bar.</summary>
    public static void ArrangeBoostRow(RectTransform row) =>
        Arrangement.On(row, c => new Placement(new Vector2(ColumnX(c, 1), 170 * ColumnScale(c)),
            new Vector2(2 * BoostsContent.IconSpacing, 2 * BoostsContent.IconSpacing), LandscapeBoostScale * ColumnScale(c)));

    /// <summary>
    /// On a landscape screen the row's four places (built <paramref name="spacing"/> apart) stand two by two, so that
    /// the boosts can be drawn large in the narrow column.
    /// </summary>
    public static void ArrangeBoostGrid(Transform row, float spacing)
    {
        for (int i = 0; i < row.childCount; i++)
        {
            var icon = row.GetChild(i);
            if (icon.GetComponent<RectTransform>() is not { } rect) continue;
            int place = Math.Clamp((int)MathF.Round(icon.localPosition.X / spacing + 1.5f), 0, 3);
            Arrangement.At(rect, new Vector2((place % 2 - 0.5f) * spacing, (0.5f - place / 2) * spacing));
        }
    }

    private static RectTransform Rect(Transform parent, string path) =>
        parent.Find(path)?.GetComponent<RectTransform>() ?? throw new InvalidOperationException($"The display has no \"{path}\".");

    /// <summary>Goal icons: ingredient k at index k, piece colour c at index c + 3.</summary>
    public static string?[] GoalIcons()
    {
        var icons = new string?[3 + 6];
        icons[1] = SpriteNames.Ingredient(0);
        icons[2] = SpriteNames.Ingredient(1);
        for (int c = 0; c < SpriteNames.Colors; c++) icons[3 + c] = SpriteNames.Piece(c);
        return icons;
    }

    private static string[] Backgrounds()
    {
        var pictures = new string[SpriteNames.BackgroundCount];
        for (int i = 0; i < pictures.Length; i++) pictures[i] = SpriteNames.Background(i);
        return pictures;
    }

    // ---- top panel: moves or time, goal, score ----

    private static void BuildTopPanel(Transform hud, LevelController? lm)
    {
        var panel = UiFactory.Image(hud, "TopPanel", new Vector2(0, 520), new Vector2(704, 212), SpriteNames.Panel).transform;

        // Moves or time: a berry badge with the icon over the number.
        var badge = UiFactory.Image(panel, "LimitBadge", new Vector2(-250, 0), new Vector2(146, 146), null, Berry);
        badge.cornerRadius = 73;
        var ring = UiFactory.Image(badge.transform, "Ring", Vector2.Zero, new Vector2(128, 128), null, Color.FromHex("#e0739a"));
        ring.cornerRadius = 64;
        var icon = UiFactory.Image(badge.transform, "MovesIcon", new Vector2(0, 42), new Vector2(46, 46), SpriteNames.IconMoves);
        icon.preserveAspect = true;
        icon.gameObject.AddComponent<MovesLabel>().sprites = [SpriteNames.IconMoves, SpriteNames.IconTime];
        var limit = UiFactory.Label(badge.transform, "Limit", new Vector2(0, -14), new Vector2(150, 80), "30", 54);
        limit.outlineColor = HudCounter.NormalOutline;
        limit.outlineWidth = 4f;
        limit.gameObject.AddComponent<HudCounter>();

        // Goal: pieces or nuts with counters, or blocks, or the score to reach; the goal text below.
        var goal = UiFactory.Node(panel, "Goal", new Vector2(-6, 22), new Vector2(300, 130)).transform;
        var ingr = UiFactory.Node(goal, "Ingr", new Vector2(35.85f, 0), new Vector2(300, 130));
        GoalSlot(ingr.transform, "Ingr1", "TargetIngr1", GoalPanel.Ingr1X, SpriteNames.Piece(0));
        GoalSlot(ingr.transform, "Ingr2", "TargetIngr2", GoalPanel.Ingr2X, SpriteNames.Piece(1));
        var blocks = UiFactory.Node(goal, "Blocks", Vector2.Zero, new Vector2(140, 130));
        GoalSlot(blocks.transform, "BlocksIcon", "TargetBlocks", 0, SpriteNames.Block);
        var scoreTarget = UiFactory.Node(goal, "ScoreTarget", Vector2.Zero, new Vector2(240, 130));
        var star = UiFactory.Image(scoreTarget.transform, "Icon", new Vector2(0, 14), new Vector2(76, 76), SpriteNames.StarFull);
        star.preserveAspect = true;
        var ts = UiFactory.Label(scoreTarget.transform, "TargetScore", new Vector2(0, -44), new Vector2(240, 44), "0", 36);
        ts.outlineColor = DarkOutline;
        ts.outlineWidth = 3;
        ts.gameObject.AddComponent<HudCounter>();
        ingr.SetActive(false);
        blocks.SetActive(false);
        scoreTarget.SetActive(false);

        // The goal line keeps clear of the rim's foot.
        var desc = UiFactory.Label(panel, "TargetDescription1", new Vector2(-6, -55), new Vector2(320, 34), "", 25, Brown);
        desc.outlineWidth = 0;
        desc.gameObject.AddComponent<HudCounter>();

        // Score: the running score large, the best score of the level small.
        var scoreBox = UiFactory.Image(panel, "ScoreBox", new Vector2(236, 2), new Vector2(200, 164), null,
            Color.FromHex("#f3dfb0")).transform;
        var caption = UiFactory.Label(scoreBox, "Caption", new Vector2(0, 52), new Vector2(190, 30), T("SCORE"), 23, SoftBrown);
        caption.outlineWidth = 0;
        var score = UiFactory.Label(scoreBox, "Score", new Vector2(0, 6), new Vector2(196, 64), "0", 52);
        score.outlineColor = DarkOutline;
        score.outlineWidth = 3.5f;
        score.gameObject.AddComponent<HudCounter>();
        var best = UiFactory.Label(scoreBox, "BestScore", new Vector2(0, -50), new Vector2(200, 30), "", 25, SoftBrown);
        best.outlineWidth = 0;
        best.gameObject.AddComponent<HudCounter>();

        if (lm == null) return;
        lm.Goals.collectPanel = ingr;
        lm.Goals.blocksPanel = blocks;
        lm.Goals.scorePanel = scoreTarget;
    }

    private static void GoalSlot(Transform parent, string name, string counter, float x, string sprite)
    {
        var slot = UiFactory.Image(parent, name, new Vector2(x, 14), new Vector2(84, 84), sprite);
        slot.preserveAspect = true;
        var label = UiFactory.Label(slot.transform, counter, new Vector2(0, -58), new Vector2(120, 44), "0", 38);
        label.outlineColor = DarkOutline;
        label.outlineWidth = 3;
        label.gameObject.AddComponent<HudCounter>();
    }

    // ---- score bar with its three stars, under the board ----

    private static void BuildScoreBar(Transform hud, LevelController? lm)
    {
        const float width = 560;
        var frame = UiFactory.Image(hud, "ScoreBarFrame", new Vector2(-10, -420), new Vector2(width + 40, 70), SpriteNames.PanelDark,
            new Color(1, 1, 1, 0.92f)).transform;
        var bar = UiFactory.Image(frame, "ScoreBar", Vector2.Zero, new Vector2(width, 30), SpriteNames.BarBack);
        var fill = UiFactory.Image(bar.transform, "Fill", Vector2.Zero, new Vector2(width, 30), SpriteNames.BarFill);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0;
        var script = bar.gameObject.AddComponent<ScoreBar>();
        script.slider = fill;

        var lit = new GameObject[3];
        for (int i = 0; i < 3; i++)
        {
            float size = i == 2 ? 70 : 58;
            // The third marker ends where the bar ends, inside the frame.
            var marker = UiFactory.Image(bar.transform, "Star" + (i + 1), new Vector2(i == 2 ? width / 2 - size / 2 : 0, 4), new Vector2(size, size),
                SpriteNames.StarEmpty);
            marker.preserveAspect = true;
            var on = UiFactory.Image(marker.transform, "Lit", Vector2.Zero, new Vector2(size, size), SpriteNames.StarFull);
            on.preserveAspect = true;
            on.gameObject.AddComponent<AudioSource>();
            on.gameObject.AddComponent<PopIn>().from = 1.6f;
            on.gameObject.SetActive(false);
            script.stars[i] = marker.gameObject;
            lit[i] = on.gameObject;
        }
        if (lm == null) return;
        lm.Scores.star1Marker = lit[0];
        lm.Scores.star2Marker = lit[1];
        lm.Scores.star3Marker = lit[2];
    }

    // ---- lives, gems and the level number ----

    private static void BuildBottomRow(Transform hud)
    {
        var row = UiFactory.Node(hud, "BottomRow", new Vector2(0, -600), new Vector2(700, 80)).transform;

        var level = UiFactory.Image(row, "LevelBadge", new Vector2(-240, 0), new Vector2(210, 70), SpriteNames.PanelDark).transform;
        var caption = UiFactory.Label(level, "Caption", new Vector2(-38, 0), new Vector2(110, 60), T("Level"), 28);
        caption.outlineColor = DarkOutline;
        var number = UiFactory.Label(level, "Level", new Vector2(54, 0), new Vector2(80, 60), "1", 38);
        number.outlineColor = DarkOutline;
        number.outlineWidth = 3;
        number.gameObject.AddComponent<HudCounter>();

        // The gems pill's plus button keeps as much room from the right side as the level badge keeps from the left.
        Pill(row, "LifesPill", new Vector2(98, 0), SpriteNames.IconLife, "Lifes");
        Pill(row, "GemsPill", new Vector2(256, 0), SpriteNames.IconGem, "Gems");
    }

    private static void Pill(Transform row, string name, Vector2 at, string icon, string counter)
    {
        var pill = UiFactory.Image(row, name, at, new Vector2(140, 60), SpriteNames.PanelDark).transform;
        var img = UiFactory.Image(pill, "Icon", new Vector2(-44, 2), new Vector2(60, 60), icon);
        img.preserveAspect = true;
        var label = UiFactory.Label(pill, counter, new Vector2(22, 0), new Vector2(80, 56), "0", 34);
        label.outlineColor = DarkOutline;
        label.outlineWidth = 3;
        label.gameObject.AddComponent<HudCounter>();
    }

    // ---- the win sequence's label and banner ----

    private static void BuildWinLabels(Transform canvas)
    {
        // It lies over the whole boost row (no boost can be used while the win plays), so no icon peeks out at its edges.
        var label = UiFactory.Image(canvas, "CompleteLabel", new Vector2(0, BoostsContent.RowY),
            new Vector2(BoostsContent.IconSpacing * 4 + 64, BoostsContent.IconSize + 32), SpriteNames.Panel, new Color(1, 1, 1, 0.98f));
        var text = UiFactory.Label(label.transform, "Text", Vector2.Zero, new Vector2(BoostsContent.IconSpacing * 4, 64),
            CompleteLabelText.WithBonus, 36, Berry);
        text.outlineColor = Color.white;
        text.outlineWidth = 2;
        label.gameObject.AddComponent<CompleteLabelText>().text = text;
        label.gameObject.AddComponent<PopIn>().pulse = 0.03f;
        label.raycastTarget = false;
        label.gameObject.SetActive(false);

        var banner = UiFactory.Image(canvas, "PreCompleteBanner", new Vector2(0, 0), new Vector2(640, 320), SpriteNames.Panel);
        banner.raycastTarget = false;
        // Hidden before the behaviour is added, so building it does not count as showing it.
        banner.gameObject.SetActive(false);
        var ribbon = UiFactory.Image(banner.transform, "Ribbon", new Vector2(0, 96), new Vector2(560, 96), null, Berry);
        ribbon.cornerRadius = 30;
        var title = UiFactory.Label(ribbon.transform, "Text", Vector2.Zero, new Vector2(540, 90), T("Level complete!"), 58);
        title.outlineColor = Color.FromHex("#6b1f3c");
        title.outlineWidth = 4;
        var stars = UiFactory.Node(banner.transform, "Stars", new Vector2(0, -6), new Vector2(330, 100)).transform;
        for (int i = 0; i < 3; i++)
        {
            var s = UiFactory.Image(stars, "Star" + (i + 1), new Vector2((i - 1) * 100, i == 1 ? 10 : 0),
                new Vector2(i == 1 ? 96 : 80, i == 1 ? 96 : 80), SpriteNames.StarEmpty);
            s.preserveAspect = true;
        }
        var sub = UiFactory.Label(banner.transform, "Sub", new Vector2(0, -100), new Vector2(560, 56), T("Sweet as berries!"), 34, Brown);
        sub.outlineWidth = 0;
        banner.gameObject.AddComponent<ResultPanel>();
        banner.gameObject.AddComponent<PopIn>().pulse = 0.02f;
    }
}

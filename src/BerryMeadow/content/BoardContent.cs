using System.Numerics;
using BerryMeadow.Game;
using BerryMeadow.Match;
using BerryMeadow.Platform;

namespace BerryMeadow.Content;

/// <summary>
/// Content: cell, piece, block and outline templates, their animations. Board pictures are painted at their
/// world size (a cell is 1.2 units); pieces are drawn a little under a cell wide at the piece's 0.6 scale.
/// </summary>
public static class BoardContent
{
    public const string SquareTemplatePath = "Prefabs/Square";
    public const string ItemTemplatePath = "Prefabs/Item";
    public const string BlockTemplatePath = "Prefabs/Block";
    public const string WireBlockTemplatePath = "Prefabs/WireBlock";
    public const string SolidBlockTemplatePath = "Prefabs/SolidBlock";
    public const string UndestroyableTemplatePath = "Prefabs/UndestroyableBlock";
    public const string ThrivingTemplatePath = "Prefabs/ThrivingBlock";
    public const string TimeBonusPath = "Prefabs/5sec";
    public const string ArrowPath = "Prefabs/arrow_ingredients";

    /// <summary>
    /// Scale of the board's container. The field stands at (-cols / 2.75, rows / 2.75); at this scale a 9 x 9
    /// board of 1.2-unit cells is centred on the camera and fills the width of the level view, and other sizes
    /// stay within a fraction of a cell of the centre.
    /// </summary>
    public const float FieldScale = 2f * 9 / (2.75f * 8 * 1.2f);

    /// <summary>Drawn size of a piece's picture in the piece's own units (1.05 world units at scale 0.6).</summary>
    public static readonly Vector2 PiecePictureSize = new(1.75f, 1.75f);

    // Drawing orders. Cells, block layers and the outline lie on "Board"; pieces and what covers them on "Items".
    public const int CellOrder = 0;
    public const int BlockOrder = 0;
    public const int PieceOrder = 2;
    public const int CoverOrder = 3;
    public const int TimeBonusOrder = 5;

    /// <summary>Registers templates in the resource store (once per game).</summary>
    public static void Install(Engine engine)
    {
        var r = engine.Resources;
        // The pieces' animation states, shared by every piece of this game.
        var pieceAnimations = BuildPieceAnimations();
        r.AddTemplate(SquareTemplatePath, new("Square", () => BuildSquare(engine)));
        r.AddTemplate(ItemTemplatePath, new("Item", () => BuildItem(engine, pieceAnimations)));
        // Copies are named as an editor names them; the block goal display looks for that name.
        r.AddTemplate(BlockTemplatePath, new("Block(Clone)", () => Layer(engine, "Block", SpriteNames.Block, "Board", BlockOrder, tumbles: false)));
        r.AddTemplate(WireBlockTemplatePath, new("WireBlock", () => Layer(engine, "WireBlock", SpriteNames.WireBlock, "Items", CoverOrder, tumbles: true)));
        r.AddTemplate(SolidBlockTemplatePath, new("SolidBlock", () => Layer(engine, "SolidBlock", SpriteNames.SolidBlock, "Items", CoverOrder, tumbles: true)));
        r.AddTemplate(UndestroyableTemplatePath,
            new("UndestroyableBlock", () => Layer(engine, "UndestroyableBlock", SpriteNames.Undestroyable, "Items", CoverOrder, tumbles: true)));
        r.AddTemplate(ThrivingTemplatePath, new("ThrivingBlock", () => Layer(engine, "ThrivingBlock", SpriteNames.Thriving, "Items", CoverOrder, tumbles: true)));
        r.AddTemplate(TimeBonusPath, new("5sec", () => BuildTimeBonus(engine)));
        r.AddTemplate(ArrowPath, new("arrow_ingredients", () => BuildArrow(engine)));
    }

    /// <summary>Wires the board's templates and pictures into the controller (built first) and readies the field.</summary>
    public static void Build(Engine engine)
    {
        var lm = engine.Level;
        if (lm == null) return;
        var r = engine.Resources;
        lm.Board.pieceTemplate = r.LoadTemplate(ItemTemplatePath)!;
        lm.Board.cellTemplate = r.LoadTemplate(SquareTemplatePath)!;
        lm.Board.blockTemplate = r.LoadTemplate(BlockTemplatePath)!;
        lm.Board.cageTemplate = r.LoadTemplate(WireBlockTemplatePath)!;
        lm.Board.solidBlockTemplate = r.LoadTemplate(SolidBlockTemplatePath)!;
        lm.Board.undestroyableBlockTemplate = r.LoadTemplate(UndestroyableTemplatePath)!;
        lm.Board.thrivingBlockTemplate = r.LoadTemplate(ThrivingTemplatePath)!;
        lm.Board.cellSprite = SpriteNames.Cell1;
        lm.Board.outlineEdge = SpriteNames.Outline1;
        lm.Board.outlineInnerCorner = SpriteNames.Outline2;
        lm.Board.outlineOuterCorner = SpriteNames.Outline3;
        lm.Board.doubleBlockSprite = SpriteNames.BlockDouble;
        if (lm.GetComponent<BoardClip>() is null) lm.gameObject.AddComponent<BoardClip>();
        if (lm.GetComponent<HintGlow>() is null) lm.gameObject.AddComponent<HintGlow>();
        if (lm.GetComponent<FirstMoveHand>() is null) lm.gameObject.AddComponent<FirstMoveHand>();
        if (lm.GameField != null)
        {
            if (lm.GameField.GetComponent<Animation>() is null) lm.GameField.AddComponent<Animation>();
            if (lm.GameField.GetComponent<GameFieldEntrance>() is null) lm.GameField.AddComponent<GameFieldEntrance>();
            lm.GameField.transform.localScale = new Vector3(FieldScale, FieldScale, 1);
        }
    }

    private static GameObject BuildSquare(Engine engine)
    {
        var go = new GameObject("Square", engine);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = SpriteNames.Cell0;
        sr.sortingLayerName = "Board";
        sr.sortingOrder = CellOrder;
        go.AddComponent<Square>();
        return go;
    }

    /// <summary>A block layer or obstacle; those that can break off carry their tumble.</summary>
    private static GameObject Layer(Engine engine, string name, string sprite, string layer, int order, bool tumbles)
    {
        var go = new GameObject(name, engine);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = sprite;
        sr.sortingLayerName = layer;
        sr.sortingOrder = order;
        if (tumbles) go.AddComponent<Animation>().AddClip(BrickRotate(engine));
        return go;
    }

    /// <summary>A broken obstacle spins away, shrinking, and fades before it is removed 1.5 s later.</summary>
    public static AnimationClip BrickRotate(Engine engine)
    {
        float spin = 420f * (engine.Random.Range(0, 2) == 0 ? 1 : -1);
        return new AnimationClip("BrickRotate")
            .Curve(AnimatedProperty.Rotation, AnimationCurve.Linear(0, 0, 1.5f, spin), relative: true)
            .Curve(AnimatedProperty.ScaleX, Curve((0, 1), (0.12f, 1.12f), (1.5f, 0.55f)), relative: true)
            .Curve(AnimatedProperty.ScaleY, Curve((0, 1), (0.12f, 1.12f), (1.5f, 0.55f)), relative: true)
            .Curve(AnimatedProperty.Alpha, Curve((0, 1), (0.9f, 1), (1.45f, 0)));
    }

    private static GameObject BuildItem(Engine engine, AnimatorController pieceAnimations)
    {
        var go = new GameObject("Item", engine) { tag = "Item" };
        // The whole cell answers the pointer (1.2 world units at the piece's 0.6 scale).
        go.AddComponent<BoxCollider2D>().size = new Vector2(2f, 2f);

        // The picture is a child: its animations scale it while the piece's own scale breathes.
        var picture = new GameObject("Sprite", go.transform);
        picture.transform.localScale = Vector3.Zero;
        var sr = picture.AddComponent<SpriteRenderer>();
        sr.sortingLayerName = "Items";
        sr.sortingOrder = PieceOrder;
        sr.size = PiecePictureSize;
        var animator = picture.AddComponent<Animator>();
        animator.runtimeAnimatorController = pieceAnimations;
        picture.AddComponent<ItemSpriteEvents>();
        var glint = new GameObject("Glint", picture.transform).AddComponent<SpriteRenderer>();
        glint.sprite = SpriteNames.ColorBombGlint;
        glint.sortingLayerName = "Items";
        glint.sortingOrder = PieceOrder + 1;
        glint.size = PiecePictureSize;
        glint.enabled = false;
        var sparkle = picture.AddComponent<BombGlint>();
        sparkle.picture = sr;
        sparkle.glint = glint;

        var item = go.AddComponent<Item>();
        item.sprRenderer = sr;
        item.anim = animator;
        for (int c = 0; c < SpriteNames.Colors; c++)
        {
            item.items.Add(SpriteNames.Piece(c));
            item.stripedItems.Add(new StripedItem { horizontal = SpriteNames.Striped(c, horizontal: true), vertical = SpriteNames.Striped(c, horizontal: false) });
            item.packageItems.Add(SpriteNames.Package(c));
        }
        item.bombItems.Add(SpriteNames.ColorBomb);
        item.ingredientItems.Add(SpriteNames.Ingredient(0));
        item.ingredientItems.Add(SpriteNames.Ingredient(1));
        sr.sprite = item.items[0];
        return go;
    }

    /// <summary>
    /// appear: pops in with an overshoot and settles (then SetAppeared); stop: a small landing squash;
    /// tip: the hint's wobble; destroy: swells and vanishes; disAppear: shrinks away; package_idle: the wrapped
    /// piece rocks gently. All scales are absolute, the picture's rest scale being 1.
    /// </summary>
    private static AnimatorController BuildPieceAnimations()
    {
        // Ease out with an overshoot: it leaves 0 fast, passes 1, dips under and settles.
        var pop = new AnimationCurve(new Keyframe(0, 0, 0, 9f), new Keyframe(0.2f, 1.14f, 0, 0),
            new Keyframe(0.29f, 0.96f, 0, 0), new Keyframe(0.36f, 1, 0, 0));
        var appear = new AnimationClip("appear")
            .Curve(AnimatedProperty.ScaleX, pop)
            .Curve(AnimatedProperty.ScaleY, pop)
            .Curve(AnimatedProperty.Rotation, Curve((0, -14), (0.2f, 3), (0.36f, 0)))
            .Curve(AnimatedProperty.Alpha, Curve((0, 0), (0.12f, 1)))
            .Event(0.36f, nameof(ItemSpriteEvents.SetAppeared));

        var stop = new AnimationClip("stop")
            .Curve(AnimatedProperty.ScaleX, Curve((0, 1), (0.07f, 1.13f), (0.16f, 0.97f), (0.25f, 1)))
            .Curve(AnimatedProperty.ScaleY, Curve((0, 1), (0.07f, 0.84f), (0.16f, 1.05f), (0.25f, 1)))
            // Keeps the bottom on the cell while the picture flattens.
            .Curve(AnimatedProperty.PositionY, Curve((0, 0), (0.07f, -0.14f), (0.16f, 0.04f), (0.25f, 0)));

        var tip = new AnimationClip("tip")
            .Curve(AnimatedProperty.ScaleX, Curve((0, 1), (0.15f, 1.18f), (0.3f, 1), (0.45f, 1.18f), (0.6f, 1)))
            .Curve(AnimatedProperty.ScaleY, Curve((0, 1), (0.15f, 1.18f), (0.3f, 1), (0.45f, 1.18f), (0.6f, 1)))
            .Curve(AnimatedProperty.Rotation, Curve((0, 0), (0.1f, -9), (0.2f, 9), (0.3f, -7), (0.4f, 7), (0.5f, -3), (0.6f, 0)));

        var destroy = new AnimationClip("destroy")
            .Curve(AnimatedProperty.ScaleX, Curve((0, 1), (0.08f, 1.25f), (0.3f, 0)))
            .Curve(AnimatedProperty.ScaleY, Curve((0, 1), (0.08f, 1.25f), (0.3f, 0)))
            .Curve(AnimatedProperty.Alpha, Curve((0, 1), (0.18f, 1), (0.3f, 0)))
            // Ends the destruction even when no pooled explosion was free to do it.
            .Event(0.3f, nameof(ItemSpriteEvents.SetAnimationDestroyingFinished));

        var disAppear = new AnimationClip("disAppear")
            .Curve(AnimatedProperty.ScaleX, Curve((0, 1), (0.1f, 1.08f), (0.45f, 0)))
            .Curve(AnimatedProperty.ScaleY, Curve((0, 1), (0.1f, 1.08f), (0.45f, 0)))
            .Curve(AnimatedProperty.Alpha, Curve((0, 1), (0.3f, 1), (0.45f, 0)));

        var packageIdle = new AnimationClip("package_idle", loop: true)
            .Curve(AnimatedProperty.Rotation, Curve((0, 0), (0.45f, -5), (1.35f, 5), (1.8f, 0)))
            .Curve(AnimatedProperty.ScaleX, Curve((0, 1), (0.9f, 1.05f), (1.8f, 1)))
            .Curve(AnimatedProperty.ScaleY, Curve((0, 1), (0.9f, 0.97f), (1.8f, 1)));

        return new AnimatorController("Piece")
            .State("appear", appear, next: "idle")
            .State("idle", null)
            .State("stop", stop, next: "idle")
            .State("tip", tip, next: "idle")
            .State("destroy", destroy, next: "gone")
            .State("disAppear", disAppear, next: "gone")
            .State("package_idle", packageIdle)
            .State("gone", null)
            .Default("appear")
            .OnTrigger("destroy", "destroy")
            .OnTrigger("disAppear", "disAppear")
            .OnTrigger("appear", "appear")
            // Landing and hints wait for the appearance: cutting it short would lose its SetAppeared.
            .OnTrigger("stop", "stop", from: "idle")
            .OnTrigger("stop", "stop", from: "package_idle")
            .OnTrigger("tip", "tip", from: "idle")
            .OnTrigger("tip", "tip", from: "package_idle")
            .On("idle", "package_idle", ConditionKind.BoolTrue, "package_idle")
            .On("package_idle", "idle", ConditionKind.BoolFalse, "package_idle");
    }

    private static GameObject BuildTimeBonus(Engine engine)
    {
        var go = new GameObject("5sec", engine);
        // A small clock badge in the piece's lower right corner.
        var badge = new GameObject("Badge", go.transform);
        badge.transform.localPosition = new Vector3(0.3f, -0.28f, -0.01f);
        var sr = badge.AddComponent<SpriteRenderer>();
        sr.sprite = SpriteNames.TimeBonus;
        sr.sortingLayerName = "Items";
        sr.sortingOrder = TimeBonusOrder;
        sr.size = new Vector2(0.6f, 0.6f);
        var animator = badge.AddComponent<Animator>();
        animator.runtimeAnimatorController = new AnimatorController("TimeBonus").State("pulse", new AnimationClip("pulse", loop: true)
            .Curve(AnimatedProperty.ScaleX, Curve((0, 1), (0.5f, 1.12f), (1f, 1)))
            .Curve(AnimatedProperty.ScaleY, Curve((0, 1), (0.5f, 1.12f), (1f, 1))));
        // When its piece goes the badge rises, swells and shrinks away ("5secfly").
        go.AddComponent<Animation>().AddClip(new AnimationClip("5secfly")
            .Curve(AnimatedProperty.PositionY, Curve((0, 0), (0.8f, 1.4f)), relative: true)
            .Curve(AnimatedProperty.ScaleX, Curve((0, 1), (0.3f, 1.7f), (0.9f, 0)), relative: true)
            .Curve(AnimatedProperty.ScaleY, Curve((0, 1), (0.3f, 1.7f), (0.9f, 0)), relative: true));
        return go;
    }

    private static GameObject BuildArrow(Engine engine)
    {
        var go = new GameObject("arrow_ingredients", engine);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = SpriteNames.IngredientArrow;
        sr.sortingLayerName = "Board";
        sr.sortingOrder = 3;
        sr.size = new Vector2(0.42f, 0.42f);
        var animator = go.AddComponent<Animator>();
        animator.runtimeAnimatorController = new AnimatorController("Arrow").State("bob", new AnimationClip("bob", loop: true)
            .Curve(AnimatedProperty.PositionY, Curve((0, 0), (0.6f, -0.08f), (1.2f, 0)), relative: true)
            .Curve(AnimatedProperty.Alpha, Curve((0, 0.95f), (0.6f, 0.7f), (1.2f, 0.95f))));
        return go;
    }

    /// <summary>A smooth curve through the keys, flat at every key (so peaks land exactly on their keys).</summary>
    private static AnimationCurve Curve(params (float time, float value)[] keys)
    {
        var curve = new AnimationCurve();
        foreach (var (t, v) in keys) curve.AddKey(new Keyframe(t, v, 0, 0));
        return curve;
    }
}

using System.Numerics;
using BerryMeadow.Platform;
using BerryMeadow.Profile;
using BerryMeadow.Rules;

namespace BerryMeadow.Game;

// Breaking layers off a cell, and the ingredient exit arrow.
public partial class Square
{
    /// <summary>Local position of the ingredient exit arrow under a bottom cell.</summary>
    public static readonly Vector3 ArrowOffset = new(0, -0.8f, 0);

    /// <summary>How far under its cell's centre an exit arrow reaches, in board units: its offset, half its height, its bob.</summary>
    public const float ArrowReach = 0.8f + 0.21f + 0.08f;

    /// <summary>Seconds a broken layer stays before it is removed.</summary>
    public const float BrokenLayerLifetime = 1.5f;

    // Once, when the cell first runs (its row and column are set by then).
    protected internal override void Start()
    {
        var lm = engine.Level;
        if (lm == null || row != lm.Board.maxRows - 1 || !HasExitArrows(lm.Rules)) return;
        var arrow = Resources.LoadTemplate("Prefabs/arrow_ingredients");
        if (arrow is null) return;
        var go = EngineObject.Instantiate(arrow, transform);
        go.transform.localPosition = ArrowOffset;
    }

    /// <summary>True when the bottom row shows exit arrows: an ingredient level with an ingredient to bring down.</summary>
    public static bool HasExitArrows(LevelRules rules)
    {
        if (rules.target != Target.INGREDIENT) return false;
        foreach (var kind in rules.ingredientGoals)
            if (kind is Ingredients.Ingredient1 or Ingredients.Ingredient2) return true;
        return false;
    }

    /// <summary>Removes the top layer after a piece on or next to this cell was destroyed.</summary>
    public void DestroyBlock()
    {
        var lm = engine.Level;
        if (type == SquareTypes.UNDESTROYABLE) return;
        if (type != SquareTypes.SOLIDBLOCK && type != SquareTypes.THRIVING)
        {
            foreach (var sq in GetAllNeghbors())
                if (sq.type is SquareTypes.SOLIDBLOCK or SquareTypes.THRIVING) sq.DestroyBlock();
        }
        if (block.Count == 0) return;

        var top = block[block.Count - 1];
        switch (type)
        {
            case SquareTypes.BLOCK:
                // The goal display takes the bottom block layer: the first "Block(Clone)", else the first layer.
                var bottom = transform.Find("Block(Clone)")?.gameObject ?? block[0];
                if (bottom != null) lm.Goals.CheckCollectedTarget(bottom);
                lm.Scores.PopupScore(lm.Scores.pointsForBlock, transform.position, 0);
                lm.Rules.blocksLeft--;
                var sr = top != null ? top.GetComponent<SpriteRenderer>() : null;
                if (sr is not null) sr.enabled = false;
                break;
            case SquareTypes.WIREBLOCK:
                lm.Scores.PopupScore(lm.Scores.pointsForCage, transform.position, 0);
                break;
            case SquareTypes.SOLIDBLOCK:
                lm.Scores.PopupScore(lm.Scores.pointsForSolidBlock, transform.position, 0);
                break;
            case SquareTypes.THRIVING:
                lm.Scores.PopupScore(lm.Scores.pointsForThrivingBlock, transform.position, 0);
                lm.Cascade.thrivingBlockDestroyed = true;
                break;
        }

        if (type != SquareTypes.BLOCK && top != null) TumbleOff(top, lm);
        if (top != null) EngineObject.Destroy(top, BrokenLayerLifetime);
        if (block.Count >= 2) type = SquareTypes.BLOCK;
        block.RemoveAt(block.Count - 1);
        if (block.Count == 0) type = SquareTypes.EMPTY;
    }

    /// <summary>A broken obstacle spins and falls off the board.</summary>
    private void TumbleOff(GameObject layer, LevelController lm)
    {
        layer.engine.Sounds?.Play(layer.engine.Sounds.block_destroy);
        var animation = layer.GetComponent<Animation>();
        if (animation is not null) animation.Play("BrickRotate");
        else layer.GetComponent<Animator>()?.Play("BrickRotate");
        var sr = layer.GetComponent<SpriteRenderer>();
        if (sr is not null) sr.sortingOrder = 4;
        var body = layer.GetComponent<Rigidbody2D>() ?? layer.AddComponent<Rigidbody2D>();
        float x = GameRandom.insideUnitCircle.X;
        int a = GameRandom.Range(30, 200);
        int b = GameRandom.Range(100, 150);
        // The push is a force acting for one physics step, not an impulse: a hop, then a fall.
        body.AddRelativeForce(new Vector2(x * a, b) * Time.fixedDeltaTime);
    }
}

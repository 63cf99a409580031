using System.Collections;
using System.Numerics;
using BerryMeadow.Game;
using BerryMeadow.Platform;
using BerryMeadow.Profile;

namespace BerryMeadow.Game;

// Dragging a piece onto a neighbour and the swap that follows.
public partial class Item
{
    /// <summary>Drags shorter than this (world units) choose no direction yet.</summary>
    public const float DragThreshold = 0.1f;

    private const float SwitchSpeed = 5f;

    /// <summary>Towards the viewer: moving pieces are drawn in front of the others.</summary>
    private static readonly Vector3 Back = new(0, 0, -1);

    /// <summary>The pointer's screen position as a world position through the main camera.</summary>
    public Vector3 GetMousePosition()
    {
        var cam = Camera.main;
        var p = Input.mousePosition;
        return cam is null ? p : cam.ScreenToWorldPoint(p);
    }

    /// <summary>The drag part of the per-frame step: follow the pointer until a direction is chosen.</summary>
    public void UpdateDrag()
    {
        if (!dragThis) return;
        // A drag held back by a cage waits for the release. Letting go anywhere ends it: otherwise, released over
        // another piece, it kept its direction and the next drag of this piece did nothing.
        if (switchDirection != Vector3.Zero && !engine.Level.DragBlocked && !Input.GetMouseButton(0))
        {
            ResetDrag();
            return;
        }
        deltaPos = mousePos - GetMousePosition();
        if (switchDirection == Vector3.Zero) SwitchDirection(deltaPos);
    }

    /// <summary>Chooses the swap direction from the drag (start minus current) and starts the swap.</summary>
    public void SwitchDirection(Vector3 delta)
    {
        deltaPos = delta;
        if (new Vector2(delta.X, delta.Y).Length() <= DragThreshold) return;

        float ax = MathF.Abs(delta.X), ay = MathF.Abs(delta.Y);
        if (ax > ay) switchDirection.X = delta.X > 0 ? 1 : -1;
        else if (ay > ax) switchDirection.Y = delta.Y > 0 ? 1 : -1;

        // The pointer moved opposite to delta: positive x means it went left, positive y that it went down.
        if (switchDirection.X > 0) neighborSquare = square.GetNeighborLeft();
        else if (switchDirection.X < 0) neighborSquare = square.GetNeighborRight();
        else if (switchDirection.Y > 0) neighborSquare = square.GetNeighborBottom();
        else if (switchDirection.Y < 0) neighborSquare = square.GetNeighborTop();

        if (neighborSquare != null) switchItem = neighborSquare.item;
        if (switchItem == null)
        {
            ResetDrag();
            return;
        }
        // The drag waits for release.
        if (SwapRule.CageHolds(neighborSquare!, currentType, switchItem.currentType)) return;
        StartCoroutine(Switching());
    }

    /// <summary>Forgets the drag.</summary>
    public void ResetDrag()
    {
        dragThis = false;
        switchDirection = Vector3.Zero;
        neighborSquare = null;
        switchItem = null;
    }

    /// <summary>The swap: there in 0.2 s, then kept (a move, specials, combinations, cascade) or undone in 0.2 s.</summary>
    public IEnumerator Switching()
    {
        var lm = engine.Level;
        // A drag begun before the last move's cascade ended the moves makes no swap.
        if (switchDirection == Vector3.Zero || neighborSquare == null || switchItem == null || lm.Rules.OutOfMoves)
        {
            ResetDrag();
            yield break;
        }
        var target = neighborSquare;
        var other = switchItem;
        var home = square;
        lm.DragBlocked = true;

        target.item = this;
        home.item = other;

        int matchesInThisItem = SwapRule.LineAt(target);
        int matchesInNeithborItem = SwapRule.LineAt(home);
        var a = currentType;
        var b = other.currentType;

        float startTime = Time.time;
        var startPos = transform.position;
        var targetPos = target.transform.position;
        float distCovered;
        do
        {
            distCovered = (Time.time - startTime) * SwitchSpeed;
            float t = MathF.Min(distCovered, 1f);
            transform.position = Vector3.Lerp(startPos, targetPos + 0.3f * Back, t);
            other.transform.position = Vector3.Lerp(targetPos + 0.2f * Back, startPos, t);
            yield return WaitForFixedUpdate.Instance;
        }
        while (distCovered < 1);

        bool hand = HandArmed();
        if (SwapRule.Keeps(a, b, matchesInThisItem, matchesInNeithborItem, hand, out int matchesHere))
        {
            if (!hand)
            {
                if (lm.Rules.limitType == LimitType.MOVES) lm.Rules.Limit -= 1;
                lm.Rules.movesMade += 1;
            }
            else
            {
                DisarmHand();
            }

            other.square = home;
            square = target;

            lm.Matches.lastDraggedItem = this;
            lm.Matches.lastSwitchedItem = other;
            lm.Matches.SetSwapSpecials(this, other, matchesInThisItem, matchesInNeithborItem, matchesHere, startPos - targetPos);

            if (a != ItemsTypes.INGREDIENT && b != ItemsTypes.INGREDIENT)
            {
                // Both calls are made on the dragged piece: a double bomb sweeps from its new column.
                FireColourBomb(this, other);
                if (!(a == ItemsTypes.BOMB && b == ItemsTypes.BOMB)) FireColourBomb(other, this);
            }
            if (a != ItemsTypes.INGREDIENT && IsStriped(a) && IsStriped(b))
            {
                DestroyHorizontal();
                other.DestroyVertical();
            }
            CombinePackageAndStripes(this, other);
            CombinePackageAndStripes(other, this);
            CombinePackages(this, other);
            CombinePackages(other, this);

            // A double bomb starts the cascade itself once its sweeps are done.
            if (!(a == ItemsTypes.BOMB && b == ItemsTypes.BOMB)) lm.FindMatches();
            ResetDrag();
            yield break;
        }

        target.item = other;
        home.item = this;
        MatchSound.Play(gameObject.engine, "wrongMatch");
        startTime = Time.time;
        do
        {
            distCovered = (Time.time - startTime) * SwitchSpeed;
            float t = MathF.Min(distCovered, 1f);
            transform.position = Vector3.Lerp(targetPos + 0.3f * Back, startPos, t);
            other.transform.position = Vector3.Lerp(startPos, targetPos + 0.2f * Back, t);
            yield return WaitForFixedUpdate.Instance;
        }
        while (distCovered < 1);
        lm.DragBlocked = false;
        ResetDrag();
    }

    /// <summary>Sets the stripe that matches a swap direction: horizontal for a sideways swap.</summary>
    public void SetStrippedExtra(Vector3 dir)
    {
        Log.Write("set striped");
        nextType = MathF.Abs(dir.X) > MathF.Abs(dir.Y) ? ItemsTypes.HORIZONTAL_STRIPPED : ItemsTypes.VERTICAL_STRIPPED;
    }

    private static bool IsStriped(ItemsTypes t) =>
        t is ItemsTypes.VERTICAL_STRIPPED or ItemsTypes.HORIZONTAL_STRIPPED;

    /// <summary>Whether the Hand boost is armed: its swap is kept whatever it lines up.</summary>
    public bool HandArmed() => engine.Level.Boosts.ActivatedBoost?.type == BoostType.Hand;

    // The Hand is used up by its swap: disarming it while playing spends one from the stock.
    private void DisarmHand() => engine.Level.Boosts.ActivatedBoost = null;
}

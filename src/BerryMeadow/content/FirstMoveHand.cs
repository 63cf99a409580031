using System.Numerics;
using BerryMeadow.Game;
using BerryMeadow.Map;
using BerryMeadow.Match;
using BerryMeadow.Platform;

namespace BerryMeadow.Content;

/// <summary>
/// On the first level, until the player's first swap (and until the level has been won once), a gloved hand shows how to play: it presses on a piece, drags it
/// onto its neighbour along a swap that makes a line, lets go, and starts again. It stands aside while the player
/// holds the pointer down or the board is busy. With motion reduced it steps from the piece to its neighbour instead.
/// On a level that brings a special it shows the same way the swap its first deal prepared
/// (<see cref="Dealer.PreparedSwap"/>), the one that forms that special.
/// </summary>
public sealed class FirstMoveHand : Behaviour
{
    /// <summary>The level that shows the first move.</summary>
    public const int Level = 1;

    /// <summary>One showing: fade in, drag, hold, fade out, rest (seconds, each from the start of the showing).</summary>
    public const float FadeIn = 0.35f, DragEnd = 1.15f, HoldEnd = 1.5f, FadeEnd = 1.8f, Cycle = 2.4f;

    /// <summary>With motion reduced the hand does not slide: it stands on the piece until this time of each showing, then on its neighbour.</summary>
    public const float StepAt = Cycle / 2;

    private SpriteRenderer? hand;
    private Square? from, to;
    private Item? fromPiece, toPiece;
    private float age;

    /// <summary>The swap shown (dragged cell, then its neighbour), null while the hand is away.</summary>
    public (Square from, Square to)? Showing => hand != null && hand.gameObject.ActiveSelf && from != null && to != null ? (from, to) : null;

    /// <summary>Where the fingertip is now, in world units.</summary>
    public Vector2 Fingertip { get; private set; }

    protected internal override void Update()
    {
        var lm = engine.Level;
        bool wanted = lm != null && (lm.currentLevel == Level || lm.Dealer.PreparedSwap is not null) && lm.Loader.levelLoaded
            && lm.GameStatus == GameState.Playing && lm.Rules.movesMade == 0 && !lm.DragBlocked && !Input.GetMouseButton(0)
            // A player who has won the level once knows how to swap (or to form its special).
            && PlayerPrefs.GetInt(PreferencesMapProgressManager.GetLevelKey(lm.currentLevel)) == 0;
        if (!wanted || !PairStillThere(lm!) && !FindPair(lm!))
        {
            Away();
            return;
        }
        age += Time.deltaTime;
        if (age >= Cycle) age -= Cycle;
        Draw(lm!);
    }

    private void Away()
    {
        age = 0;
        if (hand != null && hand.gameObject.ActiveSelf) hand.gameObject.SetActive(false);
    }

    // The pieces shown are still on their cells (and, on a special's level, still form it: a resumed level lays its
    // own colours over the deal's pieces).
    private bool PairStillThere(LevelController lm) =>
        from != null && to != null && fromPiece != null && toPiece != null && from.item == fromPiece && to.item == toPiece
        && (lm.Dealer.PreparedSwap is null || TeachingDeal.Forms(from, to) == TeachingDeal.Of(lm.currentLevel));

    // The kept swap nearest the board's middle, where the eye is.
    private bool FindPair(LevelController lm)
    {
        from = to = null;
        fromPiece = toPiece = null;
        if (lm.Dealer.PreparedSwap is { } prepared)
        {
            // A board laid over the deal (a resumed level) may no longer hold the swap.
            if (TeachingDeal.Forms(prepared.from, prepared.to) != TeachingDeal.Of(lm.currentLevel)) return false;
            (from, to) = prepared;
            fromPiece = from.item;
            toPiece = to.item;
            age = 0;
            return true;
        }
        var board = lm.Board;
        float midC = (board.maxCols - 1) / 2f, midR = (board.maxRows - 1) / 2f, best = float.MaxValue;
        for (int c = 0; c < board.maxCols; c++)
            for (int r = 0; r < board.maxRows; r++)
            {
                var a = board.GetSquare(c, r);
                if (a == null || a.item == null) continue;
                for (int d = 0; d < 2; d++)
                {
                    int nc = d == 0 ? c + 1 : c, nr = d == 0 ? r : r + 1;
                    if (nc >= board.maxCols || nr >= board.maxRows) continue;
                    var b = board.GetSquare(nc, nr);
                    if (b == null || b.item == null) continue;
                    float dist = MathF.Abs((c + nc) / 2f - midC) + MathF.Abs((r + nr) / 2f - midR);
                    if (dist >= best) continue;
                    if (SwapRule.WouldKeep(a, b, hand: false, out _, out _)) (from, to) = (a, b);
                    else if (SwapRule.WouldKeep(b, a, hand: false, out _, out _)) (from, to) = (b, a);
                    else continue;
                    best = dist;
                }
            }
        if (from == null || to == null) return false;
        fromPiece = from.item;
        toPiece = to.item;
        age = 0;
        return true;
    }

    private void Draw(LevelController lm)
    {
        hand ??= Make();
        var a = fromPiece!.transform.position;
        var b = toPiece!.transform.position;
        float t = age;
        float alpha, k, press;
        if (MotionSetting.Reduced(PlayerPrefs))
        {
            // Reduced motion: no slide and no fade; the pressed hand stands on the piece, then on its neighbour.
            alpha = 1;
            k = t < StepAt ? 0 : 1;
            press = 0.88f;
        }
        else
        {
            alpha = t < FadeIn ? t / FadeIn : t < HoldEnd ? 1 : t < FadeEnd ? 1 - (t - HoldEnd) / (FadeEnd - HoldEnd) : 0;
            k = t < FadeIn ? 0 : t < DragEnd ? Smooth((t - FadeIn) / (DragEnd - FadeIn)) : 1;
            // Pressed while it drags, lifted as it comes and goes.
            press = t < FadeIn ? 1 - 0.12f * (t / FadeIn) : t < HoldEnd ? 0.88f : 0.88f + 0.12f * Math.Min(1, (t - HoldEnd) / 0.2f);
        }
        var tip = new Vector2(a.X + (b.X - a.X) * k, a.Y + (b.Y - a.Y) * k);
        Fingertip = tip;
        float field = lm.GameField != null ? lm.GameField.transform.lossyScale.X : 1;
        float size = lm.Board.squareWidth * field * 1.2f * press;
        // The picture's fingertip is up and to the left of its middle.
        hand.transform.position = new Vector3(tip.X + 0.2f * size / 2, tip.Y - 0.72f * size / 2, a.Z - 0.5f);
        hand.size = new Vector2(size, size);
        hand.color = hand.color with { a = alpha };
        if (!hand.gameObject.ActiveSelf) hand.gameObject.SetActive(true);
    }

    private static float Smooth(float x) => x * x * (3 - 2 * x);

    private SpriteRenderer Make()
    {
        var go = new GameObject("FirstMoveHand", transform);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = SpriteNames.BoostHand;
        sr.sortingLayerName = "Effects";
        sr.sortingOrder = 60;
        sr.color = new Color(1, 1, 1, 0);
        go.SetActive(false);
        return sr;
    }
}

using System.Collections;
using System.Numerics;
using BerryMeadow.Game;
using BerryMeadow.Platform;

namespace BerryMeadow.Game;

// Logical and visual falling of a piece: re-homing, the fall to its cell and the diagonal slide past obstacles.
public partial class Item
{
    /// <summary>World units per second a fall starts with.</summary>
    public const float FallStartSpeed = 10f;

    /// <summary>Speed added on every fixed step of a fall, so long falls accelerate.</summary>
    public const float FallAcceleration = 0.2f;

    /// <summary>Pieces are drawn this far in front of their cell.</summary>
    public const float FrontOffset = 0.2f;

    /// <summary>Moves the piece into another cell at once; its picture follows later (StartFalling).</summary>
    public void CheckNeedToFall(Square _square)
    {
        var old = square;
        _square.item = this;
        if (old != null && !ReferenceEquals(old, _square) && ReferenceEquals(old.item, this)) old.item = null;
        square = _square;
    }

    /// <summary>The cell the newest fall of the picture aims at, while one is on its way.</summary>
    public Square? fallTarget;

    // Bumped by every fall that moves the picture; an older fall stops when a newer one has started.
    private int fallGeneration;

    /// <summary>
    /// Starts the picture's fall to the piece's cell unless one is already on its way there. A fall still heading
    /// for a cell the piece has since left (gravity can move a piece while its slide is drawn) is replaced.
    /// </summary>
    public void StartFalling()
    {
        if (!falling || !ReferenceEquals(fallTarget, square)) StartCoroutine(FallingCor(square, animate: true));
    }

    /// <summary>The visual fall to a cell, one step per fixed step, speeding up as it goes.</summary>
    public IEnumerator FallingCor(Square _square, bool animate)
    {
        float startTime = Time.time;
        // Pieces and cells share the board's container, so the fall is computed in its space.
        Vector3 startPos = transform.localPosition;
        float speed = FallStartSpeed;
        float distance = Vector3.Distance(startPos, _square.transform.localPosition);
        if (distance <= 0.5f)
        {
            // Already there; a fall under way to this same cell is left to land.
            if (falling && ReferenceEquals(fallTarget, _square)) yield break;
            fallGeneration++;
            fallTarget = null;
            falling = false;
            justCreatedItem = false;
            yield break;
        }
        int generation = ++fallGeneration;
        falling = true;
        fallTarget = _square;
        while (true)
        {
            if (generation != fallGeneration) yield break;
            speed += FallAcceleration;
            float progress = (Time.time - startTime) * speed / distance;
            var target = _square.transform.localPosition + new Vector3(0, 0, -FrontOffset);
            transform.localPosition = Vector3.Lerp(startPos, target, MathF.Min(progress, 1f));
            if (progress >= 1f) break;
            yield return WaitForFixedUpdate.Instance;
        }
        if (animate)
        {
            anim?.SetTrigger("stop");
            MatchSound.PlayOneOf(gameObject.engine, "drop", 3);
        }
        fallTarget = null;
        falling = false;
        justCreatedItem = false;
    }

    /// <summary>Slides the piece down-right, then down-left, into free cells; true when it slid at all.</summary>
    public bool GetNearEmptySquares()
    {
        var lm = engine.Level;
        bool result = false;
        if (square.row < lm.Board.maxRows - 1 && square.col < lm.Board.maxCols - 1)
        {
            var t = lm.Board.GetSquare(square.col + 1, square.row + 1, safe: true);
            if (t != null && t.CanGoInto() && t.item == null)
            {
                SlideInto(t);
                result = true;
            }
        }
        if (square.row < lm.Board.maxRows - 1 && square.col >= 1)
        {
            var t = lm.Board.GetSquare(square.col - 1, square.row + 1, safe: true);
            if (t != null && t.CanGoInto() && t.item == null)
            {
                SlideInto(t);
                return true;
            }
        }
        return result;
    }

    private void SlideInto(Square t)
    {
        square.item = null;
        t.item = this;
        square = t;
        StartCoroutine(FallingCor(t, animate: true));
    }
}

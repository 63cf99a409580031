/*
 * Keeps a level's goals and limit and decides when it is won or lost. InitTargets comes first,
 * because it merges equal goals and chooses the visible panels. Destroyed objects then go through
 * CheckCollectedTarget to StartFlight, whose coroutine lowers a count, animates a copy and calls
 * CheckWinLose on landing. TimeTick calls the same decision after each second it takes off a time
 * limit. CheckIngredient adds ingredients that have reached the bottom to destroyAnyway, and
 * GetIngredients lists those still in play.
 */
using System.Collections;
using System.Numerics;
using BerryMeadow.Match;
using BerryMeadow.Platform;

namespace BerryMeadow.Game;

// Goals and limits: the goal panel, counting goal pieces and blocks, the flights to the panel, ingredients
// at the bottom, the time ticker and the win or loss decision.
public partial class LevelManager
{
    /// <summary>Local x of the two goal slots when both are shown.</summary>
    public const float Ingr1X = -105.2f;
    /// <summary>
    /// These positions hold only while both goals are live; a lone goal moves to x 0.
    /// </summary>
    public const float Ingr2X = 33.5f;

    /// <summary>Lays out the goal panel and merges two slots that name the same kind.</summary>
    public void InitTargets()
    {
        // Starting with all panels off makes the result depend only on the present goals, not on
        // the previous layout.
        blocksObject?.SetActive(false);
        ingrObject?.SetActive(false);
        scoreTargetObject?.SetActive(false);

        var ingr1 = ingrObject?.transform.Find("Ingr1");
        var ingr2 = ingrObject?.transform.Find("Ingr2");
        // ShowAtX also activates the slot, which undoes the hiding of an empty slot by an earlier
        // call.
        ShowAtX(ingr1, Ingr1X);
        ShowAtX(ingr2, Ingr2X);

        if (ingrCountTarget[0] != 0 || ingrCountTarget[1] != 0)
        {
            blocksObject?.SetActive(false);
            ingrObject?.SetActive(true);
            if (target == Target.COLLECT)
            {
                // Two goals for the same kind, say 6 and 4, become 10 and 0 with the second kind
                // set to None. The counting loop tests a piece against both slots, so without the
                // merge one piece would lower both counts.
                if (ingrCountTarget[0] > 0 && ingrCountTarget[1] > 0 && collectItems[0] == collectItems[1])
                {
                    ingrCountTarget[0] += ingrCountTarget[1];
                    ingrCountTarget[1] = 0;
                    collectItems[1] = CollectItems.None;
                }
                // The sprite array is shared: a collect kind numbered 1 uses entry 3, while an
                // ingredient numbered 1 uses entry 1.
                SetIcon(ingr1, (int)collectItems[0] + 2);
                SetIcon(ingr2, (int)collectItems[1] + 2);
            }
            else if (target == Target.INGREDIENT)
            {
                if (ingrCountTarget[0] > 0 && ingrCountTarget[1] > 0 && ingrTarget[0] == ingrTarget[1])
                {
                    ingrCountTarget[0] += ingrCountTarget[1];
                    ingrCountTarget[1] = 0;
                    ingrTarget[1] = Ingredients.None;
                }
                SetIcon(ingr1, (int)ingrTarget[0]);
                SetIcon(ingr2, (int)ingrTarget[1]);
            }
            // Runs after the merge, so two equal goals also end up as one centred slot.
            if (ingrCountTarget[0] == 0 && ingrCountTarget[1] >= 1)
            {
                ingr1?.gameObject.SetActive(false);
                ShowAtX(ingr2, 0);
            }
            else if (ingrCountTarget[0] >= 1 && ingrCountTarget[1] == 0)
            {
                ingr2?.gameObject.SetActive(false);
                ShowAtX(ingr1, 0);
            }
        }

        // Block and piece panels may be visible together; the score panel is the fallback when no
        // block layers and no piece counts are set.
        if (targetBlocks > 0)
        {
            blocksObject?.SetActive(true);
        }
        else if (ingrCountTarget[0] == 0 && ingrCountTarget[1] == 0)
        {
            ingrObject?.SetActive(false);
            blocksObject?.SetActive(false);
            scoreTargetObject?.SetActive(true);
        }
    }

    private static void ShowAtX(Transform? t, float x)
    {
        if (t is null) return;
        t.gameObject.SetActive(true);
        // Only x changes; the height and depth set in the scene are kept.
        var p = t.localPosition;
        t.localPosition = new Vector3(x, p.Y, p.Z);
    }

    private void SetIcon(Transform? slot, int index)
    {
        var img = slot?.GetComponent<Image>();
        // A slot without an Image, or a kind whose index falls outside the array, is passed over
        // and keeps its old picture.
        if (img is null || index < 0 || index >= ingrediendSprites.Length) return;
        img.sprite = ingrediendSprites[index];
    }

    /// <summary>Counts a destroyed piece or a removed block layer towards the goal and flies a copy to the panel.</summary>
    public void CheckCollectedTarget(GameObject obj)
    {
        if (obj == null) return;
        var item = obj.GetComponent<Item>();
        for (int slot = 0; slot < 2; slot++)
        {
            // The item test sits inside the loop so that a block square, which may carry no Item,
            // still gets to the check below.
            if (ingrCountTarget[slot] <= 0 || item == null) continue;
            string? sprite = null;
            bool counts = false;
            // The enum runs one ahead of the colour index: COLOR 2 satisfies a collect kind
            // numbered 3. A piece whose currentType is not NONE doesn't count as its colour here.
            if (item.currentType == ItemsTypes.NONE && (int)collectItems[slot] == item.COLOR + 1)
            {
                counts = true;
                // The picture comes from the piece's own list for its colour; the renderer's
                // current sprite serves when the colour has no entry there.
                sprite = item.COLOR >= 0 && item.COLOR < item.items.Count ? item.items[item.COLOR] : item.sprRenderer?.sprite;
            }
            else if (item.currentType == ItemsTypes.INGREDIENT && item.COLOR == (int)ingrTarget[slot] + 1000)
            {
                counts = true;
                // An ingredient's picture is taken from its first child if that has a sprite, and
                // otherwise from the piece's own renderer.
                var child = item.transform.childCount > 0 ? item.transform.GetChild(0).GetComponent<SpriteRenderer>() : null;
                sprite = child?.sprite ?? item.sprRenderer?.sprite;
            }
            if (!counts) continue;
            var copy = MakeGoalCopy(sprite, obj.transform.position, 0.5f);
            StartFlight(copy, slot);
        }

        // Starts the copy's flight for a removed layer; targetBlocks itself is only read here, so
        // its count must be kept by the code that removes layers.
        if (targetBlocks > 0 && obj.GetComponent<Square>() != null)
        {
            var copy = MakeGoalCopy(obj.GetComponent<SpriteRenderer>()?.sprite, obj.transform.position, 1f);
            StartFlight(copy, 0);
        }
    }

    private static GameObject MakeGoalCopy(string? sprite, Vector3 position, float scale)
    {
        var copy = new GameObject("GoalCopy");
        copy.transform.position = position;
        copy.transform.localScale = new Vector3(scale, scale, 1);
        var sr = copy.AddComponent<SpriteRenderer>();
        sr.sprite = sprite;
        sr.sortingLayerName = "UI";
        sr.sortingOrder = 1;
        return copy;
    }

    private void StartFlight(GameObject copy, int slot)
    {
        if (gameObject.activeInHierarchy) StartCoroutine(StartAnimateIngredient(copy, slot));
        else
        {
            // Nothing can fly without the controller running; count at once.
            if (ingrCountTarget[slot] > 0) ingrCountTarget[slot]--;
            EngineObject.Destroy(copy);
        }
    }

    /// <summary>Counts one off the slot at once, then flies the copy to its counter over 0.83 to 1.25 s.</summary>
    public IEnumerator StartAnimateIngredient(GameObject copy, int slot)
    {
        // Lowered before the first wait, so code that reads the counts during the flight already
        // sees the new value; it stops at zero.
        if (ingrCountTarget[slot] > 0) ingrCountTarget[slot]--;
        ingredientFly = true;

        GameObject? dest = slot == 0 ? ingrObject?.transform.Find("Ingr1")?.gameObject : ingrObject?.transform.Find("Ingr2")?.gameObject;
        // Overrides the slot chosen above for as long as any block layer is left.
        if (targetBlocks > 0) dest = blocksObject;
        var start = copy.transform.position;
        var end = UiWorldPosition(dest) ?? start;

        // X has its last key at d 0.4 and Y at 0.5. The extra Y key at 0.2 lies between 2 below
        // and 0.5 above the start, which gives each copy a different arc.
        var curveX = new AnimationCurve(new Keyframe(0, start.X), new Keyframe(0.4f, end.X));
        var curveY = new AnimationCurve(new Keyframe(0, start.Y), new Keyframe(0.2f, start.Y + GameRandom.Range(-2f, 0.5f)),
            new Keyframe(0.5f, end.Y));
        float speed = GameRandom.Range(0.4f, 0.6f);
        float startTime = Time.time;
        float d = 0;
        while (true)
        {
            yield return WaitForFixedUpdate.Instance;
            if (d >= 0.5f || copy == null) break;
            // Progress follows game time rather than the number of steps: at speed 0.4, one second
            // gives d 0.4, and the limit of 0.5 is reached after 1.25 s.
            d = (Time.time - startTime) * speed;
            copy.transform.position = new Vector3(curveX.Evaluate(d), curveY.Evaluate(d), 0);
            copy.transform.rotation -= 1000f * Time.deltaTime;
        }
        if (copy != null) EngineObject.Destroy(copy);
        // CheckWinLose doesn't look at the current state itself, so its callers here test for
        // Playing first. The flag is cleared only after the decision, so a watcher of
        // ingredientFly finds the new state already set.
        if (GameStatus == GameState.Playing) CheckWinLose();
        ingredientFly = false;
    }

    /// <summary>The world point under an interface object, through the main camera.</summary>
    private static Vector3? UiWorldPosition(GameObject? ui)
    {
        var rect = ui?.GetComponent<RectTransform>();
        var cam = Camera.main;
        if (rect is null || cam is null) return null;
        // Goes from the rectangle's centre on the canvas to the screen and then into the world.
        // Depth is set to 0, the plane in which the copy moves.
        var screen = Canvas.CanvasToScreen(rect.CanvasRect().centre);
        var w = cam.ScreenToWorldPoint(new Vector3(screen, 0));
        return new Vector3(w.X, w.Y, 0);
    }

    /// <summary>Queues for destruction every ingredient standing on the lowest cell of its column.</summary>
    public void CheckIngredient()
    {
        for (int col = 0; col < maxCols; col++)
        {
            // The scan goes upward from the last row, passes over missing and NONE squares and
            // stops at the first real one. If row 8 is NONE and row 7 is real, only row 7 is
            // examined, even when it is empty or holds another piece.
            for (int row = maxRows - 1; row >= 0; row--)
            {
                var sq = GetSquare(col, row, safe: true);
                if (sq == null || sq.type == SquareTypes.NONE) continue;
                var item = sq.item;
                if (item != null && item.currentType == ItemsTypes.INGREDIENT && !destroyAnyway.Contains(item))
                    destroyAnyway.Add(item);
                break;
            }
        }
    }

    /// <summary>Every ingredient piece in play of the slot's kind.</summary>
    public List<Item> GetIngredients(int slot)
    {
        var list = new List<Item>();
        // Ingredient pieces carry 1000 plus their kind in COLOR, so kind 2 is looked up as 1002.
        int code = 1000 + (int)ingrTarget[slot];
        foreach (var go in GameObject.FindGameObjectsWithTag("Item"))
        {
            var item = go.GetComponent<Item>();
            if (item != null && item.currentType == ItemsTypes.INGREDIENT && item.COLOR == code) list.Add(item);
        }
        return list;
    }

    /// <summary>The level's goal kind is met (the score condition aside).</summary>
    public bool IsGoalMet() => target switch
    {
        Target.COLLECT or Target.INGREDIENT => ingrCountTarget[0] <= 0 && ingrCountTarget[1] <= 0,
        Target.BLOCKS => targetBlocks <= 0,
        _ => true,
    };

    /// <summary>The score reaches the first star, which every win needs.</summary>
    public bool IsScoreReached() => Score >= star1;

    /// <summary>Decides win, loss or neither and sets the state.</summary>
    public void CheckWinLose()
    {
        // Running out of moves or time always settles the level: a win needs both the goal and the
        // first star, and anything less fails. Clamping to 0 keeps a negative limit off the
        // display.
        if (Limit <= 0)
        {
            Limit = 0;
            gameStatus = IsGoalMet() && IsScoreReached() ? GameState.PreWinAnimations : GameState.PreFailed;
        }
        else if (target != Target.SCORE && IsGoalMet() && IsScoreReached())
        {
            gameStatus = GameState.PreWinAnimations;
        }
    }

    /// <summary>The one-second ticker of time levels; counts only while Playing and ends on the map.</summary>
    public IEnumerator TimeTick()
    {
        while (true)
        {
            if (GameStatus == GameState.Playing && limitType == LIMIT.TIME)
            {
                // The decision follows each decrement at once, so going from 1 to 0 ends play
                // without another second's wait. In other states the loop keeps waiting but takes
                // nothing off.
                Limit--;
                CheckWinLose();
            }
            // Tested before the wait, so the ticker stops as soon as it wakes on the map; a later
            // time level needs it started again.
            if (GameStatus == GameState.Map) yield break;
            yield return new WaitForSeconds(1);
        }
    }
}

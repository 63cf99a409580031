/*
 * Shows how far the goals of a level are met, working on the goal counts held in level.Rules.
 * InitTargets must run first: it picks the panels to show and merges equal goals. After that,
 * CheckCollectedTarget matches each destroyed piece or block against the goals, makes a copy of
 * its picture and hands it to StartFlight, which runs StartAnimateIngredient on the level's
 * object. The count drops at take-off, while the win check waits for the landing. EndFlights
 * clears the copies still listed in flying when a try ends.
 */
using System.Collections;
using System.Numerics;
using BerryMeadow.Game;
using BerryMeadow.Match;
using BerryMeadow.Platform;

namespace BerryMeadow.Game;

/// <summary>
/// The goal panel of a level: its layout, and the counting of goal pieces and block layers, each flying a copy to
/// its counter.
/// </summary>
public sealed class GoalPanel
{
    public GameObject collectPanel { get; set; } = null!;
    public GameObject blocksPanel { get; set; } = null!;
    public GameObject scorePanel { get; set; } = null!;
    /// <summary>
    /// Ingredient icons sit at their enum value (1 and 2), and collect icons at their goal value
    /// plus 2. Colour 0 has goal value 1, so its icon is at index 3.
    /// </summary>
    public string?[] goalSprites { get; set; } = Array.Empty<string?>();
    public string[] goalDescriptions { get; set; } = Array.Empty<string>();
    public bool goalPieceFlying { get; set; }

    // The copies on their way to the panel, so a try that ends meanwhile takes them away.
    private readonly List<GameObject> flying = new();

    private readonly LevelParts level;

    public GoalPanel(LevelParts level) => this.level = level;

    // This game's parts, reached through its controller.
    private RandomSource GameRandom => level.Flow.engine.Random;
    private FrameTime Time => level.Flow.engine.Time;
    private Cameras Camera => level.Flow.engine.Cameras;
    private CanvasSpace Canvas => level.Flow.engine.CanvasSpace;

    /// <summary>Local x of the two goal slots when both are shown.</summary>
    public const float Ingr1X = -105.2f;
    public const float Ingr2X = 33.5f;

    /// <summary>Lays out the goal panel and merges two slots that name the same kind.</summary>
    public void InitTargets()
    {
        blocksPanel?.SetActive(false);
        collectPanel?.SetActive(false);
        scorePanel?.SetActive(false);

        var ingr1 = collectPanel?.transform.Find("Ingr1");
        var ingr2 = collectPanel?.transform.Find("Ingr2");
        // Both slots are shown again at their two-slot places, because an earlier layout may have
        // hidden one and centred the other.
        ShowAtX(ingr1, Ingr1X);
        ShowAtX(ingr2, Ingr2X);

        if (level.Rules.goalCounts[0] != 0 || level.Rules.goalCounts[1] != 0)
        {
            blocksPanel?.SetActive(false);
            collectPanel?.SetActive(true);
            if (level.Rules.target == Target.COLLECT)
            {
                // Goals of 5 and 3 of one kind become 8 and 0. Left apart, a single piece would
                // match both slots in CheckCollectedTarget and be counted twice. The merge has to
                // come before the icons and the one-slot test below, which read its result.
                if (level.Rules.goalCounts[0] > 0 && level.Rules.goalCounts[1] > 0 && level.Rules.collectGoals[0] == level.Rules.collectGoals[1])
                {
                    level.Rules.goalCounts[0] += level.Rules.goalCounts[1];
                    level.Rules.goalCounts[1] = 0;
                    level.Rules.collectGoals[1] = CollectItems.None;
                }
                SetIcon(ingr1, (int)level.Rules.collectGoals[0] + 2);
                SetIcon(ingr2, (int)level.Rules.collectGoals[1] + 2);
            }
            else if (level.Rules.target == Target.INGREDIENT)
            {
                if (level.Rules.goalCounts[0] > 0 && level.Rules.goalCounts[1] > 0 && level.Rules.ingredientGoals[0] == level.Rules.ingredientGoals[1])
                {
                    level.Rules.goalCounts[0] += level.Rules.goalCounts[1];
                    level.Rules.goalCounts[1] = 0;
                    level.Rules.ingredientGoals[1] = Ingredients.None;
                }
                SetIcon(ingr1, (int)level.Rules.ingredientGoals[0]);
                SetIcon(ingr2, (int)level.Rules.ingredientGoals[1]);
            }
            // When only one slot has anything to collect, possibly after the merge, the other is
            // hidden and this one is centred at x 0.
            if (level.Rules.goalCounts[0] == 0 && level.Rules.goalCounts[1] >= 1)
            {
                ingr1?.gameObject.SetActive(false);
                ShowAtX(ingr2, 0);
            }
            else if (level.Rules.goalCounts[0] >= 1 && level.Rules.goalCounts[1] == 0)
            {
                ingr2?.gameObject.SetActive(false);
                ShowAtX(ingr1, 0);
            }
        }

        // Blocks are tested apart from the piece goals, so a level with both shows both panels;
        // the score panel appears only when there are neither.
        if (level.Rules.blocksLeft > 0)
        {
            blocksPanel?.SetActive(true);
        }
        else if (level.Rules.goalCounts[0] == 0 && level.Rules.goalCounts[1] == 0)
        {
            collectPanel?.SetActive(false);
            blocksPanel?.SetActive(false);
            scorePanel?.SetActive(true);
        }
    }

    private static void ShowAtX(Transform? t, float x)
    {
        if (t is null) return;
        t.gameObject.SetActive(true);
        var p = t.localPosition;
        t.localPosition = new Vector3(x, p.Y, p.Z);
    }

    /// <summary>
    /// An index outside goalSprites leaves the slot's present picture as it was.
    /// </summary>
    private void SetIcon(Transform? slot, int index)
    {
        var img = slot?.GetComponent<Image>();
        if (img is null || index < 0 || index >= goalSprites.Length) return;
        img.sprite = goalSprites[index];
    }

    /// <summary>Counts a destroyed piece or a removed block layer towards the goal and flies a copy to the panel.</summary>
    public void CheckCollectedTarget(GameObject obj)
    {
        if (obj == null) return;
        var item = obj.GetComponent<Item>();
        for (int slot = 0; slot < 2; slot++)
        {
            // A slot already at 0 takes no more pieces, so surplus ones send no copy.
            if (level.Rules.goalCounts[slot] <= 0 || item == null) continue;
            string? sprite = null;
            bool counts = false;
            // Collect goals are stored one above the colour: a piece of colour 2 meets a goal of
            // value 3. Special kinds don't match here, whatever their colour.
            if (item.currentType == ItemsTypes.NONE && (int)level.Rules.collectGoals[slot] == item.COLOR + 1)
            {
                counts = true;
                sprite = item.COLOR >= 0 && item.COLOR < item.items.Count ? item.items[item.COLOR] : item.sprRenderer?.sprite;
            }
            else if (item.currentType == ItemsTypes.INGREDIENT && item.COLOR == (int)level.Rules.ingredientGoals[slot] + 1000)
            {
                counts = true;
                // The picture of the first child is preferred, with the piece's own renderer as
                // the fallback.
                var child = item.transform.childCount > 0 ? item.transform.GetChild(0).GetComponent<SpriteRenderer>() : null;
                sprite = child?.sprite ?? item.sprRenderer?.sprite;
            }
            if (!counts) continue;
            var copy = MakeGoalCopy(sprite, obj.transform.position, 0.5f);
            StartFlight(copy, slot);
        }

        // blocksLeft is only read here, not lowered.
        if (level.Rules.blocksLeft > 0 && obj.GetComponent<Square>() != null)
        {
            var copy = MakeGoalCopy(obj.GetComponent<SpriteRenderer>()?.sprite, obj.transform.position, 1f);
            StartFlight(copy, 0);
        }
    }

    /// <summary>
    /// The flight needs an object of its own, since the piece's destroy sequence removes the piece
    /// soon after it is counted.
    /// </summary>
    private GameObject MakeGoalCopy(string? sprite, Vector3 position, float scale)
    {
        var copy = new GameObject("GoalCopy", level.Flow.engine);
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
        if (level.Flow.IsShown)
        {
            // Listed before the flight starts, so EndFlights can find the copy at any point on its
            // way.
            flying.Add(copy);
            level.Flow.StartCoroutine(StartAnimateIngredient(copy, slot));
        }
        else
        {
            // Nothing can fly without the controller running; count at once.
            if (level.Rules.goalCounts[slot] > 0) level.Rules.goalCounts[slot]--;
            EngineObject.Destroy(copy);
        }
    }

    /// <summary>Counts one off the slot at once, then flies the copy to its counter over 0.83 to 1.25 s.</summary>
    public IEnumerator StartAnimateIngredient(GameObject copy, int slot)
    {
        // The test keeps the count from going below 0: in a level with blocks only, layers arrive
        // with slot 0 while its count is already 0.
        if (level.Rules.goalCounts[slot] > 0) level.Rules.goalCounts[slot]--;
        goalPieceFlying = true;

        GameObject? dest = slot == 0 ? collectPanel?.transform.Find("Ingr1")?.gameObject : collectPanel?.transform.Find("Ingr2")?.gameObject;
        // While blocks are left, every copy heads for the blocks panel, whichever slot it came
        // with.
        if (level.Rules.blocksLeft > 0) dest = blocksPanel;
        var start = copy.transform.position;
        // With no panel or camera to aim at, the copy ends where it began, and the flight still
        // runs through to its win check.
        var end = UiWorldPosition(dest) ?? start;

        // The curves run on d, not on seconds. X arrives at 0.4, while y first shifts by -2 to 0.5
        // units and arrives at 0.5, which bends the path.
        var curveX = new AnimationCurve(new Keyframe(0, start.X), new Keyframe(0.4f, end.X));
        var curveY = new AnimationCurve(new Keyframe(0, start.Y), new Keyframe(0.2f, start.Y + GameRandom.Range(-2f, 0.5f)),
            new Keyframe(0.5f, end.Y));
        // The flight ends at d = 0.5, so speed 0.4 takes 0.5 / 0.4 = 1.25 s and speed 0.6 about
        // 0.83 s.
        float speed = GameRandom.Range(0.4f, 0.6f);
        float startTime = Time.time;
        float d = 0;
        while (true)
        {
            yield return WaitForFixedUpdate.Instance;
            // Tested before d moves on, so the copy stays at its end point for one fixed step
            // before it goes.
            if (d >= 0.5f || copy == null) break;
            d = (Time.time - startTime) * speed;
            copy.transform.position = new Vector3(curveX.Evaluate(d), curveY.Evaluate(d), 0);
            copy.transform.rotation -= 1000f * Time.deltaTime;
        }
        flying.Remove(copy!);
        if (copy != null) EngineObject.Destroy(copy);
        // Other states skip the check, so a copy landing after play has ended can't judge the
        // level again.
        if (level.Flow.GameStatus == GameState.Playing) level.Rules.CheckWinLose();
        goalPieceFlying = false;
    }

    /// <summary>
    /// A try ends with goal copies still on their way (their flights, sequences of the try, stopped with it): the
    /// copies go, or they would hang where they stopped over the next try.
    /// </summary>
    public void EndFlights()
    {
        // Stopped flights never reach their own clean-up, so the list and the flag are reset here.
        // The counts taken at take-off are not given back, and the sequences themselves are not
        // stopped here.
        foreach (var copy in flying)
            if (copy != null) EngineObject.Destroy(copy);
        flying.Clear();
        goalPieceFlying = false;
    }

    /// <summary>The world point under an interface object, through the main camera.</summary>
    private Vector3? UiWorldPosition(GameObject? ui)
    {
        var rect = ui?.GetComponent<RectTransform>();
        var cam = Camera.main;
        // Null tells the caller there is nothing to aim at; it then uses the start point.
        if (rect is null || cam is null) return null;
        var screen = Canvas.CanvasToScreen(rect.CanvasRect().centre);
        var w = cam.ScreenToWorldPoint(new Vector3(screen, 0));
        return new Vector3(w.X, w.Y, 0);
    }
}

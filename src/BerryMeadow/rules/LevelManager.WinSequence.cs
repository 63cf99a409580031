/*
 * Plays a won level out as one coroutine, from the first label to GameState.Win, with helpers that
 * find pieces by the "Item" tag. Plain pieces first get a striped nextType, which WinChangeType
 * makes current; the loop then destroys typed pieces one at a time until a fresh search finds
 * none. DragBlocked holds back each next step while it is set.
 */
using System.Collections;
using BerryMeadow.Content;
using BerryMeadow.Match;
using BerryMeadow.Platform;
using BerryMeadow.Rules;

namespace BerryMeadow.Game;

// The win sequence: remaining moves become striped pieces, every special is fired, the best result is kept.
public partial class LevelManager
{
    /// <summary>Pieces turned striped on a time level, whatever the clock shows.</summary>
    public const int TimeWinStripes = 8;

    /// <summary>The steps between a level won and the result popup; started by entering PreWinAnimations.</summary>
    public IEnumerator PreWinAnimationsCor()
    {
        if (!RulesProfile.LosingLifeEveryGame()) RulesProfile.AddLife(1);
        ShowCanvasChild("CompleteLabel", true);
        yield return new WaitForSeconds(1);

        // On a move level each move left pays for one piece. With Limit 5 but only three plain
        // pieces, three are striped and Limit ends at 2.
        int n = limitType == LIMIT.TIME ? TimeWinStripes : Limit;
        var picked = WinPickPlainItems(n);
        foreach (var item in picked)
        {
            if (limitType == LIMIT.MOVES) Limit--;
            if (item != null)
            {
                // The upper bound is exclusive, as the index draw in WinPickPlainItems also needs,
                // so this draws 1 or 2.
                item.nextType = GameRandom.Range(1, 3) == 1 ? ItemsTypes.VERTICAL_STRIPPED : ItemsTypes.HORIZONTAL_STRIPPED;
                WinChangeType(item);
            }
            yield return new WaitForSeconds(0.5f);
        }
        yield return new WaitForSeconds(0.3f);

        while (true)
        {
            // Searched again on each pass, because firing a piece changes what is on the board.
            var specials = WinSpecialItems();
            if (specials.Count == 0) break;
            WinFire(specials[0]);
            // Set before WinCascade, which clears it; the wait at the end of the pass depends on
            // that.
            DragBlocked = true;
            yield return new WaitForSeconds(0.1f);
            WinCascade();
            yield return new WaitForSeconds(1);
            while (DragBlocked) yield return WaitForFixedUpdate.Instance;
        }
        yield return new WaitForSeconds(1);

        while (DragBlocked || WinBoardHasMatches()) yield return new WaitForSeconds(0.2f);

        ShowCanvasChild("CompleteLabel", false);
        RulesSound.Play(SoundNames.Entry(SoundNames.Complete, 0));
        ShowCanvasChild("PreCompleteBanner", true);
        yield return new WaitForSeconds(3);

        ShowCanvasChild("PreCompleteBanner", false);
        // Saved before the state changes, so the stored best is up to date once Win is set.
        SaveBestResult();
        gameStatus = GameState.Win;
    }

    /// <summary>Keeps the level's best stars and best score, each only when beaten.</summary>
    public void SaveBestResult()
    {
        string starsKey = string.Format(System.Globalization.CultureInfo.InvariantCulture, "Level.{0:000}.StarsCount", currentLevel);
        // A missing key reads as 0, so zero stars write nothing. Level 7 uses
        // "Level.007.StarsCount" here and "Score7" below.
        if (PlayerPrefs.GetInt(starsKey, 0) < stars) PlayerPrefs.SetInt(starsKey, stars);
        string scoreKey = "Score" + currentLevel.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (PlayerPrefs.GetInt(scoreKey, 0) < Score) PlayerPrefs.SetInt(scoreKey, Score);
        PlayerPrefs.Save();
    }

    private static void ShowCanvasChild(string child, bool show)
    {
        var c = GameObject.Find("Canvas")?.transform.Find(child);
        c?.gameObject.SetActive(show);
    }

    // --- seams until the match engine lands (switched to GetRandomItems, GetAllExtaItems, ChangeType,
    // DestroyItem, FallingDown and GetMatches) ---

    private static List<Item> AllItemsInPlay()
    {
        var list = new List<Item>();
        foreach (var go in GameObject.FindGameObjectsWithTag("Item"))
        {
            var item = go.GetComponent<Item>();
            if (item != null) list.Add(item);
        }
        return list;
    }

    private static List<Item> WinPickPlainItems(int count)
    {
        // A piece with a pending nextType is left out, so that type is not overwritten.
        var pool = AllItemsInPlay().FindAll(i => i.currentType == ItemsTypes.NONE && i.nextType == ItemsTypes.NONE);
        var picked = new List<Item>();
        while (picked.Count < count && pool.Count > 0)
        {
            int k = GameRandom.Range(0, pool.Count);
            picked.Add(pool[k]);
            // Removing the drawn piece prevents duplicates and lets the loop end when the pool
            // runs out before count.
            pool.RemoveAt(k);
        }
        return picked;
    }

    /// <summary>
    /// Any type but NONE counts, INGREDIENT included.
    /// </summary>
    private static List<Item> WinSpecialItems() => AllItemsInPlay().FindAll(i => i.currentType != ItemsTypes.NONE);

    private static void WinChangeType(Item item)
    {
        // Copy first, then clear: the other order would lose the pending type.
        item.currentType = item.nextType;
        item.nextType = ItemsTypes.NONE;
    }

    private static void WinFire(Item item) => EngineObject.Destroy(item.gameObject);

    private void WinCascade() => DragBlocked = false;

    private static bool WinBoardHasMatches() => false;
}

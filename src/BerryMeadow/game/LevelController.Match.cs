using System.Collections;
using BerryMeadow.Match;
using BerryMeadow.Platform;

namespace BerryMeadow.Game;

// The match engine's side of the controller: the parts it owns, and the design's names for their state and
// operations, which the pieces, the boosts and the level rules call.
public partial class LevelController
{
    /// <summary>Line scans and the special pieces lines earn.</summary>
    public readonly MatchFinder Matches;

    /// <summary>The cascade loop and its bookkeeping.</summary>
    public readonly Cascade Cascade;

    /// <summary>Dealing boards without lines, and dealing again when no move is left.</summary>
    public readonly Dealer Dealer;

    /// <summary>Board-wide destruction of the special pieces.</summary>
    public readonly BoardBlasts Blasts;

    public List<List<Item>> combinedItems
    {
        get => Cascade.combinedItems;
        set => Cascade.combinedItems = value;
    }

    public List<List<Item>> newCombines
    {
        get => Matches.newCombines;
        set => Matches.newCombines = value;
    }

    public List<Item> destroyAnyway
    {
        get => Cascade.destroyAnyway;
        set => Cascade.destroyAnyway = value;
    }

    public Item? lastDraggedItem
    {
        get => Matches.lastDraggedItem;
        set => Matches.lastDraggedItem = value;
    }

    public Item? lastSwitchedItem
    {
        get => Matches.lastSwitchedItem;
        set => Matches.lastSwitchedItem = value;
    }

    public bool onlyFalling
    {
        get => Dealer.onlyFalling;
        set => Dealer.onlyFalling = value;
    }

    public bool thrivingBlockDestroyed
    {
        get => Cascade.thrivingBlockDestroyed;
        set => Cascade.thrivingBlockDestroyed = value;
    }

    public Hashtable countedSquares
    {
        get => Matches.countedSquares;
        set => Matches.countedSquares = value;
    }

    public int lastMatchColor
    {
        get => Matches.lastMatchColor;
        set => Matches.lastMatchColor = value;
    }

    public List<List<Item>> GetMatches(FindSeparating separating = FindSeparating.NONE, int matches = 3) =>
        Matches.GetMatches(separating, matches);

    public bool CheckExtraPackage(List<List<Item>> rowItems) => Matches.CheckExtraPackage(rowItems);

    /// <summary>Starts the cascade loop (an accepted swap calls this).</summary>
    public void FindMatches() => StartCoroutine(Cascade.FallingDown());

    /// <summary>Starts the cascade loop after a short pause (a board boost calls this when it has finished).</summary>
    public IEnumerator FindMatchDelay()
    {
        yield return new WaitForSeconds(0.2f);
        StartCoroutine(Cascade.FallingDown());
    }

    public IEnumerator FallingDown() => Cascade.FallingDown();

    public bool IsAllItemsFallDown() => Cascade.IsAllItemsFallDown();

    public bool IsAllDestoyFinished() => Cascade.IsAllDestoyFinished();

    public void StrippedShow(GameObject obj, bool horrizontal) => Blasts.StrippedShow(obj, horrizontal);

    public void SetTypeByColor(int p, ItemsTypes nextType) => Blasts.SetTypeByColor(p, nextType);

    public void DestroyDoubleBomb(int col) => Blasts.DestroyDoubleBomb(col);

    /// <summary>Announces that no move is left and deals the board again.</summary>
    public void NoMatches() => StartCoroutine(Dealer.NoMatchesCor());

    public IEnumerator NoMatchesCor() => Dealer.NoMatchesCor();

    public void DestroyItems(bool withoutEffects) => Dealer.DestroyItems(withoutEffects);

    public IEnumerator RegenMatches(bool onlyFalling = false) => Dealer.RegenMatches(onlyFalling);
}

using System.Collections;
using BerryMeadow.Lang;
using BerryMeadow.Platform;
using BerryMeadow.Profile;
using static BerryMeadow.Lang.Texts;

namespace BerryMeadow.Game;

/// <summary>Deals a board without lines, deals again when no move is left, and gives up a level no deal can play.</summary>
public sealed class Dealer
{
    private static readonly WaitForSeconds Wait1 = new(1f);
    private static readonly WaitForSeconds Wait05 = new(0.5f);

    /// <summary>Recolouring rounds before a board that keeps forming lines is dealt afresh.</summary>
    public const int RegenRoundLimit = 50;

    /// <summary>Fresh deals before the dealer gives up and leaves the lines to the cascade.</summary>
    public const int RegenFreshDealLimit = 3;

    /// <summary>Boards dealt again in a row without a move in between before the level is given up as unplayable.</summary>
    public const int DeadDealLimit = 5;

    /// <summary>The message of a level given up because no board it deals has a move.</summary>
    public static readonly string NoPossibleMoveMessage = T("This level has no possible move");

    private readonly LevelParts level;

    // Deals in a row that left no move; a swap the game accepts starts the count again.
    private int deadDeals;
    private int deadDealsMoveID = -1;

    public Dealer(LevelParts level) => this.level = level;

    // This game's parts, reached through its controller.
    private RandomSource GameRandom => level.Flow.engine.Random;
    private LogBook Log => level.Flow.engine.Log;
    private SceneSearch GameObject => level.Flow.engine.Search;

    /// <summary>A level is prepared: its dead deals are counted afresh.</summary>
    public void ForgetDeadDeals() => deadDeals = 0;

    /// <summary>True while the pieces falling in during a cascade are recoloured (only they may form lines then).</summary>
    public bool onlyFalling { get; set; }

    /// <summary>Starts the hint finder's possible-move search (entering Playing does this); a switched-off finder starts none.</summary>
    public void StartPossibleMoveSearch()
    {
        if (level.Flow.engine.MoveFinder != null && level.Flow.engine.MoveFinder.isActiveAndEnabled) level.Flow.engine.MoveFinder.StartSearch();
    }

    /// <summary>
    /// A level is prepared: the last try's searches and hints end with it, and the finder forgets them. One waiting for
    /// play would otherwise wake in this try beside its own search, hinting (and drawing from the random source) twice
    /// as often; a hint cut short would keep this try's hints away.
    /// </summary>
    public void StopPossibleMoveSearch() => level.Flow.engine.MoveFinder?.ForgetLastTry();

    public IEnumerator NoMatchesCor()
    {
        if (level.Flow.GameStatus != GameState.Playing) yield break;
        if (level.Rules.movesMade != deadDealsMoveID)
        {
            deadDealsMoveID = level.Rules.movesMade;
            deadDeals = 0;
        }
        if (++deadDeals > DeadDealLimit)
        {
            GiveUpUnplayableLevel();
            yield break;
        }
        MatchSound.Play(level.Flow.engine, "noMatch");
        var message = GameObject.Find("Canvas")?.transform.Find("NoMoreMatches");
        message?.gameObject.SetActive(true);
        level.Flow.GameStatus = GameState.RegenLevel;
        yield return Wait1;
        level.Board.ReGenLevel();
    }

    // No board this level deals has a move (too few cells in a line, or cells no piece can reach): the try is
    // given back and the player returns to the map.
    private void GiveUpUnplayableLevel()
    {
        Log.Write($"Level {level.Flow.currentLevel} has no possible move after {DeadDealLimit} deals; back to the map, the life given back.");
        level.Flow.DragBlocked = true;
        level.Flow.engine.Profile?.AddLife(1);
        level.Flow.GameStatus = GameState.Map;
        level.Messages.ShowLevelMessage(level.Flow.engine.Texts.Get(NoPossibleMoveMessage));
    }

    /// <summary>Removes every piece but the ingredients: quietly, or through the usual destruction without points.</summary>
    public void DestroyItems(bool withoutEffects)
    {
        foreach (var item in level.Board.AllItems())
        {
            if (item.currentType == ItemsTypes.INGREDIENT) continue;
            if (withoutEffects) item.SmoothDestroy();
            else item.DestroyItem();
        }
    }

    /// <summary>
    /// Deals pieces that form no line: the whole board (onlyFalling false), or recolours only the pieces still
    /// falling in during a cascade (onlyFalling true).
    /// </summary>
    public IEnumerator RegenMatches(bool onlyFalling = false)
    {
        if (level.Flow.GameStatus == GameState.RegenLevel) yield return Wait05;
        if (onlyFalling) this.onlyFalling = true;
        else level.Board.GenerateNewItems(falling: false);
        yield return WaitForFixedUpdate.Instance;

        int rounds = 0;
        int freshDeals = 0;
        var finder = level.Matches;
        var combs = finder.GetMatches(FindSeparating.NONE, 3);
        // A level that brings a special has its first board dealt again until a swap forms that special.
        var special = onlyFalling || level.Flow.GameStatus == GameState.RegenLevel ? DealtSpecial.None : TeachingDeal.Of(level.Flow.currentLevel);
        int specialDeals = 0;
        PreparedSwap = null;
        while (true)
        {
            while (combs.Count > 0)
            {
                if (++rounds > RegenRoundLimit)
                {
                    // Too few colours to break every line by recolouring (a one- or two-colour level).
                    if (onlyFalling || freshDeals >= RegenFreshDealLimit)
                    {
                        Log.Write($"Regeneration left {combs.Count} lines after {rounds - 1} rounds with {level.Rules.colorLimit} colours.");
                        break;
                    }
                    freshDeals++;
                    Log.Write($"Regeneration dealt afresh after {rounds - 1} rounds with {level.Rules.colorLimit} colours.");
                    DealAfresh();
                    yield return WaitForFixedUpdate.Instance;
                    rounds = 0;
                    combs = finder.GetMatches(FindSeparating.NONE, 3);
                    continue;
                }
                foreach (var group in combs)
                    for (int i = 0; i < group.Count; i++)
                        group[i].GenColor(group[i].COLOR + i);
                combs = finder.GetMatches(FindSeparating.NONE, 3);
            }
            if (special == DealtSpecial.None || combs.Count > 0) break;
            PreparedSwap = TeachingDeal.Find(level.Board, special);
            if (PreparedSwap != null)
            {
                if (specialDeals > 0) Log.Write($"Level {level.Flow.currentLevel} was dealt {specialDeals + 1} times for a swap that forms a {special}.");
                break;
            }
            if (++specialDeals > TeachingDeal.DealLimit)
            {
                Log.Write($"Level {level.Flow.currentLevel}: no deal of {TeachingDeal.DealLimit} had a swap that forms a {special}.");
                break;
            }
            RecolourAll();
            rounds = 0;
            combs = finder.GetMatches(FindSeparating.NONE, 3);
        }
        yield return WaitForFixedUpdate.Instance;
        level.Boosts.SetPreBoosts();
        if (!onlyFalling) level.Flow.DragBlocked = false;
        this.onlyFalling = false;
        if (level.Flow.GameStatus == GameState.RegenLevel) level.Flow.GameStatus = GameState.Playing;
    }

    /// <summary>
    /// The swap the first deal prepared on a level that brings a special (the dragged piece's cell, then its
    /// neighbour's), or null: on other levels, after any later deal, or when no deal had one.
    /// </summary>
    public (Square from, Square to)? PreparedSwap { get; private set; }

    // Deals the board again in place: every plain piece draws any colour, in board order, and the lines this makes
    // are broken as a first deal's are. A new piece's own draw shuns its neighbours' colours, so its boards hardly
    // ever hold the pairs a line of five is swapped from; this one does not.
    private void RecolourAll()
    {
        foreach (var item in level.Board.AllItems())
            if (item.currentType == ItemsTypes.NONE && item.nextType == ItemsTypes.NONE && !item.destroying)
                item.SetColor(GameRandom.Range(0, level.Rules.colorLimit));
    }

    // Takes every piece but the ingredients off at once and puts new ones straight on their cells.
    private void DealAfresh()
    {
        foreach (var item in level.Board.AllItems())
        {
            if (item.currentType == ItemsTypes.INGREDIENT || item.destroying) continue;
            if (item.square != null && ReferenceEquals(item.square.item, item)) item.square.item = null;
            EngineObject.Destroy(item.gameObject);
        }
        level.Board.GenerateNewItems(falling: false);
    }
}

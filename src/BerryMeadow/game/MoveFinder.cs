using System.Collections;
using BerryMeadow.Game;
using BerryMeadow.Platform;
using BerryMeadow.Profile;

namespace BerryMeadow.Game;

/// <summary>
/// The hint finder: when the board rests it looks for a swap that makes a line of three, and after a while lets the
/// three pieces of that move play their hint; without one it hints at any swap the swap rule keeps (a colour bomb,
/// two specials side by side). A board on which the swap rule keeps no swap is dealt again.
/// </summary>
public class MoveFinder : Behaviour
{
    private static readonly WaitForSeconds Wait1 = new(1f);
    private static readonly WaitForSeconds Wait0 = new(0f);


    private readonly Stack<Search> spareSearches = new();
    private readonly Stack<TipDisplay> spareDisplays = new();

    public bool gotTip;
    public bool allowShowTip;
    public int tipID;
    public int corCount;
    public List<Item> nextMoveItems = new(4);

    /// <summary>Board size copied when a search begins.</summary>
    public int maxRow;
    public int maxCol;

    /// <summary>Number of hint displays that reached the "tip" trigger (for tests and tools).</summary>
    public int tipsShown;

    /// <summary>A hint is being played on these pieces (the list is the display's own: copy what is kept).</summary>
    public event Action<IReadOnlyList<Item>>? TipShown;

    // The move count and first piece of the last hint played: with reduced motion a hint plays once, not again and again.
    private int playedAtMove = -1;
    private Item? playedFirst;

    protected internal override void Awake() => gameObject.engine.Slots.Set(this);

    /// <summary>Looks for a possible move; shows it as a hint, or declares the board dead.</summary>
    public IEnumerator CheckPossibleCombines() => Search.Take(this);

    /// <summary>
    /// A new try: the last try's searches and hint displays end, and what they had found or counted goes with them, so
    /// the finder stands as a fresh one does. A display stopped halfway would otherwise leave its count up and keep
    /// every hint of the next try away, and the hint it had found would place the board cursor.
    /// </summary>
    public void ForgetLastTry()
    {
        StopAllCoroutines();
        gotTip = allowShowTip = false;
        corCount = tipID = 0;
        nextMoveItems.Clear();
        searchLooksAt = double.NegativeInfinity;
        playedAtMove = -1;
        playedFirst = null;
    }

    /// <summary>Starts a search; the search and the hint restart each other while the player is idle.</summary>
    public void StartSearch() => StartCoroutineUnkept(CheckPossibleCombines());

    /// <summary>Game time at which the last search started looks at the board (it waits a second first).</summary>
    public double searchLooksAt = double.NegativeInfinity;

    /// <summary>
    /// Starts a search that looks at the board at the given game time, as one started a second before would (a
    /// forked game's finder keeps the time of the original's); a time already past starts one at once.
    /// </summary>
    public void StartSearchLookingAt(double looksAt) => StartCoroutineUnkept(Search.Take(this, looksAt));

    /// <summary>
    /// Tests the move patterns colour by colour, column by column, row by row; on success nextMoveItems holds the
    /// mover and the two pieces it lines up with.
    /// </summary>
    public bool FindMove(LevelController lm)
    {
        nextMoveItems.Clear();
        int colours = ColourCount(lm);
        for (int k = 0; k < colours; k++)
            for (int c = 0; c < lm.Board.maxCols; c++)
                for (int r = 0; r < lm.Board.maxRows; r++)
                {
                    var x = lm.Board.GetSquare(c, r);
                    if (x == null || x.type == SquareTypes.WIREBLOCK || x.item == null) continue;
                    if (TestPatterns(x, c, r, k)) return true;
                }
        return false;
    }

    /// <summary>
    /// Whether the swap rule keeps some swap of two neighbours (the dead-board check: a board is dealt again only when
    /// it keeps none); on success nextMoveItems holds the dragged piece and its neighbour. Reads the board only.
    /// </summary>
    public bool FindKeptSwap(LevelController lm)
    {
        nextMoveItems.Clear();
        bool hand = lm.Boosts.ActivatedBoost?.type == BoostType.Hand;
        for (int c = 0; c < lm.Board.maxCols; c++)
            for (int r = 0; r < lm.Board.maxRows; r++)
            {
                var a = lm.Board.GetSquare(c, r);
                if (a == null || a.item == null) continue;
                if (Kept(a, c + 1 < lm.Board.maxCols ? lm.Board.GetSquare(c + 1, r) : null, hand)
                    || Kept(a, r + 1 < lm.Board.maxRows ? lm.Board.GetSquare(c, r + 1) : null, hand))
                    return true;
            }
        return false;
    }

    // Both drags of one pair: the dragged piece matters (a caged piece cannot be dragged, a cage may hold).
    private bool Kept(Square a, Square? b, bool hand)
    {
        if (b == null || b.item == null) return false;
        Square from, to;
        if (SwapRule.WouldKeep(a, b, hand, out _, out _)) (from, to) = (a, b);
        else if (SwapRule.WouldKeep(b, a, hand, out _, out _)) (from, to) = (b, a);
        else return false;
        nextMoveItems.Add(from.item!);
        nextMoveItems.Add(to.item!);
        return true;
    }

    private bool TestPatterns(Square x, int c, int r, int k)
    {
        if (c > 1 && r < maxRow - 1 && Pattern(x, k, c, r + 1, c - 1, r, c - 2, r)) return true;
        if (c > 1 && r > 0 && Pattern(x, k, c, r - 1, c - 1, r, c - 2, r)) return true;
        if (c < maxCol - 2 && r < maxRow - 1 && Pattern(x, k, c, r + 1, c + 1, r, c + 2, r)) return true;
        if (r > 0 && c < maxCol - 2 && Pattern(x, k, c, r - 1, c + 1, r, c + 2, r)) return true;
        if (r > 1 && c < maxCol - 1 && Pattern(x, k, c + 1, r, c, r - 1, c, r - 2)) return true;
        if (c < maxCol - 1 && r < maxRow - 2 && Pattern(x, k, c + 1, r, c, r + 1, c, r + 2)) return true;
        if (c > 0 && r > 1 && Pattern(x, k, c - 1, r, c, r - 1, c, r - 2)) return true;
        if (c > 0 && r < maxRow - 2 && Pattern(x, k, c - 1, r, c, r + 1, c, r + 2)) return true;
        if (c > 0 && c < maxCol - 2 && Pattern(x, k, c - 1, r, c + 1, r, c + 2, r)) return true;
        if (c > 1 && c < maxCol - 1 && Pattern(x, k, c + 1, r, c - 1, r, c - 2, r)) return true;
        if (r > 0 && r < maxRow - 2 && Pattern(x, k, c, r - 1, c, r + 1, c, r + 2)) return true;
        if (r > 1 && r < maxRow - 1 && Pattern(x, k, c, r + 1, c, r - 1, c, r - 2)) return true;
        return Between(x, c, r, k);
    }

    // One mover cell and two line cells; X must be a cell a piece can move into.
    private bool Pattern(Square x, int k, int mc, int mr, int ac, int ar, int bc, int br)
    {
        CheckSquare(GetSquare(mc, mr), k, moveThis: true);
        CheckSquare(GetSquare(ac, ar), k, moveThis: false);
        CheckSquare(GetSquare(bc, br), k, moveThis: false);
        if (nextMoveItems.Count == 3 && x.CanGoInto()) return true;
        nextMoveItems.Clear();
        return false;
    }

    // Pattern 13: X lies between two pieces of colour k and a third piece can be moved into it.
    private bool Between(Square x, int c, int r, int k)
    {
        int vertical = 0, horizontal = 0;
        if (r < maxRow - 1 && Collect(GetSquare(c, r + 1), k)) vertical++;
        if (r > 0 && Collect(GetSquare(c, r - 1), k)) vertical++;
        if (c > 0 && Collect(GetSquare(c - 1, r), k)) horizontal++;
        if (c < maxCol - 1 && Collect(GetSquare(c + 1, r), k)) horizontal++;
        if (nextMoveItems.Count == 3 && x.CanGoInto() && x.type != SquareTypes.WIREBLOCK)
        {
            Item? mover = null;
            if (vertical > horizontal) mover = nextMoveItems[2];
            else if (horizontal > vertical) mover = nextMoveItems[0];
            if (mover != null && mover.square != null && mover.square.type != SquareTypes.WIREBLOCK) return true;
        }
        nextMoveItems.Clear();
        return false;
    }

    private bool Collect(Square? sq, int k)
    {
        if (sq == null || sq.item == null || sq.item.COLOR != k) return false;
        nextMoveItems.Add(sq.item);
        return true;
    }

    // The colours to test are those of the ordinary piece pictures; a board's pieces carry them all.
    private static int ColourCount(LevelController lm)
    {
        for (int i = 0; i < lm.Board.cells.Length; i++)
        {
            var it = lm.Board.cells[i]?.item;
            if (it != null && it.items.Count > 0) return it.items.Count;
        }
        return lm.Rules.colorLimit;
    }

    /// <summary>The cell at that column and row (the controller's order), or nothing outside the board.</summary>
    public Square? GetSquare(int col, int row)
    {
        var lm = engine.Level;
        if (row >= lm.Board.maxRows || col >= lm.Board.maxCols) return null;
        return lm.Board.GetSquare(col, row);
    }

    /// <summary>Adds the cell's piece when it has colour COLOR and, for the mover, is not caged.</summary>
    public void CheckSquare(Square? square, int COLOR, bool moveThis)
    {
        if (square == null || square.item == null || square.item.COLOR != COLOR) return;
        if (moveThis && square.type == SquareTypes.WIREBLOCK) return;
        nextMoveItems.Add(square.item);
    }

    /// <summary>Starts a hint display for the move found.</summary>
    public void showTip(List<Item> items) => StartCoroutineUnkept(showTipCor(items));

    /// <summary>Waits a second, then plays the hint on the three pieces unless a move has been made meanwhile.</summary>
    public IEnumerator showTipCor(List<Item> items) => TipDisplay.Take(this, items);

    // The search and the display are written out as steps so their objects can be reused: they restart each other
    // every second or two for as long as the player is idle, and a resting board should make no garbage.

    /// <summary>One run of <see cref="CheckPossibleCombines"/>.</summary>
    private sealed class Search : IEnumerator
    {
        private MoveFinder ai = null!;
        private int step;

        private double looksAt = double.NaN;

        /// <summary>A search that looks after a second, or at the given game time when one is given.</summary>
        public static Search Take(MoveFinder ai, double looksAt = double.NaN)
        {
            var s = ai.spareSearches.Count > 0 ? ai.spareSearches.Pop() : new Search();
            s.ai = ai;
            s.step = 0;
            s.looksAt = looksAt;
            return s;
        }

        public object? Current { get; private set; }

        public bool MoveNext()
        {
            var lm = ai.engine.Level;
            switch (step)
            {
                case 0:
                    if (!double.IsNaN(looksAt))
                    {
                        ai.searchLooksAt = looksAt;
                        // Waited frame by frame, as a second's wait ends on the first frame at or past its end.
                        if (ai.engine.Time.timeAsDouble + 1e-9 < looksAt)
                        {
                            Current = null;
                            return true;
                        }
                        step = 1;
                        goto case 1;
                    }
                    step = 1;
                    ai.searchLooksAt = ai.engine.Time.timeAsDouble + FrameTime.Seconds(1);
                    Current = Wait1;
                    return true;
                case 1:
                    ai.allowShowTip = true;
                    if (lm != null)
                    {
                        ai.maxRow = lm.Board.maxRows;
                        ai.maxCol = lm.Board.maxCols;
                    }
                    ai.gotTip = false;
                    step = 2;
                    goto case 2;
                case 2:
                    if (lm == null || lm.GameStatus != GameState.Playing) return WaitEndOfFrame();
                    if (lm.DragBlocked)
                    {
                        step = 3;
                        return WaitEndOfFrame();
                    }
                    // A colour pattern is the hint of choice; without one, the swap rule may still keep a swap
                    // (a colour bomb, two specials side by side), and then that swap is the hint.
                    if (ai.FindMove(lm) || ai.FindKeptSwap(lm))
                    {
                        ai.showTip(ai.nextMoveItems);
                        return Finish();
                    }
                    if (!lm.DragBlocked && !ai.gotTip) lm.NoMatches();
                    step = 3;
                    return WaitEndOfFrame();
                default:
                    if (lm != null && !lm.DragBlocked) ai.StartSearch();
                    return Finish();
            }
        }

        private bool WaitEndOfFrame()
        {
            Current = WaitForEndOfFrame.Instance;
            return true;
        }

        private bool Finish()
        {
            Current = null;
            ai.spareSearches.Push(this);
            ai = null!;
            return false;
        }

        public void Reset() => step = 0;
    }

    /// <summary>One run of <see cref="showTipCor"/>.</summary>
    private sealed class TipDisplay : IEnumerator
    {
        private readonly List<Item> items = new(3);
        private MoveFinder ai = null!;
        private List<Item> found = null!;
        private int step;

        public static TipDisplay Take(MoveFinder ai, List<Item> found)
        {
            var d = ai.spareDisplays.Count > 0 ? ai.spareDisplays.Pop() : new TipDisplay();
            d.ai = ai;
            d.found = found;
            d.step = 0;
            return d;
        }

        public object? Current { get; private set; }

        public bool MoveNext()
        {
            var lm = ai.engine.Level;
            switch (step)
            {
                case 0:
                    ai.gotTip = true;
                    ai.corCount++;
                    if (ai.corCount > 1) return End();
                    if (lm.DragBlocked && !ai.allowShowTip) return End();
                    // The display keeps its own copy: a search started meanwhile refills the finder's list.
                    items.Clear();
                    items.AddRange(found);
                    ai.tipID = lm.Rules.movesMade;
                    step = 1;
                    Current = Wait1;
                    return true;
                case 1:
                    if (lm.DragBlocked && !ai.allowShowTip && ai.tipID != lm.Rules.movesMade) return End();
                    foreach (var item in items)
                        if (item == null) return End();
                    // Reduced motion keeps a board at rest still: the hint shows once, and again only for another move.
                    if (!MotionSetting.Reduced(ai.engine.Prefs) || ai.playedAtMove != lm.Rules.movesMade || ai.playedFirst != items[0])
                        foreach (var item in items) item.anim?.SetTrigger("tip");
                    ai.playedAtMove = lm.Rules.movesMade;
                    ai.playedFirst = items[0];
                    ai.tipsShown++;
                    ai.TipShown?.Invoke(items);
                    step = 2;
                    Current = Wait0;
                    return true;
                default:
                    ai.StartSearch();
                    return End();
            }
        }

        private bool End()
        {
            ai.corCount--;
            Current = null;
            ai.spareDisplays.Push(this);
            ai = null!;
            found = null!;
            // A spare display must not keep the pieces, and with them their game, alive.
            items.Clear();
            items.Clear();
            return false;
        }

        public void Reset() => step = 0;
    }
}

using BerryMeadow.Game;
using BerryMeadow.Match;
using BerryMeadow.Platform;

namespace BerryMeadow.Testing;

/// <summary>
/// Plays a level in a headless game the way a person does: it looks for the swaps the game would accept and
/// drags one piece onto its neighbour with the pointer, then lets the cascade run until the board rests.
/// </summary>
public sealed class HeadlessPlayer
{
    private readonly HeadlessHost host;
    private readonly List<PossibleSwap> swaps = new();
    private ulong state;

    public HeadlessPlayer(HeadlessHost host, int seed = 1)
    {
        this.host = host;
        // The player draws from its own source so that watching the game never changes it.
        state = 0x9E3779B97F4A7C15UL ^ (ulong)(uint)seed;
        if (state == 0) state = 1;
    }

    /// <summary>Swaps the game accepted (each one counts a move).</summary>
    public int AcceptedSwaps { get; private set; }

    /// <summary>Drags that the game refused or that never turned into a swap.</summary>
    public int RefusedSwaps { get; private set; }

    private static LevelManager Lm => LevelManager.THIS;

    /// <summary>
    /// A headless game on the given level file as level 1, past its goal popup, with the board dealt and in play.
    /// </summary>
    public static HeadlessHost OpenLevel(string levelFile, int seed = 1)
    {
        var host = ReadyLevel(levelFile, seed);
        try
        {
            var lm = Lm;
            lm.gameStatus = GameState.WaitForPopup;
            host.RunUntil(() => lm.gameStatus == GameState.Playing && !lm.DragBlocked, 10);
            return host;
        }
        catch
        {
            host.Dispose();
            throw;
        }
    }

    /// <summary>
    /// A headless game on the given level file as level 1, prepared with its goal popup hidden and stopped just
    /// before the board is dealt (the next state, WaitForPopup, deals it).
    /// </summary>
    public static HeadlessHost ReadyLevel(string levelFile, int seed = 1, bool useDisk = false)
    {
        var host = new HeadlessHost(new HeadlessOptions
        {
            Seed = seed,
            StartScene = "game",
            UseDisk = useDisk,
            // The one level played is the whole level set: the map builds a single button.
            BuiltInLevels = false,
            Texts = { ["Levels/1"] = levelFile },
        });
        try
        {
            PrepareLevel(host);
            return host;
        }
        catch
        {
            host.Dispose();
            throw;
        }
    }

    /// <summary>Runs the first frame of a fresh game screen and prepares level 1 with its goal popup hidden.</summary>
    public static LevelManager PrepareLevel(HeadlessHost host)
    {
        host.RunFrames(1);
        PlayerPrefs.SetInt("OpenLevel", 1);
        var lm = Lm ?? throw new InvalidOperationException("The game screen has no controller.");
        lm.gameStatus = GameState.PrepareGame;
        // The goal popup would hand over by itself; a headless run goes on at once.
        GameObject.Find("Canvas")?.transform.Find("PrePlay")?.gameObject.SetActive(false);
        return lm;
    }

    /// <summary>True when the level is in play, no swap or cascade runs and every piece has landed.</summary>
    public static bool IsAtRest()
    {
        var lm = Lm;
        return lm != null && lm.gameStatus == GameState.Playing && !lm.DragBlocked && !lm.cascadeRunning
            && lm.IsAllItemsFallDown() && lm.IsAllDestoyFinished();
    }

    /// <summary>True once the level has left play (won, lost, or on its way to a result).</summary>
    public static bool IsLevelOver()
    {
        var lm = Lm;
        return lm == null || lm.gameStatus is not (GameState.Playing or GameState.RegenLevel);
    }

    /// <summary>Every swap of the board that the game would accept, left to right and top to bottom.</summary>
    public List<PossibleSwap> FindSwaps()
    {
        host.Engine.MakeCurrent();
        swaps.Clear();
        var lm = Lm;
        for (int row = 0; row < lm.maxRows; row++)
            for (int col = 0; col < lm.maxCols; col++)
            {
                var a = lm.GetSquare(col, row);
                if (a == null) continue;
                Consider(a, lm.GetSquare(col + 1, row));
                Consider(a, lm.GetSquare(col, row + 1));
            }
        return swaps;
    }

    // Both directions of one pair: the dragged piece matters for which drags are allowed.
    private void Consider(Square a, Square? b)
    {
        if (b == null) return;
        if (Accepts(a, b, out int n)) swaps.Add(new PossibleSwap(a, b, n));
        else if (Accepts(b, a, out n)) swaps.Add(new PossibleSwap(b, a, n));
    }

    /// <summary>Whether dragging from's piece onto to would be accepted, tried on the cells and put back.</summary>
    public static bool Accepts(Square from, Square to, out int cleared)
    {
        cleared = 0;
        var dragged = from.item;
        var other = to.item;
        if (dragged == null || other == null || dragged.destroying || other.destroying) return false;
        if (from.type == SquareTypes.WIREBLOCK) return false;
        var a = dragged.currentType;
        var b = other.currentType;
        if (to.type == SquareTypes.WIREBLOCK && a == ItemsTypes.NONE && b == ItemsTypes.NONE) return false;

        to.item = dragged;
        from.item = other;
        int nThis, nOther;
        try
        {
            nThis = LineAt(to);
            nOther = LineAt(from);
        }
        finally
        {
            to.item = other;
            from.item = dragged;
        }

        int matchesHere = nThis + nOther;
        bool bombPair = (a == ItemsTypes.BOMB && b != ItemsTypes.INGREDIENT) || (b == ItemsTypes.BOMB && a != ItemsTypes.INGREDIENT);
        if (bombPair) matchesHere++;
        if (a != ItemsTypes.NONE && b != ItemsTypes.NONE) matchesHere++;
        if (a == ItemsTypes.INGREDIENT && b == ItemsTypes.INGREDIENT) matchesHere = 0;
        if (matchesHere < 1 && nOther < 1) return false;
        if (Pair(a, b, ItemsTypes.BOMB, ItemsTypes.INGREDIENT) && matchesHere + nOther < 3) return false;
        if (Pair(a, b, ItemsTypes.PACKAGE, ItemsTypes.INGREDIENT) && matchesHere + nOther < 3) return false;

        cleared = nThis + nOther;
        if (bombPair) cleared += 10;
        if (a != ItemsTypes.NONE && b != ItemsTypes.NONE && a != ItemsTypes.INGREDIENT && b != ItemsTypes.INGREDIENT) cleared += 10;
        return true;
    }

    /// <summary>
    /// The size of the line through the cell as the game's line search counts it (the vertical line when it has three
    /// or more, else the horizontal one, else 0), without the search's tables.
    /// </summary>
    public static int LineAt(Square s)
    {
        var it = s.item;
        if (!InLines(it)) return 0;
        int colour = it!.COLOR;
        int v = 1 + Run(s, 0, -1, colour) + Run(s, 0, 1, colour);
        if (v >= 3) return v;
        int h = 1 + Run(s, -1, 0, colour) + Run(s, 1, 0, colour);
        return h >= 3 ? h : 0;
    }

    private static bool InLines(Item? it) => it != null && !it.destroying && it.currentType != ItemsTypes.INGREDIENT;

    private static int Run(Square s, int dc, int dr, int colour)
    {
        var lm = Lm;
        int n = 0;
        for (int c = s.col + dc, r = s.row + dr; ; c += dc, r += dr)
        {
            var it = lm.GetSquare(c, r)?.item;
            if (!InLines(it) || it!.COLOR != colour) return n;
            n++;
        }
    }

    private static bool Pair(ItemsTypes a, ItemsTypes b, ItemsTypes x, ItemsTypes y) =>
        (a == x && b == y) || (a == y && b == x);

    /// <summary>Picks a swap by the strategy, or null when the board offers none.</summary>
    public PossibleSwap? Choose(PlayerStrategy strategy)
    {
        var list = FindSwaps();
        if (list.Count == 0) return null;
        if (strategy == PlayerStrategy.Random) return list[Next(list.Count)];
        int best = int.MinValue, ties = 0, pick = 0;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].cleared > best)
            {
                best = list[i].cleared;
                ties = 1;
                pick = i;
            }
            else if (list[i].cleared == best && Next(++ties) == 0)
            {
                pick = i;
            }
        }
        return list[pick];
    }

    /// <summary>Drags the swap's piece onto its neighbour with the pointer, as a person would.</summary>
    public void Make(PossibleSwap swap)
    {
        host.Engine.MakeCurrent();
        var from = swap.from.transform.position;
        var to = swap.to.transform.position;
        host.DragWorld(new(from.X, from.Y), new(to.X, to.Y));
    }

    /// <summary>
    /// Waits for rest, picks a swap and makes it, then waits for the board to rest again. False when the board
    /// offered no swap (it may be about to be dealt again).
    /// </summary>
    public bool Play(PlayerStrategy strategy, double maxSeconds = 30)
    {
        host.RunUntil(() => IsAtRest() || IsLevelOver(), maxSeconds);
        if (IsLevelOver()) return false;
        var swap = Choose(strategy);
        if (swap is null) return false;
        int before = Lm.moveID;
        var s = swap.Value;
        string what = $"({s.from.col}, {s.from.row}) {s.from.item?.currentType} {s.from.item?.COLOR} {s.from.type} onto "
            + $"({s.to.col}, {s.to.row}) {s.to.item?.currentType} {s.to.item?.COLOR} {s.to.type}";
        Make(s);
        host.RunUntil(() => IsAtRest() || IsLevelOver(), maxSeconds);
        if (Lm.moveID != before) AcceptedSwaps++;
        else
        {
            RefusedSwaps++;
            Log.Write($"Headless player: the swap of {what} was not made.");
        }
        return true;
    }

    // xorshift64*: small, fast and the same on every machine.
    private int Next(int bound)
    {
        state ^= state >> 12;
        state ^= state << 25;
        state ^= state >> 27;
        ulong r = state * 2685821657736338717UL;
        return (int)((r >> 33) % (ulong)bound);
    }
}

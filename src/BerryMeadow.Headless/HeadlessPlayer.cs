using BerryMeadow.Game;
using BerryMeadow.Match;
using BerryMeadow.Platform;
using BerryMeadow.Profile;

namespace BerryMeadow.Headless;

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

    private LevelController Lm => host.Engine.Level;

    /// <summary>
    /// A headless game on the given level file as level 1, past its goal popup, with the board dealt and in play.
    /// </summary>
    public static HeadlessHost OpenLevel(string levelFile, int seed = 1)
    {
        var host = ReadyLevel(levelFile, seed);
        try
        {
            var lm = host.Engine.Level;
            lm.GameStatus = GameState.WaitForPopup;
            host.RunUntil(() => lm.GameStatus == GameState.Playing && !lm.DragBlocked, 10);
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
    public static HeadlessHost ReadyLevel(string levelFile, int seed = 1, bool useDisk = false, bool debugKeys = false)
    {
        var host = new HeadlessHost(new HeadlessOptions
        {
            Seed = seed,
            StartScene = "game",
            UseDisk = useDisk,
            DebugKeys = debugKeys,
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
    public static LevelController PrepareLevel(HeadlessHost host)
    {
        host.RunFrames(1);
        host.Engine.Prefs.SetInt("OpenLevel", 1);
        var lm = host.Engine.Level ?? throw new InvalidOperationException("The game screen has no controller.");
        lm.GameStatus = GameState.PrepareGame;
        // The goal popup would hand over by itself; a headless run goes on at once.
        host.Engine.Search.Find("Canvas")?.transform.Find("PrePlay")?.gameObject.SetActive(false);
        return lm;
    }

    /// <summary>True when the level is in play, no swap or cascade runs and every piece has landed.</summary>
    public static bool IsAtRest(Engine engine)
    {
        var lm = engine.Level;
        return lm != null && lm.GameStatus == GameState.Playing && !lm.DragBlocked && !lm.Cascade.cascadeRunning
            && lm.Cascade.AllPiecesHaveLanded() && lm.Cascade.IsAllDestroyFinished();
    }

    /// <summary>True once the level has left play (won, lost, or on its way to a result).</summary>
    public static bool IsLevelOver(Engine engine)
    {
        var lm = engine.Level;
        return lm == null || lm.GameStatus is not (GameState.Playing or GameState.RegenLevel);
    }

    /// <summary>Every swap of the board that the game would accept, left to right and top to bottom.</summary>
    public List<PossibleSwap> FindSwaps()
    {
        host.Engine.MakeCurrent();
        swaps.Clear();
        var lm = Lm;
        for (int row = 0; row < lm.Board.maxRows; row++)
            for (int col = 0; col < lm.Board.maxCols; col++)
            {
                var a = lm.Board.GetSquare(col, row);
                if (a == null) continue;
                Consider(a, lm.Board.GetSquare(col + 1, row));
                Consider(a, lm.Board.GetSquare(col, row + 1));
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

    /// <summary>Whether the game would keep the drag of from's piece onto to (the game's own rule), and what it clears.</summary>
    public static bool Accepts(Square from, Square to, out int cleared)
    {
        cleared = 0;
        if (!SwapRule.WouldKeep(from, to, from.engine.Level.Boosts.ActivatedBoost?.type == BoostType.Hand, out int nThis, out int nOther)) return false;
        var a = from.item!.currentType;
        var b = to.item!.currentType;
        cleared = nThis + nOther;
        if (SwapRule.IsBombPair(a, b)) cleared += 10;
        if (a != ItemsTypes.NONE && b != ItemsTypes.NONE && a != ItemsTypes.INGREDIENT && b != ItemsTypes.INGREDIENT) cleared += 10;
        return true;
    }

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
        host.RunUntil(() => IsAtRest(host.Engine) || IsLevelOver(host.Engine), maxSeconds);
        if (IsLevelOver(host.Engine)) return false;
        var swap = Choose(strategy);
        if (swap is null) return false;
        int before = Lm.Rules.movesMade;
        var s = swap.Value;
        string what = $"({s.from.col}, {s.from.row}) {s.from.item?.currentType} {s.from.item?.COLOR} {s.from.type} onto "
            + $"({s.to.col}, {s.to.row}) {s.to.item?.currentType} {s.to.item?.COLOR} {s.to.type}";
        Make(s);
        host.RunUntil(() => IsAtRest(host.Engine) || IsLevelOver(host.Engine), maxSeconds);
        if (Lm.Rules.movesMade != before) AcceptedSwaps++;
        else
        {
            RefusedSwaps++;
            host.Engine.Log.Write($"Headless player: the swap of {what} was not made.");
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

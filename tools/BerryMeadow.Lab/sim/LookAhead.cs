/*
 * Picks the swap a bot plays on a board at rest. Random and greedy play go straight to the
 * headless player; the other profiles rank the available swaps by SwapValue plus a little seeded
 * noise, and the goal bot takes the first. The look-ahead bot plays the top few out on forks and
 * compares where they end. Each trial makes its fork's engine current, so the host's engine must
 * be made current again before anything else touches the game.
 */
using BerryMeadow.Game;
using BerryMeadow.Headless;

namespace BerryMeadow.Lab.Sim;

/// <summary>Picks a profile's swap on the board at rest.</summary>
public sealed class Chooser(HeadlessHost host, HeadlessPlayer player, Bot bot, int seed)
{
    /// <summary>
    /// The final OR with 1 keeps the state from being zero, which the shifts and XORs in Next could
    /// never leave.
    /// </summary>
    private ulong state = 0xD1B54A32D192ED03UL ^ (ulong)(uint)seed | 1;

    /// <summary>Forks made by the look-ahead, for the figures.</summary>
    public int Forks { get; private set; }

    public PossibleSwap? Choose()
    {
        if (bot is Bot.Random or Bot.Greedy) return player.Choose(Bots.Strategy(bot));
        var lm = host.Engine.Level;
        var swaps = player.FindSwaps();
        if (swaps.Count == 0) return null;
        var board = BoardView.Read(lm);
        var goal = GoalView.Of(lm.Rules);
        // The noise runs from 0 to 0.999, so it settles ties and can also reorder swaps whose
        // values differ by less than one.
        var ranked = swaps.Select(s => (swap: s, value: SwapValue.Of(board, goal, s.from.col, s.from.row, s.to.col, s.to.row)
            + 1e-3 * Next(1000))).OrderByDescending(x => x.value).ToList();
        if (bot == Bot.Goal || ranked.Count == 1) return ranked[0].swap;
        // Best returns null when no candidate could be scored; the top-ranked swap is then played.
        return LookAhead.Best(host, ranked.Take(LookAhead.Candidates).Select(x => x.swap).ToList(), () => Forks++) ?? ranked[0].swap;
    }

    private int Next(int bound)
    {
        state ^= state >> 12;
        state ^= state << 25;
        state ^= state >> 27;
        return (int)(((state * 2685821657736338717UL) >> 33) % (ulong)bound);
    }
}

/// <summary>
/// Tries swaps on forks of the game: each one made on a fork of the level at rest, played to rest, and the position it
/// leaves judged by <see cref="Standing"/> plus half the best swap it then offers.
/// </summary>
public static class LookAhead
{
    public const int Candidates = 3;

    public static PossibleSwap? Best(HeadlessHost host, List<PossibleSwap> candidates, Action forked)
    {
        PossibleSwap? best = null;
        double bestValue = double.NegativeInfinity;
        foreach (var swap in candidates)
        {
            double v;
            try
            {
                v = Try(host, swap);
                forked();
            }
            catch (LevelStateException)
            {
                continue;
            }
            finally
            {
                // Runs after a failed trial too, since Try may already have made the fork current.
                host.Engine.MakeCurrent();
            }
            // Strictly greater, so equal candidates keep the ranking's order and negative infinity
            // is never picked.
            if (v > bestValue)
            {
                bestValue = v;
                best = swap;
            }
        }
        return best;
    }

    private static double Try(HeadlessHost host, PossibleSwap swap)
    {
        using var fork = host.Fork();
        fork.Engine.MakeCurrent();
        var lm = fork.Engine.Level;
        // The swap's squares come from the host's board, so the fork's own are looked up by
        // position.
        var from = fork.Engine.Level.Board.GetSquare(swap.from.col, swap.from.row);
        var to = fork.Engine.Level.Board.GetSquare(swap.to.col, swap.to.row);
        if (from == null || to == null) return double.NegativeInfinity;
        var p = new HeadlessPlayer(fork);
        p.Make(new PossibleSwap(from, to, swap.cleared));
        fork.RunUntil(() => HeadlessPlayer.IsLevelOver(fork.Engine)
            || (HeadlessPlayer.IsAtRest(fork.Engine) && !lm.Goals.goalPieceFlying), 60);
        // A win outranks ordinary standings; a lost level gets its standing alone, as no next swap
        // follows.
        if (HeadlessPlayer.IsLevelOver(fork.Engine))
            return lm.Rules.IsGoalMet() && lm.Rules.IsScoreReached() ? 1e6 : Standing(lm);
        double next = 0;
        var board = BoardView.Read(lm);
        foreach (var s in p.FindSwaps())
            next = Math.Max(next, SwapValue.Of(board, lm.Rules, s.from.col, s.from.row, s.to.col, s.to.row));
        return Standing(lm) + 0.5 * next;
    }

    /// <summary>How far on the goal stands, in the units of <see cref="SwapValue"/> (higher is better).</summary>
    public static double Standing(LevelController lm)
    {
        var r = lm.Rules;
        // Reaching the first star is worth 40: 500 points of 1000 give 20. The Max avoids dividing
        // by zero.
        double v = lm.Scores.Score / Math.Max(1.0, r.star1) * 40;
        switch (r.target)
        {
            case Target.COLLECT:
                v -= 5 * (Math.Max(0, r.goalCounts[0]) + Math.Max(0, r.goalCounts[1]));
                break;
            case Target.BLOCKS:
                v -= 7 * r.blocksLeft;
                break;
            case Target.INGREDIENT:
                v -= 60 * (Math.Max(0, r.goalCounts[0]) + Math.Max(0, r.goalCounts[1]));
                // Each nut costs 6 per row above the bottom: in row 2 of 9, 6 * (9 - 1 - 2) = 36.
                for (int col = 0; col < lm.Board.maxCols; col++)
                    for (int row = 0; row < lm.Board.maxRows; row++)
                        if (lm.Board.GetSquare(col, row, safe: true)?.item?.currentType == ItemsTypes.INGREDIENT)
                            v -= 6 * (lm.Board.maxRows - 1 - row);
                break;
        }
        return v;
    }
}

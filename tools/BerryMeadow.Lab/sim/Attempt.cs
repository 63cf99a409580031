using BerryMeadow.Game;
using BerryMeadow.Headless;
using BerryMeadow.Platform;
using BerryMeadow.UI;
using BerryMeadow.Replays;

namespace BerryMeadow.Lab.Sim;

/// <summary>What one play of a level came to.</summary>
/// <param name="Level">Index of the level in the set played.</param>
/// <param name="Seed">The game's and the player's seed.</param>
/// <param name="Won">The result popup showed a win.</param>
/// <param name="Stars">Stars of the result (0 for a loss).</param>
/// <param name="Score">Final score, the win sequence's fireworks included.</param>
/// <param name="LimitLeft">Moves or seconds left when play ended.</param>
/// <param name="Moves">Swaps the game accepted.</param>
/// <param name="Specials">Special pieces earned during play.</param>
/// <param name="Rounds">Rounds of lines each accepted move set off, in order.</param>
/// <param name="Stuck">Why the play could not be finished, or null.</param>
/// <param name="PlayScore">Score when play ended, before any win sequence.</param>
/// <param name="GoalTotal">The goal at the start: pieces or nuts to bring, frost layers to break, or the first star's score.</param>
/// <param name="GoalLeft">What of it was left when play ended (0 on a win).</param>
/// <param name="ReachedAt">The move (or second of play) at which goal and first star were both reached; -1 when never.</param>
/// <param name="Stayed">Cells (row * columns + column) where frost, stones or brambles stayed when play ended.</param>
/// <param name="Nuts">Cells where nuts stood when a nut level was lost.</param>
/// <param name="Replay">The attempt as a replay file's text, when the job asked for it.</param>
/// <param name="FirstSpecial">The best special a swap of the board as first dealt makes (see <see cref="SwapValue.Special"/>).</param>
public sealed record AttemptResult(int Level, int Seed, bool Won, int Stars, int Score, int LimitLeft, int Moves,
    int Specials, int[] Rounds, string? Stuck = null, int PlayScore = 0, int GoalTotal = 0, int GoalLeft = 0, int ReachedAt = -1,
    int[]? Stayed = null, int[]? Nuts = null, string? Replay = null, int FirstSpecial = 0);

/// <summary>Plays one level once through the headless host, the way the headless player plays.</summary>
public static class Attempt
{
    public static AttemptResult Play(Job job)
    {
        try
        {
            return PlayOut(job);
        }
        catch (Exception e)
        {
            // A play that hangs or fails is a finding about the level or the game: kept, counted as a loss, listed.
            var at = e.StackTrace?.Split('\n').FirstOrDefault(l => l.Contains(" in ", StringComparison.Ordinal))?.Trim();
            return new AttemptResult(job.Level, job.Seed, false, 0, 0, 0, 0, 0, [], $"{e.GetType().Name}: {e.Message} {at}");
        }
    }

    public static AttemptResult Play(int level, string text, int seed, PlayerStrategy strategy) =>
        Play(new Job(level, text, seed, Bots.Of(strategy)));

    /// <summary>
    /// The level as its own number (<paramref name="job"/>.Number): the game deals the levels that bring a special
    /// by their number, and a recorded play's replay plays in the window on the same level set. The levels before
    /// it are plain copies the play never reads.
    /// </summary>
    private static HeadlessHost Open(Job job)
    {
        int number = Math.Max(1, job.Number);
        var options = new HeadlessOptions
        {
            Seed = job.Seed,
            StartScene = "game",
            UseDisk = false,
            BuiltInLevels = false,
            // Every play is recorded (the recorder deals each attempt from a seed of its own), so that a play kept as a
            // replay is the very play the figures counted.
            RecordAttempts = true,
        };
        for (int n = 1; n <= number; n++) options.Texts["Levels/" + n] = job.Text;
        var host = new HeadlessHost(options);
        try
        {
            LevelController lm;
            if (number == 1) lm = HeadlessPlayer.PrepareLevel(host);
            else
            {
                // As HeadlessPlayer.PrepareLevel does, with the level's own number.
                host.RunFrames(1);
                host.Engine.Prefs.SetInt("OpenLevel", number);
                lm = host.Engine.Level ?? throw new InvalidOperationException("The game screen has no controller.");
                lm.GameStatus = GameState.PrepareGame;
                host.Engine.Search.Find("Canvas")?.transform.Find("PrePlay")?.gameObject.SetActive(false);
            }
            if (Bots.UsesBoosts(job.Player)) BoostPolicy.Apply(lm);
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

    private static AttemptResult PlayOut(Job job)
    {
        using var host = Open(job);
        var lm = host.Engine.Level;
        var player = new HeadlessPlayer(host, job.Seed);
        var chooser = new Chooser(host, player, job.Player, job.Seed);
        var think = new ThinkTime(job.Seed);
        var rounds = new List<int>();
        int limitLeft = lm.Rules.Limit, playScore = 0, reachedAt = -1;
        int goalTotal = GoalLeft(lm);
        var dealt = BoardView.Read(lm);
        int firstSpecial = player.FindSwaps().Select(s => SwapValue.Special(dealt, s.from.col, s.from.row, s.to.col, s.to.row))
            .DefaultIfEmpty(0).Max();
        // The most of the clock the play has needed so far: seconds counted less the time bonuses collected. With
        // this as its limit a play gets as far, so the run with a generous limit tells the win rate at any limit.
        int ticked = 0, startLimit = lm.Rules.Limit;
        int[] stayed = [], nuts = [];
        int goalLeft = goalTotal;
        bool over = false;
        bool Over()
        {
            if (over) return true;
            ticked = Math.Max(ticked, startLimit - lm.Rules.Limit);
            if (lm.GameStatus == GameState.Playing)
            {
                limitLeft = lm.Rules.Limit;
                playScore = host.Engine.Level.Scores.Score;
                if (reachedAt < 0 && lm.Rules.IsGoalMet() && lm.Rules.IsScoreReached())
                    reachedAt = lm.Rules.limitType == LimitType.TIME ? ticked : lm.Rules.movesMade;
            }
            if (!HeadlessPlayer.IsLevelOver(host.Engine)) return false;
            over = true;
            if (reachedAt < 0 && lm.Rules.IsGoalMet() && lm.Rules.IsScoreReached())
                reachedAt = lm.Rules.limitType == LimitType.TIME ? ticked : lm.Rules.movesMade;
            goalLeft = GoalLeft(lm, playScore);
            (stayed, nuts) = Cells(lm);
            return true;
        }
        // A person waits for the goal pieces to land in the panel before the next move, as the game's own check does.
        bool RestOrOver() => Over() || (HeadlessPlayer.IsAtRest(host.Engine) && !lm.Goals.goalPieceFlying);

        int idle = 0;
        while (!Over())
        {
            host.RunUntil(RestOrOver, 120);
            if (Over()) break;
            if (lm.Rules.limitType == LimitType.TIME)
            {
                host.RunSeconds(think.Next());
                if (!RestOrOver()) continue;
                if (Over()) break;
            }
            var swap = chooser.Choose();
            if (swap is null)
            {
                // A dead board is dealt again by the game itself.
                if (++idle > 240) throw new InvalidOperationException("no swap for two minutes of play");
                host.RunSeconds(0.5);
                continue;
            }
            idle = 0;
            int move = lm.Rules.movesMade;
            player.Make(swap.Value);
            host.RunUntil(RestOrOver, 120);
            if (lm.Rules.movesMade != move) rounds.Add(lm.Cascade.lastCascadeRounds);
        }
        host.RunUntil(() => lm.GameStatus is GameState.Win or GameState.PreFailed or GameState.GameOver, 600);
        bool won = lm.GameStatus == GameState.Win;
        string? replay = null;
        if (job.Record)
        {
            // A loss waits at the continue offer: the player gives up with the pointer, so the replay ends as it did.
            var recorder = AttemptRecorder.Of(host.Engine);
            host.RunUntil(() => recorder?.LastAttempt is not null || (lm.GameStatus == GameState.PreFailed
                && host.Engine.Popups.IsOpen("PreFailed") && host.Engine.Popups.Get<BerryMeadow.UI.ContinueOfferPopup>("PreFailed").BannerSpeed == 0), 60);
            if (recorder?.LastAttempt is null && Deep(host.Engine.Popups.Find("PreFailed").transform, "GiveUp") is { } giveUp)
                host.TapCanvas(giveUp.GetComponent<RectTransform>()!.CanvasRect().centre);
            host.RunUntil(() => recorder?.LastAttempt is not null, 60);
            var attempt = recorder?.LastAttempt;
            if (attempt is not null) replay = ReplayText.Write(attempt);
        }
        return new AttemptResult(job.Level, job.Seed, won, won ? lm.Scores.stars : 0, host.Engine.Level.Scores.Score, limitLeft, rounds.Count,
            lm.Cascade.specialsMade, rounds.ToArray(), PlayScore: playScore, GoalTotal: goalTotal, GoalLeft: won ? 0 : goalLeft,
            ReachedAt: reachedAt, Stayed: stayed, Nuts: won ? [] : nuts, Replay: replay, FirstSpecial: firstSpecial);
    }

    private static Transform? Deep(Transform t, string name)
    {
        for (int i = 0; i < t.childCount; i++)
        {
            var c = t.GetChild(i);
            if (c.gameObject.name == name) return c;
            if (Deep(c, name) is { } d) return d;
        }
        return null;
    }

    /// <summary>What is left of the goal: pieces, nuts or frost layers, or the score still short of the first star.</summary>
    public static int GoalLeft(LevelController lm, int? score = null)
    {
        var r = lm.Rules;
        return r.target switch
        {
            Target.COLLECT or Target.INGREDIENT => Math.Max(0, r.goalCounts[0]) + Math.Max(0, r.goalCounts[1]),
            Target.BLOCKS => Math.Max(0, r.blocksLeft),
            _ => Math.Max(0, r.star1 - (score ?? lm.Scores.Score)),
        };
    }

    private static (int[] stayed, int[] nuts) Cells(LevelController lm)
    {
        var stayed = new List<int>();
        var nuts = new List<int>();
        int cols = lm.Board.maxCols;
        for (int row = 0; row < lm.Board.maxRows; row++)
            for (int col = 0; col < cols; col++)
            {
                var sq = lm.Board.GetSquare(col, row, safe: true);
                if (sq == null) continue;
                if (sq.type is SquareTypes.BLOCK or SquareTypes.DOUBLEBLOCK or SquareTypes.SOLIDBLOCK or SquareTypes.THRIVING)
                    stayed.Add(row * cols + col);
                if (sq.item?.currentType == ItemsTypes.INGREDIENT) nuts.Add(row * cols + col);
            }
        return (stayed.ToArray(), nuts.ToArray());
    }
}

/// <summary>
/// Seconds a player looks at the board before a move on a level against the clock: drawn per move from a log-normal
/// distribution, an assumption (no recorded attempts of real players are at hand to measure it from): median
/// <see cref="Median"/> s, log spread <see cref="Sigma"/> (so half the moves take 1.0 to 2.0 s, one in ten more than
/// 2.7 s), cut to <see cref="Min"/> to <see cref="Max"/> s.
/// </summary>
public sealed class ThinkTime(int seed)
{
    public const double Median = 1.4, Sigma = 0.5, Min = 0.4, Max = 6;

    public static string Text => $"log-normal, median {Median} s, log spread {Sigma} (middle half 1.0-2.0 s, 1 in 10 over 2.7 s), "
        + $"cut to {Min}-{Max} s; an assumption, as no players' recorded attempts are at hand";

    private readonly Random random = new(seed ^ 0x5EED);

    public double Next()
    {
        double u1 = 1 - random.NextDouble(), u2 = random.NextDouble();
        double z = Math.Sqrt(-2 * Math.Log(u1)) * Math.Cos(2 * Math.PI * u2);
        return Math.Clamp(Median * Math.Exp(Sigma * z), Min, Max);
    }
}

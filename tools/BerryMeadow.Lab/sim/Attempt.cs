using BerryMeadow.Game;
using BerryMeadow.Headless;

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
public sealed record AttemptResult(int Level, int Seed, bool Won, int Stars, int Score, int LimitLeft, int Moves,
    int Specials, int[] Rounds, string? Stuck = null, int PlayScore = 0);

/// <summary>Plays one level once through the headless host, the way the headless player plays.</summary>
public static class Attempt
{
    /// <summary>Game seconds a player looks at the board before each move on a level against the clock.</summary>
    public const double ThinkSeconds = 1.0;

    public static AttemptResult Play(int level, string text, int seed, PlayerStrategy strategy)
    {
        try
        {
            return PlayOut(level, text, seed, strategy);
        }
        catch (Exception e)
        {
            // A play that hangs or fails is a finding about the level or the game: kept, counted as a loss, listed.
            var at = e.StackTrace?.Split('\n').FirstOrDefault(l => l.Contains(" in ", StringComparison.Ordinal))?.Trim();
            return new AttemptResult(level, seed, false, 0, 0, 0, 0, 0, [], $"{e.GetType().Name}: {e.Message} {at}");
        }
    }

    private static AttemptResult PlayOut(int level, string text, int seed, PlayerStrategy strategy)
    {
        using var host = HeadlessPlayer.OpenLevel(text, seed);
        var lm = host.Engine.Level;
        var player = new HeadlessPlayer(host, seed);
        var rounds = new List<int>();
        int limitLeft = lm.Rules.Limit, playScore = 0;
        bool Over()
        {
            if (lm.GameStatus == GameState.Playing)
            {
                limitLeft = lm.Rules.Limit;
                playScore = host.Engine.Level.Scores.Score;
            }
            return HeadlessPlayer.IsLevelOver(host.Engine);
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
                host.RunSeconds(ThinkSeconds);
                if (!RestOrOver()) continue;
                if (Over()) break;
            }
            var swap = player.Choose(strategy);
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
        return new AttemptResult(level, seed, won, won ? lm.Scores.stars : 0, host.Engine.Level.Scores.Score, limitLeft, rounds.Count,
            lm.Cascade.specialsMade, rounds.ToArray(), PlayScore: playScore);
    }
}

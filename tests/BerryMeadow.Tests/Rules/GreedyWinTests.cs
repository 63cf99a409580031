/*
 * Plays two built-in levels with the greedy headless player and asks that more than half of 20
 * seeds end in a win. PlayOut runs one game: it waits for the board to rest, makes one swap,
 * repeats until play ends, then waits for the outcome. The test adds up the results and logs a
 * line for each seed.
 */
using BerryMeadow.Game;
using BerryMeadow.Platform;
using Xunit.Abstractions;

namespace BerryMeadow.Tests.Rules;

/// <summary>The greedy headless player against real levels, over many seeds: the levels can be won.</summary>
public class GreedyWinTests(ITestOutputHelper output)
{
    /// <summary>
    /// Plain cells and 25 moves: reaching the first star at 1200 takes 48 points a move on average.
    /// </summary>
    public const string ScoreLevel = """
        MODE 0
        SIZE 9/9
        LIMIT 0/25
        COLOR LIMIT 5
        STARS 1200/2400/3600
        10 10 10 10 10 10 10 10 10
        10 10 10 10 10 10 10 10 10
        10 10 10 10 10 10 10 10 10
        10 10 10 10 10 10 10 10 10
        10 10 10 10 10 10 10 10 10
        10 10 10 10 10 10 10 10 10
        10 10 10 10 10 10 10 10 10
        10 10 10 10 10 10 10 10 10
        10 10 10 10 10 10 10 10 10
        """;

    /// <summary>
    /// The goal sits in a patch five cells wide and three high near the bottom. Clearing it is not
    /// enough: the score must also reach 1000 within 40 moves.
    /// </summary>
    public const string BlocksLevel = """
        MODE 3
        SIZE 9/9
        LIMIT 0/40
        COLOR LIMIT 5
        STARS 1000/2500/4000
        10 10 10 10 10 10 10 10 10
        10 10 10 10 10 10 10 10 10
        10 10 10 10 10 10 10 10 10
        10 10 10 10 10 10 10 10 10
        10 10 10 10 10 10 10 10 10
        10 10 20 20 20 20 20 10 10
        10 10 20 50 50 50 20 10 10
        10 10 20 20 20 20 20 10 10
        10 10 10 10 10 10 10 10 10
        """;

    /// <summary>Plays greedily until the level ends; true for a win (the result popup reached).</summary>
    public static bool PlayOut(string level, int seed, out int score, out int stars)
    {
        // The one seed feeds both the level and the player's choices.
        using var host = HeadlessPlayer.OpenLevel(level, seed);
        var lm = Engine.Current.Level;
        var player = new HeadlessPlayer(host, seed);
        while (lm.GameStatus == GameState.Playing)
        {
            host.RunUntil(() => HeadlessPlayer.IsAtRest(Engine.Current) || lm.GameStatus != GameState.Playing, 60);
            // The wait also ends when the level does, so the status is checked again before a swap
            // is chosen.
            if (lm.GameStatus != GameState.Playing) break;
            var swap = player.Choose(PlayerStrategy.Greedy);
            // With no swap to make, half a second of game time passes before the player is asked
            // again.
            if (swap is null) host.RunSeconds(0.5);
            else player.Make(swap.Value);
        }
        // Leaving Playing is not yet the result: a win first runs its closing animations, while a
        // loss stops at PreFailed.
        host.RunUntil(() => lm.GameStatus is GameState.Win or GameState.PreFailed, 300);
        // Read only now, because the win sequence can still add points.
        score = Engine.Current.Level.Scores.Score;
        stars = lm.Scores.stars;
        return lm.GameStatus == GameState.Win;
    }

    [Theory]
    [InlineData("score", ScoreLevel)]
    [InlineData("blocks", BlocksLevel)]
    public void The_greedy_player_wins_most_of_20_seeds(string name, string level)
    {
        int wins = 0;
        var lines = new List<string>();
        for (int seed = 1; seed <= 20; seed++)
        {
            bool won = PlayOut(level, seed, out int score, out int stars);
            if (won) wins++;
            lines.Add($"seed {seed}: {(won ? "won" : "lost")} with {score} points, {stars} stars");
        }
        output.WriteLine($"{name}: {wins} of 20 won");
        foreach (var l in lines) output.WriteLine(l);
        // Exactly 10 wins fail; 11 are needed. The message carries every seed's line.
        Assert.True(wins > 10, $"{name}: only {wins} of 20 won\n" + string.Join("\n", lines));
    }
}

using BerryMeadow.Game;
using BerryMeadow.Match;
using Xunit;
using Xunit.Abstractions;

namespace BerryMeadow.Tests.Match;

/// <summary>
/// A random player makes thousands of swaps on boards with every kind of obstacle; after every cascade the board
/// must be whole: pieces and cells agree, no piece sits where none can, no line is left and input is free.
/// </summary>
public class CascadeSoakTests(ITestOutputHelper output)
{
    private const int SwapsWanted = 2000;

    [Fact]
    public void Thousands_of_random_swaps_leave_a_whole_board_after_every_cascade()
    {
        const PlayerStrategy random = PlayerStrategy.Random;
        var runs = new (string level, int seed, int swaps, PlayerStrategy strategy)[]
        {
            (SoakLevels.Obstacles, 1, 450, random), (SoakLevels.Obstacles, 2, 400, random),
            (SoakLevels.FourColoursTime, 3, 450, random), (SoakLevels.FourColoursTime, 4, 300, random),
            (SoakLevels.Ingredients, 5, 60, random), (SoakLevels.Ingredients, 6, 60, random),
            (SoakLevels.Ingredients, 7, 60, random), (SoakLevels.Ingredients, 8, 60, PlayerStrategy.Greedy),
            (SoakLevels.Obstacles, 9, 150, PlayerStrategy.Greedy), (SoakLevels.Obstacles, 10, 400, random),
        };
        int accepted = 0;
        foreach (var (level, seed, swaps, strategy) in runs)
        {
            if (accepted >= SwapsWanted) break;
            accepted += Soak(level, seed, swaps, strategy);
        }
        Assert.True(accepted >= SwapsWanted, $"only {accepted} swaps were accepted");
    }

    // Plays until the level ends or the swap count is reached; returns the swaps accepted.
    private int Soak(string level, int seed, int swaps, PlayerStrategy strategy)
    {
        using var host = HeadlessPlayer.OpenLevel(level, seed);
        var player = new HeadlessPlayer(host, seed);
        var lm = Engine.Current.Level;
        int idle = 0;
        while (player.AcceptedSwaps < swaps && lm.GameStatus is GameState.Playing or GameState.RegenLevel)
        {
            if (!player.Play(strategy, maxSeconds: 30))
            {
                if (HeadlessPlayer.IsLevelOver(Engine.Current)) break;
                // No swap at all: the hint finder deals the board again within a few seconds.
                Assert.True(++idle < 20, $"seed {seed}: no swap for {idle} tries");
                host.RunSeconds(0.5);
                continue;
            }
            idle = 0;
            if (lm.GameStatus != GameState.Playing) continue;
            AssertWhole(host, lm, seed, player.AcceptedSwaps);
        }
        foreach (var line in host.LogLines)
            if (line.Contains("Headless player")) output.WriteLine(line);
        // Every swap the player saw as possible was made by the game: the pieces were where they were drawn.
        Assert.Equal(0, player.RefusedSwaps);
        output.WriteLine($"seed {seed}: {player.AcceptedSwaps} swaps, {player.RefusedSwaps} refused, {host.Seconds:F0} game s, "
            + $"ended in {lm.GameStatus} with {lm.Rules.Limit} left, {lm.Cascade.cascadesFinished} cascades");
        return player.AcceptedSwaps;
    }

    private static void AssertWhole(HeadlessHost host, LevelController lm, int seed, int swap)
    {
        string at = $"seed {seed}, swap {swap}";
        Assert.False(lm.DragBlocked, $"{at}: input is still blocked");
        for (int r = 0; r < lm.Board.maxRows; r++)
            for (int c = 0; c < lm.Board.maxCols; c++)
            {
                var sq = lm.Board.GetSquare(c, r)!;
                if (sq.item == null) continue;
                Assert.True(sq.CanGoInto(), $"{at}: ({c}, {r}) of kind {sq.type} holds a piece");
                Assert.True(ReferenceEquals(sq.item.square, sq), $"{at}: the piece of ({c}, {r}) names another cell");
                var off = sq.item.transform.localPosition - sq.transform.localPosition;
                Assert.True(MathF.Abs(off.X) < 0.01f && MathF.Abs(off.Y) < 0.01f, $"{at}: the piece of ({c}, {r}) is drawn {off} away");
            }
        var matches = lm.Matches.GetMatches(FindSeparating.NONE, 3);
        Assert.True(matches.Count == 0, $"{at}: {matches.Count} lines remain");

        // Pieces taken off quietly by a new deal linger for a second; any other stray piece is a fault.
        if (Strays(lm) == 0) return;
        host.RunSeconds(1.1);
        Assert.True(Strays(lm) == 0, $"{at}: {Strays(lm)} pieces are not held by their cells");
    }

    private static int Strays(LevelController lm)
    {
        int n = 0;
        foreach (var item in lm.Board.AllItems())
            if (!item.destroying && (item.square == null || !ReferenceEquals(item.square.item, item))) n++;
        return n;
    }
}

using BerryMeadow.Game;
using BerryMeadow.Headless;
using BerryMeadow.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace BerryMeadow.Tests.Rules;

/// <summary>The last move: once the moves are spent no swap counts, and the level ends when the board rests.</summary>
public class LastMoveTests(ITestOutputHelper output)
{
    private const string Board5 = """
        R R G R B
        O Y B O P
        G B O Y R
        Y P R B O
        B B Y B G
        """;

    // Ten red pieces to collect (red is the first colour, goal value 1) in a single move.
    private static readonly LevelKeys CollectRedInOneMove = new(1, 0, 1, 6, "COLLECT COUNT 10/0\nCOLLECT ITEMS 1/0\n");

    [Fact]
    public void Random_swaps_on_a_shipped_collect_level_end_it_at_rest_after_the_last_move_and_never_go_below_zero()
    {
        // The soak's case: level 51 on seed 554 took a 27th swap at 0 moves while goal copies were still flying.
        using var stream = typeof(LevelController).Assembly.GetManifestResourceStream("Levels/51")!;
        using var host = HeadlessPlayer.OpenLevel(new StreamReader(stream).ReadToEnd(), 554);
        var player = new HeadlessPlayer(host, 554);
        var lm = Engine.Current.Level;
        int moves = lm.Rules.Limit, idle = 0;
        while (!HeadlessPlayer.IsLevelOver(Engine.Current))
        {
            if (!player.Play(PlayerStrategy.Random))
            {
                Assert.True(++idle < 20, "no swap for 20 tries");
                host.RunSeconds(0.5);
                continue;
            }
            Assert.True(lm.Rules.Limit >= 0, $"swap {player.AcceptedSwaps}: {lm.Rules.Limit} moves left");
            // Play returns at rest or once the level is over: at rest with no moves left is the fault.
            if (lm.Rules.Limit == 0) Assert.True(HeadlessPlayer.IsLevelOver(Engine.Current), $"swap {player.AcceptedSwaps}: still {lm.GameStatus} at rest with no moves");
        }
        output.WriteLine($"{player.AcceptedSwaps} swaps, {lm.Rules.Limit} left, {lm.GameStatus} at {host.Seconds:F2} s");
        Assert.Equal(0, lm.Rules.Limit);
        Assert.Equal(moves, player.AcceptedSwaps);
    }

    [Fact]
    public void The_last_move_ends_the_level_when_its_cascade_rests_though_goal_copies_still_fly()
    {
        // The green line of the first column lets the red piece on top fall into a red line late in the cascade; a
        // copy flies for 0.83 to 1.25 s, and on this seed the last one is still in the air when the board rests.
        using var game = TestGame.Open(CollectRedInOneMove, """
            R B O Y P
            G Y B O B
            G O Y B O
            O G P Y B
            R B O P Y
            R P Y O G
            """, seed: 7);
        var lm = game.Controller;
        int finished = lm.Cascade.cascadesFinished;
        game.Drag(1, 3, Direction.Left);
        game.RunUntil(() => lm.Cascade.cascadesFinished > finished, 10);
        // The fixture shows the case only while a copy is in the air when the cascade rests.
        Assert.True(lm.Goals.goalPieceFlying, "no goal copy was flying at rest");
        Assert.Equal(0, lm.Rules.Limit);
        Assert.Equal(GameState.PreFailed, lm.GameStatus);
    }

    [Fact]
    public void A_swap_or_a_board_boost_at_zero_moves_is_refused_and_the_board_stays_as_it_was()
    {
        using var game = TestGame.Open(CollectRedInOneMove, Board5);
        var lm = game.Controller;
        lm.Rules.Limit = 0;
        string board = Snapshot(game);
        int moveId = lm.Rules.movesMade;
        game.Drag(2, 0, Direction.Right);
        game.RunSeconds(1);
        Assert.Equal(board, Snapshot(game));
        Assert.Equal((moveId, 0), (lm.Rules.movesMade, lm.Rules.Limit));
        Assert.False(lm.DragBlocked);
        Assert.False(lm.BoardInput.PressPiece(game.Item(0, 0)!));
    }

    private static string Snapshot(TestGame game)
    {
        var cells = new List<string>();
        for (int r = 0; r < 5; r++)
            for (int c = 0; c < 5; c++) cells.Add(game.Cell(c, r));
        return string.Join(" ", cells);
    }
}

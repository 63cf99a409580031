using BerryMeadow.Game;
using BerryMeadow.Match;
using BerryMeadow.Platform;
using BerryMeadow.Tests.Support;
using Xunit;

namespace BerryMeadow.Tests.Match;

/// <summary>The hint finder: when hints show, which move they show, and when they are called off.</summary>
public class HintTests
{
    // The only possible move: the red piece at the bottom of column 2 moves up onto the second-to-last row and
    // completes the red pair above it (pattern 12 with r = maxRows - 2).
    private const string OnlyMoveAtTheBottom = """
        R O Y R B
        Y G B O O
        B R R Y G
        O Y R B R
        G B G O Y
        R O R G B
        """;

    [Fact]
    public void The_hint_comes_two_seconds_after_the_board_rests_and_repeats_while_the_player_is_idle()
    {
        using var game = TestGame.Open(Levels.Moves(colors: 5), OnlyMoveAtTheBottom, hints: true);
        double playing = game.Seconds - 1 / 60.0;
        var ai = Engine.Current.MoveFinder;

        game.RunUntil(() => ai.tipsShown > 0, 4);
        Assert.InRange(game.Seconds - playing, 1.95, 2.15);
        double first = game.Seconds;

        game.RunUntil(() => ai.tipsShown > 1, 4);
        Assert.InRange(game.Seconds - first, 1.9, 2.2);
    }

    [Fact]
    public void The_only_move_below_the_second_to_last_row_is_hinted_and_the_board_is_kept()
    {
        using var game = TestGame.Open(Levels.Moves(colors: 5), OnlyMoveAtTheBottom, hints: true);
        var player = new HeadlessPlayer(game.Host);
        var swaps = player.FindSwaps();
        Assert.Single(swaps);
        var kept = game.Pieces().ToHashSet();

        game.RunUntil(() => Engine.Current.MoveFinder.tipsShown > 0, 4);

        Assert.Equal(new[] { game.Item(2, 5), game.Item(2, 3), game.Item(2, 2) }, Engine.Current.MoveFinder.nextMoveItems);
        game.RunSeconds(3);
        Assert.Equal(GameState.Playing, game.Controller.GameStatus);
        Assert.DoesNotContain("noMatch", game.SoundsPlayed);
        Assert.True(kept.SetEquals(game.Pieces()));
    }

    [Fact]
    public void A_swap_made_while_the_hint_waits_calls_it_off()
    {
        using var game = TestGame.Open(Levels.Moves(colors: 5), OnlyMoveAtTheBottom, hints: true);
        double playing = game.Seconds - 1 / 60.0;
        var lm = game.Controller;

        // The search has found the move at 1 s; its display would play at 2 s.
        game.RunSeconds(1.25);
        Assert.True(Engine.Current.MoveFinder.gotTip);
        game.Drag(2, 5, Direction.Up);
        game.RunUntil(() => game.Seconds - playing > 2.3, 2);

        Assert.Equal(0, Engine.Current.MoveFinder.tipsShown);
        Assert.Equal(1, lm.Rules.movesMade);
    }

    [Fact]
    public void A_caged_piece_is_never_the_mover_but_can_be_one_of_the_line()
    {
        // Moving the red piece of (3, 1) up lines it up with (2, 0) and the caged red of (1, 0).
        using var game = TestGame.Open(Levels.Moves(colors: 5), """
            O R~ R G B
            P Y O R P
            G B O G O
            """, hints: true);
        game.RunUntil(() => Engine.Current.MoveFinder.tipsShown > 0, 4);

        Assert.Equal(new[] { game.Item(3, 1), game.Item(2, 0), game.Item(1, 0) }, Engine.Current.MoveFinder.nextMoveItems);
    }

    [Fact]
    public void A_board_whose_only_line_needs_a_caged_piece_to_move_is_dead()
    {
        // Uncaged, the red of (1, 0) could drop between the two reds of row 1.
        using var game = TestGame.Open(Levels.Moves(colors: 5), """
            O R~ G B
            R Y R P
            G B O G
            """, hints: true);
        game.RunUntil(() => game.Controller.GameStatus == GameState.RegenLevel, 3);

        Assert.Equal(0, Engine.Current.MoveFinder.tipsShown);
        Assert.Contains("noMatch", game.SoundsPlayed);
    }
}

/*
 * Drags pieces on small boards drawn as text and checks which swaps the game keeps, what they cost
 * and how a refused one slides back. A kept swap shows as a change in Rules.Limit or
 * Rules.movesMade; a refused one plays "wrongMatch" and leaves both alone. Half a second of play
 * is the usual wait, because a refused swap is there and back within 0.47 s.
 */
using System.Numerics;
using BerryMeadow.Game;
using BerryMeadow.Platform;
using BerryMeadow.Rules;
using BerryMeadow.Tests.Support;

namespace BerryMeadow.Tests.Match;

public class SwapTests
{
    /// <summary>
    /// Each colour stands once in every row and column, so no swap of two neighbours can line up
    /// three.
    /// </summary>
    private const string NoLine = """
        R G B
        G B R
        B R G
        """;

    [Fact]
    public void A_swap_that_makes_no_line_goes_there_and_back_in_a_fifth_of_a_second_each_and_costs_nothing()
    {
        using var game = TestGame.Open(Levels.Moves(limit: 10), NoLine);
        var lm = game.Controller;
        var red = game.Item(0, 0)!;
        var green = game.Item(1, 0)!;
        var home = game.CellWorld(0, 0);
        var there = game.CellWorld(1, 0);
        // Dividing by the pitch turns positions into cells, so the checks do not depend on how
        // large the board is drawn.
        float pitch = there.X - home.X;

        game.Host.PointerDownWorld(home);
        // The press gets a frame of its own before the pointer moves, so the game sees a press and
        // then a drag.
        game.RunFrames(1);
        game.Host.PointerMoveWorld(home + new Vector2(0.5f, 0));
        game.RunFrames(1);
        Assert.True(lm.DragBlocked);
        double start = game.Seconds;
        // The sound log is compared on the engine's clock and the track on game.Seconds, so the
        // start is noted on both.
        double startTime = game.Host.Engine.Time.timeAsDouble;

        // Both values run from 0 (in its own cell) to 1 (in the other's cell); green moves left,
        // so its distance is taken the other way round.
        var track = new List<(double t, float red, float green)>();
        while (game.Seconds - start < 0.5)
        {
            game.RunFrames(1);
            track.Add((game.Seconds - start, (red.transform.position.X - home.X) / pitch, (there.X - green.transform.position.X) / pitch));
        }
        // The pointer is held through the whole slide, so the way back does not depend on letting
        // go.
        game.Host.PointerUpWorld(home);
        game.RunFrames(1);

        var peak = track.First(s => s.red >= 0.999f);
        Assert.InRange(peak.t, 0.17, 0.25);
        var halfway = track.First(s => s.t >= 0.1);
        Assert.InRange(halfway.red, 0.3f, 0.7f);
        Assert.InRange(halfway.green, 0.3f, 0.7f);
        // Red also reads about 0 before it sets off, so the search for its return begins after the
        // peak.
        var back = track.First(s => s.t > peak.t && s.red <= 0.001f);
        Assert.InRange(back.t, 0.37, 0.47);
        Assert.Equal(home, new Vector2(red.transform.position.X, red.transform.position.Y));

        var wrong = game.Host.Engine.PlayedSounds.Plays.Single(p => p.clip == "wrongMatch");
        // The sound belongs to the turning point, about 0.2 s in, and not to the start or the end
        // of the slide.
        Assert.InRange(wrong.time - startTime, 0.17, 0.25);
        Assert.Equal(10, lm.Rules.Limit);
        Assert.Equal(0, lm.Rules.movesMade);
        Assert.False(lm.DragBlocked);
        Assert.Equal("R G B", game.BoardRow(0));
        Assert.Same(red, game.Item(0, 0));
        Assert.Same(game.Square(0, 0), red.square);

        // Input is free again: the same refused swap plays a second time.
        game.Drag(0, 0, Direction.Right);
        game.RunSeconds(0.5);
        Assert.Equal(2, game.SoundsPlayed.Count(s => s == "wrongMatch"));
    }

    [Fact]
    public void A_drag_shorter_than_a_tenth_of_a_unit_waits_and_the_same_drag_further_starts_the_swap()
    {
        using var game = TestGame.Open(Levels.Moves(), NoLine);
        var from = game.CellWorld(1, 1);
        var piece = game.Item(1, 1)!;
        game.Host.PointerDownWorld(from);
        game.RunFrames(1);
        game.Host.PointerMoveWorld(from + new Vector2(0, 0.09f));
        game.RunFrames(3);
        Assert.False(game.Controller.DragBlocked);
        Assert.True(piece.dragThis);

        // Both moves are measured from the point of the press: 0.09 is under the threshold and 0.3
        // is past it. World Y grows upward, so the neighbour is in row 0.
        game.Host.PointerMoveWorld(from + new Vector2(0, 0.3f));
        game.RunFrames(1);
        Assert.True(game.Controller.DragBlocked);
        Assert.Same(game.Square(1, 0), piece.neighborSquare);
    }

    [Theory]
    [InlineData(2, 0, Direction.Right)]
    [InlineData(0, 1, Direction.Left)]
    [InlineData(1, 0, Direction.Up)]
    [InlineData(1, 2, Direction.Down)]
    public void A_drag_off_the_board_is_cancelled(int col, int row, Direction toward)
    {
        using var game = TestGame.Open(Levels.Moves(), NoLine);
        var it = game.Item(col, row)!;

        game.Drag(col, row, toward);
        game.RunSeconds(0.5);

        // The drag ends with no neighbour chosen and no refusal sound: it never became a swap.
        Assert.False(game.Controller.DragBlocked);
        Assert.False(it.dragThis);
        Assert.Null(it.neighborSquare);
        Assert.DoesNotContain("wrongMatch", game.SoundsPlayed);
    }

    /// <summary>
    /// The two pieces under test lie side by side at the top left. R and O occur nowhere else on
    /// the board, so no line can form and the pair alone decides whether the swap is kept.
    /// </summary>
    private static string Pair(string a, string b) => $"{a} {b} G\nY B P\nG P Y";

    /// <summary>
    /// Two specials are kept, one special with a plain piece is not. "*" is kept with any coloured
    /// piece or another "*", but not with an ingredient. An ingredient is refused with "@", a plain
    /// piece or another ingredient, and kept with a stripe.
    /// </summary>
    [Theory]
    [InlineData("R", "O", false)]
    [InlineData("R-", "O", false)]
    [InlineData("O", "R|", false)]
    [InlineData("R@", "O", false)]
    [InlineData("O", "R@", false)]
    [InlineData("R-", "O|", true)]
    [InlineData("R|", "O|", true)]
    [InlineData("R-", "O@", true)]
    [InlineData("R@", "O-", true)]
    [InlineData("R@", "O@", true)]
    [InlineData("*", "O", true)]
    [InlineData("O", "*", true)]
    [InlineData("*", "O-", true)]
    [InlineData("*", "O@", true)]
    [InlineData("*", "*", true)]
    [InlineData("*", "i", false)]
    [InlineData("i", "*", false)]
    [InlineData("R@", "i", false)]
    [InlineData("j", "R@", false)]
    [InlineData("R-", "i", true)]
    [InlineData("i", "R|", true)]
    [InlineData("i", "O", false)]
    [InlineData("R", "j", false)]
    [InlineData("i", "j", false)]
    public void Which_pairs_a_swap_keeps_without_a_line(string dragged, string other, bool kept)
    {
        using var game = TestGame.Open(Levels.Moves(limit: 10), Pair(dragged, other));

        game.Drag(0, 0, Direction.Right);
        game.RunSeconds(0.5);

        Assert.Equal(kept ? 9 : 10, game.Controller.Rules.Limit);
        Assert.Equal(kept ? 1 : 0, game.Controller.Rules.movesMade);
        Assert.Equal(!kept, game.SoundsPlayed.Contains("wrongMatch"));
    }

    [Fact]
    public void An_ingredient_swap_is_kept_when_the_other_piece_makes_a_line_in_its_old_cell()
    {
        using var game = TestGame.Open(Levels.Moves(limit: 10), """
            R i R
            O R P
            G P O
            """);

        // The R from the middle rises into the top row and makes R R R; the ingredient, now at (1,
        // 1), lines up with nothing.
        game.Drag(1, 0, Direction.Down);
        game.RunSeconds(0.5);

        Assert.Equal(9, game.Controller.Rules.Limit);
        Assert.DoesNotContain("wrongMatch", game.SoundsPlayed);
    }

    [Fact]
    public void With_the_hand_armed_a_swap_without_a_line_is_kept_for_free_and_disarms_it()
    {
        using var game = TestGame.Open(Levels.Moves(limit: 10), NoLine);
        var lm = game.Controller;
        var hand = new GameObject("Hand", game.Host.Engine).AddComponent<BoostIcon>();
        hand.type = BoostType.Hand;
        lm.Boosts.ActivatedBoost = hand;

        game.Drag(0, 0, Direction.Right);
        game.RunSeconds(0.5);

        Assert.Equal(10, lm.Rules.Limit);
        Assert.Equal(0, lm.Rules.movesMade);
        Assert.DoesNotContain("wrongMatch", game.SoundsPlayed);
        // The slot may end up empty or hold another boost; only a hand still armed fails.
        Assert.NotEqual(BoostType.Hand, lm.Boosts.ActivatedBoost?.type ?? BoostType.None);
        // The green piece now in the corner proves the swap was kept, which the unchanged counters
        // alone would not show.
        Assert.Equal("G", game.Cell(0, 0));
    }

    [Fact]
    public void In_a_time_level_a_kept_swap_leaves_the_seconds_alone()
    {
        using var game = TestGame.Open(Levels.Time(seconds: 60), """
            R G R
            G R B
            B O G
            """);
        int before = game.Controller.Rules.Limit;

        game.Drag(1, 0, Direction.Down);
        game.RunSeconds(0.5);

        Assert.Equal(1, game.Controller.Rules.movesMade);
        // Limit holds seconds here, and half a second of play may cross one tick, so one less is
        // accepted.
        Assert.InRange(game.Controller.Rules.Limit, before - 1, before);
    }

    [Fact]
    public void A_caged_piece_cannot_be_dragged()
    {
        using var game = TestGame.Open(Levels.Moves(limit: 10), """
            R~ G R
            B  R B
            G  O G
            """);

        game.Drag(0, 0, Direction.Right);
        game.RunSeconds(0.5);

        Assert.False(game.Item(0, 0)!.dragThis);
        Assert.False(game.Controller.DragBlocked);
        Assert.Equal("R~ G R", game.BoardRow(0));
        Assert.Equal(10, game.Controller.Rules.Limit);
    }

    [Fact]
    public void An_ordinary_piece_cannot_be_pushed_into_a_cage_holding_an_ordinary_piece_but_a_special_can()
    {
        using var game = TestGame.Open(Levels.Moves(limit: 10), """
            R G~ R
            B R  B
            G O  G
            """);

        // Even though the swap would line up three reds, the cage refuses it; the drag waits for release.
        game.Drag(1, 1, Direction.Up);
        game.RunSeconds(0.5);
        Assert.Equal(10, game.Controller.Rules.Limit);
        Assert.False(game.Controller.DragBlocked);
        Assert.Equal("R G~ R", game.BoardRow(0));
        // Let go over the caged piece, the drag is over all the same.
        Assert.Equal(Vector3.Zero, game.Item(1, 1)!.switchDirection);
        Assert.False(game.Item(1, 1)!.dragThis);

        // Board, piece and drag are the same as before; only the type differs, so the type is what
        // gets the piece into the cage. The swap makes R R R and costs one move.
        game.Item(1, 1)!.currentType = ItemsTypes.HORIZONTAL_STRIPPED;
        game.Item(1, 1)!.debugType = ItemsTypes.HORIZONTAL_STRIPPED;
        game.Drag(1, 1, Direction.Up);
        game.RunSeconds(0.5);
        Assert.Equal(9, game.Controller.Rules.Limit);
    }
}

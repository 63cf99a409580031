using System.Numerics;
using BerryMeadow.Match;
using BerryMeadow.Tests.Support;

namespace BerryMeadow.Tests.Match;

/// <summary>Swapping without a drag: a tap picks a piece, a tap on a neighbour swaps, any other tap lets go.</summary>
public sealed class TapToSwapTests
{
    // The middle of the top row swapped with the piece below it makes a red line.
    private const string Board = """
        R G R
        B R B
        G B G
        """;

    private static BoardCursor Cursor(TestGame game) => game.Host.Engine.Search.Find("BoardCursor")!.GetComponent<BoardCursor>()!;

    private static void Tap(TestGame game, int col, int row)
    {
        game.Host.TapWorld(game.CellWorld(col, row));
        game.RunFrames(2);
    }

    [Fact]
    public void A_tap_picks_the_piece_as_the_cursor_shows_a_pick_and_a_tap_on_a_neighbour_swaps_them_for_a_move()
    {
        using var game = TestGame.Open(Levels.Moves(limit: 10), Board);
        var green = game.Item(1, 0)!;
        Tap(game, 1, 0);
        var cursor = Cursor(game);
        Assert.True(cursor.isPicked && cursor.visible && cursor.picture!.enabled);
        Assert.Equal((1, 0), (cursor.col, cursor.row));
        Assert.Equal(cursor.picked, cursor.picture.color);
        var cell = game.CellWorld(1, 0);
        Assert.Equal(cell, new Vector2(cursor.transform.position.X, cursor.transform.position.Y));

        // The mouse moving on does not let the pick go.
        game.Host.PointerMoveWorld(game.CellWorld(2, 2));
        game.RunFrames(2);
        Assert.True(cursor.isPicked);

        Tap(game, 1, 1);
        Assert.False(cursor.isPicked);
        game.RunUntilStill();
        Assert.Equal(9, game.Controller.Rules.Limit);
        Assert.Equal(1, game.Controller.Rules.movesMade);
        Assert.NotSame(green, game.Item(1, 0));
        Assert.DoesNotContain("wrongMatch", game.SoundsPlayed);
    }

    // Picked (1,0); then a tap on the picked piece, on a piece two cells off, on a diagonal, or off the board.
    [Theory]
    [InlineData(1, 0)]
    [InlineData(1, 2)]
    [InlineData(0, 1)]
    [InlineData(-3, 0)]
    public void Any_other_tap_lets_the_pick_go_and_picks_nothing_new(int col, int row)
    {
        using var game = TestGame.Open(Levels.Moves(limit: 10), Board);
        string before = game.Board();
        Tap(game, 1, 0);
        Assert.True(Cursor(game).isPicked);
        var at = col < 0 ? game.CellWorld(0, 0) + new Vector2(col, 0) : game.CellWorld(col, row);
        game.Host.TapWorld(at);
        game.RunSeconds(0.5);
        Assert.False(Cursor(game).isPicked);
        Assert.False(Cursor(game).picture!.enabled);
        Assert.Equal(before, game.Board());
        Assert.Equal(10, game.Controller.Rules.Limit);

        // A tap after that picks again.
        Tap(game, 2, 2);
        Assert.True(Cursor(game).isPicked);
        Assert.Equal((2, 2), (Cursor(game).col, Cursor(game).row));
    }

    [Fact]
    public void A_drag_still_swaps_as_before_and_lets_a_tap_s_pick_go()
    {
        using var game = TestGame.Open(Levels.Moves(limit: 10), Board);
        Tap(game, 0, 2);
        Assert.True(Cursor(game).isPicked);
        game.Drag(1, 1, Direction.Up);
        Assert.False(Cursor(game).isPicked);
        game.RunUntilStill();
        Assert.Equal(1, game.Controller.Rules.movesMade);
        Assert.False(Cursor(game).isPicked);
    }

    [Fact]
    public void A_tap_on_a_neighbour_whose_swap_makes_no_line_slides_back_and_costs_nothing()
    {
        using var game = TestGame.Open(Levels.Moves(limit: 10), Board);
        string before = game.Board();
        Tap(game, 0, 2);
        Tap(game, 1, 2);
        game.RunUntilStill();
        Assert.Contains("wrongMatch", game.SoundsPlayed);
        Assert.Equal(before, game.Board());
        Assert.Equal(10, game.Controller.Rules.Limit);
    }
}

/*
 * Plays twenty random swaps per seed on a board kept full of specials, and after each one waits
 * for rest and checks the cells, the pieces and the drag lock.
 */
using BerryMeadow.Game;
using BerryMeadow.Tests.Support;

namespace BerryMeadow.Tests.Match;

// Boards crowded with specials, swapped at random until they rest: whatever chains and combinations fire,
// every cell ends up holding exactly one piece that knows its cell, and nothing is left half destroyed.
public class StripePackageBombSoakTests
{
    private const string Crowded = """
        R  O- Y  G@ B  P  R| O  *
        Y  G  B| P  R@ O  Y  G- B
        B@ P  R  O  Y- G  *  P  R
        R  O| Y  G  B  P@ R  O  Y|
        Y  G  *  P  R  O  Y@ G  B
        B  P- R  O@ Y  G| B  P  R-
        R  O  Y| G  B  P  R  O@ Y
        Y@ G  B  P- R  O  *  G  B
        B  P  R  O  Y| G  B  P- R
        """;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    public void Random_swaps_on_a_board_of_specials_always_come_to_rest_with_every_cell_filled(int seed)
    {
        using var game = TestGame.Open(Levels.Moves(limit: 99), Crowded, seed);
        var lm = game.Controller;
        // The same seed drives the board and the choices, so a failing seed can be run again.
        var pick = new Random(seed);

        var kinds = new[] { ItemsTypes.HORIZONTAL_STRIPPED, ItemsTypes.VERTICAL_STRIPPED, ItemsTypes.PACKAGE, ItemsTypes.BOMB };
        for (int move = 0; move < 20; move++)
        {
            // Fresh specials each move, and the swap always takes one of them.
            (int col, int row) = (0, 0);
            // Next excludes its upper bound, so picks stay within 0 to 7 and on this 9 by 9 board
            // a neighbour to the right and below exists. The last pick stays in col and row and is
            // the one swapped.
            for (int k = 0; k < 6; k++)
            {
                (col, row) = (pick.Next(0, 8), pick.Next(0, 8));
                var it = game.Item(col, row)!;
                var kind = kinds[pick.Next(kinds.Length)];
                TestGame.SetPiece(it, kind == ItemsTypes.BOMB ? 555 : it.COLOR, kind);
            }
            game.Drag(col, row, pick.Next(2) == 0 ? Direction.Right : Direction.Down);
            game.RunUntilStill(60);

            // Pieces under destruction are left out of the count, so they cannot make up for an
            // empty cell.
            var live = game.Pieces().Where(p => !p.destroying).ToList();
            Assert.Equal(lm.Board.maxCols * lm.Board.maxRows, live.Count);
            for (int r = 0; r < lm.Board.maxRows; r++)
            {
                for (int c = 0; c < lm.Board.maxCols; c++)
                {
                    var sq = game.Square(c, r);
                    Assert.True(sq.item != null, $"move {move}: cell ({c}, {r}) is empty at rest");
                    // The link must hold both ways: a piece that moved without updating its square
                    // would fail here.
                    Assert.Same(sq, sq.item!.square);
                    Assert.False(sq.item.destroying);
                }
            }
            Assert.DoesNotContain(game.Pieces(), p => p.destroying);
            Assert.False(lm.DragBlocked);
        }
    }
}

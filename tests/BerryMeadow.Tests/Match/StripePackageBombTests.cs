using BerryMeadow.Game;
using BerryMeadow.Tests.Support;

namespace BerryMeadow.Tests.Match;

public class StripePackageBombTests
{
    // A line of four or five from a swap: the special appears in the named cell, in the line's colour, once the
    // line's explosions are over and before the refill (the rest of the line is still empty then).
    [Theory]
    [InlineData("dragged, four, vertical swap", """
        R R G R Y
        B O R P G
        Y G B O P
        """, 2, 1, Direction.Up, 2, 0, "R|", ". . R| . Y")]
    [InlineData("other only, four", """
        R R Y R G
        B O R P Y
        G Y B O P
        """, 2, 0, Direction.Down, 2, 0, "R|", ". . R| . G")]
    [InlineData("dragged, five", """
        R R G R R
        B O R P G
        Y G B O P
        """, 2, 1, Direction.Up, 2, 0, "*", ". . * . .")]
    [InlineData("other only, five", """
        R R Y R R
        B O R P G
        G Y B O P
        """, 2, 0, Direction.Down, 2, 0, "*", ". . * . .")]
    [InlineData("dragged, four, horizontal swap", """
        R B Y
        R O G
        G R B
        R Y O
        """, 1, 2, Direction.Left, 0, 2, "R-", "R- G B")]
    public void A_line_from_a_swap_leaves_its_special_in_the_right_cell(string name, string board, int col, int row,
        Direction toward, int specialCol, int specialRow, string special, string rowAfter)
    {
        using var game = TestGame.Open(Levels.Moves(), board);

        game.Drag(col, row, toward);
        game.RunUntil(() => game.Cell(specialCol, specialRow) == special, 3);

        Assert.True(game.BoardRow(specialRow) == rowAfter, $"{name}: {game.BoardRow(specialRow)}");
    }

    [Fact]
    public void Two_groups_of_four_in_one_cascade_step_make_exactly_one_special()
    {
        using var game = TestGame.Open(Levels.Moves(), """
            R R R R
            G B O Y
            B B B B
            O Y G P
            """);

        game.Controller.FindMatches();
        game.RunUntil(() => game.Pieces().Any(p => p.currentType != ItemsTypes.NONE && !p.destroying), 3);

        var specials = game.Pieces().Where(p => p.currentType != ItemsTypes.NONE).ToList();
        var special = Assert.Single(specials);
        Assert.Equal(0, special.COLOR);
        Assert.Equal(0, special.square.row);
        Assert.Contains(special.currentType, new[] { ItemsTypes.HORIZONTAL_STRIPPED, ItemsTypes.VERTICAL_STRIPPED });
        Assert.Equal(". . . .", game.BoardRow(2));
    }

    // A swap that lines up two threes through the dragged piece turns it into a package at once, which then
    // blasts with its lines: the pieces around the corner that were in neither line go too.
    [Theory]
    [InlineData("L", """
        R G B O
        R O Y G
        G R R B
        R B O Y
        """, 0, 3, Direction.Up, new[] { 1, 1, 1, 3 })]
    [InlineData("T", """
        G R B O
        R Y R G
        O R B Y
        B R O P
        """, 1, 0, Direction.Down, new[] { 0, 0, 2, 2 })]
    public void A_crossing_made_by_a_swap_becomes_a_package_that_blasts(string shape, string board, int col, int row,
        Direction toward, int[] bystanders)
    {
        using var game = TestGame.Open(Levels.Moves(), board);

        game.Drag(col, row, toward);
        game.RunUntil(() => game.SoundsPlayed.Contains("destroyPackage"), 3);

        Assert.Contains("appearPackage", game.SoundsPlayed);
        Assert.True(game.Cell(bystanders[0], bystanders[1]) == ".", shape);
        Assert.True(game.Cell(bystanders[2], bystanders[3]) == ".", shape);
    }

    // In a cascade step the crossing piece itself becomes a package, but only while the other piece of the last
    // swap is still on the board.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_crossing_in_a_cascade_step_becomes_a_package_only_while_the_last_swapped_piece_exists(bool swappedPieceExists)
    {
        using var game = TestGame.Open(Levels.Moves(), """
            R G B O
            R O Y G
            R R R B
            G B O Y
            """);
        var lm = game.Controller;
        lm.Matches.lastSwitchedItem = swappedPieceExists ? game.Item(3, 3) : null;
        var bystander = game.Item(1, 1)!;

        lm.FindMatches();
        game.RunUntil(() => game.Cell(2, 2) == ".", 2);
        game.RunSeconds(0.4);

        Assert.Equal(swappedPieceExists, game.SoundsPlayed.Contains("destroyPackage"));
        // The piece next to the corner is in neither line: only a blast takes it.
        Assert.Equal(swappedPieceExists, bystander == null || bystander.destroying);
        Assert.DoesNotContain(game.Pieces(), p => p.currentType == ItemsTypes.PACKAGE && !p.destroying);
    }
}

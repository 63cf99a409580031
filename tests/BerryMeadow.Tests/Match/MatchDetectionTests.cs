/*
 * Checks which lines GetMatches finds on fixed boards, without swapping or running time. The
 * boards are drawn as text, and some tests then set flags on pieces or on the dealer by hand to
 * see which pieces the search leaves out.
 */
using BerryMeadow.Game;
using BerryMeadow.Tests.Support;

namespace BerryMeadow.Tests.Match;

public class MatchDetectionTests
{
    /// <summary>
    /// Sorted, so the expected sizes do not depend on the order in which the search finds its
    /// groups.
    /// </summary>
    private static int[] GroupSizes(List<List<BerryMeadow.Game.Item>> groups) =>
        groups.Select(g => g.Count).OrderBy(n => n).ToArray();

    [Theory]
    [InlineData("L", """
        R G B O
        R O Y G
        R R R B
        G B O Y
        """, 0, 2)]
    [InlineData("T", """
        R R R G
        O R B Y
        G R O B
        B Y G O
        """, 1, 0)]
    [InlineData("cross", """
        G R B O
        R R R Y
        O R B G
        """, 1, 1)]
    public void A_crossing_gives_two_groups_sharing_the_corner_and_is_seen_as_a_package(string shape, string board, int col, int row)
    {
        using var game = TestGame.Open(Levels.Moves(), board);
        var lm = game.Controller;
        var corner = game.Item(col, row);

        var groups = lm.Matches.GetMatches(FindSeparating.NONE, 3);

        Assert.True(groups.Count == 2, shape);
        Assert.All(groups, g => Assert.Equal(3, g.Count));
        Assert.All(groups, g => Assert.Contains(corner!, g));
        Assert.Equal(3, game.Square(col, row).FindMatchesAround(FindSeparating.NONE, 3).Count);
        Assert.Null(lm.Matches.lastDraggedItem);
        // Given only the horizontal groups, the check still has to find the vertical line through
        // the corner. Nothing was dragged here, so it also fills in lastDraggedItem, and
        // lastMatchColor becomes 0, which is red.
        Assert.True(lm.Matches.CheckExtraPackage(lm.Matches.GetMatches(FindSeparating.HORIZONTAL, 3)));
        Assert.Equal(0, lm.Matches.lastMatchColor);
        Assert.NotNull(lm.Matches.lastDraggedItem);
    }

    [Theory]
    [InlineData("R R R R R\nG B O Y P", new[] { 5 })]
    [InlineData("R G\nR B\nR G\nG O\nR B\nR O\nR Y", new[] { 3, 3 })]
    [InlineData("R R i R R\nG B O Y P", new int[0])]
    [InlineData("R R * R R\nG B O Y P", new int[0])]
    [InlineData("R R G R R\nG B R Y P", new int[0])]
    [InlineData(". . .\n. . .", new int[0])]
    [InlineData("R R R G\nG G B G\nB O B G", new[] { 3, 3 })]
    public void Lines_are_runs_of_one_colour_that_bombs_ingredients_and_other_colours_break(string board, int[] sizes)
    {
        using var game = TestGame.Open(Levels.Moves(), board);

        Assert.Equal(sizes, GroupSizes(game.Controller.Matches.GetMatches(FindSeparating.NONE, 3)));
    }

    [Fact]
    public void A_piece_being_destroyed_takes_no_part_in_a_line()
    {
        using var game = TestGame.Open(Levels.Moves(), """
            R R R G
            G B O Y
            """);
        // Only the flag is set and the piece stays in its cell, so it is the flag that breaks the
        // line.
        game.Item(1, 0)!.destroying = true;

        Assert.Empty(game.Controller.Matches.GetMatches(FindSeparating.NONE, 3));
    }

    [Fact]
    public void While_only_falling_pieces_count_a_line_needs_three_pieces_still_falling_in()
    {
        using var game = TestGame.Open(Levels.Moves(), """
            R R R G
            B B B O
            """);
        var lm = game.Controller;
        // Two of the three reds are marked and all three blues, so only the blue line, colour 4,
        // may be found.
        game.Item(0, 0)!.justCreatedItem = true;
        game.Item(1, 0)!.justCreatedItem = true;
        foreach (int c in new[] { 0, 1, 2 }) game.Item(c, 1)!.justCreatedItem = true;
        lm.Dealer.onlyFalling = true;

        var groups = lm.Matches.GetMatches(FindSeparating.NONE, 3);

        // Restored before the asserts, since the flag belongs to the dealer and not to this one
        // search.
        lm.Dealer.onlyFalling = false;
        var only = Assert.Single(groups);
        Assert.All(only, it => Assert.Equal(4, it.COLOR));
    }
}

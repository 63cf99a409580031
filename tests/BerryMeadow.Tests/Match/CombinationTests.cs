using BerryMeadow.Game;
using BerryMeadow.Tests.Support;

namespace BerryMeadow.Tests.Match;

// Two special pieces swapped. The board is read as soon as the combination has fired, before the refill.
public class CombinationTests
{
    private static string Board(string a, string b, string corner = "G", string ingredient = "Y") => $"""
        {corner} B Y P O
        B Y P O G
        Y {a} {b} G B
        P O G B Y
        O G B {ingredient} P
        """;

    private static void SwapAndWait(TestGame game, Func<bool> fired)
    {
        game.Drag(1, 2, Direction.Right);
        game.RunUntil(fired, 1);
    }

    [Fact]
    public void Two_stripes_clear_the_row_of_the_dragged_piece_and_the_column_of_the_other()
    {
        using var game = TestGame.Open(Levels.Moves(), Board("R-", "O|"));

        SwapAndWait(game, () => game.Cell(0, 2) == ".");

        Assert.Equal("G . Y P O", game.BoardRow(0));
        Assert.Equal("B . P O G", game.BoardRow(1));
        Assert.Equal(". . . . .", game.BoardRow(2));
        Assert.Equal("P . G B Y", game.BoardRow(3));
        Assert.Equal("O . B Y P", game.BoardRow(4));
    }

    // The package's block is the 3 x 3 around wherever the package lands: columns 0 to 2 when the stripe is
    // dragged onto it, 1 to 3 when the package is dragged onto the stripe.
    [Theory]
    [InlineData("R-", "O@", ". . . P O", ". . . Y P")]
    [InlineData("R@", "O-", "G . . . O", "O . . . P")]
    public void A_stripe_and_a_package_turn_the_package_block_into_stripes_that_clear_three_rows_and_three_columns(
        string dragged, string other, string top, string bottom)
    {
        using var game = TestGame.Open(Levels.Moves(), Board(dragged, other));

        SwapAndWait(game, () => game.Cell(1, 0) == ".");

        Assert.Equal(top, game.BoardRow(0));
        for (int r = 1; r <= 3; r++) Assert.Equal(". . . . .", game.BoardRow(r));
        Assert.Equal(bottom, game.BoardRow(4));
        Assert.Single(game.SoundsPlayed, s => s == "destroyPackage");
    }

    [Fact]
    public void Two_packages_clear_the_five_by_five_block_around_the_second_except_bombs_and_ingredients()
    {
        using var game = TestGame.Open(Levels.Moves(), Board("R@", "O@", corner: "*", ingredient: "i"));

        SwapAndWait(game, () => game.Cell(0, 1) == ".");

        Assert.Equal("* . . . O", game.BoardRow(0));
        Assert.Equal(". . . . G", game.BoardRow(1));
        Assert.Equal(". . . . B", game.BoardRow(2));
        Assert.Equal(". . . . Y", game.BoardRow(3));
        Assert.Equal(". . . i P", game.BoardRow(4));
        // Both packages were already on their way out when the combination blasted them: each blasts again.
        game.RunSeconds(0.3);
        Assert.Equal(4, game.SoundsPlayed.Count(s => s == "destroyPackage"));
    }

    [Fact]
    public void A_colour_bomb_and_an_ordinary_piece_destroy_every_piece_of_its_colour_and_the_bomb_scores_nothing()
    {
        using var game = TestGame.Open(Levels.Moves(), """
            * O G Y
            B Y O P
            O P B G
            """);

        game.Drag(0, 0, Direction.Right);
        game.RunUntil(() => game.Cell(2, 1) == ".", 1);

        Assert.Equal(". . G Y", game.BoardRow(0));
        Assert.Equal("B Y . P", game.BoardRow(1));
        Assert.Equal(". P B G", game.BoardRow(2));
        Assert.Equal(3 * game.Controller.Scores.pointsForPiece, Engine.Current.Level.Scores.Score);
        Assert.Contains("colorBombExpl", game.SoundsPlayed);
        game.RunUntilStill();
        Assert.True(game.Controller.Cascade.cascadesFinished >= 1);
    }

    [Theory]
    [InlineData("O-", false)]
    [InlineData("O|", false)]
    [InlineData("O@", true)]
    public void A_colour_bomb_and_a_special_turn_every_piece_of_that_colour_into_that_special(string special, bool package)
    {
        using var game = TestGame.Open(Levels.Moves(), $"""
            * {special} G Y
            B Y  O P
            O P  B G
            """);

        game.Drag(0, 0, Direction.Right);
        game.RunUntil(() => game.Cell(1, 0) == ".", 1);
        game.RunFrames(1);

        foreach (var (c, r) in new[] { (0, 0), (2, 1), (0, 2) })
        {
            var it = game.Item(c, r)!;
            Assert.Equal(1, it.COLOR);
            Assert.False(it.destroying);
            if (package) Assert.Equal(ItemsTypes.PACKAGE, it.currentType);
            else Assert.Contains(it.currentType, new[] { ItemsTypes.HORIZONTAL_STRIPPED, ItemsTypes.VERTICAL_STRIPPED });
        }
        Assert.Equal(0, Engine.Current.Level.Scores.Score);
    }

    // Rows of six colours shifted by two: no line anywhere; two bombs side by side in the top row.
    private static string NineWide(int bombCol)
    {
        var rows = new List<string>();
        for (int r = 0; r < 4; r++)
        {
            var cells = new List<string>();
            for (int c = 0; c < 9; c++)
                cells.Add(r == 0 && (c == bombCol || c == bombCol + 1) ? "*" : BoardPicture.Colours[(c + 2 * r) % 6].ToString());
            rows.Add(string.Join(" ", cells));
        }
        return string.Join("\n", rows);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    public void Two_colour_bombs_sweep_the_columns_away_from_the_dragged_bomb_and_the_last_sweep_starts_one_cascade(int col)
    {
        using var game = TestGame.Open(Levels.Moves(), NineWide(col));
        var lm = game.Controller;
        int loopsBefore = lm.Cascade.cascadesFinished;
        var cleared = new double?[9];
        double? cascadeStart = null;

        // The right bomb is dragged onto the left one, so the dragged bomb lands in column col.
        game.Drag(col + 1, 0, Direction.Left);
        game.RunUntil(() =>
        {
            for (int c = 0; c < 9; c++)
                if (cleared[c] is null && Enumerable.Range(0, 4).All(r => game.Item(c, r) == null)) cleared[c] = game.Seconds;
            if (cascadeStart is null && lm.Cascade.cascadeRunning) cascadeStart = game.Seconds;
            return cascadeStart is not null;
        }, 5);

        // Each sweep takes one column every 0.3 s (a frame's rounding either way), starting together.
        const double frame = 1 / 60.0 + 1e-6;
        Assert.Equal(cleared[col], cleared[col - 1]);
        for (int c = col + 1; c < 9; c++) Assert.InRange(cleared[c]!.Value - cleared[c - 1]!.Value, 0.3 - frame, 0.3 + frame);
        for (int c = col - 2; c >= 0; c--) Assert.InRange(cleared[c]!.Value - cleared[c + 1]!.Value, 0.3 - frame, 0.3 + frame);
        // The cascade starts 0.3 s after the last column of the longer sweep (the backward one on a tie).
        double lastColumn = 9 - col > col ? cleared[8]!.Value : cleared[0]!.Value;
        Assert.Equal(lastColumn, cleared.Max());
        Assert.InRange(cascadeStart!.Value - lastColumn, 0.3 - frame, 0.3 + frame);

        game.RunUntilStill();
        Assert.Equal(loopsBefore + 1, lm.Cascade.cascadesFinished);
    }
}

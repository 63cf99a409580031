using BerryMeadow.Game;
using BerryMeadow.Match;
using BerryMeadow.Platform;
using BerryMeadow.Tests.Support;
using Xunit;

namespace BerryMeadow.Tests.Match;

/// <summary>Dealing a board without lines: the first board, a dead board dealt again, and too few colours.</summary>
public class DealingTests
{
    // No swap on this board makes a line, and no two pieces of a colour are two cells apart in a row or column.
    private const string Dead = """
        R O Y G B
        Y G B R O
        B R O Y G
        O Y G B R
        G B R O Y
        """;

    // The dead board with its middle (2, 2) and the cell to its right (3, 2) made special, colours kept.
    private static string DeadWith(string middle, string right) => Dead.Replace("B R O Y G", $"B R {middle} {right} G");

    private static GameObject NoMoreMatches(HeadlessHost host) => host.Engine.Search.Find("Canvas")!.transform.Find("NoMoreMatches")!.gameObject;

    private static void AssertDealtWithoutLines(LevelController lm)
    {
        Assert.Empty(lm.Matches.GetMatches(FindSeparating.NONE, 3));
        for (int r = 0; r < lm.Board.maxRows; r++)
            for (int c = 0; c < lm.Board.maxCols; c++)
            {
                var sq = lm.Board.GetSquare(c, r)!;
                if (sq.CanGoInto()) Assert.True(sq.item != null, $"cell ({c}, {r}) holds no piece");
                if (sq.item != null) Assert.Same(sq, sq.item.square);
            }
    }

    [Fact]
    public void A_dead_board_is_announced_and_dealt_again()
    {
        using var game = TestGame.Open(Levels.Moves(colors: 5), Dead, hints: true);
        var lm = game.Controller;
        var old = game.Pieces().ToHashSet<Item?>();
        var message = NoMoreMatches(game.Host);

        game.RunUntil(() => lm.GameStatus == GameState.RegenLevel, 3);
        Assert.True(message.activeSelf);
        Assert.Contains("noMatch", game.SoundsPlayed);
        double announced = game.Seconds;

        game.RunUntil(() => lm.GameStatus == GameState.Playing, 5);
        // 1 s under the message, then 0.5 s before the new pieces are dealt.
        Assert.InRange(game.Seconds - announced, 1.5, 1.6);
        Assert.False(lm.DragBlocked);
        AssertDealtWithoutLines(lm);
        for (int r = 0; r < 5; r++)
            for (int c = 0; c < 5; c++)
                Assert.DoesNotContain(game.Item(c, r), old);

        game.RunUntil(() => !message.activeSelf, 3);
        game.RunSeconds(1.1);
        Assert.DoesNotContain(game.Pieces(), p => old.Contains(p));
    }

    // A board is dead only when the swap rule keeps no swap: the colour patterns alone miss these moves.
    [Theory]
    [InlineData("*", "Y", true)]
    [InlineData("O-", "Y|", true)]
    [InlineData("O|", "Y@", true)]
    [InlineData("O@", "Y@", true)]
    [InlineData("O-", "Y", false)]
    [InlineData("O@", "Y", false)]
    public void A_board_whose_only_move_is_by_specials_is_kept_and_hinted(string middle, string right, bool hasMove)
    {
        using var game = TestGame.Open(Levels.Moves(colors: 5), DeadWith(middle, right), hints: true);
        var lm = game.Controller;
        var special = game.Item(2, 2)!;
        var kind = special.currentType;
        Assert.NotEqual(ItemsTypes.NONE, kind);
        Assert.Equal(hasMove, new HeadlessPlayer(game.Host).FindSwaps().Count > 0);

        if (!hasMove)
        {
            game.RunUntil(() => lm.GameStatus == GameState.RegenLevel, 3);
            Assert.Contains("noMatch", game.SoundsPlayed);
            return;
        }
        game.RunUntil(() => Engine.Current.MoveFinder.tipsShown > 0, 4);
        game.RunSeconds(3);
        Assert.Equal(GameState.Playing, lm.GameStatus);
        Assert.DoesNotContain("noMatch", game.SoundsPlayed);
        Assert.False(NoMoreMatches(game.Host).activeSelf);
        // The special is still on its cell, and the hint is the swap that uses it.
        Assert.Same(special, game.Item(2, 2));
        Assert.Equal(kind, special.currentType);
        Assert.Equal(2, Engine.Current.MoveFinder.nextMoveItems.Count);
        Assert.Contains(special, Engine.Current.MoveFinder.nextMoveItems);
    }

    [Fact]
    public void The_colour_bomb_of_a_board_whose_only_move_it_is_can_be_swapped()
    {
        using var game = TestGame.Open(Levels.Moves(colors: 5), DeadWith("*", "Y"), hints: true);
        game.RunUntil(() => Engine.Current.MoveFinder.tipsShown > 0, 4);
        game.Drag(2, 2, Direction.Right);
        game.RunUntilStill();
        Assert.Equal(1, game.Controller.Rules.movesMade);
        Assert.DoesNotContain(game.Pieces(), p => p.currentType == ItemsTypes.BOMB && p.square.item == p);
    }

    [Fact]
    public void Dealing_again_keeps_the_ingredients_in_their_cells()
    {
        using var game = TestGame.Open(Levels.Moves(colors: 5), """
            R O Y G B
            Y i B R O
            B R O Y G
            O Y G B R
            G B R j Y
            """, hints: true);
        var lm = game.Controller;
        var first = game.Item(1, 1)!;
        var second = game.Item(3, 4)!;

        game.RunUntil(() => lm.GameStatus == GameState.RegenLevel, 3);
        game.RunUntil(() => lm.GameStatus == GameState.Playing, 5);

        Assert.Same(first, game.Item(1, 1));
        Assert.Same(second, game.Item(3, 4));
        Assert.Equal(ItemsTypes.INGREDIENT, first.currentType);
        Assert.Equal(1001, first.COLOR);
        Assert.Equal(1002, second.COLOR);
        AssertDealtWithoutLines(lm);
        game.RunSeconds(1.1);
        Assert.True(first);
        Assert.True(second);
    }

    [Fact]
    public void The_first_board_is_dealt_at_once_without_the_message_and_without_lines()
    {
        using var host = HeadlessPlayer.ReadyLevel(BoardLevel.Plain(9, 9, 5));
        var lm = Engine.Current.Level;

        lm.GameStatus = GameState.WaitForPopup;

        // No 0.5 s pause: every cell holds its piece as the state is entered, and the lines are gone a step later.
        for (int i = 0; i < lm.Board.cells.Length; i++) Assert.True(lm.Board.cells[i]!.item != null);
        Assert.True(lm.DragBlocked);
        host.RunFrames(4);
        Assert.False(lm.DragBlocked);
        AssertDealtWithoutLines(lm);
        Assert.False(NoMoreMatches(host).activeSelf);
        Assert.DoesNotContain("noMatch", host.SoundsPlayed);
        host.RunUntil(() => lm.GameStatus == GameState.Playing, 3);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_level_with_too_few_colours_to_avoid_lines_is_still_dealt_and_played(int colours)
    {
        using var host = HeadlessPlayer.ReadyLevel(BoardLevel.Plain(9, 9, colours));
        var lm = Engine.Current.Level;
        if (colours < LevelLoader.MinColorLimit)
        {
            // Too few colours for the cascade ever to rest (every refill lines up again): the file is refused.
            Assert.False(lm.Loader.levelLoaded);
            Assert.Contains($"COLOR LIMIT {colours} is not a colour count", lm.Loader.levelLoadError!.Reason);
            return;
        }

        lm.GameStatus = GameState.WaitForPopup;
        host.RunUntil(() => lm.GameStatus == GameState.Playing && !lm.DragBlocked, 5);

        for (int i = 0; i < lm.Board.cells.Length; i++) Assert.True(lm.Board.cells[i]!.item != null);
        bool lines = lm.Matches.GetMatches(FindSeparating.NONE, 3).Count > 0;
        if (colours == 1)
        {
            Assert.True(lines);
            Assert.Contains(host.LogLines, l => l.StartsWith("Regeneration dealt afresh after 50 rounds with 1 colours."));
            Assert.Contains(host.LogLines, l => l.StartsWith("Regeneration left "));
        }
        else
        {
            Assert.True(!lines || host.LogLines.Any(l => l.StartsWith("Regeneration left ")));
        }
    }
}

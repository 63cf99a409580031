using BerryMeadow.Game;
using BerryMeadow.Match;
using BerryMeadow.Platform;
using BerryMeadow.Testing;
using BerryMeadow.Tests.Support;
using Xunit;

namespace BerryMeadow.Tests.Match;

/// <summary>Dealing a board without lines: the first board, a dead board dealt again, and too few colours.</summary>
public class DealingTests
{
    // No swap on this board makes a line.
    private const string Dead = """
        R O Y G B
        Y G B R O
        B R * Y G
        O Y G B R
        G B R O Y
        """;

    private static GameObject NoMoreMatches(HeadlessHost host) => host.Engine.Search.Find("Canvas")!.transform.Find("NoMoreMatches")!.gameObject;

    private static void AssertDealtWithoutLines(LevelController lm)
    {
        Assert.Empty(lm.GetMatches(FindSeparating.NONE, 3));
        for (int r = 0; r < lm.maxRows; r++)
            for (int c = 0; c < lm.maxCols; c++)
            {
                var sq = lm.GetSquare(c, r)!;
                if (sq.CanGoInto()) Assert.True(sq.item != null, $"cell ({c}, {r}) holds no piece");
                if (sq.item != null) Assert.Same(sq, sq.item.square);
            }
    }

    [Fact]
    public void A_dead_board_with_a_colour_bomb_is_announced_and_dealt_again()
    {
        using var game = TestGame.Open(Levels.Moves(colors: 5), Dead, hints: true);
        var lm = game.Controller;
        var old = game.Pieces().ToHashSet<Item?>();
        var message = NoMoreMatches(game.Host);

        game.RunUntil(() => lm.gameStatus == GameState.RegenLevel, 3);
        Assert.True(message.activeSelf);
        Assert.Contains("noMatch", game.SoundsPlayed);
        double announced = game.Seconds;

        game.RunUntil(() => lm.gameStatus == GameState.Playing, 5);
        // 1 s under the message, then 0.5 s before the new pieces are dealt.
        Assert.InRange(game.Seconds - announced, 1.5, 1.6);
        Assert.False(lm.DragBlocked);
        AssertDealtWithoutLines(lm);
        Assert.DoesNotContain(game.Pieces(), p => p.currentType == ItemsTypes.BOMB && p.square.item == p);
        for (int r = 0; r < 5; r++)
            for (int c = 0; c < 5; c++)
                Assert.DoesNotContain(game.Item(c, r), old);

        game.RunUntil(() => !message.activeSelf, 3);
        game.RunSeconds(1.1);
        Assert.DoesNotContain(game.Pieces(), p => old.Contains(p));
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

        game.RunUntil(() => lm.gameStatus == GameState.RegenLevel, 3);
        game.RunUntil(() => lm.gameStatus == GameState.Playing, 5);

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
        var lm = LevelController.THIS;

        lm.gameStatus = GameState.WaitForPopup;

        // No 0.5 s pause: every cell holds its piece as the state is entered, and the lines are gone a step later.
        for (int i = 0; i < lm.squaresArray.Length; i++) Assert.True(lm.squaresArray[i]!.item != null);
        Assert.True(lm.DragBlocked);
        host.RunFrames(4);
        Assert.False(lm.DragBlocked);
        AssertDealtWithoutLines(lm);
        Assert.False(NoMoreMatches(host).activeSelf);
        Assert.DoesNotContain("noMatch", host.SoundsPlayed);
        host.RunUntil(() => lm.gameStatus == GameState.Playing, 3);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_level_with_too_few_colours_to_avoid_lines_is_still_dealt_and_played(int colours)
    {
        using var host = HeadlessPlayer.ReadyLevel(BoardLevel.Plain(9, 9, colours));
        var lm = LevelController.THIS;
        if (colours < LevelController.MinColorLimit)
        {
            // Too few colours for the cascade ever to rest (every refill lines up again): the file is refused.
            Assert.False(lm.levelLoaded);
            Assert.Contains($"COLOR LIMIT {colours} is not a colour count", lm.levelLoadError!.Reason);
            return;
        }

        lm.gameStatus = GameState.WaitForPopup;
        host.RunUntil(() => lm.gameStatus == GameState.Playing && !lm.DragBlocked, 5);

        for (int i = 0; i < lm.squaresArray.Length; i++) Assert.True(lm.squaresArray[i]!.item != null);
        bool lines = lm.GetMatches(FindSeparating.NONE, 3).Count > 0;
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

using BerryMeadow.Game;
using BerryMeadow.Match;
using BerryMeadow.Tests.Support;

namespace BerryMeadow.Tests.Rules;

public class WinSequenceTests
{
    // Found by the level lab: on a collect level a swap made while the last goal piece was still flying finished
    // after the win was decided, left the moves at -1, and the win sequence failed on a negative count.
    [Fact]
    public void A_win_with_the_moves_below_zero_turns_nothing_into_stripes_and_reaches_the_result()
    {
        using var game = TestGame.Open(Levels.Moves(limit: 5), """
            R O Y G B
            O Y G B R
            Y G B R O
            G B R O Y
            B R O Y G
            """);
        var lm = game.Controller;
        Engine.Current.Level.Scores.Score = lm.Rules.star1;
        lm.Rules.Limit = -1;
        lm.GameStatus = GameState.PreWinAnimations;
        game.Host.RunUntil(() => lm.GameStatus == GameState.Win, 60);

        Assert.Equal(0, lm.Rules.Limit);
        Assert.DoesNotContain(lm.Board.GetItems(), i => i != null && i.currentType is ItemsTypes.HORIZONTAL_STRIPPED or ItemsTypes.VERTICAL_STRIPPED);
    }
}

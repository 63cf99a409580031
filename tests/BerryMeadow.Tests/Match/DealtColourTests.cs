using BerryMeadow.Game;
using BerryMeadow.Tests.Support;

namespace BerryMeadow.Tests.Match;

public class DealtColourTests
{
    // Pieces made in one frame used to see their not-yet-coloured neighbours as colour 0 and avoid it,
    // so a first board held one or two pieces of colour 0 out of 81.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_dealt_board_uses_every_colour_in_play(int seed)
    {
        using var host = BoardLevel.Open(BoardLevel.Plain(9, 9, 5), seed);
        var counts = new int[5];
        foreach (var it in Engine.Current.Level.Board.GetItems())
            if (it != null && it.COLOR is >= 0 and < 5) counts[it.COLOR]++;
        Assert.All(counts, c => Assert.InRange(c, 8, 30));
    }
}

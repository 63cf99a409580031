namespace BerryMeadow.Tests.Game;

/// <summary>A level's message is broken into lines that fit its panel, its own line breaks kept.</summary>
public class MessageLinesTests
{
    [Theory]
    [InlineData("short", 10, "short")]
    [InlineData("one two three four", 9, "one two\nthree\nfour")]
    [InlineData("kept\nbreaks here", 20, "kept\nbreaks here")]
    [InlineData("/home/designer/levels/12.txt, line 3", 16, "/home/designer/\nlevels/12.txt,\nline 3")]
    [InlineData("abcdefghijkl", 5, "abcde\nfghij\nkl")]
    public void Lines_break_at_spaces_then_after_a_slash_then_anywhere(string text, int width, string expected) =>
        Assert.Equal(expected, MessageLines.Wrap(text, width));
}

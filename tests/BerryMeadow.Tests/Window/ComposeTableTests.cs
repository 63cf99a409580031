/*
 * Hands LeaveEmpty a made-up environment reader and a recording writer, so the test sees exactly
 * what would be set.
 */
using BerryMeadow.Desktop;

namespace BerryMeadow.Tests.Window;

/// <summary>The window opens with an empty compose table, unless the player names one.</summary>
public class ComposeTableTests
{
    [Theory]
    [InlineData(null, "/dev/null")]
    [InlineData("", "/dev/null")]
    [InlineData("/home/player/.XCompose", null)]
    public void An_empty_compose_table_is_given_only_where_the_player_names_none(string? players, string? expected)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return;
        // Stays null when the writer is not called, which is what a player's own table expects.
        string? set = null;
        ComposeTable.LeaveEmpty(name => name == "XCOMPOSEFILE" ? players : null, (name, value) =>
        {
            Assert.Equal("XCOMPOSEFILE", name);
            set = value;
        });
        Assert.Equal(expected, set);
    }
}

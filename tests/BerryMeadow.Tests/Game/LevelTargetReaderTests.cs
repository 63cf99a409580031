/*
 * Checks the light reader that gets a level's goal and limit kind without loading it, skipping
 * lines it cannot read instead of refusing the file.
 */
using BerryMeadow.Game;
using BerryMeadow.Tests.Support;

namespace BerryMeadow.Tests.Game;

public class LevelTargetReaderTests
{
    [Theory]
    [InlineData("MODE 2\nSIZE x\nLIMIT 1/60\n\r\nbroken", Target.INGREDIENT, LimitType.TIME)]
    [InlineData("LIMIT 1\r\nMODE 1\r\n", Target.COLLECT, LimitType.TIME)]
    [InlineData("MODE three\nLIMIT x/5\n10 10", Target.BLOCKS, LimitType.MOVES)]
    public void The_map_reads_only_the_goal_and_the_limit_kind_and_passes_over_what_it_cannot_read(string text, Target tar, LimitType limit)
    {
        var (host, _) = ControllerScene.Bare(new() { ["Levels/3"] = text });
        using var _ = host;
        // The third case expects these very values back, since neither of its lines can be read.
        // In the second, "LIMIT 1" is enough here, though the loader demands two values.
        var (t, l) = (Target.BLOCKS, LimitType.MOVES);
        Assert.True(LevelTargetReader.Read(host.Engine.Resources, 3, ref t, ref l));
        Assert.Equal((tar, limit), (t, l));
    }

    [Fact]
    public void A_missing_level_leaves_the_previous_values()
    {
        var (host, _) = ControllerScene.Bare();
        using var _ = host;
        // Both start out different from level 2's, so the second read must visibly replace them.
        var (t, l) = (Target.COLLECT, LimitType.TIME);
        Assert.False(LevelTargetReader.Read(host.Engine.Resources, 404, ref t, ref l));
        Assert.Equal((Target.COLLECT, LimitType.TIME), (t, l));
        Assert.True(LevelTargetReader.Read(host.Engine.Resources, 2, ref t, ref l));
        Assert.Equal((Target.BLOCKS, LimitType.MOVES), (t, l));
    }
}

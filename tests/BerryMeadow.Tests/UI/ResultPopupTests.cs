/*
 * Drives a quiet 5 x 5 board straight to a loss or a win by setting its rules, score and status,
 * then reads the popup that follows. The values go in before the status, because the status change
 * is what brings the popup up. The win tests then step frames or seconds to sample the score count
 * and the stars as they progress.
 */
using BerryMeadow.Game;
using BerryMeadow.Platform;
using BerryMeadow.Profile;
using BerryMeadow.Tests.Support;
using BerryMeadow.UI;
using static BerryMeadow.Tests.Support.PopupDriver;

namespace BerryMeadow.Tests.UI;

/// <summary>The loss popup's goal checks and the won popup's star and score sequences.</summary>
public sealed class ResultPopupTests
{
    /// <summary>
    /// Looked up on each use, since every test case opens its own host and a stored controller
    /// would belong to an earlier one.
    /// </summary>
    private static LevelController Lm => Engine.Current.Level;

    /// <summary>
    /// Mark 1 is the goal and mark 2 the score. The ticked image is tested first, and "none" means
    /// neither image is shown, so a missing mark can't pass for a missed one.
    /// </summary>
    private static string Checks(string check, string uncheck) =>
        string.Join(",", new[] { 1, 2 }.Select(n => Shown("MenuFailed", check + n) ? "met" : Shown("MenuFailed", uncheck + n) ? "missed" : "none"));

    /// <summary>
    /// With COLLECT, 3 still to collect and score 150, the goal is missed but 150 reaches the first
    /// star at 100, giving "missed,met". With SCORE, 99 misses both, and a count of -1 passes as
    /// collected.
    /// </summary>
    [Theory]
    // Goal kind, counts still to collect, frost still to clear, score (first star at 100): goal check, score check.
    [InlineData(Target.SCORE, 0, 0, 0, 150, "met,met")]
    [InlineData(Target.SCORE, 0, 0, 0, 99, "missed,missed")]
    [InlineData(Target.COLLECT, 0, 0, 0, 50, "met,missed")]
    [InlineData(Target.COLLECT, 3, 0, 0, 150, "missed,met")]
    [InlineData(Target.INGREDIENT, 0, 1, 0, 150, "missed,met")]
    [InlineData(Target.INGREDIENT, -1, 0, 0, 100, "met,met")]
    [InlineData(Target.BLOCKS, 0, 0, 1, 150, "missed,met")]
    [InlineData(Target.BLOCKS, 0, 0, 0, 0, "met,missed")]
    public void The_loss_popup_ticks_the_goal_and_the_first_star_score_by_the_goal_kind(Target kind, int left1, int left2, int frost,
        int score, string expected)
    {
        using var host = BoardLevel.OpenQuiet(BoardLevel.Plain(5, 5));
        Lm.Rules.target = kind;
        Lm.Rules.goalCounts[0] = left1;
        Lm.Rules.goalCounts[1] = left2;
        Lm.Rules.blocksLeft = frost;
        Engine.Current.Level.Scores.Score = score;
        Lm.GameStatus = GameState.GameOver;
        host.WaitOpen("MenuFailed");

        Assert.Equal(expected, Checks("Image/TargetCheck", "Image/TargetUnCheck"));
        Assert.Equal(score.ToString(System.Globalization.CultureInfo.InvariantCulture), Text("MenuFailed", "Image/Score"));
    }

    /// <summary>
    /// For 1234 the step after 1000 would be 1500, so it stops at 1234; for 1000 the last entry
    /// shows the label staying put.
    /// </summary>
    [Theory]
    [InlineData(1234, "0,500,1000,1234")]
    [InlineData(1000, "0,500,1000,1000")]
    [InlineData(0, "0,0")]
    public void The_won_score_counts_up_in_steps_of_500_a_frame_and_ends_on_the_score(int score, string shown)
    {
        using var host = BoardLevel.OpenQuiet(BoardLevel.Plain(5, 5));
        Engine.Current.Level.Scores.Score = score;
        Lm.Scores.stars = 1;
        Lm.GameStatus = GameState.Win;
        var label = Popup("MenuComplete").transform.Find("Image/Score")!.GetComponent<Text>()!;
        var opening = Popup("MenuComplete").GetComponent<Animator>()!;
        // The count starts in the frame the opening animation ends, and moves on one step a frame.
        while (opening.stateSeconds < Content.PopupFrame.OpenLength) host.RunFrames(1);
        // The first sample belongs to the frame in which the opening ended, so the loop starts at
        // 1 and four expected entries take three more frames.
        var seen = new List<string> { label.text };
        for (int f = 1; f < shown.Split(',').Length; f++)
        {
            host.RunFrames(1);
            seen.Add(label.text);
        }
        Assert.Equal(shown, string.Join(",", seen));
        // Further frames must not carry the label past the score.
        host.RunFrames(10);
        Assert.Equal(score.ToString(System.Globalization.CultureInfo.InvariantCulture), label.text);
    }

    [Fact]
    public void The_won_popup_lights_the_earned_stars_half_a_second_apart_and_next_goes_back_to_the_map_for_free()
    {
        using var host = BoardLevel.OpenQuiet(BoardLevel.Plain(5, 5));
        Engine.Current.Level.Scores.Score = 250;
        Lm.Scores.stars = 2;
        Lm.GameStatus = GameState.Win;
        // Sampled at 0.4, 0.8, 1.0 and 2.0 seconds in all: the first star is lit by 0.4, the
        // second comes between 0.8 and 1.0, and the third stays dark because only two were earned.
        string Stars() => string.Join("", new[] { 1, 2, 3 }.Select(n => Shown("MenuComplete", "Image/Star" + n) ? "*" : "."));
        Assert.Equal("...", Stars());

        host.RunSeconds(0.4);
        Assert.Equal("*..", Stars());
        host.RunSeconds(0.4);
        Assert.Equal("*..", Stars());
        host.RunSeconds(0.2);
        Assert.Equal("**.", Stars());
        host.RunSeconds(1);
        Assert.Equal("**.", Stars());
        // One sound for each lit star, in order; a repeated or third sound would change the list.
        Assert.Equal(["star_0", "star_1"], host.SoundsPlayed.Where(s => s.StartsWith("star_")).ToList());

        int lives = Engine.Current.Balance.Lives;
        host.Press("MenuComplete", "Image/Next");
        host.RunFrames(1);
        Assert.Equal(GameState.Map, Lm.GameStatus);
        Assert.False(IsOpen("MenuComplete"));
        Assert.Equal(lives, Engine.Current.Balance.Lives);
    }
}

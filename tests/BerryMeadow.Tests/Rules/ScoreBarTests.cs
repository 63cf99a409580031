/*
 * Checks how points given through PopupScore reach the player: the fill of the score bar, the
 * places of its star markers, the lit stars, their sounds and the floating numbers. The tests open
 * a level with chosen star thresholds, add points and compare the bar with fractions of the third
 * threshold. Bar and Lm both go through Engine.Current, so a host must be open before either is
 * read.
 */
using BerryMeadow.Game;
using BerryMeadow.Platform;
using BerryMeadow.Profile;
using BerryMeadow.Rules;
using static BerryMeadow.Tests.Rules.RulesScene;

namespace BerryMeadow.Tests.Rules;

public class ScoreBarTests
{
    private static ScoreBar Bar => Engine.Current.ScoreBar!;

    /// <summary>
    /// Measured from the middle of the bar, so a marker at p percent of the width w is expected at
    /// w * p / 100 - w / 2.
    /// </summary>
    private static float MarkerX(int i) => Bar.stars[i]!.transform.localPosition.X;

    [Fact]
    public void Thresholds_of_1000_2000_3000_place_the_markers_at_33_and_66_percent_and_fill_by_the_third_star()
    {
        using var host = Open(Level(stars: "1000/2000/3000"));
        float w = Bar.GetComponent<RectTransform>()!.sizeDelta.X;
        // 1000 of 3000 is 33.3 percent and 2000 of 3000 is 66.7; the markers stand at the whole
        // percents below, 33 and 66.
        Assert.Equal(w * 33 / 100 - w / 2, MarkerX(0), 3);
        Assert.Equal(w * 66 / 100 - w / 2, MarkerX(1), 3);
        // The third marker ends where the bar ends.
        Assert.Equal(w / 2 - 35, MarkerX(2), 3);
        Assert.All(Bar.stars, s => Assert.False(s!.transform.GetChild(0).gameObject.activeSelf));

        Lm.Scores.PopupScore(1500, default, 0);
        Assert.Equal(0.5f, Bar.slider!.fillAmount, 4);
        // The total is now 4000 against a third star at 3000: the fill stops at 1 while the score
        // keeps counting.
        Lm.Scores.PopupScore(2500, default, 0);
        Assert.Equal(1f, Bar.slider.fillAmount);
        Assert.Equal(4000, Engine.Current.Level.Scores.Score);
    }

    [Fact]
    public void One_addition_past_two_thresholds_gives_two_stars_and_two_star_sounds_and_later_ones_sound_once()
    {
        using var host = Open(Level(stars: "1000/2000/3000"));
        Lm.Scores.PopupScore(2100, default, 0);
        Assert.Equal(2, Lm.Scores.stars);
        Assert.True(Lm.Scores.star1Marker.activeSelf);
        Assert.True(Lm.Scores.star2Marker.activeSelf);
        Assert.False(Lm.Scores.star3Marker.activeSelf);
        Assert.Equal(2, host.Count(SoundNames.GetStarIngr));

        // 2110 still lies between the second and third thresholds, so no sound is added; the 900
        // after it make 3010 and cross the third.
        Lm.Scores.PopupScore(10, default, 0);
        Assert.Equal(2, host.Count(SoundNames.GetStarIngr));
        Lm.Scores.PopupScore(900, default, 0);
        Assert.Equal(3, Lm.Scores.stars);
        Assert.Equal(3, host.Count(SoundNames.GetStarIngr));
    }

    [Fact]
    public void A_floating_number_appears_under_CanvasScore_in_the_piece_colour_and_goes_after_a_moment()
    {
        using var host = Open(Level());
        Lm.Scores.PopupScore(10, new System.Numerics.Vector3(1, 1, 0), 2);
        var canvasScore = Find(host, "CanvasScore").transform;
        var number = canvasScore.GetChild(canvasScore.childCount - 1);
        var text = number.GetComponentInChildren<Text>()!;
        Assert.Equal("10", text.text);
        Assert.Equal(Lm.Scores.pointColours[2].r, text.color.r, 3);
        Assert.Equal(Lm.Scores.pointOutlineColours[2].b, text.outlineColor.b, 3);

        // A colour beyond the tables keeps the template's look; the points still count.
        Lm.Scores.PopupScore(100, default, 99);
        var other = canvasScore.GetChild(canvasScore.childCount - 1).GetComponentInChildren<Text>()!;
        Assert.Equal(Color.white, other.color);
        Assert.Equal(110, Engine.Current.Level.Scores.Score);

        host.RunSeconds(0.5);
        // The number's object has been destroyed by now, and a destroyed object compares equal to
        // null.
        Assert.True(number.gameObject == null);
    }

    [Fact]
    public void Add_value_and_is_full_work_on_the_fraction_and_a_full_bar_empties_when_asked()
    {
        using var host = Open(Level());
        Bar.UpdateDisplay(0.25f);
        Bar.AddValue(0.5f);
        Assert.Equal(0.75f, Bar.slider!.fillAmount, 4);
        Assert.False(Bar.IsFull());
        // 0.75 + 0.5 goes past the end of the bar. IsFull then answers true and the fill is back
        // at 0, so asking a full bar is not a plain read.
        Bar.AddValue(0.5f);
        Assert.True(Bar.IsFull());
        Assert.Equal(0f, Bar.slider.fillAmount);
    }

    [Fact]
    public void The_next_level_shows_an_empty_bar_its_own_markers_and_no_lit_star_from_its_first_frame()
    {
        var levels = new Dictionary<string, string>
        {
            ["Levels/1"] = Level(stars: "1000/2000/3000"),
            ["Levels/2"] = Level(stars: "500/1000/4000"),
        };
        // Open takes the text of one level; this test needs two, so it builds the scene itself
        // with the same preferences.
        using var host = BerryMeadow.Tests.Support.ControllerScene.Game(levels, store =>
        {
            store.SetInt("OpenLevel", 1);
            store.SetInt("OpenLevelTest", 1);
        });
        host.RunFrames(2);
        Lm.Scores.PopupScore(2100, default, 0);
        host.RunFrames(1);
        Assert.Equal(0.7f, Bar.slider!.fillAmount, 3);
        Assert.True(Lm.Scores.star1Marker.activeSelf);

        // The level to load is read from OpenLevel, so it must be set before PrepareGame starts
        // the loading.
        host.Engine.Prefs.SetInt("OpenLevel", 2);
        Lm.GameStatus = GameState.PrepareGame;
        host.RunFrames(1);
        Assert.Equal(0, Engine.Current.Level.Scores.Score);
        Assert.Equal(0f, Bar.slider.fillAmount);
        float w = Bar.GetComponent<RectTransform>()!.sizeDelta.X;
        // 500 of 4000 is 12.5 percent, cut to 12, and 1000 of 4000 is 25. Markers left over from
        // level 1 would still stand at 33 and 66.
        Assert.Equal(w * 12 / 100 - w / 2, MarkerX(0), 3);
        Assert.Equal(w * 25 / 100 - w / 2, MarkerX(1), 3);
        Assert.All(new[] { Lm.Scores.star1Marker, Lm.Scores.star2Marker, Lm.Scores.star3Marker }, s => Assert.False(s.activeSelf));
    }
}

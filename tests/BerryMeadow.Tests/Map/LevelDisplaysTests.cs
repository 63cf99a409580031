/*
 * Checks small displays that take what they show from stored values or a level's text. The first
 * test works on the full map through MapScene and the level popup; the other two build bare game
 * objects in a host without a scene, set the component's fields and let time run until it has set
 * itself up. The order matters there: names, preferences and fields must be in place before the
 * frames run.
 */
using BerryMeadow.Content;
using BerryMeadow.Game;
using BerryMeadow.Map;
using BerryMeadow.Platform;
using BerryMeadow.Tests.Support;
using static BerryMeadow.Tests.Map.MapScene;

namespace BerryMeadow.Tests.Map;

/// <summary>The small level displays: the best-score board of the level popup, the list-style button, a goal icon without a file.</summary>
public sealed class LevelDisplaysTests
{
    [Fact]
    public void The_level_popup_shows_the_best_score_of_the_tapped_level_and_forgets_it_when_closed()
    {
        // Stars for levels 1 and 2 are stored, so both are open and can be tapped.
        using var host = Open("2,1");
        // The two scores differ, so a board that reads the wrong level's key is caught. They are
        // written after the map is up, so the board has to read them when the popup opens.
        host.Engine.Prefs.SetInt("Score1", 4200);
        host.Engine.Prefs.SetInt("Score2", 1234);
        host.TapWorld(At(2));
        host.WaitOpen("MenuPlay");
        Assert.Equal("1234", PopupDriver.Text("MenuPlay", "Image/Leadboard/Slot/Score"));

        // Closing blanks the score at once, without a frame in between; the next opening fills it
        // for the other level.
        PopupDriver.Popup("MenuPlay").SetActive(false);
        Assert.Equal("", PopupDriver.Text("MenuPlay", "Image/Leadboard/Slot/Score"));
        host.RunFrames(2);
        host.TapWorld(At(1));
        host.WaitOpen("MenuPlay");
        Assert.Equal("4200", PopupDriver.Text("MenuPlay", "Image/Leadboard/Slot/Score"));
    }

    /// <summary>A list-style button with a label, a lock and three hidden stars, started on the next frame.</summary>
    private static (Text label, GameObject lockImage, GameObject[] stars) ListButton(HeadlessHost host, int number)
    {
        // The number, label and lock are handed over through fields, but the stars only as
        // children named Star1 to Star3, so renaming them here would cut them off from the button.
        var go = new GameObject("Level" + number, host.Engine);
        var label = UiFactory.Label(go.transform, "Label", default, new(80, 40), "", 30);
        var lockImage = new GameObject("Lock", go.transform);
        var stars = Enumerable.Range(1, 3).Select(i => new GameObject("Star" + i, go.transform)).ToArray();
        foreach (var s in stars) s.SetActive(false);
        var level = go.AddComponent<Level>();
        (level.number, level.label, level.lockimage) = (number, label, lockImage);
        // The button sets itself up in this frame, which is why the fields are assigned and the
        // stars hidden before it.
        host.RunFrames(1);
        return (label, lockImage, stars);
    }

    /// <summary>
    /// The lock depends on the score of the level before, the stars on the level's own key. In the
    /// second row the button is therefore locked, with a blank label, and still shows its three
    /// stars.
    /// </summary>
    [Theory]
    // Level 1 has nothing before it and is always open.
    [InlineData(1, 0, 2, "1", false, 2)]
    [InlineData(4, 0, 3, "", true, 3)]
    [InlineData(4, 150, 0, "4", false, 0)]
    [InlineData(4, 150, 3, "4", false, 3)]
    public void A_list_style_button_opens_on_a_best_score_before_it_and_shows_its_stars(int number, int scoreBefore, int stars,
        string label, bool locked, int starsShown)
    {
        using var host = new HeadlessHost(new HeadlessOptions { StartScene = null, UseDisk = false });
        host.Engine.Prefs.SetInt("Score" + (number - 1), scoreBefore);
        host.Engine.Prefs.SetInt(PreferencesMapProgressManager.GetLevelKey(number), stars);
        var button = ListButton(host, number);

        Assert.Equal(label, button.label.text);
        Assert.Equal(locked, button.lockImage.activeSelf);
        Assert.Equal(starsShown, button.stars.Count(s => s.activeSelf));
    }

    [Fact]
    public void A_goal_icon_whose_level_file_is_missing_keeps_the_goal_it_had()
    {
        // Only level 7 has a text; level 99, used below, has none.
        using var host = new HeadlessHost(new HeadlessOptions { StartScene = null, UseDisk = false, Texts = new() { ["Levels/7"] = ControllerScene.Level("MODE 2", "LIMIT 1/90") } });
        string[] icons = ["score", "collect", "ingredient", "blocks", "time"];
        MapTargetIcon Icon(int number, Target tar)
        {
            // The icon is told its number by nothing but the parent's name: "Level99" gives num
            // 99.
            var button = new GameObject("Level" + number, host.Engine);
            var icon = new GameObject("Target", button.transform);
            // The object stays inactive until the component's fields are filled, so they are in
            // place when it starts.
            icon.SetActive(false);
            var shown = icon.AddComponent<SpriteRenderer>();
            var target = icon.AddComponent<MapTargetIcon>();
            (target.targetSprite, target.tar, target.limitType) = (icons, tar, LimitType.MOVES);
            icon.SetActive(true);
            host.RunSeconds(0.2);
            return target;
        }

        // With no level text to read, the goal and limit stay as assigned, and the sprite is the
        // one at the place of BLOCKS in the list.
        var missing = Icon(99, Target.BLOCKS);
        Assert.Equal((99, Target.BLOCKS, LimitType.MOVES), (missing.num, missing.tar, missing.limitType));
        Assert.Equal("blocks", missing.GetComponent<SpriteRenderer>()!.sprite);

        // It starts as SCORE with a limit in moves, and the text changes both. The sprite is then
        // "time", not "ingredient": the time limit outranks the goal.
        var timed = Icon(7, Target.SCORE);
        Assert.Equal((Target.INGREDIENT, LimitType.TIME), (timed.tar, timed.limitType));
        Assert.Equal("time", timed.GetComponent<SpriteRenderer>()!.sprite);
    }
}

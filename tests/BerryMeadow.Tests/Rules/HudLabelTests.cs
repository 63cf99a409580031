/*
 * Checks what the HUD labels show during a level. The tests change the limit, status, score or
 * goals and then run at least one frame, since the labels pick up new values as frames run. The
 * warning tests also count the sounds played, to tell a warning that starts from one that merely
 * continues. The purchases test builds its scene by hand, because it must set a controller field
 * before the first frame.
 */
using BerryMeadow.Game;
using BerryMeadow.Platform;
using BerryMeadow.Profile;
using BerryMeadow.Rules;
using static BerryMeadow.Tests.Rules.RulesScene;

namespace BerryMeadow.Tests.Rules;

public class HudLabelTests
{
    /// <summary>
    /// Inactive labels are searched too, and Single throws unless exactly one label has the name,
    /// so a renamed or doubled label fails here.
    /// </summary>
    private static Text Label(HeadlessHost host, string name) =>
        Find(host, "Canvas/Hud").GetComponentsInChildren<Text>(true).Single(t => t.name == name);

    /// <summary>
    /// Text and outline must both match, so a label that changed only one of them is neither
    /// warning nor normal.
    /// </summary>
    private static bool IsWarning(Text t) => t.color == HudCounter.WarningText && t.outlineColor == HudCounter.WarningOutline;

    private static bool IsNormal(Text t) => t.color == HudCounter.NormalText && t.outlineColor == HudCounter.NormalOutline;

    [Fact]
    public void Time_label_shows_minutes_and_seconds_small_and_warns_only_while_playing_at_30_s_or_less()
    {
        using var host = Open(Level(limitType: 1, limit: 75));
        var limit = Label(host, "Limit");
        host.RunFrames(1);
        // 75 seconds are one minute and 15 seconds, each padded to two digits.
        Assert.Equal("01:15", limit.text);
        Assert.Equal(0.68f, limit.transform.localScale.X, 4);
        Assert.True(IsNormal(limit));

        // The first warning needs the game clock past 30 s.
        host.RunSeconds(31);
        Lm.Rules.Limit = 30;
        Lm.GameStatus = GameState.Playing;
        host.RunFrames(1);
        Assert.Equal("00:30", limit.text);
        Assert.True(IsWarning(limit));
        Assert.Equal(1, host.Count(SoundNames.TimeOut));
        // The warning lasts through these frames, yet its sound must not play again.
        host.RunFrames(30);
        Assert.Equal(1, host.Count(SoundNames.TimeOut));

        // The time left is still 30, so only the change of status can bring the normal colours
        // back.
        Lm.GameStatus = GameState.Pause;
        host.RunFrames(1);
        Assert.Equal("00:30", limit.text);
        Assert.True(IsNormal(limit));
    }

    [Fact]
    public void Moves_label_turns_red_at_5_sounds_once_and_is_rearmed_by_extra_moves()
    {
        using var host = Open(Level(limit: 6));
        var limit = Label(host, "Limit");
        host.RunFrames(1);
        Assert.Equal("6", limit.text);
        Assert.Equal(1f, limit.transform.localScale.X);
        Assert.True(IsNormal(limit));

        Lm.Rules.Limit = 5;
        host.RunFrames(1);
        Assert.True(IsWarning(limit));
        // Going from 5 to 4 stays inside the warning, so the alert count remains 1.
        Lm.Rules.Limit = 4;
        host.RunFrames(1);
        Assert.Equal(1, host.Count(SoundNames.Alert));

        // Rising above 5 ends the warning, which lets the next drop to 5 sound a second alert.
        Lm.Rules.Limit = 10;
        host.RunFrames(1);
        Assert.True(IsNormal(limit));
        Lm.Rules.Limit = 5;
        host.RunFrames(1);
        Assert.Equal(2, host.Count(SoundNames.Alert));
    }

    [Theory]
    [InlineData(0, "Reach %n, then %n again", "Reach 3000, then 3000 again")]
    [InlineData(0, "Score big", "Score big")]
    [InlineData(3, "Collect %n", "Collect %n")]
    public void The_goal_text_puts_the_first_star_score_for_every_n_on_score_levels_only(int mode, string text, string shown)
    {
        using var host = Open(Level(mode: mode, stars: "3000/4000/5000"));
        // All four descriptions get the same text, so the result does not depend on which one the
        // label uses.
        Lm.Goals.goalDescriptions = [text, text, text, text];
        host.RunFrames(1);
        Assert.Equal(shown, Label(host, "TargetDescription1").text);
    }

    /// <summary>
    /// The rows fit (level - 1) / 20 in whole numbers: level 20 gives 0, 21 gives 1 and 41 gives 2.
    /// </summary>
    [Theory]
    [InlineData(1, "background_0")]
    [InlineData(20, "background_0")]
    [InlineData(21, "background_1")]
    [InlineData(41, "background_2")]
    public void Each_block_of_20_levels_has_its_own_background(int level, string picture)
    {
        using var host = Open(Level(), number: level);
        Assert.Equal(picture, Find(host, "Level/LevelBackground").GetComponent<SpriteRenderer>()!.sprite);
    }

    [Fact]
    public void The_labels_show_score_best_score_goals_lives_gems_and_level_and_the_icon_follows_the_limit()
    {
        // The two item kinds differ, so the counts 7 and 3 stay in separate slots. The stored best
        // score must use this level's number in its key.
        using var host = Open(Level(mode: 1, limitType: 1, extra: "COLLECT COUNT 7/3\nCOLLECT ITEMS 2/4"), number: 3,
            prefs: store => store.SetInt("Score3", 4321));
        Engine.Current.Level.Scores.Score = 250;
        // Fills the goal counts from the level, so it has to run before the frame that draws them.
        Lm.Goals.InitTargets();
        host.RunFrames(1);
        Assert.Equal("250", Label(host, "Score").text);
        Assert.Equal("Best score:4321", Label(host, "BestScore").text);
        Assert.Equal("7", Label(host, "TargetIngr1").text);
        Assert.Equal("3", Label(host, "TargetIngr2").text);
        Assert.Equal("3", Label(host, "Level").text);
        Assert.Equal(Engine.Current.Balance.Gems.ToString(), Label(host, "Gems").text);
        Assert.Equal(Engine.Current.Balance.Lives.ToString(), Label(host, "Lifes").text);
        Assert.Equal("icon_time", Find(host, "Canvas/Hud").GetComponentInChildren<MovesLabel>()!.GetComponent<Image>()!.sprite);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_purchases_off_the_gems_counter_and_its_pill_stay_hidden_once_the_level_display_shows(bool inApps)
    {
        // No start scene is given, so the stored level number can be set before the game scene is
        // built. The text is registered under the same number.
        var options = new HeadlessOptions { StartScene = null, UseDisk = false, Texts = { ["Levels/1"] = Level() } };
        using var host = new HeadlessHost(options);
        host.Engine.Prefs.SetInt("OpenLevel", 1);
        host.Engine.Prefs.SetInt("OpenLevelTest", 1);
        host.Engine.BuildScene(BerryMeadow.Content.GameContent.GameScene);
        // Set before the controller's first frame, when it decides; the display is hidden then.
        Lm.enableInApps = inApps;
        // A missing Hud counts as hidden.
        Assert.False(Find(host, "Canvas").transform.Find("Hud")?.gameObject.activeInHierarchy ?? false);
        host.RunFrames(3);

        var gems = Label(host, "Gems");
        Assert.True(Find(host, "Canvas/Hud").activeInHierarchy);
        // Checked through the hierarchy, so a label that is on inside a hidden parent counts as
        // hidden. The pill is the label's parent.
        Assert.Equal(inApps, gems.gameObject.activeInHierarchy);
        Assert.Equal(inApps, gems.transform.parent!.gameObject.activeInHierarchy);
        // The lives label must show in both cases, which proves that the display itself is up when
        // the gems are hidden.
        Assert.True(Label(host, "Lifes").gameObject.activeInHierarchy);
    }
}

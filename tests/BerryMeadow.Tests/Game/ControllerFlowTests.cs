/*
 * Drives the level controller from state to state and checks what each change does to the screens,
 * camera, rules, popups and stored preferences. A host starts either on the map or, through
 * OpenLevelTest, with a level already prepared. Assigning Lm.GameStatus carries out the entry work
 * at once, which is why many assertions follow it without running a frame. Key presses and
 * countdowns do need frames, so those tests advance the host first.
 */
using System.Numerics;
using BerryMeadow.Game;
using BerryMeadow.Match;
using BerryMeadow.Platform;
using BerryMeadow.Rules;
using BerryMeadow.Tests.Support;

namespace BerryMeadow.Tests.Game;

public class ControllerFlowTests
{
    private static LevelController Lm => Engine.Current.Level;

    /// <summary>
    /// The level number comes from OpenLevel alone. The 3 stored in OpenLevelTest merely switches
    /// the route on: the tests here open levels 0, 1 and 2 with it.
    /// </summary>
    private static HeadlessHost OpenLevelTest(int level, Dictionary<string, string>? texts = null, bool debugKeys = false) =>
        ControllerScene.Game(texts, store =>
        {
            store.SetInt("OpenLevel", level);
            store.SetInt("OpenLevelTest", 3);
        }, debugKeys: debugKeys);

    [Fact]
    public void The_open_level_test_route_prepares_the_stored_level_at_once_instead_of_showing_the_map()
    {
        using var host = OpenLevelTest(2);
        Assert.Equal(GameState.PrepareGame, Lm.GameStatus);
        Assert.Equal(2, Lm.currentLevel);
        // The route uses up its flag so that it does not apply again. The fallback of -1 tells a
        // stored 0 from a key that is absent.
        Assert.Equal(0, host.Engine.Prefs.GetInt("OpenLevelTest", -1));
        Assert.False(Lm.Screens.LevelMap.ActiveSelf);
        Assert.True(Lm.Screens.Level.ActiveSelf);
        Assert.Equal(LevelScreens.LevelCameraSize, host.Engine.MainCamera!.orthographicSize);
        Assert.DoesNotContain("music_0", host.SoundsPlayed);
        Assert.Contains("music_1", host.SoundsPlayed);
        // Creation clears the counter after its map entry, so the route's own start is not counted.
        Assert.Equal(0, Lm.passLevelCounter);
    }

    [Fact]
    public void Without_the_test_route_the_controller_starts_on_the_map()
    {
        using var host = ControllerScene.Game(screen: new Vector2(1080, 1920));
        Assert.Equal(GameState.Map, Lm.GameStatus);
        Assert.True(Lm.Screens.LevelMap.ActiveSelf);
        Assert.False(Lm.Screens.Level.ActiveSelf);
        Assert.False(Lm.GameField.ActiveSelf);
        Assert.Equal(7f, host.Engine.MainCamera!.orthographicSize);
        Assert.Equal(0, Lm.passLevelCounter);
        // Comparing the whole list also shows that no level music or other sound was played at the
        // start.
        Assert.Equal(new[] { "music_0" }, host.SoundsPlayed);
    }

    /// <summary>
    /// The ratio is width over height: 1080 by 1920 is 0.5625 and gives 7, while 1536 by 2048 is
    /// 0.75 and gives 5.25. The size does not rise or fall steadily with the ratio, since 0.5, 1
    /// and even a width of 0 all give 5.3. Sizes are compared exactly, without a tolerance.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 7f)]
    [InlineData(1536, 2048, 5.25f)]
    [InlineData(1080, 2160, 5.3f)]
    [InlineData(800, 1000, 4.9f)]
    [InlineData(720, 1080, 5.9f)]
    [InlineData(800, 1280, 6.25f)]
    [InlineData(600, 1000, 6.6f)]
    [InlineData(1000, 1000, 5.3f)]
    [InlineData(0, 1000, 5.3f)]
    public void The_map_camera_size_follows_the_screen_ratio(int width, int height, float size)
    {
        Assert.Equal(size, LevelScreens.MapCameraSize(width, height));
    }

    [Fact]
    public void A_stored_level_of_zero_loads_level_one()
    {
        using var host = OpenLevelTest(0);
        Assert.Equal(1, Lm.currentLevel);
        // Size and target come from the loaded level, so this shows that level one's content was
        // read and not just its number set.
        Assert.Equal((9, 9, Target.SCORE), (Lm.Board.maxCols, Lm.Board.maxRows, Lm.Rules.target));
        Assert.True(Lm.Loader.levelLoaded);
    }

    [Fact]
    public void Preparing_a_level_again_counts_its_blocks_afresh_and_resets_the_goal_slots()
    {
        using var host = OpenLevelTest(2);
        Assert.Equal(5, Lm.Rules.blocksLeft);
        // The score and the goal slots are filled with leftovers first, so that the values checked
        // below can come only from the second preparation.
        Engine.Current.Level.Scores.Score = 500;
        Lm.Rules.collectGoals[0] = CollectItems.Item3;
        Lm.Rules.goalCounts[1] = 9;
        Lm.GameStatus = GameState.PrepareGame;
        // Level 2 has five blocks; a count added to the old one would give 10.
        Assert.Equal(5, Lm.Rules.blocksLeft);
        Assert.Equal(0, Engine.Current.Level.Scores.Score);
        Assert.Equal(new[] { CollectItems.None, CollectItems.None }, Lm.Rules.collectGoals);
        Assert.Equal(new[] { 0, 0 }, Lm.Rules.goalCounts);
        // The route's own start was cleared at creation, so the second preparation is the first
        // one counted.
        Assert.Equal(1, Lm.passLevelCounter);
    }

    [Theory]
    [InlineData("LIMIT 0/20", true, false)]
    [InlineData("LIMIT 1/60", false, true)]
    public void Only_the_boost_slot_of_the_level_limit_is_shown(string limitLine, bool movesSlot, bool timeSlot)
    {
        using var host = ControllerScene.Game(new() { ["Levels/5"] = ControllerScene.Level("MODE 0", "SIZE 3/3", "COLOR LIMIT 4", limitLine) });
        var moves = new GameObject("ExtraMoves", host.Engine).AddComponent<BoostIcon>();
        var time = new GameObject("ExtraTime", host.Engine).AddComponent<BoostIcon>();
        // Slot 0 is for moves and slot 1 for time. The icons have to be in place before
        // PrepareGame, because that is when they are shown or hidden according to the first number
        // of the LIMIT line.
        Lm.Boosts.InGameBoosts = new[] { moves, time };
        host.Engine.Prefs.SetInt("OpenLevel", 5);
        Lm.GameStatus = GameState.PrepareGame;
        Assert.Equal((movesSlot, timeSlot), (moves.gameObject.ActiveSelf, time.gameObject.ActiveSelf));
    }

    /// <summary>
    /// With 12 starts, every 5th gives 5 and 10, and every 3rd gives 3, 6, 9 and 12. An interval of
    /// zero or less means no prompt at all, and a stored rating suppresses it whatever the
    /// interval.
    /// </summary>
    [Theory]
    [InlineData(5, 0, "5 10")]
    [InlineData(3, 0, "3 6 9 12")]
    [InlineData(5, 1, "")]
    [InlineData(0, 0, "")]
    [InlineData(-2, 0, "")]
    public void The_rate_prompt_comes_on_the_map_after_every_nth_level_start_until_the_player_rated(int every, int rated, string shownAfter)
    {
        using var host = ControllerScene.Game(prefs: store => store.SetInt("Rated", rated));
        var profile = Engine.Current.Profile;
        profile.ShowRateEvery = every;
        var shown = new List<int>();
        for (int start = 1; start <= 12; start++)
        {
            Lm.GameStatus = GameState.PrepareGame;
            Lm.GameStatus = GameState.Map;
            if (profile.rate!.ActiveSelf) shown.Add(start);
            // The prompt is hidden after each round; left open, it would be recorded again for
            // every later start.
            profile.rate.SetActive(false);
        }
        Assert.Equal(shownAfter, string.Join(" ", shown));
    }

    [Fact]
    public void Setting_up_a_time_level_again_replaces_its_countdown_instead_of_adding_one()
    {
        using var host = ControllerScene.Game(new() { ["Levels/6"] = ControllerScene.Level("MODE 0", "SIZE 3/3", "LIMIT 1/60", "STARS 900/1000/2000") },
            store => store.SetInt("OpenLevel", 6));
        Lm.GameStatus = GameState.PrepareGame;
        // The goal popup would hand over by itself later; the test hands over now, twice.
        host.Engine.Search.Find("Canvas")?.transform.Find("PrePlay")?.gameObject.SetActive(false);
        Lm.GameStatus = GameState.WaitForPopup;
        // The second entry is the point of the test: it sets up the same time level while the
        // first countdown already exists.
        Lm.GameStatus = GameState.WaitForPopup;
        Assert.True(Lm.GameField.ActiveSelf);
        Lm.StageState(GameState.Playing);
        host.RunSeconds(3.01);
        // One countdown takes 3 from 60 in just over three seconds; two running side by side would
        // take 6 and leave 54.
        Assert.Equal(57, Lm.Rules.Limit);
    }

    [Theory]
    [InlineData(GameState.GameOver, "MenuFailed")]
    [InlineData(GameState.Win, "MenuComplete")]
    [InlineData(GameState.PreFailed, "PreFailed")]
    public void Entering_an_end_state_shows_its_popup(GameState state, string popup)
    {
        using var host = ControllerScene.Game();
        // The popup is fetched, and thereby hidden, before the state changes, so finding it active
        // afterwards is the controller's doing.
        var menu = PopupUnder(host, "CanvasGlobal", popup);
        Lm.GameStatus = state;
        Assert.True(menu.ActiveSelf);
    }

    [Fact]
    public void Pause_stops_game_time_and_playing_restarts_it()
    {
        using var host = ControllerScene.Game();
        Lm.GameStatus = GameState.Pause;
        // Time scale 0 halts scaled game time; the Playing state has to put it back to 1 or the
        // level would stay frozen.
        Assert.Equal(0f, host.Engine.Time.timeScale);
        Lm.GameStatus = GameState.Playing;
        Assert.Equal(1f, host.Engine.Time.timeScale);
    }

    [Theory]
    // On the map the key asks the quit question first (the map's own buttons; see the dialog tests).
    [InlineData(GameState.Map, false, false)]
    [InlineData(GameState.Playing, false, true)]
    [InlineData(GameState.Pause, false, false)]
    [InlineData(GameState.WaitForPopup, false, false)]
    [InlineData(GameState.PreFailed, false, false)]
    public void Escape_pauses_a_level_never_quits_at_once_and_does_nothing_elsewhere(GameState state, bool quits, bool pauses)
    {
        using var host = ControllerScene.Game();
        var pause = PopupUnder(host, "CanvasGlobal", "MenuPause");
        Lm.StageState(state);
        host.PressKey(Key.Escape);
        host.RunFrames(3);
        // Both outcomes are compared as one pair, so a row fails on an unwanted quit request as
        // well as on a missing pause menu.
        Assert.Equal((quits, pauses), (host.Engine.QuitRequested, pause.ActiveSelf));
    }

    [Fact]
    public void Debug_keys_win_set_the_limit_and_write_the_snapshot_log_lines()
    {
        using var host = OpenLevelTest(1, debugKeys: true);
        Lm.StageState(GameState.Playing);
        host.PressKey(Key.L);
        host.RunFrames(2);
        Assert.Equal(1, Lm.Rules.Limit);
        host.PressKey(Key.Keypad2);
        host.PressKey(Key.Keypad3);
        host.RunFrames(2);
        Assert.Contains("Saving items...", host.LogLines);
        Assert.Contains("load items...", host.LogLines);
        // Winning comes last because it leaves the Playing state that the earlier keys are tried
        // in. Two frames later the controller is in PreWinAnimations, not yet in Win.
        host.PressKey(Key.W);
        host.RunFrames(2);
        Assert.Equal(GameState.PreWinAnimations, Lm.GameStatus);
    }

    /// <summary>
    /// Returns the named popup under the given root, always hidden. One the content has built is
    /// reused, so the test watches the same object as the controller; otherwise an empty object of
    /// that name is created for the controller to find. The root itself must exist.
    /// </summary>
    private static GameObject PopupUnder(HeadlessHost host, string root, string name)
    {
        var parent = host.Engine.Search.Find(root)!.transform;
        var existing = parent.Find(name);
        if (existing is not null)
        {
            existing.gameObject.SetActive(false);
            return existing.gameObject;
        }
        var go = new GameObject(name, parent);
        go.SetActive(false);
        return go;
    }
}

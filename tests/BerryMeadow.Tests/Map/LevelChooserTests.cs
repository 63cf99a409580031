/*
 * Runs the map screen headless and checks which levels are open, what their buttons show and what
 * a tap leads to. OnTheMap stores lives and stars and starts the game on the map; the tests find
 * buttons through Chooser and Level and touch them at CentreOf. The results are read from
 * LevelManager, InitScript, the preferences and the sounds the host recorded. The helpers go
 * through LevelChooser.Instance, so a host must be running before they are used.
 */
using System.Numerics;
using BerryMeadow.Game;
using BerryMeadow.Map;
using BerryMeadow.Platform;
using BerryMeadow.Profile;
using BerryMeadow.Tests.Support;

namespace BerryMeadow.Tests.Map;

/// <summary>The level chooser on the map screen: locks from stored stars, taps that start a level or not.</summary>
public sealed class LevelChooserTests
{
    /// <summary>The game screen on the map, with stars stored per level ("1,0,2" = level 1 one star, ...).</summary>
    private static HeadlessHost OnTheMap(string stars = "", int lives = 5, Dictionary<string, string>? texts = null) =>
        ControllerScene.Game(texts, () =>
        {
            PlayerPrefs.SetInt("Lauched", 1);
            PlayerPrefs.SetInt("Lifes", lives);
            var counts = stars.Split(',', StringSplitOptions.RemoveEmptyEntries);
            // Position gives the level: "0,1" stores 0 stars for level 1 and 1 for level 2. An
            // empty string has no entries, so nothing is stored.
            for (int i = 0; i < counts.Length; i++) PlayerPrefs.SetInt(LevelChooser.StarsKey(i + 1), int.Parse(counts[i]));
        });

    private static LevelChooser Chooser => LevelChooser.Instance ?? throw new InvalidOperationException("No level chooser");

    private static LevelChooserButton Level(int n) => Chooser.GetLevel(n) ?? throw new InvalidOperationException($"No level {n}");

    /// <summary>
    /// The point is in canvas units: TapCanvas takes it as it is, but the pointer calls need it
    /// converted by Canvas.CanvasToScreen.
    /// </summary>
    private static Vector2 CentreOf(int n) => Level(n).GetComponent<RectTransform>()!.CanvasRect().centre;

    /// <summary>
    /// Asks for both the locked state and a visible lock, so a locked level that does not show its
    /// lock drops out of the list and fails the comparison.
    /// </summary>
    private static string Locked() =>
        string.Join(",", Chooser.buttons.Where(b => b.IsLocked && b.Lock!.activeSelf).Select(b => b.Number));

    /// <summary>
    /// In these cases the marker stands on the highest open level. With "3,2", levels 1 and 2 have
    /// stars, so 2 and 3 are open and the marker is on 3; with "0,1" it is on 3 too, although 2 is
    /// locked.
    /// </summary>
    [Theory]
    [InlineData("", "2,3,4,5", 1)]
    [InlineData("1", "3,4,5", 2)]
    [InlineData("3,2", "4,5", 3)]
    // Only the level just before counts: a star on level 2 opens 3 while 2 itself stays locked.
    [InlineData("0,1", "2,4,5", 3)]
    public void Levels_open_once_the_level_before_has_a_star(string stars, string locked, int marker)
    {
        using var host = OnTheMap(stars);

        Assert.Equal(5, Chooser.buttons.Count);
        Assert.Equal(locked, Locked());
        Assert.Equal(marker, Chooser.CharacterLevel!.Number);
        Assert.False(LevelChooser.IsLevelLocked(1));
    }

    [Theory]
    [InlineData("MODE 0", "LIMIT 0/20", "star_full")]
    [InlineData("MODE 1", "LIMIT 0/20", "item_0")]
    [InlineData("MODE 2", "LIMIT 0/20", "ingredient_0")]
    // Against the clock the time icon shows, whatever the goal.
    [InlineData("MODE 3", "LIMIT 1/60", "icon_time")]
    public void Each_button_shows_its_goal(string mode, string limit, string icon)
    {
        using var host = OnTheMap(texts: new() { ["Levels/1"] = ControllerScene.Level(mode, "SIZE 3/3", limit) });
        Assert.Equal(icon, Level(1).goal!.sprite);
        Assert.True(Level(1).goalBadge!.activeSelf);
        // No stars are stored, so level 2 is still locked, and its badge stays hidden.
        Assert.False(Level(2).goalBadge!.activeSelf);
    }

    [Fact]
    public void A_tap_on_an_open_level_opens_its_popup_whose_play_button_spends_a_life_and_prepares_it()
    {
        using var host = OnTheMap("2");
        host.TapCanvas(CentreOf(2));
        host.WaitOpen("MenuPlay");
        // Opening the popup is free: the life is spent only by the play button.
        Assert.Equal(5, InitScript.lifes);
        host.Press("MenuPlay", "Image/Play");

        var lm = LevelManager.THIS;
        Assert.Equal(GameState.PrepareGame, lm.GameStatus);
        Assert.Equal(2, lm.currentLevel);
        Assert.Equal(2, PlayerPrefs.GetInt("OpenLevel"));
        Assert.Equal(4, InitScript.lifes);
        Assert.Contains(SoundNames.Click, host.SoundsPlayed);
        Assert.True(GameObject.Find("Canvas")!.transform.Find("PrePlay")!.gameObject.activeSelf);
    }

    [Fact]
    public void A_tap_on_a_locked_level_only_wobbles_it()
    {
        using var host = OnTheMap();
        var home = Level(3).transform.localPosition;
        // Pressed and released by hand to catch the button three frames after the release, while
        // it wobbles. One second later it must be back at exactly its old position.
        host.PointerDown(Canvas.CanvasToScreen(CentreOf(3)));
        host.RunFrames(1);
        host.PointerUp(Canvas.CanvasToScreen(CentreOf(3)));
        host.RunFrames(3);
        Assert.NotEqual(home, Level(3).transform.localPosition);
        host.RunSeconds(1);

        Assert.Equal(home, Level(3).transform.localPosition);
        Assert.Equal(GameState.Map, LevelManager.THIS.GameStatus);
        Assert.Equal(5, InitScript.lifes);
        Assert.Equal(0, PlayerPrefs.GetInt("OpenLevel"));
        Assert.DoesNotContain(SoundNames.Click, host.SoundsPlayed);
    }

    [Fact]
    public void A_level_whose_file_cannot_be_read_says_why_and_costs_no_life()
    {
        // The star on level 1 opens level 2, so the tap gets past the lock and it is the broken
        // SIZE line that stops it.
        using var host = OnTheMap("1", texts: new() { ["Levels/2"] = ControllerScene.Level("MODE 0", "SIZE 3/x") });
        host.TapCanvas(CentreOf(2));
        host.RunFrames(2);

        Assert.Equal(GameState.Map, LevelManager.THIS.GameStatus);
        Assert.Equal(5, InitScript.lifes);
        Assert.Contains("line 2", GameObject.Find("Canvas/LevelMessage")!.GetComponentInChildren<Text>()!.text);
    }

    [Fact]
    public void A_tap_beside_an_open_popup_starts_nothing()
    {
        using var host = OnTheMap();
        // The rate prompt sits mid-screen, clear of level 1 near the bottom.
        InitScript.Instance.rate!.SetActive(true);
        // Level 1 is never locked, so only the open prompt can keep this tap from reaching it.
        host.TapCanvas(CentreOf(1));

        Assert.Equal(GameState.Map, LevelManager.THIS.GameStatus);
        Assert.Equal(5, InitScript.lifes);
    }

    [Fact]
    public void With_no_lives_play_asks_for_the_life_shop_and_the_map_stays()
    {
        // The level popup opens even without lives. Play is where the count matters: it shows the
        // shop and leaves the count at 0.
        using var host = OnTheMap(lives: 0);
        host.TapCanvas(CentreOf(1));
        host.WaitOpen("MenuPlay");
        host.Press("MenuPlay", "Image/Play");
        host.RunFrames(1);

        Assert.Equal(GameState.Map, LevelManager.THIS.GameStatus);
        Assert.Equal(0, InitScript.lifes);
        Assert.True(GameObject.Find("CanvasGlobal/LiveShop")!.ActiveSelf);
    }

    [Fact]
    public void From_the_menu_a_won_level_comes_back_to_the_map_with_its_stars_and_the_next_level_open()
    {
        // Starts at the menu with nothing stored, so the stars checked at the end must come from
        // the win itself.
        using var host = new HeadlessHost(new HeadlessOptions { UseDisk = false, LevelFolder = TestLevels.Folder });
        host.RunFrames(1);
        host.TapCanvas(new Vector2(0, -180));
        host.RunFrames(2);
        Assert.Contains(SoundNames.Click, host.SoundsPlayed);
        Assert.Equal("2,3,4,5", Locked());

        host.TapCanvas(CentreOf(1));
        host.WaitOpen("MenuPlay");
        host.Press("MenuPlay", "Image/Play");
        var lm = LevelManager.THIS;
        host.RunUntil(() => lm.GameStatus == GameState.Playing, 10);
        // The win is staged: the score is set to the second star's threshold, no moves are left,
        // and the state is assigned. The check on the map accepts 2 or 3 stars, so points added
        // during the win sequence do no harm.
        LevelManager.Score = lm.star2;
        lm.stars = 2;
        lm.Limit = 0;
        lm.gameStatus = GameState.PreWinAnimations;
        host.RunUntil(() => lm.GameStatus == GameState.Win, 60);
        host.WaitOpen("MenuComplete");
        host.Press("MenuComplete", "Image/Next");
        host.RunFrames(1);

        Assert.Equal(GameState.Map, lm.GameStatus);
        Assert.InRange(Level(1).StarsCount, 2, 3);
        // Full stars come first: two stars give star_full, star_full, star_empty.
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i < Level(1).StarsCount ? "star_full" : "star_empty"),
            Level(1).stars.Select(s => s.sprite));
        Assert.Equal("3,4,5", Locked());
        Assert.Equal(2, Chooser.CharacterLevel!.Number);
        // The level just opened bounces once and settles.
        host.RunSeconds(0.5);
        // Depends on timing: half a second in, the button must be near the top of its bounce, and
        // a second later exactly at its normal size.
        Assert.True(Level(2).transform.localScale.X > 1.1f);
        host.RunSeconds(1);
        Assert.Equal(Vector3.One, Level(2).transform.localScale);
    }

    [Fact]
    public void Levels_beyond_one_screen_scroll_by_drag_and_a_drag_opens_none()
    {
        // Range(6, 7) gives levels 6 to 12, which with the five already there makes 12. Eleven
        // stored stars open them all and put the marker on the last.
        var texts = Enumerable.Range(6, 7).ToDictionary(n => "Levels/" + n, _ => ControllerScene.Level("MODE 0", "SIZE 3/3"));
        using var host = OnTheMap("1,1,1,1,1,1,1,1,1,1,1", texts: texts);
        Assert.Equal(12, Chooser.buttons.Count);
        // The marker's level, the last, is brought to the middle of the screen.
        Assert.Equal(0, CentreOf(12).Y, 3);
        float start = Chooser.scroll;

        var from = CentreOf(12);
        host.PointerDown(Canvas.CanvasToScreen(from));
        host.RunFrames(1);
        // Four steps of 100 units, with a frame after each so that the chooser can follow. The
        // release is at the last point, so it adds nothing and the scroll grows by exactly 400.
        for (int i = 1; i <= 4; i++)
        {
            host.PointerMove(Canvas.CanvasToScreen(from + new Vector2(0, 100 * i)));
            host.RunFrames(1);
        }
        host.PointerUp(Canvas.CanvasToScreen(from + new Vector2(0, 400)));
        host.RunFrames(1);

        Assert.Equal(start + 400, Chooser.scroll, 3);
        Assert.Equal(GameState.Map, LevelManager.THIS.GameStatus);
        Assert.Equal(5, InitScript.lifes);
    }
}

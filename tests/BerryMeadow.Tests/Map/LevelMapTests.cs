/*
 * Drives the level map from stored stars to what the player sees and can tap. MapScene.Open builds
 * a map, mostly of five levels, from a comma-separated list of stars beginning with level 1; the
 * tests then read locks, marker, camera and buttons, or send pointer events and let frames run.
 * Much of it rests on one rule: a level is open if the level before it has a star, and the marker
 * starts on the highest open one. Other tests cover completion, level popups, lives, refusals and
 * a map of two hundred levels.
 */
using System.Numerics;
using BerryMeadow.Content;
using BerryMeadow.Game;
using BerryMeadow.Map;
using BerryMeadow.Platform;
using BerryMeadow.Profile;
using BerryMeadow.Tests.Support;
using static BerryMeadow.Tests.Map.MapScene;

namespace BerryMeadow.Tests.Map;

/// <summary>The level map: locks from stored stars, the marker, the star displays, goal icons, and taps.</summary>
public sealed class LevelMapTests
{
    /// <summary>
    /// The columns are the stored stars, the levels that stay locked and the marker's level. With
    /// "3,2" levels 1 and 2 have stars, so 3 is open and holds the marker, while 4 and 5 are
    /// locked.
    /// </summary>
    [Theory]
    [InlineData("", "2,3,4,5", 1)]
    [InlineData("1", "3,4,5", 2)]
    [InlineData("3,2", "4,5", 3)]
    // Only the level just before counts: a star on level 2 opens 3 while 2 itself stays locked.
    [InlineData("0,1", "2,4,5", 3)]
    public void Levels_open_once_the_level_before_has_a_star_and_the_marker_stands_on_the_highest(string stars, string locked, int marker)
    {
        using var host = Open(stars);

        Assert.Equal(5, Meadow.GetMapLevels().Count);
        Assert.Equal(locked, Locked());
        Assert.Equal(marker, Meadow.CharacterLevel!.Number);
        Assert.Equal(At(marker), Marker);
        // The camera is centred on the marker as far as the map's bottom allows.
        Assert.Equal(Meadow.MapCamera.ApplyBounds(Marker), CameraAt(host));
    }

    [Theory]
    [InlineData(0, 1)]
    // A one-star win after an earlier three-star one keeps the three stars.
    [InlineData(3, 3)]
    public void From_the_menu_a_one_star_win_comes_back_to_the_map_with_the_best_stars_the_next_level_open_and_the_marker_on_it(
        int storedStars, int shownStars)
    {
        using var host = new HeadlessHost(new HeadlessOptions { UseDisk = false, LevelFolder = TestLevels.Folder });
        host.RunFrames(1);
        // Stored while the menu is still showing, so the map finds the stars when the tap below
        // opens it.
        host.Engine.Prefs.SetInt(PreferencesMapProgressManager.GetLevelKey(1), storedStars);
        host.TapCanvas(new Vector2(0, -180));
        host.RunFrames(2);
        // Without stars only level 1 is open. With three stored, level 2 is open before the win,
        // which decides below whether it counts as newly opened.
        Assert.Equal(storedStars == 0 ? "2,3,4,5" : "3,4,5", Locked());
        Assert.Equal(storedStars == 0 ? 1 : 2, Meadow.CharacterLevel!.Number);

        host.TapWorld(At(1));
        host.WaitOpen("MenuPlay");
        host.Press("MenuPlay", "Image/Play");
        var lm = Engine.Current.Level;
        host.RunUntil(() => lm.GameStatus == GameState.Playing, 10);
        // The win is set up instead of played: a score that just earns the first star, one star
        // and no moves left. The status is changed last, because from PreWinAnimations the game
        // runs on to Win by itself.
        Engine.Current.Level.Scores.Score = lm.Rules.star1;
        lm.Scores.stars = 1;
        lm.Rules.Limit = 0;
        lm.GameStatus = GameState.PreWinAnimations;
        host.RunUntil(() => lm.GameStatus == GameState.Win, 60);
        host.WaitOpen("MenuComplete");
        // The same star sound may have been heard before this point, so the count is taken here
        // and only what the map adds is compared.
        int chimes = host.SoundsPlayed.Count(c => c == SoundNames.Entry(SoundNames.Star, 0));
        host.Press("MenuComplete", "Image/Next");
        host.RunFrames(1);

        Assert.True(IsOn(GameState.Map));
        Assert.Equal(shownStars, Level(1).StarsCount);
        // Checks the picture as well as the number: as many star objects must be active as
        // StarsCount says.
        Assert.Equal(shownStars, Level(1).StarsHoster!.transform.Children.Count(c => c.gameObject.name.StartsWith("Star") && c.gameObject.ActiveSelf));
        Assert.Equal("3,4,5", Locked());
        Assert.Equal(2, Meadow.CharacterLevel!.Number);
        Assert.Equal(At(2), Marker);
        // A level just opened bounces once, with a chime, and settles.
        host.RunSeconds(0.5);
        // Only in the case without stored stars does the win open level 2, so only there is it
        // caught above 1.1 of its size after half a second. In the other case it was open already
        // and neither grows nor chimes.
        Assert.Equal(storedStars == 0, Level(2).transform.localScale.X > 1.1f);
        Assert.Equal(storedStars == 0 ? chimes + 1 : chimes, host.SoundsPlayed.Count(c => c == SoundNames.Entry(SoundNames.Star, 0)));
        host.RunSeconds(1);
        // Exact equality is meant: the bounce must end on the resting scale, not near it.
        Assert.Equal(Vector3.One, Level(2).transform.localScale);
    }

    [Fact]
    public void Stars_only_ever_rise_and_refused_completions_and_moves_say_why()
    {
        using var host = Open();
        // Three stars, then one, then a call without a number leave level 1 at three. The same
        // short call gives level 2, which had none, a single star, so one is the default.
        Engine.Current.MapProgress.CompleteLevel(1, 3);
        Engine.Current.MapProgress.CompleteLevel(1, 1);
        Engine.Current.MapProgress.CompleteLevel(1);
        Engine.Current.MapProgress.CompleteLevel(2);
        Assert.Equal(3, Level(1).StarsCount);
        Assert.Equal(1, Level(2).StarsCount);

        // Level 4 is locked because level 3 has no star. Level 3 is open, so its two refusals come
        // from the star counts alone: 4 and 0 lie outside 1 to 3.
        Engine.Current.MapProgress.CompleteLevel(4);
        Engine.Current.MapProgress.CompleteLevel(4, 2);
        Engine.Current.MapProgress.CompleteLevel(3, 4);
        Engine.Current.MapProgress.CompleteLevel(3, 0);
        Meadow.TeleportToLevelInternal(5, false);
        Meadow.WalkToLevelInternal(5);
        // The lines are compared in the order of the calls. The wording tells the two moves apart:
        // a teleport "can't jump", a walk "can't go".
        Assert.Equal(
            ["Can't complete locked level 4.", "Can't complete locked level 4.", "Can't complete level 3. Invalid stars count 4.",
                "Can't complete level 3. Invalid stars count 0.", "Can't jump to locked level number 5.", "Can't go to locked level number 5."],
            host.LogLines.Where(l => l.StartsWith("Can't", StringComparison.Ordinal)));
        // The star on level 2 opened level 3, and the refused calls left nothing behind, neither
        // an open level nor a stored star.
        Assert.Equal("4,5", Locked());
        Assert.Equal(0, host.Engine.Prefs.GetInt(PreferencesMapProgressManager.GetLevelKey(4)));

        // Clearing the stars locks the levels again and also brings the marker back to level 1.
        Engine.Current.MapProgress.ClearAllProgress();
        Assert.Equal("2,3,4,5", Locked());
        Assert.Equal(1, Meadow.CharacterLevel!.Number);
    }

    [Theory]
    [InlineData(0, "", "SolidStars0")]
    [InlineData(1, "Star1", "SolidStars1")]
    [InlineData(2, "Star1,Star2", "SolidStars2")]
    [InlineData(3, "Star1,Star2,Star3", "SolidStars3")]
    public void Both_star_displays_show_the_stars_earned(int stars, string separated, string solid)
    {
        using var host = Open(stars.ToString());
        var level = Level(1);
        // Lists the active children whose names begin with the prefix. The separate display
        // switches on one object for each star, the solid one a single picture that stands for the
        // whole count.
        string Shown(GameObject hoster, string prefix) => string.Join(",",
            hoster.transform.Children.Where(c => c.gameObject.ActiveSelf && c.gameObject.name.StartsWith(prefix)).Select(c => c.gameObject.name));

        // The separate stars are the ones on show at first. The solid display is already right
        // while hidden, so changing the type only has to swap the two.
        Assert.True(level.StarsHoster!.activeSelf);
        Assert.False(level.SolidStarsHoster!.activeSelf);
        Assert.Equal(separated, Shown(level.StarsHoster, "Star"));
        Assert.Equal(solid, Shown(level.SolidStarsHoster, "SolidStars"));

        level.UpdateStarsType(StarsType.Solid);
        Assert.False(level.StarsHoster.activeSelf);
        Assert.True(level.SolidStarsHoster.activeSelf);
    }

    [Theory]
    [InlineData("MODE 0", "LIMIT 0/20", "star_full")]
    [InlineData("MODE 1", "LIMIT 0/20", "item_0")]
    [InlineData("MODE 2", "LIMIT 0/20", "ingredient_0")]
    [InlineData("MODE 3", "LIMIT 0/20", "block_double")]
    // Against the clock the time icon shows, whatever the goal.
    [InlineData("MODE 1", "LIMIT 1/60", "icon_time")]
    public void Each_button_shows_its_number_and_goal_icon(string mode, string limit, string icon)
    {
        // Replaces the text of level 1 alone, so the goal and limit come from this row.
        using var host = Open(texts: new() { ["Levels/1"] = ControllerScene.Level(mode, "SIZE 3/3", limit) });
        // The icon reads its level a little after the map opens, so it is given time before its
        // sprite is checked.
        host.RunSeconds(0.2);
        var target = Level(1).GetComponentInChildren<MapTargetIcon>()!;
        Assert.Equal(icon, target.GetComponent<SpriteRenderer>()!.sprite);
        Assert.Equal("1", Level(1).GetComponentInChildren<TextMesh>()!.text);
    }

    [Fact]
    public void A_tap_on_an_open_level_opens_its_popup_whose_play_button_starts_it()
    {
        using var host = Open("2,1");
        host.TapWorld(At(2));
        host.WaitOpen("MenuPlay");
        // The open popup has cost nothing yet; the life is spent by Play, which takes the count
        // from 5 to 4.
        Assert.Equal(5, Engine.Current.Balance.Lives);
        host.Press("MenuPlay", "Image/Play");

        var lm = Engine.Current.Level;
        Assert.Equal(GameState.PrepareGame, lm.GameStatus);
        Assert.Equal(2, lm.currentLevel);
        // The tap, not Play, stores the level's number under this key, as the next test shows.
        Assert.Equal(2, host.Engine.Prefs.GetInt("OpenLevel"));
        Assert.Equal(4, Engine.Current.Balance.Lives);
        Assert.Contains(SoundNames.Click, host.SoundsPlayed);
    }

    [Fact]
    public void A_tap_opens_the_level_popup_while_the_marker_walks_to_the_level()
    {
        // Both stored stars put the marker on level 3, so a tap on level 1 sends it on a walk that
        // can be watched.
        using var host = Open("2,1");
        var reached = new List<int>();
        // Kept in a variable because removing the handler below needs the same delegate; a second
        // lambda would not match.
        EventHandler<LevelReachedEventArgs> note = (_, e) => reached.Add(e.Number);
        Engine.Current.MapProgress.LevelReached += note;
        try
        {
            host.TapWorld(At(1));
            // Nothing runs between the tap and these checks, so the popup does not wait for the
            // marker to arrive.
            Assert.Equal(1, host.Engine.Prefs.GetInt("OpenLevel"));
            Assert.True(host.Engine.Search.Find("CanvasGlobal/MenuPlay")!.ActiveSelf);
            Assert.True(IsOn(GameState.Map));
            // After three frames the marker is at neither end, which rules out both standing still
            // and jumping there.
            host.RunFrames(3);
            Assert.NotEqual(At(3), Marker);
            Assert.NotEqual(At(1), Marker);

            // Checked before the arrival, so the sound found below belongs to the landing and not
            // to the start of the walk.
            Assert.DoesNotContain(SoundNames.Entry(SoundNames.Drop, 0), host.SoundsPlayed);
            host.RunUntil(() => reached.Count > 0, 5);
            Assert.Equal([1], reached);
            // The marker lands with a soft drop.
            Assert.Contains(SoundNames.Entry(SoundNames.Drop, 0), host.SoundsPlayed);
            Assert.Equal(At(1), Marker);
            Assert.Equal(1, Meadow.CharacterLevel!.Number);
        }
        finally
        {
            Engine.Current.MapProgress.LevelReached -= note;
        }
    }

    [Fact]
    public void A_tap_on_a_locked_level_only_wobbles_it_and_says_why_in_the_log()
    {
        using var host = Open();
        // Noted before the press, because the wobble moves the button itself. It must be off this
        // place a few frames after the release and exactly on it again a second later.
        var home = Level(3).transform.localPosition;
        host.PointerDownWorld(At(3));
        host.RunFrames(1);
        host.PointerUpWorld(At(3));
        host.RunFrames(3);
        Assert.NotEqual(home, Level(3).transform.localPosition);
        host.RunSeconds(1);

        Assert.Equal(home, Level(3).transform.localPosition);
        Assert.True(IsOn(GameState.Map));
        Assert.Equal(5, Engine.Current.Balance.Lives);
        Assert.Equal(0, host.Engine.Prefs.GetInt("OpenLevel"));
        Assert.Contains("Can't go to locked level number 3.", host.LogLines);
        // Apart from music, the refusal is the one sound heard: a locked level gives no ordinary
        // click.
        Assert.Equal([SoundNames.WrongMatch], host.SoundsPlayed.Where(c => !c.StartsWith("music")));
        Assert.Equal(At(1), Marker);
    }

    /// <summary>
    /// The line names the level before the tapped one. Stars on levels 1 and 2 open everything up
    /// to 3, so level 4 is the first that is locked and asks for a win on 3.
    /// </summary>
    [Theory]
    // Stars stored, the locked level tapped: what the line over it says.
    [InlineData("", 2, "Win level 1 to open this one")]
    [InlineData("1,1", 4, "Win level 3 to open this one")]
    public void A_tap_on_a_locked_level_says_for_a_moment_which_win_opens_it(string stars, int tapped, string said)
    {
        using var host = Open(stars);
        var notice = Meadow.GetComponent<LockedLevelNotice>()!;
        Assert.Equal("", notice.Shown);
        // Taken before the press, since the button may be off its place while the line is
        // measured.
        var home = At(tapped);
        host.PointerDownWorld(At(tapped));
        host.RunFrames(1);
        host.PointerUpWorld(At(tapped));
        host.RunFrames(2);
        Assert.Equal(said, notice.Shown);
        var line = Meadow.transform.Find("LockedNotice")!.position;
        // Over the tapped button, not over another one.
        Assert.Equal(home.X, line.X, 3);
        Assert.True(line.Y > home.Y + Level(tapped).radius, "the line stands above the button");

        // The line clears itself after LockedLevelNotice.Seconds, without another tap; the 0.2 is
        // a margin for whole frames.
        host.RunSeconds(LockedLevelNotice.Seconds + 0.2);
        Assert.Equal("", notice.Shown);
        Assert.True(IsOn(GameState.Map));
    }

    [Fact]
    public void Locked_levels_show_their_number_over_the_lock_and_open_ones_on_the_face()
    {
        // One star opens levels 1 and 2, so the list below holds two open levels and two locked
        // ones.
        using var host = Open("1");
        host.RunFrames(2);
        foreach (int n in new[] { 1, 2, 3, 5 })
        {
            var level = Level(n);
            var lockNumber = level.Lock!.transform.Find("Number")!.GetComponent<TextMesh>()!;
            var faceNumber = level.transform.Find("Face/Number")!.GetComponent<TextMesh>()!;
            // The number on the lock is visible exactly when the level is locked, so an open level
            // does not show it twice.
            Assert.Equal(level.IsLocked, lockNumber.isVisible);
            // The lock's number is drawn over the lock picture, which covers the face's own.
            Assert.True(lockNumber.sortingOrder > level.Lock.GetComponent<SpriteRenderer>()!.sortingOrder);
            Assert.Equal(n.ToString(System.Globalization.CultureInfo.InvariantCulture), level.IsLocked ? lockNumber.text : faceNumber.text);
        }
        Assert.Equal("3,4,5", Locked());
    }

    [Theory]
    [InlineData("GemsShop")]
    [InlineData("LiveShop")]
    [InlineData("Rate")]
    public void A_tap_on_a_level_while_a_popup_is_open_does_nothing(string popup)
    {
        using var host = Open("1");
        // The rating popup is reached through the profile's field, the two shops by name through
        // OpenPopup.
        if (popup == "Rate") Engine.Current.Profile.rate!.SetActive(true);
        else OpenPopup(host, popup);
        host.TapWorld(At(1));
        host.RunSeconds(1);

        Assert.True(IsOn(GameState.Map));
        Assert.Equal(0, host.Engine.Prefs.GetInt("OpenLevel"));
        Assert.Equal(5, Engine.Current.Balance.Lives);
        Assert.Equal(At(2), Marker);
        // The button keeps its resting size, so an open popup holds back the pointer's effect on
        // it as well as the tap.
        Assert.Equal(Vector3.One, Level(1).transform.localScale);
    }

    [Fact]
    public void The_pointer_lifts_an_open_level_presses_it_down_and_a_drag_off_it_is_no_tap()
    {
        using var host = Open();
        host.PointerMoveWorld(At(1));
        host.RunFrames(1);
        // Three scales tell the states apart: 1.05 under the pointer, 0.95 pressed, 1 at rest. One
        // frame is run after each pointer event before the scale is read.
        Assert.Equal(1.05f, Level(1).transform.localScale.X, 3);
        host.PointerDownWorld(At(1));
        host.RunFrames(1);
        Assert.Equal(0.95f, Level(1).transform.localScale.X, 3);
        // A sideways move of 0.3 leaves the button, and that ends the tap for good: coming back
        // before the release does not open the level.
        host.PointerMoveWorld(At(1) + new Vector2(0.3f, 0));
        host.RunFrames(1);
        host.PointerMoveWorld(At(1));
        host.RunFrames(1);
        host.PointerUpWorld(At(1));
        host.RunFrames(1);
        Assert.Equal(0, host.Engine.Prefs.GetInt("OpenLevel"));
        // Still under the pointer, it is lifted again; away from it, it rests.
        Assert.Equal(1.05f, Level(1).transform.localScale.X, 3);
        host.PointerMoveWorld(At(1) + new Vector2(0, 1));
        host.RunFrames(1);
        Assert.Equal(1f, Level(1).transform.localScale.X, 3);

        // Switching clicks off also stops the lift under the pointer, not only the tap.
        Meadow.IsClickEnabled = false;
        host.PointerMoveWorld(At(1));
        host.RunFrames(1);
        Assert.Equal(1f, Level(1).transform.localScale.X, 3);
    }

    [Fact]
    public void A_level_whose_file_cannot_be_read_says_why_and_costs_no_life()
    {
        // Level 1 has its star, so level 2 is open and the tap gets as far as reading the text.
        // The size that is no number stands on the second line, which is the line the message must
        // name.
        using var host = Open("1", texts: new() { ["Levels/2"] = ControllerScene.Level("MODE 0", "SIZE 3/x") });
        host.TapWorld(At(2));
        host.RunFrames(2);

        Assert.True(IsOn(GameState.Map));
        Assert.Equal(5, Engine.Current.Balance.Lives);
        Assert.Contains("line 2", host.Engine.Search.Find("Canvas/LevelMessage")!.GetComponentInChildren<Text>()!.text);
    }

    [Fact]
    public void With_no_lives_play_asks_for_the_life_shop_and_the_map_stays()
    {
        // Even without lives the level's popup opens; the lives are looked at when Play is
        // pressed, which then shows the life shop instead of starting the level.
        using var host = Open(lives: 0);
        host.TapWorld(At(1));
        host.WaitOpen("MenuPlay");
        host.Press("MenuPlay", "Image/Play");
        host.RunFrames(1);

        Assert.True(IsOn(GameState.Map));
        Assert.Equal(0, Engine.Current.Balance.Lives);
        Assert.True(host.Engine.Search.Find("CanvasGlobal/LiveShop")!.ActiveSelf);
    }

    [Fact]
    public void Two_hundred_level_files_give_two_hundred_buttons_evenly_along_the_path_inside_the_map()
    {
        // Stars on levels 1 to 150 make 151 the highest open level, well away from both ends of
        // the map. The camera can therefore stand at the marker's own height, without being held
        // back by the bounds.
        using var host = Open(string.Join(",", Enumerable.Repeat("1", 150)), texts: Files(200));
        var levels = Meadow.GetMapLevels();
        Assert.Equal(Enumerable.Range(1, 200), levels.Select(l => l.Number));
        Assert.Equal(151, Meadow.CharacterLevel!.Number);
        Assert.Equal(At(151).Y, CameraAt(host).Y, 3);

        // Each level is the same walk from the one before, so the straight gaps stay within a narrow band.
        var gaps = Enumerable.Range(1, 199).Select(n => Vector2.Distance(At(n), At(n + 1))).ToArray();
        Assert.InRange(gaps.Max() - gaps.Min(), 0, 0.5f);
        var bounds = Meadow.MapCamera.Bounds;
        // The buttons' centres keep 0.65 clear of both side edges, so there is room for their
        // width.
        Assert.All(levels, l => Assert.InRange(l.transform.position.X, bounds.min.X + 0.65f, bounds.max.X - 0.65f));
        Assert.True(bounds.max.Y > At(200).Y + 2);
        var path = Meadow.WaypointsMover.Path.Waypoints;
        Assert.DoesNotContain(null, path);
        // The trail goes on one step past the last level, to the sign where it ends.
        Assert.Same(Level(200).PathPivot, path[^3]);
        // The pivot of level 200 is third from the end of the path, so two more waypoints lead on
        // to the trail's end. That end lies 1.5 to 2.4 from the last button, and the sign stands
        // between 1 above the button and 2.5 below the map's top.
        var end = host.Engine.Search.Find("LevelsMap/TrailEnd")!.transform.position;
        Assert.InRange(Vector2.Distance(At(200), new Vector2(path[^1].position.X, path[^1].position.Y)), 1.5f, 2.4f);
        Assert.InRange(end.Y, At(200).Y + 1, bounds.max.Y - 2.5f);

        // Only the buttons near the view are drawn; scrolled down, the far end's go out and the near ones come in.
        bool Drawn(int n) => Level(n).GetComponentInChildren<SpriteRenderer>()!.enabled;
        // With the view at 151, level 147 is near enough to be drawn while 130 is not, so the
        // drawn part is a narrow strip around the camera.
        Assert.True(Drawn(151) && Drawn(147) && !Drawn(1) && !Drawn(200) && !Drawn(130));
        Meadow.MapCamera.SetPosition(At(3));
        // What is drawn is worked out again in this frame, not at the moment the camera is moved.
        host.RunFrames(1);
        Assert.True(Drawn(1) && Drawn(3) && !Drawn(151));
        // The number is switched together with the picture; otherwise bare numbers would stay on
        // the path.
        Assert.Equal(Drawn(151), Level(151).GetComponentInChildren<TextMesh>()!.enabled);
    }
}

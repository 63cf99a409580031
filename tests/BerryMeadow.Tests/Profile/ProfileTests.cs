/*
 * Checks what the player profile keeps: lives, gems, boosts, stars and settings, and at which
 * moments they reach the file. Changes go through Engine.Current.Profile; the checks read the
 * balance or Engine.Prefs for the state in memory, and folder.OnDisk() for what a new start would
 * find. A restart is played by ending one host and starting another on the same folder.
 * SaveFolder.Quit ends it with the quit step, which saves, while a bare Dispose ends it without
 * that step, and several tests depend on the difference.
 */
using BerryMeadow.Content;
using BerryMeadow.Game;
using BerryMeadow.Platform;
using BerryMeadow.Profile;

namespace BerryMeadow.Tests.Profile;

public sealed class ProfileTests : IDisposable
{
    private readonly SaveFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void The_first_launch_makes_the_profile_and_the_second_keeps_what_was_stored()
    {
        var first = folder.Start();
        Assert.Equal(5, Engine.Current.Balance.Lives);
        Assert.Equal(20, Engine.Current.Balance.Gems);
        var disk = folder.OnDisk();
        Assert.Equal((5, 20, 1, 1, 1),
            (disk.GetInt("Lifes"), disk.GetInt("Gems"), disk.GetInt("Music"), disk.GetInt("Sound"), disk.GetInt("Lauched")));

        Engine.Current.Profile.SpendGems(13);
        Engine.Current.Profile.SpendLife(1);
        // Written straight to the preferences without a save of its own; the save on quitting has
        // to carry it to the next start.
        first.Engine.Prefs.SetInt("Music", 0);
        SaveFolder.Quit(first);

        // Starts at the same clock time as the first game, so no absence can bring the spent life
        // back.
        var second = folder.Start();
        Assert.Equal(4, Engine.Current.Balance.Lives);
        Assert.Equal(7, Engine.Current.Balance.Gems);
        Assert.Equal(0, second.Engine.Prefs.GetInt("Music"));
        second.Dispose();
    }

    [Fact]
    public void A_launched_profile_without_stored_lives_reads_none_and_is_not_reset()
    {
        // The Lauched flag alone decides whether this is a first launch. Missing values then read
        // as 0, and the start does not write them.
        using var host = folder.Start(stored: p => p.SetInt("Lauched", 1));
        Assert.Equal(0, Engine.Current.Balance.Lives);
        Assert.Equal(0, Engine.Current.Balance.Gems);
        Assert.False(host.Engine.Prefs.HasKey("Lifes"));
    }

    /// <summary>
    /// The number is padded with zeros to three digits and never cut, so 7 gives 007 and 1234 stays
    /// whole. Stored stars are found by this key, so changing its form would lose them.
    /// </summary>
    [Theory]
    [InlineData(7, "Level.007.StarsCount")]
    [InlineData(120, "Level.120.StarsCount")]
    [InlineData(1234, "Level.1234.StarsCount")]
    public void Level_star_keys_have_at_least_three_digits(int level, string key)
    {
        using var host = folder.Start();
        Assert.Equal(key, Engine.Current.Profile.GetLevelKey(level));
    }

    [Fact]
    public void Boost_stocks_are_replaced_by_a_purchase_and_spent_without_a_floor()
    {
        // The purchase sets the stock to 3, not 2 + 3. Hand was never stocked, so spending one
        // gives -1. The price of 10 is not taken by BuyBoost: the gems stay at 20.
        using var host = folder.Start(stored: p => p.SetInt("Colorful_bomb", 2));
        Engine.Current.Profile.BuyBoost(BoostType.Colorful_bomb, 10, 3);
        Engine.Current.Profile.SpendBoost(BoostType.Hand);

        var disk = folder.OnDisk();
        Assert.Equal(3, disk.GetInt("Colorful_bomb"));
        Assert.Equal(-1, disk.GetInt("Hand"));
        Assert.Equal(20, Engine.Current.Balance.Gems);
    }

    [Fact]
    public void Gems_are_added_spent_with_the_cash_sound_and_bought_packs_arrive_once()
    {
        using var host = folder.Start();
        // Spending has no floor either: 20 - 25 = -5.
        Engine.Current.Profile.SpendGems(25);
        Assert.Equal(-5, Engine.Current.Balance.Gems);
        Assert.Contains(SoundNames.Cash, host.SoundsPlayed);

        Engine.Current.Balance.PendingPurchaseGems = 50;
        Engine.Current.Profile.PurchaseSucceeded();
        // The first call adds the 50 pending gems and clears them, so the second adds 0 and the
        // balance ends at -5 + 50 = 45.
        Engine.Current.Profile.PurchaseSucceeded();
        Assert.Equal(45, Engine.Current.Balance.Gems);
        Assert.Equal(0, Engine.Current.Balance.PendingPurchaseGems);
        Assert.Equal(45, folder.OnDisk().GetInt("Gems"));
    }

    [Fact]
    public void Saving_stars_logs_the_line_and_waits_for_the_next_save()
    {
        using var host = folder.Start();
        Engine.Current.Profile.SaveLevelStarsCount(12, 3);
        Assert.Contains("Stars count 3 of level 12 saved.", host.LogLines);
        Assert.Equal(3, host.Engine.Prefs.GetInt("Level.012.StarsCount"));
        // The stars are only in memory at this point; a later save writes them to the file
        // together with the rest.
        Assert.False(folder.OnDisk().HasKey("Level.012.StarsCount"));
    }

    [Fact]
    public void Pausing_keeps_a_stored_timer_when_none_runs_and_switching_off_stores_zero()
    {
        var host = folder.Start(now: SaveFolder.Noon, stored: p =>
        {
            p.SetInt("Lauched", 1);
            p.SetInt("Lifes", 4);
            p.SetFloat("RestLifeTimer", 321);
        });
        // Set after the start, which has already read the stored timer. With 0 in the balance the
        // pause step leaves the stored 321 alone, but still writes the lives and the exit date.
        Engine.Current.Balance.SecondsToNextLife = 0;
        Engine.Current.Balance.Lives = 2;
        host.Clock.Advance(TimeSpan.FromMinutes(5));
        host.Engine.SendApplicationPause(true);

        var disk = folder.OnDisk();
        Assert.Equal(321f, disk.GetFloat("RestLifeTimer"));
        Assert.Equal(2, disk.GetInt("Lifes"));
        Assert.Equal(PlayerProfile.DateText(SaveFolder.Noon.AddMinutes(5)), disk.GetString("DateOfExit"));

        // Leaving the menu destroys its profile, which switches it off (all lives: no countdown runs).
        Engine.Current.Balance.Lives = 5;
        host.Engine.LoadScene(GameContent.GameScene);
        host.RunFrames(1);
        // Unlike the pause step, switching off writes the timer even when it is 0, which replaces
        // the 321.
        Assert.Equal(0f, folder.OnDisk().GetFloat("RestLifeTimer"));
        host.Dispose();
    }

    [Fact]
    public void Quitting_stores_lives_and_a_running_timer()
    {
        var host = folder.Start();
        Engine.Current.Balance.Lives = 3;
        Engine.Current.Balance.SecondsToNextLife = 123.5f;
        SaveFolder.Quit(host);

        var disk = folder.OnDisk();
        Assert.Equal(3, disk.GetInt("Lifes"));
        Assert.Equal(123.5f, disk.GetFloat("RestLifeTimer"));
        Assert.Equal(PlayerProfile.DateText(SaveFolder.Noon), disk.GetString("DateOfExit"));
    }

    [Fact]
    public void The_developer_key_U_marks_every_level_of_the_map_but_the_last_marker_as_passed()
    {
        using var host = folder.Start(debugKeys: true);
        var levels = new GameObject("Levels", host.Engine);
        // The markers count from 0 but the levels from 1: four markers stand for levels 1 to 4,
        // and the last one stays without a star.
        for (int i = 0; i < 4; i++) new GameObject("Level" + i, levels.transform);

        host.PressKey(Key.U);
        host.RunFrames(2);

        Assert.Contains("11", host.LogLines);
        var prefs = host.Engine.Prefs;
        Assert.Equal(new[] { 1, 1, 1, 0 },
            new[] { 1, 2, 3, 4 }.Select(i => prefs.GetInt(Engine.Current.Profile.GetLevelKey(i))));
    }

    [Fact]
    public void After_deleteall_the_next_start_is_a_first_launch()
    {
        var host = folder.Start();
        // Brings the gems to 0, so the 20 found after the restart can only be a new profile's
        // grant.
        Engine.Current.Profile.SpendGems(20);
        Engine.Current.Profile.SaveLevelStarsCount(1, 3);
        new GameObject("Eraser", host.Engine).AddComponent<ProfileEraser>();
        Assert.False(folder.OnDisk().HasKey("Lauched"));
        // Disposed without the quit step, which would write lives and an exit date into the erased
        // file.
        host.Dispose();

        using var again = folder.Start();
        Assert.Equal(20, Engine.Current.Balance.Gems);
        Assert.Equal(5, Engine.Current.Balance.Lives);
        Assert.Equal(0, again.Engine.Prefs.GetInt("Level.001.StarsCount"));
    }

    [Fact]
    public void A_profile_survives_a_restart()
    {
        var host = folder.Start();
        Engine.Current.Profile.AddGems(100);
        Engine.Current.Profile.BuyBoost(BoostType.Stripes, 15, 3);
        Engine.Current.Profile.SaveLevelStarsCount(4, 2);
        Engine.Current.Profile.SpendLife(1);
        SaveFolder.Quit(host);

        // One minute is far shorter than the 960 s interval, so the spent life is still missing.
        using var again = folder.Start(now: SaveFolder.Noon.AddMinutes(1));
        // 20 from the first launch and 100 added; the boost's price of 15 was not taken.
        Assert.Equal(120, Engine.Current.Balance.Gems);
        Assert.Equal(4, Engine.Current.Balance.Lives);
        Assert.Equal(3, again.Engine.Prefs.GetInt("Stripes"));
        Assert.Equal(2, again.Engine.Prefs.GetInt("Level.004.StarsCount"));
        Assert.Null(again.Engine.Prefs.LoadProblem);
    }

    [Fact]
    public void A_save_killed_between_writing_and_renaming_leaves_the_old_file_whole()
    {
        var host = folder.Start();
        Engine.Current.Profile.AddGems(10);
        var before = File.ReadAllText(folder.PrefsFile);

        // The hook runs inside the save, before the new file takes the old one's place, so
        // throwing here stands for a process that ends between the two steps.
        host.Engine.Prefs.BeforeCommit = () => throw new OperationCanceledException("the process was killed");
        Assert.Throws<OperationCanceledException>(() => Engine.Current.Profile.AddGems(500));
        Assert.Equal(before, File.ReadAllText(folder.PrefsFile));
        // Not SaveFolder.Quit: its save would run into the throwing hook again.
        host.Dispose();

        using var again = folder.Start();
        Assert.Null(again.Engine.Prefs.LoadProblem);
        Assert.Equal(30, Engine.Current.Balance.Gems);
    }

    [Fact]
    public void A_damaged_save_is_kept_aside_told_on_screen_and_the_game_starts_afresh()
    {
        // SaveFolder only makes up a path, so the folder must be created before a file can be put
        // there ahead of the first start. The JSON breaks off in the middle, and its 9 gems must
        // not be taken over.
        Directory.CreateDirectory(folder.Path);
        File.WriteAllText(folder.PrefsFile, "{ \"ints\": { \"Gems\": 9");

        using var host = folder.Start();
        Assert.Equal(20, Engine.Current.Balance.Gems);
        Assert.Single(Directory.GetFiles(folder.Path, "preferences.damaged-*.json"));

        host.RunFrames(1);
        var notice = host.Engine.Search.Find("CanvasNotice/LoadProblem/Text")?.GetComponent<Text>();
        Assert.NotNull(notice);
        Assert.Contains("could not be read", notice.text);

        // It stays over the switch to the game screen, then goes.
        host.Engine.LoadScene(GameContent.GameScene);
        host.RunFrames(2);
        Assert.NotNull(host.Engine.Search.Find("CanvasNotice"));
        host.RunSeconds(8);
        Assert.Null(host.Engine.Search.Find("CanvasNotice"));
    }

    [Fact]
    public void The_rate_prompt_starts_hidden_on_the_global_canvas_and_opens_on_request()
    {
        using var host = folder.Start(scene: GameContent.GameScene);
        var rate = Engine.Current.Profile.rate;
        Assert.NotNull(rate);
        Assert.Equal("CanvasGlobal", rate.transform.parent?.gameObject.name);
        Assert.False(rate.ActiveSelf);

        Engine.Current.Profile.ShowRate();
        // True only if the canvas above the prompt is active too, so the prompt is really on show.
        Assert.True(rate.activeInHierarchy);
    }
}

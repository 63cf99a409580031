/*
 * Checks how the lives countdown, the stored exit date and the lives balance work together. Apart
 * from the label theory, each test starts a game on its SaveFolder, then compares
 * Engine.Current.Balance, the LivesTimer or the file on disk with the expected numbers. An absence
 * is made either by quitting and starting again at a later time, or by pausing, advancing the
 * clock and resuming. In both cases a frame must run before the result is read, because the
 * countdown applies the time away in its frame step.
 */
using System.Globalization;
using BerryMeadow.Platform;
using BerryMeadow.Profile;

namespace BerryMeadow.Tests.Profile;

/// <summary>
/// The lives timer, driven by the injectable clock for absences and by frames for the countdown.
/// Where a value must be exact, game time is stopped (time scale 0), as in a paused level, so the
/// frame itself counts nothing.
/// </summary>
public sealed class LivesTests : IDisposable
{
    private static readonly DateTime T0 = SaveFolder.Noon;
    private readonly SaveFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Prepares a profile that has been launched before. Without the Lauched flag the start would
    /// count as a first launch and hand out full lives in place of these values.
    /// </summary>
    private static Action<PreferencesStore> Stored(int lifes, float timer, string dateOfExit) => p =>
    {
        p.SetInt("Lauched", 1);
        p.SetInt("Lifes", lifes);
        p.SetFloat("RestLifeTimer", timer);
        p.SetString("DateOfExit", dateOfExit);
    };

    private static void Stop(HeadlessHost host) => host.Engine.Time.timeScale = 0;

    [Fact]
    public void A_fresh_interval_reads_16_00_and_its_life_comes_959_seconds_later()
    {
        using var host = folder.Start(stored: Stored(4, 0, ""));
        var counter = SaveFolder.Counter(host);
        // Stopped before the first frame, so that frame sets the countdown to a whole 960 s and
        // takes nothing off it.
        Stop(host);
        host.RunFrames(1);
        Assert.Equal("16:00", counter.text!.text);
        Assert.True(counter.startTimer);

        host.Engine.Time.timeScale = 1;
        // 960 - 958.5 leaves 1.5 s, shown as 00:01. The next second would leave 0.5 s, and by then
        // the life has been given: it comes when less than a second is left, not at zero.
        host.RunSeconds(958.5);
        Assert.Equal(4, Engine.Current.Balance.Lives);
        Assert.Equal("00:01", counter.text.text);
        host.RunSeconds(1.0);
        Assert.Equal(5, Engine.Current.Balance.Lives);
        Assert.Equal("   Full", counter.text.text);
        Assert.Equal(5, folder.OnDisk().GetInt("Lifes"));
    }

    [Fact]
    public void An_interval_with_hours_reads_hours_minutes_and_seconds()
    {
        using var host = folder.Start(stored: Stored(2, 0, ""));
        // The interval must be set before AddCounter, because the new counter takes its total from
        // the profile: 1 h, 0 min and 0 s make 3600 s.
        Engine.Current.Profile.TotalTimeForRestLifeHours = 1;
        Engine.Current.Profile.TotalTimeForRestLifeMin = 0;
        Engine.Current.Profile.TotalTimeForRestLifeSec = 0;
        var counter = SaveFolder.AddCounter(host);
        Stop(host);
        host.RunFrames(1);
        Assert.Equal(3600f, counter.TotalTimeForRestLife);
        Assert.Equal("01:00:00", counter.text!.text);
    }

    /// <summary>
    /// Fractions are cut off, so 959.9 s reads 15:59. The hours argument is the length of the
    /// interval, not of the time left: 3725.5 s is 62 min 5 s when it is 0, and 1 h 2 min 5 s when
    /// it is 2. At the cap the time is ignored, and above the cap there is no label at all.
    /// </summary>
    [Theory]
    [InlineData(959.9f, 4, 5, 0f, "15:59")]
    [InlineData(3725.5f, 1, 5, 0f, "62:05")]
    [InlineData(3725.5f, 1, 5, 2f, "01:02:05")]
    [InlineData(10f, 5, 5, 0f, "   Full")]
    [InlineData(10f, 6, 5, 0f, null)]
    public void The_label_shows_minutes_past_59_hours_when_the_interval_has_them_and_Full_at_the_cap(
        float timer, int lives, int cap, float hours, string? label)
    {
        Assert.Equal(label, LivesTimer.Label(timer, lives, cap, hours));
    }

    /// <summary>
    /// Before leaving there are 3 lives of 5 and 500 s to the next. 300 s away leaves 200 s. 600 s
    /// away brings one life and a fresh 960 s; the 100 s beyond the wait are not carried over. 2000
    /// s is more than two whole intervals (1920 s), so the lives are full and the timer stops at 0.
    /// </summary>
    [Theory]
    [InlineData(2000, 5, 0f, false)]
    [InlineData(600, 4, 960f, true)]
    [InlineData(300, 3, 200f, true)]
    public void An_absence_brings_all_lives_back_or_counts_once(int awaySeconds, int lives, float timer, bool running)
    {
        var before = folder.Start(now: T0);
        Engine.Current.Balance.Lives = 3;
        Engine.Current.Balance.SecondsToNextLife = 500;
        SaveFolder.Quit(before);

        using var host = folder.Start(now: T0.AddSeconds(awaySeconds));
        var counter = SaveFolder.Counter(host);
        Stop(host);
        host.RunFrames(1);

        Assert.Equal(lives, Engine.Current.Balance.Lives);
        Assert.Equal(timer, Engine.Current.Balance.SecondsToNextLife, 0.01f);
        Assert.Equal(running, counter.startTimer);
        Assert.Equal(lives, folder.OnDisk().GetInt("Lifes"));
    }

    [Fact]
    public void Time_away_is_counted_on_the_menu_before_leaving_it_stamps_the_exit_date()
    {
        var before = folder.Start(now: T0);
        Engine.Current.Balance.Lives = 3;
        Engine.Current.Balance.SecondsToNextLife = 500;
        SaveFolder.Quit(before);

        using var host = folder.Start(now: T0.AddSeconds(300));
        Stop(host);
        host.RunFrames(1);
        // Leaving the menu writes a new exit date. Had the menu not taken off the 300 s by then,
        // the game screen would measure no absence and still show 500 s, not 200.
        host.Engine.LoadScene(BerryMeadow.Content.GameContent.GameScene);
        host.RunFrames(2);

        Assert.Equal(200f, Engine.Current.Balance.SecondsToNextLife, 0.01f);
        Assert.Equal("03:20", SaveFolder.Counter(host).text!.text);
    }

    [Fact]
    public void On_the_game_screen_the_map_counter_sleeps_through_a_level_and_then_counts_its_time()
    {
        using var host = folder.Start(scene: BerryMeadow.Content.GameContent.GameScene, stored: Stored(3, 500, ""));
        Stop(host);
        host.RunFrames(1);
        var counter = SaveFolder.Counter(host);
        Assert.True(counter.startTimer);
        Assert.Equal(500f, Engine.Current.Balance.SecondsToNextLife, 0.01f);

        var lm = Engine.Current.Level;
        lm.GameStatus = BerryMeadow.Game.GameState.PrepareGame;
        // The counter is inactive during a level, so no frame of it can count. With game time
        // stopped as well, the 300 s can only come from the clock, once the map returns.
        Assert.False(counter.isActiveAndEnabled);
        host.Clock.Advance(TimeSpan.FromSeconds(300));
        host.RunFrames(5);

        lm.GameStatus = BerryMeadow.Game.GameState.Map;
        host.RunFrames(1);
        Assert.Equal(200f, Engine.Current.Balance.SecondsToNextLife, 0.01f);
        Assert.Equal("03:20", counter.text!.text);
    }

    [Fact]
    public void Time_in_the_background_is_applied_when_the_game_comes_back()
    {
        using var host = folder.Start(stored: Stored(3, 500, ""));
        var counter = SaveFolder.Counter(host);
        Stop(host);
        host.RunFrames(1);

        host.Engine.SendApplicationPause(true);
        Assert.Equal(500f, folder.OnDisk().GetFloat("RestLifeTimer"), 0.01f);
        host.Clock.Advance(TimeSpan.FromSeconds(450));
        host.Engine.SendApplicationPause(false);
        // Resuming only halts the countdown; the next frame measures the absence and starts from
        // there: 500 - 450 = 50 s.
        Assert.False(counter.startTimer);
        host.RunFrames(1);
        Assert.Equal(50f, Engine.Current.Balance.SecondsToNextLife, 0.01f);
    }

    [Fact]
    public void A_clock_set_back_counts_as_no_time_and_never_grows_the_timer()
    {
        var before = folder.Start(now: T0);
        Engine.Current.Balance.Lives = 3;
        Engine.Current.Balance.SecondsToNextLife = 500;
        SaveFolder.Quit(before);

        // Now lies two hours before the stamp. A negative absence taken as it is would raise the
        // wait to 500 + 7200 s.
        using var host = folder.Start(now: T0.AddHours(-2));
        SaveFolder.Counter(host);
        Stop(host);
        host.RunFrames(1);
        Assert.Equal(500f, Engine.Current.Balance.SecondsToNextLife, 0.01f);
        Assert.Equal(3, Engine.Current.Balance.Lives);
    }

    [Theory]
    [InlineData("not a date")]
    [InlineData("31/31/2026 25:61:00")]
    public void An_unreadable_exit_date_counts_as_now(string dateOfExit)
    {
        using var host = folder.Start(now: T0, stored: Stored(3, 500, dateOfExit));
        SaveFolder.Counter(host);
        Stop(host);
        host.RunFrames(1);
        Assert.Equal(500f, Engine.Current.Balance.SecondsToNextLife, 0.01f);
        // The unreadable text is replaced by the current time and named in the log, so the timer
        // keeps its 500 s.
        Assert.Equal(PlayerProfile.DateText(T0), Engine.Current.Balance.DateOfExit);
        Assert.Contains(host.LogLines, l => l.Contains(dateOfExit, StringComparison.Ordinal));

        // Counted from now on, the next absence is measured properly.
        host.Engine.SendApplicationPause(true);
        host.Clock.Advance(TimeSpan.FromSeconds(100));
        host.Engine.SendApplicationPause(false);
        host.RunFrames(1);
        Assert.Equal(400f, Engine.Current.Balance.SecondsToNextLife, 0.01f);
    }

    [Theory]
    [InlineData("en-US")]
    [InlineData("de-DE")]
    [InlineData("ja-JP")]
    public void The_exit_date_is_written_in_one_fixed_form_and_read_back_in_any_culture(string culture)
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // The culture belongs to the running thread, so the finally block puts it back even
            // after a failed check; otherwise later tests on that thread would inherit it. The
            // second host is disposed before that, still under the test culture.
            CultureInfo.CurrentCulture = new CultureInfo(culture);
            var before = folder.Start(now: T0);
            Engine.Current.Balance.Lives = 4;
            Engine.Current.Balance.SecondsToNextLife = 900;
            SaveFolder.Quit(before);
            Assert.Equal(T0.ToString("yyyy-MM-dd'T'HH:mm:ss", CultureInfo.InvariantCulture), folder.OnDisk().GetString("DateOfExit"));

            using var host = folder.Start(now: T0.AddSeconds(100));
            SaveFolder.Counter(host);
            Stop(host);
            host.RunFrames(1);
            Assert.Equal(800f, Engine.Current.Balance.SecondsToNextLife, 0.01f);
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void Life_operations_keep_lives_between_none_and_the_cap()
    {
        using var host = folder.Start(stored: Stored(4, 0, ""));
        var profile = Engine.Current.Profile;
        profile.AddLife(3);
        Assert.Equal(5, Engine.Current.Balance.Lives);

        Engine.Current.Balance.Lives = 0;
        profile.SpendLife(1);
        Assert.Equal(0, Engine.Current.Balance.Lives);
        // The file still holds the 5 from AddLife: setting the balance directly does not save, and
        // spending at 0 stores nothing new.
        Assert.Equal(5, folder.OnDisk().GetInt("Lifes"));

        Engine.Current.Balance.Lives = 8;
        // GetLife answers within the cap even when the balance was set above it.
        Assert.Equal(5, profile.GetLife());
        Engine.Current.Balance.Lives = 1;
        profile.RestoreLives();
        Assert.Equal(5, folder.OnDisk().GetInt("Lifes"));
    }

    [Fact]
    public void With_all_lives_the_counter_stays_idle_and_shows_Full()
    {
        using var host = folder.Start(stored: Stored(5, 0, ""));
        var counter = SaveFolder.Counter(host);
        // Thirty frames with game time running, so a countdown started by mistake would show in
        // the timer.
        host.RunFrames(30);
        Assert.False(counter.startTimer);
        Assert.Equal(0f, Engine.Current.Balance.SecondsToNextLife);
        Assert.Equal("   Full", counter.text!.text);
    }
}

/*
 * Drives the advertising manager against a scripted network that lists the calls it receives.
 * Tests set the script's readiness flags, ask the manager for an advert, run time, and then read
 * the call list, the log, the cover and the stored reward. An interstitial request either raises
 * the cover and shows after the delay, or loads one and tries again two game seconds later.
 */
using BerryMeadow.Content;
using BerryMeadow.Game;
using BerryMeadow.Platform;
using BerryMeadow.Profile;

namespace BerryMeadow.Tests.Shops;

/// <summary>The advertising manager: start-up, interstitial pacing behind its cover, and rewarded videos.</summary>
public sealed class AdvertTests
{
    /// <summary>
    /// The test framework builds a new instance of the class for each test, so the call list starts
    /// empty.
    /// </summary>
    private readonly ScriptedAdverts ads = new();

    /// <summary>
    /// The delay is set once the scene is open, because the manager exists only from then on; it
    /// must be in place before an interstitial is asked for.
    /// </summary>
    private HeadlessHost Open(float delay = 0, string scene = GameContent.GameScene)
    {
        var host = ShopScene.Open(adverts: ads, scene: scene);
        Engine.Current.Adverts!.GivenDelayAfterCall = delay;
        return host;
    }

    private static AdManager Manager => Engine.Current.Adverts!;
    /// <summary>
    /// Reads the cover object itself, the manager's first child, so a change in the order of its
    /// children breaks this.
    /// </summary>
    private static bool CoverUp => Manager.transform.GetChild(0).gameObject.activeSelf;

    [Fact]
    public void The_manager_starts_the_network_once_shows_the_banner_when_switched_on_and_outlives_the_menu()
    {
        using var host = Open(scene: GameContent.MainMenuScene);
        var first = Manager;
        first.AutoLoadBanner = true;
        Assert.Equal(["initialise"], ads.Calls);
        // The banner is due between 1.2 s and 1.4 s after the start, so switching it on just after
        // opening is still in time.
        host.RunSeconds(1.2);
        Assert.DoesNotContain("banner Bottom", ads.Calls);
        host.RunSeconds(0.2);
        Assert.Equal(1, ads.Count("banner Bottom"));

        host.Engine.Search.Find("CanvasGlobal/MainMenu/Play")!.GetComponent<Button>()!.onClick.Invoke();
        host.RunSeconds(2);
        Assert.Equal(GameContent.GameScene, host.Engine.CurrentScene);
        // The same manager after the scene change, with "initialise" still counted once, shows
        // that the game scene did not start a second one.
        Assert.Same(first, Manager);
        Assert.True(first);
        Assert.Equal(1, ads.Count("initialise"));
        // The play button asked for an interstitial on the way.
        Assert.Equal(1, ads.Count("load interstitial"));
    }

    [Fact]
    public void With_the_banner_off_no_banner_is_shown()
    {
        using var host = Open();
        // Well past the 1.4 s by which a banner would have come.
        host.RunSeconds(3);
        Assert.DoesNotContain(ads.Calls, c => c.StartsWith("banner"));
    }

    [Fact]
    public void With_no_delay_a_ready_interstitial_follows_one_frame_of_cover()
    {
        using var host = Open(delay: 0);
        ads.InterstitialReady = true;
        Manager.ShowInterstitial();
        Assert.True(CoverUp);
        Assert.Contains("ShowInterstitialAd()", host.LogLines);
        // The log line comes with the request, but the network is asked only on the next frame,
        // even with a delay of 0.
        Assert.Equal(0, ads.Count("show interstitial"));

        host.RunFrames(1);
        Assert.Equal(1, ads.Count("show interstitial"));
        Assert.False(CoverUp);
        // Showing the advert also clears the manager's timer state, leaving nothing over for the
        // next request.
        Assert.Equal((false, 0f, 0), (Manager.Runtimer, Manager.Totaltime, Manager.AddValue));
    }

    /// <summary>
    /// The cover runs on real time: still up at 0.45 s and done by 0.55 s with the scale at 0. The
    /// retry after a failed request runs on game time instead.
    /// </summary>
    [Fact]
    public void The_cover_delay_runs_while_the_game_is_paused()
    {
        using var host = Open(delay: 0.5f);
        host.Engine.Time.timeScale = 0;
        ads.InterstitialReady = true;
        Manager.ShowInterstitial();
        host.RunSeconds(0.45);
        Assert.True(CoverUp);
        host.RunSeconds(0.1);
        Assert.Equal(1, ads.Count("show interstitial"));
    }

    [Fact]
    public void With_no_interstitial_ready_it_loads_one_tries_again_after_two_game_seconds_and_then_drops_the_request()
    {
        using var host = Open();
        Manager.ShowInterstitial();
        Assert.Equal((1, 1), (ads.Count("load interstitial"), Manager.AddValue));
        Assert.Contains("Ads not available", host.LogLines);
        Assert.False(CoverUp);

        // Paused game time holds the retry back.
        host.Engine.Time.timeScale = 0;
        // These 3 s would be enough for the retry if it ran on real time. Afterwards 1.9 s are too
        // few and 2.1 s enough.
        host.RunSeconds(3);
        host.Engine.Time.timeScale = 1;
        host.RunSeconds(1.9);
        Assert.DoesNotContain("showDelayedInterstitial()", host.LogLines);
        host.RunSeconds(0.2);
        Assert.Contains("showDelayedInterstitial()", host.LogLines);

        host.RunSeconds(5);
        // The failed retry neither loads again nor plans another try, so the counts stay as they
        // were.
        Assert.Equal((1, 0), (ads.Count("load interstitial"), ads.Count("show interstitial")));
        Assert.False(CoverUp);
    }

    [Fact]
    public void A_retry_that_finds_an_interstitial_puts_the_cover_up_and_shows_it()
    {
        using var host = Open(delay: 0.5f);
        Manager.ShowInterstitial();
        host.RunSeconds(1);
        ads.InterstitialReady = true;
        // At 2.05 s the retry of 2 s has just run and raised the cover; its 0.5 s delay then ends
        // by 2.55 s.
        host.RunSeconds(1.05);
        Assert.True(CoverUp);
        host.RunSeconds(0.5);
        Assert.Equal(1, ads.Count("show interstitial"));
        Assert.False(CoverUp);
    }

    /// <summary>
    /// The first request's delay ends at 1 s, finds the advert gone and lowers the cover. The
    /// second request, made at 0.5 s, retries at 2.5 s, finds one and shows it by 3.55 s, after a
    /// full delay of its own.
    /// </summary>
    [Fact]
    public void A_second_request_finding_nothing_within_the_delay_brings_the_cover_down_without_an_advert()
    {
        using var host = Open(delay: 1);
        ads.InterstitialReady = true;
        Manager.ShowInterstitial();
        host.RunSeconds(0.5);
        ads.InterstitialReady = false;
        Manager.ShowInterstitial();
        host.RunSeconds(0.55);
        Assert.False(CoverUp);
        Assert.Equal(0, ads.Count("show interstitial"));

        // The second request's own retry finds one and goes round again.
        ads.InterstitialReady = true;
        host.RunSeconds(1.5);
        Assert.True(CoverUp);
        host.RunSeconds(1);
        Assert.Equal(1, ads.Count("show interstitial"));
    }

    /// <summary>
    /// The result is stored under "reward" as 1 for a watched video and 2 for one that was not;
    /// gems, lives and the reward popup stay untouched in both cases.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 2)]
    public void A_rewarded_video_records_whether_it_was_watched_and_grants_nothing(bool watched, int reward)
    {
        using var host = Open();
        ads.RewardedReady = true;
        Assert.True(Manager.isRewardedAvailable());
        Manager.showRewardedVideo();
        Assert.Equal(1, ads.Count("show video"));
        Assert.Equal(["showRewardedVideo", "showRewardedVideo()"], host.LogLines.Where(l => l.StartsWith("showRewarded")));

        ads.FinishVideo(watched);
        Assert.Equal(reward, host.Engine.Prefs.GetInt("reward"));
        Assert.Equal((20, 5), (Engine.Current.Balance.Gems, Engine.Current.Balance.Lives));
        Assert.False(ShopScene.Shown(host, "Reward"));
    }

    [Fact]
    public void With_no_video_ready_a_toast_says_so_and_one_is_loaded()
    {
        using var host = Open();
        Assert.False(Manager.isRewardedAvailable());
        Manager.showRewardedVideo();
        // Skips the "initialise" call made on opening.
        Assert.Equal(["load video", "toast Rewarded Ad Not Available, Try Later. long"], ads.Calls.Skip(1));
        // A video that could not be shown is stored like one not watched.
        Assert.Equal(2, host.Engine.Prefs.GetInt("reward"));
    }

    [Fact]
    public void A_manager_switched_off_hears_no_video_results()
    {
        using var host = Open();
        Manager.gameObject.SetActive(false);
        ads.FinishVideo(watched: true);
        // Both results write 1 or 2, so 0 means that nothing was stored.
        Assert.Equal(0, host.Engine.Prefs.GetInt("reward"));
    }
}

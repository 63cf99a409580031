/*
 * Runs the built-in adverts in a headless game and checks when cards, banner and toast appear and
 * go. The service is handed to the scene, so a test can call it directly or go through
 * Engine.Current.Adverts, then reads the outcome from the view on CanvasAdverts. Time passes as
 * the host is run, so waits fall just short of a limit and then just past it.
 */
using BerryMeadow.Content;
using BerryMeadow.Game;
using BerryMeadow.Platform;
using BerryMeadow.Profile;
using BerryMeadow.Tests.Support;

namespace BerryMeadow.Tests.Shops;

/// <summary>The house adverts a game without a network shows: ready a moment after a load, each used up by showing it.</summary>
public sealed class HouseAdvertTests
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so no loaded advert carries over. The 1.25
    /// second waits below are this load time plus a small margin.
    /// </summary>
    private readonly HouseAdverts ads = new(loadSeconds: 1.2f);

    private static HouseAdvertsView View(HeadlessHost host) => host.Engine.Search.Find("CanvasAdverts")!.GetComponent<HouseAdvertsView>()!;

    [Fact]
    public void An_interstitial_is_ready_soon_after_a_load_its_card_closes_from_two_seconds_and_the_next_is_kept_ready()
    {
        using var host = ShopScene.Open(adverts: ads);
        // Asked for before anything is loaded, yet the request is not lost: the card comes up
        // below without a second call.
        Engine.Current.Adverts!.ShowInterstitial();
        Assert.False(ads.IsInterstitialReady());
        host.RunSeconds(1.25);
        Assert.True(ads.IsInterstitialReady());

        host.RunSeconds(0.8 + ShopSettings.GivenDelayAfterCall);
        Assert.True(View(host).InterstitialShown);
        Assert.False(ads.IsInterstitialReady());
        // Close is hidden at 1.9 seconds and there at 2.05, which pins the limit of two. A longer
        // wait above would use up part of that time and break the first check.
        host.RunSeconds(1.9);
        Assert.False(View(host).CloseShown);
        host.RunSeconds(0.15);
        Assert.True(View(host).CloseShown);

        host.Engine.Search.Find("CanvasAdverts/Interstitial/Card/Close")!.GetComponent<Button>()!.onClick.Invoke();
        Assert.False(View(host).InterstitialShown);
        // The next one loads as this one closes, so the next request finds it at once.
        host.RunSeconds(1.25);
        Assert.True(ads.IsInterstitialReady());
        Engine.Current.Adverts!.ShowInterstitial();
        Assert.Contains("ShowInterstitialAd()", host.LogLines);
    }

    /// <summary>
    /// The "reward" preference ends as 1 for a card watched to its end and as 2 for a skipped one.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void A_rewarded_card_runs_five_seconds_and_can_be_skipped(bool skip, int reward)
    {
        using var host = ShopScene.Open(adverts: ads);
        ads.LoadRewardedVideo();
        host.RunSeconds(1.25);
        Engine.Current.Adverts!.showRewardedVideo();
        Assert.True(View(host).RewardedShown);
        // The card has to run out even with the game clock stopped, so its five seconds must not
        // depend on scaled time.
        host.Engine.Time.timeScale = 0;

        if (skip) host.Engine.Search.Find("CanvasAdverts/Rewarded/Card/Skip")!.GetComponent<Button>()!.onClick.Invoke();
        else
        {
            host.RunSeconds(4.9);
            Assert.True(View(host).RewardedShown);
            host.RunSeconds(0.15);
        }
        Assert.False(View(host).RewardedShown);
        Assert.Equal(reward, host.Engine.Prefs.GetInt("reward"));
    }

    [Fact]
    public void The_back_key_belongs_to_the_card_and_closes_it_only_once_it_may()
    {
        using var host = ShopScene.Open(adverts: ads);
        ads.LoadInterstitial();
        host.RunSeconds(1.25);
        ads.ShowInterstitial();
        // This press comes inside the first two seconds, so it may neither close the card nor quit
        // the game.
        host.PressKey(Key.Escape);
        host.RunFrames(3);
        Assert.True(View(host).InterstitialShown);
        Assert.False(host.Engine.QuitRequested);

        host.RunSeconds(2);
        host.PressKey(Key.Escape);
        host.RunFrames(3);
        Assert.False(View(host).InterstitialShown);
        Assert.False(host.Engine.QuitRequested);
    }

    [Fact]
    public void The_toast_stays_a_few_seconds_at_the_bottom()
    {
        using var host = ShopScene.Open(adverts: ads);
        Engine.Current.Adverts!.showRewardedVideo();
        Assert.Equal("Rewarded Ad Not Available, Try Later.", View(host).ToastText);
        host.RunSeconds(3.4);
        Assert.NotEqual("", View(host).ToastText);
        host.RunSeconds(0.2);
        Assert.Equal("", View(host).ToastText);
    }

    [Fact]
    public void The_banner_strip_sits_at_the_bottom_of_the_screen()
    {
        using var host = ShopScene.Open(adverts: ads);
        ads.ShowBanner(BannerPosition.Bottom, BannerSize.Standard);
        var banner = host.Engine.Search.Find("CanvasAdverts/Banner")!.GetComponent<RectTransform>()!.CanvasRect();
        // Canvas positions count from the middle with up as positive, so the strip's lower edge is
        // its centre minus half its height.
        Assert.Equal(-Canvas.Reference.Y / 2, banner.centre.Y - banner.size.Y / 2, 3);
    }

    [Fact]
    public void The_banner_steps_aside_while_a_level_is_on_screen_and_comes_back_on_the_map()
    {
        using var game = TestGame.Open(Levels.Moves(limit: 10), "R G B\nG B R\nB R G");
        game.Host.Engine.Advertising!.ShowBanner(BannerPosition.Bottom, BannerSize.Standard);
        game.RunFrames(1);
        Assert.False(View(game.Host).BannerShown);
        Assert.True(game.Host.Engine.Search.Find("Canvas/Hud/Boosts")!.activeInHierarchy);

        // The banner was requested once, during the level; the change to the map is enough to
        // bring it up.
        game.Controller.GameStatus = GameState.Map;
        game.RunFrames(2);
        Assert.True(View(game.Host).BannerShown);
    }
}

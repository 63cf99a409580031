/*
 * Checks when house adverts become ready under the gentle pacing and without any. Each test opens
 * a shop scene on its own HouseAdverts, records wins straight into the preferences where needed,
 * and runs time past the 1.2 s load before asking for readiness.
 */
using BerryMeadow.Content;
using BerryMeadow.Platform;
using BerryMeadow.Tests.Support;

namespace BerryMeadow.Tests.Shops;

/// <summary>The desktop's gentle house adverts: an interstitial is ready only after the third level is won, and ten minutes apart.</summary>
public sealed class AdvertPacingTests
{
    /// <summary>
    /// A level counts as won through its stored stars, under keys such as Level.003.StarsCount; 0
    /// levels writes nothing.
    /// </summary>
    private static void Win(HeadlessHost host, int levels)
    {
        for (int level = 1; level <= levels; level++) host.Engine.Prefs.SetInt($"Level.{level:000}.StarsCount", 1);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(5, true)]
    public void No_interstitial_is_ready_before_the_third_level_is_won(int won, bool ready)
    {
        var ads = new HouseAdverts(loadSeconds: 1.2f, pacing: HouseAdverts.Pacing.Gentle);
        using var host = ShopScene.Open(adverts: ads);
        Win(host, won);
        Engine.Current.Adverts!.ShowInterstitial();
        // Three seconds cover the 1.2 s load and the manager's retry two seconds after a failed
        // request; the added delay is the cover's.
        host.RunSeconds(3 + ShopSettings.GivenDelayAfterCall);
        // An advert that was ready may already be on screen by now, so either state counts.
        Assert.Equal(ready, ads.IsInterstitialReady() || ads.CardShown);
        Assert.Equal(ready, host.LogLines.Contains("ShowInterstitialAd()"));
    }

    [Fact]
    public void After_one_is_shown_the_next_waits_ten_minutes_of_play_however_often_it_is_asked_for()
    {
        var ads = new HouseAdverts(loadSeconds: 1.2f, pacing: HouseAdverts.Pacing.Gentle);
        using var host = ShopScene.Open(adverts: ads);
        Win(host, 3);
        ads.LoadInterstitial();
        host.RunSeconds(1.5);
        Assert.True(ads.IsInterstitialReady());
        ads.ShowInterstitial();
        Assert.True(ads.CardShown);
        host.RunSeconds(2.1);
        host.Engine.Search.Find("CanvasAdverts/Interstitial/Card/Close")!.GetComponent<Button>()!.onClick.Invoke();

        // Asked after every result for nine minutes: never ready.
        Assert.False(ads.CardShown);
        for (int minute = 0; minute < 9; minute++)
        {
            host.RunSeconds(60);
            Assert.False(ads.IsInterstitialReady(), $"ready after {minute + 1} minutes");
        }
        // Since the card was shown, 2.1 + 540 + 58 = 600.1 s have passed. The ten minutes
        // therefore run from the showing, as only 598 s have passed since the closing.
        host.RunSeconds(58);
        Assert.True(ads.IsInterstitialReady());
    }

    /// <summary>
    /// No win is recorded here, so readiness after 1.5 s shows that the level rule belongs to the
    /// pacing alone.
    /// </summary>
    [Fact]
    public void Without_a_pacing_the_house_adverts_are_ready_as_soon_as_loaded()
    {
        var ads = new HouseAdverts(loadSeconds: 1.2f);
        using var host = ShopScene.Open(adverts: ads);
        ads.LoadInterstitial();
        host.RunSeconds(1.5);
        Assert.True(ads.IsInterstitialReady());
    }
}

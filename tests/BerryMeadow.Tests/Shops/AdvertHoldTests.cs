using BerryMeadow.Content;
using BerryMeadow.Game;
using BerryMeadow.Platform;
using BerryMeadow.Profile;
using BerryMeadow.Tests.Support;
using static BerryMeadow.Tests.Support.PopupDriver;

namespace BerryMeadow.Tests.Shops;

/// <summary>
/// A full-screen house advert costs the player no time and hides nothing they are meant to see: under the manager's
/// cover and under the cards the game stands still, and goes on from there when the advert closes.
/// </summary>
public sealed class AdvertHoldTests
{
    // A 30 s score level whose first star needs more than the board gives without a move.
    private static readonly string TimeLevel = BoardLevel.Plain(5, 5, mode: "MODE 0\nLIMIT 1/30\n");

    private readonly HouseAdverts ads = new(loadSeconds: 0.1f);

    private static LevelController Lm => Engine.Current.Level;

    private static HouseAdvertsView View(HeadlessHost host) => host.Engine.Search.Find("CanvasAdverts")!.GetComponent<HouseAdvertsView>()!;

    private HeadlessHost Open()
    {
        var host = new HeadlessHost(new HeadlessOptions
        {
            StartScene = "game",
            UseDisk = false,
            BuiltInLevels = false,
            Texts = { ["Levels/1"] = TimeLevel },
            Advertising = ads,
        });
        host.RunFrames(1);
        host.Engine.Prefs.SetInt("OpenLevel", 1);
        return host;
    }

    private void ReadyAnAdvert(HeadlessHost host)
    {
        ads.LoadInterstitial();
        host.RunSeconds(0.2);
        Assert.True(ads.IsInterstitialReady());
    }

    private static void CloseTheCard(HeadlessHost host)
    {
        Assert.True(View(host).CloseShown);
        host.Engine.Search.Find("CanvasAdverts/Interstitial/Card/Close")!.GetComponent<Button>()!.onClick.Invoke();
        Assert.False(View(host).InterstitialShown);
    }

    [Theory]
    [InlineData("interstitial")]
    [InlineData("rewarded")]
    public void A_time_levels_clock_stands_still_under_a_card_and_runs_on_after_it(string card)
    {
        using var host = Open();
        Lm.GameStatus = GameState.PrepareGame;
        host.Engine.Search.Find("Canvas/PrePlay")!.SetActive(false);
        Lm.GameStatus = GameState.WaitForPopup;
        host.RunUntil(() => Lm.GameStatus == GameState.Playing, 5);
        host.RunSeconds(2.05);
        int left = Lm.Rules.Limit;
        Assert.InRange(left, 25, 29);

        if (card == "interstitial") View(host).ShowInterstitial(() => { });
        else View(host).ShowRewarded(_ => { });
        host.RunSeconds(4.5);
        Assert.Equal(left, Lm.Rules.Limit);
        Assert.Equal(GameState.Playing, Lm.GameStatus);

        if (card == "interstitial") CloseTheCard(host);
        else host.RunUntil(() => !View(host).RewardedShown, 1);
        host.RunSeconds(3.05);
        Assert.Equal(left - 3, Lm.Rules.Limit);
    }

    [Fact]
    public void After_retry_the_goal_popup_waits_under_the_cover_and_the_card_and_the_level_starts_with_its_whole_time()
    {
        using var host = Open();
        ReadyAnAdvert(host);
        // What the retry button does: the level starts again and an interstitial is asked for.
        Lm.GameStatus = GameState.PrepareGame;
        Engine.Current.Adverts!.ShowInterstitial();
        Assert.True(Engine.Current.Adverts!.CoverUp);
        var goal = host.Engine.Search.Find("Canvas/PrePlay")!;

        host.RunSeconds(ShopSettings.GivenDelayAfterCall + HouseAdvertsView.CloseAfter + 3);
        Assert.True(View(host).InterstitialShown);
        Assert.True(goal.activeSelf);
        Assert.Equal(GameState.PrepareGame, Lm.GameStatus);

        CloseTheCard(host);
        // The goal popup plays its whole length once the advert has gone.
        host.RunSeconds(PopupsContent.PrePlayLength - 0.2);
        Assert.True(goal.activeSelf);
        host.RunUntil(() => Lm.GameStatus == GameState.Playing, 3);
        Assert.Equal(30, Lm.Rules.Limit);
    }

    [Fact]
    public void The_won_popups_stars_and_count_up_wait_for_its_advert_and_play_whole_after_it()
    {
        using var host = Open();
        Lm.GameStatus = GameState.PrepareGame;
        host.Engine.Search.Find("Canvas/PrePlay")!.SetActive(false);
        ReadyAnAdvert(host);
        Engine.Current.Level.Scores.Score = 1234;
        Lm.Scores.stars = 2;
        // The won popup asks for an interstitial as it opens.
        Lm.GameStatus = GameState.Win;
        Assert.True(Engine.Current.Adverts!.CoverUp);
        var score = Popup("MenuComplete").transform.Find("Image/Score")!.GetComponent<Text>()!;
        string Stars() => string.Join("", new[] { 1, 2, 3 }.Select(n => Shown("MenuComplete", "Image/Star" + n) ? "*" : "."));
        string before = score.text;

        host.RunSeconds(ShopSettings.GivenDelayAfterCall + HouseAdvertsView.CloseAfter + 1);
        Assert.True(View(host).InterstitialShown);
        Assert.Equal(("...", before), (Stars(), score.text));
        Assert.DoesNotContain(host.SoundsPlayed, s => s.StartsWith("star_"));

        CloseTheCard(host);
        // The opening, then the count-up a step a frame and the stars half a second apart, all after the advert.
        var seen = new List<string> { score.text };
        for (int f = 0; f < 40; f++)
        {
            host.RunFrames(1);
            if (seen[^1] != score.text) seen.Add(score.text);
        }
        Assert.Equal("0,500,1000,1234", string.Join(",", seen));
        Assert.Equal("*..", Stars());
        host.RunSeconds(0.6);
        Assert.Equal("**.", Stars());
    }
}

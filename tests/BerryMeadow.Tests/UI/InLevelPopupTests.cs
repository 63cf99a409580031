/*
 * Checks how pausing, running out of the limit, continuing, losing and retrying move a level from
 * one game state to the next. Playing opens a quiet five by five board, OutOfMoves brings it to
 * the continue offer, and the tests then press popup buttons and compare the game state, the
 * limit, gems, lives and open popups. Timing matters: several changes come only when a popup or
 * banner has finished moving, so the waits between steps are part of what is tested.
 */
using BerryMeadow.Game;
using BerryMeadow.Platform;
using BerryMeadow.Profile;
using BerryMeadow.Tests.Support;
using BerryMeadow.UI;
using static BerryMeadow.Tests.Support.PopupDriver;

namespace BerryMeadow.Tests.UI;

/// <summary>The popups over a level in play: pause, the continue offer, the loss and the win.</summary>
public sealed class InLevelPopupTests
{
    /// <summary>
    /// Looked up anew on each use, so it follows the current engine; it needs a host opened first.
    /// </summary>
    private static LevelController Lm => Engine.Current.Level;

    private static HeadlessHost Playing(string mode = "MODE 0\nLIMIT 0/30\n") => BoardLevel.OpenQuiet(BoardLevel.Plain(5, 5, mode: mode));

    /// <summary>The limit runs out with the goal unmet: the continue offer opens and its banner comes to wait.</summary>
    private static void OutOfMoves(HeadlessHost host)
    {
        // Emptying the limit by hand and calling the check skips playing the moves out. The state
        // changes at once, but the banner needs the time below to arrive, and a speed of 0 shows
        // that it is waiting.
        Lm.Rules.Limit = 0;
        Lm.Rules.CheckWinLose();
        Assert.Equal(GameState.PreFailed, Lm.GameStatus);
        host.RunSeconds(0.6);
        Assert.Equal(0, Manager<ContinueOfferPopup>("PreFailed").BannerSpeed);
    }

    // The advertising manager writes one of these lines for each request, ready or not.
    private static int InterstitialRequests(HeadlessHost host) =>
        host.LogLines.Count(l => l is "ShowInterstitialAd()" or "Ads not available");

    /// <summary>
    /// One frame after the tap the popup counts as open while the level is still Playing. Only
    /// after the opening has played out do the state turn to Pause and the time scale to 0;
    /// resuming sets both back within a frame.
    /// </summary>
    [Fact]
    public void The_pause_button_stops_the_game_once_the_popup_is_open_and_resume_plays_on()
    {
        using var host = Playing();
        host.Tap("Canvas/Hud/BottomRow/Pause");
        host.RunFrames(1);
        Assert.True(IsOpen("MenuPause"));
        Assert.Equal(GameState.Playing, Lm.GameStatus);
        host.WaitOpen("MenuPause");
        Assert.Equal(GameState.Pause, Lm.GameStatus);
        Assert.Equal(0, host.Engine.Time.timeScale);

        host.Press("MenuPause", "Image/Play");
        host.RunFrames(1);
        Assert.False(IsOpen("MenuPause"));
        Assert.Equal(GameState.Playing, Lm.GameStatus);
        Assert.Equal(1, host.Engine.Time.timeScale);
    }

    [Fact]
    public void Leaving_from_the_pause_popup_counts_as_a_loss_and_the_loss_popup_leads_to_the_map()
    {
        using var host = Playing();
        host.PressKey(Key.Escape);
        host.WaitOpen("MenuPause");
        // The back key resumes the level from the pause popup; pressed again it pauses once more.
        host.PressKey(Key.Escape);
        host.RunFrames(3);
        Assert.False(IsOpen("MenuPause"));
        // The next Escape is meant to pause, so the level must first be back in play.
        host.RunUntil(() => Lm.GameStatus == GameState.Playing, 3);
        host.PressKey(Key.Escape);
        host.WaitOpen("MenuPause");
        Assert.True(IsOpen("MenuPause"));

        host.Press("MenuPause", "Image/Map");
        host.RunFrames(1);
        Assert.Equal(GameState.GameOver, Lm.GameStatus);
        // Leaving must also undo the pause's time scale of 0, not only change the state.
        Assert.Equal(1, host.Engine.Time.timeScale);
        Assert.False(IsOpen("MenuPause"));
        host.WaitOpen("MenuFailed");
        host.Press("MenuFailed", "Image/Map");
        host.RunFrames(1);
        Assert.Equal(GameState.Map, Lm.GameStatus);
        Assert.False(IsOpen("MenuFailed"));
    }

    /// <summary>
    /// Closing Settings must not resume a level that is still paused beneath it. The state becomes
    /// WaitAfterClose, neither Pause nor Playing, and only the pause popup's Play button leads on
    /// from there.
    /// </summary>
    [Fact]
    public void A_popup_closed_over_the_paused_game_leaves_it_waiting_until_the_pause_popup_resumes()
    {
        using var host = Playing();
        host.PressKey(Key.Escape);
        host.WaitOpen("MenuPause");
        Engine.Current.Popups.Show("Settings");
        host.WaitOpen("Settings");
        host.PressKey(Key.Escape);
        host.RunFrames(3);
        Assert.False(IsOpen("Settings"));
        Assert.True(IsOpen("MenuPause"));
        Assert.Equal(GameState.WaitAfterClose, Lm.GameStatus);

        host.Press("MenuPause", "Image/Play");
        host.RunFrames(1);
        Assert.Equal(GameState.Playing, Lm.GameStatus);
    }

    /// <summary>
    /// The second row, for example, has 4 pieces left to collect but 150 points against a first
    /// star at 100, so its goal is missed and its score met. With a score goal, 40 points miss both
    /// checks.
    /// </summary>
    [Theory]
    // Limit kind, goal kind and what is left of it, score (first star at 100): picture, offer, title, goal check, score check.
    [InlineData("MODE 0\nLIMIT 0/30\n", Target.SCORE, 0, 40, "icon_moves", "+5", "Out of moves!", "missed,missed")]
    [InlineData("MODE 0\nLIMIT 1/60\n", Target.COLLECT, 4, 150, "icon_time", "+30", "Out of time!", "missed,met")]
    [InlineData("MODE 0\nLIMIT 0/30\n", Target.BLOCKS, 0, 40, "icon_moves", "+5", "Out of moves!", "met,missed")]
    public void The_continue_offer_opens_with_its_price_the_limit_s_picture_and_the_goal_checks(string mode, Target kind, int left,
        int score, string picture, string offer, string title, string checks)
    {
        using var host = Playing(mode);
        Lm.Rules.continueCost = 17;
        Lm.Rules.target = kind;
        // The other counts are set to 0, so that only the value from the row can leave the goal
        // open. This has to happen before the offer opens.
        Lm.Rules.goalCounts[0] = left;
        Lm.Rules.goalCounts[1] = 0;
        Lm.Rules.blocksLeft = 0;
        Engine.Current.Level.Scores.Score = score;
        OutOfMoves(host);

        var pre = Popup("PreFailed").GetComponent<ContinueOffer>()!;
        Assert.Equal(17, pre.FailedCost);
        Assert.Equal("17", Text("PreFailed", "Buy/Price"));
        Assert.Equal(picture, pre.buyButton!.sprite);
        Assert.Equal((offer, title), (Text("PreFailed", "Buy/Offer"), Text("PreFailed", "Banner/Title")));
        // Demands exactly one of the two marks. Both marks together, or none, give "both", which
        // no row expects, so the comparison fails.
        string Check(int n) => Shown("PreFailed", "Banner/Targets/TargetCheck" + n) && !Shown("PreFailed", "Banner/Targets/TargetUnCheck" + n)
            ? "met" : !Shown("PreFailed", "Banner/Targets/TargetCheck" + n) && Shown("PreFailed", "Banner/Targets/TargetUnCheck" + n) ? "missed" : "both";
        Assert.Equal(checks, Check(1) + "," + Check(2));
        Assert.True(Shown("PreFailed", "Buy"));
        Assert.False(Shown("PreFailed", "Video"));
    }

    /// <summary>
    /// The same rule is checked on two popups in turn: the offer is given up, and the loss popup
    /// that follows must show the same number of rows and the same first caption.
    /// </summary>
    [Theory]
    // Goal kind: the rows in sight and what the first says. A score goal is the first star's score, so it is said once.
    [InlineData(Target.SCORE, false, "Score 100 points")]
    [InlineData(Target.COLLECT, true, "Goal")]
    [InlineData(Target.BLOCKS, true, "Goal")]
    public void The_continue_offer_and_the_loss_popup_list_the_score_goal_once(Target kind, bool both, string first)
    {
        using var host = Playing("MODE 0\nLIMIT 1/60\n");
        Lm.Rules.target = kind;
        Lm.Rules.star1 = 100;
        OutOfMoves(host);
        var rows = Popup("PreFailed").transform.Find("Banner/Targets")!.GetComponent<CheckRows>()!;
        Assert.Equal((both, first), (rows.SecondShown, Text("PreFailed", "Banner/Targets/Caption1")));
        // A lone row moves to the middle of the two places: with rows at 30 and 10 it would stand
        // at 20.
        float y1 = rows.transform.Find("Row1")!.localPosition.Y;
        // Alone, the row stands where the two stood together.
        Assert.Equal(both ? rows.row1Y : (rows.row1Y + rows.row2Y) / 2, y1);
        // The second caption is hidden by an alpha of 0, so its object can still be found when
        // only one row shows.
        Assert.Equal(both ? 1f : 0f, rows.transform.Find("Caption2")!.gameObject.GetComponent<CanvasGroup>()!.alpha);

        host.RunSeconds(0.6);
        Manager<ContinueOfferPopup>("PreFailed").GiveUp();
        host.WaitOpen("MenuFailed");
        var lost = Popup("MenuFailed").transform.Find("Image")!.GetComponent<CheckRows>()!;
        Assert.Equal((both, first), (lost.SecondShown, Text("MenuFailed", "Image/Caption1")));
    }

    [Fact]
    public void With_buying_switched_off_the_continue_offer_has_no_buy_button_and_only_gives_up()
    {
        using var host = Playing();
        // Must be switched off before the offer opens, since the missing button is checked right
        // after that.
        Lm.enableInApps = false;
        OutOfMoves(host);
        Assert.False(Shown("PreFailed", "Buy"));
        host.Press("PreFailed", "Banner/GiveUp");
        host.RunUntil(() => Lm.GameStatus == GameState.GameOver, 2);
        Assert.True(IsOpen("MenuFailed"));
    }

    /// <summary>
    /// At a price of 12, 20 gems leave 8 and add 5 moves or 30 seconds. With 11 gems nothing is
    /// taken, the limit stays 0 and the gem shop opens over the offer.
    /// </summary>
    [Theory]
    // Gems, limit kind: enough gems buy the moves or seconds; too few open the gem shop and the banner waits on.
    [InlineData(20, "MODE 0\nLIMIT 0/30\n", 5)]
    [InlineData(20, "MODE 0\nLIMIT 1/60\n", 30)]
    [InlineData(11, "MODE 0\nLIMIT 0/30\n", 0)]
    public void Buying_on_the_continue_offer_adds_the_limit_for_its_price_or_opens_the_gem_shop(int gems, string mode, int limit)
    {
        using var host = Playing(mode);
        Engine.Current.Balance.Gems = gems;
        Lm.Rules.continueCost = 12;
        OutOfMoves(host);
        Assert.Equal("12", Text("PreFailed", "Buy/Price"));

        host.Press("PreFailed", "Buy");
        host.RunFrames(1);
        Assert.Equal(limit, Lm.Rules.Limit);
        // The expected limit also tells whether the row is a purchase, and the checks below branch
        // on it.
        bool bought = limit > 0;
        Assert.Equal(bought ? gems - 12 : gems, Engine.Current.Balance.Gems);
        Assert.Equal(!bought, IsOpen("GemsShop"));
        // A speed of 1 means the banner is leaving after the purchase; 0 means it still waits for
        // an answer.
        Assert.Equal(bought ? 1 : 0, Manager<ContinueOfferPopup>("PreFailed").BannerSpeed);

        host.RunSeconds(1);
        Assert.Equal(bought, !IsOpen("PreFailed"));
        Assert.Equal(bought ? GameState.Playing : GameState.PreFailed, Lm.GameStatus);
    }

    /// <summary>
    /// The offer answers only while its banner rests. After two frames it is still coming in, so a
    /// purchase must change neither the gems nor the limit, even with 50 gems at hand.
    /// </summary>
    [Fact]
    public void The_offer_cannot_be_bought_while_its_banner_still_moves_and_giving_up_loses_the_level_at_the_banner_end()
    {
        using var host = Playing();
        Engine.Current.Balance.Gems = 50;
        Lm.Rules.Limit = 0;
        Lm.Rules.CheckWinLose();
        host.RunFrames(2);
        // Calls the handler directly, because the question is whether it refuses by itself.
        Manager<ContinueOfferPopup>("PreFailed").BuyFailed(Popup("PreFailed").transform.Find("Buy")!.gameObject);
        Assert.Equal(50, Engine.Current.Balance.Gems);
        Assert.Equal(0, Lm.Rules.Limit);

        host.RunSeconds(0.6);
        Assert.False(Shown("PreFailed", "Video"));
        host.Press("PreFailed", "Banner/GiveUp");
        host.RunFrames(2);
        // Giving up only sends the banner off; the level is lost when it has gone, which is why
        // the state is still PreFailed two frames later.
        Assert.Equal(GameState.PreFailed, Lm.GameStatus);
        host.RunUntil(() => Lm.GameStatus == GameState.GameOver, 2);
        Assert.False(IsOpen("PreFailed"));
        Assert.True(IsOpen("MenuFailed"));
        Assert.Contains("gameOver_0", host.SoundsPlayed);
    }

    [Fact]
    public void Retry_with_a_life_starts_again_and_without_one_only_asks_for_lives_but_both_ask_for_an_interstitial()
    {
        using var host = Playing();
        // Setting the state is enough to bring up the loss popup, without playing the level to its
        // end.
        Lm.GameStatus = GameState.GameOver;
        host.WaitOpen("MenuFailed");
        Engine.Current.Balance.Lives = 0;
        host.Press("MenuFailed", "Image/Retry");
        host.RunFrames(1);
        Assert.Equal(GameState.GameOver, Lm.GameStatus);
        Assert.True(IsOpen("MenuFailed"));
        Assert.True(IsOpen("LiveShop"));
        int asked = InterstitialRequests(host);
        Assert.True(asked > 0, "the retry asked for no interstitial");

        // Switches the shop off directly, leaving the loss popup beneath it ready for the second
        // try.
        Engine.Current.Popups.Find("LiveShop").SetActive(false);
        Engine.Current.Balance.Lives = 2;
        host.Press("MenuFailed", "Image/Retry");
        host.RunFrames(1);
        Assert.Equal(1, Engine.Current.Balance.Lives);
        Assert.Equal(GameState.PrepareGame, Lm.GameStatus);
        Assert.False(IsOpen("MenuFailed"));
        // The log keeps its earlier lines, so the second request shows as a count above the first
        // one.
        Assert.True(InterstitialRequests(host) > asked);
    }
}

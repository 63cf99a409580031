/*
 * Puts the game in a chosen state, runs one popup's button or handler, and checks the balance, the
 * game status and which popups are open afterwards. Playing supplies a plain five by five level,
 * and OnTheMap the map with a given number of lives. Lm and the helpers of PopupDriver read the
 * current game, so they are of use only after one of those two has run. Frames are run between an
 * action and the check where a popup needs time to open or close.
 */
using BerryMeadow.Content;
using BerryMeadow.Game;
using BerryMeadow.Map;
using BerryMeadow.Platform;
using BerryMeadow.Profile;
using BerryMeadow.Tests.Support;
using BerryMeadow.UI;
using static BerryMeadow.Tests.Support.PopupDriver;

namespace BerryMeadow.Tests.UI;

/// <summary>
/// The popups the game seldom or never opens itself (the old continue offer and its game-over notice, the rate
/// prompt), the result panels' small scripts, and the handlers that open other popups.
/// </summary>
public sealed class OtherPopupTests
{
    /// <summary>
    /// Read anew at each use, so it follows the host that the running test has made.
    /// </summary>
    private static LevelController Lm => Engine.Current.Level;

    private static HeadlessHost Playing() => BoardLevel.OpenQuiet(BoardLevel.Plain(5, 5));

    private static HeadlessHost OnTheMap(int lives = 5) => ControllerScene.Game(prefs: store =>
    {
        store.SetInt("Lauched", 1);
        store.SetInt("Lifes", lives);
    });

    /// <summary>
    /// A request leaves one of two log lines, depending on whether ads are available, so both
    /// count.
    /// </summary>
    private static int InterstitialRequests(HeadlessHost host) =>
        host.LogLines.Count(l => l is "ShowInterstitialAd()" or "Ads not available");

    [Theory]
    // Gems: enough play on for 12 and leave the game waiting for play; too few open the gem shop and spend nothing.
    [InlineData(20, 8, true)]
    [InlineData(11, 11, false)]
    public void The_old_continue_offer_plays_on_for_twelve_gems_or_opens_the_gem_shop(int gems, int after, bool played)
    {
        using var host = Playing();
        Engine.Current.Balance.Gems = gems;
        Engine.Current.Popups.Show("MenuPreGameOver");
        host.WaitOpen("MenuPreGameOver");
        Assert.Equal("12", Text("MenuPreGameOver", "Image/Play/Price"));

        host.Press("MenuPreGameOver", "Image/Play");
        host.RunFrames(1);
        Assert.Equal(after, Engine.Current.Balance.Gems);
        Assert.Equal(!played, IsOpen("MenuPreGameOver"));
        Assert.Equal(!played, IsOpen("GemsShop"));
        // Gems of 20 - 12 = 8 close the offer and leave the status at WaitAfterClose. With 11
        // nothing is spent, the offer stays open along with the shop, and the status is still
        // Playing.
        Assert.Equal(played ? GameState.WaitAfterClose : GameState.Playing, Lm.GameStatus);
        // Neither outcome of Play may lead to the game-over notice; that belongs to the No button.
        Assert.False(IsOpen("MenuGameOver"));
    }

    [Fact]
    public void Declining_the_old_offer_shows_the_game_over_notice_whose_map_button_loses_the_level()
    {
        using var host = Playing();
        Engine.Current.Popups.Show("MenuPreGameOver");
        host.WaitOpen("MenuPreGameOver");
        host.Press("MenuPreGameOver", "Image/No");
        host.RunFrames(1);
        Assert.False(IsOpen("MenuPreGameOver"));
        Assert.True(IsOpen("MenuGameOver"));
        Assert.Same(host.Engine.Search.Find("Canvas")!.transform, Popup("MenuGameOver").transform.parent);
        Assert.Contains("gameOver_1", host.SoundsPlayed);

        // The notice already counted as open one frame after No; this further wait comes before
        // its button is pressed.
        host.WaitOpen("MenuGameOver");
        host.Press("MenuGameOver", "Image/Map");
        host.RunFrames(1);
        // The Map button first sets the lost status and closes the notice; MenuFailed follows
        // later, so it is waited for and not expected in the same frame.
        Assert.Equal(GameState.GameOver, Lm.GameStatus);
        Assert.False(IsOpen("MenuGameOver"));
        host.WaitOpen("MenuFailed");
    }

    [Theory]
    // The rate prompt's button, the store page it opens (none for "Later"), and "Rated" afterwards.
    [InlineData("Image/Rate", true, 1)]
    [InlineData("Image/Later", false, 0)]
    public void The_rate_prompt_opens_the_game_s_store_page_and_never_asks_again_once_rated(string button, bool opens, int rated)
    {
        using var host = OnTheMap();
        var prompt = Engine.Current.Profile.rate!;
        Assert.Same(host.Engine.Search.Find("CanvasGlobal")!.transform, prompt.transform.parent);
        Engine.Current.Profile.ShowRate();
        // ShowRate need not show the prompt at once, so the test allows it a second, and then half
        // a second more before it is tapped.
        host.RunUntil(() => prompt.activeSelf, 1);
        host.RunSeconds(0.5);

        // The prompt is held by Profile.rate, so its button is found beneath that object and
        // tapped at the centre of its rectangle on the canvas.
        var target = prompt.transform.Find(button)!.GetComponent<RectTransform>()!.CanvasRect().centre;
        host.TapCanvas(target);
        host.RunFrames(1);
        Assert.False(prompt.activeSelf);
        Assert.Equal(rated, host.Engine.Prefs.GetInt("Rated"));
        // The list is compared whole: "Rate" must open just the one page, and "Later" none.
        Assert.Equal(opens ? [new Uri(StoreLinks.RatePage)] : Array.Empty<Uri>(), host.Urls.Opened);
    }

    [Fact]
    public void The_won_popup_asks_for_an_interstitial_each_time_it_shows()
    {
        using var host = Playing();
        // Counts from what the log already holds, so requests made while the level opened don't
        // matter.
        int before = InterstitialRequests(host);
        for (int n = 1; n <= 2; n++)
        {
            Engine.Current.Popups.Show("MenuComplete");
            host.RunFrames(1);
            Assert.Equal(before + n, InterstitialRequests(host));
            // Hides the popup so that the next round shows it afresh; two rounds tell a request at
            // each showing from a request made only once.
            Engine.Current.Popups.Find("MenuComplete").SetActive(false);
        }
    }

    [Fact]
    public void The_home_script_hides_the_board_and_the_won_panel_and_shows_the_map()
    {
        using var host = Playing();
        var won = Engine.Current.Popups.Show("MenuComplete");
        var map = Engine.Current.MapProgress.Map!.gameObject;
        // The map is switched off and the won panel shown beforehand, so the checks after gohome
        // can't pass on the starting state.
        map.SetActive(false);
        // The script is made by hand on a bare object, so its three references must be set before
        // gohome uses them.
        var home = new GameObject("Home", host.Engine).AddComponent<HomeButton>();
        home.Gamefield = Lm.GameField;
        home.MAP = map;
        home.GameCompletePanel = won;

        home.gohome();
        Assert.False(Lm.GameField.ActiveSelf);
        Assert.True(map.ActiveSelf);
        Assert.False(won.ActiveSelf);
    }

    [Theory]
    // Lives: below the cap the life shop opens; at the cap nothing does.
    [InlineData(3, true)]
    [InlineData(5, false)]
    public void The_life_shop_handler_opens_the_shop_only_while_lives_are_below_the_cap(int lives, bool opens)
    {
        using var host = OnTheMap(lives);
        Manager("BoostInfo").BuyLifeShop();
        host.RunFrames(1);
        Assert.Equal(opens, IsOpen("LiveShop"));
        // The click sounds in both cases, which shows that at the cap of 5 the handler did run and
        // chose not to open the shop.
        Assert.Contains(SoundNames.Click, host.SoundsPlayed);
    }

    [Fact]
    public void The_info_handlers_open_the_tutorial_and_the_boost_information_over_the_level_popup()
    {
        using var host = OnTheMap();
        Engine.Current.MapProgress.RaiseLevelSelected(Engine.Current.MapProgress.Map!, 1);
        host.WaitOpen("MenuPlay");
        host.Press("MenuPlay", "Image/BoostInfo");
        host.WaitOpen("BoostInfo");
        // Being open isn't enough: the boost information must also be the topmost popup, above the
        // level popup it came from.
        Assert.Same(Popup("BoostInfo").GetComponent<Popup>(), Engine.Current.Popups.Topmost());
        Manager("BoostInfo").CloseMenu();
        host.Press("MenuPlay", "Image/Info");
        host.WaitOpen("Tutorial");
        // The level popup must stay open beneath the tutorial, since the player returns to it.
        Assert.True(IsOpen("MenuPlay"));
        Manager("Tutorial").BuyGems();
        host.RunFrames(1);
        Assert.True(IsOpen("GemsShop"));
    }

    [Fact]
    public void The_pause_button_does_nothing_unless_the_level_is_in_play()
    {
        using var host = Playing();
        // A limit of 0 makes CheckWinLose move the level to PreFailed, a status in which it is no
        // longer in play.
        Lm.Rules.Limit = 0;
        Lm.Rules.CheckWinLose();
        Assert.Equal(GameState.PreFailed, Lm.GameStatus);
        host.Engine.Search.Find("Canvas/Hud/BottomRow/Pause")!.GetComponent<MenuButtons>()!.Pause();
        // Two frames give a pause popup the chance to appear, so its absence isn't just a check
        // made too early.
        host.RunFrames(2);
        Assert.False(IsOpen("MenuPause"));
    }

    [Fact]
    public void The_tutorial_s_play_handler_plays_on()
    {
        using var host = Playing();
        // The level opens in play, so the status is moved away first; otherwise the check for
        // Playing would pass without the handler.
        Lm.GameStatus = GameState.WaitAfterClose;
        Manager<TutorialPopup>("Tutorial").PlayTutorial();
        Assert.Equal(GameState.Playing, Lm.GameStatus);
        Assert.Contains(SoundNames.Click, host.SoundsPlayed);
    }
}

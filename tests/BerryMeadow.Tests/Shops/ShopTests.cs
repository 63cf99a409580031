/*
 * Checks what the life, boost and gem shops charge, grant and save, and how they share the screen
 * with the map, the board and the back key. A test opens the map with a chosen purse through
 * ShopScene, or a small board through TestGame, then taps buttons by path and compares the
 * balance, the stored preferences and which popups are open. The later tests call GiveReward
 * directly, without an advert, to check what each reward pays.
 */
using BerryMeadow.Content;
using BerryMeadow.Game;
using BerryMeadow.Platform;
using BerryMeadow.Profile;
using BerryMeadow.Tests.Support;
using static BerryMeadow.Tests.Shops.ShopScene;

namespace BerryMeadow.Tests.Shops;

/// <summary>The life and boost shops spend gems; short of gems, the gem shop opens over them and nothing is spent.</summary>
public sealed class ShopTests
{
    /// <summary>
    /// The price is the same however many lives are missing: 15 gems leave 3, and exactly 12 is
    /// enough and leaves 0. With 11 nothing changes and the gem shop opens.
    /// </summary>
    [Theory]
    [InlineData(15, 2, 3, 5, false)]
    [InlineData(11, 2, 11, 2, true)]
    [InlineData(12, 4, 0, 5, false)]
    public void A_refill_costs_twelve_gems_and_restores_every_life(int gems, int lives, int gemsAfter, int livesAfter, bool short_)
    {
        using var host = Open(gems, lives);
        host.Show("LiveShop");
        Assert.Equal("12", Label(host, "CanvasGlobal/LiveShop/Image/BuyLife/Price"));

        host.Press("CanvasGlobal/LiveShop/Image/BuyLife");

        Assert.Equal((gemsAfter, livesAfter), (Engine.Current.Balance.Gems, Engine.Current.Balance.Lives));
        // The stored values are checked beside the live ones, because a purchase that was not
        // saved would be lost on the next start.
        Assert.Equal((gemsAfter, livesAfter), (host.Engine.Prefs.GetInt("Gems"), host.Engine.Prefs.GetInt("Lifes")));
        Assert.Equal(short_, Shown(host, "GemsShop"));
        // The life shop closes after a purchase but stays open beneath the gem shop when gems are
        // short.
        Assert.Equal(short_, Shown(host, "LiveShop"));
        Assert.Equal(!short_, host.SoundsPlayed.Contains(SoundNames.Cash));
    }

    [Fact]
    public void With_buying_switched_off_the_life_shop_has_no_buy_button()
    {
        using var host = Open();
        // Set before the shop is shown, so the button is already hidden once the popup is open.
        Engine.Current.Level.enableInApps = false;
        host.Show("LiveShop");
        Assert.False(host.Engine.Search.Find("CanvasGlobal")!.transform.Find("LiveShop/Image/BuyLife")!.gameObject.activeSelf);
    }

    /// <summary>
    /// 25 gems pay for the pack and leave 5; 19 is one short, so the purse and the stock stay as
    /// they were.
    /// </summary>
    [Theory]
    [InlineData(25, 5, 3, false)]
    [InlineData(19, 19, 0, true)]
    public void A_boost_pack_of_three_for_twenty_gems_sets_the_stock(int gems, int gemsAfter, int stock, bool short_)
    {
        using var host = Open(gems);
        // Starting from an empty stock makes the final 3 come from the pack alone.
        host.Engine.Prefs.SetInt("ExtraMoves", 0);
        // SetBoost also opens the popup, so Show is not called; the half second lets its animation
        // end before the tap.
        Popup(host, "BoostShop").GetComponent<BoostShop>()!.SetBoost(BoostType.ExtraMoves);
        host.RunSeconds(0.5);
        Assert.Equal(("x3", "20"), (Label(host, "CanvasGlobal/BoostShop/Image/BuyBoost1/Count"), Label(host, "CanvasGlobal/BoostShop/Image/BuyBoost1/Price")));

        host.Press("CanvasGlobal/BoostShop/Image/BuyBoost1");

        Assert.Equal(gemsAfter, Engine.Current.Balance.Gems);
        Assert.Equal(stock, host.Engine.Prefs.GetInt("ExtraMoves"));
        Assert.Equal(short_, Shown(host, "GemsShop"));
        Assert.Equal(short_, Shown(host, "BoostShop"));
    }

    [Fact]
    public void The_boost_shop_shows_each_kind_with_its_own_picture_description_and_packs()
    {
        using var host = Open();
        var shop = Popup(host, "BoostShop").GetComponent<BoostShop>()!;
        var rows = ShopSettings.BoostProducts();
        foreach (var kind in Enum.GetValues<BoostType>().Where(k => k != BoostType.None))
        {
            shop.SetBoost(kind);
            // The product rows are indexed by the enum's number, so the list must keep the order
            // of BoostType.
            var row = rows[(int)kind];
            Assert.Equal(("boost_" + kind, row.description), (shop.icon!.sprite, shop.description!.text));
            // Buttons are numbered from 1 and the arrays from 0, hence i - 1.
            for (int i = 1; i <= 3; i++)
                Assert.Equal(("x" + row.count[i - 1], row.GemPrices[i - 1].ToString()),
                    (Label(host, $"CanvasGlobal/BoostShop/Image/BuyBoost{i}/Count"), Label(host, $"CanvasGlobal/BoostShop/Image/BuyBoost{i}/Price")));
        }
        // Enum.GetValues goes in ascending numeric order, so the shop is left on the kind with the
        // highest number. A new kind placed after it would change this check.
        Assert.Equal(BoostType.Random_color, shop.boostType);
        Assert.Throws<InvalidOperationException>(() => shop.SetBoost(BoostType.None));
    }

    [Theory]
    [InlineData("GemsShop")]
    [InlineData("LiveShop")]
    [InlineData("BoostShop")]
    public void The_back_key_closes_a_shop_over_the_map_and_nothing_else(string shop)
    {
        using var host = Open(lives: 3);
        host.Show(shop);
        host.PressKey(Key.Escape);
        host.RunFrames(3);
        // One press closes the shop and goes no further. The second press below, with no popup
        // left, is the one that brings up the exit panel.
        Assert.False(Shown(host, shop));
        Assert.False(host.Engine.QuitRequested);

        // With nothing open the map asks the quit question; its Quit quits.
        host.PressKey(Key.Escape);
        host.RunFrames(3);
        Assert.False(host.Engine.QuitRequested);
        var exit = host.Engine.Search.Find("CanvasGlobal")!.transform.Find("ExitPanel")!.gameObject;
        Assert.True(exit.ActiveSelf);
        exit.transform.Find("Image/QUIT")!.GetComponent<Button>()!.onClick.Invoke();
        Assert.True(host.Engine.QuitRequested);
    }

    [Fact]
    public void A_drag_on_the_board_under_an_open_shop_moves_nothing()
    {
        using var game = TestGame.Open(Levels.Moves(limit: 10), """
            R G B
            G B R
            B R G
            """);
        Popup(game.Host, "BoostShop").GetComponent<BoostShop>()!.SetBoost(BoostType.Hand);
        game.RunSeconds(0.5);
        // This swap would line up no three pieces, so an attempted move would be undone and the
        // row would read the same again. The missing "wrongMatch" sound is what shows that the
        // drag never reached the board.
        game.Drag(0, 0, Direction.Right);
        game.RunSeconds(0.5);

        Assert.Equal("R G B", game.BoardRow(0));
        Assert.DoesNotContain("wrongMatch", game.SoundsPlayed);
    }

    [Fact]
    public void The_plus_by_the_gems_on_the_map_and_in_a_level_opens_the_gem_shop()
    {
        // The map host is disposed at the end of this block, before the level below opens its own.
        using (var host = Open(gems: 37))
        {
            Assert.Equal("37", Label(host, "LevelsMap/CanvasMapGems/GemsPanel/Gems"));
            host.Press("LevelsMap/CanvasMapGems/GemsPanel/Plus");
            Assert.True(Shown(host, "GemsShop"));
        }
        using var game = TestGame.Open(Levels.Moves(limit: 10), "R G B\nG B R\nB R G");
        game.Host.Press("Canvas/Hud/BottomRow/GemsPill/Plus");
        Assert.True(Shown(game.Host, "GemsShop"));
    }

    [Fact]
    public void A_shop_opened_over_the_paused_game_still_opens()
    {
        using var host = Open();
        // The panel must still grow to full size with the game clock stopped, so the show
        // animation cannot depend on scaled time.
        host.Engine.Time.timeScale = 0;
        var panel = host.Show("GemsShop").transform.Find("Image")!;
        Assert.Equal(1f, panel.localScale.X, 3);
    }

    /// <summary>
    /// The gem reward adds 5 to the purse and leaves the 2 lives; the life reward fills them to 5
    /// and leaves the 20 gems.
    /// </summary>
    [Theory]
    [InlineData(RewardedAdsType.GetGems, "GemsShop", "icon_gem", 25, 2)]
    [InlineData(RewardedAdsType.GetLifes, "LiveShop", "icon_life", 20, 5)]
    public void The_reward_step_shows_the_notice_pays_and_closes_the_shop_that_asked(RewardedAdsType kind, string shop, string icon,
        int gems, int lives)
    {
        using var host = Open(gems: 20, lives: 2);
        host.Show(shop);
        // GiveReward pays according to currentReward, so the kind has to be set first.
        Engine.Current.Profile.currentReward = kind;
        Engine.Current.Profile.GiveReward();
        host.RunSeconds(0.5);

        Assert.True(Shown(host, "Reward"));
        Assert.Equal(icon, Popup(host, "Reward").GetComponent<BerryMeadow.UI.RewardNotice>()!.image!.sprite);
        Assert.Equal((gems, lives), (Engine.Current.Balance.Gems, Engine.Current.Balance.Lives));
        Assert.False(Shown(host, shop));
    }

    [Fact]
    public void The_go_on_reward_continues_a_failing_level_as_a_bought_continuation_does()
    {
        using var host = BerryMeadow.Tests.Rules.RulesScene.Open(BerryMeadow.Tests.Rules.RulesScene.Level(mode: 1, limit: 1, extra: "COLLECT COUNT 0/0"));
        var lm = Engine.Current.Level;
        lm.GameStatus = GameState.Playing;
        Engine.Current.Level.Scores.Score = 900;
        // With the limit used up, CheckWinLose starts the failure, and the wait lets it get under
        // way before the reward arrives.
        lm.Rules.Limit = 0;
        lm.Rules.CheckWinLose();
        host.RunSeconds(0.6);
        // Read just before the reward, so an equal amount afterwards shows that going on cost no
        // gems.
        int gems = Engine.Current.Balance.Gems;

        Engine.Current.Profile.currentReward = RewardedAdsType.GetGoOn;
        Engine.Current.Profile.GiveReward();

        // The limit goes from 0 to 5 and play resumes at once, with no frames run in between.
        Assert.Equal((5, GameState.Playing, gems), (lm.Rules.Limit, lm.GameStatus, Engine.Current.Balance.Gems));
    }
}

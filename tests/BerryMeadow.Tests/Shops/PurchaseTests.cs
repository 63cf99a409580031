/*
 * Follows a gem pack from the shop button to the purse. Pressing Buy records the pack's gems as
 * pending, closes the shop and opens the test store's dialog; confirming moves the pending gems
 * into the balance, while cancelling leaves the balance alone. Most tests use the in-memory scene
 * from ShopScene, and the restart test uses a real data folder shared by two hosts. State is read
 * through Engine.Current, which follows the running host, so hosts are opened one after another.
 */
using BerryMeadow.Content;
using BerryMeadow.Platform;
using BerryMeadow.Profile;
using static BerryMeadow.Tests.Shops.ShopScene;

namespace BerryMeadow.Tests.Shops;

/// <summary>Gem packs: the shop records the pack, the test store asks, and only a confirmed purchase adds gems, once.</summary>
public sealed class PurchaseTests
{
    /// <summary>
    /// The dialog sits on its own canvas, apart from CanvasGlobal where the shops are, so the popup
    /// helpers do not reach it and full paths are used.
    /// </summary>
    private const string Dialog = "CanvasStore/" + TestStore.DialogName;

    [Fact]
    public void The_gem_shop_shows_each_pack_count_and_price_as_plain_numbers()
    {
        using var host = Open();
        host.Show("GemsShop");
        var packs = Enumerable.Range(1, 4).Select(i =>
            (Label(host, $"CanvasGlobal/GemsShop/Image/Pack{i}/Count"), Label(host, $"CanvasGlobal/GemsShop/Image/Pack{i}/Buy/Price")));
        Assert.Equal([("50", "0.99"), ("100", "1.99"), ("300", "4.99"), ("700", "9.99")], packs);
    }

    [Fact]
    public void A_confirmed_test_purchase_of_pack_two_adds_its_hundred_gems_once()
    {
        using var host = Open(gems: 20);
        host.Show("GemsShop");
        host.Press("CanvasGlobal/GemsShop/Image/Pack2/Buy");

        // After Buy the hundred gems are just pending: the purse still holds 20 and the cash sound
        // has not played.
        Assert.Equal(100, Engine.Current.Balance.PendingPurchaseGems);
        Assert.False(Shown(host, "GemsShop"));
        Assert.Equal(20, Engine.Current.Balance.Gems);
        Assert.Equal(("100 gems", "$1.99"), (Label(host, Dialog + "/Panel/Product"), Label(host, Dialog + "/Panel/Price")));
        Assert.Contains("no money is charged", Label(host, Dialog + "/Panel/Notice/Text"));
        Assert.DoesNotContain(SoundNames.Cash, host.SoundsPlayed);

        host.Press(Dialog + "/Panel/Confirm");
        Assert.Contains(SoundNames.Cash, host.SoundsPlayed);

        // The pattern passes both when the dialog is gone and when it exists but is inactive.
        Assert.False(host.Engine.Search.Find(Dialog) is { activeSelf: true });
        Assert.Equal((120, 0), (Engine.Current.Balance.Gems, Engine.Current.Balance.PendingPurchaseGems));
        Assert.Equal(120, host.Engine.Prefs.GetInt("Gems"));
        // A repeated success report finds nothing pending, so the purse stays at 120 and does not
        // go to 220.
        Engine.Current.Profile.PurchaseSucceeded();
        Assert.Equal(120, Engine.Current.Balance.Gems);
    }

    /// <summary>
    /// Enter confirms pack one, 20 + 50 = 70; Escape cancels and leaves 20.
    /// </summary>
    [Theory]
    [InlineData(Key.Enter, 70)]
    [InlineData(Key.Escape, 20)]
    public void The_test_dialog_answers_to_enter_and_escape_and_the_screen_behind_stays(Key key, int gems)
    {
        using var host = Open(gems: 20, lives: 3);
        host.Show("LiveShop");
        host.Show("GemsShop");
        host.Press("CanvasGlobal/GemsShop/Image/Pack1/Buy");
        host.PressKey(key);
        host.RunFrames(3);

        Assert.Equal(gems, Engine.Current.Balance.Gems);
        Assert.False(host.Engine.Search.Find(Dialog) is { activeSelf: true });
        // The life shop was opened first and lies behind the dialog. If the key also reached it,
        // Escape would close it too.
        Assert.True(Shown(host, "LiveShop"));
        Assert.False(host.Engine.QuitRequested);
    }

    [Fact]
    public void A_cancelled_test_purchase_grants_nothing()
    {
        using var host = Open(gems: 20);
        host.Show("GemsShop");
        host.Press("CanvasGlobal/GemsShop/Image/Pack4/Buy");
        host.Press(Dialog + "/Panel/Cancel");

        Assert.Equal(20, Engine.Current.Balance.Gems);
        Assert.Contains(host.LogLines, l => l.Contains("com.berrymeadow.game.gems700 failed"));
    }

    [Fact]
    public void Only_the_four_packs_record_gems_and_a_later_pack_replaces_the_earlier()
    {
        using var host = Open();
        var shop = host.Show("GemsShop").GetComponent<BerryMeadow.UI.GemShopPopup>()!;
        // A fifth button that looks like a pack, with a count of its own. Buying it must record
        // nothing, so a readable count is not enough to make a pack.
        var stray = new GameObject("Pack5", shop.transform.Find("Image")!);
        UiFactory.Label(stray.transform, "Count", default, default, "x 999", 10);

        shop.Buy(stray);
        Assert.Equal(0, Engine.Current.Balance.PendingPurchaseGems);

        // Changing one's mind: the first pack is cancelled in the store, the second one bought.
        host.Show("GemsShop");
        host.Press("CanvasGlobal/GemsShop/Image/Pack1/Buy");
        Assert.Equal(50, Engine.Current.Balance.PendingPurchaseGems);
        host.Press(Dialog + "/Panel/Cancel");
        host.Show("GemsShop");
        host.Press("CanvasGlobal/GemsShop/Image/Pack2/Buy");
        // The pending amount is replaced, not added to: 100 after the second pack, not 150.
        // Confirming then gives 20 + 100 = 120.
        Assert.Equal(100, Engine.Current.Balance.PendingPurchaseGems);
        host.Press(Dialog + "/Panel/Confirm");
        Assert.Equal(120, Engine.Current.Balance.Gems);
    }

    [Fact]
    public void A_purchase_left_open_when_the_game_closes_is_forgotten()
    {
        // A unique folder keeps parallel or earlier runs from sharing saved data.
        var folder = Path.Combine(Path.GetTempPath(), "berrymeadow-purchase-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The first host must be disposed before the second opens the same folder, hence the
            // inner block.
            using (var first = new HeadlessHost(new HeadlessOptions { DataFolder = folder, StartScene = GameContent.GameScene, LevelFolder = BerryMeadow.Tests.Support.TestLevels.Folder }))
            {
                first.RunFrames(1);
                first.Show("GemsShop");
                first.Press("CanvasGlobal/GemsShop/Image/Pack3/Buy");
                Assert.Equal(300, Engine.Current.Balance.PendingPurchaseGems);
                first.Engine.SendApplicationQuit();
            }
            using var second = new HeadlessHost(new HeadlessOptions { DataFolder = folder, StartScene = GameContent.GameScene, LevelFolder = BerryMeadow.Tests.Support.TestLevels.Folder });
            second.RunFrames(1);
            // Neither the pending 300 nor any gems from it survive the restart; 20 is the purse of
            // a profile for which the test set nothing.
            Assert.Equal((0, 20), (Engine.Current.Balance.PendingPurchaseGems, Engine.Current.Balance.Gems));
            Assert.False(second.Engine.Search.Find(Dialog) is { activeSelf: true });
        }
        finally
        {
            // The second host is disposed when the try block ends, before this runs, so the folder
            // is no longer in use by either game.
            Directory.Delete(folder, recursive: true);
        }
    }
}

using System.Collections.Immutable;
using System.Globalization;
using BerryMeadow.Game;
using BerryMeadow.Platform;
using BerryMeadow.Profile;

namespace BerryMeadow.UI;

// The shops' handlers: the gem packs, the lives refill and the boost packs.
public partial class PopupController
{
    private static readonly ImmutableArray<string> GemPacks = ["Pack1", "Pack2", "Pack3", "Pack4"];

    /// <summary>Gem shop, when shown: each pack's count and price from the controller's packs.</summary>
    private void FillGemsShop()
    {
        var products = LevelController.THIS.gemsProducts;
        for (int i = 1; i <= GemPacks.Length; i++)
        {
            var pack = products[i - 1];
            ShopLabel("Image/Pack" + ShopNumber(i) + "/Count").text = ShopNumber(pack.count);
            ShopLabel("Image/Pack" + ShopNumber(i) + "/Buy/Price").text = pack.price.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// A gem pack was chosen: its gems wait for the store to report the payment (the store is bound to the
    /// pack's button), and the shop closes.
    /// </summary>
    public void Buy(GameObject pack)
    {
        PlayClick();
        if (GemPacks.Contains(pack.name))
            PlayerProfile.waitedPurchaseGems = BoostShop.ReadInt(pack, "Count", "x ");
        CloseMenu();
    }

    /// <summary>Refills every life for the price on the button, or opens the gem shop when gems are short.</summary>
    public void BuyLife(GameObject button)
    {
        PlayClick();
        int price = BoostShop.ReadInt(button, "Price", "");
        if (PlayerProfile.Gems >= price)
        {
            PlayerProfile.Instance.SpendGems(price);
            PlayerProfile.Instance.RestoreLifes();
            CloseMenu();
        }
        else ShowGemsShop();
    }

    /// <summary>Buys a boost pack for gems (the stock becomes the pack's count), or opens the gem shop when gems are short.</summary>
    public void BuyBoost(BoostType boostType, int price, int count)
    {
        PlayClick();
        if (PlayerProfile.Gems < price)
        {
            ShowGemsShop();
            return;
        }
        PlayerProfile.Instance.SpendGems(price);
        PlayerProfile.Instance.BuyBoost(boostType, price, count);
        CloseMenu();
    }

    // The shop that asked stays open behind the gem shop.
    private static void ShowGemsShop() => Popups.Show("GemsShop");

    private Text ShopLabel(string path) =>
        transform.Find(path)?.GetComponent<Text>()
        ?? throw new InvalidOperationException($"\"{name}\" has no label \"{path}\".");

    private static string ShopNumber(int v) => v.ToString(CultureInfo.InvariantCulture);
}

using System.Collections.Immutable;
using System.Globalization;
using BerryMeadow.Game;
using BerryMeadow.Lang;
using BerryMeadow.Platform;
using BerryMeadow.Profile;

namespace BerryMeadow.UI;

/// <summary>The gem shop "GemsShop": four packs from the controller's products, and a video for free gems.</summary>
public class GemShopPopup : Popup
{
    private static readonly ImmutableArray<string> GemPacks = ["Pack1", "Pack2", "Pack3", "Pack4"];

    /// <summary>When shown: each pack's count, the word under it in the count's plural form, and its price from the controller's packs.</summary>
    protected override void Opening()
    {
        var products = engine.Level.gemsProducts;
        for (int i = 1; i <= GemPacks.Length; i++)
        {
            var pack = products[i - 1];
            Label("Image/Pack" + Num(i) + "/Count").text = Num(pack.count);
            int count = pack.count;
            engine.Texts.Bind(Label("Image/Pack" + Num(i) + "/Caption"), () => engine.Texts.Plural("gem", "gems", count));
            Label("Image/Pack" + Num(i) + "/Buy/Price").text = pack.price.ToString(CultureInfo.InvariantCulture);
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
            engine.Balance.PendingPurchaseGems = BoostShop.ReadInt(pack, "Count", "x ");
        CloseMenu();
    }

    protected override RewardedAdsType? VideoReward => RewardedAdsType.GetGems;
}

using BerryMeadow.Game;
using BerryMeadow.Platform;
using BerryMeadow.Profile;

namespace BerryMeadow.UI;

/// <summary>The life shop "LiveShop": every life back for gems, or a video for a free refill (<see cref="LifeShop"/> writes the price).</summary>
public class LifeShopPopup : Popup
{
    /// <summary>Refills every life for the price on the button, or opens the gem shop when gems are short.</summary>
    public void BuyLife(GameObject button)
    {
        PlayClick();
        int price = BoostShop.ReadInt(button, "Price", "");
        if (engine.Balance.Gems >= price)
        {
            engine.Profile.SpendGems(price);
            engine.Profile.RestoreLives();
            CloseMenu();
        }
        else ShowGemsShop();
    }

    protected override RewardedAdsType? VideoReward => RewardedAdsType.GetLifes;
}

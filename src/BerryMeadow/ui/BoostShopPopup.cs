using BerryMeadow.Game;
using BerryMeadow.Profile;

namespace BerryMeadow.UI;

/// <summary>The boost shop "BoostShop" as a popup: it pays for a pack (<see cref="BoostShop"/> fills it and reads the pack).</summary>
public class BoostShopPopup : Popup
{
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
}

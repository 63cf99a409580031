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
        if (engine.Balance.Gems < price)
        {
            ShowGemsShop();
            return;
        }
        engine.Profile.SpendGems(price);
        engine.Profile.BuyBoost(boostType, price, count);
        CloseMenu();
    }
}

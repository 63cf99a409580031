using BerryMeadow.Game;
using BerryMeadow.Platform;
using BerryMeadow.UI;

namespace BerryMeadow.Profile;

public partial class PlayerProfile
{
    /// <summary>
    /// Pays the reward last asked for (<see cref="currentReward"/>): all lives, or <see cref="rewardedGems"/> gems,
    /// each shown on the "Reward" notice, or the failing level goes on. Nothing in the game calls it yet: no
    /// rewarded video is offered from the popups, and a watched video only records its outcome under "reward".
    /// </summary>
    public void GiveReward()
    {
        switch (currentReward)
        {
            case RewardedAdsType.GetLifes:
                ShowRewardNotice(1);
                RestoreLives();
                CloseIfOpen("LiveShop");
                break;
            case RewardedAdsType.GetGems:
                ShowRewardNotice(0);
                AddGems(rewardedGems);
                CloseIfOpen("GemsShop");
                break;
            case RewardedAdsType.GetGoOn:
                // As a bought continuation: the continue offer's own step.
                engine.Popups.Get<ContinueOfferPopup>("PreFailed").GoOnFailed();
                break;
        }
    }

    private void ShowRewardNotice(int icon)
    {
        var reward = engine.Popups.Find("Reward");
        reward.SetActive(true);
        (reward.GetComponent<RewardNotice>()
            ?? throw new InvalidOperationException("The \"Reward\" popup needs its RewardNotice.")).ShowIcon(icon);
    }

    private void CloseIfOpen(string popup)
    {
        var shop = engine.Popups.Find(popup);
        if (shop.activeSelf) shop.GetComponent<Popup>()!.CloseMenu();
    }
}

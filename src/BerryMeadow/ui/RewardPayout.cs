using BerryMeadow.Platform;
using BerryMeadow.Profile;

namespace BerryMeadow.UI;

/// <summary>Paying a rewarded video's reward: the profile's lives or gems, shown on the "Reward" notice.</summary>
public static class RewardPayout
{
    /// <summary>
    /// Pays the reward last asked for (<see cref="PlayerProfile.currentReward"/>): all lives, or
    /// <see cref="PlayerProfile.rewardedGems"/> gems, each shown on the "Reward" notice, or the failing level goes on.
    /// Nothing in the game calls it yet: no rewarded video is offered from the popups, and a watched video only
    /// records its outcome under "reward".
    /// </summary>
    public static void GiveReward(this PlayerProfile profile)
    {
        var engine = profile.gameObject.engine;
        switch (profile.currentReward)
        {
            case RewardedAdsType.GetLifes:
                ShowRewardNotice(engine, 1);
                profile.RestoreLives();
                CloseIfOpen(engine, "LiveShop");
                break;
            case RewardedAdsType.GetGems:
                ShowRewardNotice(engine, 0);
                profile.AddGems(profile.rewardedGems);
                CloseIfOpen(engine, "GemsShop");
                break;
            case RewardedAdsType.GetGoOn:
                // As a bought continuation: the continue offer's own step.
                engine.Popups.Get<ContinueOfferPopup>("PreFailed").GoOnFailed();
                break;
        }
    }

    private static void ShowRewardNotice(Engine engine, int icon)
    {
        var reward = engine.Popups.Find("Reward");
        reward.SetActive(true);
        (reward.GetComponent<RewardNotice>()
            ?? throw new InvalidOperationException("The \"Reward\" popup needs its RewardNotice.")).ShowIcon(icon);
    }

    private static void CloseIfOpen(Engine engine, string popup)
    {
        var shop = engine.Popups.Find(popup);
        if (shop.activeSelf) shop.GetComponent<Popup>()!.CloseMenu();
    }
}

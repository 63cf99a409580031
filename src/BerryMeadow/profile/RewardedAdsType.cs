namespace BerryMeadow.Profile;

/// <summary>What a rewarded video pays for.</summary>
public enum RewardedAdsType
{
    GetLifes,
    GetGems,
    GetGoOn,
}

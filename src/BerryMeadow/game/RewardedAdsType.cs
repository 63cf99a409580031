namespace BerryMeadow.Game;

/// <summary>What a rewarded video pays for.</summary>
public enum RewardedAdsType
{
    GetLifes,
    GetGems,
    GetGoOn,
}

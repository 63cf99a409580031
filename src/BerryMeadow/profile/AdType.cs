namespace BerryMeadow.Profile;

/// <summary>Kind of advert a trigger asks for: an interstitial of the first or second network, or a video.</summary>
public enum AdType
{
    InterstitialNetwork1,
    InterstitialNetwork2,
    Video,
}

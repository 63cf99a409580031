namespace BerryMeadow.Platform;

/// <summary>
/// The advertising network: a banner, interstitials and rewarded videos, each loaded before it can be
/// shown, and a short native message. Events arrive on the main thread.
/// </summary>
public interface IAdvertisingService
{
    bool IsInitialized { get; }
    /// <summary>Starts the service for the game it serves.</summary>
    void Initialize(Engine engine);

    void ShowBanner(BannerPosition position, BannerSize size);

    bool IsInterstitialReady();
    void LoadInterstitial();
    void ShowInterstitial();

    bool IsRewardedVideoReady();
    void LoadRewardedVideo();
    void ShowRewardedVideo();

    /// <summary>A rewarded video was watched to the end: the network and the placement.</summary>
    event Action<string, string>? RewardedVideoCompleted;

    /// <summary>A rewarded video was closed before its end: the network and the placement.</summary>
    event Action<string, string>? RewardedVideoSkipped;

    void ShowToast(string message, bool longDuration);
}

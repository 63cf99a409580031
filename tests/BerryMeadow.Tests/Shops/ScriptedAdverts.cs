/*
 * Stands in for an advertising network: actions are noted as short texts in call order, readiness
 * is whatever the test sets, and a video ends when the test calls FinishVideo.
 */
using BerryMeadow.Platform;

namespace BerryMeadow.Tests.Shops;

/// <summary>An advertising network whose readiness the test sets, and which remembers every call.</summary>
internal sealed class ScriptedAdverts : IAdvertisingService
{
    /// <summary>
    /// Loading does not set these flags; the test does. Showing an advert clears its flag, so a
    /// second show needs the flag set again.
    /// </summary>
    public bool InterstitialReady;
    public bool RewardedReady;
    public readonly List<string> Calls = new();

    public bool IsInitialized { get; private set; }

    public event Action<string, string>? RewardedVideoCompleted;
    public event Action<string, string>? RewardedVideoSkipped;

    /// <summary>
    /// Matches the whole text, so a banner is counted as "banner Bottom", not "banner".
    /// </summary>
    public int Count(string call) => Calls.Count(c => c == call);

    public void Initialize(Engine engine)
    {
        IsInitialized = true;
        Calls.Add("initialise");
    }

    public void ShowBanner(BannerPosition position, BannerSize size) => Calls.Add($"banner {position}");

    /// <summary>
    /// Readiness questions leave no entry in Calls.
    /// </summary>
    public bool IsInterstitialReady() => InterstitialReady;
    public void LoadInterstitial() => Calls.Add("load interstitial");

    public void ShowInterstitial()
    {
        Calls.Add("show interstitial");
        InterstitialReady = false;
    }

    public bool IsRewardedVideoReady() => RewardedReady;
    public void LoadRewardedVideo() => Calls.Add("load video");

    public void ShowRewardedVideo()
    {
        Calls.Add("show video");
        RewardedReady = false;
    }

    public void ShowToast(string message, bool longDuration) => Calls.Add($"toast {message} {(longDuration ? "long" : "short")}");

    /// <summary>
    /// Raises one of the two events, completed or skipped; with no subscriber nothing happens.
    /// </summary>
    public void FinishVideo(bool watched)
    {
        if (watched) RewardedVideoCompleted?.Invoke("scripted", "placement");
        else RewardedVideoSkipped?.Invoke("scripted", "placement");
    }
}

using System.Collections;
using BerryMeadow.Platform;
using BerryMeadow.Lang;

namespace BerryMeadow.Profile;

/// <summary>
/// The game's advertising manager: starts the advertising service, shows the banner and paces
/// interstitials behind a short cover (its first child). Made on the main menu, kept across screens.
/// </summary>
public class AdManager : Behaviour
{

    public bool AutoLoadBanner;

    /// <summary>Seconds the cover stays up before a ready interstitial is shown.</summary>
    public float GivenDelayAfterCall;

    /// <summary>Seconds counted since the cover went up, in unscaled time.</summary>
    public float Totaltime;

    public bool Runtimer;

    /// <summary>What the end of the cover delay does: 0 show the interstitial, 1 only take the cover down.</summary>
    public int AddValue;

    private IAdvertisingService? service;

    /// <summary>Whether the cover is up: an interstitial is on its way.</summary>
    public bool CoverUp => transform.childCount > 0 && transform.GetChild(0).gameObject.activeSelf;

    private IAdvertisingService Service =>
        service ?? throw new InvalidOperationException("The advertising manager has no advertising service; the host must give the engine one.");

    private GameObject Cover =>
        transform.childCount > 0 ? transform.GetChild(0).gameObject
        : throw new InvalidOperationException("The advertising manager needs its cover as its first child.");

    protected internal override void Awake()
    {
        var slots = gameObject.engine.Slots;
        if (slots.Get<AdManager>() == null) slots.Set(this);
        GameObject.DontDestroyOnLoad(gameObject);
        service = gameObject.engine.Advertising;
        if (!Service.IsInitialized) Service.Initialize(gameObject.engine);
        StartCoroutine(BannerAfterStart());
    }

    private IEnumerator BannerAfterStart()
    {
        yield return new WaitForSeconds(0.3f);
        ShowBanner();
    }

    /// <summary>Shows the banner at the bottom a second later, when the banner is switched on.</summary>
    public void ShowBanner()
    {
        if (AutoLoadBanner) StartCoroutine(BannerLater());
    }

    private IEnumerator BannerLater()
    {
        yield return new WaitForSeconds(1f);
        Service.ShowBanner(BannerPosition.Bottom, BannerSize.Standard);
    }

    protected internal override void OnEnable()
    {
        if (service is null) return;
        service.RewardedVideoCompleted += OnRewardedCompleted;
        service.RewardedVideoSkipped += OnRewardedSkipped;
    }

    protected internal override void OnDisable()
    {
        if (service is null) return;
        service.RewardedVideoCompleted -= OnRewardedCompleted;
        service.RewardedVideoSkipped -= OnRewardedSkipped;
    }

    /// <summary>Asks for an interstitial: shown after the cover delay when one is ready, else loaded and tried once more 2 s later.</summary>
    public void ShowInterstitial()
    {
        if (Service.IsInterstitialReady())
        {
            PutCoverUp();
            return;
        }
        Service.LoadInterstitial();
        AddValue = 1;
        Log.Write("Ads not available");
        StartCoroutine(DelayedInterstitial());
    }

    private void PutCoverUp()
    {
        Cover.SetActive(true);
        Runtimer = true;
        AddValue = 0;
        Log.Write("ShowInterstitialAd()");
    }

    private IEnumerator DelayedInterstitial()
    {
        delayedPending = true;
        yield return new WaitForSeconds(2f);
        delayedPending = false;
        if (Service.IsInterstitialReady()) PutCoverUp();
        Log.Write("showDelayedInterstitial()");
    }

    private bool delayedPending;

    /// <summary>True from an interstitial asked for until its cover is down: the second try waits, or the cover is up.</summary>
    public bool InterstitialUnderWay => delayedPending || Runtimer || (transform.childCount > 0 && Cover.ActiveSelf);

    // The cover's delay runs in unscaled time, so it also ends while the game is paused.
    protected internal override void Update()
    {
        if (!Runtimer) return;
        Totaltime += Time.unscaledDeltaTime;
        if (Totaltime < GivenDelayAfterCall) return;
        Runtimer = false;
        Totaltime = 0;
        CalculateTime(AddValue);
        AddValue = 0;
    }

    /// <summary>The end of the cover delay: 0 shows the interstitial and takes the cover down, 1 only takes it down.</summary>
    public void CalculateTime(int n)
    {
        if (n == 0)
        {
            Service.ShowInterstitial();
            Cover.SetActive(false);
        }
        else if (n == 1) Cover.SetActive(false);
    }

    /// <summary>Shows a rewarded video when one is ready; otherwise loads one, stores 2 under "reward" and says so in a toast.</summary>
    public void showRewardedVideo()
    {
        Log.Write("showRewardedVideo");
        if (Service.IsRewardedVideoReady())
        {
            Service.ShowRewardedVideo();
            Log.Write("showRewardedVideo()");
            return;
        }
        Service.LoadRewardedVideo();
        PlayerPrefs.SetInt("reward", 2);
        Service.ShowToast(engine.Texts.Get("Rewarded Ad Not Available, Try Later."), longDuration: true);
    }

    public bool isRewardedAvailable() => Service.IsRewardedVideoReady();

    private void OnRewardedCompleted(string network, string placement) => PlayerPrefs.SetInt("reward", 1);

    private void OnRewardedSkipped(string network, string placement) => PlayerPrefs.SetInt("reward", 2);
}

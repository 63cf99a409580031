using BerryMeadow.Platform;

namespace BerryMeadow.Content;

/// <summary>
/// The advertising service of a game built without an advertising network: it shows adverts for the game
/// itself. An advert is ready a moment after it is asked to load (in real time, as a network's would be),
/// and is used up by showing it.
/// </summary>
public sealed class HouseAdverts : IAdvertisingService, IAdvertState
{
    /// <summary>
    /// The desktop's pacing: an interstitial is ready at most once every <paramref name="SecondsBetween"/> seconds and
    /// never before <paramref name="LevelsWon"/> levels are won (counted from level 1, by their stars).
    /// </summary>
    public sealed record Pacing(double SecondsBetween, int LevelsWon)
    {
        public static readonly Pacing Gentle = new(10 * 60, 3);
    }

    public const string Network = "house";
    public const string Placement = "rewardedVideo";

    private float loadSeconds;
    private HouseAdvertsView? view;
    private double interstitialReadyAt = double.PositiveInfinity;
    private double rewardedReadyAt = double.PositiveInfinity;

    /// <summary>An infinite load time makes a network that is never reached: nothing is ever ready.</summary>
    private Engine? game;

    private readonly Pacing? pacing;
    private double lastInterstitialAt = double.NegativeInfinity;

    public HouseAdverts(float loadSeconds = ShopSettings.AdvertLoadSeconds, Pacing? pacing = null)
    {
        this.loadSeconds = loadSeconds;
        this.pacing = pacing;
    }

    private Engine engine => game ?? throw new InvalidOperationException("The house adverts are used before they were initialised.");

    public bool IsInitialized { get; private set; }

    public event Action<string, string>? RewardedVideoCompleted;
    public event Action<string, string>? RewardedVideoSkipped;

    public void Initialize(Engine engine)
    {
        game = engine;
        IsInitialized = true;
        // Made now, on the first screen, so its cards hear the back key before the screens under them.
        View();
        engine.Log.Write("House adverts ready: the game advertises itself.");
    }

    public void ShowBanner(BannerPosition position, BannerSize size) => View().ShowBanner(position == BannerPosition.Top);

    public bool IsInterstitialReady() => Now >= interstitialReadyAt && Paced();

    // Loaded is not enough with a pacing: the player has played a while since the last one, and won the first levels.
    private bool Paced()
    {
        if (pacing is null) return true;
        if (Now - lastInterstitialAt < pacing.SecondsBetween) return false;
        for (int level = 1; level <= pacing.LevelsWon; level++)
            if (engine.Prefs.GetInt(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Level.{0:000}.StarsCount", level), 0) <= 0)
                return false;
        return true;
    }

    public void LoadInterstitial()
    {
        if (double.IsPositiveInfinity(interstitialReadyAt)) interstitialReadyAt = Now + loadSeconds;
    }

    public void ShowInterstitial()
    {
        if (!IsInterstitialReady()) return;
        interstitialReadyAt = double.PositiveInfinity;
        lastInterstitialAt = Now;
        // The next one loads once this one is closed, the way a network keeps one in hand.
        View().ShowInterstitial(LoadInterstitial);
    }

    public bool IsRewardedVideoReady() => Now >= rewardedReadyAt;

    public void LoadRewardedVideo()
    {
        if (double.IsPositiveInfinity(rewardedReadyAt)) rewardedReadyAt = Now + loadSeconds;
    }

    public void ShowRewardedVideo()
    {
        if (!IsRewardedVideoReady()) return;
        rewardedReadyAt = double.PositiveInfinity;
        View().ShowRewarded(watched =>
        {
            if (watched) RewardedVideoCompleted?.Invoke(Network, Placement);
            else RewardedVideoSkipped?.Invoke(Network, Placement);
            LoadRewardedVideo();
        });
    }

    public void ShowToast(string message, bool longDuration) => View().ShowToast(message, longDuration ? 3.5f : 2f);

    private double Now => engine.Time.unscaledTimeAsDouble;

    public bool CardShown => view is not null && (view.InterstitialShown || view.RewardedShown);

    /// <summary>The load time and when each kind of advert is ready, in the game's unscaled seconds ("inf": not loading).</summary>
    public string Remember() =>
        string.Join(' ', Number(loadSeconds), Number(interstitialReadyAt), Number(rewardedReadyAt), Number(lastInterstitialAt));

    public void Restore(string state)
    {
        var parts = state.Split(' ');
        if (parts.Length is not (3 or 4)) throw new FormatException($"\"{state}\" is not the state of house adverts");
        loadSeconds = (float)Parse(parts[0]);
        interstitialReadyAt = Parse(parts[1]);
        rewardedReadyAt = Parse(parts[2]);
        lastInterstitialAt = parts.Length == 4 ? Parse(parts[3]) : double.NegativeInfinity;
    }

    private static string Number(double v) =>
        double.IsPositiveInfinity(v) ? "inf" : double.IsNegativeInfinity(v) ? "-inf" : v.ToString("R", System.Globalization.CultureInfo.InvariantCulture);

    private static double Parse(string s) => s == "inf" ? double.PositiveInfinity : s == "-inf" ? double.NegativeInfinity
        : double.Parse(s, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture);

    private HouseAdvertsView View()
    {
        if (view == null) view = HouseAdvertsView.Build(engine);
        return view;
    }
}

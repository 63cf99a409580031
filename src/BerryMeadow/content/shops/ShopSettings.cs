using System.Collections.Immutable;
using BerryMeadow.Game;
using BerryMeadow.Platform;
using BerryMeadow.Profile;
using static BerryMeadow.Lang.Texts;

namespace BerryMeadow.Content;

/// <summary>
/// Everything the shops and adverts are tuned with, in one place: the gem packs and their store products,
/// the prices in gems, whether buying is switched on, and the advert pacing.
/// </summary>
public static class ShopSettings
{
    /// <summary>False hides every way to buy: the lives refill, the continue offer's buy button and the gems counter.</summary>
    public static readonly bool EnableInApps = true;

    /// <summary>The four gem packs of the gem shop, with their store product identifiers.</summary>
    public static readonly ImmutableArray<(int count, float price, string productId)> GemPacks =
    [
        (50, 0.99f, "com.berrymeadow.game.gems50"),
        (100, 1.99f, "com.berrymeadow.game.gems100"),
        (300, 4.99f, "com.berrymeadow.game.gems300"),
        (700, 9.99f, "com.berrymeadow.game.gems700"),
    ];

    /// <summary>The store's currency, written before each pack's price.</summary>
    public const string Currency = "$";

    /// <summary>Gems for a full refill of lives.</summary>
    public const int CostIfRefill = 12;

    /// <summary>Gems for the extra moves or seconds of a level about to be lost.</summary>
    public const int FailedCost = 12;

    /// <summary>Gems a rewarded video is worth.</summary>
    public const int RewardedGems = 5;

    /// <summary>Whether the game's advert manager loads the banner: off unless the window is started with --banner.</summary>
    public static bool AutoLoadBanner(Engine engine) => engine.Slots.Get<BannerWanted>() is not null;

    /// <summary>Asks for the banner in this game (the window's --banner), before its first screen is built.</summary>
    public static void WantBanner(Engine engine) => engine.Slots.Set(new BannerWanted());

    private sealed class BannerWanted;

    /// <summary>Seconds the "a short break" cover stays up before an interstitial.</summary>
    public const float GivenDelayAfterCall = 0.6f;

    /// <summary>Seconds a house advert takes to load; shorter than the manager's 2 s retry, so the retry finds it.</summary>
    public const float AdvertLoadSeconds = 1.2f;

    /// <summary>One row of the boost shop per boost kind, in the order of <see cref="BoostType"/>.</summary>
    public static List<BoostProduct> BoostProducts() =>
    [
        Row(BoostType.ExtraMoves, T("Five more moves, right when\nthe level is running out."), [3, 6, 12], [20, 35, 60]),
        Row(BoostType.Packages, T("The level starts with packages\nready to blast on the board."), [3, 6, 12], [20, 35, 60]),
        Row(BoostType.Stripes, T("The level starts with striped\npieces on the board."), [3, 6, 12], [20, 35, 60]),
        Row(BoostType.ExtraTime, T("Thirty more seconds\non the clock."), [3, 6, 12], [20, 35, 60]),
        Row(BoostType.Bomb, T("Tap any piece to blast it\naway; a special one fires."), [3, 6, 12], [25, 45, 80]),
        Row(BoostType.Colorful_bomb, T("The level starts with\na colour bomb on the board."), [3, 6, 12], [25, 45, 80]),
        Row(BoostType.Hand, T("Swap any two neighbours,\neven without a line."), [3, 6, 12], [25, 45, 80]),
        Row(BoostType.Random_color, T("Paint a patch of plain pieces\nin new colours."), [3, 6, 12], [25, 45, 80]),
    ];

    private static BoostProduct Row(BoostType kind, string description, int[] count, int[] prices) => new()
    {
        icon = "boost_" + kind,
        description = description,
        count = count,
        GemPrices = prices,
    };
}

using BerryMeadow.Platform;

namespace BerryMeadow.Content;

/// <summary>
/// The store pages the game links to, in one place: the rate buttons (the menu's and the rate prompt's) open this
/// game's details page, the menu's more-games button the maker's page. They are opened through
/// <see cref="Application.OpenURL"/>, which takes web addresses only.
/// </summary>
public static class StoreLinks
{
    /// <summary>The store's details address; the application's identifier follows it directly.</summary>
    public const string Details = "https://play.google.com/store/apps/details?id=";

    /// <summary>The store's page of the maker's other games.</summary>
    public const string MoreGames = "https://play.google.com/store/apps/developer?id=Berry+Meadow";

    /// <summary>This game's own page, where a rating is given.</summary>
    public static string RatePage => Details + Application.identifier;

    /// <summary>The rate prompt may appear on the map after every this many level starts.</summary>
    public const int ShowRateEvery = 5;
}

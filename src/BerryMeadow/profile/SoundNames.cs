using System.Collections.Frozen;
using System.Collections.Immutable;

namespace BerryMeadow.Profile;

/// <summary>
/// Names of every effect clip and music track. The sound player asks for these and the desktop
/// synthesiser makes one buffer for each, so both read this one list.
/// A single clip field is named as the field; a list field's entries are "field_i".
/// </summary>
public static class SoundNames
{
    public const string Click = "click";
    public const string Alert = "alert";
    public const string TimeOut = "timeOut";
    public const string Cash = "cash";
    public const string BoostBomb = "boostBomb";
    public const string BoostColorReplace = "boostColorReplace";
    public const string Explosion = "explosion";
    public const string GetStarIngr = "getStarIngr";
    public const string StrippedExplosion = "strippedExplosion";
    public const string BlockDestroy = "block_destroy";
    public const string WrongMatch = "wrongMatch";
    public const string NoMatch = "noMatch";
    public const string AppearStipedColorBomb = "appearStipedColorBomb";
    public const string AppearPackage = "appearPackage";
    public const string DestroyPackage = "destroyPackage";
    public const string ColorBombExpl = "colorBombExpl";

    // List fields: entry 0 of swish opens a popup, entry 1 closes it; gameOver 0 is the
    // extra-moves offer, 1 the game-over notice; complete 0 is the win banner, 1 entering Win.
    public const string Swish = "swish";
    public const string Drop = "drop";
    public const string Star = "star";
    public const string GameOver = "gameOver";
    public const string Destroy = "destroy";
    public const string Complete = "complete";
    public const string MusicField = "music";

    /// <summary>How many entries each list field has.</summary>
    public static readonly FrozenDictionary<string, int> ListSizes = new Dictionary<string, int>
    {
        [Swish] = 2,
        [Drop] = 3,
        [Star] = 3,
        [GameOver] = 2,
        [Destroy] = 4,
        [Complete] = 2,
        [MusicField] = 2,
    }.ToFrozenDictionary();

    public static string Entry(string field, int i) => $"{field}_{i}";

    /// <summary>Track 0 loops on the map, track 1 in a level.</summary>
    public static string MusicTrack(int track) => Entry(MusicField, track);

    public static readonly ImmutableArray<string> Music = [MusicTrack(0), MusicTrack(1)];

    public static readonly ImmutableArray<string> Clips =
    [
        Click, Alert, TimeOut, Cash, BoostBomb, BoostColorReplace, Explosion, GetStarIngr,
        StrippedExplosion, BlockDestroy, WrongMatch, NoMatch, AppearStipedColorBomb, AppearPackage,
        DestroyPackage, ColorBombExpl,
        .. Entries(Swish), .. Entries(Drop), .. Entries(Star), .. Entries(GameOver),
        .. Entries(Destroy), .. Entries(Complete),
    ];

    private static IEnumerable<string> Entries(string field) =>
        Enumerable.Range(0, ListSizes[field]).Select(i => Entry(field, i));
}

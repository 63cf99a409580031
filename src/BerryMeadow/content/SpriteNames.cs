using System.Collections.Immutable;

namespace BerryMeadow.Content;

/// <summary>
/// The name of every sprite the desktop host paints at start-up. Helpers return interned names from
/// tables, so asking for a sprite during play allocates nothing.
/// </summary>
public static class SpriteNames
{
    public const int Colors = 6;
    public const int BackgroundCount = 5;

    // Board
    public const string Cell0 = "cell_0";
    public const string Cell1 = "cell_1";
    public const string Block = "block";
    public const string BlockDouble = "block_double";
    public const string WireBlock = "wireblock";
    public const string SolidBlock = "solidblock";
    public const string Undestroyable = "undestroyable";
    public const string Thriving = "thriving";
    public const string BlockShard = "block_shard";
    /// <summary>Straight edge of the board outline.</summary>
    public const string Outline1 = "outline1";
    /// <summary>Inner corner of the outline, at a gap.</summary>
    public const string Outline2 = "outline2";
    /// <summary>Outer corner of the outline.</summary>
    public const string Outline3 = "outline3";
    public const string IngredientArrow = "ingredient_arrow";

    // Pieces
    public const string ColorBomb = "colorbomb";
    public const string ColorBombGlint = "colorbomb_glint";
    public const string TimeBonus = "time_bonus";

    // Effects
    public const string Particle = "particle";
    public const string Spark = "spark";
    public const string StripeBeam = "stripe_beam";
    public const string Ring = "ring";
    public const string Flash = "flash";

    // Interface
    public const string Panel = "panel";
    public const string PanelDark = "panel_dark";
    public const string ButtonGreen = "button_green";
    public const string ButtonOrange = "button_orange";
    public const string ButtonBlue = "button_blue";
    public const string BarBack = "bar_back";
    public const string BarFill = "bar_fill";
    public const string StarEmpty = "star_empty";
    public const string StarFull = "star_full";
    public const string StarSmall = "star_small";
    public const string IconLife = "icon_life";
    public const string IconGem = "icon_gem";
    public const string IconMoves = "icon_moves";
    public const string IconTime = "icon_time";
    public const string IconPause = "icon_pause";
    public const string IconPlay = "icon_play";
    public const string IconRetry = "icon_retry";
    public const string IconMap = "icon_map";
    public const string IconClose = "icon_close";
    public const string IconSound = "icon_sound";
    public const string IconMusic = "icon_music";
    public const string IconSoundOff = "icon_sound_off";
    public const string IconMusicOff = "icon_music_off";
    public const string IconLock = "icon_lock";
    public const string IconPlus = "icon_plus";
    public const string IconShop = "icon_shop";
    public const string BoostExtraMoves = "boost_ExtraMoves";
    public const string BoostPackages = "boost_Packages";
    public const string BoostStripes = "boost_Stripes";
    public const string BoostExtraTime = "boost_ExtraTime";
    public const string BoostBomb = "boost_Bomb";
    public const string BoostColorfulBomb = "boost_Colorful_bomb";
    public const string BoostHand = "boost_Hand";
    public const string BoostRandomColor = "boost_Random_color";
    public const string BoostTile = "boost_tile";
    public const string BoostGlow = "boost_glow";
    public const string BoostCheck = "boost_check";
    public const string BoostSwirl = "boost_swirl";

    // Map
    public const string LevelButton = "level_button";
    public const string LevelButtonLocked = "level_button_locked";
    public const string MapMarker = "map_marker";
    public const string MapPathDot = "map_path_dot";
    /// <summary>The round badge behind a level's goal icon.</summary>
    public const string MapBadge = "map_badge";
    /// <summary>The wooden sign where the trail ends, past the last level.</summary>
    public const string MapSign = "map_sign";

    private static readonly ImmutableArray<string> Pieces = Table(Colors, c => $"item_{c}").ToImmutableArray();
    private static readonly ImmutableArray<string> StripesH = Table(Colors, c => $"item_{c}_stripe_h").ToImmutableArray();
    private static readonly ImmutableArray<string> StripesV = Table(Colors, c => $"item_{c}_stripe_v").ToImmutableArray();
    private static readonly ImmutableArray<string> Packages = Table(Colors, c => $"item_{c}_package").ToImmutableArray();
    private static readonly ImmutableArray<string> Ingredients = Table(2, k => $"ingredient_{k}").ToImmutableArray();
    private static readonly ImmutableArray<string> Backgrounds = Table(BackgroundCount, b => $"background_{b}").ToImmutableArray();
    private static readonly ImmutableArray<string> MapStars = Table(4, n => $"map_stars_{n}").ToImmutableArray();
    private static string[] mapTiles = [];

    public static string Piece(int color) => Pieces[color];

    public static string Striped(int color, bool horizontal) => horizontal ? StripesH[color] : StripesV[color];

    public static string Package(int color) => Packages[color];

    /// <summary>Ingredient k: 0 the hazelnut, 1 the acorn.</summary>
    public static string Ingredient(int k) => Ingredients[k];

    /// <summary>The meadow behind the board for a block of 20 levels; blocks past the last reuse it.</summary>
    public static string Background(int block) => Backgrounds[Math.Clamp(block, 0, BackgroundCount - 1)];

    /// <summary>The one picture of a level's stars, n of 3 earned.</summary>
    public static string MapStarsPicture(int n) => MapStars[Math.Clamp(n, 0, 3)];

    /// <summary>
    /// The meadow beside map tile i, <paramref name="column"/> tiles to its right (negative: to its left); shown only
    /// on a screen wider than the map. Painted on demand like the tiles themselves.
    /// </summary>
    public static string MapSideTile(int i, int column) => $"map_tile_{i}_{column}";

    /// <summary>
    /// Map tile i, counted from the bottom of the map. Tiles are painted on demand near the camera,
    /// so they are not among <see cref="All"/>.
    /// </summary>
    public static string MapTile(int i)
    {
        // Games on other threads may grow the table at the same time; each reads the table it holds.
        var names = mapTiles;
        if (i >= names.Length)
        {
            var grown = new string[Math.Max(i + 1, names.Length * 2)];
            Array.Copy(names, grown, names.Length);
            for (int k = names.Length; k < grown.Length; k++) grown[k] = string.Intern($"map_tile_{k}");
            mapTiles = names = grown;
        }
        return names[i];
    }

    /// <summary>The chessboard cell shade: 0 the template's, 1 the alternate one.</summary>
    public static string Cell(bool chessColor) => chessColor ? Cell1 : Cell0;

    public static readonly ImmutableArray<string> All =
    [
        Cell0, Cell1, Block, BlockDouble, WireBlock, SolidBlock, Undestroyable, Thriving, BlockShard,
        Outline1, Outline2, Outline3, IngredientArrow,
        .. Pieces, .. StripesH, .. StripesV, .. Packages, ColorBomb, ColorBombGlint, .. Ingredients, TimeBonus,
        Particle, Spark, StripeBeam, Ring, Flash,
        Panel, PanelDark, ButtonGreen, ButtonOrange, ButtonBlue, BarBack, BarFill, StarEmpty, StarFull, StarSmall,
        IconLife, IconGem, IconMoves, IconTime, IconPause, IconPlay, IconRetry, IconMap, IconClose, IconSound,
        IconMusic, IconSoundOff, IconMusicOff, IconLock, IconPlus, IconShop,
        BoostExtraMoves, BoostPackages, BoostStripes, BoostExtraTime, BoostBomb, BoostColorfulBomb, BoostHand,
        BoostRandomColor, BoostTile, BoostGlow, BoostCheck, BoostSwirl,
        LevelButton, LevelButtonLocked, MapMarker, MapPathDot, MapBadge, MapSign, .. MapStars, .. Backgrounds,
        .. ShopSprites.All,
        .. PopupSprites.All,
    ];

    private static string[] Table(int n, Func<int, string> name)
    {
        var t = new string[n];
        for (int i = 0; i < n; i++) t[i] = string.Intern(name(i));
        return t;
    }
}

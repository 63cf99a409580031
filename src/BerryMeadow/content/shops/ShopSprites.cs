using System.Collections.Immutable;

namespace BerryMeadow.Content;

/// <summary>The sprites of the shops and adverts, painted by the desktop host with the rest.</summary>
public static class ShopSprites
{
    public const string IconVideo = "icon_video";

    private static readonly ImmutableArray<string> GemPacks = ["gem_pack_1", "gem_pack_2", "gem_pack_3", "gem_pack_4"];

    /// <summary>The picture of gem pack n, 1 to 4, each a bigger heap.</summary>
    public static string GemPack(int n) => GemPacks[n - 1];

    public static readonly ImmutableArray<string> All = [IconVideo, .. GemPacks];
}

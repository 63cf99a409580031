/*
 * Gives callers of IAdvertisingService.ShowBanner two placements to choose from.
 */
namespace BerryMeadow.Platform;

public enum BannerPosition
{
    Top,
    Bottom,
}

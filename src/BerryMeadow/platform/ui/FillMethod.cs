/*
 * Choices for an Image's fillMethod, which starts as Horizontal.
 */
namespace BerryMeadow.Platform;

public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial360,
}

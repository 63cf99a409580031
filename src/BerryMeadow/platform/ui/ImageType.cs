/*
 * Choices for an Image's type, which starts as Simple.
 */
namespace BerryMeadow.Platform;

public enum ImageType
{
    Simple,
    Sliced,
    Filled,
}

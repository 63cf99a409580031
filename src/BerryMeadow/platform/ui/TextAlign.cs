/*
 * Choices for a Text's alignment, which starts as Center, not the zero value Left.
 */
namespace BerryMeadow.Platform;

public enum TextAlign
{
    Left,
    Center,
    Right,
}

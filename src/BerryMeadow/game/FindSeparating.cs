namespace BerryMeadow.Game;

/// <summary>Direction of a line search.</summary>
public enum FindSeparating
{
    NONE,
    HORIZONTAL,
    VERTICAL,
}

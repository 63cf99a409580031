namespace BerryMeadow.Game;

/// <summary>Kind of a piece. BOMB is the colour bomb.</summary>
public enum ItemsTypes
{
    NONE,
    VERTICAL_STRIPPED,
    HORIZONTAL_STRIPPED,
    PACKAGE,
    BOMB,
    INGREDIENT,
}

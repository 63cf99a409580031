namespace BerryMeadow.Game;

/// <summary>Kind of a cell; the digits of level files use these values. DOUBLEBLOCK occurs only in level files.</summary>
public enum SquareTypes
{
    NONE,
    EMPTY,
    BLOCK,
    WIREBLOCK,
    SOLIDBLOCK,
    DOUBLEBLOCK,
    UNDESTROYABLE,
    THRIVING,
}

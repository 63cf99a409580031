namespace BerryMeadow.Game;

/// <summary>Goal of a level.</summary>
public enum Target
{
    SCORE,
    COLLECT,
    INGREDIENT,
    BLOCKS,
}

namespace BerryMeadow.Game;

/// <summary>Limit of a level: a number of moves or of seconds.</summary>
public enum LimitType
{
    MOVES,
    TIME,
}

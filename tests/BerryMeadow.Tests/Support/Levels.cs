namespace BerryMeadow.Tests.Support;

/// <summary>Test levels by their limit; the board picture gives the size and the cells.</summary>
public static class Levels
{
    /// <summary>A score level with a move limit.</summary>
    public static LevelKeys Moves(int limit = 20, int colors = 6) => new(0, 0, limit, colors);

    /// <summary>A score level with a time limit in seconds.</summary>
    public static LevelKeys Time(int seconds = 60, int colors = 6) => new(0, 1, seconds, colors);
}

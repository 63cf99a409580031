namespace BerryMeadow.Map;

/// <summary>The level a map button stands for, sent with the map's level events.</summary>
public class LevelReachedEventArgs : EventArgs
{
    public LevelReachedEventArgs(int number) => Number = number;

    public int Number { get; }
}

namespace BerryMeadow.Game;

/// <summary>Piece colours to collect; value v stands for colour v - 1.</summary>
public enum CollectItems
{
    None,
    Item1,
    Item2,
    Item3,
    Item4,
    Item5,
    Item6,
}

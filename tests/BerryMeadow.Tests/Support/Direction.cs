namespace BerryMeadow.Tests.Support;

/// <summary>Where a drag goes on the board: up is towards row 0.</summary>
public enum Direction
{
    Left,
    Right,
    Up,
    Down,
}

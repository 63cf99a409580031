namespace BerryMeadow.Game;

/// <summary>One cell record of a level file: what the cell is, and what lies over it.</summary>
public class SquareBlocks
{
    public SquareTypes block;
    public SquareTypes obstacle;
}

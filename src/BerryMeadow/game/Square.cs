using BerryMeadow.Match;
using BerryMeadow.Platform;

namespace BerryMeadow.Game;

/// <summary>One board cell: its coordinates, kind, piece and the stack of layer objects on it (bottom first).</summary>
public partial class Square : Behaviour
{
    public Item? item;
    public int row;
    public int col;
    public SquareTypes type;
    public List<GameObject> block = new();

    public Square? GetNeighborLeft(bool safe = false) => engine.Level.Board.GetSquare(col - 1, row, safe);

    public Square? GetNeighborRight(bool safe = false) => engine.Level.Board.GetSquare(col + 1, row, safe);

    public Square? GetNeighborTop(bool safe = false) => engine.Level.Board.GetSquare(col, row - 1, safe);

    public Square? GetNeighborBottom(bool safe = false) => engine.Level.Board.GetSquare(col, row + 1, safe);

    /// <summary>A piece may occupy or fall into this cell.</summary>
    public bool CanGoInto() =>
        type is SquareTypes.EMPTY or SquareTypes.BLOCK or SquareTypes.WIREBLOCK or SquareTypes.DOUBLEBLOCK;

    /// <summary>A piece may leave this cell; a wire cage holds it.</summary>
    public bool CanGoOut() => type != SquareTypes.WIREBLOCK;

    /// <summary>This cell or one above it in the column is a solid, undestroyable or thriving block.</summary>
    public bool IsHaveSolidAbove()
    {
        for (int r = row; r >= 0; r--)
        {
            var sq = engine.Level.Board.GetSquare(col, r);
            if (sq != null && sq.type is SquareTypes.SOLIDBLOCK or SquareTypes.UNDESTROYABLE or SquareTypes.THRIVING)
                return true;
        }
        return false;
    }

    /// <summary>The existing neighbours in the order bottom, top, left, right.</summary>
    public List<Square> GetAllNeghbors()
    {
        var list = new List<Square>(4);
        foreach (var sq in new[] { GetNeighborBottom(), GetNeighborTop(), GetNeighborLeft(), GetNeighborRight() })
            if (sq != null) list.Add(sq);
        return list;
    }
}

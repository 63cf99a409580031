namespace BerryMeadow.Game;

// Gravity on one cell.
public partial class Square
{
    /// <summary>Moves this cell's piece one cell down (through holes in the board), logically only.</summary>
    public void FallOut()
    {
        if (item == null) return;
        var target = GetNeighborBottom();
        if (target == null) return;
        if (target.type == SquareTypes.NONE)
        {
            var lm = engine.Level;
            for (int r = row + 1; r < lm.Board.maxRows; r++)
            {
                var sq = lm.Board.GetSquare(col, r);
                if (sq != null && sq.type != SquareTypes.NONE)
                {
                    target = sq;
                    break;
                }
            }
        }
        if (target.type is SquareTypes.NONE or SquareTypes.SOLIDBLOCK or SquareTypes.UNDESTROYABLE or SquareTypes.THRIVING)
            return;
        if (target.item != null) return;
        item.CheckNeedToFall(target);
    }
}

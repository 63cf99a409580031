using System.Numerics;
using BerryMeadow.Match;
using BerryMeadow.Platform;

namespace BerryMeadow.Game;

// New pieces for this cell.
public partial class Square
{
    /// <summary>How far a new piece stands towards the viewer, in front of its cell and the block layers.</summary>
    public const float ItemDepth = 0.2f;

    /// <summary>Height above its cell, in board units, from which a new falling piece starts.</summary>
    public const float FallInHeight = 3f;

    /// <summary>
    /// Creates a piece for this cell, on it or (falling) 3 units above it. The piece chooses its colour and
    /// starts its fall in its first frame. A gap gets nothing.
    /// </summary>
    public Item? GenItem(bool falling = true)
    {
        if (type == SquareTypes.NONE) return null;
        var lm = engine.Level;
        var go = EngineObject.Instantiate(lm.Board.pieceTemplate);
        go.transform.localScale = new Vector3(0.6f, 0.6f, go.transform.localScale.Z);
        var item = go.GetComponent<Item>() ?? go.AddComponent<Item>();
        item.square = this;
        go.transform.SetParent(transform.parent, false);
        // In the board's own units (the field may be scaled to fit the view), like the cells' positions.
        var pos = transform.localPosition + new Vector3(0, 0, -ItemDepth);
        if (falling)
        {
            go.transform.localPosition = pos + new Vector3(0, FallInHeight, 0);
            item.justCreatedItem = true;
        }
        else
        {
            go.transform.localPosition = pos;
        }
        this.item = item;
        return item;
    }
}

using System.Collections.Immutable;
using System.Numerics;
using BerryMeadow.Platform;

namespace BerryMeadow.Game;

/// <summary>The three pictures the board's rim is made of.</summary>
public enum OutlineShape
{
    /// <summary>A straight run along one outer side of a quarter cell (<c>outline1</c>).</summary>
    Edge,
    /// <summary>The turn round a gap's corner, where the board bends inwards (<c>outline2</c>).</summary>
    InnerCorner,
    /// <summary>The rounded turn at the board's own corner (<c>outline3</c>).</summary>
    OuterCorner,
}

/// <summary>
/// One piece of the rim: its cell, its shape, its turn (degrees, counter-clockwise) and its place in the cell
/// (the centre of one quarter of it).
/// </summary>
public readonly record struct OutlinePiece(int Col, int Row, OutlineShape Shape, float Rotation, Vector2 Position);

/// <summary>
/// The rim round the board. It runs just inside the playable cells along every side they share with a gap or
/// the outside, turning round at the board's corners and round each gap's corners, whatever the shape.
/// Every quarter of a playable cell takes at most one piece, chosen from its two side neighbours and the
/// neighbour on the diagonal between them; gaps and the outside carry nothing, so the rim never leaves the
/// cells. Cells that touch only at a corner each keep their own rounded corner.
/// </summary>
public sealed class BoardOutline
{
    /// <summary>How far a quarter cell's centre stands from its cell's centre, along both axes.</summary>
    public const float QuarterOffset = 0.3f;

    private readonly LevelParts level;

    public BoardOutline(LevelParts level) => this.level = level;

    /// <summary>Places the rim's pieces on every playable cell of the board.</summary>
    public void GenerateOutline()
    {
        for (int row = 0; row < level.Board.maxRows; row++)
            for (int col = 0; col < level.Board.maxCols; col++)
                SetOutline(col, row);
    }

    /// <summary>The rim's pieces of one cell, as children of it; a gap takes none.</summary>
    public void SetOutline(int col, int row)
    {
        var square = level.Board.GetSquare(col, row);
        if (square == null) return;
        foreach (var p in PiecesOf(col, row, IsPlayable))
        {
            var piece = CreateOutline(square);
            piece.GetComponent<SpriteRenderer>()!.sprite = p.Shape switch
            {
                OutlineShape.Edge => level.Board.outlineEdge,
                OutlineShape.InnerCorner => level.Board.outlineInnerCorner,
                _ => level.Board.outlineOuterCorner,
            };
            piece.transform.localRotation = p.Rotation;
            piece.transform.localPosition = new Vector3(p.Position, 0);
        }
    }

    /// <summary>A new outline piece on a cell, drawn at order 1 of the board layer.</summary>
    public GameObject CreateOutline(Square square)
    {
        var outline = new GameObject("outline", square.transform);
        outline.transform.localPosition = Vector3.Zero;
        var sr = outline.AddComponent<SpriteRenderer>();
        sr.sprite = level.Board.outlineEdge;
        sr.sortingLayerName = "Board";
        sr.sortingOrder = 1;
        return outline;
    }

    private bool IsPlayable(int col, int row) => level.Board.GetSquare(col, row) is { } sq && sq.type != SquareTypes.NONE;

    /// <summary>The pieces of a whole board, row by row; <paramref name="playable"/> is read inside it only.</summary>
    public static List<OutlinePiece> Layout(int cols, int rows, Func<int, int, bool> playable)
    {
        bool Inside(int c, int r) => c >= 0 && r >= 0 && c < cols && r < rows && playable(c, r);
        var pieces = new List<OutlinePiece>();
        for (int row = 0; row < rows; row++)
            for (int col = 0; col < cols; col++)
                pieces.AddRange(PiecesOf(col, row, Inside));
        return pieces;
    }

    // The quarters of a cell, with the turn of a corner piece that stands in each: the pictures are painted
    // for the bottom right quarter and turned counter-clockwise (y up, rows down).
    private static readonly ImmutableArray<(int dx, int dy, float turn)> Quarters = [(1, 1, 0), (1, -1, 90), (-1, -1, 180), (-1, 1, 270)];

    /// <summary>
    /// The pieces of cell (col, row): for each quarter, with h the neighbour beside it, v the one above or
    /// below it and d the one on the diagonal between them: neither h nor v playable, an outer corner; one of
    /// them, a straight edge along the other's side; both but not d, an inner corner round d's corner.
    /// <paramref name="playable"/> answers false outside the board.
    /// </summary>
    public static IEnumerable<OutlinePiece> PiecesOf(int col, int row, Func<int, int, bool> playable)
    {
        if (!playable(col, row)) yield break;
        foreach (var (dx, dy, turn) in Quarters)
        {
            bool h = playable(col + dx, row), v = playable(col, row + dy), d = playable(col + dx, row + dy);
            var at = new Vector2(dx * QuarterOffset, -dy * QuarterOffset);
            if (!h && !v) yield return new(col, row, OutlineShape.OuterCorner, turn, at);
            else if (!h) yield return new(col, row, OutlineShape.Edge, dx > 0 ? 0 : 180, at);
            else if (!v) yield return new(col, row, OutlineShape.Edge, dy > 0 ? 270 : 90, at);
            else if (!d) yield return new(col, row, OutlineShape.InnerCorner, turn, at);
        }
    }
}

using System.Numerics;
using BerryMeadow.Platform;

namespace BerryMeadow.Game;

/// <summary>The rim around the board: border edges and corners, and the edges of gaps inside it.</summary>
public sealed class BoardOutline
{
    private readonly LevelManager lm;

    public BoardOutline(LevelManager lm) => this.lm = lm;

    /// <summary>Walks the four borders, then the inside, placing outline pieces on every cell.</summary>
    public void GenerateOutline()
    {
        for (int row = 0; row < lm.maxRows; row++) SetOutline(0, row, 0);
        for (int col = 0; col < lm.maxCols; col++) SetOutline(col, lm.maxRows - 1, 90);
        for (int row = lm.maxRows - 1; row >= 0; row--) SetOutline(lm.maxCols - 1, row, 180);
        for (int col = lm.maxCols - 1; col >= 0; col--) SetOutline(col, 0, 270);
        for (int row = 1; row < lm.maxRows - 1; row++)
            for (int col = 1; col < lm.maxCols - 1; col++)
                SetOutline(col, row, 0);
    }

    /// <summary>The outline pieces of one cell: border edges and corners (filled cells) or the rim of a gap.</summary>
    public void SetOutline(int col, int row, float zRot)
    {
        var square = lm.GetSquare(col, row, safe: true);
        if (square == null) return;
        var left = lm.GetSquare(col - 1, row, safe: true);
        var right = lm.GetSquare(col + 1, row, safe: true);
        var top = lm.GetSquare(col, row - 1, safe: true);
        var bottom = lm.GetSquare(col, row + 1, safe: true);

        if (square.type != SquareTypes.NONE)
        {
            bool onBorder = col == 0 || row == 0 || col == lm.maxCols - 1 || row == lm.maxRows - 1;
            if (onBorder)
            {
                var piece = CreateOutline(square);
                var sr = piece.GetComponent<SpriteRenderer>()!;
                piece.transform.localRotation = zRot;
                piece.transform.localPosition = zRot switch
                {
                    0 => new Vector3(-0.425f, 0, 0),
                    90 => new Vector3(0, -0.425f, 0),
                    180 => new Vector3(0.425f, 0, 0),
                    270 => new Vector3(0, 0.425f, 0),
                    _ => Vector3.Zero,
                };
                if (row == 0 && col == 0) OuterCorner(piece, sr, 180, -0.015f, 0.015f);
                if (row == 0 && col == lm.maxCols - 1) OuterCorner(piece, sr, 90, 0.015f, 0.015f);
                if (col == 0 && row == lm.maxRows - 1) OuterCorner(piece, sr, -90, -0.015f, -0.015f);
                if (row == lm.maxRows - 1 && col == lm.maxCols - 1) OuterCorner(piece, sr, 0, 0.015f, -0.015f);
            }
            else
            {
                if (IsGap(lm.GetSquare(col - 1, row - 1, safe: true)) && IsGap(top) && IsGap(left))
                    OuterCorner(square, 180, -0.015f, 0.015f);
                if (IsGap(lm.GetSquare(col + 1, row - 1, safe: true)) && IsGap(top) && IsGap(right))
                    OuterCorner(square, 90, 0.015f, 0.015f);
                if (IsGap(lm.GetSquare(col - 1, row + 1, safe: true)) && IsGap(bottom) && IsGap(left))
                    OuterCorner(square, 270, -0.015f, -0.015f);
                if (IsGap(lm.GetSquare(col + 1, row + 1, safe: true)) && IsGap(bottom) && IsGap(right))
                    OuterCorner(square, 0, 0.015f, -0.015f);
            }
            return;
        }

        bool made = false;
        if (IsFilled(left) && IsFilled(top))
        {
            GapPiece(square, lm.outline2, 0, 0, 0);
            made = true;
        }
        if (IsFilled(right) && IsFilled(bottom))
        {
            GapPiece(square, lm.outline2, 0, 0, 180);
            made = true;
        }
        if (IsFilled(right) && IsFilled(top))
        {
            GapPiece(square, lm.outline2, 0, 0, 270);
            made = true;
        }
        if (IsFilled(left) && IsFilled(bottom))
        {
            GapPiece(square, lm.outline2, 0, 0, 90);
            return;
        }
        if (made) return;
        if (IsFilled(top)) GapPiece(square, lm.outline1, 0, 0.395f, 90);
        if (IsFilled(bottom)) GapPiece(square, lm.outline1, 0, -0.395f, 90);
        if (IsFilled(left)) GapPiece(square, lm.outline1, -0.395f, 0, 0);
        if (IsFilled(right)) GapPiece(square, lm.outline1, 0.395f, 0, 0);
    }

    private static bool IsGap(Square? square) => square != null && square.type == SquareTypes.NONE;

    private static bool IsFilled(Square? square) => square != null && square.type != SquareTypes.NONE;

    private void OuterCorner(Square square, float rotation, float x, float y)
    {
        var piece = CreateOutline(square);
        OuterCorner(piece, piece.GetComponent<SpriteRenderer>()!, rotation, x, y);
    }

    private void OuterCorner(GameObject piece, SpriteRenderer sr, float rotation, float x, float y)
    {
        sr.sprite = lm.outline3;
        piece.transform.localRotation = rotation;
        piece.transform.localPosition = new Vector3(x, y, 0);
    }

    private void GapPiece(Square square, string? sprite, float x, float y, float rotation)
    {
        var piece = CreateOutline(square);
        piece.GetComponent<SpriteRenderer>()!.sprite = sprite;
        piece.transform.localPosition = new Vector3(x, y, 0);
        piece.transform.localRotation = rotation;
    }

    /// <summary>A new straight outline piece on a cell, drawn at order 1 of the board layer.</summary>
    public GameObject CreateOutline(Square square)
    {
        var outline = new GameObject("outline", square.transform);
        outline.transform.localPosition = Vector3.Zero;
        var sr = outline.AddComponent<SpriteRenderer>();
        sr.sprite = lm.outline1;
        sr.sortingLayerName = "Board";
        sr.sortingOrder = 1;
        return outline;
    }
}

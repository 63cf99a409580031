using System.Numerics;
using BerryMeadow.Platform;

namespace BerryMeadow.Game;

// Construction of the board: cells with their layers and obstacles, the outline, the slide-in of the field.
public partial class LevelManager
{
    /// <summary>How far an INGREDIENT level's field stands above others, so the exit arrows under it stay visible.</summary>
    public const float IngredientLift = 0.3f;

    /// <summary>Builds one cell per board position and starts the field's slide-in.</summary>
    public void GenerateLevel()
    {
        var pos = new Vector3(-maxCols / 2.75f, maxRows / 2.75f, -10);
        for (int row = 0; row < maxRows; row++)
        {
            for (int col = 0; col < maxCols; col++)
            {
                // The parity flips with the column count so that the top-right cell is never the alternate shade.
                bool chessColor = maxCols % 2 == 0 ? (col + row) % 2 == 0 : (col + row) % 2 == 1;
                CreateSquare(col, row, chessColor);
            }
        }
        AnimateField(pos);
    }

    /// <summary>One cell: the chessboard shade, its block layers by the file's block code, then its obstacle.</summary>
    public void CreateSquare(int col, int row, bool chessColor)
    {
        var p = firstSquarePosition + new Vector2(squareWidth * col, -squareHeight * row);
        var square = EngineObject.Instantiate(squarePrefab, new Vector3(p, 0));
        square.transform.rotation = 0;
        var sr = square.GetComponent<SpriteRenderer>();
        if (chessColor && sr is not null) sr.sprite = squareSprite1;
        square.transform.SetParent(GameField.transform, false);
        square.transform.localPosition = new Vector3(p, 0);

        int index = row * maxCols + col;
        var cell = square.GetComponent<Square>() ?? square.AddComponent<Square>();
        squaresArray[index] = cell;
        cell.row = row;
        cell.col = col;
        cell.type = SquareTypes.EMPTY;

        var record = index < levelSquaresFile.Length ? levelSquaresFile[index] : null;
        var blockCode = record?.block ?? SquareTypes.EMPTY;
        switch (blockCode)
        {
            case SquareTypes.EMPTY:
                break;
            case SquareTypes.NONE:
                if (sr is not null) sr.enabled = false;
                cell.type = SquareTypes.NONE;
                return;
            case SquareTypes.BLOCK:
                AddBlockLayer(cell, p);
                cell.type = SquareTypes.BLOCK;
                break;
            case SquareTypes.DOUBLEBLOCK:
                AddBlockLayer(cell, p);
                var top = AddBlockLayer(cell, p);
                var topRenderer = top.GetComponent<SpriteRenderer>();
                if (topRenderer is not null)
                {
                    topRenderer.sprite = doubleBlock;
                    topRenderer.sortingOrder = 1;
                }
                cell.type = SquareTypes.BLOCK;
                break;
            default:
                return;
        }
        CreateObstacles(col, row, square, SquareTypes.NONE);
    }

    private GameObject AddBlockLayer(Square cell, Vector2 p)
    {
        var layer = EngineObject.Instantiate(blockPrefab, new Vector3(p, 0));
        layer.transform.SetParent(cell.transform, false);
        layer.transform.localPosition = new Vector3(0, 0, -0.01f);
        cell.block.Add(layer);
        return layer;
    }

    /// <summary>
    /// Puts an obstacle on a cell, over any block layers already there. NONE takes the level file's obstacle;
    /// another kind is placed regardless of the file (a spreading thriving block).
    /// </summary>
    public void CreateObstacles(int col, int row, GameObject square, SquareTypes type)
    {
        var cell = square.GetComponent<Square>();
        if (cell is null) return;
        var obstacle = type;
        if (type == SquareTypes.NONE)
        {
            int index = row * maxCols + col;
            obstacle = index < levelSquaresFile.Length ? levelSquaresFile[index]?.obstacle ?? SquareTypes.NONE : SquareTypes.NONE;
        }

        if (obstacle == SquareTypes.WIREBLOCK)
        {
            PlaceObstacle(cell, wireBlockPrefab, 3);
            cell.type = SquareTypes.WIREBLOCK;
        }
        if (obstacle == SquareTypes.SOLIDBLOCK)
        {
            PlaceObstacle(cell, solidBlockPrefab, 3);
            cell.type = SquareTypes.SOLIDBLOCK;
        }
        if (obstacle == SquareTypes.UNDESTROYABLE)
        {
            PlaceObstacle(cell, undestroyableBlockPrefab, null);
            cell.type = SquareTypes.UNDESTROYABLE;
        }
        if (obstacle == SquareTypes.THRIVING)
        {
            var layer = MakeObstacle(cell, thrivingBlockPrefab, 3);
            // A bush grows over the cell: the piece it covers is gone.
            if (cell.item != null)
            {
                EngineObject.Destroy(cell.item.gameObject);
                cell.item = null;
            }
            cell.block.Add(layer);
            cell.type = SquareTypes.THRIVING;
        }
    }

    private void PlaceObstacle(Square cell, Template template, int? order) => cell.block.Add(MakeObstacle(cell, template, order));

    private static GameObject MakeObstacle(Square cell, Template template, int? order)
    {
        var layer = EngineObject.Instantiate(template, cell.transform.position);
        layer.transform.SetParent(cell.transform, false);
        layer.transform.localPosition = new Vector3(0, 0, -0.5f);
        var sr = layer.GetComponent<SpriteRenderer>();
        if (order is { } o && sr is not null) sr.sortingOrder = o;
        return layer;
    }

    /// <summary>Walks the four borders, then the inside, placing outline pieces on every cell.</summary>
    public void GenerateOutline()
    {
        for (int row = 0; row < maxRows; row++) SetOutline(0, row, 0);
        for (int col = 0; col < maxCols; col++) SetOutline(col, maxRows - 1, 90);
        for (int row = maxRows - 1; row >= 0; row--) SetOutline(maxCols - 1, row, 180);
        for (int col = maxCols - 1; col >= 0; col--) SetOutline(col, 0, 270);
        for (int row = 1; row < maxRows - 1; row++)
            for (int col = 1; col < maxCols - 1; col++)
                SetOutline(col, row, 0);
    }

    /// <summary>The outline pieces of one cell: border edges and corners (filled cells) or the rim of a gap.</summary>
    public void SetOutline(int col, int row, float zRot)
    {
        var square = GetSquare(col, row, safe: true);
        if (square == null) return;
        var left = GetSquare(col - 1, row, safe: true);
        var right = GetSquare(col + 1, row, safe: true);
        var top = GetSquare(col, row - 1, safe: true);
        var bottom = GetSquare(col, row + 1, safe: true);

        if (square.type != SquareTypes.NONE)
        {
            bool onBorder = col == 0 || row == 0 || col == maxCols - 1 || row == maxRows - 1;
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
                if (row == 0 && col == maxCols - 1) OuterCorner(piece, sr, 90, 0.015f, 0.015f);
                if (col == 0 && row == maxRows - 1) OuterCorner(piece, sr, -90, -0.015f, -0.015f);
                if (row == maxRows - 1 && col == maxCols - 1) OuterCorner(piece, sr, 0, 0.015f, -0.015f);
            }
            else
            {
                if (IsGap(GetSquare(col - 1, row - 1, safe: true)) && IsGap(top) && IsGap(left))
                    OuterCorner(square, 180, -0.015f, 0.015f);
                if (IsGap(GetSquare(col + 1, row - 1, safe: true)) && IsGap(top) && IsGap(right))
                    OuterCorner(square, 90, 0.015f, 0.015f);
                if (IsGap(GetSquare(col - 1, row + 1, safe: true)) && IsGap(bottom) && IsGap(left))
                    OuterCorner(square, 270, -0.015f, -0.015f);
                if (IsGap(GetSquare(col + 1, row + 1, safe: true)) && IsGap(bottom) && IsGap(right))
                    OuterCorner(square, 0, 0.015f, -0.015f);
            }
            return;
        }

        bool made = false;
        if (IsFilled(left) && IsFilled(top))
        {
            GapPiece(square, outline2, 0, 0, 0);
            made = true;
        }
        if (IsFilled(right) && IsFilled(bottom))
        {
            GapPiece(square, outline2, 0, 0, 180);
            made = true;
        }
        if (IsFilled(right) && IsFilled(top))
        {
            GapPiece(square, outline2, 0, 0, 270);
            made = true;
        }
        if (IsFilled(left) && IsFilled(bottom))
        {
            GapPiece(square, outline2, 0, 0, 90);
            return;
        }
        if (made) return;
        if (IsFilled(top)) GapPiece(square, outline1, 0, 0.395f, 90);
        if (IsFilled(bottom)) GapPiece(square, outline1, 0, -0.395f, 90);
        if (IsFilled(left)) GapPiece(square, outline1, -0.395f, 0, 0);
        if (IsFilled(right)) GapPiece(square, outline1, 0.395f, 0, 0);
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
        sr.sprite = outline3;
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
        sr.sprite = outline1;
        sr.sortingLayerName = "Board";
        sr.sortingOrder = 1;
        return outline;
    }

    /// <summary>Slides the field in from the right; its animation ends play's wait with an event at 1.0 s.</summary>
    public void AnimateField(Vector3 pos)
    {
        float d = target == Target.INGREDIENT ? IngredientLift : 0f;
        var animation = GameField.GetComponent<Animation>() ?? GameField.AddComponent<Animation>();
        if (GameField.GetComponent<GameFieldAnim>() is null) GameField.AddComponent<GameFieldAnim>();
        // Flat keys: the field eases to its overshoot at 0.7 s exactly and settles at 0.8 s.
        var clip = new AnimationClip("appear")
            .Curve(AnimatedProperty.PositionX, new AnimationCurve(
                new Keyframe(0, pos.X + 15, 0, 0), new Keyframe(0.7f, pos.X - 0.2f, 0, 0), new Keyframe(0.8f, pos.X, 0, 0)))
            .Curve(AnimatedProperty.PositionY, new AnimationCurve(new Keyframe(0, pos.Y + d, 0, 0), new Keyframe(1, pos.Y + d, 0, 0)))
            .Event(1.0f, nameof(GameFieldAnim.EndAnimGamField));
        animation.AddClip(clip);
        GameField.transform.localPosition = new Vector3(pos.X + 15, pos.Y + d, 0);
        animation.Play("appear");
    }

    /// <summary>Blocks input, clears the pieces unless playing, and deals a board without lines.</summary>
    public void ReGenLevel()
    {
        DragBlocked = true;
        if (gameStatus != GameState.Playing) DestroyItems(gameStatus == GameState.RegenLevel);
        StartCoroutine(RegenMatches(onlyFalling: false));
    }

    /// <summary>
    /// Fills every empty reachable cell with a new piece, columns left to right, each from the bottom up.
    /// With falling, cells under a solid, undestroyable or thriving block are left for sliding pieces.
    /// </summary>
    public void GenerateNewItems(bool falling = true)
    {
        for (int col = 0; col < maxCols; col++)
        {
            for (int row = maxRows - 1; row >= 0; row--)
            {
                var square = GetSquare(col, row);
                if (square == null) continue;
                if (square.type is SquareTypes.NONE or SquareTypes.SOLIDBLOCK or SquareTypes.UNDESTROYABLE or SquareTypes.THRIVING)
                    continue;
                if (square.item != null) continue;
                if (falling && square.IsHaveSolidAbove()) continue;
                square.GenItem(falling);
            }
        }
    }
}

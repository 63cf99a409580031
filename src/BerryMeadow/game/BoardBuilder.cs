using System.Numerics;
using BerryMeadow.Platform;

namespace BerryMeadow.Game;

/// <summary>Construction of the board: cells with their layers and obstacles, new pieces, the slide-in of the field.</summary>
public sealed partial class BoardBuilder
{

    // Board and geometry
    public int maxRows { get; set; } = 9;
    public int maxCols { get; set; } = 9;
    public float squareWidth { get; } = 1.2f;
    public float squareHeight { get; } = 1.2f;
    public Vector2 firstSquarePosition { get; set; }
    public Square?[] cells { get; set; } = new Square?[81];
    public SquareBlocks?[] cellsOfFile { get; set; } = new SquareBlocks?[81];
    public Template pieceTemplate { get; set; } = null!;
    public Template cellTemplate { get; set; } = null!;
    public Template blockTemplate { get; set; } = null!;
    public Template cageTemplate { get; set; } = null!;
    public Template solidBlockTemplate { get; set; } = null!;
    public Template undestroyableBlockTemplate { get; set; } = null!;
    public Template thrivingBlockTemplate { get; set; } = null!;
    public string? cellSprite { get; set; }
    public string? outlineEdge { get; set; }
    public string? outlineInnerCorner { get; set; }
    public string? outlineOuterCorner { get; set; }
    public string? doubleBlockSprite { get; set; }
    public GameObject?[] explosionPool { get; } = new GameObject?[20];
    public Template stripesEffect { get; set; } = null!;

    /// <summary>The part of the display the board may use; the display's builder sets it from its panels.</summary>
    public FreeBand band { get; set; } = FreeBand.WholeCanvas;

    /// <summary>The band on a landscape screen of the given canvas size (the display's side columns leave the middle); null: <see cref="band"/>.</summary>
    public Func<Vector2, FreeBand>? landscapeBand { get; set; }

    /// <summary>The band the board may use on the screen as it is now.</summary>
    public FreeBand BandNow(CanvasSpace canvas) =>
        canvas.landscape && landscapeBand is not null ? landscapeBand(canvas.size) : band;

    /// <summary>How far the field stands off its usual place in the level being played (see <see cref="LevelView"/>).</summary>
    public Vector2 fieldShift { get; set; }

    private readonly LevelParts level;

    public BoardBuilder(LevelParts level) => this.level = level;

    /// <summary>How far an INGREDIENT level's field stands above others, so the exit arrows under it stay visible.</summary>
    public const float IngredientLift = 0.3f;

    /// <summary>Builds one cell per board position and starts the field's slide-in.</summary>
    public void GenerateLevel()
    {
        var place = FieldPlace(maxCols, maxRows) + fieldShift;
        var pos = new Vector3(place, -10);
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

    /// <summary>Where the field stands for a board of this size (an INGREDIENT level's stands a little higher).</summary>
    public static Vector2 FieldPlace(int cols, int rows) => new(-cols / 2.75f, rows / 2.75f);

    /// <summary>
    /// The world rectangle the level file's board covers once its field is in place (before any shift): its cells,
    /// gaps left out, and on an ingredient level the exit arrows under the bottom row. False when it has no cell.
    /// </summary>
    public bool TryGetExtent(out Vector2 min, out Vector2 max)
    {
        min = new Vector2(float.MaxValue);
        max = new Vector2(float.MinValue);
        var scale = level.Flow.GameField != null ? level.Flow.GameField.transform.localScale : System.Numerics.Vector3.One;
        var step = new Vector2(squareWidth * scale.X, squareHeight * scale.Y);
        var place = FieldPlace(maxCols, maxRows) + new Vector2(0, level.Rules.target == Target.INGREDIENT ? IngredientLift : 0f);
        bool arrows = Square.HasExitArrows(level.Rules);
        for (int row = 0; row < maxRows; row++)
        {
            for (int col = 0; col < maxCols; col++)
            {
                int index = row * maxCols + col;
                var centre = place + new Vector2(step.X * col, -step.Y * row);
                if (arrows && row == maxRows - 1) min.Y = MathF.Min(min.Y, centre.Y - Square.ArrowReach * scale.Y);
                var record = index < cellsOfFile.Length ? cellsOfFile[index] : null;
                if (record is null || record.block == SquareTypes.NONE) continue;
                min = Vector2.Min(min, centre - step / 2);
                max = Vector2.Max(max, centre + step / 2);
            }
        }
        return max.X >= min.X && max.Y >= min.Y;
    }

    /// <summary>One cell: the chessboard shade, its block layers by the file's block code, then its obstacle.</summary>
    public void CreateSquare(int col, int row, bool chessColor)
    {
        var p = firstSquarePosition + new Vector2(squareWidth * col, -squareHeight * row);
        var square = EngineObject.Instantiate(cellTemplate, new Vector3(p, 0));
        square.transform.rotation = 0;
        var sr = square.GetComponent<SpriteRenderer>();
        if (chessColor && sr is not null) sr.sprite = cellSprite;
        square.transform.SetParent(level.Flow.GameField.transform, false);
        square.transform.localPosition = new Vector3(p, 0);

        int index = row * maxCols + col;
        var cell = square.GetComponent<Square>() ?? square.AddComponent<Square>();
        cells[index] = cell;
        cell.row = row;
        cell.col = col;
        cell.type = SquareTypes.EMPTY;

        var record = index < cellsOfFile.Length ? cellsOfFile[index] : null;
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
                    topRenderer.sprite = doubleBlockSprite;
                    topRenderer.sortingOrder = 1;
                }
                cell.type = SquareTypes.BLOCK;
                break;
            default:
                return;
        }
        CreateObstacles(col, row, square, SquareTypes.NONE);
    }

    /// <summary>
    /// Lays a cell's layers afresh: what it had goes, then block layers (the second shows the double block) and an
    /// obstacle over them, as a level file would have built them (a forked game takes a board this way).
    /// </summary>
    public void RelayCell(Square cell, int blockLayers, SquareTypes obstacle)
    {
        foreach (var layer in cell.block)
            if (layer != null) EngineObject.Destroy(layer);
        cell.block.Clear();
        cell.type = SquareTypes.EMPTY;
        var p = new Vector2(cell.transform.localPosition.X, cell.transform.localPosition.Y);
        for (int i = 0; i < blockLayers; i++)
        {
            var layer = AddBlockLayer(cell, p);
            cell.type = SquareTypes.BLOCK;
            if (i == 0) continue;
            var sr = layer.GetComponent<SpriteRenderer>();
            if (sr is null) continue;
            sr.sprite = doubleBlockSprite;
            sr.sortingOrder = 1;
        }
        if (obstacle != SquareTypes.NONE) CreateObstacles(cell.col, cell.row, cell.gameObject, obstacle);
    }

    private GameObject AddBlockLayer(Square cell, Vector2 p)
    {
        var layer = EngineObject.Instantiate(blockTemplate, new Vector3(p, 0));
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
            obstacle = index < cellsOfFile.Length ? cellsOfFile[index]?.obstacle ?? SquareTypes.NONE : SquareTypes.NONE;
        }

        if (obstacle == SquareTypes.WIREBLOCK)
        {
            PlaceObstacle(cell, cageTemplate, 3);
            cell.type = SquareTypes.WIREBLOCK;
        }
        if (obstacle == SquareTypes.SOLIDBLOCK)
        {
            PlaceObstacle(cell, solidBlockTemplate, 3);
            cell.type = SquareTypes.SOLIDBLOCK;
        }
        if (obstacle == SquareTypes.UNDESTROYABLE)
        {
            PlaceObstacle(cell, undestroyableBlockTemplate, null);
            cell.type = SquareTypes.UNDESTROYABLE;
        }
        if (obstacle == SquareTypes.THRIVING)
        {
            var layer = MakeObstacle(cell, thrivingBlockTemplate, 3);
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

    /// <summary>Slides the field in from the right; its animation ends play's wait with an event at 1.0 s.</summary>
    public void AnimateField(Vector3 pos)
    {
        float d = level.Rules.target == Target.INGREDIENT ? IngredientLift : 0f;
        var animation = level.Flow.GameField.GetComponent<Animation>() ?? level.Flow.GameField.AddComponent<Animation>();
        if (level.Flow.GameField.GetComponent<GameFieldEntrance>() is null) level.Flow.GameField.AddComponent<GameFieldEntrance>();
        // Flat keys: the field eases to its overshoot at 0.7 s exactly and settles at 0.8 s.
        var clip = new AnimationClip("appear")
            .Curve(AnimatedProperty.PositionX, new AnimationCurve(
                new Keyframe(0, pos.X + 15, 0, 0), new Keyframe(0.7f, pos.X - 0.2f, 0, 0), new Keyframe(0.8f, pos.X, 0, 0)))
            .Curve(AnimatedProperty.PositionY, new AnimationCurve(new Keyframe(0, pos.Y + d, 0, 0), new Keyframe(1, pos.Y + d, 0, 0)))
            .Event(1.0f, nameof(GameFieldEntrance.EndFieldEntrance));
        animation.AddClip(clip);
        level.Flow.GameField.transform.localPosition = new Vector3(pos.X + 15, pos.Y + d, 0);
        animation.Play("appear");
    }

    /// <summary>Blocks input, clears the pieces unless playing, and deals a board without lines.</summary>
    public void ReGenLevel()
    {
        level.Flow.DragBlocked = true;
        if (level.Flow.GameStatus != GameState.Playing) level.Dealer.DestroyItems(level.Flow.GameStatus == GameState.RegenLevel);
        level.Flow.StartCoroutine(level.Dealer.RegenMatches(onlyFalling: false));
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

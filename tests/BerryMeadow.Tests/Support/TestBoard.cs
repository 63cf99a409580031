/*
 * Builds a board by hand from text: Lay sets the controller's size and cell array, makes a Square
 * for each two-digit code, and calls AddLayer and AddItem for what stands on it. Tests then reach
 * a square through Cell. No level is loaded or dealt here, so the codes alone decide the layout.
 */
using System.Numerics;
using BerryMeadow.Game;
using BerryMeadow.Match;
using BerryMeadow.Platform;

namespace BerryMeadow.Tests.Support;

/// <summary>
/// Lays cells and pieces straight into the controller's array from two-digit cell codes, so grid queries and
/// layer breaking can be tested on their own. Layers are plain children named as block copies are.
/// </summary>
public static class TestBoard
{
    public static void Lay(LevelController lm, params string[] rows)
    {
        // The first row sets the width: a shorter row below it throws on its missing code, and
        // codes beyond the width are ignored.
        var grid = rows.Select(r => r.Split(' ', StringSplitOptions.RemoveEmptyEntries)).ToArray();
        lm.Board.maxRows = grid.Length;
        lm.Board.maxCols = grid[0].Length;
        lm.Board.cells = new Square?[lm.Board.maxRows * lm.Board.maxCols];
        for (int row = 0; row < lm.Board.maxRows; row++)
        {
            for (int col = 0; col < lm.Board.maxCols; col++)
            {
                var go = new GameObject($"Square {col},{row}", lm.gameObject.engine);
                go.transform.position = new Vector3(col * lm.Board.squareWidth, -row * lm.Board.squareHeight, 0);
                var sq = go.AddComponent<Square>();
                sq.col = col;
                sq.row = row;
                sq.type = SquareTypes.EMPTY;
                lm.Board.cells[row * lm.Board.maxCols + col] = sq;
                var code = grid[row][col];
                var block = (SquareTypes)(code[0] - '0');
                var obstacle = (SquareTypes)(code[1] - '0');
                if (block == SquareTypes.NONE)
                {
                    // The square stays in the array, but its second digit is ignored and it gets
                    // no layer or piece.
                    sq.type = SquareTypes.NONE;
                    continue;
                }
                if (block is SquareTypes.BLOCK or SquareTypes.DOUBLEBLOCK)
                {
                    // A double block has a single block's type; only its second layer tells them
                    // apart.
                    sq.type = SquareTypes.BLOCK;
                    AddLayer(sq, "Block(Clone)");
                    if (block == SquareTypes.DOUBLEBLOCK) AddLayer(sq, "Block(Clone)");
                }
                if (obstacle is SquareTypes.WIREBLOCK or SquareTypes.SOLIDBLOCK or SquareTypes.UNDESTROYABLE or SquareTypes.THRIVING)
                {
                    sq.type = obstacle;
                    AddLayer(sq, obstacle.ToString());
                }
                // Comes after the type is settled, since CanGoInto is asked of the finished
                // square. Colours cycle through 0 to 4: three columns wide, column 1 of row 2 gets
                // 7 % 5 = 2.
                if (sq.CanGoInto()) AddItem(sq, (row * lm.Board.maxCols + col) % 5);
            }
        }
    }

    public static GameObject AddLayer(Square sq, string name)
    {
        var layer = new GameObject(name, sq.transform);
        layer.AddComponent<SpriteRenderer>().sprite = name;
        sq.block.Add(layer);
        return layer;
    }

    public static Item AddItem(Square sq, int color)
    {
        var go = new GameObject("Item", sq.transform) { tag = "Item" };
        var item = go.AddComponent<Item>();
        item.COLOR = color;
        item.square = sq;
        sq.item = item;
        return item;
    }

    public static Square Cell(this LevelController lm, int col, int row) => lm.Board.GetSquare(col, row)!;
}

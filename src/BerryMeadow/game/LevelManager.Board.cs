using System.Numerics;
using BerryMeadow.Platform;

namespace BerryMeadow.Game;

// The board construction's side of the controller: the parts it owns and the design's names for their operations.
public partial class LevelManager
{
    /// <summary>Cells, layers, obstacles, new pieces and the field's slide-in.</summary>
    public readonly BoardBuilder Board;

    /// <summary>The rim around the board and its gaps.</summary>
    public readonly BoardOutline Outline;

    public void GenerateLevel() => Board.GenerateLevel();

    public void CreateSquare(int col, int row, bool chessColor) => Board.CreateSquare(col, row, chessColor);

    public void CreateObstacles(int col, int row, GameObject square, SquareTypes type) =>
        Board.CreateObstacles(col, row, square, type);

    public void AnimateField(Vector3 pos) => Board.AnimateField(pos);

    public void ReGenLevel() => Board.ReGenLevel();

    public void GenerateNewItems(bool falling = true) => Board.GenerateNewItems(falling);

    public void GenerateOutline() => Outline.GenerateOutline();

    public void SetOutline(int col, int row, float zRot) => Outline.SetOutline(col, row, zRot);

    public GameObject CreateOutline(Square square) => Outline.CreateOutline(square);
}

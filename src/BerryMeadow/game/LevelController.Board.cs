using System.Numerics;
using BerryMeadow.Platform;

namespace BerryMeadow.Game;

// The board construction's side of the controller: the parts it owns and the design's names for their operations.
public partial class LevelController
{
    /// <summary>Cells, layers, obstacles, new pieces and the field's slide-in.</summary>
    public BoardBuilder Board { get; }

    /// <summary>The rim around the board and its gaps.</summary>
    public BoardOutline Outline { get; }

    /// <summary>Chooses the level camera's size and the field's shift for the level file just read.</summary>
    public void FrameBoard()
    {
        float cell = Board.squareWidth * (GameField != null ? GameField.transform.localScale.X : 1);
        var frame = Board.TryGetExtent(out var min, out var max)
            ? LevelView.Frame(min, max, Board.BandNow(engine.CanvasSpace), new Vector2(Screen.width, Screen.height), LevelView.MarginFor(cell),
                fill: engine.CanvasSpace.landscape && Board.landscapeBand is not null)
            : new LevelFrame(LevelCameraSize, Vector2.Zero);
        Board.fieldShift = frame.FieldShift;
        var cam = Camera.main;
        if (cam is not null) cam.orthographicSize = frame.CameraSize;
    }
}

using BerryMeadow.Desktop.Art;
using BerryMeadow.Game;
using BerryMeadow.Platform;

namespace BerryMeadow.Tests.Art;

/// <summary>
/// The outline pieces the game placed on the current board, laid over each other by their pictures' opacity,
/// in world units from the top left cell's centre (y up).
/// </summary>
public sealed class OutlineComposite(IReadOnlyDictionary<string, PaintedSprite> sprites)
{
    private readonly List<(PaintedSprite Sprite, float X, float Y, float Cos, float Sin)> pieces = Collect(sprites);

    /// <summary>How opaque the laid-over pieces are at a world point, 0..1.</summary>
    public float Alpha(float x, float y)
    {
        float clear = 1;
        foreach (var (s, px, py, cos, sin) in pieces)
        {
            // Into the piece's own frame (undo its turn), then to its pixels (rows from the top).
            float dx = x - px, dy = y - py;
            float lx = dx * cos + dy * sin, ly = -dx * sin + dy * cos;
            int ix = (int)MathF.Floor(lx * s.PixelsPerUnit + s.Width * s.PivotX);
            int iy = (int)MathF.Floor(s.Height * (1 - s.PivotY) - ly * s.PixelsPerUnit);
            if (ix < 0 || iy < 0 || ix >= s.Width || iy >= s.Height) continue;
            clear *= 1 - s.Pixels[(iy * s.Width + ix) * 4 + 3] / 255f;
        }
        return 1 - clear;
    }

    private static List<(PaintedSprite, float, float, float, float)> Collect(IReadOnlyDictionary<string, PaintedSprite> sprites)
    {
        var lm = LevelManager.THIS;
        var list = new List<(PaintedSprite, float, float, float, float)>();
        for (int row = 0; row < lm.maxRows; row++)
            for (int col = 0; col < lm.maxCols; col++)
            {
                var cell = lm.GetSquare(col, row)!.transform;
                for (int i = 0; i < cell.childCount; i++)
                {
                    var piece = cell.GetChild(i);
                    if (piece.gameObject.name != "outline") continue;
                    float rad = piece.localRotation * MathF.PI / 180;
                    list.Add((sprites[piece.gameObject.GetComponent<SpriteRenderer>()!.sprite!],
                        col * 1.2f + piece.localPosition.X, -row * 1.2f + piece.localPosition.Y, MathF.Cos(rad), MathF.Sin(rad)));
                }
            }
        return list;
    }
}

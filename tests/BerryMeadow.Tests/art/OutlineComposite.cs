using BerryMeadow.Content;
using BerryMeadow.Desktop.Art;
using BerryMeadow.Game;

namespace BerryMeadow.Tests.Art;

/// <summary>
/// The pictures of a board's outline pieces laid over each other by their opacity, in world units from the
/// top left cell's centre (y up), as the window draws them.
/// </summary>
public sealed class OutlineComposite(IReadOnlyDictionary<string, PaintedSprite> sprites, IEnumerable<OutlinePiece> layout)
{
    private readonly List<(PaintedSprite Sprite, float X, float Y, float Cos, float Sin)> pieces = layout.Select(p =>
    {
        string name = p.Shape switch
        {
            OutlineShape.Edge => SpriteNames.Outline1,
            OutlineShape.InnerCorner => SpriteNames.Outline2,
            _ => SpriteNames.Outline3,
        };
        float rad = p.Rotation * MathF.PI / 180;
        return (sprites[name], p.Col * 1.2f + p.Position.X, -p.Row * 1.2f + p.Position.Y, MathF.Cos(rad), MathF.Sin(rad));
    }).ToList();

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
}

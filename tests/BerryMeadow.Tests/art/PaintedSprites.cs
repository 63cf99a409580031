using BerryMeadow.Desktop.Art;

namespace BerryMeadow.Tests.Art;

/// <summary>Paints every sprite once for all the art tests.</summary>
public sealed class PaintedSprites
{
    public IReadOnlyDictionary<string, PaintedSprite> All { get; } = SpritePainter.PaintAll();

    /// <summary>How opaque pixel (x, y) is, 0..1.</summary>
    public float Alpha(string name, int x, int y)
    {
        var s = All[name];
        return s.Pixels[(y * s.Width + x) * 4 + 3] / 255f;
    }
}

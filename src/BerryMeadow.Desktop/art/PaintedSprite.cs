namespace BerryMeadow.Desktop.Art;

/// <summary>
/// One painted sprite: straight (not premultiplied) RGBA8 pixels, row-major from the top; the pivot as a
/// fraction of the size with y counted from the bottom; an optional 9-slice border in pixels. A sprite that is never
/// drawn smaller than painted (<paramref name="DrawnSmaller"/> false) needs no smaller levels in its texture.
/// </summary>
public sealed record PaintedSprite(int Width, int Height, byte[] Pixels, float PivotX = 0.5f, float PivotY = 0.5f,
    SliceBorder? Border = null, float PixelsPerUnit = SpritePainter.PixelsPerUnit, bool DrawnSmaller = true);

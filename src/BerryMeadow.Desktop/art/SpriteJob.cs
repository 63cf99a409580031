namespace BerryMeadow.Desktop.Art;

/// <summary>One sprite to paint: its name, its size and the painting itself.</summary>
public sealed record SpriteJob(string Name, int Width, int Height, Func<PaintedSprite> Paint)
{
    /// <summary>A job that paints onto a fresh canvas framed from -1 to 1 across its width.</summary>
    public static SpriteJob Of(string name, int w, int h, Action<Canvas> paint, SliceBorder? border = null,
        float pixelsPerUnit = SpritePainter.PixelsPerUnit) =>
        new(name, w, h, () =>
        {
            var c = new Canvas(w, h).Centred();
            paint(c);
            return new PaintedSprite(w, h, c.ToBytes(), Border: border, PixelsPerUnit: pixelsPerUnit);
        });
}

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
            var bytes = c.ToBytes();
            c.Release();
            return new PaintedSprite(w, h, bytes, Border: border, PixelsPerUnit: pixelsPerUnit);
        });

    /// <summary>
    /// A large picture painted as horizontal bands in parallel; the painting is run once per band and
    /// must only use fills (which keep to the band), framed as it wishes.
    /// </summary>
    public static SpriteJob Banded(string name, int w, int h, int bands, Action<Canvas> paint, bool drawnSmaller = true) =>
        new(name, w, h, () =>
        {
            var whole = new Canvas(w, h);
            Parallel.For(0, bands, b => paint(new Canvas(whole, b * h / bands, (b + 1) * h / bands)));
            var bytes = whole.ToBytes();
            whole.Release();
            return new PaintedSprite(w, h, bytes, DrawnSmaller: drawnSmaller);
        });
}

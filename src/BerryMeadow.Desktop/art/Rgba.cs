/*
 * Immutable colour value with the arithmetic that derives one colour from another. Nothing here
 * clamps, so a result can leave 0..1 until a later step limits it.
 */
namespace BerryMeadow.Desktop.Art;

/// <summary>A straight (not premultiplied) colour with float channels in 0..1.</summary>
public readonly record struct Rgba(float R, float G, float B, float A = 1f)
{
    public static readonly Rgba White = new(1, 1, 1);
    public static readonly Rgba Black = new(0, 0, 0);
    public static readonly Rgba Clear = new(0, 0, 0, 0);

    /// <summary>
    /// Reads 0xRRGGBB and masks off higher bits, so alpha comes only from a.
    /// </summary>
    public static Rgba Hex(uint rgb, float a = 1f) =>
        new(((rgb >> 16) & 255) / 255f, ((rgb >> 8) & 255) / 255f, (rgb & 255) / 255f, a);

    public Rgba WithA(float a) => this with { A = a };

    public Rgba Fade(float k) => this with { A = A * k };

    public Rgba Lerp(Rgba o, float t) =>
        new(R + (o.R - R) * t, G + (o.G - G) * t, B + (o.B - B) * t, A + (o.A - A) * t);

    /// <summary>Multiplies the colour channels, keeping alpha.</summary>
    public Rgba Scale(float k) => new(R * k, G * k, B * k, A);

    /// <summary>
    /// White takes this colour's alpha first, so alpha stays put.
    /// </summary>
    public Rgba Lighter(float t) => Lerp(White.WithA(A), t);
}

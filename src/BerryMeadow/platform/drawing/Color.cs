/*
 * An immutable colour value whose operations return new colours; only Lerp's t is clamped, the
 * components are not.
 */
namespace BerryMeadow.Platform;

/// <summary>A colour with components from 0 to 1, not premultiplied.</summary>
public readonly record struct Color(float r, float g, float b, float a = 1f)
{
    public static readonly Color white = new(1, 1, 1);
    public static readonly Color black = new(0, 0, 0);
    public static readonly Color clear = new(0, 0, 0, 0);
    public static readonly Color red = new(1, 0, 0);
    public static readonly Color yellow = new(1, 0.92f, 0.016f);

    public Color WithAlpha(float alpha) => this with { a = alpha };

    public static Color Lerp(Color x, Color y, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color(x.r + (y.r - x.r) * t, x.g + (y.g - x.g) * t, x.b + (y.b - x.b) * t, x.a + (y.a - x.a) * t);
    }

    /// <summary>From a "#RRGGBB" or "#RRGGBBAA" text.</summary>
    public static Color FromHex(string hex)
    {
        var s = hex.TrimStart('#');
        // Reads two hex digits from index i as 0 to 255: "80" becomes 128 / 255, about 0.502.
        float P(int i) => Convert.ToInt32(s.Substring(i, 2), 16) / 255f;
        // Six digits leave alpha at 1; "#FF8000" gives (1, 0.502, 0, 1).
        return new Color(P(0), P(2), P(4), s.Length >= 8 ? P(6) : 1f);
    }

    /// <summary>
    /// Multiplies each component, alpha included, so white leaves the other colour unchanged.
    /// </summary>
    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);
}

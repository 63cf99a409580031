using static BerryMeadow.Desktop.Art.Shapes;

namespace BerryMeadow.Desktop.Art;

/// <summary>The few glyphs the pictures need, drawn as strokes rather than with a font.</summary>
public static class DigitArt
{
    /// <summary>"+5" centred on (cx, cy), about h tall.</summary>
    public static Sdf PlusFive(float cx, float cy, float h)
    {
        float w = h * 0.09f;
        float px = cx - h * 0.36f, fx = cx + h * 0.22f;
        var plus = Union(Capsule(px - h * 0.18f, cy, px + h * 0.18f, cy, w), Capsule(px, cy - h * 0.18f, px, cy + h * 0.18f, w));
        return Union(plus, Five(fx, cy, h));
    }

    /// <summary>A "5" centred on (cx, cy), h tall.</summary>
    public static Sdf Five(float cx, float cy, float h)
    {
        float w = h * 0.09f;
        float top = cy - h * 0.42f, left = cx - h * 0.2f, right = cx + h * 0.22f;
        var bar = Capsule(left, top, right, top, w);
        var stem = Capsule(left, top, left - h * 0.02f, cy - h * 0.04f, w);
        float br = h * 0.24f, bcy = cy + h * 0.16f;
        var bowl = Arc(cx, bcy, br, 0, 250, w);
        return Union(bar, stem, Intersect(bowl, HalfPlane(0, cy - h * 0.06f, 0, -1)), bowl);
    }

    /// <summary>"+30" centred on (cx, cy), about h tall.</summary>
    public static Sdf PlusThirty(float cx, float cy, float h)
    {
        float w = h * 0.09f;
        float px = cx - h * 0.56f;
        var plus = Union(Capsule(px - h * 0.17f, cy, px + h * 0.17f, cy, w), Capsule(px, cy - h * 0.17f, px, cy + h * 0.17f, w));
        return Union(plus, Three(cx - h * 0.04f, cy, h), Zero(cx + h * 0.46f, cy, h));
    }

    /// <summary>A "3" centred on (cx, cy), h tall: two bowls open to the left.</summary>
    public static Sdf Three(float cx, float cy, float h)
    {
        float w = h * 0.09f;
        var upper = Arc(cx, cy - h * 0.2f, h * 0.2f, -40, 250, w);
        var lower = Arc(cx, cy + h * 0.19f, h * 0.23f, 40, 250, w);
        return Union(upper, lower);
    }

    /// <summary>A "0" centred on (cx, cy), h tall.</summary>
    public static Sdf Zero(float cx, float cy, float h)
    {
        float w = h * 0.09f;
        var left = Capsule(cx - h * 0.14f, cy - h * 0.14f, cx - h * 0.14f, cy + h * 0.14f, w);
        var right = Capsule(cx + h * 0.14f, cy - h * 0.14f, cx + h * 0.14f, cy + h * 0.14f, w);
        var top = Arc(cx, cy - h * 0.14f, h * 0.14f, -90, 180, w);
        var bottom = Arc(cx, cy + h * 0.14f, h * 0.14f, 90, 180, w);
        return Union(left, right, top, bottom);
    }
}

/*
 * Builds signed distance functions as closures: a factory captures its parameters, and the
 * returned delegate does the work for each point asked about. Combining functions wrap other
 * delegates, so a picture's outline is a tree of calls evaluated afresh at every point. Because
 * negative means inside, joining, cutting, growing and outlining reduce to min, max and adding a
 * constant. Nothing is stored between calls, so the delegates can be shared by threads as long as
 * the arrays given to Polygon and Union are left unchanged.
 */
using System.Runtime.CompilerServices;
namespace BerryMeadow.Desktop.Art;

/// <summary>Signed distance shapes and the ways to combine them (y grows downwards).</summary>
public static class Shapes
{
    public static Sdf Circle(float cx, float cy, float r) => [MethodImpl(Jit.Hot)] (x, y) => Len(x - cx, y - cy) - r;

    public static Sdf Ring(float cx, float cy, float r, float halfWidth) =>
        [MethodImpl(Jit.Hot)] (x, y) => MathF.Abs(Len(x - cx, y - cy) - r) - halfWidth;

    /// <summary>
    /// An estimate, not the exact distance: k0 is the position relative to the edge (1 on it) and
    /// k1 scales it back to units. With rx = 2, ry = 1 and a point 4 to the right of the centre, k0
    /// = 2 and k1 = 1, giving 2.
    /// </summary>
    public static Sdf Ellipse(float cx, float cy, float rx, float ry) => [MethodImpl(Jit.Hot)] (x, y) =>
    {
        float px = (x - cx) / rx, py = (y - cy) / ry;
        float k0 = Len(px, py);
        float k1 = Len(px / rx, py / ry);
        // Near the centre k1 approaches zero, so the division is replaced by the depth to the
        // nearer side.
        return k1 < 1e-6f ? -MathF.Min(rx, ry) : k0 * (k0 - 1f) / k1;
    };

    /// <summary>
    /// hw and hh are the outer half sizes, rounding included: the box is shrunk by r and grown
    /// back. At the centre with hw = 0.82, hh = 0.36, r = 0.08, qy is -0.28 and the result is
    /// -0.36.
    /// </summary>
    public static Sdf Box(float cx, float cy, float hw, float hh, float r = 0f) => [MethodImpl(Jit.Hot)] (x, y) =>
    {
        float qx = MathF.Abs(x - cx) - hw + r, qy = MathF.Abs(y - cy) - hh + r;
        return Len(MathF.Max(qx, 0), MathF.Max(qy, 0)) + MathF.Min(MathF.Max(qx, qy), 0) - r;
    };

    /// <summary>A round-ended stroke from a to b.</summary>
    public static Sdf Capsule(float ax, float ay, float bx, float by, float r) => [MethodImpl(Jit.Hot)] (x, y) =>
    {
        float px = x - ax, py = y - ay, ex = bx - ax, ey = by - ay;
        // h is the nearest place along the stroke, held between its ends. The tiny addend avoids 0
        // / 0 when both ends coincide, which then gives a circle.
        float h = Math.Clamp((px * ex + py * ey) / (ex * ex + ey * ey + 1e-12f), 0, 1);
        return Len(px - ex * h, py - ey * h) - r;
    };

    /// <summary>Two circles of different radii joined by their tangents: eggs, drops, pears.</summary>
    public static Sdf Drop(float ax, float ay, float r1, float bx, float by, float r2) => [MethodImpl(Jit.Hot)] (x, y) =>
    {
        // The two centres must differ, because h is divided by below.
        float dx = bx - ax, dy = by - ay, h = Len(dx, dy);
        float ux = dx / h, uy = dy / h;
        float px = x - ax, py = y - ay;
        float along = px * ux + py * uy, across = MathF.Abs(-px * uy + py * ux);
        // b and a are the sine and cosine of the tangent's lean. k then picks the zone: before the
        // first tangent point the first circle counts, past the second the other circle, and
        // between them the straight side.
        float b = (r1 - r2) / h, a = MathF.Sqrt(MathF.Max(0, 1 - b * b));
        float k = across * -b + along * a;
        if (k < 0) return Len(across, along) - r1;
        if (k > a * h) return Len(across, along - h) - r2;
        return across * a + along * b - r1;
    };

    /// <summary>Heart with its lobes up, centred on (cx, cy), about 2*size wide.</summary>
    public static Sdf Heart(float cx, float cy, float size) => [MethodImpl(Jit.Hot)] (x, y) =>
    {
        // Folds the right and left halves together and flips y. The unit heart has its tip at 0
        // and its lobes' top near 1.10, so adding 0.55 centres it vertically.
        float px = MathF.Abs(x - cx) / size, py = (cy - y) / size + 0.55f;
        float d;
        if (py + px > 1f) d = Len(px - 0.25f, py - 0.75f) - 0.35355339f;
        else
        {
            // m projects the point onto the slanted side px = py. The nearer of that side and the
            // notch at (0, 1) gives the distance, and the sign is negative above the slant.
            float m = 0.5f * MathF.Max(px + py, 0);
            float d1 = (px) * px + (py - 1) * (py - 1), d2 = (px - m) * (px - m) + (py - m) * (py - m);
            d = MathF.Sqrt(MathF.Min(d1, d2)) * MathF.Sign(px - py);
        }
        return d * size;
    };

    /// <summary>
    /// The outline closes itself from the last point to the first and may run in either direction.
    /// It needs at least one point, and neighbouring points must differ, since an edge's squared
    /// length is a divisor. d stays squared until the end to save roots.
    /// </summary>
    public static Sdf Polygon(params (float X, float Y)[] v) => [MethodImpl(Jit.Hot)] (x, y) =>
    {
        float d = Sq(x - v[0].X, y - v[0].Y), s = 1;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            float ex = v[j].X - v[i].X, ey = v[j].Y - v[i].Y, wx = x - v[i].X, wy = y - v[i].Y;
            float h = Math.Clamp((wx * ex + wy * ey) / (ex * ex + ey * ey), 0, 1);
            d = MathF.Min(d, Sq(wx - ex * h, wy - ey * h));
            // Flips the sign whenever a horizontal ray from the point crosses this edge. The
            // half-open test on y counts a shared corner once.
            bool c1 = y >= v[i].Y, c2 = y < v[j].Y, c3 = ex * wy > ey * wx;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) s = -s;
        }
        return s * MathF.Sqrt(d);
    };

    /// <summary>Points of a regular polygon or, with an inner radius, a star; the first point straight up.</summary>
    public static (float X, float Y)[] StarPoints(float cx, float cy, int points, float rOuter, float rInner, float turnDeg = 0)
    {
        bool star = rInner > 0;
        int n = star ? points * 2 : points;
        var v = new (float X, float Y)[n];
        for (int i = 0; i < n; i++)
        {
            // Starting at -90 degrees puts the first point up, as y grows downwards. A
            // four-pointed star has n = 8 corners 45 degrees apart, with the odd ones at rInner.
            float a = (turnDeg - 90f) * MathF.PI / 180f + i * 2 * MathF.PI / n;
            float r = star && (i & 1) == 1 ? rInner : rOuter;
            v[i] = (cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return v;
    }

    /// <summary>
    /// The radii give up round before Round adds it back, so the tips still end at rOuter. rInner
    /// must exceed round, or StarPoints returns a plain polygon.
    /// </summary>
    public static Sdf Star(float cx, float cy, int points, float rOuter, float rInner, float round = 0, float turnDeg = 0) =>
        Round(Polygon(StarPoints(cx, cy, points, rOuter - round, rInner - round, turnDeg)), round);

    /// <summary>A stroke along a circular arc centred on angle midDeg (0 = right, 90 = down), spanning spanDeg.</summary>
    public static Sdf Arc(float cx, float cy, float r, float midDeg, float spanDeg, float halfWidth) => [MethodImpl(Jit.Hot)] (x, y) =>
    {
        float m = midDeg * MathF.PI / 180f, half = spanDeg * MathF.PI / 360f;
        float px = x - cx, py = y - cy;
        // Turns the arc's middle onto the positive x axis, so that folding ly covers both halves
        // and both round ends with one test.
        float lx = px * MathF.Cos(m) + py * MathF.Sin(m), ly = -px * MathF.Sin(m) + py * MathF.Cos(m);
        float a = MathF.Atan2(MathF.Abs(ly), lx);
        if (a <= half) return MathF.Abs(Len(lx, ly) - r) - halfWidth;
        float ex = r * MathF.Cos(half), ey = r * MathF.Sin(half);
        return Len(lx - ex, MathF.Abs(ly) - ey) - halfWidth;
    };

    /// <summary>Half plane: inside where (x, y) lies on the side of the line through (px, py) opposite to normal (nx, ny).</summary>
    public static Sdf HalfPlane(float px, float py, float nx, float ny)
    {
        // Unit length makes the result a true distance; the normal must not be zero.
        float l = Len(nx, ny);
        nx /= l; ny /= l;
        return [MethodImpl(Jit.Hot)] (x, y) => (x - px) * nx + (y - py) * ny;
    }

    /// <summary>
    /// Needs at least one shape, as the first one seeds the minimum.
    /// </summary>
    public static Sdf Union(params Sdf[] s) => [MethodImpl(Jit.Hot)] (x, y) =>
    {
        float d = s[0](x, y);
        for (int i = 1; i < s.Length; i++) d = MathF.Min(d, s[i](x, y));
        return d;
    };

    /// <summary>
    /// Where the distances differ by k or more this is the plain minimum. Where they are equal, h
    /// is 0.5 and the result dips k / 4 lower, which fills the seam. k must not be zero.
    /// </summary>
    public static Sdf SmoothUnion(Sdf a, Sdf b, float k) => [MethodImpl(Jit.Hot)] (x, y) =>
    {
        float da = a(x, y), db = b(x, y);
        float h = Math.Clamp(0.5f + 0.5f * (db - da) / k, 0, 1);
        return db + (da - db) * h - k * h * (1 - h);
    };

    public static Sdf Intersect(Sdf a, Sdf b) => [MethodImpl(Jit.Hot)] (x, y) => MathF.Max(a(x, y), b(x, y));

    /// <summary>
    /// Negating cut swaps its inside and outside, so only points outside it remain.
    /// </summary>
    public static Sdf Subtract(Sdf a, Sdf cut) => [MethodImpl(Jit.Hot)] (x, y) => MathF.Max(a(x, y), -cut(x, y));

    /// <summary>Grows the shape by r (shrinks for negative r).</summary>
    public static Sdf Round(Sdf s, float r) => [MethodImpl(Jit.Hot)] (x, y) => s(x, y) - r;

    /// <summary>The band of half-width w around the shape's edge.</summary>
    public static Sdf Shell(Sdf s, float w) => [MethodImpl(Jit.Hot)] (x, y) => MathF.Abs(s(x, y)) - w;

    public static Sdf Move(Sdf s, float dx, float dy) => [MethodImpl(Jit.Hot)] (x, y) => s(x - dx, y - dy);

    /// <summary>Scales about (cx, cy).</summary>
    public static Sdf Scale(Sdf s, float k, float cx = 0, float cy = 0) => [MethodImpl(Jit.Hot)] (x, y) => s(cx + (x - cx) / k, cy + (y - cy) / k) * k;

    /// <summary>Turns clockwise on screen about (cx, cy).</summary>
    public static Sdf Rotate(Sdf s, float deg, float cx = 0, float cy = 0)
    {
        // The sample point is turned the opposite way, which turns the shape by deg. Sine and
        // cosine are worked out once, not per point.
        float a = -deg * MathF.PI / 180f, c = MathF.Cos(a), sn = MathF.Sin(a);
        return [MethodImpl(Jit.Hot)] (x, y) =>
        {
            float px = x - cx, py = y - cy;
            return s(cx + px * c - py * sn, cy + px * sn + py * c);
        };
    }

    public static float Len(float x, float y) => MathF.Sqrt(x * x + y * y);

    private static float Sq(float x, float y) => x * x + y * y;
}

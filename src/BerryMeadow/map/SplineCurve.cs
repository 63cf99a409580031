using System.Numerics;

namespace BerryMeadow.Map;

/// <summary>One segment of a uniform Catmull-Rom spline: from p1 (t = 0) to p2 (t = 1), shaped by p0 and p3.</summary>
public sealed class SplineCurve
{
    private readonly Vector2[] _points = new Vector2[4];

    public void ApplyPoints(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3)
    {
        _points[0] = p0;
        _points[1] = p1;
        _points[2] = p2;
        _points[3] = p3;
    }

    public Vector2 GetPoint(float t) => GetPoint(_points[0], _points[1], _points[2], _points[3], t);

    public static Vector2 GetPoint(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float t)
    {
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2 * p1 + (p2 - p0) * t + (2 * p0 - 5 * p1 + 4 * p2 - p3) * t2 + (3 * p1 - p0 - 3 * p2 + p3) * t3);
    }
}

using System.Numerics;
using BerryMeadow.Platform;

namespace BerryMeadow.Map;

/// <summary>The map's path: waypoints in order, followed in straight lines or along a smooth curve.</summary>
public sealed class Path : Behaviour
{
    public readonly List<Transform> Waypoints = new();
    public bool IsCurved;

    /// <summary>The four waypoints that shape the segment leaving <paramref name="baseInd"/>; the path's ends repeat.</summary>
    public int[] GetSplinePointIndexes(int baseInd, bool isForwardDirection)
    {
        int d = isForwardDirection ? 1 : -1;
        return [Clamp(baseInd - d), baseInd, Clamp(baseInd + d), Clamp(baseInd + 2 * d)];
    }

    /// <summary>Straight distance from a waypoint to the next one (the last one wraps to the first).</summary>
    public float GetLength(int startInd)
    {
        var a = Waypoints[startInd].position;
        var b = Waypoints[(startInd + 1) % Waypoints.Count].position;
        return Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));
    }

    /// <summary>The waypoints' positions in the plane, for whoever draws the path.</summary>
    public Vector2[] GetPoints()
    {
        var points = new Vector2[Waypoints.Count];
        for (int i = 0; i < points.Length; i++)
        {
            var p = Waypoints[i].position;
            points[i] = new Vector2(p.X, p.Y);
        }
        return points;
    }

    private int Clamp(int i) => Math.Clamp(i, 0, Waypoints.Count - 1);
}

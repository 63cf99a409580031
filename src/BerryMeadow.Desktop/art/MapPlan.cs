using System.Numerics;
using BerryMeadow.Content;
using BerryMeadow.Map;

namespace BerryMeadow.Desktop.Art;

/// <summary>
/// What the meadow's tiles are painted around, in world units: the map's area, the trail as a dense line
/// (the curve the marker walks), the level buttons to keep clear, and where each change of scenery lies.
/// </summary>
public sealed record MapPlan(MapBounds Bounds, Vector2[] Trail, Vector2[] Levels, float[] SceneryStarts)
{
    /// <summary>Samples per path segment of the trail line.</summary>
    public const int TrailSamples = 10;

    public int TileCount => (int)MathF.Round(Bounds.size.Y / MapContent.TileSize);

    /// <summary>The plan of the map in the running game.</summary>
    public static MapPlan? Of(LevelMap map)
    {
        var path = map.WaypointsMover?.Path;
        if (path is null || map.MapCamera is null) return null;
        var levels = map.GetMapLevels().Select(l => { var p = l.transform.position; return new Vector2(p.X, p.Y); }).ToArray();
        return Of(map.MapCamera.Bounds, path.GetPoints(), levels);
    }

    /// <summary>The plan for waypoints along the path and level positions, numbered from 1.</summary>
    public static MapPlan Of(MapBounds bounds, Vector2[] waypoints, Vector2[] levels)
    {
        var trail = new List<Vector2>();
        int n = waypoints.Length;
        for (int i = 0; i + 1 < n; i++)
        {
            var (p0, p1, p2, p3) = (waypoints[Math.Max(i - 1, 0)], waypoints[i], waypoints[i + 1], waypoints[Math.Min(i + 2, n - 1)]);
            for (int s = 0; s < TrailSamples; s++) trail.Add(SplineCurve.GetPoint(p0, p1, p2, p3, s / (float)TrailSamples));
        }
        if (n > 0) trail.Add(waypoints[^1]);
        // Scenery k begins half-way between level 20k and the next one.
        var starts = new List<float> { float.NegativeInfinity };
        for (int k = MapContent.LevelsPerScenery; k < levels.Length; k += MapContent.LevelsPerScenery)
            starts.Add((levels[k - 1].Y + levels[k].Y) / 2);
        return new MapPlan(bounds, trail.ToArray(), levels, starts.ToArray());
    }

    /// <summary>The scenery at a height, and how far (0..1) it has blended into the next one.</summary>
    public (int Scenery, float Blend) SceneryAt(float y, float blendWidth = 1.6f)
    {
        int k = 0;
        while (k + 1 < SceneryStarts.Length && y >= SceneryStarts[k + 1]) k++;
        if (k + 1 < SceneryStarts.Length)
        {
            float to = SceneryStarts[k + 1] - y;
            if (to < blendWidth) return (k, 0.5f * (1 - to / blendWidth));
        }
        if (k > 0)
        {
            float from = y - SceneryStarts[k];
            if (from < blendWidth) return (k - 1, 0.5f + 0.5f * from / blendWidth);
        }
        return (k, 0);
    }
}

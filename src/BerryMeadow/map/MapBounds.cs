using System.Numerics;

namespace BerryMeadow.Map;

/// <summary>An axis-aligned box in world units.</summary>
public readonly record struct MapBounds(Vector2 min, Vector2 max)
{
    public Vector2 size => max - min;
}

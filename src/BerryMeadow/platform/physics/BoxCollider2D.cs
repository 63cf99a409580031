/*
 * Hits points inside or on the edge of an axis-aligned box; size 2 at scale -3 reaches 3 each
 * side.
 */
using System.Numerics;

namespace BerryMeadow.Platform;

public sealed class BoxCollider2D : Collider2D
{
    public Vector2 size = Vector2.One;

    public override bool OverlapPoint(Vector2 world)
    {
        var s = transform.lossyScale;
        var c = Centre;
        return MathF.Abs(world.X - c.X) <= size.X * MathF.Abs(s.X) / 2f &&
               MathF.Abs(world.Y - c.Y) <= size.Y * MathF.Abs(s.Y) / 2f;
    }
}

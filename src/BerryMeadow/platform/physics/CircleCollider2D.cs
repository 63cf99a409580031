/*
 * Hits points within a circle by squared distance; only the X scale sizes the radius.
 */
using System.Numerics;

namespace BerryMeadow.Platform;

public sealed class CircleCollider2D : Collider2D
{
    public float radius = 0.5f;

    public override bool OverlapPoint(Vector2 world)
    {
        float r = radius * MathF.Abs(transform.lossyScale.X);
        return Vector2.DistanceSquared(world, Centre) <= r * r;
    }
}

using System.Numerics;

namespace BerryMeadow.Platform;

/// <summary>A shape the pointer can hit, at the object's position plus an offset.</summary>
public abstract class Collider2D : Component
{
    public Vector2 offset;
    public bool enabled = true;

    public abstract bool OverlapPoint(Vector2 world);

    protected Vector2 Centre
    {
        get
        {
            var p = transform.position;
            return new Vector2(p.X, p.Y) + offset;
        }
    }
}

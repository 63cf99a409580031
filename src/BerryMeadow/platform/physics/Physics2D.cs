using System.Numerics;

namespace BerryMeadow.Platform;

/// <summary>Point queries against the active colliders.</summary>
public static class Physics2D
{
    public static readonly Vector2 gravity = new(0, -9.81f);

    /// <summary>The most recently created active collider containing the point, or null.</summary>
    public static Collider2D? OverlapPoint(Vector2 world)
    {
        var list = Engine.Current.Components.colliders;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var c = list[i];
            if (c.enabled && !c.destroyed && c.gameObject.activeInHierarchy && c.OverlapPoint(world)) return c;
        }
        return null;
    }
}

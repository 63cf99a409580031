using System.Numerics;

namespace BerryMeadow.Platform;

/// <summary>Point queries against one game's active colliders.</summary>
public sealed class Physics2D
{
    public static readonly Vector2 gravity = new(0, -9.81f);

    private readonly ComponentLists components;

    internal Physics2D(ComponentLists components) => this.components = components;

    /// <summary>The most recently created active collider containing the point, or null.</summary>
    public Collider2D? OverlapPoint(Vector2 world)
    {
        var list = components.colliders;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var c = list[i];
            if (c.enabled && !c.destroyed && c.gameObject.activeInHierarchy && c.OverlapPoint(world)) return c;
        }
        return null;
    }
}

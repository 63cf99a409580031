using System.Numerics;

namespace BerryMeadow.Platform;

/// <summary>
/// Draws a named sprite at the object's transform. Sprites are drawn by sorting layer, then order,
/// then depth (higher z is farther away), then creation.
/// </summary>
public sealed class SpriteRenderer : Component
{
    public string? sprite { get; set => Jump(ref field, value); }
    public Color color { get; set => Change(ref field, value); } = Color.white;
    public string sortingLayerName { get; set => Jump(ref field, value); } = "Default";
    public int sortingOrder { get; set => Jump(ref field, value); }
    public bool enabled { get; set => Jump(ref field, value); } = true;
    public bool flipX { get; set => Jump(ref field, value); }
    public bool flipY { get; set => Jump(ref field, value); }

    /// <summary>When set, the sprite is stretched to this size in world units instead of its own.</summary>
    public Vector2? size { get; set => Change(ref field, value); }

    /// <summary>Its place in its game's order of creation, given when it is added to its object.</summary>
    internal long serial;

    public long Serial => serial;

    public bool isVisible => enabled && !destroyed && sprite is not null && color.a > 0 && gameObject.activeInHierarchy;
}

using System.Numerics;

namespace BerryMeadow.Platform;

/// <summary>
/// Draws a named sprite at the object's transform. Sprites are drawn by sorting layer, then order,
/// then depth (higher z is farther away), then creation.
/// </summary>
public sealed class SpriteRenderer : Component
{
    public string? sprite
    {
        get;
        set
        {
            if (field == value) return;
            field = value;
            Jumped();
        }
    }
    public Color color
    {
        get;
        set
        {
            if (field == value) return;
            field = value;
            Changed();
        }
    } = Color.white;
    public string sortingLayerName
    {
        get;
        set
        {
            if (field == value) return;
            field = value;
            Jumped();
        }
    } = "Default";
    public int sortingOrder
    {
        get;
        set
        {
            if (field == value) return;
            field = value;
            Jumped();
        }
    }
    public bool enabled
    {
        get;
        set
        {
            if (field == value) return;
            field = value;
            Jumped();
        }
    } = true;
    public bool flipX
    {
        get;
        set
        {
            if (field == value) return;
            field = value;
            Jumped();
        }
    }
    public bool flipY
    {
        get;
        set
        {
            if (field == value) return;
            field = value;
            Jumped();
        }
    }

    /// <summary>When set, the sprite is stretched to this size in world units instead of its own.</summary>
    public Vector2? size
    {
        get;
        set
        {
            if (field == value) return;
            field = value;
            Changed();
        }
    }

    /// <summary>Its place in its game's order of creation, given when it is added to its object.</summary>
    internal long serial;

    public long Serial => serial;

    public bool isVisible => enabled && !destroyed && sprite is not null && color.a > 0 && gameObject.activeInHierarchy;
}

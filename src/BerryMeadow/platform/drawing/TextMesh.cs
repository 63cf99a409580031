namespace BerryMeadow.Platform;

/// <summary>
/// A line of text drawn in the world at the object's transform, centred on it, sorted with the sprites
/// by layer, order and depth.
/// </summary>
public sealed class TextMesh : Component
{
    public string text = "";

    /// <summary>Height of the letters in world units.</summary>
    public float characterSize = 0.5f;

    public Color color = Color.white;
    public Color outlineColor = new(0, 0, 0, 0.6f);

    /// <summary>Width of the outline in world units; 0 for none.</summary>
    public float outlineWidth;

    public string sortingLayerName = "Default";
    public int sortingOrder;
    public bool enabled = true;

    /// <summary>Its place in its game's order of creation, given when it is added to its object.</summary>
    internal long serial;

    public long Serial => serial;

    public bool isVisible => enabled && !destroyed && text.Length > 0 && color.a > 0 && gameObject.activeInHierarchy;
}

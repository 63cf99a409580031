namespace BerryMeadow.Platform;

/// <summary>
/// A line of text drawn in the world at the object's transform, centred on it, sorted with the sprites
/// by layer, order and depth.
/// </summary>
public sealed class TextMesh : Component
{
    public string text { get; set => Jump(ref field, value); } = "";

    /// <summary>Height of the letters in world units.</summary>
    public float characterSize { get; set => Change(ref field, value); } = 0.5f;

    public Color color { get; set => Change(ref field, value); } = Color.white;
    public Color outlineColor { get; set => Change(ref field, value); } = new(0, 0, 0, 0.6f);

    /// <summary>Width of the outline in world units; 0 for none.</summary>
    public float outlineWidth { get; set => Change(ref field, value); }

    public string sortingLayerName { get; set => Jump(ref field, value); } = "Default";
    public int sortingOrder { get; set => Jump(ref field, value); }
    public bool enabled { get; set => Jump(ref field, value); } = true;

    /// <summary>Its place in its game's order of creation, given when it is added to its object.</summary>
    internal long serial;

    public long Serial => serial;

    public bool isVisible => enabled && !destroyed && text.Length > 0 && color.a > 0 && gameObject.activeInHierarchy;
}

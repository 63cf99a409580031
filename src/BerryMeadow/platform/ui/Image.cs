namespace BerryMeadow.Platform;

/// <summary>An interface picture stretched to its rectangle; without a sprite it is a rounded panel of its colour.</summary>
public sealed class Image : Component
{
    public string? sprite { get; set => Jump(ref field, value); }
    public Color color { get; set => Change(ref field, value); } = Color.white;
    public ImageType type { get; set => Jump(ref field, value); } = ImageType.Simple;
    public FillMethod fillMethod { get; set => Jump(ref field, value); } = FillMethod.Horizontal;
    public float fillAmount { get; set => Change(ref field, value); } = 1f;
    public bool preserveAspect { get; set => Jump(ref field, value); }

    /// <summary>
    /// Covers its rectangle with the picture at the picture's own aspect, cutting off what overflows (a backdrop on a
    /// screen of another shape than the picture's): the picture's point at <see cref="coverFocus"/> of its width and
    /// height stays at that share of the rectangle's.
    /// </summary>
    public bool cover { get; set => Jump(ref field, value); }

    /// <summary>The point of the picture a covering image keeps in place, as shares of its width and height (from the top).</summary>
    public System.Numerics.Vector2 coverFocus { get; set => Jump(ref field, value); } = new(0.5f, 0.5f);
    public bool raycastTarget = true;
    public bool enabled { get; set => Jump(ref field, value); } = true;

    /// <summary>Corner radius in reference pixels when drawn without a sprite.</summary>
    public float cornerRadius { get; set => Change(ref field, value); } = 16f;
}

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
    public bool raycastTarget = true;
    public bool enabled { get; set => Jump(ref field, value); } = true;

    /// <summary>Corner radius in reference pixels when drawn without a sprite.</summary>
    public float cornerRadius { get; set => Change(ref field, value); } = 16f;
}

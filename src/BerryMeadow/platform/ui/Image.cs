namespace BerryMeadow.Platform;

/// <summary>An interface picture stretched to its rectangle; without a sprite it is a rounded panel of its colour.</summary>
public sealed class Image : Component
{
    public string? sprite;
    public Color color = Color.white;
    public ImageType type = ImageType.Simple;
    public FillMethod fillMethod = FillMethod.Horizontal;
    public float fillAmount = 1f;
    public bool preserveAspect;
    public bool raycastTarget = true;
    public bool enabled = true;

    /// <summary>Corner radius in reference pixels when drawn without a sprite.</summary>
    public float cornerRadius = 16f;
}

namespace BerryMeadow.Platform;

/// <summary>An interface picture stretched to its rectangle; without a sprite it is a rounded panel of its colour.</summary>
public sealed class Image : Component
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
    public ImageType type
    {
        get;
        set
        {
            if (field == value) return;
            field = value;
            Jumped();
        }
    } = ImageType.Simple;
    public FillMethod fillMethod
    {
        get;
        set
        {
            if (field == value) return;
            field = value;
            Jumped();
        }
    } = FillMethod.Horizontal;
    public float fillAmount
    {
        get;
        set
        {
            if (field == value) return;
            field = value;
            Changed();
        }
    } = 1f;
    public bool preserveAspect
    {
        get;
        set
        {
            if (field == value) return;
            field = value;
            Jumped();
        }
    }
    public bool raycastTarget = true;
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

    /// <summary>Corner radius in reference pixels when drawn without a sprite.</summary>
    public float cornerRadius
    {
        get;
        set
        {
            if (field == value) return;
            field = value;
            Changed();
        }
    } = 16f;
}

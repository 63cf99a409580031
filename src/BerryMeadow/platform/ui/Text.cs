namespace BerryMeadow.Platform;

/// <summary>A text label, centred vertically in its rectangle, with an optional outline.</summary>
public sealed class Text : Component
{
    public string text
    {
        get;
        set
        {
            if (field == value) return;
            field = value;
            Jumped();
        }
    } = "";
    public float fontSize
    {
        get;
        set
        {
            if (field == value) return;
            field = value;
            Changed();
        }
    } = 32;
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
    public TextAlign alignment
    {
        get;
        set
        {
            if (field == value) return;
            field = value;
            Jumped();
        }
    } = TextAlign.Center;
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

    /// <summary>Outline colour; transparent for none.</summary>
    public Color outlineColor
    {
        get;
        set
        {
            if (field == value) return;
            field = value;
            Changed();
        }
    } = new(0.16f, 0.1f, 0.05f, 0.85f);
    public float outlineWidth
    {
        get;
        set
        {
            if (field == value) return;
            field = value;
            Changed();
        }
    } = 2f;
}

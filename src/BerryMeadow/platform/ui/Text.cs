namespace BerryMeadow.Platform;

/// <summary>A text label, centred vertically in its rectangle, with an optional outline.</summary>
public sealed class Text : Component
{
    public string text = "";
    public float fontSize = 32;
    public Color color = Color.white;
    public TextAlign alignment = TextAlign.Center;
    public bool enabled = true;

    /// <summary>Outline colour; transparent for none.</summary>
    public Color outlineColor = new(0.16f, 0.1f, 0.05f, 0.85f);
    public float outlineWidth = 2f;
}

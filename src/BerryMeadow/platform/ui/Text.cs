namespace BerryMeadow.Platform;

/// <summary>A text label, centred vertically in its rectangle, with an optional outline.</summary>
public sealed class Text : Component
{
    public string text { get; set => Jump(ref field, value); } = "";
    public float fontSize { get; set => Change(ref field, value); } = 32;
    public Color color { get; set => Change(ref field, value); } = Color.white;
    public TextAlign alignment { get; set => Jump(ref field, value); } = TextAlign.Center;
    public bool enabled { get; set => Jump(ref field, value); } = true;

    /// <summary>Outline colour; transparent for none.</summary>
    public Color outlineColor { get; set => Change(ref field, value); } = new(0.16f, 0.1f, 0.05f, 0.85f);
    public float outlineWidth { get; set => Change(ref field, value); } = 2f;
}

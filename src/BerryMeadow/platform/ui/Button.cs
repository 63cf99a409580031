namespace BerryMeadow.Platform;

/// <summary>A pressable interface element: a press and release over it calls its listeners.</summary>
public sealed class Button : Component
{
    public readonly ButtonClickedEvent onClick = new();
    public bool interactable = true;

    /// <summary>True while the pointer holds the button down (it is drawn a little smaller).</summary>
    public bool isPressed { get; internal set; }
}

namespace BerryMeadow.Platform;

/// <summary>A pressable interface element: a press and release over it calls its listeners.</summary>
public sealed class Button : Component
{
    public readonly ButtonClickedEvent onClick = new();
    public bool interactable { get; set => Jump(ref field, value); } = true;

    /// <summary>True while the pointer holds the button down (it is drawn a little smaller).</summary>
    public bool isPressed
    {
        get;
        internal set => Jump(ref field, value);
    }

    /// <summary>True while the pointer rests over the button (it is drawn a little larger and brighter).</summary>
    public bool isHovered
    {
        get;
        internal set => Jump(ref field, value);
    }

    /// <summary>True while the keyboard focus ring is on the button.</summary>
    public bool isFocused { get; set => Jump(ref field, value); }
}

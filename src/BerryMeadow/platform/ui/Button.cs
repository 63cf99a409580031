namespace BerryMeadow.Platform;

/// <summary>A pressable interface element: a press and release over it calls its listeners.</summary>
public sealed class Button : Component
{
    public readonly ButtonClickedEvent onClick = new();
    public bool interactable
    {
        get;
        set
        {
            if (field == value) return;
            field = value;
            Jumped();
        }
    } = true;

    /// <summary>True while the pointer holds the button down (it is drawn a little smaller).</summary>
    public bool isPressed
    {
        get;
        internal set
        {
            if (field == value) return;
            field = value;
            Jumped();
        }
    }

    /// <summary>True while the pointer rests over the button (it is drawn a little larger and brighter).</summary>
    public bool isHovered
    {
        get;
        internal set
        {
            if (field == value) return;
            field = value;
            Jumped();
        }
    }

    /// <summary>True while the keyboard focus ring is on the button.</summary>
    public bool isFocused
    {
        get;
        set
        {
            if (field == value) return;
            field = value;
            Jumped();
        }
    }
}

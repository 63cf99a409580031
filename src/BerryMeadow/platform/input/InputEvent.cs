using System.Numerics;

namespace BerryMeadow.Platform;

public enum InputEventKind : byte
{
    PointerMove,
    PointerDown,
    PointerUp,
    KeyDown,
    KeyUp,
    /// <summary>Mouse wheel notches, in <see cref="InputEvent.notches"/>.</summary>
    Scroll,
}

/// <summary>One thing the player did between two frames, as the host queued it.</summary>
public readonly record struct InputEvent(InputEventKind kind, Vector2 position = default, Key key = Key.None, float notches = 0);

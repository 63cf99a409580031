using System.Numerics;

namespace BerryMeadow.Platform;

/// <summary>One finger on the screen, in screen pixels from the bottom-left corner.</summary>
public readonly record struct Touch(Vector2 position, Vector2 deltaPosition, TouchPhase phase, int fingerId = 0);

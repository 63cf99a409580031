using System.Numerics;

namespace BerryMeadow.Platform;

/// <summary>The size of a game's drawing area in pixels, as it stood when asked.</summary>
public readonly struct ScreenArea(Vector2 size)
{
    public int width => (int)size.X;
    public int height => (int)size.Y;
}

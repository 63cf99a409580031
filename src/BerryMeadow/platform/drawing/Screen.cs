namespace BerryMeadow.Platform;

/// <summary>The size of the game's drawing area in pixels.</summary>
public static class Screen
{
    public static int width => (int)Engine.Current.ScreenSize.X;
    public static int height => (int)Engine.Current.ScreenSize.Y;
}

using System.Numerics;

namespace BerryMeadow.Platform;

/// <summary>Random draws for the game code, all from the running game's seeded source.</summary>
public static class GameRandom
{
    /// <summary>An integer from a to b - 1; a when b is not above a.</summary>
    public static int Range(int a, int b) => Engine.Current.Random.Range(a, b);

    /// <summary>A real from a to b, both included.</summary>
    public static float Range(float a, float b) => Engine.Current.Random.Range(a, b);

    public static Vector2 insideUnitCircle => Engine.Current.Random.InsideUnitCircle();

    public static float value => Engine.Current.Random.Range(0f, 1f);
}

namespace BerryMeadow.Platform;

/// <summary>The running game's clocks, as the game code reads them.</summary>
public static class Time
{
    private static FrameTime T => Engine.Current.Time;

    /// <summary>Scaled seconds since the last frame, or the fixed step inside a fixed update.</summary>
    public static float deltaTime => T.inFixedTimeStep ? T.fixedDeltaTime : T.deltaTime;
    public static float unscaledDeltaTime => T.unscaledDeltaTime;
    public static float fixedDeltaTime => T.fixedDeltaTime;
    public static float time => (float)T.timeAsDouble;
    public static double timeAsDouble => T.timeAsDouble;
    public static float unscaledTime => (float)T.unscaledTimeAsDouble;
    public static long frameCount => T.frameCount;

    public static float timeScale
    {
        get => T.timeScale;
        set => T.timeScale = value;
    }
}

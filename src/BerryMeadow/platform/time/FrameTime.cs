namespace BerryMeadow.Platform;

/// <summary>
/// The runtime's clocks. Scaled time is derived from the host's clock and the time scale anchored at the
/// last change of scale, so it never drifts by summing frame times.
/// </summary>
public sealed class FrameTime
{
    public const double FixedStep = 0.02;

    /// <summary>
    /// A duration given as a float, as the decimal number it was written as: 0.1f is a hair above 0.1,
    /// and compared with the clock in doubles it would make a 0.1 s wait last one frame too long.
    /// </summary>
    public static double Seconds(float seconds) => (double)(decimal)seconds;
    private const double Epsilon = 1e-9;

    private double anchorHost;
    private double anchorScaled;
    private double lastHost;
    private float scale = 1f;
    private bool isHeld;
    private int fixedStepsThisFrame;

    public double timeAsDouble { get; private set; }
    public double unscaledTimeAsDouble { get; private set; }
    public double fixedTimeAsDouble { get; private set; }
    /// <summary>Scaled seconds since the last frame, or the fixed step inside a fixed update.</summary>
    public float deltaTime => inFixedTimeStep ? fixedDeltaTime : frameDeltaTime;

    /// <summary>Scaled seconds since the last frame, whatever step runs.</summary>
    public float frameDeltaTime { get; private set; }
    public float unscaledDeltaTime { get; private set; }
    public float time => (float)timeAsDouble;
    public float unscaledTime => (float)unscaledTimeAsDouble;
    public float fixedDeltaTime => (float)FixedStep;
    public long frameCount { get; private set; }
    public bool inFixedTimeStep { get; internal set; }

    /// <summary>Longest frame the game accepts; a longer pause (a dragged window) is not caught up.</summary>
    public double maximumDeltaTime = 0.1;

    /// <summary>Most fixed steps in one frame before the backlog is dropped.</summary>
    public int maximumFixedStepsPerFrame = 8;

    public float timeScale
    {
        get => scale;
        set
        {
            if (value < 0) value = 0;
            anchorScaled = timeAsDouble;
            anchorHost = lastHost;
            scale = value;
        }
    }

    /// <summary>
    /// Game time held still whatever the time scale, as a phone's game stands still under a full-screen advert:
    /// scaled time, its timed waits and fixed steps, and the animations that run in unscaled time, resume from where
    /// they stood when the hold ends. Unscaled time itself runs on, for what is drawn over the game.
    /// </summary>
    public bool held
    {
        get => isHeld;
        set
        {
            if (value == isHeld) return;
            anchorScaled = timeAsDouble;
            anchorHost = lastHost;
            isHeld = value;
        }
    }

    /// <summary>Unscaled seconds since the last frame for what belongs to the game: none while it is held.</summary>
    public float unscaledGameDeltaTime => isHeld ? 0 : unscaledDeltaTime;

    /// <summary>Everything the clocks carry from one frame to the next, so a replay can start them where a game stood.</summary>
    public readonly record struct State(
        double anchorHost, double anchorScaled, double lastHost, float scale, double time, double unscaledTime,
        double fixedTime, float deltaTime, float unscaledDeltaTime, long frameCount, bool held = false);

    public State Remember() => new(anchorHost, anchorScaled, lastHost, scale, timeAsDouble, unscaledTimeAsDouble,
        fixedTimeAsDouble, frameDeltaTime, unscaledDeltaTime, frameCount, isHeld);

    /// <summary>Sets the clocks as remembered; between two frames only.</summary>
    public void Restore(State s)
    {
        (anchorHost, anchorScaled, lastHost, scale) = (s.anchorHost, s.anchorScaled, s.lastHost, s.scale);
        (timeAsDouble, unscaledTimeAsDouble, fixedTimeAsDouble) = (s.time, s.unscaledTime, s.fixedTime);
        (frameDeltaTime, unscaledDeltaTime, frameCount, isHeld) = (s.deltaTime, s.unscaledDeltaTime, s.frameCount, s.held);
    }

    internal void BeginFrame(double hostSeconds)
    {
        double delta = hostSeconds - lastHost;
        if (delta > maximumDeltaTime)
        {
            // Treat the stall as one long frame and move the anchor so the rest is forgotten. The first frame
            // too: a window that took seconds to open must not start the game seconds in.
            anchorScaled = timeAsDouble;
            anchorHost = hostSeconds - maximumDeltaTime;
            delta = maximumDeltaTime;
        }
        lastHost = hostSeconds;
        frameCount++;
        unscaledDeltaTime = (float)delta;
        unscaledTimeAsDouble += delta;
        double scaled = anchorScaled + (hostSeconds - anchorHost) * (isHeld ? 0 : scale);
        frameDeltaTime = (float)(scaled - timeAsDouble);
        timeAsDouble = scaled;
        fixedStepsThisFrame = 0;
    }

    /// <summary>Advances fixed time by one step if scaled time has reached it.</summary>
    internal bool TryBeginFixedStep()
    {
        if (fixedTimeAsDouble + FixedStep > timeAsDouble + Epsilon) return false;
        if (fixedStepsThisFrame >= maximumFixedStepsPerFrame)
        {
            fixedTimeAsDouble = timeAsDouble;
            return false;
        }
        fixedStepsThisFrame++;
        fixedTimeAsDouble += FixedStep;
        return true;
    }
}

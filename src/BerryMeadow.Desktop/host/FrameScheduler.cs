using System.Diagnostics;

namespace BerryMeadow.Desktop;

/// <summary>
/// Paces the window's frames at a steady rate by sleeping, not spinning, between them. A frame that
/// drew nothing costs only the game's update and this sleep.
/// </summary>
public sealed class FrameScheduler(double framesPerSecond)
{
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly double period = 1.0 / framesPerSecond;
    private double next;

    /// <summary>Sleeps until the next frame is due; after a long stall the pace starts afresh rather than racing to catch up.</summary>
    public void WaitForNextFrame()
    {
        next += period;
        double now = clock.Elapsed.TotalSeconds;
        if (next < now - period)
        {
            next = now;
            return;
        }
        while (now < next)
        {
            // Whole milliseconds, rounded up: a little late now and then, but never a busy wait.
            Thread.Sleep((int)Math.Ceiling((next - now) * 1000.0));
            now = clock.Elapsed.TotalSeconds;
        }
    }
}

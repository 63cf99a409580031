/*
 * Checks that the engine caps the step of a late first frame at 0.1 seconds and measures the next
 * step from that frame's clock reading.
 */
using BerryMeadow.Platform;

namespace BerryMeadow.Tests.Runtime;

public class FirstFrameTests
{
    [Fact]
    public void A_window_that_takes_seconds_to_open_starts_its_game_with_one_ordinary_frame()
    {
        var engine = new Engine(new EngineOptions { ThrowOnErrors = true });
        engine.Frame(2.6);
        Assert.InRange(engine.Time.deltaTime, 0f, 0.1f + 1e-6f);
        Assert.InRange(engine.Time.time, 0f, 0.1f + 1e-6f);
        engine.Frame(2.6 + 1 / 60.0);
        Assert.Equal(1 / 60f, engine.Time.deltaTime, 4);
    }
}

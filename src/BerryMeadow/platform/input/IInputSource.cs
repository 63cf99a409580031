namespace BerryMeadow.Platform;

/// <summary>
/// Where a host's frames get their input and their time: the player at the window (live) or a recorded attempt
/// (replayed). The host asks once before each frame and runs the frame at the time it is given.
/// </summary>
public interface IInputSource
{
    /// <summary>Queues the next frame's input into the game; false when the source has no more frames.</summary>
    bool NextFrame(Engine engine, out double hostSeconds);
}

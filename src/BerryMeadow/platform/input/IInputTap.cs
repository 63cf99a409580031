namespace BerryMeadow.Platform;

/// <summary>
/// Listens where the engine reads its input: told before each frame (the clock and input as they stand), after the
/// frame's input is applied, and of every pause step the host sends. A recorder of attempts is one.
/// </summary>
public interface IInputTap
{
    void FrameStarting(Engine engine, double hostSeconds);
    void InputRead(Engine engine);
    void ApplicationPaused(bool paused);
}
